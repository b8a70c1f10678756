using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Counts seconds down in a label in one of six formats and raises <see cref="finishEvents"/> at zero. A tag lets a
/// timer be found among the timers under an object (<see cref="Find"/>).
/// </summary>
public class UITextTimer : Behaviour
{
    public enum TIMER_TYPE
    {
        INTER = 0,
        PERCENTAGE = 1,
        TIMER_MINUTE = 2,
        TIMER_SECOND = 3,
        TIMER_MINUTE_SECOND = 4,
        TIMER_MS = 5,
    }

    /// <summary>The label written; the text on this object when unset.</summary>
    public Text? textLabel;

    /// <summary>Kept for the finish events wired on the scene; the timer itself never shows it.</summary>
    public string finishLabelString = "";

    public TIMER_TYPE timeType = TIMER_TYPE.TIMER_SECOND;

    public string timerTag = "";

    /// <summary>Seconds left.</summary>
    public float timer;

    /// <summary>Seconds at the start.</summary>
    public float targetTimer = 9.9f;

    public bool isPause = true;

    public UIEvent finishEvents = new();

    public bool activeAtStart;

    protected override void Awake()
    {
        textLabel ??= GetComponent<Text>();
        if (activeAtStart) StartTimer(targetTimer, finishLabelString, "");
    }

    /// <summary>Runs the timer from <paramref name="seconds"/>; empty texts keep the current finish text and tag. The label is written from the next frame.</summary>
    public void StartTimer(float seconds, string finishText, string tag)
    {
        if (!string.IsNullOrEmpty(tag)) timerTag = tag;
        if (!string.IsNullOrEmpty(finishText)) finishLabelString = finishText;
        timer = seconds;
        targetTimer = seconds;
        isPause = false;
    }

    public void StopTimer(bool forceTrigger)
    {
        isPause = true;
        if (forceTrigger) finishEvents.Invoke();
    }

    public void OnFinishTimer() => finishEvents.Invoke();

    /// <summary>The elapsed share, 0 .. 1; a timer started from nothing counts as done.</summary>
    public float getPercentage() => targetTimer > 0f ? Math.Clamp(1f - timer / targetTimer, 0f, 1f) : 1f;

    /// <summary>The first timer with <paramref name="tag"/> on <paramref name="root"/> or its active descendants.</summary>
    public static UITextTimer? Find(GameObject? root, string tag)
    {
        if (!root.Alive()) return null;
        foreach (var t in root!.GetComponentsInChildren<UITextTimer>())
            if (t.timerTag == tag) return t;
        return null;
    }

    protected override void Update()
    {
        if (isPause) return;
        timer -= Time.deltaTime;
        if (timer <= 0f)
        {
            // The label keeps the last shown text; what the finish shows is up to the wired events.
            isPause = true;
            finishEvents.Invoke();
            return;
        }
        UpdateText();
    }

    public void UpdateText()
    {
        if (textLabel is null) return;
        textLabel.text = Format(timer);
    }

    private string Format(float t) => timeType switch
    {
        TIMER_TYPE.INTER => ((int)MathF.Round(t, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture),
        TIMER_TYPE.PERCENTAGE => ((int)MathF.Floor(100f * getPercentage())).ToString(CultureInfo.InvariantCulture) + "%",
        TIMER_TYPE.TIMER_MINUTE => ParseTimeStamp(t, "min"),
        TIMER_TYPE.TIMER_MINUTE_SECOND => ParseTimeStamp(t, "min-sec"),
        TIMER_TYPE.TIMER_MS => ParseTimeStamp(t, "ms"),
        _ => ParseTimeStamp(t, "sec"),
    };

    /// <summary>
    /// Seconds as a clock: "ms" HH:MM:SS:mmm (milliseconds always three digits), "min" HH:MM, "min-sec" total minutes and SS, anything else HH:MM:SS.
    /// Whole days are dropped.
    /// </summary>
    public static string ParseTimeStamp(float t, string unit)
    {
        var ms = (int)MathF.Floor(t * 1000f % 1000f);
        var s = (int)MathF.Floor(t % 60f);
        var m = (int)MathF.Floor(t / 60f % 60f);
        var h = (int)MathF.Floor(t / 60f / 60f % 24f);
        var hh = Two(h);
        var mm = Two(m);
        var ss = Two(s);
        var mmm = ms.ToString("000", CultureInfo.InvariantCulture);
        return unit switch
        {
            "ms" => $"{hh}:{mm}:{ss}:{mmm}",
            "min" => $"{hh}:{mm}",
            "min-sec" => (m + 60 * h).ToString(CultureInfo.InvariantCulture) + ":" + ss,
            _ => $"{hh}:{mm}:{ss}",
        };
    }

    private static string Two(int v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
}

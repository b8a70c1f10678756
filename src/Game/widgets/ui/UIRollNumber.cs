using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A label whose number counts towards a new target over several frames instead of jumping: each 1/60 s covers
/// <see cref="lerpValue"/> of the rest, and the roll ends within 0.001 of the target, raising
/// <see cref="scrollEndEvent"/>. A listener that sets a further target from that event starts the next roll.
/// </summary>
public class UIRollNumber : Behaviour
{
    public const string REPLACE_STRING = "{{0}}";

    /// <summary>The label written; the text on this object when unset.</summary>
    public Text? textLabel;

    public float value;

    /// <summary>Puts "+" before the whole text while the value is 0 or more.</summary>
    public bool showPlusSymbol;

    [SerializeField] private float _targetValue;

    /// <summary>Share of the remaining distance covered per 1/60 s.</summary>
    public float lerpValue = 0.1f;

    public bool playAtStart = true;

    /// <summary>Seconds to wait before a roll starts; 0 or less starts at once.</summary>
    public float runWaitTimer;

    /// <summary>The text around the number, which stands where "{{0}}" is.</summary>
    public string formatTemplate = REPLACE_STRING;

    public StringTool.VALUE_TYPE valueType;

    [NotInTemplates]
    public bool isScrolling;

    [NotInTemplates]
    public bool isDelayWait;

    [NotInTemplates]
    public UIEvent scrollEndEvent = new();

    private static readonly Regex _regex_KMBT_FIXED2 = new("E.*?0", RegexOptions.CultureInvariant);
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    [NotInTemplates]
    public float targetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            Scroll();
        }
    }

    public void ScrollTo(float target) => targetValue = target;

    /// <summary>Shows <paramref name="v"/> at once, without rolling.</summary>
    public void ForceSetValue(float v)
    {
        Stop();
        value = v;
        _targetValue = v;
        Scroll();
        UpdateText();
    }

    /// <summary>Lands on the target now and cancels a waiting start.</summary>
    public void Stop()
    {
        value = _targetValue;
        CancelInvoke(nameof(ActiveScroll));
        isScrolling = false;
        isDelayWait = false;
        UpdateText();
    }

    /// <summary>Starts a roll towards the target, after the wait when there is one; a running roll just heads for the new target.</summary>
    public void Scroll()
    {
        if (isScrolling) return;
        if (runWaitTimer > 0f)
        {
            if (isDelayWait) return;
            isDelayWait = true;
            Invoke(nameof(ActiveScroll), runWaitTimer);
            return;
        }
        ActiveScroll();
    }

    public void ActiveScroll()
    {
        isScrolling = true;
        isDelayWait = false;
    }

    protected override void Awake()
    {
        textLabel ??= GetComponent<Text>();
        if (!playAtStart) return;
        UpdateText();
        Scroll();
    }

    protected override void Update()
    {
        if (!isScrolling) return;
        var t = Math.Clamp(Time.deltaTime * 60f * lerpValue, 0f, 1f);
        value += (_targetValue - value) * t;
        UpdateText();
        if (Math.Abs(value - _targetValue) > 0.001f) return;
        value = _targetValue;
        scrollEndEvent.Invoke();
        isScrolling = false;
        // A listener may have set a new target while the roll still counted as running.
        if (value != _targetValue) Scroll();
    }

    public void UpdateText()
    {
        var s = Format(value, valueType);
        if (formatTemplate is not null && formatTemplate.Contains(REPLACE_STRING, StringComparison.Ordinal))
            s = formatTemplate.Replace(REPLACE_STRING, s, StringComparison.Ordinal);
        if (value >= 0f && showPlusSymbol) s = "+" + s;
        if (textLabel is not null && valueType != StringTool.VALUE_TYPE.CUSTOMER && textLabel.text != s) textLabel.text = s;
    }

    /// <summary>The text of a value by kind; the K/M/B/T ladder here keeps one decimal.</summary>
    public static string Format(float x, StringTool.VALUE_TYPE type) =>
        type == StringTool.VALUE_TYPE.KMBT_FIXED2 ? Kmbt(x) : StringTool.Format(x, type, false);

    public static string ParseTimer(float timer, bool isFullTimer) => StringTool.ParseTimer(timer, isFullTimer);

    // Negative values never take a suffix: they fall through to the plain number.
    private static string Kmbt(float x)
    {
        if (x >= float.MaxValue) return "MAX";
        if (x >= 1e15f) return _regex_KMBT_FIXED2.Replace(x.ToString("E1", Inv), "E", 1);
        if (x >= 1e12f) return (x / 1e12f).ToString("F1", Inv) + "T";
        if (x >= 1e9f) return (x / 1e9f).ToString("F1", Inv) + "B";
        if (x >= 1e6f) return (x / 1e6f).ToString("F1", Inv) + "M";
        if (x >= 9999f) return (x / 1000f).ToString("F1", Inv) + "K";
        return StringTool.Format(x, StringTool.VALUE_TYPE.INTEGER, false);
    }
}

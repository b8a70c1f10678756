/*
 * Tests the timer label: the static clock formatting, the countdown with its finish event, the
 * elapsed share, and the lookup by tag. Timer builds a label with a timer and a list that grows
 * with each finish, so a test can tell both whether and how often the event fired. Time passes
 * only when the harness is stepped, so results depend on the number of frames and not on the
 * machine.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UITextTimerTests
{
    /// <summary>
    /// 3725 s is 1 h 2 min 5 s; "min-sec" folds the hours into 62 minutes. 90000 s is 25 h, and the
    /// hours wrap at a day to 01. An unknown unit reads like "sec". The nearest float to 5.042 lies
    /// just below it and must still show 042.
    /// </summary>
    [Theory]
    [InlineData(3725f, "sec", "01:02:05")]
    [InlineData(3725f, "min", "01:02")]
    [InlineData(3725f, "min-sec", "62:05")]
    [InlineData(3725f, "ms", "01:02:05:000")]
    [InlineData(61.25f, "ms", "00:01:01:250")]
    [InlineData(90000f, "sec", "01:00:00")]
    [InlineData(90000f, "anything", "01:00:00")]
    [InlineData(5.005f, "ms", "00:00:05:005")]
    [InlineData(5.05f, "ms", "00:00:05:050")]
    [InlineData(5.042f, "ms", "00:00:05:042")]
    public void Clock_texts(float seconds, string unit, string expected) =>
        Assert.Equal(expected, UITextTimer.ParseTimeStamp(seconds, unit));

    private static (UITextTimer timer, Text label, List<int> finishes) Timer(WidgetScene s, UITextTimer.TIMER_TYPE type)
    {
        var go = s.Ui("timer", null, null, typeof(Text));
        var timer = go.AddComponent<UITextTimer>();
        // The type is set before StartTimer is called, so the whole run uses one display.
        timer.timeType = type;
        var finishes = new List<int>();
        timer.finishEvents.AddListener(() => finishes.Add(Time.frameCount));
        return (timer, go.GetComponent<Text>()!, finishes);
    }

    [Fact]
    public void A_timer_finishes_once_in_the_frame_it_runs_out_and_then_stays_paused()
    {
        using var s = new WidgetScene(1f / 60f);
        var (timer, label, finishes) = Timer(s, UITextTimer.TIMER_TYPE.INTER);
        timer.StartTimer(3f, "", "");
        Assert.Equal("", label.text);
        s.H.Step();
        // After one frame about 2.98 s are left and the label shows 3, so the fraction is not
        // simply cut off.
        Assert.Equal("3", label.text);
        s.H.StepSeconds(2.5f);
        Assert.Empty(finishes);
        // Elapsed time was about 2.52 s before this and is about 3.12 s after, so the 3 s mark
        // falls inside this stretch.
        s.H.StepSeconds(0.6f);
        Assert.Single(finishes);
        Assert.True(timer.isPause);
        var shown = label.text;
        s.H.Step(30);
        Assert.Single(finishes);
        Assert.Equal(shown, label.text);
        Assert.Equal("0", shown);
    }

    [Fact]
    public void The_percentage_is_the_elapsed_share()
    {
        using var s = new WidgetScene(0.25f);
        var (timer, label, _) = Timer(s, UITextTimer.TIMER_TYPE.PERCENTAGE);
        timer.StartTimer(10f, "", "");
        s.H.Step(30);
        // 30 steps of 0.25 s are 7.5 s, three quarters of 10.
        Assert.Equal("75%", label.text);
        Assert.Equal(0.75f, timer.getPercentage(), 3);
    }

    [Fact]
    public void A_timer_started_from_nothing_reads_as_done_not_as_nan()
    {
        using var s = new WidgetScene();
        var (timer, _, _) = Timer(s, UITextTimer.TIMER_TYPE.PERCENTAGE);
        // With both at zero a plain division would be 0 / 0, which is NaN for floats.
        timer.targetTimer = 0f;
        timer.timer = 0f;
        Assert.Equal(1f, timer.getPercentage());
    }

    [Fact]
    public void Stopping_raises_the_finish_only_when_forced()
    {
        using var s = new WidgetScene();
        var (timer, _, finishes) = Timer(s, UITextTimer.TIMER_TYPE.TIMER_SECOND);
        timer.StartTimer(5f, "done", "t");
        timer.StopTimer(false);
        Assert.Empty(finishes);
        // The forced stop still raises the event although the timer was already stopped without
        // it.
        timer.StopTimer(true);
        Assert.Single(finishes);
        Assert.Equal("done", timer.finishLabelString);
        // Empty strings leave the finish label and the tag from the earlier start in place.
        timer.StartTimer(5f, "", "");
        Assert.Equal("done", timer.finishLabelString);
        Assert.Equal("t", timer.timerTag);
    }

    [Fact]
    public void Find_looks_among_the_active_descendants_by_tag()
    {
        using var s = new WidgetScene();
        var root = s.Ui("root");
        // The hidden timer carries the same tag and comes first among the children, so a search
        // that ignored the active state would return it instead.
        var hidden = s.Ui("hidden", root.transform).AddComponent<UITextTimer>();
        hidden.timerTag = "a";
        hidden.gameObject.SetActive(false);
        var shown = s.Ui("shown", root.transform).AddComponent<UITextTimer>();
        shown.timerTag = "a";
        Assert.Same(shown, UITextTimer.Find(root, "a"));
        Assert.Null(UITextTimer.Find(root, "b"));
        Assert.Null(UITextTimer.Find(null, "a"));
    }
}

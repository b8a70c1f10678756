/*
 * Checks when BhvTimer fires, by stepping a harness of fixed frame length and noting Time.time at
 * each event. The helper Timer makes the component, applies the test's settings and returns it
 * with the list of firing times. Some tests let the timer start by itself, others switch
 * activeAtStart off and call StartTimer or DelayStartTimer. Expected times follow from whole
 * frames, so the frame length matters to each result.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

public class BhvTimerTests
{
    private static (BhvTimer timer, List<float> fired) Timer(Action<BhvTimer>? configure = null)
    {
        var fired = new List<float>();
        var t = Made.Component<BhvTimer>(x =>
        {
            configure?.Invoke(x);
            // The list fills while frames are stepped, so a test can look at it after any step.
            x.OnTimeEvents.AddListener(() => fired.Add(Time.time));
        });
        return (t, fired);
    }

    [Fact]
    public void An_endless_timer_fires_every_base_length()
    {
        using var h = new Harness(0.25f);
        var (t, fired) = Timer();
        h.StepSeconds(10f);
        // The base length is 2 s unless it is set. Frames of 0.25 s add up without rounding, which
        // allows an exact comparison.
        Assert.Equal([2f, 4f, 6f, 8f, 10f], fired);
        Assert.True(t.isRunning);
    }

    [Fact]
    public void A_counted_timer_stops_after_its_last_cycle()
    {
        using var h = new Harness(0.25f);
        var (t, fired) = Timer(x => x.activeAtStart = false);
        h.Step();
        var start = Time.time;
        t.StartTimer(1f, 3, 0f);
        h.StepSeconds(5f);
        Assert.Equal([1f, 2f, 3f], fired.Select(f => f - start));
        Assert.False(t.isRunning);
        Assert.Equal(3, t.loopTime);
    }

    [Fact]
    public void The_spread_applies_from_the_second_cycle_on()
    {
        using var h = new Harness(0.05f);
        var (t, fired) = Timer(x => x.activeAtStart = false);
        // A count of 0 means endless, and 0.5 is the spread either side of the 1 s base.
        t.StartTimer(1f, 0, 0.5f);
        Assert.Equal(1f, t.endTime);
        var lengths = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            var before = fired.Count;
            h.Step();
            // Read just after a firing, endTime is already the length of the cycle that follows.
            if (fired.Count > before) lengths.Add(t.endTime);
        }
        Assert.True(lengths.Count > 5);
        Assert.All(lengths, l => Assert.InRange(l, 0.5f, 1.5f));
        Assert.Contains(lengths, l => MathF.Abs(l - 1f) > 0.01f);
    }

    [Fact]
    public void A_long_frame_ends_one_cycle_and_drops_the_overshoot()
    {
        using var h = new Harness(3f);
        // Raised so that the frame of 3 s isn't cut down to the usual limit.
        Time.maximumDeltaTime = 10f;
        var (t, fired) = Timer(x => x.targetTime = 1f);
        h.Step();
        Assert.Single(fired);
        // The frame passes the 1 s target by 2 s, yet the timer fires once and begins again from
        // zero.
        Assert.Equal(0f, t.curTime);
        Assert.True(t.isRunning);
    }

    [Fact]
    public void Stopping_and_starting_again_continues_the_cycle()
    {
        using var h = new Harness(0.2f);
        var (t, fired) = Timer(x => x.targetTime = 1f);
        h.Step(2);
        t.StopTimer();
        h.Step(10);
        Assert.Empty(fired);
        // Two frames of 0.2 s were counted and the ten after the stop were not. Three more then
        // bring it from 0.4 to 1 s.
        Assert.Equal(0.4f, t.curTime, 1e-4f);
        t.StartTimer();
        h.Step(2);
        Assert.Empty(fired);
        h.Step();
        Assert.Single(fired);
    }

    [Fact]
    public void Progress_is_measured_against_the_base_length()
    {
        using var h = new Harness(0.5f);
        Time.maximumDeltaTime = 10f;
        var (t, _) = Timer(x => x.targetTime = 1f);
        t.endTime = 3f; // a randomly lengthened cycle
        h.Step(3);
        // Three frames make 1.5 s. Over the base of 1 s that is 1.5, so progress can pass 1, while
        // the time left is taken from endTime: 3 - 1.5.
        Assert.Equal(1.5f, t.GetProgress(), 1e-4f);
        Assert.Equal(1.5f, t.LeftTime, 1e-4f);
        t.targetTime = 0f;
        // A base length of zero gives 0 instead of a division by zero.
        Assert.Equal(0f, t.GetProgress());
    }

    [Fact]
    public void A_delayed_start_runs_one_cycle_after_the_delay()
    {
        using var h = new Harness(0.25f);
        var (t, fired) = Timer(x => x.activeAtStart = false);
        h.Step();
        var start = Time.time;
        t.DelayStartTimer(1f, 0.5f);
        Assert.False(t.isRunning);
        h.StepSeconds(1f);
        Assert.Empty(fired);
        h.StepSeconds(4f);
        var only = Assert.Single(fired);
        // Delay and cycle add up to 1.5 s, and the firing may come one frame of 0.25 s later.
        Assert.InRange(only - start, 1.5f, 1.75f);
        Assert.False(t.isRunning);
    }

    [Fact]
    public void Deactivating_the_object_ends_a_pending_delayed_start()
    {
        using var h = new Harness(0.25f);
        var (t, fired) = Timer(x => x.activeAtStart = false);
        t.DelayStartTimer(1f, 0.5f);
        h.Step();
        t.gameObject.SetActive(false);
        t.gameObject.SetActive(true);
        // Twice the 1.5 s the start and its cycle would have needed, so a start that survived
        // would show.
        h.StepSeconds(3f);
        Assert.Empty(fired);
        Assert.False(t.isRunning);
    }
}

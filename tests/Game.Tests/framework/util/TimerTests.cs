/*
 * Drives a Timer by hand with explicit tick lengths, so its state can be checked after each tick.
 * The tests separate IsFinshed, which lasts, from OnFinished, which holds only for the tick that
 * ended the run, and follow both through pausing, looping and restarting. Only the last test needs
 * the Harness, because it ticks by the frame time.
 */
using Engine.Headless;
using LumoUtils;
using Timer = LumoUtils.Timer;

namespace Game.Tests.Framework.Util;

public class TimerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_start_without_a_positive_duration_runs_for_a_hundredth(float duration)
    {
        var t = new Timer();
        t.StartTimer(duration);
        Assert.Equal(0.01f, t.duration);
        t.Tick(0.005f);
        Assert.True(t.IsRunning);
        t.Tick(0.005f);
        Assert.True(t.IsFinshed);
        Assert.True(t.OnFinished);
    }

    [Fact]
    public void A_finished_timer_keeps_counting_and_reports_finishing_once()
    {
        var t = new Timer();
        t.StartTimer(1f);
        t.Tick(0.6f);
        Assert.False(t.OnFinished);
        t.Tick(0.6f);
        Assert.True(t.OnFinished);
        // The raw time runs on to 0.6 + 0.6 + 0.5 = 1.7, while progress stays at 1 and the time
        // left at 0.
        t.Tick(0.5f);
        Assert.False(t.OnFinished);
        Assert.True(t.IsFinshed);
        Assert.Equal(1.7f, t.ElapseTime, 4);
        Assert.Equal(1f, t.progress);
        Assert.Equal(0f, t.LeftTime);
    }

    [Fact]
    public void Paused_right_after_finishing_it_keeps_reporting_until_ticked_unpaused()
    {
        var t = new Timer();
        t.StartTimer(0.5f);
        t.Tick(0.5f);
        t.paused = true;
        // A paused tick changes neither the time nor the recorded state, so the finishing report
        // stands until an unpaused tick replaces it.
        t.Tick(1f);
        t.Tick(1f);
        Assert.True(t.OnFinished);
        Assert.Equal(0.5f, t.elapseTime);
        t.paused = false;
        t.Tick(0.1f);
        Assert.False(t.OnFinished);
    }

    [Fact]
    public void A_looping_timer_finishes_once_a_period_and_the_restart_tick_drops_its_time()
    {
        var t = new Timer();
        t.StartTimer(0.3f, loop: true);
        var finishes = new List<int>();
        for (var i = 1; i <= 8; i++)
        {
            t.Tick(0.1f);
            if (t.OnFinished) finishes.Add(i);
        }
        // Three ticks to run out, then one that restarts at 0: a period of four ticks.
        Assert.Equal([3, 7], finishes);
    }

    [Fact]
    public void A_restart_raises_finishing_again_only_when_a_running_tick_comes_between()
    {
        var t = new Timer();
        t.StartTimer(0.2f);
        t.Tick(0.2f);
        Assert.True(t.OnFinished);

        t.StartTimer(0.2f);
        // This tick records the running state, so the next one is seen as a change to finished.
        t.Tick(0.1f);
        t.Tick(0.1f);
        Assert.True(t.OnFinished);

        t.StartTimer(0.2f);
        t.Tick(0.5f); // ends in its first tick: the recorded state was already Finished
        Assert.True(t.IsFinshed);
        Assert.False(t.OnFinished);
    }

    [Fact]
    public void An_idle_timer_counts_time_but_never_starts_itself_and_minus_one_takes_the_frame_time()
    {
        using var h = new Harness(0.25f);
        h.Step();
        var t = new Timer(0.1f);
        // Both calls add the harness's frame time of 0.25, which passes the duration of 0.1
        // without leaving Idle.
        t.Tick();
        t.Tick(-1);
        Assert.Equal(Timer.State.Idle, t.state);
        Assert.Equal(0.5f, t.elapseTime, 5);
        Assert.False(t.OnFinished);
    }
}

/*
 * Checks how InputState turns a raw button signal into presses, taps, holds and releases. Time
 * comes only from the ticks passed in, so 0.1 s steps make each case exact. Run plays a pattern
 * and keeps a snapshot per tick, so index n in a test is the state after character n.
 */
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class InputStateTests
{
    // Feeds a pattern of down (1) and up (0) ticks of 0.1 s and returns the state after each.
    private static List<InputState> Run(InputState s, string pattern)
    {
        var snapshots = new List<InputState>();
        foreach (var c in pattern)
        {
            s.Tick(c == '1', 0.1f);
            // The same object is ticked throughout, so its flags must be copied. The hold and tap
            // properties read later are worked out from these copied values.
            snapshots.Add(new InputState
            {
                OnPressed = s.OnPressed, OnReleased = s.OnReleased, IsPressing = s.IsPressing,
                IsDelaying = s.IsDelaying, IsExtending = s.IsExtending,
            });
        }
        return snapshots;
    }

    [Fact]
    public void A_short_press_is_a_tap_and_holds_only_during_the_release_extension()
    {
        var s = new InputState(delayTime: 0.3f, extendTime: 0.2f);
        // The press lasts from tick 1 to the release at tick 3, shorter than the 0.3 s delay. The
        // 0.2 s extension then covers ticks 3 and 4 and is over at tick 5.
        var t = Run(s, "011000");
        Assert.True(t[1].OnPressed);
        Assert.False(t[1].IsHolding);
        Assert.False(t[2].IsHolding);
        Assert.True(t[3].OnReleased);
        Assert.True(t[3].OnTap);
        Assert.False(t[3].OnHoldReleased);
        Assert.True(t[3].IsHolding && t[4].IsHolding);
        Assert.False(t[5].IsHolding);
    }

    [Fact]
    public void A_long_press_holds_from_the_tick_the_delay_runs_out_and_ends_as_a_hold_release()
    {
        var s = new InputState(delayTime: 0.3f);
        var t = Run(s, "11110");
        // The delay starts with the press at tick 0, so 0.3 s have passed at tick 3.
        Assert.Equal([false, false, false, true], t.Take(4).Select(x => x.IsHolding).ToArray());
        Assert.True(t[4].OnHoldReleased);
        Assert.False(t[4].OnTap);
    }

    [Fact]
    public void A_release_in_the_tick_the_delay_runs_out_counts_as_a_hold_release()
    {
        var s = new InputState(delayTime: 0.2f);
        var t = Run(s, "110");
        Assert.True(t[2].OnReleased);
        Assert.True(t[2].OnHoldReleased);
    }

    [Fact]
    public void HoldingTime_is_negative_while_the_delay_runs_and_keeps_growing_after_the_release()
    {
        var s = new InputState(delayTime: 0.3f);
        s.Tick(true, 0.1f);
        s.Tick(true, 0.1f);
        // The press starts the time at -0.3 and the second tick adds 0.1. Four more ticks, two of
        // them after the release, bring it to 0.2, and the next press starts again at -0.3.
        Assert.Equal(-0.2f, s.HoldingTime, 4);
        s.Tick(true, 0.1f);
        s.Tick(true, 0.1f);
        s.Tick(false, 0.1f);
        s.Tick(false, 0.1f);
        Assert.Equal(0.2f, s.HoldingTime, 4);
        s.Tick(true, 0.1f);
        Assert.Equal(-0.3f, s.HoldingTime, 4);
    }
}

/*
 * Checks that FPSWatcher measures frames over unscaled time and sets the target frame rate on
 * request. The harness advances a fixed time per step, so the expected rates can be worked out by
 * hand.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class FPSWatcherTests
{
    [Fact]
    public void The_rate_counts_frames_over_real_time_from_start_up_regardless_of_time_scale()
    {
        using var h = new Harness(0.25f);
        h.Step(2);
        Time.timeScale = 0f;
        FPSWatcher.f_Fps = 0f;
        new GameObject("fps").AddComponent<FPSWatcher>();
        h.Step();
        Assert.Equal(1f / 0.75f, FPSWatcher.f_Fps, 4); // one frame over the 0.75 s since start-up
        // These two frames add just 0.5 s, which is too short for a new reading, so the old value
        // stays.
        h.Step(2);
        Assert.Equal(1f / 0.75f, FPSWatcher.f_Fps, 4);
        h.Step();
        Assert.Equal(4f, FPSWatcher.f_Fps, 4); // three frames over the next 0.75 s
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 60)]
    public void It_fixes_the_target_frame_rate_only_when_asked(bool set, int expected)
    {
        using var h = new Harness();
        Application.targetFrameRate = 60;
        var go = new GameObject("fps");
        // The object is inactive while the fields are set, so the component sees them when it is
        // activated.
        go.SetActive(false);
        var w = go.AddComponent<FPSWatcher>();
        w.SetTargetFrameRate = set;
        w.targetFrameRate = 30;
        go.SetActive(true);
        Assert.Equal(expected, Application.targetFrameRate);
    }
}

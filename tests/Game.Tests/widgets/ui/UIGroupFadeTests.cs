/*
 * Runs UIGroupFade through its cycle of fade-in, hold and fade-out, and checks the alpha of the
 * CanvasGroup on the same object. The Fade helper starts the cycle by itself and counts onFadeOut,
 * which marks the end of a cycle. The tests then step the scene at 0.01 s a frame and compare
 * alpha and count at chosen times.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIGroupFadeTests
{
    private const float Dt = 0.01f;

    /// <summary>
    /// The count is returned as a function because the listener changes it later; a plain int in
    /// the tuple would stay at 0.
    /// </summary>
    private static (UIGroupFade fade, CanvasGroup group, Func<int> ends) Fade(WidgetScene s, float fadeIn, float fadeWait, float fadeOut)
    {
        var go = s.Ui("fading", null, null, typeof(CanvasGroup));
        var fade = WidgetScene.Add(go, new UIGroupFade { fadeIn = fadeIn, fadeWait = fadeWait, fadeOut = fadeOut, autoStart = true });
        var ends = 0;
        fade.onFadeOut.AddListener(() => ends++);
        return (fade, go.GetComponent<CanvasGroup>()!, () => ends);
    }

    [Fact]
    public void Without_phases_the_first_update_ends_the_cycle()
    {
        using var s = new WidgetScene(Dt);
        var (fade, group, ends) = Fade(s, 0f, 0f, 0f);
        Assert.Equal(1f, group.alpha);
        s.H.Step();
        Assert.Equal(1, ends());
        Assert.Equal(0f, group.alpha);
        Assert.False(fade.isFading);
        s.H.Step(10);
        Assert.Equal(1, ends());
    }

    [Fact]
    public void In_hold_and_out_then_one_report()
    {
        using var s = new WidgetScene(Dt);
        var (_, group, ends) = Fade(s, 0.5f, 0.5f, 0.5f);
        Assert.Equal(0f, group.alpha);
        // Halfway through the 0.5 s fade-in; the next check, at 0.75 s, falls in the middle of the
        // hold.
        s.H.StepSeconds(0.25f);
        Assert.Equal(0.5f, group.alpha, 1);
        s.H.StepSeconds(0.5f);
        Assert.Equal(1f, group.alpha);
        // Each phase ends on the first frame past its length, so the fade-out began two frames late.
        s.H.StepSeconds(0.52f);
        Assert.Equal(0.5f, group.alpha, 1);
        Assert.Equal(0, ends());
        s.H.StepSeconds(0.5f);
        Assert.Equal(1, ends());
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void Fading_out_skips_the_hold_and_a_restart_does_not_repeat_the_fade_in()
    {
        using var s = new WidgetScene(Dt);
        var (fade, group, ends) = Fade(s, 0.2f, 5f, 0.2f);
        s.H.StepSeconds(0.5f);
        // At 0.5 s the fade-in of 0.2 s is over and the 5 s hold has begun, so an end within the
        // next 0.3 s proves that the hold was cut short.
        fade.FadeOut();
        s.H.StepSeconds(0.3f);
        Assert.Equal(1, ends());
        fade.Restart();
        s.H.Step();
        // A repeated fade-in of 0.2 s would show an alpha near 0.05 after one frame.
        Assert.Equal(1f, group.alpha);
    }
}

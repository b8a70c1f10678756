/*
 * Checks that PresetTween holds isTween for the length of one effect and clears it when the effect
 * ends, is refused or is cut off by disabling. Each test owns a scene and advances time by hand.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class PresetTweenTests
{
    [Theory]
    [InlineData(TweenType.PunchScale)]
    [InlineData(TweenType.PunchRotate)]
    [InlineData(TweenType.FadeInOut)]
    [InlineData(TweenType.FadeWave)]
    [InlineData(TweenType.JellyBounce)]
    public void One_effect_at_a_time_and_ready_again_after_it(TweenType type)
    {
        using var s = new WidgetScene(0.01f);
        var go = s.Ui("prop", null, null, typeof(Image));
        var tween = WidgetScene.Add(go, new PresetTween { type = type });
        s.H.Step();
        tween.RunTween();
        Assert.True(tween.isTween);
        s.H.StepSeconds(0.1f);
        // This call comes 0.1 s into the effect and must not prolong it: the flag has to be clear
        // 0.35 s after the first start.
        tween.RunTween();
        s.H.StepSeconds(0.25f);
        Assert.False(tween.isTween);
        tween.RunTween();
        Assert.True(tween.isTween);
    }

    [Fact]
    public void A_fade_without_a_graphic_is_refused_instead_of_leaving_the_object_busy()
    {
        using var s = new WidgetScene(0.01f);
        var tween = WidgetScene.Add(s.Ui("bare"), new PresetTween { type = TweenType.FadeInOut });
        tween.RunTween();
        Assert.False(tween.isTween);
    }

    [Fact]
    public void Disabling_kills_the_effect_and_frees_the_object()
    {
        using var s = new WidgetScene(0.01f);
        var go = s.Ui("prop", null, null, typeof(Image));
        var tween = WidgetScene.Add(go, new PresetTween { type = TweenType.JellyBounce });
        s.H.Step();
        tween.RunTween();
        s.H.StepSeconds(0.1f);
        go.SetActive(false);
        Assert.False(tween.isTween);
        // The scale is read after disabling, so a tween that was still alive would change it
        // during the next half second.
        var scale = go.transform.localScale;
        s.H.StepSeconds(0.5f);
        Assert.Equal(scale, go.transform.localScale);
    }
}

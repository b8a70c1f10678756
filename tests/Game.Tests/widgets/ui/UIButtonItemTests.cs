/*
 * Checks the press effects of UIButtonItem: how each moves the scale, angle or alpha of its
 * target, and what it leaves behind. Button builds an item whose target is its own object at scale
 * 1.5, RunTween starts the effect chosen by type, and the harness is stepped until it should be
 * over. The flag isTween is true while an effect runs and blocks a second start. Effects are
 * expected to finish within about 0.35 s.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIButtonItemTests
{
    private const float Dt = 1f / 100f;

    /// <summary>A prop button whose icon (an image at scale 1.5 on the button's own object) is the target.</summary>
    private static UIButtonItem Button(TweenType type, float power = 1f, Harness? h = null)
    {
        var go = new GameObject("btnProp", typeof(RectTransform), typeof(Image));
        go.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        // The object is inactive while the fields are filled in, so the component wakes with its
        // target, type and power already set.
        go.SetActive(false);
        var item = go.AddComponent<UIButtonItem>();
        item.trsTarget = go.transform;
        item.type = type;
        item.power = power;
        go.SetActive(true);
        // One frame lets the item finish starting up at scale 1.5 before a test alters anything.
        // Without a harness this step is skipped.
        h?.Step();
        return item;
    }

    [Fact]
    public void A_second_call_while_the_effect_runs_is_ignored()
    {
        using var h = new Harness(Dt);
        var item = Button(TweenType.PunchScale, h: h);
        item.RunTween();
        Assert.True(item.isTween);
        h.StepSeconds(0.1f);
        item.RunTween();
        // The effect must be over 0.32 s after the first call. A restart by the second call would
        // have had only 0.22 s of that.
        h.StepSeconds(0.22f);
        Assert.False(item.isTween);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), item.transform.localScale, new Tolerance(1e-3f));
    }

    [Fact]
    public void A_punch_swings_around_the_scale_the_button_started_with_and_ends_there()
    {
        using var h = new Harness(Dt);
        var item = Button(TweenType.PunchScale, h: h);
        // The scale is changed after start-up. The swing must still centre on the remembered 1.5,
        // so the peak stays below 1.81 and the 3 set here is gone from the first frame.
        item.transform.localScale = new Vector3(3f, 3f, 1f);
        item.RunTween();
        var largest = 0f;
        for (var f = 0; f < 32; f++)
        {
            h.Step();
            largest = Math.Max(largest, item.transform.localScale.X);
        }
        Assert.InRange(largest, 1.6f, 1.81f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), item.transform.localScale, new Tolerance(1e-3f));
    }

    /// <summary>
    /// The lowest alpha is 1 - power, cut off at zero: a power of 0.3 gives 0.7, while 1.5 would
    /// give -0.5 and so gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(0.3f, 0.7f)]
    public void Fade_in_and_out_dips_to_one_minus_the_power(float power, float dip)
    {
        using var h = new Harness(Dt);
        var item = Button(TweenType.FadeInOut, power, h);
        var image = item.GetComponent<Image>()!;
        item.RunTween();
        var lowest = 1f;
        // The lowest value is collected frame by frame because the alpha is back at 1 by the end.
        for (var f = 0; f < 35; f++)
        {
            h.Step();
            lowest = Math.Min(lowest, image.color.a);
        }
        Assert.Equal(dip, lowest, 0.01f);
        Assert.Equal(1f, image.color.a, 1e-3f);
    }

    /// <summary>
    /// All cases use power 2 from scale 1.5. FadeWave ends at 1.5 × 2 = 3 and fully faded,
    /// JellyBounce ends at scale 1 and not at the starting 1.5, and PunchRotate leaves scale and
    /// alpha as they were.
    /// </summary>
    [Theory]
    [InlineData(TweenType.FadeWave, 3f, 0f)]
    [InlineData(TweenType.JellyBounce, 1f, 1f)]
    [InlineData(TweenType.PunchRotate, 1.5f, 1f)]
    public void Each_effect_leaves_the_target_as_it_should(TweenType type, float endScale, float endAlpha)
    {
        using var h = new Harness(Dt);
        var item = Button(type, power: 2f, h);
        var image = item.GetComponent<Image>()!;
        item.RunTween();
        h.StepSeconds(0.35f);
        Assert.False(item.isTween);
        Assert.Equal(endScale, item.transform.localScale.X, 1e-3f);
        Assert.Equal(endAlpha, image.color.a, 1e-3f);
        Assert.Equal(0f, item.transform.localEulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void Disabling_the_button_mid_effect_stops_it_and_the_next_call_plays_again()
    {
        using var h = new Harness(Dt);
        var item = Button(TweenType.JellyBounce, h: h);
        item.RunTween();
        h.StepSeconds(0.15f);
        item.enabled = false;
        // Disabling freezes the target where it is: the scale is neither finished nor put back.
        var stoppedAt = item.transform.localScale;
        h.StepSeconds(0.3f);
        Assert.Equal(stoppedAt, item.transform.localScale);
        item.enabled = true;
        item.RunTween();
        // This holds only if disabling also cleared the running state, since a running effect
        // would block the call.
        Assert.True(item.isTween);
        h.StepSeconds(0.35f);
        Assert.Equal(Vector3.One, item.transform.localScale, new Tolerance(1e-3f));
    }
}

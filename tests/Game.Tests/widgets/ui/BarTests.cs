/*
 * Exercises the bar widgets: counted slots, sliced and scrolling fills, and the two-layer bars
 * that trail a change. A test sets a count or a progress value and reads the sizes, fills and
 * colours of the images, stepping the scene first where the bar does its work per frame. xUnit
 * creates a new instance of the class for each test, so each one has its own WidgetScene, released
 * by Dispose. The helpers build the images and wire them to the bar under test.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public sealed class BarTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Ten children in each row set the limit that counts are cut to. In DISPLAY_COUNT mode a
    /// switcher shows as many children as its count, which Shown reads back.
    /// </summary>
    private UIAmountBar AmountBar(out GameObject slots, out GameObject fills)
    {
        var go = _s.Ui("Bar", null, new Vector2(500, 40));
        slots = _s.WithChildren("Slots", 10);
        fills = _s.WithChildren("Fills", 10);
        slots.transform.SetParent(go.transform);
        fills.transform.SetParent(go.transform);
        var bar = go.AddComponent<UIAmountBar>();
        bar.amountSwitchChild = slots.AddComponent<UISwitchChild>();
        bar.amountSwitchChild.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        bar.indexSwitchChild = fills.AddComponent<UISwitchChild>();
        bar.indexSwitchChild.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        return bar;
    }

    private static int Shown(GameObject parent) => WidgetScene.Children(parent.transform).Count(c => c.gameObject.activeSelf);

    /// <summary>
    /// The width follows 100 + 40 × slots: 500 for ten, 260 for four and 100 for none, while the
    /// height stays at 40.
    /// </summary>
    [Fact]
    public void An_amount_bar_cuts_its_counts_and_grows_with_its_slots()
    {
        var bar = AmountBar(out var slots, out var fills);

        bar.curCount = 12;
        Assert.Equal(10, bar.curCount);

        bar.maxCount = 15;
        Assert.Equal(10, bar.maxCount);
        Assert.Equal(500f, WidgetScene.Size(bar).X);

        bar.maxCount = 4;
        Assert.Equal(new Vector2(260, 40), WidgetScene.Size(bar));
        Assert.Equal(4, Shown(slots));
        // Lowering the slots leaves the fill count until it is set again.
        Assert.Equal(10, bar.curCount);

        // The fill count is cut to the current number of slots, four, and not to the ten children.
        bar.curCount = 7;
        Assert.Equal(4, bar.curCount);
        Assert.Equal(4, Shown(fills));
        bar.curCount = 2;
        Assert.Equal(2, Shown(fills));

        bar.maxCount = 0;
        Assert.Equal(100f, WidgetScene.Size(bar).X);
        Assert.Equal(0, Shown(slots));
    }

    /// <summary>
    /// The width does not depend on the switchers: three slots still give 100 + 40 × 3 = 220. With
    /// no child to ask, the position falls back to zero.
    /// </summary>
    [Fact]
    public void An_amount_bar_without_switchers_reports_the_origin()
    {
        var bar = _s.Ui("Bare").AddComponent<UIAmountBar>();
        bar.maxCount = 3;
        bar.curCount = 1;
        Assert.Equal(Vector3.Zero, bar.GetChildPosition(1));
        Assert.Equal(220f, WidgetScene.Size(bar).X);
    }

    /// <summary>
    /// Progress is cut to 0..1 and multiplied by the full width of 256. A share of 0.01 would be
    /// 2.56 wide and is raised to 8, while exactly 0 stays 0, so an empty bar shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.01f, 8f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, 1f, 256f)]
    [InlineData(-2f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 128f)]
    public void A_sliced_bar_is_as_wide_as_its_share_but_never_a_sliver(float set, float stored, float width)
    {
        var bar = _s.Ui("Sliced", null, new Vector2(256, 30)).AddComponent<UISlicedProgressBar>();
        bar.progress = set;
        Assert.Equal(stored, bar.progress);
        Assert.Equal(width, WidgetScene.Size(bar).X, 3);
        Assert.Equal(30f, WidgetScene.Size(bar).Y);
        // A pivot on the left edge keeps that edge in place, so a change of width moves only the
        // right end.
        Assert.Equal(new Vector2(0f, 0.5f), ((RectTransform)bar.transform).pivot);
    }

    private (Image back, Image front) TwoLayers(string name)
    {
        var back = _s.Ui(name + "Back", null, null, typeof(Image)).GetComponent<Image>()!;
        var front = _s.Ui(name + "Front", null, null, typeof(Image)).GetComponent<Image>()!;
        // fillAmount shapes an image only when its type is Filled.
        back.type = front.type = Image.Type.Filled;
        return (back, front);
    }

    /// <summary>
    /// One layer jumps to the new value and the other closes 2 × Dt, here 1/30, of the gap per
    /// frame. On a loss the front jumps and the back trails: 1 - 0.5 / 30 = 0.98333. On a gain the
    /// back jumps and the front trails: 0.2 + 0.6 / 30 = 0.22.
    /// </summary>
    [Fact]
    public void A_lerp_bar_trails_a_loss_with_the_damage_band_and_a_gain_with_the_heal_band()
    {
        var (back, front) = TwoLayers("Hp");
        var bar = _s.Ui("Hp").AddComponent<UIAmountLerpBar>();
        bar.mColorBar1 = back;
        bar.mColorBar2 = front;
        bar.damageColor = Color.red;
        bar.healColor = Color.green;
        bar.baseColor = Color.white;
        bar.ForceSetProgress(1f);

        bar.progress = 0.5f;
        _s.H.Step();
        Assert.Equal(0.98333f, back.fillAmount, 4);
        Assert.Equal(0.5f, front.fillAmount);
        Assert.Equal(Color.red, back.color);
        Assert.Equal(Color.white, front.color);
        // After 300 frames the gap is 0.5 × (29/30)^300, about 0.00002: tiny, but still above
        // zero.
        _s.H.StepSeconds(5f);
        Assert.True(back.fillAmount > 0.5f, "the band shrinks geometrically and never snaps");

        // Puts both layers on 0.2 at once, so the gain starts without a leftover from the loss.
        bar.ForceSetProgress(0.2f);
        bar.progress = 0.8f;
        _s.H.Step();
        Assert.Equal(0.8f, back.fillAmount);
        Assert.Equal(0.22f, front.fillAmount, 4);
        Assert.Equal(Color.green, back.color);
    }

    /// <summary>
    /// Activation overrides the 0.3 set earlier with a full bar. With startFillAnimate only the
    /// back layer is full at once, and the front climbs from 0, reaching 1 × 2/60 after the first
    /// frame.
    /// </summary>
    [Fact]
    public void A_lerp_bar_starts_full_unless_it_animates_its_first_fill()
    {
        var (back, front) = TwoLayers("A");
        var go = _s.Ui("A");
        go.SetActive(false);
        var bar = go.AddComponent<UIAmountLerpBar>();
        bar.mColorBar1 = back;
        bar.mColorBar2 = front;
        bar.progress = 0.3f;
        // Emptied by hand so that a fill of 1 after activation can only come from the bar.
        back.fillAmount = front.fillAmount = 0f;
        go.SetActive(true);
        Assert.Equal(1f, bar.progress);
        Assert.Equal(1f, front.fillAmount);

        var (back2, front2) = TwoLayers("B");
        var go2 = _s.Ui("B");
        go2.SetActive(false);
        var animated = go2.AddComponent<UIAmountLerpBar>();
        animated.mColorBar1 = back2;
        animated.mColorBar2 = front2;
        animated.startFillAnimate = true;
        go2.SetActive(true);
        _s.H.Step();
        Assert.Equal(1f, back2.fillAmount);
        Assert.Equal(2f / 60f, front2.fillAmount, 4);
    }

    /// <summary>
    /// The same trailing rule as the lerp bar, but it drives the progress of two sliced bars in
    /// place of fill amounts. Activation leaves the bar full, so setting 0.5 is a loss, and the
    /// back layer is at about 0.983 after one frame.
    /// </summary>
    [Fact]
    public void A_sliced_lerp_bar_gives_the_back_layer_the_larger_share_in_the_change_colour()
    {
        var b1 = _s.Ui("Bar1", null, null, typeof(Image)).AddComponent<UISlicedProgressBar>();
        var b2 = _s.Ui("Bar2", null, null, typeof(Image)).AddComponent<UISlicedProgressBar>();
        var go = _s.Ui("Sliced");
        go.SetActive(false);
        var bar = go.AddComponent<UISliceLerpBar>();
        bar.mBar1 = b1;
        bar.mBar2 = b2;
        bar.increseColor = Color.green;
        bar.decreaseColor = Color.red;
        bar.baseColor = Color.blue;
        go.SetActive(true);

        bar.progress = 0.5f;
        _s.H.Step();
        Assert.Equal(Color.red, b1.GetComponent<Image>()!.color);
        Assert.Equal(Color.blue, b2.GetComponent<Image>()!.color);
        Assert.True(b1.progress > 0.98f);
        Assert.Equal(0.5f, b2.progress);

        bar.ForceSetProgress(0.2f);
        bar.progress = 0.8f;
        _s.H.Step();
        Assert.Equal(Color.green, b1.GetComponent<Image>()!.color);
        Assert.Equal(0.8f, b1.progress);
        Assert.Equal(0.22f, b2.progress, 4);

        // Fractions beyond the bar are cut before they reach the layers.
        bar.progress = 2f;
        _s.H.Step();
        Assert.Equal(1f, b1.progress);
    }

    /// <summary>
    /// Gives each state its own colour, so a check on a colour also tells which state the bar
    /// chose.
    /// </summary>
    private UIProgressAmount Health(out Image bg, out Image bottom, out Image top)
    {
        bg = _s.Ui("Bg", null, null, typeof(Image)).GetComponent<Image>()!;
        bottom = _s.Ui("Bottom", null, null, typeof(Image)).GetComponent<Image>()!;
        top = _s.Ui("Top", null, null, typeof(Image)).GetComponent<Image>()!;
        var bar = _s.Ui("Health").AddComponent<UIProgressAmount>();
        bar.imageBg = bg;
        bar.imageBottom = bottom;
        bar.imageTop = top;
        bar.colorBg = Color.black;
        bar.colorDanger = Color.red;
        bar.colorHeal = Color.green;
        bar.colorIncrease = Color.blue;
        bar.colorReduce = Color.yellow;
        bar.progress = 0.5f;
        return bar;
    }

    [Fact]
    public void A_health_bar_snaps_small_differences_and_fills_by_direction()
    {
        var bar = Health(out _, out var bottom, out var top);
        _s.H.Step();
        Assert.Equal(Color.green, top.color);
        Assert.Equal(0.5f, top.fillAmount);

        // A difference of 0.005 is closed by both layers in a single frame. The later loss of
        // 0.205 is not: the top drops at once while the bottom stays above 0.49 and shrinks from
        // there.
        bar.progress = 0.505f;
        _s.H.Step();
        Assert.Equal(0.505f, top.fillAmount);
        Assert.Equal(0.505f, bottom.fillAmount);
        Assert.Equal(Color.blue, bottom.color);

        bar.progress = 0.3f;
        _s.H.Step();
        Assert.Equal(0.3f, top.fillAmount);
        Assert.True(bottom.fillAmount is > 0.49f and < 0.505f);
        Assert.Equal(Color.yellow, bottom.color);
    }

    [Fact]
    public void A_health_bar_pulses_at_the_danger_bound_and_eases_back_without_overshooting()
    {
        var bar = Health(out var bg, out _, out _);
        // Exactly 0.2 already counts as danger, so the bound is inclusive.
        bar.progress = 0.2f;
        _s.H.Dt = 0.125f;
        _s.H.Step(2);
        // Two frames of 2 × 0.125 s: half way through a pulse, the danger colour itself.
        Assert.Equal(Color.red, bg.color);

        bar.progress = 0.9f;
        // A frame this long would carry an uncapped blend past its target. The background has to
        // land on its base colour and still be there a frame later.
        _s.H.Dt = 0.5f;
        _s.H.Step();
        Assert.Equal(Color.black, bg.color);
        _s.H.Step();
        Assert.Equal(Color.black, bg.color);
    }

    /// <summary>
    /// The texture width shrinks with the bar, 2 × 0.5 = 1, so the stripes are cropped and not
    /// squeezed. A fill of 3 is cut to 1 and brings back the width of 2, which shows that the crop
    /// works from the first width and not from the last one.
    /// </summary>
    [Fact]
    public void A_scrolling_bar_crops_its_texture_by_the_fill_and_slides_a_step_a_frame()
    {
        var raw = _s.Ui("Stripes", null, new Vector2(400, 40), typeof(RawImage)).GetComponent<RawImage>()!;
        raw.uvRect = new Rect(0, 0, 2, 1);
        var bar = WidgetScene.Add(_s.Ui("Bar"), new UIAnimateBar { m_barUI = raw, m_speed = 0.01f });

        bar.FillAmount = 0.5f;
        Assert.Equal(0.5f, raw.transform.localScale.X);
        Assert.Equal(1f, raw.uvRect.width);
        bar.FillAmount = 3f;
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(2f, raw.uvRect.width);

        // Three frames of 0.1 s slide the texture by 3 × 0.01. The speed is counted per frame,
        // since scaling by time would give only 0.003.
        _s.H.Dt = 0.1f;
        _s.H.Step(3);
        Assert.Equal(-0.03f, raw.uvRect.x, 5);
    }
}

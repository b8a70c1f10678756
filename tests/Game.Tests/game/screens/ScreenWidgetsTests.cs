/*
 * Tests two small screen widgets on bare objects, without loading a scene: a tip that flies up and
 * returns to its pool, and a component that sets the height of the bottom band by its anchor. Each
 * test builds the canvas and parts it needs, and the harness moves time on.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using LumoUtils;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Screens;

public sealed class ScreenWidgetsTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_flying_tip_rises_goes_back_to_its_pool_after_1_9_s_while_its_fade_still_runs()
    {
        var pools = new GameObject("Pools");
        // Kept inactive while it is built, so the manager wakes only when its child pool is
        // already there.
        pools.SetActive(false);
        var pool = new GameObject("Tips", pools.transform).AddComponent<BhvEasyPool>();
        pools.AddComponent<EasyPoolMgr>();
        pools.SetActive(true);

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var tip = new GameObject("Tip", canvas.transform, typeof(RectTransform), typeof(CanvasGroup));
        var fly = tip.AddComponent<UITipsFly>();
        fly.posOffset = new Vector3(0f, 200f, 0f);
        // The small scale and the low alpha stand for a tip left over from earlier use; Fly has to
        // put both back to 1.
        tip.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        var group = tip.GetComponent<CanvasGroup>()!;
        group.alpha = 0.4f;

        fly.Fly("Tips");
        Assert.Equal(Vector3.One, tip.transform.localScale);
        Assert.Equal(1f, group.alpha);

        // The checks fall at 0.85 s, 1.85 s and 1.93 s: still rising, at its full 200 but active,
        // then just past 1.9 s and back in the pool.
        _h.StepSeconds(0.85f);
        Assert.InRange(tip.transform.localPosition.Y, 1f, 199f); // rising
        _h.StepSeconds(1f);
        Assert.True(tip.activeSelf);
        Assert.Equal(200f, tip.transform.localPosition.Y, 2);
        _h.StepSeconds(0.08f);
        Assert.False(tip.activeSelf);
        Assert.Contains(tip, pool.stack);
        // An alpha strictly between 0 and 1 shows that the tip was pooled before its fade had
        // ended.
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void The_bottom_band_spans_90_pixels_of_a_1920_pixel_screen()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var band = new GameObject("Band", canvas.transform, typeof(RectTransform));
        var rt = (RectTransform)band.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(0.7f, 1f);
        band.AddComponent<TestFit>();
        _h.Step();
        // 90 / 1920 = 0.046875, which a float holds exactly, so no tolerance is needed. The
        // anchor's X must stay as it was set.
        Assert.Equal(0.046875f, rt.anchorMax.Y);
        Assert.Equal(0.7f, rt.anchorMax.X);
        Assert.True(_h.Log.Contains("TestFit: 0.046875"));
    }
}

/*
 * Checks how cameras, canvases, sprites and panels are fitted to the screen, and what happens when
 * the needed component is missing. Sprite, safe-area and banner fitting show their result as soon
 * as the component is added, so the layout has to be prepared before that. The canvas rule acts in
 * the first frame and needs a Harness step. RectIn turns a fitted child into plain parent
 * coordinates, so that the final rectangle can be compared and not only its anchors and offsets.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.Fit;

/// <summary>The fitting components on the desktop's 9:16 screen (other aspects are covered by the rules' tables).</summary>
public class FitComponentTests
{
    [Fact]
    public void On_the_design_screen_camera_canvas_and_sprites_keep_the_design_layout()
    {
        using var h = new Harness();
        var cam = new GameObject("Main Camera", typeof(Camera)).GetComponent<Camera>()!;
        cam.orthographicSize = 9.6f;
        cam.gameObject.AddComponent<CameraAutoFit>();

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = 0.7f;
        canvas.AddComponent<CanvasAutoFit>();

        // The two objects carry the same component and the same starting scale and differ only in
        // name. The background is reset to a scale of one, while the container keeps (2, 2, 3), so
        // renaming either object changes the outcome.
        var bg = new GameObject("gameContainerBg");
        bg.transform.localScale = new Vector3(2f, 2f, 3f);
        bg.AddComponent<SpriteAutoFIt>();
        var container = new GameObject("gameContainer");
        container.transform.localScale = new Vector3(2f, 2f, 3f);
        container.AddComponent<SpriteAutoFIt>();
        var land = new GameObject("side");
        land.AddComponent<SpriteLandAutoFit>();

        Assert.Equal(0.7f, scaler.matchWidthOrHeight); // the canvas rule waits for the first frame
        h.Step();

        Assert.Equal(9.6f, cam.orthographicSize);
        Assert.Equal(0f, scaler.matchWidthOrHeight);
        Assert.Equal(Vector3.One, bg.transform.localScale);
        Assert.Equal(new Vector3(2f, 2f, 3f), container.transform.localScale);
        Assert.Equal(Vector3.One, land.transform.localScale);
    }

    [Fact]
    public void Fitting_components_without_what_they_fit_log_and_leave_the_object()
    {
        using var h = new Harness();
        new GameObject("no camera").AddComponent<CameraAutoFit>();
        new GameObject("no scaler").AddComponent<CanvasAutoFit>();
        var banner = new GameObject("no rect");
        banner.AddComponent<BannerFit>();
        // The canvas component looks for its scaler in the first frame, so its message may not be
        // there before this step.
        h.Step();
        Assert.True(h.Log.Contains("no camera on the object"));
        Assert.True(h.Log.Contains("no canvas scaler on the object"));
        Assert.True(h.Log.Contains("no rectangle transform"));
    }

    /// <summary>
    /// The top inset is a negative offsetMax, so −52 lowers the upper edge by 52. An empty model
    /// name gets no inset.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("iPhone10,3", 34f, -52f)]
    [InlineData("iPhone11,6", 34f, -52f)]
    public void Safe_area_clears_typed_values_and_insets_only_listed_models_on_the_desktop(string model, float bottom, float top)
    {
        using var h = new Harness();
        // The device model is static and outlives the Harness, so the finally block puts it back
        // for the tests that follow.
        var before = SystemInfo.deviceModel;
        SystemInfo.deviceModel = model;
        try
        {
            var parent = new GameObject("Canvas", typeof(RectTransform)).transform as RectTransform;
            parent!.sizeDelta = new Vector2(1080f, 1920f);
            var panel = new GameObject("Safe", parent, typeof(RectTransform));
            var rect = (RectTransform)panel.transform;
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.offsetMin = new Vector2(7f, 7f);
            rect.offsetMax = new Vector2(-7f, -7f);
            var safe = panel.AddComponent<UISafeArea>();

            Assert.Equal(new Vector2(0f, bottom), rect.offsetMin);
            Assert.Equal(new Vector2(0f, top), rect.offsetMax);

            // Values typed into the edges do not last: the update works all four out again from
            // the device model, so 40 and 99 disappear.
            safe.edgeRect.left = 40f;
            safe.edgeRect.bottom = 99f;
            safe.UpdateContent();
            Assert.Equal((0f, 0f, top, bottom), (safe.edgeRect.left, safe.edgeRect.right, safe.edgeRect.top, safe.edgeRect.bottom));
            Assert.Equal(new Vector2(0f, bottom), rect.offsetMin);
            // The top value is negative and is therefore added: for a listed model the height is
            // 1920 − 34 − 52 = 1834.
            Assert.Equal(new Rect(0f, bottom, 1080f, 1920f - bottom + top), RectIn(parent, rect));
        }
        finally
        {
            SystemInfo.deviceModel = before;
        }
    }

    /// <summary>
    /// The strip is expressed as an anchor, 60 / 1920 = 0.03125 of the parent's height, which
    /// leaves 1860 for the banner. The size and position typed in beforehand must be cleared, or
    /// the rectangle would be 30 wider than its parent and shifted by 5.
    /// </summary>
    [Fact]
    public void Banner_fit_fills_the_parent_above_a_60_pixel_strip()
    {
        using var h = new Harness();
        var parent = (RectTransform)new GameObject("Canvas", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(1080f, 1920f);
        var go = new GameObject("Banner", parent, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.anchorMin = new Vector2(0f, 0f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.sizeDelta = new Vector2(30f, 40f);
        rect.anchoredPosition = new Vector2(5f, 5f);
        go.AddComponent<BannerFit>();

        Assert.Equal(new Vector2(0f, 60f / 1920f), rect.anchorMin);
        Assert.Equal(new Rect(0f, 60f, 1080f, 1860f), RectIn(parent, rect));
    }

    // The child's rectangle in its parent's lower-left-origin space.
    private static Rect RectIn(RectTransform parent, RectTransform child)
    {
        // Both rectangles are measured from their own pivots, and localPosition joins the two.
        // Subtracting the parent's lower-left corner moves the origin there. With centred pivots
        // the banner gives 30 − 930 + 960 = 60 for y.
        var r = child.rect;
        var local = child.localPosition;
        var pr = parent.rect;
        var x = local.X + r.x - pr.x;
        var y = local.Y + r.y - pr.y;
        // Rounding to three decimals removes float noise, so the callers can compare whole
        // rectangles for equality.
        return new Rect(MathF.Round(x, 3), MathF.Round(y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));
    }
}

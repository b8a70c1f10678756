/*
 * Checks how points travel between window pixels, the 1080 by 1920 logical screen, canvas
 * rectangles and the world. Window pixels count y downwards and pass through a Letterbox, which
 * must be given the window size before it converts; logical points count y upwards from the bottom
 * left, and the root canvas has its origin in the centre. UiScene supplies the root canvas and the
 * harness that steps frames. xUnit builds a new instance for each test case, so no objects or
 * scale settings made in _s carry over to the next.
 */
using Engine.RaylibBackend;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Window pixels → logical screen (the letterbox) → canvas rectangles, at the default and an odd window.</summary>
public class ConversionTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The letterbox fits a 9:16 area into the window, scales it to 1080 by 1920 and flips y;
    /// subtracting the centre (540, 960) then gives the canvas point. Pixel (135, 720) in a 540 by
    /// 960 window doubles to x 270 and y 1920 - 1440 = 480, which is (-270, -480) on the canvas.
    /// </summary>
    [Theory]
    // window w, h, pixel x, y → point in the root canvas (centre origin)
    [InlineData(540, 960, 270, 480, 0, 0)]
    [InlineData(540, 960, 0, 0, -540, 960)]
    [InlineData(540, 960, 540, 960, 540, -960)]
    [InlineData(540, 960, 135, 720, -270, -480)]
    [InlineData(1000, 960, 230, 0, -540, 960)]      // wider than 9:16: bars left and right, 230 px each
    [InlineData(1000, 960, 500, 480, 0, 0)]
    [InlineData(540, 1200, 0, 120, -540, 960)]      // taller: bars above and below
    [InlineData(540, 1200, 270, 600, 0, 0)]
    public void WindowPixelsToCanvasPoints(int w, int h, float px, float py, float cx, float cy)
    {
        var box = new Letterbox();
        // In a 1000 by 960 window the area is 540 wide, leaving (1000 - 540) / 2 = 230 pixels on
        // either side. At 540 by 1200 it is 960 high, leaving 120 above and below.
        box.Update(w, h);
        var screen = box.WindowToLogical(new Vector2(px, py));
        _s.H.Step();
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(_s.Root, screen, null, out var local));
        Assert.Equal(cx, local.X, 2);
        Assert.Equal(cy, local.Y, 2);
    }

    /// <summary>
    /// The target spans 340 to 740 across the logical screen. Pixel x 200 doubles to 400 and is
    /// inside, while 100 becomes 200 and misses. In the 1000 pixel window, x 500 loses the 230
    /// pixel bar first and lands on 540; x 100 lands on -260, left of the screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 270, 480, true)]
    [InlineData(540, 960, 200, 480, true)]
    [InlineData(540, 960, 100, 480, false)]
    [InlineData(1000, 960, 500, 480, true)]
    [InlineData(1000, 960, 100, 480, false)]   // in the letterbox bar: not on the canvas at all
    public void ImagesContainWindowPointsThroughTheLetterbox(int w, int h, float px, float py, bool inside)
    {
        var img = UiScene.Img("target", _s.Root, new Vector2(540, 960), new Vector2(400, 400));
        _s.H.Step();
        var box = new Letterbox();
        box.Update(w, h);
        var screen = box.WindowToLogical(new Vector2(px, py));
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(img.rectTransform, screen));
        // The rectangle test and the hit test must agree. A miss gives null here because the
        // target is the one graphic put in the scene.
        Assert.Equal(inside ? "target" : null, _s.TopAt(screen)?.name);
    }

    /// <summary>
    /// The screen is compared with a 1080 by 1920 reference. Match 0 takes the width ratio and
    /// match 1 the height ratio; 0.5 blends them geometrically, so 1 and 1.25 give sqrt(1.25) =
    /// 1.118, not the mean 1.125. Expand takes the smaller ratio and Shrink the larger: 1440 / 1080
    /// = 1.333 against 1920 / 1920 = 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(540, 960, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 0.5f)]
    [InlineData(540, 960, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 0.5f)]
    [InlineData(1080, 2400, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1080, 2400, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 1.25f)]
    [InlineData(1080, 2400, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.118034f)]
    [InlineData(1440, 1920, CanvasScaler.ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1440, 1920, CanvasScaler.ScreenMatchMode.Shrink, 0f, 1.333333f)]
    public void ScaleFactors(float sw, float sh, CanvasScaler.ScreenMatchMode mode, float match, float expected)
    {
        var f = CanvasScaler.ComputeScaleFactor(new Vector2(sw, sh), new Vector2(1080, 1920), mode, match);
        Assert.Equal(expected, f, 4);
    }

    /// <summary>
    /// A scale factor of 0.5 makes one canvas unit half a screen unit, so the canvas needs 2160 by
    /// 3840 units to cover the same screen.
    /// </summary>
    [Fact]
    public void AScaledCanvasStillCoversTheScreen()
    {
        var scaler = _s.Canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 0.5f;
        var corner = new GameObject("corner", _s.Root, typeof(RectTransform));
        var rt = (RectTransform)corner.transform;
        // Anchors and pivot all sit at the top right, so a zero anchored position puts that corner
        // of the rectangle exactly on the corner of the screen.
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.pivot = Vector2.One;
        rt.sizeDelta = new Vector2(200, 100);
        rt.anchoredPosition = Vector2.Zero;
        _s.H.Step();

        Assert.Equal(new Vector2(2160, 3840), _s.Root.rect.size);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 2 is the top right and corner 0 the bottom left. The 200 by 100 units shrink to
        // 100 by 50 on screen, hence 1080 - 100 = 980 and 1920 - 50 = 1870.
        Assert.Equal(new Vector2(1080, 1920), RectTransformUtility.WorldToScreenPoint(null, corners[2]));
        Assert.Equal(new Vector2(980, 1870), RectTransformUtility.WorldToScreenPoint(null, corners[0]));
        // The point lies 50 and 25 screen units in from the corner. Dividing by 0.5 gives 100 and
        // 50 canvas units, negative because local points are measured from the pivot at the top
        // right.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(1030, 1895), null, out var local));
        Assert.Equal(new Vector2(-100, -50), local);
    }

    [Fact]
    public void APositionSetInScreenUnitsSurvivesTheFrameLayout()
    {
        var go = new GameObject("x", _s.Root, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(100, 100);
        // The world position of a UI object is in screen units. Relative to the canvas centre it
        // becomes 100 - 540 = -440 and 200 - 960 = -760, and the step must leave both values
        // standing.
        rt.position = new Vector3(100, 200, 0);
        _s.H.Step();
        Assert.Equal(new Vector3(100, 200, 0), rt.position);
        Assert.Equal(new Vector2(-440, -760), rt.anchoredPosition);
        Assert.Equal("x", _s.TopAt(new Vector2(100, 200))?.name);
    }

    /// <summary>
    /// One world unit covers 100 screen units and the camera looks at the screen's centre, so x 5.4
    /// gives 540 + 540 = 1080 and y -4.8 gives 960 - 480 = 480.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(5.4f, 9.6f, 1080f, 1920f)]
    [InlineData(-2.7f, -4.8f, 270f, 480f)]
    public void WorldPointsReachTheCanvasThroughTheCamera(float wx, float wy, float sx, float sy)
    {
        var cam = new GameObject("Main Camera", typeof(Engine.Rendering.Camera)).GetComponent<Engine.Rendering.Camera>()!;
        cam.transform.position = new Vector3(0, 0, -10);
        var screen = RectTransformUtility.WorldToScreenPoint(cam, new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // Without a camera a point is a UI point, already in screen units.
        Assert.Equal(new Vector2(sx, sy), RectTransformUtility.WorldToScreenPoint(null, new Vector3(sx, sy, 0)));
        // Passing the camera must not shift the result: on this canvas the local point is still
        // the screen point less half the screen.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(_s.Root, screen, cam, out var local));
        Assert.Equal(sx - 540, local.X, 2);
        Assert.Equal(sy - 960, local.Y, 2);
    }
}

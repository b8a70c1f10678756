/*
 * Checks how an orthographic camera maps points between world, logical screen and window.
 * MakeCamera builds a tagged camera, and Near compares points within a tolerance. Most tests
 * convert a point one way and then back, so an error in either direction shows. Others cover the
 * visible area, refused sizes, the choice of Camera.main, and the letterbox that lies between
 * window pixels and the logical screen.
 */
using Engine.Headless;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    private static Camera MakeCamera(Vector3 position, float size = 9.6f, float rotationZ = 0f)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.localEulerAngles = new Vector3(0, 0, rotationZ);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// A NaN coordinate makes the comparison false, so it fails the test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float eps = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    // Screen points are logical pixels of the 1080 × 1920 screen, origin bottom-left.
    [Theory]
    [InlineData(0f, 0f, 9.6f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 9.6f, -5.4f, -9.6f, 0f, 0f)]
    [InlineData(0f, 0f, 9.6f, 5.4f, 9.6f, 1080f, 1920f)]
    [InlineData(0f, 0f, 9.6f, 1f, 2f, 640f, 1160f)]
    [InlineData(2f, -3f, 9.6f, 2f, -3f, 540f, 960f)]
    [InlineData(2f, -3f, 9.6f, 3f, -3f, 640f, 960f)]
    [InlineData(0f, 0f, 4.8f, 1f, 1f, 740f, 1160f)]
    [InlineData(0f, 0f, 19.2f, 10.8f, 19.2f, 1080f, 1920f)]
    public void WorldAndScreenPointsMapBothWays(float camX, float camY, float size, float wx, float wy, float sx, float sy)
    {
        var cam = MakeCamera(new Vector3(camX, camY, -10), size);

        // The size is half the visible height, so 9.6 gives 1920 / 19.2 = 100 pixels per unit, and
        // world (1, 2) lands at 540 + 100, 960 + 200. At size 4.8 a unit is 200 pixels, and (1, 1)
        // lands at (740, 1160).
        var screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Near(new Vector2(sx, sy), screen.XY());
        // Screen z is the distance in front of the camera: 10 from z -10 to the plane at 0.
        // ScreenToWorldPoint needs that same distance to return to the plane.
        Assert.Equal(10f, screen.Z, 3);

        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Near(new Vector2(wx, wy), world.XY());
        Assert.Equal(0f, world.Z, 3);
    }

    [Fact]
    public void TheDefaultViewIsNineteenPointTwoUnitsHighAndTenPointEightWide()
    {
        var cam = MakeCamera(Vector3.Zero);
        var view = cam.worldRect;
        Assert.Equal(-5.4f, view.xMin, 3);
        Assert.Equal(5.4f, view.xMax, 3);
        Assert.Equal(-9.6f, view.yMin, 3);
        Assert.Equal(9.6f, view.yMax, 3);
        Assert.Equal(100f, cam.pixelsPerUnit, 3);
    }

    [Fact]
    public void ARotatedCameraTurnsTheWorldTheOtherWay()
    {
        var cam = MakeCamera(Vector3.Zero, 9.6f, 90f);
        // With the camera turned a quarter left, a point above it appears to its right.
        Near(new Vector2(640f, 960f), cam.WorldToScreenPoint(new Vector3(0, 1, 0)).XY());
        Near(new Vector2(0, 1), cam.ScreenToWorldPoint(new Vector3(640f, 960f, 0)).XY());
    }

    [Fact]
    public void ChangingTheSizeAtRunTimeZoomsAndNonsenseIsRefused()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.orthographicSize = 4.8f;
        Near(new Vector2(740f, 960f), cam.WorldToScreenPoint(new Vector3(1, 0, 0)).XY());
        // Both zero and NaN are refused with a log entry, and the last valid size stays in force.
        cam.orthographicSize = 0f;
        cam.orthographicSize = float.NaN;
        Assert.Equal(4.8f, cam.orthographicSize);
        Assert.True(_h.Log.Contains("orthographicSize must be positive"));
    }

    [Fact]
    public void MainIsTheTaggedEnabledCamera()
    {
        var plain = new GameObject("Other").AddComponent<Camera>();
        // With no tagged camera about, any enabled one serves as main.
        Assert.Same(plain, Camera.main);
        var tagged = MakeCamera(Vector3.Zero);
        Assert.Same(tagged, Camera.main);
        // Disabling the tagged camera brings the plain one back. Once that is destroyed the result
        // is null, since a disabled camera is not used even when it has the tag.
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        EngineObject.DestroyImmediate(plain.gameObject);
        Assert.Null(Camera.main);
    }

    // A window pixel (origin top-left) goes through the letterbox to the logical screen, then to the world.
    [Theory]
    [InlineData(540, 960, 270f, 480f, 0f, 0f)]
    [InlineData(540, 960, 0f, 960f, -5.4f, -9.6f)]
    [InlineData(540, 960, 540f, 0f, 5.4f, 9.6f)]
    [InlineData(540, 960, 320f, 430f, 1f, 1f)]
    [InlineData(1280, 720, 640f, 360f, 0f, 0f)]
    [InlineData(1280, 720, 437.5f, 720f, -5.4f, -9.6f)]
    [InlineData(1280, 720, 842.5f, 0f, 5.4f, 9.6f)]
    [InlineData(1000, 1000, 500f, 500f, 0f, 0f)]
    [InlineData(1000, 1000, 218.75f, 1000f, -5.4f, -9.6f)]
    [InlineData(600, 1400, 300f, 700f, 0f, 0f)]
    [InlineData(600, 1400, 0f, 1233.3333f, -5.4f, -9.6f)]
    public void WindowPixelsReachTheWorldThroughTheLetterbox(int windowW, int windowH, float px, float py, float wx, float wy)
    {
        var box = new Letterbox();
        // The smaller of the two window ratios sets the scale. At 1280 × 720 it is 720 / 1920 =
        // 0.375, so the picture is 405 wide with bars of 437.5 at each side. At 600 × 1400 it is
        // 600 / 1080, and the picture ends 1233.33 from the top.
        box.Update(windowW, windowH);
        var cam = MakeCamera(new Vector3(0, 0, -10));

        // Also flips y: in a 540 × 960 window at half scale, pixel (320, 430) becomes logical
        // (640, 1920 - 860 = 1060), which is world (1, 1).
        var logical = box.WindowToLogical(new Vector2(px, py));
        Near(new Vector2(wx, wy), cam.ScreenToWorldPoint(logical.ToV3(10)).XY());

        var back = box.LogicalToWindow(cam.WorldToScreenPoint(new Vector3(wx, wy, 0)).XY());
        // This tolerance is in window pixels, while the one above is in world units.
        Near(new Vector2(px, py), back, 0.05f);
    }
}

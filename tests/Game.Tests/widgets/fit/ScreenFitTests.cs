/*
 * Checks the arithmetic by which ScreenFit turns a screen's aspect, its width divided by its
 * height, into camera, canvas, sprite, inset and banner values. The cases sit on and to both sides
 * of the 9:16 design, 0.5625, because that is where the scaling rules change over. The methods are
 * static and take their inputs as arguments, so only the last test, which reads the log, sets up a
 * Harness.
 */
using Engine.Headless;
using Game.Widgets;

namespace Game.Tests.Widgets.Fit;

public class ScreenFitTests
{
    private const float Tol = 1e-4f;

    /// <summary>
    /// Below 0.5625 the expected size is half the 10.8 width divided by the aspect: 5.4 / 0.5 =
    /// 10.8 and 5.4 / 0.45 = 12. The 7 in the first row shows that the current size comes back, not
    /// a fixed design size.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 7f, 7f)]        // 9:16 keeps what the camera had
    [InlineData(0.75f, 9.6f, 9.6f)]      // wider keeps it too
    [InlineData(0.5f, 9.6f, 10.8f)]      // 9:18 widens to show the full 10.8 width
    [InlineData(0.45f, 9.6f, 12f)]
    public void Camera_widens_only_for_screens_narrower_than_the_design(float aspect, float current, float expected) =>
        Assert.Equal(expected, ScreenFit.CameraSize(aspect, current), Tol);

    [Theory]
    [InlineData(0.5625f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 1f)]
    public void Canvas_fits_the_height_only_on_screens_wider_than_the_design(float aspect, float expected) =>
        Assert.Equal(expected, ScreenFit.CanvasMatch(aspect));

    /// <summary>
    /// A wider screen stretches X by aspect / 0.5625 (0.75 gives 1.3333) and a narrower one Y by
    /// 0.5625 / aspect (0.5 gives 1.125). The full-screen factor is 0.5625 / aspect in both
    /// directions, hence 0.75 and 1.125.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 1f, 1f, 1f, 1f)]
    [InlineData(0.75f, 1.3333f, 1f, 25f, 0.75f)]
    [InlineData(0.5f, 1f, 1.125f, 10f, 1.125f)]
    public void Sprite_scales_at_known_aspects(float aspect, float spriteX, float spriteY, float landX, float full)
    {
        Assert.Equal(new Vector3(spriteX, spriteY, 1f), ScreenFit.SpriteScale(aspect), new Tolerance(Tol));
        Assert.Equal(new Vector3(landX, 1f, 1f), ScreenFit.SpriteLandScale(aspect), new Tolerance(1e-3f));
        // The full-screen rule works from the pixel size: a screen 1000 wide and 1000 / aspect high.
        var s = ScreenFit.FullScale(1000f, 1000f / aspect);
        Assert.Equal(full, s.X, 1e-3f);
        Assert.Equal(new Vector3(s.X, s.X, 1f), s);
    }

    /// <summary>
    /// The rows pin a case-sensitive match of gameContainer anywhere in the name, with the exact
    /// name gameContainerBg as the exception.
    /// </summary>
    [Theory]
    [InlineData("gameContainerBg", true)]
    [InlineData("background", true)]
    [InlineData("gameContainer", false)]
    [InlineData("gameContainer2", false)]
    [InlineData("mygameContainerBg", false)]
    [InlineData("gameContainerBgTop", false)]
    [InlineData("GameContainer", true)]
    public void Sprite_fit_leaves_the_containers_but_stretches_their_background(string name, bool scaled) =>
        Assert.Equal(scaled, ScreenFit.ScalesSprite(name));

    [Theory]
    [InlineData(0.5f, "", true, -52f, 34f)]            // 9:18 counts as notched
    [InlineData(0.45f, "", true, -52f, 34f)]
    [InlineData(9f / 17f, "", false, 0f, 0f)]          // 9:17 does not ...
    [InlineData(9f / 17f, "iPhone11,2", true, -52f, 34f)] // ... unless its model is listed
    [InlineData(0.5625f, "iPhone10,3", true, -52f, 34f)]
    [InlineData(0.5625f, "iphone10,3", false, 0f, 0f)] // the model list is case-sensitive
    [InlineData(0.5625f, "iPhone10,3 ", false, 0f, 0f)]
    public void Safe_area_insets_by_aspect_and_model(float aspect, string model, bool notched, float top, float bottom)
    {
        Assert.Equal(notched, ScreenFit.IsNotched(aspect, model));
        Assert.Equal((0f, 0f, top, bottom), ScreenFit.SafeInsets(aspect, model));
    }

    /// <summary>
    /// At 160 dpi the strip is 60 real pixels, 60 / 1920 = 0.03125, and 320 dpi doubles it. A zero
    /// height gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(160f, 1920f, 0.03125f)]
    [InlineData(320f, 1920f, 0.0625f)]
    [InlineData(0f, 1920f, 0.03125f)]  // no reported dpi reads as 160
    [InlineData(160f, 0f, 0f)]
    public void Banner_strip_is_60_density_pixels_of_the_screen_height(float dpi, float height, float expected) =>
        Assert.Equal(expected, ScreenFit.BannerAnchorY(dpi, height), 1e-6f);

    [Fact]
    public void A_screen_without_a_size_is_taken_as_the_design_and_logged()
    {
        using var h = new Harness();
        Assert.Equal(ScreenFit.DesignAspect, ScreenFit.Aspect(1080f, 0f));
        Assert.Equal(Vector3.One, ScreenFit.FullScale(0f, 1920f));
        Assert.True(h.Log.Contains("has no aspect"));
    }
}

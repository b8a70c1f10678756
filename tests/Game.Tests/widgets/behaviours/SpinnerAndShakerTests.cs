/*
 * Checks motion that builds up frame by frame: turning, flying, clamping, shaking and wrapping
 * round. Made.Component supplies an object with a configured component, the Harness steps frames
 * of a fixed length, and the expected numbers follow from speed times elapsed time. Objects are
 * placed after the component exists but before the first step. Behaviours that need other
 * components, such as a sprite renderer, are built by hand on an inactive object and activated
 * once complete.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

/// <summary>Spinners, the angle limiter, the shaker, the projectile and the endless scrollers.</summary>
public class SpinnerAndShakerTests
{
    /// <summary>
    /// Allows for the rounding that rotations and summed frame times bring into a vector.
    /// </summary>
    private static readonly Tolerance Near = new(1e-3f);

    /// <summary>
    /// Yaw grows by 100 · 0.1 · 3 = 30 degrees. The parent's roll of 45 must not show in the world
    /// angles, and the pitch of 10 must survive.
    /// </summary>
    [Fact]
    public void Spinning_alone_ignores_the_parent_and_keeps_pitch_and_roll()
    {
        using var h = new Harness(0.1f);
        var parent = new GameObject("parent");
        var spin = Made.Component<BhvRotateAlone>(r => r.speed = 100f, parent.transform);
        spin.transform.eulerAngles = new Vector3(10f, 0f, 0f);
        // The pitch was typed in after the component was set up, so it has to take over the
        // current angles before the parent is turned and the frames run.
        spin.SyncAngles();
        parent.transform.eulerAngles = new Vector3(0f, 0f, 45f);
        h.Step(3);
        Assert.Equal(new Vector3(10f, 30f, 0f), spin.transform.eulerAngles, Near);
    }

    /// <summary>
    /// One frame turns 360 · 0.25 = 90 degrees. The offset from the pivot goes from (1, 0, 0) to
    /// (0, 1, 0), which puts the object at (1, 1, 0), and the object itself turns by the same 90.
    /// </summary>
    [Fact]
    public void Orbiting_a_pivot_turns_position_and_rotation()
    {
        using var h = new Harness(0.25f);
        var pivot = new GameObject("pivot");
        pivot.transform.position = new Vector3(1f, 0f, 0f);
        var orbit = Made.Component<BhvRotateAround>(r =>
        {
            r.pivot = pivot.transform;
            r.rotateAxis = Vector3.UnitZ;
            r.speed = 360f;
        });
        orbit.transform.position = new Vector3(2f, 0f, 0f);
        h.Step();
        Assert.Equal(new Vector3(1f, 1f, 0f), orbit.transform.position, Near);
        Assert.Equal(90f, orbit.transform.eulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void Spinning_by_own_or_world_axes()
    {
        using var h = new Harness(0.25f);
        var own = Made.Component<BhvRotate>(r => r.angle = new Vector3(0f, 0f, 40f));
        var world = Made.Component<BhvRotate>(r =>
        {
            r.space = Space.World;
            r.angle = new Vector3(0f, 40f, 0f);
        });
        // The tilt makes own and world axes differ. The object's right vector now points straight
        // up, so a turn about the world vertical leaves it there, while a turn about its own y
        // axis would tip it by 20 degrees.
        world.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        h.Step(2);
        Assert.Equal(20f, own.transform.eulerAngles.Z, 1e-2f);
        // About the world vertical, whatever the object's own tilt.
        Assert.Equal(Vector3.Transform(Vector3.UnitX, VectorExt.Euler(0f, 20f, 90f)), world.transform.right, Near);
    }

    /// <summary>
    /// Speed is raised before the move, so the two frames use 2 and 3 and cover 0.2 + 0.3. The
    /// gravity value acts as a constant sinking speed and does not build up: 2 · 0.1 in both frames
    /// gives −0.4.
    /// </summary>
    [Fact]
    public void A_bullet_speeds_up_and_sinks_at_a_steady_rate()
    {
        using var h = new Harness(0.1f);
        var b = Made.Component<BhvBullet>(x =>
        {
            x.speed = 1f;
            x.acceleration = 10f;
            x.gravity = 2f;
        });
        h.Step(2);
        Assert.Equal(3f, b.speed, 1e-4f);
        Assert.Equal(new Vector3(0f, -0.4f, 0.2f + 0.3f), b.transform.position, Near);
    }

    /// <summary>
    /// Angles above 180 have 360 taken off, as in 200 − 360 = −160, while 180 itself stays
    /// positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(200f, -160f)]
    [InlineData(350f, -10f)]
    [InlineData(90f, 90f)]
    public void Wrap_angle(float value, float expected) => Assert.Equal(expected, BhvAngleClamp.WrapAngle(value), 1e-4f);

    /// <summary>
    /// The heading is wrapped before it is compared with −30 and 30. So 350 counts as −10 and
    /// passes, while 200 counts as −160, is raised to −30 and reads back as 330.
    /// </summary>
    [Theory]
    [InlineData(350f, 350f)]
    [InlineData(40f, 30f)]
    [InlineData(200f, 330f)]
    [InlineData(10f, 10f)]
    public void Clamping_a_heading(float heading, float expected)
    {
        using var h = new Harness();
        var clamp = Made.Component<BhvAngleClamp>(c => c.clampData = [new BhvAngleClamp.ClampData { axis = BhvAngleClamp.ClampAxis.Y, clampStart = -30f, clampEnd = 30f }]);
        clamp.transform.localEulerAngles = new Vector3(0f, heading, 0f);
        h.Step();
        Assert.Equal(expected, clamp.transform.localEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void Clamp_entries_apply_in_order_and_switched_off_ones_are_skipped()
    {
        using var h = new Harness();
        var clamp = Made.Component<BhvAngleClamp>(c => c.clampData =
        [
            new BhvAngleClamp.ClampData { axis = BhvAngleClamp.ClampAxis.Z, clampStart = 20f, clampEnd = 10f }, // start above end: always start
            new BhvAngleClamp.ClampData { enable = false, axis = BhvAngleClamp.ClampAxis.X, clampStart = 0f, clampEnd = 5f },
        ]);
        // Z starts at 0, below its entry's start of 20, and ends up at 20. X is 30, outside the 0
        // to 5 of the disabled entry, so it would change if that entry were applied.
        clamp.transform.localEulerAngles = new Vector3(30f, 0f, 0f);
        h.Step();
        Assert.Equal(new Vector3(30f, 0f, 20f), clamp.transform.localEulerAngles, new Tolerance(1e-2f));
    }

    /// <summary>
    /// The caller's settings are applied last and can replace the default intensity. Its zero z
    /// keeps the shake in the plane.
    /// </summary>
    private static BhvShake Shaker(Action<BhvShake>? configure = null) =>
        Made.Component<BhvShake>(s =>
        {
            s.intensity = new Vector3(1f, 1f, 0f);
            configure?.Invoke(s);
        });

    /// <summary>
    /// A time of 0 does not mean no shake but falls back to half a second, 10 frames here. The
    /// amplitude is the intensity of 1 times the scale.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.5f, 2f)]
    [InlineData(1.5f, 1f, 1.5f, 1f)]
    public void Shaking_lasts_its_time_within_its_amplitude(float time, float scale, float lasts, float amplitude)
    {
        using var h = new Harness(0.05f);
        var s = Shaker();
        s.transform.localPosition = new Vector3(5f, 5f, 0f);
        s.Shake(time, scale);
        var maxOffset = 0f;
        var frames = 0;
        // The frame limit ends the loop if the shake never stops, so the test fails instead of
        // hanging.
        while (s.isShaking && frames < 1000)
        {
            h.Step();
            frames++;
            maxOffset = MathF.Max(maxOffset, MathF.Abs(s.transform.localPosition.X - 5f));
        }
        // The margin is just over one frame, since the shake can only end on a frame boundary.
        Assert.Equal(lasts, frames * 0.05f, 0.051f);
        Assert.InRange(maxOffset, amplitude * 0.5f, amplitude);
        // No tolerance is given: the stored rest position has to be put back as it was, not
        // reached by undoing offsets.
        Assert.Equal(new Vector3(5f, 5f, 0f), s.transform.localPosition);
    }

    [Fact]
    public void A_second_shake_keeps_the_first_rest_position()
    {
        using var h = new Harness(0.05f);
        var s = Shaker();
        s.transform.localPosition = new Vector3(1f, 0f, 0f);
        s.Shake(0.3f, 1f);
        h.Step(2);
        // The object is displaced at this moment. Taking the current position as the new rest
        // position would leave it off its place for good.
        s.Shake(0.3f, 1f);
        h.Step(20);
        Assert.False(s.isShaking);
        Assert.Equal(new Vector3(1f, 0f, 0f), s.transform.localPosition);
    }

    [Fact]
    public void A_decaying_shake_dies_away_and_returns_even_when_moving()
    {
        using var h = new Harness(1f / 60f);
        var s = Shaker(x =>
        {
            x.decayMode = true;
            x.moveingMode = true;
            x.damping = 0.2f;
            x.intensity = new Vector3(0.05f, 0.05f, 0.05f);
        });
        s.transform.localPosition = new Vector3(2f, 0f, 0f);
        // 100 seconds is far more than the 200 frames allowed below, about 3.3 seconds, so only
        // the decay can end this shake. Its strength shrinks by a factor of 0.8 a frame, from 0.05
        // to 0.04 in the first.
        s.Shake(100f, 1f);
        h.Step();
        Assert.Equal(0.04f, s._intensity.X, 1e-4f); // keeps 1 − damping a frame at 60 fps
        Assert.True(h.StepUntil(() => !s.isShaking, 200));
        Assert.Equal(new Vector3(2f, 0f, 0f), s.transform.localPosition);
    }

    [Fact]
    public void A_looping_sprite_comes_back_in_on_the_other_side()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("cloud");
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(200, 100, null, "cloud"), new Rect(0, 0, 200, 100), new Vector2(0.5f), 100f, default, "cloud");
        var r = go.AddComponent<MoveRepeat>();
        r.speed = new Vector3(1f, 0f, 0f);
        go.SetActive(true);
        Assert.Equal(6.4f, r.screenSize.X + r.spSize.X, 1e-4f);
        // The next frame moves it by 0.1 to 6.45, past the limit of 6.4. It is then set to exactly
        // −6.4, and the overshoot is not carried over.
        go.transform.position = new Vector3(6.35f, 0f, 0f);
        h.Step();
        Assert.Equal(-6.4f, go.transform.position.X, 1e-4f);
        // The type selects the edge that is tested, so it is changed together with the sign of the
        // speed. From −6.4 one frame leads to −6.5, beyond the left limit.
        r.type = MoveRepeat.E_MoveRepeatType.R2L;
        r.speed = new Vector3(-1f, 0f, 0f);
        h.Step();
        Assert.Equal(6.4f, go.transform.position.X, 1e-4f);
    }

    [Fact]
    public void A_band_wraps_at_the_portrait_view_edge()
    {
        using var h = new Harness(0.1f);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 9.6f;
        var band = Made.Component<UIAmnMove>(m => m.moveSpeed = 1f);
        // The band becomes active and measures its border from the main camera during its first
        // frame, so both are read after this step.
        h.Step();
        Assert.True(band.isAct);
        Assert.Equal(6.4f, band.borderV, 1e-4f);
        band.transform.position = new Vector3(6.35f, 0f, 0f);
        h.Step();
        Assert.Equal(-6.4f, band.transform.position.X, 1e-4f);
    }

    /// <summary>
    /// Without a tagged main camera there is no border to wrap at, so the band stays inactive and
    /// does not move at all.
    /// </summary>
    [Fact]
    public void A_band_without_a_camera_warns_and_stays()
    {
        using var h = new Harness(0.1f);
        var band = Made.Component<UIAmnMove>(m => m.moveSpeed = 1f);
        h.Step(3);
        Assert.False(band.isAct);
        Assert.Equal(Vector3.Zero, band.transform.position);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("UIAmnMove"));
    }

    /// <summary>
    /// The frame carries the piece 10 units, from 145 to 155 and past the bound of 150. It then
    /// jumps back by twice its width of 100, to −45. Anticlockwise is the mirror image.
    /// </summary>
    [Theory]
    [InlineData(true, 145f, -45f)]
    [InlineData(false, -145f, 45f)]
    public void A_strip_child_past_the_bound_jumps_back_two_widths(bool clockwise, float from, float expected)
    {
        using var h = new Harness(0.1f);
        var strip = new GameObject("strip", typeof(RectTransform));
        strip.SetActive(false);
        var move = strip.AddComponent<UIRepeatMove>();
        move.size = new Vector2(150f, 0f);
        move.isClockwise = clockwise;
        strip.SetActive(true);
        var piece = new GameObject("piece", strip.transform, typeof(RectTransform));
        ((RectTransform)piece.transform).sizeDelta = new Vector2(100f, 10f);
        piece.transform.localPosition = new Vector3(from, 0f, 0f);
        h.Step();
        Assert.Equal(expected, piece.transform.localPosition.X, 1e-3f);
    }

    /// <summary>
    /// Three frames make 0.75 seconds, and the offset is speed times that time on both axes, also
    /// for a negative speed.
    /// </summary>
    [Fact]
    public void The_texture_offset_of_the_own_material_grows()
    {
        using var h = new Harness(0.25f);
        var go = new GameObject("water");
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        go.AddComponent<UVLooper>().uvSpeed = new Vector2(0.5f, -1f);
        go.SetActive(true);
        h.Step(3);
        Assert.Equal(new Vector2(0.5f, -1f) * 0.75f, sr.material.mainTextureOffset);
    }
}

/*
 * Pins down the periodic behaviours: one wave on a position, scale or angle channel, a wave group,
 * a rotation swing and two colour animators. Tests open a Harness, build an object, then either
 * step frames of a fixed length or call setPase to jump to a point of the cycle and read the
 * result without stepping. Components are mostly added to an inactive object, so that their fields
 * are filled in before activation runs the set-up that captures base value, phase and magnitude.
 * Expected phases follow from 2π · time / period, with a default period of 4 seconds.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

public class SineTests
{
    /// <summary>
    /// Has to be a const, because attribute arguments such as those of InlineData must be
    /// compile-time constants.
    /// </summary>
    private const float Pi = MathF.PI;

    /// <summary>
    /// Tests that pass no settings lean on the component's defaults: a sine wave, period 4,
    /// magnitude 1, horizontal movement. Create the Harness first, as the callers do, since
    /// activation already runs the set-up.
    /// </summary>
    private static BhvSine Sine(string name = "s", Action<BhvSine>? configure = null)
    {
        var go = new GameObject(name);
        go.SetActive(false); // configure before the set-up runs, as a template does
        var s = go.AddComponent<BhvSine>();
        configure?.Invoke(s);
        go.SetActive(true);
        return s;
    }

    /// <summary>
    /// The sawtooth follows phase / π − 1, so 3π/2 gives 1.5 − 1 = 0.5, and the reverse one is its
    /// negative. The square is −1 in the first half turn and 1 from π on. A negative phase is
    /// wrapped first: −π/2 becomes 3π/2, which is why the sawtooth gives 0.5 there as well. A wave
    /// value outside the enum yields 0.
    /// </summary>
    [Theory]
    [InlineData(SineBase.Wave.sine, 0f, 0f)]
    [InlineData(SineBase.Wave.sine, Pi / 2, 1f)]
    [InlineData(SineBase.Wave.sine, 3 * Pi / 2, -1f)]
    [InlineData(SineBase.Wave.triangle, 0f, 0f)]
    [InlineData(SineBase.Wave.triangle, Pi / 4, 0.5f)]
    [InlineData(SineBase.Wave.triangle, Pi / 2, 1f)]
    [InlineData(SineBase.Wave.triangle, Pi, 0f)]
    [InlineData(SineBase.Wave.triangle, 3 * Pi / 2, -1f)]
    [InlineData(SineBase.Wave.triangle, 7 * Pi / 4, -0.5f)]
    [InlineData(SineBase.Wave.sawtooth, 0f, -1f)]
    [InlineData(SineBase.Wave.sawtooth, Pi, 0f)]
    [InlineData(SineBase.Wave.sawtooth, 3 * Pi / 2, 0.5f)]
    [InlineData(SineBase.Wave.reverseSawtooth, 0f, 1f)]
    [InlineData(SineBase.Wave.reverseSawtooth, Pi / 2, 0.5f)]
    [InlineData(SineBase.Wave.reverseSawtooth, Pi, 0f)]
    [InlineData(SineBase.Wave.square, 0f, -1f)]
    [InlineData(SineBase.Wave.square, Pi / 2, -1f)]
    [InlineData(SineBase.Wave.square, Pi, 1f)]
    [InlineData(SineBase.Wave.square, 3 * Pi / 2, 1f)]
    [InlineData(SineBase.Wave.sine, 5 * Pi / 2, 1f)]            // phases wrap every turn
    [InlineData(SineBase.Wave.triangle, -Pi, 0f)]               // below 0 is the same point one turn on
    [InlineData(SineBase.Wave.triangle, -Pi / 2, -1f)]
    [InlineData(SineBase.Wave.sawtooth, -Pi / 2, 0.5f)]
    [InlineData(SineBase.Wave.square, -Pi / 2, 1f)]
    [InlineData((SineBase.Wave)9, Pi / 2, 0f)]
    public void Wave_shapes_at_known_phases(SineBase.Wave wave, float phase, float expected)
    {
        using var h = new Harness();
        var s = Sine(configure: x => x.wave = wave);
        Assert.Equal(expected, s.WaveFunc(phase), 1e-5f);
    }

    /// <summary>
    /// With no period there is no speed to derive, and dividing by it would turn the phase into
    /// infinity or NaN. The phase therefore stays at 0 despite the offset of 1, and the output is
    /// the magnitude times the wave's value at 0: for the sawtooth 2 · −1 = −2.
    /// </summary>
    [Theory]
    [InlineData(SineBase.Wave.sine, 0f)]
    [InlineData(SineBase.Wave.triangle, 0f)]
    [InlineData(SineBase.Wave.sawtooth, -2f)]
    [InlineData(SineBase.Wave.square, -2f)]
    [InlineData(SineBase.Wave.reverseSawtooth, 2f)]
    public void A_period_of_zero_pins_the_phase_and_the_output(SineBase.Wave wave, float expected)
    {
        using var h = new Harness();
        var s = Sine(configure: x =>
        {
            x.wave = wave;
            x.period = 0f;
            x.periodOffset = 1f;
            x.magnitude = 2f;
            x.movement = BhvSine.Movement.value;
        });
        foreach (var _ in Enumerable.Range(0, 5))
        {
            h.Step();
            Assert.Equal(0f, s.i);
            Assert.Equal(expected, s.GetValue(), 1e-5f);
        }
    }

    /// <summary>
    /// A frame adds 2π · dt / period, here 2π · 0.25 / 4 = π/8. The offset is in seconds, so 1 of 4
    /// seconds starts the phase at π/2.
    /// </summary>
    [Fact]
    public void The_phase_advances_with_frame_time_from_the_offset_and_skips_frames_of_no_time()
    {
        using var h = new Harness(0.25f);
        var s = Sine(configure: x =>
        {
            x.periodOffset = 1f;
            x.movement = BhvSine.Movement.value;
        });
        Assert.Equal(Pi / 2, s.i, 1e-5f); // a quarter period in: the sine starts at its peak
        h.Step();
        Assert.Equal(Pi / 2 + Pi / 8, s.i, 1e-5f);
        h.Dt = 0f;
        h.Step(3);
        Assert.Equal(Pi / 2 + Pi / 8, s.i, 1e-5f);
        h.Dt = 0.25f;
        // With the first step this makes 13 frames that carried time: π/2 + 13π/8 = 17π/8, which
        // wraps to π/8. The three frames of no time must not count.
        h.Step(12);
        Assert.InRange(s.i, 0f, 2 * Pi);
        Assert.Equal(Pi / 2 + 13 * Pi / 8 - 2 * Pi, s.i, 1e-4f);
    }

    /// <summary>
    /// The argument is a fraction of a cycle, not an angle: 0.25 is the peak and 1.75 is one whole
    /// turn plus 0.75, the trough. No frame is stepped, so the position can only come from the call
    /// itself. The magnitude is changed after the set-up, and the result of 3 shows that the new
    /// value is used.
    /// </summary>
    [Fact]
    public void SetPase_jumps_to_a_point_of_the_cycle_and_applies_it_at_once()
    {
        using var h = new Harness();
        var s = Sine(configure: x => x.movement = BhvSine.Movement.vertical);
        s.magnitude = 3f;
        s.setPase(0.25f);
        Assert.Equal(3f, s.GetValue(), 1e-5f);
        Assert.Equal(3f, s.transform.localPosition.Y, 1e-5f);
        s.setPase(1.75f);
        Assert.Equal(-3f, s.transform.localPosition.Y, 1e-4f);
    }

    /// <summary>
    /// The object is moved by 2 while the wave has already displaced it, so the component has to
    /// tell its own offset from the outside move. Only the move may reach the base: it goes from 0
    /// to 2 and the swing then runs from 1 to 3.
    /// </summary>
    [Fact]
    public void A_position_wave_keeps_running_around_a_base_that_follows_outside_moves()
    {
        using var h = new Harness(0.1f);
        var s = Sine(configure: x => x.movement = BhvSine.Movement.horizontal);
        h.Step(5);
        s.transform.localPosition += new Vector3(2f, 0f, 0f);
        var xs = new List<float>();
        for (var k = 0; k < 60; k++)
        {
            h.Step();
            xs.Add(s.transform.localPosition.X);
        }
        // 60 frames of 0.1 s are one and a half cycles, so both extremes are passed. Samples lie
        // about 0.157 rad apart, hence one falls within 0.079 rad of a peak and reaches at least
        // 0.996 of the magnitude, well inside these bounds.
        Assert.InRange(xs.Min(), 0.999f, 1.05f);
        Assert.InRange(xs.Max(), 2.95f, 3.001f);
        Assert.Equal(2f, s.initialValue, 1e-4f);
    }

    /// <summary>
    /// At the peak 0.5 is added to the base. The uniform channel works with one number, here 1 +
    /// 0.5, and writes it to all three axes, so the differing 2 and 3 are overwritten. The
    /// single-axis channels leave the other two axes alone.
    /// </summary>
    [Theory]
    [InlineData(BhvSine.Movement.scale, new[] { 1.5f, 1.5f, 1.5f })]
    [InlineData(BhvSine.Movement.scaleX, new[] { 1.5f, 2f, 3f })]
    [InlineData(BhvSine.Movement.scaleY, new[] { 1f, 2.5f, 3f })]
    [InlineData(BhvSine.Movement.scaleZ, new[] { 1f, 2f, 3.5f })]
    public void Scale_waves_add_to_the_captured_scale(BhvSine.Movement movement, float[] expected)
    {
        using var h = new Harness();
        var s = Sine(configure: x =>
        {
            x.transform.localScale = new Vector3(1f, 2f, 3f);
            x.movement = movement;
            x.magnitude = 0.5f;
        });
        s.setPase(0.25f);
        Assert.Equal(new Vector3(expected[0], expected[1], expected[2]), s.transform.localScale);
    }

    [Fact]
    public void An_x_angle_past_90_folds_back_into_the_half_turn()
    {
        using var h = new Harness();
        var s = Sine(configure: x =>
        {
            x.transform.localEulerAngles = new Vector3(80f, 0f, 0f);
            x.movement = BhvSine.Movement.eulerX;
            x.magnitude = 20f;
        });
        Assert.Equal(80f, s.initialValue, 1e-3f);
        s.setPase(0.25f); // base 80 + 20 = 100, folded to −80
        // Compares by the shortest way round the circle, since −80 and 280 are the same angle and
        // either may be read back.
        Assert.Equal(0f, Mathf.DeltaAngle(s.transform.localEulerAngles.X, -80f), 1e-2f);
    }

    /// <summary>
    /// The set-up captured x = 4 for the default horizontal channel. Switching must replace both
    /// the base and the last known value with y = 7, because a last value left at 4 would no longer
    /// belong to the channel being driven. The peak then gives 7 + 1 = 8 while x stays at 4.
    /// </summary>
    [Fact]
    public void SetMovement_captures_the_new_channel_as_the_base()
    {
        using var h = new Harness();
        var s = Sine(configure: x => x.transform.localPosition = new Vector3(4f, 7f, 0f));
        Assert.Equal(4f, s.initialValue);
        s.SetMovement(BhvSine.Movement.vertical);
        Assert.Equal(7f, s.initialValue);
        Assert.Equal(7f, s.lastKnownValue);
        s.setPase(0.25f);
        Assert.Equal(new Vector3(4f, 8f, 0f), s.transform.localPosition);
    }

    [Fact]
    public void An_unknown_channel_is_logged_and_changes_nothing()
    {
        using var h = new Harness();
        var s = Sine(configure: x =>
        {
            x.transform.localPosition = new Vector3(1f, 2f, 3f);
            x.movement = (BhvSine.Movement)42;
        });
        h.Step(10);
        Assert.True(h.Log.Contains("Invalid sin movement type"));
        Assert.Equal(new Vector3(1f, 2f, 3f), s.transform.localPosition);
        Assert.Equal(Vector3.One, s.transform.localScale);
    }

    /// <summary>
    /// The seven disabled frames must not be caught up later: after enabling, the phase is one
    /// frame further, 2π · 0.1 / 4, and not eight.
    /// </summary>
    [Fact]
    public void Disabling_freezes_the_phase_and_the_transform_and_enabling_continues()
    {
        using var h = new Harness(0.1f);
        var s = Sine(configure: x => x.movement = BhvSine.Movement.scale);
        h.Step(3);
        s.enabled = false;
        var phase = s.i;
        var scale = s.transform.localScale;
        h.Step(7);
        Assert.Equal(phase, s.i);
        Assert.Equal(scale, s.transform.localScale);
        s.enabled = true;
        h.Step();
        Assert.Equal(phase + 2 * Pi * 0.1f / 4f, s.i, 1e-5f);
    }

    /// <summary>
    /// The random part is only added on top: the magnitude lies between 1 and 1 + 0.5, and up to 1
    /// second of offset in a period of 4 gives at most π/2. Fifty objects are built because one
    /// draw would prove little.
    /// </summary>
    [Fact]
    public void Random_magnitude_and_offset_stay_within_their_bounds()
    {
        using var h = new Harness();
        for (var k = 0; k < 50; k++)
        {
            var s = Sine(configure: x =>
            {
                x.magnitudeRandom = 0.5f;
                x.periodOffsetRandom = 1f;
            });
            Assert.InRange(s.mag, 1f, 1.5f);
            Assert.InRange(s.i, 0f, Pi / 2 + 1e-5f);
        }
    }

    /// <summary>
    /// The interval is a time per sibling, so child k starts at 2π · k · 0.5 / 4 = kπ/4.
    /// </summary>
    [Fact]
    public void A_group_gives_its_children_phases_that_grow_by_sibling_position()
    {
        using var h = new Harness();
        var row = new GameObject("Row");
        var children = Enumerable.Range(0, 4).Select(k =>
        {
            var c = new GameObject("c" + k, row.transform);
            c.transform.localPosition = new Vector3(k, 5f, 0f);
            return c;
        }).ToList();
        // One child already had its own wave: the group replaces its settings.
        var own = children[2].AddComponent<BhvSine>();
        // This child is active when its wave is added, so a set-up has already run and captured x
        // = 2 on the default channel. The base of 5 expected below requires the group to set it up
        // again after replacing the settings.
        own.period = 1f;
        own.wave = SineBase.Wave.square;

        row.SetActive(false);
        var group = row.AddComponent<BhvSineGroup>();
        group.intervalTime = 0.5f;
        group.magnitude = 2f;
        row.SetActive(true);

        var waves = children.Select(c => c.GetComponent<BhvSine>()!).ToList();
        Assert.Equal([0f, Pi / 4, Pi / 2, 3 * Pi / 4], waves.Select(w => w.i), new Tolerance(1e-5f));
        Assert.All(waves, w =>
        {
            Assert.Equal(4f, w.period);
            Assert.Equal(SineBase.Wave.sine, w.wave);
            Assert.Equal(BhvSine.Movement.vertical, w.movement);
            Assert.Equal(2f, w.mag);
            Assert.Equal(5f, w.initialValue);
        });
        Assert.Same(own, waves[2]);

        h.Step();
        // The group hands out waves when it is activated, so a child that joins afterwards gets
        // none, even after another frame.
        var late = new GameObject("late", row.transform);
        h.Step();
        Assert.Null(late.GetComponent<BhvSine>());
    }

    /// <summary>
    /// The order of the two rotations matters. A swing about the object's own x axis would leave
    /// its right vector at (0, 1, 0), while a swing about the parent's x tips it by 30 degrees to
    /// (0, cos 30°, sin 30°). At phase 0 only the captured rotation is left.
    /// </summary>
    [Fact]
    public void A_rotation_swing_turns_about_the_parents_axis_on_top_of_the_captured_rotation()
    {
        using var h = new Harness();
        var go = new GameObject("r");
        go.transform.localRotation = VectorExt.Euler(0f, 0f, 90f);
        go.SetActive(false);
        var s = go.AddComponent<BhvSineRotate>();
        s.rotateAxis = BhvSineRotate.Axis.X;
        s.magnitude = 30f;
        go.SetActive(true);
        s.setPase(0.25f);
        // The object's x axis was turned onto y by the captured rotation; the swing about x then tips it toward z.
        var right = Vector3.Transform(Vector3.UnitX, go.transform.localRotation);
        Assert.Equal(new Vector3(0f, MathF.Cos(Pi / 6), MathF.Sin(Pi / 6)), right, new Tolerance(1e-4f));
        s.setPase(0f);
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, go.transform.localRotation), new Tolerance(1e-4f));
    }

    [Fact]
    public void A_material_colour_starts_halfway_reaches_the_target_at_a_quarter_and_the_start_at_three_quarters()
    {
        using var h = new Harness(0.05f);
        var go = new GameObject("glow", typeof(SpriteRenderer));
        var renderer = go.GetComponent<SpriteRenderer>()!;
        renderer.material.color = new Color(0f, 0f, 1f, 1f);
        go.SetActive(false);
        var c = go.AddComponent<MaterialSineColor>();
        c.periodOffset = 1f; // not read: the colour animators start at phase 0
        go.SetActive(true);

        Assert.Equal(new Color(0f, 0f, 1f, 1f), c.currentColor);
        Assert.Equal(0f, c.i);
        Assert.Equal(-2f, c.periodOffset);
        Assert.Equal(0.5f, c.initialValue);
        h.Step();
        // The blend is centred on 0.5, so the first frame jumps from the pure start colour to
        // about half way. The wide tolerance covers the small advance of the wave in that frame.
        Assert.Equal(0.5f, renderer.material.color.r, 0.1f);
        h.StepSeconds(0.95f);
        // 0.05 + 0.95 makes 1 second, a quarter of the period. Two more seconds lead to three
        // quarters, where the start colour returns.
        AssertColor(new Color(1f, 0f, 0f, 1f), renderer.material.color);
        h.StepSeconds(2f);
        AssertColor(new Color(0f, 0f, 1f, 1f), renderer.material.color);
    }

    [Fact]
    public void A_ui_colour_with_a_random_magnitude_rests_on_the_target_for_part_of_each_cycle()
    {
        using var h = new Harness(0.05f);
        var go = new GameObject("label", typeof(RectTransform), typeof(Image));
        go.SetActive(false);
        var c = go.AddComponent<UISineColor>();
        c.magnitudeRandom = 0.5f;
        c.targetColor = new Color(0f, 1f, 0f, 1f);
        go.SetActive(true);
        var image = go.GetComponent<Image>()!;
        Assert.InRange(c.mag, 1f, 1.5f);
        // Fixes the random draw, since a value close to 1 would barely overshoot and make the
        // frame count below unpredictable.
        c.mag = 1.5f; // the top of the random range

        var atTarget = 0;
        for (var k = 0; k < 80; k++)
        {
            h.Step();
            var col = image.color;
            Assert.InRange(col.g, 0f, 1f);
            // Exact comparison works because an overshooting blend is cut off at the target, so
            // the frames around the peak share the same colour. The 80 frames cover 4 seconds.
            if (col.r == 0f && col.g == 1f) atTarget++;
        }
        Assert.InRange(atTarget, 5, 40);
        new GameObject("bare").AddComponent<UISineColor>(); // nothing to colour: no error
        h.Step();
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// Compares channel by channel with a margin, because summed frame times land near a peak and
    /// not exactly on it.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 0.02f);
        Assert.Equal(expected.g, actual.g, 0.02f);
        Assert.Equal(expected.b, actual.b, 0.02f);
        Assert.Equal(expected.a, actual.a, 0.02f);
    }
}

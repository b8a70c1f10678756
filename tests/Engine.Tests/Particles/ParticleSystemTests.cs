/*
 * Checks the particle system by stepping a headless engine with a fixed time step and counting or
 * inspecting particles. Systems are set up on an inactive object and then activated, because
 * activation starts play; the Burst helper does this for tests that need a single burst. The step
 * size decides when things are seen, so the waits are chosen around the first step, in which a
 * burst appears. StopListener counts how often the stop message arrives.
 */
using Engine.Headless;
using Engine.Particles;

namespace Engine.Tests.Particles;

/// <summary>Hears the stop message of a particle system.</summary>
public sealed class StopListener : Behaviour
{
    public int Stops;

    /// <summary>
    /// Not an override, so the engine has to find it by its name; after a rename Stops would stay
    /// at 0.
    /// </summary>
    public void OnParticleSystemStopped() => Stops++;
}

public class ParticleSystemTests
{
    /// <summary>A system that only bursts: <paramref name="count"/> particles at 0 living <paramref name="lifetime"/> s.</summary>
    private static ParticleSystem Burst(int count, MinMaxCurve lifetime, string name = "fx", Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Off while the settings are made. On an active object the system could start playing with
        // its default values.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1f;
        main.loop = false;
        main.startLifetime = lifetime;
        // Without speed the particles stay where they start, so tests can add one kind of motion
        // and measure it alone.
        main.startSpeed = 0f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new Burst(0f, (short)count)]);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_at_the_start_lifetime()
    {
        using var h = new Harness(0.05f);
        var ps = Burst(12, 1f);
        var listener = ps.gameObject.AddComponent<StopListener>();
        ps.main.stopAction = ParticleSystemStopAction.Callback;

        h.Step();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);
        // The burst appeared in the first step, so its second runs from there. At 0.05 + 0.95 = 1
        // s on the clock all 12 are left, and the next step removes them.
        h.StepSeconds(0.95f);
        Assert.Equal(12, ps.particleCount);
        Assert.Equal(0, listener.Stops);
        h.Step();
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.Equal(1, listener.Stops);
        // Another second of frames must not repeat the message: one stop, one call.
        h.StepSeconds(1f);
        Assert.Equal(1, listener.Stops);
    }

    [Fact]
    public void Lifetimes_between_two_constants_end_by_the_upper_one()
    {
        using var h = new Harness(0.05f);
        var ps = Burst(200, new MinMaxCurve(0.5f, 1.2f));
        Assert.Equal(ParticleSystemCurveMode.TwoConstants, ps.main.startLifetime.mode);
        Assert.Equal(1.2f, ps.main.startLifetime.constantMax);
        h.Step();
        // 0.45 s after the burst, just under the shortest lifetime of 0.5, so none may be gone.
        h.StepSeconds(0.45f);
        Assert.Equal(200, ps.particleCount);
        // 0.8 s after the burst lies inside the range from 0.5 to 1.2. Lifetimes are random, so
        // the test asks only that some have died and some have not.
        h.StepSeconds(0.35f);
        Assert.InRange(ps.particleCount, 1, 199);
        // 1.2 s after the burst, the upper bound itself, is enough for the last one.
        h.StepSeconds(0.4f);
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(false, 0.5f, 20f, 0, 2.0f, 10)]
    [InlineData(true, 0.5f, 0f, 5, 1.0f, 15)]
    [InlineData(false, 0.5f, 0f, 5, 2.0f, 5)]
    [InlineData(true, 0.25f, 8f, 0, 1.0f, 8)]
    public void Rate_and_bursts_count_per_cycle(bool loop, float duration, float rate, int burst, float seconds, int expected)
    {
        // 0.125 is exact in binary, so the added-up time meets the cycle ends without rounding.
        using var h = new Harness(0.125f);
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = loop;
        ps.main.duration = duration;
        // Far longer than the test, so the particle count equals the number emitted.
        ps.main.startLifetime = 100f;
        ps.emission.rateOverTime = rate;
        if (burst > 0) ps.emission.SetBursts([new Burst(0f, (short)burst)]);
        go.SetActive(true);
        // A single cycle of 0.5 s at 20 per second gives 10, however long the wait. The looping
        // burst fires at 0, 0.5 and 1 s: 3 * 5 = 15. At 8 per second the rate carries on across
        // four short cycles and gives 8.
        h.StepSeconds(seconds);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Start_delay_holds_the_first_burst_back()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.startDelay = 0.5f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new Burst(0f, 3)]);
        go.SetActive(true);
        // Checked on either side of the 0.5 s delay, at 0.4 and 0.6 s, so that the exact step does
        // not matter.
        h.StepSeconds(0.4f);
        Assert.Equal(0, ps.particleCount);
        h.StepSeconds(0.2f);
        Assert.Equal(3, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemStopAction.None)]
    [InlineData(ParticleSystemStopAction.Disable)]
    [InlineData(ParticleSystemStopAction.Destroy)]
    [InlineData(ParticleSystemStopAction.Callback)]
    public void Stop_lets_particles_live_out_then_runs_the_stop_action(ParticleSystemStopAction action)
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        var listener = go.AddComponent<StopListener>();
        ps.main.startLifetime = 1f;
        ps.main.stopAction = action;
        ps.emission.rateOverTime = 10f;
        go.SetActive(true);
        h.StepSeconds(1f);
        // The plain call ends emission but keeps the living particles, about 10 at 10 per second
        // and a lifetime of 1 s. The range leaves room for how the first and last steps count.
        ps.Stop();
        Assert.False(ps.isPlaying);
        var left = ps.particleCount;
        Assert.InRange(left, 5, 12);
        h.StepSeconds(0.5f);
        Assert.InRange(ps.particleCount, 1, left - 1);
        // The stop action waits for the last particle, so the object is still active halfway
        // through.
        Assert.True(go.activeSelf);
        // 1.1 s after Stop even the youngest particle has passed its lifetime, and the action has
        // run.
        h.StepSeconds(0.6f);
        // Only Disable switches the object off; a destroyed object still reports activeSelf as
        // true.
        Assert.Equal(action != ParticleSystemStopAction.Disable, go.activeSelf);
        Assert.Equal(action == ParticleSystemStopAction.Destroy, go.IsDestroyed);
        Assert.Equal(action == ParticleSystemStopAction.Callback ? 1 : 0, listener.Stops);
    }

    [Fact]
    public void Children_play_and_stop_with_their_parent_unless_told_otherwise()
    {
        using var h = new Harness(0.1f);
        var root = Burst(2, 5f, "root");
        var child = Burst(3, 5f, "child", root.transform);
        root.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.particleCount);
        Assert.False(child.isPlaying);

        // With false the call reaches the root alone, so the child emits nothing in the next step.
        root.Play(false);
        h.Step();
        Assert.Equal((2, 0), (root.particleCount, child.particleCount));
        // The default includes children. The child now plays its burst of 3.
        root.Play();
        h.Step();
        Assert.Equal(3, child.particleCount);

        root.Clear();
        Assert.Equal((0, 0), (root.particleCount, child.particleCount));
        // Clear removes particles without stopping. The root is only 0.2 s into its 1 s duration,
        // so it still counts as alive with no particles.
        Assert.True(root.IsAlive());
    }

    [Fact]
    public void Emit_works_when_not_playing_and_respects_the_cap()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.maxParticles = 5;
        ps.main.startLifetime = 0.5f;
        go.SetActive(true);
        h.Step(3);
        Assert.Equal(0, ps.particleCount);
        // Asks for 8 but maxParticles is 5; the excess is dropped. The particles exist at once,
        // with no step in between, and isPlaying stays false.
        ps.Emit(8);
        Assert.Equal(5, ps.particleCount);
        Assert.False(ps.isPlaying);
        // Particles age even though the system is not playing: 0.6 s is past their lifetime of
        // 0.5.
        h.StepSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Deactivating_clears_and_activating_plays_again()
    {
        using var h = new Harness(0.1f);
        var ps = Burst(4, 5f);
        h.Step();
        ps.gameObject.SetActive(false);
        // No step lies between, so the clearing happens in SetActive itself.
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        h.Step();
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void Gravity_pulls_world_particles_down_the_screen()
    {
        using var h = new Harness(0.1f);
        var ps = Burst(1, 5f);
        ps.main.gravityModifier = 1f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Turned a quarter, local down would point sideways on the screen. The X check below
        // therefore shows that gravity acts in world space.
        ps.transform.localRotation = VectorExt.Euler(0f, 0f, 90f);
        h.Step();
        h.StepSeconds(1f);
        var p = ps.Particles[0];
        Assert.Equal(-9.81f, p.velocity.Y, 3);
        Assert.Equal(0f, p.velocity.X, 3);
        // The exact fall is half of 9.81, about 4.9. In steps of 0.1 s it comes to 4.4 or 5.4,
        // depending on whether position or velocity is moved first, and -4 admits both.
        Assert.True(p.position.Y < -4f);
    }

    [Theory]
    [InlineData(ParticleSystemScalingMode.Hierarchy, 2f, 2f)]
    [InlineData(ParticleSystemScalingMode.Local, 1f, 1f)]
    [InlineData(ParticleSystemScalingMode.Shape, 1f, 1f)]
    public void Scaling_modes_decide_which_scales_the_particles_follow(ParticleSystemScalingMode mode, float y, float size)
    {
        using var h = new Harness(0.1f);
        var parent = new GameObject("board");
        // Only the parent is scaled; the effect's own scale stays 1. Hierarchy must therefore
        // double both distance and size, while Local and Shape leave them at 1.
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var go = new GameObject("fx", parent.transform);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.scalingMode = mode;
        ps.main.startSpeed = 1f;
        ps.main.startSize = 1f;
        ps.main.loop = false;
        // Without a shape the particle starts at the origin and flies along Y, so after 1 s at
        // speed 1 its unscaled height is 1.
        ps.shape.enabled = false;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new Burst(0f, 1)]);
        go.SetActive(true);
        h.Step();
        h.StepSeconds(1f);
        var p = ps.Particles[0];
        Assert.Equal(y, ps.WorldPosition(p).Y, 3);
        Assert.Equal(size, ps.CurrentSize(p), 3);
    }

    [Fact]
    public void Colour_and_size_follow_their_lifetime_settings()
    {
        using var h = new Harness(0.1f);
        var ps = Burst(1, 1f);
        ps.main.startColor = new Color(1f, 0.5f, 0f, 1f);
        ps.main.startSize = 2f;
        var fade = new Gradient();
        fade.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = fade;
        ps.sizeOverLifetime.enabled = true;
        h.Step();
        h.StepSeconds(0.5f);
        var p = ps.Particles[0];
        // Start colour times gradient: white leaves red, green and blue alone, and at half the
        // lifetime alpha has fallen to 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), ps.CurrentColor(p));
        // The size curve was left at its default, which gives 0.5 at half the lifetime: 2 * 0.5 =
        // 1.
        Assert.Equal(1f, ps.CurrentSize(p), 3);

        // Recolouring keeps the module's alpha keys, as the juice drops do.
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.red, 1f)], ps.colorOverLifetime.color.gradient!.alphaKeys);
        ps.colorOverLifetime.color = g;
        // No step was made since the change, so the colour is worked out on each call from the
        // present settings. Red times the start colour (1, 0.5, 0) leaves (1, 0, 0).
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), ps.CurrentColor(p));
    }

    [Fact]
    public void Velocity_over_lifetime_adds_to_the_particle_speed()
    {
        using var h = new Harness(0.1f);
        var ps = Burst(1, 5f);
        ps.shape.enabled = false;
        ps.velocityOverLifetime.enabled = true;
        ps.velocityOverLifetime.x = 2f;
        h.Step();
        h.StepSeconds(1f);
        // The start speed is 0, so the distance comes from the module alone: 2 per second for 1 s.
        Assert.Equal(2f, ps.Particles[0].position.X, 3);
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Circle)]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Box)]
    [InlineData(ParticleSystemShapeType.Edge)]
    public void Shapes_start_particles_where_they_say(ParticleSystemShapeType type)
    {
        using var h = new Harness(0.1f);
        // One set of values serves all four shapes. A thickness of 0 puts circle samples on the
        // rim, and the box takes its size from scale.
        var shape = new ShapeModule { shapeType = type, radius = 2f, radiusThickness = 0f, angle = 30f, scale = new Vector3(4f, 1f, 1f) };
        // Samples are random, so each rule is tried 200 times; the direction must have length 1
        // for every shape.
        for (var i = 0; i < 200; i++)
        {
            var (p, d) = shape.Sample();
            Assert.Equal(1f, d.Length(), 3);
            switch (type)
            {
                case ParticleSystemShapeType.Circle:
                    Assert.Equal(2f, p.Length(), 3);
                    // A dot product of 1 between unit vectors means that the direction points
                    // straight out from the centre.
                    Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(p), d), 3);
                    break;
                case ParticleSystemShapeType.Cone:
                    // The cone is flat: particles start at its left or right edge, X = -2 or 2,
                    // and lean 30 degrees to that same side, so d.X is -0.5 or 0.5.
                    Assert.Equal(2f, MathF.Abs(p.X), 3);
                    Assert.Equal(MathF.Sin(30f * Mathf.Deg2Rad) * MathF.Sign(p.X), d.X, 3);
                    break;
                case ParticleSystemShapeType.Box:
                    // The box is centred, so a scale of 4 by 1 reaches 2 sideways and 0.5 up and
                    // down.
                    Assert.InRange(p.X, -2f, 2f);
                    Assert.InRange(p.Y, -0.5f, 0.5f);
                    Assert.Equal(Vector3.UnitY, d);
                    break;
                case ParticleSystemShapeType.Edge:
                    // The edge takes its half length from radius, not from scale, and has no
                    // height at all.
                    Assert.InRange(p.X, -2f, 2f);
                    Assert.Equal(0f, p.Y);
                    break;
            }
        }
    }
}

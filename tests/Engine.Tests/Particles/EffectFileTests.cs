/*
 * Loads the effect templates and animation controllers from the repository's own resources folder
 * and plays the effects in a headless engine. The resource folder is put in place first, then a
 * harness with steps of 0.05 s, and xUnit builds both anew for each test case. Tests load by
 * resource path, instantiate, step frames and then look at particle counts, recorded drawing or
 * the log. Editing a shipped effect can therefore break the exact numbers here.
 */
using Engine.Animation;
using Engine.Headless;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Resources;

namespace Engine.Tests.Particles;

/// <summary>The shipped effects and demo animations, read from the game's resources folder.</summary>
public sealed class EffectFileTests : IDisposable
{
    private readonly ResourceFolder _res = new(Path.Combine(ResourceFolder.RepoRoot(), "resources"));
    private readonly Harness _h = new(0.05f);

    public void Dispose()
    {
        // Reverse of the order of creation: the harness goes while the resource folder is still in
        // place.
        _h.Dispose();
        _res.Dispose();
    }

    [Theory]
    [InlineData("effects/Burst")]
    [InlineData("effects/Sparkle")]
    [InlineData("effects/Trail")]
    public void Effect_templates_read_without_problems(string path)
    {
        Assert.Empty(TemplateFiles.CheckTemplate(path));
        var copy = EngineObject.Instantiate(Engine.Resources.Load<GameObject>(path)!);
        Assert.All(copy.GetComponentsInChildren<ParticleSystemRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void The_burst_template_lets_off_its_particles_once_and_they_are_gone_by_the_upper_lifetime()
    {
        var burst = EngineObject.Instantiate(Engine.Resources.Load<GameObject>("effects/Burst")!);
        var ps = burst.GetComponent<ParticleSystem>()!;
        var glow = burst.transform.Find("Glow")!.GetComponent<ParticleSystem>()!;
        var b = ps.emission.GetBurst(0);
        // One cycle with probability 1 makes the burst certain, so the exact count of 40 below
        // does not hang on chance.
        Assert.Equal((1, 1f, 1f), (b.cycleCount, b.probability, ps.sizeOverLifetime.size.curveMultiplier));

        _h.Step();
        Assert.Equal((40, 1), (ps.particleCount, glow.particleCount));
        _h.StepSeconds(0.5f);
        Assert.Equal(40, ps.particleCount);
        // The clock now stands at 0.05 + 0.5 + 0.55 = 1.1 s, past the longest lifetime.
        _h.StepSeconds(0.55f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Each_system_draws_its_particles_in_one_batch_of_its_sprite_and_the_trail_as_a_strip()
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var burst = EngineObject.Instantiate(Engine.Resources.Load<GameObject>("effects/Burst")!);
        var trail = EngineObject.Instantiate(Engine.Resources.Load<GameObject>("effects/Trail")!);
        // With Head off, nothing on it can add triangles to the batches counted below.
        trail.transform.Find("Head")!.gameObject.SetActive(false);
        for (var i = 0; i < 5; i++)
        {
            // The trail needs movement to grow points. Five steps take 0.25 s, so all the burst's
            // particles are still alive.
            trail.transform.position = new Vector3(i * 0.5f, -3f, 0f);
            _h.Step();
        }

        var g = _h.Backend.Graphics;
        var spark = burst.GetComponent<ParticleSystemRenderer>()!.sprite!.texture.handle;
        var batches = g.LastFrame.Where(o => o.Kind == "triangles" && o.Texture == spark).ToList();
        // A particle is a quad of two triangles, 6 vertices: the single glow gives 6, the 40
        // sparks 240. Sorting makes the drawing order irrelevant.
        Assert.Equal([6, 40 * 6], batches.Select(o => o.VertexCount).Order());

        var strip = Assert.Single(g.LastFrame, o => o.Kind == "triangles" && o.Texture == 0);
        var r = trail.GetComponent<TrailRenderer>()!;
        // Each pair of neighbouring points spans one quad, so five points would give 4 * 6 = 24
        // vertices. The strip is picked out by texture 0.
        Assert.Equal((r.positionCount - 1) * 6, strip.VertexCount);
        var alphas = g.VerticesOf(strip).ToArray().Select(v => v.Color.a).ToList();
        Assert.True(alphas[0] > alphas[^1], "the trail fades towards its tail");
    }

    [Theory]
    [InlineData("animations/demo/Orbit", "orbit")]
    [InlineData("animations/demo/Pulse", "pulse")]
    public void Demo_controllers_load_with_their_clips(string path, string state)
    {
        var controller = Engine.Resources.Load<AnimatorController>(path);
        Assert.NotNull(controller);
        Assert.NotNull(controller!.layers[0].FindState(state)?.motion);
        // Warnings count as failures too, not just errors.
        Assert.DoesNotContain(_h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}

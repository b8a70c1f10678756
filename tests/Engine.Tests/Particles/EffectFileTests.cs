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
        Assert.Equal((1, 1f, 1f), (b.cycleCount, b.probability, ps.sizeOverLifetime.size.curveMultiplier));

        _h.Step();
        Assert.Equal((40, 1), (ps.particleCount, glow.particleCount));
        _h.StepSeconds(0.5f);
        Assert.Equal(40, ps.particleCount);
        _h.StepSeconds(0.55f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Theory]
    [InlineData("animations/demo/Orbit", "orbit")]
    [InlineData("animations/demo/Pulse", "pulse")]
    public void Demo_controllers_load_with_their_clips(string path, string state)
    {
        var controller = Engine.Resources.Load<AnimatorController>(path);
        Assert.NotNull(controller);
        Assert.NotNull(controller!.layers[0].FindState(state)?.motion);
        Assert.DoesNotContain(_h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}

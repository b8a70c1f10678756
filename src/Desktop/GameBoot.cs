using Desktop.Host;
using Engine;

namespace Desktop;

/// <summary>Hands the command line to the game and installs the desktop stand-ins before the first scene loads.</summary>
internal static class GameBoot
{
    public static DesktopRewardHost Configure(Options options, EngineHost host)
    {
        WindowPresenter? presenter = null;
        if (host.Backend.HasWindow)
        {
            presenter = new WindowPresenter();
            host.AddSystem(presenter);
        }
        WarmUp(host);
        var rewardHost = new DesktopRewardHost(DesktopRewardHost.LoadSettings(), Application.persistentDataPath, presenter, scripted: false);
        rewardHost.Install();
        return rewardHost;
    }

    /// <summary>
    /// Moves the one-off costs (first SVG rasterising, shader compiles, the physics solver's first steps, the glyphs of
    /// every localised text at the usual label size) to start-up,
    /// so the first level has no spikes.
    /// </summary>
    private static void WarmUp(EngineHost host)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Engine.Rendering.SpriteAtlasLoader.LoadAll();
        if (host.Backend.HasWindow) Engine.Rendering.Shader.WarmupAllShaders();
        Engine.Physics.Physics2D.WarmUp();
        Engine.UI.GlyphWarmup.Warm(Game.I18N.allTexts, [40]);
        RunStats.Set("warmup_ms", Math.Round(watch.Elapsed.TotalMilliseconds, 1));
    }
}

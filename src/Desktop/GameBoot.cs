using Desktop.Host;
using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>Hands the command line to the game and installs the desktop stand-ins before the first scene loads.</summary>
internal static class GameBoot
{
    private static Task<HostSettings>? _hostSettings;

    /// <summary>
    /// Starts on workers what the first scene needs and what needs neither the window nor the engine: the reward
    /// host's settings (handed to <see cref="Configure"/>), the component types scenes name and the fallback fonts
    /// (each found once, behind its own lock). The program calls it before its window opens, which takes a while.
    /// </summary>
    public static void StartEarlyWork()
    {
        _hostSettings = Task.Run(DesktopRewardHost.LoadSettings);
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            _ = ComponentRegistry.Types;
            Engine.UI.Font.PrepareFallbacks();
        });
    }

    public static DesktopRewardHost Configure(Options options, EngineHost host)
    {
        WindowPresenter? presenter = null;
        if (host.Backend.HasWindow)
        {
            presenter = new WindowPresenter();
            host.AddSystem(presenter);
        }
        // The first scene draws from the sprite pages; the other one-off costs wait until its first frame is up.
        Engine.Rendering.SpriteAtlasLoader.LoadAll();
        Autoplay? autoplay = null;
        if (host.Backend is AutoplayBackend bot)
        {
            autoplay = new Autoplay(bot.Pointer, presenter);
            host.AddSystem(autoplay);
            RunStats.Set("autoplay_taps", () => autoplay.Taps);
            RunStats.Set("autoplay_presses", () => autoplay.Presses);
        }
        if (options.BoardFruits is { } fill && DevOnly(options, "--board-fruits")) host.AddSystem(new BoardFiller(fill, IsPlaying));
        if (options.Probe is { } shots && DevOnly(options, "--probe"))
        {
            Directory.CreateDirectory(shots);
            host.AddSystem(new ScreenProbe(Path.GetFullPath(shots), host.Backend, presenter));
        }
        RegisterStats(host, autoplay);
        var passes = new LevelPasses(() => autoplay?.Taps ?? 0, options.Passes);
        host.AddSystem(passes);
        RunStats.Set("passes", () => passes.Passes.ToArray());
        if (options.Level is { } level)
        {
            // The sample scenes take the level whatever the build; the game only in development builds.
            Samples.DemoScene.Level = level - 1;
            if (DevOnly(options, "--level")) host.AddSystem(new LevelChoice(level));
        }
        if (options.Open is { } window && DevOnly(options, "--open")) host.AddSystem(new WindowChoice(window));
        var settings = Interlocked.Exchange(ref _hostSettings, null)?.GetAwaiter().GetResult() ?? DesktopRewardHost.LoadSettings();
        ApplyRbMode(settings, options.Dev);
        var rewardHost = new DesktopRewardHost(settings, Application.persistentDataPath, presenter, scripted: false);
        rewardHost.Install();
        return rewardHost;
    }

    /// <summary>
    /// The host setting "rbMode" makes the local domestic reward service answer with the RB mode on; only a
    /// development build obeys it, a release build keeps the mode off.
    /// </summary>
    public static void ApplyRbMode(HostSettings settings, bool dev)
    {
        LumoNative.Ads.BaseRPAdManager.tofAnswer = dev && settings.rbMode ? 1 : -1;
        if (settings.rbMode && !dev) Debug.LogWarning("Reward host: \"rbMode\" is for development builds; the RB mode stays off.");
    }

    /// <summary>Whether this run is played by the bot: --autoplay, in development builds only.</summary>
    public static bool WantsAutoplay(Options options) => options.Autoplay && DevOnly(options, "--autoplay");

    /// <summary>Whether a development option counts; outside development builds it is ignored with a word on stderr.</summary>
    internal static bool DevOnly(Options options, string option)
    {
        if (options.Dev) return true;
        Console.Error.WriteLine($"{option} is for development builds: add --dev (or JUICE_DEV=1); it is ignored.");
        return false;
    }

    /// <summary>
    /// The level being played, for the run summary: its number (0-based), the score, the fruits on the board, the
    /// task fruits the level asks for and those still missing, and the frame times of play.
    /// </summary>
    private static bool IsPlaying() => Game.App.GameCtrl.taskInfo.Count > 0 && !Game.App.GameCtrl.isTaskComplete;

    private static int FruitsOnBoard() => Game.App.FruitItemCtrl.fruitArr.Values.Sum(l => l.Count(go => go.Alive() && go.activeInHierarchy));

    /// <summary>
    /// Fruits that left the board: more than <see cref="OffBoardMargin"/> below both the camera's view and the theme's
    /// bottom, or as far beside the view. A board filled past what it holds spills over its walls, and what spills
    /// falls for ever.
    /// </summary>
    private static int FruitsOffBoard()
    {
        var cam = Game.App.NodeRecordCtrl.mainCam ?? Camera.main;
        if (cam is null) return 0;
        var centre = cam.transform.position;
        var halfHeight = cam.orthographicSize;
        var halfWidth = halfHeight * cam.aspect;
        var bottom = centre.Y - halfHeight;
        if (Game.App.NodeRecordCtrl.theme?.posMin is { } floor) bottom = MathF.Min(bottom, floor.position.Y);
        return Game.App.FruitItemCtrl.fruitArr.Values.Sum(l => l.Count(go =>
        {
            if (!go.Alive() || !go.activeInHierarchy) return false;
            var p = go.transform.position;
            return p.Y < bottom - OffBoardMargin || MathF.Abs(p.X - centre.X) > halfWidth + OffBoardMargin;
        }));
    }

    private const float OffBoardMargin = 10f;

    private static void RegisterStats(EngineHost host, Autoplay? autoplay)
    {
        RunStats.Set("level", static () => Game.App.GameData.lv);
        RunStats.Set("score", static () => Game.App.GameData.score);
        RunStats.Set("tasks_need", static () => Game.App.GameCtrl.taskInfo.Sum(t => t.needNum));
        RunStats.Set("tasks_left", static () => Game.App.GameCtrl.taskInfo.Sum(t => Math.Max(0, t.leftNum)));
        RunStats.Set("fruits", static () => FruitsOnBoard());
        RunStats.Set("load_collections", static () => LoadBoundary.Collections);
        RunStats.Set("load_collect_max_ms", static () => Math.Round(LoadBoundary.LongestMs, 1));
        var play = new LevelFrameTimer(IsPlaying, static () => Game.App.FruitItemCtrl.fruitNum,
            autoplay is null ? null : () => (autoplay.CpuMs, autoplay.AllocatedBytes), FruitsOffBoard);
        play.Attach(host);
        s_play = play;
        RunStats.Set("level_frames", () => play.Summary(host.Stats));
    }

    private static LevelFrameTimer? s_play;

    /// <summary>Whether the frame under way is one of a level's play, as the run summary counts them (known from the routines pass on).</summary>
    public static bool InPlay() => s_play?.PlayingThisFrame ?? false;

    /// <summary>
    /// Moves the one-off costs (shader compiles, the sprite pages' upload, the physics solver's first steps, the glyphs of every localised text
    /// at the usual label size) to the loading screen, so the first level has no spikes. The program calls it once the
    /// first frame is on the screen, so that a start shows its window's first picture without waiting for any of it
    /// (the sprite pages are loaded before, in <see cref="Configure"/>, as the first frame draws from them).
    /// </summary>
    public static void WarmUp(EngineHost host)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Read (and, with a window, compiled) now, not by the first effect that uses each one in play.
        Engine.Rendering.Shader.WarmupAllShaders();
        if (host.Backend.HasWindow)
        {
            // The first frame sent only the loading screen's own page; the others go now, not in a level's first frame.
            Engine.Rendering.SpriteAtlasLoader.UploadPages();
        }
        Engine.Physics.Physics2D.WarmUp();
        Engine.UI.GlyphWarmup.Warm(Game.I18N.allTexts, [40]);
        // The sound effects render over the loading screen's next frames, one a frame, not in the frames of play.
        var sounds = new SoundPreload(host, LumoUtils.AudioManager.PATH_SE);
        host.AddSystem(sounds);
        RunStats.Set("sounds_rendered_ahead", () => sounds.Rendered);
        // The loading screen's heavy work is done: sweep what it left before anything is played.
        LoadBoundary.Collect();
        RunStats.Set("warmup_ms", Math.Round(watch.Elapsed.TotalMilliseconds, 1));
    }
}

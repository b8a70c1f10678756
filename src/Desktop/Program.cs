using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using Engine;
using Engine.Headless;
using Engine.RaylibBackend;
using Samples;

namespace Desktop;

public static class Program
{
    /// <summary>The folder of saves and logs under the XDG data home.</summary>
    public const string DataFolderName = "juice-game";

    /// <summary>The environment variable that may name another resources folder.</summary>
    public const string ResourcesVariable = "JUICE_RESOURCES";

    public static int Main(string[] args)
    {
        Application.UseNames(DataFolderName, ResourcesVariable);
        // Remember the player's language before the process goes invariant for every number we format or parse.
        Application.systemCultureName = CultureInfo.CurrentUICulture.Name;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        if (!args.Any(a => a is "--headless" or "--help" or "-h" or "--version"))
        {
            // A windowed start: the art starts loading at once, on a worker.
            Engine.Rendering.SpriteAtlasLoader.DiskCacheFolder = Engine.Rendering.SpritePageCache.DefaultFolder();
            Engine.Rendering.SpriteAtlasLoader.PreloadAll();
        }

        switch (Options.Parse(args, Facts(), out var options, out var message))
        {
            case CommandKind.Help:
            case CommandKind.Version:
                Console.Out.WriteLine(message);
                return 0;
            case CommandKind.Mistake:
                Console.Error.WriteLine(message);
                return 2;
        }
        return new Runner(options).Run();
    }

    /// <summary>The runtime's start-up profile, kept in the cache folder beside the sprite pages.</summary>
    public const string JitProfileFile = "startup.jitprofile";

    private static bool _jitProfileDeferred;

    /// <summary>
    /// Starts the profile, or puts it off on a first start (no pages cached yet): that start rasterises every picture,
    /// and a profile of it would have the next start compile the rasteriser ahead of what it does need, so it
    /// records from its first scene on.
    /// </summary>
    internal static void BeginJitProfile()
    {
        if (Engine.Rendering.SpritePageCache.HasEntry(Engine.Rendering.SpriteAtlasLoader.DiskCacheFolder)) StartJitProfile();
        else _jitProfileDeferred = true;
    }

    /// <summary>Starts the profile a first start put off until its art was loaded.</summary>
    internal static void StartDeferredJitProfile()
    {
        if (!_jitProfileDeferred) return;
        _jitProfileDeferred = false;
        StartJitProfile();
    }

    /// <summary>
    /// The methods a windowed start compiles as it goes (those not compiled ahead of time: mostly library generics
    /// over the game's own types) are written to a profile when the program ends; the next start compiles them again
    /// on other cores ahead of their first call, while the window opens. A missing, stale or damaged profile only
    /// loses that head start: the runtime checks it and writes a new one.
    /// </summary>
    private static void StartJitProfile()
    {
        try
        {
            var folder = Path.GetDirectoryName(Engine.Rendering.SpritePageCache.DefaultFolder())!;
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(JitProfileFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No cache folder: every start compiles on first use, as without a profile.
        }
    }

    /// <summary>What the command line is checked against: the level count and the scenes registered so far.</summary>
    internal static ProgramFacts Facts()
    {
        DemoScene.Register();
        return new ProgramFacts(Game.App.GameData.mMaxLv, SceneManager.RegisteredNames, SceneManager.Exists);
    }
}

/// <summary>Sets up the data folder, log, backend and engine, then runs frames until the window closes.</summary>
internal sealed class Runner(Options options)
{
    private FileLogSink? _fileLog;
    private (RaylibBackend window, Task<(Engine.Rendering.RasterImage? image, string? error)> decoding)? _icon;
    private CaptureBackend? _capture;

    public int Run()
    {
        if (!TryDataFolder(options.DataDir ?? Application.DefaultDataPath(), out var dataDir, out var problem))
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        Application.persistentDataPath = dataDir;
        // The window opens on a thread of its own while everything below goes on.
        RaylibBackend? window = null;
        Task<(Engine.Rendering.RasterImage? image, string? error)>? icon = null;
        if (!options.Headless)
        {
            var fps = options.FixedDt is null ? 60 : 0;
            icon = Task.Run(() => Engine.Rendering.ImageDecoder.Decode(Path.Combine(Application.resourcesPath, IconFile), 1f, out var error) is { } image
                ? (image, "") : (null, error));
            window = RaylibBackend.TryOpen(new WindowOptions(options.WindowWidth, options.WindowHeight, Title, fps), out var reason);
            if (window is null)
            {
                Console.Error.WriteLine(reason);
                return 3;
            }
            Program.BeginJitProfile();
        }
        // Rasterised art is kept between starts; a second start reads its pages instead of drawing every SVG again.
        Engine.Rendering.SpriteAtlasLoader.DiskCacheFolder = Engine.Rendering.SpritePageCache.DefaultFolder();
        Debug.isDebugBuild = options.Dev;
        Debug.AddSink(new ConsoleLogSink { MinLevel = options.Dev ? LogLevel.Info : LogLevel.Warning });
        try
        {
            _fileLog = new FileLogSink(Path.Combine(Application.persistentDataPath, "logs", "juice.log"));
            Debug.AddSink(_fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file in {Application.persistentDataPath}: {e.Message}");
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => WriteCrashLog(e.ExceptionObject as Exception);
        // The art loads on a worker (a windowed start began it already); the scene waits for it.
        Engine.Rendering.SpriteAtlasLoader.PreloadAll();
        GameBoot.StartEarlyWork();

        IPlatformBackend backend;
        if (window is null)
        {
            backend = new HeadlessBackend(recordDraws: false);
        }
        else
        {
            _icon = (window, icon!);
            backend = window;
        }

        if (options.CaptureDraws is not null && GameBoot.DevOnly(options, "--capture-draws")) backend = _capture = new CaptureBackend(backend);
        if (GameBoot.WantsAutoplay(options)) backend = new AutoplayBackend(backend);

        try
        {
            return Loop(backend);
        }
        catch (Exception e)
        {
            WriteCrashLog(e);
            Console.Error.WriteLine(e);
            return 1;
        }
        finally
        {
            backend.Dispose();
            _fileLog?.Dispose();
        }
    }

    /// <summary>The data folder as a full path, created when missing; false with one line for the player when it cannot be used.</summary>
    internal static bool TryDataFolder(string given, out string folder, out string problem)
    {
        folder = "";
        problem = "";
        try
        {
            folder = Path.GetFullPath(given);
            if (File.Exists(folder))
            {
                problem = $"The data folder {folder} is a file, not a folder; give another with --data-dir.";
                return false;
            }
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The data folder {(folder.Length > 0 ? folder : given)} cannot be created: {e.Message}";
            return false;
        }
    }

    /// <summary>The window's title: the game's name.</summary>
    public const string Title = "Juice";

    /// <summary>The icon file the window shows; the same picture the desktop entry installs.</summary>
    public const string IconFile = "icons/juice-game-128.png";

    // The icon is decoded on a worker while the window opens and the first scene is built.
    private static void SetIcon(RaylibBackend window, Task<(Engine.Rendering.RasterImage? image, string? error)> decoding)
    {
        var (icon, error) = decoding.GetAwaiter().GetResult();
        if (icon is not null) window.SetIcon(icon);
        else Debug.LogWarning($"No window icon: {Path.Combine(Application.resourcesPath, IconFile)}: {error}");
    }

    private int Loop(IPlatformBackend backend)
    {
        var host = EngineHost.Create(backend);
        if (options.Seed is { } seed) Rng.InitState(seed);
        Debug.Log($"Juice {Application.version} on {backend.Name}, data in {Application.persistentDataPath}");
        // A new engine forgets the scenes' listeners: the sample scenes register again.
        DemoScene.Register();
        using var rewardHost = GameBoot.Configure(options, host);
        Program.StartDeferredJitProfile();
        _capture?.Capture.RecordPlay(GameBoot.InPlay);
        LoadBoundary.Enabled = true;

        var first = options.Scene ?? (SceneManager.Exists("Loading") ? "Loading" : DemoScene.Name);
        SceneManager.LoadScene(first);
        // While the window opens.
        host.LoadPendingScene();
        // The icon was decoded meanwhile.
        if (_icon is { } icon) SetIcon(icon.window, icon.decoding);

        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
        long peak = 0;
        var frames = 0;
        while (!host.QuitRequested && !backend.ShouldClose)
        {
            if (options.Frames is { } max && frames >= max) break;
            var now = watch.Elapsed.TotalSeconds;
            var dt = options.FixedDt ?? (float)Math.Min(now - last, 0.25);
            last = now;
            if (frames == 0 && options.FixedDt is null) dt = 1f / 60f;
            var isLast = options.Frames is { } m && frames == m - 1;
            if (isLast && options.Screenshot is { } shot && backend.HasWindow) backend.SaveScreenshot(shot);
            // A run that saw no frame of play keeps its last frame.
            if (isLast && _capture?.Capture.FramesRecorded == 0) _capture.Capture.RecordNextFrame();
            host.Frame(dt);
            frames++;
            if (frames == 1)
            {
                RunStats.Set("first_frame_ms", Math.Round(SinceProcessStart().TotalMilliseconds, 1));
                Engine.Rendering.SpriteAtlasLoader.StartCacheWrite();
                // A run of one frame (the start-up benchmark) ends here and needs none of it.
                if (options.Frames is not 1) GameBoot.WarmUp(host);
            }
            if ((frames & 31) == 0) peak = Math.Max(peak, RunStatsWriter.WorkingSet());
        }
        peak = Math.Max(peak, RunStatsWriter.WorkingSet());
        if (options.CaptureDraws is { } drawsPath) _capture?.Capture.Save(drawsPath);
        host.Quit();
        if (options.Screenshot is not null && !backend.HasWindow)
            Console.Error.WriteLine("--screenshot needs a window; none was saved in --headless mode.");
        if (options.Stats is { } statsPath) RunStatsWriter.Write(statsPath, host, peak);
        host.Dispose();
        // A first start that quits at once still leaves its sprite pages for the next one.
        Engine.Rendering.SpriteAtlasLoader.WaitForCacheWrite(TimeSpan.FromSeconds(20));
        return 0;
    }

    private static TimeSpan SinceProcessStart()
    {
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - p.StartTime;
    }

    private void WriteCrashLog(Exception? e)
    {
        try
        {
            var path = Path.Combine(Application.persistentDataPath, "logs", $"crash-{DateTime.UtcNow:yyyyMMdd-HHmmss}.log");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var lines = new List<string> { $"Juice {Application.version} crashed at {DateTime.UtcNow:O}", e?.ToString() ?? "unknown error", "--- last log lines ---" };
            if (_fileLog is not null) lines.AddRange(_fileLog.Tail);
            File.WriteAllLines(path, lines);
        }
        catch
        {
            // Nothing more can be done when even the crash log cannot be written.
        }
    }
}

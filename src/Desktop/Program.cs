using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using Engine;
using Engine.Headless;
using Engine.RaylibBackend;
using Samples;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Remember the player's language before the process goes invariant for every number we format or parse.
        Application.systemCultureName = CultureInfo.CurrentUICulture.Name;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return error == Options.Usage ? 0 : 2;
        }
        return new Runner(options).Run();
    }
}

/// <summary>Sets up the data folder, log, backend and engine, then runs frames until the window closes.</summary>
internal sealed class Runner(Options options)
{
    private FileLogSink? _fileLog;

    public int Run()
    {
        Application.persistentDataPath = Path.GetFullPath(options.DataDir ?? Application.DefaultDataPath());
        Directory.CreateDirectory(Application.persistentDataPath);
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

        IPlatformBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            var fps = options.FixedDt is null ? 60 : 0;
            var rl = RaylibBackend.TryOpen(new WindowOptions(options.WindowWidth, options.WindowHeight, "Juice", fps), out var reason);
            if (rl is null)
            {
                Console.Error.WriteLine(reason);
                return 3;
            }
            backend = rl;
        }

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

    private int Loop(IPlatformBackend backend)
    {
        var host = EngineHost.Create(backend);
        if (options.Seed is { } seed) Rng.InitState(seed);
        Debug.Log($"Juice {Application.version} on {backend.Name}, data in {Application.persistentDataPath}");
        DemoScene.Register();
        using var rewardHost = GameBoot.Configure(options, host);

        var first = options.Scene ?? (SceneManager.Exists("Loading") ? "Loading" : DemoScene.Name);
        SceneManager.LoadScene(first);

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
            host.Frame(dt);
            frames++;
            if ((frames & 31) == 0) peak = Math.Max(peak, RunStatsWriter.WorkingSet());
        }
        peak = Math.Max(peak, RunStatsWriter.WorkingSet());
        host.Quit();
        if (options.Screenshot is not null && !backend.HasWindow)
            Console.Error.WriteLine("--screenshot needs a window; none was saved in --headless mode.");
        if (options.Stats is { } statsPath) RunStatsWriter.Write(statsPath, host, peak);
        host.Dispose();
        return 0;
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

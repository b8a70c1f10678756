using System.Globalization;
using System.Text.Json;

namespace Bench;

/// <summary>
/// Time from the start of the process to its first frame on the screen, under Xvfb: the game (its first start
/// with an empty cache folder and no saves, then a second start with the cache and the saves the first one left) against a bare window of the
/// same size that clears and presents one frame, in the same run, alternating. With <c>--baseline DIR</c> the
/// baseline build's start joins them. The GL driver's shader cache is shared by all of them and warm.
/// </summary>
internal static class StartupBench
{
    private const double WarmGoalMs = 1500;
    private const double WarmGoalRatio = 2.0;

    public static void Run(BenchOptions options)
    {
        if (!Repo.HasCommand("xvfb-run"))
        {
            Console.WriteLine("skipped: xvfb-run is not installed.");
            return;
        }
        if (Repo.Root() is not { } root || Repo.BuildGame(root) is not { } ours) return;
        string? baseline = null;
        if (options.Baseline is { } b && (baseline = Repo.BuildGame(b)) is null) return;
        // The GL driver keeps the shaders it compiled in a cache of its own under the same XDG cache folder; a fresh
        // folder per round would time the driver compiling them again on every start, which no player's machine does
        // after its first GL program. So the driver's cache is one folder for the whole run, warmed by one untimed
        // round, and only the game's own cache starts empty each round.
        using var driverCache = Repo.NewTempFolder();
        _driverCache = driverCache.Path;
        using (var warmUp = Repo.NewTempFolder())
        {
            Bare();
            Game(ours, warmUp.Path);
            Game(ours, warmUp.Path);
        }
        var rounds = options.Quick ? 2 : 5;
        var bare = new Samples();
        var cold = new Samples();
        var warm = new Samples();
        var old = new Samples();
        var warmRatios = new List<double>();
        var coldRatios = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            using var homeFolder = Repo.NewTempFolder();
            var home = homeFolder.Path;
            var barePass = Bare();
            var coldPass = Game(ours, home);
            var warmPass = Game(ours, home);
            var oldPass = baseline is null ? null : Game(baseline, Path.Combine(home, "baseline"));
            if (barePass is not { } bm || coldPass is not { } cm || warmPass is not { } wm) continue;
            bare.Add(bm);
            cold.Add(cm);
            warm.Add(wm);
            warmRatios.Add(wm / bm);
            if (oldPass is { } om)
            {
                old.Add(om);
                coldRatios.Add(cm / om);
            }
        }
        if (bare.Count == 0)
        {
            Console.WriteLine("no round gave figures.");
            return;
        }
        Console.WriteLine($"{bare.Count} rounds; time from process start to the first frame presented (median of the rounds).");
        Console.WriteLine($"  bare window          {bare.Median,8:F0} ms");
        Console.WriteLine($"  game, first start    {cold.Median,8:F0} ms   (empty cache folder, no saves)");
        Console.WriteLine($"  game, second start   {warm.Median,8:F0} ms   ratio to bare {Samples.MedianOf(warmRatios):F2}   goal: ≤ {WarmGoalMs:F0} ms and ≤ {WarmGoalRatio:F1} × bare");
        if (old.Count > 0)
            Console.WriteLine($"  baseline build       {old.Median,8:F0} ms   first start / baseline {Samples.MedianOf(coldRatios):F2}   goal: ≤ 1.00");
    }

    private static string? _driverCache;

    private static Dictionary<string, string> Environment(string? cacheHome = null)
    {
        var env = new Dictionary<string, string>();
        if (_driverCache is not null) env["MESA_SHADER_CACHE_DIR"] = _driverCache;
        if (cacheHome is not null) env["XDG_CACHE_HOME"] = cacheHome;
        return env;
    }

    private static double? Bare()
    {
        var dll = typeof(StartupBench).Assembly.Location;
        var (code, output) = Repo.RunProgram("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--bare-window"], Path.GetTempPath(), Environment());
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("first_frame_ms ", StringComparison.Ordinal) &&
                double.TryParse(line["first_frame_ms ".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)) return ms;
        Console.WriteLine($"    the bare window ended with {code}: {Repo.Tail(output)}");
        return null;
    }

    /// <summary>
    /// One start of the game whose cache folder and saves are those under <paramref name="home"/>: a first start
    /// finds it empty; the next start there is a player's second start, with the cache and the saves the first left.
    /// </summary>
    private static double? Game(string dll, string home)
    {
        using var temp = Repo.NewTempFolder();
        var stats = Path.Combine(temp.Path, "stats.json");
        var (code, output) = Repo.RunProgram("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--frames", "1", "--fixed-dt", "0.0166", "--stats", stats, "--data-dir", Path.Combine(home, "data")],
            temp.Path, Environment(Path.Combine(home, "cache")));
        if (code != 0 || !File.Exists(stats))
        {
            Console.WriteLine($"    the game ended with {code}: {Repo.Tail(output)}");
            return null;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return doc.RootElement.TryGetProperty("first_frame_ms", out var v) ? v.GetDouble() : null;
    }
}

/// <summary>The bare window the start-up benchmark compares with: opens, presents one cleared frame, says when, and closes.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(540, 960, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        using (var p = System.Diagnostics.Process.GetCurrentProcess())
            Console.WriteLine(FormattableString.Invariant($"first_frame_ms {(DateTime.Now - p.StartTime).TotalMilliseconds:F1}"));
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Bench;

/// <summary>
/// Frames of the game while the bot plays: level 1 as it comes (about 40 fruits) and a board kept at 300 fruits.
/// Each run is the game's own program (the Release build of the desktop head) on a fresh data folder at the fixed
/// frame time of 0.0166 s, headless for the update figures and in a window under Xvfb for the drawing ones. The
/// figures are thread CPU time of the main thread over the frames of play, the bot's own time taken out of the
/// update; bytes allocated per frame (the solver's own counted apart), gen-2 collections per level, draw
/// submissions and texture switches per frame; what the frames at the update's p99 spend (solver, the rest, fixed
/// steps); the frames that built a level, which are left out of the rest; and the fruits that fell off the board.
/// With <c>--baseline DIR</c> (another checkout of the repository) each run is paired with the same run of that
/// build, in alternating order, and the lines give both and their ratio.
/// </summary>
internal static class GameFrameBench
{
    private const string FixedDt = "0.0166";

    private sealed record Build(string Name, string Dll);

    private sealed record Board(string Name, int? Fruits);

    public static void Run(BenchOptions options)
    {
        var root = Repo.Root();
        if (root is null)
        {
            Console.WriteLine("skipped: the repository (Juice.sln) was not found above the benchmark.");
            return;
        }
        var builds = new List<Build>();
        if (Repo.BuildGame(root) is not { } ours) return;
        builds.Add(new Build("ours", ours));
        if (options.Baseline is { } baseRoot)
        {
            if (Repo.BuildGame(baseRoot) is not { } theirs) return;
            builds.Add(new Build("baseline", theirs));
        }
        var seeds = options.Quick ? new[] { 1 } : [1, 2, 3];
        // 3600 frames of 0.0166 s: a minute of play, as the gen-2 goal asks.
        var frames = options.Quick ? 1500 : 3600;
        Console.WriteLine($"{seeds.Length} seed(s) × {frames} frames at {FixedDt} s, the bot playing; figures over the frames of play " +
                          "(thread CPU time; each run's median and p99, then the median over the runs).");
        var window = Repo.HasCommand("xvfb-run");
        if (!window) Console.WriteLine("drawing: skipped, xvfb-run is not installed.");
        foreach (var board in new[] { new Board("level 1 (~40 fruits)", null), new Board("300 fruits", 300) })
        {
            Console.WriteLine($"-- {board.Name}");
            var headless = PlayAll(builds, seeds, frames, board, window: false);
            Line("update CPU", headless, f => f.UpdateCpu, "ms", board.Fruits is not null ? "p99 ≤ 4 ms (bot excluded)" : "");
            Line("physics CPU", headless, f => f.Physics, "ms", "");
            Line("  solver step", headless, f => f.Solver, "ms", "(the solver library's own)");
            Line("update w/o solver", headless, f => f.OwnUpdate, "ms", "");
            Line("bot CPU", headless, f => f.Bot, "ms", "");
            Line("own bytes/frame", headless, f => f.OwnBytes, "B", board.Fruits is null ? "mean ≤ 1024 B" : "", mean: true);
            Line("other bytes/frame", headless, f => (f.Bytes.mean - f.OwnBytes.mean, f.Bytes.median - f.OwnBytes.median, 0), "B", "(the solver's and the bot's)", mean: true);
            Count("gen-2 per level", headless, f => f.Levels == 0 ? 0 : (double)f.Gen2 / f.Levels, board.Fruits is null ? "0" : "");
            Count("fixed steps/frame", headless, f => f.Steps, "(mean of each run)");
            Count("p99 frames: solver", headless, f => f.SlowSolver, "(ms, median over the frames at or above each run's p99)");
            Count("p99 frames: rest", headless, f => f.SlowOwn, "(ms, the update without the solver and the bot)");
            Count("p99 frames: steps", headless, f => f.SlowSteps, "(fixed steps per frame)");
            Count("level setup frames", headless, f => f.SetupMaxMs, "(ms, the slowest frame that built a level: left out of the figures above)");
            Count("fruits on board", headless, f => f.Fruits, "");
            Count("  fell off the board", headless, f => f.OffBoard, "(at the end of each run: spilled over the walls)");
            if (!window) continue;
            var drawn = PlayAll(builds, seeds, frames, board, window: true);
            Line("draw CPU (Xvfb)", drawn, f => f.DrawCpu, "ms", "");
            Line("draw submissions", drawn, f => f.Submissions, "", "", mean: true);
            Line("texture switches", drawn, f => f.Switches, "", board.Fruits is null ? "mean ≤ 12" : "", mean: true);
            Line("update CPU (Xvfb)", drawn, f => f.UpdateCpu, "ms", "");
        }
    }

    private sealed record Figures(int Frames, int Levels, (double mean, double median, double p99) UpdateCpu,
        (double mean, double median, double p99) DrawCpu, (double mean, double median, double p99) Physics,
        (double mean, double median, double p99) Bot, (double mean, double median, double p99) Bytes,
        (double mean, double median, double p99) OwnBytes, int Gen2, (double mean, double median, double p99) Submissions,
        (double mean, double median, double p99) Switches, double Fruits, (double mean, double median, double p99) Solver,
        (double mean, double median, double p99) OwnUpdate, double Steps, double SlowSolver, double SlowOwn, double SlowSteps, int OffBoard, double SetupMaxMs);

    private static Dictionary<string, List<Figures>> PlayAll(List<Build> builds, int[] seeds, int frames, Board board, bool window)
    {
        var result = builds.ToDictionary(b => b.Name, _ => new List<Figures>());
        for (var s = 0; s < seeds.Length; s++)
        {
            // Alternate which build goes first, so drift in the machine's load does not favour one.
            var order = s % 2 == 0 ? builds : Enumerable.Reverse(builds).ToList();
            foreach (var b in order)
                if (Play(b.Dll, seeds[s], frames, board.Fruits, window) is { } f) result[b.Name].Add(f);
        }
        return result;
    }

    private static void Line(string what, Dictionary<string, List<Figures>> runs, Func<Figures, (double mean, double median, double p99)> pick,
        string unit, string goal, bool mean = false)
    {
        var parts = new List<string>();
        var figures = new Dictionary<string, (double a, double b)>();
        foreach (var (name, list) in runs)
        {
            if (list.Count == 0)
            {
                parts.Add($"{name}: no run gave figures");
                continue;
            }
            var a = Samples.MedianOf(list.Select(r => mean ? pick(r).mean : pick(r).median));
            var b = Samples.MedianOf(list.Select(r => mean ? pick(r).median : pick(r).p99));
            figures[name] = (a, b);
            parts.Add(mean ? $"{name} mean {a,9:F1}{unit} median {b,9:F1}{unit}" : $"{name} median {a,7:F3}{unit} p99 {b,7:F3}{unit}");
        }
        if (figures.TryGetValue("ours", out var o) && figures.TryGetValue("baseline", out var bl) && bl.a > 0 && bl.b > 0)
            parts.Add($"ours/baseline {o.a / bl.a:F2} / {o.b / bl.b:F2}");
        Console.WriteLine($"  {what,-20} {string.Join("   ", parts)}{Goal(goal)}");
    }

    private static void Count(string what, Dictionary<string, List<Figures>> runs, Func<Figures, double> pick, string goal)
    {
        var parts = runs.Select(kv => kv.Value.Count == 0 ? $"{kv.Key}: none" : $"{kv.Key} {string.Join(" ", kv.Value.Select(r => pick(r).ToString("0.##", CultureInfo.InvariantCulture)))}");
        Console.WriteLine($"  {what,-20} {string.Join("   ", parts)}{Goal(goal)}");
    }

    private static string Goal(string goal) => goal.Length == 0 ? "" : goal.StartsWith('(') ? "   " + goal : "   goal: " + goal;

    private static Figures? Play(string dll, int seed, int frames, int? fruits, bool window)
    {
        using var temp = Repo.NewTempFolder();
        var dir = temp.Path;
        var stats = Path.Combine(dir, "stats.json");
        var args = new List<string>();
        string file;
        if (window)
        {
            file = "xvfb-run";
            args.AddRange(["-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll]);
        }
        else
        {
            file = "dotnet";
            args.AddRange([dll, "--headless"]);
        }
        args.AddRange(["--dev", "--autoplay", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--fixed-dt", FixedDt, "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--stats", stats, "--data-dir", Path.Combine(dir, "data")]);
        if (fruits is { } n) args.AddRange(["--board-fruits", n.ToString(CultureInfo.InvariantCulture)]);
        var (code, output) = Repo.RunProgram(file, args, dir);
        if (code != 0 || !File.Exists(stats))
        {
            Console.WriteLine($"    seed {seed}: the game ended with {code}: {Repo.Tail(output)}");
            return null;
        }
        return Read(stats);
    }

    private static Figures? Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var r = doc.RootElement;
        if (!r.TryGetProperty("level_frames", out var play) || play.GetProperty("frames").GetInt32() == 0) return null;
        (double, double, double) Get(string name)
        {
            if (!play.TryGetProperty(name, out var e)) return (0, 0, 0);
            var mean = e.TryGetProperty("mean", out var m) ? m.GetDouble() : 0;
            return (mean, e.GetProperty("median").GetDouble(), e.GetProperty("p99").GetDouble());
        }
        int Int(string name) => play.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number ? e.GetInt32() : 0;
        double Slow(string name) => Part("p99_frames", name);
        double Part(string part, string name) => play.TryGetProperty(part, out var e) && e.TryGetProperty(name, out var v) ? v.GetDouble() : 0;
        return new Figures(Int("frames"), Int("levels"), Get("update_cpu_ms"), Get("draw_cpu_ms"), Get("physics_ms"), Get("bot_ms"),
            Get("alloc_bytes"), Get("own_alloc_bytes"), Int("gen2"), Get("draw_submissions"), Get("texture_switches"), Get("fruits").Item2,
            Get("solver_ms"), Get("update_without_solver_ms"), Get("fixed_steps").Item1, Slow("solver_ms"), Slow("update_without_solver_ms"),
            Slow("fixed_steps"), Int("fruits_off_board"), Part("setup_frames", "max_update_cpu_ms"));
    }
}

/// <summary>Finding the repository, building the game and running programs for the benchmarks that run it.</summary>
internal static class Repo
{
    public static string? Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Juice.sln"))) return d.FullName;
        return null;
    }

    /// <summary>
    /// The desktop head of the checkout at <paramref name="root"/> as the player gets it: published in Release with
    /// its code compiled ahead of time (as scripts/run does), else the plain Release build (said so); its program, or
    /// null (said why).
    /// </summary>
    public static string? BuildGame(string root)
    {
        var project = Path.Combine(root, "src", "Desktop", "Desktop.csproj");
        var rid = "linux-" + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        var (code, output) = RunProgram("dotnet",
            ["publish", project, "-c", "Release", "-r", rid, "--self-contained", "false", "-p:PublishReadyToRun=true", "-v", "quiet", "-nologo"], root);
        if (code == 0) return Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", rid, "publish", "juice.dll");
        (code, output) = RunProgram("dotnet", ["build", project, "-c", "Release", "-v", "quiet", "-nologo"], root);
        if (code == 0)
        {
            Console.WriteLine($"the game at {root} runs its plain build: ahead-of-time compilation failed.");
            return Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "juice.dll");
        }
        Console.WriteLine($"the game at {root} did not build:\n{output}");
        return null;
    }

    public static (int code, string output) RunProgram(string file, IEnumerable<string> args, string workingDir, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("JUICE_DEV");
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Drain both streams, or a chatty run fills the pipe and stalls.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        var err = errTask.Result;
        return (p.ExitCode, err.Length > 0 ? err : outTask.Result);
    }

    /// <summary>A fresh folder under the temporary folder, removed (as far as it can be) when disposed.</summary>
    public static TempFolder NewTempFolder() => new(Path.Combine(Path.GetTempPath(), "juice-bench", Guid.NewGuid().ToString("N")));

    public sealed class TempFolder : IDisposable
    {
        public TempFolder(string path)
        {
            Path = path;
            Directory.CreateDirectory(path);
        }

        public string Path { get; }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, true);
            }
            catch (IOException)
            {
                // Busy or gone: it is a temporary folder either way.
            }
        }
    }

    public static bool HasCommand(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));

    public static string Tail(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" / ", lines.TakeLast(3));
    }
}

using System.Diagnostics;
using System.Text.Json;

namespace Bench;

/// <summary>
/// Times the frames of level 1 while the bot plays it: the update of one frame (input, behaviours, routines,
/// physics, tweens and animators; no drawing) in a headless run, and the drawing of one frame in a window under
/// Xvfb, each as median and p99 over the frames of play, with the physics' share of the update. The game runs as
/// its own program (the Release build of the desktop head) on a fresh data folder, so each run starts at level 1
/// with the fixed frame time of 0.0166 s; the runs use different seeds, so they play different boards.
/// </summary>
internal static class GameFrameBench
{
    private const string FixedDt = "0.0166";

    public static void Run(BenchOptions options)
    {
        var root = RepoRoot();
        if (root is null)
        {
            Console.WriteLine("skipped: the repository (Juice.sln) was not found above the benchmark.");
            return;
        }
        if (!Build(root)) return;
        var dll = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "juice.dll");
        var seeds = options.Quick ? new[] { 1 } : [1, 2, 3, 4, 5];
        var frames = options.Quick ? 1500 : 3000;
        Console.WriteLine($"{seeds.Length} runs of {frames} frames at {FixedDt} s, the bot playing level 1; figures over the frames of play.");

        var update = new List<Figures>();
        foreach (var seed in seeds)
            if (Play(dll, seed, frames, window: false) is { } f) update.Add(f);
        Print("update (headless)", update, f => f.Update, withPhysics: true);

        if (!HasCommand("xvfb-run"))
        {
            Console.WriteLine("draw: skipped, xvfb-run is not installed.");
            return;
        }
        var draw = new List<Figures>();
        foreach (var seed in seeds)
            if (Play(dll, seed, frames, window: true) is { } f) draw.Add(f);
        Print("draw (Xvfb, llvmpipe)", draw, f => f.Draw, withPhysics: false);
        Print("update (Xvfb)", draw, f => f.Update, withPhysics: true);
    }

    private sealed record Figures(int Frames, (double median, double p99) Update, (double median, double p99) Draw,
        (double median, double p99) Physics, double PhysicsShare, int Score, int TasksNeed, int TasksLeft);

    private static void Print(string what, List<Figures> runs, Func<Figures, (double median, double p99)> pick, bool withPhysics)
    {
        if (runs.Count == 0)
        {
            Console.WriteLine($"{what}: no run gave figures.");
            return;
        }
        // Each run's own median and p99; the line gives the median of those over the runs.
        var median = Samples.MedianOf(runs.Select(r => pick(r).median));
        var p99 = Samples.MedianOf(runs.Select(r => pick(r).p99));
        var line = $"{what,-22} median {median,7:F3} ms   p99 {p99,7:F3} ms";
        if (withPhysics)
        {
            var share = Samples.MedianOf(runs.Select(r => r.PhysicsShare));
            var pm = Samples.MedianOf(runs.Select(r => r.Physics.median));
            var pp = Samples.MedianOf(runs.Select(r => r.Physics.p99));
            line += $"   physics median {pm:F3} ms, p99 {pp:F3} ms, {share * 100:F0} % of the update";
        }
        Console.WriteLine(line);
        foreach (var r in runs)
            Console.WriteLine($"    {r.Frames,5} frames of play, score {r.Score}, task fruits left {r.TasksLeft} of {r.TasksNeed}: " +
                              $"median {pick(r).median:F3} ms, p99 {pick(r).p99:F3} ms");
    }

    private static Figures? Play(string dll, int seed, int frames, bool window)
    {
        var dir = Path.Combine(Path.GetTempPath(), "juice-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var stats = Path.Combine(dir, "stats.json");
        try
        {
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
            args.AddRange(["--dev", "--autoplay", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--fixed-dt", FixedDt, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--stats", stats, "--data-dir", Path.Combine(dir, "data")]);
            var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment.Remove("JUICE_DEV");
            using var p = Process.Start(psi)!;
            // Drain both streams, or a chatty run fills the pipe and stalls.
            var outTask = p.StandardOutput.ReadToEndAsync();
            var errTask = p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            if (p.ExitCode != 0 || !File.Exists(stats))
            {
                var err = errTask.Result;
                Console.WriteLine($"    seed {seed}: the game ended with {p.ExitCode}: {Tail(err.Length > 0 ? err : outTask.Result)}");
                return null;
            }
            return Read(stats);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Figures? Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var r = doc.RootElement;
        if (!r.TryGetProperty("level_frames", out var play) || play.GetProperty("frames").GetInt32() == 0) return null;
        (double, double) Pair(string name)
        {
            var e = play.GetProperty(name);
            return (e.GetProperty("median").GetDouble(), e.GetProperty("p99").GetDouble());
        }
        int Int(string name) => r.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number ? e.GetInt32() : -1;
        return new Figures(play.GetProperty("frames").GetInt32(), Pair("update_ms"), Pair("draw_ms"), Pair("physics_ms"),
            play.GetProperty("physics_share").GetDouble(), Int("score"), Int("tasks_need"), Int("tasks_left"));
    }

    private static bool Build(string root)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", Path.Combine(root, "src", "Desktop", "Desktop.csproj"), "-c", "Release", "-v", "quiet", "-nologo" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.WriteLine("the game did not build:\n" + output.Result + error.Result);
        return false;
    }

    private static string? RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Juice.sln"))) return d.FullName;
        return null;
    }

    private static bool HasCommand(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));

    private static string Tail(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" / ", lines.TakeLast(3));
    }
}

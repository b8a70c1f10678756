/*
 * Picks benchmarks by the command line and runs them in turn, reporting on the console. Main first
 * serves two child modes, --bare-window and --bare-draw, which return their own exit codes before
 * any option is read. Otherwise it takes --baseline and its folder out of the arguments, so that
 * what is left without a leading -- is a benchmark name. One BenchOptions goes to each chosen run,
 * and a bad folder or an unknown name ends with exit code 2 before any benchmark starts.
 */
namespace Bench;

/// <summary>
/// Named benchmarks of the engine and game. <c>bench</c> runs them all; <c>bench NAME...</c> runs those named;
/// <c>--list</c> names them; <c>--quick</c> runs fewer rounds (a smoke run, not figures to quote).
/// </summary>
public static class Program
{
    private static readonly (string name, string about, Action<BenchOptions> run)[] Benchmarks =
    [
        ("physics", "one physics step of a pile of 100/200/300 circles: our adapter against the raw solver", PhysicsStepBench.Run),
        ("startup", "time to the first frame: the game's first and second start against a bare window, under Xvfb", StartupBench.Run),
        ("draw", "the game's frame rate on level 1 against a bare program drawing the same captured frames of play, under Xvfb", DrawBench.Run),
        ("text-layout", "laying out labels in every shipped script, wrapped and with best fit: time per layout", TextLayoutBench.Run),
        ("game-frame", "frames played by the bot on level 1 and on a 300-fruit board: update CPU, bot, bytes, gen-2, draws and texture switches", GameFrameBench.Run),
    ];

    public static int Main(string[] args)
    {
        // StartupBench starts this same assembly with --bare-window and times it from process
        // start, so work put before this line would count against the bare window.
        if (args.Contains("--bare-window")) return BareWindow.Run();
        if (args is ["--bare-draw", var capture, var frames]) return BareDraw.Run(capture, int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture));
        var at = Array.IndexOf(args, "--baseline");
        string? baseline = null;
        if (at >= 0)
        {
            if (at + 1 >= args.Length || !File.Exists(Path.Combine(args[at + 1], "Juice.sln")))
            {
                Console.Error.WriteLine("--baseline takes the folder of another checkout of the repository (where Juice.sln is).");
                return 2;
            }
            baseline = Path.GetFullPath(args[at + 1]);
            // The folder has no leading --, so left in place it would be refused as an unknown
            // benchmark: "draw --baseline ../old" must leave only "draw".
            args = args.Where((_, i) => i != at && i != at + 1).ToArray();
        }
        var options = new BenchOptions { Quick = args.Contains("--quick"), Baseline = baseline };
        if (args.Contains("--list") || args.Contains("--help"))
        {
            foreach (var (name, about, _) in Benchmarks) Console.WriteLine($"{name,-12} {about}");
            return 0;
        }
        var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var unknown = names.Where(n => Benchmarks.All(b => b.name != n)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}. Known: {string.Join(", ", Benchmarks.Select(b => b.name))}.");
            return 2;
        }
        foreach (var (name, _, run) in Benchmarks)
        {
            // No names selects the whole table; otherwise the table's order holds, not that of the
            // arguments.
            if (names.Length > 0 && !names.Contains(name)) continue;
            Console.WriteLine($"== {name}");
            run(options);
        }
        return 0;
    }
}

public sealed class BenchOptions
{
    public bool Quick { get; init; }

    /// <summary>Another checkout of the repository to pair the game's runs with (before and after a change).</summary>
    public string? Baseline { get; init; }
}

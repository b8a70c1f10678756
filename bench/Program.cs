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
        ("game-frame", "one frame of level 1 played by the bot: update headless and drawing under Xvfb, median and p99, physics share", GameFrameBench.Run),
    ];

    public static int Main(string[] args)
    {
        var options = new BenchOptions { Quick = args.Contains("--quick") };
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
}

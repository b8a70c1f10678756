using System.Diagnostics;
using System.Text.Json;

using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The real program, played by the bot, killed outright (SIGKILL) at random moments: during start-up, on the
/// loading screen, in the middle of a level, while it saves. After every kill the saves on the disk must be
/// readable, and everything that had reached the disk before the kill must still be there. Every kill pays a whole
/// start of the program (about two seconds of processor time), so a test run makes <see cref="Kills"/> of them and
/// JUICE_KILLS=N makes N (the hundred-kill run takes a few minutes of processor time); the hundred kills of every
/// run are made inside one process by the game's own kill test (Game.Tests, KillRestartTests).
/// </summary>
public class KillTests
{
    public static readonly int Kills =
        int.TryParse(Environment.GetEnvironmentVariable("JUICE_KILLS"), out var n) && n > 0 ? n : 12;
    // Data folders played and killed side by side, each kill starting from where the last one left it.
    private static readonly int Chains = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    private static readonly string[] Play = ["--dev", "--autoplay", "--headless", "--fixed-dt", "0.016"];

    private sealed class Tally
    {
        public int Kills, MidLevel, Unreadable, Passed;
        public readonly List<string> Faults = [];
    }

    [Fact]
    public async Task KillsOfTheProgramLeaveEverySaveReadableAndLoseNothingThatWasSaved()
    {
        var tally = new Tally();
        var chainCount = Math.Min(Chains, Kills);
        var chains = Enumerable.Range(0, chainCount)
            .Select(c => Task.Factory.StartNew(() => Chain(c, Kills / chainCount + (c < Kills % chainCount ? 1 : 0), tally), TaskCreationOptions.LongRunning))
            .ToArray();
        await Task.WhenAll(chains);

        Console.WriteLine($"kill test: {tally.Kills} kills in {chainCount} folders, {tally.MidLevel} in the middle of a level, " +
            $"{tally.Unreadable} unreadable saves, {tally.Passed} levels reached in all");
        Assert.True(tally.Faults.Count == 0, string.Join("\n", tally.Faults));
        Assert.Equal(Kills, tally.Kills);
        Assert.Equal(0, tally.Unreadable);
        // Kills land in play, not only during start-up.
        Assert.True(tally.MidLevel >= Kills / 3, $"only {tally.MidLevel} of {Kills} kills came in the middle of a level");
    }

    private static void Chain(int seed, int kills, Tally tally)
    {
        var dir = ProgramRun.TempDir();
        var random = new Random(1000 + seed);
        var saved = default(SavedProgress);
        for (var k = 0; k < kills; k++)
        {
            // One kill in four comes during start-up or on the loading screen, the rest at a random moment of play.
            var inPlay = random.Next(4) > 0;
            // Some plays last long enough to pass a level (the bot needs about two seconds), so progress grows.
            var play = random.Next(10) < 3 ? 1.5 + random.NextDouble() * 3.5 : random.NextDouble() * 1.5;
            var killAfter = TimeSpan.FromSeconds(inPlay ? play : 0.1 + random.NextDouble() * 2.5);
            var (midLevel, seen, lived) = RunAndKill(dir, inPlay, killAfter);
            var (onDisk, problem) = SavedProgress.Read(dir);
            lock (tally)
            {
                tally.Kills++;
                if (midLevel) tally.MidLevel++;
                if (problem is not null)
                {
                    tally.Unreadable++;
                    tally.Faults.Add($"{dir}, kill {k}: {problem}");
                }
                var before = SavedProgress.Max(saved, seen);
                if (problem is null && !onDisk.AtLeast(before))
                    tally.Faults.Add($"{dir}, kill {k} after {killAfter.TotalSeconds:0.00} s: {before} had reached the disk, {onDisk} is left");
                if (lived > TimeSpan.FromSeconds(2.5) && !LogHasStart(dir))
                    tally.Faults.Add($"{dir}, kill {k}: the log of a run killed after {lived.TotalSeconds:0.0} s is empty");
            }
            if (problem is null) saved = onDisk;
        }
        lock (tally) tally.Passed += saved.Level;
    }

    /// <summary>
    /// Starts the program and kills it <paramref name="after"/> its start, or with <paramref name="inPlay"/> that long
    /// after the first level began, watching the saves on the disk meanwhile.
    /// Gives whether the kill came in the middle of a level, the most the disk showed, and how long it ran.
    /// </summary>
    private static (bool midLevel, SavedProgress seen, TimeSpan lived) RunAndKill(string dir, bool inPlay, TimeSpan after)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "juice.dll"));
        foreach (var a in Play) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dir);

        var inLevel = false;
        var gate = new object();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // The game screen shows its banner when a level begins; the pass screen follows a passed level.
            if (e.Data.Contains("[reward host] showBanner()", StringComparison.Ordinal)) lock (gate) inLevel = true;
            else if (e.Data.Contains("Passed level", StringComparison.Ordinal)) lock (gate) inLevel = false;
        };
        p.ErrorDataReceived += (_, _) => { };
        var watch = Stopwatch.StartNew();
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        var seen = default(SavedProgress);
        TimeSpan? from = inPlay ? null : TimeSpan.Zero;
        while ((from is null || watch.Elapsed < from + after) && !p.HasExited && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            var (now, problem) = SavedProgress.Read(dir);
            if (problem is null) seen = SavedProgress.Max(seen, now);
            if (from is null)
                lock (gate)
                    if (inLevel) from = watch.Elapsed;
            Thread.Sleep(15);
        }
        bool mid;
        lock (gate) mid = inLevel;
        var lived = watch.Elapsed;
        if (!p.HasExited) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return (mid, seen, lived);
    }

    private static bool LogHasStart(string dir)
    {
        var log = Path.Combine(dir, "logs", "juice.log");
        if (!File.Exists(log)) return false;
        using var fs = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(fs).ReadToEnd().Contains("Juice ", StringComparison.Ordinal);
    }
}

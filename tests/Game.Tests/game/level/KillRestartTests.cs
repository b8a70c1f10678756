using Desktop;
using Engine;
using Engine.Headless;
using Desktop.Tests;

namespace Game.Tests.Game.Level;

/// <summary>
/// The game played by the bot and killed a hundred times at random moments: at a random frame of the loading of
/// the game scene or of a level, or inside a save (after the temporary file, after the backup, after the rename,
/// after the folder flush), the file being written cut short. A kill keeps nothing of what was in memory; the next
/// start reads the disk. After every kill the save must be readable, and all that had reached the disk before it
/// must still be there. (The real program killed by SIGKILL: Desktop.Tests, KillTests.)
/// </summary>
public sealed class KillRestartTests
{
    public const int Kills = 100;

    private static readonly string[] SaveSteps = ["temp-written", "backup-written", "renamed", "folder-flushed"];

    private sealed class KilledException() : IOException("killed");

    [Fact]
    public void A_hundred_kills_leave_every_save_readable_and_lose_nothing_that_had_been_saved()
    {
        // Outside the test folder, so that one run's end does not take the data with it.
        var dir = Path.Combine(Path.GetTempPath(), "juice-kills-" + Guid.NewGuid().ToString("N"));
        var gone = Path.Combine(Path.GetTempPath(), "juice-tests", "after-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(20261230);
        var saved = default(SavedProgress);
        var (midLevel, midSave) = (0, 0);
        try
        {
            for (var k = 0; k < Kills; k++)
            {
                var run = new GameRun(localStart: new DateTime(2026, 12, 30, 9, 0, 0).AddMinutes(37 * k), dataDir: dir);
                var seen = default(SavedProgress);
                var killed = false;
                try
                {
                    // One kill in three comes inside a save, at a random step; the rest at a random frame.
                    var step = random.Next(3) == 0 ? SaveSteps[random.Next(SaveSteps.Length)] : null;
                    var frames = step is null ? random.Next(1, 240) : 600;
                    PrefsStore.SaveStepHook = name =>
                    {
                        if (name != step) return;
                        CutShort(Path.Combine(dir, name == "temp-written" ? "prefs.json.tmp" : "prefs.json.bak"), name, random);
                        killed = true;
                        throw new KilledException();
                    };
                    App.Init();
                    SceneManager.LoadScene("UIGame");
                    run.H.Host.AddSystem(new Autoplay(new HarnessPointer(run.H.Backend.Input)));
                    for (var f = 0; f < frames && !killed; f++)
                    {
                        run.H.Step();
                        if (f % 10 == 0 && SavedProgress.Read(dir) is ({ } now, null)) seen = SavedProgress.Max(seen, now);
                    }
                    // The start found the last save whole: no fallback to the backup, nothing unreadable.
                    Assert.DoesNotContain(run.H.Log.Entries, e => e.Level >= LogLevel.Warning &&
                        e.Message.StartsWith("Preferences:", StringComparison.Ordinal) && !e.Message.Contains("could not save", StringComparison.Ordinal));
                    if (killed) midSave++;
                    if (App.GameCtrl.taskInfo.Count > 0 && !App.GameCtrl.isTaskComplete) midLevel++;
                }
                finally
                {
                    PrefsStore.SaveStepHook = null;
                    // Nothing in memory survives the kill: what quits now writes into a folder nobody reads.
                    PlayerPrefs.Forget();
                    Application.persistentDataPath = gone;
                    run.Dispose();
                }

                var (onDisk, problem) = SavedProgress.Read(dir);
                Assert.True(problem is null, $"kill {k}: {problem}");
                var before = SavedProgress.Max(saved, seen);
                Assert.True(onDisk.AtLeast(before), $"kill {k}: {before} had reached the disk, {onDisk} is left");
                saved = onDisk;
            }
        }
        finally
        {
            Directory.Delete(dir, true);
            if (Directory.Exists(gone)) Directory.Delete(gone, true);
        }
        Console.WriteLine($"kill test in one process: {Kills} kills, {midLevel} in the middle of a level, {midSave} inside a save, 0 unreadable");
        Assert.True(midLevel >= Kills / 3, $"only {midLevel} kills came in the middle of a level");
        Assert.True(midSave >= Kills / 5, $"only {midSave} kills came inside a save");
        Assert.True(saved.LastStart > 0);
    }

    /// <summary>A process killed while writing leaves the file it wrote cut at a random length.</summary>
    private static void CutShort(string path, string step, Random random)
    {
        if (step is not ("temp-written" or "backup-written") || !File.Exists(path)) return;
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..random.Next(bytes.Length)]);
    }
}

using System.Text.Json;
using Juice.Tests.Shared;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>The bot playing the real program headless, from a fresh data folder or a save.</summary>
public class AutoplayRunTests
{
    private static readonly string[] Play = ["--dev", "--autoplay", "--headless", "--fixed-dt", "0.016", "--frames", "30000"];

    /// <summary>A data folder holding a save whose highest level reached is <paramref name="level"/> as the map shows it.</summary>
    private static string SaveAt(int level)
    {
        var dir = ProgramRun.TempDir();
        var record = JsonSerializer.Serialize(new { lv = level - 1, preLv = level - 1, isFirstGame = false });
        var prefs = new { format = 1, values = new { GAMEDataSave = new { @string = record } } };
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(prefs));
        return dir;
    }

    private static (int[] passed, JsonElement stats) Run(string dir, params string[] args)
    {
        var stats = Path.Combine(dir, "stats.json");
        var (code, output) = ProgramRun.Run([.. Play, .. args, "--data-dir", dir, "--stats", stats]);
        Assert.True(code == 0, output);
        var root = JsonDocument.Parse(File.ReadAllText(stats)).RootElement;
        var passes = root.GetProperty("passes").EnumerateArray().ToList();
        foreach (var p in passes)
        {
            Assert.True(p.GetProperty("frames").GetInt32() > 0);
            Assert.InRange(p.GetProperty("stars").GetInt32(), 1, 3);
            Assert.True(p.GetProperty("score").GetInt32() > 0);
        }
        return (passes.Select(p => p.GetProperty("level").GetInt32()).ToArray(), root);
    }

    private static int SavedLevel(string dir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var record = prefs.RootElement.GetProperty("values").GetProperty("GAMEDataSave").GetProperty("string").GetString()!;
        using var doc = JsonDocument.Parse(record);
        return doc.RootElement.GetProperty("lv").GetInt32() + 1;
    }

    [Fact]
    public void FromASaveAtLevel41TheBotPlaysItFromTheMapAndGoesOnTo42()
    {
        var dir = SaveAt(41);
        var (passed, stats) = Run(dir, "--passes", "2");
        Assert.Equal([41, 42], passed);
        Assert.Equal(43, SavedLevel(dir));
        // The map's level button, then the pass screen's next button: at least two presses.
        Assert.True(stats.GetProperty("autoplay_presses").GetInt32() >= 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(60)]
    public void LevelStartsTheLevelTheMapShowsAsThatNumberOnAFreshOrAnExistingSave(int savedLevel)
    {
        var dir = savedLevel == 0 ? ProgramRun.TempDir() : SaveAt(savedLevel);
        var (passed, _) = Run(dir, "--level", "7", "--passes", "1");
        Assert.Equal([7], passed);
        // Passing level 7 reaches level 8; a save already further on keeps its own progress.
        Assert.Equal(Math.Max(savedLevel, 8), SavedLevel(dir));
    }
}

using System.Text.Json;
using Juice.Tests.Shared;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Each sample scene, opened by name from the command line, runs its frames and is the scene reported (the play
/// sample hands over to the game scene it wraps).
/// </summary>
public class SampleScenesTests
{
    [Theory]
    [InlineData("EngineDemo")]
    [InlineData("UiDemo")]
    [InlineData("ControlsDemo")]
    [InlineData("EffectsDemo")]
    [InlineData("WidgetsDemo")]
    [InlineData("WindowsDemo")]
    [InlineData("ValuesDemo")]
    [InlineData("PopupsDemo")]
    [InlineData("LevelDemo")]
    [InlineData("PlayDemo", "UIGame")]
    [InlineData("TextsDemo")]
    [InlineData("MotionDemo")]
    [InlineData("PropsDemo", "UIGame")]
    [InlineData("RedpacketDemo", "UIGame")]
    [InlineData("CashDemo", "UIGame")]
    public void The_scene_option_opens_the_sample(string scene, string? runs = null)
    {
        var dir = ProgramRun.TempDir();
        var stats = Path.Combine(dir, "s.json");
        var (code, output) = ProgramRun.Run("--headless", "--scene", scene, "--frames", "3", "--fixed-dt", "0.016", "--stats", stats, "--data-dir", dir);
        Assert.True(code == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(runs ?? scene, doc.RootElement.GetProperty("scene").GetString());
    }
}

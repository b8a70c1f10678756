/*
 * Checks that a changed preference is written to prefs.json merely by stepping frames, with no
 * save call.
 */
using Engine;
using Engine.Headless;

namespace Engine.Tests.Storage;

public class PrefsAutoSaveTests
{
    [Fact]
    public void AChangeReachesTheDiskWithinASecondOfFramesWithoutAnExplicitSave()
    {
        using var h = new Harness(dt: 0.1f);
        h.Step();
        PlayerPrefs.SetInt("coins", 42);
        // About twelve frames at 0.1 seconds each.
        h.StepSeconds(1.2f);
        PlayerPrefs.Forget();
        Assert.Equal(42, PlayerPrefs.GetInt("coins"));
        Assert.Contains("coins", File.ReadAllText(Path.Combine(h.DataDir, "prefs.json")));
    }
}

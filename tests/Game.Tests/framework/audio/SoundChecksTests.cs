/*
 * Runs SoundChecks.Problems on a temporary resources folder with one good effect, one broken
 * description and no "bg" music, and checks which problems are listed.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.Framework.Audio;

public class SoundChecksTests
{
    [Fact]
    public void A_broken_description_and_a_missing_sound_are_both_reported()
    {
        using var h = new Harness();
        using var sounds = new SoundFolder(h.DataDir, ("click", 0.1f));
        // Written after SoundFolder has created the se directory and before Problems lists the
        // files.
        File.WriteAllText(Path.Combine(sounds.Root, "audio", "se", "Drop.synth"), "{ \"layers\": [ { \"notes\": \"Q4:1\" } ] }");
        Resources.UnloadUnusedAssets();

        var problems = SoundChecks.Problems().ToArray();

        Assert.Contains(problems, p => p.StartsWith("audio/se/Drop.synth: does not render", StringComparison.Ordinal));
        Assert.Contains("sound \"CoinFly\": no file under audio/se/", problems);
        Assert.Contains("the music \"bg\": no file under audio/bgm/", problems);
        Assert.DoesNotContain(problems, p => p.Contains("\"click\"", StringComparison.Ordinal));
    }
}

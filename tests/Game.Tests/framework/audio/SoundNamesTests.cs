using System.Reflection;
using Engine;
using Engine.Audio;
using LumoUtils;

namespace Game.Tests.framework.audio;

/// <summary>Every sound the game names must be there to play: a typo or a forgotten file is silence at run time.</summary>
public class SoundNamesTests
{
    // Played by name from widgets and the board rather than through a table of names.
    private static readonly string[] Literal = ["click", "CoinFly", "btn_click", "Drop", "bombLine", "StarOk0", "StarOk1", "StarOk2",
        "combo_0", "combo_1", "combo_2", "combo_3"];

    /// <summary>The constants of the game's sound tables: every static class named "…AudioType".</summary>
    private static IEnumerable<(string table, string field, string value)> TableNames() =>
        typeof(AudioManager).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("AudioType", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.FieldType == typeof(string) && (f.IsLiteral || f.IsInitOnly))
                .Select(f => (t.Name, f.Name, (string)f.GetValue(null)!)));

    [Fact]
    public void Every_named_sound_has_a_clip()
    {
        var missing = new List<string>();
        foreach (var name in Literal)
            if (Engine.Resources.Load<AudioClip>(AudioManager.PATH_SE + name) is null) missing.Add(name);
        foreach (var (table, field, value) in TableNames())
        {
            // The music constant of a table lives with the music.
            var found = Engine.Resources.Load<AudioClip>(AudioManager.PATH_SE + value) is not null
                || Engine.Resources.Load<AudioClip>(AudioManager.PATH_BGM + value) is not null;
            if (!found) missing.Add($"{table}.{field} = \"{value}\"");
        }
        Assert.True(missing.Count == 0, "No clip under resources/audio for: " + string.Join(", ", missing));
        Assert.NotNull(Engine.Resources.Load<AudioClip>(AudioManager.PATH_BGM + "bg"));
    }
}

using System.Reflection;
using Engine;
using Engine.Audio;
using LumoUtils;

namespace Game.Tests.Framework.Audio;

/// <summary>
/// The content validator's sound check: every sound description renders, and every sound the game names has a
/// file, since a typo or a forgotten file is only silence at run time.
/// </summary>
internal static class SoundChecks
{
    // Played by name from widgets and the board rather than through a table of names.
    private static readonly string[] Literal = ["click", "CoinFly", "btn_click", "Drop", "bombLine", "StarOk0", "StarOk1", "StarOk2",
        "combo_0", "combo_1", "combo_2", "combo_3"];

    public static IEnumerable<string> Problems()
    {
        var root = Application.resourcesPath;
        var audio = Path.Combine(root, "audio");
        if (Directory.Exists(audio))
        {
            foreach (var file in Directory.EnumerateFiles(audio, "*" + AudioClipLoader.Extensions[0], SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string? problem = null;
                try
                {
                    SoundSynth.Render(Path.GetFileNameWithoutExtension(file), SoundSynth.Parse(File.ReadAllText(file)));
                }
                catch (Exception e)
                {
                    problem = $"{Path.GetRelativePath(root, file).Replace('\\', '/')}: does not render: {e.Message}";
                }
                if (problem is not null) yield return problem;
            }
        }
        foreach (var name in Literal)
            if (!Exists(name)) yield return $"sound \"{name}\": no file under {AudioManager.PATH_SE}";
        foreach (var (table, field, value) in TableNames())
            if (!Exists(value)) yield return $"sound {table}.{field} = \"{value}\": no file under {AudioManager.PATH_SE} or {AudioManager.PATH_BGM}";
        if (Resources.Load<AudioClip>(AudioManager.PATH_BGM + "bg") is null) yield return $"the music \"bg\": no file under {AudioManager.PATH_BGM}";
    }

    // A table's music constant lives with the music.
    private static bool Exists(string name) =>
        Resources.Load<AudioClip>(AudioManager.PATH_SE + name) is not null || Resources.Load<AudioClip>(AudioManager.PATH_BGM + name) is not null;

    /// <summary>The constants of the game's sound tables: every static class named "…AudioType".</summary>
    private static IEnumerable<(string table, string field, string value)> TableNames() =>
        typeof(AudioManager).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("AudioType", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.FieldType == typeof(string) && (f.IsLiteral || f.IsInitOnly))
                .Select(f => (t.Name, f.Name, (string)f.GetValue(null)!)));
}

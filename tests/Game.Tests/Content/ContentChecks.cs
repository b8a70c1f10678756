using System.Text.Json;
using Desktop.Host;
using Engine;
using Game;

namespace Game.Tests.Content;

/// <summary>
/// The checks of the content validator. Each returns its problems as "file: path in the file: message", read
/// from <see cref="Application.resourcesPath"/>. Add a check here for every kind of content that can be wrong
/// in a way the build does not see (sprites named by templates, sounds, table columns, localisation keys).
/// </summary>
internal static class ContentChecks
{
    /// <summary>Configuration assets and the record type the game reads each into.</summary>
    public static readonly (string Path, Type Type)[] ConfigurationAssets =
    [
        ("config/DesktopHost", typeof(HostSettings)),
        (I18N.ConfigPath, typeof(I18nConfig)),
        (ConfigManager.RootPath, typeof(CSVRoot)),
    ];

    public static readonly IReadOnlyDictionary<string, Func<IEnumerable<string>>> All = new Dictionary<string, Func<IEnumerable<string>>>
    {
        ["templates"] = () => TemplateFiles.TemplatePaths().SelectMany(TemplateFiles.CheckTemplate),
        ["scenes"] = () => TemplateFiles.SceneNames().SelectMany(TemplateFiles.CheckScene),
        ["configuration assets"] = () => ConfigurationAssets.SelectMany(c => TemplateFiles.CheckConfiguration(c.Path, c.Type)),
        ["json files"] = JsonFilesParse,
        ["sounds"] = Framework.Audio.SoundChecks.Problems,
        ["themes"] = ThemeChecks.Themes,
        ["fruit template"] = ThemeChecks.FruitTemplate,
    };

    /// <summary>Every .json file under the resources is well-formed JSON.</summary>
    private static IEnumerable<string> JsonFilesParse()
    {
        var root = Application.resourcesPath;
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string? problem = null;
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException e)
            {
                problem = $"{Path.GetRelativePath(root, file).Replace('\\', '/')}: not valid JSON: {e.Message}";
            }
            if (problem is not null) yield return problem;
        }
    }
}

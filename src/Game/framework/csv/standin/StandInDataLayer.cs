using System.Text.Json;
using Engine;

// STAND-IN, TO BE REPLACED: the engine's data layer (text assets, configuration assets by path, the preference
// store) had not landed when the tables and localisation were written. These three types copy the agreed names and
// calls; each user imports them through a using alias, so deleting this file and those aliases switches to the
// engine's own types without touching any other line.
namespace Game.StandIn;

internal sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }
}

internal static class Resources
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static T? Load<T>(string path) where T : class
    {
        try
        {
            var basePath = Path.Combine(Application.resourcesPath, path);
            if (typeof(T) == typeof(TextAsset))
            {
                foreach (var ext in new[] { ".csv", ".txt", ".json" })
                    if (File.Exists(basePath + ext))
                        return new TextAsset(Path.GetFileName(path), File.ReadAllText(basePath + ext)) as T;
                return null;
            }
            return File.Exists(basePath + ".json") ? JsonSerializer.Deserialize<T>(File.ReadAllText(basePath + ".json"), Options) : null;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not load {path}: {e.Message}");
            return null;
        }
    }
}

internal static class PlayerPrefs
{
    private static readonly Dictionary<string, string> Strings = new();

    public static bool HasKey(string key) => Strings.ContainsKey(key);
    public static string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetString(string key, string value) => Strings[key] = value;
    public static void DeleteKey(string key) => Strings.Remove(key);
    public static void Save() { }
}

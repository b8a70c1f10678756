using System.Text.Json;

namespace Juice.Tests.Shared;

/// <summary>
/// What the preference file of a data folder says the player has, read straight from the disk as the next start
/// would find it: the highest level reached, the levels with stars, and when the game was last started. Each part
/// only ever grows while the game is played.
/// </summary>
public readonly record struct SavedProgress(int Level, int Stars, long LastStart)
{
    public bool AtLeast(SavedProgress o) => Level >= o.Level && Stars >= o.Stars && LastStart >= o.LastStart;

    public static SavedProgress Max(SavedProgress a, SavedProgress b) =>
        new(Math.Max(a.Level, b.Level), Math.Max(a.Stars, b.Stars), Math.Max(a.LastStart, b.LastStart));

    /// <summary>The progress in the folder's prefs.json; a problem when the file is there but cannot be read.</summary>
    public static (SavedProgress progress, string? problem) Read(string dir)
    {
        var main = Path.Combine(dir, "prefs.json");
        byte[] bytes;
        try
        {
            if (!File.Exists(main)) return (default, null);
            bytes = File.ReadAllBytes(main);
        }
        catch (IOException)
        {
            return (default, null); // replaced while it was read: the next look sees the new one
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var values = doc.RootElement.GetProperty("values");
            var level = 0;
            var stars = 0;
            long lastStart = 0;
            if (values.TryGetProperty("GAMEDataSave", out var game))
            {
                using var record = JsonDocument.Parse(game.GetProperty("string").GetString()!);
                level = record.RootElement.GetProperty("lv").GetInt32();
                stars = record.RootElement.GetProperty("levelStarRecord").GetProperty("keys").GetArrayLength();
            }
            if (values.TryGetProperty("TimeRecordTimeData", out var time))
            {
                using var record = JsonDocument.Parse(time.GetProperty("string").GetString()!);
                lastStart = record.RootElement.GetProperty("lastGameTicks").GetInt64();
            }
            return (new SavedProgress(level, stars, lastStart), null);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return (default, $"prefs.json cannot be read: {e.Message}");
        }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// The optional <c>atlas.json</c> of a sprite folder: raster scale, pixels per unit, default pivot, and per-sprite
/// pivots and 9-slice borders (in pixels of the authored art, before scaling).
/// </summary>
public sealed class AtlasSettings
{
    public const string FileName = "atlas.json";

    /// <summary>Texture pixels per SVG unit; art authored at the 1080 × 1920 reference uses 1.</summary>
    [JsonPropertyName("scale")] public float Scale { get; set; } = 1f;

    /// <summary>Authored pixels per world unit (the world camera shows 100 reference pixels per unit).</summary>
    [JsonPropertyName("pixelsPerUnit")] public float PixelsPerUnit { get; set; } = 100f;

    [JsonPropertyName("pivot")] public float[]? Pivot { get; set; }

    [JsonPropertyName("padding")] public int Padding { get; set; } = 4;

    /// <summary>
    /// The folder's art goes on a page of its own instead of the shared ones, so a screen that shows only this art
    /// (the loading screen) sends one small texture to the device instead of every page.
    /// </summary>
    [JsonPropertyName("ownPage")] public bool OwnPage { get; set; }

    [JsonPropertyName("sprites")] public Dictionary<string, SpriteSettings> Sprites { get; set; } = new(StringComparer.Ordinal);

    public sealed class SpriteSettings
    {
        [JsonPropertyName("pivot")] public float[]? Pivot { get; set; }

        /// <summary>Left, bottom, right, top.</summary>
        [JsonPropertyName("border")] public float[]? Border { get; set; }
    }

    public Vector2 PivotOf(string sprite) =>
        ToVector2(Sprites.GetValueOrDefault(sprite)?.Pivot) ?? ToVector2(Pivot) ?? new Vector2(0.5f, 0.5f);

    public Vector4 BorderOf(string sprite) =>
        Sprites.GetValueOrDefault(sprite)?.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;

    private static Vector2? ToVector2(float[]? a) => a is { Length: 2 } ? new Vector2(a[0], a[1]) : null;

    /// <summary>Reads the folder's settings; defaults when the file is missing, defaults and a warning when it is broken.</summary>
    public static AtlasSettings Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new AtlasSettings();
        try
        {
            var s = Parse(File.ReadAllText(path));
            if (s is null) return new AtlasSettings();
            if (s.Scale <= 0f) s.Scale = 1f;
            if (s.PixelsPerUnit <= 0f) s.PixelsPerUnit = 100f;
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Debug.LogWarning($"Sprite settings {path} are unreadable ({e.Message}); using defaults.");
            return new AtlasSettings();
        }
    }

    // Every start reads one of these per sprite folder, before its first frame: walked by hand, not deserialised.
    internal static AtlasSettings? Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, JsonFields.Lenient);
        if (doc.RootElement.ValueKind == JsonValueKind.Null) return null;
        var o = JsonFields.Object(doc.RootElement, "the settings");
        // What a field left out keeps is the property's own default.
        var s = new AtlasSettings();
        s.Scale = JsonFields.Float(o, "scale", s.Scale);
        s.PixelsPerUnit = JsonFields.Float(o, "pixelsPerUnit", s.PixelsPerUnit);
        s.Pivot = JsonFields.Floats(o, "pivot");
        s.Padding = JsonFields.Int(o, "padding", s.Padding);
        s.OwnPage = JsonFields.Bool(o, "ownPage", s.OwnPage);
        if (JsonFields.Members(o, "sprites") is { } sprites)
        {
            foreach (var sprite in sprites)
            {
                if (sprite.Value.ValueKind == JsonValueKind.Null)
                {
                    s.Sprites[sprite.Name] = null!;
                    continue;
                }
                var so = JsonFields.Object(sprite.Value, sprite.Name);
                s.Sprites[sprite.Name] = new SpriteSettings { Pivot = JsonFields.Floats(so, "pivot"), Border = JsonFields.Floats(so, "border") };
            }
        }
        return s;
    }
}


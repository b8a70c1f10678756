/*
 * Copies JSON properties onto an existing object's public instance fields by reflection, and
 * serialises such an object back to indented JSON.
 */
using System.Reflection;
using System.Text.Json;

namespace Desktop.Host;

/// <summary>Reads and writes the host's own small files (public fields by name).</summary>
internal static class HostJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public static void Fill(string json, object target)
    {
        using var doc = JsonDocument.Parse(json);
        foreach (var f in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // A field the file doesn't name keeps the value the caller gave it, so defaults
            // survive; names match case-sensitively.
            if (!doc.RootElement.TryGetProperty(f.Name, out var v)) continue;
            f.SetValue(target, v.Deserialize(f.FieldType, Options));
        }
    }

    public static string Write(object o) => JsonSerializer.Serialize(o, o.GetType(), Options);
}

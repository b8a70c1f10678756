using System.Text.Json;

namespace Engine;

/// <summary>
/// Typed reads of a parsed JSON object's fields, for the files a start reads first (the sprite cache's index, the
/// sprite folders' settings): a document walked by hand costs nothing to set up, where a serializer first compiles
/// its converters for every type it meets. A missing field gives the fallback; a field of the wrong kind is a
/// <see cref="JsonException"/>, as from a serializer.
/// </summary>
internal static class JsonFields
{
    /// <summary>Comments and trailing commas allowed, for files people write.</summary>
    public static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonElement Object(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e : throw Wrong(what, "an object", e);

    public static int Int(JsonElement o, string name, int fallback)
    {
        if (!o.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(name, "a whole number", v);
    }

    public static float Float(JsonElement o, string name, float fallback)
    {
        if (!o.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : throw Wrong(name, "a number", v);
    }

    public static bool Bool(JsonElement o, string name, bool fallback)
    {
        if (!o.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "true or false", v),
        };
    }

    /// <summary>The field's text; null when it is missing or null.</summary>
    public static string? String(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(name, "a string", v);
    }

    /// <summary>The field's numbers; null when it is missing or null.</summary>
    public static float[]? Floats(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var list) || list.ValueKind == JsonValueKind.Null) return null;
        if (list.ValueKind != JsonValueKind.Array) throw Wrong(name, "a list", list);
        var values = new float[list.GetArrayLength()];
        var i = 0;
        foreach (var v in list.EnumerateArray())
            values[i++] = v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : throw Wrong(name, "numbers", v);
        return values;
    }

    /// <summary>The field's objects, each read by <paramref name="read"/>; null when it is missing or null.</summary>
    public static List<T>? List<T>(JsonElement o, string name, Func<JsonElement, T> read)
    {
        if (Items(o, name) is not { } items) return null;
        var list = new List<T>();
        foreach (var item in items) list.Add(read(Object(item, name)));
        return list;
    }

    /// <summary>The field's elements; null when it is missing or null.</summary>
    public static JsonElement.ArrayEnumerator? Items(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Wrong(name, "a list", v);
    }

    /// <summary>The field's members; null when it is missing or null.</summary>
    public static JsonElement.ObjectEnumerator? Members(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.Object ? v.EnumerateObject() : throw Wrong(name, "an object", v);
    }

    private static JsonException Wrong(string name, string expected, JsonElement got) =>
        new($"'{name}' should be {expected}, not {got.ValueKind.ToString().ToLowerInvariant()}");
}

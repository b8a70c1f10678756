using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The record serialiser. A record's saved members are its public instance fields and its [SerializeField]
/// non-public ones (not readonly, not [NonSerialized]), base class first, each class in declaration order; they
/// are written under their own names. Nested records are objects, lists and arrays are arrays, enums their
/// integers, Vector2/3/4 and Quaternion objects of x, y, z, w; scene objects and assets are left out. Records
/// that implement <see cref="ISerializationCallbackReceiver"/> are told before they are written and after they
/// are read. Reading keeps the constructor's values for missing members; members the type lacks are kept with
/// the object read and written back after its own fields, so a record written by a newer version survives a round
/// trip. A value that does not fit its field leaves the field as the constructor set it
/// (<see cref="TryFromJson{T}(string, out T, out string, List{string})"/> lists them). A leading byte-order mark
/// is skipped. Text that cannot be decoded (a lone surrogate escape) is a problem of the field that holds it,
/// never an exception. Numbers are culture-invariant; 64-bit integers are exact.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonWriterOptions Compact = new() { Indented = false, SkipValidation = true };
    private static readonly JsonWriterOptions Pretty = new() { Indented = true, SkipValidation = true };

    /// <summary>The record's JSON text; "" for null (as nothing stored).</summary>
    public static string ToJson(object? obj, bool prettyPrint = false)
    {
        if (obj is null) return "";
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, prettyPrint ? Pretty : Compact))
        {
            var type = obj.GetType();
            if (SerialTypes.KindOf(type) is SerialKind.Record or SerialKind.EngineObject)
                JsonRecordWriter.WriteRecord(w, obj, type, 0);
            else
                JsonRecordWriter.WriteValue(w, obj, type, 0);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A new record read from <paramref name="json"/>; default for empty text, and (logged) for malformed text.</summary>
    public static T? FromJson<T>(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return default;
        if (TryFromJson<T>(json, out var value, out var error)) return value;
        Debug.LogError($"JSON: could not read a {typeof(T).Name}: {error}");
        return default;
    }

    /// <summary>Reads a new record; false with the reason when the text is empty or malformed.</summary>
    public static bool TryFromJson<T>(string json, out T? value, out string? error)
    {
        var ok = TryFromJson(json, typeof(T), out var v, out error);
        value = ok ? (T?)v : default;
        return ok;
    }

    /// <summary>
    /// Reads a new record like <see cref="TryFromJson{T}(string, out T, out string)"/> and adds to
    /// <paramref name="problems"/> one "field: what is wrong" line for every value that did not fit its field
    /// (those fields keep the constructor's values; the rest are read).
    /// </summary>
    public static bool TryFromJson<T>(string json, out T? value, out string? error, List<string> problems)
    {
        var ctx = new JsonReadContext { Problems = problems, KeepUnknownMembers = true };
        var ok = TryRead(json, typeof(T), ctx, out var v, out error);
        value = ok ? (T?)v : default;
        return ok;
    }

    public static object? FromJson(string json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        if (TryFromJson(json, type, out var value, out var error)) return value;
        Debug.LogError($"JSON: could not read a {type.Name}: {error}");
        return null;
    }

    public static bool TryFromJson(string json, Type type, out object? value, out string? error) =>
        TryRead(json, type, JsonReadContext.Lenient, out value, out error);

    /// <summary>
    /// Fills an existing record from <paramref name="json"/>: members present in the text are replaced, the rest
    /// keep their values. Malformed text changes nothing and gives false (logged).
    /// </summary>
    public static bool FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!TryParse(json, out var doc, out var error))
        {
            Debug.LogError($"JSON: could not read into {target.GetType().Name}: {error}");
            return false;
        }
        using (doc)
        {
            var root = doc!.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"JSON: could not read into {target.GetType().Name}: the text is not an object");
                return false;
            }
            var type = target.GetType();
            try
            {
                JsonRecordReader.Populate(target, type, root, "", JsonReadContext.Lenient, SerialTypes.RecordFields(type));
            }
            catch (InvalidOperationException e)
            {
                Debug.LogError($"JSON: could not read into {target.GetType().Name}: {e.Message}");
            }
            JsonRecordReader.AfterRead(target);
            return true;
        }
    }

    internal static bool TryRead(string json, Type type, JsonReadContext ctx, out object? value, out string? error)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        if (!TryParse(json, out var doc, out error)) return false;
        using (doc)
        {
            var root = doc!.RootElement;
            var kind = SerialTypes.KindOf(type);
            if (kind == SerialKind.Record && root.ValueKind != JsonValueKind.Object)
            {
                error = $"expected an object, found {JsonRecordReader.Describe(root)}";
                return false;
            }
            if (kind is SerialKind.Unsupported or SerialKind.EngineObject)
            {
                error = $"{type.Name} is not a record type";
                return false;
            }
            bool ok;
            try
            {
                ok = kind == SerialKind.Record
                    ? JsonRecordReader.TryRecord(root, type, "", ctx, out value)
                    : JsonRecordReader.TryRead(root, type, "", ctx, out value);
            }
            catch (InvalidOperationException e)
            {
                // Text the reader could not decode where no field check stood in the way: unreadable, not a crash.
                value = null;
                error = e.Message;
                return false;
            }
            if (!ok) error = $"the text is not a {JsonRecordReader.TypeName(type)}";
            return ok;
        }
    }

    private static bool TryParse(string json, out JsonDocument? doc, out string? error)
    {
        doc = null;
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            doc = JsonDocument.Parse(json.AsMemory(json[0] == '\uFEFF' ? 1 : 0), JsonRecordReader.DocumentOptions);
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}

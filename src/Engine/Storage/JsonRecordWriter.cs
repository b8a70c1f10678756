using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes records as JSON: one member per saved field in declaration order, nested records as objects, lists and
/// arrays as arrays, enums as their integers. Numbers go through <see cref="Utf8JsonWriter"/>, which is
/// culture-invariant and writes 64-bit integers exactly and floats in their shortest round-trip form. Members the
/// record's text held that its type lacks, kept when it was read, follow its own fields (see <see cref="UnknownMembers"/>).
/// </summary>
internal static class JsonRecordWriter
{
    /// <summary>Deeper than this a record is taken to refer to itself, and the rest is written as null.</summary>
    public const int MaxDepth = 32;

    public static void WriteValue(Utf8JsonWriter w, object? value, Type type, int depth)
    {
        if (value is null)
        {
            w.WriteNullValue();
            return;
        }
        type = Nullable.GetUnderlyingType(type) ?? type;
        switch (SerialTypes.KindOf(type))
        {
            case SerialKind.Bool:
                w.WriteBooleanValue((bool)value);
                break;
            case SerialKind.Integer:
                WriteInteger(w, value);
                break;
            case SerialKind.Enum:
                WriteInteger(w, Convert.ChangeType(value, Enum.GetUnderlyingType(type), System.Globalization.CultureInfo.InvariantCulture));
                break;
            case SerialKind.Float:
                WriteFloat(w, value);
                break;
            case SerialKind.String:
                w.WriteStringValue((string)value);
                break;
            case SerialKind.Vector:
                WriteVector(w, value);
                break;
            case SerialKind.List:
            case SerialKind.Array:
                WriteList(w, (System.Collections.IList)value, SerialTypes.ElementOf(type), depth);
                break;
            case SerialKind.Record:
                WriteRecord(w, value, type, depth);
                break;
            default:
                w.WriteNullValue();
                break;
        }
    }

    public static void WriteRecord(Utf8JsonWriter w, object record, Type type, int depth)
    {
        if (depth > MaxDepth)
        {
            Debug.LogError($"JSON: {type.Name} nests deeper than {MaxDepth} levels (does it refer to itself?); the rest is written as null.");
            w.WriteNullValue();
            return;
        }
        if (record is ISerializationCallbackReceiver receiver)
            Hook.Safe(receiver.OnBeforeSerialize, $"{type.Name}.OnBeforeSerialize");
        w.WriteStartObject();
        foreach (var m in SerialTypes.RecordFields(type))
        {
            if (HoldsEngineObjects(m.Type)) continue;
            w.WritePropertyName(m.Name);
            WriteValue(w, m.Get(record), m.Type, depth + 1);
        }
        UnknownMembers.WriteKept(w, record);
        w.WriteEndObject();
    }

    /// <summary>Scene objects and assets have no text form in a record; such fields are left out.</summary>
    internal static bool HoldsEngineObjects(Type t) => SerialTypes.KindOf(t) switch
    {
        SerialKind.EngineObject => true,
        SerialKind.List or SerialKind.Array => HoldsEngineObjects(SerialTypes.ElementOf(t)),
        _ => false,
    };

    private static void WriteList(Utf8JsonWriter w, System.Collections.IList list, Type element, int depth)
    {
        if (depth > MaxDepth)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartArray();
        foreach (var item in list) WriteValue(w, item, element, depth + 1);
        w.WriteEndArray();
    }

    private static void WriteInteger(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case ulong u: w.WriteNumberValue(u); break;
            case uint u: w.WriteNumberValue(u); break;
            case char c: w.WriteNumberValue((int)c); break;
            default: w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteFloat(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            // JSON has no NaN or infinity: written as the strings the reader takes back.
            case float f: w.WriteStringValue(NonFiniteName(f)); break;
            case double d: w.WriteStringValue(NonFiniteName(d)); break;
        }
    }

    private static string NonFiniteName(double d) => double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity";

    private static void WriteVector(Utf8JsonWriter w, object value)
    {
        w.WriteStartObject();
        switch (value)
        {
            case Vector2 v:
                Axis(w, "x", v.X); Axis(w, "y", v.Y);
                break;
            case Vector3 v:
                Axis(w, "x", v.X); Axis(w, "y", v.Y); Axis(w, "z", v.Z);
                break;
            case Vector4 v:
                Axis(w, "x", v.X); Axis(w, "y", v.Y); Axis(w, "z", v.Z); Axis(w, "w", v.W);
                break;
            case Quaternion q:
                Axis(w, "x", q.X); Axis(w, "y", q.Y); Axis(w, "z", q.Z); Axis(w, "w", q.W);
                break;
        }
        w.WriteEndObject();
    }

    private static void Axis(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        WriteFloat(w, value);
    }
}

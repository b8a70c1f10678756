/*
 * Converts parsed JSON elements into .NET values by a recursive walk steered by the target type.
 * TryRead chooses a branch from SerialTypes.KindOf and passes enums, vectors, lists and records to
 * their own methods; TryList and Populate call TryRead again for each element or member. The path
 * string grows by ".name" or "[i]" on the way down, so a message names the exact spot. Failure
 * travels up as a false return, and the owner decides what it means: Populate leaves the field
 * alone, while TryList fills in a default. The context passed along settles what is reported, what
 * is kept and who resolves object references.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads JSON into records by the same member rules the writer uses. Missing members keep the values the record's
/// constructor gave them. A value that does not fit its field (the wrong kind, a number out of the field's range,
/// a float literal too large for any number, a string with an escape that decodes to no text such as a lone
/// surrogate) is reported to the context with the field's path and leaves the field alone; the fields that fit are
/// still read. Members the record does not have are reported when the context asks, and kept with the record when
/// it asks for that (see <see cref="UnknownMembers"/>), so that writing the record again gives them back.
/// </summary>
internal static class JsonRecordReader
{
    /// <summary>
    /// Nesting deeper than 64 makes a parse with these options throw, which also limits how deep
    /// TryRead can recurse over the parsed document.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>
    /// A true result may carry a null value (a JSON null for a string, list, class or nullable
    /// field), so callers must test the result and not the value.
    /// </summary>
    public static bool TryRead(JsonElement e, Type type, string path, JsonReadContext ctx, out object? value)
    {
        value = null;
        var nullable = Nullable.GetUnderlyingType(type);
        // An int? is read as a plain int from here on: the boxed int fits the nullable field, and
        // the kind lookup sees only the inner type.
        if (nullable is not null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            type = nullable;
        }
        var kind = SerialTypes.KindOf(type);
        // A null for an engine object goes on to the context's object reader, which decides what
        // an empty reference means. For other reference types null is a valid value; for an int or
        // a struct it is a failure.
        if (e.ValueKind == JsonValueKind.Null && kind != SerialKind.EngineObject)
        {
            if (!type.IsValueType) return true;
            return Fail(ctx, path, $"null is not a {TypeName(type)}");
        }
        switch (kind)
        {
            case SerialKind.Bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = e.GetBoolean();
                    return true;
                }
                break;
            case SerialKind.Integer:
                if (e.ValueKind == JsonValueKind.Number && TryInteger(e, type, out value)) return true;
                // Separates a number that is out of range from a value of the wrong kind: 300 for
                // a byte field says that 300 does not fit a Byte, while a string there breaks out
                // to the general message at the end.
                if (e.ValueKind == JsonValueKind.Number) return Fail(ctx, path, $"{e.GetRawText()} does not fit a {TypeName(type)}");
                break;
            case SerialKind.Enum:
                return TryEnum(e, type, path, ctx, out value);
            case SerialKind.Float:
                // Tried before the kind is checked, because the strings NaN, Infinity and
                // -Infinity are valid here too.
                if (TryFloat(e, type, out value)) return true;
                if (e.ValueKind == JsonValueKind.Number) return Fail(ctx, path, $"{e.GetRawText()} does not fit a {TypeName(type)}");
                break;
            case SerialKind.String:
                if (e.ValueKind == JsonValueKind.String)
                {
                    if (TryText(e, out var text))
                    {
                        value = text;
                        return true;
                    }
                    return Fail(ctx, path, "the string cannot be decoded (an escape that stands for no character, such as a lone surrogate)");
                }
                break;
            case SerialKind.Vector:
                return TryVector(e, type, path, ctx, out value);
            case SerialKind.List:
            case SerialKind.Array:
                return TryList(e, type, path, ctx, out value);
            case SerialKind.EngineObject:
                if (ctx.Objects is not null) return ctx.Objects(e, type, path, out value);
                return false;
            case SerialKind.Record:
                // Must come before the record is read: when the context can resolve objects, an
                // object whose single member is "asset" is a reference, even if the record type
                // has a field of that name.
                if (ctx.Objects is not null && IsAssetReference(e)) return ctx.Objects(e, type, path, out value);
                // Only strings and arrays can match the shorthand, so a colour written as an
                // object falls through to TryRecord.
                if (type == typeof(Color) && TryColorShorthand(e, out var color))
                {
                    value = color;
                    return true;
                }
                if (e.ValueKind == JsonValueKind.Object) return TryRecord(e, type, path, ctx, out value);
                break;
            default:
                return Fail(ctx, path, $"{TypeName(type)} cannot be read from text");
        }
        return Fail(ctx, path, $"expected {Expected(kind, type)}, found {Describe(e)}");
    }

    /// <summary>Creates a record of <paramref name="type"/> and fills it; its after-read hook runs last.</summary>
    public static bool TryRecord(JsonElement e, Type type, string path, JsonReadContext ctx, out object? value)
    {
        value = null;
        object instance;
        try
        {
            instance = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex)
        {
            // Reflection wraps an exception thrown by the constructor, so the inner message is the
            // one that tells the cause.
            return Fail(ctx, path, $"{TypeName(type)} could not be created: {ex.InnerException?.Message ?? ex.Message}");
        }
        // For a struct, instance is a box; the members are set on that box and the same box is
        // returned. Populate gives no result, so a record counts as read even when some of its
        // members did not fit.
        Populate(instance, type, e, path, ctx, SerialTypes.RecordFields(type));
        AfterRead(instance);
        value = instance;
        return true;
    }

    /// <summary>Sets the members named in <paramref name="obj"/> on <paramref name="target"/> (boxed for structs).</summary>
    public static void Populate(object target, Type type, JsonElement obj, string path, JsonReadContext ctx, SerialMember[] members)
    {
        List<KeyValuePair<string, string>>? unknown = null;
        // The loop runs over the JSON and not over the type's members, which is why missing
        // members keep their constructor values. When a name occurs twice, the last value that can
        // be read wins: {"a":1,"a":2} leaves 2.
        foreach (var p in obj.EnumerateObject())
        {
            if (!TryName(p, out var name))
            {
                // Without a name there is no member path, so the owner's path is reported, and the
                // member is not kept among the unknown ones.
                ctx.Report(path, $"a member name of {TypeName(type)} cannot be decoded (an escape that stands for no character, such as a lone surrogate)");
                continue;
            }
            var m = Find(members, name);
            var memberPath = path.Length == 0 ? name : $"{path}.{name}";
            if (m is null)
            {
                if (ctx.ReportUnknownMembers) ctx.Report(memberPath, $"{TypeName(type)} has no field '{name}'");
                // The raw text is a string of its own, so it stays usable after the JSON document
                // has been disposed.
                if (ctx.KeepUnknownMembers) (unknown ??= []).Add(new(name, p.Value.GetRawText()));
                continue;
            }
            // Without an object reader each element of such a list would fail and become null, so
            // the whole field is skipped before a list of nulls can replace its content.
            if (ctx.Objects is null && JsonRecordWriter.HoldsEngineObjects(m.Type)) continue;
            if (!TryRead(p.Value, m.Type, memberPath, ctx, out var v)) continue;
            try
            {
                m.Set(target, v);
            }
            catch (Exception ex)
            {
                ctx.Report(memberPath, $"setting {name} failed: {ex.InnerException?.Message ?? ex.Message}");
            }
        }
        // A struct is only a box here and is copied out of it later, so it has no lasting identity
        // to keep members for. The list is null when nothing unknown was found.
        if (ctx.KeepUnknownMembers && !type.IsValueType) UnknownMembers.Keep(target, unknown);
    }

    /// <summary>The text of a string value; false when an escape in it stands for no character (a lone surrogate).</summary>
    internal static bool TryText(JsonElement e, out string? text)
    {
        // GetString throws the same exception for an element that is not a string, so the callers
        // here check the kind first; otherwise false would not mean a bad escape.
        try
        {
            text = e.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    /// <summary>A member's name; false when it cannot be decoded.</summary>
    internal static bool TryName(JsonProperty p, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>
    /// Populate does not call this, so code that fills an existing object through Populate must
    /// call it afterwards. Nested records have had their hook by the time their owner's runs.
    /// </summary>
    public static void AfterRead(object record)
    {
        if (record is ISerializationCallbackReceiver receiver)
            Hook.Safe(receiver.OnAfterDeserialize, $"{record.GetType().Name}.OnAfterDeserialize");
    }

    /// <summary>
    /// Names must match exactly, including case; null marks an unknown member.
    /// </summary>
    private static SerialMember? Find(SerialMember[] members, string name)
    {
        foreach (var m in members)
            if (m.Name == name) return m;
        return null;
    }

    /// <summary>
    /// The count keeps ordinary records apart: {"asset":"a","size":2} is read as a record, not as a
    /// reference.
    /// </summary>
    internal static bool IsAssetReference(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty("asset", out _) && CountMembers(e) == 1;

    private static int CountMembers(JsonElement e)
    {
        var n = 0;
        foreach (var _ in e.EnumerateObject()) n++;
        return n;
    }

    /// <summary>
    /// The element must be a number, since the TryGet calls throw on other kinds; both callers
    /// check that first.
    /// </summary>
    private static bool TryInteger(JsonElement e, Type t, out object? value)
    {
        value = null;
        // Values above long.MaxValue are valid for a ulong but would not pass through the long
        // used below.
        if (t == typeof(ulong))
        {
            if (!e.TryGetUInt64(out var u)) return false;
            value = u;
            return true;
        }
        // 1e3 is no integer literal, so it is read as the double 1000, found to be whole and
        // turned into 1000; 3.5 differs from its floor and is refused.
        if (!e.TryGetInt64(out var l))
        {
            // Some writers put integral values as 3.0 or 1e3.
            if (!e.TryGetDouble(out var d) || d != Math.Floor(d) || d < long.MinValue || d > long.MaxValue) return false;
            l = (long)d;
        }
        // Narrowing must throw rather than wrap: 300 for a byte is refused, and 70000 for a char
        // would otherwise become 4464.
        try
        {
            value = t == typeof(char) ? checked((char)l) : Convert.ChangeType(l, t, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    private static bool TryFloat(JsonElement e, Type t, out object? value)
    {
        value = null;
        // The finite test is made at the field's own width: 1e39 is refused for a float but read
        // for a double.
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A literal such as 1e400 parses as infinity: no field can hold what was meant.
            if (t == typeof(float) && e.TryGetSingle(out var f) && float.IsFinite(f)) value = f;
            else if (t == typeof(double) && e.TryGetDouble(out var d) && double.IsFinite(d)) value = d;
            else if (t == typeof(decimal) && e.TryGetDecimal(out var m)) value = m;
            return value is not null;
        }
        // A decimal has no NaN or infinity, so the special names are refused for it.
        if (e.ValueKind != JsonValueKind.String || t == typeof(decimal)) return false;
        double special;
        switch (TryText(e, out var name) ? name : null)
        {
            case "NaN": special = double.NaN; break;
            case "Infinity": special = double.PositiveInfinity; break;
            case "-Infinity": special = double.NegativeInfinity; break;
            default: return false;
        }
        // The cast to object keeps a float boxed as a float. Without it both arms would widen to
        // double, and the unboxing in TryVector would throw.
        value = t == typeof(float) ? (object)(float)special : special;
        return true;
    }

    private static bool TryEnum(JsonElement e, Type t, string path, JsonReadContext ctx, out object? value)
    {
        value = null;
        var underlying = Enum.GetUnderlyingType(t);
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!TryInteger(e, underlying, out var n)) return Fail(ctx, path, $"{e.GetRawText()} does not fit {TypeName(t)}");
            // The number only has to fit the underlying type; one that matches no named member is
            // accepted and kept.
            value = Enum.ToObject(t, n!);
            return true;
        }
        // Hand-written templates may name the member; records always hold the number.
        if (e.ValueKind == JsonValueKind.String && TryText(e, out var text) && !string.IsNullOrEmpty(text) &&
            Enum.TryParse(t, text, false, out var named) && !char.IsAsciiDigit(text[0]) && text[0] != '-')
        {
            // The name is case-sensitive. Enum.TryParse would also take "3" or "-1" as numbers, so
            // text starting with a digit or a minus sign is turned away above.
            value = named;
            return true;
        }
        return Fail(ctx, path, $"expected a {TypeName(t)} value, found {Describe(e)}");
    }

    private static bool TryVector(JsonElement e, Type t, string path, JsonReadContext ctx, out object? value)
    {
        value = null;
        // Both Vector4 and Quaternion end up with 4.
        var axes = t == typeof(Vector2) ? 2 : t == typeof(Vector3) ? 3 : 4;
        Span<float> c = stackalloc float[4];
        // Applies to short arrays: [0, 0, 0] becomes the identity rotation.
        if (t == typeof(Quaternion)) c[3] = 1f;
        if (e.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                if (i >= axes || item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out c[i]))
                    return Fail(ctx, path, $"expected {axes} numbers for a {TypeName(t)}");
                i++;
            }
            // Trailing axes may be left out as long as two are given: [1, 2] for a Vector3 gives
            // (1, 2, 0).
            if (i < 2) return Fail(ctx, path, $"expected {axes} numbers for a {TypeName(t)}");
        }
        else if (e.ValueKind == JsonValueKind.Object)
        {
            // In the object form a missing w counts as 0, like any other missing axis.
            if (t == typeof(Quaternion)) c[3] = 0f;
            foreach (var p in e.EnumerateObject())
            {
                var axis = TryName(p, out var n) ? n : "";
                var index = axis switch { "x" => 0, "y" => 1, "z" => 2, "w" => 3, _ => -1 };
                // Catches unknown and undecodable names (-1) as well as axes the type lacks, such
                // as w on a Vector3. These are skipped, whereas a bad value on a valid axis fails
                // the whole vector.
                if (index < 0 || index >= axes)
                {
                    if (ctx.ReportUnknownMembers) ctx.Report(path, $"{TypeName(t)} has no axis '{axis}'");
                    continue;
                }
                if (!TryFloat(p.Value, typeof(float), out var f)) return Fail(ctx, $"{path}.{axis}", $"expected a number, found {Describe(p.Value)}");
                c[index] = (float)f!;
            }
        }
        else
        {
            return Fail(ctx, path, $"expected a {TypeName(t)}, found {Describe(e)}");
        }
        value = axes switch
        {
            2 => new Vector2(c[0], c[1]),
            3 => new Vector3(c[0], c[1], c[2]),
            _ when t == typeof(Quaternion) => new Quaternion(c[0], c[1], c[2], c[3]),
            _ => (object)new Vector4(c[0], c[1], c[2], c[3]),
        };
        return true;
    }

    /// <summary>"#RRGGBB[AA]" or [r, g, b(, a)] for colours in templates.</summary>
    private static bool TryColorShorthand(JsonElement e, out Color color)
    {
        color = Color.white;
        if (e.ValueKind == JsonValueKind.String) return TryText(e, out var html) && Color.TryParseHtml(html, out color);
        if (e.ValueKind != JsonValueKind.Array) return false;
        // Alpha starts at 1, so [1, 0, 0] is an opaque red.
        Span<float> c = [0f, 0f, 0f, 1f];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The count is tested first so that a fifth item never indexes past the span.
            if (i >= 4 || !item.TryGetSingle(out c[i])) return false;
            i++;
        }
        if (i < 3) return false;
        color = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    /// <summary>
    /// Succeeds for any JSON array, whatever its elements: [1, "x", 3] for a list of int reports
    /// the path ending in [1] and gives 1, 0, 3.
    /// </summary>
    private static bool TryList(JsonElement e, Type t, string path, JsonReadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return Fail(ctx, path, $"expected an array, found {Describe(e)}");
        var element = SerialTypes.ElementOf(t);
        var items = new List<object?>(e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // An unreadable element keeps its place (as the type's default) so parallel lists stay aligned.
            items.Add(TryRead(item, element, $"{path}[{i}]", ctx, out var v) ? v : Default(element));
            i++;
        }
        if (t.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var k = 0; k < items.Count; k++) array.SetValue(items[k], k);
            value = array;
        }
        else
        {
            // The count is only the initial capacity, so the items still have to be added. The
            // list type needs a constructor taking an int, as List has.
            var list = (System.Collections.IList)Activator.CreateInstance(t, items.Count)!;
            foreach (var v in items) list.Add(v);
            value = list;
        }
        return true;
    }

    /// <summary>
    /// Gives null for classes and nullables, so a list of record classes can hold null where an
    /// element could not be read.
    /// </summary>
    internal static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    private static bool Fail(JsonReadContext ctx, string path, string message)
    {
        ctx.Report(path, message);
        return false;
    }

    /// <summary>
    /// Cuts the arity mark from generic names: a list of int reads List&lt;Int32&gt;.
    /// </summary>
    internal static string TypeName(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>"
        : t.Name;

    /// <summary>
    /// Reached only for kinds whose branch in TryRead can break out of the switch; the others
    /// report their own message.
    /// </summary>
    private static string Expected(SerialKind kind, Type t) => kind switch
    {
        SerialKind.Bool => "true or false",
        SerialKind.Integer => $"an integer ({TypeName(t)})",
        SerialKind.Float => "a number",
        SerialKind.String => "a string",
        SerialKind.Record => $"an object ({TypeName(t)})",
        _ => TypeName(t),
    };

    /// <summary>
    /// Used while a failure is being reported, so it must not throw itself; an undecodable string
    /// gets a fixed phrase.
    /// </summary>
    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => TryText(e, out var s) ? $"the string \"{Truncate(s ?? "")}\"" : "a string that cannot be decoded",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    private static string Truncate(string s) => s.Length <= 40 ? s : s[..40] + "…";
}

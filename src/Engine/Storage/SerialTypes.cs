using System.Reflection;

namespace Engine;

/// <summary>How the serialiser and the copier treat a type.</summary>
internal enum SerialKind
{
    /// <summary>Not saved: delegates, interfaces, framework collections other than lists, open types.</summary>
    Unsupported,
    Bool,
    Integer,
    Float,
    String,
    Enum,
    /// <summary>Vector2/3/4 and Quaternion, written as objects of lower-case x, y, z, w.</summary>
    Vector,
    List,
    Array,
    /// <summary>A scene object or an asset: only templates and copies deal with these.</summary>
    EngineObject,
    /// <summary>A plain class or struct whose saved fields are written as a JSON object.</summary>
    Record,
}

/// <summary>Which types and members are saved, cached per type.</summary>
internal static class SerialTypes
{
    private const BindingFlags InstanceAll = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, SerialKind> Kinds = new();
    private static readonly Dictionary<Type, SerialMember[]> RecordMembers = new();
    private static readonly Dictionary<Type, SerialMember[]> ComponentMembers = new();

    public static SerialKind KindOf(Type t)
    {
        lock (Kinds)
        {
            if (Kinds.TryGetValue(t, out var k)) return k;
        }
        var kind = Classify(t);
        lock (Kinds) Kinds[t] = kind;
        return kind;
    }

    private static SerialKind Classify(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner) return KindOf(inner);
        if (t == typeof(bool)) return SerialKind.Bool;
        if (t.IsEnum) return SerialKind.Enum;
        if (t == typeof(byte) || t == typeof(sbyte) || t == typeof(short) || t == typeof(ushort) || t == typeof(int) ||
            t == typeof(uint) || t == typeof(long) || t == typeof(ulong) || t == typeof(char))
            return SerialKind.Integer;
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return SerialKind.Float;
        if (t == typeof(string)) return SerialKind.String;
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion)) return SerialKind.Vector;
        if (t.IsArray) return t.GetArrayRank() == 1 && KindOf(t.GetElementType()!) != SerialKind.Unsupported ? SerialKind.Array : SerialKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return KindOf(t.GetGenericArguments()[0]) != SerialKind.Unsupported ? SerialKind.List : SerialKind.Unsupported;
        if (typeof(EngineObject).IsAssignableFrom(t)) return SerialKind.EngineObject;
        if (t.IsPointer || t.IsByRef || t.ContainsGenericParameters || t.IsInterface || t.IsAbstract) return SerialKind.Unsupported;
        if (typeof(Delegate).IsAssignableFrom(t)) return SerialKind.Unsupported;
        if (t.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return SerialKind.Unsupported;
        if (t.IsValueType) return SerialKind.Record;
        return t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? SerialKind.Record
            : SerialKind.Unsupported;
    }

    /// <summary>Element type of a list or array kind.</summary>
    public static Type ElementOf(Type t) => t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];

    /// <summary>
    /// Saved fields of a record, base class first, each class's in declaration order: public instance fields and
    /// [SerializeField] non-public ones, without readonly fields, [NonSerialized] ones and fields of unsaved types.
    /// </summary>
    public static SerialMember[] RecordFields(Type t)
    {
        lock (RecordMembers)
        {
            if (RecordMembers.TryGetValue(t, out var m)) return m;
        }
        var list = new List<SerialMember>();
        foreach (var type in Lineage(t))
        {
            foreach (var f in type.GetFields(InstanceAll))
                if (IsSavedField(f)) list.Add(new SerialMember(f));
        }
        var result = list.ToArray();
        lock (RecordMembers) RecordMembers[t] = result;
        return result;
    }

    /// <summary>
    /// Members of a component that templates set and copies carry: its saved fields, then its public properties
    /// with a public getter and setter, declared below the engine's own base classes, without those marked
    /// [NotInTemplates].
    /// </summary>
    public static SerialMember[] ComponentFields(Type t)
    {
        lock (ComponentMembers)
        {
            if (ComponentMembers.TryGetValue(t, out var m)) return m;
        }
        var list = new List<SerialMember>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in Lineage(t))
        {
            if (type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Transform)) continue;
            foreach (var f in type.GetFields(InstanceAll))
                if (IsSavedField(f) && !f.IsDefined(typeof(NotInTemplatesAttribute), true) && names.Add(f.Name)) list.Add(new SerialMember(f));
            foreach (var p in type.GetProperties(InstanceAll))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod?.IsPublic != true || p.SetMethod?.IsPublic != true) continue;
                if (p.IsDefined(typeof(NotInTemplatesAttribute), true)) continue;
                if (KindOf(p.PropertyType) == SerialKind.Unsupported || !names.Add(p.Name)) continue;
                list.Add(new SerialMember(p));
            }
        }
        var result = list.ToArray();
        lock (ComponentMembers) ComponentMembers[t] = result;
        return result;
    }

    private static bool IsSavedField(FieldInfo f)
    {
        if (f.IsStatic || f.IsInitOnly || f.IsLiteral) return false;
        if (f.IsDefined(typeof(NonSerializedAttribute), false)) return false;
        if (f.Name.Contains('<', StringComparison.Ordinal)) return false; // compiler-made backing fields
        if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), false)) return false;
        return KindOf(f.FieldType) != SerialKind.Unsupported;
    }

    private static IEnumerable<Type> Lineage(Type t)
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object) && x != typeof(ValueType); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        return chain;
    }
}

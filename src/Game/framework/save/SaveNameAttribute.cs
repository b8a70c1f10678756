namespace LumoUtils;

/// <summary>
/// The name a record type is saved under: its preference key is the caller's record key followed by this name
/// ("GAME" + "DataSave"). Stored records are found by this text, so it must never change, whatever namespace or
/// class name the type moves to. A type without it is saved under its namespace, a dot and its class name.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class SaveNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The saved name of <paramref name="type"/>.</summary>
    public static string Of(Type type)
    {
        if (Attribute.GetCustomAttribute(type, typeof(SaveNameAttribute), false) is SaveNameAttribute a) return a.Name;
        return type.Namespace is { Length: > 0 } ns ? $"{ns}.{type.Name}" : type.Name;
    }
}

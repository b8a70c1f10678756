namespace Engine;

/// <summary>
/// Marks a non-public field as saved by the JSON record serialiser and settable from templates, like a public one.
/// Public fields are saved without it; <see cref="NonSerializedAttribute"/> keeps a public field out.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

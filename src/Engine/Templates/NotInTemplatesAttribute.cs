namespace Engine;

/// <summary>
/// On a component's public settable property or public field: templates do not set it and copies do not carry it.
/// For members that are views of other members, or whose getter does work (a renderer's own material, made on
/// first read, must not be shared by the copies).
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = true)]
public sealed class NotInTemplatesAttribute : Attribute
{
}

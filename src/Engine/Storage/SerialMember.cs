/*
 * Wraps a field or a property behind one reflection-based Get and Set, so ObjectCopier can walk
 * the arrays SerialTypes builds without asking which sort each member is.
 */
using System.Reflection;

namespace Engine;

/// <summary>One saved member of a record or component: a field, or (on components only) a settable property.</summary>
internal sealed class SerialMember
{
    /// <summary>
    /// Each constructor fills exactly one of these two, which is what makes the null-forgiving
    /// property access in Get and Set hold.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public SerialMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public SerialMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }
    public bool IsProperty => _property is not null;

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>
    /// A struct target must come boxed and the caller must keep that box, as CopyRecord does: the
    /// write lands in the box, not in any unboxed variable.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

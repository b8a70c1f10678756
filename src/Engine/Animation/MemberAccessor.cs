/*
 * Turns a type and a member name into a cached writer for that member or one channel of it. For
 * splits the name, finds the property or field and keeps the result, even a null one, in a static
 * cache shared by all callers. SetFloat prefers a setter compiled on first use and falls back to
 * converting the number and calling SetValue, which works by reflection. Both conversion routes
 * must agree, or a value would depend on which one ran. Exceptions from a member's setter reach
 * the caller.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Writes an animated value into a member of a component found by reflection once per type and member name:
/// a settable property or a field, and optionally one channel of it when it is a vector, quaternion or colour
/// ("localPosition.x", "color.a"). Numbers convert to float, int (rounded) and bool (above one half).
/// </summary>
internal sealed class MemberAccessor
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Guarded by its own lock. Keys are case-sensitive, so two spellings of one member get
    /// separate accessors.
    /// </summary>
    private static readonly Dictionary<(Type, string), MemberAccessor?> Cache = new();

    private readonly PropertyInfo? _property;
    private readonly FieldInfo? _field;
    /// <summary>
    /// Null when the whole member is written.
    /// </summary>
    private readonly FieldInfo? _channel;
    private readonly Type _valueType;
    private Action<object, float>? _floatSetter;
    private bool _setterBuilt;

    private MemberAccessor(PropertyInfo? property, FieldInfo? field, FieldInfo? channel)
    {
        _property = property;
        _field = field;
        _channel = channel;
        // The channel's type wins: for "localPosition.x" this is the type of x, not of the vector.
        _valueType = channel?.FieldType ?? property?.PropertyType ?? field!.FieldType;
    }

    public Type ValueType => _valueType;

    /// <summary>The accessor of <paramref name="member"/> on <paramref name="type"/>, or null when there is no such member.</summary>
    public static MemberAccessor? For(Type type, string member)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, member), out var cached)) return cached;
        }
        // Splits at the first dot: "color.a" gives "color" and "a". With "a.b.c" the tail is
        // "b.c", which matches no field, so the result is null.
        var dot = member.IndexOf('.');
        var head = dot < 0 ? member : member[..dot];
        var tail = dot < 0 ? null : member[(dot + 1)..];
        var property = FindProperty(type, head);
        // Fields are searched only when no property matches, so even a property differing in case
        // wins over a field spelled exactly.
        var field = property is null ? FindField(type, head) : null;
        MemberAccessor? result = null;
        if (property is not null || field is not null)
        {
            var memberType = property?.PropertyType ?? field!.FieldType;
            if (tail is null) result = new MemberAccessor(property, field, null);
            else if (memberType.IsValueType && FindField(memberType, tail) is { } channel && !channel.IsStatic)
                result = new MemberAccessor(property, field, channel);
        }
        // The search ran outside the lock, so two threads may both build an accessor; the last one
        // stored stays, and either works.
        lock (Cache) Cache[(type, member)] = result;
        return result;
    }

    public void SetFloat(object target, float value)
    {
        if (FloatSetter() is { } set)
        {
            set(target, value);
            return;
        }
        var converted = Convert(value, _valueType);
        // A member type that cannot hold a number is left untouched, without an error.
        if (converted is null) return;
        SetValue(target, converted);
    }

    public void SetValue(object target, object? value)
    {
        if (_channel is null)
        {
            Write(target, value);
            return;
        }
        // Reading a struct gives a boxed copy, so the channel is set in the box and the whole box
        // written back. Without the write back the target would not change.
        var box = Read(target);
        if (box is null) return;
        _channel.SetValue(box, value);
        Write(target, box);
    }

    /// <summary>
    /// A compiled setter of a number (a member, or a channel of a struct member such as a position's x), so animation
    /// writes neither box nor go through reflection each frame; null where one cannot be built (reflection stands in).
    /// </summary>
    private Action<object, float>? FloatSetter()
    {
        if (_setterBuilt) return _floatSetter;
        // Set before the attempt, so a failed build is not repeated on every write.
        _setterBuilt = true;
        try
        {
            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(float), "value");
            // Casting to the declaring type lets one setter serve every class derived from it.
            var owner = _property?.DeclaringType ?? _field!.DeclaringType!;
            var typed = Expression.Convert(target, owner);
            Expression member = _property is not null ? Expression.Property(typed, _property) : Expression.Field(typed, _field!);
            if (ConvertNumber(value, _valueType) is not { } number) return null;
            Expression body;
            if (_channel is null)
            {
                body = Expression.Assign(member, number);
            }
            else
            {
                // The same read, change and write back on a typed local, without boxing: setting x
                // to 5 on (1, 2, 3) stores (5, 2, 3), so the other channels survive.
                var box = Expression.Variable(member.Type, "box");
                body = Expression.Block([box],
                    Expression.Assign(box, member),
                    Expression.Assign(Expression.Field(box, _channel), number),
                    Expression.Assign(member, box));
            }
            _floatSetter = Expression.Lambda<Action<object, float>>(body, target, value).Compile();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or MemberAccessException)
        {
            _floatSetter = null;
        }
        return _floatSetter;
    }

    // The same conversions as Convert, as an expression.
    private static Expression? ConvertNumber(ParameterExpression value, Type t)
    {
        if (t == typeof(float)) return value;
        if (t == typeof(double)) return Expression.Convert(value, typeof(double));
        // Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        var rounded = Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), typeof(int));
        if (t == typeof(int)) return rounded;
        if (t == typeof(bool)) return Expression.GreaterThan(value, Expression.Constant(0.5f));
        // Enums on other underlying types give null here and take the reflection route, where
        // Convert handles them.
        if (t.IsEnum && Enum.GetUnderlyingType(t) == typeof(int)) return Expression.Convert(rounded, t);
        return null;
    }

    private object? Read(object target) => _property is not null ? _property.GetValue(target) : _field!.GetValue(target);

    private void Write(object target, object? value)
    {
        if (_property is not null) _property.SetValue(target, value);
        else _field!.SetValue(target, value);
    }

    private static object? Convert(float value, Type t)
    {
        if (t == typeof(float)) return value;
        if (t == typeof(double)) return (double)value;
        if (t == typeof(int)) return (int)MathF.Round(value);
        if (t == typeof(bool)) return value > 0.5f;
        if (t.IsEnum) return Enum.ToObject(t, (int)MathF.Round(value));
        return null;
    }

    private static PropertyInfo? FindProperty(Type type, string name)
    {
        PropertyInfo? loose = null;
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Skips indexers and needs a public setter. A getter of any visibility is required
            // too, because writing a channel reads the member first.
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is null || p.SetMethod?.IsPublic != true) continue;
            if (p.Name == name) return p;
            // The first match that ignores case is only a fallback; the loop goes on in case an
            // exact name follows.
            if (loose is null && string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) loose = p;
        }
        return loose;
    }

    private static FieldInfo? FindField(Type type, string name)
    {
        FieldInfo? loose = null;
        // Walks up the base classes because reflection does not return a base class's private
        // fields from the derived type. An exact name in a base class still beats a loose match in
        // a derived one.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Flags | BindingFlags.DeclaredOnly))
            {
                if (f.IsStatic || f.IsInitOnly || f.IsLiteral) continue;
                // Non-public fields count only when marked with SerializeFieldAttribute, except in
                // structs, where any instance field that is not readonly may serve as a channel.
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), false) && !type.IsValueType) continue;
                if (f.Name == name) return f;
                if (loose is null && string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)) loose = f;
            }
        }
        return loose;
    }
}

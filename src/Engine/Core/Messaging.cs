using System.Reflection;

namespace Engine;

/// <summary>Calls methods by name on behaviours, with a reflection table cached per type.</summary>
internal static class Messaging
{
    private static readonly Dictionary<(Type, string, Type?), MethodInfo?> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// A method named <paramref name="name"/> that takes no argument, or one argument that accepts
    /// <paramref name="argType"/> (any reference type when the argument is null).
    /// </summary>
    public static MethodInfo? FindMethod(Type type, string name, Type? argType, bool withArg)
    {
        var key = (type, name, withArg ? argType ?? typeof(void) : null);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
        }
        MethodInfo? found = null;
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            // By name: listing every method of the type would make the runtime describe all of them.
            foreach (var member in t.GetMember(name, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (!withArg)
                {
                    if (ps.Length == 0) { found = m; break; }
                }
                else if (ps.Length == 1)
                {
                    var pt = ps[0].ParameterType;
                    if (argType is null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) is not null : pt.IsAssignableFrom(argType))
                    {
                        found = m;
                        break;
                    }
                }
                else if (ps.Length == 0 && found is null)
                {
                    // A message with an argument also reaches a receiver that takes none.
                    found = m;
                }
            }
        }
        lock (Cache) Cache[key] = found;
        return found;
    }

    /// <summary>Sends to every behaviour of the object; true when any received it.</summary>
    public static bool Send(GameObject go, string methodName, object? value, SendMessageOptions options, bool hasValue)
    {
        var received = false;
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var m = FindMethod(b.GetType(), methodName, value?.GetType(), hasValue);
            if (m is null && !hasValue) m = FindMethod(b.GetType(), methodName, null, true);
            if (m is null) continue;
            received = true;
            var args = m.GetParameters().Length == 0 ? null : new[] { value };
            try
            {
                m.Invoke(b, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Debug.LogException(e.InnerException, $"SendMessage {methodName} to '{go.name}'");
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"SendMessage {methodName} to '{go.name}'");
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver!");
        return received;
    }
}

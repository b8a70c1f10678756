using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Calls an animation event's method on the behaviours of an object. A method with one parameter gets the
/// event's string, float or int, or the event itself, by the parameter's type; one without parameters is called
/// bare. Lookups are cached per type and name.
/// </summary>
internal static class AnimationEventReceivers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>True when some behaviour took the event; what a receiver throws is logged.</summary>
    public static bool Send(GameObject go, AnimationEvent e, string clipName)
    {
        var received = false;
        foreach (var c in go.GetAllComponents())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var m = Find(b.GetType(), e.functionName);
            if (m is null) continue;
            received = true;
            var ps = m.GetParameters();
            object?[]? args = null;
            if (ps.Length == 1)
            {
                var t = ps[0].ParameterType;
                args = [t == typeof(string) ? e.stringParameter
                    : t == typeof(float) ? e.floatParameter
                    : t == typeof(int) ? e.intParameter
                    : t == typeof(double) ? (double)e.floatParameter
                    : e];
            }
            try
            {
                m.Invoke(b, args);
            }
            catch (TargetInvocationException x) when (x.InnerException is not null)
            {
                Debug.LogException(x.InnerException, $"Animation event {e.functionName} of '{clipName}' on '{go.name}'");
            }
            catch (Exception x)
            {
                Debug.LogException(x, $"Animation event {e.functionName} of '{clipName}' on '{go.name}'");
            }
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var hit)) return hit;
        }
        MethodInfo? bare = null, withArg = null;
        for (var t = type; t is not null && t != typeof(Behaviour) && withArg is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) bare ??= m;
                else if (ps.Length == 1 && Accepts(ps[0].ParameterType)) withArg ??= m;
            }
        }
        var found = withArg ?? bare;
        lock (Cache) Cache[(type, name)] = found;
        return found;
    }

    private static bool Accepts(Type t) =>
        t == typeof(string) || t == typeof(float) || t == typeof(int) || t == typeof(double) || t.IsAssignableFrom(typeof(AnimationEvent));
}

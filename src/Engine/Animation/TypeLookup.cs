using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Finds types by their short or full name among the loaded assemblies, so that data files can name component
/// and behaviour types that live in modules the animation code does not know. Hits are cached; a miss is
/// looked up again only once more assemblies have loaded.
/// </summary>
internal static class TypeLookup
{
    private static readonly Dictionary<(string, Type), Type?> Cache = new();
    private static readonly Dictionary<(string, Type), int> MissedAt = new();

    public static Type? Find(string name, Type baseType)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var key = (name, baseType);
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var hit)) return hit;
            if (MissedAt.TryGetValue(key, out var count) && count == assemblies.Length) return null;
        }
        Type? found = null;
        foreach (var asm in assemblies)
        {
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
            {
                if (t.IsAbstract || !baseType.IsAssignableFrom(t)) continue;
                if (t.Name != name && t.FullName != name) continue;
                found = t;
                break;
            }
            if (found is not null) break;
        }
        lock (Cache)
        {
            if (found is not null) Cache[key] = found;
            else MissedAt[key] = assemblies.Length;
        }
        return found;
    }
}

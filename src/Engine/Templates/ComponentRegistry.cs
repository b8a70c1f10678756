using System.Reflection;

namespace Engine;

/// <summary>
/// The component types templates and scenes may name. The engine's assembly and the game's ("Game") are scanned
/// on first use, and any other assembly or type can be added: every public, non-abstract <see cref="Component"/>
/// subclass with a parameterless constructor is known by its class name ("SpriteRenderer") and by its full name
/// ("Engine.Rendering.SpriteRenderer"). Two types with one class name must be named in full. The transform is
/// not a component here: templates give it under "transform" or "rectTransform".
/// </summary>
public static class ComponentRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = [];
    private static bool _defaultsScanned;

    /// <summary>Registers the component types of <paramref name="assembly"/> (once per assembly).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            EnsureDefaultsLocked();
            ScanLocked(assembly);
        }
    }

    /// <summary>Registers one component type (tests, types that are not public).</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsNameable(type, requirePublic: false))
            throw new ArgumentException($"{type.FullName} is not a component type a template can name.", nameof(type));
        lock (Gate)
        {
            EnsureDefaultsLocked();
            AddLocked(type);
        }
    }

    /// <summary>Every registered type, ordered by full name.</summary>
    public static IReadOnlyList<Type> Types
    {
        get
        {
            lock (Gate)
            {
                EnsureDefaultsLocked();
                return ByFullName.Values.OrderBy(t => t.FullName, StringComparer.Ordinal).ToArray();
            }
        }
    }

    public static bool IsRegistered(Type type)
    {
        lock (Gate)
        {
            EnsureDefaultsLocked();
            return type.FullName is { } full && ByFullName.TryGetValue(full, out var t) && t == type;
        }
    }

    /// <summary>The type registered under <paramref name="name"/>; false with the reason when none or several are.</summary>
    public static bool TryResolve(string? name, out Type? type, out string error)
    {
        type = null;
        error = "";
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "no component type named";
            return false;
        }
        lock (Gate)
        {
            EnsureDefaultsLocked();
            if (ByFullName.TryGetValue(name, out type)) return true;
            if (ByName.TryGetValue(name, out var list))
            {
                if (list.Count == 1)
                {
                    type = list[0];
                    return true;
                }
                error = $"'{name}' is ambiguous: name one of {string.Join(", ", list.Select(t => t.FullName))}";
                return false;
            }
        }
        error = name is "Transform" or "RectTransform"
            ? $"'{name}' is given under \"transform\" or \"rectTransform\", not as a component"
            : $"unknown component type '{name}'";
        return false;
    }

    private static void EnsureDefaultsLocked()
    {
        if (_defaultsScanned) return;
        _defaultsScanned = true;
        ScanLocked(typeof(Component).Assembly);
        var game = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == "Game");
        if (game is null)
        {
            try
            {
                game = Assembly.Load(new AssemblyName("Game"));
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // A program without the game (engine tests, tools) names engine components only.
            }
        }
        if (game is not null) ScanLocked(game);
    }

    private static void ScanLocked(Assembly assembly)
    {
        if (!Scanned.Add(assembly)) return;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        foreach (var t in types)
            if (IsNameable(t, requirePublic: true)) AddLocked(t);
    }

    private static void AddLocked(Type t)
    {
        var full = t.FullName ?? t.Name;
        if (ByFullName.TryGetValue(full, out var existing) && existing == t) return;
        ByFullName[full] = t;
        if (!ByName.TryGetValue(t.Name, out var list)) ByName[t.Name] = list = [];
        list.RemoveAll(x => (x.FullName ?? x.Name) == full);
        list.Add(t);
    }

    private static bool IsNameable(Type t, bool requirePublic)
    {
        if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.ContainsGenericParameters) return false;
        if (t == typeof(Transform) || typeof(Transform).IsAssignableFrom(t)) return false;
        if (requirePublic && !(t.IsPublic || t.IsNestedPublic)) return false;
        return t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }
}

namespace Engine;

/// <summary>
/// Loads shipped files by path under <see cref="Application.resourcesPath"/>: the path has no extension and
/// uses '/' ("config/SdkConfig", "Prefab/Theme/theme_3"). A missing file gives null, never an exception; a
/// loaded asset is cached per path and type, so two loads give the same object. Each asset kind has a loader
/// for its file extensions (text assets, templates; sprites, sounds, fonts and shaders register theirs); a
/// plain record type without a loader is a configuration asset, read from a .json file by the record
/// serialiser. Paths that climb out of the resources folder are refused. Where no file matches exactly, the
/// path is matched ignoring case, so that assets named with another case still load on a case-sensitive disk.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly List<Loader> Loaders = [];
    private static readonly Dictionary<(string path, Type type), object> Cache = new();
    private static readonly Dictionary<Type, string> HomeFolders = new();
    private static string? _cacheRoot;

    private sealed record Loader(Type Type, string Extension, Func<string, string, object?> Load);

    static Resources()
    {
        RegisterLoader([".txt", ".csv", ".json"], static (full, path) => new TextAsset(File.ReadAllBytes(full), LeafName(path)));
        RegisterLoader([TemplateFiles.Extension], TemplateReader.LoadForResources);
    }

    /// <summary>
    /// Registers how an asset kind is read: <paramref name="load"/> gets the file's full path and its resource
    /// path, and returns the asset (null when the file is not one). Extensions are tried in the order given; a
    /// new registration for the same type and extension replaces the old one.
    /// </summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        lock (Gate)
        {
            foreach (var raw in extensions)
            {
                var ext = raw.StartsWith('.') ? raw : "." + raw;
                var entry = new Loader(typeof(T), ext, (full, path) => load(full, path));
                var at = Loaders.FindIndex(l => l.Type == typeof(T) && string.Equals(l.Extension, ext, StringComparison.OrdinalIgnoreCase));
                if (at >= 0) Loaders[at] = entry;
                else Loaders.Add(entry);
            }
            foreach (var key in Cache.Keys.Where(k => typeof(T).IsAssignableFrom(k.type) || k.type.IsAssignableFrom(typeof(T))).ToArray())
                Cache.Remove(key);
        }
    }

    /// <summary>
    /// Gives an asset kind a home folder that its paths may leave out: with "sprites" for sprites,
    /// <c>Load&lt;Sprite&gt;("fruit/201")</c> also finds "sprites/fruit/201". A path found as given wins.
    /// </summary>
    public static void RegisterHomeFolder<T>(string folder) where T : class
    {
        lock (Gate)
        {
            HomeFolders[typeof(T)] = folder.Replace('\\', '/').Trim('/');
            Cache.Clear();
        }
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>
    /// The asset of <paramref name="type"/> at <paramref name="path"/>, or null when there is none. A component type
    /// gives that component of the template's root.
    /// </summary>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(Component).IsAssignableFrom(type))
            return (Load(path, typeof(GameObject)) as GameObject)?.GetComponent(type);
        if (!TryNormalise(path, out var rel)) return null;
        var root = Application.resourcesPath;
        lock (Gate)
        {
            if (!string.Equals(_cacheRoot, root, StringComparison.Ordinal))
            {
                Cache.Clear();
                _cacheRoot = root;
            }
            if (Cache.TryGetValue((rel, type), out var cached) && !(cached is EngineObject eo && eo.IsDestroyed)) return cached;
        }
        // Loaders run outside the lock: they may load other assets, also from worker threads.
        var asset = LoadUncached(root, rel, type);
        if (asset is null) return null;
        lock (Gate)
        {
            if (!string.Equals(_cacheRoot, root, StringComparison.Ordinal)) return asset;
            if (Cache.TryGetValue((rel, type), out var first) && !(first is EngineObject eo && eo.IsDestroyed)) return first;
            Cache[(rel, type)] = asset;
        }
        return asset;
    }

    /// <summary>Every asset of type T in <paramref name="folder"/> and its subfolders, ordered by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        foreach (var path in FindPaths(folder, typeof(T)))
            if (Load(path, typeof(T)) is T t) result.Add(t);
        return result.ToArray();
    }

    /// <summary>Resource paths (without extension) of the files in <paramref name="folder"/> that type T can be read from.</summary>
    public static string[] FindPaths(string folder, Type type)
    {
        folder = (folder ?? "").Replace('\\', '/').Trim('/');
        if (folder.Length > 0 && !TryNormalise(folder, out folder)) return [];
        var root = Application.resourcesPath;
        var dir = folder.Length == 0 ? root : ResolveDirectory(root, folder);
        if (dir is null || !Directory.Exists(dir)) return [];
        var extensions = ExtensionsFor(type);
        string[] all;
        lock (Gate) all = Loaders.Select(l => l.Extension).Concat(extensions).Distinct(StringComparer.OrdinalIgnoreCase).ToArray();
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            // Extensions may have two parts: a file is of the kind of its longest one ("x.template.json" is a
            // template, not a text asset).
            var ext = all.Where(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase)).MaxBy(e => e.Length);
            if (ext is null || !extensions.Contains(ext, StringComparer.OrdinalIgnoreCase)) continue;
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            paths.Add(rel[..^ext.Length]);
        }
        return paths.ToArray();
    }

    /// <summary>Full path of the file a load of <paramref name="path"/> as <paramref name="type"/> would read, or null.</summary>
    public static string? FindFile(string path, Type type)
    {
        if (!TryNormalise(path, out var rel)) return null;
        foreach (var candidate in CandidatePaths(rel, type))
        {
            foreach (var (ext, _) in LoadersFor(type))
            {
                var full = ResolveFile(Application.resourcesPath, candidate, ext);
                if (full is not null) return full;
            }
        }
        return null;
    }

    /// <summary>Drops every cached asset (a new resources folder, tests).</summary>
    public static void UnloadUnusedAssets()
    {
        lock (Gate) Cache.Clear();
    }

    private static object? LoadUncached(string root, string path, Type type)
    {
        foreach (var rel in CandidatePaths(path, type))
        {
            foreach (var (ext, load) in LoadersFor(type))
            {
                var full = ResolveFile(root, rel, ext);
                if (full is null) continue;
                try
                {
                    var asset = load(full, rel);
                    if (asset is null || !type.IsInstanceOfType(asset)) continue;
                    if (asset is EngineObject named && named.name.Length == 0) named.name = LeafName(rel);
                    return asset;
                }
                catch (Exception e)
                {
                    Debug.LogError($"Resources: could not load '{rel}' as {type.Name} from {Path.GetFileName(full)}: {e.Message}");
                    return null;
                }
            }
        }
        return null;
    }

    private static IEnumerable<string> CandidatePaths(string rel, Type type)
    {
        yield return rel;
        string? home;
        lock (Gate) HomeFolders.TryGetValue(type, out home);
        if (!string.IsNullOrEmpty(home) && !rel.StartsWith(home + "/", StringComparison.Ordinal)) yield return home + "/" + rel;
    }

    private static List<(string ext, Func<string, string, object?> load)> LoadersFor(Type type)
    {
        var list = new List<(string, Func<string, string, object?>)>();
        lock (Gate)
        {
            foreach (var l in Loaders)
                if (l.Type == type) list.Add((l.Extension, l.Load));
            if (list.Count == 0)
                foreach (var l in Loaders)
                    if (type.IsAssignableFrom(l.Type)) list.Add((l.Extension, l.Load));
        }
        if (list.Count == 0 && IsConfigurationType(type)) list.Add((".json", (full, path) => ReadConfiguration(full, path, type)));
        return list;
    }

    private static string[] ExtensionsFor(Type type) => LoadersFor(type).Select(l => l.ext).Distinct(StringComparer.OrdinalIgnoreCase).ToArray();

    /// <summary>A plain record type: read from JSON as a configuration asset.</summary>
    internal static bool IsConfigurationType(Type type) =>
        !type.IsValueType && SerialTypes.KindOf(type) == SerialKind.Record;

    private static object? ReadConfiguration(string full, string path, Type type)
    {
        var text = File.ReadAllText(full);
        if (JsonUtility.TryFromJson(text, type, out var value, out var error)) return value;
        Debug.LogError($"Resources: the configuration '{path}' could not be read as {type.Name}: {error}");
        return null;
    }

    internal static string LeafName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Forward slashes, no leading or trailing slash; false for empty paths and ones that leave the folder.</summary>
    internal static bool TryNormalise(string? path, out string rel)
    {
        rel = "";
        if (string.IsNullOrWhiteSpace(path)) return false;
        var p = path.Replace('\\', '/').Trim('/');
        if (p.Length == 0) return false;
        // Read in place: a path is checked at every load, most of them served from the cache.
        foreach (var range in p.AsSpan().Split('/'))
        {
            var part = p.AsSpan()[range];
            if (part.IsEmpty || part is "." or ".." || part.Contains(':') || part.Contains('\0'))
            {
                Debug.LogWarning($"Resources: refused the path '{path}'.");
                return false;
            }
        }
        rel = p;
        return true;
    }

    internal static string? ResolveFile(string root, string rel, string ext)
    {
        var exact = Path.Combine(root, rel + ext);
        if (File.Exists(exact)) return exact;
        var slash = rel.LastIndexOf('/');
        var dir = slash < 0 ? root : ResolveDirectory(root, rel[..slash]);
        if (dir is null || !Directory.Exists(dir)) return null;
        var leaf = (slash < 0 ? rel : rel[(slash + 1)..]) + ext;
        foreach (var f in Directory.EnumerateFiles(dir))
            if (string.Equals(Path.GetFileName(f), leaf, StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    private static string? ResolveDirectory(string root, string relDir)
    {
        var exact = Path.Combine(root, relDir);
        if (Directory.Exists(exact)) return exact;
        var dir = root;
        foreach (var part in relDir.Split('/'))
        {
            var next = Path.Combine(dir, part);
            if (!Directory.Exists(next))
            {
                if (!Directory.Exists(dir)) return null;
                next = Directory.EnumerateDirectories(dir)
                    .FirstOrDefault(d => string.Equals(Path.GetFileName(d), part, StringComparison.OrdinalIgnoreCase))!;
                if (next is null) return null;
            }
            dir = next;
        }
        return dir;
    }
}

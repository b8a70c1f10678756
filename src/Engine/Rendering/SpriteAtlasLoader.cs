using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Loads the art under <c>resources/sprites</c>: every folder becomes one <see cref="SpriteAtlas"/> whose SVG and
/// PNG files are decoded in parallel and packed into one texture (more pages only when a folder outgrows 4096²).
/// Results are cached per folder; the time spent is reported in the run stats as "sprite_load_ms".
/// Textures reach the device lazily at their first draw, on the main thread.
/// </summary>
public static class SpriteAtlasLoader
{
    public const string SpritesFolder = "sprites";
    public static readonly string[] Extensions = [".svg", ".png"];

    private static readonly ConcurrentDictionary<string, SpriteAtlas?> Cache = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> Reported = new(StringComparer.Ordinal);
    private static long _loadTicks;
    private static int _spritesLoaded;

    static SpriteAtlasLoader()
    {
        RunStats.Set("sprite_load_ms", () => Math.Round(LoadMilliseconds, 1));
        RunStats.Set("sprites_loaded", () => _spritesLoaded);
    }

    /// <summary>Wall time spent decoding and packing sprites in this process.</summary>
    public static double LoadMilliseconds => Interlocked.Read(ref _loadTicks) * 1000.0 / Stopwatch.Frequency;

    public static int SpritesLoaded => _spritesLoaded;

    /// <summary>The atlas of <c>sprites/&lt;atlas&gt;</c> (a relative folder such as "fruit"), or null when missing or empty.</summary>
    public static SpriteAtlas? Load(string atlas)
    {
        var key = Normalize(atlas);
        var folder = FolderOf(key);
        if (Cache.TryGetValue(folder, out var cached)) return cached;
        var watch = Stopwatch.StartNew();
        var built = Build(key, folder);
        Interlocked.Add(ref _loadTicks, watch.ElapsedTicks);
        return Cache.GetOrAdd(folder, built);
    }

    /// <summary>A sprite by path "&lt;atlas&gt;/&lt;name&gt;" without extension, or null (logged once).</summary>
    public static Sprite? LoadSprite(string path)
    {
        var key = Normalize(path);
        var slash = key.LastIndexOf('/');
        if (slash <= 0)
        {
            ReportOnce(key, $"Sprite path '{path}' needs an atlas folder: use \"<atlas>/<name>\".");
            return null;
        }
        var sprite = Load(key[..slash])?.GetSprite(key[(slash + 1)..]);
        if (sprite is null) ReportOnce(key, $"Sprite '{path}' not found under {Path.Combine(Application.resourcesPath, SpritesFolder)}.");
        return sprite;
    }

    /// <summary>Loads every sprite folder at once (all files decoded in one parallel pass); returns the atlases.</summary>
    public static IReadOnlyList<SpriteAtlas> LoadAll()
    {
        var root = Path.Combine(Application.resourcesPath, SpritesFolder);
        if (!Directory.Exists(root)) return [];
        var watch = Stopwatch.StartNew();
        var folders = Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(root, d).Replace('\\', '/'))
            .Where(k => !Cache.ContainsKey(FolderOf(k)))
            .OrderBy(k => k, StringComparer.Ordinal)
            .ToArray();
        // One pass over every file of every folder keeps all cores busy even when one folder holds most of the art.
        var jobs = folders.SelectMany(k => ImageFiles(FolderOf(k)).Select(f => (key: k, file: f))).ToArray();
        var settings = folders.ToDictionary(k => k, k => AtlasSettings.Read(FolderOf(k)));
        var decoded = new RasterImage?[jobs.Length];
        Parallel.For(0, jobs.Length, i => decoded[i] = DecodeOne(jobs[i].file, settings[jobs[i].key]));
        var result = new List<SpriteAtlas>();
        foreach (var k in folders)
        {
            var items = new List<(string, RasterImage, float)>();
            for (var i = 0; i < jobs.Length; i++)
                if (jobs[i].key == k && decoded[i] is { } im) items.Add(Item(jobs[i].file, im, settings[k]));
            var atlas = items.Count == 0 ? null : Assemble(k, items, settings[k]);
            Cache.TryAdd(FolderOf(k), atlas);
        }
        Interlocked.Add(ref _loadTicks, watch.ElapsedTicks);
        foreach (var (folder, atlas) in Cache)
            if (atlas is not null && folder.StartsWith(root, StringComparison.Ordinal)) result.Add(atlas);
        return result.OrderBy(a => a.name, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Forgets the cache (tests that point the resources elsewhere).</summary>
    public static void ClearCache()
    {
        Cache.Clear();
        Reported.Clear();
    }

    private static SpriteAtlas? Build(string key, string folder)
    {
        if (!Directory.Exists(folder))
        {
            ReportOnce(folder, $"Sprite folder '{key}' does not exist under {Path.Combine(Application.resourcesPath, SpritesFolder)}.");
            return null;
        }
        var settings = AtlasSettings.Read(folder);
        var files = ImageFiles(folder);
        var decoded = new RasterImage?[files.Length];
        Parallel.For(0, files.Length, i => decoded[i] = DecodeOne(files[i], settings));
        var items = new List<(string, RasterImage, float)>();
        for (var i = 0; i < files.Length; i++)
            if (decoded[i] is { } im) items.Add(Item(files[i], im, settings));
        return items.Count == 0 ? null : Assemble(key, items, settings);
    }

    private static string[] ImageFiles(string folder)
    {
        // A name drawn as both SVG and PNG keeps the SVG.
        return Directory.EnumerateFiles(folder)
            .Where(f => Extensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
            .GroupBy(f => Path.GetFileNameWithoutExtension(f), StringComparer.Ordinal)
            .Select(g => g.OrderBy(f => Path.GetExtension(f).ToLowerInvariant() == ".svg" ? 0 : 1).First())
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToArray();
    }

    // SVG art is rasterised at the folder's scale; PNG pixels are taken as they are.
    private static float ScaleOf(string file, AtlasSettings settings) =>
        Path.GetExtension(file).Equals(".svg", StringComparison.OrdinalIgnoreCase) ? settings.Scale : 1f;

    private static (string, RasterImage, float) Item(string file, RasterImage image, AtlasSettings settings) =>
        (Path.GetFileNameWithoutExtension(file), image, ScaleOf(file, settings));

    private static RasterImage? DecodeOne(string file, AtlasSettings settings)
    {
        var image = ImageDecoder.Decode(file, ScaleOf(file, settings), out var error);
        if (image is null) ReportOnce(file, $"Sprite file {file} skipped: {error}.");
        return image;
    }

    private static SpriteAtlas Assemble(string key, List<(string name, RasterImage image, float scale)> items, AtlasSettings settings)
    {
        items.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        var packed = AtlasPacker.Pack(items.Select(i => i.image).ToArray(), settings.Padding);
        var textures = packed.Pages
            .Select((p, i) => new Texture2D(p.width, p.height, p.rgba, packed.Pages.Count == 1 ? key : $"{key}#{i}"))
            .ToArray();
        var sprites = new List<Sprite>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var (name, image, scale) = items[i];
            var at = packed.Placements[i];
            var sprite = Sprite.Create(textures[at.Page], new Rect(at.X, at.Y, image.Width, image.Height),
                settings.PivotOf(name), settings.PixelsPerUnit * scale, settings.BorderOf(name) * scale, name);
            sprite.packed = true;
            sprites.Add(sprite);
        }
        Interlocked.Add(ref _spritesLoaded, sprites.Count);
        return new SpriteAtlas(key, sprites, textures);
    }

    /// <summary>The atlas key ("fruit") of a folder under the sprites folder, or null for any other folder.</summary>
    public static string? AtlasKeyOf(string fullFolder)
    {
        var root = Path.GetFullPath(Path.Combine(Application.resourcesPath, SpritesFolder));
        var rel = Path.GetRelativePath(root, Path.GetFullPath(fullFolder)).Replace('\\', '/');
        return rel == "." || rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? null : rel;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string FolderOf(string key) =>
        Path.GetFullPath(Path.Combine(Application.resourcesPath, SpritesFolder, key));

    private static void ReportOnce(string key, string message)
    {
        if (Reported.TryAdd(key, 0)) Debug.LogWarning(message);
    }
}

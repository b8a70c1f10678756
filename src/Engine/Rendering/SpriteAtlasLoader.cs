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

    /// <summary>
    /// Where <see cref="LoadAll"/> keeps its packed pages between starts (see <see cref="SpritePageCache"/>); null,
    /// the default, keeps none. The desktop program points it at the XDG cache folder.
    /// </summary>
    public static string? DiskCacheFolder { get; set; }

    private static Task? _cacheWrite;
    private static PendingWrite? _unwritten;

    private sealed record PendingWrite(string Folder, string Key, SpritePageCache.Entry Entry);

    /// <summary>Whether the last <see cref="LoadAll"/> read its pages from the disk cache.</summary>
    internal static bool LastCacheHit { get; private set; }

    /// <summary>
    /// Loads every sprite folder at once: read from the disk cache when it holds this very art, otherwise every file
    /// decoded in one parallel pass and all folders packed together into a few shared pages (so a screen that shows
    /// art of many folders draws from few textures), then written to the cache in the background. Returns the atlases.
    /// </summary>
    public static IReadOnlyList<SpriteAtlas> LoadAll()
    {
        var preload = Interlocked.Exchange(ref _preload, null);
        return preload is not null ? preload.GetAwaiter().GetResult() : LoadAllNow();
    }

    private static Task<IReadOnlyList<SpriteAtlas>>? _preload;

    /// <summary>
    /// Starts <see cref="LoadAll"/> on a worker thread (the program does so before its window opens, as nothing here
    /// needs the engine or the device); the next <see cref="LoadAll"/> waits for it and returns what it loaded.
    /// </summary>
    public static void PreloadAll()
    {
        if (_preload is null) Interlocked.CompareExchange(ref _preload, Task.Run(LoadAllNow), null);
    }

    private static IReadOnlyList<SpriteAtlas> LoadAllNow()
    {
        var root = Path.Combine(Application.resourcesPath, SpritesFolder);
        if (!Directory.Exists(root)) return [];
        var watch = Stopwatch.StartNew();
        var cacheFolder = DiskCacheFolder;
        // The newest stored entry is read on other cores while this thread lists the art and reckons its key: it is
        // almost always the entry that key names.
        var guess = cacheFolder is null ? null : Task.Run(() => ReadNewest(cacheFolder));
        // Plain loops here: this runs first thing in a start, where every generic instantiation is compiled on the spot.
        var found = Directory.GetDirectories(root, "*", SearchOption.AllDirectories);
        var keys = new List<string>(found.Length);
        foreach (var d in found)
        {
            var k = Path.GetRelativePath(root, d).Replace('\\', '/');
            if (!Cache.ContainsKey(FolderOf(k))) keys.Add(k);
        }
        keys.Sort(StringComparer.Ordinal);
        var folders = keys.ToArray();
        var filesOf = new string[folders.Length][];
        var total = 0;
        for (var i = 0; i < folders.Length; i++) total += (filesOf[i] = ImageFiles(FolderOf(folders[i]))).Length;
        var jobs = new (string key, string file)[total];
        for (int i = 0, j = 0; i < folders.Length; i++)
            foreach (var f in filesOf[i]) jobs[j++] = (folders[i], f);
        var settings = new Dictionary<string, AtlasSettings>(folders.Length);
        foreach (var k in folders) settings.Add(k, AtlasSettings.Read(FolderOf(k)));
        var key = cacheFolder is null || jobs.Length == 0 ? null : CacheKey(folders, jobs);
        SpritePageCache.Entry? stored = null;
        if (key is not null)
        {
            var newest = guess!.GetAwaiter().GetResult();
            // A guess that missed or met a damaged entry says nothing; the entry the key names is read (and reported) as usual.
            stored = newest is { Entry: { } e } && newest.Key == key ? e : SpritePageCache.TryRead(cacheFolder!, key);
        }
        if (stored is not null && FromCache(stored, folders, settings))
        {
            RunStats.Set("sprite_cache", "hit");
            LastCacheHit = true;
        }
        else
        {
            if (key is not null) RunStats.Set("sprite_cache", "miss");
            LastCacheHit = false;
            // One pass over every file of every folder keeps all cores busy even when one folder holds most of the art.
            var decoded = new RasterImage?[jobs.Length];
            Parallel.For(0, jobs.Length, i => decoded[i] = DecodeOne(jobs[i].file, settings[jobs[i].key]));
            var entry = PackTogether(folders, jobs, decoded, settings);
            if (key is not null && entry is not null) _unwritten = new PendingWrite(cacheFolder!, key, entry);
        }
        Interlocked.Add(ref _loadTicks, watch.ElapsedTicks);
        var result = new List<SpriteAtlas>();
        foreach (var (folder, atlas) in Cache)
            if (atlas is not null && folder.StartsWith(root, StringComparison.Ordinal)) result.Add(atlas);
        return result.OrderBy(a => a.name, StringComparer.Ordinal).ToArray();
    }

    private sealed record StoredEntry(string Key, SpritePageCache.Entry? Entry);

    private static StoredEntry? ReadNewest(string cacheFolder) =>
        SpritePageCache.NewestKey(cacheFolder) is { } k ? new StoredEntry(k, SpritePageCache.TryRead(cacheFolder, k, report: false)) : null;

    /// <summary>
    /// Starts writing the pages of the last <see cref="LoadAll"/> that missed the cache, on one worker thread, so the
    /// writing takes no cores from the start itself (the program calls this once its first frame is up).
    /// </summary>
    public static void StartCacheWrite()
    {
        if (Interlocked.Exchange(ref _unwritten, null) is not { } w) return;
        _cacheWrite = Task.Factory.StartNew(() => SpritePageCache.Write(w.Folder, w.Key, w.Entry), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Writes what is still unwritten and waits (up to <paramref name="timeout"/>) for it, so a quitting start keeps it.</summary>
    public static void WaitForCacheWrite(TimeSpan timeout)
    {
        StartCacheWrite();
        try
        {
            _cacheWrite?.Wait(timeout);
        }
        catch (AggregateException)
        {
            // Reported by the writer; the next start rasterises again.
        }
    }

    // Everything that decides the pixels: each folder's settings and each file's name and bytes, in order.
    private static string CacheKey(string[] folders, (string key, string file)[] jobs)
    {
        var parts = new List<(string, byte[])>();
        foreach (var k in folders)
        {
            var settingsFile = Path.Combine(FolderOf(k), AtlasSettings.FileName);
            parts.Add(("folder " + k, File.Exists(settingsFile) ? File.ReadAllBytes(settingsFile) : []));
        }
        foreach (var (k, file) in jobs) parts.Add(("file " + k + "/" + Path.GetFileName(file), File.ReadAllBytes(file)));
        return SpritePageCache.KeyOf(parts);
    }

    /// <summary>Packs the decoded pictures of all folders into shared pages and makes the folders' atlases.</summary>
    private static SpritePageCache.Entry? PackTogether(string[] folders, (string key, string file)[] jobs, RasterImage?[] decoded,
        Dictionary<string, AtlasSettings> settings)
    {
        var items = new List<(string folder, string name, RasterImage image, float scale)>();
        for (var i = 0; i < jobs.Length; i++)
            if (decoded[i] is { } im) items.Add((jobs[i].key, Path.GetFileNameWithoutExtension(jobs[i].file), im, ScaleOf(jobs[i].file, settings[jobs[i].key])));
        items.Sort((a, b) => a.folder != b.folder ? string.CompareOrdinal(a.folder, b.folder) : string.CompareOrdinal(a.name, b.name));
        if (items.Count == 0)
        {
            foreach (var k in folders) Cache.TryAdd(FolderOf(k), null);
            return null;
        }
        var packed = PackGroups(folders, items, settings);
        var atlases = new List<SpritePageCache.AtlasIndex>();
        foreach (var k in folders)
        {
            var sprites = new List<SpritePageCache.SpriteIndex>();
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].folder != k) continue;
                var at = packed.Placements[i];
                sprites.Add(new SpritePageCache.SpriteIndex(items[i].name, at.Page, at.X, at.Y, items[i].image.Width, items[i].image.Height, items[i].scale));
            }
            atlases.Add(new SpritePageCache.AtlasIndex(k, sprites));
        }
        var entry = new SpritePageCache.Entry(packed.Pages, atlases);
        FromCache(entry, folders, settings);
        return entry;
    }

    /// <summary>
    /// Packs every folder that asks for a page of its own alone, first, and all the others together after them; the
    /// placements come back in the order of <paramref name="items"/>, with page numbers over all the pages.
    /// </summary>
    private static AtlasPacker.Result PackGroups(string[] folders, List<(string folder, string name, RasterImage image, float scale)> items,
        Dictionary<string, AtlasSettings> settings)
    {
        var groups = folders.Where(k => settings[k].OwnPage).Select(k => new[] { k }).ToList();
        var shared = folders.Where(k => !settings[k].OwnPage).ToArray();
        if (shared.Length > 0) groups.Add(shared);
        var pages = new List<(int width, int height, byte[] rgba)>();
        var placements = new AtlasPacker.Placement[items.Count];
        foreach (var group in groups)
        {
            var members = Enumerable.Range(0, items.Count).Where(i => group.Contains(items[i].folder)).ToArray();
            if (members.Length == 0) continue;
            var packed = AtlasPacker.Pack(members.Select(i => items[i].image).ToArray(), group.Max(k => settings[k].Padding));
            for (var m = 0; m < members.Length; m++)
            {
                var at = packed.Placements[m];
                placements[members[m]] = at with { Page = at.Page + pages.Count };
            }
            pages.AddRange(packed.Pages);
        }
        return new AtlasPacker.Result(pages, placements);
    }

    /// <summary>Makes the folders' atlases over the entry's pages; false (nothing made) when it does not fit the folders.</summary>
    private static bool FromCache(SpritePageCache.Entry entry, string[] folders, Dictionary<string, AtlasSettings> settings)
    {
        var byKey = entry.Atlases.ToDictionary(a => a.Key, StringComparer.Ordinal);
        if (folders.Any(k => !byKey.ContainsKey(k)) || byKey.Keys.Any(k => !settings.ContainsKey(k))) return false;
        var pages = entry.Pages.Select((p, i) => new Texture2D(p.width, p.height, p.rgba, entry.Pages.Count == 1 ? SpritesFolder : $"{SpritesFolder}#{i}")).ToArray();
        foreach (var k in folders)
        {
            var index = byKey[k];
            if (index.Sprites.Count == 0)
            {
                Cache.TryAdd(FolderOf(k), null);
                continue;
            }
            var s = settings[k];
            var sprites = new List<Sprite>(index.Sprites.Count);
            foreach (var e in index.Sprites)
            {
                var sprite = Sprite.Create(pages[e.Page], new Rect(e.X, e.Y, e.Width, e.Height), s.PivotOf(e.Name),
                    s.PixelsPerUnit * e.Scale, s.BorderOf(e.Name) * e.Scale, e.Name);
                sprite.packed = true;
                sprites.Add(sprite);
            }
            Interlocked.Add(ref _spritesLoaded, sprites.Count);
            var used = index.Sprites.Select(e => e.Page).Distinct().Order().Select(p => pages[p]).ToArray();
            Cache.TryAdd(FolderOf(k), new SpriteAtlas(k, sprites, used));
        }
        return true;
    }

    /// <summary>
    /// Sends every loaded page to the device now (main thread), so the first screen that draws from a page it has
    /// not drawn before does not pay for the upload in its frame. Returns how many pages there are.
    /// </summary>
    public static int UploadPages()
    {
        var pages = new HashSet<Texture2D>();
        foreach (var atlas in Cache.Values)
            if (atlas is not null) pages.UnionWith(atlas.textures);
        foreach (var page in pages) _ = page.handle;
        return pages.Count;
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

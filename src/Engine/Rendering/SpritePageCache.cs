using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The packed sprite pages of a whole start kept on disk as PNG files, so a later start reads a few pages instead
/// of rasterising every SVG. Each page is kept as bands of <see cref="BandRows"/> rows, one PNG file each. An entry is named by a hash of everything that went into it (the renderer version,
/// each folder's settings, each file's name and bytes), so changed art simply misses. An entry that cannot be read
/// back exactly (a page missing, cut short or changed, an index that does not parse or does not fit) is reported
/// and ignored, and the caller rebuilds and writes it again; nothing here throws to the caller.
/// </summary>
public static partial class SpritePageCache
{
    /// <summary>Goes up whenever rasterising or packing changes what the same files give.</summary>
    public const string RendererVersion = "svg-skia-5.2.3/pack-3/bands-1";

    private const string IndexFile = "index.json";

    /// <summary>Rows per PNG file: a page is stored as bands, so a start decodes them on all cores at once.</summary>
    public const int BandRows = 256;

    /// <summary>The cache folder under the XDG cache home ($XDG_CACHE_HOME, or ~/.cache), for the desktop program.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(xdg, "juice-game", "sprites");
    }

    /// <summary>What one start packed: the pages' pixels and, per atlas folder, where each sprite is.</summary>
    public sealed record Entry(IReadOnlyList<(int width, int height, byte[] rgba)> Pages, IReadOnlyList<AtlasIndex> Atlases);

    public sealed record AtlasIndex(string Key, IReadOnlyList<SpriteIndex> Sprites);

    public sealed record SpriteIndex(string Name, int Page, int X, int Y, int Width, int Height, float Scale);

    /// <summary>The key of a set of inputs: the renderer version and, in order, each part's name and bytes.</summary>
    public static string KeyOf(IEnumerable<(string name, byte[] bytes)> parts)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(ReadOnlySpan<byte> b)
        {
            Span<byte> length = stackalloc byte[8];
            BitConverter.TryWriteBytes(length, (long)b.Length);
            hash.AppendData(length);
            hash.AppendData(b);
        }
        Add(System.Text.Encoding.UTF8.GetBytes(RendererVersion));
        foreach (var (name, bytes) in parts)
        {
            Add(System.Text.Encoding.UTF8.GetBytes(name));
            Add(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant()[..32];
    }

    /// <summary>Whether <paramref name="folder"/> holds a stored entry (current or not), without reading it.</summary>
    public static bool HasEntry(string? folder) => folder is not null && NewestKey(folder) is not null;

    /// <summary>The key of the entry stored last in <paramref name="folder"/>, or null when it holds none.</summary>
    public static string? NewestKey(string folder)
    {
        string? newest = null;
        var newestTime = DateTime.MinValue;
        try
        {
            if (!Directory.Exists(folder)) return null;
            foreach (var dir in Directory.EnumerateDirectories(folder))
            {
                var name = Path.GetFileName(dir);
                var index = new FileInfo(Path.Combine(dir, IndexFile));
                if (!IsKey(name) || !index.Exists || index.LastWriteTimeUtc <= newestTime) continue;
                newest = name;
                newestTime = index.LastWriteTimeUtc;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return newest;
    }

    // What KeyOf gives: 32 lowercase hexadecimal digits.
    private static bool IsKey(string name)
    {
        if (name.Length != 32) return false;
        foreach (var c in name)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>The entry stored under <paramref name="key"/>, or null when there is none or it is unusable (reported).</summary>
    public static Entry? TryRead(string folder, string key) => TryRead(folder, key, report: true);

    /// <summary>As <see cref="TryRead(string, string)"/>, saying nothing of an unusable entry unless <paramref name="report"/>.</summary>
    public static Entry? TryRead(string folder, string key, bool report)
    {
        Entry? Corrupt(string dir, string why) => report ? ReportUnusable(dir, why) : null;

        var dir = Path.Combine(folder, key);
        var indexPath = Path.Combine(dir, IndexFile);
        if (!File.Exists(indexPath)) return null;
        try
        {
            var index = ParseIndex(File.ReadAllText(indexPath));
            if (index is null || index.Key != key || index.Pages is not { Count: > 0 } pages || index.Atlases is null)
                return Corrupt(dir, "its index does not describe this entry");
            var pixels = new (int, int, byte[])[pages.Count];
            var bands = new List<(int page, BandJson band)>();
            for (var i = 0; i < pages.Count; i++)
            {
                var p = pages[i];
                if (p.Width <= 0 || p.Height <= 0 || p.Width > 16384 || p.Height > 16384 || p.Bands is not { Count: > 0 })
                    return Corrupt(dir, $"page {i} has no size or no bands");
                var covered = 0;
                foreach (var b in p.Bands)
                {
                    if (b.Y != covered || b.Height <= 0 || b.Y + b.Height > p.Height) return Corrupt(dir, $"the bands of page {i} do not tile it");
                    covered += b.Height;
                    bands.Add((i, b));
                }
                if (covered != p.Height) return Corrupt(dir, $"the bands of page {i} do not tile it");
                pixels[i] = (p.Width, p.Height, new byte[p.Width * p.Height * 4]);
            }
            string? problem = null;
            Parallel.For(0, bands.Count, j =>
            {
                var (i, b) = bands[j];
                var bytes = File.ReadAllBytes(Path.Combine(dir, Path.GetFileName(b.File)));
                if (!string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), b.Sha256, StringComparison.OrdinalIgnoreCase))
                    problem = $"{b.File} does not match its hash";
                else if (!DecodeBand(bytes, pixels[i].Item1, b.Height, pixels[i].Item3, b.Y))
                    problem = $"{b.File} does not decode to {pixels[i].Item1}×{b.Height}";
            });
            if (problem is not null) return Corrupt(dir, problem);
            var atlases = new List<AtlasIndex>();
            foreach (var a in index.Atlases)
            {
                var sprites = new List<SpriteIndex>();
                foreach (var s in a.Sprites ?? [])
                {
                    if (s.Page < 0 || s.Page >= pages.Count || s.X < 0 || s.Y < 0 || s.W <= 0 || s.H <= 0
                        || s.X + s.W > pages[s.Page].Width || s.Y + s.H > pages[s.Page].Height || string.IsNullOrEmpty(s.Name))
                        return Corrupt(dir, $"sprite '{s.Name}' of '{a.Key}' lies outside its page");
                    sprites.Add(new SpriteIndex(s.Name, s.Page, s.X, s.Y, s.W, s.H, s.Scale));
                }
                atlases.Add(new AtlasIndex(a.Key ?? "", sprites));
            }
            return new Entry(pixels, atlases);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or AggregateException or FormatException)
        {
            return Corrupt(dir, e is AggregateException ag ? ag.InnerException?.Message ?? e.Message : e.Message);
        }
    }

    /// <summary>
    /// Stores an entry under <paramref name="key"/>: written beside, then moved into place, so a start cut short
    /// leaves no half entry; older entries are removed. Returns whether it was stored (a failure is reported).
    /// </summary>
    /// <summary>How old a half-written entry of another start is before a write clears it away as abandoned.</summary>
    public static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    public static bool Write(string folder, string key, Entry entry)
    {
        var dir = Path.Combine(folder, key);
        var temp = Path.Combine(folder, $".{key}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            if (Directory.Exists(temp)) Directory.Delete(temp, true);
            Directory.CreateDirectory(temp);
            var pages = new PageJson[entry.Pages.Count];
            var jobs = new List<(int page, int y, int rows)>();
            for (var i = 0; i < entry.Pages.Count; i++)
            {
                var (w, h, _) = entry.Pages[i];
                pages[i] = new PageJson { Width = w, Height = h };
                for (var y = 0; y < h; y += BandRows) jobs.Add((i, y, Math.Min(BandRows, h - y)));
            }
            var written = new BandJson[jobs.Count];
            // One band after another: the writer runs beside a starting game and should take one core, not all.
            for (var j = 0; j < jobs.Count; j++)
            {
                var (i, y, rows) = jobs[j];
                var (w, _, rgba) = entry.Pages[i];
                var bytes = EncodeBand(w, rows, rgba, y);
                var file = $"page{i}-{y}.png";
                File.WriteAllBytes(Path.Combine(temp, file), bytes);
                written[j] = new BandJson { File = file, Y = y, Height = rows, Sha256 = Convert.ToHexString(SHA256.HashData(bytes)) };
            }
            for (var j = 0; j < jobs.Count; j++) pages[jobs[j].page].Bands.Add(written[j]);
            var index = new IndexJson
            {
                Key = key,
                Version = RendererVersion,
                Pages = [.. pages],
                Atlases = entry.Atlases.Select(a => new AtlasJson
                {
                    Key = a.Key,
                    Sprites = a.Sprites.Select(s => new SpriteJson { Name = s.Name, Page = s.Page, X = s.X, Y = s.Y, W = s.Width, H = s.Height, Scale = s.Scale }).ToList(),
                }).ToList(),
            };
            File.WriteAllText(Path.Combine(temp, IndexFile), JsonSerializer.Serialize(index, IndexContext.Default.IndexJson));
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            Directory.Move(temp, dir);
            foreach (var old in Directory.EnumerateDirectories(folder))
            {
                var name = Path.GetFileName(old);
                if (name == key) continue;
                // A half-written entry is another start's work in progress, unless it was left long ago by a start
                // that was stopped while writing.
                if (name.StartsWith('.') && !(name.EndsWith(".tmp", StringComparison.Ordinal) &&
                                               DateTime.UtcNow - Directory.GetLastWriteTimeUtc(old) > AbandonedAfter)) continue;
                try
                {
                    Directory.Delete(old, true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another start may be reading it; the next write tries again.
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
        {
            Debug.LogWarning($"The sprite cache could not be written in {folder} ({(e is AggregateException ag ? ag.InnerException?.Message : e.Message)}); the next start rasterises again.");
            try
            {
                if (Directory.Exists(temp)) Directory.Delete(temp, true);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    private static Entry? ReportUnusable(string dir, string why)
    {
        Debug.LogWarning($"The sprite cache entry {dir} is unusable ({why}); the sprites are rasterised again and the entry rewritten.");
        return null;
    }

    // Straight (not premultiplied) RGBA both ways, so the pixels come back exactly as they were packed.
    private static unsafe byte[] EncodeBand(int width, int rows, byte[] rgba, int y)
    {
        var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = rgba)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)(p + (long)y * width * 4), info.RowBytes);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 3))
                ?? throw new IOException("a page band could not be encoded as PNG");
            return data.ToArray();
        }
    }

    private static unsafe bool DecodeBand(byte[] png, int width, int rows, byte[] page, int y)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width != width || codec.Info.Height != rows) return false;
        var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = page)
        {
            return codec.GetPixels(info, (IntPtr)(p + (long)y * width * 4)) == SKCodecResult.Success;
        }
    }

    // The index is read on every start, before the first frame: walked by hand, as a serializer would first compile
    // its converters. It is written by the serializer, in the shape of the classes below.
    private static IndexJson ParseIndex(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = JsonFields.Object(doc.RootElement, "the index");
        return new IndexJson
        {
            Key = JsonFields.String(root, "key"),
            Version = JsonFields.String(root, "version"),
            Pages = JsonFields.List(root, "pages", p => new PageJson
            {
                Width = JsonFields.Int(p, "width", 0),
                Height = JsonFields.Int(p, "height", 0),
                Bands = JsonFields.List(p, "bands", b => new BandJson
                {
                    File = JsonFields.String(b, "file") ?? "",
                    Y = JsonFields.Int(b, "y", 0),
                    Height = JsonFields.Int(b, "height", 0),
                    Sha256 = JsonFields.String(b, "sha256") ?? "",
                }) ?? [],
            }),
            Atlases = JsonFields.List(root, "atlases", a => new AtlasJson
            {
                Key = JsonFields.String(a, "key"),
                Sprites = JsonFields.List(a, "sprites", o => new SpriteJson
                {
                    Name = JsonFields.String(o, "name") ?? "",
                    Page = JsonFields.Int(o, "page", 0),
                    X = JsonFields.Int(o, "x", 0),
                    Y = JsonFields.Int(o, "y", 0),
                    W = JsonFields.Int(o, "w", 0),
                    H = JsonFields.Int(o, "h", 0),
                    Scale = JsonFields.Float(o, "scale", 0f),
                }),
            }),
        };
    }

    [JsonSerializable(typeof(IndexJson))]
    private sealed partial class IndexContext : JsonSerializerContext;

    private sealed class IndexJson
    {
        [JsonPropertyName("key")] public string? Key { get; set; }
        [JsonPropertyName("version")] public string? Version { get; set; }
        [JsonPropertyName("pages")] public List<PageJson>? Pages { get; set; }
        [JsonPropertyName("atlases")] public List<AtlasJson>? Atlases { get; set; }
    }

    private sealed class PageJson
    {
        [JsonPropertyName("width")] public int Width { get; set; }
        [JsonPropertyName("height")] public int Height { get; set; }
        [JsonPropertyName("bands")] public List<BandJson> Bands { get; set; } = [];
    }

    private sealed class BandJson
    {
        [JsonPropertyName("file")] public string File { get; set; } = "";
        [JsonPropertyName("y")] public int Y { get; set; }
        [JsonPropertyName("height")] public int Height { get; set; }
        [JsonPropertyName("sha256")] public string Sha256 { get; set; } = "";
    }

    private sealed class AtlasJson
    {
        [JsonPropertyName("key")] public string? Key { get; set; }
        [JsonPropertyName("sprites")] public List<SpriteJson>? Sprites { get; set; }
    }

    private sealed class SpriteJson
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("page")] public int Page { get; set; }
        [JsonPropertyName("x")] public int X { get; set; }
        [JsonPropertyName("y")] public int Y { get; set; }
        [JsonPropertyName("w")] public int W { get; set; }
        [JsonPropertyName("h")] public int H { get; set; }
        [JsonPropertyName("scale")] public float Scale { get; set; }
    }
}

using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Finds font files by name: the game's own under resources/fonts first, then the system's font folders. Holds
/// every loaded face for the life of the process, and the fallback faces tried, in order, for a character the
/// asked font lacks: Latin, Cyrillic and Arabic presentation forms, then CJK, then Thai.
/// </summary>
internal static class FontLibrary
{
    /// <summary>System folders searched after the game's own fonts.</summary>
    public static readonly List<string> SystemFolders = ["/usr/share/fonts", "/usr/local/share/fonts"];

    /// <summary>File names (without extension) of the fallback faces, in the order they are tried.</summary>
    public static readonly string[] FallbackNames = ["DejaVuSans", "wqy-microhei", "Loma"];

    private static readonly object Gate = new();
    private static readonly Dictionary<string, FontFace?> ByName = new(StringComparer.OrdinalIgnoreCase);
    private static Dictionary<string, string>? _files;
    private static List<FontFace>? _fallbacks;

    /// <summary>A face by file name or family name ("DejaVuSans", "wqy-microhei", "Loma", "DejaVu Sans"); null when none is found.</summary>
    public static FontFace? Find(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var known)) return known;
            var face = Open(name);
            ByName[name] = face;
            return face;
        }
    }

    /// <summary>The fallback faces that exist on this machine, in order.</summary>
    public static IReadOnlyList<FontFace> Fallbacks
    {
        get
        {
            lock (Gate)
            {
                if (_fallbacks is not null) return _fallbacks;
                _fallbacks = [];
                foreach (var n in FallbackNames)
                    if (Find(n) is { } f) _fallbacks.Add(f);
                if (_fallbacks.Count == 0)
                {
                    Debug.LogWarning("No fallback font was found (DejaVuSans, wqy-microhei, Loma); text uses the system default face.");
                    var def = SKTypeface.CreateDefault();
                    if (def is not null) _fallbacks.Add(new FontFace("default", "", def));
                }
                return _fallbacks;
            }
        }
    }

    /// <summary>Forgets every face's shaped runs, so the next layouts shape again (benchmarks).</summary>
    public static void ForgetShapes()
    {
        lock (Gate)
        {
            foreach (var face in ByName.Values.Concat(_fallbacks ?? []))
                face?.Shaper.Forget();
        }
    }

    /// <summary>Forgets the folder scan (tests that add font files).</summary>
    public static void Rescan()
    {
        lock (Gate)
        {
            _files = null;
            _fallbacks = null;
            ByName.Clear();
        }
    }

    private static FontFace? Open(string name)
    {
        var files = Files();
        var key = Path.GetFileNameWithoutExtension(name);
        if (files.TryGetValue(key, out var path) || files.TryGetValue(key.Replace(" ", ""), out path))
        {
            var face = OpenFile(path, key);
            if (face is not null) return face;
        }
        // A family name known to the system's font manager.
        try
        {
            var tf = SKTypeface.FromFamilyName(name);
            if (tf is not null && string.Equals(tf.FamilyName, name, StringComparison.OrdinalIgnoreCase))
                return new FontFace(name, "", tf);
        }
        catch (Exception)
        {
            // No font manager: only files are found.
        }
        return null;
    }

    /// <summary>A face from a font file; null, logged, when it cannot be read.</summary>
    public static FontFace? OpenFile(string path, string? name = null)
    {
        try
        {
            // A collection (.ttc) is read by member index directly; its first member is the regular face.
            var tf = SKTypeface.FromFile(path, 0);
            if (tf is not null) return new FontFace(name ?? System.IO.Path.GetFileNameWithoutExtension(path), path, tf);
            Debug.LogWarning($"Font file '{path}' could not be read.");
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Font file '{path}' could not be read: {e.Message}");
        }
        return null;
    }

    /// <summary>Font files by name without extension; the game's own folder wins over the system's.</summary>
    private static Dictionary<string, string> Files()
    {
        if (_files is not null) return _files;
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var folders = new List<string> { Path.Combine(Application.resourcesPath, "fonts") };
        folders.AddRange(SystemFolders);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            IEnumerable<string> found;
            try
            {
                found = Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).ToArray();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Font folder '{folder}' could not be read: {e.Message}");
                continue;
            }
            foreach (var f in found)
            {
                var ext = Path.GetExtension(f).ToLowerInvariant();
                if (ext is not (".ttf" or ".otf" or ".ttc")) continue;
                files.TryAdd(Path.GetFileNameWithoutExtension(f), f);
            }
        }
        _files = files;
        return files;
    }
}

/// <summary>One loaded face with its metrics per pixel of size and its advances, measured once per character.</summary>
internal sealed class FontFace
{
    private const float MeasureSize = 64f;
    private readonly Dictionary<(int cp, bool bold), float> _advances = [];
    private readonly Dictionary<int, bool> _has = [];
    private readonly SKFont _measure;

    public FontFace(string name, string path, SKTypeface typeface)
    {
        Name = name;
        Path = path;
        Typeface = typeface;
        _measure = NewFont(MeasureSize, false, false);
        _measure.GetFontMetrics(out var m);
        Ascent = -m.Ascent / MeasureSize;
        Descent = m.Descent / MeasureSize;
        Leading = m.Leading / MeasureSize;
    }

    public string Name { get; }
    public string Path { get; }
    public SKTypeface Typeface { get; }

    /// <summary>Height above the baseline per pixel of font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline per pixel of font size.</summary>
    public float Descent { get; }

    public float Leading { get; }

    public bool Has(int codePoint)
    {
        if (_has.TryGetValue(codePoint, out var v)) return v;
        v = _measure.ContainsGlyph(codePoint);
        _has[codePoint] = v;
        return v;
    }

    /// <summary>The pen advance of a character at <paramref name="size"/> pixels (linear in size: no hinting).</summary>
    public float Advance(int codePoint, float size, bool bold)
    {
        if (!_advances.TryGetValue((codePoint, bold), out var a))
        {
            var s = char.ConvertFromUtf32(codePoint);
            if (bold)
            {
                using var f = NewFont(MeasureSize, true, false);
                a = f.MeasureText(s) / MeasureSize;
            }
            else
            {
                a = _measure.MeasureText(s) / MeasureSize;
            }
            _advances[(codePoint, bold)] = a;
        }
        return a * size;
    }

    private FaceShaper? _shaper;

    /// <summary>The face's shaper, made on first use.</summary>
    public FaceShaper Shaper => _shaper ??= new FaceShaper(Typeface, Name);

    public SKFont NewFont(float size, bool bold, bool italic) => new(Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Subpixel = true,
        Embolden = bold && !Typeface.IsBold,
        SkewX = italic && !Typeface.IsItalic ? -0.22f : 0f,
    };
}

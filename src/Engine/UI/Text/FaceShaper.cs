using HarfBuzzSharp;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// One glyph out of the shaper: its glyph id in the face, the index of the first character of its cluster, and its
/// advance and offsets per pixel of font size (x to the right, y up), in the order it is drawn within its run.
/// </summary>
internal readonly record struct ShapedGlyph(ushort Id, int Cluster, float Advance, float OffsetX, float OffsetY);

/// <summary>
/// Shapes runs of text with HarfBuzz in one face: joining, ligatures, mark placement and reordering for every
/// script. Runs are shaped at the face's own units and scaled, so one shaping serves every size. Results are kept
/// per run text, so a label laid out again (best fit, preferred sizes, a rebuild) does not shape again.
/// </summary>
internal sealed class FaceShaper : IDisposable
{
    private const int CacheLimit = 4096;
    private readonly object _gate = new();
    private readonly HarfBuzzSharp.Font? _font;
    private readonly HarfBuzzSharp.Face? _face;
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private readonly float _perUnit;
    // Per direction and script, the runs by their text; looked up by the run's characters, so a run shaped before
    // costs no key string.
    private readonly Dictionary<(bool rtl, Script script), Dictionary<string, ShapedGlyph[]>> _cache = [];
    private int _cached;
    private char[] _key = new char[64];

    public FaceShaper(SKTypeface typeface, string name)
    {
        try
        {
            using var blob = OpenBlob(typeface, out var index);
            _face = new HarfBuzzSharp.Face(blob, index);
            _font = new HarfBuzzSharp.Font(_face);
            _font.SetFunctionsOpenType();
            var upem = Math.Max(1, _face.UnitsPerEm);
            _font.SetScale(upem, upem);
            _perUnit = 1f / upem;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Font '{name}' cannot be shaped ({e.Message}); its characters are placed one by one.");
            _font = null;
            _perUnit = 0f;
        }
    }

    /// <summary>
    /// The glyphs of <paramref name="text"/> (code points) in drawing order, left to right: for a right-to-left run
    /// the last cluster comes first. Clusters are indices into <paramref name="text"/>; the shaper merges a base and
    /// its marks (and a ligature's letters) into one cluster, so a cluster is never split by a line break.
    /// </summary>
    public ShapedGlyph[] Shape(ReadOnlySpan<int> text, bool rtl, Script script)
    {
        lock (_gate)
        {
            var key = KeyOf(text);
            if (!_cache.TryGetValue((rtl, script), out var runs)) _cache[(rtl, script)] = runs = [];
            var lookup = runs.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(key, out var known)) return known;
            var shaped = _font is null ? [] : Run(text, rtl, script);
            if (_cached >= CacheLimit)
            {
                foreach (var r in _cache.Values) r.Clear();
                _cached = 0;
            }
            lookup[key] = shaped;
            _cached++;
            return shaped;
        }
    }

    /// <summary>Forgets the shaped runs (benchmarks that time shaping itself).</summary>
    public void Forget()
    {
        lock (_gate)
        {
            _cache.Clear();
            _cached = 0;
        }
    }

    private ShapedGlyph[] Run(ReadOnlySpan<int> text, bool rtl, Script script)
    {
        var buffer = _buffer;
        buffer.ClearContents();
        buffer.ContentType = ContentType.Unicode;
        for (var i = 0; i < text.Length; i++) buffer.Add(text[i], i);
        buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = script;
        buffer.Language = Language.Default;
        _font!.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var result = new ShapedGlyph[infos.Length];
        for (var i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            result[i] = new ShapedGlyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster,
                p.XAdvance * _perUnit, p.XOffset * _perUnit, p.YOffset * _perUnit);
        }
        return result;
    }

    /// <summary>
    /// The face's font data for HarfBuzz, in memory HarfBuzz owns: a copy in unmanaged memory freed when the blob is
    /// destroyed (a managed array could be moved by the garbage collector under the shaper's feet).
    /// </summary>
    private static Blob OpenBlob(SKTypeface typeface, out int index)
    {
        using var stream = typeface.OpenStream(out index) ?? throw new InvalidOperationException("the typeface has no data");
        var length = stream.Length;
        if (length <= 0) throw new InvalidOperationException("the typeface has no data");
        var memory = System.Runtime.InteropServices.Marshal.AllocHGlobal(length);
        try
        {
            if (stream.Read(memory, length) != length) throw new InvalidOperationException("the typeface's data is cut short");
            return new Blob(memory, length, MemoryMode.ReadOnly, () => System.Runtime.InteropServices.Marshal.FreeHGlobal(memory));
        }
        catch
        {
            System.Runtime.InteropServices.Marshal.FreeHGlobal(memory);
            throw;
        }
    }

    /// <summary>The run's text as UTF-16, in the shaper's own buffer (valid until the next call; under the gate).</summary>
    private ReadOnlySpan<char> KeyOf(ReadOnlySpan<int> text)
    {
        if (_key.Length < text.Length * 2) _key = new char[text.Length * 2];
        var chars = _key;
        var n = 0;
        foreach (var cp in text)
            n += (System.Text.Rune.TryCreate(cp, out var r) ? r : System.Text.Rune.ReplacementChar).EncodeToUtf16(chars.AsSpan(n));
        return chars.AsSpan(0, n);
    }

    /// <summary>The script of a character; Common and Inherited ones take the script of the text around them.</summary>
    public static Script ScriptOf(int codePoint) => UnicodeFunctions.Default.GetScript((uint)codePoint);

    public static bool IsWeakScript(Script s) => s == Script.Common || s == Script.Inherited || s == Script.Unknown;

    public void Dispose()
    {
        _buffer.Dispose();
        _font?.Dispose();
        _face?.Dispose();
    }
}

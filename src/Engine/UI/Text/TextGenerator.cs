using System.Globalization;
using HarfBuzzSharp;

namespace Engine.UI;

/// <summary>What a text is laid out with.</summary>
public struct TextGenerationSettings
{
    public Font? font;
    public int fontSize;
    public FontStyle fontStyle;
    public bool richText;
    public float lineSpacing;
    public TextAnchor textAnchor;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize;
    public int resizeTextMaxSize;
    public Color color;

    /// <summary>The rectangle's size the text is laid out in.</summary>
    public Vector2 generationExtents;
}

/// <summary>A glyph placed by the layout: its glyph id in its face and its pen point on the baseline (offsets applied), from the rectangle's top-left, y up.</summary>
internal readonly record struct PlacedGlyph(FontFace Face, ushort GlyphId, float Size, bool Bold, bool Italic, Vector2 Pen, Color Color);

/// <summary>
/// Lays text out in a rectangle: rich-text styles, shaping, line breaking at spaces and between CJK or Thai
/// clusters (or inside a word too long for a line, never inside a cluster), right-to-left order per line,
/// alignment, line spacing, truncation and best fit. Every run of one face, style, script and direction is shaped
/// by HarfBuzz, which joins Arabic, forms ligatures and places marks (Thai tone marks over upper vowels, Arabic
/// harakat on their letters); glyphs go where its advances and offsets put them. Measuring uses the same path, so
/// preferred sizes match what is drawn.
/// </summary>
public sealed class TextGenerator
{
    private readonly List<PlacedGlyph> _glyphs = [];

    // The last text prepared, kept because best fit, preferred sizes and a rebuild lay the same text out again.
    private (string text, Font font, bool rich, FontStyle style, int size)? _preparedKey;

    // The storage of the text prepared last and of its lines, filled again in place when the text changes, so a
    // label laid out anew (a score counting up) allocates nothing once these have grown. Only this generator reads
    // them, within one call.
    private readonly List<StyledChar> _styled = [];
    private Item[] _items = [];
    private readonly List<int> _cps = [];
    private readonly List<Unit> _units = [];
    private readonly List<ShapedGlyph> _shapedGlyphs = [];
    private readonly List<int> _runCps = [];
    private readonly List<int> _clusterStarts = [];
    private readonly Dictionary<int, (int first, int count)> _byCluster = [];
    private readonly List<(int start, int end)> _spans = [];
    private readonly List<Line> _lines = [];
    private readonly List<int> _lineCps = [];

    // Whether the prepared text is a right-to-left paragraph, and whether it has any right-to-left character.
    private bool _rtlParagraph;
    private bool _anyRtl;

    internal IReadOnlyList<PlacedGlyph> glyphs => _glyphs;

    public int lineCount { get; private set; }

    /// <summary>The size used after best fit (the set size otherwise).</summary>
    public int fontSizeUsedForBestFit { get; private set; }

    /// <summary>The size of the laid-out text (widest line, all kept lines).</summary>
    public Vector2 extents { get; private set; }

    public int characterCountVisible => _glyphs.Count;

    /// <summary>Lays the text out; false when there was nothing to lay out.</summary>
    public bool Populate(string? text, TextGenerationSettings settings)
    {
        _glyphs.Clear();
        lineCount = 0;
        extents = Vector2.Zero;
        fontSizeUsedForBestFit = settings.fontSize;
        if (string.IsNullOrEmpty(text)) return false;
        var font = settings.font ?? Font.GetDefault();
        var units = Prepare(text, settings, font);
        var box = settings.generationExtents;
        var wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        var size = Math.Max(1, settings.fontSize);
        if (settings.resizeTextForBestFit)
        {
            size = BestFit(units, settings, font, box, wrap);
            fontSizeUsedForBestFit = size;
        }
        var lines = Break(units, size, wrap ? box.X : float.PositiveInfinity, settings.lineSpacing, font);
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
        {
            var keep = 0;
            while (keep < lines.Count && lines[keep].Bottom <= box.Y + 0.5f) keep++;
            lines.RemoveRange(keep, lines.Count - keep);
        }
        lineCount = lines.Count;
        if (lines.Count == 0) return false;
        var blockHeight = lines[^1].Bottom;
        var blockWidth = MaxWidth(lines);
        extents = new Vector2(blockWidth, blockHeight);
        var (hx, vy) = AnchorFractions(settings.textAnchor);
        var top = -(box.Y - blockHeight) * vy;
        var cps = _lineCps;
        ReadOnlySpan<Unit> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(units);
        foreach (var line in lines)
        {
            var x = (box.X - line.Width) * hx;
            var baseline = top - line.Baseline;
            // A line with no right-to-left text reads in logical order; only such text needs the reordering.
            int[]? order = null;
            if (_anyRtl)
            {
                cps.Clear();
                for (var i = line.Start; i < line.End; i++) cps.Add(all[i].Cp);
                order = Bidi.VisualOrder(cps, _rtlParagraph, out _);
            }
            for (var o = 0; o < line.End - line.Start; o++)
            {
                ref readonly var u = ref all[line.Start + (order is null ? o : order[o])];
                var s = u.SizeAt(size);
                if (u.Drawn && u.Face is not null)
                {
                    var color = u.Style.Color is { } tag ? tag.WithAlpha(tag.a * settings.color.a) : settings.color;
                    var pen = x;
                    for (var g = u.First; g < u.First + u.Count; g++)
                    {
                        var glyph = _shapedGlyphs[g];
                        _glyphs.Add(new PlacedGlyph(u.Face, glyph.Id, s, u.Style.Bold, u.Style.Italic,
                            new Vector2(pen + glyph.OffsetX * s, baseline + glyph.OffsetY * s), color));
                        pen += glyph.Advance * s;
                    }
                }
                x += u.Advance(size);
            }
        }
        return true;
    }

    /// <summary>The width of the text on one line per paragraph (no wrapping).</summary>
    public float GetPreferredWidth(string? text, TextGenerationSettings settings)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var font = settings.font ?? Font.GetDefault();
        var units = Prepare(text, settings, font);
        var lines = Break(units, Math.Max(1, settings.fontSize), float.PositiveInfinity, settings.lineSpacing, font);
        return lines.Count == 0 ? 0f : MaxWidth(lines);
    }

    /// <summary>The height of the text wrapped at the settings' width (when wrapping), all lines kept.</summary>
    public float GetPreferredHeight(string? text, TextGenerationSettings settings)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var font = settings.font ?? Font.GetDefault();
        var units = Prepare(text, settings, font);
        var wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap ? settings.generationExtents.X : float.PositiveInfinity;
        var lines = Break(units, Math.Max(1, settings.fontSize), wrap, settings.lineSpacing, font);
        return lines.Count == 0 ? 0f : lines[^1].Bottom;
    }

    private static (float h, float v) AnchorFractions(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    private static float MaxWidth(List<Line> lines)
    {
        var max = 0f;
        for (var i = 0; i < lines.Count; i++) max = MathF.Max(max, lines[i].Width);
        return lines.Count == 0 ? 0f : max;
    }

    private int BestFit(List<Unit> units, TextGenerationSettings s, Font font, Vector2 box, bool wrap)
    {
        var lo = Math.Max(1, s.resizeTextMinSize);
        var hi = Math.Max(lo, s.resizeTextMaxSize);
        bool Fits(int size)
        {
            var lines = Break(units, size, wrap ? box.X : float.PositiveInfinity, s.lineSpacing, font);
            return lines.Count == 0 || (MaxWidth(lines) <= box.X + 0.5f && lines[^1].Bottom <= box.Y + 0.5f);
        }
        if (Fits(hi)) return hi;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    // ---- clusters ----

    /// <summary>
    /// One cluster: the characters the shaper joined into one unit (a letter with its marks, a ligature), the
    /// smallest piece a line break may move. Its glyphs are <see cref="Count"/> entries from <see cref="First"/>
    /// in the prepared glyph list, in drawing order.
    /// </summary>
    private struct Unit
    {
        /// <summary>The cluster's first character (that which is not a mark), for the line's bidirectional order.</summary>
        public int Cp;
        public StyledChar Style;
        public FontFace? Face;
        public bool Drawn;
        public bool Space;
        public bool Newline;
        public bool BreakAfter;
        public bool NoBreakBefore;
        public bool Tab;
        public int First;
        public int Count;

        /// <summary>The glyphs' advance per pixel of size (a tab's is four spaces).</summary>
        public float PerPixel;

        /// <summary>A size tag as a fraction of the text's own size, so best fit scales tagged runs with the rest.</summary>
        public float RelativeSize;

        public readonly float SizeAt(float size) => RelativeSize > 0 ? RelativeSize * size : size;

        public readonly float Advance(float size) => Newline ? 0f : PerPixel * SizeAt(size);
    }

    /// <summary>One character before shaping: the face that draws it and the code point it draws (a "?" for one no face has).</summary>
    private struct Item
    {
        public int Cp;
        public StyledChar Style;
        public FontFace? Face;
        public bool Skip;
        public Script Script;
        public bool Rtl;
    }

    /// <summary>The clusters of the text, prepared now or kept from the last call with the same text and settings.</summary>
    private List<Unit> Prepare(string text, TextGenerationSettings s, Font font)
    {
        var key = (text, font, s.richText, s.fontStyle, s.fontSize);
        if (_preparedKey == key) return _units;
        // Forgotten first: should preparing fail half-way, the storage holds no text.
        _preparedKey = null;
        PrepareNew(text, s, font);
        _preparedKey = key;
        return _units;
    }

    private void PrepareNew(string text, TextGenerationSettings s, Font font)
    {
        var styled = _styled;
        RichText.Parse(text, s.richText, s.fontStyle, styled);
        var n = styled.Count;
        if (_items.Length < n) _items = new Item[n];
        var items = _items;
        var cps = _cps;
        cps.Clear();
        foreach (var st in styled) cps.Add(st.CodePoint);
        var rtlParagraph = Bidi.IsRtlParagraph(cps);
        for (var i = 0; i < n; i++)
        {
            var cp = styled[i].CodePoint;
            ref var it = ref items[i];
            it = default;
            it.Style = styled[i];
            it.Cp = cp;
            if (cp == '\n' || cp == '\t' || cp == '\r' || (cp < 0x20) || cp == 0xFEFF)
            {
                it.Skip = true;
                it.Face = font.MetricsFace;
                continue;
            }
            // A mark, joiner or selector stays in its base's face when that face has it, so the shaper sees them together.
            if (i > 0 && !items[i - 1].Skip && items[i - 1].Face is { } prev && IsClusterExtender(cp) && prev.Has(cp))
                it.Face = prev;
            else
                (it.Face, it.Cp) = font.Resolve(cp);
            it.Script = FaceShaper.ScriptOf(cp);
        }
        ResolveScripts(items.AsSpan(0, n));
        ResolveDirections(items.AsSpan(0, n), cps, rtlParagraph);

        var units = _units;
        var glyphs = _shapedGlyphs;
        units.Clear();
        glyphs.Clear();
        // Sized once for the text: a first layout makes each list at its size instead of doubling its way there.
        units.EnsureCapacity(n);
        glyphs.EnsureCapacity(n);
        var runCps = _runCps;
        var i0 = 0;
        while (i0 < n)
        {
            ref var first = ref items[i0];
            if (first.Skip)
            {
                units.Add(ControlUnit(first, s));
                i0++;
                continue;
            }
            // A run: one face, one style that changes the glyphs' sizes or shapes, one script, one direction.
            var end = i0 + 1;
            while (end < n && !items[end].Skip && items[end].Face == first.Face && items[end].Script == first.Script
                && items[end].Rtl == first.Rtl && SameShape(items[end].Style, first.Style)) end++;
            runCps.Clear();
            for (var k = i0; k < end; k++) runCps.Add(items[k].Cp);
            var shaped = first.Face!.Shaper.Shape(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(runCps), first.Rtl, first.Script);
            AddClusters(items, i0, end, shaped, s);
            i0 = end;
        }
        foreach (ref var u in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(units))
        {
            u.NoBreakBefore = IsMark(u.Cp) || IsClosingPunct(u.Cp);
            u.BreakAfter = u.Space || u.Cp == '-' || IsCjk(u.Cp) || IsThai(u.Cp);
        }
        _rtlParagraph = rtlParagraph;
        _anyRtl = rtlParagraph || Bidi.HasRtl(cps);
    }

    private static Unit ControlUnit(in Item it, TextGenerationSettings s)
    {
        var u = new Unit { Cp = it.Cp, Style = it.Style, Face = it.Face, RelativeSize = Relative(it.Style, s) };
        if (it.Cp == '\n') u.Newline = true;
        else if (it.Cp == '\t')
        {
            u.Tab = true;
            u.Space = true;
            u.PerPixel = it.Face is null ? 0f : it.Face.Advance(' ', 1f, it.Style.Bold) * 4;
        }
        return u;
    }

    private static float Relative(StyledChar st, TextGenerationSettings s) => st.Size > 0 ? st.Size / Math.Max(1, s.fontSize) : 0f;

    /// <summary>Groups a run's glyphs into clusters, in logical order (a right-to-left run's come out last cluster first).</summary>
    private void AddClusters(Item[] items, int start, int end, ShapedGlyph[] shaped, TextGenerationSettings s)
    {
        var units = _units;
        var glyphs = _shapedGlyphs;
        // Cluster starts in logical order; every character up to the next start belongs to the cluster.
        var startList = _clusterStarts;
        startList.Clear();
        foreach (var g in shaped) startList.Add(g.Cluster);
        if (startList.Count == 0) startList.Add(0);
        startList.Sort();
        var distinct = 1;
        for (var k = 1; k < startList.Count; k++)
            if (startList[k] != startList[distinct - 1]) startList[distinct++] = startList[k];
        startList.RemoveRange(distinct, startList.Count - distinct);
        var byCluster = _byCluster;
        byCluster.Clear();
        var g0 = 0;
        while (g0 < shaped.Length)
        {
            var c = shaped[g0].Cluster;
            var g1 = g0 + 1;
            while (g1 < shaped.Length && shaped[g1].Cluster == c) g1++;
            byCluster[c] = (glyphs.Count, g1 - g0);
            for (var g = g0; g < g1; g++)
                glyphs.Add(shaped[g] with { Cluster = start + shaped[g].Cluster });
            g0 = g1;
        }
        for (var k = 0; k < startList.Count; k++)
        {
            var from = start + startList[k];
            var to = k + 1 < startList.Count ? start + startList[k + 1] : end;
            var it = items[from];
            var (first, count) = byCluster.TryGetValue(startList[k], out var span) ? span : (glyphs.Count, 0);
            var perPixel = 0f;
            for (var g = first; g < first + count; g++) perPixel += glyphs[g].Advance;
            var baseCp = it.Cp;
            for (var c = from; c < to; c++)
                if (!IsMark(items[c].Cp)) { baseCp = items[c].Cp; break; }
            var space = baseCp is ' ' or 0x3000 or 0x2002 or 0x2003 or 0x2009;
            var invisible = true;
            for (var c = from; c < to && invisible; c++) invisible = IsInvisible(items[c].Cp);
            units.Add(new Unit
            {
                Cp = baseCp,
                Style = it.Style,
                Face = it.Face,
                Space = space,
                Drawn = !space && !invisible && count > 0,
                First = first,
                Count = count,
                PerPixel = perPixel,
                RelativeSize = Relative(it.Style, s),
            });
        }
    }

    /// <summary>Characters of weak script take the script of the text before them, or after them at the start.</summary>
    private static void ResolveScripts(Span<Item> items)
    {
        Script? last = null;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Skip) continue;
            if (!FaceShaper.IsWeakScript(items[i].Script)) last = items[i].Script;
            else if (last is { } l) items[i].Script = l;
        }
        Script? next = null;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Skip) continue;
            if (!FaceShaper.IsWeakScript(items[i].Script)) next = items[i].Script;
            else if (FaceShaper.IsWeakScript(items[i].Script) && next is { } x) items[i].Script = x;
        }
    }

    /// <summary>Each character's direction from the project's own bidirectional order, paragraph by paragraph.</summary>
    private static void ResolveDirections(Span<Item> items, List<int> cps, bool rtlParagraph)
    {
        if (!rtlParagraph && !Bidi.HasRtl(cps)) return;
        var start = 0;
        for (var i = 0; i <= items.Length; i++)
        {
            if (i < items.Length && cps[i] != '\n') continue;
            var paragraph = cps.GetRange(start, i - start);
            Bidi.VisualOrder(paragraph, Bidi.IsRtlParagraph(paragraph) || (rtlParagraph && !HasStrong(paragraph)), out var rtl);
            for (var k = 0; k < rtl.Length; k++) items[start + k].Rtl = rtl[k];
            start = i + 1;
        }
    }

    private static bool HasStrong(List<int> cps)
    {
        foreach (var c in cps)
            if (char.IsLetter((char)Math.Min(c, 0xFFFF))) return true;
        return false;
    }

    private static bool SameShape(StyledChar a, StyledChar b) => a.Bold == b.Bold && a.Italic == b.Italic && a.Size == b.Size;

    private static bool IsClusterExtender(int cp) => IsMark(cp) || cp is 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F;

    private static bool IsInvisible(int cp) => cp is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF;

    private static bool IsMark(int cp) =>
        cp <= 0xFFFF && CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;

    private static bool IsClosingPunct(int cp) => cp is ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}'
        or 0x3001 or 0x3002 or 0xFF0C or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0x300D or 0x300F or 0xFF09;

    private static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
        or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    private static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    // ---- lines ----

    /// <summary>A line of clusters [Start, End) without its trailing spaces; Baseline and Bottom are depths from the top.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Baseline, float Bottom);

    /// <summary>The lines of the clusters, in this generator's own list (filled again by the next call).</summary>
    private List<Line> Break(List<Unit> units, float size, float maxWidth, float lineSpacing, Font font)
    {
        // Read in place: a cluster is a struct, and the list's indexer would copy each one read.
        ReadOnlySpan<Unit> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(units);
        var spans = _spans;
        spans.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < all.Length)
        {
            ref readonly var c = ref all[i];
            if (c.Newline)
            {
                spans.Add((lineStart, i));
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                i++;
                continue;
            }
            var adv = c.Advance(size);
            if (!c.Space && width + adv > maxWidth + 0.01f && i > lineStart && !c.NoBreakBefore)
            {
                var cut = lastBreak > lineStart ? lastBreak : i;
                spans.Add((lineStart, cut));
                lineStart = cut;
                while (lineStart < all.Length && all[lineStart].Space) lineStart++;
                width = 0f;
                for (var k = lineStart; k < i; k++) width += all[k].Advance(size);
                lastBreak = -1;
                if (lineStart > i) i = lineStart;
                continue;
            }
            width += adv;
            if (c.BreakAfter) lastBreak = i + 1;
            // A break is allowed before a CJK or Thai cluster too.
            if (i + 1 < all.Length && !all[i + 1].NoBreakBefore && (IsCjk(all[i + 1].Cp) || IsThai(all[i + 1].Cp))) lastBreak = i + 1;
            i++;
        }
        spans.Add((lineStart, all.Length));

        var metrics = font.MetricsFace;
        var ascent = metrics?.Ascent ?? 0.8f;
        var descent = metrics?.Descent ?? 0.2f;
        var lines = _lines;
        lines.Clear();
        var depth = 0f;
        var prevDescent = 0f;
        for (var n = 0; n < spans.Count; n++)
        {
            var (start, end) = spans[n];
            var trimmed = end;
            while (trimmed > start && (all[trimmed - 1].Space || all[trimmed - 1].Newline)) trimmed--;
            var w = 0f;
            var maxSize = 0f;
            for (var k = start; k < trimmed; k++)
            {
                w += all[k].Advance(size);
                maxSize = MathF.Max(maxSize, all[k].SizeAt(size));
            }
            if (maxSize <= 0f) maxSize = size;
            var asc = ascent * maxSize;
            var desc = descent * maxSize;
            var baseline = n == 0 ? asc : depth + (prevDescent + asc) * lineSpacing;
            lines.Add(new Line(start, trimmed, w, baseline, baseline + desc));
            depth = baseline;
            prevDescent = desc;
        }
        return lines;
    }
}

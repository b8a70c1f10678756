using System.Globalization;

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

/// <summary>A glyph placed by the layout: its pen point on the baseline, from the rectangle's top-left, y up.</summary>
internal readonly record struct PlacedGlyph(FontFace Face, int CodePoint, float Size, bool Bold, bool Italic, Vector2 Pen, Color Color);

/// <summary>
/// Lays text out in a rectangle: rich-text styles, Arabic joining, line breaking at spaces and between CJK or Thai
/// characters (or inside a word too long for a line), right-to-left order per line, alignment, line spacing,
/// truncation and best fit. Every glyph is placed at the pen with its own advance, which is what Thai needs.
/// Measuring uses the same path, so preferred sizes match what is drawn.
/// </summary>
public sealed class TextGenerator
{
    private readonly List<PlacedGlyph> _glyphs = [];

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
        var chars = Prepare(text, settings, font);
        var box = settings.generationExtents;
        var wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        var size = Math.Max(1, settings.fontSize);
        if (settings.resizeTextForBestFit)
        {
            size = BestFit(chars, settings, font, box, wrap);
            fontSizeUsedForBestFit = size;
        }
        var lines = Break(chars, size, wrap ? box.X : float.PositiveInfinity, settings.lineSpacing, font);
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
        {
            var keep = 0;
            while (keep < lines.Count && lines[keep].Bottom <= box.Y + 0.5f) keep++;
            lines.RemoveRange(keep, lines.Count - keep);
        }
        lineCount = lines.Count;
        if (lines.Count == 0) return false;
        var blockHeight = lines[^1].Bottom;
        var blockWidth = lines.Max(l => l.Width);
        extents = new Vector2(blockWidth, blockHeight);
        var (hx, vy) = AnchorFractions(settings.textAnchor);
        var top = -(box.Y - blockHeight) * vy;
        var rtl = Bidi.IsRtlParagraph(chars.Select(c => c.Cp).ToList());
        foreach (var line in lines)
        {
            var x = (box.X - line.Width) * hx;
            var baseline = top - line.Baseline;
            var cps = new List<int>(line.End - line.Start);
            for (var i = line.Start; i < line.End; i++) cps.Add(chars[i].Cp);
            var order = Bidi.VisualOrder(cps, rtl, out var rtlRun);
            foreach (var k in order)
            {
                var c = chars[line.Start + k];
                var adv = c.Advance(size);
                if (c.Face is not null && c.Drawn)
                {
                    var cp = rtlRun[k] ? Bidi.Mirror(c.Cp) : c.Cp;
                    var color = c.Style.Color is { } tag ? tag.WithAlpha(tag.a * settings.color.a) : settings.color;
                    _glyphs.Add(new PlacedGlyph(c.Face, cp, c.SizeAt(size), c.Style.Bold, c.Style.Italic, new Vector2(x, baseline), color));
                }
                x += adv;
            }
        }
        return true;
    }

    /// <summary>The width of the text on one line per paragraph (no wrapping).</summary>
    public float GetPreferredWidth(string? text, TextGenerationSettings settings)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var font = settings.font ?? Font.GetDefault();
        var chars = Prepare(text, settings, font);
        var lines = Break(chars, Math.Max(1, settings.fontSize), float.PositiveInfinity, settings.lineSpacing, font);
        return lines.Count == 0 ? 0f : lines.Max(l => l.Width);
    }

    /// <summary>The height of the text wrapped at the settings' width (when wrapping), all lines kept.</summary>
    public float GetPreferredHeight(string? text, TextGenerationSettings settings)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var font = settings.font ?? Font.GetDefault();
        var chars = Prepare(text, settings, font);
        var wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap ? settings.generationExtents.X : float.PositiveInfinity;
        var lines = Break(chars, Math.Max(1, settings.fontSize), wrap, settings.lineSpacing, font);
        return lines.Count == 0 ? 0f : lines[^1].Bottom;
    }

    private static (float h, float v) AnchorFractions(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    private int BestFit(List<LayoutChar> chars, TextGenerationSettings s, Font font, Vector2 box, bool wrap)
    {
        var lo = Math.Max(1, s.resizeTextMinSize);
        var hi = Math.Max(lo, s.resizeTextMaxSize);
        bool Fits(int size)
        {
            var lines = Break(chars, size, wrap ? box.X : float.PositiveInfinity, s.lineSpacing, font);
            return lines.Count == 0 || (lines.Max(l => l.Width) <= box.X + 0.5f && lines[^1].Bottom <= box.Y + 0.5f);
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

    // ---- characters ----

    private sealed class LayoutChar
    {
        public int Cp;
        public StyledChar Style;
        public FontFace? Face;
        public bool Drawn;
        public bool Space;
        public bool Newline;
        public bool BreakAfter;
        public bool NoBreakBefore;
        public int Tab;

        /// <summary>A size tag as a fraction of the text's own size, so best fit scales tagged runs with the rest.</summary>
        public float RelativeSize;

        public float SizeAt(float size) => RelativeSize > 0 ? RelativeSize * size : size;

        public float Advance(float size)
        {
            if (Newline || Face is null) return 0f;
            var s = SizeAt(size);
            if (Tab > 0) return Face.Advance(' ', s, Style.Bold) * 4;
            return Face.Advance(Cp, s, Style.Bold);
        }
    }

    private static List<LayoutChar> Prepare(string text, TextGenerationSettings s, Font font)
    {
        var styled = RichText.Parse(text, s.richText, s.fontStyle);
        var cps = styled.Select(c => c.CodePoint).ToList();
        if (ArabicShaper.NeedsShaping(cps))
        {
            var src = new List<int>();
            var shaped = ArabicShaper.Shape(cps, src);
            var restyled = new List<StyledChar>(shaped.Count);
            for (var i = 0; i < shaped.Count; i++)
            {
                var st = styled[src[i]];
                st.CodePoint = shaped[i];
                restyled.Add(st);
            }
            styled = restyled;
        }
        var list = new List<LayoutChar>(styled.Count);
        foreach (var st in styled)
        {
            var cp = st.CodePoint;
            var c = new LayoutChar { Cp = cp, Style = st, RelativeSize = st.Size > 0 ? st.Size / Math.Max(1, s.fontSize) : 0f };
            if (cp == '\n')
            {
                c.Newline = true;
                c.Face = font.MetricsFace;
            }
            else if (cp == '\r' || (cp < 0x20 && cp != '\t') || cp is 0x200B or 0x200C or 0x200D or 0xFEFF)
            {
                c.Face = null;
            }
            else if (cp == '\t')
            {
                c.Tab = 1;
                c.Space = true;
                c.Face = font.MetricsFace;
            }
            else if (cp is ' ' or 0x3000 or 0x2002 or 0x2003 or 0x2009)
            {
                c.Space = true;
                (c.Face, c.Cp) = font.Resolve(cp);
            }
            else
            {
                (c.Face, c.Cp) = font.Resolve(cp);
                c.Drawn = true;
            }
            list.Add(c);
        }
        for (var i = 0; i < list.Count; i++)
        {
            var cp = list[i].Cp;
            list[i].NoBreakBefore = IsMark(cp) || IsClosingPunct(cp);
            list[i].BreakAfter = list[i].Space || cp == '-' || IsCjk(cp) || IsThai(cp);
        }
        return list;
    }

    private static bool IsMark(int cp) =>
        cp <= 0xFFFF && CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;

    private static bool IsClosingPunct(int cp) => cp is ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}'
        or 0x3001 or 0x3002 or 0xFF0C or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0x300D or 0x300F or 0xFF09;

    private static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
        or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    private static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    // ---- lines ----

    /// <summary>A line of characters [Start, End) without its trailing spaces; Baseline and Bottom are depths from the top.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Baseline, float Bottom);

    private static List<Line> Break(List<LayoutChar> chars, float size, float maxWidth, float lineSpacing, Font font)
    {
        var spans = new List<(int start, int end)>();
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < chars.Count)
        {
            var c = chars[i];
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
                while (lineStart < chars.Count && chars[lineStart].Space) lineStart++;
                width = 0f;
                for (var k = lineStart; k < i; k++) width += chars[k].Advance(size);
                lastBreak = -1;
                if (lineStart > i) i = lineStart;
                continue;
            }
            width += adv;
            if (c.BreakAfter) lastBreak = i + 1;
            // A break is allowed before a CJK or Thai character too.
            if (i + 1 < chars.Count && !chars[i + 1].NoBreakBefore && (IsCjk(chars[i + 1].Cp) || IsThai(chars[i + 1].Cp))) lastBreak = i + 1;
            i++;
        }
        spans.Add((lineStart, chars.Count));

        var metrics = font.MetricsFace;
        var ascent = metrics?.Ascent ?? 0.8f;
        var descent = metrics?.Descent ?? 0.2f;
        var lines = new List<Line>(spans.Count);
        var depth = 0f;
        var prevDescent = 0f;
        for (var n = 0; n < spans.Count; n++)
        {
            var (start, end) = spans[n];
            var trimmed = end;
            while (trimmed > start && (chars[trimmed - 1].Space || chars[trimmed - 1].Newline)) trimmed--;
            var w = 0f;
            var maxSize = 0f;
            for (var k = start; k < trimmed; k++)
            {
                w += chars[k].Advance(size);
                maxSize = MathF.Max(maxSize, chars[k].SizeAt(size));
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

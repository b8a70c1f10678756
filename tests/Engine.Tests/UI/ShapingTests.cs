using System.Globalization;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Shaping with the shipped fonts: the glyph ids and pen points HarfBuzz gives for a few words per script, at 40 px
/// from the top-left of a wide box. The words were looked at in the UI sample's window (joined Arabic and Urdu,
/// harakat on their letters, the Thai tone mark lowered beside the upper vowel).
/// </summary>
public class ShapingTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private Text Label(string text, float width = 1000f)
    {
        var go = new GameObject("label", _s.Root, typeof(RectTransform), typeof(Text));
        ((RectTransform)go.transform).sizeDelta = new Vector2(width, 2000);
        var t = go.GetComponent<Text>()!;
        t.fontSize = 40;
        t.alignment = TextAnchor.UpperLeft;
        t.text = text;
        return t;
    }

    private static string Pens(IEnumerable<PlacedGlyph> glyphs) =>
        string.Join(" ", glyphs.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Pen.X:F2},{g.Pen.Y:F2}")));

    [Theory]
    // salaam: seen, lam-alef as one ligature, final meem; drawn right to left
    [InlineData("سلام", "DejaVuSans", "1390 5366 5293", "0.00,-37.13 24.77,-37.13 48.63,-37.13")]
    [InlineData("لا", "DejaVuSans", "5365", "0.00,-37.13")]
    // muhammad: damma, fatha and shadda+fatha sit on their letters, moved by the font's mark anchors
    [InlineData("مُحَمَّد", "DejaVuSans", "5284 6020 5342 1399 5278 1400 5341",
        "0.00,-37.13 21.74,-43.96 21.00,-37.13 45.84,-41.04 44.12,-37.13 70.68,-43.96 69.94,-37.13")]
    // Urdu: tteh and do-chashmi heh join (the hand-written table left them apart)
    [InlineData("ٹھیک", "DejaVuSans", "5160 5206 5184 5121", "0.00,-37.13 35.80,-37.13 47.87,-37.13 66.31,-37.13")]
    // Thai: sara uu lowered under pho phan, the tone mark taken down beside sara ai mai malai's neighbours
    [InlineData("ผู้ใหญ่", "Loma", "233 338 262 268 248 218 337",
        "0.00,-37.13 23.44,-37.13 23.44,-37.13 23.44,-37.13 42.97,-37.13 69.34,-37.13 103.42,-37.13")]
    [InlineData("果汁", "wqy-microhei", "8523 9712", "0.00,-37.13 40.00,-37.13")]
    [InlineData("Привет", "DejaVuSans", "948 981 973 967 970 983",
        "0.00,-37.13 30.08,-37.13 55.47,-37.13 81.46,-37.13 105.04,-37.13 129.65,-37.13")]
    public void Words_get_the_fonts_glyphs_at_the_shapers_positions(string word, string face, string ids, string pens)
    {
        var glyphs = Label(word).cachedTextGenerator.glyphs;

        Assert.All(glyphs, g => Assert.Equal(face, g.Face.Name));
        Assert.Equal(ids, string.Join(" ", glyphs.Select(g => g.GlyphId)));
        Assert.Equal(pens, Pens(glyphs));
    }

    /// <summary>The lines of a label as the glyph ids on each, top line first (a mark's offset does not start a line).</summary>
    private static List<string> Lines(Text t)
    {
        var lines = new List<List<PlacedGlyph>>();
        foreach (var g in t.cachedTextGenerator.glyphs)
        {
            if (lines.Count == 0 || lines[^1][0].Pen.Y - g.Pen.Y > 20f) lines.Add([]);
            lines[^1].Add(g);
        }
        return lines.Select(l => string.Join(" ", l.Select(g => g.GlyphId))).ToList();
    }

    [Theory]
    // Too narrow for anything: every cluster on a line of its own, never a mark away from its letter.
    [InlineData("ผู้ใหญ่", 10f, new[] { "233 338 262", "268", "248", "218 337" })]
    [InlineData("مُحَمَّد", 10f, new[] { "1400 5341", "1399 5278", "6020 5342", "5284" })]
    // e with a combining acute, three times: the shaper composes each into one glyph
    [InlineData("e\u0301e\u0301e\u0301", 10f, new[] { "171", "171", "171" })]
    public void A_line_break_never_splits_a_cluster(string text, float width, string[] lines)
    {
        var t = Label(text, width);
        Assert.Equal(lines, Lines(t));
    }

    [Fact]
    public void Thai_breaks_between_clusters_where_the_line_is_full()
    {
        // Two words with no space between them, in a box one and a half words wide.
        var one = Label("ผู้ใหญ่").preferredWidth;
        var t = Label("ผู้ใหญ่ผู้ใหญ่", one * 1.5f);
        var lines = Lines(t);

        Assert.Equal(2, lines.Count);
        Assert.StartsWith("233 338 262 268 248 218 337", lines[0]);
        Assert.DoesNotContain(lines, l => l.StartsWith("338", StringComparison.Ordinal) || l.StartsWith("262", StringComparison.Ordinal)
            || l.StartsWith("337", StringComparison.Ordinal));
    }

    [Fact]
    public void A_right_to_left_word_in_a_left_to_right_line_reads_right_to_left_in_place()
    {
        var glyphs = Label("Hi سلام!").cachedTextGenerator.glyphs;

        // H, i, then the Arabic word in drawing order (final meem leftmost), then "!" after it, left to right.
        Assert.Equal("43 76 1390 5366 5293 4", string.Join(" ", glyphs.Select(g => g.GlyphId)));
        for (var i = 1; i < glyphs.Count; i++) Assert.True(glyphs[i].Pen.X > glyphs[i - 1].Pen.X, $"glyph {i} is left of glyph {i - 1}");
    }

    private static string Layout(Text t) => string.Join(" ", t.cachedTextGenerator.glyphs.Select(g =>
        string.Create(CultureInfo.InvariantCulture, $"{g.Face.Name}:{g.GlyphId}@{g.Pen.X:F2},{g.Pen.Y:F2}/{g.Size:F1}{(g.Bold ? "b" : "")}{g.Color}")));

    [Theory]
    // A generator keeps its storage from one text to the next: nothing of the text before may show in the next.
    [InlineData("سلام عليكم", "Hello there")] // right-to-left characters before left-to-right ones
    [InlineData("Hello there", "سلام")]
    [InlineData("<color=#FF0000>red</color> <b>bold</b> <size=60>big</size>", "plain text")] // styles before none
    [InlineData("a much longer text than the next one", "short")]
    [InlineData("12", "12345")] // a score growing a digit
    [InlineData("one\ntwo\nthree", "ผู้ใหญ่ 果汁")]
    [InlineData("e\u0301e\u0301", "مُحَمَّد")]
    public void A_label_laid_out_again_shows_only_its_new_text(string before, string after)
    {
        before = System.Text.RegularExpressions.Regex.Unescape(before);
        after = System.Text.RegularExpressions.Regex.Unescape(after);
        var fresh = Layout(Label(after, 300f));
        var freshBefore = Layout(Label(before, 300f));
        var t = Label(before, 300f);
        _ = t.preferredWidth;
        var drawn = Layout(t);
        t.text = after;
        _ = t.preferredHeight;
        Assert.Equal(fresh, Layout(t));
        // Measuring a label does not move what it drew.
        t.text = before;
        _ = t.cachedTextGenerator.glyphs;
        _ = t.preferredWidth;
        Assert.Equal(drawn, Layout(t));
        t.text = after;
        Assert.Equal(fresh, Layout(t));
        // And back: the text before is laid out as it was the first time.
        t.text = before;
        Assert.Equal(freshBefore, Layout(t));
    }
}

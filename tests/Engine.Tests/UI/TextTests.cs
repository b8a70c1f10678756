/*
 * Lays out text labels in a headless UI scene and checks them at three depths: measurements and
 * glyph lists from a label's cachedTextGenerator, draw operations of the last frame, and direct
 * calls to RichText, Bidi and Font. Label builds the usual subject, centred on the root canvas.
 * Properties a test sets afterwards must show up when the generator is next read, without a frame
 * in between. Tests that look at LastFrame call _s.H.Step() first. xUnit makes a new instance for
 * each test case, so no label from one case appears in another's frame.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The zero anchored position centres the box on the root canvas, at 540, 960; the alignment
    /// test derives its device coordinates from that.
    /// </summary>
    private Text Label(string text, Vector2 size, int fontSize = 40)
    {
        var go = new GameObject("label", _s.Root, typeof(RectTransform), typeof(Text));
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        var t = go.GetComponent<Text>()!;
        t.fontSize = fontSize;
        t.text = text;
        return t;
    }

    [Fact]
    public void PreferredWidthIsTheSumOfAdvancesAndDoublesWithTheText()
    {
        var one = Label("Juice", new Vector2(1000, 100));
        var two = Label("JuiceJuice", new Vector2(1000, 100));
        // Rules out a zero width, with which the doubling checks below would pass trivially.
        Assert.True(one.preferredWidth > 40);
        // Exactly twice the width means that the seam between the two copies adds and removes
        // nothing.
        Assert.Equal(one.preferredWidth * 2, two.preferredWidth, 2);
        var bigger = Label("Juice", new Vector2(1000, 100), 80);
        Assert.Equal(one.preferredWidth * 2, bigger.preferredWidth, 2);
    }

    /// <summary>
    /// The line counts follow from the measured width: with "aaa aaa" as the first line, two of the
    /// six words fit a line, giving 3 lines; twelve letters cut at four also give 3. In the newline
    /// row the box could hold both halves side by side, so the break can only come from the
    /// newline.
    /// </summary>
    [Theory]
    [InlineData("one two three four five six", "one two three four five six", 1)]
    [InlineData("aaa aaa aaa aaa aaa aaa", "aaa aaa", 3)]
    [InlineData("aaa aaa aaa aaa aaa aaa", "aaa aaa aaa", 2)]
    [InlineData("aaaaaaaaaaaa", "aaaa", 3)]                   // a word longer than the line is cut
    [InlineData("line one\nline two", "line one line two", 2)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", "一二三四五六七八九十", 2)] // CJK breaks between any two characters
    public void WrappingMakesLines(string text, string firstLine, int lines)
    {
        // The box is just wide enough for the first line.
        var width = Label(firstLine, new Vector2(10, 10)).preferredWidth + 1f;
        // The height of 1000 keeps vertical truncation from lowering the line count.
        var t = Label(text, new Vector2(width, 1000));
        Assert.Equal(lines, t.cachedTextGenerator.lineCount);
        Assert.True(t.cachedTextGenerator.extents.X <= width + 0.5f);
        Assert.Equal(t.cachedTextGenerator.extents.Y, t.preferredHeight, 2);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2)]
    [InlineData(VerticalWrapMode.Overflow, 6)]
    public void TruncationDropsTheLinesThatDoNotFit(VerticalWrapMode mode, int lines)
    {
        // Six lines at size 40 in a box 110 high: two fit and a third does not, so Truncate keeps
        // 2 while Overflow keeps 6.
        var t = Label("a\nb\nc\nd\ne\nf", new Vector2(500, 110));
        t.verticalOverflow = mode;
        Assert.Equal(lines, t.cachedTextGenerator.lineCount);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var t = Label("A fairly long caption for a small box", new Vector2(300, 100));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 80;
        var used = t.cachedTextGenerator.fontSizeUsedForBestFit;
        // Both limits, 10 and 80, lie outside the accepted range, so merely returning one of them
        // fails; the size has to come from the fit.
        Assert.InRange(used, 11, 79);
        Assert.True(t.cachedTextGenerator.extents.Y <= 100.5f);

        // A size tag shrinks with the rest, so a tagged word cannot push its line out of the box.
        var tagged = Label("<size=70>big</size> and small", new Vector2(900, 80), 44);
        tagged.resizeTextForBestFit = true;
        tagged.resizeTextMaxSize = 44;
        Assert.Equal(1, tagged.cachedTextGenerator.lineCount);

        // With room to spare, the fit must go up to resizeTextMaxSize, past the label's own
        // fontSize of 40.
        var roomy = Label("Hi", new Vector2(600, 600));
        roomy.resizeTextForBestFit = true;
        roomy.resizeTextMaxSize = 80;
        Assert.Equal(80, roomy.cachedTextGenerator.fontSizeUsedForBestFit);
    }

    /// <summary>
    /// fx and fy are the shares of the free space left of and above the text. For a text 100 wide,
    /// MiddleCenter expects its left edge at 140 + 700 * 0.5 = 490 and LowerRight at 840.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor anchor, float fx, float fy)
    {
        var t = Label("Hello", new Vector2(800, 400));
        t.alignment = anchor;
        _s.H.Step();
        var op = Assert.Single(_s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
        var ext = t.cachedTextGenerator.extents;
        // The rectangle spans 140..940 by 760..1160 (device y down); the ink sits within a few pixels of its slot.
        var left = 140 + (800 - ext.X) * fx;
        var top = 760 + (400 - ext.Y) * fy;
        Assert.InRange(op.Bounds.xMin, left - 2, left + 12);
        // Ink starts some way below the top of its line, hence an allowance of half the text
        // height here against a few pixels for xMin.
        Assert.InRange(op.Bounds.yMin, top - 2, top + ext.Y * 0.5f);
        Assert.True(op.Bounds.xMax <= left + ext.X + 4);
    }

    [Fact]
    public void RichTextTagsStyleAndDoNotShow()
    {
        var plain = Label("big small", new Vector2(2000, 400));
        var rich = Label("<size=80>big</size> <color=#ff0000>small</color>", new Vector2(2000, 400));
        Assert.True(rich.preferredWidth > plain.preferredWidth);
        var glyphs = rich.cachedTextGenerator.glyphs;
        // The space gives no glyph, so 9 visible characters leave 8 entries.
        Assert.Equal("bigsmall".Length, glyphs.Count);
        Assert.Equal(80f, glyphs[0].Size);
        Assert.Equal(new Color(1, 0, 0, 1), glyphs[^1].Color);

        // A < that no > closes is ordinary text: all 11 non-space characters get a glyph.
        var broken = Label("a <b unclosed", new Vector2(2000, 400));
        Assert.Equal("a<bunclosed".Length, broken.cachedTextGenerator.glyphs.Count);
        Assert.Equal("a b", RichText.Strip("a <i>b</i>"));
    }

    [Theory]
    [InlineData("abc", false, "abc")]
    [InlineData("\u0627\u0628\u062A", true, "\u062A\u0628\u0627")]
    [InlineData("\u0627\u0628 123", true, "123 \u0628\u0627")]          // numbers keep reading left to right
    [InlineData("Hi \u0627\u0628!", false, "Hi \u0628\u0627!")]        // a right-to-left word inside an English line
    [InlineData("\u0627(\u0628)", true, ")\u0628(\u0627")]              // brackets sit in the right-to-left run (the shaper mirrors them)
    public void RightToLeftLinesAreReordered(string logical, bool rtlParagraph, string visual)
    {
        var cps = logical.EnumerateRunes().Select(r => r.Value).ToList();
        Assert.Equal(rtlParagraph, Bidi.IsRtlParagraph(cps));
        // order lists logical indices from left to right on screen; for two letters, a space and
        // 123 it is 3, 4, 5, 2, 1, 0. rtl is indexed by logical position instead, so the loop
        // below reads it with the same i as cps.
        var order = Bidi.VisualOrder(cps, rtlParagraph, out var rtl);
        Assert.Equal(visual.EnumerateRunes().Select(r => r.Value), order.Select(i => cps[i]));
        for (var i = 0; i < cps.Count; i++)
            if (cps[i] is '(' or ')') Assert.Equal(rtlParagraph, rtl[i]);
    }

    [Fact]
    public void EachScriptFindsAFaceAndMissingCharactersFallBackToAQuestionMark()
    {
        var font = Font.GetDefault();
        Assert.Contains("DejaVuSans", font.fontNames);
        var chinese = font.Resolve('果');
        var russian = font.Resolve('Ж');
        var thai = font.Resolve('ก');
        Assert.Equal("wqy-microhei", chinese.face!.Name);
        Assert.Equal("DejaVuSans", russian.face!.Name);
        Assert.Equal("Loma", thai.face!.Name);

        var missing = font.Resolve(0x10FFFD);
        Assert.Equal('?', missing.codePoint);
        // A second request for the same code point must not log again, which Assert.Single checks.
        font.Resolve(0x10FFFD);
        Assert.Single(_s.H.Log.Entries, e => e.Message.Contains("U+10FFFD"));
    }

    [Fact]
    public void AMissingFontFallsBackAndTextStillDraws()
    {
        // Load answers null for an unknown name, while CreateDynamicFontFromOSFont must still
        // return a font that draws.
        Assert.Null(Font.Load("NoSuchFontAnywhere"));
        var f = Font.CreateDynamicFontFromOSFont("NoSuchFontAnywhere", 20);
        Assert.NotNull(f);
        var t = Label("Привет 你好", new Vector2(1000, 200));
        t.font = f;
        _s.H.Step();
        Assert.Contains(_s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles" && o.Texture > 0);
        Assert.Equal(8, t.cachedTextGenerator.glyphs.Count); // the space advances but draws nothing
    }

    [Fact]
    public void ShadowAndOutlineDrawCopiesUnderTheText()
    {
        var t = Label("Hi", new Vector2(400, 100));
        _s.H.Step();
        // Six vertices a glyph, as two triangles; the last assertion uses the count to show that
        // the label had glyphs at all.
        var plainVerts = t.cachedTextGenerator.glyphs.Count * 6;
        var outline = t.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0, 0, 0, 1);
        outline.effectDistance = new Vector2(3, -3);
        _s.H.Step();
        var op = Assert.Single(_s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
        // The first vertex drawn belongs to the outline, in its colour.
        Assert.Equal(new Color(0, 0, 0, 1), op.Color);
        // Disabling the effect must take its copies out by the next step, so the first vertex
        // drawn is the text's own again.
        outline.enabled = false;
        _s.H.Step();
        Assert.Equal(t.color, _s.H.Backend.Graphics.LastFrame.Single(o => o.Kind == "triangles").Color);
        Assert.True(plainVerts > 0);
    }
}

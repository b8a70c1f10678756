using System.Text;

namespace Engine.UI;

/// <summary>
/// Draws ahead the glyphs a set of texts will need, so the first frames that show them do not stop to draw
/// glyphs. Rich-text tags are read as a text would read them (their own characters are not drawn; bold and italic
/// runs are warmed in their style) and Arabic is joined first, since its joined forms are what is drawn.
/// </summary>
public static class GlyphWarmup
{
    /// <summary>Warms the characters of <paramref name="texts"/> at each of <paramref name="sizes"/> in a font (the default font when none).</summary>
    public static void Warm(IEnumerable<string?> texts, IReadOnlyCollection<int> sizes, Font? font = null)
    {
        font ??= Font.GetDefault();
        var byStyle = new Dictionary<FontStyle, HashSet<int>>();
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text)) continue;
            try
            {
                Collect(text, byStyle);
            }
            catch (Exception e)
            {
                // A text that cannot be read is drawn on demand later, like any text that was not warmed.
                Debug.LogException(e, "GlyphWarmup.Warm");
            }
        }
        var chars = new StringBuilder();
        foreach (var (style, codePoints) in byStyle)
        {
            chars.Clear();
            foreach (var cp in codePoints)
                if (Rune.IsValid(cp)) chars.Append(char.ConvertFromUtf32(cp));
            var s = chars.ToString();
            foreach (var size in sizes) font.RequestCharactersInTexture(s, size, style);
        }
    }

    private static void Collect(string text, Dictionary<FontStyle, HashSet<int>> byStyle)
    {
        var styled = RichText.Parse(text, true, FontStyle.Normal);
        var cps = styled.Select(c => c.CodePoint).ToList();
        var source = Enumerable.Range(0, cps.Count).ToList();
        if (ArabicShaper.NeedsShaping(cps)) cps = ArabicShaper.Shape(cps, source);
        for (var i = 0; i < cps.Count; i++)
        {
            var c = styled[source[i]];
            var style = (c.Bold, c.Italic) switch
            {
                (true, true) => FontStyle.BoldAndItalic,
                (true, false) => FontStyle.Bold,
                (false, true) => FontStyle.Italic,
                _ => FontStyle.Normal,
            };
            if (!byStyle.TryGetValue(style, out var set)) byStyle[style] = set = [];
            set.Add(cps[i]);
        }
    }
}

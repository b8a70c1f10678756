namespace Engine.UI;

/// <summary>
/// Draws ahead the glyphs a set of texts will need, so the first frames that show them do not stop to draw
/// glyphs. Each text is laid out as a label would lay it out (rich-text tags read, runs shaped), so the glyphs
/// drawn are the joined and ligated ones a label shows.
/// </summary>
public static class GlyphWarmup
{
    /// <summary>Warms the glyphs of <paramref name="texts"/> at each of <paramref name="sizes"/> in a font (the default font when none).</summary>
    public static void Warm(IEnumerable<string?> texts, IReadOnlyCollection<int> sizes, Font? font = null)
    {
        font ??= Font.GetDefault();
        var generator = new TextGenerator();
        foreach (var text in texts.Distinct())
        {
            if (string.IsNullOrEmpty(text)) continue;
            try
            {
                foreach (var size in sizes) font.DrawGlyphsOf(generator, text, size, FontStyle.Normal, richText: true);
            }
            catch (Exception e)
            {
                // A text that cannot be laid out is drawn on demand later, like any text that was not warmed.
                Debug.LogException(e, "GlyphWarmup.Warm");
            }
        }
    }
}

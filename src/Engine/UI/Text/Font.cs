namespace Engine.UI;

/// <summary>
/// A typeface for texts, found by name in resources/fonts first and then in the system's fonts. Glyphs are drawn
/// on demand into shared atlas pages. A character the face lacks is taken from the fallback faces (Latin and
/// Cyrillic, then CJK, then Thai); one that no face has shows as "?" and is reported once.
/// </summary>
public sealed class Font : EngineObject
{
    private static Font? _default;
    private static readonly HashSet<int> ReportedMissing = [];

    internal Font(string name, FontFace? face)
    {
        this.name = name;
        Face = face;
    }

    /// <summary>The face itself; null when the named font was not found (then only the fallbacks serve).</summary>
    internal FontFace? Face { get; }

    /// <summary>Names of the faces this font draws with, its own first.</summary>
    public string[] fontNames =>
        (Face is null ? FontLibrary.Fallbacks : FontLibrary.Fallbacks.Prepend(Face)).Select(f => f.Name).Distinct().ToArray();

    private Rendering.Material? _material;

    /// <summary>
    /// The material world texts in this font are drawn with: made on first read with the plain sprite shader (the
    /// glyphs are white with coverage in alpha on the shared atlas pages, so it needs no texture of its own).
    /// </summary>
    public Rendering.Material material
    {
        get => _material ??= new Rendering.Material(Rendering.Shader.Find(Rendering.Renderer.DefaultShaderName)) { name = name + " Material" };
        set => _material = value;
    }

    /// <summary>Whether the face was found on this machine.</summary>
    public bool isAvailable => Face is not null;

    /// <summary>Loads a font by name ("DejaVuSans", "wqy-microhei", a file name under resources/fonts); null when none is found.</summary>
    public static Font? Load(string name)
    {
        var face = FontLibrary.Find(name);
        return face is null ? null : new Font(name, face);
    }

    /// <summary>A font from a file (a collection's first member); null, logged, when the file is not a font.</summary>
    public static Font? FromFile(string path, string? name = null)
    {
        var face = FontLibrary.OpenFile(path);
        return face is null ? null : new Font(name ?? Path.GetFileNameWithoutExtension(path), face);
    }

    /// <summary>A font by name, or the default font (with a warning) when it is missing.</summary>
    public static Font CreateDynamicFontFromOSFont(string fontname, int size)
    {
        var f = Load(fontname);
        if (f is not null) return f;
        Debug.LogWarning($"Font '{fontname}' was not found; the default font is used.");
        return GetDefault();
    }

    /// <summary>The font texts use when none is set: the first fallback face found.</summary>
    /// <summary>Finds and opens this machine's fallback faces now, from any thread, so the first label finds them open.</summary>
    public static void PrepareFallbacks() => _ = FontLibrary.Fallbacks;

    public static Font GetDefault()
    {
        if (_default is not null) return _default;
        var face = FontLibrary.Fallbacks.FirstOrDefault();
        _default = new Font(face?.Name ?? "default", face);
        return _default;
    }

    /// <summary>Whether this font's own face has the character (fallbacks not counted).</summary>
    public bool HasCharacter(char c) => Face?.Has(c) ?? false;

    public bool HasCharacter(int codePoint) => Face?.Has(codePoint) ?? false;

    /// <summary>
    /// Draws the glyphs of <paramref name="characters"/> now (for texts about to be shown, so no frame draws many
    /// at once). The characters are shaped as one text, as a label would show them, so joined and ligated forms
    /// are the ones drawn.
    /// </summary>
    public void RequestCharactersInTexture(string characters, int size = 0, FontStyle style = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(characters)) return;
        if (size <= 0) size = 14;
        DrawGlyphsOf(new TextGenerator(), characters, size, style, richText: false);
    }

    /// <summary>Lays a text out on one line per paragraph and draws every glyph it uses into the atlas.</summary>
    internal void DrawGlyphsOf(TextGenerator generator, string text, int size, FontStyle style, bool richText)
    {
        var settings = new TextGenerationSettings
        {
            font = this, fontSize = size, fontStyle = style, richText = richText, lineSpacing = 1f,
            horizontalOverflow = HorizontalWrapMode.Overflow, verticalOverflow = VerticalWrapMode.Overflow,
            color = new Color(1, 1, 1, 1), generationExtents = new Vector2(1e6f, 1e6f),
        };
        generator.Populate(text, settings);
        foreach (var g in generator.glyphs) GlyphAtlas.Get(g);
    }

    /// <summary>The face that draws a character, and the character it draws (a "?" for one no face has).</summary>
    internal (FontFace? face, int codePoint) Resolve(int cp)
    {
        if (Face is not null && Face.Has(cp)) return (Face, cp);
        var fallbacks = FontLibrary.Fallbacks;
        for (var i = 0; i < fallbacks.Count; i++)
            if (fallbacks[i].Has(cp)) return (fallbacks[i], cp);
        lock (ReportedMissing)
        {
            if (ReportedMissing.Add(cp)) Debug.LogWarning($"No font has the character U+{cp:X4}; it shows as '?'.");
        }
        var q = Face ?? FontLibrary.Fallbacks.FirstOrDefault();
        return (q, '?');
    }

    /// <summary>The face whose line metrics the text uses.</summary>
    internal FontFace? MetricsFace => Face ?? FontLibrary.Fallbacks.FirstOrDefault();
}

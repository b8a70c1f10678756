namespace Game;

/// <summary>The font settings of one language, applied by the localised text components.</summary>
public sealed class I18NFonts
{
    public enum FontAlignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public enum FontStyles
    {
        Normal = 0,
        Bold = 1,
        Italic = 2,
        BoldAndItalic = 3,
    }

    public LanguageCode lang;

    /// <summary>The font file (looked up in resources/fonts, then the system's font folders); empty keeps the component's own font.</summary>
    public string font = "";

    public bool customLineSpacing;
    public float lineSpacing = 1f;
    public bool customFontSizeOffset;

    /// <summary>Percent added to the font size.</summary>
    public int fontSizeOffsetPercent;

    /// <summary>Apply the percentage to the largest auto-size too.</summary>
    public bool fontMaxSizeOffset;

    public bool customAlignment;
    public FontAlignment alignment;
    public bool customFontStyle;
    public FontStyles fontStyle;
}

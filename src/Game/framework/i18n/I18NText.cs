using Engine.UI;

namespace Game;

/// <summary>
/// Translates the UI text on this object (see <see cref="I18NTextBehaviour"/>); its custom key is trimmed, a font
/// size offset also moves the largest auto-size, a custom alignment keeps the row of the recorded anchor, and
/// destroying it restores the text's own font settings.
/// </summary>
public class I18NText : I18NTextBehaviour
{
    private Text? _text;

    private Font? _defaultFont;
    private float _defaultLineSpacing;
    private int _defaultFontSize;
    private int _defaultMaxFontSize;
    private TextAnchor _defaultAlignment;
    private FontStyle _defaultFontStyle;

    /// <summary>Leave the text alone and follow the language's font only.</summary>
    public bool _onlyChangeFont;

    private protected override bool Translates => !_onlyChangeFont;

    private protected override string CustomKey => _customKey?.Trim() ?? "";

    private protected override bool Initialize()
    {
        _text = GetComponent<Text>();
        if (_text is null)
        {
            Engine.Debug.LogWarning($"{this}: Text component was not found!");
            return false;
        }
        _defaultFont = _text.font;
        _defaultLineSpacing = _text.lineSpacing;
        _defaultFontSize = _text.fontSize;
        _defaultMaxFontSize = _text.resizeTextMaxSize;
        _defaultAlignment = _text.alignment;
        _defaultFontStyle = _text.fontStyle;
        _key = _text.text;
        return true;
    }

    private protected override void ShowText(string text)
    {
        if (_text is not null) _text.text = text;
    }

    private protected override void ApplyFont(I18NFonts? f, bool forced)
    {
        if (_text is null || (_dontOverwrite && !forced)) return;
        if (f is null)
        {
            if (_defaultFont is not null) _text.font = _defaultFont;
            _text.lineSpacing = _defaultLineSpacing;
            _text.fontSize = _defaultFontSize;
            _text.alignment = _defaultAlignment;
            _text.fontStyle = _defaultFontStyle;
            _text.resizeTextMaxSize = _defaultMaxFontSize;
            return;
        }
        var font = I18NFontCache.Get(f.font) ?? _defaultFont;
        if (font is not null) _text.font = font;
        if (f.customLineSpacing) _text.lineSpacing = f.lineSpacing;
        if (f.customFontSizeOffset)
        {
            _text.fontSize = OffsetSize(_defaultFontSize, f.fontSizeOffsetPercent);
            if (f.fontMaxSizeOffset) _text.resizeTextMaxSize = OffsetSize(_defaultMaxFontSize, f.fontSizeOffsetPercent);
        }
        if (f.customAlignment) _text.alignment = _getAnchorFromAlignment(_defaultAlignment, f.alignment);
        if (f.customFontStyle) _text.fontStyle = (FontStyle)(int)f.fontStyle;
    }

    /// <summary>A recorded size plus a percentage of it, in whole numbers (the division truncates).</summary>
    internal static int OffsetSize(int size, int percent) => size + size * percent / 100;

    /// <summary>The default anchor's row with the font's side; centred alignments and centred anchors stay as they are.</summary>
    internal static TextAnchor _getAnchorFromAlignment(TextAnchor anchor, I18NFonts.FontAlignment alignment)
    {
        if (alignment == I18NFonts.FontAlignment.Center) return anchor;
        var column = (int)anchor % 3;
        if (column == 1) return anchor;
        var row = (int)anchor / 3;
        return (TextAnchor)(row * 3 + (alignment == I18NFonts.FontAlignment.Left ? 0 : 2));
    }

    private protected override void Release() => ApplyFont(null, true);
}

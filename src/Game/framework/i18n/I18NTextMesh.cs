using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Translates the world text on this object (see <see cref="I18NTextBehaviour"/>). Unlike the UI text's
/// localiser it always translates, takes its custom key as it stands (spaces and all), sets a custom alignment
/// directly, gives the renderer the material of each font it sets (of the recorded font when it puts the
/// recorded settings back), and on destruction only stops listening. Our world text is its own renderer, so the
/// text and the renderer are one component.
/// </summary>
public class I18NTextMesh : I18NTextBehaviour
{
    private TextMesh? _text;
    private Renderer? _renderer;

    private Font? _defaultFont;
    private float _defaultLineSpacing;
    private int _defaultFontSize;
    private TextAlignment _defaultAlignment;
    private FontStyle _defaultFontStyle;

    private protected override string CustomKey => _customKey ?? "";

    private protected override bool Initialize()
    {
        _text = GetComponent<TextMesh>();
        if (_text is null)
        {
            Engine.Debug.LogWarning($"{this}: Text component was not found!");
            return false;
        }
        _renderer = _text;
        _defaultFont = _text.font;
        _defaultLineSpacing = _text.lineSpacing;
        _defaultFontSize = _text.fontSize;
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
            SetFont(_defaultFont);
            _text.lineSpacing = _defaultLineSpacing;
            _text.fontSize = _defaultFontSize;
            _text.alignment = _defaultAlignment;
            _text.fontStyle = _defaultFontStyle;
            return;
        }
        SetFont(I18NFontCache.Get(f.font) ?? _defaultFont);
        if (f.customLineSpacing) _text.lineSpacing = f.lineSpacing;
        // A size of 0 draws at the world text's default size, so the offset is a share of that.
        if (f.customFontSizeOffset)
            _text.fontSize = I18NText.OffsetSize(_defaultFontSize > 0 ? _defaultFontSize : TextMesh.DefaultFontSize, f.fontSizeOffsetPercent);
        if (f.customAlignment) _text.alignment = (TextAlignment)(int)f.alignment;
        if (f.customFontStyle) _text.fontStyle = (FontStyle)(int)f.fontStyle;
    }

    private void SetFont(Font? font)
    {
        if (_text is null || font is null) return;
        _text.font = font;
        if (_renderer is not null) _renderer.sharedMaterial = font.material;
    }
}

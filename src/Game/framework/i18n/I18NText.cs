using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Translates the UI text on this object: its key is the custom key, or the shown text without its "$" marks, or
/// the shown text itself. Each language change re-texts it and applies its own font for the language; the
/// service's fonts, announced after, win unless <see cref="_dontOverwrite"/> is set. Destroying it restores the
/// text's own font settings.
/// </summary>
public class I18NText : I18NBehaviour
{
    [SerializeField] private string _key = "";

    private Text? _text;

    private Font? _defaultFont;
    private float _defaultLineSpacing;
    private int _defaultFontSize;
    private int _defaultMaxFontSize;
    private TextAnchor _defaultAlignment;
    private FontStyle _defaultFontStyle;

    public string _customKey = "";

    /// <summary>Only this component's own fonts apply; the service's font changes pass it by.</summary>
    public bool _dontOverwrite;

    /// <summary>Leave the text alone and follow the language's font only.</summary>
    public bool _onlyChangeFont;

    /// <summary>The values of the text's placeholders {0}, {1}, ….</summary>
    public string[] _params = [];

    /// <summary>Fonts of this component only, by language.</summary>
    public List<I18NFonts> _fonts = [];

    /// <summary>Looks the text up again (after the parameters changed, say).</summary>
    public void updateTranslation() => Translate();

    private protected override bool Initialize()
    {
        _text = GetComponent<Text>();
        if (_text is null)
        {
            Debug.LogWarning($"{this}: Text component was not found!");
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

    private protected override void AfterInitialize()
    {
        ApplyOwnFont(I18N.gameLang);
        if (I18N.useCustomFonts) ApplyFont(I18N.customFont, false);
        if (!_onlyChangeFont) SettleKey();
    }

    private protected override void Listen(bool on)
    {
        base.Listen(on);
        if (on) I18N.OnFontChanged += HearFont;
        else I18N.OnFontChanged -= HearFont;
    }

    private void SettleKey()
    {
        var custom = _customKey?.Trim() ?? "";
        if (custom.Length > 0) _key = custom;
        else if (_key.StartsWith('$')) _key = _key.Replace("$", "", StringComparison.Ordinal);
    }

    private protected override void ApplyLanguage(LanguageCode lang) => Translate();

    private protected override void OnLanguageChange(LanguageCode lang)
    {
        Translate();
        ApplyOwnFont(lang);
    }

    private void Translate()
    {
        if (_onlyChangeFont || _text is null || string.IsNullOrEmpty(_key)) return;
        _text.text = I18N.GetValue(_key, _params, "");
    }

    private void HearFont(I18NFonts? font)
    {
        if (IsDestroyed)
        {
            Listen(false);
            return;
        }
        ApplyFont(font, false);
    }

    /// <summary>This component's first font entry for the language, forced; nothing when it has none for it.</summary>
    private void ApplyOwnFont(LanguageCode lang)
    {
        if (_fonts is not { Count: > 0 }) return;
        var own = _fonts.Find(f => f is not null && f.lang == lang);
        if (own is not null) ApplyFont(own, true);
    }

    /// <summary>Applies a language's font settings (only those it turns on); none puts the text's own settings back.</summary>
    private void ApplyFont(I18NFonts? f, bool forced)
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
            _text.fontSize = _defaultFontSize + _defaultFontSize * f.fontSizeOffsetPercent / 100;
            if (f.fontMaxSizeOffset) _text.resizeTextMaxSize = _defaultMaxFontSize + _defaultMaxFontSize * f.fontSizeOffsetPercent / 100;
        }
        if (f.customAlignment) _text.alignment = _getAnchorFromAlignment(_defaultAlignment, f.alignment);
        if (f.customFontStyle) _text.fontStyle = (FontStyle)(int)f.fontStyle;
    }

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

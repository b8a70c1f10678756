using Engine;

namespace Game;

/// <summary>
/// What the two localised texts share: the key settled from the shown text (its custom key, or the shown text
/// without its "$" marks, or the shown text itself), the lookup with the placeholders on activation and on every
/// language change, the component's own font for the language (forced) and the service's font announcements,
/// which win unless <see cref="_dontOverwrite"/> is set.
/// </summary>
public abstract class I18NTextBehaviour : I18NBehaviour
{
    [SerializeField] private protected string _key = "";

    public string _customKey = "";

    /// <summary>Only this component's own fonts apply; the service's font changes pass it by.</summary>
    public bool _dontOverwrite;

    /// <summary>The values of the text's placeholders {0}, {1}, ….</summary>
    public string[] _params = [];

    /// <summary>Fonts of this component only, by language.</summary>
    public List<I18NFonts> _fonts = [];

    /// <summary>Looks the text up again (after the parameters changed, say).</summary>
    public void updateTranslation() => Translate();

    /// <summary>Whether the text is translated at all (a font-only label leaves it alone).</summary>
    private protected virtual bool Translates => true;

    /// <summary>The custom key as this component takes it; empty for none.</summary>
    private protected abstract string CustomKey { get; }

    /// <summary>Shows a looked-up text; nothing without the element.</summary>
    private protected abstract void ShowText(string text);

    /// <summary>Applies a language's font settings (only those it turns on); none puts the recorded settings back.</summary>
    private protected abstract void ApplyFont(I18NFonts? f, bool forced);

    private protected override void AfterInitialize()
    {
        ApplyOwnFont(I18N.gameLang);
        if (I18N.useCustomFonts) ApplyFont(I18N.customFont, false);
        if (Translates) SettleKey();
    }

    private protected override void Listen(bool on)
    {
        base.Listen(on);
        if (on) I18N.OnFontChanged += HearFont;
        else I18N.OnFontChanged -= HearFont;
    }

    private void SettleKey()
    {
        var custom = CustomKey;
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
        if (!Translates || string.IsNullOrEmpty(_key)) return;
        ShowText(I18N.GetValue(_key, _params, ""));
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
}

using Engine;

namespace Game;

/// <summary>Shows the one child named after the current language ("en", "zh", … in any case) and hides the others.</summary>
public class I18NNode : I18NBehaviour
{
    private protected override bool Initialize() => true;

    private protected override void ApplyLanguage(LanguageCode lang)
    {
        var code = lang.ToString().ToLowerInvariant();
        foreach (Transform child in transform)
        {
            child.gameObject.SetActive(string.Equals(child.gameObject.name.ToLowerInvariant(), code, StringComparison.Ordinal));
        }
    }
}

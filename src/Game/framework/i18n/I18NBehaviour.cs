using Engine;

namespace Game;

/// <summary>
/// The life of a localised component: at its first activation with its element present it initialises and starts
/// listening to language changes; every activation applies the current language, so one that was hidden during a
/// change catches up when shown; a change heard while hidden is applied too. Destroying it stops the listening.
/// </summary>
public abstract class I18NBehaviour : Behaviour
{
    // Not carried by copies: a copy must find its own element and add its own listeners.
    private protected bool _initialized;

    /// <summary>Finds the element and records what it needs; false leaves the component to try again at the next activation.</summary>
    private protected abstract bool Initialize();

    /// <summary>Brings the element into <paramref name="lang"/>.</summary>
    private protected abstract void ApplyLanguage(LanguageCode lang);

    /// <summary>Called once the component is marked initialised, before the listeners are added.</summary>
    private protected virtual void AfterInitialize() { }

    /// <summary>Hears a language change; by default the same as an activation.</summary>
    private protected virtual void OnLanguageChange(LanguageCode lang) => ApplyLanguage(lang);

    /// <summary>Called when an initialised component is destroyed, after its listeners are removed.</summary>
    private protected virtual void Release() { }

    private protected virtual void Listen(bool on)
    {
        if (on) I18N.OnLanguageChanged += HearLanguage;
        else I18N.OnLanguageChanged -= HearLanguage;
    }

    protected override void OnEnable()
    {
        if (!_initialized)
        {
            if (!Initialize()) return;
            _initialized = true;
            AfterInitialize();
            Listen(true);
        }
        ApplyLanguage(I18N.gameLang);
    }

    protected override void OnDestroy()
    {
        if (!_initialized) return;
        Listen(false);
        Release();
    }

    private void HearLanguage(LanguageCode lang)
    {
        // Objects left behind without being destroyed properly must not keep answering.
        if (IsDestroyed)
        {
            Listen(false);
            return;
        }
        OnLanguageChange(lang);
    }
}

/*
 * Picks a sprite by language on each activation or language change and hands it to the renderer
 * found at initialisation, leaving sizes alone.
 */
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>Swaps the sprite of the renderer on this object for the current language's, or the default.</summary>
public class I18NSprite : I18NBehaviour
{
    private SpriteRenderer? _spriteRenderer;

    public Sprite? _defaultSprite;
    public I18NSprites?[] _sprites = [];

    private protected override bool Initialize()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_spriteRenderer is not null && _defaultSprite is null) _defaultSprite = _spriteRenderer.sprite;
        // True even without a renderer, so the base never searches again and ApplyLanguage returns
        // early.
        return true;
    }

    private protected override void ApplyLanguage(LanguageCode lang)
    {
        if (_sprites is not { Length: > 0 } || _spriteRenderer is null) return;
        var entry = Array.Find(_sprites, e => e is not null && e.language == lang);
        // An entry with a null image clears the renderer; only a missing entry brings the default.
        _spriteRenderer.sprite = entry is not null ? entry.image : _defaultSprite;
    }
}

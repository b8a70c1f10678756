using Engine;
using Engine.Rendering;
using Game.Widgets;

namespace Game;

/// <summary>
/// Gives a frame switcher the sprite list of the current language, or its own list back when the language has
/// none. The picture changes the next time the switcher's index is set.
/// </summary>
public class I18NFrameIndex : I18NBehaviour
{
    public UIFrameIndex? frameIndex;
    public Sprite?[] _defaultSprites = [];
    public I18NFrames?[] _spritesList = [];

    private protected override bool Initialize()
    {
        if (frameIndex is not null && _defaultSprites is not { Length: > 0 }) _defaultSprites = frameIndex.sprites;
        return true;
    }

    private protected override void ApplyLanguage(LanguageCode lang)
    {
        if (_spritesList is not { Length: > 0 } || frameIndex is null) return;
        var entry = Array.Find(_spritesList, e => e is not null && e.language == lang);
        frameIndex.sprites = entry is not null ? entry.image : _defaultSprites;
    }
}

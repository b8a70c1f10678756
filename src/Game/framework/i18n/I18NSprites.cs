using Engine.Rendering;

namespace Game;

/// <summary>The sprite of one language.</summary>
public sealed class I18NSprites
{
    public LanguageCode language;
    public Sprite? image;
}

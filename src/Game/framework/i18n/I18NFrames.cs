using Engine.Rendering;

namespace Game;

/// <summary>The frame list of one language.</summary>
public sealed class I18NFrames
{
    public LanguageCode language;
    public Sprite?[] image = [];
}

using Engine.Audio;

namespace Game;

/// <summary>The sound of one language.</summary>
public sealed class I18NSounds
{
    public LanguageCode language;
    public AudioClip? clip;
}

using Engine;
using Engine.Audio;

namespace Game;

/// <summary>Gives the audio source on this object the current language's clip, or the default; nothing is played or stopped.</summary>
public class I18NAudioSource : I18NBehaviour
{
    private AudioSource? _audioSource;

    public AudioClip? _defaultClip;
    public I18NSounds?[] _clips = [];

    private protected override bool Initialize()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is not null && _defaultClip is null) _defaultClip = _audioSource.clip;
        return true;
    }

    private protected override void ApplyLanguage(LanguageCode lang)
    {
        if (_clips is not { Length: > 0 } || _audioSource is null) return;
        var entry = Array.Find(_clips, e => e is not null && e.language == lang);
        _audioSource.clip = entry is not null ? entry.clip : _defaultClip;
    }
}

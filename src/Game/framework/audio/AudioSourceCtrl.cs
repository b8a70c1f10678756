using Engine;
using Engine.Audio;

namespace LumoUtils;

/// <summary>
/// A sound source placed in a scene that follows the global effect switch, and when asked to play can pick one of
/// several clips and vary its pitch.
/// </summary>
public class AudioSourceCtrl : Behaviour
{
    /// <summary>Raised with "mute" when the effect switch changes; every enabled controller listens.</summary>
    public static Action<bool>? onSoundSettings;

    /// <summary>True while sound effects are switched off.</summary>
    public static bool IsMuteAll;

    public AudioSource? audioSource;
    public AudioClip[] clips = [];
    public bool multiPlay;
    public bool autoPlay = true;
    public float randomPitch;
    public float initalPitch;

    protected override void Awake()
    {
        if (Source is null) audioSource = GetComponent<AudioSource>();
        if (audioSource is null) return;
        if (IsMuteAll) audioSource.mute = true;
        initalPitch = audioSource.pitch;
        audioSource.playOnAwake = autoPlay;
    }

    protected override void OnEnable() => onSoundSettings += onAudioSetting;

    protected override void OnDisable() => onSoundSettings -= onAudioSetting;

    public void Play()
    {
        if (Source is not { } source) return;
        if (clips.Length > 0) source.clip = MyRandom.List(clips);
        if (randomPitch != 0f) source.pitch = initalPitch * (1f + Rng.Range(-randomPitch, randomPitch));
        if (multiPlay || !source.isPlaying) source.Play();
    }

    public void Stop() => Source?.Stop();

    public void onAudioSetting(bool mute)
    {
        // An engine that was replaced drops its objects without disabling them, so a stale listener can remain.
        if (IsDestroyed || Source is not { } source) return;
        source.mute = mute;
    }

    private AudioSource? Source => audioSource is { IsDestroyed: false } s ? s : null;
}

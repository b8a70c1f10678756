namespace Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, optionally looping) and any number of overlapping
/// one-shots (<see cref="PlayOneShot"/>). Voices advance with the engine's frame time whether or not a sound card
/// is there, so <see cref="isPlaying"/> and lengths read the same with and without one.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _main;
    private readonly List<AudioVoice> _oneShots = [];
    private float _volume = 1f;
    private bool _paused;
    private bool _listed;

    // A source made by PlayClipAtPoint takes its object with it when it falls silent.
    private bool _ownsObject;

    public AudioClip? clip { get; set; }

    /// <summary>0 to 1; one-shot scales multiply it and may go above 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time. Negative values are read as 0.</summary>
    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Silences the source while its voices keep running, so unmuting resumes mid-clip.</summary>
    public bool mute { get; set; }

    /// <summary>Starts the clip when the source becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the main clip or any one-shot sounds (false while paused).</summary>
    public bool isPlaying => !_paused && ((_main is { Finished: false }) || _oneShots.Count > 0);

    /// <summary>Position of the main clip in seconds.</summary>
    public float time
    {
        get => _main is null ? 0f : (float)(_main.Position / _main.Clip.frequency);
        set
        {
            if (_main is null) return;
            _main.Position = Math.Clamp(value, 0f, _main.Clip.length) * (double)_main.Clip.frequency;
        }
    }

    internal AudioVoice? MainVoice => _main;
    internal List<AudioVoice> OneShots => _oneShots;
    internal bool Paused => _paused;
    /// <summary>One-shots started since creation (diagnostics and tests).</summary>
    internal int OneShotsStarted { get; private set; }

    internal bool HasVoices => _main is { Finished: false } || _oneShots.Count > 0;

    /// <summary>Set while the mixer holds this source; it lets go of sources that have nothing left to play.</summary>
    internal bool Listed
    {
        get => _listed;
        set => _listed = value;
    }

    /// <summary>Starts the clip from its beginning; one-shots already sounding go on.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        _paused = false;
        _main = clip is null ? null : new AudioVoice(clip, 1f, false);
        List();
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main = null;
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    /// <summary>Plays a clip over whatever the source is playing, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning("PlayOneShot was called with a null audio clip.");
            return;
        }
        if (!CanPlay()) return;
        _oneShots.Add(new AudioVoice(oneShot, MathF.Max(0f, volumeScale), true));
        OneShotsStarted++;
        List();
    }

    /// <summary>
    /// Plays a clip once on a temporary object at <paramref name="position"/>, which goes away when the clip ends.
    /// The world is flat and the listener hears it at the volume given.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = volume;
        source.Play();
        source._ownsObject = true;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Unlist();
    }

    protected override void OnDestroy() => Unlist();

    /// <summary>Advances the voices by <paramref name="seconds"/>; the mixer calls this once a frame.</summary>
    internal void Advance(double seconds)
    {
        if (_paused) return;
        var rate = Math.Max(0f, pitch);
        if (_main is { Finished: false } m)
        {
            m.Position += seconds * m.Clip.frequency * rate;
            if (m.Position >= m.Clip.samples)
            {
                if (loop && m.Clip.samples > 0) m.Position %= m.Clip.samples;
                else m.Finished = true;
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Position += seconds * v.Clip.frequency * rate;
            if (v.Position >= v.Clip.samples) _oneShots.RemoveAt(i);
        }
        if (_ownsObject && !HasVoices && gameObject.Alive()) EngineObject.Destroy(gameObject);
    }

    private bool CanPlay()
    {
        if (IsDestroyed || !isActiveAndEnabled)
        {
            Debug.LogWarning($"Can not play a disabled audio source ('{name}').");
            return false;
        }
        return true;
    }

    private void List()
    {
        if (_listed) return;
        _listed = true;
        EngineHost.Require().GetSystem<AudioSystem>().Add(this);
    }

    private void Unlist()
    {
        if (!_listed) return;
        _listed = false;
        EngineHost.Current?.FindSystem<AudioSystem>()?.Remove(this);
    }
}

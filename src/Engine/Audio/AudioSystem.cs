namespace Engine.Audio;

/// <summary>
/// Runs once a frame after the tweens (so faded volumes are current): advances every sounding source by the frame's
/// unscaled time and, when the device takes samples, mixes them into one stereo block for it. Without a device the
/// voices advance exactly as far, so timing never depends on the sound card.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> _sources = [];
    private float[] _block = [];
    private double _pendingFrames;
    private IAudioDevice? _device;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 1000;

    /// <summary>The listener's master volume.</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>How many sources have voices right now (for stats and tests).</summary>
    public int ActiveSources => _sources.Count;

    internal void Add(AudioSource source)
    {
        if (!source.Listed) source.Listed = true;
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        source.Listed = false;
        _sources.Remove(source);
    }

    public void Run()
    {
        _device ??= EngineHost.Current?.Backend.Audio;
        var device = _device;
        var rate = device is { SampleRate: > 0 } ? device.SampleRate : 44100;
        _pendingFrames += Time.unscaledDeltaTime * (double)rate;
        var frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        if (frames <= 0) return;

        if (device is { WantsSamples: true })
        {
            var need = frames * 2;
            if (_block.Length < need) _block = new float[need];
            var block = _block.AsSpan(0, need);
            block.Clear();
            foreach (var s in _sources)
                if (!s.IsDestroyed) AudioMixer.MixSource(s, block, rate, ListenerVolume);
            AudioMixer.SoftClip(block);
            device.Submit(block);
        }

        // Advance by the whole frames rendered (not the raw frame time) so mixed and silent runs agree.
        var seconds = frames / (double)rate;
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (!s.IsDestroyed) s.Advance(seconds);
            if (s.IsDestroyed || !s.HasVoices)
            {
                s.Listed = false;
                _sources.RemoveAt(i);
            }
        }
    }
}

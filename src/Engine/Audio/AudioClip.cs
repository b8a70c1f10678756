namespace Engine.Audio;

/// <summary>
/// A sound held in memory as float samples in -1 .. 1, interleaved when it has more than one channel.
/// Clips are immutable once made, so any number of voices may read one at the same time.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _data;

    /// <param name="data">Interleaved samples; its length is a whole number of frames.</param>
    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (data.Length % channels != 0) throw new ArgumentException("Sample data is not a whole number of frames.", nameof(data));
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in sample frames (one frame holds a sample of each channel).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> on into <paramref name="buffer"/>; false when out of range.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        var start = offsetSamples * channels;
        var n = Math.Min(buffer.Length, _data.Length - start);
        Array.Copy(_data, start, buffer, 0, n);
        return true;
    }
}

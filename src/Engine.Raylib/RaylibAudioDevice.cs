using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The sound card through raylib: one float stereo stream that plays what the engine's mixer submits each frame.
/// Raylib is only called from the main thread; its audio thread pulls from our queue through a callback that
/// copies samples and nothing else. Without a playback device it stays unavailable, says so once, and the
/// mixer keeps time silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int Rate = 44100;

    // Playback starts once this much is queued, so the first frames after a start or a stall do not stutter.
    private const int PrimeFrames = Rate / 30;

    // More than this queued (game time running ahead of the card) drops the oldest samples to bound latency.
    private const int MaxQueuedFrames = Rate / 6;

    private static readonly object Gate = new();
    private static RaylibAudioDevice? _live;

    private readonly float[] _ring = new float[Rate * 2];
    private int _read;
    private int _count;
    private bool _primed;
    private AudioStream _stream;
    private bool _streamOpen;

    private bool _opened;

    /// <summary>
    /// Opens the sound card (once; the backend does so after the first frame is on the screen, so opening it costs the
    /// start nothing). Until then it takes no samples, as without a device, and the mixer keeps time silently.
    /// </summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            Debug.LogWarning("No audio playback device: sounds are silent.");
            return;
        }
        _stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Debug.LogWarning("The audio stream could not be opened: sounds are silent.");
            Raylib.CloseAudioDevice();
            Available = false;
            return;
        }
        _streamOpen = true;
        lock (Gate) _live = this;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public bool Available { get; private set; }

    public int SampleRate => Rate;

    public bool WantsSamples => Available;

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (!Available) return;
        lock (Gate)
        {
            var frames = stereo.Length / 2;
            var overflow = _count / 2 + frames - MaxQueuedFrames;
            if (overflow > 0)
            {
                var drop = Math.Min(overflow * 2, _count);
                _read = (_read + drop) % _ring.Length;
                _count -= drop;
            }
            var src = stereo[..(Math.Min(frames, MaxQueuedFrames) * 2)];
            var write = (_read + _count) % _ring.Length;
            var first = Math.Min(src.Length, _ring.Length - write);
            src[..first].CopyTo(_ring.AsSpan(write));
            src[first..].CopyTo(_ring);
            _count += src.Length;
            if (_count >= PrimeFrames * 2) _primed = true;
        }
    }

    /// <summary>Runs on raylib's audio thread: hands over queued samples and pads with silence when short.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)Math.Min(frames * 2u, int.MaxValue));
        lock (Gate)
        {
            var dev = _live;
            if (dev is null || !dev._primed)
            {
                output.Clear();
                return;
            }
            var n = Math.Min(output.Length, dev._count);
            var first = Math.Min(n, dev._ring.Length - dev._read);
            dev._ring.AsSpan(dev._read, first).CopyTo(output);
            dev._ring.AsSpan(0, n - first).CopyTo(output[first..]);
            dev._read = (dev._read + n) % dev._ring.Length;
            dev._count -= n;
            if (n < output.Length)
            {
                output[n..].Clear();
                // Ran dry: wait for a fresh cushion rather than play a trickle of fragments.
                dev._primed = false;
            }
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        lock (Gate)
        {
            if (ReferenceEquals(_live, this)) _live = null;
        }
        if (_streamOpen)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streamOpen = false;
        }
        Raylib.CloseAudioDevice();
        Available = false;
    }
}

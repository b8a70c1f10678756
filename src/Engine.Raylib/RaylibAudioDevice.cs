using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The sound card through raylib. Without one, it stays unavailable and the audio layer runs silently.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
    }

    public bool Available { get; private set; }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.CloseAudioDevice();
        Available = false;
    }
}

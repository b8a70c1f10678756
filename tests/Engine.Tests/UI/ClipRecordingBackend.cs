/*
 * Owns a HeadlessBackend and passes its input, audio and window size through, while drawing goes
 * to a recorder that wraps the inner device and forwards to it.
 */
using Engine.Headless;

namespace Engine.Tests.UI;

/// <summary>The headless backend with its drawing seen through a <see cref="ClipRecordingGraphics"/>.</summary>
internal sealed class ClipRecordingBackend : IPlatformBackend
{
    private readonly HeadlessBackend _inner = new();

    public ClipRecordingBackend()
    {
        Graphics = new ClipRecordingGraphics(_inner.Graphics);
    }

    public ClipRecordingGraphics Graphics { get; }

    public string Name => "headless, clips recorded";
    public bool HasWindow => false;
    /// <summary>
    /// Implemented explicitly so that the engine sees the plain interface while tests reach
    /// LastFrame and OpenClips without a cast.
    /// </summary>
    IGraphicsDevice IPlatformBackend.Graphics => Graphics;
    public IInputDevice Input => _inner.Input;
    public IAudioDevice Audio => _inner.Audio;
    public (int width, int height) WindowSize => _inner.WindowSize;
    public bool ShouldClose => false;
    public bool IsFocused => true;

    public bool SaveScreenshot(string path) => false;

    public void Dispose() => _inner.Dispose();
}

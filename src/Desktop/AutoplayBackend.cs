using Engine;

namespace Desktop;

/// <summary>A backend whose pointer the bot can take; everything else is the wrapped backend's.</summary>
internal sealed class AutoplayBackend(IPlatformBackend inner) : IPlatformBackend
{
    public AutoplayInput Pointer { get; } = new(inner.Input);

    public string Name => inner.Name;
    public bool HasWindow => inner.HasWindow;
    public IGraphicsDevice Graphics => inner.Graphics;
    public IInputDevice Input => Pointer;
    public IAudioDevice Audio => inner.Audio;
    public (int width, int height) WindowSize => inner.WindowSize;
    public bool ShouldClose => inner.ShouldClose;
    public bool IsFocused => inner.IsFocused;
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    public void Dispose() => inner.Dispose();
}

using Engine;

namespace Desktop;

/// <summary>A backend that hands everything to the one it wraps, for wrappers that take over one part of it.</summary>
internal abstract class BackendWrapper(IPlatformBackend inner) : IPlatformBackend
{
    protected IPlatformBackend Inner => inner;

    public string Name => inner.Name;
    public bool HasWindow => inner.HasWindow;
    public virtual IGraphicsDevice Graphics => inner.Graphics;
    public virtual IInputDevice Input => inner.Input;
    public IAudioDevice Audio => inner.Audio;
    public (int width, int height) WindowSize => inner.WindowSize;
    public bool ShouldClose => inner.ShouldClose;
    public bool IsFocused => inner.IsFocused;
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    public void Dispose() => inner.Dispose();
}

/// <summary>A backend whose pointer the bot can take; everything else is the wrapped backend's.</summary>
internal sealed class AutoplayBackend(IPlatformBackend inner) : BackendWrapper(inner)
{
    public AutoplayInput Pointer { get; } = new(inner.Input);

    public override IInputDevice Input => Pointer;
}

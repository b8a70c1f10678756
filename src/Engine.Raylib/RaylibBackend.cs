using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Options for opening the window. Multisampling is off by default: everything the game draws is a textured quad
/// whose picture fades out inside its own edges, so 4× samples change next to nothing on the screen while a
/// software renderer pays for them on every pixel of every frame.
/// </summary>
public sealed record WindowOptions(int Width = 540, int Height = 960, string Title = "Juice", int TargetFps = 60, bool Msaa = false);

/// <summary>
/// The desktop window through raylib. The window opens on a thread of its own while the caller goes on (building
/// its first scene, say); the first use of anything that needs the window waits for it and takes its GL context
/// over, and from then on every raylib call stays on that thread.
/// The 1080 × 1920 logical screen is letterboxed into the window at its 9:16 aspect.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly WindowOptions _options;
    private readonly RaylibAudioDevice _audio = new();
    private RaylibGraphics? _graphics;
    private RaylibInput? _input;
    private Letterbox? _letterbox;
    private Thread? _opener;
    private GlxContext.Binding? _handedOver;
    private Exception? _openFailure;
    private Engine.Rendering.RasterImage? _pendingIcon;
    private bool _disposed;

    private RaylibBackend(WindowOptions options)
    {
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // The input's key table is made on a worker while the window opens.
        ThreadPool.QueueUserWorkItem(static _ => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(RaylibInput).TypeHandle));
        if (!GlxContext.Available)
        {
            Finish();
            return;
        }
        _opener = new Thread(OpenOnOpener) { Name = "Window opening", IsBackground = true };
        _opener.Start();
    }

    private void OpenOnOpener()
    {
        try
        {
            Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            _handedOver = GlxContext.Release();
        }
        catch (Exception e)
        {
            _openFailure = e;
        }
    }

    // Waits for the window when it is still opening; cheap once it is open.
    private void Ready()
    {
        if (_opener is not null) Finish();
    }

    private void Finish()
    {
        if (_opener is { } opener)
        {
            opener.Join();
            _opener = null;
            if (_openFailure is { } failure)
                throw new InvalidOperationException("The window could not be opened.", failure);
            if (_handedOver is not { } binding || !GlxContext.Bind(binding))
            {
                // The context could not change threads: open the window again here.
                Debug.LogWarning("The window's GL context could not move to the drawing thread; opening the window again.");
                Raylib.CloseWindow();
                Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            }
        }
        else
        {
            Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.TargetFps);
        _letterbox = new Letterbox();
        _letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _graphics = new RaylibGraphics(_letterbox);
        _input = new RaylibInput(_letterbox);
        _graphics.Presented = OpenAudio;
        if (_pendingIcon is { } icon)
        {
            _pendingIcon = null;
            ApplyIcon(icon);
        }
    }

    // The sound card opens once the first frame is on the screen.
    private void OpenAudio()
    {
        _graphics!.Presented = null;
        _audio.Open();
    }

    /// <summary>
    /// Opens the window, or returns null with a reason when there is no display to open it on
    /// (raylib would otherwise end the whole process).
    /// </summary>
    public static RaylibBackend? TryOpen(WindowOptions options, out string? reason)
    {
        reason = DisplayProblem();
        return reason is null ? new RaylibBackend(options) : null;
    }

    /// <summary>Null when a display looks reachable, else what is missing.</summary>
    public static string? DisplayProblem()
    {
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "No display: DISPLAY is not set. Run under a desktop session, or start Xvfb (e.g. `xvfb-run -a scripts/run`), or pass --headless."
                : "Only a Wayland display was found; this build needs X11 (XWayland): set DISPLAY.";
        }
        // A local display ":N" has a socket; a missing one means the server is not running.
        if (display.StartsWith(':'))
        {
            var num = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{num}") && !Directory.Exists($"/tmp/.X11-unix/X{num}"))
            {
                try
                {
                    var info = new FileInfo($"/tmp/.X11-unix/X{num}");
                    if (!info.Exists && !Path.Exists(info.FullName))
                        return $"No X server answers on DISPLAY={display} (no /tmp/.X11-unix/X{num}). Start one (e.g. Xvfb {display}) or pass --headless.";
                }
                catch (IOException)
                {
                }
            }
        }
        return null;
    }

    public Letterbox Letterbox
    {
        get
        {
            Ready();
            return _letterbox!;
        }
    }

    public string Name => "raylib";
    public bool HasWindow => true;

    public IGraphicsDevice Graphics
    {
        get
        {
            Ready();
            return _graphics!;
        }
    }

    public IInputDevice Input
    {
        get
        {
            Ready();
            return _input!;
        }
    }

    // The sound card does not need the window; a scene being built while the window opens may ask for it.
    public IAudioDevice Audio => _audio;

    public (int width, int height) WindowSize
    {
        get
        {
            Ready();
            return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public bool ShouldClose
    {
        get
        {
            Ready();
            return Raylib.WindowShouldClose();
        }
    }

    public bool IsFocused
    {
        get
        {
            Ready();
            return Raylib.IsWindowFocused();
        }
    }

    /// <summary>The frame being drawn next is saved as a PNG at the full path when it ends.</summary>
    public bool SaveScreenshot(string path)
    {
        Ready();
        _graphics!.CaptureNextFrame(Path.GetFullPath(path));
        return true;
    }

    /// <summary>
    /// The window's icon (the title bar, the task switcher), from straight RGBA8 pixels, rows top-down; set when the
    /// window is open, without waiting for it.
    /// </summary>
    public void SetIcon(Engine.Rendering.RasterImage icon)
    {
        if (_opener is not null) _pendingIcon = icon;
        else ApplyIcon(icon);
    }

    private static unsafe void ApplyIcon(Engine.Rendering.RasterImage icon)
    {
        fixed (byte* p = icon.Rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = p,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Frames per second as raylib measures them.</summary>
    public int Fps => Raylib.GetFPS();

    public void SetTargetFps(int fps)
    {
        Ready();
        Raylib.SetTargetFPS(fps);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Ready();
        }
        catch (InvalidOperationException e)
        {
            // Nothing waited for the window before: say here that it never opened.
            Debug.LogWarning($"{e.Message} {e.InnerException?.Message}");
        }
        _audio.Dispose();
        // A window that never opened has nothing else to close.
        if (_graphics is null) return;
        _graphics.Dispose();
        _input?.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>Where the 1080 × 1920 logical screen sits in the window: a uniform scale and a centring offset.</summary>
public sealed class Letterbox
{
    public float Scale { get; private set; } = 0.5f;
    public float OffsetX { get; private set; }
    public float OffsetY { get; private set; }
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    public void Update(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / (float)Screen.LogicalWidth, WindowHeight / (float)Screen.LogicalHeight);
        OffsetX = (WindowWidth - Screen.LogicalWidth * Scale) / 2f;
        OffsetY = (WindowHeight - Screen.LogicalHeight * Scale) / 2f;
    }

    /// <summary>Window pixel (origin top-left) to logical screen point (origin bottom-left, y up).</summary>
    public Vector2 WindowToLogical(Vector2 pixel)
    {
        var x = (pixel.X - OffsetX) / Scale;
        var yDown = (pixel.Y - OffsetY) / Scale;
        return new Vector2(x, Screen.LogicalHeight - yDown);
    }

    /// <summary>Logical screen point (origin bottom-left, y up) to window pixel (origin top-left).</summary>
    public Vector2 LogicalToWindow(Vector2 logical) =>
        new(OffsetX + logical.X * Scale, OffsetY + (Screen.LogicalHeight - logical.Y) * Scale);

    /// <summary>Logical top-left-origin rectangle to window pixels.</summary>
    public Rect LogicalToWindow(Rect r) =>
        new(OffsetX + r.x * Scale, OffsetY + r.y * Scale, r.width * Scale, r.height * Scale);
}

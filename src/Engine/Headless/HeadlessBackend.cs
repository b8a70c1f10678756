namespace Engine.Headless;

/// <summary>A backend with no window: input comes from a script, draws are recorded, audio is silent.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public HeadlessBackend()
    {
        Graphics = new RecordingGraphics();
        Input = new ScriptedInput();
        Audio = new SilentAudioDevice();
    }

    public string Name => "headless";
    public bool HasWindow => false;
    public RecordingGraphics Graphics { get; }
    public ScriptedInput Input { get; }
    public SilentAudioDevice Audio { get; }
    IGraphicsDevice IPlatformBackend.Graphics => Graphics;
    IInputDevice IPlatformBackend.Input => Input;
    IAudioDevice IPlatformBackend.Audio => Audio;
    public (int width, int height) WindowSize { get; set; } = (Screen.LogicalWidth, Screen.LogicalHeight);
    public bool ShouldClose { get; set; }
    public bool IsFocused { get; set; } = true;

    public bool SaveScreenshot(string path) => false;

    public void Dispose() { }
}

/// <summary>Input set by tests or the bot: the state it holds is what the next frame samples.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly InputState _state = new();
    private readonly List<char> _typed = [];

    public Vector2 MousePosition
    {
        get => _state.MousePosition;
        set => _state.MousePosition = value;
    }

    public void SetButton(int button, bool down) => _state.MouseButtons[button] = down;

    public void SetKey(KeyCode key, bool down)
    {
        if (down) _state.KeysHeld.Add(key);
        else _state.KeysHeld.Remove(key);
    }

    public void Type(string text) => _typed.AddRange(text);

    public void Scroll(Vector2 delta) => _state.MouseWheel += delta;

    public void Poll(InputState state)
    {
        state.MousePosition = _state.MousePosition;
        Array.Copy(_state.MouseButtons, state.MouseButtons, 3);
        state.MouseWheel = _state.MouseWheel;
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(_state.KeysHeld);
        state.TypedChars.Clear();
        state.TypedChars.AddRange(_typed);
        _typed.Clear();
        _state.MouseWheel = Vector2.Zero;
    }
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Available => false;
}

/// <summary>One recorded draw operation of the headless renderer.</summary>
public readonly record struct DrawOp(string Kind, int Texture, Rect Bounds, Color Color, string? Text = null);

/// <summary>Records what would be drawn, so tests can check draw order and visibility without a window.</summary>
public sealed class RecordingGraphics : IGraphicsDevice
{
    private readonly List<DrawOp> _ops = [];
    private readonly List<DrawOp> _lastFrame = [];
    private readonly Dictionary<int, (int w, int h)> _textures = [];
    private int _nextTexture;
    private int _clipDepth;

    public (int width, int height) LogicalSize => (Screen.LogicalWidth, Screen.LogicalHeight);

    /// <summary>The operations of the last completed frame.</summary>
    public IReadOnlyList<DrawOp> LastFrame => _lastFrame;

    public int DrawCallsLastFrame => _lastFrame.Count;

    public int TextureCount => _textures.Count;

    public void BeginFrame(Color clear) => _ops.Clear();

    public void EndFrame()
    {
        _lastFrame.Clear();
        _lastFrame.AddRange(_ops);
        _ops.Clear();
    }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        var id = ++_nextTexture;
        _textures[id] = (width, height);
        return id;
    }

    public void UpdateTexture(int texture, ReadOnlySpan<byte> rgba) { }

    public void DestroyTexture(int texture) => _textures.Remove(texture);

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.Length == 0) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.Position.X); minY = MathF.Min(minY, v.Position.Y);
            maxX = MathF.Max(maxX, v.Position.X); maxY = MathF.Max(maxY, v.Position.Y);
        }
        _ops.Add(new DrawOp("triangles", texture, Rect.MinMaxRect(minX, minY, maxX, maxY), vertices[0].Color));
    }

    public void DrawRect(Rect rect, Color color) => _ops.Add(new DrawOp("rect", 0, rect, color));

    public void DrawCircle(Vector2 center, float radius, Color color) =>
        _ops.Add(new DrawOp("circle", 0, new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color));

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        _ops.Add(new DrawOp("line", 0, Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)), color));

    public void DrawDebugText(string text, Vector2 topLeft, float size, Color color) =>
        _ops.Add(new DrawOp("text", 0, new Rect(topLeft.X, topLeft.Y, text.Length * size * 0.5f, size), color, text));

    public void PushClip(Rect rect) => _clipDepth++;

    public void PopClip() => _clipDepth = Math.Max(0, _clipDepth - 1);
}

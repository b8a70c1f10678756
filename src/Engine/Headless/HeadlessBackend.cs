namespace Engine.Headless;

/// <summary>A backend with no window: input comes from a script, draws are recorded, audio is silent.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    /// <param name="recordDraws">Keep each frame's draws for tests to read; off, they are only counted (measured runs).</param>
    public HeadlessBackend(bool recordDraws = true)
    {
        Graphics = new RecordingGraphics { CountOnly = !recordDraws };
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
    private readonly List<ButtonEvent> _buttonEvents = [];

    public Vector2 MousePosition
    {
        get => _state.MousePosition;
        set => _state.MousePosition = value;
    }

    /// <summary>Presses or releases a button; several changes before one frame reach the game one a frame, in order.</summary>
    public void SetButton(int button, bool down)
    {
        if (_state.MouseButtons[button] == down) return;
        _state.MouseButtons[button] = down;
        _buttonEvents.Add(new ButtonEvent(button, down));
    }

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
        state.ButtonEvents.Clear();
        state.ButtonEvents.AddRange(_buttonEvents);
        _buttonEvents.Clear();
        state.MouseWheel = _state.MouseWheel;
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(_state.KeysHeld);
        state.TypedChars.Clear();
        state.TypedChars.AddRange(_typed);
        _typed.Clear();
        _state.MouseWheel = Vector2.Zero;
    }
}

/// <summary>
/// No sound card: the mixer keeps time but renders nothing. Tests that want to hear what would be played set
/// <see cref="Capture"/>, and the mixed samples are kept in <see cref="Captured"/>.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<float> _captured = [];

    public bool Available => false;

    public int SampleRate { get; init; } = 44100;

    /// <summary>Keep the mixed samples instead of skipping the mix.</summary>
    public bool Capture { get; set; }

    public bool WantsSamples => Capture;

    /// <summary>Interleaved stereo samples submitted while capturing.</summary>
    public IReadOnlyList<float> Captured => _captured;

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (Capture) _captured.AddRange(stereo);
    }

    public void ClearCaptured() => _captured.Clear();
}

/// <summary>
/// One recorded draw operation of the headless renderer. Triangles keep their vertices (read them with
/// <see cref="RecordingGraphics.VerticesOf"/>), the shader's name and a copy of the uniforms they were drawn with.
/// </summary>
public readonly record struct DrawOp(string Kind, int Texture, Rect Bounds, Color Color, string? Text = null)
{
    public string? Shader { get; init; }
    public BlendMode Blend { get; init; }
    public IReadOnlyDictionary<string, Vector4>? Uniforms { get; init; }
    public Vector4 TextureRect { get; init; }

    /// <summary>The draw said its shader draws as the plain one with these values (a real device uses the plain one).</summary>
    public bool DrawsPlain { get; init; }

    /// <summary>How many clips were pushed when it was drawn.</summary>
    public int ClipDepth { get; init; }

    public int VertexStart { get; init; }
    public int VertexCount { get; init; }

    /// <summary>A uniform's first component, or null when the draw had no such uniform.</summary>
    public float? Uniform(string name) => Uniforms is not null && Uniforms.TryGetValue(name, out var v) ? v.X : null;
}

/// <summary>Records what would be drawn, so tests can check draw order and visibility without a window.</summary>
public sealed class RecordingGraphics : IGraphicsDevice
{
    private readonly List<DrawOp> _ops = [];
    private readonly List<DrawOp> _lastFrame = [];
    private readonly List<DrawVertex> _vertices = [];
    private readonly List<DrawVertex> _lastVertices = [];
    private readonly Dictionary<int, (int w, int h)> _textures = [];
    private readonly Dictionary<int, string> _shaders = [];
    private (ShaderValues values, int version, IReadOnlyDictionary<string, Vector4> copy)? _lastUniforms;
    private int _nextTexture;
    private int _nextShader;
    private int _clipDepth;
    private int _draws, _lastDraws, _switches, _lastSwitches, _lastTexture = -1;

    public (int width, int height) LogicalSize => (Screen.LogicalWidth, Screen.LogicalHeight);

    /// <summary>Draws are counted, not kept: <see cref="LastFrame"/> stays empty.</summary>
    public bool CountOnly { get; init; }

    /// <summary>The operations of the last completed frame.</summary>
    public IReadOnlyList<DrawOp> LastFrame => _lastFrame;

    private readonly List<int> _submits = [];
    private readonly List<int> _lastSubmits = [];

    /// <summary>Where the last frame handed its draws over (<see cref="Submit"/>): how many operations came before each.</summary>
    public IReadOnlyList<int> SubmitsLastFrame => _lastSubmits;

    public void Submit() => _submits.Add(_ops.Count);

    public int DrawCallsLastFrame => _lastDraws;

    public int TextureSwitchesLastFrame => _lastSwitches;

    private bool Count(int texture)
    {
        _draws++;
        if (texture != _lastTexture)
        {
            if (_lastTexture >= 0) _switches++;
            _lastTexture = texture;
        }
        return !CountOnly;
    }

    public int TextureCount => _textures.Count;

    public int ShaderCount => _shaders.Count;

    /// <summary>Size of a live texture, or null.</summary>
    public (int width, int height)? TextureSize(int texture) => _textures.TryGetValue(texture, out var s) ? s : null;

    /// <summary>The vertices of a triangles operation of the last frame.</summary>
    public ReadOnlySpan<DrawVertex> VerticesOf(DrawOp op) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_lastVertices).Slice(op.VertexStart, op.VertexCount);

    /// <summary>A shader source with this text in it fails to compile, as a broken file would on a real device.</summary>
    public const string CompileErrorMarker = "#error";

    public void BeginFrame(Color clear)
    {
        _ops.Clear();
        _vertices.Clear();
        _submits.Clear();
        _draws = _switches = 0;
        _lastTexture = -1;
    }

    public void EndFrame()
    {
        _lastDraws = _draws;
        _lastSwitches = _switches;
        _lastFrame.Clear();
        _lastFrame.AddRange(_ops);
        _lastSubmits.Clear();
        _lastSubmits.AddRange(_submits);
        _submits.Clear();
        _lastVertices.Clear();
        _lastVertices.AddRange(_vertices);
        _ops.Clear();
        _vertices.Clear();
    }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) =>
        CreateTextureRows(width, height, rgba, height, smooth);

    public int CreateTextureRows(int width, int height, ReadOnlySpan<byte> rgba, int rows, bool smooth = true)
    {
        var id = ++_nextTexture;
        _textures[id] = (width, height);
        if (KeepPixels)
        {
            // What a device holds in rows it was never sent is undefined: a pattern no picture here has.
            var held = new byte[width * height * 4];
            Array.Fill(held, Unsent);
            _held[id] = held;
            UpdateTextureRows(id, rgba, 0, rows);
        }
        return id;
    }

    public void UpdateTexture(int texture, ReadOnlySpan<byte> rgba)
    {
        if (_textures.TryGetValue(texture, out var size)) UpdateTextureRows(texture, rgba, 0, size.h);
    }

    public void UpdateTextureRows(int texture, ReadOnlySpan<byte> rgba, int firstRow, int rowCount)
    {
        if (!_held.TryGetValue(texture, out var held) || !_textures.TryGetValue(texture, out var size)) return;
        firstRow = Math.Clamp(firstRow, 0, size.h);
        rowCount = Math.Clamp(rowCount, 0, size.h - firstRow);
        var from = firstRow * size.w * 4;
        rgba.Slice(from, rowCount * size.w * 4).CopyTo(held.AsSpan(from));
    }

    /// <summary>The byte every pixel of a kept texture holds where nothing was sent to it.</summary>
    public const byte Unsent = 0xA5;

    /// <summary>Keep what each texture made from now on was sent, row by row (tests of what reaches the device).</summary>
    public bool KeepPixels { get; set; }

    private readonly Dictionary<int, byte[]> _held = [];

    /// <summary>The pixels a kept texture holds on this device: what was sent, <see cref="Unsent"/> elsewhere.</summary>
    public ReadOnlySpan<byte> HeldPixels(int texture) => _held.TryGetValue(texture, out var held) ? held : default;

    public void DestroyTexture(int texture)
    {
        _textures.Remove(texture);
        _held.Remove(texture);
    }

    public int CreateShader(string name, string? vertexSource, string fragmentSource)
    {
        if (fragmentSource.Contains(CompileErrorMarker, StringComparison.Ordinal)
            || vertexSource?.Contains(CompileErrorMarker, StringComparison.Ordinal) == true)
        {
            Debug.LogError($"Shader '{name}' does not compile.");
            return 0;
        }
        var id = ++_nextShader;
        _shaders[id] = name;
        return id;
    }

    public void DestroyShader(int shader) => _shaders.Remove(shader);

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices) =>
        DrawTriangles(texture, vertices, DrawState.Default);

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices, in DrawState state)
    {
        if (vertices.Length == 0 || !Count(Math.Max(0, texture))) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.Position.X); minY = MathF.Min(minY, v.Position.Y);
            maxX = MathF.Max(maxX, v.Position.X); maxY = MathF.Max(maxY, v.Position.Y);
        }
        var start = _vertices.Count;
        foreach (var v in vertices) _vertices.Add(v);
        string? shader = null;
        IReadOnlyDictionary<string, Vector4>? uniforms = null;
        if (state.Shader != 0)
        {
            shader = _shaders.GetValueOrDefault(state.Shader, "?");
            uniforms = Snapshot(state.Values);
        }
        _ops.Add(new DrawOp("triangles", texture, Rect.MinMaxRect(minX, minY, maxX, maxY), vertices[0].Color)
        {
            Shader = shader,
            Blend = state.Blend,
            Uniforms = uniforms,
            TextureRect = state.TextureRect,
            DrawsPlain = state.DrawsPlain,
            ClipDepth = _clipDepth,
            VertexStart = start,
            VertexCount = vertices.Length,
        });
    }

    // Consecutive draws of one material share one copy of its uniforms.
    private IReadOnlyDictionary<string, Vector4>? Snapshot(ShaderValues? values)
    {
        if (values is null) return null;
        if (_lastUniforms is { } last && ReferenceEquals(last.values, values) && last.version == values.Version) return last.copy;
        var copy = new Dictionary<string, Vector4>(values.Count, StringComparer.Ordinal);
        foreach (var e in values.Entries) copy[e.Name] = e.Value;
        _lastUniforms = (values, values.Version, copy);
        return copy;
    }

    public void DrawRect(Rect rect, Color color)
    {
        if (Count(0)) _ops.Add(new DrawOp("rect", 0, rect, color));
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        if (Count(0)) _ops.Add(new DrawOp("circle", 0, new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        if (Count(0)) _ops.Add(new DrawOp("line", 0, Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)), color));
    }

    public void DrawDebugText(string text, Vector2 topLeft, float size, Color color)
    {
        if (Count(0)) _ops.Add(new DrawOp("text", 0, new Rect(topLeft.X, topLeft.Y, text.Length * size * 0.5f, size), color, text));
    }

    public void PushClip(Rect rect) => _clipDepth++;

    public void PopClip() => _clipDepth = Math.Max(0, _clipDepth - 1);
}

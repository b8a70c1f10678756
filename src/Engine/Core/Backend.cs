namespace Engine;

/// <summary>
/// What a platform gives the engine: a window (or none), drawing, input and audio devices.
/// The Raylib backend opens a real window; the headless one records draws and takes scripted input.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when frames are shown on a real screen.</summary>
    bool HasWindow { get; }

    IGraphicsDevice Graphics { get; }

    IInputDevice Input { get; }

    IAudioDevice Audio { get; }

    /// <summary>Window size in device pixels (the logical screen when headless).</summary>
    (int width, int height) WindowSize { get; }

    /// <summary>The user asked to close the window.</summary>
    bool ShouldClose { get; }

    bool IsFocused { get; }

    /// <summary>Saves the last drawn frame as a PNG at a full path; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>A press (<see cref="Down"/> true) or a release of a mouse button, as the device saw it.</summary>
public readonly record struct ButtonEvent(int Button, bool Down);

/// <summary>Per-frame input read from the device, in logical screen units (origin bottom-left, y up).</summary>
public sealed class InputState
{
    public Vector2 MousePosition;
    public readonly bool[] MouseButtons = new bool[3];

    /// <summary>
    /// The presses and releases the device saw since its last poll, in order, when it can see them one by one: a
    /// click shorter than a frame shows here though <see cref="MouseButtons"/> shows neither its press nor its
    /// release. A device that leaves this empty is read by its button levels alone.
    /// </summary>
    public readonly List<ButtonEvent> ButtonEvents = [];
    public Vector2 MouseWheel;
    public bool MousePresent = true;
    public readonly HashSet<KeyCode> KeysHeld = [];
    public readonly List<char> TypedChars = [];

    public void CopyFrom(InputState o)
    {
        MousePosition = o.MousePosition;
        Array.Copy(o.MouseButtons, MouseButtons, MouseButtons.Length);
        ButtonEvents.Clear();
        ButtonEvents.AddRange(o.ButtonEvents);
        MouseWheel = o.MouseWheel;
        MousePresent = o.MousePresent;
        KeysHeld.Clear();
        KeysHeld.UnionWith(o.KeysHeld);
        TypedChars.Clear();
        TypedChars.AddRange(o.TypedChars);
    }
}

public interface IInputDevice
{
    /// <summary>Fills <paramref name="state"/> with what the device shows now.</summary>
    void Poll(InputState state);
}

/// <summary>
/// The sound output. The engine mixes every voice itself and hands the device blocks of interleaved stereo float
/// samples covering each frame's time; with no sound card the device takes nothing and the mixer only keeps time.
/// All calls come from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when a real playback device is open.</summary>
    bool Available { get; }

    /// <summary>Output frames per second the mixer renders at.</summary>
    int SampleRate { get; }

    /// <summary>False when <see cref="Submit"/> would throw the samples away, so the mixer can skip rendering them.</summary>
    bool WantsSamples { get; }

    /// <summary>Queues one block of interleaved stereo samples in -1 .. 1, following the previous block.</summary>
    void Submit(ReadOnlySpan<float> stereo);
}

/// <summary>A vertex of a drawn triangle: position in logical screen pixels (origin top-left, y down), uv and colour.</summary>
public struct DrawVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}

/// <summary>
/// Drawing in logical pixels of the 1080 × 1920 screen, origin top-left, y down. The backend maps them to the
/// window with a 9:16 letterbox.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The logical screen size (1080 × 1920).</summary>
    (int width, int height) LogicalSize { get; }

    void BeginFrame(Color clear);

    void EndFrame();

    /// <summary>
    /// Hands what was drawn so far to the renderer, which may start on it while the frame goes on (the world pass
    /// calls it when the world is drawn). Nothing changes on the screen; a device that draws at once does nothing.
    /// </summary>
    void Submit()
    {
    }

    /// <summary>Uploads straight (not premultiplied) RGBA8 pixels; returns a texture handle above 0.</summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true);

    /// <summary>
    /// A texture of which only the first <paramref name="rows"/> rows of <paramref name="rgba"/> hold anything yet:
    /// the rest is not drawn from before <see cref="UpdateTextureRows"/> fills it, so a device may leave it unsent.
    /// </summary>
    int CreateTextureRows(int width, int height, ReadOnlySpan<byte> rgba, int rows, bool smooth = true) =>
        CreateTexture(width, height, rgba, smooth);

    void UpdateTexture(int texture, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Sends rows [<paramref name="firstRow"/>, <paramref name="firstRow"/> + <paramref name="rowCount"/>) of the
    /// whole texture's pixels <paramref name="rgba"/>; a device that cannot send part of a texture sends all of it.
    /// </summary>
    void UpdateTextureRows(int texture, ReadOnlySpan<byte> rgba, int firstRow, int rowCount) => UpdateTexture(texture, rgba);

    void DestroyTexture(int texture);

    /// <summary>Draws triangles (three vertices each) with a texture, or untextured when <paramref name="texture"/> is 0.</summary>
    void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices);

    /// <summary>Draws triangles with a shader, blend mode and uniforms (materials).</summary>
    void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices, in DrawState state);

    /// <summary>
    /// Compiles a GLSL 330 shader pair; a null vertex source takes the device's default one (it passes
    /// <c>fragTexCoord</c> and <c>fragColor</c>). Returns a handle above 0, or 0 when it does not compile (logged).
    /// </summary>
    int CreateShader(string name, string? vertexSource, string fragmentSource);

    void DestroyShader(int shader);

    void DrawRect(Rect rect, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);

    /// <summary>Text in the backend's built-in font (engine demo and diagnostics only).</summary>
    void DrawDebugText(string text, Vector2 topLeft, float size, Color color);

    /// <summary>Restricts drawing to a logical rectangle until the matching pop.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>How many draw calls the last frame took (for stats).</summary>
    int DrawCallsLastFrame { get; }

    /// <summary>How often the last frame's draws changed texture (for stats; 0 where the device does not count).</summary>
    int TextureSwitchesLastFrame => 0;
}

public enum KeyCode
{
    None = 0,
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256, Return = 257, Tab = 258, Backspace = 259, Insert = 260, Delete = 261,
    RightArrow = 262, LeftArrow = 263, DownArrow = 264, UpArrow = 265, PageUp = 266, PageDown = 267,
    Home = 268, End = 269, F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 340, LeftControl = 341, LeftAlt = 342, RightShift = 344, RightControl = 345, RightAlt = 346,
}

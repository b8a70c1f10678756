using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Mouse and keyboard from raylib, mapped into logical screen units. On X11 the mouse buttons come from the
/// server's own press and release events (see <see cref="X11RawButtons"/>), so clicks shorter than a frame reach
/// the game; elsewhere they are read from raylib's once-a-frame button levels.
/// </summary>
internal sealed class RaylibInput : IInputDevice, IDisposable
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly Letterbox letterbox;
    private readonly X11RawButtons? rawButtons;
    private readonly bool[] levels = new bool[3];

    public RaylibInput(Letterbox letterbox)
    {
        this.letterbox = letterbox;
        rawButtons = X11RawButtons.TryOpen();
    }

    public void Poll(InputState state)
    {
        letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        state.MousePosition = letterbox.WindowToLogical(Raylib.GetMousePosition());
        PollButtons(state);
        state.MouseWheel = Raylib.GetMouseWheelMoveV();
        state.KeysHeld.Clear();
        foreach (var k in Keys)
            if (Raylib.IsKeyDown((KeyboardKey)(int)k)) state.KeysHeld.Add(k);
        state.TypedChars.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) state.TypedChars.Add((char)c);
    }

    private void PollButtons(InputState state)
    {
        state.ButtonEvents.Clear();
        if (rawButtons is null)
        {
            for (var b = 0; b < 3; b++) state.MouseButtons[b] = Raylib.IsMouseButtonDown(Buttons[b]);
            return;
        }
        rawButtons.Read(state.ButtonEvents, OverWindow);
        foreach (var e in state.ButtonEvents) levels[e.Button] = e.Down;
        Array.Copy(levels, state.MouseButtons, 3);
    }

    private static bool OverWindow(int rootX, int rootY)
    {
        var at = Raylib.GetWindowPosition();
        var x = rootX - at.X;
        var y = rootY - at.Y;
        return x >= 0 && y >= 0 && x < Raylib.GetScreenWidth() && y < Raylib.GetScreenHeight();
    }

    public void Dispose() => rawButtons?.Dispose();
}

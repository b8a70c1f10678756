using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Mouse and keyboard from raylib, mapped into logical screen units.</summary>
internal sealed class RaylibInput(Letterbox letterbox) : IInputDevice
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    public void Poll(InputState state)
    {
        letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        state.MousePosition = letterbox.WindowToLogical(Raylib.GetMousePosition());
        state.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.MouseWheel = Raylib.GetMouseWheelMoveV();
        state.KeysHeld.Clear();
        foreach (var k in Keys)
            if (Raylib.IsKeyDown((KeyboardKey)(int)k)) state.KeysHeld.Add(k);
        state.TypedChars.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) state.TypedChars.Add((char)c);
    }
}

using Engine;

namespace Desktop;

/// <summary>
/// The bot's hand on the pointer: the device's own state, with the pointer moved and the first button held
/// while the bot presses. The engine samples it like any pointer, so a bot's tap takes the path of a player's.
/// </summary>
internal sealed class AutoplayInput(IInputDevice device) : IInputDevice, IBotPointer
{
    private Vector2? mPosition;
    private bool mDown;

    public bool IsDown => mDown;

    public void Press(Vector2 screenPoint)
    {
        mPosition = screenPoint;
        mDown = true;
    }

    public void Release() => mDown = false;

    public void Poll(InputState state)
    {
        device.Poll(state);
        if (mPosition is not { } p) return;
        state.MousePosition = p;
        // The bot's hand holds the first button: the device's own clicks of it are not the bot's.
        state.ButtonEvents.RemoveAll(e => e.Button == 0);
        state.MouseButtons[0] = mDown;
        // Once the release has been seen the pointer is the device's again.
        if (!mDown) mPosition = null;
    }
}

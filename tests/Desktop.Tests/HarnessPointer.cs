using Desktop;
using Engine.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>Presses and releases the harness pointer, as the desktop bot does through its input device.</summary>
internal sealed class HarnessPointer(ScriptedInput input) : IBotPointer
{
    public bool IsDown { get; private set; }

    public void Press(Vector2 screenPoint)
    {
        input.MousePosition = screenPoint;
        input.SetButton(0, true);
        IsDown = true;
    }

    public void Release()
    {
        input.SetButton(0, false);
        IsDown = false;
    }
}

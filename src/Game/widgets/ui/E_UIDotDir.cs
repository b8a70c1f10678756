namespace Game.Widgets;

/// <summary>The way a chase light currently travels along the frame's rim.</summary>
public enum E_UIDotDir
{
    Left = 0,
    Down = 1,
    Right = 2,
    Up = 3,
}

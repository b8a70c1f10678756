namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}

/// <summary>
/// Input for game code, sampled once per frame at its start. Positions are logical screen units
/// (1080 × 1920, origin bottom-left). The mouse stands for touch 0.
/// </summary>
public static class Input
{
    private static readonly InputState Current = new();
    private static readonly InputState Previous = new();

    public static Vector2 mousePosition => Current.MousePosition;
    public static Vector2 mouseScrollDelta => Current.MouseWheel;
    public static bool mousePresent => Current.MousePresent;
    public static bool multiTouchEnabled { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => new(Current.TypedChars.ToArray());

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && Current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && Current.MouseButtons[button] && !Previous.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !Current.MouseButtons[button] && Previous.MouseButtons[button];

    public static bool GetKey(KeyCode key) => Current.KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => Current.KeysHeld.Contains(key) && !Previous.KeysHeld.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !Current.KeysHeld.Contains(key) && Previous.KeysHeld.Contains(key);
    public static bool anyKeyDown => Current.KeysHeld.Except(Previous.KeysHeld).Any() || GetMouseButtonDown(0);

    /// <summary>1 while the left button is held or was released this frame.</summary>
    public static int touchCount => Current.MouseButtons[0] || Previous.MouseButtons[0] ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : Current.MousePosition != Previous.MousePosition ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch
        {
            fingerId = 0,
            position = Current.MousePosition,
            deltaPosition = Current.MousePosition - Previous.MousePosition,
            phase = phase,
            tapCount = 1,
        };
    }

    public static Vector2 mouseDelta => Current.MousePosition - Previous.MousePosition;

    internal static void Sample(IInputDevice device)
    {
        Previous.CopyFrom(Current);
        Current.TypedChars.Clear();
        Current.MouseWheel = Vector2.Zero;
        device.Poll(Current);
    }

    internal static void Reset()
    {
        Current.CopyFrom(new InputState());
        Previous.CopyFrom(new InputState());
    }
}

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
/// A button changes at most once a frame: presses and releases the device saw are queued and handed out one a
/// frame, so a click shorter than a frame is a press in one frame and a release in the next, never lost.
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

    /// <summary>
    /// The named axes of the desktop: "Horizontal" (A/D, arrows), "Vertical" (W/S, arrows), "Mouse X", "Mouse Y"
    /// (pointer movement in logical units), "Mouse ScrollWheel". Unknown names read 0.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Keys(KeyCode.D, KeyCode.RightArrow) - Keys(KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => Keys(KeyCode.W, KeyCode.UpArrow) - Keys(KeyCode.S, KeyCode.DownArrow),
        "Mouse X" => mouseDelta.X,
        "Mouse Y" => mouseDelta.Y,
        "Mouse ScrollWheel" => Current.MouseWheel.Y,
        _ => 0f,
    };

    public static float GetAxisRaw(string axisName) => MathF.Sign(GetAxis(axisName));

    private static float Keys(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private static readonly InputState RawCurrent = new();
    private static readonly InputState RawPrevious = new();
    private static object? _captureOwner;

    /// <summary>
    /// Something drawn over the whole game (a host page, an advert) takes the pointer and keys: the game then sees
    /// no buttons, keys or typing until it is released. The owner reads the device through the Raw members.
    /// </summary>
    public static void Capture(object owner) => _captureOwner = owner;

    public static void Release(object owner)
    {
        if (ReferenceEquals(_captureOwner, owner)) _captureOwner = null;
    }

    public static bool IsCaptured => _captureOwner is not null;

    public static Vector2 RawMousePosition => RawCurrent.MousePosition;
    public static bool RawMouseButtonDown(int button) => button is >= 0 and < 3 && RawCurrent.MouseButtons[button] && !RawPrevious.MouseButtons[button];
    public static bool RawMouseButtonUp(int button) => button is >= 0 and < 3 && !RawCurrent.MouseButtons[button] && RawPrevious.MouseButtons[button];

    private static readonly Queue<bool>[] PendingButtons = [new(), new(), new()];
    private static readonly bool[] DeviceLevels = new bool[3];

    internal static void Sample(IInputDevice device)
    {
        RawPrevious.CopyFrom(RawCurrent);
        RawCurrent.TypedChars.Clear();
        RawCurrent.ButtonEvents.Clear();
        RawCurrent.MouseWheel = Vector2.Zero;
        Span<bool> shown = stackalloc bool[3];
        for (var b = 0; b < 3; b++) shown[b] = RawCurrent.MouseButtons[b];
        device.Poll(RawCurrent);
        QueueButtons(RawCurrent, shown);
        Previous.CopyFrom(Current);
        Current.CopyFrom(RawCurrent);
        if (_captureOwner is not null)
        {
            Array.Clear(Current.MouseButtons);
            Current.KeysHeld.Clear();
            Current.TypedChars.Clear();
            Current.MouseWheel = Vector2.Zero;
        }
    }

    /// <summary>
    /// Moves the device's presses and releases into the per-button queues (a device that reports no events for a
    /// button is read by the change of its level) and shows at most one change per button this frame.
    /// </summary>
    private static void QueueButtons(InputState polled, ReadOnlySpan<bool> shown)
    {
        for (var b = 0; b < 3; b++)
        {
            var queue = PendingButtons[b];
            var reported = false;
            foreach (var e in polled.ButtonEvents)
            {
                if (e.Button != b) continue;
                queue.Enqueue(e.Down);
                reported = true;
            }
            var level = polled.MouseButtons[b];
            if (!reported && level != DeviceLevels[b]) queue.Enqueue(level);
            DeviceLevels[b] = level;
            var state = shown[b];
            while (queue.Count > 0)
            {
                var down = queue.Dequeue();
                if (down == state) continue;
                state = down;
                break;
            }
            polled.MouseButtons[b] = state;
        }
    }

    internal static void Reset()
    {
        _captureOwner = null;
        foreach (var q in PendingButtons) q.Clear();
        Array.Clear(DeviceLevels);
        RawCurrent.CopyFrom(new InputState());
        RawPrevious.CopyFrom(new InputState());
        Current.CopyFrom(new InputState());
        Previous.CopyFrom(new InputState());
    }
}

using Engine;

namespace Game.Widgets;

/// <summary>
/// Publishes an on-screen stick's direction and an accelerate button's state as process-wide values, for whatever
/// steers in the scene.
/// </summary>
public sealed class UIMobileInput : Behaviour
{
    private static UIMobileInput? _instance;

    /// <summary>The running engine's input field; none when it has none (a replaced engine's does not count).</summary>
    public static UIMobileInput? Instance
    {
        get => LumoUtils.SingletonObjects.IsLive(_instance) ? _instance : null;
        private set => _instance = value;
    }

    /// <summary>Nothing reads it.</summary>
    public static bool autoLockInRange = true;

    public static Vector2 MoveDirection;

    public static bool IsAccelerate { get; private set; }

    public static bool IsMoving { get; private set; }

    public static bool IsMobile => Application.isMobilePlatform;

    public HoldButton? accelButton;
    public VirtualJoystick? joystick;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        IsMoving = joystick.Alive() && joystick!.isDragging;
        if (IsMoving) MoveDirection = joystick!.value;
        IsAccelerate = accelButton.Alive() && accelButton!.isPressed;
    }

    protected override void OnDisable()
    {
        MoveDirection = Vector2.Zero;
        IsMoving = false;
    }
}

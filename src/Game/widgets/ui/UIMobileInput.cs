using Engine;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// Publishes an on-screen stick's direction and an accelerate button's state as process-wide values, for whatever
/// steers in the scene.
/// </summary>
public sealed class UIMobileInput : Behaviour
{
    private static readonly SceneInstance<UIMobileInput> s_Instance = Singletons.Scene<UIMobileInput>();

    /// <summary>The running engine's one; none when it has none (a replaced engine's leftover is not served).</summary>
    public static UIMobileInput? Instance
    {
        get => s_Instance.Live;
        set => s_Instance.Set(value);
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

using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A shake detector: raises <see cref="OnPhoneVibrate"/> when the sideways acceleration rises by more than
/// <see cref="distance"/> between two frames. A desktop has no accelerometer, so its x is read from the keyboard's
/// horizontal axis (A/D, left/right arrows: −1 .. 1); swinging from one side to the other counts as a shake.
/// </summary>
public sealed class InputPhoneVibrate : Behaviour
{
    public float old_x;
    public float new_x;
    public float currentDistance;
    public float distance = 1f;
    public UIEvent OnPhoneVibrate = new();

    public static float AccelerationX => Input.GetAxis("Horizontal");

    protected override void Update()
    {
        var a = AccelerationX;
        currentDistance = a - old_x;
        old_x = new_x = a;
        if (currentDistance > distance) OnPhoneVibrate.Invoke();
    }
}

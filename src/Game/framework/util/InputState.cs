namespace LumoUtils;

/// <summary>
/// Turns one boolean input sampled every frame into press and release edges and a tap-or-hold decision: a hold
/// delay starts on press and a release extension on release. The timers advance before the edges are looked at,
/// so a release in the very tick the hold delay runs out counts as a hold release.
/// </summary>
public class InputState
{
    public bool OnPressed;
    public bool OnReleased;
    public bool IsPressing;
    public bool curState;
    public bool lastState;
    public Timer extendTimer;
    public Timer delayTimer;
    public float delayDuration;
    public float extendDuration;
    public bool IsExtending;
    public bool IsDelaying;

    public InputState(float delayTime = 0f, float extendTime = 0f)
    {
        extendTimer = new Timer(1f, false);
        delayTimer = new Timer(1f, false);
        delayDuration = delayTime;
        extendDuration = extendTime;
    }

    public bool IsHolding => (IsPressing && !IsDelaying) || IsExtending;

    /// <summary>Seconds held past the hold delay; negative while the delay still runs.</summary>
    public float HoldingTime => delayTimer.elapseTime - delayTimer.duration;

    public bool OnTap => OnReleased && IsDelaying;

    public bool OnHoldReleased => OnReleased && !IsDelaying;

    /// <summary>Call once per frame with the input of this frame; -1 stands for the frame time.</summary>
    public void Tick(bool input, float dt = -1f)
    {
        extendTimer.Tick(dt);
        delayTimer.Tick(dt);
        curState = input;
        IsPressing = input;
        OnPressed = false;
        OnReleased = false;
        IsExtending = false;
        IsDelaying = false;
        if (input != lastState)
        {
            if (input)
            {
                OnPressed = true;
                StartTimer(delayTimer, delayDuration);
            }
            else
            {
                OnReleased = true;
                StartTimer(extendTimer, extendDuration);
            }
        }
        lastState = input;
        IsExtending = extendTimer.IsRunning;
        IsDelaying = delayTimer.IsRunning;
    }

    public void StartTimer(Timer timer, float duration) => timer.StartTimer(duration, false);
}

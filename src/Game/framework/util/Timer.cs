using Engine;

namespace LumoUtils;

/// <summary>
/// A countdown its owner advances once per frame with <see cref="Tick"/>. It raises nothing: the owner polls
/// <see cref="state"/> and <see cref="OnFinished"/>, which holds for exactly the tick that entered Finished.
/// A finished timer keeps accumulating time; a looping one starts over on the tick after it finished.
/// </summary>
public class Timer
{
    public enum State
    {
        Idle = 0,
        Running = 1,
        Finished = 2,
    }

    public State state = State.Idle;
    private State _lastState = State.Idle;
    public float duration;
    public float elapseTime;
    public bool loop;
    public bool paused;
    private bool _onFinished;

    public Timer(float duration = 0.5f, bool loop = false)
    {
        this.duration = duration;
        this.loop = loop;
    }

    public bool OnFinished
    {
        get => _onFinished;
        set => _onFinished = value;
    }

    public bool IsRunning => state == State.Running;

    public bool IsFinshed => state == State.Finished;

    public float progress => duration > 0f ? Math.Clamp(elapseTime / duration, 0f, 1f) : 1f;

    public float ElapseTime
    {
        get => elapseTime;
        set => elapseTime = value;
    }

    public float LeftTime => Math.Max(0f, duration - elapseTime);

    public void StartTimer(float duration, bool loop = false)
    {
        elapseTime = 0f;
        this.loop = loop;
        state = State.Running;
        this.duration = duration <= 0f ? 0.01f : duration;
        paused = false;
        _onFinished = false;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; -1 stands for the frame time.</summary>
    public void Tick(float dt = -1f)
    {
        if (paused) return;
        if (dt == -1f) dt = Time.deltaTime;
        elapseTime += dt;
        if (state == State.Finished)
        {
            if (loop)
            {
                elapseTime = 0f;
                state = State.Running;
            }
        }
        else if (state == State.Running && elapseTime >= duration)
        {
            state = State.Finished;
        }
        _onFinished = false;
        if (state != _lastState)
        {
            _lastState = state;
            if (state == State.Finished) _onFinished = true;
        }
    }
}

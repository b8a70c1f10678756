using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A repeating countdown that raises <see cref="OnTimeEvents"/> at the end of every cycle: a set number of cycles
/// or endless, each of <see cref="targetTime"/> seconds give or take <see cref="targetTimeRandom"/> from the second
/// cycle on. Starting again does not rewind the cycle in progress; <see cref="ResetTime"/> does.
/// </summary>
public sealed class BhvTimer : Behaviour
{
    public bool activeAtStart = true;

    /// <summary>A free label for the scene's own use.</summary>
    public string tid = "";

    /// <summary>Cycles to run; 0 or less runs without end.</summary>
    public int targetLoop;

    public float curTime;
    public float endTime;
    public float targetTime = 2f;
    public int loopTime;
    public float targetTimeRandom;
    public UIEvent OnTimeEvents = new();

    private bool _isRunning;

    public bool isRunning
    {
        get => _isRunning;
        set => _isRunning = value;
    }

    public float CurTime => curTime;

    public float LeftTime => endTime - curTime;

    protected override void Awake()
    {
        if (activeAtStart) StartTimer();
    }

    protected override void Update()
    {
        if (!_isRunning) return;
        curTime += Time.deltaTime;
        if (curTime >= endTime) OnFinishTimer();
    }

    public void StartTimer()
    {
        loopTime = 0;
        _isRunning = true;
        endTime = targetTime;
    }

    public void StartTimer(float interval, int repeat, float timeRnd)
    {
        endTime = targetTime = interval;
        targetTimeRandom = timeRnd;
        targetLoop = repeat;
        loopTime = 0;
        _isRunning = true;
    }

    /// <summary>One cycle of <paramref name="interval"/> seconds, begun after <paramref name="delay"/> seconds.</summary>
    public void DelayStartTimer(float delay, float interval) => StartCoroutine(_StartTimer(delay, interval, 1, 0f));

    public void ResetTime() => curTime = 0f;

    public void StopTimer() => _isRunning = false;

    /// <summary>Share of the base length gone by; a lengthened cycle can pass 1. A base length of 0 reads 0.</summary>
    public float GetProgress() => targetTime == 0f ? 0f : curTime / targetTime;

    public void OnFinishTimer()
    {
        curTime = 0f;
        loopTime += 1;
        OnTimeEvents.Invoke();
        if (targetLoop > 0 && loopTime >= targetLoop)
        {
            _isRunning = false;
            return;
        }
        endTime = targetTimeRandom != 0f ? targetTime + Rng.Range(-1f, 1f) * targetTimeRandom : targetTime;
    }

    private IEnumerator _StartTimer(float delay, float interval, int repeat, float timeRnd)
    {
        _isRunning = false;
        endTime = targetTime = interval;
        loopTime = 0;
        targetTimeRandom = timeRnd;
        targetLoop = repeat;
        yield return new WaitForSeconds(delay);
        _isRunning = true;
    }
}

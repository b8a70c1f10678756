namespace Engine.Tweening;

/// <summary>
/// Base of tweens and sequences: timing, delay, loops, callbacks and the play state. Instances are pooled by the
/// <see cref="TweenManager"/>: once a tween has been killed (or has completed) it may be handed out again for a
/// later tween, so control tweens you keep by their id, or mark them <c>SetRecyclable(false)</c>.
/// </summary>
public abstract class Tween
{
    // A tween within this of its end counts as complete, so float sums of frame times do not leave it one frame short.
    internal const float EndEpsilon = 1e-5f;

    internal TweenManager? manager;
    internal Sequence? parentSequence;
    internal bool active;
    internal bool playing;
    internal bool recyclable;
    internal bool inPool;
    internal object? idValue;
    internal object? targetValue;
    internal float delay;
    internal float elapsedDelay;
    internal int loops;
    internal LoopType loopType;
    internal Ease ease;
    internal bool ignoreTimeScale;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal float duration;

    // Progress: the total time played (after the delay, loops included), the loop it is in and where in that loop.
    internal float totalTime;
    internal int loopIndex;
    internal float loopPosition;
    internal bool startupDone;
    internal bool startFired;
    internal bool applied;
    internal bool complete;
    // Set once a nested tween's OnComplete has run for its current pass through the sequence.
    internal bool completeFired;

    /// <summary>The id given with SetId (any object, often the animated object), or none.</summary>
    public object? id => idValue;

    /// <summary>The object the tween animates, or what SetTarget named.</summary>
    public object? target => targetValue;

    internal virtual void Reset()
    {
        manager = null;
        parentSequence = null;
        active = false;
        playing = true;
        recyclable = DOTween.defaultRecyclable;
        idValue = null;
        targetValue = null;
        delay = elapsedDelay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.Unset;
        ignoreTimeScale = false;
        onStart = onUpdate = onComplete = null;
        duration = 0f;
        totalTime = loopPosition = 0f;
        loopIndex = 0;
        startupDone = startFired = applied = complete = completeFired = false;
    }

    // ---- readers ----

    /// <summary>True until the tween is killed or has completed.</summary>
    public bool IsActive() => active;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying() => active && playing;

    public bool IsComplete() => complete;

    /// <summary>Length in seconds without the delay; with loops included, infinite loops give +∞.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return duration;
        return loops < 0 ? float.PositiveInfinity : duration * loops;
    }

    /// <summary>Seconds played after the delay.</summary>
    public float Elapsed(bool includeLoops = true) => includeLoops ? totalTime : loopPosition;

    public int CompletedLoops() => complete ? loops : loopIndex;

    // ---- control ----

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end (firing OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (parentSequence is not null)
        {
            Debug.LogWarning("A tween inside a sequence cannot be killed by itself; kill the sequence.");
            return;
        }
        if (complete) Complete();
        MarkKilled();
    }

    /// <summary>Jumps to the end and fires OnComplete; nothing for infinite loops.</summary>
    public void Complete()
    {
        if (!active || parentSequence is not null || loops < 0) return;
        if (!GotoTotal(Duration(), false)) return;
        if (complete) FinishTopLevel();
    }

    public void Pause()
    {
        if (active) playing = false;
    }

    public void Play()
    {
        if (active) playing = true;
    }

    // ---- engine side ----

    internal void MarkKilled()
    {
        if (!active) return;
        active = false;
        manager?.NotifyKilled();
    }

    /// <summary>The frame step of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (!active || !playing) return;
        if (TargetIsDead())
        {
            // The animated object is gone: the tween ends quietly, without callbacks.
            MarkKilled();
            return;
        }
        if (elapsedDelay < delay)
        {
            elapsedDelay += dt;
            if (elapsedDelay < delay) return;
            dt = elapsedDelay - delay;
            elapsedDelay = delay;
        }
        if (!GotoTotal(totalTime + dt, false)) return;
        if (complete) FinishTopLevel();
    }

    private void FinishTopLevel()
    {
        if (!active) return;
        Fire(onComplete, "OnComplete");
        MarkKilled();
    }

    internal bool TargetIsDead() => targetValue is EngineObject eo && eo.IsDestroyed;

    /// <summary>
    /// Moves the tween to <paramref name="newTotal"/> seconds of play (loops included) and writes its values.
    /// A jump writes without callbacks (rewinds of sequence loops). Returns false when the tween died on the way.
    /// </summary>
    internal bool GotoTotal(float newTotal, bool jump)
    {
        if (!startupDone)
        {
            if (!Startup())
            {
                MarkKilled();
                return false;
            }
            startupDone = true;
        }
        if (!startFired && !jump)
        {
            startFired = true;
            Fire(onStart, "OnStart");
            if (!RootActive) return false;
        }

        var full = Duration();
        var done = false;
        if (newTotal < 0f) newTotal = 0f;
        if (loops >= 0 && newTotal >= full - EndEpsilon)
        {
            newTotal = full;
            done = true;
        }
        if (applied && newTotal == totalTime && done == complete) return true;

        int toLoop;
        float toPos;
        if (done)
        {
            toLoop = Math.Max(loops - 1, 0);
            toPos = duration;
        }
        else if (duration <= 0f)
        {
            toLoop = 0;
            toPos = 0f;
        }
        else
        {
            toLoop = (int)MathF.Floor(newTotal / duration);
            toPos = newTotal - toLoop * duration;
        }

        var fromLoop = loopIndex;
        var fromPos = loopPosition;
        if (!applied)
        {
            fromLoop = 0;
            fromPos = 0f;
        }

        // Many cycles in one step (a tiny looping tween, a long frame): skip to the last one.
        if (toLoop - fromLoop > 2)
        {
            fromLoop = toLoop - 1;
            fromPos = 0f;
            if (!ApplyRange(Effective(fromLoop, 0f), Effective(fromLoop, 0f), fromLoop, true, !applied)) return false;
            applied = true;
        }

        while (fromLoop != toLoop)
        {
            if (toLoop > fromLoop)
            {
                if (!ApplyRange(Effective(fromLoop, fromPos), Effective(fromLoop, duration), fromLoop, jump, !applied)) return false;
                applied = true;
                fromLoop++;
                fromPos = 0f;
                if (loopType != LoopType.Yoyo && !ApplyRange(Effective(fromLoop - 1, duration), 0f, fromLoop, true, false)) return false;
            }
            else
            {
                if (!ApplyRange(Effective(fromLoop, fromPos), Effective(fromLoop, 0f), fromLoop, jump, !applied)) return false;
                applied = true;
                fromLoop--;
                fromPos = duration;
                if (loopType != LoopType.Yoyo && !ApplyRange(0f, duration, fromLoop, true, false)) return false;
            }
        }
        if (!ApplyRange(Effective(fromLoop, fromPos), Effective(toLoop, toPos), toLoop, jump, !applied)) return false;
        applied = true;

        totalTime = newTotal;
        loopIndex = toLoop;
        loopPosition = toPos;
        complete = done;

        if (!jump)
        {
            Fire(onUpdate, "OnUpdate");
            if (!RootActive) return false;
        }
        return true;
    }

    /// <summary>The position inside the cycle as played: odd yoyo cycles run backward.</summary>
    private float Effective(int loop, float pos) => loopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - pos : pos;

    /// <summary>Whether the outermost tween this belongs to is still alive.</summary>
    internal bool RootActive
    {
        get
        {
            var t = this;
            while (t.parentSequence is not null) t = t.parentSequence;
            return t.active;
        }
    }

    internal void Fire(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"Tween {what}");
        }
    }

    /// <summary>Captures start values; false when the tween cannot run (its target is gone).</summary>
    internal abstract bool Startup();

    /// <summary>
    /// Writes the values for a move inside one cycle from <paramref name="fromPos"/> to <paramref name="toPos"/>
    /// (positions as played, in seconds). <paramref name="first"/> is set on the very first write.
    /// Returns false when the tween died while doing so.
    /// </summary>
    internal abstract bool ApplyRange(float fromPos, float toPos, int loop, bool jump, bool first);
}

namespace Engine.Tweening;

/// <summary>
/// Runs every tween once per frame in the animation pass (after LateUpdate), in scaled time, or unscaled for
/// tweens with SetUpdate(true). Tweens created during the pass start in the next one; killed tweens leave the
/// list after the pass and go back to the pools.
/// </summary>
public sealed class TweenManager : IEngineSystem
{
    private readonly List<Tween> _active = [];
    private readonly Stack<Tweener> _tweenerPool = new();
    private readonly Stack<Sequence> _sequencePool = new();
    private bool _running;
    private bool _dirty;

    public FramePhase Phase => FramePhase.Animation;

    public int Order => 0;

    /// <summary>Tweens alive at the top level (nested ones count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
                if (t.active) n++;
            return n;
        }
    }

    /// <summary>Tween objects waiting in the pools.</summary>
    public int PooledCount => _tweenerPool.Count + _sequencePool.Count;

    internal Tweener NewTweener()
    {
        var t = _tweenerPool.Count > 0 ? _tweenerPool.Pop() : new Tweener();
        t.Reset();
        Activate(t);
        return t;
    }

    internal Sequence NewSequence()
    {
        var s = _sequencePool.Count > 0 ? _sequencePool.Pop() : new Sequence();
        s.Reset();
        s.ease = Ease.Linear;
        Activate(s);
        return s;
    }

    private void Activate(Tween t)
    {
        t.manager = this;
        t.active = true;
        t.inPool = false;
        _active.Add(t);
    }

    /// <summary>A tween moved into a sequence: the sequence drives it from now on.</summary>
    internal void Detach(Tween t)
    {
        var i = _active.IndexOf(t);
        if (i < 0) return;
        if (_running) _dirty = true;
        else _active.RemoveAt(i);
    }

    internal void NotifyKilled() => _dirty = true;

    public void Run()
    {
        var dt = Time.deltaTime;
        var udt = Time.unscaledDeltaTime;
        _running = true;
        try
        {
            var n = _active.Count;
            for (var i = 0; i < n; i++)
            {
                var t = _active[i];
                if (!t.active || t.parentSequence is not null) continue;
                t.Advance(t.ignoreTimeScale ? udt : dt);
            }
        }
        finally
        {
            _running = false;
        }
        if (_dirty) Compact();
    }

    private void Compact()
    {
        _dirty = false;
        var w = 0;
        for (var r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.active && t.parentSequence is null)
            {
                _active[w++] = t;
                continue;
            }
            if (!t.active) Recycle(t);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    private void Recycle(Tween t)
    {
        if (t.inPool) return;
        if (t is Sequence s)
        {
            for (var i = 0; i < s.StepCount; i++)
            {
                if (s.StepTween(i) is not { } child) continue;
                child.active = false;
                Recycle(child);
            }
        }
        if (!t.recyclable) return;
        t.parentSequence = null;
        t.manager = null;
        t.inPool = true;
        if (t is Tweener tw) _tweenerPool.Push(tw);
        else if (t is Sequence sq) _sequencePool.Push(sq);
    }

    // ---- queries by id or target ----

    internal static bool Matches(Tween t, object key) =>
        t.active && t.parentSequence is null && (Equals(t.idValue, key) || ReferenceEquals(t.targetValue, key));

    internal int Kill(object key, bool complete)
    {
        var n = 0;
        if (complete)
        {
            // Completing runs callbacks that may create or kill tweens: walk a copy.
            foreach (var t in _active.ToArray())
            {
                if (!Matches(t, key)) continue;
                t.Kill(true);
                n++;
            }
            return n;
        }
        // Without callbacks nothing can change the list while it is walked.
        foreach (var t in _active)
        {
            if (!Matches(t, key)) continue;
            t.MarkKilled();
            n++;
        }
        return n;
    }

    internal int KillAll(bool complete)
    {
        var n = 0;
        foreach (var t in _active.ToArray())
        {
            if (!t.active || t.parentSequence is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal bool IsTweening(object key, bool alsoCheckPlaying)
    {
        foreach (var t in _active)
            if (Matches(t, key) && !t.TargetIsDead() && (!alsoCheckPlaying || t.playing)) return true;
        return false;
    }

    internal int ForEach(object key, Action<Tween> action)
    {
        var n = 0;
        foreach (var t in _active.ToArray())
        {
            if (!Matches(t, key)) continue;
            action(t);
            n++;
        }
        return n;
    }
}

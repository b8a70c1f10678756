namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Steps are placed with Append (after
/// everything so far), Join (together with the step added last), Insert (at a time) and PrependInterval; a
/// nested tween's delay moves its place on the timeline. Each step captures its start values when the timeline
/// reaches it. A sequence runs in linear time unless SetEase says otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Step
    {
        public float at;
        public Tween? tween;
        public Action? callback;
        public int order;
    }

    private readonly List<Step> _steps = [];
    private float _lastStart;
    private int _order;
    // Where the timeline was last written; -1 before the start, so callbacks at time 0 fire on the first write.
    private float _position = -1f;

    internal override void Reset()
    {
        base.Reset();
        _steps.Clear();
        _lastStart = 0f;
        _order = 0;
        _position = -1f;
    }

    // The nested tweens, for the pool to take back.
    internal int StepCount => _steps.Count;

    internal Tween? StepTween(int index) => _steps[index].tween;

    // ---- building ----

    /// <summary>Adds <paramref name="t"/> after the end of the sequence so far.</summary>
    public Sequence Append(Tween t) => Insert(duration, t);

    /// <summary>Adds <paramref name="t"/> at the start of the step added last.</summary>
    public Sequence Join(Tween t) => Insert(_lastStart, t);

    /// <summary>Adds <paramref name="t"/> at <paramref name="atPosition"/> seconds from the start.</summary>
    public Sequence Insert(float atPosition, Tween t)
    {
        if (!CanBuild() || t is null) return this;
        if (ReferenceEquals(t, this) || !t.active || t.parentSequence is not null || t.startupDone)
        {
            Debug.LogWarning("A tween can join one sequence only, before it has started.");
            return this;
        }
        t.manager?.Detach(t);
        t.parentSequence = this;
        if (t.loops < 0)
        {
            Debug.LogWarning("An infinitely looping tween inside a sequence plays once.");
            t.loops = 1;
        }
        var at = Math.Max(0f, atPosition) + t.delay;
        t.delay = t.elapsedDelay = 0f;
        t.playing = true;
        AddStep(new Step { at = at, tween = t });
        _lastStart = Math.Max(0f, atPosition);
        duration = Math.Max(duration, at + t.Duration());
        return this;
    }

    /// <summary>Adds a pause after the end of the sequence so far.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (!CanBuild()) return this;
        _lastStart = duration;
        duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Moves everything later by <paramref name="interval"/> seconds.</summary>
    public Sequence PrependInterval(float interval)
    {
        if (!CanBuild()) return this;
        interval = Math.Max(0f, interval);
        for (var i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            s.at += interval;
            _steps[i] = s;
        }
        duration += interval;
        _lastStart = 0f;
        return this;
    }

    /// <summary>Adds a call at the end of the sequence so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (!CanBuild() || callback is null) return this;
        AddStep(new Step { at = duration, callback = callback });
        _lastStart = duration;
        return this;
    }

    private bool CanBuild()
    {
        if (active && !startupDone) return true;
        Debug.LogWarning("A sequence can only be built before it starts playing.");
        return false;
    }

    private void AddStep(Step s)
    {
        s.order = _order++;
        // Kept sorted by time, then by the order of adding, so writes at one instant follow the build order.
        var i = _steps.Count;
        while (i > 0 && _steps[i - 1].at > s.at) i--;
        _steps.Insert(i, s);
    }

    // ---- playing ----

    internal override bool Startup() => true;

    internal override bool ApplyRange(float fromPos, float toPos, int loop, bool jump, bool first)
    {
        var to = Eased(toPos);
        if (jump)
        {
            // Rewinds write each step's value at the new time without callbacks, latest step first.
            for (var i = _steps.Count - 1; i >= 0; i--)
            {
                var s = _steps[i];
                if (s.tween is null || !s.tween.startupDone) continue;
                if (!s.tween.GotoTotal(Math.Clamp(to - s.at, 0f, s.tween.Duration()), true)) return RootActive;
                if (!s.tween.complete) s.tween.completeFired = false;
            }
            _position = to <= 0f ? -1f : to;
            return RootActive;
        }

        var from = _position;
        if (to >= from)
        {
            for (var i = 0; i < _steps.Count; i++)
            {
                var s = _steps[i];
                if (s.at > to + EndEpsilon) break;
                if (s.callback is not null)
                {
                    if (s.at > from + EndEpsilon)
                    {
                        Fire(s.callback, "sequence callback");
                        if (!RootActive) return false;
                    }
                    continue;
                }
                var tw = s.tween!;
                if (!tw.active) continue;
                tw.GotoTotal(Math.Clamp(to - s.at, 0f, tw.Duration()), false);
                if (!RootActive) return false;
                if (tw.complete && !tw.completeFired)
                {
                    tw.completeFired = true;
                    Fire(tw.onComplete, "OnComplete");
                    if (!RootActive) return false;
                }
            }
        }
        else
        {
            for (var i = _steps.Count - 1; i >= 0; i--)
            {
                var s = _steps[i];
                if (s.callback is not null)
                {
                    if (s.at >= to - EndEpsilon && s.at < from - EndEpsilon)
                    {
                        Fire(s.callback, "sequence callback");
                        if (!RootActive) return false;
                    }
                    continue;
                }
                var tw = s.tween!;
                if (!tw.active || !tw.startupDone) continue;
                tw.GotoTotal(Math.Clamp(to - s.at, 0f, tw.Duration()), false);
                if (!RootActive) return false;
                if (!tw.complete) tw.completeFired = false;
            }
        }
        _position = to;
        return true;
    }

    private float Eased(float pos)
    {
        if (ease is Ease.Unset or Ease.Linear || duration <= 0f) return pos;
        return EaseFunctions.Evaluate(ease, pos / duration) * duration;
    }
}

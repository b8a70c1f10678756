namespace Engine.Tweening;

/// <summary>The fluent settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Waits <paramref name="delay"/> seconds before starting (inside a sequence: a later place on its timeline).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (Editable(t)) t.delay = Math.Max(0f, delay);
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> cycles; -1 loops forever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!Editable(t)) return t;
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = loopType;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (t.active) t.ease = ease;
        return t;
    }

    /// <summary>Tags the tween so it can be found by <see cref="DOTween.Kill"/>, <see cref="DOTween.IsTweening"/> and the others.</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (t.active) t.idValue = id;
        return t;
    }

    /// <summary>Names the object the tween belongs to: it is killed with it, and found by it.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t.active) t.targetValue = target;
        return t;
    }

    /// <summary>With true the tween runs in unscaled time, unaffected by <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        if (t.active) t.ignoreTimeScale = isIndependentUpdate;
        return t;
    }

    /// <summary>False keeps this tween object out of the pool after it ends, so a held reference stays valid.</summary>
    public static T SetRecyclable<T>(this T t, bool recyclable = true) where T : Tween
    {
        if (t.active) t.recyclable = recyclable;
        return t;
    }

    /// <summary>Called once, when the tween first plays (after its delay).</summary>
    public static T OnStart<T>(this T t, Action? action) where T : Tween
    {
        if (t.active) t.onStart = action;
        return t;
    }

    /// <summary>Called on every update, after the value was written, so it may overwrite it.</summary>
    public static T OnUpdate<T>(this T t, Action? action) where T : Tween
    {
        if (t.active) t.onUpdate = action;
        return t;
    }

    /// <summary>Called when the tween reaches its end (not when killed without completing).</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : Tween
    {
        if (t.active) t.onComplete = action;
        return t;
    }

    private static bool Editable(Tween t)
    {
        if (!t.active) return false;
        if (t.startupDone || t.parentSequence is not null)
        {
            Debug.LogWarning("Delay and loops must be set before a tween starts or joins a sequence.");
            return false;
        }
        return true;
    }
}

namespace Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame in the animation pass, after the tweens, in scaled time. An
/// animator enabled during the pass is first stepped in the next one.
/// </summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator> _animators = [];
    private bool _dirty;

    public FramePhase Phase => FramePhase.Animation;

    public int Order => 10;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        var i = _animators.IndexOf(a);
        if (i < 0) return;
        _animators[i] = null!;
        _dirty = true;
    }

    public void Run()
    {
        var dt = Time.deltaTime;
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a is null || a.IsDestroyed || !a.isActiveAndEnabled) continue;
            try
            {
                a.Step(dt);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"Animator on '{a.name}'");
            }
        }
        if (!_dirty) return;
        _dirty = false;
        _animators.RemoveAll(static a => a is null);
    }
}

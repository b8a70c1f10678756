namespace Engine.Particles;

/// <summary>
/// Steps every enabled particle system, then every trail, once per frame in the animation pass after tweens and
/// animators, so that effects follow where their objects were moved this frame. Systems and trails enabled
/// during the pass are first stepped in the next one.
/// </summary>
public sealed class ParticleManager : IEngineSystem
{
    private readonly List<ParticleSystem?> _systems = [];
    private readonly List<TrailRenderer?> _trails = [];
    private bool _dirty;

    public FramePhase Phase => FramePhase.Animation;

    public int Order => 20;

    internal void Add(ParticleSystem s)
    {
        if (!_systems.Contains(s)) _systems.Add(s);
    }

    internal void Remove(ParticleSystem s) => Forget(_systems, s);

    internal void Add(TrailRenderer t)
    {
        if (!_trails.Contains(t)) _trails.Add(t);
    }

    internal void Remove(TrailRenderer t) => Forget(_trails, t);

    public void Run()
    {
        var dt = Time.deltaTime;
        var n = _systems.Count;
        for (var i = 0; i < n; i++)
        {
            var s = _systems[i];
            if (s is null || s.IsDestroyed || !s.isActiveAndEnabled) continue;
            try
            {
                s.Step(dt);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"ParticleSystem on '{s.name}'");
            }
        }
        n = _trails.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _trails[i];
            if (t is null || t.IsDestroyed || !t.isActiveAndEnabled) continue;
            t.Step(Time.time);
        }
        if (!_dirty) return;
        _dirty = false;
        _systems.RemoveAll(static s => s is null);
        _trails.RemoveAll(static t => t is null);
    }

    private void Forget<T>(List<T?> list, T item) where T : class
    {
        var i = list.IndexOf(item);
        if (i < 0) return;
        list[i] = null;
        _dirty = true;
    }
}

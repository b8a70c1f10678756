namespace Engine.Particles;

/// <summary>
/// Emits, moves and retires particles; stepped once per frame by the <see cref="ParticleManager"/> in scaled
/// time. A system plays for <see cref="MainModule.duration"/> seconds after its start delay (again and again when
/// it loops), emitting at its rate and in its bursts; its particles live out their lifetime after emission ends.
/// Once it is not playing and its last particle is gone, its stop action runs. With
/// <see cref="MainModule.playOnAwake"/> a system plays whenever its object becomes active; deactivating it clears
/// it. Play, Stop and Clear reach the systems on child objects too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[16];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _stopPending;
    private float _time;
    private float _delayLeft;
    private float _emitCarry;
    private int[] _burstCycles = [];
    private MainModule _main = new();
    private EmissionModule _emission = new();
    private ShapeModule _shape = new();
    private ColorOverLifetimeModule _colorOverLifetime = new();
    private SizeOverLifetimeModule _sizeOverLifetime = new();
    private VelocityOverLifetimeModule _velocityOverLifetime = new();

    // Settable so that templates fill them from their files; a null leaves the defaults.
    public MainModule main { get => _main; set => _main = value ?? new(); }
    public EmissionModule emission { get => _emission; set => _emission = value ?? new(); }
    public ShapeModule shape { get => _shape; set => _shape = value ?? new(); }
    public ColorOverLifetimeModule colorOverLifetime { get => _colorOverLifetime; set => _colorOverLifetime = value ?? new(); }
    public SizeOverLifetimeModule sizeOverLifetime { get => _sizeOverLifetime; set => _sizeOverLifetime = value ?? new(); }
    public VelocityOverLifetimeModule velocityOverLifetime { get => _velocityOverLifetime; set => _velocityOverLifetime = value ?? new(); }


    /// <summary>True from Play until Stop, or until a system that does not loop has ended and its particles died.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    public bool isStopped => !_playing && _count == 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle (after the start delay).</summary>
    public float time => _time;

    /// <summary>The live particles, for drawing.</summary>
    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    // ---- control ----

    /// <summary>Starts the system (from the start of its cycle unless it is already playing).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var s in Family(withChildren)) s.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var s in Family(withChildren)) s.StopSelf(stopBehavior);
    }

    /// <summary>Removes every particle at once; emission goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var s in Family(withChildren)) s._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) EmitOne();
    }

    /// <summary>True while this system (or, with children, any of them) plays or has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var s in Family(withChildren))
            if (s._playing || s._count > 0) return true;
        return false;
    }

    private void PlaySelf()
    {
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _stopPending = true;
        _time = 0f;
        _emitCarry = 0f;
        _delayLeft = main.startDelay.Evaluate(0f, Rng.value);
        Array.Clear(_burstCycles);
        EngineHost.Current?.GetSystem<ParticleManager>().Add(this);
    }

    private void StopSelf(ParticleSystemStopBehavior how)
    {
        if (_playing) _stopPending = true;
        _playing = false;
        _emitting = false;
        if (how == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    private List<ParticleSystem> Family(bool withChildren)
    {
        if (!withChildren || IsDestroyed) return [this];
        var list = gameObject.GetComponentsInChildren<ParticleSystem>().ToList();
        if (!list.Contains(this)) list.Insert(0, this);
        return list;
    }

    // ---- lifecycle ----

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null) gameObject.AddComponent<ParticleSystemRenderer>();
    }

    protected override void OnEnable()
    {
        EngineHost.Current?.GetSystem<ParticleManager>().Add(this);
        if (main.playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        EngineHost.Current?.FindSystem<ParticleManager>()?.Remove(this);
        _playing = _emitting = _stopPending = false;
        _count = 0;
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        Simulate(dt);
        if (_emitting) Advance(dt);
        if (_stopPending && !_emitting && _count == 0)
        {
            _playing = false;
            _stopPending = false;
            RunStopAction();
        }
    }

    private void Advance(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
            // The first cycle starts on the frame the delay ends, bursts at 0 included.
            EmitSpan(0f, dt);
            _time = dt;
            WrapCycle();
            return;
        }
        var from = _time;
        _time += dt;
        EmitSpan(from, _time);
        WrapCycle();
    }

    private void WrapCycle()
    {
        var duration = Math.Max(main.duration, 0.0001f);
        while (_emitting && _time >= duration)
        {
            if (!main.loop)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            _time -= duration;
            Array.Clear(_burstCycles);
            EmitSpan(0f, _time);
        }
    }

    /// <summary>Emits what the rate and the bursts ask for between two times of the cycle.</summary>
    private void EmitSpan(float from, float to)
    {
        if (!emission.enabled) return;
        var duration = Math.Max(main.duration, 0.0001f);
        var end = Math.Min(to, duration);
        if (end > from)
        {
            var rate = emission.rateOverTime.Evaluate(from / duration, Rng.value);
            _emitCarry += rate * (end - from);
            var n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        if (_burstCycles.Length != emission.bursts.Count) _burstCycles = new int[emission.bursts.Count];
        for (var i = 0; i < emission.bursts.Count; i++)
        {
            // Each repeat of a burst is let off once per cycle, on the frame its time is reached.
            var b = emission.bursts[i];
            var cycles = Math.Max(1, b.cycleCount);
            while (_burstCycles[i] < cycles)
            {
                var at = b.time + _burstCycles[i] * Math.Max(0f, b.repeatInterval);
                if (at > end) break;
                _burstCycles[i]++;
                if (b.probability < 1f && Rng.value > b.probability) continue;
                Emit((int)MathF.Round(b.count.Evaluate(from / duration, Rng.value)));
            }
        }
    }

    private void EmitOne()
    {
        if (_count >= main.maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var m = main;
        var t = m.duration > 0f ? Math.Clamp(_time / m.duration, 0f, 1f) : 0f;
        var (pos, dir) = shape.Sample();
        var speed = m.startSpeed.Evaluate(t, Rng.value);
        var lifetime = m.startLifetime.Evaluate(t, Rng.value);
        var p = new Particle
        {
            startSize = m.startSize.Evaluate(t, Rng.value),
            rotation = m.startRotation.Evaluate(t, Rng.value),
            startColor = m.startColor.Evaluate(t, Rng.value),
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            randomValue = Rng.value,
        };
        var scale = ScaleFor();
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var tr = transform;
            var shapeScale = m.scalingMode == ParticleSystemScalingMode.Shape ? Vector3.One : scale;
            var posScale = m.scalingMode == ParticleSystemScalingMode.Shape ? ShapeScale() : scale;
            p.position = tr.position + Vector3.Transform(pos * posScale, tr.rotation);
            p.velocity = Vector3.Transform(dir * speed * shapeScale, tr.rotation);
            p.startSize *= Uniform(shapeScale);
        }
        else
        {
            p.position = m.scalingMode == ParticleSystemScalingMode.Shape ? pos * ShapeScale() : pos;
            p.velocity = dir * speed;
        }
        _particles[_count++] = p;
    }

    private void Simulate(float dt)
    {
        if (_count == 0 || dt <= 0f) return;
        var m = main;
        var world = m.simulationSpace == ParticleSystemSimulationSpace.World;
        var g = new Vector3(0f, -Gravity * m.gravityModifier.Evaluate(_time / Math.Max(m.duration, 0.0001f)), 0f);
        if (!world && g != Vector3.Zero)
        {
            // Gravity pulls down the screen, whatever the system's turn and scale.
            g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
            var s = ScaleFor();
            g = new Vector3(Div(g.X, s.X), Div(g.Y, s.Y), 0f);
        }
        var vol = velocityOverLifetime;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 1e-5f)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += g * dt;
            var v = p.velocity;
            if (vol.enabled)
            {
                var age = p.NormalizedAge;
                var extra = new Vector3(vol.x.Evaluate(age, p.randomValue), vol.y.Evaluate(age, p.randomValue), vol.z.Evaluate(age, p.randomValue));
                if (vol.space != m.simulationSpace)
                    extra = world ? Vector3.Transform(extra, transform.rotation) : Vector3.Transform(extra, Quaternion.Inverse(transform.rotation));
                v += extra;
            }
            p.position += v * dt;
        }
    }

    private void RunStopAction()
    {
        switch (main.stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleSystemStopAction.Callback:
                gameObject.SendMessage("OnParticleSystemStopped", SendMessageOptions.DontRequireReceiver);
                break;
        }
    }

    // ---- where particles are drawn ----

    /// <summary>The system's pose and scale as the drawing needs them, taken once per frame.</summary>
    internal readonly record struct Placement(bool World, Vector3 Origin, Quaternion Rotation, Vector3 Scale, float SizeScale, float Turn);

    internal Placement Place()
    {
        var tr = transform;
        var world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var scale = main.scalingMode == ParticleSystemScalingMode.Shape ? Vector3.One : ScaleFor();
        return new Placement(world, tr.position, tr.rotation, scale, world ? 1f : Uniform(scale), world ? 0f : tr.eulerAngles.Z);
    }

    /// <summary>The world position of a particle.</summary>
    public Vector3 WorldPosition(in Particle p) => WorldPosition(p, Place());

    internal static Vector3 WorldPosition(in Particle p, in Placement at) =>
        at.World ? p.position : at.Origin + Vector3.Transform(p.position * at.Scale, at.Rotation);

    /// <summary>The size of a particle in world units now, with size over lifetime and the system's scale.</summary>
    public float CurrentSize(in Particle p) => CurrentSize(p, Place());

    internal float CurrentSize(in Particle p, in Placement at)
    {
        var size = p.startSize * at.SizeScale;
        if (sizeOverLifetime.enabled) size *= sizeOverLifetime.size.Evaluate(p.NormalizedAge, p.randomValue);
        return size;
    }

    public Color CurrentColor(in Particle p) =>
        colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(p.NormalizedAge, p.randomValue) : p.startColor;

    /// <summary>Degrees counter-clockwise, with the system's own turn for local particles.</summary>
    public float CurrentRotation(in Particle p) => p.rotation + Place().Turn;

    private Vector3 ScaleFor() => main.scalingMode == ParticleSystemScalingMode.Hierarchy ? transform.lossyScale : transform.localScale;

    /// <summary>Shape-only scaling uses the system's own scale for where particles start.</summary>
    private Vector3 ShapeScale() => transform.localScale;

    private static float Uniform(Vector3 s) => (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? 0f : a / b;
}

using Engine;

namespace Game.Widgets;

/// <summary>
/// Jitters the local position for a while, around the rest position (or, in <see cref="moveingMode"/>, around
/// wherever it is, so the offsets add up), optionally dying away by <see cref="damping"/>.
/// </summary>
public sealed class BhvShake : Behaviour
{
    private const float Quiet = 0.01f;

    public bool moveingMode;
    public bool decayMode;
    public float damping = 0.01f;
    public float shakeTime = 0.5f;
    public Vector3 intensity = new(0.05f, 0.05f, 0.05f);
    public Vector3 _intensity = new(0.05f, 0.05f, 0.05f);
    public Vector3 _originPos;
    public bool isShaking;
    public float _timer = 0.5f;

    protected override void Awake()
    {
        _originPos = transform.localPosition;
        _intensity = intensity;
    }

    /// <summary>Shakes for <paramref name="time"/> seconds (the configured time when 0 or less).</summary>
    public void Shake(float time, float intensityScale)
    {
        if (!isShaking) _originPos = transform.localPosition;
        _timer = time > 0f ? time : shakeTime;
        _intensity = intensity * intensityScale;
        isShaking = true;
    }

    public void OnEventShake() => Shake(0.5f, 1f);

    protected override void Update()
    {
        if (!isShaking) return;
        var dt = Time.deltaTime;
        _timer -= dt;
        if (_timer <= 0f)
        {
            isShaking = false;
            if (!moveingMode) transform.localPosition = _originPos;
            return;
        }
        var rx = Rng.Range(-1f, 1f);
        var ry = Rng.Range(-1f, 1f);
        var rz = Rng.Range(-1f, 1f);
        var a = _intensity;
        if (decayMode)
        {
            _intensity = new Vector3(Decay(_intensity.X, dt), Decay(_intensity.Y, dt), Decay(_intensity.Z, dt));
            if (_intensity.X < Quiet && _intensity.Y < Quiet && _intensity.Z < Quiet)
            {
                isShaking = false;
                transform.localPosition = _originPos;
                return;
            }
        }
        var basePos = moveingMode ? transform.localPosition : _originPos;
        transform.localPosition = basePos + new Vector3(rx * a.X, ry * a.Y, rz * a.Z);
    }

    // At 60 frames a second each frame keeps the share 1 − damping.
    private float Decay(float c, float dt) => c > Quiet ? c - 60f * dt * c * damping : 0f;
}

namespace Engine.Particles;

/// <summary>
/// A ribbon left behind a moving object: a point is laid wherever the object has moved at least
/// <see cref="minVertexDistance"/> since the last one, and each point lives <see cref="time"/> seconds of game
/// time. The ribbon narrows from <see cref="startWidth"/> at the object to <see cref="endWidth"/> at its oldest
/// point and is coloured along the way by <see cref="colorGradient"/> (0 at the object). Pooled trails call
/// <see cref="Clear"/> when they are moved for a new flight.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private readonly List<(Vector3 position, float stamp)> _points = [];

    public float time = 5f;
    public float startWidth = 1f;
    public float endWidth = 1f;
    public float widthMultiplier = 1f;
    public float minVertexDistance = 0.1f;
    public Gradient colorGradient = new();
    public bool emitting = true;

    /// <summary>The laid points, oldest first (the object's own position is not one of them).</summary>
    public int positionCount => _points.Count;

    public Vector3 GetPosition(int index) => _points[index].position;

    public void Clear() => _points.Clear();

    protected override void OnEnable() => EngineHost.Current?.GetSystem<ParticleManager>().Add(this);

    protected override void OnDisable() => EngineHost.Current?.FindSystem<ParticleManager>()?.Remove(this);

    internal void Step(float now)
    {
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].stamp >= time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!emitting) return;
        var here = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].position, here) >= minVertexDistance) _points.Add((here, now));
    }

    /// <summary>
    /// The ribbon's centre line from the object to the oldest point, each with its width and colour by its age
    /// over <see cref="time"/>: what the drawing turns into a strip.
    /// </summary>
    internal int BuildLine(float now, List<(Vector3 position, float width, Color color)> into)
    {
        into.Clear();
        var head = transform.position;
        if (emitting && (_points.Count == 0 || _points[^1].position != head)) into.Add(Point(head, 0f));
        for (var i = _points.Count - 1; i >= 0; i--)
            into.Add(Point(_points[i].position, time > 0f ? Math.Clamp((now - _points[i].stamp) / time, 0f, 1f) : 1f));
        if (into.Count < 2) into.Clear();
        return into.Count;
    }

    private (Vector3, float, Color) Point(Vector3 p, float u) =>
        (p, Mathf.LerpUnclamped(startWidth, endWidth, u) * widthMultiplier, colorGradient.Evaluate(u));
}

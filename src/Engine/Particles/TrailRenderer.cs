using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A ribbon left behind a moving object: a point is laid wherever the object has moved at least
/// <see cref="minVertexDistance"/> since the last one, and each point lives <see cref="time"/> seconds of game
/// time. The ribbon narrows from <see cref="startWidth"/> at the object to <see cref="endWidth"/> at its oldest
/// point and is coloured along the way by <see cref="colorGradient"/> (0 at the object). Pooled trails call
/// <see cref="Clear"/> when they are moved for a new flight.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 position, float stamp)> _points = [];
    private readonly List<(Vector3 position, float width, Color color)> _line = [];
    private DrawVertex[] _vertices = new DrawVertex[6 * 32];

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

    protected override void OnEnable()
    {
        base.OnEnable();
        EngineHost.Current?.GetSystem<ParticleManager>().Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EngineHost.Current?.FindSystem<ParticleManager>()?.Remove(this);
    }

    public override Bounds bounds
    {
        get
        {
            if (IsDestroyed) return default;
            var b = new Bounds(transform.position, Vector3.Zero);
            foreach (var (p, _) in _points) b.Encapsulate(p);
            b.Expand(Math.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    /// <summary>A strip of quads along the line, each point spread across the line's direction there.</summary>
    protected override void Render(RenderContext ctx)
    {
        var n = BuildLine(Time.time, _line);
        if (n < 2) return;
        if (_vertices.Length < (n - 1) * 6) _vertices = new DrawVertex[n * 12];
        var k = 0;
        DrawVertex left0 = default, right0 = default;
        for (var i = 0; i < n; i++)
        {
            var (p, w, c) = _line[i];
            var prev = _line[Math.Max(0, i - 1)].position;
            var next = _line[Math.Min(n - 1, i + 1)].position;
            var dir = new Vector2(next.X - prev.X, next.Y - prev.Y).Normalized();
            var side = new Vector2(-dir.Y, dir.X) * (w * 0.5f);
            var u = i / (float)(n - 1);
            var left = new DrawVertex(new Vector2(p.X, p.Y) + side, new Vector2(u, 0f), c);
            var right = new DrawVertex(new Vector2(p.X, p.Y) - side, new Vector2(u, 1f), c);
            if (i > 0)
            {
                _vertices[k++] = left0; _vertices[k++] = right0; _vertices[k++] = right;
                _vertices[k++] = left0; _vertices[k++] = right; _vertices[k++] = left;
            }
            left0 = left;
            right0 = right;
        }
        ctx.DrawWorldTriangles(null, _vertices.AsSpan(0, k), sharedMaterial);
    }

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

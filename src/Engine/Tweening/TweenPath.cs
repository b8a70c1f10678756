namespace Engine.Tweening;

/// <summary>
/// The geometry of a path tween: its points, the curve through them and a table of lengths, so the tween moves
/// at an even speed along the curve whatever the spacing of the points.
/// </summary>
public sealed class TweenPath
{
    private readonly List<Vector3> _points = [];
    // Cumulative length at each sample: `resolution` samples per segment plus the start.
    private readonly List<float> _cumulative = [];
    private PathType _type;
    private int _resolution = 10;

    public PathType type => _type;

    public int resolution => _resolution;

    public IReadOnlyList<Vector3> points => _points;

    /// <summary>Length of the curve as measured on its samples.</summary>
    public float length { get; private set; }

    /// <summary>
    /// Rebuilds the path from <paramref name="start"/> through <paramref name="waypoints"/>. The start is left out
    /// when the first waypoint already is the start, so callers may pass either form.
    /// </summary>
    public void Build(Vector3 start, IReadOnlyList<Vector3> waypoints, PathType pathType, int samplesPerSegment)
    {
        _type = pathType;
        _resolution = pathType == PathType.Linear ? 1 : Math.Max(1, samplesPerSegment);
        _points.Clear();
        _points.Add(start);
        // Indexed: an enumerator through the interface would be an allocation per path.
        for (var w = 0; w < waypoints.Count; w++)
        {
            var p = waypoints[w];
            if (_points.Count == 1 && Vector3.DistanceSquared(p, start) < 1e-10f) continue;
            _points.Add(p);
        }
        _cumulative.Clear();
        _cumulative.EnsureCapacity(1 + Math.Max(0, _points.Count - 1) * _resolution);
        _cumulative.Add(0f);
        length = 0f;
        if (_points.Count < 2) return;
        var prev = _points[0];
        for (var seg = 0; seg < _points.Count - 1; seg++)
        {
            for (var i = 1; i <= _resolution; i++)
            {
                var p = PointOnSegment(seg, i / (float)_resolution);
                length += Vector3.Distance(prev, p);
                _cumulative.Add(length);
                prev = p;
            }
        }
    }

    /// <summary>The point at the fraction <paramref name="progress"/> of the length (values outside 0..1 extrapolate along the ends).</summary>
    public Vector3 Evaluate(float progress)
    {
        if (_points.Count == 0) return Vector3.Zero;
        if (_points.Count == 1 || length <= 0f) return _points[^1];
        var d = progress * length;
        var samples = _cumulative.Count - 1;
        int k;
        if (d <= 0f) k = 0;
        else if (d >= length) k = samples - 1;
        else
        {
            // Binary search for the sample span holding d.
            int lo = 0, hi = samples - 1;
            while (lo < hi)
            {
                var mid = (lo + hi + 1) >> 1;
                if (_cumulative[mid] <= d) lo = mid;
                else hi = mid - 1;
            }
            k = lo;
        }
        var spanLength = _cumulative[k + 1] - _cumulative[k];
        var f = spanLength > 0f ? (d - _cumulative[k]) / spanLength : 0f;
        var seg = k / _resolution;
        var local = (k % _resolution + f) / _resolution;
        if (progress < 0f || progress > 1f)
        {
            // Overshooting eases run on along the tangent of the end they left.
            var a = progress < 0f ? PointOnSegment(0, 0f) : _points[^1];
            var b = progress < 0f ? PointOnSegment(0, 1f / _resolution) : PointOnSegment(_points.Count - 2, 1f - 1f / _resolution);
            var dir = a - b;
            var len = dir.Length();
            if (len <= 0f) return a;
            var over = progress < 0f ? -progress * length : (progress - 1f) * length;
            return a + dir / len * over;
        }
        return PointOnSegment(seg, local);
    }

    private Vector3 PointOnSegment(int seg, float t)
    {
        var p1 = _points[seg];
        var p2 = _points[seg + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        var p0 = seg > 0 ? _points[seg - 1] : p1;
        var p3 = seg + 2 < _points.Count ? _points[seg + 2] : p2;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}

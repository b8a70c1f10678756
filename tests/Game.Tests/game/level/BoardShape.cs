using Engine;
using Engine.Physics;

namespace Game.Tests.Game.Level;

/// <summary>The inside of a theme's board: its outer chain, closed across the top.</summary>
public sealed class BoardShape
{
    private readonly Vector2[] _polygon;

    public BoardShape(Theme theme)
    {
        var frame = theme.transform.Find("Frame")?.GetComponent<EdgeCollider2D>()
                    ?? throw new InvalidOperationException($"{theme.name} has no Frame chain");
        var m = frame.transform.localToWorldMatrix;
        _polygon = frame.points.Select(p => Vector2.Transform(p, m)).ToArray();
    }

    public float Bottom => _polygon.Min(p => p.Y);

    /// <summary>Whether the point lies inside the chain (even-odd rule; the chain's two ends are joined).</summary>
    public bool Contains(Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = _polygon.Length - 1; i < _polygon.Length; j = i++)
        {
            var a = _polygon[i];
            var b = _polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

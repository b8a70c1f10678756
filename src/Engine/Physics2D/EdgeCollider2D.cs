using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// An open line of segments (walls and slopes of a level). Two points make one edge, more make a chain; a
/// shape touching several segments of one chain is still one touch.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private float _edgeRadius;

    /// <summary>The line in local units (a copy; assign to change it).</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => _points.Length;

    /// <summary>Thickness around the line, in local units scaled with the object.</summary>
    public float edgeRadius
    {
        get => _edgeRadius;
        set
        {
            var r = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (r == _edgeRadius) return;
            _edgeRadius = r;
            ShapeChanged();
        }
    }

    // The solver needs a skin on every edge; a radius of 0 means the thinnest one it accepts.
    private float WorldRadius(in ShapeFrame f) => MathF.Max(f.Radius(_edgeRadius), Settings.PolygonRadius);

    private Vertices Line(in ShapeFrame f)
    {
        var v = new Vertices(_points.Length);
        var o = offset;
        foreach (var p in _points)
        {
            if (!Pose2D.IsFinite(p)) continue;
            var q = f.Map(p + o);
            if (v.Count > 0)
            {
                var dx = q.X - v[^1].X;
                var dy = q.Y - v[^1].Y;
                if (dx * dx + dy * dy < Settings.LinearSlop * Settings.LinearSlop) continue;
            }
            v.Add(q);
        }
        return v;
    }

    internal override void BuildShapes(in ShapeFrame f, List<Shape> shapes)
    {
        var v = Line(f);
        if (v.Count < 2) return;
        Shape s = v.Count == 2 ? new EdgeShape(v[0], v[1]) : new ChainShape(v, false);
        s.Radius = WorldRadius(f);
        shapes.Add(s);
    }

    internal override bool TryReshape(in ShapeFrame f)
    {
        if (fixtures.Count != 1) return false;
        var v = Line(f);
        switch (fixtures[0].Shape)
        {
            case EdgeShape e when v.Count == 2:
                e.Set(v[0], v[1]);
                e.Radius = WorldRadius(f);
                return true;
            case ChainShape c when v.Count > 2 && v.Count == c.Vertices.Count:
                for (var i = 0; i < v.Count; i++) c.Vertices[i] = v[i];
                c.Radius = WorldRadius(f);
                return true;
            default:
                return false;
        }
    }
}

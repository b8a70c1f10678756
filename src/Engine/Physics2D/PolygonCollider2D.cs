using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A closed outline; a concave one is split into convex pieces that act as one collider.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline in local units (a copy; assign to change it).</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    private Vector2[] Shifted()
    {
        var o = offset;
        var pts = new Vector2[_points.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = _points[i] + o;
        return pts;
    }

    internal override void BuildShapes(in ShapeFrame f, List<Shape> shapes)
    {
        var v = PolygonBuilder.Outline(Shifted(), f);
        if (v is not null) PolygonBuilder.AddPieces(v, shapes);
    }

    internal override bool TryReshape(in ShapeFrame f)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not PolygonShape p) return false;
        var v = PolygonBuilder.Outline(Shifted(), f);
        if (v is null || v.Count != p.Vertices.Count || !v.IsConvex()) return false;
        p.Vertices = v;
        return true;
    }
}

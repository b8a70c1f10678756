/*
 * Keeps a box's size and turns it, with the offset, into four local corners that PolygonBuilder
 * outlines in the body frame. BuildShapes adds a new polygon from that outline, or nothing when it
 * is null, while TryReshape swaps the vertices of the existing one.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private readonly Vector2[] _corners = new Vector2[4];

    /// <summary>Width and height in local units.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            // Non-finite input becomes zero and signs are dropped, so (-2, 1) is stored as (2, 1).
            var s = Pose2D.IsFinite(value) ? Vector2.Abs(value) : Vector2.Zero;
            if (s == _size) return;
            _size = s;
            ShapeChanged();
        }
    }

    private Vector2[] Corners()
    {
        var h = _size * 0.5f;
        var o = offset;
        _corners[0] = o + new Vector2(-h.X, -h.Y);
        _corners[1] = o + new Vector2(h.X, -h.Y);
        _corners[2] = o + new Vector2(h.X, h.Y);
        _corners[3] = o + new Vector2(-h.X, h.Y);
        return _corners;
    }

    internal override void BuildShapes(in ShapeFrame f, List<Shape> shapes)
    {
        var v = PolygonBuilder.Outline(Corners(), f);
        if (v is not null) shapes.Add(new PolygonShape(v, 1f));
    }

    internal override bool TryReshape(in ShapeFrame f)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not PolygonShape p) return false;
        var v = PolygonBuilder.Outline(Corners(), f);
        // Only a four-corner outline replaces the live vertices; otherwise false asks for a
        // rebuild.
        if (v is null || v.Count != 4) return false;
        p.Vertices = v;
        return true;
    }
}

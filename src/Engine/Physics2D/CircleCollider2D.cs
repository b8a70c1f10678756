using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; the world radius is this times the larger of the object's x and y scales.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            var r = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (r == _radius) return;
            _radius = r;
            ShapeChanged();
        }
    }

    // A circle of zero size would divide by zero in the solver; it shrinks to a speck instead.
    private float WorldRadius(in ShapeFrame f) => MathF.Max(f.Radius(_radius), 1e-3f);

    internal override void BuildShapes(in ShapeFrame f, List<Shape> shapes) =>
        shapes.Add(new CircleShape(WorldRadius(f), 1f) { Position = f.Map(offset) });

    internal override bool TryReshape(in ShapeFrame f)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not CircleShape c) return false;
        c.Radius = WorldRadius(f);
        c.Position = f.Map(offset);
        return true;
    }
}

namespace Engine.Particles;

/// <summary>
/// Where particles start and which way they go, in the system's plane, offset by <see cref="position"/> and
/// turned by <see cref="rotation"/> (degrees). <see cref="radiusThickness"/> 0 emits from the rim of a circle or
/// cone base only, 1 from all of it. Without the module particles start at the centre going up.
/// </summary>
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    public float radiusThickness = 1f;
    /// <summary>Half-opening of the cone in degrees.</summary>
    public float angle = 25f;
    /// <summary>The part of the circle used, in degrees from +x counter-clockwise.</summary>
    public float arc = 360f;
    /// <summary>Size of the box.</summary>
    public Vector3 scale = Vector3.One;
    public Vector3 position;
    public Vector3 rotation;

    /// <summary>A start point and unit direction in the system's space.</summary>
    internal (Vector3 position, Vector3 direction) Sample()
    {
        if (!enabled) return (Vector3.Zero, Vector3.UnitY);
        Vector3 p, d;
        switch (shapeType)
        {
            case ParticleSystemShapeType.Circle:
            {
                var a = Rng.Range(0f, Math.Clamp(arc, 0f, 360f)) * Mathf.Deg2Rad;
                var r = radius * Distance();
                d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                p = d * r;
                break;
            }
            case ParticleSystemShapeType.Box:
                p = new Vector3((Rng.value - 0.5f) * scale.X, (Rng.value - 0.5f) * scale.Y, 0f);
                d = Vector3.UnitY;
                break;
            case ParticleSystemShapeType.Edge:
                p = new Vector3(Rng.Range(-radius, radius), 0f, 0f);
                d = Vector3.UnitY;
                break;
            default:
            {
                // The base is a segment of the plane's x; a point's direction leans out as far as it sits off centre.
                var u = Rng.Range(-1f, 1f);
                var side = MathF.Sign(u);
                var off = radiusThickness <= 0f ? (side == 0f ? 1f : side) : u * Math.Clamp(radiusThickness, 0f, 1f);
                p = new Vector3(radius * off, 0f, 0f);
                var lean = off * Math.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad;
                d = new Vector3(MathF.Sin(lean), MathF.Cos(lean), 0f);
                break;
            }
        }
        if (rotation != Vector3.Zero)
        {
            var q = VectorExt.Euler(rotation);
            p = Vector3.Transform(p, q);
            d = Vector3.Transform(d, q);
        }
        return (p + position, d);
    }

    private float Distance()
    {
        var t = Math.Clamp(radiusThickness, 0f, 1f);
        // Uniform over the ring between (1 - t) and 1 of the radius.
        var inner = 1f - t;
        return MathF.Sqrt(inner * inner + (1f - inner * inner) * Rng.value);
    }
}

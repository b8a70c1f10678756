using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Maps a collider's local points into the frame of the body that carries it, with the world scale applied,
/// so a collider on a scaled or nested object collides at the size it is drawn.
/// </summary>
internal readonly struct ShapeFrame
{
    public readonly Matrix3x2 ToBody;
    public readonly float RadiusScale;

    private ShapeFrame(Matrix3x2 toBody, float radiusScale)
    {
        ToBody = toBody;
        RadiusScale = radiusScale;
    }

    /// <summary>The frame of <paramref name="collider"/> on a body placed at the pose of <paramref name="carrier"/>.</summary>
    public static ShapeFrame For(Transform collider, Transform carrier, Vector2 bodyPosition, float bodyAngle)
    {
        var s = collider.lossyScale;
        var radiusScale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        // On its own body the frame is just the scale; going through the matrices would add rounding noise.
        if (ReferenceEquals(collider, carrier)) return new ShapeFrame(Matrix3x2.CreateScale(s.X, s.Y), radiusScale);
        var m = collider.localToWorldMatrix;
        var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var toBody = world * Matrix3x2.CreateTranslation(-bodyPosition) * Matrix3x2.CreateRotation(-bodyAngle);
        return new ShapeFrame(toBody, radiusScale);
    }

    public AVector2 Map(Vector2 p) => Vector2.Transform(p, ToBody).ToAether();

    public float Radius(float r) => MathF.Abs(r) * RadiusScale;

    public bool SameAs(in ShapeFrame o) =>
        Close(ToBody.M11, o.ToBody.M11) && Close(ToBody.M12, o.ToBody.M12) &&
        Close(ToBody.M21, o.ToBody.M21) && Close(ToBody.M22, o.ToBody.M22) &&
        Close(ToBody.M31, o.ToBody.M31) && Close(ToBody.M32, o.ToBody.M32) &&
        Close(RadiusScale, o.RadiusScale);

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= 1e-5f * MathF.Max(1f, MathF.Abs(a));
}

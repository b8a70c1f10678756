using Engine;

namespace Game.Widgets;

/// <summary>
/// Places the children on a ring in the local x–z plane every frame, a whole number of degrees apart (the last gap
/// takes the remainder), optionally turned to face outwards.
/// </summary>
public sealed class BhvCircle2D : Behaviour
{
    public float radius = 5f;

    /// <summary>Degrees.</summary>
    public float offsetAngle;

    public bool lookAtToPivot;

    protected override void Update()
    {
        var n = transform.childCount;
        if (n == 0) return;
        var step = 360 / n;
        for (var k = 0; k < n; k++)
        {
            var th = (offsetAngle + step * k) * Mathf.Deg2Rad;
            var p = new Vector3(MathF.Cos(th) * radius, 0f, MathF.Sin(th) * radius);
            var child = transform.GetChild(k);
            child.localPosition = p;
            child.localEulerAngles = lookAtToPivot ? new Vector3(0f, Heading(p), 0f) : Vector3.Zero;
        }
    }

    /// <summary>Signed angle about the up axis from +z to the point; positive towards +x, 0 at the centre.</summary>
    internal static float Heading(Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        if (flat.Length() < 0.00001f) return 0f;
        var angle = MathF.Acos(Math.Clamp(p.Z / flat.Length(), -1f, 1f)) * Mathf.Rad2Deg;
        return p.X >= 0f ? angle : -angle;
    }
}

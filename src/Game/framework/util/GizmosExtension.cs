/*
 * Breaks each shape into straight segments and queues them with DebugLines.DrawLine. The line
 * colour is shared static state: Begin swaps it and returns the old value, which the drawing
 * method writes back at its end, so a shape built from other shapes gets its own colour back after
 * each inner call. Round shapes take two directions perpendicular to their axis from Side and
 * CrossUnit, and Slerp turns one vector towards another to make arcs and slants. Unit and
 * CrossUnit give zero for vectors too short to normalise, so degenerate input collapses lines to a
 * point instead of producing NaN.
 */
using Engine;
using Engine.Rendering;

namespace LumoUtils;

/// <summary>
/// Wire shapes made of <see cref="DebugLines"/>: points, boxes, circles, cylinders, cones, arrows and capsules.
/// Every operation draws in its own colour and puts the debug colour back as it found it. Overloads without a
/// colour draw white.
/// </summary>
public static class GizmosExtension
{
    private static readonly Vector3 WorldUp = Vector3.UnitY;
    private static readonly Vector3 WorldRight = Vector3.UnitX;
    private static readonly Vector3 WorldForward = Vector3.UnitZ;

    public static void DrawPoint(Vector3 position, float scale = 1f) => DrawPoint(position, Color.white, scale);

    /// <summary>
    /// Three lines cross at the position, each scale long in total: scale 2 at the origin gives a
    /// vertical line from (0, 1, 0) to (0, -1, 0).
    /// </summary>
    public static void DrawPoint(Vector3 position, Color color, float scale = 1f)
    {
        var old = Begin(color);
        foreach (var axis in (ReadOnlySpan<Vector3>)[WorldUp, WorldRight, WorldForward])
            Ray(position + axis * scale / 2f, -axis * scale);
        DebugLines.color = old;
    }

    public static void DrawBounds(Bounds bounds) => DrawBounds(bounds, Color.white);

    public static void DrawBounds(Bounds bounds, Color color)
    {
        var old = Begin(color);
        var c = bounds.center;
        var e = bounds.extents;
        // Extents are half the size, so multiplying them by the ±1 signs gives the corners:
        // extents (1, 2, 3) and signs (1, -1, 1) lead to center + (1, -2, 3).
        Box(p => c + p * e);
        DebugLines.color = old;
    }

    public static void DrawLocalCube(Transform transform, Vector3 size, Vector3 center = default) =>
        DrawLocalCube(transform, size, Color.white, center);

    public static void DrawLocalCube(Transform transform, Vector3 size, Color color, Vector3 center = default)
    {
        var old = Begin(color);
        // Center and size are in the transform's local space. The signs are ±1, so size is halved
        // to keep the full edge length equal to it.
        Box(p => transform.TransformPoint(center + p * size / 2f));
        DebugLines.color = old;
    }

    public static void DrawLocalCube(Matrix4x4 space, Vector3 size, Vector3 center = default) =>
        DrawLocalCube(space, size, Color.white, center);

    public static void DrawLocalCube(Matrix4x4 space, Vector3 size, Color color, Vector3 center = default)
    {
        var old = Begin(color);
        // Vector3.Transform treats the point as a row vector, so the matrix must hold its
        // translation in the fourth row.
        Box(p => Vector3.Transform(center + p * size / 2f, space));
        DebugLines.color = old;
    }

    public static void DrawCircle(Vector3 position, float radius = 1f) => DrawCircle(position, WorldUp, Color.white, radius);

    public static void DrawCircle(Vector3 position, Color color, float radius = 1f) => DrawCircle(position, WorldUp, color, radius);

    public static void DrawCircle(Vector3 position, Vector3 up, float radius = 1f) => DrawCircle(position, up, Color.white, radius);

    public static void DrawCircle(Vector3 position, Vector3 up, Color color, float radius = 1f)
    {
        // Lets callers pass a default colour and still see a white circle.
        if (IsClear(color)) color = Color.white;
        // A zero normal has no direction to normalise; DrawCylinder and DrawCapsule pass one when
        // their two ends coincide.
        if (up.LengthSquared() < 1e-10f) up = WorldUp;
        var old = Begin(color);
        var axis = Vector3.Normalize(up) * radius;
        var side = Side(axis);
        var cross = CrossUnit(axis, side);
        // Side returns a vector as long as the radius, while the point formula multiplies by the
        // radius itself, so the length is taken out here.
        var sideUnit = side.LengthSquared() > 1e-20f ? Vector3.Normalize(side) : Vector3.Zero;
        var last = Vector3.Zero;
        // Steps of 4 degrees: 91 points make 90 segments, and the last point, at 360 degrees,
        // closes the circle. The first pass only records the starting point.
        for (var i = 0; i <= 90; i++)
        {
            var t = i * 4f * MathF.PI / 180f;
            var p = position + radius * (MathF.Cos(t) * cross + MathF.Sin(t) * sideUnit);
            if (i > 0) DebugLines.DrawLine(last, p);
            last = p;
        }
        DebugLines.color = old;
    }

    public static void DrawCylinder(Vector3 start, Vector3 end, float radius = 1f) => DrawCylinder(start, end, Color.white, radius);

    public static void DrawCylinder(Vector3 start, Vector3 end, Color color, float radius = 1f)
    {
        var old = Begin(color);
        // The axis is scaled to the radius so that Side returns an offset that reaches the
        // surface.
        var axis = Unit(end - start) * radius;
        var forward = Side(axis);
        var right = CrossUnit(axis, forward) * radius;
        DrawCircle(start, axis, color, radius);
        DrawCircle(end, -axis, color, radius);
        DrawCircle((start + end) * 0.5f, axis, color, radius);
        // Four lines along the side, then two diameters across each end.
        foreach (var o in (ReadOnlySpan<Vector3>)[right, -right, forward, -forward])
            DebugLines.DrawLine(start + o, end + o);
        DebugLines.DrawLine(start - right, start + right);
        DebugLines.DrawLine(start - forward, start + forward);
        DebugLines.DrawLine(end - right, end + right);
        DebugLines.DrawLine(end - forward, end + forward);
        DebugLines.color = old;
    }

    public static void DrawCone(Vector3 position, float angle = 45f) => DrawCone(position, WorldUp, Color.white, angle);

    public static void DrawCone(Vector3 position, Color color, float angle = 45f) => DrawCone(position, WorldUp, color, angle);

    public static void DrawCone(Vector3 position, Vector3 direction, float angle = 45f) => DrawCone(position, direction, Color.white, angle);

    /// <summary>
    /// The length of direction is the height of the cone, and angle is measured from the axis to
    /// the side, so the full opening is twice that.
    /// </summary>
    public static void DrawCone(Vector3 position, Vector3 direction, Color color, float angle = 45f)
    {
        var length = direction.Length();
        // Returns before the colour is changed, and keeps the division by length below from
        // meeting zero.
        if (length < 1e-10f) return;
        var old = Begin(color);
        var forward = direction;
        var up = Side(forward);
        var right = CrossUnit(forward, up) * length;
        var unitDir = forward / length;
        // The axis and each side vector are 90 degrees apart, so this fraction makes Slerp turn by
        // exactly angle degrees.
        var t = angle / 90f;
        var slanted = Slerp(forward, up, t);
        var dist = SlantLength(unitDir, slanted, length);
        foreach (var towards in (ReadOnlySpan<Vector3>)[up, -up, right, -right])
        {
            var s = Slerp(forward, towards, t);
            Ray(position, Unit(s) * SlantLength(unitDir, s, length));
        }
        // Equals length × tan(angle): with length 2 and 45 degrees, dist is 2.83 and the radius is
        // 2. The circle halfway along comes out at half of that.
        var baseRadius = (forward - Unit(slanted) * dist).Length();
        DrawCircle(position + forward, unitDir, color, baseRadius);
        DrawCircle(position + forward * 0.5f, unitDir, color, (forward * 0.5f - Unit(slanted) * (dist * 0.5f)).Length());
        DebugLines.color = old;
    }

    public static void DrawArrow(Vector3 position, Vector3 direction) => DrawArrow(position, direction, Color.white);

    public static void DrawArrow(Vector3 position, Vector3 direction, Color color)
    {
        var old = Begin(color);
        Ray(position, direction);
        // The head has its apex at the arrow's tip and opens backwards over a third of the shaft.
        // A zero direction draws no head.
        DrawCone(position + direction, -direction * 0.333f, color, 15f);
        DebugLines.color = old;
    }

    public static void DrawCapsule(Vector3 start, Vector3 end, float radius = 1f) => DrawCapsule(start, end, Color.white, radius);

    public static void DrawCapsule(Vector3 center, float height, float radius = 1f) =>
        DrawCapsule(center, height, radius, WorldForward, Color.clear);

    public static void DrawCapsule(Vector3 center, float height, float radius, Vector3 forward, Color color = default)
    {
        if (IsClear(color)) color = Color.white;
        // The forward vector is not normalised, so its length scales the height: (0, 0, 2) with
        // height 2 puts the ends 4 apart.
        DrawCapsule(center - forward * height / 2f, center + forward * height / 2f, color, radius);
    }

    public static void DrawCapsule(Vector3 start, Vector3 end, Color color, float radius = 1f)
    {
        var old = Begin(color);
        var up = Unit(end - start) * radius;
        var forward = Side(up);
        var right = CrossUnit(up, forward) * radius;
        var height = (start - end).Length();
        // The given ends are the outer tips, so each cap centre lies one radius further in. From
        // (0, 0, 0) to (0, 4, 0) with radius 1, the centres become (0, 1, 0) and (0, 3, 0). A
        // capsule shorter than its diameter gets 0, which puts both centres in the middle and
        // draws a sphere.
        var sideLength = MathF.Max(0f, height * 0.5f - radius);
        var middle = (start + end) * 0.5f;
        start = middle + Unit(start - middle) * sideLength;
        end = middle + Unit(end - middle) * sideLength;
        DrawCircle(start, up, color, radius);
        DrawCircle(end, -up, color, radius);
        foreach (var o in (ReadOnlySpan<Vector3>)[right, -right, forward, -forward])
            DebugLines.DrawLine(start + o, end + o);
        // Each pass adds one 3.6 degree piece to four quarter arcs per cap, running from the side
        // to the pole. The offsets and the up vector are all one radius long, so Slerp keeps the
        // arcs round.
        for (var i = 1; i < 26; i++)
        {
            var a = i / 25f;
            var b = (i - 1) / 25f;
            foreach (var o in (ReadOnlySpan<Vector3>)[right, -right, forward, -forward])
            {
                DebugLines.DrawLine(Slerp(o, -up, a) + start, Slerp(o, -up, b) + start);
                DebugLines.DrawLine(Slerp(o, up, a) + end, Slerp(o, up, b) + end);
            }
        }
        DebugLines.color = old;
    }

    /// <summary>
    /// Spherical interpolation of two vectors: the direction turns by t of the angle between them and the length
    /// goes linearly. Opposite vectors turn through a fixed perpendicular, so the halfway point of a vector and its
    /// opposite is perpendicular to it and as long as it.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        // A vector with almost no length has no direction to turn, so the two are blended
        // linearly.
        if (la < 1e-10f || lb < 1e-10f) return Vector3.Lerp(a, b, t);
        var ua = a / la;
        var ub = b / lb;
        // Rounding can push the dot product of unit vectors slightly past 1, where Acos returns
        // NaN.
        var dot = Math.Clamp(Vector3.Dot(ua, ub), -1f, 1f);
        var theta = MathF.Acos(dot);
        if (theta < 1e-5f) return Vector3.Lerp(a, b, t);
        // Removing the part of ub along ua leaves the direction to turn towards. For opposite
        // vectors nothing usable remains, so a perpendicular is picked.
        var perp = MathF.PI - theta < 1e-5f ? Perpendicular(ua) : Vector3.Normalize(ub - ua * dot);
        var dir = ua * MathF.Cos(theta * t) + perp * MathF.Sin(theta * t);
        // From (1, 0, 0) to (0, 3, 0) at t = 0.5 the direction is at 45 degrees and the length is
        // 2, giving about (1.41, 1.41, 0).
        return dir * (la + (lb - la) * t);
    }

    /// <summary>A vector perpendicular to <paramref name="axis"/> and as long as it.</summary>
    private static Vector3 Side(Vector3 axis) => Slerp(axis, -axis, 0.5f);

    private static Vector3 Perpendicular(Vector3 unit)
    {
        // Crossing with a nearly parallel vector gives almost zero, so within about 8 degrees of
        // vertical the X axis is used: straight up yields (0, 0, -1).
        var other = MathF.Abs(Vector3.Dot(unit, WorldUp)) < 0.99f ? WorldUp : WorldRight;
        return Vector3.Normalize(Vector3.Cross(unit, other));
    }

    private static Vector3 CrossUnit(Vector3 a, Vector3 b) => Unit(Vector3.Cross(a, b));

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.Zero;

    // Distance from the apex along the slant direction to the base plane through the axis' end.
    private static float SlantLength(Vector3 unitAxis, Vector3 slant, float height)
    {
        var cos = Vector3.Dot(Unit(slant), unitAxis);
        // With height 2 and a slant 60 degrees off the axis, the cosine is 0.5 and the distance 4.
        // At 90 degrees or more the slant does not reach the plane, and the result is 0.
        return cos > 1e-6f ? height / cos : 0f;
    }

    /// <summary>
    /// All four channels must be near zero, so white with zero alpha does not count as clear.
    /// </summary>
    private static bool IsClear(Color c) => c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a < 1e-10f;

    /// <summary>
    /// Callers must keep the returned colour and assign it back when they finish drawing.
    /// </summary>
    private static Color Begin(Color color)
    {
        var old = DebugLines.color;
        DebugLines.color = color;
        return old;
    }

    private static void Ray(Vector3 from, Vector3 direction) => DebugLines.DrawLine(from, from + direction);

    // The twelve edges of a box whose corners are corner(±1, ±1, ±1): bottom square, top square, four uprights.
    private static void Box(Func<Vector3, Vector3> corner)
    {
        // Corners go round each square in order, and corner i + 4 lies directly above corner i;
        // the loop relies on this to find the edges, with % 4 joining the last corner to the
        // first.
        Span<Vector3> c =
        [
            corner(new(-1, -1, -1)), corner(new(1, -1, -1)), corner(new(1, -1, 1)), corner(new(-1, -1, 1)),
            corner(new(-1, 1, -1)), corner(new(1, 1, -1)), corner(new(1, 1, 1)), corner(new(-1, 1, 1)),
        ];
        for (var i = 0; i < 4; i++)
        {
            DebugLines.DrawLine(c[i], c[(i + 1) % 4]);
            DebugLines.DrawLine(c[4 + i], c[4 + (i + 1) % 4]);
            DebugLines.DrawLine(c[i], c[4 + i]);
        }
    }
}

/*
 * Turns raw collider points into solver shapes in two steps. Outline maps and cleans the points
 * into one ring, or returns null, and AddPieces then appends shapes for that ring to the caller's
 * list. No state is kept between calls; an outline or split piece below the shared area floor
 * gives no shape.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine.Physics;

/// <summary>Turns an outline into the convex pieces the solver accepts.</summary>
internal static class PolygonBuilder
{
    private const float MinArea = 1e-6f;

    /// <summary>The outline mapped into the body frame, without repeated points, counter-clockwise; null when degenerate.</summary>
    public static Vertices? Outline(IReadOnlyList<Vector2> points, in ShapeFrame f)
    {
        var v = new Vertices(points.Count);
        foreach (var p in points)
        {
            if (!Pose2D.IsFinite(p)) return null;
            var q = f.Map(p);
            // Compares with the last kept point, not the last input point, so a run of tiny steps
            // cannot creep past the slop unnoticed.
            if (v.Count > 0 && DistanceSquared(v[^1], q) < Settings.LinearSlop * Settings.LinearSlop) continue;
            v.Add(q);
        }
        // The ring closes itself, so a last point repeating the first would leave a near-zero
        // edge.
        if (v.Count > 1 && DistanceSquared(v[0], v[^1]) < Settings.LinearSlop * Settings.LinearSlop) v.RemoveAt(v.Count - 1);
        if (v.Count < 3 || v.GetArea() < MinArea) return null;
        // Must follow the mapping: a mirroring scale such as (-1, 1) reverses the winding.
        v.ForceCounterClockWise();
        return v;
    }

    public static void AddPieces(Vertices outline, List<Shape> shapes)
    {
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"A polygon collider outline could not be split into convex pieces ({e.Message}); it has no shape.");
            return;
        }
        foreach (var piece in pieces)
            if (piece.Count >= 3 && piece.GetArea() >= MinArea)
                shapes.Add(new PolygonShape(piece, 1f));
    }

    private static float DistanceSquared(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}

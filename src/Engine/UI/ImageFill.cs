/*
 * Turns a fill setting into a flat list of points, three to a triangle. The overload that takes a
 * list does the work: it clears the list, limits the amount, then hands either a rectangle to Band
 * or a pivot and start angle to Sector. Sector casts its first and last rays with RayToEdge and
 * threads the square's corners between them, so the fan follows the outline instead of cutting
 * across it. Band and Sector both wind their triangles clockwise with y pointing up, whichever way
 * the fill turns.
 */
namespace Engine.UI;

/// <summary>
/// The shape of a filled image in the unit square (0, 0) bottom-left to (1, 1) top-right, as triangles: a band for
/// horizontal and vertical fills, a sector around a corner, an edge's middle or the centre for the radial ones.
/// </summary>
internal static class ImageFill
{
    public static List<Vector2> Triangles(Image.FillMethod method, int origin, float amount, bool clockwise)
    {
        var tris = new List<Vector2>();
        Triangles(method, origin, amount, clockwise, tris);
        return tris;
    }

    /// <summary>The same into <paramref name="tris"/>, emptied first (an image's rebuild fills a lent list).</summary>
    public static void Triangles(Image.FillMethod method, int origin, float amount, bool clockwise, List<Vector2> tris)
    {
        tris.Clear();
        // NaN becomes 0 first, because NaN <= 0 is false and a NaN left here could get past the
        // early return below, which leaves the list empty.
        amount = Mathf.Clamp01(float.IsNaN(amount) ? 0f : amount);
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
                if (origin == (int)Image.OriginHorizontal.Right) Band(tris, 1f - amount, 0f, 1f, 1f);
                else Band(tris, 0f, 0f, amount, 1f);
                break;
            case Image.FillMethod.Vertical:
                if (origin == (int)Image.OriginVertical.Top) Band(tris, 0f, 1f - amount, 1f, 1f);
                else Band(tris, 0f, 0f, 1f, amount);
                break;
            case Image.FillMethod.Radial90:
            {
                // a0 is the square's side where a clockwise sweep begins, in degrees
                // counterclockwise from +x. Bottom-left starts at 90 (up the left side) and ends
                // at 0 (along the bottom). An origin not listed falls back to bottom-left.
                var (c, a0) = origin switch
                {
                    (int)Image.Origin90.TopLeft => (new Vector2(0, 1), 0f),
                    (int)Image.Origin90.TopRight => (new Vector2(1, 1), -90f),
                    (int)Image.Origin90.BottomRight => (new Vector2(1, 0), 180f),
                    _ => (new Vector2(0, 0), 90f),
                };
                Sector(tris, c, a0, 90f, amount, clockwise);
                break;
            }
            case Image.FillMethod.Radial180:
            {
                // Each pivot is the middle of an edge, and a0 points along that edge so that 180
                // degrees clockwise crosses the square: Left goes from 90 (up) through 0 to -90
                // (down).
                var (c, a0) = origin switch
                {
                    (int)Image.Origin180.Left => (new Vector2(0, 0.5f), 90f),
                    (int)Image.Origin180.Top => (new Vector2(0.5f, 1), 0f),
                    (int)Image.Origin180.Right => (new Vector2(1, 0.5f), -90f),
                    _ => (new Vector2(0.5f, 0), 180f),
                };
                Sector(tris, c, a0, 180f, amount, clockwise);
                break;
            }
            // Any method value not handled above also lands here and is drawn as a full-circle
            // fill.
            default:
            {
                var a0 = origin switch
                {
                    (int)Image.Origin360.Right => 0f,
                    (int)Image.Origin360.Top => 90f,
                    (int)Image.Origin360.Left => 180f,
                    _ => -90f,
                };
                Sector(tris, new Vector2(0.5f, 0.5f), a0, 360f, amount, clockwise);
                break;
            }
        }
    }

    /// <summary>
    /// Sector sorts the corners it uses by angle, so the order here does not matter.
    /// </summary>
    private static readonly Vector2[] Corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    private static void Band(List<Vector2> tris, float x0, float y0, float x1, float y1)
    {
        tris.Add(new Vector2(x0, y0));
        tris.Add(new Vector2(x0, y1));
        tris.Add(new Vector2(x1, y1));
        tris.Add(new Vector2(x0, y0));
        tris.Add(new Vector2(x1, y1));
        tris.Add(new Vector2(x1, y0));
    }

    /// <summary>
    /// The part of the square swept from <paramref name="start"/> degrees (the clockwise start) through
    /// <paramref name="extent"/> × <paramref name="amount"/> degrees around <paramref name="c"/>, as a fan.
    /// </summary>
    private static void Sector(List<Vector2> tris, Vector2 c, float start, float extent, float amount, bool clockwise)
    {
        var sweep = extent * amount;
        float a0, dirSign;
        if (clockwise)
        {
            a0 = start;
            dirSign = -1f;
        }
        else
        {
            // A counterclockwise sweep begins where the full clockwise one would end. For the
            // bottom-left corner that is 90 - 90 = 0, rising towards 90.
            a0 = start - extent;
            dirSign = 1f;
        }
        var rim = ListPool<Vector2>.Rent();
        var inside = ListPool<(float progress, Vector2 p)>.Rent();
        rim.Add(RayToEdge(c, a0));
        foreach (var k in Corners)
        {
            var d = k - c;
            // A pivot that is itself a corner has no direction to that corner; Atan2(0, 0) would
            // give 0 and could add a false rim point.
            if (d.LengthSquared() < 1e-10f) continue;
            var ang = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees travelled from the first ray to this corner in the direction of the sweep,
            // so both directions share the range test and the sort.
            var progress = Mod((ang - a0) * dirSign, 360f);
            // Corners on the first or last ray are left out, since RayToEdge already yields those
            // points. Bottom-left, clockwise, amount 0.75 sweeps 67.5 degrees: (0, 1) at progress
            // 0 is skipped, (1, 1) at 45 is kept and (1, 0) at 90 lies beyond, which gives two
            // triangles.
            if (progress > 1e-3f && progress < sweep - 1e-3f) inside.Add((progress, k));
        }
        inside.Sort(static (x, y) => x.progress.CompareTo(y.progress));
        foreach (var x in inside) rim.Add(x.p);
        rim.Add(RayToEdge(c, a0 + dirSign * sweep));
        for (var i = 0; i + 1 < rim.Count; i++)
        {
            tris.Add(c);
            // The rim runs in the sweep's direction, so a counterclockwise fan swaps each pair to
            // keep the same winding as a clockwise one.
            if (clockwise)
            {
                tris.Add(rim[i]);
                tris.Add(rim[i + 1]);
            }
            else
            {
                tris.Add(rim[i + 1]);
                tris.Add(rim[i]);
            }
        }
        ListPool<(float progress, Vector2 p)>.Return(inside);
        ListPool<Vector2>.Return(rim);
    }

    private static float Mod(float v, float m)
    {
        // The % operator keeps the sign of the left operand: -45 % 360 is -45, which has to become
        // 315.
        var r = v % m;
        return r < 0 ? r + m : r;
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 RayToEdge(Vector2 c, float degrees)
    {
        var rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // The cosine of 90 degrees comes out as a tiny non-zero float. With the pivot on x = 0, a
        // tiny negative d.X would make t 0 and collapse the rim point onto the pivot.
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0;
        // t is the distance to the nearest side the ray is heading for. From (0.5, 0.5) at 0
        // degrees it is 0.5 / 1, giving (1, 0.5).
        var t = float.MaxValue;
        if (d.X > 0) t = MathF.Min(t, (1 - c.X) / d.X);
        else if (d.X < 0) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 0) t = MathF.Min(t, (1 - c.Y) / d.Y);
        else if (d.Y < 0) t = MathF.Min(t, -c.Y / d.Y);
        if (t == float.MaxValue) t = 0;
        var p = c + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}

namespace LumoUtils;

/// <summary>Line, segment and rotation geometry on vectors. Unit directions are zero for near-zero vectors.</summary>
public static class Math3d
{
    /// <summary>Maps the square −1 .. 1 onto the unit disc.</summary>
    public static Vector2 SquareToCircle(Vector2 input) =>
        new(input.X * MathF.Sqrt(1 - input.Y * input.Y / 2), input.Y * MathF.Sqrt(1 - input.X * input.X / 2));

    /// <summary>Turns <paramref name="position"/> about <paramref name="center"/> by <paramref name="angle"/> degrees about <paramref name="axis"/>.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        var half = angle * MathF.PI / 180f / 2f;
        var u = Unit(axis) * MathF.Sin(half);
        var q = new Quaternion(u.X, u.Y, u.Z, MathF.Cos(half));
        return center + Vector3.Transform(position - center, q);
    }

    /// <summary>Whether segments a1–a2 and b1–b2 meet, ends included; parallel or degenerate segments never do.</summary>
    public static bool IsLineLineIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        var a = a2 - a1;
        var b = b2 - b1;
        var e = a1 - b1;
        var d = a.X * b.Y - a.Y * b.X;
        if (d == 0) return false;
        var u = (a.X * e.Y - a.Y * e.X) / d;
        var t = (e.Y * b.X - e.X * b.Y) / d;
        return u is >= 0 and <= 1 && t is >= 0 and <= 1;
    }

    /// <summary>
    /// Where two segments meet in the x–y plane (z = 0), or the zero vector when they do not (also for two vertical
    /// or two horizontal segments, and for parallel slanted ones).
    /// </summary>
    public static Vector3 LineLineIntersectionPoint(Vector3 lineAStart, Vector3 lineAEnd, Vector3 lineBStart, Vector3 lineBEnd)
    {
        var aVertical = lineAStart.X == lineAEnd.X;
        var bVertical = lineBStart.X == lineBEnd.X;
        if ((aVertical && bVertical) || (lineAStart.Y == lineAEnd.Y && lineBStart.Y == lineBEnd.Y)) return Vector3.Zero;
        float x, y;
        if (aVertical)
        {
            var (mb, cb) = SlopeIntercept(lineBStart, lineBEnd);
            x = lineAStart.X;
            y = x * mb + cb;
        }
        else
        {
            var (ma, ca) = SlopeIntercept(lineAStart, lineAEnd);
            if (bVertical)
            {
                x = lineBStart.X;
                y = x * ma + ca;
            }
            else
            {
                var (mb, cb) = SlopeIntercept(lineBStart, lineBEnd);
                x = (ca - cb) / (mb - ma);
                y = mb * x + cb;
            }
        }
        var inside = Between(x, lineAStart.X, lineAEnd.X) && Between(y, lineAStart.Y, lineAEnd.Y)
            && Between(x, lineBStart.X, lineBEnd.X) && Between(y, lineBStart.Y, lineBEnd.Y);
        return inside ? new Vector3(x, y, 0) : Vector3.Zero;
    }

    public static bool IsInsideLine(Vector3 start, Vector3 end, float x, float y) =>
        Between(x, start.X, end.X) && Between(y, start.Y, end.Y);

    public static bool IsInsideLine(Vector3 p, Vector3 start, Vector3 end) =>
        Between(p.X, start.X, end.X) && Between(p.Y, start.Y, end.Y) && Between(p.Z, start.Z, end.Z);

    /// <summary>The foot of the perpendicular from <paramref name="point"/> on the infinite line through the path.</summary>
    public static Vector3 GetNormalPointOnLine(Vector3 point, Vector3 pathStart, Vector3 pathEnd)
    {
        var d = Unit(pathEnd - pathStart);
        return pathStart + d * Vector3.Dot(point - pathStart, d);
    }

    /// <summary><paramref name="lineVec"/> is expected to be of unit length.</summary>
    public static Vector3 ProjectPointOnLine(Vector3 linePoint, Vector3 lineVec, Vector3 point) =>
        linePoint + lineVec * Vector3.Dot(point - linePoint, lineVec);

    /// <summary>0: beside the segment; 1: at or before <paramref name="linePoint1"/>; 2: past <paramref name="linePoint2"/>.</summary>
    public static int PointOnWhichSideOfLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        var l = linePoint2 - linePoint1;
        var p = point - linePoint1;
        if (Vector3.Dot(p, l) > 0) return p.Length() <= l.Length() ? 0 : 2;
        return 1;
    }

    public static Vector3 ProjectPointOnLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        var p = ProjectPointOnLine(linePoint1, Unit(linePoint2 - linePoint1), point);
        return PointOnWhichSideOfLineSegment(linePoint1, linePoint2, p) switch
        {
            0 => p,
            1 => linePoint1,
            _ => linePoint2,
        };
    }

    private static (float slope, float intercept) SlopeIntercept(Vector3 start, Vector3 end)
    {
        var m = (end.Y - start.Y) / (end.X - start.X);
        return (m, start.Y - start.X * m);
    }

    private static bool Between(float v, float a, float b) => v >= MathF.Min(a, b) && v <= MathF.Max(a, b);

    private static Vector3 Unit(Vector3 v)
    {
        var len = v.Length();
        return len > 0.00001f ? v / len : Vector3.Zero;
    }
}

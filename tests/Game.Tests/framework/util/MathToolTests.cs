/*
 * Checks the number helpers of MathTool and the geometry helpers of Math3d, mostly through tables
 * of inputs and expected results. The functions keep no state between calls, so only the case that
 * reads the error log needs a Harness. Several rows fix unusual results on purpose, so a change
 * that makes a formula look more regular can still break callers.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class MathToolTests
{
    /// <summary>
    /// The upper limit is exclusive: with 0 to 5, -1 comes round to 4 and 12 to 2. With -3 to 3 the
    /// span is 6, so -6 becomes 0. An empty or reversed range gives 0, even when 0 lies outside it.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 5, 4)]
    [InlineData(7, 2, 2, 0)]
    [InlineData(7, 5, 2, 0)]
    [InlineData(12, 0, 5, 2)]
    [InlineData(-6, -3, 3, 0)]
    public void Wrap_stays_in_min_to_max_minus_one(int value, int min, int max, int expected) =>
        Assert.Equal(expected, MathTool.Wrap(value, min, max));

    /// <summary>
    /// Zero and negative values give 1, and a value that is already a power of two is returned
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 8)]
    [InlineData(64, 64)]
    [InlineData(1 << 30, 1 << 30)]
    public void GetNextPowerOfTwo_cases(int value, int expected) => Assert.Equal(expected, MathTool.GetNextPowerOfTwo(value));

    [Fact]
    public void GetNextPowerOfTwo_beyond_the_int_range_logs_and_gives_the_largest()
    {
        using var h = new Harness();
        // The next power would be 2^31, which does not fit an int, so the result stays at 2^30 and
        // an error is logged.
        Assert.Equal(1 << 30, MathTool.GetNextPowerOfTwo((1 << 30) + 1));
        Assert.Single(h.Log.Errors);
    }

    [Theory]
    // t outside 0..1 counts as 0, so even t > 1 gives a.
    [InlineData(0, 10, 1.5, 0)]
    [InlineData(0, 10, -0.5, 0)]
    [InlineData(0, 10, 0.5, 5)]
    [InlineData(2, 4, 1, 4)]
    public void Lerp_keeps_its_deliberate_quirk(double a, double b, double t, double expected) =>
        Assert.Equal(expected, MathTool.Lerp(a, b, t));

    /// <summary>
    /// Steps are counted from start: 7 with gap 5 and start 1 is 1.2 steps, rounded to 1, giving 1
    /// * 5 + 1 = 6. A gap of 0 returns the input.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 0f, 2f)]
    [InlineData(3.5f, 1f, 0f, 4f)]
    [InlineData(7f, 5f, 1f, 6f)]
    [InlineData(3.3f, 0f, 0f, 3.3f)]
    public void SnapTo_rounds_halves_to_even(float input, float gap, float start, float expected) =>
        Assert.Equal(expected, MathTool.SnapTo(input, gap, start), 5);

    [Fact]
    public void SnapToFloor_and_Ceil()
    {
        Assert.Equal(2f, MathTool.SnapToFloor(2.9f, 1f));
        Assert.Equal(3f, MathTool.SnapToCeil(2.1f, 1f));
        Assert.Equal(2.1f, MathTool.SnapToCeil(2.1f, 0f));
    }

    /// <summary>
    /// 1 of 4 maps to 2.5 and becomes 2, while 3 of 4 maps to 7.5 and becomes 8. An x of 8 lies
    /// outside the range and runs on to 20.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 0, 10, 2)]
    [InlineData(3, 0, 4, 0, 10, 8)]
    [InlineData(8, 0, 4, 0, 10, 20)]
    public void Integer_Map_rounds_halves_to_even_and_does_not_clamp(int x, int xMin, int xMax, int yMin, int yMax, int expected) =>
        Assert.Equal(expected, MathTool.Map(x, xMin, xMax, yMin, yMax));

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0.5f)]
    public void MapScaler_cases(float value, float expected) => Assert.Equal(expected, MathTool.MapScaler(value));

    /// <summary>
    /// The result is clamped to 0 to 1, and a start above b gives 1. The last row is (6 - 2) / 10 =
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 0f, 0.5f)]
    [InlineData(11f, 10f, 0f, 1f)]
    [InlineData(5f, 10f, 12f, 1f)]
    [InlineData(1f, 10f, 2f, 0f)]
    // Divided by b, not by b − start.
    [InlineData(6f, 10f, 2f, 0.4f)]
    public void Percent_keeps_its_deliberate_quirk(float a, float b, float start, float expected) =>
        Assert.Equal(expected, MathTool.Percent(a, b, start), 5);

    [Fact]
    public void Averages()
    {
        Assert.True(float.IsNaN(MathTool.Average(Array.Empty<float>())));
        Assert.Equal(1.5f, MathTool.Average([1f, 2f]));
        Assert.Equal(0, MathTool.Average(Array.Empty<int>()));
        Assert.Equal(1, MathTool.Average([1, 2]));
        // Integer averages drop the fraction towards zero, so -1.5 becomes -1, not -2.
        Assert.Equal(-1, MathTool.Average([-1, -2]));
        // The sum of these two values exceeds the int range, so it has to be built in a wider
        // type.
        Assert.Equal(int.MaxValue, MathTool.Average([int.MaxValue, int.MaxValue]));
    }

    [Fact]
    public void Segment_intersections()
    {
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), Math3d.LineLineIntersectionPoint(new(0, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 0, 0)));
        // These lines are parallel and have no crossing, which is answered with the zero vector.
        Assert.Equal(Vector3.Zero, Math3d.LineLineIntersectionPoint(new(0, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 2, 0)));
        // The first line is vertical, so it has no finite slope. Its X of 1 is put into the second
        // line, giving 1 / 2 = 0.5.
        Assert.Equal(new Vector3(1, 0.5f, 0), Math3d.LineLineIntersectionPoint(new(1, 0, 0), new(1, 1, 0), new(0, 0, 0), new(2, 1, 0)));
        Assert.Equal(Vector3.Zero, Math3d.LineLineIntersectionPoint(new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)));
        Assert.True(Math3d.IsLineLineIntersection(new(0, 0), new(1, 1), new(0, 1), new(1, 0)));
        // The segments share just the end point (1, 0), and touching counts as crossing.
        Assert.True(Math3d.IsLineLineIntersection(new(0, 0), new(1, 0), new(1, 0), new(1, 1)));
        Assert.False(Math3d.IsLineLineIntersection(new(0, 0), new(1, 1), new(0, 1), new(1, 2)));
    }

    /// <summary>
    /// For the segment from (0, 0) to (2, 0), 0 means between the ends, 1 before the start and 2
    /// beyond the end. A point exactly on the start counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(-1f, 0f, 1)]
    [InlineData(1f, 1f, 0)]
    [InlineData(3f, 0f, 2)]
    public void PointOnWhichSideOfLineSegment_cases(float x, float y, int expected) =>
        Assert.Equal(expected, Math3d.PointOnWhichSideOfLineSegment(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(x, y, 0)));

    [Fact]
    public void Projections_onto_a_segment_stop_at_its_ends()
    {
        var a = Vector3.Zero;
        var b = new Vector3(2, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), Math3d.ProjectPointOnLineSegment(a, b, new Vector3(1, 5, 0)));
        Assert.Equal(a, Math3d.ProjectPointOnLineSegment(a, b, new Vector3(-3, 1, 0)));
        Assert.Equal(b, Math3d.ProjectPointOnLineSegment(a, b, new Vector3(9, 1, 0)));
        // Unlike the segment projections above, this treats a and b as an endless line, so the
        // result may lie beyond b.
        Assert.Equal(new Vector3(5, 0, 0), Math3d.GetNormalPointOnLine(new Vector3(5, 3, 0), a, b));
    }

    [Fact]
    public void RotateRound_turns_about_the_centre()
    {
        // The offset from the centre is (1, 0). A quarter turn about Z makes it (0, 1), and adding
        // the centre gives (1, 2).
        var p = Math3d.RotateRound(new Vector3(2, 1, 0), new Vector3(1, 1, 0), Vector3.UnitZ, 90);
        Assert.Equal(1f, p.X, 5);
        Assert.Equal(2f, p.Y, 5);
        Assert.Equal(new Vector2(0, 1), Math3d.SquareToCircle(new Vector2(0, 1)));
    }
}

/*
 * Checks the ArrayTool helpers on small jagged arrays whose numbers show where each cell went.
 * Rotations are expected to leave their input alone, whereas Flip2D and Mirror2D change the grid
 * they are given. A harness is created only where a test reads the log.
 */
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class ArrayToolTests
{
    /// <summary>
    /// Clockwise by 90 means each new row is an old column read from the bottom up: column 1, 3
    /// becomes 3, 1. Angles wrap at 360, so -90 equals 270 and 450 equals 90.
    /// </summary>
    public static TheoryData<int, int[][]> Turns => new()
    {
        { 90, [[3, 1], [4, 2]] },
        { 180, [[4, 3], [2, 1]] },
        { 270, [[2, 4], [1, 3]] },
        { -90, [[2, 4], [1, 3]] },
        { 450, [[3, 1], [4, 2]] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotate2D_turns_clockwise_by_quarter_turns(int deg, int[][] expected)
    {
        int[][] grid = [[1, 2], [3, 4]];
        Assert.Equal(expected, ArrayTool.Rotate2D(grid, deg));
        Assert.Equal([[1, 2], [3, 4]], grid);
    }

    /// <summary>
    /// The result is the input object itself, not a copy, so writing to it changes the caller's
    /// grid.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(360)]
    [InlineData(-720)]
    public void Rotate2D_by_full_turns_returns_the_same_grid(int deg)
    {
        int[][] grid = [[1, 2], [3, 4]];
        Assert.Same(grid, ArrayTool.Rotate2D(grid, deg));
    }

    /// <summary>
    /// 45 is refused with a log entry, not an exception, and the caller gets its own grid back.
    /// </summary>
    [Fact]
    public void Rotate2D_by_other_angles_logs_and_returns_the_same_grid()
    {
        using var h = new Harness();
        int[][] grid = [[1, 2], [3, 4]];
        Assert.Same(grid, ArrayTool.Rotate2D(grid, 45));
        Assert.True(h.Log.Contains("Invalid input; degrees must be a multiple of 90"));
    }

    /// <summary>
    /// Two rows of three become three rows of two, so the result's size must come from the input's
    /// columns; a half turn keeps the shape.
    /// </summary>
    [Fact]
    public void Quarter_turns_of_a_non_square_grid_swap_its_shape()
    {
        int[][] grid = [[1, 2, 3], [4, 5, 6]];
        Assert.Equal([[4, 1], [5, 2], [6, 3]], ArrayTool.Turn90d(grid));
        Assert.Equal([[3, 6], [2, 5], [1, 4]], ArrayTool.Turn270d(grid));
        Assert.Equal([[6, 5, 4], [3, 2, 1]], ArrayTool.Turn180d(grid));
    }

    /// <summary>
    /// Seven items in threes give pieces of 3, 3 and 1; the last is not padded.
    /// </summary>
    [Fact]
    public void DivideArray_leaves_the_rest_in_the_last_piece()
    {
        var pieces = ArrayTool.DivideArray([1, 2, 3, 4, 5, 6, 7], 3);
        Assert.Equal([[1, 2, 3], [4, 5, 6], [7]], pieces);
    }

    [Fact]
    public void Flip_mirror_and_deep_copy()
    {
        int[][] grid = [[1, 2], [3, 4]];
        // Copied before the in-place calls, so the final check can show that neither of them
        // reached the copy.
        var copy = ArrayTool.DeepCopyArray2D(grid);
        ArrayTool.Flip2D(grid);
        Assert.Equal([[3, 4], [1, 2]], grid);
        ArrayTool.Mirror2D(grid);
        Assert.Equal([[4, 3], [2, 1]], grid);
        Assert.Equal([[1, 2], [3, 4]], copy);
    }

    [Fact]
    public void LogArray2D_writes_a_rule_then_one_entry_per_row()
    {
        using var h = new Harness();
        // The rows differ in length, so each is joined by its own count; a single item gets no
        // comma.
        ArrayTool.LogArray2D<int>([[1, 2], [3]]);
        Assert.Equal(["__________________\n", "1,2\n", "3\n"], h.Log.Entries.Select(e => e.Message));
    }
}

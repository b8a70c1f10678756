/*
 * Checks how pattern strings such as "111,000,111" become cell positions, digit rows and placed
 * children. The static methods of UIGridPattern are tested on plain strings, while loading needs a
 * WidgetScene with a child to copy. Positions come out in units of one cell, and LoadFromData
 * spaces them 70 apart.
 */
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIGridPatternTests
{
    /// <summary>
    /// Each array holds x, y pairs. In "1,11" the single column of the first row puts x at 0, so
    /// the second cell of row two lands at 1, and two rows give y of 0.5 and -0.5. In "1x2," the x
    /// leaves a gap and the trailing comma adds no row, so y stays 0.
    /// </summary>
    public static TheoryData<string, float[]> Patterns => new()
    {
        { "111,000,111", [-1, 1, 0, 1, 1, 1, -1, -1, 0, -1, 1, -1] },
        // The column count comes from the first row alone.
        { "1,11", [0, 0.5f, 0, -0.5f, 1, -0.5f] },
        { "1x2,", [-1, 0, 1, 0] },
        { "", [] },
        { "000", [] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Filled_cells_centred_row_by_row_from_the_top(string pattern, float[] xy)
    {
        var expected = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1]));
        Assert.Equal(expected, UIGridPattern.GetArrayPos(pattern, 0));
    }

    [Theory]
    [InlineData("12,3a", new[] { "12", "30" })]
    [InlineData(",1", new[] { "", "1" })]
    [InlineData("9", new[] { "9" })]
    public void Digits_by_row_and_anything_else_is_zero(string pattern, string[] rows) =>
        Assert.Equal(rows, UIGridPattern.ConvertToIntArray2D(pattern).Select(r => string.Concat(r)));

    [Fact]
    public void A_quarter_turn_turns_the_rows()
    {
        // The filled cell goes from top left to top right, so 90 is a clockwise turn.
        var rows = UIGridPattern.GetArrayData("10,00", 90);
        Assert.Equal(["01", "00"], rows.Select(r => string.Concat(r)));
    }

    [Fact]
    public void Loading_copies_the_first_cell_places_the_cells_and_hides_the_spare_ones()
    {
        using var s = new WidgetScene();
        var go = s.WithChildren("grid", 1);
        // The tilt and the doubled scale are there to show that loading resets the rotation and
        // gives the copies scale 1.
        go.transform.localEulerAngles = new Vector3(0, 0, 45);
        go.transform.GetChild(0).localScale = new Vector3(2, 2, 2);
        var grid = go.AddComponent<UIGridPattern>();
        grid.LoadFromData("111,000,111", 0);
        Assert.Equal(6, go.transform.childCount);
        Assert.Equal(0f, go.transform.localEulerAngles.Z, 3);
        Assert.Equal(new Vector3(-70, 70, 0), go.transform.GetChild(0).localPosition);
        Assert.Equal(new Vector3(70, -70, 0), go.transform.GetChild(5).localPosition);
        Assert.Equal(Vector3.One, go.transform.GetChild(5).localScale);
        grid.LoadFromData("1,11", 0);
        // Three cells are needed now: the third is (1, -0.5) times 70, and child 3 is left over.
        Assert.Equal(new Vector3(70, -35, 0), go.transform.GetChild(2).localPosition);
        Assert.False(go.transform.GetChild(3).gameObject.activeSelf);
    }

    [Fact]
    public void A_grid_without_a_cell_to_copy_says_so_instead_of_failing()
    {
        using var s = new WidgetScene();
        var grid = s.Ui("bare").AddComponent<UIGridPattern>();
        grid.LoadFromData("11", 0);
        Assert.Contains(s.H.Log.Entries, e => e.Level == Engine.LogLevel.Error);
    }
}

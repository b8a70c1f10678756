/*
 * Checks how FruitTable turns a level's text, such as "101_30,203_20", into weighted records and
 * draws from them. Parsing drops the fruits that no task asks for and sums the rates of the rest.
 * Pick maps a number below that sum to an entry, and PickRandom supplies the number. The
 * statistical tests seed Rng first, so their counts repeat from run to run.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.Game.Board;

public sealed class FruitTableTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The task ids stand in for the level's tasks: their Contains method is passed as the test
    /// that decides which fruits stay.
    /// </summary>
    private static FruitTable Table(string fruits, params int[] taskTypeIds)
    {
        var table = new FruitTable();
        table.GenerateFruitData(fruits, taskTypeIds.Contains);
        return table;
    }

    [Fact]
    public void Keeps_only_the_fruits_a_task_asks_for_under_their_text_positions()
    {
        var table = Table("101_30,999_10,203_20", 101, 203);

        // Keys are positions in the text, so dropping 999 at position 1 leaves a gap instead of
        // moving 203 up.
        Assert.Equal([0, 2], table.fruitInfo.Keys);
        Assert.Equal([new S_FruitInfo(1, 1, 30), new S_FruitInfo(2, 3, 20)], table.fruitInfo.Values);
        Assert.Equal(50, table.fruitTotalRate);
    }

    [Fact]
    public void A_level_whose_tasks_ask_for_none_of_its_fruits_picks_the_empty_record()
    {
        var table = Table("101_30,203_20", 305);

        Assert.Empty(table.fruitInfo);
        Assert.Equal(0, table.fruitTotalRate);
        // With a total rate of 0 there is nothing to draw, and the result is a record with typeId
        // 0 rather than an exception.
        Assert.Equal(0, table.PickRandom().typeId);
    }

    [Fact]
    public void A_new_text_replaces_the_old_table()
    {
        var table = Table("101_30,203_20", 101, 203, 305);
        table.GenerateFruitData("305_5", _ => true);

        Assert.Equal([new S_FruitInfo(3, 5, 5)], table.fruitInfo.Values);
        // The total starts again as well: 5, not 55.
        Assert.Equal(5, table.fruitTotalRate);
    }

    /// <summary>
    /// The bad entries are an id that is no number, a missing rate and one part too many. Each logs
    /// a single error and still uses up its position, so the entry after it keeps key 2.
    /// </summary>
    [Theory]
    [InlineData("101_30,x_5,203_20", new[] { 0, 2 })]
    [InlineData("101_30,203,305_1", new[] { 0, 2 })]
    [InlineData("101_30,1_2_3,305_1", new[] { 0, 2 })]
    public void A_malformed_entry_is_logged_and_left_out(string fruits, int[] keys)
    {
        var table = Table(fruits, 101, 203, 305);

        Assert.Equal(keys, table.fruitInfo.Keys);
        Assert.Single(_h.Log.Errors);
    }

    /// <summary>
    /// Rates 30 and 20 split the draws 0 to 49 into 0-29 for 101 and 30-49 for 203; the rows test
    /// both edges of each span.
    /// </summary>
    [Theory]
    [InlineData(0, 101)]
    [InlineData(29, 101)]
    [InlineData(30, 203)]
    [InlineData(49, 203)]
    public void Each_entry_wins_exactly_its_rate_of_draws(int r, int typeId)
    {
        var table = Table("101_30,203_20", 101, 203);

        Assert.Equal(typeId, table.Pick(r).typeId);
    }

    [Fact]
    public void A_rare_fruit_is_still_drawn_in_proportion_to_its_rate()
    {
        // With the remainder compared against 0 instead, the second entry here could never be drawn.
        var table = Table("101_10,102_1", 101, 102);
        Assert.Equal(102, table.Pick(10).typeId);

        Rng.InitState(7);
        // A rate of 1 in 11 makes 10,000 hits the expected count, and the range allows 600 either
        // way.
        const int draws = 110_000;
        var second = Enumerable.Range(0, draws).Count(_ => table.PickRandom().typeId == 102);
        Assert.InRange(second, 9_400, 10_600);
    }

    [Fact]
    public void Draws_follow_the_rates_of_three_fruits()
    {
        var table = Table("101_50,203_30,305_20", 101, 203, 305);
        Rng.InitState(3);
        const int draws = 100_000;
        var counts = Enumerable.Range(0, draws).GroupBy(_ => table.PickRandom().typeId)
            .ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal([101, 203, 305], counts.Keys.Order());
        Assert.InRange(counts[101], 49_000, 51_000);
        Assert.InRange(counts[203], 29_000, 31_000);
        Assert.InRange(counts[305], 19_000, 21_000);
    }

    [Fact]
    public void The_kind_lookup_gives_the_last_entry_of_that_kind()
    {
        var table = Table("201_10,101_10,203_10", 201, 101, 203);

        // Both 201 and 203 are of kind 2, and the later one wins. A kind that is not in the table
        // gives an all-zero record.
        Assert.Equal(203, table.GetFruitInfoByType(2).typeId);
        Assert.Equal(new S_FruitInfo(0, 0, 0), table.GetFruitInfoByType(4));
    }

    [Theory]
    [InlineData(203, 2, 3)]
    [InlineData(7, 0, 7)]
    [InlineData(699, 6, 99)]
    public void A_fruit_made_outside_the_table_has_the_default_rate(int typeId, int type, int id)
    {
        // The id is split at the hundreds: 699 becomes kind 6, variant 99, while 7 has no hundreds
        // and becomes kind 0, variant 7.
        var info = FruitTable.GetFruitInfo(typeId);

        Assert.Equal(new S_FruitInfo(type, id, 10), info);
        Assert.Equal(typeId, info.typeId);
    }
}

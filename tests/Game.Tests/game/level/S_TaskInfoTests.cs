/*
 * Checks the cup task record on its own, without a running game: its starting values, how added
 * juice is capped, its progress ratio and its colours. Each test builds a record directly and
 * reads it back.
 */
using Engine;

namespace Game.Tests.Game.Level;

public sealed class S_TaskInfoTests
{
    [Fact]
    public void A_new_task_is_empty_and_not_complete()
    {
        var task = new S_TaskInfo(203, 12, 2);

        Assert.Equal((false, 10, 203, 12, 2), (task.isComplete, task.leftNum, task.typeId, task.needNum, task.ownNum));
        Assert.Equal(2f / 12f, task.PG());
    }

    /// <summary>
    /// With need 10 and own 8, adding 5 stops at 10 and completes the cup. The last row starts
    /// full, and adding to it leaves isComplete false, so only an addition that does the filling
    /// sets the flag.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 4, 4, 6, false)]
    [InlineData(10, 8, 2, 10, 0, true)]
    [InlineData(10, 8, 5, 10, 0, true)]
    [InlineData(10, 10, 1, 10, 0, false)]
    public void Juice_fills_the_cup_up_to_its_need(int need, int own, int add, int ownAfter, int leftAfter, bool complete)
    {
        var task = new S_TaskInfo(101, need, own);
        task.OwnNumDirty(add);

        Assert.Equal((ownAfter, leftAfter, complete), (task.ownNum, task.leftNum, task.isComplete));
    }

    [Fact]
    public void The_no_such_task_record_reads_as_an_empty_cup()
    {
        // needNum is 0 here, so a plain division would give NaN; PG has to return 0.
        var none = default(S_TaskInfo);

        Assert.Equal(0f, none.PG());
        Assert.False(none.isComplete);
    }

    /// <summary>
    /// The kind is typeId / 100 in whole numbers: 203 gives 2, 2 gives 0 and 905 gives 9.
    /// </summary>
    [Theory]
    [InlineData(203, 1f, 0f, 0f)]
    [InlineData(2, 0f, 0.4f, 1f)]
    [InlineData(905, 1f, 0.35f, 0f)]
    public void The_cup_colours_come_from_the_fruit_kind(int typeId, float r, float g, float b)
    {
        var task = new S_TaskInfo(typeId, 10, 0);

        Assert.Equal(new Color(r, g, b, 1f), task.colorWater);
        Assert.Equal(FruitColors.GetColorSurfaceByType(typeId / 100), task.colorSurface);
    }
}

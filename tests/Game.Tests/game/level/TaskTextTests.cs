/*
 * Checks how a task text of comma-separated type_need entries becomes a list of cup tasks. Needs
 * above thirty are drawn at random, so tests either check a range or seed Rng first, and rejected
 * entries are counted through the harness's error log.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.Game.Level;

public sealed class TaskTextTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Two_entries_give_two_tasks_in_cup_order_and_a_large_need_is_drawn_afresh()
    {
        var tasks = TaskText.Parse("101_12,203_40");

        Assert.Equal(2, tasks.Count);
        Assert.Equal((101, 12, 0, 12, false), (tasks[0].typeId, tasks[0].needNum, tasks[0].ownNum, tasks[0].leftNum, tasks[0].isComplete));
        Assert.Equal(203, tasks[1].typeId);
        Assert.InRange(tasks[1].needNum, 25, 34);
        Assert.Equal(tasks[1].needNum, tasks[1].leftNum);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    [InlineData(1000, true)]
    public void Only_needs_above_thirty_are_replaced(int need, bool replaced)
    {
        // Three hundred seeds are enough to turn up each of the ten values 25 to 34, and the exact
        // comparison also rejects anything outside them. A need of 30 must come back unchanged for
        // each seed.
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 300; seed++)
        {
            Rng.InitState(seed);
            seen.Add(TaskText.Parse($"305_{need}")[0].needNum);
        }

        if (replaced) Assert.Equal(Enumerable.Range(25, 10), seen.Order());
        else Assert.Equal([need], seen);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("101_12", 1)]
    [InlineData("101_12,x_3,203_5", 2)]
    [InlineData("101_12,203_0", 1)]
    [InlineData("101_1,102_1,103_1,104_1", 3)]
    public void Entries_that_give_no_fillable_cup_are_logged_and_left_out(string text, int count)
    {
        var tasks = TaskText.Parse(text);

        Assert.Equal(count, tasks.Count);
        Assert.All(tasks, t => Assert.True(t.needNum > 0));
        // Split returns one piece even for a text of length zero, so that case is counted as none.
        // Otherwise one error is due per dropped entry: four good entries with three kept give
        // one.
        var wellFormedEntries = text.Length == 0 ? 0 : text.Split(',').Length;
        Assert.Equal(wellFormedEntries - count, _h.Log.Errors.Count());
    }
}

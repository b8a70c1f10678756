namespace Engine.Tests.Core;

/// <summary>Lent lists: a borrower's list is never lent to another while it is in use, and comes back empty.</summary>
public class ListPoolTests
{
    [Theory]
    // How the lists go back before the next two are lent: the two lent next must be two lists, and empty.
    [InlineData("each once")]
    [InlineData("one twice")]
    [InlineData("none")]
    public void Two_lists_lent_at_once_are_two_empty_lists(string handBack)
    {
        // A type of its own: nothing else on this thread lends such lists.
        var a = ListPool<PoolProbe>.Rent();
        var b = ListPool<PoolProbe>.Rent();
        Assert.NotSame(a, b);
        a.Add(new PoolProbe());
        b.Add(new PoolProbe());
        switch (handBack)
        {
            case "each once":
                ListPool<PoolProbe>.Return(a);
                ListPool<PoolProbe>.Return(b);
                break;
            case "one twice":
                ListPool<PoolProbe>.Return(a);
                ListPool<PoolProbe>.Return(a);
                break;
        }
        var c = ListPool<PoolProbe>.Rent();
        var d = ListPool<PoolProbe>.Rent();
        Assert.NotSame(c, d);
        Assert.Empty(c);
        Assert.Empty(d);
        ListPool<PoolProbe>.Return(c);
        ListPool<PoolProbe>.Return(d);
    }

    [Fact]
    public void A_list_lent_on_one_thread_is_not_lent_on_another()
    {
        var mine = ListPool<PoolProbe>.Rent();
        ListPool<PoolProbe>.Return(mine);
        List<PoolProbe>? theirs = null;
        var worker = new Thread(() => theirs = ListPool<PoolProbe>.Rent());
        worker.Start();
        worker.Join();
        Assert.NotSame(mine, theirs);
        Assert.Same(mine, ListPool<PoolProbe>.Rent());
    }

    private sealed class PoolProbe;
}

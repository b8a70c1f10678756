/*
 * Checks that ErrorTally writes a repeated error once while a scope from Open is live, then adds a
 * count line on Flush. Errors reach the harness log through Debug.LogError, and Mine picks out
 * those with the "tally:" prefix in the order written.
 */
using Engine.Headless;

namespace Engine.Tests.Core;

public sealed class ErrorTallyTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    private List<string> Mine() => _h.Log.Errors.Select(e => e.Message).Where(m => m.StartsWith("tally:", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_repeated_error_is_written_once_and_then_once_more_with_its_count()
    {
        var tally = new ErrorTally();
        for (var i = 0; i < 40; i++)
        {
            using (tally.Open())
            {
                Debug.LogError("tally: no fruit is made");
                if (i == 5) Debug.LogError("tally: no pool");
            }
        }
        Debug.LogError("tally: outside the tally");
        Debug.LogError("tally: outside the tally");
        tally.Flush();

        // "no pool" came once, so Flush adds no count for it; the two outside errors had no open
        // scope and both stay.
        Assert.Equal(["tally: no fruit is made", "tally: no pool", "tally: outside the tally", "tally: outside the tally",
            "tally: no fruit is made (logged 40 times in all)"], Mine());

        // A flushed tally starts afresh.
        using (tally.Open()) Debug.LogError("tally: no fruit is made");
        Assert.Equal(6, Mine().Count);
    }
}

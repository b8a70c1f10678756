namespace Engine;

/// <summary>
/// A full, blocking, compacting collection at a moment the player does not see as play: the loading screen's heavy
/// work done, a level just built. What start-up and a level's setup left behind is swept there, and the collector's
/// budgets start afresh, so a background full collection does not fall in the middle of a level. The program turns
/// it on; elsewhere (tests, tools) it does nothing, as a full collection per level would only slow them.
/// </summary>
public static class LoadBoundary
{
    /// <summary>Whether <see cref="Collect"/> collects. The game program sets it; off by default.</summary>
    public static bool Enabled { get; set; }

    /// <summary>How many collections were made here, for the run summary.</summary>
    public static int Collections { get; private set; }

    /// <summary>The longest of those collections, in milliseconds of wall time.</summary>
    public static double LongestMs { get; private set; }

    /// <summary>Collects everything now, the large-object heap compacted too, when enabled. Main thread.</summary>
    public static void Collect()
    {
        if (!Enabled) return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        Collections++;
        LongestMs = Math.Max(LongestMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}

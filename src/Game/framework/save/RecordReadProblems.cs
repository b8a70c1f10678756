namespace LumoUtils;

/// <summary>
/// Collects what is wrong with a record while it is read, on the reading thread. The serialiser only logs what a
/// record's after-read hook throws, so the hooks (a dictionary whose keys repeat) report here instead, and the
/// reader that opened the collection decides the record is unreadable. Outside a collection a report is not taken
/// and the hook logs it itself.
/// </summary>
internal sealed class RecordReadProblems : IDisposable
{
    [ThreadStatic] private static RecordReadProblems? t_current;

    private readonly RecordReadProblems? _outer;

    private RecordReadProblems(RecordReadProblems? outer) => _outer = outer;

    public List<string> Problems { get; } = [];

    /// <summary>Starts collecting on this thread until the result is disposed.</summary>
    public static RecordReadProblems Collect() => t_current = new RecordReadProblems(t_current);

    /// <summary>Adds a problem to the open collection; false when none is open.</summary>
    public static bool Report(string problem)
    {
        if (t_current is null) return false;
        t_current.Problems.Add(problem);
        return true;
    }

    public void Dispose()
    {
        if (ReferenceEquals(t_current, this)) t_current = _outer;
    }
}

namespace Engine.Animation;

/// <summary>
/// Reads a hand-written data file (clip, controller, effect) into its record. Unlike the lenient record
/// serialiser it reports every value of the wrong kind and every unknown member as a warning naming the file, so
/// that a typo in a file shows in the log instead of silently giving a default.
/// </summary>
internal static class DataFileReader
{
    public static T? Read<T>(string json, string label, Func<string, bool>? ignore = null) where T : class
    {
        var problems = new List<string>();
        var ctx = new JsonReadContext { Problems = problems, ReportUnknownMembers = true };
        if (!JsonUtility.TryRead(json, typeof(T), ctx, out var value, out var error) || value is not T record)
        {
            Debug.LogError($"{label} could not be read: {error}");
            return null;
        }
        foreach (var p in problems)
            if (ignore?.Invoke(p) != true) Debug.LogWarning($"{label}: {p}");
        return record;
    }
}

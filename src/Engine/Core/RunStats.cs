/*
 * Keeps one provider per key, compared ordinally, and calls them only when a snapshot is taken,
 * with the table locked throughout.
 */
namespace Engine;

/// <summary>Figures the game offers for the run summary (level, score, tasks left, ...), read once at the end.</summary>
public static class RunStats
{
    private static readonly Dictionary<string, Func<object?>> Providers = new(StringComparer.Ordinal);

    public static void Set(string key, Func<object?> provider)
    {
        // Setting a key again replaces its provider.
        lock (Providers) Providers[key] = provider;
    }

    /// <summary>
    /// Wraps a value fixed now, whereas a provider is evaluated at each snapshot.
    /// </summary>
    public static void Set(string key, object? value) => Set(key, () => value);

    public static IReadOnlyList<KeyValuePair<string, object?>> Snapshot()
    {
        lock (Providers)
        {
            var list = new List<KeyValuePair<string, object?>>();
            foreach (var (k, f) in Providers)
            {
                object? v;
                try
                {
                    v = f();
                }
                catch (Exception e)
                {
                    // A failing provider reports its error text as the value, so the remaining
                    // figures are still collected.
                    v = $"error: {e.Message}";
                }
                list.Add(new(k, v));
            }
            return list;
        }
    }
}

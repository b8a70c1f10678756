namespace LumoEvents;

/// <summary>
/// The events a component listens to, written once as a table and applied both ways: <see cref="ListenAll"/> when
/// it is enabled, <see cref="RemoveAll"/> with the very same callbacks when it is disabled. Each bus has its own
/// table type with typed <c>Add</c> overloads (<see cref="GlobalEvent.Subscriptions"/>), so the table reads as a
/// collection initializer of name and handler pairs.
/// </summary>
public abstract class EventSubscriptions : IEnumerable<KeyValuePair<string, Delegate>>
{
    private readonly List<KeyValuePair<string, Delegate>> _entries = [];

    /// <summary>The table of the bus this list subscribes to, read at each call (tests may swap it).</summary>
    protected abstract EventTarget Table { get; }

    public int Count => _entries.Count;

    protected void AddEntry(string eventType, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add(new(eventType, callback));
    }

    public void ListenAll()
    {
        var table = Table;
        foreach (var (name, callback) in _entries) table.Listen(name, callback);
    }

    public void RemoveAll()
    {
        var table = Table;
        foreach (var (name, callback) in _entries) table.Remove(name, callback);
    }

    public IEnumerator<KeyValuePair<string, Delegate>> GetEnumerator() => _entries.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

namespace LumoEvents;

/// <summary>
/// An ordered list of listeners as an engine event holds them: attaching twice runs twice, detaching removes
/// every attachment, and a raise walks a snapshot so listeners may attach or detach while it runs.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(TListener listener) => _listeners.RemoveAll(l => l.Equals(listener));

    public void RemoveAllListeners() => _listeners.Clear();

    protected TListener[] Snapshot() => _listeners.ToArray();
}

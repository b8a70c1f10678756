using System.Collections.Concurrent;
using Engine;

namespace Desktop.Host;

/// <summary>
/// Calls the game's listener back in order from one worker thread of its own, each call after its delay, as the
/// phone's SDK does. In scripted mode nothing runs until a test pumps it.
/// </summary>
public sealed class CallbackPump : IDisposable
{
    private readonly BlockingCollection<(DateTime due, string what, Action call)> _queue = new();
    private readonly List<(string what, Action call)> _scripted = [];
    private readonly Thread? _worker;

    public CallbackPump(bool scripted)
    {
        Scripted = scripted;
        if (scripted) return;
        _worker = new Thread(Work) { IsBackground = true, Name = "reward-host-callbacks" };
        _worker.Start();
    }

    public bool Scripted { get; }

    /// <summary>Callbacks waiting in scripted mode.</summary>
    public int Pending
    {
        get { lock (_scripted) return _scripted.Count; }
    }

    public void Enqueue(string what, Action call, int delayMs)
    {
        if (Scripted)
        {
            lock (_scripted) _scripted.Add((what, call));
            return;
        }
        if (!_queue.IsAddingCompleted) _queue.Add((DateTime.UtcNow.AddMilliseconds(delayMs), what, call));
    }

    /// <summary>Scripted mode: runs every waiting callback, in order, on the calling thread (or on a worker thread).</summary>
    public int Pump()
    {
        (string what, Action call)[] batch;
        lock (_scripted)
        {
            batch = _scripted.ToArray();
            _scripted.Clear();
        }
        foreach (var (what, call) in batch) Run(what, call);
        return batch.Length;
    }

    private void Work()
    {
        foreach (var (due, what, call) in _queue.GetConsumingEnumerable())
        {
            var wait = due - DateTime.UtcNow;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            Run(what, call);
        }
    }

    private static void Run(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"Reward host callback {what}");
        }
    }

    public void Dispose() => _queue.CompleteAdding();
}

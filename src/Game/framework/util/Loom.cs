using Engine;

namespace Zor;

/// <summary>
/// The main-thread queue: the only way work enters the main thread from other threads (the host SDK calls back
/// on its own thread). Any thread may queue; the queue is drained once per frame on the main thread, in the
/// engine's main-thread pass before any Update: first the immediate actions queued before the drain began, in
/// queuing order, then the delayed actions that have fallen due.
///
/// The store is static and exists before any scene object, so a callback that arrives before the "Loom" object
/// is made, or after it is gone, is kept and run, never dropped. Each action runs in its own guard: one that
/// throws is logged and the rest of the frame's actions still run. The component remains the queue's handle
/// for <see cref="Current"/> and <see cref="StartUp"/>.
/// </summary>
public class Loom : BehaviourSingleton<Loom>
{
    public static int maxThreads = 8;
    private static int numThreads;
    private static volatile Loom? _current;
    // Read off the main thread, so it stays a volatile field of its own; the registry resets it with the queue.
    private static readonly bool s_registered = LumoUtils.Singletons.OnReset(nameof(Loom), ResetForNewEngine);
    private static volatile bool initialized;

    // Each pending list is also its own lock; the working copies are touched by the main thread only.
    private static readonly List<Action> _actions = [];
    private static readonly List<DelayedQueueItem> _delayed = [];
    private static readonly List<Action> _currentActions = [];
    private static readonly List<DelayedQueueItem> _currentDelayed = [];

    /// <summary>Background actions running now.</summary>
    public static int RunningThreads => Volatile.Read(ref numThreads);

    /// <summary>The queue component, made on the first main-thread read; none once it was disabled or destroyed.</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return _current;
        }
    }

    public void StartUp() => Initialize();

    /// <summary>
    /// Makes the "Loom" object (kept across loads) once per running game, on the main thread only: from another
    /// thread it only makes sure the drain is attached.
    /// </summary>
    public static void Initialize()
    {
        LoomDrain.EnsureAttached();
        var host = EngineHost.Current;
        if (initialized || host is null || !host.IsMainThread) return;
        initialized = true;
        var go = new GameObject("Loom");
        DontDestroyOnLoad(go);
        _current = go.AddComponent<Loom>();
    }

    protected override void Awake()
    {
        base.Awake();
        _current = this;
        initialized = true;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>
    /// Queues <paramref name="action"/> for the main thread; a non-zero <paramref name="time"/> delays it by that
    /// many seconds of the frame clock (read now, so the delayed form is meant for main-thread callers).
    /// </summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        if (action is null) return;
        LoomDrain.EnsureAttached();
        if (time != 0f)
        {
            var item = new DelayedQueueItem(Time.time + time, action);
            lock (_delayed) _delayed.Add(item);
        }
        else
        {
            lock (_actions) _actions.Add(action);
        }
    }

    /// <summary>
    /// Runs <paramref name="a"/> on a thread-pool worker, at most <see cref="maxThreads"/> at once: while that
    /// many are running the caller waits. Returns no handle.
    /// </summary>
    public static Thread? RunAsync(Action a)
    {
        Initialize();
        while (true)
        {
            var running = Volatile.Read(ref numThreads);
            // Compare-and-swap so that two callers racing for the last place cannot both take it.
            if (running < maxThreads && Interlocked.CompareExchange(ref numThreads, running + 1, running) == running) break;
            Thread.Sleep(1);
        }
        ThreadPool.UnsafeQueueUserWorkItem(RunAction, a);
        return null;
    }

    /// <summary>The worker body of <see cref="RunAsync"/>: a failure is logged with its stack; the count always drops.</summary>
    public static void RunAction(object? action)
    {
        try
        {
            ((Action)action!)();
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }
        finally
        {
            Interlocked.Decrement(ref numThreads);
        }
    }

    /// <summary>One frame's drain; the engine runs it on the main thread.</summary>
    internal static void Drain()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        // Outside the lock: actions queued by these actions (or meanwhile by other threads) run next frame.
        foreach (var action in _currentActions) Hook.Safe(action, "Loom action");
        _currentActions.Clear();

        lock (_delayed)
        {
            _currentDelayed.Clear();
            var now = Time.time;
            var kept = 0;
            for (var i = 0; i < _delayed.Count; i++)
            {
                var item = _delayed[i];
                if (item.time <= now) _currentDelayed.Add(item);
                else _delayed[kept++] = item;
            }
            _delayed.RemoveRange(kept, _delayed.Count - kept);
        }
        foreach (var item in _currentDelayed) Hook.Safe(item.action, "Loom delayed action");
        _currentDelayed.Clear();
    }

    /// <summary>A new engine is a new game: what was queued for the old one, and its queue object, are forgotten.</summary>
    internal static void ResetForNewEngine()
    {
        lock (_actions) _actions.Clear();
        lock (_delayed) _delayed.Clear();
        _current = null;
        initialized = false;
    }
}

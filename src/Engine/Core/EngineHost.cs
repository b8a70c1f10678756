using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine;

/// <summary>The passes of one frame, in the order they run.</summary>
public enum FramePhase
{
    Input = 0,
    MainThread = 1,
    Update = 2,
    Routines = 3,
    Physics = 4,
    LateUpdate = 5,
    Animation = 6,
    EndOfFrame = 7,
    Cleanup = 8,
    Draw = 9,
}

/// <summary>A process-wide engine service run at a fixed place in every frame (tweens, animators, drawing).</summary>
public interface IEngineSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among the systems of one phase; lower first.</summary>
    int Order { get; }

    void Run();
}

/// <summary>A service stepped with each fixed physics step.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}

/// <summary>
/// The engine: one per process (one per test). Frame order: input → queued main-thread actions → Start of new
/// behaviours, then Update → routines and delayed calls → fixed steps (FixedUpdate, physics, collision callbacks,
/// fixed-step routines) → LateUpdate → animation (tweens, animators) → end-of-frame routines → deferred destroys and
/// scene loads → draw. Additions and removals made during a pass take effect after it.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? _current;

    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _fixedUpdaters = [];
    private List<Behaviour> _pendingStart = [];
    private List<Behaviour> _startBatch = [];
    private readonly List<Behaviour> _pendingRegister = [];
    private readonly HashSet<Behaviour> _inLists = [];
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private List<EngineObject> _destroyQueue = [];
    private List<EngineObject> _destroyBatch = [];
    private readonly List<(EngineObject obj, float due)> _timedDestroys = [];
    private readonly Dictionary<Type, IEngineSystem> _systemsByType = [];
    private readonly List<IEngineSystem> _systems = [];
    private IEngineSystem[] _systemsSnapshot = [];
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private IFixedStepSystem[] _fixedSnapshot = [];
    private readonly Stopwatch _frameWatch = new();
    private float _fixedAccumulator;
    private (string name, AsyncOperation op, bool immediate, int frame)? _pendingLoad;
    private int _sceneHandles;
    private bool _disposed;
    private bool _listsDirty;
    private readonly int _mainThreadId;

    private EngineHost(IPlatformBackend backend)
    {
        Backend = backend;
        _mainThreadId = Environment.CurrentManagedThreadId;
        ActiveScene = new Scene("Untitled", ++_sceneHandles);
        DontDestroyScene = new Scene("DontDestroyOnLoad", ++_sceneHandles);
    }

    public static EngineHost? Current => _current;

    /// <summary>The running engine; throws when none was created (a programming error, not a game failure).</summary>
    public static EngineHost Require() =>
        _current ?? throw new InvalidOperationException("No engine is running: create one with EngineHost.Create.");

    /// <summary>Raised when an engine is created, so modules can attach their systems.</summary>
    public static event Action<EngineHost>? Created;

    public IPlatformBackend Backend { get; }

    public Scene ActiveScene { get; private set; }

    public Scene DontDestroyScene { get; }

    public RoutineScheduler Routines { get; } = new();

    public InvokeScheduler Invokes { get; } = new();

    public FrameStats Stats { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Fires when any object is destroyed (after its hooks).</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>Increments when the hierarchy changes (sibling order, parents), for draw-order caches.</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>
    /// Increments when the UI's drawing order may have changed: a UI object moved in the hierarchy, a UI component
    /// switched on or off, a canvas's sorting changed.
    /// </summary>
    public int UIOrderVersion { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Creates the engine (replacing any previous one, whose objects are dropped without hooks).</summary>
    public static EngineHost Create(IPlatformBackend backend)
    {
        _current?.Dispose();
        Time.Reset();
        Input.Reset();
        SceneManager.ResetStatics();
        Application.ResetStatics();
        var host = new EngineHost(backend);
        _current = host;
        Created?.Invoke(host);
        return host;
    }

    // ---- systems ----

    /// <summary>The system of type T, created and attached on first use.</summary>
    public T GetSystem<T>() where T : class, IEngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        AddSystem(sys);
        return sys;
    }

    public T? FindSystem<T>() where T : class, IEngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IEngineSystem system)
    {
        _systemsByType[system.GetType()] = system;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        // Passes walk a snapshot, so a system created during a pass (a first sound from a click) joins from the next one.
        _systemsSnapshot = _systems.ToArray();
        if (system is IFixedStepSystem f)
        {
            _fixedSystems.Add(f);
            _fixedSnapshot = _fixedSystems.ToArray();
        }
    }

    // ---- main-thread queue ----

    /// <summary>Queues an action for the main thread (any thread may call); it runs at the next frame's queue pass.</summary>
    public void Post(Action action) => _mainThread.Enqueue(action);

    // ---- behaviour registration ----

    internal void Register(Behaviour b)
    {
        b.registered = true;
        if (!b.started)
        {
            if (!_pendingStart.Contains(b)) _pendingStart.Add(b);
            return;
        }
        if (!_inLists.Contains(b)) _pendingRegister.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        b.registered = false;
        _listsDirty = true;
    }

    /// <summary>The hierarchy changed at <paramref name="moved"/> (null: anywhere).</summary>
    internal void NotifyHierarchyChanged(Transform? moved = null)
    {
        HierarchyVersion++;
        FindSystem<Rendering.RenderSystem>()?.HierarchyChanged(moved);
        if (moved is null || HoldsRect(moved)) UIOrderVersion++;
    }

    internal void NotifyUIOrderChanged() => UIOrderVersion++;

    // UI lives on rect transforms: a plain object matters to the UI only with one below it (a world-space canvas).
    private static bool HoldsRect(Transform t)
    {
        if (t is RectTransform) return true;
        var kids = t.Children;
        for (var i = 0; i < kids.Count; i++)
            if (HoldsRect(kids[i])) return true;
        return false;
    }

    internal void NotifyDestroyed(GameObject go)
    {
        var h = ObjectDestroyed;
        if (h is not null) Hook.Safe(() => h(go), "ObjectDestroyed");
    }

    // ---- destroy ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) _timedDestroys.Add((obj, Time.time + delay));
        else if (!obj.DestroyRequested)
        {
            obj.DestroyRequested = true;
            _destroyQueue.Add(obj);
        }
    }

    // ---- scenes ----

    internal void QueueSceneLoad(string name, AsyncOperation op, bool immediate)
    {
        if (_pendingLoad is { } prev && !prev.op.isDone)
        {
            // A newer request replaces one that has not switched yet.
            prev.op.progress = 1f;
            prev.op.isDone = true;
        }
        _pendingLoad = (name, op, immediate, Time.frameCount);
    }

    /// <summary>
    /// Builds a scene whose load was asked for before the first frame, now instead of in that frame, so a start can
    /// build it while other work (the window opening) goes on. Its objects start in the first frame.
    /// </summary>
    public void LoadPendingScene()
    {
        if (_disposed || Time.frameCount > 0 || _pendingLoad is not { immediate: true }) return;
        ProcessSceneLoad();
    }

    private void ProcessSceneLoad()
    {
        if (_pendingLoad is not { } p) return;
        if (!p.immediate)
        {
            if (Time.frameCount <= p.frame) return;
            p.op.progress = Math.Max(p.op.progress, 0.9f);
            if (!p.op.allowSceneActivation) return;
        }
        _pendingLoad = null;
        SwitchScene(p.name);
        p.op.progress = 1f;
        p.op.isDone = true;
    }

    private void SwitchScene(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
            if (!root.IsDestroyed) root.DestroyNow();
        old.isLoaded = false;
        SceneManager.RaiseUnloaded(old);
        ActiveScene = new Scene(name, ++_sceneHandles);
        SceneManager.Build(name);
        SceneManager.RaiseLoaded(ActiveScene);
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public void Frame(float dt)
    {
        if (_disposed) return;
        _frameWatch.Restart();
        var gcBefore = GC.CollectionCount(0);
        var gen2Before = GC.CollectionCount(2);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var solverBefore = Stats.SolverBytes;
        var solverMsBefore = Stats.SolverMs;
        var cpuStart = ThreadClock.NowMs();

        dt = Math.Clamp(dt, 0f, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = dt;
        Time.deltaTime = dt * Time.timeScale;
        Time.time += Time.deltaTime;
        Time.unscaledTime += dt;
        Time.realtimeSinceStartup += dt;

        // Input and focus.
        Input.Sample(Backend.Input);
        var focused = Backend.IsFocused && !_hostPageOpen;
        if (focused != Application.isFocused) SetFocus(focused);
        RunSystems(FramePhase.Input);

        // Actions queued from other threads.
        while (_mainThread.TryDequeue(out var action))
            Hook.Safe(action, "Main-thread action");
        RunSystems(FramePhase.MainThread);

        // Start, then Update.
        RunStarts();
        ApplyRegistrations();
        WalkUpdate(_updaters, static b => b.CallUpdate(), "Update");
        RunSystems(FramePhase.Update);

        // Routines and delayed calls.
        Routines.RunFramePass();
        Invokes.Run();
        RunSystems(FramePhase.Routines);

        // Fixed steps.
        _fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.fixedDeltaTime - 1e-6f && steps < 16)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            FixedStep(Time.fixedDeltaTime);
        }
        if (steps == 16) _fixedAccumulator = 0f;
        RunSystems(FramePhase.Physics);

        ApplyRegistrations();
        WalkUpdate(_lateUpdaters, static b => b.CallLateUpdate(), "LateUpdate");
        RunSystems(FramePhase.LateUpdate);
        RunSystems(FramePhase.Animation);

        Routines.RunEndOfFramePass();
        RunSystems(FramePhase.EndOfFrame);

        // Deferred destroys and scene loads.
        ProcessDestroys();
        ProcessSceneLoad();
        RunSystems(FramePhase.Cleanup);
        var updateMs = _frameWatch.Elapsed.TotalMilliseconds;
        var cpuDraw = ThreadClock.NowMs();

        // Draw.
        _frameWatch.Restart();
        var g = Backend.Graphics;
        g.BeginFrame(ClearColor);
        RunSystems(FramePhase.Draw);
        g.EndFrame();
        var drawMs = _frameWatch.Elapsed.TotalMilliseconds;
        var cpuEnd = ThreadClock.NowMs();
        Stats.Add(updateMs, drawMs, GC.CollectionCount(0) - gcBefore, new FrameRecord
        {
            UpdateCpuMs = cpuDraw - cpuStart,
            DrawCpuMs = cpuEnd - cpuDraw,
            AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore,
            SolverBytes = Stats.SolverBytes - solverBefore,
            SolverCpuMs = Stats.SolverMs - solverMsBefore,
            Gen2Collections = GC.CollectionCount(2) - gen2Before,
            FixedSteps = steps,
            DrawSubmissions = g.DrawCallsLastFrame,
            TextureSwitches = g.TextureSwitchesLastFrame,
        });
    }

    /// <summary>Background colour of the frame, behind everything.</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.08f, 0.1f, 1f);

    private void FixedStep(float dt)
    {
        Time.inFixedTimeStep = true;
        Time.fixedTime += dt;
        WalkUpdate(_fixedUpdaters, static b => b.CallFixedUpdate(), "FixedUpdate");
        foreach (var f in _fixedSnapshot)
        {
            try
            {
                f.FixedStep(dt);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{f.GetType().Name}.FixedStep");
            }
        }
        Time.inFixedTimeStep = false;
        Routines.RunFixedPass();
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var s in _systemsSnapshot)
        {
            if (s.Phase != phase) continue;
            try
            {
                s.Run();
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{s.GetType().Name}.Run");
            }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may queue more: those wait for the next pass, in the other list.
        var batch = _pendingStart;
        (_pendingStart, _startBatch) = (_startBatch, _pendingStart);
        foreach (var b in batch)
        {
            if (b.IsDestroyed || b.started) continue;
            if (!b.isActiveAndEnabled)
            {
                // Not eligible yet: it is queued again when it is next enabled.
                continue;
            }
            b.started = true;
            Hook.Call(b, static x => x.CallStart(), "Start");
            if (!b.IsDestroyed && b.registered && !_inLists.Contains(b)) _pendingRegister.Add(b);
        }
        batch.Clear();
    }

    private void ApplyRegistrations()
    {
        if (_listsDirty)
        {
            _listsDirty = false;
            Compact(_updaters);
            Compact(_lateUpdaters);
            Compact(_fixedUpdaters);
        }
        if (_pendingRegister.Count == 0) return;
        foreach (var b in _pendingRegister)
        {
            if (b.IsDestroyed || !b.registered || !_inLists.Add(b)) continue;
            if (b.hooks.Update) _updaters.Add(b);
            if (b.hooks.LateUpdate) _lateUpdaters.Add(b);
            if (b.hooks.FixedUpdate) _fixedUpdaters.Add(b);
        }
        _pendingRegister.Clear();
    }

    private void Compact(List<Behaviour> list) => list.RemoveAll(_leftLists ??= LeftLists);

    // Made once: a lambda over this host would be a new delegate at every compaction.
    private Predicate<Behaviour>? _leftLists;

    private bool LeftLists(Behaviour b)
    {
        if (b.registered && !b.IsDestroyed) return false;
        _inLists.Remove(b);
        return true;
    }

    private static void WalkUpdate(List<Behaviour> list, Action<Behaviour> hook, string what)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.registered || !b.enableState || b.IsDestroyed || !b.gameObject.activeInHierarchy) continue;
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{b.GetType().Name}.{what} on '{b.name}'");
            }
        }
    }

    private void ProcessDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            for (var i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _timedDestroys[i];
                if (obj.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
                if (Time.time + 1e-6f < due) continue;
                _timedDestroys.RemoveAt(i);
                if (!obj.DestroyRequested)
                {
                    obj.DestroyRequested = true;
                    _destroyQueue.Add(obj);
                }
            }
        }
        // Destroy hooks may destroy more: loop until the queue is empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue;
            (_destroyQueue, _destroyBatch) = (_destroyBatch, _destroyQueue);
            foreach (var obj in batch) EngineObject.DestroyImmediate(obj);
            batch.Clear();
        }
    }

    // ---- focus and quit ----

    private bool _hostPageOpen;

    /// <summary>
    /// A page of the host platform (an advert, a store page) covers the game: the game loses focus until it closes,
    /// as it would on the phone.
    /// </summary>
    public void SetHostPageOpen(bool open) => _hostPageOpen = open;

    /// <summary>Tells every behaviour that the window gained or lost focus (and paused or resumed).</summary>
    public void SetFocus(bool focused)
    {
        if (Application.isFocused == focused) return;
        Application.isFocused = focused;
        foreach (var b in AllBehaviours())
        {
            if (b.hooks.Focus) Hook.Call(b, x => x.CallOnApplicationFocus(focused), "OnApplicationFocus");
            if (b.hooks.Pause) Hook.Call(b, x => x.CallOnApplicationPause(!focused), "OnApplicationPause");
        }
    }

    /// <summary>Asks the loop to stop; every behaviour gets OnApplicationQuit once, then <see cref="Application.quitting"/> is raised.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        // Behaviours first: what they save at quit must be in the store before the store writes itself.
        foreach (var b in AllBehaviours())
            if (b.hooks.Quit) Hook.Call(b, static x => x.CallOnApplicationQuit(), "OnApplicationQuit");
        Application.RaiseQuitting();
    }

    private IEnumerable<Behaviour> AllBehaviours() =>
        ActiveScene.Roots.Concat(DontDestroyScene.Roots).ToArray()
            .SelectMany(r => r.GetComponentsInChildren<Behaviour>(true))
            .Where(b => b.awoken && !b.IsDestroyed)
            .ToArray();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _systems.OfType<IDisposable>()) Hook.Safe(s.Dispose, $"{s.GetType().Name}.Dispose");
        if (ReferenceEquals(_current, this)) _current = null;
    }
}

/// <summary>What one frame cost beside its wall times: thread CPU time, bytes allocated, collections and draws.</summary>
public readonly record struct FrameRecord
{
    /// <summary>CPU time of the main thread in the update passes (everything before drawing).</summary>
    public double UpdateCpuMs { get; init; }

    public double DrawCpuMs { get; init; }

    /// <summary>Bytes the main thread allocated in the frame, the physics solver's own included.</summary>
    public long AllocatedBytes { get; init; }

    /// <summary>Bytes allocated inside the solver's steps (not ours to save).</summary>
    public long SolverBytes { get; init; }

    /// <summary>CPU time inside the solver's steps (part of the update).</summary>
    public double SolverCpuMs { get; init; }

    public int Gen2Collections { get; init; }

    /// <summary>Fixed steps run in the frame (0 or 1 when the frame is shorter than the step, more to catch up).</summary>
    public int FixedSteps { get; init; }

    public int DrawSubmissions { get; init; }

    public int TextureSwitches { get; init; }
}

/// <summary>Per-frame timings kept for the stats summary.</summary>
public sealed class FrameStats
{
    private readonly List<double> _update = new(4096);
    private readonly List<double> _draw = new(4096);
    private readonly List<FrameRecord> _records = new(4096);

    public int Frames => _update.Count;
    public int FrameGcCollections { get; private set; }
    public IReadOnlyList<double> UpdateMs => _update;
    public IReadOnlyList<double> DrawMs => _draw;
    public IReadOnlyList<FrameRecord> Records => _records;

    /// <summary>Bytes allocated by the physics solver's steps so far on the main thread.</summary>
    public long SolverBytes { get; private set; }

    /// <summary>CPU time of the physics solver's steps so far.</summary>
    public double SolverMs { get; private set; }

    internal void CountSolver(double ms, long bytes)
    {
        SolverMs += ms;
        SolverBytes += bytes;
    }

    internal void Add(double updateMs, double drawMs, int gcs, FrameRecord record = default)
    {
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _records.Add(record);
        FrameGcCollections += gcs;
    }

    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        var rank = p / 100.0 * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}

/*
 * Runs two kinds of deferred work for behaviours: iterator routines that pause on yielded objects,
 * and delayed calls of methods looked up by name through Messaging. Both schedulers walk a main
 * list by index and put work registered during the walk into a second list, merged in once the
 * walk ends. Stopping or cancelling only sets a flag; flagged items are skipped, then removed at
 * the end of a pass. A destroyed owner or target ends its work the next time a pass reaches it.
 */
using System.Collections;

namespace Engine;

/// <summary>Base of the objects a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits for <c>seconds</c> of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits for unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>
    /// Read once, when the routine yields this object; changing it afterwards does not move the
    /// deadline of a wait in progress.
    /// </summary>
    public float waitTime { get; set; } = seconds;
}

/// <summary>Resumes at the end of the current frame, after the late updates and animation.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes right after the next fixed physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait defined by a condition checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>A running routine. Yielding one waits until it finishes.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator Root;
    /// <summary>
    /// Nested enumerators, innermost on top; only the top one is stepped, and the one below
    /// continues when it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// The object last yielded. Null means waiting for a later frame.
    /// </summary>
    internal object? Wait;
    /// <summary>
    /// A deadline in scaled or real time, depending on the type of Wait; 0 and unread for other
    /// waits.
    /// </summary>
    internal float WaitUntilTime;
    /// <summary>
    /// The frame of the last yield; the frame pass resumes the routine only in a later one.
    /// </summary>
    internal int WaitFrame;
    internal bool Done;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    public bool IsDone => Done;
}

/// <summary>
/// Steps routines. A routine runs at once up to its first wait; afterwards it is resumed in the routine pass
/// (after Update), the end-of-frame pass, or after a physics step, depending on what it waits for.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _added = [];
    private bool _walking;

    /// <summary>
    /// Stopped routines stay listed until a pass ends, so they are filtered out here.
    /// </summary>
    public int Count => _running.Count(r => !r.Done) + _added.Count(r => !r.Done);

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Runs to the first wait before listing, so a routine that finishes or throws straight
        // away is never stored.
        Advance(co);
        if (!co.Done)
        {
            if (_walking) _added.Add(co);
            else _running.Add(co);
        }
        return co;
    }

    internal void Stop(Coroutine co) => co.Done = true;

    /// <summary>
    /// Also matches an enumerator nested inside a routine; stopping that one ends the whole
    /// routine, outer levels included.
    /// </summary>
    internal void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in _running.Concat(_added))
            if (ReferenceEquals(co.Owner, owner) && (ReferenceEquals(co.Root, routine) || co.Stack.Contains(routine)))
                co.Done = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running) if (ReferenceEquals(co.Owner, owner)) co.Done = true;
        foreach (var co in _added) if (ReferenceEquals(co.Owner, owner)) co.Done = true;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var co in _running.Concat(_added))
            if (ReferenceEquals(co.Owner.gameObject, go)) co.Done = true;
    }

    /// <summary>Resumes the routines whose frame or time wait is over.</summary>
    internal void RunFramePass() => Pass(WaitKind.Frame);

    internal void RunEndOfFramePass() => Pass(WaitKind.EndOfFrame);

    internal void RunFixedPass() => Pass(WaitKind.Fixed);

    private enum WaitKind { Frame, EndOfFrame, Fixed }

    private void Pass(WaitKind kind)
    {
        _walking = true;
        try
        {
            // Walk by index: routines started during the pass go to _added and wait for the next pass.
            for (var i = 0; i < _running.Count; i++)
            {
                var co = _running[i];
                if (co.Done) continue;
                // Checked before Ready, so a wait condition is not evaluated for a destroyed
                // owner.
                if (co.Owner.IsDestroyed) { co.Done = true; continue; }
                if (!Ready(co, kind)) continue;
                Advance(co);
            }
        }
        finally
        {
            _walking = false;
        }
        // Removal waits until the walk is over because it shifts the indices. Routines started
        // meanwhile then join, except those already stopped.
        _running.RemoveAll(c => c.Done);
        if (_added.Count > 0)
        {
            _running.AddRange(_added.Where(c => !c.Done));
            _added.Clear();
        }
    }

    private static bool Ready(Coroutine co, WaitKind kind)
    {
        // These two waits answer only to their own pass and skip the frame check below; every
        // other wait belongs to the frame pass.
        switch (co.Wait)
        {
            case WaitForEndOfFrame:
                return kind == WaitKind.EndOfFrame;
            case WaitForFixedUpdate:
                return kind == WaitKind.Fixed;
        }
        if (kind != WaitKind.Frame) return false;
        // A routine that yields in frame 10 resumes in frame 11 at the earliest, even after a wait
        // of zero seconds.
        if (Time.frameCount <= co.WaitFrame) return false;
        // The small tolerance lets a time just short of the deadline through. A yielded object of
        // an unrecognised type counts as a one-frame wait.
        return co.Wait switch
        {
            null => true,
            WaitForSeconds => Time.time >= co.WaitUntilTime - 1e-6f,
            WaitForSecondsRealtime => Time.realtimeSinceStartup >= co.WaitUntilTime - 1e-6f,
            CustomYieldInstruction c => !SafeKeepWaiting(co, c),
            Coroutine inner => inner.Done,
            AsyncOperation op => op.isDone,
            _ => true,
        };
    }

    private static bool SafeKeepWaiting(Coroutine co, CustomYieldInstruction c)
    {
        try
        {
            return c.keepWaiting;
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"Routine wait on '{co.Owner.name}'");
            co.Done = true;
            // Still waiting, so Pass does not advance the routine that has just been ended.
            return true;
        }
    }

    /// <summary>Moves the routine on until it yields a wait or ends.</summary>
    private static void Advance(Coroutine co)
    {
        // Entering and leaving nested enumerators costs no frame: a yielded enumerator is pushed
        // and stepped at once, and when it ends its parent continues in this same loop.
        while (!co.Done && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"Routine of {co.Owner.GetType().Name} on '{co.Owner.name}'");
                co.Done = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // ignored.
            if (co.Done) return;
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.Wait = y;
            co.WaitFrame = Time.frameCount;
            // Deadlines are fixed at the moment of the yield: 2 seconds yielded at time 5 gives 7.
            co.WaitUntilTime = y switch
            {
                WaitForSeconds w => Time.time + w.seconds,
                WaitForSecondsRealtime r => Time.realtimeSinceStartup + r.waitTime,
                _ => 0f,
            };
            return;
        }
        co.Done = true;
    }
}

/// <summary>Delayed and repeating calls of a behaviour's method by name, in game time.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Name;
        public float Due;
        /// <summary>
        /// Seconds between calls; zero or less means a single call.
        /// </summary>
        public float Repeat;
        /// <summary>
        /// The frame of registration or of the last repeat, which limits an entry to one call per
        /// frame.
        /// </summary>
        public int Frame;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _added = [];
    private bool _walking;

    internal void Add(Behaviour target, string name, float delay, float repeat)
    {
        // A negative delay counts as zero, and even then the call waits for a later frame.
        var e = new Entry { Target = target, Name = name, Due = Time.time + Math.Max(0f, delay), Repeat = repeat, Frame = Time.frameCount };
        if (_walking) _added.Add(e);
        else _entries.Add(e);
    }

    internal void Cancel(Behaviour target, string name)
    {
        foreach (var e in _entries.Concat(_added))
            if (ReferenceEquals(e.Target, target) && e.Name == name) e.Cancelled = true;
    }

    internal void CancelAll(Behaviour target)
    {
        foreach (var e in _entries.Concat(_added))
            if (ReferenceEquals(e.Target, target)) e.Cancelled = true;
    }

    /// <summary>
    /// A null name matches any pending call of the target.
    /// </summary>
    internal bool IsInvoking(Behaviour target, string? name) =>
        _entries.Concat(_added).Any(e => !e.Cancelled && ReferenceEquals(e.Target, target) && (name is null || e.Name == name));

    internal void Run()
    {
        _walking = true;
        try
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled) continue;
                if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
                if (Time.time < e.Due - 1e-6f || Time.frameCount <= e.Frame) continue;
                // Rescheduled before the call, so the method can cancel its own repetition. The
                // next time counts from the previous due time, not from now: due at 1.0, repeating
                // every 0.5 and run at 1.2, it is next due at 1.5.
                if (e.Repeat > 0f)
                {
                    e.Due += e.Repeat;
                    e.Frame = Time.frameCount;
                }
                else e.Cancelled = true;
                // Finds only a method without parameters, private and inherited ones included.
                var m = Messaging.FindMethod(e.Target.GetType(), e.Name, null, false);
                if (m is null)
                {
                    Debug.LogError($"Trying to Invoke method: {e.Target.GetType().Name}.{e.Name} couldn't be called.");
                    // A repeating entry is dropped too, so the error is logged once rather than at
                    // each repeat.
                    e.Cancelled = true;
                    continue;
                }
                try
                {
                    m.Invoke(e.Target, null);
                }
                catch (System.Reflection.TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    // Logs the method's own exception instead of the reflection wrapper; a
                    // repeating entry stays scheduled.
                    Debug.LogException(ex.InnerException, $"Invoke {e.Name} on '{e.Target.name}'");
                }
            }
        }
        finally
        {
            _walking = false;
        }
        _entries.RemoveAll(static e => e.Cancelled);
        foreach (var e in _added)
            if (!e.Cancelled) _entries.Add(e);
        _added.Clear();
    }
}

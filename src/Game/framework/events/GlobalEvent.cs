namespace LumoEvents;

/// <summary>
/// The game's event bus: callbacks subscribe to an event name and any code raises the name with zero to five
/// typed arguments; subscribers run in order of subscription on the raiser's thread (the main thread).
/// Every member is static; an instance holds nothing.
/// </summary>
public class GlobalEvent
{
    public delegate void GlobalDelegate();
    public delegate void GlobalDelegate<T0>(T0 arg0);
    public delegate void GlobalDelegate<T0, T1>(T0 arg0, T1 arg1);
    public delegate void GlobalDelegate<T0, T1, T2>(T0 arg0, T1 arg1, T2 arg2);
    public delegate void GlobalDelegate<T0, T1, T2, T3>(T0 arg0, T1 arg1, T2 arg2, T3 arg3);
    public delegate void GlobalDelegate<T0, T1, T2, T3, T4>(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    private static EventTarget? _target;

    /// <summary>The shared table; assigning another one drops every subscription from the bus's view.</summary>
    public static EventTarget Target
    {
        get => _target ??= new EventTarget();
        set => _target = value;
    }

    public static void Listen(string eventType, Delegate Callback) => Target.Listen(eventType, Callback);
    public static void Remove(string eventType, Delegate Callback) => Target.Remove(eventType, Callback);

    public static void Addlistener(string eventType, GlobalDelegate Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0>(string eventType, GlobalDelegate<T0> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> Callback) => Target.Listen(eventType, Callback);

    public static void Removelistener(string eventType, GlobalDelegate Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0>(string eventType, GlobalDelegate<T0> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> Callback) => Target.Remove(eventType, Callback);

    // The typed raises call a list of their own delegate type directly (no boxing, no reflection); a list
    // subscribed through Listen with another delegate type goes through the general argument list.

    public static void Dispatcher(string eventType)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is GlobalDelegate d) d();
        else target.Dispatcher(eventType);
    }

    public static void Dispatcher<T0>(string eventType, T0 arg0)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is GlobalDelegate<T0> d) d(arg0);
        else target.Dispatcher(eventType, arg0);
    }

    public static void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is GlobalDelegate<T0, T1> d) d(arg0, arg1);
        else target.Dispatcher(eventType, arg0, arg1);
    }

    public static void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is GlobalDelegate<T0, T1, T2> d) d(arg0, arg1, arg2);
        else target.Dispatcher(eventType, arg0, arg1, arg2);
    }

    public static void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is GlobalDelegate<T0, T1, T2, T3> d) d(arg0, arg1, arg2, arg3);
        else target.Dispatcher(eventType, arg0, arg1, arg2, arg3);
    }

    public static void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is GlobalDelegate<T0, T1, T2, T3, T4> d) d(arg0, arg1, arg2, arg3, arg4);
        else target.Dispatcher(eventType, arg0, arg1, arg2, arg3, arg4);
    }

    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);
    public static void RemoveAll() => Target.RemoveAll();

    /// <summary>
    /// Disposes the shared table and lets go of it, so the next use of the bus starts an empty one instead of
    /// talking to a dead table.
    /// </summary>
    public void Dispose()
    {
        Target.Dispose();
        _target = null;
    }
}

using Engine;

namespace LumoEvents;

/// <summary>
/// The red-packet layer's event bus, independent of <see cref="GlobalEvent"/>: a name raised on one bus never
/// reaches the other's subscribers. All operations are static; no instance is needed.
/// </summary>
public class RBEventManager : Behaviour
{
    public delegate void RBDelegate();
    public delegate void RBDelegate<T0>(T0 arg0);
    public delegate void RBDelegate<T0, T1>(T0 arg0, T1 arg1);
    public delegate void RBDelegate<T0, T1, T2>(T0 arg0, T1 arg1, T2 arg2);
    public delegate void RBDelegate<T0, T1, T2, T3>(T0 arg0, T1 arg1, T2 arg2, T3 arg3);
    public delegate void RBDelegate<T0, T1, T2, T3, T4>(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    private static RBEventTarget? _target;

    public static RBEventTarget Target
    {
        get => _target ??= new RBEventTarget();
        set => _target = value;
    }

    public static void Listen(string eventType, Delegate Callback) => Target.Listen(eventType, Callback);
    public static void Remove(string eventType, Delegate Callback) => Target.Remove(eventType, Callback);

    public static void Addlistener(string eventType, RBDelegate Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0>(string eventType, RBDelegate<T0> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1>(string eventType, RBDelegate<T0, T1> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2>(string eventType, RBDelegate<T0, T1, T2> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3>(string eventType, RBDelegate<T0, T1, T2, T3> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3, T4>(string eventType, RBDelegate<T0, T1, T2, T3, T4> Callback) => Target.Listen(eventType, Callback);

    public static void Removelistener(string eventType, RBDelegate Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0>(string eventType, RBDelegate<T0> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1>(string eventType, RBDelegate<T0, T1> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2>(string eventType, RBDelegate<T0, T1, T2> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3>(string eventType, RBDelegate<T0, T1, T2, T3> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3, T4>(string eventType, RBDelegate<T0, T1, T2, T3, T4> Callback) => Target.Remove(eventType, Callback);

    public static void Dispatcher(string eventType)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is RBDelegate d) d();
        else target.Dispatcher(eventType);
    }

    public static void Dispatcher<T0>(string eventType, T0 arg0)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is RBDelegate<T0> d) d(arg0);
        else target.Dispatcher(eventType, arg0);
    }

    public static void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is RBDelegate<T0, T1> d) d(arg0, arg1);
        else target.Dispatcher(eventType, arg0, arg1);
    }

    public static void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is RBDelegate<T0, T1, T2> d) d(arg0, arg1, arg2);
        else target.Dispatcher(eventType, arg0, arg1, arg2);
    }

    public static void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is RBDelegate<T0, T1, T2, T3> d) d(arg0, arg1, arg2, arg3);
        else target.Dispatcher(eventType, arg0, arg1, arg2, arg3);
    }

    public static void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        var target = Target;
        if (!target.TryGetList(eventType, out var list)) return;
        if (list is RBDelegate<T0, T1, T2, T3, T4> d) d(arg0, arg1, arg2, arg3, arg4);
        else target.Dispatcher(eventType, arg0, arg1, arg2, arg3, arg4);
    }

    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);
    public static void RemoveAll() => Target.RemoveAll();

    /// <summary>Disposes the shared table and lets go of it, so the next use starts an empty one.</summary>
    public void Dispose()
    {
        Target.Dispose();
        _target = null;
    }
}

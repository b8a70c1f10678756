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

    private static readonly LumoUtils.PlainInstance<RBEventTarget> _target = LumoUtils.Singletons.Plain(static () => new RBEventTarget());

    public static RBEventTarget Target
    {
        get => _target.Value;
        set => _target.Set(value);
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

    public static void Dispatcher(string eventType) =>
        Target.Raise(eventType, 0, static (RBDelegate d, int _) => d(), static _ => []);

    public static void Dispatcher<T0>(string eventType, T0 arg0) =>
        Target.Raise(eventType, arg0, static (RBDelegate<T0> d, T0 a) => d(a), static a => [a]);

    public static void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1) =>
        Target.Raise(eventType, (arg0, arg1), static (RBDelegate<T0, T1> d, (T0, T1) a) => d(a.Item1, a.Item2),
            static a => [a.Item1, a.Item2]);

    public static void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2) =>
        Target.Raise(eventType, (arg0, arg1, arg2), static (RBDelegate<T0, T1, T2> d, (T0, T1, T2) a) => d(a.Item1, a.Item2, a.Item3),
            static a => [a.Item1, a.Item2, a.Item3]);

    public static void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3) =>
        Target.Raise(eventType, (arg0, arg1, arg2, arg3),
            static (RBDelegate<T0, T1, T2, T3> d, (T0, T1, T2, T3) a) => d(a.Item1, a.Item2, a.Item3, a.Item4),
            static a => [a.Item1, a.Item2, a.Item3, a.Item4]);

    public static void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Target.Raise(eventType, (arg0, arg1, arg2, arg3, arg4),
            static (RBDelegate<T0, T1, T2, T3, T4> d, (T0, T1, T2, T3, T4) a) => d(a.Item1, a.Item2, a.Item3, a.Item4, a.Item5),
            static a => [a.Item1, a.Item2, a.Item3, a.Item4, a.Item5]);

    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);
    public static void RemoveAll() => Target.RemoveAll();

    /// <summary>Disposes the shared table and lets go of it, so the next use starts an empty one.</summary>
    public void Dispose()
    {
        Target.Dispose();
        _target.Reset();
    }
}

using LumoUtils;

namespace LumoEvents;

/// <summary>
/// How a bus calls a listener list of its own callback types directly: each method calls <paramref name="list"/>
/// when it is of the bus's callback type of that many arguments, and answers whether it did.
/// </summary>
public interface IEventCallbacks
{
    static abstract bool TryCall(Delegate list);
    static abstract bool TryCall<T0>(Delegate list, T0 arg0);
    static abstract bool TryCall<T0, T1>(Delegate list, T0 arg0, T1 arg1);
    static abstract bool TryCall<T0, T1, T2>(Delegate list, T0 arg0, T1 arg1, T2 arg2);
    static abstract bool TryCall<T0, T1, T2, T3>(Delegate list, T0 arg0, T1 arg1, T2 arg2, T3 arg3);
    static abstract bool TryCall<T0, T1, T2, T3, T4>(Delegate list, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);
}

/// <summary>
/// The one implementation behind the game's event buses (<see cref="GlobalEvent"/> and <see cref="RBEventManager"/>):
/// a shared table of type <typeparamref name="TTable"/>, made on first use and held by the singleton registry, and
/// the raise. A list of the bus's own callback type (<typeparamref name="TCallbacks"/>) is called directly, with no
/// boxing or reflection; a list subscribed through <c>Listen</c> with another callback type gets the general
/// argument list of <see cref="EventTarget.Dispatcher"/>. Each closed type is a bus of its own: a name raised on
/// one never reaches the other's subscribers.
/// </summary>
public static class EventBus<TTable, TCallbacks> where TTable : EventTarget, new() where TCallbacks : IEventCallbacks
{
    private static readonly PlainInstance<TTable> s_table = Singletons.Plain(static () => new TTable());

    /// <summary>The shared table; assigning another one drops every subscription from the bus's view.</summary>
    public static TTable Target
    {
        get => s_table.Value;
        set => s_table.Set(value);
    }

    public static void Listen(string eventType, Delegate? callback) => Target.Listen(eventType, callback);

    public static void Remove(string eventType, Delegate? callback) => Target.Remove(eventType, callback);

    public static void Raise(string eventType)
    {
        var table = Target;
        if (table.Listeners(eventType) is { } list && !TCallbacks.TryCall(list)) table.Dispatcher(eventType, []);
    }

    public static void Raise<T0>(string eventType, T0 arg0)
    {
        var table = Target;
        if (table.Listeners(eventType) is { } list && !TCallbacks.TryCall(list, arg0)) table.Dispatcher(eventType, [arg0]);
    }

    public static void Raise<T0, T1>(string eventType, T0 arg0, T1 arg1)
    {
        var table = Target;
        if (table.Listeners(eventType) is { } list && !TCallbacks.TryCall(list, arg0, arg1))
            table.Dispatcher(eventType, [arg0, arg1]);
    }

    public static void Raise<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2)
    {
        var table = Target;
        if (table.Listeners(eventType) is { } list && !TCallbacks.TryCall(list, arg0, arg1, arg2))
            table.Dispatcher(eventType, [arg0, arg1, arg2]);
    }

    public static void Raise<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        var table = Target;
        if (table.Listeners(eventType) is { } list && !TCallbacks.TryCall(list, arg0, arg1, arg2, arg3))
            table.Dispatcher(eventType, [arg0, arg1, arg2, arg3]);
    }

    public static void Raise<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        var table = Target;
        if (table.Listeners(eventType) is { } list && !TCallbacks.TryCall(list, arg0, arg1, arg2, arg3, arg4))
            table.Dispatcher(eventType, [arg0, arg1, arg2, arg3, arg4]);
    }

    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);

    public static void RemoveAll() => Target.RemoveAll();

    /// <summary>Disposes the shared table and lets go of it, so the next use starts an empty one instead of a dead table.</summary>
    public static void Dispose()
    {
        Target.Dispose();
        s_table.Reset();
    }
}

using Bus = LumoEvents.EventBus<LumoEvents.RBEventTarget, LumoEvents.RBEventManager.Callbacks>;

namespace LumoEvents;

/// <summary>
/// The red-packet layer's event bus, independent of <see cref="GlobalEvent"/>: a name raised on one bus never
/// reaches the other's subscribers. The names are those of <see cref="RBEvents"/>, each also typed in
/// <see cref="RBEvents.Typed"/>. All operations are static; no instance is needed. The work is done by
/// <see cref="EventBus{TTable,TCallbacks}"/>, shared with the game's bus.
/// </summary>
public class RBEventManager : Engine.Behaviour
{
    public delegate void RBDelegate();
    public delegate void RBDelegate<T0>(T0 arg0);
    public delegate void RBDelegate<T0, T1>(T0 arg0, T1 arg1);
    public delegate void RBDelegate<T0, T1, T2>(T0 arg0, T1 arg1, T2 arg2);
    public delegate void RBDelegate<T0, T1, T2, T3>(T0 arg0, T1 arg1, T2 arg2, T3 arg3);
    public delegate void RBDelegate<T0, T1, T2, T3, T4>(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    /// <summary>The shared table; reading it makes an empty one when none is set.</summary>
    public static RBEventTarget Target
    {
        get => Bus.Target;
        set => Bus.Target = value;
    }

    public static void Listen(string eventType, Delegate Callback) => Bus.Listen(eventType, Callback);
    public static void Remove(string eventType, Delegate Callback) => Bus.Remove(eventType, Callback);

    public static void Addlistener(string eventType, RBDelegate Callback) => Bus.Listen(eventType, Callback);
    public static void Addlistener<T0>(string eventType, RBDelegate<T0> Callback) => Bus.Listen(eventType, Callback);
    public static void Addlistener<T0, T1>(string eventType, RBDelegate<T0, T1> Callback) => Bus.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2>(string eventType, RBDelegate<T0, T1, T2> Callback) => Bus.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3>(string eventType, RBDelegate<T0, T1, T2, T3> Callback) => Bus.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3, T4>(string eventType, RBDelegate<T0, T1, T2, T3, T4> Callback) => Bus.Listen(eventType, Callback);

    public static void Removelistener(string eventType, RBDelegate Callback) => Bus.Remove(eventType, Callback);
    public static void Removelistener<T0>(string eventType, RBDelegate<T0> Callback) => Bus.Remove(eventType, Callback);
    public static void Removelistener<T0, T1>(string eventType, RBDelegate<T0, T1> Callback) => Bus.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2>(string eventType, RBDelegate<T0, T1, T2> Callback) => Bus.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3>(string eventType, RBDelegate<T0, T1, T2, T3> Callback) => Bus.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3, T4>(string eventType, RBDelegate<T0, T1, T2, T3, T4> Callback) => Bus.Remove(eventType, Callback);

    public static void Dispatcher(string eventType) => Bus.Raise(eventType);
    public static void Dispatcher<T0>(string eventType, T0 arg0) => Bus.Raise(eventType, arg0);
    public static void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1) => Bus.Raise(eventType, arg0, arg1);
    public static void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2) => Bus.Raise(eventType, arg0, arg1, arg2);
    public static void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3) => Bus.Raise(eventType, arg0, arg1, arg2, arg3);
    public static void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4) => Bus.Raise(eventType, arg0, arg1, arg2, arg3, arg4);

    // Typed names: the argument type comes with the name, so another one does not compile.
    public static void Addlistener(EventName name, RBDelegate Callback) => Bus.Listen(name.Name, Callback);
    public static void Addlistener<T0>(EventName<T0> name, RBDelegate<T0> Callback) => Bus.Listen(name.Name, Callback);
    public static void Removelistener(EventName name, RBDelegate Callback) => Bus.Remove(name.Name, Callback);
    public static void Removelistener<T0>(EventName<T0> name, RBDelegate<T0> Callback) => Bus.Remove(name.Name, Callback);
    public static void Dispatcher(EventName name) => Bus.Raise(name.Name);
    public static void Dispatcher<T0>(EventName<T0> name, T0 arg0) => Bus.Raise(name.Name, arg0);

    public static void RemoveTarget(object obj) => Bus.RemoveTarget(obj);
    public static void RemoveAll() => Bus.RemoveAll();

    /// <summary>Disposes the shared table and lets go of it, so the next use starts an empty one.</summary>
    public void Dispose() => Bus.Dispose();

    /// <summary>Calls this bus's own callback types directly.</summary>
    public sealed class Callbacks : IEventCallbacks
    {
        public static bool TryCall(Delegate list)
        {
            if (list is not RBDelegate call) return false;
            call();
            return true;
        }

        public static bool TryCall<T0>(Delegate list, T0 arg0)
        {
            if (list is not RBDelegate<T0> call) return false;
            call(arg0);
            return true;
        }

        public static bool TryCall<T0, T1>(Delegate list, T0 arg0, T1 arg1)
        {
            if (list is not RBDelegate<T0, T1> call) return false;
            call(arg0, arg1);
            return true;
        }

        public static bool TryCall<T0, T1, T2>(Delegate list, T0 arg0, T1 arg1, T2 arg2)
        {
            if (list is not RBDelegate<T0, T1, T2> call) return false;
            call(arg0, arg1, arg2);
            return true;
        }

        public static bool TryCall<T0, T1, T2, T3>(Delegate list, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
        {
            if (list is not RBDelegate<T0, T1, T2, T3> call) return false;
            call(arg0, arg1, arg2, arg3);
            return true;
        }

        public static bool TryCall<T0, T1, T2, T3, T4>(Delegate list, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
        {
            if (list is not RBDelegate<T0, T1, T2, T3, T4> call) return false;
            call(arg0, arg1, arg2, arg3, arg4);
            return true;
        }
    }

    /// <summary>A component's table of events and handlers on this bus, listened to and removed as one.</summary>
    public sealed class Subscriptions : EventSubscriptions
    {
        protected override EventTarget Table => Target;

        public void Add(EventName name, RBDelegate callback) => AddEntry(name.Name, callback);
        public void Add<T0>(EventName<T0> name, RBDelegate<T0> callback) => AddEntry(name.Name, callback);
    }
}

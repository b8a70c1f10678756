/*
 * Forwards subscriptions and raises to one shared EventTarget, which keys them by event name. The
 * string and EventName overloads end in the same table under the same key, so a callback added
 * through one can be removed or raised through the other. Every Dispatcher hands the table its
 * arguments with two lambdas, one calling a GlobalDelegate of matching arity and one listing the
 * arguments. Subscriptions gathers typed entries and applies them to whatever table Target returns
 * at that moment.
 */
namespace LumoEvents;

/// <summary>
/// The game's event bus: callbacks subscribe to an event name and any code raises the name with zero to five
/// typed arguments; subscribers run in order of subscription on the raiser's thread (the main thread).
/// Every member is static; an instance holds nothing.
/// </summary>
public class GlobalEvent
{
    public delegate void GlobalDelegate();
    /// <summary>
    /// There is no variance on T0, so the delegate types must match exactly. A string-keyed raise
    /// infers T0 from the argument's compile-time type: passing an int gives
    /// GlobalDelegate&lt;int&gt;, which is a different type from GlobalDelegate&lt;object&gt;.
    /// </summary>
    public delegate void GlobalDelegate<T0>(T0 arg0);
    public delegate void GlobalDelegate<T0, T1>(T0 arg0, T1 arg1);
    public delegate void GlobalDelegate<T0, T1, T2>(T0 arg0, T1 arg1, T2 arg2);
    public delegate void GlobalDelegate<T0, T1, T2, T3>(T0 arg0, T1 arg1, T2 arg2, T3 arg3);
    public delegate void GlobalDelegate<T0, T1, T2, T3, T4>(T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    private static readonly LumoUtils.PlainInstance<EventTarget> _target = LumoUtils.Singletons.Plain(static () => new EventTarget());

    /// <summary>The shared table; assigning another one drops every subscription from the bus's view.</summary>
    public static EventTarget Target
    {
        get => _target.Value;
        set => _target.Set(value);
    }

    /// <summary>
    /// Accepts any delegate type, and the first subscriber fixes the type for that name. If an
    /// Action is stored first, a later GlobalDelegate is logged and refused. A null callback or
    /// name is ignored.
    /// </summary>
    public static void Listen(string eventType, Delegate Callback) => Target.Listen(eventType, Callback);
    public static void Remove(string eventType, Delegate Callback) => Target.Remove(eventType, Callback);

    /// <summary>
    /// A repeat is dropped only while the callback is the name's sole subscriber: adding A, B, A
    /// stores all three, and one Removelistener(A) then leaves A, B.
    /// </summary>
    public static void Addlistener(string eventType, GlobalDelegate Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0>(string eventType, GlobalDelegate<T0> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> Callback) => Target.Listen(eventType, Callback);
    public static void Addlistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> Callback) => Target.Listen(eventType, Callback);

    /// <summary>
    /// Delegates compare by target and method, so passing the same method group again finds the
    /// earlier subscription although it is a new delegate object. A callback of another arity is
    /// logged and removes nothing.
    /// </summary>
    public static void Removelistener(string eventType, GlobalDelegate Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0>(string eventType, GlobalDelegate<T0> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> Callback) => Target.Remove(eventType, Callback);
    public static void Removelistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> Callback) => Target.Remove(eventType, Callback);

    /// <summary>
    /// The name carries T0, so the compiler checks the callback's argument type, which the string
    /// overloads leave to the table at run time.
    /// </summary>
    public static void Addlistener(EventName name, GlobalDelegate Callback) => Target.Listen(name.Name, Callback);
    public static void Addlistener<T0>(EventName<T0> name, GlobalDelegate<T0> Callback) => Target.Listen(name.Name, Callback);
    public static void Removelistener(EventName name, GlobalDelegate Callback) => Target.Remove(name.Name, Callback);
    public static void Removelistener<T0>(EventName<T0> name, GlobalDelegate<T0> Callback) => Target.Remove(name.Name, Callback);
    public static void Dispatcher(EventName name) => Dispatcher(name.Name);
    public static void Dispatcher<T0>(EventName<T0> name, T0 arg0) => Dispatcher(name.Name, arg0);

    /// <summary>
    /// Both lambdas ignore the 0; it only fills the state parameter that the other overloads use
    /// for their arguments.
    /// </summary>
    public static void Dispatcher(string eventType) =>
        Target.Raise(eventType, 0, static (GlobalDelegate d, int _) => d(), static _ => []);

    public static void Dispatcher<T0>(string eventType, T0 arg0) =>
        Target.Raise(eventType, arg0, static (GlobalDelegate<T0> d, T0 a) => d(a), static a => [a]);

    /// <summary>
    /// Static lambdas cannot capture, so the arguments travel as one tuple: Dispatcher(name, 3,
    /// true) passes (3, true), which the first lambda unpacks into d(3, true) and the second into
    /// the list [3, true].
    /// </summary>
    public static void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1) =>
        Target.Raise(eventType, (arg0, arg1), static (GlobalDelegate<T0, T1> d, (T0, T1) a) => d(a.Item1, a.Item2),
            static a => [a.Item1, a.Item2]);

    public static void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2) =>
        Target.Raise(eventType, (arg0, arg1, arg2), static (GlobalDelegate<T0, T1, T2> d, (T0, T1, T2) a) => d(a.Item1, a.Item2, a.Item3),
            static a => [a.Item1, a.Item2, a.Item3]);

    public static void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3) =>
        Target.Raise(eventType, (arg0, arg1, arg2, arg3),
            static (GlobalDelegate<T0, T1, T2, T3> d, (T0, T1, T2, T3) a) => d(a.Item1, a.Item2, a.Item3, a.Item4),
            static a => [a.Item1, a.Item2, a.Item3, a.Item4]);

    public static void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Target.Raise(eventType, (arg0, arg1, arg2, arg3, arg4),
            static (GlobalDelegate<T0, T1, T2, T3, T4> d, (T0, T1, T2, T3, T4) a) => d(a.Item1, a.Item2, a.Item3, a.Item4, a.Item5),
            static a => [a.Item1, a.Item2, a.Item3, a.Item4, a.Item5]);

    /// <summary>
    /// Matches the delegate's Target by reference, so static methods and lambdas that capture local
    /// variables are not found through the object that subscribed them.
    /// </summary>
    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);
    public static void RemoveAll() => Target.RemoveAll();

    /// <summary>
    /// Disposes the shared table and lets go of it, so the next use of the bus starts an empty one instead of
    /// talking to a dead table.
    /// </summary>
    public void Dispose()
    {
        // Must come before Reset, since reading Target afterwards would fetch a new table. Code
        // still holding the old table gets an error log and no effect.
        Target.Dispose();
        _target.Reset();
    }

    /// <summary>A component's table of global events and handlers, listened to and removed as one.</summary>
    public sealed class Subscriptions : EventSubscriptions
    {
        /// <summary>
        /// If Target is swapped between ListenAll and RemoveAll, the removal runs on the new table
        /// and the old one keeps the callbacks.
        /// </summary>
        protected override EventTarget Table => Target;

        /// <summary>
        /// Unlike Addlistener, a null callback throws here, when the table is built.
        /// </summary>
        public void Add(EventName name, GlobalDelegate callback) => AddEntry(name.Name, callback);
        public void Add<T0>(EventName<T0> name, GlobalDelegate<T0> callback) => AddEntry(name.Name, callback);
    }
}

/*
 * Checks the two static event buses, GlobalEvent and RBEventManager, against one set of table
 * rules: callback order, duplicates, signatures, removal and typed names. The theories reach a bus
 * through the Bus adapter, which turns plain Action callbacks into the bus's own delegate type,
 * and run once on Global and once on Red. Both buses keep their table in a static Target, so a
 * case that raises events begins with Fixture, which puts in a new target; otherwise subscriptions
 * of an earlier case would still fire. The facts also call the buses directly, for behaviour of
 * one bus or of typed names.
 */
using Engine;
using Engine.Headless;
using LumoEvents;

namespace Game.Tests.Framework.Events;

/// <summary>The two buses share their table rules; each case runs on both.</summary>
public class EventBusTests
{
    /// <summary>One bus seen through argument-less and one-int subscriptions.</summary>
    public sealed class Bus(string name,
        Action<string, Action> listen0, Action<string, Action> remove0, Action<string> raise0,
        Action<string, Action<int>> listen1, Action<string, int> raise1, Action<object> removeTarget, Action reset)
    {
        public void Listen(string e, Action a) => listen0(e, a);
        public void Remove(string e, Action a) => remove0(e, a);
        public void Raise(string e) => raise0(e);
        public void ListenInt(string e, Action<int> a) => listen1(e, a);
        public void Raise(string e, int v) => raise1(e, v);
        public void RemoveTarget(object o) => removeTarget(o);
        public void Reset() => reset();
        public override string ToString() => name;
    }

    // Delegates are compared by target and method, so the same method of the same object makes equal callbacks
    // however often it is converted: a recorder object gives each subscriber a stable identity.
    private sealed class Recorder(List<string> log, string tag)
    {
        public void Call() => log.Add(tag);
        public void CallInt(int v) => log.Add(tag + v);
    }

    /// <summary>The bus's own delegate type over the same target and method, as a subscriber's method group makes it.</summary>
    private static D As<D>(Delegate a) where D : Delegate => (D)Delegate.CreateDelegate(typeof(D), a.Target, a.Method);

    /// <summary>
    /// As rebuilds each Action as the bus's delegate type. The bare Dispatcher names resolve to two
    /// different overloads, picked by the parameter types Action&lt;string&gt; and
    /// Action&lt;string, int&gt;. Reset swaps the static target, which drops the whole table at
    /// once.
    /// </summary>
    private static readonly Bus Global = new("GlobalEvent",
        (e, a) => GlobalEvent.Addlistener(e, As<GlobalEvent.GlobalDelegate>(a)),
        (e, a) => GlobalEvent.Removelistener(e, As<GlobalEvent.GlobalDelegate>(a)),
        GlobalEvent.Dispatcher,
        (e, a) => GlobalEvent.Addlistener(e, As<GlobalEvent.GlobalDelegate<int>>(a)),
        GlobalEvent.Dispatcher,
        GlobalEvent.RemoveTarget,
        () => GlobalEvent.Target = new EventTarget());

    private static readonly Bus Red = new("RBEventManager",
        (e, a) => RBEventManager.Addlistener(e, As<RBEventManager.RBDelegate>(a)),
        (e, a) => RBEventManager.Removelistener(e, As<RBEventManager.RBDelegate>(a)),
        RBEventManager.Dispatcher,
        (e, a) => RBEventManager.Addlistener(e, As<RBEventManager.RBDelegate<int>>(a)),
        RBEventManager.Dispatcher,
        RBEventManager.RemoveTarget,
        () => RBEventManager.Target = new RBEventTarget());

    /// <summary>
    /// Bus overrides ToString, so the two runs of a theory can be told apart by name in the test
    /// output.
    /// </summary>
    public static TheoryData<Bus> Buses => new() { Global, Red };

    /// <summary>
    /// Both recorders write to one list, so a single comparison with the log checks who was called,
    /// how often and in what order.
    /// </summary>
    private static (List<string> log, Recorder a, Recorder b) Fixture(Bus bus)
    {
        bus.Reset();
        var log = new List<string>();
        return (log, new Recorder(log, "A"), new Recorder(log, "B"));
    }

    /// <summary>
    /// A callback that is already in the list, but not last, is added a second time. Remove takes
    /// the last match, so A, B, A becomes A, B and not B, A.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buses))]
    public void A_B_then_A_again_gives_A_B_A_and_one_remove_takes_the_last_A(Bus bus)
    {
        var (log, a, b) = Fixture(bus);
        bus.Listen("e", a.Call);
        bus.Listen("e", b.Call);
        bus.Listen("e", a.Call);
        bus.Raise("e");
        Assert.Equal(["A", "B", "A"], log);

        log.Clear();
        bus.Remove("e", a.Call);
        bus.Raise("e");
        Assert.Equal(["A", "B"], log);
    }

    /// <summary>
    /// The second Listen finds a list that holds just this callback and leaves it at one entry,
    /// whereas A added again behind B in the case above is kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buses))]
    public void The_same_callback_twice_alone_is_one_subscription(Bus bus)
    {
        var (log, a, _) = Fixture(bus);
        bus.Listen("e", a.Call);
        bus.Listen("e", a.Call);
        bus.Raise("e");
        Assert.Equal(["A"], log);
    }

    /// <summary>
    /// The first subscription fixes the signature of a name. The one-int callback is logged and
    /// left out, so the raise without arguments still reaches A alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buses))]
    public void Another_signature_is_refused_with_the_exact_text_and_the_list_kept(Bus bus)
    {
        var (log, a, b) = Fixture(bus);
        using var h = new Harness();
        bus.Listen("Data_Score_Dirty", a.Call);
        bus.ListenInt("Data_Score_Dirty", b.CallInt);
        // The text is matched letter by letter, spelling included, so rewording the message in
        // either bus breaks this case.
        Assert.True(h.Log.Contains("Linsten: Data_Score_Dirty Error,You Must linsten Same Signed Function"));
        bus.Raise("Data_Score_Dirty");
        Assert.Equal(["A"], log);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Removing_the_last_callback_drops_the_name_and_later_raises_are_silent(Bus bus)
    {
        var (log, a, b) = Fixture(bus);
        using var h = new Harness();
        bus.Listen("e", a.Call);
        bus.Listen("e", b.Call);
        // B goes first so that the name still has a subscriber: a partial removal must keep the
        // rest of the list.
        bus.Remove("e", b.Call);
        bus.Raise("e");
        Assert.Equal(["A"], log);

        // With its last callback gone, the name behaves like one that was never subscribed.
        // Raising or removing either calls nothing and logs nothing.
        bus.Remove("e", a.Call);
        bus.Raise("e");
        bus.Raise("never subscribed");
        bus.Remove("never subscribed", a.Call);
        Assert.Equal(["A"], log);
        Assert.Empty(h.Log.Entries);
    }

    /// <summary>
    /// A raise runs over the callbacks as they stood when it began. Self leaves the list while it
    /// is being called, yet B still gets its turn; the removal shows from the next raise on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buses))]
    public void A_callback_removing_itself_during_a_raise_is_still_followed_by_the_others(Bus bus)
    {
        var (log, _, b) = Fixture(bus);
        // Declared before it is assigned because the lambda refers to its own variable, which is
        // set by the time the lambda runs.
        Action? self = null;
        self = () =>
        {
            log.Add("self");
            bus.Remove("e", self!);
        };
        bus.Listen("e", self);
        bus.Listen("e", b.Call);
        bus.Raise("e");
        Assert.Equal(["self", "B"], log);

        log.Clear();
        bus.Raise("e");
        Assert.Equal(["B"], log);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void A_typed_raise_delivers_its_argument_to_every_subscriber_in_order(Bus bus)
    {
        var (log, a, b) = Fixture(bus);
        bus.ListenInt("Data_Score_Dirty", a.CallInt);
        bus.ListenInt("Data_Score_Dirty", b.CallInt);
        bus.Raise("Data_Score_Dirty", 2);
        Assert.Equal(["A2", "B2"], log);
    }

    /// <summary>
    /// A stands first under one name, last under another and alone under a third, so the removal is
    /// tried at each of these places. The two B entries come from the two shared names.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buses))]
    public void RemoveTarget_takes_only_that_objects_callbacks_from_every_name(Bus bus)
    {
        var (log, a, b) = Fixture(bus);
        bus.Listen("first", a.Call);
        bus.Listen("first", b.Call);
        bus.Listen("second", b.Call);
        bus.Listen("second", a.Call);
        bus.Listen("only a", a.Call);

        // This finds the callbacks because As keeps the recorder itself as the delegate's target.
        // Wrapping the call in a lambda would put a closure object there instead.
        bus.RemoveTarget(a);
        bus.Raise("first");
        bus.Raise("second");
        bus.Raise("only a");
        Assert.Equal(["B", "B"], log);
    }

    [Fact]
    public void The_two_buses_do_not_hear_each_other()
    {
        var (log, a, b) = Fixture(Global);
        Red.Reset();
        Global.Listen("RB_Refresh", a.Call);
        Red.Listen("RB_Refresh", b.Call);
        // The listeners used a literal, which has to equal RBEvents.RB_Refresh for this raise to
        // find them. Only A may answer, though B waits under the same key on the other bus.
        GlobalEvent.Dispatcher(RBEvents.RB_Refresh);
        Assert.Equal(["A"], log);
        RBEventManager.Dispatcher(RBEvents.RB_Refresh);
        Assert.Equal(["A", "B"], log);
    }

    /// <summary>
    /// Assert.Throws accepts only the exact exception type, so the exception must come through
    /// Dispatcher unwrapped. B subscribed after the thrower and is not called: one failing
    /// subscriber cuts off those behind it.
    /// </summary>
    [Fact]
    public void A_subscriber_that_throws_reaches_the_raiser_and_ends_that_raise()
    {
        var (log, _, b) = Fixture(Global);
        Global.Listen("e", () => throw new InvalidOperationException("boom"));
        Global.Listen("e", b.Call);
        var e = Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher("e"));
        Assert.Equal("boom", e.Message);
        Assert.Empty(log);
    }

    [Fact]
    public void Callbacks_of_any_delegate_type_get_the_argument_list_converted_and_a_misfit_raises()
    {
        Fixture(Global);
        var got = new List<string>();
        // The invariant culture fixes the decimal point, so the text is x1.5 even where the
        // machine's culture writes a comma.
        GlobalEvent.Listen("pair", new Action<string, double>((s, d) => got.Add(s + d.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        GlobalEvent.Dispatcher("pair", "x", 1.5);
        Assert.Equal(["x1.5"], got);

        // One argument for a callback with two parameters throws instead of being skipped or
        // filled up.
        Assert.ThrowsAny<Exception>(() => GlobalEvent.Dispatcher("pair", "only one"));
    }

    /// <summary>
    /// Disposing a newly made GlobalEvent empties the table behind the static methods. The raise
    /// after it reaches nobody and does not throw, and the next Listen works without any setup
    /// call.
    /// </summary>
    [Fact]
    public void A_disposed_bus_starts_a_fresh_table_on_next_use()
    {
        var (log, a, _) = Fixture(Global);
        Global.Listen("e", a.Call);
        new GlobalEvent().Dispose();
        GlobalEvent.Dispatcher("e");
        Assert.Empty(log);
        Global.Listen("e", a.Call);
        GlobalEvent.Dispatcher("e");
        Assert.Equal(["A"], log);
    }

    [Fact]
    public void A_typed_name_and_its_string_are_one_key_on_its_own_bus_only()
    {
        Fixture(Global);
        Fixture(Red);
        var got = new List<string>();
        GlobalEvent.Addlistener<int>(GlobalEvents.Data_Score_Dirty, i => got.Add("global " + i));
        RBEventManager.Addlistener(RBEvents.Typed.AdLoadingState, on => got.Add("red " + on));

        GlobalEvent.Dispatcher(GlobalEvents.Typed.Data_Score_Dirty, 2);
        RBEventManager.Dispatcher(RBEvents.AdLoadingState, true);
        // This key has a listener on GlobalEvent only, so the 3 must not turn up in got.
        RBEventManager.Dispatcher(new EventName<int>(GlobalEvents.Data_Score_Dirty), 3);

        Assert.Equal(["global 2", "red True"], got);
    }

    /// <summary>Each names table with its typed companion: every name is there once, typed, under the same key.</summary>
    [Theory]
    [InlineData(typeof(GlobalEvents), typeof(GlobalEvents.Typed))]
    [InlineData(typeof(RBEvents), typeof(RBEvents.Typed))]
    public void Every_event_name_has_its_typed_name_with_the_same_key(Type names, Type typed)
    {
        // IsLiteral keeps only the const fields. Both dictionaries are keyed by field name, so a
        // constant is matched with the typed field of the same name.
        var keys = names.GetFields().Where(f => f.IsLiteral).ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        var typedKeys = typed.GetFields().ToDictionary(f => f.Name, f => f.GetValue(null)!.ToString()!);
        var untyped = keys.Keys.Except(typedKeys.Keys).ToList();
        // Missing typed names are listed by name before the full comparison, which also catches a
        // typed name without a constant and a key that differs.
        Assert.True(untyped.Count == 0, $"add to {typed.FullName} one line each: {string.Join(", ", untyped)}");
        Assert.Equal(keys.OrderBy(k => k.Key), typedKeys.OrderBy(k => k.Key));
    }

    /// <summary>
    /// The separate listener subscribed first, so it answers before the table's entry. After
    /// RemoveAll it is the only one left to answer.
    /// </summary>
    [Fact]
    public void A_subscription_table_listens_and_removes_as_one_and_leaves_other_listeners()
    {
        Fixture(Global);
        var got = new List<string>();
        GlobalEvent.Addlistener(GlobalEvents.Typed.Game_Start, () => got.Add("other"));
        var table = new GlobalEvent.Subscriptions
        {
            { GlobalEvents.Typed.Game_Start, () => got.Add("start") },
            { GlobalEvents.Typed.UIProp_Knife_PS, on => got.Add("knife " + on) },
        };

        table.ListenAll();
        GlobalEvent.Dispatcher(GlobalEvents.Typed.Game_Start);
        GlobalEvent.Dispatcher(GlobalEvents.Typed.UIProp_Knife_PS, true);
        table.RemoveAll();
        GlobalEvent.Dispatcher(GlobalEvents.Typed.Game_Start);
        GlobalEvent.Dispatcher(GlobalEvents.Typed.UIProp_Knife_PS, false);

        Assert.Equal(["other", "start", "knife True", "other"], got);
        // No other listener used this name, so it must be gone from the dictionary and not stay
        // there with an empty list.
        Assert.False(GlobalEvent.Target.ListenerDictionary.ContainsKey(GlobalEvents.UIProp_Knife_PS));
    }
}

/*
 * Looks up a behaviour type's contact callbacks by reflection and keeps them as delegates for
 * cheap repeated calls. For returns the cached table of a type; building one passes each method
 * found to Bind and records its flag in Kinds, which tells what the type listens to. Invoke picks
 * the delegate by flag and logs what it throws, so a failing callback does not break the caller's
 * loop.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// The contact callbacks one behaviour type declares, found by name once per type (any visibility, inherited
/// ones too) and bound to delegates. A callback may take its argument or nothing; one that returns a routine
/// is started as a routine on the behaviour.
/// </summary>
internal sealed class CollisionCallbacks
{
    private static readonly ConcurrentDictionary<Type, CollisionCallbacks> Cache = new();

    /// <summary>
    /// Rows must follow the bit order of CallbackKinds, because Invoke uses the flag's bit number
    /// as the index into the arrays built from them.
    /// </summary>
    private static readonly (CallbackKinds kind, string name, bool collision)[] Names =
    [
        (CallbackKinds.CollisionEnter, "OnCollisionEnter2D", true),
        (CallbackKinds.CollisionStay, "OnCollisionStay2D", true),
        (CallbackKinds.CollisionExit, "OnCollisionExit2D", true),
        (CallbackKinds.TriggerEnter, "OnTriggerEnter2D", false),
        (CallbackKinds.TriggerStay, "OnTriggerStay2D", false),
        (CallbackKinds.TriggerExit, "OnTriggerExit2D", false),
    ];

    private readonly Action<Behaviour, object?>?[] _calls = new Action<Behaviour, object?>?[Names.Length];
    private readonly string[] _labels = new string[Names.Length];

    public CallbackKinds Kinds { get; }

    private CollisionCallbacks(Type type)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var (kind, name, collision) = Names[i];
            var m = Messaging.FindMethod(type, name, collision ? typeof(Collision2D) : typeof(Collider2D), true);
            if (m is null) continue;
            _calls[i] = Bind(m);
            _labels[i] = $"{type.Name}.{name}";
            Kinds |= kind;
        }
    }

    public static CollisionCallbacks For(Type type) => Cache.GetOrAdd(type, static t => new CollisionCallbacks(t));

    public void Invoke(CallbackKinds kind, Behaviour b, Collision2D? collision, Collider2D? other)
    {
        // Expects a single flag: TriggerEnter is 8, which has three trailing zeros and so selects
        // row 3.
        var i = System.Numerics.BitOperations.TrailingZeroCount((int)kind);
        var call = _calls[i];
        if (call is null) return;
        try
        {
            call(b, (object?)collision ?? other);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // A reflective call wraps the callback's own exception, so the inner one is logged.
            Debug.LogException(e.InnerException, $"{_labels[i]} on '{b.name}'");
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"{_labels[i]} on '{b.name}'");
        }
    }

    private static Action<Behaviour, object?> Bind(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (m.ReturnType == typeof(void) && m.DeclaringType is { } owner)
        {
            try
            {
                var binder = typeof(CollisionCallbacks).GetMethod(ps.Length == 0 ? nameof(BindNoArg) : nameof(BindArg),
                    BindingFlags.NonPublic | BindingFlags.Static)!;
                // The delegate is typed on the declaring class, which may be a base of the
                // behaviour's type. An owner that fails the Behaviour constraint throws
                // ArgumentException here and drops to the reflective call.
                var generic = ps.Length == 0 ? binder.MakeGenericMethod(owner) : binder.MakeGenericMethod(owner, ps[0].ParameterType);
                return (Action<Behaviour, object?>)generic.Invoke(null, [m])!;
            }
            catch (ArgumentException)
            {
                // Falls through to the reflective call.
            }
        }
        // Callbacks that return a value also end up here, since the result must be checked for a
        // routine to start.
        return (b, arg) =>
        {
            var result = m.Invoke(b, ps.Length == 0 ? null : [arg]);
            if (result is IEnumerator routine) b.StartCoroutine(routine);
        };
    }

    private static Action<Behaviour, object?> BindNoArg<TOwner>(MethodInfo m) where TOwner : Behaviour
    {
        var d = m.CreateDelegate<Action<TOwner>>();
        return (b, _) => d((TOwner)b);
    }

    private static Action<Behaviour, object?> BindArg<TOwner, TArg>(MethodInfo m) where TOwner : Behaviour
    {
        // Binding the exact parameter type once leaves only two casts per call.
        var d = m.CreateDelegate<Action<TOwner, TArg>>();
        return (b, arg) => d((TOwner)b, (TArg)arg!);
    }
}

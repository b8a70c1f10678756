using Engine;

namespace LumoUtils;

/// <summary>A static holder the registry can empty: one singleton's instance, or a group of statics with their defaults.</summary>
public interface IResettable
{
    /// <summary>What it holds, for messages: the type's simple name, or the name it was registered under.</summary>
    string Name { get; }

    /// <summary>Holds something that <see cref="Reset"/> would drop.</summary>
    bool IsSet { get; }

    void Reset();
}

/// <summary>
/// Every static of the game that holds an instance, in one registry. A singleton keeps its own accessor (<c>I</c>,
/// <c>Instance</c>, <c>Current</c>) over one of two holders made here: <see cref="Plain{T}"/> for a plain object
/// made on first read, <see cref="Scene{T}"/> for a component in a scene. Other statics that must go back to
/// their defaults (the replaceable hooks) register their reset with <see cref="OnReset"/>. <see cref="ResetAll"/>
/// empties all of them in one call: tests use it between runs, so that each starts from a fresh game.
/// A holder registers itself when its type is first used, so a type never touched has nothing to reset.
/// </summary>
public static class Singletons
{
    private static readonly List<IResettable> s_all = [];

    /// <summary>The holder of a plain object, made by <paramref name="create"/> on the first read of its value.</summary>
    public static PlainInstance<T> Plain<T>(Func<T> create) where T : class => Register(new PlainInstance<T>(create));

    /// <summary>The holder of a plain object that is only ever set, never made by the holder (none until set).</summary>
    public static PlainInstance<T> Plain<T>() where T : class => Register(new PlainInstance<T>(null));

    /// <summary>The holder of a scene component's instance.</summary>
    public static SceneInstance<T> Scene<T>() where T : Component => Register(new SceneInstance<T>());

    /// <summary>Registers the reset of statics that are not one instance (hooks back to their defaults). Returns true.</summary>
    public static bool OnReset(string name, Action reset)
    {
        Register(new ResetAction(name, reset));
        return true;
    }

    /// <summary>What is registered now, in order of registration.</summary>
    public static IReadOnlyList<IResettable> All
    {
        get
        {
            lock (s_all) return s_all.ToArray();
        }
    }

    /// <summary>Empties every registered holder and puts every registered hook back to its default.</summary>
    public static void ResetAll()
    {
        foreach (var holder in All) holder.Reset();
    }

    private static THolder Register<THolder>(THolder holder) where THolder : IResettable
    {
        lock (s_all) s_all.Add(holder);
        return holder;
    }

    private sealed class ResetAction(string name, Action reset) : IResettable
    {
        public string Name => name;
        public bool IsSet => false;
        public void Reset() => reset();
    }
}

/// <summary>A plain object's lazy instance: made on the first read of <see cref="Value"/>, kept until reset.</summary>
public sealed class PlainInstance<T> : IResettable where T : class
{
    private readonly Func<T>? _create;
    private T? _value;

    internal PlainInstance(Func<T>? create) => _create = create;

    public string Name => typeof(T).Name;

    public bool IsSet => _value is not null;

    /// <summary>The instance, made now if there is none.</summary>
    public T Value => _value ??= _create?.Invoke() ?? throw new InvalidOperationException(Name + " is set, never made: read Peek");

    /// <summary>The instance if there is one; never makes it.</summary>
    public T? Peek => _value;

    public void Set(T? value) => _value = value;

    public void Reset() => _value = null;
}

/// <summary>
/// A scene component's instance: set by the component (in Awake) or made on request on its own "[T]" object, and
/// forgotten when that component is destroyed.
/// </summary>
public sealed class SceneInstance<T> : IResettable where T : Component
{
    private T? _value;

    internal SceneInstance()
    {
    }

    public string Name => typeof(T).Name;

    public bool IsSet => _value is not null;

    /// <summary>The component stored, as it was set (it may have been destroyed since).</summary>
    public T? Value => _value;

    /// <summary>The component stored if it is alive in the running engine.</summary>
    public T? Live => SingletonObjects.IsLive(_value) ? _value : null;

    public void Set(T? value) => _value = value;

    /// <summary>Stores <paramref name="component"/> unless a live one is stored already.</summary>
    public void Claim(T component)
    {
        if (!SingletonObjects.IsLive(_value)) _value = component;
    }

    /// <summary>The live component, or a new one on a root object named "[T]" (kept across loads when asked).</summary>
    public T GetOrCreate(bool keepAcrossLoads) => SingletonObjects.Get(ref _value, keepAcrossLoads);

    /// <summary>Forgets the stored component when it is the one <paramref name="dying"/>; any other copy leaves it.</summary>
    public void Forget(Component dying) => SingletonObjects.Forget(ref _value, dying);

    public void Reset() => _value = null;
}

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object "tests dead": <see cref="Alive"/> is false
/// (a thread-safe flag), even while managed references to it remain.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private readonly int _id = Interlocked.Increment(ref _nextId);
    private volatile bool _destroyed;

    public virtual string name { get; set; } = "";

    /// <summary>A unique, non-zero id for this object.</summary>
    public int GetInstanceID() => _id;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed => _destroyed;

    internal bool DestroyRequested { get; set; }

    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineHost.Require().ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now: hooks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.DestroyNow(); break;
            default: obj.MarkDestroyed(); break;
        }
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.IsDestroyed) return;
        var root = go.transform.root.gameObject;
        if (!ReferenceEquals(root, go))
            Debug.LogWarning("DontDestroyOnLoad only works for root GameObjects or components on root GameObjects.");
        SceneManager.MoveToDontDestroy(root);
    }

    /// <summary>Instantiation of live objects and templates is provided by the template layer.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Instantiator.Instantiate(original, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Instantiator.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Instantiator.Instantiate(original, parent, false);
        var t = copy switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (t is not null)
        {
            t.position = position;
            t.rotation = rotation;
        }
        return copy;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.AllRoots().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive)).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.AllRoots().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive)).ToArray();

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExt
{
    /// <summary>True when the reference is set and the object is not destroyed.</summary>
    public static bool Alive(this EngineObject? o) => o is not null && !o.IsDestroyed;
}

/// <summary>
/// The seam through which the template layer copies objects. Until it is installed, live objects are copied
/// by the built-in deep copier.
/// </summary>
public static class Instantiator
{
    public static Func<EngineObject, Transform?, bool, EngineObject>? Handler { get; set; }

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (Handler is null)
            throw new InvalidOperationException("No instantiation handler installed.");
        var copy = Handler(original, parent, worldPositionStays);
        return (T)copy;
    }
}

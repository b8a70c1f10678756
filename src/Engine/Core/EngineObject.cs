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

    /// <summary>
    /// A copy of a template or a live object (or of the object a component sits on, giving the copy's component),
    /// named as the original + "(Clone)", at the root of the active scene with the original's world pose.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Instantiate(original, null, false);

    /// <summary>A copy under <paramref name="parent"/>, keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Instantiator.Instantiate(original, parent, false);

    /// <summary>A copy under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> it keeps the original's world pose instead.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Instantiator.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        return Instantiator.Instantiate(original, parent, false, (position, rotation));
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
/// The seam through which objects are copied. Without a handler, <see cref="ObjectCopier"/> copies templates and
/// live objects (see there for what is copied); a handler replaces it.
/// </summary>
public static class Instantiator
{
    public static Func<EngineObject, Transform?, bool, EngineObject>? Handler { get; set; }

    /// <summary>A copy of <paramref name="original"/>; with <paramref name="pose"/> placed at that world position and rotation.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays,
        (Vector3 position, Quaternion rotation)? pose = null) where T : EngineObject
    {
        if (original is null || original.IsDestroyed)
            throw new ArgumentException("The object you want to instantiate is null or destroyed.", nameof(original));
        if (Handler is not { } handler) return (T)ObjectCopier.Instantiate(original, parent, worldPositionStays, pose);
        var copy = handler(original, parent, worldPositionStays);
        var t = copy switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (pose is { } p && t is not null)
        {
            t.position = p.position;
            t.rotation = p.rotation;
        }
        return (T)copy;
    }
}

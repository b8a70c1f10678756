namespace Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a layer and tag, a <see cref="Transform"/> and components.
/// <para>
/// A template loaded from the resources is a tree of prototype objects: they belong to no scene, are never
/// active in the hierarchy and never get hooks; <see cref="EngineObject.Instantiate{T}(T)"/> copies them into a
/// scene. Objects created under a prototype are prototypes too.
/// </para>
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);

    /// <summary>Counts additions and removals of components, for caches of what an object's components declare.</summary>
    internal int componentsVersion;
    private bool _activeSelf = true;
    internal bool activeInHierarchyCache;
    private string _name;

    /// <summary>Outside every scene: hooks never run and the object never becomes active in the hierarchy.</summary>
    internal bool isPrototype;

    /// <summary>
    /// A prototype object (no engine needed): at the root of no scene, or under <paramref name="parent"/>, with a
    /// plain or a rect transform.
    /// </summary>
    internal GameObject(string name, Transform? parent, bool rectTransform)
    {
        _name = name;
        isPrototype = true;
        transform = rectTransform ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        scene = null!;
        if (parent is not null) transform.SetParentRaw(parent);
    }

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject(string name = "New Game Object", params Type[] components) : this(name, null, components) { }

    /// <summary>Creates an object under <paramref name="parent"/> (local pose identity).</summary>
    public GameObject(string name, Transform? parent, params Type[] components)
    {
        _name = name;
        var wantsRect = components.Any(t => t == typeof(RectTransform));
        transform = wantsRect ? new RectTransform() : new Transform();
        transform.Attach(this);
        this.components.Add(transform);
        if (parent is not null && parent.Alive() && parent.gameObject.isPrototype)
        {
            // Built under a template: a prototype as well, no engine needed.
            isPrototype = true;
            scene = null!;
            transform.SetParentRaw(parent);
        }
        else if (parent is not null && parent.Alive())
        {
            EngineHost.Require();
            scene = parent.gameObject.scene;
            transform.SetParentRaw(parent);
            activeInHierarchyCache = parent.gameObject.activeInHierarchy;
        }
        else
        {
            EngineHost.Require();
            scene = SceneManager.ActiveSceneInternal;
            scene.AddRoot(this);
            activeInHierarchyCache = true;
        }
        foreach (var t in components)
        {
            if (t == typeof(RectTransform) || t == typeof(Transform)) continue;
            AddComponent(t);
        }
    }

    public override string name { get => _name; set => _name = value ?? ""; }

    public Transform transform { get; private set; }

    /// <summary>The scene the object is in; null for a template's prototype objects.</summary>
    public Scene scene { get; internal set; }

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => activeInHierarchyCache && !IsDestroyed;

    /// <summary>
    /// Activates or deactivates the object. Becoming active in the hierarchy runs Awake (first time) and OnEnable
    /// on each component of the subtree, parents before children; becoming inactive runs OnDisable and stops the
    /// subtree's routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        if (isPrototype) return;
        var parentActive = transform.parent is null || transform.parent.gameObject.activeInHierarchy;
        PropagateActive(parentActive);
    }

    /// <summary>
    /// Brings the subtree's active-in-hierarchy flags up to date first, then runs the hooks parents before children,
    /// so a parent's Awake or OnEnable already sees its children as active (or inactive).
    /// </summary>
    internal void PropagateActive(bool parentActive)
    {
        // Nothing changes (an object moved under a parent as active as its old one): no list needed.
        if ((parentActive && _activeSelf) == activeInHierarchyCache) return;
        var changed = ListPool<GameObject>.Rent();
        var snapshot = ListPool<Component>.Rent();
        try
        {
            CollectActiveChanges(parentActive, changed);
            if (changed.Count == 0) return;
            var nowActive = changed[0].activeInHierarchyCache;
            foreach (var go in changed)
            {
                if (go.IsDestroyed || go.activeInHierarchyCache != nowActive) continue;
                // Snapshot: hooks may add or remove components.
                snapshot.Clear();
                snapshot.AddRange(go.components);
                foreach (var c in snapshot)
                {
                    if (c.IsDestroyed) continue;
                    if (nowActive) c.OnObjectActivated();
                    else c.OnObjectDeactivated();
                    if (go.activeInHierarchyCache != nowActive) break;
                }
            }
        }
        finally
        {
            ListPool<Component>.Return(snapshot);
            ListPool<GameObject>.Return(changed);
        }
    }

    private void CollectActiveChanges(bool parentActive, List<GameObject> changed)
    {
        var now = parentActive && _activeSelf;
        if (now == activeInHierarchyCache) return;
        activeInHierarchyCache = now;
        changed.Add(this);
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChildRaw(i);
            if (child is not null && !child.IsDestroyed) child.gameObject.CollectActiveChanges(now, changed);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component. On an active object its Awake and OnEnable run before this returns; on an inactive one
    /// they wait for the first activation.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        if (type == typeof(Transform) || type == typeof(RectTransform))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Adds an already constructed component (the template layer fills fields before Awake).</summary>
    public void AddComponentInstance(Component c, bool runHooks = true)
    {
        c.Attach(this);
        components.Add(c);
        componentsVersion++;
        if (runHooks && activeInHierarchy) c.OnObjectActivated();
    }

    /// <summary>Sets the active flag alone (template reading and copying): no hooks, no propagation.</summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var n = 0;
        foreach (var c in components)
            if (c is T && !c.IsDestroyed) n++;
        if (n == 0) return [];
        var result = new T[n];
        n = 0;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) result[n++] = t;
        return result;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Pre-order search of this object and its descendants (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChildRaw(i)?.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = ListPool<T>.Rent();
        CollectInChildren(list, includeInactive);
        var found = list.ToArray();
        ListPool<T>.Return(list);
        return found;
    }

    /// <summary>The same into <paramref name="results"/>, emptied first: a caller's list kept from one call to the next.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChildRaw(i)?.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            list.AddRange(t.gameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>All components, the transform first.</summary>
    public IReadOnlyList<Component> GetAllComponents() => components.Where(c => !c.IsDestroyed).ToArray();

    /// <summary>Calls the method named <paramref name="methodName"/> on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messaging.Send(this, methodName, value, options, hasValue: value is not null);

    public void SendMessage(string methodName, SendMessageOptions options) =>
        Messaging.Send(this, methodName, null, options, hasValue: false);

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var received = false;
        foreach (var go in transform.SelfAndDescendants().Select(t => t.gameObject).ToArray())
            received |= Messaging.Send(go, methodName, value, SendMessageOptions.DontRequireReceiver, value is not null);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"BroadcastMessage {methodName} has no receiver!");
    }

    /// <summary>Finds a root object of the loaded scenes by name (active objects only).</summary>
    public static GameObject? Find(string name)
    {
        foreach (var root in SceneManager.AllRoots())
        {
            if (!root.activeInHierarchy) continue;
            if (root.name == name) return root;
            foreach (var t in root.transform.SelfAndDescendants())
                if (t.gameObject.activeInHierarchy && t.gameObject.name == name) return t.gameObject;
        }
        return null;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var host = EngineHost.Current;
        // Disable hooks for the whole subtree first, then destroy hooks, as a scene unload does.
        if (activeInHierarchy)
        {
            foreach (var t in transform.SelfAndDescendants().ToArray())
            {
                if (!t.gameObject.activeInHierarchyCache) continue;
                foreach (var c in t.gameObject.components.ToArray())
                    if (!c.IsDestroyed) c.OnObjectDeactivated();
            }
        }
        var subtree = transform.SelfAndDescendants().ToArray();
        foreach (var t in subtree)
        {
            t.gameObject.activeInHierarchyCache = false;
            foreach (var c in t.gameObject.components.ToArray())
                c.FinishDestroy();
        }
        if (transform.parent is not null) transform.parent.RemoveChildRaw(transform);
        else scene?.RemoveRoot(this);
        foreach (var t in subtree) t.gameObject.MarkDestroyed();
        host?.NotifyDestroyed(this);
    }

    internal void RemoveComponentRaw(Component c)
    {
        if (components.Remove(c)) componentsVersion++;
    }
}

public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }

namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Components without hooks derive from this directly.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public virtual Transform transform => gameObject.transform;

    /// <summary>The name of the object this component sits on.</summary>
    public override string name { get => _gameObject?.name ?? ""; set { if (_gameObject is not null) _gameObject.name = value; } }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal bool IsAttached => _gameObject is not null;

    internal virtual void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    public void SendMessage(string methodName, SendMessageOptions options) => gameObject.SendMessage(methodName, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>The object became active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void OnObjectActivated() { }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal virtual void OnObjectDeactivated() { }

    /// <summary>Runs destroy hooks and marks the component dead; the owner removes it from its list.</summary>
    internal virtual void FinishDestroy() => MarkDestroyed();

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform)
        {
            Debug.LogError("Destroying the transform component is not allowed; destroy the object instead.");
            return;
        }
        if (_gameObject is { activeInHierarchy: true }) OnObjectDeactivated();
        FinishDestroy();
        _gameObject?.RemoveComponentRaw(this);
    }
}

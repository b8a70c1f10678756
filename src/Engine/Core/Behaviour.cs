using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A component with lifecycle hooks. The engine calls them in this order:
/// <list type="number">
/// <item><c>Awake</c>: once, inside <c>AddComponent</c>/<c>Instantiate</c> when the object is active in the hierarchy,
/// otherwise at its first activation. Fields set between creation and activation are visible here.</item>
/// <item><c>OnEnable</c>: after Awake, and whenever the behaviour becomes enabled on an active object.</item>
/// <item><c>Start</c>: once, at the start of the first frame's update pass in which the behaviour is active and enabled,
/// before its first <c>Update</c>. A behaviour added during an update pass starts in the next frame.</item>
/// <item><c>Update</c>: every frame while active and enabled. Do game logic here; never draw here.</item>
/// <item><c>FixedUpdate</c>: before each fixed physics step of 0.02 s.</item>
/// <item><c>LateUpdate</c>: every frame after the updates, routines and physics.</item>
/// <item><c>OnDisable</c>: when disabled, deactivated, or before destruction.</item>
/// <item><c>OnDestroy</c>: once, when destroyed, if Awake ran.</item>
/// <item><c>OnApplicationFocus</c>/<c>OnApplicationPause</c>/<c>OnApplicationQuit</c>: on window focus changes and at quit.</item>
/// </list>
/// A hook that throws is logged with its stack and the frame goes on. Deactivating the object stops its routines;
/// disabling the behaviour alone does not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableState;
    internal bool registered;
    internal readonly HookMask hooks;

    protected Behaviour()
    {
        hooks = HookMask.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !IsAttached || !awoken || !gameObject.activeInHierarchy) return;
            if (value) RunEnable();
            else RunDisable();
        }
    }

    public bool isActiveAndEnabled => _enabled && enableState && !IsDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }

    // The engine calls the hooks through these, so subclasses in any assembly override plain protected methods.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationFocus(bool focus) => OnApplicationFocus(focus);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal override void OnObjectActivated()
    {
        if (!awoken)
        {
            awoken = true;
            Hook.Call(this, static b => b.CallAwake(), "Awake");
            if (IsDestroyed || !gameObject.activeInHierarchy) return;
        }
        if (_enabled) RunEnable();
    }

    internal override void OnObjectDeactivated()
    {
        if (enableState) RunDisable();
        EngineHost.Current?.Routines.StopAll(this);
    }

    /// <summary>Whether switching this behaviour on or off changes what the UI draws (canvases, graphics, groups, masks).</summary>
    internal virtual bool AffectsUIOrder => false;

    private void RunEnable()
    {
        if (enableState) return;
        enableState = true;
        if (AffectsUIOrder) EngineHost.Current?.NotifyUIOrderChanged();
        Hook.Call(this, static b => b.CallOnEnable(), "OnEnable");
        if (!IsDestroyed && enableState) EngineHost.Current?.Register(this);
    }

    private void RunDisable()
    {
        if (!enableState) return;
        enableState = false;
        if (AffectsUIOrder) EngineHost.Current?.NotifyUIOrderChanged();
        EngineHost.Current?.Unregister(this);
        Hook.Call(this, static b => b.CallOnDisable(), "OnDisable");
    }

    internal override void FinishDestroy()
    {
        if (IsDestroyed) return;
        var host = EngineHost.Current;
        if (enableState) RunDisable();
        if (awoken) Hook.Call(this, static b => b.CallOnDestroy(), "OnDestroy");
        host?.Routines.StopAll(this);
        host?.Invokes.CancelAll(this);
        host?.Unregister(this);
        MarkDestroyed();
    }

    // ---- routines ----

    /// <summary>Starts a routine: it runs at once up to its first wait. Not on an inactive object.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        return EngineHost.Require().Routines.Start(this, routine);
    }

    /// <summary>Starts the routine method of this behaviour with that name (no arguments).</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = Messaging.FindMethod(GetType(), methodName, null, false);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started!");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) EngineHost.Current?.Routines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) EngineHost.Current?.Routines.Stop(this, routine);
    }

    public void StopAllCoroutines() => EngineHost.Current?.Routines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => EngineHost.Require().Invokes.Add(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineHost.Require().Invokes.Add(this, methodName, time, repeatRate);

    public void CancelInvoke() => EngineHost.Current?.Invokes.CancelAll(this);

    public void CancelInvoke(string methodName) => EngineHost.Current?.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => EngineHost.Current?.Invokes.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string methodName) => EngineHost.Current?.Invokes.IsInvoking(this, methodName) ?? false;
}

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop only walks those that need it.</summary>
internal readonly struct HookMask
{
    private static readonly Dictionary<Type, HookMask> Cache = new();
    public readonly bool Update, LateUpdate, FixedUpdate, Focus, Pause, Quit;

    private HookMask(Type t)
    {
        static bool Overrides(Type t, string name, params Type[] args)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            return m is not null && m.DeclaringType != typeof(Behaviour);
        }
        Update = Overrides(t, "Update");
        LateUpdate = Overrides(t, "LateUpdate");
        FixedUpdate = Overrides(t, "FixedUpdate");
        Focus = Overrides(t, "OnApplicationFocus", typeof(bool));
        Pause = Overrides(t, "OnApplicationPause", typeof(bool));
        Quit = Overrides(t, "OnApplicationQuit");
    }

    public static HookMask For(Type t)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(t, out var m)) Cache[t] = m = new HookMask(t);
            return m;
        }
    }
}

/// <summary>Runs a hook or callback so that an exception is logged with its stack and never escapes.</summary>
public static class Hook
{
    internal static void Call(Behaviour b, Action<Behaviour> hook, string what)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"{b.GetType().Name}.{what} on '{b.name}'");
        }
    }

    /// <summary>Calls an action and logs what it throws; true when it returned normally.</summary>
    public static bool Safe(Action? action, string context)
    {
        if (action is null) return true;
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e, context);
            return false;
        }
    }
}

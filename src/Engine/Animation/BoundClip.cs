/*
 * Binds each curve of a clip to a slot that remembers the object and member it writes. Resolve
 * must run before Sample has any effect: it fills the slots below a given root, and Sample then
 * evaluates the curves at a time and writes the results through MemberAccessor, or through
 * SetActive for the active flag. A slot without a target is skipped until a later Resolve finds
 * one, while a broken slot stays out for good. Number curves are written before object curves.
 */
namespace Engine.Animation;

/// <summary>
/// A clip tied to the objects of one animator: each curve with the component and member it writes. Targets that
/// are missing (a child not made yet, a component added later) are looked for again whenever the clip is
/// entered; a curve whose member does not exist or whose setter throws is reported once and left alone.
/// </summary>
internal sealed class BoundClip
{
    private readonly AnimationClip _clip;
    /// <summary>
    /// Slot i belongs to entry i of the clip's curves, which Sample reads live, so the clip must
    /// keep their count and order after binding.
    /// </summary>
    private readonly Slot[] _curves;
    private readonly Slot[] _objectCurves;

    private sealed class Slot(string path, string typeName, string propertyName)
    {
        public readonly string Path = path;
        public readonly string TypeName = typeName;
        public readonly string PropertyName = propertyName;
        public object? Target;
        public MemberAccessor? Accessor;
        /// <summary>
        /// Never reset: once true, Resolve and Sample both pass over the slot for the life of this
        /// object.
        /// </summary>
        public bool Broken;
        public bool IsActiveFlag;
        /// <summary>
        /// Failed loads are stored too, as null, so a bad path is loaded and warned about once per
        /// slot.
        /// </summary>
        public Dictionary<string, object?>? Assets;
    }

    public BoundClip(AnimationClip clip)
    {
        _clip = clip;
        _curves = clip.curves.Select(c => new Slot(c.path, c.typeName, c.propertyName)).ToArray();
        _objectCurves = clip.objectCurves.Select(c => new Slot(c.path, c.typeName, c.propertyName)).ToArray();
    }

    public AnimationClip Clip => _clip;

    public void Resolve(Transform root)
    {
        foreach (var s in _curves) Resolve(root, s);
        foreach (var s in _objectCurves) Resolve(root, s);
    }

    public void Sample(float time)
    {
        for (var i = 0; i < _curves.Length; i++)
        {
            var s = _curves[i];
            if (s.Broken || s.Target is null) continue;
            var value = _clip.curves[i].curve.Evaluate(time);
            if (s.IsActiveFlag)
            {
                var go = (GameObject)s.Target;
                if (go.IsDestroyed) continue;
                // Exactly 0.5 counts as off; SetActive is called only when the flag really
                // changes.
                var on = value > 0.5f;
                if (go.activeSelf != on) go.SetActive(on);
                continue;
            }
            Write(s, value, null, true);
        }
        for (var i = 0; i < _objectCurves.Length; i++)
        {
            var s = _objectCurves[i];
            if (s.Broken || s.Target is null) continue;
            var value = Asset(s, _clip.objectCurves[i].Evaluate(time));
            // A value of the wrong type is skipped without marking the slot broken, since another
            // key may fit. Null goes through and is written.
            if (value is not null && !s.Accessor!.ValueType.IsInstanceOfType(value)) continue;
            Write(s, 0f, value, false);
        }
    }

    private void Write(Slot s, float number, object? reference, bool isNumber)
    {
        // Dropping the destroyed target leaves the slot unbroken, so the next Resolve can bind a
        // replacement.
        if (s.Target is EngineObject { IsDestroyed: true })
        {
            s.Target = null;
            return;
        }
        try
        {
            if (isNumber) s.Accessor!.SetFloat(s.Target!, number);
            else s.Accessor!.SetValue(s.Target!, reference);
        }
        catch (Exception e)
        {
            s.Broken = true;
            // Reflection wraps what a setter throws; unwrapping logs the setter's own exception,
            // as the compiled path would give it.
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } x } ? x : e;
            Debug.LogException(inner, $"Animation '{_clip.name}': writing {s.TypeName}.{s.PropertyName} at '{s.Path}'");
        }
    }

    /// <summary>Keys written in data files hold resource paths: they load as the member's type on first use.</summary>
    private static object? Asset(Slot s, object? value)
    {
        // A member that accepts strings takes the text itself; for other types a string is a path
        // to load.
        if (value is not string path || s.Accessor!.ValueType.IsAssignableFrom(typeof(string))) return value;
        s.Assets ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        if (s.Assets.TryGetValue(path, out var asset)) return asset;
        asset = Resources.Load(path, s.Accessor.ValueType);
        if (asset is null) Debug.LogWarning($"Animation: the asset '{path}' could not be loaded as {s.Accessor.ValueType.Name}.");
        s.Assets[path] = asset;
        return asset;
    }

    private void Resolve(Transform root, Slot s)
    {
        if (s.Broken) return;
        // A live target is kept, so repeated calls only search for slots that are unbound or whose
        // target was destroyed.
        if (s.Target is EngineObject eo && !eo.IsDestroyed) return;
        s.Target = null;
        var at = s.Path.Length == 0 ? root : root.Find(s.Path);
        // Returning without Fail keeps the slot open for the next Resolve; Fail is for errors that
        // waiting cannot cure.
        if (at is null) return;
        if (s.TypeName == nameof(GameObject))
        {
            if (s.PropertyName is "active" or "m_IsActive" or "isActive")
            {
                s.IsActiveFlag = true;
                s.Target = at.gameObject;
                return;
            }
            Fail(s, "a game object only animates its \"active\" flag");
            return;
        }
        // Component types are named as templates name them.
        Type? type = typeof(Transform);
        if (s.TypeName != nameof(Transform) && !ComponentRegistry.TryResolve(s.TypeName, out type, out var error))
        {
            Fail(s, error);
            return;
        }
        if (type is null) return;
        var component = type == typeof(Transform) ? at : at.gameObject.GetComponent(type);
        if (component is null) return;
        // Looks at the component's actual class, which may derive from the named type and so offer
        // more members.
        var accessor = MemberAccessor.For(component.GetType(), s.PropertyName);
        if (accessor is null)
        {
            Fail(s, $"{component.GetType().Name} has no member \"{s.PropertyName}\" that can be set");
            return;
        }
        s.Accessor = accessor;
        s.Target = component;
    }

    private void Fail(Slot s, string why)
    {
        s.Broken = true;
        Debug.LogWarning($"Animation '{_clip.name}': the curve {s.TypeName}.{s.PropertyName} at '{s.Path}' is ignored: {why}.");
    }
}

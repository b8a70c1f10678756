namespace Engine;

/// <summary>
/// Copies object trees: templates (prototype objects) and live objects alike.
/// <para>
/// A copy has the original's name, active flag, layer, tag and local pose on every object, and on every component
/// the members a template can set: public fields and [SerializeField] ones, and public properties with a getter
/// and a setter (the transform's local position, rotation and scale, and for a rect transform its rectangle).
/// Lists, arrays and nested records are copied, not shared. A reference to an object or component inside the
/// copied tree points at its copy; one outside (another object, an asset, a template) is kept. Records and
/// components that implement <see cref="ISerializationCallbackReceiver"/> are told before they are read and after
/// they are filled. Nothing else is carried over: runtime state such as running routines or physics bodies
/// starts afresh.
/// </para>
/// <para>
/// Every member of the whole copy is set before any hook of it runs; then the copy joins the scene and, where
/// active, its components get Awake and OnEnable, parents before children.
/// </para>
/// </summary>
internal static class ObjectCopier
{
    /// <summary>Records nested deeper than this are taken to refer to themselves and are cut off.</summary>
    private const int MaxDepth = 10;

    /// <summary>
    /// Copies <paramref name="original"/> (a game object, or the object a component sits on) under
    /// <paramref name="parent"/>, or at the root of the active scene. The copy is named original's name + "(Clone)".
    /// With <paramref name="pose"/> the copy is placed at that world position and rotation.
    /// </summary>
    public static EngineObject Instantiate(EngineObject original, Transform? parent, bool worldPositionStays,
        (Vector3 position, Quaternion rotation)? pose = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Only objects and components can be instantiated, not {original.GetType().Name}.", nameof(original)),
        };
        if (original.IsDestroyed) throw new ArgumentException("The object you want to instantiate is destroyed.", nameof(original));
        if (parent is not null && !parent.Alive()) parent = null;

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map);
        copy.name = source.name + "(Clone)";

        var src = source.transform;
        var dst = copy.transform;
        if (parent is null)
        {
            // At the root: the original's world pose (a prototype's root pose is its world pose).
            dst.localPosition = src.position;
            dst.localRotation = src.rotation;
        }

        var live = parent is null || !parent.gameObject.isPrototype;
        if (!live)
        {
            dst.SetParentRaw(parent!);
        }
        else
        {
            var scene = parent?.gameObject.scene ?? SceneManager.ActiveSceneInternal;
            foreach (var t in dst.SelfAndDescendants()) t.gameObject.isPrototype = false;
            SetScene(copy, scene);
            if (parent is not null) dst.SetParentRaw(parent);
            else scene.AddRoot(copy);
        }

        if (parent is not null)
        {
            if (worldPositionStays)
            {
                var ps = parent.lossyScale;
                var ws = src.lossyScale;
                dst.localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
                dst.rotation = src.rotation;
                dst.position = src.position;
            }
            else if (dst is RectTransform)
            {
                // The rectangle is laid out again in the new parent's rectangle.
                CopyMembers(src, dst, SerialTypes.ComponentFields(dst.GetType()), map, copy.name);
            }
        }
        if (pose is { } p)
        {
            dst.position = p.position;
            dst.rotation = p.rotation;
        }

        if (live) GoLive([copy]);
        return original is Component oc ? map[oc] : copy;
    }

    /// <summary>
    /// Makes prototype roots live: they join the active scene (or <paramref name="parent"/>) in order, then every
    /// active object of them gets its hooks. Scene files use this for their roots.
    /// </summary>
    internal static void AddToScene(IReadOnlyList<GameObject> roots)
    {
        var scene = SceneManager.ActiveSceneInternal;
        foreach (var root in roots)
        {
            foreach (var t in root.transform.SelfAndDescendants()) t.gameObject.isPrototype = false;
            SetScene(root, scene);
            scene.AddRoot(root);
        }
        GoLive(roots);
    }

    /// <summary>
    /// Deep-copies the tree of <paramref name="source"/> as prototype objects: objects and components first, so
    /// that <paramref name="map"/> knows every copy, then the members.
    /// </summary>
    internal static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var pairs = new List<(Component from, Component to)>();
        var root = CopyObjects(source, null, map, pairs);
        foreach (var (from, to) in pairs)
        {
            if (from is ISerializationCallbackReceiver before)
                Hook.Safe(before.OnBeforeSerialize, $"{from.GetType().Name}.OnBeforeSerialize");
            if (from is Transform ft)
            {
                var tt = (Transform)to;
                tt.localPosition = ft.localPosition;
                tt.localRotation = ft.localRotation;
                tt.localScale = ft.localScale;
            }
            CopyMembers(from, to, SerialTypes.ComponentFields(from.GetType()), map, from.gameObject.name);
            if (to is ISerializationCallbackReceiver after)
                Hook.Safe(after.OnAfterDeserialize, $"{to.GetType().Name}.OnAfterDeserialize");
        }
        return root;
    }

    private static GameObject CopyObjects(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.name, parent, source.transform is RectTransform)
        {
            layer = source.layer,
            tag = source.tag,
        };
        copy.SetActiveSelfRaw(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        pairs.Add((source.transform, copy.transform));
        foreach (var c in source.components)
        {
            if (c.IsDestroyed || c is Transform) continue;
            Component clone;
            try
            {
                clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            }
            catch (Exception e)
            {
                Debug.LogError($"Copying '{source.name}': {c.GetType().Name} could not be created: {e.InnerException?.Message ?? e.Message}");
                continue;
            }
            copy.AddComponentInstance(clone, runHooks: false);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in source.transform.Children.ToArray())
            if (!child.IsDestroyed) CopyObjects(child.gameObject, copy.transform, map, pairs);
        return copy;
    }

    private static void CopyMembers(object from, object to, SerialMember[] members, Dictionary<EngineObject, EngineObject> map, string where)
    {
        foreach (var m in members)
        {
            try
            {
                m.Set(to, CopyValue(m.Get(from), m.Type, map, 0));
            }
            catch (Exception e)
            {
                Debug.LogError($"Copying '{where}': {from.GetType().Name}.{m.Name} could not be copied: {e.InnerException?.Message ?? e.Message}");
            }
        }
    }

    /// <summary>A copy of a member's value: references into the copied tree remapped, collections and records copied.</summary>
    internal static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value is null) return null;
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string or bool or int or float or double or long or Vector2 or Vector3 or Vector4 or Quaternion or Color:
                return value;
        }
        var type = value.GetType();
        if (type.IsEnum || type.IsPrimitive) return value;
        switch (SerialTypes.KindOf(type))
        {
            case SerialKind.Array:
            {
                var array = (Array)value;
                var element = type.GetElementType()!;
                var result = Array.CreateInstance(element, array.Length);
                for (var i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), element, map, depth), i);
                return result;
            }
            case SerialKind.List:
            {
                var list = (System.Collections.IList)value;
                var element = SerialTypes.ElementOf(type);
                var result = (System.Collections.IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var item in list) result.Add(CopyValue(item, element, map, depth));
                return result;
            }
            case SerialKind.Record:
                return CopyRecord(value, type, map, depth + 1);
            default:
                return value;
        }
    }

    private static object? CopyRecord(object value, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (depth > MaxDepth)
        {
            Debug.LogError($"Copying: {type.Name} nests deeper than {MaxDepth} levels (does it refer to itself?); the rest is left empty.");
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        if (value is ISerializationCallbackReceiver before)
            Hook.Safe(before.OnBeforeSerialize, $"{type.Name}.OnBeforeSerialize");
        // A struct arrives boxed, already a copy: only its reference-typed members need copying.
        var target = type.IsValueType ? value : Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var m in SerialTypes.RecordFields(type))
            m.Set(target, CopyValue(m.Get(value), m.Type, map, depth));
        if (target is ISerializationCallbackReceiver after)
            Hook.Safe(after.OnAfterDeserialize, $"{type.Name}.OnAfterDeserialize");
        return target;
    }

    /// <summary>The objects join the hierarchy's active state, then hooks run on the active ones, parents first.</summary>
    private static void GoLive(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
        {
            var parent = root.transform.parent;
            SetActiveCaches(root, parent is null || parent.gameObject.activeInHierarchy);
            EngineHost.Current?.NotifyHierarchyChanged(root.transform);
        }
        foreach (var root in roots) Wake(root);
    }

    private static void SetActiveCaches(GameObject go, bool parentActive)
    {
        go.activeInHierarchyCache = parentActive && go.activeSelf;
        foreach (var child in go.transform.Children) SetActiveCaches(child.gameObject, go.activeInHierarchyCache);
    }

    private static void Wake(GameObject go)
    {
        // A hook may deactivate or destroy objects that have not woken yet: they are skipped.
        if (go.IsDestroyed || !go.activeInHierarchyCache) return;
        foreach (var c in go.components.ToArray())
        {
            if (c.IsDestroyed || !go.activeInHierarchyCache) continue;
            c.OnObjectActivated();
        }
        foreach (var child in go.transform.Children.ToArray()) Wake(child.gameObject);
    }

    private static void SetScene(GameObject root, Scene scene)
    {
        foreach (var t in root.transform.SelfAndDescendants()) t.gameObject.scene = scene;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}

using System.Collections;
using Engine;

namespace LumoUtils;

/// <summary>
/// A pool of copies of one template, kept as inactive children of this object on a stack (last returned, first
/// handed out). Copies are made in advance when the pool is created, and on demand when it runs dry.
/// </summary>
public class BhvEasyPool : Behaviour
{
    /// <summary>
    /// The hooks a pooled object may implement; the first component on the object that does is called. Pools call
    /// the shared interface, so an object written for either kind of pool hears both.
    /// </summary>
    public interface IPoolRecycle : LumoUtils.IPoolRecycle
    {
    }

    /// <summary>The template: set on the component, or the pool's first child.</summary>
    public GameObject? cloneObject;

    /// <summary>The free copies.</summary>
    public Stack<GameObject> stack = new();

    /// <summary>Children of the pool object after the last return.</summary>
    public int cacheCount;

    public int initCacheSize = 5;

    protected override void Awake()
    {
        TakeFirstChildAsTemplate();
        if (transform.childCount <= initCacheSize && initCacheSize >= 1) MakeCopies(initCacheSize);
    }

    protected override void OnDestroy() => stack.Clear();

    /// <summary>A free copy, or a new one when none is free: active, under the pool, placed like the template.</summary>
    public GameObject? Get()
    {
        GameObject? go = null;
        while (go is null && stack.Count > 0)
        {
            var top = stack.Pop();
            // A copy destroyed while it was stored must not be handed out again.
            if (top.Alive()) go = top;
        }
        if (go is null)
        {
            if (!cloneObject.Alive())
            {
                Debug.LogWarning($"Pool '{name}' has no template to copy.");
                return null;
            }
            go = EngineObject.Instantiate(cloneObject!);
            go.name = PoolCopies.WithoutCloneSuffix(go.name);
        }
        go.SetActive(true);
        go.transform.SetParent(transform);
        PoolCopies.PlaceLike(go, cloneObject.Alive() ? cloneObject! : go);
        go.GetComponent<LumoUtils.IPoolRecycle>()?.OnRecycleGet();
        return go;
    }

    /// <summary>Takes an object back: deactivated, under the pool, on the stack once however often it is returned.</summary>
    public void Put(GameObject? obj)
    {
        if (!obj.Alive()) return;
        obj!.GetComponent<LumoUtils.IPoolRecycle>()?.OnRecyclePut();
        PoolCopies.KillTweens(obj);
        obj.SetActive(false);
        obj.transform.SetParent(transform);
        if (!stack.Contains(obj)) stack.Push(obj);
        cacheCount = transform.childCount;
    }

    /// <summary>Takes an object back after <paramref name="time"/> seconds of game time.</summary>
    public void Put(GameObject? obj, float time) => StartCoroutine(PutDelay(obj, time));

    private IEnumerator PutDelay(GameObject? obj, float time)
    {
        yield return new WaitForSeconds(time);
        Put(obj);
    }

    /// <summary>Takes back every active child (the template, being inactive, stays out).</summary>
    public void PutAll()
    {
        foreach (var child in Children())
            if (child.gameObject.activeSelf) Put(child.gameObject);
    }

    /// <summary>Sets the template and makes <paramref name="initCacheSize"/> copies, whatever the pool already holds.</summary>
    public void Init(GameObject? cloneObject, int initCacheSize)
    {
        this.cloneObject = cloneObject;
        TakeFirstChildAsTemplate();
        this.initCacheSize = initCacheSize;
        MakeCopies(initCacheSize);
    }

    /// <summary>Forgets the free copies and destroys every child but the template, at the end of the frame.</summary>
    public void ClearAll()
    {
        stack.Clear();
        foreach (var child in Children())
            if (!ReferenceEquals(child.gameObject, cloneObject)) Destroy(child.gameObject);
    }

    /// <summary>Makes <paramref name="layout"/> hold exactly <paramref name="maxCount"/> children, taking or returning copies.</summary>
    public void FillChild(Transform? layout, int maxCount)
    {
        if (layout is null || layout.IsDestroyed)
        {
            Debug.LogError("FillChild needs a layout object to fill.");
            return;
        }
        var n = maxCount - layout.childCount;
        if (n < 0)
        {
            while (layout.childCount > Math.Max(0, maxCount))
            {
                var surplus = layout.GetChild(Math.Max(0, maxCount));
                surplus.gameObject.SetActive(false);
                surplus.SetParent(null);
                Put(surplus.gameObject);
            }
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var go = Get();
            if (go is null) return;
            go.name = PoolCopies.WithoutCloneSuffix(go.name);
            go.transform.SetParent(layout, false);
        }
    }

    private void TakeFirstChildAsTemplate()
    {
        if (cloneObject.Alive() || transform.childCount == 0) return;
        cloneObject = transform.GetChild(0).gameObject;
        cloneObject.SetActive(false);
    }

    private void MakeCopies(int count)
    {
        if (!cloneObject.Alive()) return;
        for (var i = 0; i < count; i++)
        {
            var copy = EngineObject.Instantiate(cloneObject!, transform);
            copy.name = PoolCopies.WithoutCloneSuffix(copy.name);
            Put(copy);
        }
    }

    private Transform[] Children()
    {
        var children = new Transform[transform.childCount];
        for (var i = 0; i < children.Length; i++) children[i] = transform.GetChild(i);
        return children;
    }
}

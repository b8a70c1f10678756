/*
 * Keeps inactive copies of a template on a stack for reuse. The constructor settles the template
 * and fills the stack through Put; Get pops a copy or instantiates one, and Put or PutAll takes it
 * back. Copies in use are not tracked, so PutAll finds them only as active children of the parent.
 */
using Engine;

namespace LumoUtils;

/// <summary>A pool kept in a plain object over any parent transform, for code that has no pool component to hand.</summary>
public class ScenePool
{
    public GameObject? cloneObject;
    public Stack<GameObject> stack = new();
    public int cacheCount = 3;

    /// <summary>Kept for callers; no limit is applied.</summary>
    public int maxPoolCount = -1;

    public Transform? parent;

    public ScenePool(GameObject? template, Transform? parent, int cacheCount = 3, int maxPoolCount = -1)
    {
        cloneObject = template;
        this.parent = parent;
        this.cacheCount = cacheCount;
        this.maxPoolCount = maxPoolCount;
        if (!cloneObject.Alive() && parent is not null && parent.childCount > 0)
        {
            cloneObject = parent.GetChild(0).gameObject;
            cloneObject.SetActive(false);
        }
        if (!cloneObject.Alive()) return;
        // The bound is the parameter, not the field, which each Put overwrites with the parent's
        // child count.
        for (var i = 0; i < cacheCount; i++) Put(EngineObject.Instantiate(cloneObject!, parent));
    }

    public GameObject? Get()
    {
        if (!cloneObject.Alive())
        {
            Debug.LogWarning("CloneObject Is Null!");
            return null;
        }
        GameObject? go = null;
        // Copies destroyed while stacked are dropped until a live one turns up or the stack is
        // empty.
        while (go is null && stack.Count > 0)
        {
            var top = stack.Pop();
            if (top.Alive()) go = top;
        }
        go ??= EngineObject.Instantiate(cloneObject!);
        go.SetActive(true);
        go.transform.SetParent(parent);
        PoolCopies.PlaceLike(go, cloneObject!);
        go.GetComponent<IPoolRecycle>()?.OnRecycleGet();
        return go;
    }

    public void Put(GameObject? obj)
    {
        if (!obj.Alive()) return;
        obj!.GetComponent<IPoolRecycle>()?.OnRecyclePut();
        PoolCopies.KillTweens(obj);
        obj.SetActive(false);
        obj.transform.SetParent(parent);
        // Stacking an object twice would let two Get calls hand out the same one.
        if (!stack.Contains(obj)) stack.Push(obj);
        cacheCount = parent?.childCount ?? 0;
    }

    public void PutAll()
    {
        if (parent is null) return;
        // Listed first because Put reparents children while the loop runs.
        var children = new List<GameObject>();
        for (var i = 0; i < parent.childCount; i++) children.Add(parent.GetChild(i).gameObject);
        foreach (var child in children)
            if (child.activeSelf) Put(child);
    }

    public void Clear(bool destroyAll)
    {
        // Copies in use are not stacked, so they stay; with false, stacked ones are forgotten but
        // not destroyed.
        if (destroyAll)
            foreach (var go in stack)
                if (go.Alive()) EngineObject.Destroy(go);
        stack.Clear();
    }
}

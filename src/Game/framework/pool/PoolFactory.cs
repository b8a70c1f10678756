using Engine;

namespace LumoUtils;

/// <summary>
/// Creates pools on demand from templates loaded by path (root folder, "/", pool name) and keeps them under a
/// parent of its owner's choice.
/// </summary>
public class PoolFactory
{
    public Dictionary<string, BhvEasyPool> pools = new(StringComparer.Ordinal);
    public string templateRootPath;
    public Transform parent;

    public PoolFactory(Transform root, string resourceRootPath)
    {
        parent = root;
        templateRootPath = resourceRootPath;
    }

    /// <summary>Creates and registers the named pool; an already registered name gives that pool unchanged.</summary>
    public BhvEasyPool? CreatePool(string poolName, int initCacheSize)
    {
        if (Registered(poolName) is { } existing)
        {
            Debug.Log(poolName + " 对象池已生成，请勿重复创建");
            return existing;
        }
        var path = templateRootPath + "/" + poolName;
        var template = Resources.Load<GameObject>(path);
        if (template is null)
        {
            Debug.LogWarning(poolName + " 对象池创建失败，不存在路径:" + path);
            return null;
        }
        var go = new GameObject(poolName);
        go.SetActive(false);
        go.transform.SetParent(parent, true);
        // The pool wakes when its object is activated, with the template and size already set.
        var pool = go.AddComponent<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = initCacheSize;
        pools[poolName] = pool;
        go.SetActive(true);
        return pool;
    }

    /// <summary>The registered pool, else a new one of three copies.</summary>
    public BhvEasyPool? GetPool(string poolName) => Registered(poolName) ?? CreatePool(poolName, 3);

    /// <summary>
    /// An object from the named pool (created on demand), or none when <paramref name="cacheMax"/> is not 0, the
    /// pool has no free copy and the pool object held more than <paramref name="cacheMax"/> children at the last return.
    /// </summary>
    public GameObject? GetObjectFromPool(string poolName, int cacheMax)
    {
        var pool = Registered(poolName) ?? CreatePool(poolName, 3);
        if (pool is null) return null;
        if (cacheMax != 0 && pool.stack.Count == 0 && cacheMax < pool.cacheCount) return null;
        return pool.Get();
    }

    /// <summary>Returns an object to the named pool (created on demand), or destroys it when there can be no pool.</summary>
    public void PutObject(GameObject obj, string name)
    {
        var pool = GetPool(name);
        if (pool is not null) pool.Put(obj);
        else EngineObject.Destroy(obj);
    }

    public void ClearAll()
    {
        foreach (var pool in pools.Values)
            if (pool.Alive()) pool.ClearAll();
    }

    // A pool whose object went with its scene is gone: the name is free to be created again.
    private BhvEasyPool? Registered(string poolName)
    {
        if (!pools.TryGetValue(poolName, out var pool)) return null;
        if (pool.Alive()) return pool;
        pools.Remove(poolName);
        return null;
    }
}

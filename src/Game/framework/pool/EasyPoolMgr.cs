using Engine;
using LumoUtils;

namespace LumoUtils;

/// <summary>The game scene's pools: its direct children that carry a pool, served by their object names.</summary>
public class EasyPoolMgr : Behaviour
{
    private static readonly SceneInstance<EasyPoolMgr> s_I = Singletons.Scene<EasyPoolMgr>();

    /// <summary>The running engine's one; none when it has none (a replaced engine's leftover is not served).</summary>
    public static EasyPoolMgr? I
    {
        get => s_I.Live;
        set => s_I.Set(value);
    }

    public Dictionary<string, BhvEasyPool> ht = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        I = this;
        init();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>Registers the child pools by object name; a second child of a registered name is left out.</summary>
    public void init()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var pool = child.GetComponent<BhvEasyPool>();
            if (pool is not null) ht.TryAdd(child.name, pool);
        }
    }

    /// <summary>An object from the named pool, or none when there is no such pool (callers test for it).</summary>
    public GameObject? GetTarget(string type) => Pool(type)?.Get();

    /// <summary>Returns an object to the named pool, or destroys it when there is no such pool.</summary>
    public void PutTarget(string type, GameObject? target)
    {
        if (Pool(type) is { } pool) pool.Put(target);
        else if (target.Alive()) Destroy(target);
    }

    /// <summary>Returns every child of <paramref name="target"/> to the named pool, or destroys them when there is none.</summary>
    public void PutAll(string type, GameObject target)
    {
        var t = target.transform;
        if (Pool(type) is not { } pool)
        {
            t.DestroyChildren();
            return;
        }
        while (t.childCount > 0)
        {
            var child = t.GetChild(0);
            pool.Put(child.gameObject);
            // Put moves the child away; should it not, stop rather than spin.
            if (t.childCount > 0 && ReferenceEquals(t.GetChild(0), child)) break;
        }
    }

    private BhvEasyPool? Pool(string type) => ht.TryGetValue(type, out var pool) && pool.Alive() ? pool : null;
}

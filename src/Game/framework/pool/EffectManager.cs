using Engine;
using LumoUtils;

namespace LumoUtils;

/// <summary>Serves particle effects by name from pools made on demand from the templates under "sfx".</summary>
public class EffectManager : Behaviour
{
    private static readonly SceneInstance<EffectManager> s_Instace = Singletons.Scene<EffectManager>();

    /// <summary>The running engine's one; none when it has none (a replaced engine's leftover is not served).</summary>
    public static EffectManager? Instace
    {
        get => s_Instace.Live;
        set => s_Instace.Set(value);
    }

    public PoolFactory poolFactory = null!;

    protected override void Awake()
    {
        Instace = this;
        poolFactory = new PoolFactory(transform, "sfx");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instace, this)) Instace = null;
    }

    /// <summary>An effect from its pool, with a controller; <paramref name="usePool"/> makes it recycle when it stops.</summary>
    public BhvParticlesCtrl? GetParticles(string name, bool usePool, int cacheMax)
    {
        var go = Fetch(name, cacheMax);
        if (go is null) return null;
        var ctrl = go.GetComponent<BhvParticlesCtrl>();
        if (ctrl is null)
        {
            ctrl = go.AddComponent<BhvParticlesCtrl>();
            ctrl.fromEffectManager = true;
        }
        ctrl.SetAutoRecycle(usePool);
        return ctrl;
    }

    /// <summary>An object from the named pool; <paramref name="usePool"/> is accepted for callers and has no effect.</summary>
    public GameObject? GetObject(string name, bool usePool, int cacheMax) => Fetch(name, cacheMax);

    /// <summary>
    /// The effect under <paramref name="root"/> by that name, or a new one attached there; placed at the root's
    /// origin at <paramref name="scale"/> (a zero scale reads as 1).
    /// </summary>
    public BhvParticlesCtrl? AddParticlesAt(Transform root, string poolName, Vector3 scale)
    {
        var ctrl = DirectChild(root, poolName) is { } child ? child.GetComponent<BhvParticlesCtrl>() : GetParticles(poolName, true, 0);
        if (ctrl is null) return null;
        var t = ctrl.transform;
        t.SetParent(root);
        t.localScale = scale.LengthSquared() < 1e-10f ? Vector3.One : scale;
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        return ctrl;
    }

    public BhvParticlesCtrl? GetParticlesAt(Transform root, string poolName) =>
        DirectChild(root, poolName) is { } child ? child.GetComponent<BhvParticlesCtrl>() : AddParticlesAt(root, poolName, Vector3.Zero);

    public void PutParticles(BhvParticlesCtrl particle, string name)
    {
        if (particle.Alive()) PutObject(particle.gameObject, name);
    }

    public void PutObject(GameObject obj, string name) => poolFactory.GetPool(name)?.Put(obj);

    public void RemoveParticlesAt(Transform root, string poolName)
    {
        if (root.childCount > 0 && DirectChild(root, poolName) is { } child) PutObject(child.gameObject, poolName);
    }

    /// <summary>Puts back every effect on an active object in <paramref name="root"/> and below, by its object's name.</summary>
    public void RemoveAllParticlesAt(Transform root)
    {
        foreach (var ctrl in root.GetComponentsInChildren<BhvParticlesCtrl>())
            PutObject(ctrl.gameObject, ctrl.name);
    }

    private GameObject? Fetch(string name, int cacheMax)
    {
        var go = poolFactory.GetObjectFromPool(name, cacheMax);
        if (go is null) return null;
        go.name = PoolCopies.WithoutCloneSuffix(go.name);
        return go;
    }

    private static Transform? DirectChild(Transform root, string name)
    {
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.name == name) return child;
        }
        return null;
    }
}

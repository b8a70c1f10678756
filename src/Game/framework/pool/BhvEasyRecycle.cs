using Engine;

namespace LumoUtils;

/// <summary>Returns its object to the pool above it (or destroys it) each time a lifetime runs out.</summary>
public class BhvEasyRecycle : Behaviour
{
    /// <summary>Seconds left of this cycle.</summary>
    public float lifeTime = 1f;

    /// <summary>Length of a cycle in seconds; 0 switches recycling off.</summary>
    public float lifeTimeMax = 1f;

    protected override void Awake() => lifeTime = lifeTimeMax;

    protected override void Update()
    {
        if (lifeTimeMax == 0f) return;
        if (lifeTime >= 0f)
        {
            lifeTime -= Time.deltaTime;
            return;
        }
        // The object goes back on the first frame after the countdown went below 0.
        lifeTime = lifeTimeMax;
        var pool = GetComponentInParent<BhvEasyPool>(true);
        if (pool is not null) pool.Put(gameObject);
        else Destroy(gameObject);
    }

    /// <summary>-1 restarts the countdown; any other value becomes the cycle length and the countdown.</summary>
    public void ResetLifeTime(float timer)
    {
        if (timer == -1f)
        {
            lifeTime = lifeTimeMax;
            return;
        }
        lifeTimeMax = timer;
        lifeTime = timer;
    }
}

using Engine;
using Game.Widgets;

/// <summary>What a red-bag effect does with itself once its particles are gone.</summary>
public enum E_RBParticleType
{
    /// <summary>Hide the object.</summary>
    Visible = 0,

    /// <summary>Hand it back to its pool.</summary>
    Pool = 1,

    /// <summary>Remove it.</summary>
    Destroy = 2,
}

/// <summary>
/// A red-bag HUD effect played once: <see cref="Play"/> waits <see cref="delayPlayTime"/>, plays the particles,
/// waits until the longest-lived particle is gone (start delays, emission and lifetimes at their largest, curves
/// included) and then hides, pools or removes the object. Playing again while a play runs starts a second one.
/// </summary>
public class RBBhvParticle : Behaviour
{
    /// <summary>
    /// Where a pooled effect goes back: the red-bag scene controller's pools once it sets this; until then the
    /// game scene's pools, and without those the object is removed.
    /// </summary>
    public static Action<string, GameObject>? putTarget;

    private static readonly bool s_registered = LumoUtils.Singletons.OnReset(nameof(RBBhvParticle), static () => putTarget = null);

    public E_RBParticleType particleType = E_RBParticleType.Pool;

    /// <summary>Seconds before the particles start.</summary>
    public float delayPlayTime;

    private float mParticleMaxTime;

    /// <summary>The pool the last <see cref="Play"/> was given.</summary>
    [NotInTemplates]
    public string mPoolName = "";

    /// <summary>Seconds from the start of the particles until the last of them has died.</summary>
    public float particleMaxTime => mParticleMaxTime;

    protected override void Awake() => mParticleMaxTime = BhvParticle.LongestLife(this);

    public void Play(string poolName)
    {
        mPoolName = poolName ?? "";
        gameObject.SetActive(true);
        StartCoroutine(BhvParticle.PlayOnce(this, delayPlayTime, mParticleMaxTime, Finish));
    }

    private void Finish() => BhvParticle.End(gameObject, (E_ParticleType)particleType, mPoolName, putTarget);
}

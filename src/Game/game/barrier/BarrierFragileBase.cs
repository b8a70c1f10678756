using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// A barrier that breaks. Each counted hit takes one of its remaining hits, changes its picture, shrinks it every
/// second hit and plays the hit effect; with no hits left it breaks, counts itself off the board and does what its
/// kind does. A broken barrier may finish its barrier group.
/// </summary>
public abstract class BarrierFragileBase : BarrierItem
{
    /// <summary>Which hits count.</summary>
    public enum E_EliminationMethod
    {
        /// <summary>Any hit counts.</summary>
        Normal = 0,

        /// <summary>Only bomb hits count.</summary>
        Bomb = 1,
    }

    /// <summary>The break sound plays at most this often.</summary>
    public const float BreakSoundInterval = 0.5f;

    public E_BarrierType type;
    public E_EliminationMethod eliminationMethod;

    /// <summary>The picture for an even number of remaining hits.</summary>
    public Sprite? spNormal;

    /// <summary>The picture for an odd number of remaining hits.</summary>
    public Sprite? spBroken;

    public int maxTimes = 1;
    public float maxScale = 1f;
    public float minScale = 1f;

    /// <summary>The hit radius at scale 1.</summary>
    public float maxRadius = 2.2f;

    public ParticleSystem? psHited;

    public int mBrokenTimes = 1;

    [NotInTemplates]
    public float mParticleMaxTime;

    /// <summary>
    /// Broken: counted off the board and its break under way or done. A barrier that stays a while after breaking
    /// (a magic bottle converting) is not broken again by its group, the level-end sweep or a late hit.
    /// </summary>
    [NotInTemplates]
    public bool isBroken { get; private set; }

    public int brokenTimes
    {
        get => mBrokenTimes;
        set => mBrokenTimes = value;
    }

    /// <summary>The hit radius at the barrier's present scale.</summary>
    public float radius => maxRadius * transform.localScale.X;

    protected override void Awake()
    {
        psHited?.gameObject.SetActive(false);
        CalculatePSTime();
    }

    /// <summary>The longest start lifetime of the hit effect's emitting systems.</summary>
    public void CalculatePSTime()
    {
        mParticleMaxTime = 0f;
        if (psHited is null) return;
        foreach (var ps in psHited.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (!ps.emission.enabled) continue;
            var life = ps.main.startLifetime;
            var t = life.mode switch
            {
                ParticleSystemCurveMode.Constant => life.constantMax,
                ParticleSystemCurveMode.TwoConstants => life.constantMax,
                _ => 0f,
            };
            mParticleMaxTime = Math.Max(mParticleMaxTime, t);
        }
    }

    /// <summary>Shows the picture for the remaining hits.</summary>
    public abstract void RefreshSprite();

    /// <summary>Makes the barrier whole for play.</summary>
    public virtual void Init()
    {
        mBrokenTimes = Math.Min(mBrokenTimes, maxTimes);
        isBroken = false;
        gameObject.SetActive(true);
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.enabled = true;
        RefreshSprite();
        RefreshScale();
    }

    /// <summary>Scales the barrier between its smallest and its whole size by the remaining hits.</summary>
    public void RefreshScale()
    {
        var s = maxTimes > 0 ? minScale + (maxScale - minScale) * mBrokenTimes / (float)maxTimes : minScale;
        transform.localScale = new Vector3(s, s, s);
    }

    public bool IsCanElimination(E_EliminationMethod inEliminationMethod) =>
        eliminationMethod == E_EliminationMethod.Normal || inEliminationMethod == E_EliminationMethod.Bomb;

    /// <summary>Takes a hit, unless the level is sweeping up, the hit does not count or the barrier is broken.</summary>
    public virtual void Hited(E_EliminationMethod inEliminationMethod)
    {
        if (GameCtrl.I.isBombState || !IsCanElimination(inEliminationMethod) || mBrokenTimes <= 0 || isBroken) return;
        mBrokenTimes -= 1;
        RefreshSprite();
        if (mBrokenTimes % 2 == 0) RefreshScale();
        if (mBrokenTimes > 0 && psHited is not null && gameObject.activeInHierarchy) StartCoroutine(PlayHitEffect());
        if (mBrokenTimes <= 0) HandleDie();
    }

    private IEnumerator PlayHitEffect()
    {
        var ps = psHited!;
        ps.gameObject.SetActive(true);
        ps.Play();
        yield return new WaitForSeconds(mParticleMaxTime);
        if (!ps.Alive()) yield break;
        ps.Stop();
        ps.gameObject.SetActive(false);
    }

    /// <summary>Breaks the barrier now, whatever hits it has left; a barrier already broken is left alone.</summary>
    public virtual void HandleDie()
    {
        if (isBroken) return;
        isBroken = true;
        mBrokenTimes = 0;
        BarrierItemCtrl.I.barrierNum -= 1;
        HandleBroken();
    }

    /// <summary>What breaking does: the sound, the barrier goes and its group is told.</summary>
    protected virtual void HandleBroken()
    {
        HitedSound();
        gameObject.SetActive(false);
        GameCtrl.I.CheckBarrierGroupOver(transform);
    }

    /// <summary>The kind's break sound.</summary>
    public void HitedSound()
    {
        var name = type switch
        {
            E_BarrierType.Ice_Circle_Fragile => E_AudioType.Fragmenttation,
            E_BarrierType.Unshelled => E_AudioType.IceBroken,
            E_BarrierType.Magic or E_BarrierType.Juicer => E_AudioType.JuicerBroken,
            _ => null,
        };
        if (name is not null) AudioManager.Instance.Play(name, 1f, BreakSoundInterval);
    }
}

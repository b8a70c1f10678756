using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Tweening;

namespace LumoUtils;

/// <summary>
/// Controls one pooled particle effect: looping, a lifetime, recycling once the effect stops (optionally after
/// shrinking away) and placement. The setters return the component so calls can be chained.
/// </summary>
public class BhvParticlesCtrl : Behaviour
{
    /// <summary>Recycle when the effect stops.</summary>
    public bool recycle = true;

    /// <summary>Shrink to nothing before recycling.</summary>
    public bool FadeAnimation;

    public float fadeTime = 0.5f;

    /// <summary>The object belongs to an effect manager's pool rather than to a pool above it.</summary>
    public bool fromEffectManager;

    /// <summary>The particle system of this object, taken by each setter.</summary>
    public ParticleSystem? particle;

    public BhvParticlesCtrl SetLoop(bool state)
    {
        if (Take() is { } ps)
        {
            ps.main.loop = state;
            if (!state) ps.main.stopAction = ParticleSystemStopAction.Callback;
        }
        return this;
    }

    /// <summary>Plays the effect from its start.</summary>
    public BhvParticlesCtrl Reset()
    {
        Take()?.Play();
        return this;
    }

    public BhvParticlesCtrl SetAutoRecycle(bool auto)
    {
        if (Take() is { } ps) ps.main.stopAction = auto ? ParticleSystemStopAction.Callback : ParticleSystemStopAction.None;
        return this;
    }

    /// <summary>
    /// A lifetime other than 0 recycles the effect after that many seconds, looping or not; 0 leaves it to the
    /// effect's own stop.
    /// </summary>
    public BhvParticlesCtrl SetLifeTime(float lifetime)
    {
        var ps = Take();
        if (lifetime != 0f)
        {
            if (ps is not null) ps.main.stopAction = ParticleSystemStopAction.None;
            StartCoroutine(StopAfter(lifetime));
        }
        else if (ps is not null)
        {
            ps.main.stopAction = ParticleSystemStopAction.Callback;
        }
        return this;
    }

    private IEnumerator StopAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OnParticleSystemStopped();
    }

    public BhvParticlesCtrl SetTransform(Vector3 localScale, Vector3 position)
    {
        Take();
        transform.localScale = localScale;
        transform.position = position;
        return this;
    }

    public BhvParticlesCtrl SetTransform(Vector3 localScale, Vector3 position, Vector3 angle)
    {
        SetTransform(localScale, position);
        transform.localEulerAngles = angle;
        return this;
    }

    public void Stop() => particle?.Stop();

    /// <summary>Sent by the particle system when it has stopped (stop action "callback"), or by the lifetime routine.</summary>
    public void OnParticleSystemStopped()
    {
        if (!recycle) return;
        if (FadeAnimation && fadeTime > 0f)
        {
            transform.DOScale(Vector3.Zero, fadeTime).OnComplete(Recycle);
            return;
        }
        Recycle();
    }

    /// <summary>Back to the effect manager's pool, or to the nearest pool above; without either it stays where it is.</summary>
    public void Recycle()
    {
        if (fromEffectManager)
        {
            if (EffectManager.Instace is { } manager && manager.Alive()) manager.PutParticles(this, name);
            return;
        }
        GetComponentInParent<BhvEasyPool>(true)?.Put(gameObject);
    }

    private ParticleSystem? Take()
    {
        particle = GetComponent<ParticleSystem>();
        return particle;
    }
}

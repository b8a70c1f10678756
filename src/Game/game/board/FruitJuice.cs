using System.Collections;
using Engine;
using Engine.Particles;

namespace Game;

/// <summary>The juice drop's emitter: it can face a target and shoot one drop a second for ten seconds.</summary>
public class FruitJuice : Behaviour
{
    public const int ShotCount = 10;

    /// <summary>Where the emitter faces.</summary>
    public Transform? target;

    public ParticleSystem? particleSystem;

    protected override void Start() => particleSystem = GetComponent<ParticleSystem>();

    /// <summary>Turns the emitter to look from its position towards <see cref="target"/>.</summary>
    public void ResetRotation()
    {
        if (target is not null) transform.LookAt(target.position);
    }

    public IEnumerator DelayShoot()
    {
        for (var i = 0; i < ShotCount; i++)
        {
            yield return new WaitForSeconds(1f);
            particleSystem?.Emit(1);
        }
    }
}

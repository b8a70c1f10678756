using System.Collections;
using Engine;
using Engine.Animation;

namespace Game.Widgets;

/// <summary>Starts a state of the object's animator after a fixed delay, or one drawn between two bounds.</summary>
public sealed class DelayActAnimator : Behaviour
{
    public float delayTime;

    /// <summary>The other bound of the random delay.</summary>
    public float randomTime = 1f;

    public bool isRandom;

    /// <summary>The state to play.</summary>
    public string amnName = "";

    protected override void Start() => StartCoroutine(PlayLater());

    private IEnumerator PlayLater()
    {
        yield return new WaitForSeconds(isRandom ? Rng.Range(delayTime, randomTime) : delayTime);
        if (GetComponent<Animator>() is { } animator) animator.Play(amnName);
        else Debug.LogWarning($"DelayActAnimator on '{name}' has no animator for '{amnName}'.");
    }
}

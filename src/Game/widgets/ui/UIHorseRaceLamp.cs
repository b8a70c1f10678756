using System.Collections;
using Engine;
using Engine.Tweening;

namespace Game.Widgets;

/// <summary>
/// A vertical marquee: the children show one after another, the next sliding up into place from below while the
/// one before slides up and out.
/// </summary>
public class UIHorseRaceLamp : Behaviour
{
    /// <summary>Steps taken; only grows, and survives deactivation, so the marquee goes on where it stood.</summary>
    public int index;

    public float height = 60f;
    public float transitionTime = 1f;
    public float displayTime = 1f;

    protected override void OnEnable() => StartCoroutine(RunRace());

    protected override void OnDisable() => StopAllCoroutines();

    protected override void Start() => ResetState();

    /// <summary>Stacks the children one above the other.</summary>
    public void ResetState()
    {
        for (var k = 0; k < transform.childCount; k++)
            transform.GetChild(k).localPosition = new Vector3(0f, height * k, 0f);
    }

    public IEnumerator RunRace()
    {
        while (true)
        {
            Step();
            yield return new WaitForSeconds(displayTime);
            index++;
        }
    }

    private void Step()
    {
        var n = transform.childCount;
        if (n == 0) return;
        // Signed remainders: in the very first step there is no previous line to move out.
        var cur = index % n;
        var prev = (index - 1) % n;
        for (var k = 0; k < n; k++)
        {
            var child = transform.GetChild(k);
            if (k == cur) child.DOLocalMove(Vector3.Zero, transitionTime);
            else if (k == prev) child.DOLocalMove(new Vector3(0f, height, 0f), transitionTime);
            else child.localPosition = new Vector3(0f, -height, 0f);
        }
    }
}

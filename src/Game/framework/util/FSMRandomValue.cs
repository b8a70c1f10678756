using Engine;
using Engine.Animation;

namespace LumoUtils;

/// <summary>
/// On an animator state: draws the float parameter <see cref="floatKey"/> between <see cref="minValue"/> and
/// <see cref="maxValue"/> (both included) on entering a one-shot state, and for a looping state on every frame of
/// the first tenth of each cycle from the second cycle on.
/// </summary>
public class FSMRandomValue : StateMachineBehaviour
{
    public string floatKey = "";
    public float minValue;
    public float maxValue = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.loop) Draw(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.loop) return;
        var t = stateInfo.normalizedTime;
        if (t >= 1f && t - MathF.Floor(t) <= 0.1f) Draw(animator);
    }

    private void Draw(Animator animator)
    {
        if (string.IsNullOrEmpty(floatKey)) return;
        animator.SetFloat(floatKey, Rng.Range(minValue, maxValue));
    }
}

using Engine.Animation;

namespace LumoUtils;

/// <summary>On an animator state: resets the listed triggers when the state is entered and when it is left.</summary>
public class FSMClearSignals : StateMachineBehaviour
{
    public string[] ClearEnter = [];
    public string[] ClearExit = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Reset(animator, ClearEnter);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Reset(animator, ClearExit);

    private static void Reset(Animator animator, string[]? triggers)
    {
        if (triggers is null) return;
        foreach (var t in triggers)
            if (!string.IsNullOrEmpty(t)) animator.ResetTrigger(t);
    }
}

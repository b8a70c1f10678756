using Engine;
using Engine.Animation;

namespace LumoUtils;

/// <summary>
/// On an animator state: forwards its enter, every-frame update and exit to the animated object's parent as
/// "On" + StateName + "Enter" / "Update" / "Exit". These messages expect a receiver; the engine reports one nobody answers.
/// </summary>
public class FSMMessagePass : StateMachineBehaviour
{
    public string StateName = "";
    public bool enter = true;
    public bool update;
    public bool exit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (enter) Pass(animator, "Enter");
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (update) Pass(animator, "Update");
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (exit) Pass(animator, "Exit");
    }

    private void Pass(Animator animator, string phase)
    {
        if (string.IsNullOrEmpty(StateName)) return;
        var parent = animator.transform.parent;
        var message = "On" + FSM.GetStringUpper(StateName) + phase;
        if (parent is null)
        {
            Debug.LogWarning($"FSMMessagePass: '{animator.name}' has no parent to receive {message}");
            return;
        }
        parent.gameObject.SendMessage(message, SendMessageOptions.RequireReceiver);
    }
}

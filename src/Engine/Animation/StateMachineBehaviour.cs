namespace Engine.Animation;

/// <summary>
/// Code attached to an animator state. The animator calls <see cref="OnStateEnter"/> when the state becomes
/// current, <see cref="OnStateUpdate"/> on each animator pass while it is current (after the pose is written),
/// and <see cref="OnStateExit"/> when it is left. A hook that throws is logged and the animator goes on. Fields
/// are filled from the controller file; each animator gets its own copy of the behaviour.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>A copy for one animator; override when a field must not be shared.</summary>
    public virtual StateMachineBehaviour Clone() => (StateMachineBehaviour)MemberwiseClone();
}

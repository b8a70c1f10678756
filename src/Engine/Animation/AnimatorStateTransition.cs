namespace Engine.Animation;

/// <summary>
/// A change to the state <see cref="destination"/> when every condition holds and, with
/// <see cref="hasExitTime"/>, once the state's normalized time has passed <see cref="exitTime"/> (for a looping
/// state with an exit time below 1, in every cycle). Changes are immediate: poses are not blended.
/// </summary>
public sealed class AnimatorStateTransition
{
    public string destination = "";
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Normalized time the destination starts at.</summary>
    public float offset;
    public List<AnimatorCondition> conditions = [];

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition { mode = mode, threshold = threshold, parameter = parameter });
        return this;
    }
}

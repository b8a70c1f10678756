/*
 * Holds one parameter test of a transition as plain mutable data.
 */
namespace Engine.Animation;

public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
}

namespace Engine.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="time"/>: the method <see cref="functionName"/> of the
/// animated object's behaviours, with no argument or one of the parameters (string, float, int or the event).
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;

    public AnimationEvent()
    {
    }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}

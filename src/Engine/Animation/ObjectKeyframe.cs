namespace Engine.Animation;

/// <summary>A reference value (a sprite, a material) that an object curve sets from <see cref="time"/> on.</summary>
public struct ObjectKeyframe
{
    public float time;
    public object? value;

    public ObjectKeyframe(float time, object? value)
    {
        this.time = time;
        this.value = value;
    }
}

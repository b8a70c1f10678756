namespace Game.Widgets;

/// <summary>A child's resting pose, as a <see cref="UIGroupAnimate"/> first saw it.</summary>
public struct CacheState
{
    public Vector3 localPosition;
    public Vector3 localAngles;
    public Vector3 localScale;
    public float alpha;
}

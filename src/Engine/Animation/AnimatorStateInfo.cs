namespace Engine.Animation;

/// <summary>
/// The current state of a layer. <see cref="normalizedTime"/> counts clip lengths since the state was entered: its
/// whole part is the number of completed loops, and it keeps growing past 1 for a clip that does not loop.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string layerName, string name, float normalizedTime, float length, bool loop, float speed)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
        shortNameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layerName + "." + name);
        _layerName = layerName;
    }

    private readonly string _layerName;

    public string name { get; }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    public float normalizedTime { get; }

    /// <summary>Seconds of one cycle of the clip.</summary>
    public float length { get; }

    public bool loop { get; }

    public float speed { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string stateName) =>
        name is not null && (stateName == name || stateName == _layerName + "." + name);
}

using Engine;

namespace Game.Widgets;

/// <summary>
/// Puts one wave on every child of its object, each a little further along the cycle than the sibling before it,
/// so the wave travels along the row. Acts once, when created; children added later are left alone.
/// </summary>
public sealed class BhvSineGroup : Behaviour
{
    public float period = 4f;
    public float periodOffset;

    /// <summary>Seconds of phase added per sibling position.</summary>
    public float intervalTime;

    public float magnitude = 1f;
    public SineBase.Wave wave = SineBase.Wave.sine;
    public BhvSine.Movement movement = BhvSine.Movement.vertical;

    protected override void Awake() => Init();

    /// <summary>The wave animator on <paramref name="item"/>'s object, added when it has none.</summary>
    public BhvSine GetBhvSine(Transform item) => item.GetComponent<BhvSine>() ?? item.gameObject.AddComponent<BhvSine>();

    public void Init()
    {
        foreach (var child in transform)
        {
            var s = GetBhvSine(child);
            s.period = period;
            s.periodOffset = periodOffset + intervalTime * child.GetSiblingIndex();
            s.wave = wave;
            s.movement = movement;
            s.magnitude = magnitude;
            s.Init();
        }
    }
}

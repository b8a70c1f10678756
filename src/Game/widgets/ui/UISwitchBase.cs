using Engine;

namespace Game.Widgets;

/// <summary>
/// Switches the children of <see cref="parent"/> on and off by the index: one selected, the first n shown or the
/// first n hidden. What on and off mean is up to the subclass.
/// </summary>
public abstract class UISwitchBase : Behaviour
{
    public enum MODE
    {
        SELECT_ONE = 0,
        DISPLAY_COUNT = 1,
        HIDE_COUNT = 2,
    }

    /// <summary>Whose children are switched; this object when unset.</summary>
    public Transform? parent;

    public MODE mode;
    [SerializeField] private int _index;
    public bool isReverse;

    [NotInTemplates]
    public int index
    {
        get => _index;
        set => _index = ChildSwitch.Apply(Parent, (int)mode, value, isReverse, UpdateChild);
    }

    public int GetMaxIndex() => Parent.childCount;

    public abstract void UpdateChild(Transform child, bool state);

    protected override void Awake() => parent ??= transform;

    /// <summary>Whose children are switched, settled on this object the first time it is unset.</summary>
    protected Transform Parent => parent ??= transform;
}

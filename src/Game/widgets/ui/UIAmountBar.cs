using Engine;

namespace Game.Widgets;

/// <summary>
/// A segmented bar: one slot per count, its width growing with the number of slots, and the filled slots marked.
/// Two child switchers do the showing: one for the slots, one for the fill.
/// </summary>
public class UIAmountBar : Behaviour
{
    public UISwitchChild? amountSwitchChild;
    public UISwitchChild? indexSwitchChild;
    public float minWidth = 100f;
    public float offsetWidth = 40f;
    public int maxCountLimit = 10;
    [SerializeField] private int _maxCount = 10;
    [SerializeField] private int _curCount = 10;

    /// <summary>Number of slots, 0 .. <see cref="maxCountLimit"/>; lowering it leaves <see cref="curCount"/> as it is.</summary>
    [NotInTemplates]
    public int maxCount
    {
        get => _maxCount;
        set
        {
            var v = Math.Clamp(value, 0, Math.Max(0, maxCountLimit));
            if (v == _maxCount) return;
            _maxCount = v;
            UpdateMaxCountChange(v);
        }
    }

    /// <summary>Number of filled slots, 0 .. <see cref="maxCount"/>.</summary>
    [NotInTemplates]
    public int curCount
    {
        get => _curCount;
        set
        {
            var v = Math.Clamp(value, 0, Math.Max(0, _maxCount));
            if (v == _curCount) return;
            _curCount = v;
            UpdateCurCountChange(v);
        }
    }

    public void UpdateMaxCountChange(int count)
    {
        if (amountSwitchChild is not null) amountSwitchChild.index = count;
        if (transform is RectTransform rt) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, minWidth + offsetWidth * count);
    }

    public void UpdateCurCountChange(int count)
    {
        if (indexSwitchChild is not null) indexSwitchChild.index = count;
    }

    /// <summary>The world position of a slot; zero without a slot switcher.</summary>
    public Vector3 GetChildPosition(int i) => amountSwitchChild?.GetChildPosition(i) ?? Vector3.Zero;
}

using Engine;

namespace Game.Widgets;

/// <summary>
/// Switches the children of <see cref="parent"/> by the index: one selected, the first n shown or the first n
/// hidden, each child turned on or off by <see cref="action"/> (active, frame 1/0, colour 1/0, scale 1/0).
/// </summary>
public class UISwitchChild : UISwitchBase, IUIIndex
{
    public enum ACTION
    {
        OBJECT_ACTIVE = 0,
        FRAME_INDEX = 1,
        COLOR_INDEX = 2,
        SCALE_ZERO = 3,
    }

    public ACTION action;

    /// <summary>The world position of a child of <see cref="parent"/> (mirrored when reversed); zero when there is none.</summary>
    public Vector3 GetChildPosition(int i)
    {
        var p = Parent;
        var count = p.childCount;
        if (count == 0) return Vector3.Zero;
        var k = Math.Clamp(i, 0, count - 1);
        if (isReverse) k = count - 1 - k;
        return p.GetChild(k).position;
    }

    /// <summary>The first child of this object whose own object is active.</summary>
    public Transform? GetActiveChild()
    {
        foreach (Transform child in transform)
        {
            if (child.gameObject.activeSelf) return child;
        }
        return null;
    }

    /// <summary>The child of this object at the stored index (one before it when counting shown children).</summary>
    public GameObject? GetCurrentChild()
    {
        var p = mode switch
        {
            MODE.SELECT_ONE or MODE.HIDE_COUNT => index,
            MODE.DISPLAY_COUNT => index - 1,
            _ => 0,
        };
        return p >= 0 && p < transform.childCount ? transform.GetChild(p).gameObject : null;
    }

    public override void UpdateChild(Transform child, bool on)
    {
        switch (action)
        {
            case ACTION.OBJECT_ACTIVE:
                child.gameObject.SetActive(on);
                break;
            case ACTION.FRAME_INDEX:
                if (child.GetComponent<UIFrameIndex>() is { } frame) frame.index = on ? 1 : 0;
                break;
            case ACTION.COLOR_INDEX:
                if (child.GetComponent<UIColorIndex>() is { } colour) colour.index = on ? 1 : 0;
                break;
            case ACTION.SCALE_ZERO:
                child.localScale = on ? Vector3.One : Vector3.Zero;
                break;
        }
    }
}

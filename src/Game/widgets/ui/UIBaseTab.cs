using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A tab bar: each child is a tab with a button. Pressing one makes it current, raises <see cref="onTabChange"/> and
/// lets the concrete bar redraw every tab (<see cref="UpdateTabState"/>). A concrete bar calls <see cref="Init"/> once.
/// </summary>
public abstract class UIBaseTab : Behaviour
{
    public class TabChangeEvent : UIEvent<int>;

    /// <summary>Declared for bars that report one tab's redraw; nothing raises it here.</summary>
    public class TabUpdateEvent : UIEvent<(GameObject obj, bool isSelected)>;

    public TabChangeEvent onTabChange = new();

    public int curIndex;

    public virtual void Init()
    {
        _UpdateTab(curIndex);
        UpdateBindEvent();
    }

    /// <summary>Draws one tab as selected or not.</summary>
    public abstract void UpdateTabState(GameObject obj, bool isSelected);

    /// <summary>Called after the current tab changed and the tabs were redrawn.</summary>
    public virtual void OnButtonDown(int index) { }

    public void ToggleTab(int index) => _OnButtonDown(index);

    public void NextTab() => _OnButtonDown(curIndex + 1);

    public void BackTab() => _OnButtonDown(curIndex - 1);

    /// <summary>Redraws as if <paramref name="index"/> were current, without changing it or raising the event.</summary>
    public void ForceUpdateDisplay(int index) => _UpdateTab(index);

    public void UpdateBindEvent()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var button = child.GetComponent<Button>() ?? child.gameObject.AddComponent<Button>();
            button.onClick.RemoveAllListeners();
            // The sibling index at the time of the click, so reordered tabs still report their place.
            button.onClick.AddListener(() => _OnButtonDown(child.GetSiblingIndex()));
        }
    }

    public void _UpdateTab(int index)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            UpdateTabState(child.gameObject, child.GetSiblingIndex() == index);
        }
    }

    public void _OnButtonDown(int index)
    {
        // A bar without tabs has nothing to select.
        if (transform.childCount == 0) return;
        index = Math.Clamp(index, 0, transform.childCount - 1);
        if (index == curIndex) return;
        curIndex = index;
        onTabChange.Invoke(index);
        _UpdateTab(index);
        OnButtonDown(index);
    }
}

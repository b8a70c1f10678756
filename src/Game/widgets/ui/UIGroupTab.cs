using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>A tab bar that leaves the drawing of each tab to <see cref="onRefreshCell"/>.</summary>
public class UIGroupTab : UIBaseTab
{
    public Action<GameObject, bool>? onRefreshCell;

    protected override void Start() => Init();

    public override void UpdateTabState(GameObject obj, bool isSelected) => onRefreshCell?.Invoke(obj, isSelected);

    /// <summary>Switches every button under the bar, hidden ones included.</summary>
    public void SetInteractable(bool interactable)
    {
        foreach (var b in GetComponentsInChildren<Button>(true)) b.interactable = interactable;
    }
}

/*
 * Awake wires the children present at that moment to OnButtonClick, which records the pressed
 * child and then raises the one event that mode selects.
 */
using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Makes every child a button and reports presses by the child's name or its index.</summary>
public class UIButtonGroup : Behaviour
{
    public enum Mode
    {
        Name = 0,
        Index = 1,
    }

    public class ButtonEvent : UIEvent<string>;

    public class ButtonIndexEvent : UIEvent<int>;

    public Mode mode = Mode.Index;
    public ButtonEvent OnButtonDown = new();
    public ButtonIndexEvent OnButtonDownIndex = new();
    public int lastSelectIndex;
    public string lastSelectName = "";
    public GameObject? lastSelectObject;

    protected override void Awake()
    {
        lastSelectIndex = 0;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            var button = child.GetComponent<Button>() ?? child.AddComponent<Button>();
            // Each pass declares its own child, so each listener keeps its own object; a captured
            // i would equal childCount by the time of a press.
            button.onClick.AddListener(() => OnButtonClick(child));
        }
    }

    public void OnButtonClick(GameObject obj)
    {
        // Read at press time, so a child moved from place 2 to 0 since Awake reports 0.
        lastSelectIndex = obj.transform.GetSiblingIndex();
        lastSelectObject = obj;
        if (mode == Mode.Index) OnButtonDownIndex.Invoke(lastSelectIndex);
        else OnButtonDown.Invoke(obj.name);
    }
}

/*
 * Start writes Amounts onto the child tabs by position before Init runs, and UpdateTabState
 * records the selected tab's sibling index, so selectionIndex points into Amounts only while the
 * child order matches it.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace LumoNative.RedPacket;

/// <summary>The row of withdrawal amounts: 100, 200, 300 and 500 yuan, a badge on the first.</summary>
public class UIMoneySelectionTab : UIBaseTab
{
    public static readonly int[] Amounts = [100, 200, 300, 500];

    public int selectionIndex;

    protected override void Start()
    {
        for (var k = 0; k < transform.childCount; k++)
        {
            var tab = transform.GetChild(k);
            // Children past the fourth keep their own text.
            if (tab.childCount > 0 && tab.GetChild(0).GetComponent<Text>() is { } label && k < Amounts.Length) label.text = Amounts[k] + "元";
            if (tab.childCount > 1) tab.GetChild(1).gameObject.SetActive(k == 0);
            if (tab.GetComponent<UIFrameIndex>() is { } frame) frame.index = k == curIndex ? 1 : 0;
        }
        Init();
    }

    public override void UpdateTabState(GameObject obj, bool isSelected)
    {
        if (obj.GetComponent<UIFrameIndex>() is { } frame) frame.index = isSelected ? 1 : 0;
        // A deselected tab writes nothing, so a later deselect call cannot overwrite the choice.
        if (isSelected) selectionIndex = obj.transform.GetSiblingIndex();
    }
}

/*
 * Draws the quest list and handles its touches, using a cell's sibling index as the quest index
 * throughout, so cells must not be reordered. Init opens the board and calls Refresh, which adds
 * missing cells and has Draw fill the enabled ones from RedpacketManager and Model. OnTouchCell
 * compares value with target again at the touch, then either leaves for another screen or asks for
 * a video whose callback completes the quest and refreshes.
 */
using Engine;
using Engine.UI;
using Game.Widgets;
using LumoEvents;

namespace LumoNative.RedPacket;

/// <summary>
/// The daily quests, one cell per shown quest: its target, progress and button. A quest below its target sends
/// the player where it is done (closing the board); a reached step is paid with a money video.
/// </summary>
public class UIQuestBoard : RedpacketWindow
{
    public Transform? layout;
    public GameObject? layoutCell;

    public void Init()
    {
        PopIn();
        Refresh();
        Report("renwu");
    }

    /// <summary>
    /// Starts at the present child count, so repeated calls add only what is missing: with 5
    /// children and a total of 8 it makes Cell5 to Cell7. Surplus cells stay, and Refresh hides
    /// them.
    /// </summary>
    public void FillChildren(int total)
    {
        if (layout is null || layoutCell is null) return;
        for (var i = layout.childCount; i < total; i++)
        {
            var cell = Instantiate(layoutCell, layout);
            cell.name = "Cell" + i;
            cell.SetActive(true);
            cell.transform.localScale = Vector3.One;
            if (cell.GetComponentInChildren<BhvSine>(true) is { } sine) sine.enabled = false;
            if (cell.transform.Find("Button")?.GetComponent<Button>() is { } button)
            {
                // The index is read at the touch; capturing i would give all the buttons the
                // loop's final value.
                var t = cell.transform;
                button.onClick.AddListener(() => OnTouchCell(t.GetSiblingIndex()));
            }
        }
    }

    public void Refresh()
    {
        var n = Record.questStep.Length;
        FillChildren(n);
        if (layout is not null)
        {
            for (var i = 0; i < layout.childCount; i++)
            {
                var cell = layout.GetChild(i);
                // The i < n test comes first so that a surplus cell never indexes Quests.
                var shown = i < n && RedpacketConfig.Quests[i].enableQuest;
                cell.gameObject.SetActive(shown);
                if (shown) Draw(cell, i);
            }
        }
        GlobalEvent.Dispatcher(RBEvents.OnQuestRefresh);
    }

    private static void Draw(Transform cell, int i)
    {
        var quest = RedpacketConfig.Quests[i];
        var target = RedpacketManager.Target(i);
        var value = RedpacketManager.Value(i);
        var collectable = RedpacketManager.IsCollectable(i);
        var done = Model.IsCompleteQuest(i);
        if (Child<Text>(cell, "TextTitle") is { } title) title.text = quest.description.Replace("{x}", target.ToString());
        if (Child<Text>(cell, "TextProgress") is { } progress) progress.text = string.Format("{0}/{1}", value, target);
        if (Child<Text>(cell, "TextReward") is { } reward) reward.text = quest.rewardString;
        // A value of 3 against 4 fills 0.75, 6 against 4 is held at 1, and a target of 0 counts as
        // full instead of dividing by zero.
        if (Child<Image>(cell, "BarProgress") is { } bar) bar.fillAmount = target > 0 ? Math.Clamp((float)value / target, 0f, 1f) : 1f;
        if (cell.Find("Button") is { } button)
        {
            if (button.GetComponent<UIFrameIndex>() is { } frame) frame.index = collectable ? 1 : 0;
            // Completion is tested first, so a finished quest keeps its caption even if its value
            // is below the target.
            if (button.GetComponentInChildren<Text>(true) is { } caption) caption.text = done ? "已完成" : value < target ? "去完成" : "领取";
        }
        if (cell.GetComponentInChildren<BhvSine>(true) is { } sine)
        {
            // Clears any scale left on the object before the sine is switched on or off.
            sine.transform.localScale = Vector3.One;
            sine.enabled = collectable;
        }
    }

    public void OnTouchCell(int index)
    {
        if (index < 0 || index >= Record.questStep.Length) return;
        Click();
        if (RedpacketManager.Value(index) < RedpacketManager.Target(index))
        {
            Click();
            Close();
            // Quests other than these two just close the board.
            if (index == RedpacketConfig.QuestWithdraw) Model.ShowWithdraw(null);
            else if (index == RedpacketConfig.QuestSign) Model.ShowDailyBoard();
        }
        else
        {
            // Both returns here also skip the event and the save at the end.
            if (Model.IsCompleteQuest(index)) return;
            // One video per step: a second touch while its video is pending asks for nothing.
            if (RedpacketManager.IsClaimPending(RedpacketManager.QuestClaim(index))) return;
            Report("lingqu");
            Model.ShowMoneyVideo(ok =>
            {
                if (!ok) return;
                // A refused completion is only logged; the redraw follows either way, so the cell
                // shows the current state.
                if (!Model.CompleteQuest(index)) Debug.Log("已经无法领取奖励了");
                Refresh();
            }, null, false, RedpacketManager.QuestClaim(index));
        }
        // Runs once the video has been requested; a paid result dispatches the event again through
        // Refresh.
        GlobalEvent.Dispatcher(RBEvents.OnQuestRefresh);
        RedpacketManager.SaveData();
    }

    public void Close() => PopOut();

    public override void OnBtnClick(Transform button)
    {
        if (button.name == "btnClose") OnButtonDown("close");
    }

    public void OnButtonDown(string type)
    {
        if (type != "close") return;
        Click();
        Close();
    }

    protected override void OnDisable() => RedpacketManager.SaveData();

    /// <summary>A test aid: a minute of play and one of each counted action, then the board again.</summary>
    public void TestIII()
    {
        var d = Record;
        d.todayPlaySeconds += 60;
        d.todayPassLevel++;
        d.todayOpenRedpacket++;
        d.todayBuyItem++;
        RedpacketManager.SaveData();
        Refresh();
    }
}

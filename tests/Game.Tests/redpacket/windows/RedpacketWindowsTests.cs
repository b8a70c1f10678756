/*
 * Checks the windows of the red-packet model, from the HUD buttons or RedpacketManager down to
 * what is written in its record. The usual path is a window, its button, a video answered by the
 * service, the payout window, and then the callback or the changed record. The record and the
 * service are reached through static members, so a test sets them before it opens the window that
 * reads them. Windows open and close over time, so each press is followed by a step before the
 * result is read.
 */
using Engine;
using Engine.UI;
using Game.Tests.Game.Level;
using Game.Tests.RedPacket.Model;
using LumoNative.Ads;
using LumoNative.RedPacket;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The red-packet model's windows in the game scene, reached from the HUD's red-packet corner.</summary>
public sealed class RedpacketWindowsTests : IDisposable
{
    /// <summary>
    /// Built with the test object itself, so the static accessors below already have a scene when a
    /// test body starts.
    /// </summary>
    private readonly RedBagScene _scene = new(rbMode: false);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up again on each use, so a test does not hold on to an old record object.
    /// </summary>
    private static RedpacketData Record => RedpacketManager.redpacketData;

    private static T Window<T>() where T : Component => RedBagScene.Window<T>();

    /// <summary>
    /// False both for a window that does not exist yet and for one that is hidden. It looks at the
    /// window's own flag, not at its parents.
    /// </summary>
    private static bool IsUp<T>() where T : Component => RedBagScene.Host.GetComponentInChildren<T>(true) is { } w && w.gameObject.activeSelf;

    private static UIRedpacketEntry Entry => EngineObject.FindObjectOfType<UIRedpacketEntry>()!;

    /// <summary>Presses the HUD button and lets the window pop in.</summary>
    private void FromHud(string button)
    {
        RedBagScene.Press(Entry, button);
        _scene.H.StepSeconds(0.6f);
    }

    /// <summary>Takes the payout shown: the collect button after it has come, then the window's way out.</summary>
    private void Collect()
    {
        // The payout and its collect button take time to come, so callers can use this right after
        // the press that earns the money.
        _scene.H.StepSeconds(1.2f);
        Assert.True(IsUp<UIGetMoney>());
        RedBagScene.Press(Window<UIGetMoney>(), "btnGet");
        _scene.H.StepSeconds(3f);
        Assert.False(IsUp<UIGetMoney>());
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.01f, true)]
    public void The_red_packets_close_button_is_looked_at_once_three_seconds_after_opening(float balance, bool shown)
    {
        // The limit is exclusive: 20 keeps the button hidden and 20.01 shows it.
        BaseRPAdManager.GetSingleton().money = balance;
        FromHud("btnRedpacket");
        var packet = Window<UIGetRedpacket>();
        Assert.True(IsUp<UIGetRedpacket>());
        Assert.False(packet.Xobj!.activeSelf);
        // With the 0.6 s spent in FromHud this is 3.2 s after the press, and the next step makes
        // it 3.7 s. The flag is read only at the later point, which leaves room for the time the
        // window takes to pop in.
        _scene.H.StepSeconds(2.6f);
        Assert.True(IsUp<UIGetRedpacket>());
        _scene.H.StepSeconds(0.5f);
        Assert.Equal(shown, packet.Xobj.activeSelf);
        // Looked at once: a balance that grows later does not bring it back.
        BaseRPAdManager.GetSingleton().money = 50f;
        _scene.H.StepSeconds(5f);
        Assert.Equal(shown, packet.Xobj.activeSelf);
    }

    [Fact]
    public void A_red_packet_with_no_close_button_is_left_through_its_video_and_payout()
    {
        // A precondition: with nothing earned the balance is under the limit for the close button,
        // so the video is the only way out.
        Assert.Equal(0f, RedpacketManager.Service.GetTotal());
        var answers = new List<bool>();
        RedpacketManager.Instance.ShowRedpacket(answers.Add, "现金红包", false);
        // Longer than the three seconds after which the close button is looked at, so its absence
        // below is final.
        _scene.H.StepSeconds(4f);
        Assert.False(Window<UIGetRedpacket>().Xobj!.activeSelf);
        RedBagScene.Press(Window<UIGetRedpacket>(), "btnOpen");
        // A second press while the video is out asks for nothing more.
        RedBagScene.Press(Window<UIGetRedpacket>(), "btnOpen");
        _scene.H.StepSeconds(0.6f);
        Assert.False(IsUp<UIGetRedpacket>());
        Collect();
        // One answer only, although the button was pressed twice.
        Assert.Equal([true], answers);
        Assert.Equal(1, Record.todayOpenRedpacket);
        Assert.False(RedpacketManager.Instance.IsRedpacketShow);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_or_failed_red_packet_closes_by_itself(bool free)
    {
        // The scripted service fails the video, while the free case keeps the scene's own service.
        if (!free) RedpacketManager.UseService(new RedpacketManagerTests.ScriptedService { Succeed = false }.Proxy);
        var answers = new List<bool>();
        RedpacketManager.Instance.ShowRedpacket(answers.Add, "现金红包", free);
        _scene.H.StepSeconds(0.6f);
        RedBagScene.Press(Window<UIGetRedpacket>(), "btnOpen");
        _scene.H.StepSeconds(0.6f);
        Assert.False(IsUp<UIGetRedpacket>());
        if (free) Collect();
        // The caller is answered in both cases. A free packet goes through the payout, answers
        // true and is counted; a failed one skips the payout, answers false and leaves the count
        // at 0.
        Assert.Equal([free], answers);
        Assert.Equal(free ? 1 : 0, Record.todayOpenRedpacket);
    }

    [Theory]
    [InlineData(99.995f, "还差0.01元可提现")]
    [InlineData(150f, "还差0.01元可提现")]
    [InlineData(20f, "还差80.00元可提现")]
    [InlineData(0f, "还差100.00元可提现")]
    public void The_payout_tells_what_is_left_to_withdraw(float total, string line)
    {
        // The line shows 100 less the total, but not under 0.01: a total of 20 leaves 80.00,
        // 99.995 leaves half a cent and reads 0.01, and 150 is already past the goal and reads
        // 0.01 too.
        RedpacketManager.UseService(new RedpacketManagerTests.ScriptedService { Total = total }.Proxy);
        RedpacketManager.Instance.ShowMoneyGet(null, null, false);
        _scene.H.StepSeconds(0.6f);
        Assert.Equal(line, Window<UIGetMoney>().TxMoney_Txt!.text);
        Collect();
    }

    [Fact]
    public void The_sign_in_of_the_seventh_day_stamps_all_seven_and_the_eighth_day_shows_one()
    {
        // Six days are already signed, so the press below is the seventh and fills the board.
        Record.dailyDay = 6;
        FromHud("btnSign");
        var board = Window<UIDailyBoard>();
        RedBagScene.Press(board, "btnSign");
        Collect();
        Assert.Equal(7, Stamps(board));
        Assert.Equal("已签到", board.signButton!.GetComponentInChildren<Text>()!.text);
        Assert.False(board.signButton.interactable);

        // The next day, after the reset at 03:00.
        _scene.Run.Clock.Advance(TimeSpan.FromDays(1));
        // The board was open while the clock moved, so it is closed and opened again before the
        // new day is read.
        RedBagScene.Press(board, "btnClose");
        _scene.H.StepSeconds(0.6f);
        FromHud("btnSign");
        // A full week is not carried on: the seven stamps are gone before the eighth day is
        // signed. Signing then gives one stamp, and the total in the text starts again at 1.
        Assert.Equal(0, Stamps(board));
        RedBagScene.Press(board, "btnSign");
        Collect();
        Assert.Equal(1, Stamps(board));
        Assert.Equal("当前已累计签到1天", board.signAmountText!.text);
    }

    /// <summary>
    /// Counts the cells whose Sign mark is switched on. Each child of the layout must have a child
    /// of that name, or the lookup fails.
    /// </summary>
    private static int Stamps(UIDailyBoard board) =>
        Enumerable.Range(0, board.layout!.childCount).Count(i => board.layout.GetChild(i).Find("Sign")!.gameObject.activeSelf);

    [Fact]
    public void The_quest_board_shows_five_quests_and_never_the_hidden_one()
    {
        FromHud("btnQuest");
        var board = Window<UIQuestBoard>();
        // These are child positions, so the check also fixes that the visible quests are the first
        // five cells, in order.
        var shown = Enumerable.Range(0, board.layout!.childCount).Where(i => board.layout.GetChild(i).gameObject.activeSelf).ToList();
        Assert.Equal([0, 1, 2, 3, 4], shown);
        Assert.Equal("累计通关5关", board.layout.GetChild(1).Find("TextTitle")!.GetComponent<Text>()!.text);
        Assert.Equal("0/5", board.layout.GetChild(1).Find("TextProgress")!.GetComponent<Text>()!.text);
        Assert.Equal("去完成", board.layout.GetChild(1).Find("Button")!.GetComponentInChildren<Text>()!.text);
    }

    /// <summary>A quest below its target closes the board; the sign-in and withdrawal quests then open their windows.</summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(3, typeof(UIDailyBoard))]
    [InlineData(4, typeof(UIWithdraw))]
    public void Touching_a_quest_below_its_target_closes_the_board(int quest, Type? opens)
    {
        FromHud("btnQuest");
        var board = Window<UIQuestBoard>();
        // The position of the cell is the quest's number, and nothing has been played yet, so the
        // quest is below its target.
        board.layout!.GetChild(quest).Find("Button")!.GetComponent<Button>()!.onClick.Invoke();
        _scene.H.StepSeconds(0.8f);
        Assert.False(IsUp<UIQuestBoard>());
        // Both windows are checked in each row, so where no type is given neither of them may have
        // opened.
        Assert.Equal(opens == typeof(UIDailyBoard), IsUp<UIDailyBoard>());
        Assert.Equal(opens == typeof(UIWithdraw), IsUp<UIWithdraw>());
    }

    [Fact]
    public void A_reached_quest_is_paid_once_through_its_video_and_payout()
    {
        // Set before the board opens, so that the cell is drawn as reached: six levels passed
        // against a target of five.
        Record.todayPassLevel = 6;
        FromHud("btnQuest");
        var board = Window<UIQuestBoard>();
        var cell = board.layout!.GetChild(1);
        Assert.Equal("领取", cell.Find("Button")!.GetComponentInChildren<Text>()!.text);
        cell.Find("Button")!.GetComponent<Button>()!.onClick.Invoke();
        // The second press comes before the payout is collected and must not pay again, so the
        // step ends at 1 and not 2.
        cell.Find("Button")!.GetComponent<Button>()!.onClick.Invoke();
        Collect();
        Assert.Equal(1, Record.questStep[1]);
        // The paid step raises the target from 5 to 10 while the six levels still count. The quest
        // is therefore below its target again, and its button goes back to the unfinished wording.
        Assert.Equal("6/10", cell.Find("TextProgress")!.GetComponent<Text>()!.text);
        Assert.Equal("去完成", cell.Find("Button")!.GetComponentInChildren<Text>()!.text);
        Assert.True(IsUp<UIQuestBoard>());
    }

    [Fact]
    public void A_quest_video_still_out_is_not_asked_again_and_pays_once_when_it_answers()
    {
        // With no automatic answers the service keeps the callback in Pending, and the test can
        // decide when, and how often, the video answers.
        var service = new RedpacketManagerTests.ScriptedService { AnswerTimes = 0 };
        RedpacketManager.UseService(service.Proxy);
        Record.todayPassLevel = 5;
        FromHud("btnQuest");
        var button = Window<UIQuestBoard>().layout!.GetChild(1).Find("Button")!.GetComponent<Button>()!;
        button.onClick.Invoke();
        button.onClick.Invoke();
        Assert.Single(service.Pending);
        service.Pending[0](true, new MoneyChangeData(0.3f, 0.3f));
        // The same answer a second time: the step must still be 1 after the payout.
        service.Pending[0](true, new MoneyChangeData(0.3f, 0.3f));
        Collect();
        Assert.Equal(1, Record.questStep[1]);
    }

    [Theory]
    [InlineData(false, UIWithdraw.AgreeFirstTip, 0)]
    [InlineData(true, UIWithdraw.ShortTip, 1)]
    public void The_withdrawal_page_answers_with_a_toast_and_counts_a_request(bool agreed, string tip, int requests)
    {
        RedpacketManager.Instance.ShowWithdraw(null);
        _scene.H.StepSeconds(0.6f);
        var page = Window<UIWithdraw>();
        Assert.Equal("ID:" + BaseRPAdManager.TestUid, page.idText!.text);
        page.userRuleToggle!.isOn = agreed;
        RedBagScene.Press(page, "btnWithdraw");
        Assert.Equal(tip, _scene.Toasts.Last());
        // The request is counted once the rules are agreed to, even though the page answers that
        // the money falls short. Without the agreement nothing is counted.
        Assert.Equal(requests, Record.todayRequestWithdraw);
        RedBagScene.Press(page, "btnClose");
        _scene.H.StepSeconds(0.8f);
        Assert.False(IsUp<UIWithdraw>());
    }

    [Fact]
    public void The_amount_row_shows_four_amounts_with_a_badge_on_the_first()
    {
        RedpacketManager.Instance.ShowWithdraw(null);
        _scene.H.StepSeconds(0.6f);
        var tabs = Window<UIWithdraw>().GetComponentInChildren<UIMoneySelectionTab>()!;
        // The row relies on the order of children in each tab: the amount text comes first and the
        // badge second.
        var texts = Enumerable.Range(0, 4).Select(k => tabs.transform.GetChild(k).GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal(["100元", "200元", "300元", "500元"], texts);
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(k => tabs.transform.GetChild(k).GetChild(1).gameObject.activeSelf));
        // The index starts at zero, so this picks the third amount, 300.
        tabs.ToggleTab(2);
        Assert.Equal(2, tabs.selectionIndex);
    }

    /// <summary>Every window of the model can be left: each closes by its own button.</summary>
    [Theory]
    [InlineData("btnQuest")]
    [InlineData("btnSign")]
    public void Every_board_closes_by_its_button(string hud)
    {
        FromHud(hud);
        Component board = hud == "btnQuest" ? Window<UIQuestBoard>() : Window<UIDailyBoard>();
        Assert.True(board.gameObject.activeSelf);
        RedBagScene.Press(board, "btnClose");
        // The board is switched off only after its closing has run, so the flag is read after a
        // step.
        _scene.H.StepSeconds(0.8f);
        Assert.False(board.gameObject.activeSelf);
    }

    [Fact]
    public void The_hud_corner_runs_the_play_timer_and_marks_what_can_be_taken()
    {
        var entry = Entry;
        // On a fresh record the day's sign-in is still open, so its dot is lit, while no quest has
        // been reached.
        Assert.True(entry.signDot!.activeSelf);
        Assert.False(entry.questDot!.activeSelf);
        _scene.Run.Clock.Advance(TimeSpan.FromMinutes(5));
        // Played time goes into the record at intervals of FlushSeconds, so the five minutes on
        // the clock show up only after one interval has passed. The check below takes 300 or more,
        // since the stepped time may be added as well.
        _scene.H.StepSeconds(UIRedpacketEntry.FlushSeconds + 1f);
        Assert.True(Record.todayPlaySeconds >= 300);
        // One more frame lets the entry redraw its dots from the new record; the played time has
        // made a quest ready to be taken.
        _scene.H.Step();
        Assert.True(entry.questDot.activeSelf);
    }
}

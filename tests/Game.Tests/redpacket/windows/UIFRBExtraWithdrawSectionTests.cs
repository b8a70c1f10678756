/*
 * Checks the two timed lists of the withdrawal page against the shared record in FRBDataManager. A
 * test writes end times into that record, builds a section with Section, and calls Refresh, which
 * makes one row per live entry. From then on rows leave either through a dispatched close event or
 * by their own count-down as the harness steps frames. The record is shared state behind
 * FRBDataManager.I, so App.Init runs in the constructor before a test touches it.
 */
using Engine;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoEvents;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The timed sections of the withdrawal page: offers and chances counting down and leaving the record together with their rows.</summary>
public sealed class UIFRBExtraWithdrawSectionTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly Transform _canvas;

    public UIFRBExtraWithdrawSectionTests()
    {
        App.Init();
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        _canvas = root.transform;
    }

    private Engine.Headless.Harness H => _run.H;

    public void Dispose() => _run.Dispose();

    private static long Now => FRBDataManager.NowUtc13();

    /// <summary>
    /// Builds a section by hand under the canvas and gives it its row template. The template must
    /// be set before Refresh, which needs it to make rows. The cast goes through object because the
    /// compiler can't see that TSection derives from UIFRBTimedSection of TRow.
    /// </summary>
    private TSection Section<TSection, TRow>(string rowTemplate) where TSection : Behaviour, new() where TRow : UIFRBTimedRow
    {
        var go = new GameObject(typeof(TSection).Name, typeof(RectTransform));
        go.transform.SetParent(_canvas, false);
        var section = go.AddComponent<TSection>();
        var template = Resources.Load<GameObject>("Prefab/UI/FRB/" + rowTemplate);
        Assert.NotNull(template);
        ((UIFRBTimedSection<TRow>)(object)section).cloneItem = template;
        return section;
    }

    /// <summary>
    /// The bar is the time left over a full offer of 600 s, so 59 s gives 59/600. An hour left is
    /// capped at 10:00 and a full bar.
    /// </summary>
    [Theory]
    [InlineData(600_000, "10:00", 1f)]
    [InlineData(59_000, "00:59", 59f / 600f)]
    [InlineData(3_600_000, "10:00", 1f)] // a clock set back shows no more than a full offer
    public void An_offer_row_shows_its_time_left_and_bar(long leftMs, string shown, float fill)
    {
        FRBDataManager.I.AddExtraWithdraw(Now + leftMs, 3_123_456);
        var offers = Section<UIFRBExtraWithdrawRoot, UIFRBExtraWithdrawItem>("UIFRBExtraWithdrawItem");
        offers.Refresh();
        var row = Assert.Single(offers.itemList);
        Assert.Equal(shown, row.txtLetTime!.text);
        Assert.Equal(fill, row.imgBar!.fillAmount, 3);
        // 10,000 coins make one yuan and the rest is cut off, not rounded: 3,123,456 coins are
        // 312.3456, shown as 312.34.
        Assert.Equal("312.34", row.txtWithdrawAmount!.text);
    }

    [Fact]
    public void Pressing_an_offer_never_pays_it_only_tells_the_balance_is_short()
    {
        FRBDataManager.I.AddExtraWithdraw(Now + 600_000, 3_000_000);
        var offers = Section<UIFRBExtraWithdrawRoot, UIFRBExtraWithdrawItem>("UIFRBExtraWithdrawItem");
        offers.Refresh();
        var row = offers.itemList[0];
        row.OnBtnClick(row.GetComponentsInChildren<Button>().Single(b => b.name == "btnExtraWithdraw").transform);
        // The offer's 3,000,000 coins must not reach the balance, and the offer itself stays
        // listed.
        Assert.Equal(0, FRBDataManager.I.coinsTotal);
        Assert.Single(FRBDataManager.I.extraWithdrawList);
        Assert.Contains(H.Log.Entries, e => e.Message.EndsWith("余额不足，请多多赚钱", StringComparison.Ordinal));
    }

    [Fact]
    public void Chances_count_down_and_the_spent_or_expired_leave_the_record_with_one_change_event()
    {
        var soon = Now + 2_000;
        var later = Now + 600_000;
        // One millisecond after the previous end, because the end time is what tells chances apart
        // when one is removed.
        var latest = Now + 600_001;
        FRBDataManager.I.AddExtraWithdrawChance(soon);
        FRBDataManager.I.AddExtraWithdrawChance(later);
        FRBDataManager.I.AddExtraWithdrawChance(latest);
        var chances = Section<UIFRBExtraWithdrawChanceRoot, UIFRBExtraWithdrawChanceItem>("UIFRBExtraWithdrawChanceItem");
        chances.Refresh();
        Assert.Equal(3, chances.itemList.Count);
        var changes = 0;
        // Added after the three grants and the first Refresh, so the count covers only the
        // removals below.
        RBEventManager.Addlistener(RBEvents.FRBExtraWithdrawChange_Dirty, () => changes++);

        // Two spent on one visit of the turntable: both rows go in the next frame, with one change event.
        RBEventManager.Dispatcher(RBEvents.FRBExtrawTurntableClose, later);
        RBEventManager.Dispatcher(RBEvents.FRBExtrawTurntableClose, latest);
        H.Step();
        Assert.Equal(1, changes);
        Assert.Equal([soon], chances.itemList.Select(r => r.timeEnd));

        // The last runs out by its own count-down.
        H.StepSeconds(2.5f);
        Assert.Empty(chances.itemList);
        Assert.Empty(FRBDataManager.I.mData.extraWithdrawChanceList);
        Assert.False(chances.gameObject.activeSelf);
    }

    [Fact]
    public void A_refresh_reuses_rows_gives_none_to_expired_chances_and_hides_an_empty_section()
    {
        // Written straight into the stored list, so that an entry which has already expired is
        // there when Refresh reads it. Three entries then give two rows.
        FRBDataManager.I.mData.extraWithdrawChanceList.AddRange([Now - 1, Now + 100_000, Now + 200_000]);
        var chances = Section<UIFRBExtraWithdrawChanceRoot, UIFRBExtraWithdrawChanceItem>("UIFRBExtraWithdrawChanceItem");
        chances.Refresh();
        Assert.Equal(2, chances.itemList.Count);
        var first = chances.itemList[0];

        FRBDataManager.I.RemoveExtraWithdrawChance(chances.itemList[1].timeEnd);
        chances.Refresh();
        // The surviving row must be the same object, not a fresh copy made from the template.
        Assert.Same(first, Assert.Single(chances.itemList));

        FRBDataManager.I.RemoveExtraWithdrawChance(first.timeEnd);
        chances.Refresh();
        Assert.False(chances.gameObject.activeSelf);
    }

    [Fact]
    public void The_next_chance_bar_starts_empty_with_every_level_to_play()
    {
        var go = new GameObject("Next", typeof(RectTransform));
        go.transform.SetParent(_canvas, false);
        var next = go.AddComponent<UIFRBExtraWithdrawChanceNext>();
        next.txtLeftGameTimes = new GameObject("t", typeof(RectTransform)).AddComponent<Text>();
        next.imgBar = new GameObject("b", typeof(RectTransform)).AddComponent<Image>();
        next.Refresh();
        // Three levels are still to be played for the next chance, so the bar has no progress to
        // show.
        Assert.Equal("3", next.txtLeftGameTimes.text);
        Assert.Equal(0f, next.imgBar.fillAmount);
    }
}

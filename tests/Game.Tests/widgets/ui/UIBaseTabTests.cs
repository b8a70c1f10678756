/*
 * Checks the tab bar UIGroupTab: which tab is current, when the change event fires and when cells
 * are redrawn. Bar builds the scene and returns the bar with a log that both callbacks write to,
 * so a test can compare the order of events and redraws as plain strings. The log starts empty and
 * tab 0 is current unless a test changes it.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIBaseTabTests
{
    /// <summary>A bar of four tabs that records its redraws and events.</summary>
    private static (UIGroupTab bar, List<string> log) Bar(WidgetScene s, int tabs = 4)
    {
        // The children are named by their index, which is why a redraw of the third tab reads
        // "draw 2".
        var go = s.WithChildren("tabs", tabs, typeof(Image));
        var bar = go.AddComponent<UIGroupTab>();
        var log = new List<string>();
        bar.onRefreshCell = (obj, selected) => { if (selected) log.Add("draw " + obj.name); };
        // curIndex is read inside the event, so the entry shows whether the index was already
        // updated when listeners were called.
        bar.onTabChange.AddListener(i => log.Add($"change {i} cur {bar.curIndex}"));
        // The step lets the bar set itself up, and whatever it draws while doing so is then
        // cleared from the log.
        s.H.Step();
        log.Clear();
        return (bar, log);
    }

    [Fact]
    public void Pressing_a_tab_sets_it_current_raises_the_event_and_then_redraws()
    {
        using var s = new WidgetScene();
        var (bar, log) = Bar(s);
        bar.transform.GetChild(2).GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(["change 2 cur 2", "draw 2"], log);
        log.Clear();
        // Pressing the tab that is already current must neither raise the event nor redraw.
        bar.transform.GetChild(2).GetComponent<Button>()!.onClick.Invoke();
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(-3, 0, 1)]
    [InlineData(99, 3, 1)]
    [InlineData(1, 1, 0)]
    public void A_tab_out_of_range_is_cut_to_the_bar(int asked, int current, int curBefore)
    {
        using var s = new WidgetScene();
        var (bar, _) = Bar(s);
        // The bar starts on a tab other than the expected one, so the request has to move it: -3
        // goes from 1 to 0, and 99 goes from 1 to 3.
        bar.curIndex = curBefore;
        bar.ToggleTab(asked);
        Assert.Equal(current, bar.curIndex);
    }

    [Fact]
    public void Next_and_back_stop_at_the_ends()
    {
        using var s = new WidgetScene();
        var (bar, log) = Bar(s);
        bar.BackTab();
        Assert.Empty(log);
        // Five requests from tab 0 give three changes, to 1, 2 and 3. The last two meet the end
        // and raise nothing.
        for (var i = 0; i < 5; i++) bar.NextTab();
        Assert.Equal(3, bar.curIndex);
        Assert.Equal(3, log.Count(l => l.StartsWith("change", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_forced_redraw_changes_neither_the_current_tab_nor_raises_the_event()
    {
        using var s = new WidgetScene();
        var (bar, log) = Bar(s);
        bar.ForceUpdateDisplay(2);
        Assert.Equal(["draw 2"], log);
        Assert.Equal(0, bar.curIndex);
    }

    [Fact]
    public void A_tab_moved_in_the_bar_reports_its_new_place()
    {
        using var s = new WidgetScene();
        var (bar, _) = Bar(s);
        var last = bar.transform.GetChild(3);
        // The tab moves from place 3 to place 1 after setup, so an index remembered from setup
        // would give 3 here.
        last.SetSiblingIndex(1);
        last.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, bar.curIndex);
    }

    [Fact]
    public void A_bar_without_tabs_ignores_every_request()
    {
        using var s = new WidgetScene();
        var (bar, log) = Bar(s, 0);
        bar.ToggleTab(2);
        bar.NextTab();
        Assert.Empty(log);
        Assert.Equal(0, bar.curIndex);
    }

    [Fact]
    public void Interactable_reaches_hidden_buttons_too()
    {
        using var s = new WidgetScene();
        var (bar, _) = Bar(s);
        bar.transform.GetChild(1).gameObject.SetActive(false);
        bar.SetInteractable(false);
        // The argument true includes inactive objects, without which the hidden button would be
        // left out of the check.
        Assert.All(bar.GetComponentsInChildren<Button>(true), b => Assert.False(b.interactable));
    }
}

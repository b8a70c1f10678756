/*
 * Tests UIPageView together with its ScrollRect and its row of dots, a UIPageHandle. View builds
 * them without setting up pages; a test then calls InitPage, or lets the view do it by itself, and
 * turns pages by drag, dot or method call. Page positions are normalised scroll values from 0 to
 * 1, so with four pages one step is 1/3. The changes list collects what OnPageChanged reports, and
 * set-up itself reports page 0, so many tests clear the list first.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public sealed class UIPageViewTests : IDisposable
{
    private const float Dt = 0.01f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own scene, and
    /// Dispose ends it.
    /// </summary>
    private readonly WidgetScene _s = new(Dt);

    public void Dispose() => _s.Dispose();

    /// <summary>A 600 × 400 paged view of <paramref name="pages"/> pages with a handle of one dot, not yet set up.</summary>
    private (UIPageView view, UIPageHandle handle, ScrollRect scroll, List<int> changes) View(int pages, bool manualInit = true)
    {
        var go = _s.Ui("view", null, new Vector2(600, 400), typeof(Image));
        go.transform.localPosition = Vector3.Zero;
        var scroll = go.AddComponent<ScrollRect>();
        var content = (RectTransform)_s.Ui("content", go.transform).transform;
        content.anchorMin = new Vector2(0, 0.5f);
        content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.vertical = false;
        // Without inertia the scroll position stays where a test puts it, and unrestricted
        // movement allows values such as 1.3 and -0.2 beyond the ends.
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;

        var shelf = _s.Ui("shelf");
        // The page template hangs under an inactive object, so it is not shown itself and is not
        // counted among the content's children.
        shelf.SetActive(false);
        var cell = _s.Ui("page", shelf.transform, new Vector2(600, 400), typeof(Image));
        // Pages hang from the content's left edge, so they stay put when the content is sized to hold them.
        var cellRect = (RectTransform)cell.transform;
        cellRect.anchorMin = cellRect.anchorMax = new Vector2(0, 0.5f);

        var handleGo = _s.Ui("dots");
        _s.Ui("dot", handleGo.transform, new Vector2(20, 20), typeof(Image));
        var handle = handleGo.AddComponent<UIPageHandle>();

        var view = WidgetScene.Add(go, new UIPageView
        {
            content = content, cellTemplate = cell, cellTemplateFillCount = pages, mPageHandle = handle, manualInit = manualInit,
        });
        var changes = new List<int>();
        // The handler is attached after the component is added; automatic set-up still reaches it
        // because it runs during the later steps.
        view.OnPageChanged = changes.Add;
        return (view, handle, scroll, changes);
    }

    private static float DotAlpha(UIPageHandle handle, int i) => handle.transform.GetChild(i).GetComponent<Image>()!.color.a;

    [Fact]
    public void Pages_lie_evenly_over_the_scroll_range_side_by_side()
    {
        var (view, _, _, _) = View(4);
        // A page count of 0 means the configured cellTemplateFillCount, here 4; a positive count,
        // as in InitPage(0, 3), replaces it.
        view.InitPage(0, 0);
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], view.posList, new Tolerance(1e-5f));
        // Pages are 600 wide and placed by their centres, so the first lies at 300, and four of
        // them make the content 2400 wide.
        Assert.Equal([300f, 900f, 1500f, 2100f], WidgetScene.Children(view.content!).Select(c => c.localPosition.X));
        Assert.Equal(2400f, view.content!.sizeDelta.X);
    }

    [Fact]
    public void A_single_page_lies_at_the_start()
    {
        var (view, _, _, _) = View(1);
        view.InitPage(0, 0);
        Assert.Equal([0f], view.posList);
    }

    [Theory]
    [InlineData(0.08f, 1)]   // a third of a page: a short flick turns it
    [InlineData(0.03f, 0)]   // too short
    [InlineData(0.14f, 1)]   // under half a step but not yet nearer page 1: still a flick, no dead zone
    [InlineData(0.2f, 1)]    // by nearness
    [InlineData(0.6f, 2)]
    [InlineData(1.3f, 3)]    // past the right end
    [InlineData(-0.2f, 0)]
    public void A_drag_settles_on_a_whole_page(float releasedAt, int page)
    {
        var (view, _, scroll, changes) = View(4);
        view.InitPage(0, 0);
        _s.H.Step();
        changes.Clear();
        var e = new PointerEventData(null);
        view.OnBeginDrag(e);
        // Setting the position between the two handlers stands for the drag, whose start is taken
        // in OnBeginDrag. One step is 1/3, so 0.14 is 0.42 of a page and 0.2 is 0.6, already
        // nearer to page 1.
        scroll.horizontalNormalizedPosition = releasedAt;
        view.OnEndDrag(e);
        Assert.Equal(page, view.currentPageIndex);
        // Settling back on page 0 is not a change, so nothing is reported.
        Assert.Equal(page == 0 ? [] : [page], changes);
        _s.H.StepSeconds(0.3f);
        Assert.Equal(view.posList[page], scroll.horizontalNormalizedPosition, 3);
        Assert.True(view.stopMove);
    }

    [Theory]
    [InlineData(4, 1, 0.19f, 0)]  // a short flick back from page 1
    [InlineData(4, 1, 0.47f, 2)]  // and forward
    [InlineData(3, 0, 0.2f, 1)]   // pages half the range apart: a flick of 0.2 turns one
    [InlineData(2, 0, 0.3f, 1)]
    [InlineData(2, 1, 0.8f, 0)]
    [InlineData(1, 0, 0.3f, 0)]   // a single page stays put
    [InlineData(0, 0, 0.3f, -1)]  // no pages: no page, and no throw
    public void A_short_flick_turns_one_page_whatever_the_page_count(int pages, int from, float releasedAt, int expected)
    {
        // The view is built with at least one page but never set up: the test fills posList and
        // the drag start by hand and calls only the decision itself.
        var (view, _, _, _) = View(Math.Max(pages, 1));
        // A single page gets 0 directly, because 0 / 0f would give NaN.
        view.posList = Enumerable.Range(0, pages).Select(i => pages == 1 ? 0f : i / (float)(pages - 1)).ToList();
        view.startDragHorizontal = pages == 0 ? 0f : view.posList[from];
        // Going back from page 1 of 4 to 0.19 moves 0.14, or 0.43 of a step, which turns one page.
        // The flick is measured against the step, so 0.2 with three pages, 0.4 of a step, also
        // turns one.
        Assert.Equal(expected, view.PageAfterDrag(releasedAt));
    }

    [Fact]
    public void Set_up_builds_the_configured_pages_and_dots_and_selects_the_first_without_a_punch()
    {
        var (view, handle, scroll, changes) = View(5, manualInit: false);
        _s.H.Step(2);
        Assert.Equal(5, view.content!.childCount);
        Assert.Equal(5, handle.transform.childCount);
        Assert.All(WidgetScene.Children(handle.transform), d => Assert.True(d.gameObject.activeSelf));
        Assert.Equal(1f, DotAlpha(handle, 0));
        Assert.Equal(0.6f, DotAlpha(handle, 3), 4);
        // A scale of exactly 1 shows that the first selection plays no punch on the dot.
        Assert.Equal(Vector3.One, handle.transform.GetChild(0).localScale);
        Assert.Equal(0, view.page);
        Assert.Equal([0], changes);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Fewer_pages_hide_dots_and_more_pages_show_them_again_before_copying()
    {
        var (view, handle, _, _) = View(5);
        view.InitPage(0, 0);
        _s.H.Step();
        view.InitPage(0, 3);
        _s.H.Step();
        // The pages are cut down to 3, while the dots stay at 5 with the last two hidden. Going
        // back to 5 reuses those two, and only 7 needs new copies.
        Assert.Equal(3, view.content!.childCount);
        Assert.Equal([true, true, true, false, false], WidgetScene.Children(handle.transform).Select(d => d.gameObject.activeSelf));
        view.InitPage(0, 5);
        _s.H.Step();
        Assert.Equal(5, handle.transform.childCount);
        Assert.All(WidgetScene.Children(handle.transform), d => Assert.True(d.gameObject.activeSelf));
        view.InitPage(0, 7);
        _s.H.Step();
        Assert.Equal(7, handle.transform.childCount);
        Assert.Equal(7, view.content.childCount);
    }

    [Fact]
    public void The_page_of_a_fresh_view_is_zero_never_minus_one()
    {
        var (view, _, _, _) = View(3);
        Assert.Equal(-1, view.currentPageIndex);
        // Reading page has a side effect: it turns the index of -1 into 0, so the order of these
        // three checks matters.
        Assert.Equal(0, view.page);
        Assert.Equal(0, view.currentPageIndex);
    }

    [Fact]
    public void A_page_that_does_not_exist_changes_nothing()
    {
        var (view, _, scroll, changes) = View(4);
        view.InitPage(0, 0);
        _s.H.Step();
        changes.Clear();
        // With 4 pages the valid indices are 0 to 3.
        view.PageTo(7);
        _s.H.StepSeconds(0.3f);
        Assert.Empty(changes);
        Assert.Equal(0, view.currentPageIndex);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Pressing_a_dot_glides_to_its_page_and_reports_it_once()
    {
        var (view, handle, scroll, changes) = View(4);
        view.InitPage(0, 0);
        // The second set-up is deliberate: if it added another click listener to each dot, the
        // press below could be reported twice.
        view.InitPage(0, 0);
        _s.H.Step();
        changes.Clear();
        handle.transform.GetChild(2).GetComponent<Button>()!.onClick.Invoke();
        _s.H.StepSeconds(0.3f);
        Assert.Equal([2], changes);
        Assert.Equal(2f / 3f, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(1f, DotAlpha(handle, 2));
        Assert.Equal(0.6f, DotAlpha(handle, 0), 4);
    }

    [Fact]
    public void Changing_the_page_number_alone_does_not_scroll()
    {
        var (view, _, scroll, changes) = View(4);
        view.InitPage(0, 0);
        _s.H.Step();
        view.SetPageIndex(3);
        view.SetPageIndex(3);
        _s.H.Step(10);
        // The 0 comes from set-up, and the repeated call with 3 adds nothing.
        Assert.Equal([0, 3], changes);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Drags_before_set_up_are_ignored()
    {
        var (view, _, scroll, changes) = View(4);
        var e = new PointerEventData(null);
        // InitPage has not run, so OnBeginDrag must not mark a drag, and the release must not
        // choose a page although the view was scrolled to 0.5.
        view.OnBeginDrag(e);
        scroll.horizontalNormalizedPosition = 0.5f;
        view.OnEndDrag(e);
        Assert.False(view.isDrag);
        Assert.Empty(changes);
    }
}

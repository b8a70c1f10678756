/*
 * Tests the layout groups, the layout element and the content size fitter by building small panels
 * and reading the rectangles they end up with. Panel makes the container with the components under
 * test, Child fills it, and a step of the scene's harness runs the layout before anything is
 * measured. FromTopLeft turns a child's local rectangle into distances from its parent's top-left
 * corner, the space in which most expected numbers are given. Changes made after a layout show
 * only after another step or a forced rebuild.
 */
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class LayoutGroupTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// RectTransform comes first in the component list, as the cast of go.transform needs the
    /// object to have one. The panel sits at anchored position zero, and only its size matters to
    /// the measurements, which are relative to the panel.
    /// </summary>
    private RectTransform Panel(Vector2 size, params Type[] components)
    {
        var go = new GameObject("panel", _s.Root, [typeof(RectTransform), .. components]);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// A negative preferred or flexible height means "not given". With both negative no
    /// LayoutElement is added, so a test that fetches that component from a child must pass at
    /// least one of them.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size, float preferredHeight = -1f, float flexibleHeight = -1f)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        if (preferredHeight >= 0f || flexibleHeight >= 0f)
        {
            var le = go.AddComponent<LayoutElement>();
            le.preferredHeight = preferredHeight;
            le.flexibleHeight = flexibleHeight;
        }
        return rt;
    }

    /// <summary>A child's rectangle in its parent's space, measured from the parent's top-left corner, y down.</summary>
    private static (float x, float y, float w, float h) FromTopLeft(RectTransform child)
    {
        var parent = ((RectTransform)child.parent!).rect;
        var r = child.rect;
        var lp = child.localPosition;
        // Both rectangles are relative to their own pivots, so localPosition first brings the
        // child's edges into the parent's space; y is then flipped. With a parent of 400 × 1000
        // pivoted at its centre, xMin is −200 and yMax 500, so a child whose left edge is at −190
        // and top edge at 470 gives (10, 30). Scale and rotation are not taken into account.
        return (lp.X + r.xMin - parent.xMin, parent.yMax - (lp.Y + r.yMax), r.width, r.height);
    }

    // A column of three children of preferred heights 100, 50 and 150 with padding left 10, right 20, top 30,
    // bottom 40 and spacing 5: the children stack from the top at 30, 135, 190, each 400 − 30 = 370 wide.
    [Theory]
    [InlineData(0, 10f, 30f, 370f, 100f)]
    [InlineData(1, 10f, 135f, 370f, 50f)]
    [InlineData(2, 10f, 190f, 370f, 150f)]
    public void VerticalGroupStacksPreferredHeightsInsidePaddingWithSpacing(int index, float x, float y, float w, float h)
    {
        var panel = Panel(new Vector2(400, 1000), typeof(VerticalLayoutGroup));
        var group = panel.gameObject.GetComponent<VerticalLayoutGroup>()!;
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        // With expansion off the children keep their preferred heights, and the space left in the
        // panel, 1000 − 380 = 620, stays empty below them.
        group.childForceExpandHeight = false;
        var heights = new[] { 100f, 50f, 150f };
        // The children start at 10 × 10, so a width of 370 or a height of 100 can only have come
        // from the group.
        var children = heights.Select((ph, i) => Child(panel, $"c{i}", new Vector2(10, 10), ph)).ToArray();
        _s.H.Step();

        var (cx, cy, cw, ch) = FromTopLeft(children[index]);
        Assert.Equal(x, cx, 3);
        Assert.Equal(y, cy, 3);
        Assert.Equal(w, cw, 3);
        Assert.Equal(h, ch, 3);
        // The group's own preferred height: padding + heights + two gaps.
        Assert.Equal(30 + 100 + 5 + 50 + 5 + 150 + 40, group.preferredHeight, 3);
    }

    /// <summary>
    /// The column is 100 + 200 = 300 tall with no spacing or padding, which leaves 700 over. The
    /// alignment decides how much of that goes above the first child: none, half or the whole.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperCenter, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 350f)]   // (1000 − 300) / 2
    [InlineData(TextAnchor.LowerCenter, 700f)]
    public void ChildAlignmentMovesTheColumnWhenNothingIsFlexible(TextAnchor alignment, float top)
    {
        var panel = Panel(new Vector2(400, 1000), typeof(VerticalLayoutGroup));
        var group = panel.gameObject.GetComponent<VerticalLayoutGroup>()!;
        group.childAlignment = alignment;
        // Expansion must be off, as children that take up the spare height would leave nothing for
        // the alignment to move.
        group.childForceExpandHeight = false;
        var first = Child(panel, "a", new Vector2(10, 10), 100);
        Child(panel, "b", new Vector2(10, 10), 200);
        _s.H.Step();
        Assert.Equal(top, FromTopLeft(first).y, 3);
    }

    /// <summary>
    /// Preferred heights are handed out first, and what remains is split by flexible weight. Here
    /// 1000 − 300 = 700 is shared 1 to 3, so the children get 175 and 525 on top of their own 100,
    /// while the one without a weight stays at 100.
    /// </summary>
    [Fact]
    public void FlexibleChildrenShareTheSpaceLeftOver()
    {
        var panel = Panel(new Vector2(400, 1000), typeof(VerticalLayoutGroup));
        var group = panel.gameObject.GetComponent<VerticalLayoutGroup>()!;
        group.childForceExpandHeight = false;
        var fixedOne = Child(panel, "fixed", new Vector2(10, 10), 100);
        var one = Child(panel, "one", new Vector2(10, 10), 100, flexibleHeight: 1);
        var three = Child(panel, "three", new Vector2(10, 10), 100, flexibleHeight: 3);
        _s.H.Step();
        // 700 left over: a quarter and three quarters.
        Assert.Equal(100, fixedOne.rect.height, 3);
        Assert.Equal(100 + 175, one.rect.height, 3);
        Assert.Equal(100 + 525, three.rect.height, 3);
    }

    /// <summary>
    /// Two children that must not count come before the one that does. If either took a place, the
    /// shown child would start at 100 or 200 instead of 0.
    /// </summary>
    [Fact]
    public void IgnoredAndInactiveChildrenTakeNoPlace()
    {
        var panel = Panel(new Vector2(400, 1000), typeof(VerticalLayoutGroup));
        var group = panel.gameObject.GetComponent<VerticalLayoutGroup>()!;
        group.childForceExpandHeight = false;
        var hidden = Child(panel, "hidden", new Vector2(10, 10), 100);
        hidden.gameObject.SetActive(false);
        var ignored = Child(panel, "ignored", new Vector2(10, 10), 100);
        // Child was given a preferred height, so the LayoutElement exists here.
        ignored.gameObject.GetComponent<LayoutElement>()!.ignoreLayout = true;
        // An odd position that no layout would produce, so finding it unchanged after the step
        // proves that the group left the child alone.
        ignored.anchoredPosition = new Vector2(33, 44);
        var shown = Child(panel, "shown", new Vector2(10, 10), 100);
        _s.H.Step();
        Assert.Equal(0f, FromTopLeft(shown).y, 3);
        Assert.Equal(new Vector2(33, 44), ignored.anchoredPosition);
    }

    // Seven 100 × 80 cells, three columns, spacing (10, 20), padding 5 all round: rows of three from the top left.
    [Theory]
    [InlineData(0, 5f, 5f)]
    [InlineData(1, 115f, 5f)]
    [InlineData(2, 225f, 5f)]
    [InlineData(3, 5f, 105f)]
    [InlineData(5, 225f, 105f)]
    [InlineData(6, 5f, 205f)]
    public void GridOfThreeColumnsFillsRowsFromTheTopLeft(int index, float x, float y)
    {
        var panel = Panel(new Vector2(1000, 1000), typeof(GridLayoutGroup));
        var grid = panel.gameObject.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 5, 5);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        // The cells start at 1 × 1; the grid gives them its own cell size whatever size they had.
        // Cell i lands in column i % 3 and row i / 3, at x = 5 + column × 110 and y = 5 + row ×
        // 100, so cell 5 is in column 2, row 1, at (225, 105).
        var cells = Enumerable.Range(0, 7).Select(i => Child(panel, $"cell{i}", new Vector2(1, 1))).ToArray();
        _s.H.Step();

        var (cx, cy, cw, ch) = FromTopLeft(cells[index]);
        Assert.Equal((x, y, 100f, 80f), (cx, cy, cw, ch));
        // Three rows tall: padding + 3 × 80 + 2 × 20.
        Assert.Equal(5 + 240 + 40 + 5, grid.preferredHeight, 3);
        Assert.Equal(5 + 300 + 20 + 5, grid.preferredWidth, 3);
    }

    /// <summary>
    /// Four cells in three columns make two rows. The start corner changes the order in which
    /// places are filled but not where the block of cells stands: it stays against the top padding,
    /// so the lower row is at 5 + 100 = 105 and not at the bottom of the 1000-tall panel.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperRight, 1, 115f, 5f)]   // the second cell is left of the first
    [InlineData(GridLayoutGroup.Corner.LowerLeft, 0, 5f, 105f)]    // two rows: the first cell is on the lower one
    public void GridStartCornerMirrorsTheCells(GridLayoutGroup.Corner corner, int index, float x, float y)
    {
        // Three columns need 5 + 300 + 20 + 5 = 330, so they fit with 5 to spare, and x is still
        // counted from the left padding: 5 + 110 = 115.
        var panel = Panel(new Vector2(335, 1000), typeof(GridLayoutGroup));
        var grid = panel.gameObject.GetComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 5, 5);
        grid.startCorner = corner;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        var cells = Enumerable.Range(0, 4).Select(i => Child(panel, $"cell{i}", new Vector2(1, 1))).ToArray();
        _s.H.Step();
        var (cx, cy, _, _) = FromTopLeft(cells[index]);
        Assert.Equal((x, y), (cx, cy));
    }

    /// <summary>
    /// Sizes pass upwards here: the text gives its preferred width to the row's group, the group
    /// adds its padding of 12 and 8, and the fitter on the same object sets the row to that sum.
    /// The group then gives the text its full preferred width back.
    /// </summary>
    [Fact]
    public void FitterGrowsATextsParentToThePreferredWidth()
    {
        var row = Panel(new Vector2(50, 50), typeof(HorizontalLayoutGroup), typeof(ContentSizeFitter));
        var group = row.gameObject.GetComponent<HorizontalLayoutGroup>()!;
        group.padding = new RectOffset(12, 8, 0, 0);
        var fitter = row.gameObject.GetComponent<ContentSizeFitter>()!;
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = new GameObject("label", row, typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        label.fontSize = 40;
        label.text = "Juice";
        _s.H.Step();
        var first = label.preferredWidth;
        // Five letters at size 40 must be wider than 40, which rules out an unmeasured width of
        // zero that would satisfy the sums below.
        Assert.True(first > 40);
        Assert.Equal(12 + first + 8, row.rect.width, 2);
        Assert.Equal(first, label.rectTransform.rect.width, 2);

        // Longer words grow it again on the next layout; read back at once after a forced rebuild.
        label.text = "Juice Juice";
        // Runs the layout without a step, so the new width can be read on the next line.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(12 + label.preferredWidth + 8, row.rect.width, 2);
        // The new text holds the old one twice plus a space, so its width must come close to
        // double or more.
        Assert.True(label.preferredWidth > first * 1.8f);
    }

    /// <summary>
    /// The element offers both a minimum of 120 and a preferred 300, and the panel starts at 500,
    /// so a height of 120 shows which of the three the fitter took. Only the vertical fit is set,
    /// so the width stays at 500.
    /// </summary>
    [Fact]
    public void FitterWithMinSizeTakesTheMinimum()
    {
        var box = Panel(new Vector2(500, 500), typeof(LayoutElement), typeof(ContentSizeFitter));
        var le = box.gameObject.GetComponent<LayoutElement>()!;
        le.minHeight = 120;
        le.preferredHeight = 300;
        box.gameObject.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.MinSize;
        _s.H.Step();
        Assert.Equal(120, box.rect.height, 3);
        Assert.Equal(500, box.rect.width, 3);
    }

    /// <summary>
    /// A group places its children when the layout changes, not on each frame. This lets a tween
    /// move a child away from its place, but the move is lost as soon as something triggers a new
    /// layout.
    /// </summary>
    [Fact]
    public void AChildMovedByATweenKeepsItsPlaceUntilTheLayoutChanges()
    {
        var panel = Panel(new Vector2(400, 1000), typeof(VerticalLayoutGroup));
        var group = panel.gameObject.GetComponent<VerticalLayoutGroup>()!;
        group.childForceExpandHeight = false;
        var a = Child(panel, "a", new Vector2(10, 10), 100);
        _s.H.Step();
        var placed = a.anchoredPosition;
        a.DOLocalMoveX(a.localPosition.X + 300, 0.1f);
        // Steps for twice the tween's length, so that it has finished and no longer writes the
        // position when the next layout runs.
        _s.H.StepSeconds(0.2f);
        Assert.Equal(placed.X + 300, a.anchoredPosition.X, 2);

        // A new child changes the layout: every child is placed again.
        Child(panel, "b", new Vector2(10, 10), 100);
        _s.H.Step();
        // The new child is second in the column, so it does not shift the place of the first one.
        Assert.Equal(placed, a.anchoredPosition);
    }

    /// <summary>
    /// Counts the notices a group receives about its children. The base method still runs first, so
    /// the group behaves as an ordinary vertical group while it is being counted.
    /// </summary>
    private sealed class CountingGroup : VerticalLayoutGroup
    {
        public int Changes;

        protected override void OnTransformChildrenChanged()
        {
            base.OnTransformChildrenChanged();
            Changes++;
        }
    }

    [Fact]
    public void GroupsHearWhenChildrenAreAddedRemovedOrReordered()
    {
        var panel = Panel(new Vector2(400, 1000), typeof(CountingGroup));
        var group = panel.gameObject.GetComponent<CountingGroup>()!;
        var a = Child(panel, "a", new Vector2(10, 10));
        _s.H.Step();
        // Later counts are compared with this baseline, so the test does not depend on how many
        // notices the setup raised.
        var start = group.Changes;
        var b = Child(panel, "b", new Vector2(10, 10));
        _s.H.Step();
        Assert.Equal(start + 1, group.Changes);
        b.SetAsFirstSibling();
        _s.H.Step();
        Assert.Equal(start + 2, group.Changes);
        // Steps without a change must add nothing, which shows that the notice follows the change
        // and is not repeated per frame.
        _s.H.Step(3);
        Assert.Equal(start + 2, group.Changes);
        // Destroys the child at once, so its removal is already in place when the next step runs.
        EngineObject.DestroyImmediate(a.gameObject);
        _s.H.Step();
        Assert.Equal(start + 3, group.Changes);
    }

    /// <summary>
    /// The column can place "below" only once it knows the row's height, so the inner row must be
    /// measured first: the greater of 60 and 140 gives 140, and "below" starts there.
    /// </summary>
    [Fact]
    public void NestedGroupsLayOutInnerSizesFirst()
    {
        // A column holding a row of two fixed children: the row's preferred height comes from the taller child.
        var column = Panel(new Vector2(400, 1000), typeof(VerticalLayoutGroup));
        var colGroup = column.gameObject.GetComponent<VerticalLayoutGroup>()!;
        colGroup.childForceExpandHeight = false;
        var rowGo = new GameObject("row", column, typeof(RectTransform), typeof(HorizontalLayoutGroup));
        var row = (RectTransform)rowGo.transform;
        // A row that expands its children's heights would itself be flexible and take the rest of the column.
        rowGo.GetComponent<HorizontalLayoutGroup>()!.childForceExpandHeight = false;
        Child(row, "short", new Vector2(10, 10), 60);
        Child(row, "tall", new Vector2(10, 10), 140);
        var below = Child(column, "below", new Vector2(10, 10), 50);
        _s.H.Step();
        Assert.Equal(140, row.rect.height, 3);
        Assert.Equal(140f, FromTopLeft(below).y, 3);
    }
}

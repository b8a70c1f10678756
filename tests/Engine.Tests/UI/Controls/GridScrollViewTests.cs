/*
 * Checks that a GridScrollView makes objects only for the cells in view, reuses them while
 * scrolling and places each index correctly. View builds a grid whose factory logs each request in
 * _made and names the item after its index, which is how the tests recognise a cell later. Tests
 * scroll by setting the content's anchored position and then step a frame, since the grid updates
 * its cells during the frame. Expected numbers come from cells of 200 in a view of 1000, five to a
 * row.
 */
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class GridScrollViewTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// One entry per factory call, not per object: a reused object is logged again under its new
    /// index.
    /// </summary>
    private readonly List<(int index, int row, int col)> _made = [];

    /// <summary>A 1000 × 1000 view at the screen centre (x 40..1040, y 460..1460) with cells of 200: five columns.</summary>
    private GridScrollView View(int count, GridLayoutGroup.Corner corner = GridLayoutGroup.Corner.UpperLeft)
    {
        var view = UiScene.Img("view", _s.Root, Centre, new Vector2(1000, 1000));
        view.gameObject.AddComponent<RectMask2D>();
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.horizontal = false;
        // Without inertia the content stays exactly where a test puts it.
        sr.inertia = false;
        sr.content = (RectTransform)new GameObject("content", view.transform, typeof(RectTransform)).transform;
        var template = UiScene.Img("cell", view.transform, Centre, new Vector2(180, 180)).gameObject;
        template.SetActive(false);
        var grid = view.gameObject.AddComponent<GridScrollView>();
        grid.itemTemplates.Add(template);
        grid.startCorner = corner;
        grid.Init(count, (v, index, row, col) =>
        {
            _made.Add((index, row, col));
            var item = v.NewItem("cell")!;
            // Runs for reused objects as well, so the name follows the index now shown.
            item.name = $"item {index}";
            return item;
        });
        // Set after Init, so the step below is what lays out the cells at this size: 1000 / 200 =
        // 5 columns.
        grid.cellSize = new Vector2(200, 200);
        _s.H.Step();
        return grid;
    }

    /// <summary>
    /// Counts the objects under the content, and so leaves out the template, which hangs under the
    /// view.
    /// </summary>
    private static int MadeObjects(GridScrollView grid) => grid.content!.childCount;

    /// <summary>The screen centre of the cell at (row, column) when the content is scrolled down by <paramref name="scrolled"/>.</summary>
    private static Vector2 CellCentre(int row, int col, float scrolled) =>
        new(40 + col * 200 + 100, 1460 - row * 200 - 100 + scrolled);

    [Fact]
    public void AThousandItemsMakeOnlyTheTwentyFiveInView()
    {
        var grid = View(1000);
        Assert.Equal(5, grid.columnCount);
        Assert.Equal(200, grid.rowCount);
        Assert.Equal(25, grid.shownItemCount);
        Assert.Equal(25, MadeObjects(grid));
        // Comparing the sorted list with 0 to 24 also rules out a second request for the same
        // index.
        Assert.Equal(Enumerable.Range(0, 25), _made.Select(m => m.index).Order());
        // The content is sized for all 200 rows, 200 * 200 = 40000, though only five of them have
        // objects.
        Assert.Equal(new Vector2(1000, 40000), grid.content!.rect.size);
        Assert.All(_made, m => Assert.Equal((m.index / 5, m.index % 5), (m.row, m.col)));
    }

    [Theory]
    [InlineData(1000f, 25, 50)]    // five rows down: rows 5..9
    [InlineData(1100f, 25, 55)]    // half a row more: rows 5..10
    [InlineData(39000f, 975, 1000)] // the bottom
    public void AfterScrollingEachCellShowsItsIndex(float scrolled, int first, int end)
    {
        var grid = View(1000);
        grid.content!.anchoredPosition = new Vector2(0, scrolled);
        _s.H.Step();
        Assert.Equal(end - first, grid.shownItemCount);
        for (var index = first; index < end; index++)
        {
            var item = grid.GetShownItemByItemIndex(index);
            Assert.NotNull(item);
            Assert.Equal($"item {index}", item.name);
            var world = item.transform.position;
            Assert.Equal(CellCentre(index / 5, index % 5, scrolled), new Vector2(world.X, world.Y));
        }
        // The neighbours on both sides have no object. In the bottom case the upper one, 1000, is
        // past the last item as well.
        Assert.Null(grid.GetShownItemByItemIndex(first - 1));
        Assert.Null(grid.GetShownItemByItemIndex(end));
    }

    [Fact]
    public void ItemsLeavingTheViewAreReused()
    {
        var grid = View(1000);
        // Steps of 150 are smaller than a row of 200, so no row is jumped over and each of the
        // 1000 indices must be requested at least once.
        for (var y = 0f; y <= 39000f; y += 150f)
        {
            grid.content!.anchoredPosition = new Vector2(0, y);
            _s.H.Step();
        }
        // Never more than six rows at once, whatever was scrolled past.
        Assert.InRange(MadeObjects(grid), 25, 30);
        Assert.Equal(1000, _made.Select(m => m.index).Distinct().Count());
    }

    [Fact]
    public void ATapOnACellReachesThatItem()
    {
        var grid = View(1000);
        grid.content!.anchoredPosition = new Vector2(0, 1000);
        _s.H.Step();
        var tapped = -1;
        // Index 32 is row 6, column 2 (6 * 5 + 2), the cell whose centre is tapped below.
        var item = grid.GetShownItemByItemIndex(32)!;
        item.gameObject.AddComponent<Button>().onClick.AddListener(() => tapped = item.itemIndex);
        _s.H.Tap(CellCentre(6, 2, 1000));
        Assert.Equal(32, tapped);
    }

    [Fact]
    public void SetItemCountResetsOrKeepsThePosition()
    {
        var grid = View(1000);
        grid.content!.anchoredPosition = new Vector2(0, 2000);
        _s.H.Step();
        grid.SetItemCount(500, resetPos: false);
        _s.H.Step();
        // 500 items make 100 rows, 20000 high, so an offset of 2000 is still in range and can be
        // kept. Item 50 starts row 10, now at the top of the view.
        Assert.Equal(2000f, grid.content.anchoredPosition.Y, 2);
        Assert.Equal(20000f, grid.content.rect.height, 2);
        Assert.NotNull(grid.GetShownItemByItemIndex(50));

        grid.SetItemCount(12, resetPos: true);
        _s.H.Step();
        Assert.Equal(Vector2.Zero, grid.content.anchoredPosition);
        // Twelve items fill three rows, which all fit in the view, so the shown count equals the
        // item count.
        Assert.Equal(12, grid.shownItemCount);
        Assert.Null(grid.GetShownItemByItemIndex(12));
    }

    [Fact]
    public void FromALowerCornerTheFirstItemIsAtTheBottom()
    {
        var grid = View(12, GridLayoutGroup.Corner.LowerLeft);
        var first = grid.GetShownItemByItemIndex(0)!.transform.position;
        // The bottom left cell: 40 + 100 across and 460 + 100 up. Index 5 starts the second row,
        // one cell of 200 higher.
        Assert.Equal(new Vector2(140, 560), new Vector2(first.X, first.Y));
        var sixth = grid.GetShownItemByItemIndex(5)!.transform.position;
        Assert.Equal(new Vector2(140, 760), new Vector2(sixth.X, sixth.Y));
    }

    [Fact]
    public void AnUnknownTemplateNameIsLoggedAndMakesNothing()
    {
        // With no items the factory has nothing to make, so NewItem is called directly; an unknown
        // name gives null and a log entry, not an exception.
        var grid = View(0);
        Assert.Null(grid.NewItem("nope"));
        Assert.Contains(_s.H.Log.Entries, e => e.Message.Contains("no item template named \"nope\""));
    }
}

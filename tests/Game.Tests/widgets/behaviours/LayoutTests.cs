/*
 * Checks the layouts that arrange children in towers, heaps, planes, hexagonal boards, lines and
 * circles. The tower and hex layouts have static methods that work out counts and positions from
 * plain numbers, and these are tested without a harness. The component tests create children under
 * a layout, trigger it, and compare the transforms. Some layouts run when a method or property is
 * used, while the circles do their work during a harness step, so children must exist before
 * whichever of these applies.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

public class LayoutTests
{
    private static readonly Tolerance Near = new(1e-4f);

    /// <summary>
    /// Layers shrink by the offset while items last: 4 + 3 + 2 + 1 = 10. With 14 items the four
    /// left over form another layer of 4 beside the first. Seven items in layers of 3 still give
    /// three full layers, so the sum may exceed the item count.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 1, new[] { 4, 3, 2, 1 })]
    [InlineData(14, 4, 1, new[] { 4, 4, 3, 2, 1 })]
    [InlineData(9, 3, 0, new[] { 3, 3, 3 })]
    [InlineData(7, 3, 0, new[] { 3, 3, 3 })]
    [InlineData(0, 4, 1, new int[0])]
    public void Tower_heights(int n, int bottom, int offset, int[] expected) =>
        Assert.Equal(expected, Bhv3DShapeLayout.GetTowerHeights(n, bottom, offset));

    [Theory]
    [InlineData(12, 4, 1)]
    [InlineData(13, 4, 1)]
    [InlineData(23, 5, 2)]
    [InlineData(3, 5, 1)]
    [InlineData(40, 3, 1)]
    public void Tower_heights_hold_every_child(int n, int bottom, int offset)
    {
        var heights = Bhv3DShapeLayout.GetTowerHeights(n, bottom, offset);
        // Spare places are allowed but a shortage is not, since a child beyond the sum would have
        // no position.
        Assert.True(heights.Sum() >= n, string.Join(",", heights));
        // Extra layers go next to the layers of the same size, so sizes never grow going up.
        Assert.Equal(heights.OrderByDescending(x => x), heights);
    }

    /// <summary>
    /// Finds the bottom size whose layers, growing from the top, take up the items: 1 + 2 + 3 + 4 =
    /// 10 gives 4. The second argument caps the answer, and zero items still give 1.
    /// </summary>
    [Theory]
    [InlineData(10, 99, 1, 1, 4)]
    [InlineData(10, 3, 1, 1, 3)]
    [InlineData(5, 8, 0, 1, 5)]
    [InlineData(0, 8, 1, 1, 1)]
    [InlineData(10, 99, -1, 1, 1)] // layers shrinking downwards never use the items up: must not hang
    public void Fit_tower_bottom_count(int n, int maxBottom, int offset, int top, int expected) =>
        Assert.Equal(expected, Bhv3DShapeLayout.GetFitTowerBottomCount(n, maxBottom, offset, top));

    /// <summary>
    /// The scale does not grow evenly: it rises by 0.67 from 0 to 3 items but by 0.42 from 6 to 9.
    /// A negative count is accepted too, and gives a positive scale.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.67f)]
    [InlineData(6, 1.15f)]
    [InlineData(9, 1.57f)]
    [InlineData(-1, 0.17f)]
    public void Radius_scale_by_count(int h, float expected) =>
        Assert.Equal(expected, Bhv3DShapeLayout.GetRadiusScaleByCount(h), 1e-5f);

    [Fact]
    public void Line_and_ring_points()
    {
        // A length of 4 shared by 4 points puts them 1 apart, with half a gap at either end, so
        // the first is at -2 + 0.5 = -1.5. The last argument, 7, has no effect on a line.
        Assert.Equal([new Vector3(-1.5f, 0, 0), new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(1.5f, 0, 0)],
            Bhv3DShapeLayout.GetLinePositions(4f, 4, 7f), Near);
        // Ring angles run from +X towards +Z, so a start angle of 90 puts the first point on +Z.
        Assert.Equal([new Vector3(2, 0, 0), new Vector3(0, 0, 2), new Vector3(-2, 0, 0), new Vector3(0, 0, -2)],
            Bhv3DShapeLayout.GetRingPositions(2f, 4, 0f), Near);
        Assert.Equal([new Vector3(0, 0, 2), new Vector3(-2, 0, 0), new Vector3(0, 0, -2), new Vector3(2, 0, 0)],
            Bhv3DShapeLayout.GetRingPositions(2f, 4, 90f), Near);
        // With no items or one, the result is a single point at the centre; a lone item is not
        // pushed out to the radius.
        foreach (var c in new[] { 0, 1 })
        {
            Assert.Equal([Vector3.Zero], Bhv3DShapeLayout.GetLinePositions(4f, c, 0f));
            Assert.Equal([Vector3.Zero], Bhv3DShapeLayout.GetRingPositions(4f, c, 30f));
        }
    }

    [Fact]
    public void A_heap_steps_up_layer_by_layer_with_narrower_rows()
    {
        // Rows are 3, 2 and 1 wide and hold 3, 2 and 1 items, which keeps the spacing at 1. Each
        // row rises by the cell height of 2.
        var info = new Bhv3DShapeLayout.TowerInfo { bottomCount = 3, offsetCount = 1, bottomRadius = 3f, offsetRadius = 1f };
        var p = Bhv3DShapeLayout.GetTowerPositions(new Vector3(1f, 2f, 0f), 6, Bhv3DShapeLayout.Shape.Heap, info);
        Assert.Equal([
            new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0),
            new Vector3(-0.5f, 2, 0), new Vector3(0.5f, 2, 0),
            new Vector3(0, 4, 0),
        ], p, Near);
    }

    [Fact]
    public void A_plane_stacks_rows_along_z_centred_on_zero()
    {
        // Two items a row make three rows out of six. The rows advance by the cell depth of 1 and
        // are shifted back by 1 so that the middle one lies at zero; the height stays 0.
        var info = new Bhv3DShapeLayout.TowerInfo { bottomCount = 2, offsetCount = 0, bottomRadius = 2f };
        var p = Bhv3DShapeLayout.GetTowerPositions(new Vector3(1f, 1f, 1f), 6, Bhv3DShapeLayout.Shape.Plane, info);
        Assert.Equal([
            new Vector3(-0.5f, 0, -1), new Vector3(0.5f, 0, -1),
            new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0),
            new Vector3(-0.5f, 0, 1), new Vector3(0.5f, 0, 1),
        ], p, Near);
    }

    [Fact]
    public void An_auto_sized_tower_turns_each_distinct_ring()
    {
        // With automatic sizing 99 is just an upper bound, and the bottom layer comes out as 4.
        var info = new Bhv3DShapeLayout.TowerInfo { bottomCount = 99, offsetCount = 1, autoSize = true, offsetTowerSpin = 90f };
        // 10 items: layers 4, 3, 2, 1; ring radii min(scale × 0.5, 1) of the cell width 1.
        var p = Bhv3DShapeLayout.GetTowerPositions(new Vector3(1f, 1.5f, 0f), 10, Bhv3DShapeLayout.Shape.Tower, info);
        Assert.Equal(10, p.Length);
        Assert.Equal(new Vector3(0.5f, 0, 0), p[0], Near);                               // 4 items: scale 1.0
        // Three items have scale 0.67, so the radius is 0.67 × 0.5 = 0.335. The turn takes the
        // first point of the ring from +X to -Z.
        Assert.Equal(new Vector3(0, 1.5f, -0.335f), p[4], Near);                         // 3 items, turned −90°
        Assert.Equal(new Vector3(0, 4.5f, 0), p[9], Near);                                // the top item on the axis
    }

    [Fact]
    public void Updating_parks_children_without_a_position()
    {
        using var h = new Harness();
        var layout = Made.Component<Bhv3DShapeLayout>(l =>
        {
            l.shape = Bhv3DShapeLayout.Shape.Heap;
            l.cellSize = new Vector3(1f, 1f, 0f);
            l.towerInfo = new Bhv3DShapeLayout.TowerInfo { bottomCount = 2, bottomRadius = 2f };
        });
        layout.transform.position = new Vector3(5f, 0f, 0f);
        var kids = Made.Children(layout.transform, 3);
        // Positions planted by hand show that UpdateLayout uses the stored array as it is. The
        // third child has no entry and is sent to 999 in world space, although the layout itself
        // stands at x = 5.
        layout._sortPosition = [new Vector3(1, 2, 3), new Vector3(4, 5, 6)];
        layout.UpdateLayout();
        Assert.Equal(new Vector3(1, 2, 3), kids[0].localPosition);
        Assert.Equal(new Vector3(4, 5, 6), kids[1].localPosition);
        Assert.Equal(new Vector3(999, 999, 999), kids[2].position, Near);
        // OnValidate works the positions out afresh: rows of two, so the third child starts the
        // second row at height 1.
        layout.OnValidate();
        Assert.Equal(new Vector3(-0.5f, 0, 0), kids[0].localPosition, Near);
        Assert.Equal(new Vector3(-0.5f, 1, 0), kids[2].localPosition, Near);
    }

    /// <summary>
    /// A board of r rings has 1 + 3r(r - 1) tiles, so 3 rings give 1 + 18 = 19. Zero rings still
    /// yield the centre tile.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 19)]
    public void Hex_board_tile_counts(int rings, int tiles) =>
        Assert.Equal(tiles, BhvHexLayout.GetHexLayoutPositions(rings, 3f, 2f, false).cellPosArr.Length);

    /// <summary>
    /// The inverse of the tile count, rounded up: 7 tiles fit in 2 rings, but an eighth needs a
    /// third.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(19, 3)]
    public void Hex_layout_width(int n, int expected) => Assert.Equal(expected, BhvHexLayout.GetHexLayoutWidth(n));

    [Fact]
    public void Hex_tiles_are_one_spacing_apart_and_sorted_top_first()
    {
        var (tiles, cell) = BhvHexLayout.GetHexLayoutPositions(3, 3f, 2f, false);
        // Width 3 with inner radius 2: the width allows 3 / 5 = 0.6 per tile, the rows 6 / (6 √3) = 1 / √3, the
        // smaller; times √3 the tiles lie exactly 1 apart, and each cell is half that.
        const float d = 1f;
        Assert.Equal(0.5f, cell, 1e-5f);
        Assert.Equal(new Vector2(0f, d), tiles[1], new Vec2Near()); // the first corner is straight up
        Assert.All(tiles.Skip(1).Take(6), t => Assert.Equal(d, t.Length(), 1e-4f));
        // In the outer ring the corners lie 2 spacings from the centre and the tiles between them
        // √3, about 1.73, which explains the lower bound of 1.7.
        Assert.All(tiles.Skip(7), t => Assert.InRange(t.Length(), d * 1.7f, 2f * d + 1e-4f));
        var sorted = BhvHexLayout.GetHexLayoutPositions(3, 3f, 2f, true).cellPosArr;
        // The factor 100 makes the row outweigh the sideways distance, so tiles run from the top
        // row down and, within a row, from the middle outwards.
        var keys = sorted.Select(t => MathF.Abs(t.X) - 100f * t.Y).ToArray();
        Assert.Equal(keys.OrderBy(k => k), keys);
        Assert.Equal(2f * d, sorted[0].Y, 1e-4f);
    }

    [Fact]
    public void Hex_update_places_on_the_board_plane_and_hides_the_rest()
    {
        using var h = new Harness();
        var hex = Made.Component<BhvHexLayout>(x => x.boardRadius = 2);
        var kids = Made.Children(hex.transform, 9);
        hex.UpdateLayout();
        Assert.Equal(7, kids.Count(k => k.gameObject.activeSelf));
        Assert.False(kids[7].gameObject.activeSelf);
        Assert.All(kids.Take(7), k => Assert.Equal(0f, k.localPosition.Y));
        // The second coordinate of the flat board becomes local Z, leaving the children level at
        // height 0.
        Assert.Equal(hex._posArr[0].Y, kids[0].localPosition.Z);
    }

    /// <summary>
    /// An offset is index + 0.5 - pivot × count, in grid steps. For four children with pivot 0.5
    /// the first is 0.5 - 2 = -1.5; with pivot 0 the line starts half a step out.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData(3, 0.5f, new[] { -1f, 0f, 1f })]
    [InlineData(4, 0f, new[] { 0.5f, 1.5f, 2.5f, 3.5f })]
    [InlineData(9, 0.5f, new[] { -2f, -1f, 0f, 1f, 2f })] // limited to the five children
    public void Line_offsets(int count, float pivot, float[] steps)
    {
        using var h = new Harness();
        var line = Made.Component<BhvLineLayout>(l =>
        {
            l.pivot = pivot;
            l.gridSize = 2f;
            // The direction has length 3, yet children end up 2 apart per step: its length is
            // ignored and the grid size alone sets the spacing.
            l.direction = new Vector3(0f, 3f, 0f);
        });
        line.transform.position = new Vector3(1f, 1f, 0f);
        var kids = Made.Children(line.transform, 5);
        // Setting the count runs the layout at once, so no step is needed. It is limited to the
        // number of children, and those past it are switched off.
        line.count = count;
        Assert.Equal(steps.Length, line.count);
        Assert.Equal(steps.Select(s => new Vector3(1f, 1f + 2f * s, 0f)), kids.Where(k => k.gameObject.activeSelf).Select(k => k.position), Near);
        Assert.All(kids.Skip(steps.Length), k => Assert.False(k.gameObject.activeSelf));
    }

    [Fact]
    public void A_line_without_a_direction_stacks_on_its_own_position()
    {
        using var h = new Harness();
        // A direction this short counts as none, so the offsets vanish and the children share one
        // point.
        var line = Made.Component<BhvLineLayout>(l => l.direction = new Vector3(0f, 0.000001f, 0f));
        var kids = Made.Children(line.transform, 3);
        line.count = 3;
        Assert.All(kids, k => Assert.Equal(Vector3.Zero, k.position));
    }

    [Theory]
    [InlineData(BhvCircleLayout.CircleAxis.Horizontal, new[] { 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -1f, -1f, 0f, 0f })]
    [InlineData(BhvCircleLayout.CircleAxis.Vertical, new[] { 0f, 1f, 0f, -1f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 0f })]
    public void Circle_layout_even_fill(BhvCircleLayout.CircleAxis axis, float[] xyz)
    {
        using var h = new Harness();
        var circle = Made.Component<BhvCircleLayout>(c =>
        {
            c.circleAxis = axis;
            c.radius = 2f;
        });
        circle.transform.position = new Vector3(1f, 1f, 1f);
        var kids = Made.Children(circle.transform, 4);
        h.Step();
        // The numbers are unit directions, three per child, scaled by the radius and added to the
        // centre. The second horizontal child goes to (1 + 2, 1, 1).
        var expected = Enumerable.Range(0, 4).Select(k => new Vector3(1f, 1f, 1f) + 2f * new Vector3(xyz[3 * k], xyz[3 * k + 1], xyz[3 * k + 2]));
        Assert.Equal(expected, kids.Select(k => k.position), Near);
    }

    [Fact]
    public void Circle_layout_fixed_steps_face_outwards_and_pick_up_new_children()
    {
        using var h = new Harness();
        var circle = Made.Component<BhvCircleLayout>(c =>
        {
            c.mode = BhvCircleLayout.ModeEnum.FixedStep;
            c.spacing = 90f;
            // Child k sits at offset + k × spacing, measured from +Z towards +X: 90 degrees is +X
            // and 180 is -Z. The angle does not depend on how many children there are.
            c.offset = 90f;
            c.radius = 1f;
            c.lookAtToPivot = true;
        });
        var kids = Made.Children(circle.transform, 1);
        h.Step();
        Assert.Equal(new Vector3(1, 0, 0), kids[0].position, Near);
        // Despite the flag's name, children look away from the pivot.
        Assert.Equal(new Vector3(1, 0, 0), kids[0].forward, Near);
        var late = Made.Children(circle.transform, 1);
        h.Step();
        Assert.Equal(new Vector3(0, 0, -1), late[0].position, Near);
        Assert.Equal(new Vector3(0, 0, -1), late[0].forward, Near);
    }

    [Fact]
    public void Circle_2D_steps_in_whole_degrees()
    {
        using var h = new Harness();
        var circle = Made.Component<BhvCircle2D>(c => c.radius = 1f);
        h.Step(); // no children: nothing to do, nothing thrown
        Assert.DoesNotContain(h.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
        var kids = Made.Children(circle.transform, 7);
        h.Step();
        // Atan2 gives angles from -180 to 180, so negative ones are moved up by 360. The small
        // margin keeps rounding noise around 0 from turning the first child's angle into 360.
        var angles = kids.Select(k => MathF.Atan2(k.localPosition.Z, k.localPosition.X) * Mathf.Rad2Deg).Select(a => a < -1e-3f ? a + 360f : a).ToArray();
        Assert.Equal(Enumerable.Range(0, 7).Select(k => 51f * k), angles, new Tolerance(1e-3f));
        // 360 / 7 is cut to 51, so the last child is at 6 × 51 = 306 and the remainder widens the
        // closing gap to 54.
        Assert.Equal(54f, 360f - angles[6], 1e-3f);
        Assert.All(kids, k => Assert.Equal(Vector3.Zero, k.localEulerAngles));
    }

    /// <summary>
    /// Heading is 90 minus the ring angle, as one is measured from +Z and the other from +X. An
    /// offset of 270 gives 180 and not -180, which matters to a plain number comparison.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, -90f)]
    [InlineData(270f, 180f)]
    public void Circle_2D_children_face_away_from_the_centre(float offset, float heading)
    {
        using var h = new Harness();
        var circle = Made.Component<BhvCircle2D>(c =>
        {
            c.offsetAngle = offset;
            c.lookAtToPivot = true;
        });
        var kid = Made.Children(circle.transform, 1)[0];
        h.Step();
        Assert.Equal(Vector3.Normalize(kid.localPosition), kid.forward, Near);
        Assert.Equal(heading, BhvCircle2D.Heading(kid.localPosition), 1e-3f);
    }

    /// <summary>
    /// Compares within a tolerance. The hash is constant because two points that count as equal
    /// must have equal hashes, which hashing their coordinates could not promise.
    /// </summary>
    private sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }
}

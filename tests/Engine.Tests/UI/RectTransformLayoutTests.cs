/*
 * Checks that a rectangle's anchors, pivot, sizeDelta, offsets and positions agree with each
 * other, whichever of them is set. Most tests hang a Child in the 400 × 200 Parent, set some of
 * these values, then read others back or take the whole box through InParent. Near allows for
 * float rounding; exact comparisons are kept for values that must come back unchanged. Coordinates
 * are the parent's own, y upwards with zero at its pivot. Most tests step no frame, so their
 * values must be right as soon as they are read; the two that need frames make a UiScene and step
 * that one.
 */
using Engine.Headless;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests : IDisposable
{
    /// <summary>
    /// No test reads it; it is alive while the static helpers make their objects, and it is
    /// disposed after each case.
    /// </summary>
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>A 400 × 200 parent with its pivot in the middle: its rectangle is (−200, −100) to (200, 100).</summary>
    private static RectTransform Parent()
    {
        var p = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        p.sizeDelta = new Vector2(400, 200);
        return p;
    }

    /// <summary>
    /// Takes x, y pairs as arrays, the form the theory rows are written in. Sets anchors and pivot
    /// only, leaving size and position to the test.
    /// </summary>
    private static RectTransform Child(RectTransform parent, float[] aMin, float[] aMax, float[] pivot)
    {
        var c = (RectTransform)new GameObject("child", parent, typeof(RectTransform)).transform;
        c.anchorMin = new Vector2(aMin[0], aMin[1]);
        c.anchorMax = new Vector2(aMax[0], aMax[1]);
        c.pivot = new Vector2(pivot[0], pivot[1]);
        return c;
    }

    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>The child's rectangle in the parent's space.</summary>
    private static Rect InParent(RectTransform c)
    {
        // The rectangle is measured from the child's own pivot, so adding the pivot's place in the
        // parent gives the parent's space: (−50, −25) moved by (10, 20) starts at (−40, −5).
        // Rotation and scale are not taken in, so it suits unturned, unscaled children only.
        var r = c.rect;
        var lp = c.localPosition;
        return new Rect(r.x + lp.X, r.y + lp.Y, r.width, r.height);
    }

    /// <summary>
    /// How the off-centre row comes about: the width is 400 − 30 = 370 and the height 200 − 10 =
    /// 190, so the rectangle starts at −0.25 × 370 = −92.5 and −0.75 × 190 = −142.5. The pivot's
    /// anchor point is −200 + 0.25 × 400 = −100 and −100 + 0.75 × 200 = 50; adding the anchored
    /// position gives (−95, 45). The offsets are 5 + 0.25 × 30 = 12.5 on the left and 5 − 0.75 × 30
    /// = −17.5 on the right.
    /// </summary>
    public static TheoryData<string, float[], float[], float[], float[], float[], float[], float[], float[]> AnchoredCases => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected rect (x, y, w, h), expected localPosition, expected offsetMin+offsetMax
        { "centre point", [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [100, 50], [10, 20], [-50, -25, 100, 50], [10, 20], [-40, -5, 60, 45] },
        { "bottom-left point, pivot at its corner", [0, 0], [0, 0], [0, 0], [100, 50], [10, 20], [0, 0, 100, 50], [-190, -80], [10, 20, 110, 70] },
        { "top-right point, pivot at its corner", [1, 1], [1, 1], [1, 1], [100, 50], [-10, -20], [-100, -50, 100, 50], [190, 80], [-110, -70, -10, -20] },
        { "full stretch inset", [0, 0], [1, 1], [0.5f, 0.5f], [-20, -40], [0, 0], [-190, -80, 380, 160], [0, 0], [10, 20, -10, -20] },
        { "horizontal stretch, left pivot", [0, 0.5f], [1, 0.5f], [0, 0.5f], [-40, 30], [20, 5], [0, -15, 360, 30], [-180, 5], [20, -10, -20, 20] },
        { "stretch, off-centre pivot", [0, 0], [1, 1], [0.25f, 0.75f], [-30, -10], [5, -5], [-92.5f, -142.5f, 370, 190], [-95, 45], [12.5f, 2.5f, -17.5f, -7.5f] },
    };

    [Theory]
    [MemberData(nameof(AnchoredCases))]
    public void AnchoredRectangles(string name, float[] aMin, float[] aMax, float[] pivot, float[] sizeDelta, float[] anchored,
        float[] rect, float[] local, float[] offsets)
    {
        var c = Child(Parent(), aMin, aMax, pivot);
        c.sizeDelta = new Vector2(sizeDelta[0], sizeDelta[1]);
        c.anchoredPosition = new Vector2(anchored[0], anchored[1]);
        var r = c.rect;
        Near(rect[0], r.x); Near(rect[1], r.y); Near(rect[2], r.width); Near(rect[3], r.height);
        Near(local[0], c.localPosition.X); Near(local[1], c.localPosition.Y);
        Near(offsets[0], c.offsetMin.X); Near(offsets[1], c.offsetMin.Y);
        Near(offsets[2], c.offsetMax.X); Near(offsets[3], c.offsetMax.Y);
        _ = name; // shown in the case's display name
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.8f, 0.1f)]
    public void OffsetsPlaceTheCornersWhateverThePivot(float px, float py)
    {
        var c = Child(Parent(), [0, 0], [1, 1], [px, py]);
        c.offsetMin = new Vector2(10, 20);
        c.offsetMax = new Vector2(-30, -40);
        var r = InParent(c);
        // Offsets count from the anchored corners: −200 + 10 and −100 + 20 for the lower left, 200
        // − 30 and 100 − 40 for the upper right. The pivot has no part in it.
        Near(-190, r.xMin); Near(170, r.xMax); Near(-80, r.yMin); Near(60, r.yMax);
        // The minimum was set first, so reading it back shows that setting the maximum did not
        // shift it.
        Near(10, c.offsetMin.X); Near(-40, c.offsetMax.Y);
    }

    [Theory]
    [InlineData(0, 10, 50, -190, -140)] // left: x range
    [InlineData(1, 10, 50, 140, 190)]   // right
    [InlineData(2, 10, 30, 60, 90)]     // top: y range
    [InlineData(3, 10, 30, -90, -60)]   // bottom
    public void InsetAndSizeFromAnEdge(int edge, float inset, float size, float from, float to)
    {
        // The pivot is off centre on both axes, so a placement that put the pivot, not the edge,
        // at the inset would fail.
        var c = Child(Parent(), [0.5f, 0.5f], [0.5f, 0.5f], [0.3f, 0.6f]);
        c.SetInsetAndSizeFromParentEdge((RectTransform.Edge)edge, inset, size);
        var r = InParent(c);
        // Edges 0 and 1 are left and right, 2 and 3 top and bottom; only the axis the call set is
        // looked at. For the top, 100 − 10 = 90 is the upper side and 90 − 30 = 60 the lower.
        var vertical = edge >= 2;
        Near(from, vertical ? r.yMin : r.xMin);
        Near(to, vertical ? r.yMax : r.xMax);
    }

    [Fact]
    public void ZeroInsetsFromLeftAndTopWithStretchedAnchorsCoverTheParent()
    {
        // The touch blocker's set-up.
        var c = Child(Parent(), [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f]);
        c.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 0, 0);
        c.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 0, 0);
        // The anchors are spread last. With no size and no inset left from the two calls, the
        // rectangle is then 400 + 0 by 200 + 0, the parent itself.
        c.anchorMin = Vector2.Zero;
        c.anchorMax = Vector2.One;
        var r = InParent(c);
        Near(-200, r.xMin); Near(200, r.xMax); Near(-100, r.yMin); Near(100, r.yMax);
    }

    [Theory]
    [InlineData(0, 0.5f, 0.5f, 250, 250)]  // point anchors: the size is the size
    [InlineData(0, 0f, 1f, 250, -150)]     // stretched: the size is kept by shrinking sizeDelta
    [InlineData(1, 0f, 1f, 120, -80)]
    public void SizeWithCurrentAnchors(int axis, float aMin, float aMax, float size, float expectedDelta)
    {
        var c = Child(Parent(), [aMin, aMin], [aMax, aMax], [0.5f, 0.5f]);
        c.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
        Near(size, axis == 0 ? c.rect.width : c.rect.height);
        // sizeDelta is the size less what the anchors span: 250 − 0 = 250 for a point, 250 − 400 =
        // −150 across, 120 − 200 = −80 down.
        Near(expectedDelta, axis == 0 ? c.sizeDelta.X : c.sizeDelta.Y);
    }

    [Fact]
    public void ChildrenFollowTheirAnchorsWhenTheParentResizes()
    {
        var p = Parent();
        var stretched = Child(p, [0, 0], [1, 1], [0.5f, 0.5f]);
        stretched.offsetMin = new Vector2(10, 10);
        stretched.offsetMax = new Vector2(-10, -10);
        var corner = Child(p, [1, 1], [1, 1], [1, 1]);
        corner.sizeDelta = new Vector2(20, 20);
        corner.anchoredPosition = new Vector2(-5, -5);
        var grandchild = Child(stretched, [0, 0], [0, 0], [0, 0]);
        grandchild.sizeDelta = new Vector2(10, 10);
        grandchild.anchoredPosition = Vector2.Zero;

        // No frame is run after this, so the sizes and places below must already follow when they
        // are read.
        p.sizeDelta = new Vector2(600, 300);

        Near(580, stretched.rect.width);
        Near(280, stretched.rect.height);
        var cr = InParent(corner);
        // The child's pivot is its own top-right corner, 5 in from the parent's new corner at
        // (300, 150).
        Near(295, cr.xMax); Near(145, cr.yMax);
        Assert.Equal(new Vector2(-5, -5), corner.anchoredPosition);
        // The grandchild stays in its stretched parent's lower-left corner: (−290, −140) in the parent's parent.
        var world = grandchild.position;
        // The outer parent has no parent and was never moved, so world coordinates are its own:
        // −300 + 10 and −150 + 10.
        Near(-290, world.X); Near(-140, world.Y);
    }

    [Theory]
    [InlineData("moved there keeping its local pose")]
    [InlineData("copied there")]
    public void A_rectangle_placed_under_another_parent_keeps_its_anchored_position_from_the_next_frame(string how)
    {
        using var ui = new UiScene();
        var small = (RectTransform)new GameObject("small", ui.Root, typeof(RectTransform)).transform;
        small.sizeDelta = new Vector2(400, 200);
        var large = (RectTransform)new GameObject("large", ui.Root, typeof(RectTransform)).transform;
        large.sizeDelta = new Vector2(600, 300);
        var corner = Child(small, [1, 1], [1, 1], [1, 1]);
        corner.sizeDelta = new Vector2(20, 20);
        corner.anchoredPosition = new Vector2(-5, -5);
        // Settles the corner under the small parent first, at (200 − 5, 100 − 5) = (195, 95). That
        // is the stale place it would keep if nothing worked it out again.
        ui.H.Step();

        var placed = corner;
        // Both ways pass false, so the local pose is carried over as it is and is wrong for the
        // larger parent until the step below.
        if (how == "copied there") placed = (RectTransform)EngineObject.Instantiate(corner.gameObject, large, false).transform;
        else corner.SetParent(large, false);
        ui.H.Step();

        // The top-right corner of a 600 × 300 rectangle centred on its pivot, 5 in from either side.
        Near(295, placed.localPosition.X); Near(145, placed.localPosition.Y);
        Assert.Equal(new Vector2(-5, -5), placed.anchoredPosition);
    }

    [Fact]
    public void Quiet_frames_leave_the_rectangles_where_they_are()
    {
        using var ui = new UiScene();
        var parent = (RectTransform)new GameObject("parent", ui.Root, typeof(RectTransform)).transform;
        // Odd sizes with anchors at 0.3 and 0.7 give products a float cannot hold exactly, which
        // is what makes a needless recalculation visible.
        parent.sizeDelta = new Vector2(401, 203);
        var moved = Child(parent, [0.3f, 0.7f], [0.3f, 0.7f], [0.5f, 0.5f]);
        ui.H.Step();
        // Moved directly (as a tween does) to a point whose anchored position does not add back to it exactly.
        moved.localPosition = new Vector3(0.1f, 0.7f, 0);
        // Read after the direct move, so that only something done by the quiet frames can make
        // them differ.
        var versions = (parent.version, moved.version);

        ui.H.Step(3);

        // Compared exactly, not with Near: a position worked out again from the anchored one could
        // be off in the last digit only.
        Assert.Equal(new Vector3(0.1f, 0.7f, 0), moved.localPosition);
        Assert.Equal(versions, (parent.version, moved.version));
    }

    [Fact]
    public void MovingTheTransformDirectlyMovesTheAnchoredPosition()
    {
        var c = Child(Parent(), [0, 0], [0, 0], [0.5f, 0.5f]);
        c.sizeDelta = new Vector2(10, 10);
        c.anchoredPosition = new Vector2(50, 50);
        // The anchors sit at the parent's lower-left corner, (−200, −100), so a pivot at the
        // origin is (200, 100) away from them; the (50, 50) set before must not survive.
        c.localPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(200, 100), c.anchoredPosition);
    }

    [Fact]
    public void WorldCornersFollowRotationAndScale()
    {
        var p = Parent();
        p.localScale = new Vector3(2, 2, 1);
        p.localEulerAngles = new Vector3(0, 0, 90);
        var corners = new Vector3[4];
        p.GetWorldCorners(corners);
        // Bottom-left (−200, −100) scaled by 2 and turned a quarter: (200, −400).
        Near(200, corners[0].X); Near(-400, corners[0].Y);
        // Index 2 is the opposite corner: (200, 100) doubled is (400, 200), and a quarter turn
        // makes it (−200, 400).
        Near(-200, corners[2].X); Near(400, corners[2].Y);
    }
}

/*
 * Checks how QuadTree splits into quarters, places points, answers range queries and recycles its
 * nodes. Each test builds a 64 by 64 root through Root, with limits chosen to force or stop
 * splits, and those that need bodies add Body points before looking at bounds, levels and
 * contents. Nodes come from a static pool shared by the trees, so the pool test compares counts
 * with an earlier reading, not with a fixed number.
 */
using Engine;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class QuadTreeTests
{
    /// <summary>
    /// A record compares by value, so two bodies at the same position are equal.
    /// </summary>
    private sealed record Body(float X, float Y) : QuadTree.IQuadTreeBody
    {
        public Vector2 Position => new(X, Y);
        public bool QuadTreeIgnore => false;
    }

    private static QuadTree Root(int maxBodies = 6, int maxLevel = 6) => new(new Rect(0, 0, 64, 64), maxBodies, maxLevel);

    [Fact]
    public void Seven_bodies_in_one_quarter_split_down_until_they_separate()
    {
        var root = Root();
        // All in the lower-left quarter, all in the lower-left of that too, then spread over its quarters.
        Body[] bodies = [new(1, 1), new(15, 1), new(15, 15), new(1, 15), new(3, 3), new(13, 3), new(13, 13)];
        foreach (var b in bodies) root.AddBody(b);
        Assert.True(root.HasChildren);
        // Seven bodies exceed the limit of 6 at sizes 64, 32 and 16, and separate only in the 8 by
        // 8 leaves at level 3. The parent of the leaf at (1, 1) is therefore the 16 by 16 node at
        // level 2.
        var quarter = root.GetLowestChild(new Vector2(1, 1)).parent!;
        Assert.Equal(new Rect(0, 0, 16, 16), quarter.bounds);
        Assert.Equal(2, quarter.level);
        foreach (var b in bodies)
        {
            var leaf = root.GetLowestChild(b.Position);
            Assert.Contains(b, leaf.bodies);
            Assert.True(leaf.bodies.Count <= 6);
        }
        Assert.Empty(root.bodies);
    }

    [Fact]
    public void Coincident_bodies_stop_splitting_at_the_deepest_level()
    {
        var root = Root(maxBodies: 2, maxLevel: 3);
        for (var i = 0; i < 5; i++) root.AddBody(new Body(5, 5));
        var leaf = root.GetLowestChild(new Vector2(5, 5));
        Assert.Equal(3, leaf.level);
        // A node at the deepest level cannot split, so it keeps all five bodies despite the limit
        // of 2.
        Assert.Equal(5, leaf.bodies.Count);
    }

    [Theory]
    [InlineData(32, 32, "A")]
    [InlineData(32, 40, "D")]
    [InlineData(40, 32, "B")]
    [InlineData(40, 40, "C")]
    [InlineData(10, 50, "D")]
    public void Points_on_a_centre_line_go_left_or_down(float x, float y, string quarter)
    {
        // A limit of 0 makes the single body split the root, so there are quarters to choose from.
        // A coordinate equal to the centre counts as left or lower: (32, 40) is left by x and
        // upper by y, which gives D.
        var root = Root(maxBodies: 0);
        root.AddBody(new Body(1, 1));
        var child = root.GetQuadrant(new Vector2(x, y))!;
        var expected = quarter switch
        {
            "A" => new Rect(0, 0, 32, 32),
            "B" => new Rect(32, 0, 32, 32),
            "C" => new Rect(32, 32, 32, 32),
            _ => new Rect(0, 32, 32, 32),
        };
        Assert.Equal(expected, child.bounds);
    }

    /// <summary>
    /// The corner lies about 8.485 away, between the two radii. Testing the circle's bounding box
    /// instead would accept 8.4 too, since that box reaches in to 61.6.
    /// </summary>
    [Theory]
    [InlineData(70, 70, 8.4f, false)] // corner (64, 64) at distance 8.49
    [InlineData(70, 70, 8.5f, true)]
    [InlineData(32, 70, 6.1f, true)] // straight above the top edge
    [InlineData(32, 70, 5.9f, false)]
    [InlineData(32, 32, 0f, true)]
    public void ContainsCircle_tests_corners_exactly(float x, float y, float r, bool touches) =>
        Assert.Equal(touches, Root().ContainsCircle(new Vector2(x, y), r));

    [Theory]
    [InlineData(64, 0, 10, 10, false)] // only sharing an edge is no overlap
    [InlineData(63, 0, 10, 10, true)]
    [InlineData(-10, -10, 5, 5, false)]
    public void ContainsRect_needs_a_strict_overlap(float x, float y, float w, float h, bool overlaps) =>
        Assert.Equal(overlaps, Root().ContainsRect(new Rect(x, y, w, h)));

    [Fact]
    public void Queries_return_whole_leaves_in_one_reused_list()
    {
        var root = Root(maxBodies: 1);
        Body a = new(5, 5), b = new(60, 5), c = new(60, 60);
        root.AddBody(a);
        root.AddBody(b);
        root.AddBody(c);
        // Body a is about 7.07 from the centre, well outside the radius of 2, but comes back
        // because its leaf is touched. Callers have to check distances themselves.
        var near = root.GetBodies(new Vector2(10, 10), 2f);
        Assert.Equal([a], near);
        var again = root.GetBodies(new Rect(40, 0, 24, 64));
        // A second query overwrites the first result, so near must be checked before it and copied
        // by a caller that wants to keep it.
        Assert.Same(near, again);
        Assert.Equal([b, c], again);
        // The Vector3 overload reads x and z. Had it used y = 99, the circle of radius 40 would
        // stay above the lower quarters and miss a.
        Assert.Equal([a, c], root.GetBodies(new Vector3(30, 99, 30), 40f).Where(x => !ReferenceEquals(x, b)));
    }

    [Fact]
    public void Clear_returns_nodes_to_the_pool_and_reused_nodes_take_the_new_parents_limits()
    {
        var first = Root(maxBodies: 1, maxLevel: 1);
        first.AddBody(new Body(1, 1));
        first.AddBody(new Body(60, 60));
        // Read after the split, when four children are in use. Clear gives those four back, and
        // the split of the second tree takes four out again, which returns the count to this
        // value.
        var before = QuadTree.QuadTreePool.Count;
        first.Clear();
        Assert.Equal(before + 4, QuadTree.QuadTreePool.Count);
        Assert.False(first.HasChildren);

        var second = Root(maxBodies: 2, maxLevel: 5);
        foreach (var b in new Body[] { new(1, 1), new(60, 1), new(1, 60) }) second.AddBody(b);
        Assert.Equal(before, QuadTree.QuadTreePool.Count);
        // With (1, 1) this makes three bodies in the lower-left quarter, over the limit of 2, so
        // the reused node has to split.
        second.AddBody(new Body(2, 2));
        second.AddBody(new Body(3, 3));
        // The reused child splits again under the new limits (a level-1 limit would have stopped it).
        Assert.True(second.GetLowestChild(new Vector2(1, 1)).level > 1);
        second.Clear();
    }
}

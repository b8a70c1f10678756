namespace Game.Tests.Game.Board;

public sealed class FruitGeometryTests
{
    private sealed class F(string name, float x, float y, bool die = false, float diameter = 1.1f)
    {
        public readonly string name = name;
        public Vector3 position = new(x, y, 0f);
        public bool isDie = die;
        public readonly float diameter = diameter;

        public override string ToString() => name;
    }

    private static FruitSpot Spot(F f) => new(f.position, f.diameter, f.isDie);

    private static string Names(IEnumerable<F> fruits) => string.Join(",", fruits.Select(f => f.name));

    private static string Cluster(F target, params F[] candidates) =>
        Names(FruitGeometry.CollectGroup(target, candidates, Spot, FruitGeometry.LinkDistance(target.diameter)));

    [Theory]
    [InlineData(1.2f, "A,B,C")]
    [InlineData(1.3f, "A")]
    public void Same_kind_fruits_in_a_line_join_up_to_the_link_distance_of_1_25(float spacing, string expected)
    {
        var a = new F("A", 0f, 0f);
        var b = new F("B", spacing, 0f);
        var c = new F("C", 2 * spacing, 0f);

        Assert.Equal(1.25f, FruitGeometry.LinkDistance(1.1f), 5);
        Assert.Equal(expected, Cluster(a, c, b, a));
    }

    [Fact]
    public void The_cluster_lists_the_tapped_fruit_first_then_each_pass_in_candidate_order()
    {
        // A touches B and D; C only touches B, so it comes in the second pass although it is listed first.
        var a = new F("A", 0f, 0f);
        var b = new F("B", 1.2f, 0f);
        var c = new F("C", 2.4f, 0f);
        var d = new F("D", 0f, 1.2f);

        Assert.Equal("A,D,B,C", Cluster(a, c, d, a, b));
    }

    [Theory]
    [InlineData("B", "A")] // a dying link cuts the chain: C is not reached through it
    [InlineData("C", "A,B")] // a dying fruit next to the cluster stays out of it
    public void Dying_fruits_are_left_out_of_a_new_cluster(string dying, string expected)
    {
        var fruits = new[] { new F("A", 0f, 0f), new F("B", 1.2f, 0f), new F("C", 2.4f, 0f) };
        foreach (var f in fruits) f.isDie = f.name == dying;

        Assert.Equal(expected, Cluster(fruits[0], fruits));
    }

    [Fact]
    public void A_dying_tapped_fruit_stands_alone()
    {
        var a = new F("A", 0f, 0f, die: true);
        Assert.Equal("A", Cluster(a, a, new F("B", 1f, 0f)));
    }

    [Fact]
    public void Only_centre_distance_counts_so_other_kinds_in_between_do_not_matter()
    {
        // Other kinds are never candidates; a gap of 1.25 between centres is bridged whatever lies there.
        var a = new F("A", 0f, 0f);
        var b = new F("B", 0.75f, 1f); // distance 1.25
        Assert.Equal("A,B", Cluster(a, a, b));
    }

    /// <summary>The rule as written: pass after pass, every candidate against every member so far.</summary>
    private static List<F> ClusterByPasses(F target, IReadOnlyList<F> candidates, float link)
    {
        var group = new List<F> { target };
        if (target.isDie) return group;
        var taken = new HashSet<F> { target };
        while (true)
        {
            var found = candidates.Where(c => !taken.Contains(c) && !c.isDie && group.Any(m => Vector3.Distance(m.position, c.position) <= link)).Distinct().ToList();
            if (found.Count == 0) return group;
            foreach (var f in found) taken.Add(f);
            group.AddRange(found);
        }
    }

    // Crowded boards (fruits on a 1.2 grid, jittered, some dying, some listed twice), with link distances at, below
    // and above the grid's own cell size and the edge cases of none and all.
    [Theory]
    [InlineData(1, 1.25f)]
    [InlineData(2, 1.25f)]
    [InlineData(3, 0.6f)]
    [InlineData(4, 3.1f)]
    [InlineData(5, 0f)]
    [InlineData(6, float.PositiveInfinity)]
    [InlineData(7, -1f)]
    public void Crowded_boards_give_the_clusters_of_the_pass_by_pass_rule(int seed, float link)
    {
        var rng = new Random(seed);
        var fruits = Enumerable.Range(0, 300).Select(i => new F("F" + i, i % 10 * 1.2f + (float)rng.NextDouble() * 0.3f - 5.4f,
            i / 10 * 1.2f + (float)rng.NextDouble() * 0.3f, die: rng.Next(12) == 0)).ToList();
        fruits[17].position = fruits[18].position; // two at one place
        var candidates = fruits.Where((_, i) => i % 3 != 0).Concat(fruits.Take(20)).ToList();
        foreach (var target in new[] { fruits[0], fruits[55], fruits[299], candidates[40] })
            Assert.Equal(Names(ClusterByPasses(target, candidates, link)), Names(FruitGeometry.CollectGroup(target, candidates, Spot, link)));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(2.54f, 0f, true)] // half-width 2 plus half a fruit
    [InlineData(2.56f, 0f, false)]
    [InlineData(0f, -1.54f, true)]
    [InlineData(-0.5f, 1.56f, false)]
    public void The_rectangle_query_widens_the_half_sizes_by_half_a_fruit(float x, float y, bool inside)
    {
        var f = new F("A", x, y);
        var found = FruitGeometry.WithinRectangle([f], new Vector2(0f, 0f), new Vector2(2f, 1f), Spot);
        Assert.Equal(inside, found.Count == 1);
    }

    [Theory]
    [InlineData(2.54f, 0f, true)]
    [InlineData(1.8f, 1.8f, true)] // 2.546 from the centre
    [InlineData(1.81f, 1.81f, false)]
    [InlineData(0f, 2.56f, false)]
    public void The_circle_query_widens_the_radius_by_half_a_fruit(float x, float y, bool inside)
    {
        var f = new F("A", x, y);
        var found = FruitGeometry.WithinCircle([f], Vector3.Zero, 2f, Spot);
        Assert.Equal(inside, found.Count == 1);
    }

    [Fact]
    public void Area_queries_skip_dying_fruits_and_keep_the_list_order()
    {
        var fruits = new[] { new F("A", 0f, 0f), new F("B", 0.5f, 0f, die: true), new F("C", -0.5f, 0f), new F("D", 9f, 0f) };
        Assert.Equal("A,C", Names(FruitGeometry.WithinRectangle(fruits, Vector2.Zero, Vector2.One, Spot)));
        Assert.Equal("A,C", Names(FruitGeometry.WithinCircle(fruits, Vector3.Zero, 1f, Spot)));
    }

    [Theory]
    [InlineData(new[] { 3f, -2f, 5f, -2f }, "F1")] // the earlier of equal heights
    [InlineData(new[] { 100f, 150f }, "")]
    [InlineData(new[] { 100f, 99.9f }, "F1")]
    [InlineData(new float[0], "")]
    public void The_lowest_fruit_is_the_earliest_with_the_smallest_y_below_100(float[] ys, string expected)
    {
        var fruits = ys.Select((y, i) => new F("F" + i, 0f, y)).ToList();
        Assert.Equal(expected, FruitGeometry.LowestFruit(fruits, Spot)?.name ?? "");
    }

    [Fact]
    public void The_lowest_fruit_counts_dying_fruits_too()
    {
        var fruits = new[] { new F("A", 0f, 1f), new F("B", 0f, -1f, die: true) };
        Assert.Equal("B", FruitGeometry.LowestFruit(fruits, Spot)?.name);
    }

    [Theory]
    [InlineData(new[] { 0f, 1f, 2.5f, 4f, 7f }, new[] { 0f, 0f, 0f, 0f, 0f }, "0,2.5,7")] // gaps 2 then 4
    [InlineData(new[] { 0f, 10f, 15f, 20f, 22f }, new[] { 0f, 0f, 0f, 0f, 0f }, "0,10,15,22")] // gap 6 after the third
    [InlineData(new[] { 0f, 0.5f }, new[] { 0f, 1.49f }, "0")] // one row up to 1.49 above the lowest
    [InlineData(new[] { 0f, 0.5f }, new[] { 0f, 1.5f }, "0,0.5")] // 1.5 above starts the next row
    [InlineData(new[] { 5f, 0f, 1f }, new[] { 3f, 0f, 3.2f }, "5,1,0")] // rows in the order their first fruit is met
    [InlineData(new float[0], new float[0], "")]
    public void Bomb_points_thin_out_along_rows_of_1_5(float[] xs, float[] ys, string expected)
    {
        var fruits = xs.Select((x, i) => new F(x.ToString(System.Globalization.CultureInfo.InvariantCulture), x, ys[i])).ToList();
        Assert.Equal(expected, Names(FruitGeometry.BombPoints(fruits, Spot)));
    }

    [Fact]
    public void The_sorted_layout_gives_each_kind_a_patch_nearest_a_moving_origin()
    {
        var places = new[] { new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(9f, 0f, 0f) };
        var layout = FruitGeometry.SortedLayout([(101, 2), (202, 2)], places, new Vector3(-1080f, -1920f, 0f));

        Assert.Equal([0f, 1f], layout[101].Select(p => p.X));
        // After the first kind the origin moves to the leftmost free place (x 5).
        Assert.Equal([5f, 9f], layout[202].Select(p => p.X));
        Assert.Equal(Vector3.Zero, FruitGeometry.GetOriginPos(Array.Empty<Vector3>(), static p => p));
    }

    [Theory]
    [InlineData(55, 40, 3, 2, 20, 10)] // room under the limit
    [InlineData(55, 30, 0, 0, 12, 12)] // the level wants fewer
    [InlineData(55, 50, 4, 3, 20, 0)] // over the limit adds nothing
    [InlineData(55, 10, 0, 0, 0, 0)] // the fruit table has nothing left to give
    [InlineData(55, 55, 0, 0, -3, 0)]
    public void The_refill_adds_the_room_under_the_item_limit_but_no_more_than_the_level_wants(
        int maxItemNum, int fruitNum, int propNum, int barrierNum, int fruitNumNeed, int expected)
    {
        Assert.Equal(expected, FruitGeometry.RefillCount(maxItemNum, fruitNum, propNum, barrierNum, fruitNumNeed));
    }
}

/*
 * Checks the static helpers of MyRandom: seeding, ranges, weighted picks, picks without repeats,
 * splits of a sum, ring points and shuffles. The generator is shared static state, so a test that
 * samples random results calls SetSeed first and then draws, comparing with an exact set, a bound
 * or a tolerance band. Tests that do not seed assert results that should hold whatever state the
 * generator was left in. The two tests that read log output build a Harness before the call and
 * look at its Log afterwards.
 */
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class MyRandomTests
{
    private static int[] Draws(int seed)
    {
        MyRandom.SetSeed(seed);
        // ToArray makes the twenty draws happen here. Left lazy, both sequences would be drawn
        // during the caller's comparison, after both seedings, from the one shared generator.
        return Enumerable.Range(0, 20).Select(_ => MyRandom.Range(0, 1000)).ToArray();
    }

    [Fact]
    public void A_seed_repeats_its_draws()
    {
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_an_empty_range_gives_its_bottom()
    {
        MyRandom.SetSeed(1);
        Assert.Equal(5, MyRandom.Range(5, 5));
        // With the top excluded, 0 is the one value this range can give.
        for (var i = 0; i < 100; i++) Assert.Equal(0, MyRandom.Range(0, 1));
        for (var i = 0; i < 200; i++) Assert.InRange(MyRandom.Range(-3, 3), -3, 2);
        // The float overload is only held to the closed interval, as InRange accepts both ends.
        for (var i = 0; i < 200; i++) Assert.InRange(MyRandom.Range(2f, 4f), 2f, 4f);
    }

    /// <summary>
    /// Each row is the weights, the limit and the exact set of indexes that may come out. A limit
    /// of 2 on [5, 5, 5] leaves only indexes 0 and 1, while a limit of 0 means no limit, since [0,
    /// 0, 3] still gives 2. With no positive weight, or no weights, the result is -1.
    /// </summary>
    public static TheoryData<int[], int, int[]> WeightCases => new()
    {
        { [0, 0, 3], 0, [2] },
        { [0, 0], 0, [-1] },
        { [], 0, [-1] },
        { [5, 5, 5], 2, [0, 1] },
        { [0, 4, 0, 1], 0, [1, 3] },
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void WeightIndex_only_picks_positive_weights_within_the_limit(int[] weights, int limit, int[] possible)
    {
        MyRandom.SetSeed(7);
        // The sets must be equal, so each possible index has to turn up as well as no other. The
        // rarest is index 3 in [0, 4, 0, 1], with a chance of 1 in 5, which 300 draws will
        // practically not miss.
        var seen = Enumerable.Range(0, 300).Select(_ => MyRandom.WeightIndex(weights, limit)).ToHashSet();
        Assert.Equal(possible.ToHashSet(), seen);
    }

    [Fact]
    public void WeightIndex_draws_in_proportion_to_the_weights()
    {
        MyRandom.SetSeed(11);
        var hits = new int[2];
        for (var i = 0; i < 8000; i++) hits[MyRandom.WeightIndex([1, 3])]++;
        // Weights 1 and 3 give index 1 an expected share of 3/4. The standard deviation over 8000
        // draws is about 0.005, so the band is roughly six deviations wide on each side.
        Assert.InRange(hits[1] / 8000.0, 0.72, 0.78);
    }

    [Fact]
    public void Weighted_picks_take_the_last_item_when_no_weight_is_positive()
    {
        string[] items = ["a", "b", "c"];
        Assert.Equal("c", MyRandom.ListWeight(items, [0, 0, 0]));
        // A picked item leaves the pool, so the last-item fallback walks backwards: c, b, a. With
        // weights [5], a is the one positive item and goes first, then the fallback takes c and b.
        // No seed is needed because no outcome depends on a draw.
        Assert.Equal(["c", "b", "a"], MyRandom.ListMultWeight(items, [0, 0, 0], 3));
        // A short weight list: the unweighted items weigh nothing.
        Assert.Equal(["a", "c", "b"], MyRandom.ListMultWeight(items, [5], 3));
    }

    [Fact]
    public void Single_picks_handle_empty_and_one_item_lists()
    {
        // An empty list gives the default of the element type: null for strings, 0 for ints.
        Assert.Null(MyRandom.Array(Array.Empty<string>()));
        Assert.Equal(0, MyRandom.List(new List<int>()));
        Assert.Equal("only", MyRandom.Array(["only"]));
        Assert.Equal("only", MyRandom.ListWeight(["only"], []));
    }

    [Fact]
    public void ListMult_limits_the_count_and_never_repeats_an_item()
    {
        MyRandom.SetSeed(3);
        // A one-item list comes back whole even for a count of 0, whereas the five-item list below
        // gives nothing for 0.
        Assert.Equal(["one"], MyRandom.ListMult(["one"], 0));
        int[] five = [1, 2, 3, 4, 5];
        // Asking for 9 of 5 is capped at 5. The order is random, hence the sort before comparing.
        var all = MyRandom.ListMult(five, 9);
        Assert.Equal(five, all.Order());
        Assert.Empty(MyRandom.ListMult(five, 0));
        var two = MyRandom.ListMult(five, 2);
        Assert.Equal(2, two.Distinct().Count());
    }

    [Fact]
    public void GetNoRepeatIdList_gives_distinct_values_other_than_zero()
    {
        MyRandom.SetSeed(5);
        for (var i = 0; i < 50; i++)
        {
            // The range -1 to 3 without its top holds -1, 0, 1 and 2. Leaving out 0 gives exactly
            // the three values asked for, so each run has to find them all.
            var ids = MyRandom.GetNoRepeatIdList(3, -1, 3);
            Assert.Equal(new[] { -1, 1, 2 }.ToHashSet(), ids.ToHashSet());
        }
    }

    /// <summary>
    /// The ranges hold fewer usable values than asked for: -1, 1 and 2 for a size of 5, only the
    /// excluded 0 in the second row, and nothing in the third. The call must still end, return what
    /// it found and log its own name.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 3, 3)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 4, 4, 0)]
    public void GetNoRepeatIdList_ends_with_a_shorter_list_when_the_range_is_too_small(int size, int min, int max, int expectedCount)
    {
        using var h = new Harness();
        var ids = MyRandom.GetNoRepeatIdList(size, min, max);
        Assert.Equal(expectedCount, ids.Distinct().Count());
        Assert.Equal(expectedCount, ids.Length);
        Assert.True(h.Log.Contains("GetNoRepeatIdList"));
    }

    [Fact]
    public void SplitInt_puts_the_remainder_first_and_halves_what_is_left_each_time()
    {
        Assert.Equal([10], MyRandom.SplitInt(10, 1));
        // A drawn part is at most half of what is left, and 1 / 2 is 0 in integers, so both drawn
        // parts are 0 and the remainder 1 lands in front.
        Assert.Equal([1, 0, 0], MyRandom.SplitInt(1, 3));
        MyRandom.SetSeed(9);
        for (var n = 0; n < 50; n++)
        {
            var parts = MyRandom.SplitInt(100, 4);
            Assert.Equal(4, parts.Length);
            Assert.Equal(100, parts.Sum());
            // Drawn parts, first drawn last: each at most half of what was left before it.
            var left = 100;
            for (var i = parts.Length - 1; i >= 1; i--)
            {
                // For 100 in 4 parts, parts[3] is at most 50. If it is 50, parts[2] is at most 25,
                // and if that is 25, parts[1] is at most 12, which leaves at least 13 for
                // parts[0].
                Assert.InRange(parts[i], 0, left / 2);
                left -= parts[i];
            }
        }
    }

    [Fact]
    public void SplitFloat_parts_add_up_to_the_sum()
    {
        MyRandom.SetSeed(2);
        // A count of 0 still gives one part holding the whole sum.
        Assert.Equal([2.5f], MyRandom.SplitFloat(2.5f, 0));
        var parts = MyRandom.SplitFloat(10f, 5);
        Assert.Equal(5, parts.Length);
        // Compared to three decimals because adding floats rounds.
        Assert.Equal(10f, parts.Sum(), 3);
    }

    [Fact]
    public void Circle_points_lie_on_the_ring_and_the_plane_follows_the_exact_direction()
    {
        MyRandom.SetSeed(4);
        for (var i = 0; i < 100; i++) Assert.InRange(MyRandom.Circle2D(1f, 2f).Length(), 1f - 1e-4f, 2f + 1e-4f);
        // Y is 0 only for the exact unit Y axis or its negative, which put the ring in the XZ
        // plane. A length of 0.9999 does not match and gets the default plane, where Z is 0.
        Assert.Equal(0f, MyRandom.Circle3D(1f, 2f, Vector3.UnitY).Y);
        Assert.Equal(0f, MyRandom.Circle3D(1f, 2f, -Vector3.UnitY).Y);
        Assert.Equal(0f, MyRandom.Circle3D(1f, 2f, new Vector3(0, 0.9999f, 0)).Z);
        Assert.Equal(0f, MyRandom.Circle3D(1f, 2f).Z);
    }

    [Fact]
    public void Shuffle_makes_every_order_about_equally_often_and_leaves_the_input()
    {
        MyRandom.SetSeed(6);
        var input = new List<int> { 1, 2, 3 };
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var key = string.Join("", MyRandom.Shuffle(input));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Three items have 6 orders, so each is expected 1000 times in 6000 shuffles. The
        // deviation is about 29, which makes the band of 150 about five deviations.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
        Assert.Equal([1, 2, 3], input);

        // Shuffles the list itself, so only its contents can be compared, after sorting.
        MyRandom.ShuffleSelf(input);
        Assert.Equal([1, 2, 3], input.Order());
    }

    [Fact]
    public void Test_logs_ten_seeded_values_each_followed_by_a_comma()
    {
        using var h = new Harness();
        MyRandom.Instance.Test();
        var line = h.Log.Entries.Single().Message;
        Assert.EndsWith(",", line);
        Assert.Equal(10, line.Split(',', StringSplitOptions.RemoveEmptyEntries).Length);
        // Single throws on more than one entry, so the first line must be cleared. The second call
        // matches without a SetSeed here, which shows that Test seeds the generator itself.
        h.Log.Clear();
        MyRandom.Instance.Test();
        Assert.Equal(line, h.Log.Entries.Single().Message);
    }
}

using Desktop;
using Game;

namespace Desktop.Tests;

public sealed class AutoplayBrainTests
{
    /// <summary>A fruit of the fixture: kind, place on the board, dying or not; one unit across.</summary>
    private sealed record Fruit(int kind, float x, float y, bool isDie = false);

    private static FruitSpot Spot(Fruit f) => new(new Vector3(f.x, f.y, 0f), 1f, f.isDie);

    private static List<Fruit>? Pick(IReadOnlyList<Fruit> fruits, params int[] taskKinds) =>
        AutoplayBrain.LargestCluster(fruits, f => f.kind, Spot, k => taskKinds.Contains(k));

    [Fact]
    public void The_largest_touching_cluster_is_chosen_whatever_its_kind_or_place_in_the_list()
    {
        Fruit[] fruits =
        [
            new(1, 0, 0), new(1, 1, 0),                 // two apples touching
            new(2, 5, 0), new(2, 6, 0), new(2, 7, 0),   // three berries in a row
            new(1, 10, 0),                              // an apple far from the others
        ];
        var pick = Pick(fruits, 1);
        Assert.NotNull(pick);
        Assert.Equal(3, pick.Count);
        Assert.All(pick, f => Assert.Equal(2, f.kind));
    }

    [Fact]
    public void Fruits_of_one_kind_that_do_not_touch_are_separate_clusters_and_another_kind_between_them_does_not_link_them()
    {
        Fruit[] fruits = [new(1, 0, 0), new(1, 1, 0), new(2, 2, 0), new(1, 3, 0), new(1, 4, 0), new(1, 5, 0)];
        Assert.Equal([fruits[3], fruits[4], fruits[5]], Pick(fruits));
    }

    [Fact]
    public void Between_equal_sizes_a_kind_a_task_still_wants_wins_and_dying_fruits_neither_count_nor_link()
    {
        Fruit[] fruits =
        [
            new(1, 0, 0), new(1, 1, 0),
            new(2, 5, 0), new(2, 6, 0),
            new(3, 10, 0), new(3, 11, 0, isDie: true), new(3, 12, 0), new(3, 13, 0),
        ];
        Assert.Equal([fruits[2], fruits[3]], Pick(fruits, 2));
        Assert.Equal([fruits[0], fruits[1]], Pick(fruits)); // without a task, the first met
    }

    [Fact]
    public void A_board_of_single_fruits_gives_no_tap()
    {
        Fruit[] fruits = [new(1, 0, 0), new(2, 1, 0), new(1, 2, 0), new(3, 3, 0, isDie: true), new(3, 4, 0)];
        Assert.Null(Pick(fruits, 1, 2, 3));
        Assert.Null(Pick([]));
    }

    [Fact]
    public void A_cluster_big_enough_to_hit_a_standing_gate_is_tapped_before_a_larger_one_elsewhere()
    {
        // A gate's barrier at (0, 0) reaching 1.5 before a fruit's half-unit radius: fruits within 2 hit it.
        (Vector3, float)[] gate = [(Vector3.Zero, 1.5f)];
        Fruit[] fruits =
        [
            new(1, 1.9f, 0), new(1, 2.9f, 0), new(1, 3.9f, 0), new(1, 4.9f, 0),              // four reaching the gate
            new(2, 10, 0), new(2, 11, 0), new(2, 12, 0), new(2, 13, 0), new(2, 14, 0),         // five far from it
            new(3, -1.9f, 0), new(3, -2.9f, 0), new(3, -3.9f, 0),                             // three at it: too few to hit
        ];
        List<Fruit>? Choose(params (Vector3, float)[] gates) => AutoplayBrain.ChooseCluster(fruits, f => f.kind, Spot, _ => false, gates);

        Assert.Equal(fruits[..4], Choose(gate));
        Assert.Equal(fruits[4..9], Choose());
        Assert.Equal(fruits[4..9], Choose((new Vector3(0f, 20f, 0f), 1.5f)));
    }
}

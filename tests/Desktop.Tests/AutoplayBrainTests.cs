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
}

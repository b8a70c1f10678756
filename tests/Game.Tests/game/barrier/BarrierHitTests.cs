/*
 * Follows hits from their sources to the barrier that takes them. A hit comes from a tapped
 * cluster, a bomb blast, a list of fruits given to CheckFragileItemBroken, or a direct call of
 * Hited. Each counted hit lowers brokenTimes, and at zero the barrier is deactivated and leaves
 * barrierNum. Order matters in the setup: the controller's Init counts the barriers already
 * placed, and a barrier's own Init comes after its fields are changed.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Game.Level;
using static Game.BarrierFragileBase;

namespace Game.Tests.Game.Barrier;

/// <summary>Hits of barriers: from big clusters through a tap, from bombs, and how a barrier counts them down.</summary>
public sealed class BarrierHitTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private static T Place<T>(string template, float x, float y) where T : BarrierFragileBase =>
        BarrierPlacing.Place<T>(template, x, y);

    /// <summary>
    /// Fruits stand 1.1 apart, listed from left to right. Four from the default start lie at -1.65,
    /// -0.55, 0.55 and 1.65, centred under or over a barrier at x = 0.
    /// </summary>
    private List<GameObject> Row(int typeId, int count, float y, float x0 = -1.65f) =>
        Enumerable.Range(0, count).Select(i => _run.Fruit(typeId, x0 + 1.1f * i, y)).ToList();

    [Fact]
    public void An_ice_block_beside_two_removed_clusters_of_four_cracks_then_breaks_and_leaves_the_board()
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        App.BarrierItemCtrl.Init();
        Assert.Equal((1, 2), (App.BarrierItemCtrl.barrierNum, ice.brokenTimes));

        // The two middle fruits are about 1.41 from the ice's centre. All four go in one tap, yet
        // the ice loses one hit, not one per fruit.
        var first = Row(101, 4, y: -1.3f);
        _run.Tap(first[0]);
        _run.H.StepSeconds(0.1f);
        Assert.Equal(1, ice.brokenTimes);
        Assert.Equal("ice_cracked", ice.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.True(ice.gameObject.activeSelf);

        _run.H.StepSeconds(1f);
        var second = Row(201, 4, y: 1.3f);
        _run.Tap(second[3]);
        _run.H.StepSeconds(0.1f);

        Assert.Equal(0, ice.brokenTimes);
        Assert.False(ice.gameObject.activeSelf);
        Assert.Equal(0, App.BarrierItemCtrl.barrierNum);
    }

    /// <summary>
    /// The bomb starts at the far left and the ice stands 5 to its right, so the blast must run
    /// along the whole row. Only the height decides: 0.3 is inside the line and 4 is not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(4f, 2)]
    public void A_line_bomb_blast_hits_the_ice_in_its_row_only(float iceY, int brokenTimesAfter)
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 2.5f, iceY);
        App.BarrierItemCtrl.Init();
        PlayRun.Ctrl.maxItemNum = 0;
        var bomb = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, new Vector3(-2.5f, 0f, 0f))!;
        // The bomb was just placed, so the physics side is brought up to date with the new
        // positions before the blast looks for what it reaches.
        Physics2D.SyncTransforms();

        Assert.True(bomb.GetComponent<BombItem>()!.Explode());
        _run.H.StepSeconds(1f);

        Assert.Equal(brokenTimesAfter, ice.brokenTimes);
    }

    [Fact]
    public void A_cluster_of_three_hits_no_barrier()
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        App.BarrierItemCtrl.Init();
        // The row stands as close as the cluster of four that does crack the ice, so only the size
        // of the cluster differs.
        var row = Row(101, 3, y: -1.3f);

        _run.Tap(row[0]);
        _run.H.StepSeconds(0.5f);

        Assert.Equal(2, ice.brokenTimes);
    }

    /// <summary>
    /// The radius and half a fruit make 2.2 + 0.55 = 2.75. The rows on either side of 2.85 pin the
    /// slack at about 0.1.
    /// </summary>
    [Theory]
    [InlineData(2.84f, true)]
    [InlineData(2.86f, false)]
    public void A_barrier_of_scaled_radius_2_2_is_reached_by_a_member_within_its_radius_the_slack_and_half_a_fruit(float distance, bool hit)
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        ice.maxRadius = 2.2f;
        ice.maxTimes = ice.mBrokenTimes = 3;
        ice.maxScale = ice.minScale = 1f;
        ice.Init();
        var far = _run.Fruit(101, 0f, -distance);
        // This fruit is about 7 away from the ice and comes first in the list, so a check of the
        // first member alone would miss the hit.
        var near = _run.Fruit(101, 5f, 5f);

        App.BarrierItemCtrl.CheckFragileItemBroken([near, far], 0.55f);

        Assert.Equal(hit ? 2 : 3, ice.brokenTimes);
    }

    [Fact]
    public void Ice_of_four_hits_cracks_on_odd_counts_and_shrinks_on_even_ones()
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        (ice.maxTimes, ice.mBrokenTimes, ice.maxScale, ice.minScale) = (4, 4, 1.2f, 0.6f);
        ice.Init();
        var renderer = ice.GetComponent<SpriteRenderer>()!;
        // The state before any hit is the first entry; each hit then adds one.
        var steps = new List<(int, string, float, bool)> { (ice.brokenTimes, renderer.sprite!.name, ice.transform.localScale.X, ice.gameObject.activeSelf) };
        for (var i = 0; i < 4; i++)
        {
            ice.Hited(E_EliminationMethod.Normal);
            steps.Add((ice.brokenTimes, renderer.sprite!.name, MathF.Round(ice.transform.localScale.X, 3), ice.gameObject.activeSelf));
        }

        // The scale follows the hits left, from 1.2 at 4 through 0.9 at 2 to 0.6 at 0. An odd
        // count keeps the scale of the count before it and changes only the sprite.
        Assert.Equal(
            [(4, "ice", 1.2f, true), (3, "ice_cracked", 1.2f, true), (2, "ice", 0.9f, true), (1, "ice_cracked", 0.9f, true), (0, "ice", 0.6f, false)],
            steps);
    }

    /// <summary>
    /// Only a plain hit on a bomb-only barrier is refused; a barrier set to Normal takes both
    /// sorts.
    /// </summary>
    [Theory]
    [InlineData(E_EliminationMethod.Normal, E_EliminationMethod.Normal, 1)]
    [InlineData(E_EliminationMethod.Normal, E_EliminationMethod.Bomb, 1)]
    [InlineData(E_EliminationMethod.Bomb, E_EliminationMethod.Normal, 0)]
    [InlineData(E_EliminationMethod.Bomb, E_EliminationMethod.Bomb, 1)]
    public void A_bomb_only_barrier_counts_only_bomb_hits(E_EliminationMethod barrier, E_EliminationMethod hit, int taken)
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        ice.eliminationMethod = barrier;
        ice.Init();

        ice.Hited(hit);

        Assert.Equal(2 - taken, ice.brokenTimes);
    }

    [Fact]
    public void Hits_are_ignored_during_the_level_end_sweep_and_after_the_break()
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        App.BarrierItemCtrl.Init();
        PlayRun.Ctrl.isBombState = true;
        ice.Hited(E_EliminationMethod.Bomb);
        Assert.Equal(2, ice.brokenTimes);

        PlayRun.Ctrl.isBombState = false;
        ice.Hited(E_EliminationMethod.Bomb);
        ice.Hited(E_EliminationMethod.Bomb);
        // The barrier is already broken here. Neither this hit nor HandleDie may take brokenTimes
        // below zero or the barrier off the count a second time.
        ice.Hited(E_EliminationMethod.Bomb);
        ice.HandleDie();

        Assert.Equal((0, 0), (ice.brokenTimes, App.BarrierItemCtrl.barrierNum));
    }

    [Fact]
    public void The_bombs_find_the_active_barriers_their_areas_reach_widened_by_each_barriers_radius()
    {
        var a = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        var b = Place<BarrierFragileItem>("BarrierIce", 3f, 0f);
        var c = Place<BarrierFragileItem>("BarrierIce", 0f, 3f);
        // It stands within reach of the first area, so only its being inactive keeps it out of the
        // results.
        var gone = Place<BarrierFragileItem>("BarrierIce", 0.5f, 0f);
        gone.gameObject.SetActive(false);
        var ctrl = App.BarrierItemCtrl;

        // Radius 0.8 each: a line 5 wide and 0.5 high reaches rows within 1.3 of its middle.
        Assert.Equal([a.gameObject, b.gameObject], ctrl.GetAllBarrierFragileItemWithinRectangle(new Vector2(0f, 0f), new Vector2(2.5f, 0.25f)));
        Assert.Equal([a.gameObject, c.gameObject], ctrl.GetAllBarrierFragileItemWithinRectangle(new Vector2(0f, 1.5f), new Vector2(0.25f, 0.7f)));
        // The reach is 1 + 0.8 = 1.8. The barrier at (3, 0) is about 1.41 from the centre, while
        // those at (0, 0) and (0, 3) are about 2.24 and 2.83 away.
        Assert.Equal([b.gameObject], ctrl.GetAllBarrierFragileItemWithinCircle(new Vector3(2f, 1f, 0f), 1f));
    }

    [Fact]
    public void A_bombs_hit_counts_on_a_bomb_only_barrier_and_passes_over_what_is_no_barrier()
    {
        var ice = Place<BarrierFragileItem>("BarrierIce", 0f, 0f);
        ice.eliminationMethod = E_EliminationMethod.Bomb;
        ice.Init();
        var fruit = _run.Fruit(101, 3f, 0f);

        // The ice accepts bomb hits only, so its lost hit shows that this call deals that sort.
        PlayRun.Ctrl.BarrierFragileHited([fruit, ice.gameObject]);

        Assert.Equal(1, ice.brokenTimes);
        Assert.True(fruit.activeSelf);
    }
}

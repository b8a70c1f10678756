/*
 * Sets bombs off on a level's board and checks what they remove, what they score, how one blast
 * triggers another and when two bombs merge. Bomb and Row lay out the board, a tap or
 * HandleClick_propItem starts a blast, and stepping the harness lets its delayed parts run. Placed
 * pieces keep their positions until a test simulates a step itself or switches the simulation
 * mode. Tests that count what is left call NoRefill before the blast and then read the registered
 * fruits.
 */
using Engine;
using Engine.Physics;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Props;

/// <summary>Bombs on a level's board with the physics held still: blasts, chains, pushes and the merge.</summary>
public sealed class BombItemTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private static GameObject Bomb(E_PropType type, float x, float y)
    {
        var go = PropCtrl.I.GeneratePropByType(type, new Vector3(x, y, 0f))!;
        // With the simulation held still, no physics step would carry the new position over, and a
        // blast's area check could miss the bomb where it now stands.
        Physics2D.SyncTransforms();
        return go;
    }

    // Alternating kinds, so no two neighbours make a cluster of their own.
    private List<GameObject> Row(float y, int count = 6, float x0 = -3f) =>
        Enumerable.Range(0, count).Select(i => _run.Fruit(i % 2 == 0 ? 101 : 201, x0 + 1.2f * i, y)).ToList();

    /// <summary>
    /// Counts kinds 101 and 201 only, the two that Row alternates between; a fruit of another kind
    /// would not show up here.
    /// </summary>
    private static int OnBoard() => PlayRun.Registered(101) + PlayRun.Registered(201);

    // The board is not refilled, so a fruit taken off stays off and its pool copy stays put.
    private static void NoRefill() => PlayRun.Ctrl.maxItemNum = 0;

    [Fact]
    public void A_tapped_line_bomb_clears_its_row_leaves_the_next_row_and_goes_back_to_its_pool()
    {
        var row = Row(0f);
        var above = Row(3f);
        var bomb = Bomb(E_PropType.Bomb_line, 4.5f, 0f);
        NoRefill();
        var score = App.GameData.score;

        _run.TapAt(bomb.transform.position);
        _run.H.StepSeconds(0.5f);

        Assert.All(row, f => Assert.False(f.activeSelf));
        Assert.All(above, f => Assert.True(f.activeSelf));
        // Twelve fruits were laid out, six to a row, so the untouched upper row accounts for all
        // that remain.
        Assert.Equal(6, OnBoard());
        // The counter and both lists have to let go of the bomb together; a leftover in one would
        // keep a pooled object counted as on the board.
        Assert.Equal((0, 0, 0), (PropCtrl.I.propNum, PropCtrl.I.propList.Count, PropCtrl.I.bombList.Count));
        Assert.False(bomb.activeSelf);
        Assert.True(App.GameData.score > score);
    }

    [Fact]
    public void A_cross_bomb_removes_a_fruit_on_both_of_its_lines_once()
    {
        // This fruit lies where the two lines of the cross meet, so both find it. The next two lie
        // on one line each, and the last on neither.
        var center = _run.Fruit(101, 0f, 0f);
        _run.Fruit(201, 0f, 2f);
        _run.Fruit(201, 2f, 0f);
        _run.Fruit(101, 3f, 3f);
        var bomb = Bomb(E_PropType.Bomb_cross, 0f, 0f);
        var fruits = FruitItemCtrl.I;
        NoRefill();

        PlayRun.Ctrl.HandleClick_propItem(_run.Board, bomb.transform);
        _run.H.StepSeconds(0.5f);

        Assert.False(center.activeSelf);
        Assert.Equal(1, OnBoard());
        // Four fruits less three leave one. Taking the centre fruit off once for each line would
        // bring the counter down to 0.
        Assert.Equal(1, fruits.fruitNum);
    }

    [Fact]
    public void Bombs_caught_in_a_blast_go_off_half_a_second_apart_in_the_order_found()
    {
        Row(0f, x0: -2.4f);
        Row(-4f, x0: -2.4f);
        // The rows of fruit end at x = 3.6, so this column blast at x = 6 reaches the two row
        // bombs and no fruit. That is why all twelve are still registered after the first step.
        var first = Bomb(E_PropType.Bomb_list, 6f, 2f);
        var second = Bomb(E_PropType.Bomb_line, 6f, 0f);
        var third = Bomb(E_PropType.Bomb_line, 6f, -4f);
        NoRefill();

        PlayRun.Ctrl.HandleClick_propItem(_run.Board, first.transform);
        _run.H.StepSeconds(0.05f);
        Assert.False(first.activeSelf);
        Assert.True(second.activeSelf && third.activeSelf);
        Assert.Equal(12, OnBoard());

        // The total is now 0.55 seconds, past the second bomb's turn but short of the third's; the
        // next half second brings it to 1.05.
        _run.H.StepSeconds(0.5f);
        Assert.False(second.activeSelf);
        Assert.True(third.activeSelf);
        _run.H.StepSeconds(0.5f);
        Assert.False(third.activeSelf);
        _run.H.StepSeconds(1f);
        Assert.Equal(0, OnBoard());
        Assert.Equal(0, PropCtrl.I.propNum);
    }

    [Fact]
    public void A_bomb_set_off_in_between_is_skipped_by_the_chain()
    {
        var first = Bomb(E_PropType.Bomb_list, 0f, 2f);
        var second = Bomb(E_PropType.Bomb_line, 0f, 0f);
        var score = App.GameData.score;

        PlayRun.Ctrl.HandleClick_propItem(_run.Board, first.transform);
        var afterChainScore = App.GameData.score;
        // The second bomb is already waiting in the chain when it is set off by hand here. When
        // its turn comes during the second that follows, an unchanged score shows that it did not
        // go off again.
        PlayRun.Ctrl.HandleClick_propItem(_run.Board, second.transform);
        var afterSecond = App.GameData.score;
        _run.H.StepSeconds(1f);

        Assert.True(afterChainScore > score);
        Assert.Equal(afterSecond, App.GameData.score);
        Assert.Equal(0, PropCtrl.I.propNum);
    }

    [Fact]
    public void During_the_level_end_sweep_a_blast_leaves_other_bombs_alone()
    {
        Row(0f, count: 4);
        var first = Bomb(E_PropType.Bomb_line, -4.2f, 0f);
        var other = Bomb(E_PropType.Bomb_line, 3f, 0f);
        NoRefill();
        // This flag puts the board into the level-end state, in which a blast passes over other
        // bombs, although this one lies in the same row.
        PlayRun.Ctrl.isBombState = true;
        // The level end's own bombing would set the other bomb off too; only the first blast is under test here.
        LevelEndBombs.setOff = _ => { };
        // The replaced handler is static, so it is put back even when an assertion fails;
        // otherwise later tests would run with level-end bombing switched off.
        try
        {
            Assert.True(first.GetComponent<BombItem>()!.Explode());
            _run.H.StepSeconds(1.5f);
        }
        finally
        {
            LevelEndBombs.Reset();
        }

        Assert.Equal(0, OnBoard());
        Assert.True(other.activeSelf);
        Assert.False(other.GetComponent<PropItem>()!.isDie);
        // Fails only if a second Explode reports success and the bomb is active afterwards; the
        // operands run left to right, so activeSelf is read after the call.
        Assert.False(first.GetComponent<BombItem>()!.Explode() && first.activeSelf);
    }

    [Fact]
    public void Explode_sets_a_bomb_off_once()
    {
        var bomb = Bomb(E_PropType.Bomb_line, 0f, 0f).GetComponent<BombItem>()!;
        // A bomb marked this way counts as already set off: Explode must refuse it and leave the
        // object as it is.
        bomb.isDie = true;

        Assert.False(bomb.Explode());
        Assert.True(bomb.gameObject.activeSelf);
    }

    [Fact]
    public void A_bomb_with_its_areas_off_scores_hits_nothing_and_goes_back()
    {
        var row = Row(0f);
        var bomb = Bomb(E_PropType.Bomb_line, 0f, 0f);
        var item = bomb.GetComponent<BombItem>()!;
        // The bomb lies right on the row, so only the zeroed areas keep the fruits alive. The
        // score still rises, which means that setting off the bomb earns points without any hit.
        item.bombArea_line = item.bombArea_list = Vector2.Zero;
        item.bombArea_radius = 0f;
        var score = App.GameData.score;

        PlayRun.Ctrl.HandleClick_propItem(_run.Board, bomb.transform);
        _run.H.StepSeconds(0.5f);

        Assert.True(App.GameData.score > score);
        Assert.All(row, f => Assert.True(f.activeSelf));
        Assert.Equal(0, PropCtrl.I.propNum);
    }

    [Fact]
    public void Fruits_just_outside_the_blast_are_pushed_away_and_the_removed_ones_are_not()
    {
        var near = _run.Fruit(101, 1f, 1f);
        var far = _run.Fruit(201, 1f, 4f);
        var bomb = Bomb(E_PropType.Bomb_line, 0f, 0f);

        PlayRun.Ctrl.HandleClick_propItem(_run.Board, bomb.transform);
        // One step by hand turns the push into velocity. A fruit that was not pushed has gravity
        // at most, so its upward speed cannot be above zero.
        Physics2D.Simulate(0.02f);

        Assert.True(near.GetComponent<Rigidbody2D>()!.velocity.Y > 0f);
        Assert.True(far.GetComponent<Rigidbody2D>()!.velocity.Y <= 0f);
    }

    public static TheoryData<E_PropType, E_PropType, bool, bool, bool> MergeCases => new()
    {
        // this, other, other dead, merging on, merges
        { E_PropType.Bomb_line, E_PropType.Bomb_line, false, true, true },
        { E_PropType.Bomb_line, E_PropType.Bomb_line, true, true, false },
        { E_PropType.Bomb_line, E_PropType.Bomb_line, false, false, false },
        { E_PropType.Bomb_line, E_PropType.Bomb_cross, false, true, false },
        { E_PropType.Bomb_cross, E_PropType.Bomb_cross, false, true, false },
        { E_PropType.Bomb_list, E_PropType.Bomb_list, false, true, false },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void Only_two_live_line_bombs_merge_and_only_while_merging_is_on(E_PropType self, E_PropType other, bool otherDead, bool enabled, bool merges)
    {
        // The two stand six units apart and the rule is asked directly, so no contact or slide
        // plays a part in the answer.
        var a = Bomb(self, -3f, 0f).GetComponent<BombItem>()!;
        var b = Bomb(other, 3f, 0f).GetComponent<PropItem>()!;
        b.isDie = otherDead;
        PropCtrl.I.isEnableSynthesisBigBomb = enabled;

        Assert.Equal(merges, a.IsCanSynthesis(b.gameObject));
    }

    [Fact]
    public void Two_touching_line_bombs_slide_together_into_one_cross_bomb()
    {
        var a = Bomb(E_PropType.Bomb_line, 0f, 0f);
        var b = Bomb(E_PropType.Bomb_line, 1f, 0f);
        // The merge begins with the bombs touching, so the physics has to run with the harness in
        // this test.
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;

        _run.H.StepSeconds(0.5f);

        var cross = Assert.Single(PropCtrl.I.bombList);
        Assert.Equal(E_PropType.Bomb_cross, cross.GetComponent<PropItem>()!.propType);
        Assert.False(a.activeSelf || b.activeSelf);
        // Two bombs leave the count and one cross bomb joins it; counting the merge wrongly would
        // show up here as 0, 2 or 3.
        Assert.Equal(1, PropCtrl.I.propNum);
    }

    [Fact]
    public void No_merge_once_every_task_is_complete()
    {
        foreach (var i in Enumerable.Range(0, PlayRun.Ctrl.GetTaskCount()))
        {
            var task = PlayRun.Ctrl.taskInfo[i];
            // Giving each task the amount it still lacks completes it. The task is then written
            // back, so the change holds even if the indexer handed out a copy.
            task.OwnNumDirty(task.leftNum);
            PlayRun.Ctrl.taskInfo[i] = task;
        }
        // Merging is switched off by this check, not by the task changes before it, so it has to
        // come last.
        PlayRun.Ctrl.CheckTaskComplete();

        Assert.False(PropCtrl.I.isEnableSynthesisBigBomb);
    }
}

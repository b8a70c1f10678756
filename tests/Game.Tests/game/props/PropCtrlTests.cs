/*
 * Runs the shared prop controller, PropCtrl.I, against a board that PlayRun sets up for each test
 * and takes down after it. Props enter through GeneratePropByType and leave through RecycleProp,
 * RecycleAll or a level start, while propNum, propList and bombList have to follow. The exact
 * counts asserted here rely on a test beginning with an empty board, since the controller is
 * reached through a static. The remaining tests place a bomb on either side of a query's edge, or
 * feed in a drop text and read back the table it fills.
 */
using Engine;
using Engine.Physics;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Props;

/// <summary>The prop controller on a level's board: what it makes, gives back and finds.</summary>
public sealed class PropCtrlTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the props of
    /// another.
    /// </summary>
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(E_PropType.Bomb_line, true)]
    [InlineData(E_PropType.Bomb_cross, true)]
    [InlineData(E_PropType.Bomb_list, true)]
    [InlineData(E_PropType.Position, false)]
    [InlineData(E_PropType.Rainbow, false)]
    [InlineData(E_PropType.Magic, false)]
    public void Only_board_bombs_come_from_the_pools_and_are_counted(E_PropType type, bool made)
    {
        var go = PropCtrl.I.GeneratePropByType(type, new Vector3(1f, 2f, 0f));

        Assert.Equal(made, go is not null);
        Assert.Equal(made ? 1 : 0, PropCtrl.I.propNum);
        Assert.Equal(made ? 1 : 0, PropCtrl.I.bombList.Count);
        // For the kinds that are not made, null and the zero counts are the whole result; the
        // checks below need an object.
        if (go is null) return;
        Assert.Equal(App.NodeRecordCtrl.fruitContainer, go.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), go.transform.position);
        Assert.Equal(type, go.GetComponent<PropItem>()!.propType);
    }

    [Theory]
    // bomb at (x, y) with radius 0.4, query at the origin with half-extents (2, 1)
    [InlineData(2.4f, 0f, true)]
    [InlineData(2.41f, 0f, false)]
    [InlineData(0f, -1.4f, true)]
    [InlineData(0f, 1.45f, false)]
    public void A_rectangle_reaches_a_bomb_by_its_radius(float x, float y, bool found)
    {
        var go = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, new Vector3(x, y, 0f))!;

        // The reach is the half-extent plus the bomb's radius, edge included: 2 + 0.4 = 2.4
        // across, so 2.41 misses, and 1 + 0.4 = 1.4 down, so 1.45 misses.
        Assert.Equal(found, PropCtrl.I.GetAllBombItemWithinRectangle(Vector2.Zero, new Vector2(2f, 1f)).Contains(go));
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.45f, false)]
    public void A_circle_reaches_a_bomb_by_its_radius(float x, bool found)
    {
        var go = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, new Vector3(x, 0f, 0f))!;

        // The same rule for a circle: 1 + 0.4 = 1.4 still touches and 1.45 does not.
        Assert.Equal(found, PropCtrl.I.GetAllPropWithinCircle(Vector3.Zero, 1f).Contains(go));
    }

    [Fact]
    public void Dead_bombs_are_found_by_no_query_and_have_no_position_listed()
    {
        var live = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, new Vector3(0f, 0f, 0f))!;
        var dead = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_cross, new Vector3(0.5f, 0f, 0f))!;
        // The dead bomb lies 0.5 from the live one, well inside both queries, so only this flag
        // can keep it out of the results.
        dead.GetComponent<PropItem>()!.isDie = true;

        Assert.Equal([live], PropCtrl.I.GetAllBombItemWithinRectangle(Vector2.Zero, new Vector2(5f, 5f)));
        Assert.Equal([live], PropCtrl.I.GetAllPropWithinCircle(Vector3.Zero, 5f));
        Assert.Equal([live.transform.position], PropCtrl.I.GetPropPosList());
    }

    [Fact]
    public void A_prop_given_back_is_solid_falls_again_and_is_live_for_its_next_use()
    {
        var go = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, Vector3.Zero)!;
        var item = go.GetComponent<PropItem>()!;
        // These three lines spoil the state that RecycleProp has to put back, because a pooled
        // object would carry it into its next use.
        item.isDie = true;
        go.GetComponent<Collider2D>()!.isTrigger = true;
        go.GetComponent<Rigidbody2D>()!.gravityScale = 0f;

        PropCtrl.I.RecycleProp(item);

        Assert.Equal((0, 0, false, false, 1f), (PropCtrl.I.propNum, PropCtrl.I.propList.Count, item.isDie,
            go.GetComponent<Collider2D>()!.isTrigger, go.GetComponent<Rigidbody2D>()!.gravityScale));
        Assert.False(go.activeSelf);
        // Whether this is the same object is not asserted, only that what the pool hands out is
        // live.
        var again = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, Vector3.Zero)!;
        Assert.False(again.GetComponent<PropItem>()!.isDie);
    }

    [Fact]
    public void Giving_back_a_held_prop_only_makes_it_usable_again()
    {
        // This prop sits on a button of the scene, so giving it back must neither hide the button
        // nor touch the board's count.
        var button = GameObject.Find("btnRainbow")!;
        var item = button.GetComponent<PropItem>()!;
        // One bomb on the board brings propNum to 1, so a wrong decrement would show as 0.
        PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, Vector3.Zero);
        item.isDie = true;

        PropCtrl.I.RecycleProp(item);

        Assert.False(item.isDie);
        Assert.True(button.activeSelf);
        Assert.Equal(1, PropCtrl.I.propNum);
    }

    [Fact]
    public void RecycleAll_empties_the_board_and_the_level_start_turns_merging_on_without_boxes()
    {
        for (var i = 0; i < 3; i++) PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, new Vector3(i * 2f, 0f, 0f));

        PropCtrl.I.RecycleAll();
        Assert.Equal((0, 0, 0), (PropCtrl.I.propNum, PropCtrl.I.propList.Count, PropCtrl.I.bombList.Count));

        // Reset switches merging off first, so the true read after Init can only come from Init.
        PropCtrl.I.Reset();
        Assert.False(PropCtrl.I.isEnableSynthesisBigBomb);
        PropCtrl.I.Init();
        Assert.Equal((true, 0), (PropCtrl.I.isEnableSynthesisBigBomb, PropCtrl.I.mBoxLeftNum));
        // One call could make no box by chance; 500 calls that leave propNum at 0 show that none
        // comes while mBoxLeftNum is 0.
        for (var i = 0; i < 500; i++) PropCtrl.I.CheckGeneratePropBox();
        Assert.Equal(0, PropCtrl.I.propNum);
    }

    [Fact]
    public void A_level_start_clears_what_the_last_level_left()
    {
        PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, Vector3.Zero);
        // Gives the bomb's position to the physics world before the level start has to clear it
        // away.
        Physics2D.SyncTransforms();

        PlayRun.Ctrl.InitGame(0);

        Assert.Equal((0, 0, true), (PropCtrl.I.propNum, PropCtrl.I.propList.Count, PropCtrl.I.isEnableSynthesisBigBomb));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("101_20", "1:20")]
    [InlineData("101_20,305_5", "1:20 3:5")]
    [InlineData("101_20, x_5,202,302_7", "1:20 3:7")]
    [InlineData("101_20,150_30", "1:30")]
    public void The_magic_drop_text_files_chances_by_fruit_type_and_leaves_bad_entries_out(string text, string expected)
    {
        PropCtrl.I.GeneratePropDropData(text);

        // The key is the id divided by 100 and the value is the number after the underscore: 305_5
        // gives 3:5. An entry without a numeric id (x_5) or without a chance (202) is dropped and
        // the rest still count. 101 and 150 both fall under 1, where the later chance, 30,
        // replaces 20.
        Assert.Equal(expected, string.Join(' ', PropCtrl.I.propDropInfo.Select(p => $"{p.Key}:{p.Value}")));
    }
}

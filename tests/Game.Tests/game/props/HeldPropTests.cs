/*
 * Presses the held-prop buttons of the in-game screen and checks what each prop spends, removes,
 * scores and leaves behind. Tests find a button by name, set its stock and call Press, which hands
 * the button to the level controller directly. The button's isDie is true while its prop is
 * working and false again when it has finished, so it serves as the busy mark throughout. Stepping
 * the harness plays out the flights and waits in between.
 */
using Engine;
using Engine.Physics;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Props;

/// <summary>The four held props, set off from their buttons on the in-game screen through the level controller's prop tap.</summary>
public sealed class HeldPropTests : IDisposable
{
    private readonly PlayRun _run = new();

    public HeldPropTests() => PlayRun.Ctrl.maxItemNum = 0; // no refill, so what a prop takes off stays off

    public void Dispose() => _run.Dispose();

    private static PropItem Button(string name) => GameObject.Find(name)!.GetComponent<PropItem>()!;

    private void Press(PropItem prop) => PlayRun.Ctrl.HandleClick_propItem(_run.Board, prop.transform);

    /// <summary>
    /// PropDirty takes a change, not a total, so the difference is passed: with 5 in stock and n =
    /// 2 it receives -3.
    /// </summary>
    private static void Stock(E_PropType type, int n) =>
        App.DataManager.PropDirty(type, n - App.DataManager.GetPropNumByType(type));

    /// <summary>
    /// A fruit counts as gone as soon as it is marked dead, even if its object is still visible, or
    /// once it is no longer active.
    /// </summary>
    private static bool Gone(GameObject fruit) => !fruit.activeInHierarchy || fruit.GetComponent<FruitItem>()!.isDie;

    [Theory]
    [InlineData("btnPosition", E_PropType.Position)]
    [InlineData("btnBomb", E_PropType.Bomb_Circle)]
    [InlineData("btnRainbow", E_PropType.Rainbow)]
    [InlineData("btnKnife", E_PropType.Knife)]
    public void A_press_spends_one_and_a_second_press_while_it_runs_spends_nothing(string button, E_PropType type)
    {
        _run.Fruit(101, 0f, 0f);
        var prop = Button(button);
        Stock(type, 2);

        Press(prop);
        // The first press has already set the busy mark, so this one is ignored and the stock goes
        // from 2 to 1, not to 0.
        Press(prop);

        Assert.Equal(type, prop.propType);
        Assert.True(prop.isDie);
        Assert.Equal(1, App.DataManager.GetPropNumByType(type));
        // Three seconds cover the run of all four props. The stock is read again afterwards, so a
        // second press that was merely put off would be noticed too.
        _run.H.StepSeconds(3f);
        Assert.False(prop.isDie);
        Assert.Equal(1, App.DataManager.GetPropNumByType(type));
    }

    [Theory]
    [InlineData("btnPosition")]
    [InlineData("btnBomb")]
    [InlineData("btnRainbow")]
    [InlineData("btnKnife")]
    public void The_buttons_particles_are_lit_while_the_prop_works_and_out_after(string button)
    {
        _run.Fruit(101, 0f, 0f);
        var prop = Button(button);
        var glow = new GameObject("glow");
        // Starting dark means that only the press can have lit it.
        glow.SetActive(false);
        prop.particleTrigger = [glow];
        Stock(prop.propType, 1);

        Press(prop);
        Assert.True(glow.activeSelf);
        _run.H.StepSeconds(3f);

        Assert.True(prop.isHeldProp);
        Assert.False(prop.isDie);
        Assert.False(glow.activeSelf);
    }

    [Fact]
    public void The_rainbow_takes_every_fruit_of_one_kind_and_scores_them()
    {
        var apples = Enumerable.Range(0, 3).Select(i => _run.Fruit(101, -3f + 2.5f * i, 0f)).ToList();
        var others = Enumerable.Range(0, 3).Select(i => _run.Fruit(201, -3f + 2.5f * i, 3f)).ToList();
        Stock(E_PropType.Rainbow, 1);
        var score = App.GameData.score;

        Press(Button("btnRainbow"));
        _run.H.StepSeconds(2f);

        // Which kind the rainbow picks is left open, so the test works out which group went and
        // expects the other to be whole. If neither group went completely, the check on the taken
        // fruits fails.
        var taken = apples.All(Gone) ? apples : others;
        var kept = ReferenceEquals(taken, apples) ? others : apples;
        Assert.All(taken, f => Assert.True(Gone(f)));
        Assert.All(kept, f => Assert.False(Gone(f)));
        Assert.True(App.GameData.score > score);
    }

    [Fact]
    public void The_rainbow_on_an_empty_board_scores_nothing_and_ends_after_its_wait()
    {
        var prop = Button("btnRainbow");
        Stock(E_PropType.Rainbow, 1);
        var score = App.GameData.score;

        Press(prop);
        // At 0.6 seconds the prop is still busy and at 0.9 it has finished, so the wait on an
        // empty board must end between the two.
        _run.H.StepSeconds(0.6f);
        Assert.True(prop.isDie);
        _run.H.StepSeconds(0.3f);

        Assert.False(prop.isDie);
        Assert.Equal(score, App.GameData.score);
    }

    [Fact]
    public void The_bomb_flies_to_a_fruit_and_blasts_the_fruits_around_it()
    {
        // The first two fruits are one unit apart and the third is more than eight units from
        // either, so no aim can take it together with one of them.
        var near = _run.Fruit(101, 0.5f, -1f);
        var next = _run.Fruit(201, 1.5f, -1f);
        var far = _run.Fruit(301, 6f, -8f);
        Stock(E_PropType.Bomb_Circle, 1);

        Press(Button("btnBomb"));
        _run.H.StepSeconds(3f);

        // The aim is one of the three; whichever it is, its neighbours within the circle go with it and the fruit far
        // from it stays: the pair together without the far one, or the far one alone.
        var pair = (Gone(near), Gone(next), Gone(far));
        Assert.True(pair == (true, true, false) || pair == (false, false, true), $"gone: {pair}");
        Assert.False(Button("btnBomb").isDie);
    }

    [Fact]
    public void The_bomb_on_an_empty_board_blasts_at_the_camera_and_an_aim_above_the_middle_is_lowered()
    {
        Assert.Equal(Vector3.Zero, PropBombCircleItem.GetAim());
        // With a single fruit the aim can only be that one: its x of 1 is kept, while its height
        // of 3 is brought down to 0. The call before it, with no fruit, gives the camera's point.
        _run.Fruit(101, 1f, 3f);
        Assert.Equal(new Vector3(1f, 0f, 0f), PropBombCircleItem.GetAim());
    }

    [Fact]
    public void The_knife_cuts_each_fruit_it_crosses_once_and_leaves_the_rest()
    {
        var row = Enumerable.Range(0, 5).Select(i => _run.Fruit(i % 2 == 0 ? 101 : 201, -2.4f + 1.2f * i, 0f)).ToList();
        var high = _run.Fruit(301, 0f, 3f);
        // Nothing falls, so the row stays on the knife's line: lowest fruit and camera are both at height 0.
        foreach (var f in row.Append(high)) f.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        Stock(E_PropType.Knife, 1);
        var score = App.GameData.score;

        Press(Button("btnKnife"));
        _run.H.StepSeconds(3f);

        Assert.All(row, f => Assert.True(Gone(f)));
        Assert.False(Gone(high));
        Assert.Equal(1, PlayRun.Registered(301));
        Assert.False(Button("btnKnife").isDie);
        // The knife removes fruits without adding points, unlike the rainbow.
        Assert.Equal(score, App.GameData.score);
    }

    [Theory]
    [InlineData(SimulationMode2D.Script)]
    [InlineData(SimulationMode2D.FixedUpdate)]
    public void The_position_prop_puts_board_props_back_and_leaves_the_physics_as_it_found_it(SimulationMode2D mode)
    {
        // The prop may change the simulation mode while it works, so each starting mode is tried
        // and compared at the end; restoring one fixed value would fail one of the two cases.
        Physics2D.simulationMode = mode;
        for (var i = 0; i < 6; i++) _run.Fruit(i % 2 == 0 ? 101 : 201, -3f + 1.2f * i, -2f);
        var bomb = PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, new Vector3(2f, 1f, 0f))!;
        Stock(E_PropType.Position, 1);

        Press(Button("btnPosition"));
        _run.H.StepSeconds(0.3f);
        // After 0.3 seconds the bomb must be away from its place. Without this check a prop that
        // moved nothing would pass the later one, which wants it back at x = 2.
        Assert.NotEqual(new Vector3(2f, 1f, 0f), bomb.transform.position);
        _run.H.StepSeconds(1f);

        // With the physics running the fruits landing around it may nudge it afterwards.
        if (mode == SimulationMode2D.Script) Assert.Equal(2f, bomb.transform.position.X, 2);
        Assert.False(Button("btnPosition").isDie);
        Assert.Equal(mode, Physics2D.simulationMode);
    }
}

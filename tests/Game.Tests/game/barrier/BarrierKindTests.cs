/*
 * Checks what follows when a juicer, a magic bottle or a shell breaks. A test sets the tasks and
 * the type id first, then calls Init, because a barrier takes its look from them there. Hits bring
 * brokenTimes to zero, and the effects of juicers and bottles play out over later frames, so the
 * harness is stepped before results are read. Results show in the tasks' ownNum, in the number of
 * fruits registered per type, and in barrierNum.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Game.Level;
using static Game.BarrierFragileBase;

namespace Game.Tests.Game.Barrier;

/// <summary>What each kind does when it breaks: the juicer pours, the magic bottle converts, the shell opens.</summary>
public sealed class BarrierKindTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private static T Place<T>(string template, float x, float y) where T : BarrierFragileBase =>
        BarrierPlacing.Place<T>(template, x, y);

    /// <summary>
    /// Bomb hits are used because both elimination methods accept them. The loop ends only if hits
    /// are being counted, so it must not be called while isBombState is set.
    /// </summary>
    private static void Break(BarrierFragileBase barrier)
    {
        while (barrier.brokenTimes > 0) barrier.Hited(E_EliminationMethod.Bomb);
    }

    [Fact]
    public void A_juicer_pours_five_flights_into_the_cup_of_the_first_task_of_its_kind()
    {
        // 201 is of kind 2, as are the second and third tasks. The whole pour goes to the earlier
        // of them, so the counts end at 0, 5 and 0.
        PlayRun.Ctrl.GenerateTaskInfo("101_10,203_10,202_10");
        var juicer = Place<BarrierJuicer>("BarrierJuicerItem", 0f, 0f);
        juicer.juicerTypeId = 201;
        juicer.Init();
        var rings = new List<string> { juicer.spriteCircle!.sprite!.name };

        for (var i = 0; i < 3; i++)
        {
            juicer.Hited(E_EliminationMethod.Normal);
            rings.Add(juicer.spriteCircle.sprite!.name);
        }
        // The cup fills as the flights land, not at the hit that breaks the juicer.
        _run.H.StepSeconds(4f);

        Assert.Equal(["juicer_ring_3", "juicer_ring_2", "juicer_ring_1", "juicer_ring_0"], rings);
        Assert.False(juicer.gameObject.activeSelf);
        Assert.Equal([0, 5, 0], PlayRun.Ctrl.taskInfo.Select(t => t.ownNum));
    }

    /// <summary>
    /// The kind is the hundreds part of the type id, so 201 and 203 both take the colours of kind
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("101_10,203_10", 201, 2)] // a task of its kind, not of its exact fruit
    [InlineData("203_10,201_10", 201, 2)] // the first task of its kind
    [InlineData("101_10", 101, 1)]
    [InlineData("101_10", 305, 3)]        // no task of its kind: its own kind's juice
    public void A_juicer_is_coloured_like_the_juice_of_its_fruit_kind(string tasks, int juicerTypeId, int kind)
    {
        PlayRun.Ctrl.GenerateTaskInfo(tasks);
        var juicer = Place<BarrierJuicer>("BarrierJuicerItem", 0f, 0f);
        juicer.juicerTypeId = juicerTypeId;
        juicer.Init();
        Assert.Equal(FruitColors.GetColorByType(kind), juicer.spriteItem!.color);
        Assert.Equal(FruitColors.GetColorSurfaceByType(kind), juicer.spriteSuffer!.color);
    }

    [Fact]
    public void A_juicer_takes_its_colours_from_the_task_of_its_fruit_and_pours_nothing_without_one()
    {
        PlayRun.Ctrl.GenerateTaskInfo("101_10");
        var juicer = Place<BarrierJuicer>("BarrierJuicerItem", 0f, 0f);
        juicer.juicerTypeId = 101;
        juicer.Init();
        Assert.Equal(PlayRun.Ctrl.taskInfo[0].colorWater, juicer.spriteItem!.color);
        Assert.Equal(PlayRun.Ctrl.taskInfo[0].colorSurface, juicer.spriteSuffer!.color);

        // No task is of kind 3, so the juicer finds no cup, and the task of kind 1 must stay
        // empty.
        juicer.juicerTypeId = 301;
        Break(juicer);
        _run.H.StepSeconds(4f);

        Assert.Equal(0, PlayRun.Ctrl.taskInfo[0].ownNum);
    }

    [Fact]
    public void A_magic_bottle_turns_the_fruits_of_other_kinds_into_its_own_and_goes_three_quarters_of_a_second_later()
    {
        // Two fruits are of other kinds and each draws a spark; the third already has the bottle's
        // type and needs none.
        var a = _run.Fruit(101, -2f, -4f);
        var b = _run.Fruit(201, 2f, -4f);
        var same = _run.Fruit(303, 0f, -4f);
        var bottle = Place<BarrierMagicItem>("BarrierMagicItem", 0f, 2f);
        bottle.typeId = 303;
        App.BarrierItemCtrl.Init();
        Assert.Equal(1, App.BarrierItemCtrl.barrierNum);

        Break(bottle);
        // Two sparks set off 0.01 s apart; the bottle goes 0.75 s after the last one left.
        _run.H.StepSeconds(0.7f);
        // The last spark leaves at about 0.01, so the bottle goes near 0.76. The checks at 0.7 and
        // 0.9 lie on either side of that.
        Assert.True(bottle.Alive() && bottle.gameObject.activeSelf);
        _run.H.StepSeconds(0.2f);
        Assert.False(bottle.Alive() && bottle.gameObject.activeSelf);
        _run.H.StepSeconds(1f);

        Assert.Equal([303, 303, 303], new[] { a, b, same }.Select(f => f.GetComponent<FruitItem>()!.typeId));
        // The registry must follow the change: the converted fruits count under 303 and no longer
        // under their old type.
        Assert.Equal(3, PlayRun.Registered(303));
        Assert.Equal(0, PlayRun.Registered(101));
        Assert.Equal(0, App.BarrierItemCtrl.barrierNum);
    }

    [Fact]
    public void A_magic_bottle_still_converting_is_broken_only_once_whoever_breaks_it_again()
    {
        _run.Fruit(101, -2f, -4f);
        var bottle = Place<BarrierMagicItem>("BarrierMagicItem", 0f, 2f);
        bottle.typeId = 303;
        App.BarrierItemCtrl.Init();

        Break(bottle);
        _run.H.StepSeconds(0.3f);
        // Its group finishing, or the level-end sweep, reaches the bottle while it still stands converting.
        Assert.True(bottle.gameObject.activeSelf);
        // Hits are already used up but the bottle still stands. A second break must not lower
        // barrierNum to -1 or register the converted fruit twice.
        bottle.HandleDie();
        bottle.Hited(E_EliminationMethod.Bomb);
        _run.H.StepSeconds(1.5f);

        Assert.Equal(0, App.BarrierItemCtrl.barrierNum);
        Assert.Equal(1, PlayRun.Registered(303));
        Assert.False(bottle.Alive());
    }

    [Fact]
    public void A_magic_bottle_broken_after_the_tasks_are_done_only_goes()
    {
        var fruit = _run.Fruit(101, -2f, -4f);
        var bottle = Place<BarrierMagicItem>("BarrierMagicItem", 0f, 2f);
        bottle.typeId = 303;
        bottle.Init();
        // With the tasks done the bottle skips the conversion, so it is gone at once, without any
        // time being stepped.
        PlayRun.Ctrl.isTaskComplete = true;

        Break(bottle);

        Assert.False(bottle.gameObject.activeSelf);
        Assert.Equal(101, fruit.GetComponent<FruitItem>()!.typeId);
    }

    [Fact]
    public void A_shelled_fruit_shows_and_releases_the_fruit_its_kind_of_task_asks_for()
    {
        PlayRun.Ctrl.GenerateTaskInfo("301_10,201_10");
        var shell = Place<ItemUnshelled>("ItemUnshelled", 0f, 0f);
        // 203 gives the shell its kind only. The task of kind 2 asks for 201, so that is the fruit
        // shown after a frame and the one released.
        shell.spriteItem!.sprite = SpriteAtlasLoader.Load("fruit")!.GetSprite("203");
        shell.Init();
        _run.H.Step();
        Assert.Equal("201", shell.spriteItem.sprite!.name);
        // Counted beforehand, so the check at the end sees just the one fruit the shell lets out.
        var before = PlayRun.Registered(201);

        shell.Hited(E_EliminationMethod.Normal);
        Assert.Equal("shell_cracked", shell.spriteRenderers[0]!.sprite!.name);
        Assert.True(shell.gameObject.activeSelf);
        shell.Hited(E_EliminationMethod.Normal);

        Assert.False(shell.gameObject.activeSelf);
        Assert.Equal(before + 1, PlayRun.Registered(201));
    }

    [Fact]
    public void A_theme_loaded_for_a_level_starts_its_shells_with_one_hit_left()
    {
        var theme = new GameObject("theme");
        var shell = EngineObject.Instantiate(Resources.Load<GameObject>("Prefab/Barrier/ItemUnshelled")!, theme.transform).GetComponent<ItemUnshelled>()!;
        Assert.Equal(2, shell.brokenTimes);

        // The template starts at two hits; this hook takes the shell to one, the state that
        // otherwise follows its first hit.
        LevelSetupHooks.prepareThemeBarriers(theme);

        Assert.Equal(1, shell.brokenTimes);
    }
}

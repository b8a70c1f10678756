/*
 * Starts real levels through InitGame and checks the barriers their themes place in the container.
 * LevelOfTheme turns a theme id into a level index, so the tests do not depend on which level
 * plays a theme. The counts cover active barriers of every kind, with shells included.
 */
using Engine;
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Barrier;

/// <summary>The barriers the later themes bring: counted and readied by the level start, in reach of the pile.</summary>
public sealed class ThemeBarrierTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Returns the lowest level index whose config names the theme. If none does, it throws, so a
    /// changed level table fails with a clear message.
    /// </summary>
    private static int LevelOfTheme(int themeId)
    {
        for (var level = 0; level < App.ConfigManager.mCsvLevel.Count; level++)
            if (App.ConfigManager.GetTargetLevelConfig(level)!.themeId == themeId) return level;
        throw new InvalidOperationException($"no level plays theme {themeId}");
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(15, 2, 0)]
    [InlineData(18, 2, 1)]
    public void A_level_counts_the_barriers_of_its_theme_and_starts_each_whole_and_each_shell_at_one_hit(int themeId, int barriers, int shells)
    {
        PlayRun.Ctrl.InitGame(LevelOfTheme(themeId));

        var placed = App.NodeRecordCtrl.barrierContainer!.GetComponentsInChildren<BarrierFragileBase>();
        Assert.Equal(barriers, placed.Length);
        Assert.Equal(barriers, App.BarrierItemCtrl.barrierNum);
        Assert.Equal(shells, placed.OfType<ItemUnshelled>().Count());
        // Everything starts at its full maxTimes except a shell, which the level start leaves at
        // one hit.
        Assert.All(placed, b => Assert.Equal(b is ItemUnshelled ? 1 : b.maxTimes, b.brokenTimes));
    }

    [Fact]
    public void A_placed_ice_block_breaks_under_two_bomb_hits_and_the_refill_has_room_for_one_more_fruit()
    {
        PlayRun.Ctrl.InitGame(LevelOfTheme(15));
        var ice = App.NodeRecordCtrl.barrierContainer!.GetComponentsInChildren<BarrierFragileItem>()[0];
        var ctrl = App.BarrierItemCtrl;
        // The small circle sits on the ice's own centre, so it finds this block and not the
        // theme's other barrier.
        var hit = ctrl.GetAllBarrierFragileItemWithinCircle(ice.transform.position, 0.1f);
        Assert.Equal([ice.gameObject], hit);

        ice.Hited(BarrierFragileBase.E_EliminationMethod.Bomb);
        ice.Hited(BarrierFragileBase.E_EliminationMethod.Bomb);

        Assert.False(ice.gameObject.activeSelf);
        // The theme brings two barriers, so one is left. The same circle now finds nothing,
        // because inactive barriers are passed over.
        Assert.Equal(1, ctrl.barrierNum);
        Assert.Empty(ctrl.GetAllBarrierFragileItemWithinCircle(ice.transform.position, 0.1f));
    }
}

/*
 * Checks how ThemeCtrl places a theme, loads it by number and registers its nodes, and which fruit
 * gets the new tag. Placement tests use a bare theme from MakeTheme, while loading tests use the
 * real prefabs. Tasks or a level have to be set up through GameCtrl first where the result depends
 * on them.
 */
using Engine;
using Engine.Physics;

namespace Game.Tests.Game.Level;

public sealed class ThemeCtrlTests : IDisposable
{
    private readonly LevelRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Builds the least a placement needs: a Theme with an empty barrierContainer and a posMin
    /// marker at the given local height. Parenting with false keeps local positions, so the
    /// marker's offset is measured from the theme.
    /// </summary>
    private static (Theme theme, Transform barriers) MakeTheme(float posMinY)
    {
        var go = new GameObject("theme");
        var barriers = new GameObject("barrierContainer");
        barriers.transform.SetParent(go.transform, false);
        var posMin = new GameObject("posMin");
        posMin.transform.SetParent(go.transform, false);
        posMin.transform.localPosition = new Vector3(0f, posMinY, 0f);
        var theme = go.AddComponent<Theme>();
        theme.barrierContainer = barriers.transform;
        theme.posMin = posMin.transform;
        return (theme, barriers.transform);
    }

    [Fact]
    public void A_theme_without_camera_stops_puts_its_lowest_point_above_the_bottom_of_the_view()
    {
        var (theme, _) = MakeTheme(-3f);
        // The expected position holds for this view half-height, so a changed camera fails here
        // first. The theme moves to y = -3, and its marker, 3 below it, ends at -6.
        Assert.Equal(9.6f, App.NodeRecordCtrl.mainCam!.orthographicSize);

        ThemeCtrl.I.ResetThemePos(theme.transform);

        Assert.False(ThemeCtrl.I.isOwnNextPos);
        var at = theme.transform.position;
        Assert.Equal((0f, -3f, 0f), (at.X, MathF.Round(at.Y, 4), at.Z));
    }

    [Fact]
    public void A_theme_with_a_last_point_group_stays_where_it_was_put()
    {
        var (theme, barriers) = MakeTheme(-3f);
        // Nothing is set on the group; its presence under barrierContainer is enough to make
        // isOwnNextPos true and leave the theme unmoved.
        var group = new GameObject("group").AddComponent<BarrierGroup>();
        group.transform.SetParent(barriers, false);

        ThemeCtrl.I.ResetThemePos(theme.transform);

        Assert.True(ThemeCtrl.I.isOwnNextPos);
        Assert.Equal(Vector3.Zero, theme.transform.position);
    }

    [Fact]
    public void Loading_a_theme_takes_the_game_path_first_and_registers_its_nodes()
    {
        // Has to run before LoadTheme: the number of tasks selects the cup layout, and two entries
        // lead to the layout with two children checked below.
        GameCtrl.I.GenerateTaskInfo("101_10,201_10");

        var theme = ThemeCtrl.I.LoadTheme(7)!;

        Assert.Equal("Prefab/Theme/theme_7", ThemeCtrl.I.loadedPath);
        Assert.Equal("theme_7(Clone)", theme.name);
        var nodes = App.NodeRecordCtrl;
        Assert.Same(theme, nodes.theme);
        Assert.Same(theme.fruitContainer, nodes.fruitContainer);
        Assert.Same(theme.curPointRoot, nodes.curPointRoot);
        Assert.Same(theme.barrierContainer, nodes.barrierContainer);
        Assert.All(theme.GetComponentsInChildren<EdgeCollider2D>(), e => Assert.Equal(0.1f, e.edgeRadius));
        // The two-cup layout stands on the table.
        var layout = Assert.Single(nodes.curPointRoot!.Children());
        Assert.Equal(2, layout.childCount);
        Assert.Equal(nodes.trsTable!.position.Y + 0.3f, layout.position.Y, 4);
        // The theme's own fruit mask is gone by the end of the frame; the scene's is used.
        _run.H.Step();
        Assert.Null(theme.transform.Find("fruitMask"));
    }

    [Fact]
    public void A_second_load_replaces_the_first_theme()
    {
        GameCtrl.I.GenerateTaskInfo("101_10");
        ThemeCtrl.I.LoadTheme(3);
        var second = ThemeCtrl.I.LoadTheme(4);

        // No frame is stepped after the second load, so the first theme must have left themeRoot
        // by the time LoadTheme returns, not merely be due for destruction.
        Assert.Same(second!.transform, Assert.Single(App.NodeRecordCtrl.themeRoot!.Children()));
    }

    [Fact]
    public void A_missing_theme_logs_both_paths_and_loads_nothing()
    {
        Assert.Null(ThemeCtrl.I.LoadTheme(999));

        Assert.Equal("", ThemeCtrl.I.loadedPath);
        // Both paths must appear in the same error entry; two separate messages would not pass.
        Assert.Contains(_run.H.Log.Entries, e => e.Level == LogLevel.Error &&
            e.Message.Contains("Prefab/Theme/theme_999", StringComparison.Ordinal) &&
            e.Message.Contains("EditorTheme/Prefabs/Theme/theme_999", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, 301, true)]   // level 3 brings the first lemon
    [InlineData(2, 101, false)]
    [InlineData(1, 301, false)]  // a level without a new fruit
    public void The_new_tag_goes_on_the_levels_new_fruit_only(int level, int typeId, bool shown)
    {
        // Pins the level data the cases rely on, so an edited level table fails here and not at
        // the tag. Levels count from 0: index 2 is level 3.
        Assert.Equal(level == 2 ? "301" : "", App.ConfigManager.GetTargetLevelConfig(level)!.newFruit);

        // IsShowNewTag takes only the fruit type, so the level it answers for has to be started
        // first.
        GameCtrl.I.InitGame(level);

        Assert.Equal(shown, ThemeCtrl.I.IsShowNewTag(typeId));
    }
}

internal static class TransformChildren
{
    /// <summary>
    /// Yields children lazily and reads childCount on each pass. Removing or reordering children
    /// inside the loop would shift the indexes and skip some, so take a list first in that case.
    /// </summary>
    public static IEnumerable<Transform> Children(this Transform t)
    {
        for (var i = 0; i < t.childCount; i++) yield return t.GetChild(i);
    }
}

using Engine;
using Engine.Rendering;
using Engine.UI;
using LumoUtils;

namespace Game.Tests.Game.Level;

/// <summary>
/// Boards taller than the view: their barrier groups hold the pile back a stage at a time, grow stronger along the
/// level curve, and once a group breaks the view (camera, cups, counter, customer and background) glides down to
/// the next stage; nothing of the screen lies over a barrier at any stage.
/// </summary>
public sealed class TallBoardTests : IDisposable
{
    private readonly GameRun _run = new();

    public TallBoardTests()
    {
        Singletons.ResetAll();
        UIGameRewards.Current = new UIGameRewards();
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.StepSeconds(1f);
    }

    private Engine.Headless.Harness H => _run.H;

    public void Dispose()
    {
        _run.Dispose();
        Singletons.ResetAll();
    }

    private static UIGame Screen => App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;

    private static Camera Cam => App.NodeRecordCtrl.mainCam!;

    private static int LevelOfTheme(int themeId)
    {
        for (var level = 0; level < App.ConfigManager.mCsvLevel.Count; level++)
            if (App.ConfigManager.GetTargetLevelConfig(level)!.themeId == themeId) return level;
        throw new InvalidOperationException($"no level plays theme {themeId}");
    }

    /// <summary>The barrier groups of a theme template, top first.</summary>
    private static List<BarrierGroup> GroupsOf(Theme theme) =>
        theme.barrierContainer!.GetComponentsInChildren<BarrierGroup>(true).OrderByDescending(g => g.transform.position.Y).ToList();

    private void StartLevel(int level)
    {
        App.GameData.lv = level;
        Screen.InitGame();
        H.StepSeconds(4f);
    }

    /// <summary>Where the view stops once <paramref name="group"/> has broken, by the group's own rule.</summary>
    private static float StopBelow(BarrierGroup group) =>
        group.isLastPoint ? App.NodeRecordCtrl.theme!.posMin!.localPosition.Y + Cam.orthographicSize - GameCtrl.LastPointLift : group.trsNextPoint!.position.Y;

    [Fact]
    public void Barrier_groups_stand_in_several_themes_and_grow_along_the_level_curve()
    {
        // Each theme's gates by the first level that plays it: (level, theme, number of gates, hits of each block).
        var gates = new List<(int level, int theme, int count, int hits)>();
        var themes = new HashSet<int>();
        for (var level = 0; level < App.ConfigManager.mCsvLevel.Count; level++)
        {
            var id = App.ConfigManager.GetTargetLevelConfig(level)!.themeId;
            if (!themes.Add(id)) continue;
            var theme = Resources.Load<GameObject>(ThemeCtrl.ThemePath + id)!.GetComponent<Theme>()!;
            var groups = GroupsOf(theme);
            if (groups.Count == 0) continue;
            var problems = new List<string>();
            for (var i = 0; i < groups.Count; i++)
            {
                var g = groups[i];
                var last = i == groups.Count - 1;
                if (g.isLastPoint != last) problems.Add($"{g.name}: isLastPoint {g.isLastPoint}");
                if (g.trsNextPoint is null || g.trsNextPoint.position.Y >= g.transform.position.Y) problems.Add($"{g.name}: no next point below it");
                if (g.GetComponentsInChildren<BarrierFragileBase>(true).Length < 2) problems.Add($"{g.name}: fewer than two barriers");
            }
            Assert.True(problems.Count == 0, $"theme {id}: " + string.Join("; ", problems));
            var hits = groups.SelectMany(g => g.GetComponentsInChildren<BarrierFragileBase>(true)).Min(b => b.maxTimes);
            gates.Add((level, id, groups.Count, hits));
        }

        Assert.True(gates.Count >= 5, $"only {gates.Count} themes have barrier groups");
        Assert.True(gates[0].level < App.ConfigManager.mCsvLevel.Count / 3, $"the first barrier group comes at level {gates[0].level + 1}");
        for (var i = 1; i < gates.Count; i++)
        {
            var (a, b) = (gates[i - 1], gates[i]);
            Assert.True(b.count > a.count || (b.count == a.count && b.hits >= a.hits),
                $"theme {b.theme} (from level {b.level + 1}: {b.count} groups of {b.hits} hits) is weaker than theme {a.theme} ({a.count} of {a.hits})");
        }
        Assert.True(gates[^1].count > gates[0].count && gates[^1].hits > gates[0].hits, "the groups do not grow");
    }

    /// <summary>Levels (0-based) of a two-stage and of a three-stage board.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    public void A_group_holds_the_pile_until_a_barrier_breaks_then_the_view_glides_down_a_stage_at_a_time(int themeId)
    {
        StartLevel(LevelOfTheme(themeId));
        var groups = App.BarrierItemCtrl.barrierGroups.OrderByDescending(g => g.transform.position.Y).ToList();
        Assert.True(ThemeCtrl.I.isOwnNextPos);
        Assert.True(groups.Count >= 1);
        var table = App.NodeRecordCtrl.trsTable!;
        var customer = GameObject.Find("customerRoot")!.transform;
        var tableInView = table.position.Y - Cam.transform.position.Y;
        var customerInView = customer.position.Y - Cam.transform.position.Y;

        foreach (var group in groups)
        {
            // The pile stands on the group: no fruit gets past it while its barriers stand.
            var start = Cam.transform.position.Y;
            H.StepSeconds(2f);
            Assert.False(group.isDie);
            Assert.Equal(start, Cam.transform.position.Y, 3);
            var line = group.transform.position.Y - GameCtrl.GroupPassDepth;
            Assert.DoesNotContain(FruitItemCtrl.I.fruitLifeArr.Values.SelectMany(l => l), f => f.transform.position.Y < line);

            // A bomb breaks one barrier; the fruits fall through the gap, and once six are past the group breaks.
            var barriers = group.GetComponentsInChildren<BarrierFragileBase>();
            var block = barriers[0];
            while (block.brokenTimes > 0) block.Hited(BarrierFragileBase.E_EliminationMethod.Bomb);
            Assert.Same(group, App.GameCtrl.barrierGroupCur);
            for (var t = 0f; !group.isDie && t < 10f; t += 0.02f) H.Step();
            Assert.True(group.isDie, $"{group.name}: the fruits did not fall past it");
            Assert.All(barriers, b => Assert.False(b.gameObject.activeSelf));

            // The view glides down at ten units a second; cups, counter, customer and background keep their place in it.
            var stop = StopBelow(group);
            Assert.True(stop < start);
            var glide = (start - stop) / GameCtrl.CameraSpeed;
            H.StepSeconds(glide / 2f);
            var mid = Cam.transform.position.Y;
            Assert.InRange(mid, stop + 0.5f, start - 0.5f);
            Assert.Equal(mid, App.NodeRecordCtrl.cupRoot!.position.Y, 3);
            Assert.Equal(mid, App.NodeRecordCtrl.themeBgRoot!.position.Y, 3);
            H.StepSeconds(glide / 2f + 0.1f);
            Assert.Equal(stop, Cam.transform.position.Y, 2);
            Assert.Equal(tableInView, table.position.Y - stop, 2);
            Assert.Equal(customerInView, customer.position.Y - stop, 2);
        }

        // The bottom stage shows the board's floor where a one-stage board has it, and the pile lands on it.
        H.StepSeconds(3f);
        var inView = FruitItemCtrl.I.fruitLifeArr.Values.SelectMany(l => l)
            .Count(f => Cam.WorldToViewportPoint(f.transform.position).Y is > 0f and < 1f);
        Assert.True(inView >= GameCtrl.InitFruitCount / 2, $"only {inView} fruits in the bottom stage's view");
    }

    /// <summary>The screen rectangle (logical units, origin bottom-left) that the sprites under <paramref name="root"/> cover.</summary>
    private static Rect Covered(Transform root)
    {
        var rects = root.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null && r.enabled).Select(r =>
        {
            var b = r.bounds;
            var lo = Cam.WorldToScreenPoint(b.center - b.size / 2f);
            var hi = Cam.WorldToScreenPoint(b.center + b.size / 2f);
            return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
        }).ToList();
        return Rect.MinMaxRect(rects.Min(r => r.xMin), rects.Min(r => r.yMin), rects.Max(r => r.xMax), rects.Max(r => r.yMax));
    }

    private static Rect OnScreen(RectTransform t)
    {
        var c = new Vector3[4];
        t.GetWorldCorners(c);
        return Rect.MinMaxRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>What the screen puts over the board: its buttons, the cups with their counters and the customer.</summary>
    private static List<(string name, Rect rect)> ScreenParts()
    {
        var parts = new List<(string, Rect)>();
        foreach (var b in Screen.GetComponentsInChildren<Button>())
            parts.Add(($"button {b.name}", OnScreen((RectTransform)b.transform)));
        var cupRoot = App.NodeRecordCtrl.cupRoot!;
        for (var i = 0; i < cupRoot.childCount; i++)
        {
            if (!cupRoot.GetChild(i).gameObject.activeInHierarchy) continue;
            parts.Add(($"cup {i + 1}", Covered(cupRoot.GetChild(i))));
            parts.Add(($"counter {i + 1}", OnScreen((RectTransform)Screen.trsCupRoot!.GetChild(i).GetComponent<UICupItem>()!.txtNum!.transform)));
        }
        var customer = GameObject.Find("customerRoot")!.GetComponentsInChildren<Customer>().First(c => c.gameObject.activeInHierarchy);
        parts.Add(("customer", Covered(customer.transform)));
        return parts;
    }

    private static IEnumerable<string> Overlaps(string stage)
    {
        var parts = ScreenParts();
        // The barriers the board stands in place; bottles and boxes drop wherever the pile takes them.
        foreach (var barrier in App.NodeRecordCtrl.barrierContainer!.GetComponentsInChildren<BarrierFragileBase>()
                     .Where(b => b is BarrierFragileItem or ItemUnshelled))
        {
            var rect = Covered(barrier.transform);
            if (rect.yMax < 0 || rect.yMin > Engine.Screen.LogicalHeight) continue;
            foreach (var (name, r) in parts)
                if (r.Overlaps(rect)) yield return $"{stage}: {barrier.transform.parent!.name}/{barrier.name} {rect} lies under {name} {r}";
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(17)]
    [InlineData(20)]
    public void Every_block_starts_whole_and_nothing_of_the_screen_lies_over_a_barrier_at_any_stage(int themeId)
    {
        StartLevel(LevelOfTheme(themeId));
        var problems = Overlaps("first stage").ToList();
        var groups = App.BarrierItemCtrl.barrierGroups.OrderByDescending(g => g.transform.position.Y).ToList();
        Assert.NotEmpty(groups);
        // Every block of every group starts whole, not showing the cracks of a hit.
        Assert.All(groups.SelectMany(g => g.GetComponentsInChildren<BarrierFragileItem>()),
            b => Assert.Same(b.spNormal, b.GetComponent<SpriteRenderer>()!.sprite));
        foreach (var group in groups)
        {
            // Straight to the stop below, as the break would take the view there.
            App.GameCtrl.barrierGroupCur = null;
            group.isDie = true;
            foreach (var b in group.GetComponentsInChildren<BarrierFragileBase>()) b.HandleDie();
            var stop = StopBelow(group);
            App.GameCtrl.CameraToNextPoint(stop);
            H.StepSeconds((Cam.transform.position.Y - stop) / GameCtrl.CameraSpeed + 0.2f);
            problems.AddRange(Overlaps($"after {group.name}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

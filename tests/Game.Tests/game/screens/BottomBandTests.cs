/*
 * Measures what stands in the band under the board and fails if two parts overlap on screen. The
 * customer and the cups are world sprites, so their bounds are projected through the camera, while
 * counters and buttons are UI rectangles read from their corners. Both kinds end up as rectangles
 * in one coordinate space and are then compared pair by pair. Another test checks that a
 * three-digit level number fits its badge.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Screens;

/// <summary>The band under the board: the customer, the cups with their counters and the prop buttons, none over another.</summary>
public sealed class BottomBandTests : IDisposable
{
    private readonly GameRun _run = new();

    public BottomBandTests()
    {
        Singletons.ResetAll();
        UIGameRewards.Current = new UIGameRewards();
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.StepSeconds(1f);
    }

    private Harness H => _run.H;

    public void Dispose()
    {
        _run.Dispose();
        Singletons.ResetAll();
    }

    private static UIGame Screen => App.NodeRecordCtrl.trsUIGame!.GetComponent<UIGame>()!;

    /// <summary>The screen rectangle (logical units, origin bottom-left) that the sprites under <paramref name="root"/> cover.</summary>
    private static Rect Covered(Transform root)
    {
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main!;
        // Renderers without a sprite are left out, as they draw nothing. If none remain, Min
        // throws on the empty list, so a part that shows nothing fails the test instead of passing
        // as an empty rectangle.
        var rects = root.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).Select(r =>
        {
            var b = r.bounds;
            var lo = cam.WorldToScreenPoint(b.center - b.size / 2f);
            var hi = cam.WorldToScreenPoint(b.center + b.size / 2f);
            return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
        }).ToList();
        return Rect.MinMaxRect(rects.Min(r => r.xMin), rects.Min(r => r.yMin), rects.Max(r => r.xMax), rects.Max(r => r.yMax));
    }

    private static Rect OnScreen(RectTransform t)
    {
        // The canvas corners are used as screen coordinates without projection, which is what
        // makes them comparable with the rectangles from Covered.
        var c = new Vector3[4];
        t.GetWorldCorners(c);
        return Rect.MinMaxRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>Levels (0-based) with one, two and three cups.</summary>
    [Theory]
    [InlineData(199, 1)]
    [InlineData(0, 2)]
    [InlineData(28, 3)]
    [InlineData(39, 1)]
    public void Customer_cups_counters_and_prop_buttons_keep_apart(int lv, int cups)
    {
        // The level has to be set before InitGame, which builds the board for it.
        App.GameData.lv = lv;
        Screen.InitGame();
        // Gives the customer and the cups time to reach their places before they are measured.
        H.StepSeconds(3f);
        Assert.Equal(cups, App.GameCtrl.taskInfo.Count);

        var parts = new List<(string name, Rect rect)>();
        // Only an active customer is on screen, so inactive ones under the root must not be
        // measured.
        var customer = GameObject.Find("customerRoot")!.GetComponentsInChildren<Customer>().First(c => c.gameObject.activeInHierarchy);
        parts.Add(("customer", Covered(customer.transform)));
        var cupRoot = App.NodeRecordCtrl.cupRoot!;
        for (var i = 0; i < cups; i++) parts.Add(($"cup {i + 1}", Covered(cupRoot.GetChild(i))));
        // Counters live under the UI's own cup root, apart from the cup sprites, and are matched
        // to them by child index.
        for (var i = 0; i < cups; i++)
        {
            var counter = Screen.trsCupRoot!.GetChild(i).GetComponent<UICupItem>()!.txtNum!;
            parts.Add(($"counter {i + 1}", OnScreen((RectTransform)counter.transform)));
        }
        foreach (var b in new[] { Screen.goPropPosition, Screen.goPropBomb, Screen.goPropRainbow, Screen.goPropKnife })
            parts.Add((b!.name, OnScreen((RectTransform)b.transform)));

        var problems = new List<string>();
        // Starting b at a + 1 compares each pair once. The exemption works on the names: "cup 2"
        // from its fourth character is " 2", which makes "counter 2", so cup 2 may touch its own
        // counter but not counter 1.
        for (var a = 0; a < parts.Count; a++)
            for (var b = a + 1; b < parts.Count; b++)
            {
                // A cup's own counter stands on it.
                if (parts[a].name.StartsWith("cup", StringComparison.Ordinal) && parts[b].name == "counter" + parts[a].name[3..]) continue;
                if (parts[a].rect.Overlaps(parts[b].rect)) problems.Add($"{parts[a].name} {parts[a].rect} overlaps {parts[b].name} {parts[b].rect}");
            }
        // Overlaps are gathered first, so one failing run names all of them.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_level_badge_holds_three_digit_levels()
    {
        // Levels count from 0 inside and from 1 on the badge, so 199 reads "200".
        App.GameData.lv = 199;
        Screen.InitGame();
        H.Step();
        Assert.Equal("200", Screen.txtLv!.text);
        Widgets.UI.RoundBadgeFit.AssertFits(Screen.txtLv, "200", (RectTransform)Screen.txtLv.transform.parent!);
    }
}

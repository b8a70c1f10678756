/*
 * Counts how often UICanvasSystem rebuilds its drawing order, by comparing OrderBuilds before and
 * after an action. The constructor lays out a root canvas with two stacked images, a second canvas
 * sorted below it and a small world hierarchy, then steps two frames so that the first collection
 * is over before a test reads the counter. Tests that add further objects step once more before
 * reading it, or their own setup would be counted. Order() turns the current items into a string
 * of names, from the bottom to the top.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// When the UI's drawing order is collected again: only after a change it depends on, never on a quiet frame (the
/// hover hit test and the drawing share one order), and never for a change to world objects. After each change the
/// order on screen is the new one.
/// </summary>
public class DrawOrderCacheTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly UiScene _s = new();
    private readonly Image _back;
    private readonly Image _front;
    private readonly Canvas _over;
    private readonly GameObject _world;

    public DrawOrderCacheTests()
    {
        _back = UiScene.Img("back", _s.Root, Centre, new Vector2(300, 300));
        _front = UiScene.Img("front", _s.Root, Centre, new Vector2(300, 300));
        // Order -1 puts this canvas beneath the root canvas at 0, so its image leads the expected
        // lists until a test changes that.
        _over = UiScene.NewCanvas("over", -1);
        UiScene.FullImg("overImg", _over.transform);
        // These two stand outside the canvases, so what happens to them has no bearing on the UI
        // order.
        _world = new GameObject("world");
        new GameObject("worldChild", _world.transform);
        _s.H.Step(2);
    }

    public void Dispose() => _s.Dispose();

    private UICanvasSystem Ui => UICanvasSystem.Get()!;

    private string Order() => string.Join(",", Ui.Items.Select(i => i.Graphic.name));

    [Fact]
    public void Quiet_frames_with_the_pointer_moving_over_the_ui_reuse_the_order()
    {
        var before = Ui.OrderBuilds;
        // The pointer moves from 0 to 40 units off centre, staying within the images' half width
        // of 150. The hit tests have something to find without a reason to collect again.
        for (var i = 0; i < 5; i++) _s.TopAt(Centre + new Vector2(i * 10, 0));
        _s.H.Step(3);
        Assert.Equal(before, Ui.OrderBuilds);
        Assert.Equal("overImg,back,front", Order());
    }

    /// <summary>
    /// Each row pairs the name of a change, matched by the switch in the test below, with the order
    /// expected afterwards. A reparented "back" follows "front" because a child is drawn after its
    /// parent, and "overImg" moves to the end once its canvas order of 5 exceeds the root's 0.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "sibling order", "overImg,front,back" },
        { "object switched off", "overImg,front" },
        { "graphic disabled", "overImg,front" },
        { "graphic added", "overImg,back,front,added" },
        { "object destroyed", "overImg,front" },
        { "reparented", "overImg,front,back" },
        { "canvas sorting order", "back,front,overImg" },
        { "canvas switched off", "back,front" },
        { "plain parent of a canvas switched off", "overImg" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_the_order_depends_on_collects_it_again(string change, string expected)
    {
        var holder = new GameObject("plain holder");
        // The root canvas goes under a plain object without a canvas of its own, so the last row
        // can check that switching off such an ancestor is noticed. The step that follows absorbs
        // the effect of this move before the counter is read.
        _s.Canvas.transform.SetParent(holder.transform, false);
        _s.H.Step();
        var before = Ui.OrderBuilds;
        // There is no default branch: a row whose name has no case changes nothing, and the
        // counter check at the end then fails.
        switch (change)
        {
            case "sibling order": _back.transform.SetAsLastSibling(); break;
            case "object switched off": _back.gameObject.SetActive(false); break;
            case "graphic disabled": _back.enabled = false; break;
            case "graphic added": UiScene.Img("added", _s.Root, Centre, new Vector2(10, 10)); break;
            case "object destroyed": EngineObject.Destroy(_back.gameObject); break;
            case "reparented": _back.transform.SetParent(_front.transform, false); break;
            case "canvas sorting order": _over.sortingOrder = 5; break;
            case "canvas switched off": _over.enabled = false; break;
            case "plain parent of a canvas switched off": holder.SetActive(false); break;
        }
        _s.H.Step();

        Assert.Equal(expected, Order());
        // The check asks for more builds, not exactly one, so collecting twice after a change
        // would still pass.
        Assert.True(Ui.OrderBuilds > before, $"{change}: the order was not collected again");
    }

    [Fact]
    public void World_objects_moving_or_switching_leave_the_order_alone()
    {
        var before = Ui.OrderBuilds;
        var other = new GameObject("other");
        _world.transform.SetParent(other.transform, false);
        _world.SetActive(false);
        _world.transform.GetChild(0).SetAsFirstSibling();
        // By now "other" holds the world object and its child, so this one call covers the removal
        // of the whole branch.
        EngineObject.Destroy(other);
        _s.H.Step(2);
        Assert.Equal(before, Ui.OrderBuilds);
    }

    [Fact]
    public void Group_alpha_and_mask_moves_show_without_collecting_the_order_again()
    {
        // Adding components and an image may affect the order, so all of it is done and stepped
        // before the counter is read. Only the alpha and the position change after that.
        var group = _back.gameObject.AddComponent<CanvasGroup>();
        var mask = _front.gameObject.AddComponent<RectMask2D>();
        var inside = UiScene.Img("inside", _front.transform, Centre, new Vector2(600, 600));
        _s.H.Step();
        var before = Ui.OrderBuilds;

        group.alpha = 0.25f;
        ((RectTransform)_front.transform).anchoredPosition = new Vector2(100, 0);
        _s.H.Step();

        Assert.Equal(before, Ui.OrderBuilds);
        var items = Ui.Items;
        Assert.Equal(0.25f, items.Single(i => i.Graphic == _back).Alpha);
        // The mask is 300 wide and starts at 540 - 150 = 390; moved 100 to the right, its left
        // edge is at 490. The clip must follow even though the order was reused.
        var clip = items.Single(i => i.Graphic == inside).Clip!.Value;
        Assert.Equal(490f, clip.xMin, 1);
        // A mask clips what lies beneath it in the tree, not the graphic on its own object.
        Assert.Null(items.Single(i => i.Graphic == _front).Clip);
        Assert.NotNull(mask);
    }
}

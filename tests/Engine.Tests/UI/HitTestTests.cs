/*
 * Checks which graphic lies topmost under a screen point and whether a tap reaches a button there.
 * TopAt answers with the object hit, and H.Tap sends a tap through the event system. The rules
 * covered are canvas sorting order, hierarchy order, nested canvases, raycast switches, masks and
 * canvas groups. Most tests call TopAt straight after a change without stepping a frame, so hit
 * testing has to see current state by itself.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The middle of the 1080 by 1920 screen, where the tests stack their graphics.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    [InlineData(0, 1, "B")]
    [InlineData(1, 0, "A")]
    [InlineData(0, 0, "B")]   // equal orders: the later canvas in the hierarchy is on top
    [InlineData(5, -3, "A")]
    [InlineData(29999, 100, "A")]
    public void CanvasesAreHitInSortingOrderThenHierarchy(int orderA, int orderB, string expected)
    {
        var a = UiScene.NewCanvas("A", orderA);
        var b = UiScene.NewCanvas("B", orderB);
        UiScene.FullImg("A", a.transform);
        UiScene.FullImg("B", b.transform);
        Assert.Equal(expected, _s.TopAt(Centre)?.name);
    }

    [Fact]
    public void LaterSiblingsAreOnTopAndChildrenAboveTheirParent()
    {
        var first = UiScene.Img("first", _s.Root, Centre, new Vector2(300, 300));
        var second = UiScene.Img("second", _s.Root, Centre, new Vector2(300, 300));
        var child = UiScene.Img("child", first.transform, Centre, new Vector2(100, 100));
        // The whole subtree of "first" lies below "second", so the child is covered too, although
        // it is deeper in the tree.
        Assert.Equal("second", _s.TopAt(Centre)?.name);
        second.transform.SetAsFirstSibling();
        Assert.Equal("child", _s.TopAt(Centre)?.name);
        // An offset of 120 is outside the child, whose half width is 50, but within the 150 of
        // "first". The hit there is the parent.
        Assert.Equal("first", _s.TopAt(Centre + new Vector2(120, 0))?.name);
        Assert.NotNull(child);
    }

    [Fact]
    public void NestedCanvasSortsByItsOwnOrderOnlyWhenItOverrides()
    {
        var window = new GameObject("window", _s.Root, typeof(RectTransform));
        // The nested canvas is given order 50 at once, but the number has no effect until
        // overrideSorting is set; then 50 beats the 10 of "other".
        var nested = UiScene.NewCanvas("nested", 50, window.transform);
        UiScene.FullImg("inside", nested.transform);
        var other = UiScene.NewCanvas("other", 10);
        UiScene.FullImg("over", other.transform);

        // Without overriding, the nested canvas is part of the root canvas (order 0), below "other".
        Assert.Equal("over", _s.TopAt(Centre)?.name);
        nested.overrideSorting = true;
        Assert.Equal("inside", _s.TopAt(Centre)?.name);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not a raycast target")]
    [InlineData("disabled graphic")]
    [InlineData("canvas without raycaster")]
    [InlineData("outside a clipping mask")]
    public void GraphicsThatAreNotHit(string why)
    {
        // "under" fills the root canvas at order 0, below the canvas at order 5. Each case takes
        // "top" out of the hit test in its own way, so the touch must fall through to "under".
        UiScene.FullImg("under", _s.Root);
        var holder = UiScene.NewCanvas("top", 5);
        var top = UiScene.FullImg("top", holder.transform);
        switch (why)
        {
            case "inactive": top.gameObject.SetActive(false); break;
            case "not a raycast target": top.raycastTarget = false; break;
            case "disabled graphic": top.enabled = false; break;
            case "canvas without raycaster": holder.GetComponent<GraphicRaycaster>()!.enabled = false; break;
            case "outside a clipping mask":
            {
                // The mask covers 50 to 150 on both axes, far from the centre being tested.
                var clip = UiScene.Img("clip", holder.transform, new Vector2(100, 100), new Vector2(100, 100));
                clip.raycastTarget = false;
                clip.gameObject.AddComponent<RectMask2D>();
                top.transform.SetParent(clip.transform, false);
                break;
            }
        }
        Assert.Equal("under", _s.TopAt(Centre)?.name);
    }

    [Fact]
    public void AnInvisibleImageStillCatchesTouches()
    {
        var button = UiScene.Img("button", _s.Root, Centre, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The touch blocker: its own canvas at order 29999, a white image of alpha 0, a button that does nothing.
        var blocker = new GameObject("[Blocker]", _s.Root, typeof(RectTransform));
        var canvas = blocker.AddComponent<Canvas>();
        // The blocker is nested in the root canvas, so its order of 29999 counts only with
        // overrideSorting on.
        canvas.overrideSorting = true;
        canvas.sortingOrder = 29999;
        blocker.AddComponent<GraphicRaycaster>();
        var img = blocker.AddComponent<Image>();
        img.color = new Color(1, 1, 1, 0);
        var rt = (RectTransform)blocker.transform;
        // The insets leave the rectangle with no size of its own, and the anchors set afterwards
        // stretch it over the parent. The hits one unit inside two opposite corners confirm that
        // it covers the screen.
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 0, 0);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 0, 0);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        blocker.AddComponent<Button>();
        // Moved to the front, as the lock does: order 29999 wins even from an earlier sibling position.
        blocker.transform.SetAsFirstSibling();

        _s.H.Tap(Centre);
        // The tap lands where the button is, but the blocker above takes it.
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        Assert.Equal("[Blocker]", _s.TopAt(new Vector2(1, 1))?.name);
        Assert.Equal("[Blocker]", _s.TopAt(new Vector2(1079, 1919))?.name);

        // With the blocker off, the same tap reaches the button, which shows that the first one
        // was lost to the blocker and not to a badly placed button.
        blocker.SetActive(false);
        _s.H.Tap(Centre);
        Assert.Equal(1, clicks);
        // The invisible image is not drawn, but touches stopped at it.
        Assert.DoesNotContain(_s.H.Backend.Graphics.LastFrame, op => op.Color.a == 0 && op.Bounds.width >= 1080);
    }

    /// <summary>
    /// The two flags act at different stages: blocksRaycasts decides whether the panel's graphics
    /// are hit at all, interactable whether a control that was hit responds.
    /// </summary>
    [Theory]
    [InlineData(true, true, "button", 1)]
    [InlineData(true, false, "button", 0)]   // still blocks, but its controls do nothing
    [InlineData(false, true, "under", 0)]    // touches pass through to what lies below
    [InlineData(false, false, "under", 0)]
    public void CanvasGroupsBlockOrLetThrough(bool blocksRaycasts, bool interactable, string hit, int clicks)
    {
        var under = UiScene.FullImg("under", _s.Root).gameObject.AddComponent<Button>();
        var underClicks = 0;
        under.onClick.AddListener(() => underClicks++);
        // The panel is a later sibling of "under", so its button lies on top wherever it can be
        // hit.
        var panel = new GameObject("panel", _s.Root, typeof(RectTransform), typeof(CanvasGroup));
        var group = panel.GetComponent<CanvasGroup>()!;
        group.blocksRaycasts = blocksRaycasts;
        group.interactable = interactable;
        var button = UiScene.Img("button", panel.transform, Centre, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        var n = 0;
        button.onClick.AddListener(() => n++);

        Assert.Equal(hit, _s.TopAt(Centre)?.name);
        _s.H.Tap(Centre);
        Assert.Equal(clicks, n);
        // The lower button is clicked only when the hit passed through. With blocking on and
        // interaction off, neither counter moves: the tap is swallowed.
        Assert.Equal(hit == "under" ? 1 : 0, underClicks);
    }

    [Fact]
    public void AnInnerGroupThatIgnoresItsParentsRestoresTouches()
    {
        var outer = new GameObject("outer", _s.Root, typeof(RectTransform), typeof(CanvasGroup));
        outer.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        var inner = new GameObject("inner", outer.transform, typeof(RectTransform), typeof(CanvasGroup));
        // Without this flag the outer group's blocksRaycasts of false would reach the image and
        // the hit would find nothing.
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        UiScene.FullImg("image", inner.transform);
        Assert.Equal("image", _s.TopAt(Centre)?.name);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTree()
    {
        var outer = new GameObject("outer", _s.Root, typeof(RectTransform), typeof(CanvasGroup));
        outer.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        var inner = new GameObject("inner", outer.transform, typeof(RectTransform), typeof(CanvasGroup));
        inner.GetComponent<CanvasGroup>()!.alpha = 0.5f;
        UiScene.Img("image", inner.transform, Centre, new Vector2(100, 100), new Color(1, 0, 0, 0.8f));
        _s.H.Step();
        var op = Assert.Single(_s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
        // The alphas multiply: 0.5 * 0.5 * 0.8 = 0.2. The bounds start at 540 - 50 = 490 and 960 -
        // 50 = 910, unaffected by the groups.
        Assert.Equal(0.2f, op.Color.a, 3);
        Assert.Equal(new Rect(490, 910, 100, 100), op.Bounds);
    }
}

/*
 * Checks that the render system keeps its sorted list of renderers right after a single change,
 * and that it does so without another full sort. The constructor builds a camera and two parents,
 * with a to d under the first and x and y under the second, then steps one frame. Each case notes
 * the full-sort count, makes its change, steps again and compares both the names in order and the
 * count. A separate test looks at where the world's draws end and the canvas's begin.
 */
using Engine.Headless;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// The world's draw order after changes: each change puts the renderers it touches back in their place (sorting
/// order, then hierarchy) without sorting every renderer again.
/// </summary>
public class RenderOrderTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly Texture2D _texture = new(100, 100, null, "sheet");
    private readonly Transform _first;
    private readonly Transform _second;
    private readonly Dictionary<string, SpriteRenderer> _r = [];

    public RenderOrderTests()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        _first = new GameObject("first").transform;
        _second = new GameObject("second").transform;
        foreach (var n in new[] { "a", "b", "c", "d" }) Make(n, _first);
        foreach (var n in new[] { "x", "y" }) Make(n, _second);
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    private SpriteRenderer Make(string name, Transform parent)
    {
        var sr = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(_texture, new Rect(0, 0, 100, 100), new Vector2(0.5f), 100f, default, "square");
        _r[name] = sr;
        return sr;
    }

    private RenderSystem System => _h.Host.GetSystem<RenderSystem>();

    private string Order() => string.Join(",", System.SortedRenderers().Select(r => r.name));

    [Theory]
    [InlineData("added", "a,b,c,d,e,x,y")]
    [InlineData("moved first among siblings", "d,a,b,c,x,y")]
    [InlineData("moved to the other parent", "b,c,d,x,y,a")]
    [InlineData("given a higher order", "a,c,d,x,y,b")]
    [InlineData("given a lower order", "c,a,b,d,x,y")]
    [InlineData("parent moved first", "x,y,a,b,c,d")]
    [InlineData("switched off and on", "a,b,c,d,x,y")]
    [InlineData("object switched off", "a,b,d,x,y")]
    [InlineData("destroyed", "a,b,d,x,y")]
    public void A_change_puts_its_renderers_back_in_their_place(string change, string expected)
    {
        Assert.Equal("a,b,c,d,x,y", Order());
        // Taken after the setup's step and the read above, so sorts that building the scene caused
        // are not held against the change.
        var sorts = System.FullSorts;
        switch (change)
        {
            case "added": Make("e", _first); break;
            case "moved first among siblings": _r["d"].transform.SetAsFirstSibling(); break;
            // The new child goes last under its new parent, so a ends up behind x and y in the
            // list.
            case "moved to the other parent": _r["a"].transform.SetParent(_second, false); break;
            // Sorting order outranks hierarchy: b, now at 1, leaves its siblings and follows x and
            // y, which are still at 0.
            case "given a higher order": _r["b"].sortingOrder = 1; break;
            case "given a lower order": _r["c"].sortingOrder = -1; break;
            case "parent moved first": _second.SetAsFirstSibling(); break;
            case "switched off and on":
                _r["c"].enabled = false;
                // Without a step between the two switches no frame would run while c is off, and
                // the case would not cover leaving the list and returning to it.
                _h.Step();
                _r["c"].enabled = true;
                break;
            case "object switched off": _r["c"].gameObject.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(_r["c"].gameObject); break;
        }
        _h.Step();

        Assert.Equal(expected, Order());
        Assert.Equal(sorts, System.FullSorts);
    }

    [Fact]
    public void The_world_is_handed_to_the_device_once_drawn_before_the_canvases_draw()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Engine.UI.Canvas));
        var panel = new GameObject("panel", canvas.transform, typeof(RectTransform), typeof(Engine.UI.Image));
        ((RectTransform)panel.transform).sizeDelta = new Vector2(200, 200);
        _h.Step();

        var g = _h.Backend.Graphics;
        Assert.Equal(6, System.RenderedLastFrame);
        // The single entry is the number of draws recorded at the hand-over, so there was one
        // hand-over, after the six world sprites.
        Assert.Equal([6], g.SubmitsLastFrame);
        Assert.True(g.LastFrame.Count > 6, "the panel draws after the hand-over");
    }
}

/*
 * Checks which part of an image or text is still seen once a mask has cut it. A test builds a
 * scene under Root, runs Frame, then asks Visible for the box of one colour in the draws the
 * recording backend kept. Colour is the only link between an object and its draws, so objects
 * measured apart in one scene need different colours. Shows turns the box into whole-pixel text to
 * compare with the expected row. Device y grows downwards, so yMin is the upper edge.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// What masks let through, read from what reaches the device: each draw's vertices cut by the clip it was drawn
/// under. A 400 × 400 mask sits in the middle of the screen (device x 340..740, y 760..1160).
/// </summary>
public class MaskClippingTests : IDisposable
{
    private static readonly Color Yellow = new(1f, 1f, 0f, 1f);
    private readonly ClipRecordingBackend _backend = new();
    private readonly EngineHost _host;
    private readonly Canvas _canvas;

    public MaskClippingTests()
    {
        // The host is made on the backend and the canvas after the host; Dispose lets the host go
        // before the backend it draws to.
        _host = EngineHost.Create(_backend);
        _canvas = UiScene.NewCanvas("Canvas", 0);
    }

    public void Dispose()
    {
        _host.Dispose();
        _backend.Dispose();
    }

    private Transform Root => _canvas.transform;

    private void Frame() => _host.Frame(1f / 60f);

    /// <summary>The box of what is drawn in a colour after clipping, in device pixels; null when none of it shows.</summary>
    private Rect? Visible(Color color)
    {
        Rect? seen = null;
        foreach (var draw in _backend.Graphics.LastFrame)
        {
            // The match is exact, so a vertex whose colour was tinted or faded on the way would
            // not be counted.
            var mine = draw.Vertices.Where(v => v.Color == color).ToArray();
            if (mine.Length == 0) continue;
            var box = Rect.MinMaxRect(mine.Min(v => v.Position.X), mine.Min(v => v.Position.Y), mine.Max(v => v.Position.X), mine.Max(v => v.Position.Y));
            // A draw with no clip is still cut to the screen, so what hangs off the screen does
            // not count as seen.
            var clip = draw.Clip ?? new Rect(0, 0, Screen.LogicalWidth, Screen.LogicalHeight);
            var x0 = MathF.Max(box.xMin, clip.xMin);
            var y0 = MathF.Max(box.yMin, clip.yMin);
            var x1 = MathF.Min(box.xMax, clip.xMax);
            var y1 = MathF.Min(box.yMax, clip.yMax);
            // A box that only touches the clip's edge has no area and counts as hidden: green at x
            // 900..1000 against a clip ending at 740 gives x1 = 740, below x0 = 900.
            if (x1 <= x0 || y1 <= y0) continue;
            // Grows one box around the pieces of several draws, so a gap between two pieces does
            // not show in the result.
            seen = seen is { } s ? Rect.MinMaxRect(MathF.Min(s.xMin, x0), MathF.Min(s.yMin, y0), MathF.Max(s.xMax, x1), MathF.Max(s.yMax, y1)) : Rect.MinMaxRect(x0, y0, x1, y1);
        }
        return seen;
    }

    private static void Shows(string expected, Rect? actual)
    {
        var text = actual is { } r ? $"{r.xMin:0} {r.yMin:0} {r.xMax:0} {r.yMax:0}" : "none";
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// The mask object is itself a yellow image, which lets a test see whether the mask's own
    /// graphic is drawn. A kind not listed here gives the image with no mask on it.
    /// </summary>
    private Image MaskObject(string kind)
    {
        var img = UiScene.Img("mask", Root, new Vector2(540, 960), new Vector2(400, 400), Yellow);
        switch (kind)
        {
            case "rect":
                img.gameObject.AddComponent<RectMask2D>();
                break;
            case "rect padded":
                // Right 50 and top 150 move the cut from x 740 to 690 and from y 760 to 910; the
                // yellow image keeps its full box.
                img.gameObject.AddComponent<RectMask2D>().padding = new Vector4(0, 0, 50, 150);
                break;
            case "rect off":
                img.gameObject.AddComponent<RectMask2D>().enabled = false;
                break;
            case "mask":
                img.gameObject.AddComponent<Mask>();
                break;
            case "mask hidden":
                img.gameObject.AddComponent<Mask>().showMaskGraphic = false;
                break;
        }
        return img;
    }

    // Red hangs half out of the mask's right edge; green lies wholly outside it; blue, drawn after the mask, is not
    // under it. Padding is left, bottom, right, top in the mask's own units.
    [Theory]
    [InlineData("rect", "640 860 740 1060", "none", "340 760 740 1160")]
    [InlineData("rect padded", "640 910 690 1060", "none", "340 760 740 1160")]
    [InlineData("mask", "640 860 740 1060", "none", "340 760 740 1160")]
    [InlineData("mask hidden", "640 860 740 1060", "none", "none")]
    [InlineData("rect off", "640 860 840 1060", "900 860 1000 1060", "340 760 740 1160")]
    public void WhatLiesOutsideTheMaskIsCutAway(string kind, string red, string green, string mask)
    {
        var m = MaskObject(kind);
        UiScene.Img("half out", m.transform, new Vector2(740, 960), new Vector2(200, 200), Color.red);
        UiScene.Img("outside", m.transform, new Vector2(950, 960), new Vector2(100, 200), Color.green);
        // Blue has the same box as green but hangs from Root, so only the parent can explain why
        // one is cut and the other is not.
        UiScene.Img("after", Root, new Vector2(950, 960), new Vector2(100, 200), Color.blue);

        Frame();

        Shows(red, Visible(Color.red));
        Shows(green, Visible(Color.green));
        Shows(mask, Visible(Yellow));
        Shows("900 860 1000 1060", Visible(Color.blue));
        // A clip left open at the end of the frame would also cut whatever is drawn after the
        // masked objects.
        Assert.Equal(0, _backend.Graphics.OpenClips);
    }

    [Fact]
    public void NestedMasksCutToWhereBothOverlapAndReachGrandchildren()
    {
        var outer = MaskObject("rect");
        var inner = UiScene.Img("inner", outer.transform, new Vector2(740, 960), new Vector2(200, 200), Color.green);
        inner.gameObject.AddComponent<Mask>();
        // The holder has no graphic and no mask, so the clip has to pass through it to reach the
        // red image.
        var holder = new GameObject("holder", inner.transform, typeof(RectTransform)).transform;
        // 300 × 300 and a little lower than the inner mask's centre: device x 590..890, y 870..1170.
        var deep = UiScene.Img("deep", holder, Vector2.Zero, new Vector2(300, 300), Color.red);
        ((RectTransform)deep.transform).anchoredPosition = new Vector2(0, -60);

        Frame();

        Shows("640 860 740 1060", Visible(Color.green));
        // Across, inner 640..840 meets outer 340..740 and leaves 640..740. Down, red's own top at
        // 870 lies inside both masks, and the inner mask ends at 1060.
        Shows("640 870 740 1060", Visible(Color.red));
    }

    [Fact]
    public void MovingTheMaskMovesTheCutAndTheMaskedTextIsCutToo()
    {
        var m = MaskObject("rect");
        var go = new GameObject("label", m.transform, typeof(RectTransform), typeof(Text));
        ((RectTransform)go.transform).sizeDelta = new Vector2(1000, 100);
        var label = go.GetComponent<Text>()!;
        // The text must run past both sides of the mask; a shorter one would end at its own glyphs
        // and the 340 and 740 below would not be the mask's edges.
        label.text = "A line of text far wider than the mask around it";
        label.fontSize = 40;
        label.color = Color.red;

        Frame();
        var cut = Visible(Color.red)!.Value;
        Assert.Equal(340f, cut.xMin, 1);
        Assert.Equal(740f, cut.xMax, 1);

        ((RectTransform)m.transform).anchoredPosition = new Vector2(100, 0);
        // Visible reads the last frame only, so the move shows after another one. The mask now
        // spans 440..840 and the label, its child, moved with it.
        Frame();
        Assert.Equal(840f, Visible(Color.red)!.Value.xMax, 1);
    }
}

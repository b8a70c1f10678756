/*
 * Checks where TextMesh puts its glyphs, how big its block is, how it sorts and colours, and when
 * it draws nothing. A test builds a label with Make, lets Frame run one harness step, and reads
 * back the triangles the headless graphics backend recorded for that frame. Vertices flattens
 * those operations and Ink reduces them to a pixel rectangle, which is compared with the
 * world-space bounds of the mesh after Device has turned them into pixels. The harness, the main
 * camera and the sprite texture are made anew for each test, and the harness is disposed after it.
 */
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class TextMeshTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly Texture2D _texture = new(100, 100, null, "sheet");

    /// <summary>
    /// Device assumes what this camera shows with its default settings, so changing the camera here
    /// means changing that mapping too.
    /// </summary>
    public TextMeshTests()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
    }

    public void Dispose() => _h.Dispose();

    // Character size 0.1 makes one pixel of font size one hundredth of a world unit: one logical pixel on screen.
    private static TextMesh Make(string text, Vector3 position, TextAnchor anchor = TextAnchor.UpperLeft, int fontSize = 40)
    {
        var go = new GameObject("label");
        go.transform.position = position;
        var tm = go.AddComponent<TextMesh>();
        tm.text = text;
        tm.fontSize = fontSize;
        tm.characterSize = 0.1f;
        tm.anchor = anchor;
        return tm;
    }

    /// <summary>
    /// Steps the harness once, so property changes made before the call are in the result.
    /// Operations of kinds other than "triangles" are filtered out, and drawing order is kept.
    /// </summary>
    private DrawOp[] Frame()
    {
        _h.Step();
        return _h.Backend.Graphics.LastFrame.Where(o => o.Kind == "triangles").ToArray();
    }

    private DrawVertex[] Vertices(IEnumerable<DrawOp> ops) => ops.SelectMany(o => _h.Backend.Graphics.VerticesOf(o).ToArray()).ToArray();

    /// <summary>
    /// Smallest rectangle around the vertices, in device pixels with y growing downwards. Min and
    /// Max throw on an empty sequence, so a test that expects glyphs fails here when nothing was
    /// drawn.
    /// </summary>
    private static Rect Ink(IEnumerable<DrawVertex> vertices)
    {
        var v = vertices.ToArray();
        return Rect.MinMaxRect(v.Min(p => p.Position.X), v.Min(p => p.Position.Y), v.Max(p => p.Position.X), v.Max(p => p.Position.Y));
    }

    // The block's size in world units while the object is neither turned nor scaled.
    private static Vector2 Size(TextMesh tm) => new(tm.bounds.size.X, tm.bounds.size.Y);

    /// <summary>
    /// Maps world units to device pixels: the world origin lands on (540, 960), a unit is 100
    /// pixels and y is flipped. World (1, 2) gives (640, 760).
    /// </summary>
    private static Vector2 Device(Vector3 world) => new(540f + world.X * 100f, 960f - world.Y * 100f);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void TheAnchorPutsThatPointOfTheBlockOnThePosition(TextAnchor anchor, float across, float down)
    {
        var position = new Vector3(1f, 2f, 0f);
        // Letters that are mirror images of themselves, so the ink sits in the middle of the advances.
        var tm = Make("HIH\nHIH", position, anchor);

        var ink = Ink(Vertices(Frame()));

        var size = Size(tm);
        // Two lines of 40 pixels are at least 80 pixels high, or 0.8 units at 100 pixels a unit.
        // The check keeps an empty or collapsed block from passing the position checks below.
        Assert.True(size.X > 60f * 0.01f && size.Y > 80f * 0.01f, $"two lines of 40 px text, got {size}");
        var b = tm.bounds;
        // The position minus the anchor's share of the size gives the left edge; y grows upwards
        // in the world, so the share of the height is added to reach the top. UpperRight at x = 1
        // puts the left edge a full width to the left of 1.
        Assert.Equal(position.X - across * size.X, b.min.X, 3);
        Assert.Equal(position.Y + down * size.Y, b.max.Y, 3);
        // What is drawn lies in the block, centred across it; above and below are the font's ascent and descent.
        var topLeft = Device(new Vector3(b.min.X, b.max.Y, 0));
        var bottomRight = Device(new Vector3(b.max.X, b.min.Y, 0));
        Assert.Equal((topLeft.X + bottomRight.X) / 2f, ink.center.X, 0);
        Assert.True(ink.width > size.X * 100f * 0.8f, $"ink {ink} in a block from {topLeft} to {bottomRight}");
        Assert.InRange(ink.yMin, topLeft.Y - 1f, topLeft.Y + 16f);
        Assert.InRange(ink.yMax, bottomRight.Y - 16f, bottomRight.Y + 1f);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void AlignmentLinesTheShortLineUpInsideTheBlock(TextAlignment alignment, float fraction)
    {
        var tm = Make("HIHIHIH\nHIH", Vector3.Zero);
        tm.alignment = alignment;

        // A glyph is a quad of two triangles, six vertices, so chunks of six give one glyph each.
        var quads = Vertices(Frame()).Chunk(6).ToArray();

        // The mean height of the glyph centres falls between the two lines, though nearer the
        // longer one, so comparing with it splits the glyphs by line. Smaller y is higher on
        // screen, hence the first line.
        var mid = quads.Average(q => Ink(q).center.Y);
        var first = Ink(quads.Where(q => Ink(q).center.Y < mid).SelectMany(q => q));
        var second = Ink(quads.Where(q => Ink(q).center.Y > mid).SelectMany(q => q));
        Assert.True(first.width > second.width * 2f, $"{first} over {second}");
        // Both lines start and end with H, so they line up to the pixel.
        var expected = first.xMin + (first.width - second.width) * fraction;
        Assert.Equal(expected, second.xMin, 0);
        // The block itself stays where the anchor puts it.
        Assert.Equal(0f, tm.bounds.min.X, 3);
    }

    [Theory]
    [InlineData(40, 0.1f, 1f)]
    [InlineData(80, 0.1f, 2f)]
    [InlineData(40, 0.2f, 2f)]
    [InlineData(20, 0.4f, 2f)]
    [InlineData(0, 0.1f, 14f / 40f)] // an unset size draws at the default size
    public void FontSizeAndCharacterSizeScaleTheBlockAlike(int fontSize, float characterSize, float expected)
    {
        // The reference is size 40 at 0.1, a product of 4. The factor expected is the ratio of
        // products: 20 at 0.4 is 8, so 2.
        var reference = Size(Make("Juice\nJuice", Vector3.Zero));
        var tm = Make("Juice\nJuice", Vector3.Zero, fontSize: fontSize);
        tm.characterSize = characterSize;

        Assert.Equal(reference.X * expected, Size(tm).X, 3);
        Assert.Equal(reference.Y * expected, Size(tm).Y, 3);
    }

    [Fact]
    public void TheTransformMovesTurnsAndScalesTheText()
    {
        var tm = Make("Juice", Vector3.Zero, TextAnchor.MiddleCenter);
        // Has to be measured before the transform changes, because bounds follow the object's
        // rotation and scale.
        var size = Size(tm);
        var plain = Ink(Vertices(Frame()));

        tm.transform.position = new Vector3(-2f, 1f, 0f);
        tm.transform.localEulerAngles = new Vector3(0, 0, 90);
        tm.transform.localScale = new Vector3(2f, 2f, 1f);
        var turned = Ink(Vertices(Frame()));

        // A quarter turn swaps width and height, and the scale doubles both.
        Assert.Equal(2f * size.Y, tm.bounds.size.X, 3);
        Assert.Equal(2f * size.X, tm.bounds.size.Y, 3);
        Assert.Equal(2f * plain.height, turned.width, 0);
        Assert.Equal(2f * plain.width, turned.height, 0);
        var centre = Device(new Vector3(-2f, 1f, 0f));
        // The anchor centres the block, not the ink: ascent and descent leave unequal space around
        // the letters. The centre may therefore be off by a fifth of the ink's extent.
        Assert.InRange(turned.center.X, centre.X - 0.2f * turned.width, centre.X + 0.2f * turned.width);
        Assert.InRange(turned.center.Y, centre.Y - 0.2f * turned.height, centre.Y + 0.2f * turned.height);
    }

    [Theory]
    [InlineData(0, 1, 2, "sprite text sprite")]
    [InlineData(1, 0, 2, "text sprite sprite")]
    [InlineData(0, 2, 1, "sprite sprite text")]
    public void TextsSortWithSpritesByOrder(int backOrder, int textOrder, int frontOrder, string expected)
    {
        // 100 pixels at 100 pixels per unit make a sprite one unit wide, centred on its object.
        var square = Sprite.Create(_texture, new Rect(0, 0, 100, 100), new Vector2(0.5f), 100f, default, "square");
        foreach (var order in new[] { backOrder, frontOrder })
        {
            var sr = new GameObject("sprite").AddComponent<SpriteRenderer>();
            sr.sprite = square;
            sr.sortingOrder = order;
        }
        var tm = Make("Juice", Vector3.Zero);
        tm.sortingOrder = textOrder;

        // Only the sprites use this texture, so an operation with another handle counts as text.
        // The expected string also fixes the number of operations: one per object.
        var drawn = Frame().Select(o => o.Texture == _texture.handle ? "sprite" : "text");

        Assert.Equal(expected, string.Join(' ', drawn));
    }

    [Fact]
    public void TheColourTintsTheGlyphsAndColourTagsWin()
    {
        var tm = Make("ab<color=#ff0000>cd</color>", Vector3.Zero);
        tm.color = Color.blue;

        var colours = Vertices(Frame()).Select(v => v.Color).Distinct().ToArray();

        // Exactly two colours may occur, blue from the mesh and red from the tag. Both sides are
        // sorted by red because the order of the vertices does not matter here.
        Assert.Equal(new[] { Color.blue, Color.red }.OrderBy(c => c.r), colours.OrderBy(c => c.r));
    }

    [Fact]
    public void EmptyHiddenAndOffScreenTextsDrawNothing()
    {
        var empty = Make("", Vector3.Zero);
        // x = 50 lands at device pixel 5540, far outside the view.
        var off = Make("Juice", new Vector3(50f, 0f, 0f));
        var clear = Make("Juice", Vector3.Zero);
        clear.color = new Color(1, 1, 1, 0);
        var shown = Make("Juice", Vector3.Zero);
        shown.enabled = false;

        Assert.Empty(Frame());
        Assert.Equal(Vector2.Zero, Size(empty));

        shown.enabled = true;
        // One operation for four labels shows that the enabled text came back and that the empty,
        // off-screen and transparent ones still add nothing.
        Assert.Single(Frame());
    }
}

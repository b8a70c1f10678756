/*
 * Tests what sprite renderers send to the device: draw order, vertex positions, texture corners,
 * sliced drawing and what is left out. Most tests build renderers with Make, run one engine step
 * through Frame and examine the recorded triangle draws. Expected numbers rest on a 1080 × 1920
 * logical screen with the world origin at (540, 960), 100 pixels per unit, and screen y growing
 * downwards. Sorting layers are static, so the constructor defines three and Dispose puts back the
 * default alone.
 */
using Engine.Headless;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteRendererTests : IDisposable
{
    private readonly Harness _h = new();
    /// <summary>
    /// Twice as wide as the sprite cut from it, so the sprite's u runs from 0 to 0.5 and a mistake
    /// that uses the whole texture shows up.
    /// </summary>
    private readonly Texture2D _texture = new(200, 100, null, "sheet");

    public SpriteRendererTests()
    {
        // Listed from back to front: Back draws first and Front last.
        SortingLayer.Define("Back", SortingLayer.DefaultName, "Front");
        // The tag is how Camera.main finds this camera.
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
    }

    public void Dispose()
    {
        SortingLayer.Define(SortingLayer.DefaultName);
        _h.Dispose();
    }

    // A 100 × 100 pixel sprite (1 × 1 world unit) on the left half of the sheet.
    private Sprite Square(Vector4 border = default, Vector2? pivot = null) =>
        Sprite.Create(_texture, new Rect(0, 0, 100, 100), pivot ?? new Vector2(0.5f), 100f, border, "square");

    private SpriteRenderer Make(string name, Transform? parent = null, Sprite? sprite = null)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite ?? Square();
        return sr;
    }

    /// <summary>
    /// Steps the engine once, so changes made before the call are in the result. Draw operations of
    /// other kinds are dropped, which lets tests count one operation for each visible sprite.
    /// </summary>
    private IReadOnlyList<DrawOp> Frame()
    {
        _h.Step();
        return _h.Backend.Graphics.LastFrame.Where(o => o.Kind == "triangles").ToArray();
    }

    private DrawVertex[] Vertices(DrawOp op) => _h.Backend.Graphics.VerticesOf(op).ToArray();

    /// <summary>
    /// Compares by distance with a small tolerance, since rotation and projection leave rounding
    /// errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float eps = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    private static void NearRect(Rect expected, Rect actual, float eps = 0.01f) =>
        Assert.True(MathF.Abs(expected.x - actual.x) < eps && MathF.Abs(expected.y - actual.y) < eps
            && MathF.Abs(expected.width - actual.width) < eps && MathF.Abs(expected.height - actual.height) < eps,
            $"expected {expected}, got {actual}");

    // Each renderer as layer:order, in hierarchy order a, b, c; an undefined layer counts as Default.
    [Theory]
    [InlineData("Default:0 Default:0 Default:0", "a b c")]
    [InlineData("Default:5 Default:0 Default:-3", "c b a")]
    [InlineData("Front:-10 Default:100 Back:0", "c b a")]
    [InlineData("Front:0 Front:0 Default:0", "c a b")]
    [InlineData("Nowhere:1 Default:0 Back:0", "c b a")]
    public void DrawsByLayerThenOrderThenHierarchy(string layersAndOrders, string expected)
    {
        // The layer decides first, then the order within it, then the hierarchy. For "Front:-10
        // Default:100 Back:0", c in Back comes first and a in Front last, although b has the
        // highest order.
        var specs = layersAndOrders.Split(' ');
        var names = new[] { "a", "b", "c" };
        var colours = new[] { Color.red, Color.green, Color.blue };
        for (var i = 0; i < 3; i++)
        {
            var sr = Make(names[i]);
            var parts = specs[i].Split(':');
            sr.sortingLayerName = parts[0];
            sr.sortingOrder = int.Parse(parts[1]);
            sr.color = colours[i];
        }

        // A draw operation carries no name, so each renderer gets its own colour and the colour is
        // looked up to tell which one was drawn.
        var drawn = Frame().Select(o => names[Array.IndexOf(colours, o.Color)]);

        Assert.Equal(expected, string.Join(' ', drawn));
    }

    [Fact]
    public void ChildrenDrawAfterTheirParentAndLaterSiblingsOnTop()
    {
        var parent = Make("parent");
        parent.color = Color.red;
        var first = Make("first", parent.transform);
        first.color = Color.green;
        var second = Make("second", parent.transform);
        second.color = Color.blue;
        Assert.Equal([Color.red, Color.green, Color.blue], Frame().Select(o => o.Color));

        // The parent must stay first; only the two children change places.
        second.transform.SetAsFirstSibling();
        Assert.Equal([Color.red, Color.blue, Color.green], Frame().Select(o => o.Color));
    }

    [Fact]
    public void RotationAndScaleComposeDownTheHierarchy()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(1, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = Make("child", parent);
        child.transform.localPosition = new Vector3(1, 0, 0);
        child.transform.localScale = new Vector3(1, 0.5f, 1);

        var op = Assert.Single(Frame());
        var v = Vertices(op);

        // Child centre: parent (1, 0) + rotate90(2 × (1, 0)) = (1, 2) world → (640, 760) on the logical screen.
        // Its 1 × 0.5 unit box, scaled by 2 and turned a quarter: 1 unit wide and 2 high in world units.
        Assert.Equal(540f + 50f, op.Bounds.xMin, 1);
        Assert.Equal(540f + 150f, op.Bounds.xMax, 1);
        Assert.Equal(960f - 300f, op.Bounds.yMin, 1);
        Assert.Equal(960f - 100f, op.Bounds.yMax, 1);
        // The sprite's bottom-left corner (−0.5, −0.25 local) lands at world (1.5, 1) after the quarter turn.
        Near(new Vector2(690f, 860f), v[0].Position);
        // Texture v grows downwards, so the picture's bottom-left corner has v = 1.
        Near(new Vector2(0f, 1f), v[0].Uv);
    }

    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 0.5f, 1f)]
    [InlineData(false, true, 0f, 0f)]
    [InlineData(true, true, 0.5f, 0f)]
    public void FlipsSwapTheTextureCorners(bool flipX, bool flipY, float u, float v)
    {
        var sr = Make("s");
        sr.flipX = flipX;
        sr.flipY = flipY;
        // Flips must leave the quad where it is: the corner stays at (540 − 50, 960 + 50) and only
        // its texture coordinates change. With flipX, u becomes 0.5, the sprite's right edge on
        // the sheet.
        var first = Vertices(Assert.Single(Frame()))[0];
        // The vertex at the quad's bottom-left shows the texture corner that the flips bring there.
        Near(new Vector2(490f, 1010f), first.Position);
        Near(new Vector2(u, v), first.Uv, 1e-4f);
    }

    [Fact]
    public void PivotPlacesThePictureAroundTheTransform()
    {
        Make("s", sprite: Square(pivot: new Vector2(0f, 0f)));
        var op = Assert.Single(Frame());
        // With the pivot at the bottom left, the picture reaches right and up from (540, 960), so
        // its top is at 960 − 100 = 860.
        NearRect(new Rect(540, 860, 100, 100), op.Bounds);
    }

    [Fact]
    public void SlicedDrawingKeepsCornersAndStretchesTheMiddle()
    {
        var sr = Make("panel", sprite: Square(border: new Vector4(20, 20, 20, 20)));
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(4f, 2f);

        var op = Assert.Single(Frame());
        var v = Vertices(op);

        // Nine cells of two triangles each: 9 × 6 = 54 vertices.
        Assert.Equal(54, v.Length);
        // The size of 4 × 2 units replaces the sprite's own 1 × 1 and is centred on the pivot: 540
        // − 200 = 340 and 960 − 100 = 860.
        NearRect(new Rect(340, 860, 400, 200), op.Bounds);
        // The bottom-left corner cell is 0.2 units (20 px) square and shows the sprite's 20 px corner.
        var corner = v[..6];
        Assert.Equal(20f, corner.Max(x => x.Position.X) - corner.Min(x => x.Position.X), 2);
        Assert.Equal(20f, corner.Max(x => x.Position.Y) - corner.Min(x => x.Position.Y), 2);
        // The corner's 20 pixels are a tenth of the 200 pixel wide sheet, not a fifth as they are
        // of the sprite.
        Assert.Equal(0.1f, corner.Max(x => x.Uv.X), 4);
    }

    [Fact]
    public void SlicedBordersShrinkTogetherWhenTheSizeIsSmallerThanThey()
    {
        var sr = Make("panel", sprite: Square(border: new Vector4(40, 0, 40, 0)));
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(0.4f, 1f);
        var v = Vertices(Assert.Single(Frame()));
        // Width 0.4 with 0.8 of borders: the middle column vanishes and each side gets half; with no top or
        // bottom border only the middle row is left, so two cells remain.
        Assert.Equal(12, v.Length);
        // The borders must not push the picture beyond the asked width: 0.4 units are 40 pixels.
        Assert.Equal(40f, v.Max(x => x.Position.X) - v.Min(x => x.Position.X), 2);
    }

    /// <summary>
    /// Each renderer but the last is hidden for a different reason, so a single draw operation
    /// means that all of those reasons are respected.
    /// </summary>
    [Fact]
    public void HiddenRenderersDrawNothing()
    {
        var off = Make("disabled");
        off.enabled = false;
        var inactive = Make("inactive");
        inactive.gameObject.SetActive(false);
        var noSprite = Make("empty");
        noSprite.sprite = null;
        var transparent = Make("transparent");
        transparent.color = Color.clear;
        var far = Make("far");
        // Half the screen is 540 / 100 = 5.4 units wide, so x = 20 is well out of view.
        far.transform.position = new Vector3(20, 0, 0);
        var shown = Make("shown");

        Assert.Single(Frame());
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void NothingIsDrawnWithoutACamera()
    {
        Make("s");
        // Destroyed at once, so the camera is already gone when Frame steps the engine.
        EngineObject.DestroyImmediate(Camera.main!.gameObject);
        Assert.Empty(Frame());
    }

    [Fact]
    public void CameraMovesAndZoomsTheWorldPicture()
    {
        Make("s");
        var cam = Camera.main!;
        cam.transform.position = new Vector3(1, 1, -10);
        // The size is half the visible height: 960 / 4.8 gives 200 pixels per unit. The sprite's
        // centre is then at (540 − 200, 960 + 200) = (340, 1160), and its box reaches 100 pixels
        // to each side.
        cam.orthographicSize = 4.8f;
        var op = Assert.Single(Frame());
        // 200 px per unit now; the sprite at the origin sits one unit left of and below the centre.
        NearRect(new Rect(240, 1060, 200, 200), op.Bounds);
    }

    [Fact]
    public void BoundsCoverTheTransformedPicture()
    {
        var sr = Make("s");
        sr.transform.position = new Vector3(2, 3, 0);
        sr.transform.localEulerAngles = new Vector3(0, 0, 45);
        var b = sr.bounds;
        Assert.Equal(2f, b.center.X, 3);
        Assert.Equal(3f, b.center.Y, 3);
        // A unit square turned by 45 degrees needs an upright box as wide as its diagonal, about
        // 1.414.
        Assert.Equal(MathF.Sqrt(2f), b.size.X, 3);
    }
}

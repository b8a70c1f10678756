using Engine.Headless;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// How the UI's graphics reach the device: graphics that do not overlap may be drawn out of hierarchy order so that
/// those of one texture and material share a draw, but of two that overlap the later one is always drawn after the
/// earlier. Each case lays out images by name ("A1" is on texture A; "M" a material that draws as the plain shader,
/// "G" one that does not, "C" inside a clip of the whole screen) at positions on a row; images at the same position overlap.
/// </summary>
public class BatchOrderTests : IDisposable
{
    private readonly UiScene _s = new();
    private readonly Texture2D _a = new(8, 8, null, "A");
    private readonly Texture2D _b = new(8, 8, null, "B");
    private readonly List<(Image image, Color colour, int slot)> _images = [];

    public BatchOrderTests() => Shader.ClearCache();

    public void Dispose()
    {
        Shader.ClearCache();
        _s.Dispose();
    }

    public static TheoryData<string, string, int> Layouts => new()
    {
        // name@slot ...: the images in hierarchy order; the draws the frame should take.
        { "buttons with their labels", "A1@0 B1@0 A2@1 B2@1 A3@2 B3@2", 2 },
        { "a label between two overlapping buttons", "A1@0 B1@0 A2@0", 3 },
        { "a button over a button, a label on the first only", "A1@0 B1@0 A2@1 A3@1", 2 },
        { "labels first, buttons over them", "B1@0 A1@0 B2@1 A2@1", 2 },
        { "alone on each texture", "A1@0 B1@1", 2 },
        { "a stack alternating textures", "A1@0 B1@0 A2@0 B2@0 A3@0", 5 },
        { "a plain material joins the batch of no material", "A1@0 M1@1 A2@2", 1 },
        { "a material with an effect keeps its own draw", "A1@0 G1@1 A2@2", 2 },
        { "a clip keeps its own draw", "A1@0 C1@1 A2@2", 2 },
        { "overlapping across clip and material", "A1@0 C1@0 G1@0 A2@0", 4 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void OverlapsKeepTheirOrderAndTheRestShareDraws(string about, string layout, int draws)
    {
        _ = about;
        var plain = new Material(Shader.Find("Custom/Outline"));
        var grey = new Material(Shader.Find("UI/Gray"));
        grey.SetFloat("_GrayRatio", 1f);
        foreach (var token in layout.Split(' '))
        {
            var name = token[..token.IndexOf('@')];
            var slot = int.Parse(token[(token.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var colour = new Color((_images.Count + 1) / 16f, 0.5f, 0.25f, 1f);
            Transform parent = _s.Root;
            if (name[0] == 'C')
            {
                // Its own clip over the whole screen, at its place in the hierarchy.
                var clip = new GameObject("clip " + name, _s.Root, typeof(RectTransform), typeof(RectMask2D));
                ((RectTransform)clip.transform).sizeDelta = new Vector2(1080, 1920);
                parent = clip.transform;
            }
            var image = UiScene.Img(name, parent, new Vector2(150 + slot * 200, 300 + _images.Count * 10), new Vector2(120, 120), colour);
            image.sprite = Sprite.Create(name[0] == 'B' ? _b : _a, new Rect(0, 0, 8, 8), new Vector2(0.5f));
            if (name[0] == 'M') image.material = plain;
            if (name[0] == 'G') image.material = grey;
            _images.Add((image, colour, slot));
        }
        _s.H.Step();
        var ops = _s.H.Backend.Graphics.LastFrame.Where(o => o.Kind == "triangles").ToList();

        // Where each image was drawn: the first vertex of its colour, counted over the whole frame.
        var drawnAt = new Dictionary<Color, int>();
        var position = 0;
        foreach (var op in ops)
            foreach (var v in _s.H.Backend.Graphics.VerticesOf(op))
                drawnAt.TryAdd(v.Color, position++);
        Assert.Equal(_images.Count, drawnAt.Count);
        for (var i = 0; i < _images.Count; i++)
            for (var j = i + 1; j < _images.Count; j++)
                if (_images[i].slot == _images[j].slot)
                    Assert.True(drawnAt[_images[i].colour] < drawnAt[_images[j].colour],
                        $"{_images[i].image.name} overlaps {_images[j].image.name} and must be drawn before it");
        Assert.Equal(draws, Batches(ops));
    }

    // Plain panels without a picture draw from the white block of the glyph page: the panels and the labels on them
    // go in one draw, each panel still under its own label, and what they sample is the middle of the white block.
    [Fact]
    public void UntexturedPanelsShareTheDrawOfTheirLabels()
    {
        var colours = new[] { new Color(0.2f, 0.3f, 0.4f, 1f), new Color(0.6f, 0.3f, 0.1f, 1f) };
        for (var i = 0; i < 2; i++)
        {
            UiScene.Img("panel" + i, _s.Root, new Vector2(300 + i * 400, 500), new Vector2(300, 120), colours[i]);
            var go = new GameObject("label" + i, _s.Root, typeof(RectTransform), typeof(Text));
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = new Vector2(300, 120);
            rt.anchoredPosition = new Vector2(300 + i * 400, 500) - new Vector2(540, 960);
            var t = go.GetComponent<Text>()!;
            t.text = i == 0 ? "Hello สวัสดี" : "مرحبا 你好";
            t.color = Color.black;
        }
        _s.H.Step();
        var (page, whiteUv) = GlyphAtlas.White();
        var op = Assert.Single(_s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
        Assert.Equal(page, op.Texture);
        var vertices = _s.H.Backend.Graphics.VerticesOf(op).ToArray();
        foreach (var colour in colours)
        {
            var panel = vertices.Where(v => v.Color == colour).ToArray();
            Assert.Equal(6, panel.Length);
            Assert.All(panel, v => Assert.Equal(whiteUv, v.Uv));
        }
        // One batch keeps the hierarchy's order: each panel comes before the glyphs of its label.
        Assert.Equal(colours[0], vertices[0].Color);
        var secondPanel = Array.FindIndex(vertices, v => v.Color == colours[1]);
        Assert.Contains(vertices[..secondPanel], v => v.Color == Color.black);
        Assert.Contains(vertices[secondPanel..], v => v.Color == Color.black);
        var texel = (int)(whiteUv.X * GlyphAtlas.PageSize);
        Assert.InRange(texel, 2, GlyphPage.WhiteSize);
    }

    // The white block is opaque inside a transparent ring: a glyph packed next to it samples half a texel past its
    // own edge, and without the ring it picked up dots of the block (seen beside the title of the loading screen).
    [Fact]
    public void TheWhiteBlockIsOpaqueInsideATransparentRing()
    {
        var page = GlyphAtlas.First;
        for (var y = 0; y < GlyphPage.WhiteSize + 2; y++)
        {
            for (var x = 0; x < GlyphPage.WhiteSize + 2; x++)
            {
                var ring = x == 0 || y == 0 || x == GlyphPage.WhiteSize + 1 || y == GlyphPage.WhiteSize + 1;
                Assert.Equal(ring ? 0 : 255, page.AlphaAt(x, y));
            }
        }
        Assert.True(page.TryAllocate(3, 3, out var gx, out var gy));
        Assert.True(gx >= GlyphPage.WhiteSize + 2 || gy >= GlyphPage.WhiteSize + 2, "a glyph must not be packed inside the ring");
    }

    // A material that draws as the plain shader reaches the recorder as its own call, but a real device keeps it in
    // the batch of its plain neighbours: a batch ends where the texture, the shader or the clip changes.
    private static int Batches(List<DrawOp> ops)
    {
        static bool Plain(DrawOp o) => o.Shader is null || o.DrawsPlain;
        var batches = 0;
        for (var i = 0; i < ops.Count; i++)
        {
            var continues = i > 0 && ops[i - 1].Texture == ops[i].Texture && Plain(ops[i - 1]) && Plain(ops[i])
                && ops[i - 1].ClipDepth == ops[i].ClipDepth;
            if (!continues) batches++;
        }
        return batches;
    }
}

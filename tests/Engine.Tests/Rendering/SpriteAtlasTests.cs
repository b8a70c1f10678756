using Engine.Headless;
using Engine.Rendering;
using Engine.Tests.Resources;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class SpriteAtlasTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly ResourceFolder _res = ResourceFolder.Temporary();

    public SpriteAtlasTests() => SpriteAtlasLoader.ClearCache();

    public void Dispose()
    {
        SpriteAtlasLoader.ClearCache();
        _res.Dispose();
        _h.Dispose();
    }

    private static string Rect(int w, int h, string fill) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"{fill}\"/></svg>";

    private void WritePng(string relative, int w, int h, SKColor colour)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(colour);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.Combine(_res.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data.ToArray());
    }

    private static Color CentreColour(Sprite s) =>
        s.texture.GetPixel((int)s.rect.center.X, (int)s.rect.center.Y);

    [Fact]
    public void AFolderOfSvgAndPngBecomesOneTextureOfSprites()
    {
        _res.Write("sprites/fruit/red.svg", Rect(40, 20, "#FF0000"));
        _res.Write("sprites/fruit/blue.svg", Rect(30, 30, "#0000FF"));
        _res.Write("sprites/fruit/tall.svg", Rect(10, 50, "#00FF00"));
        WritePng("sprites/fruit/yellow.png", 16, 8, new SKColor(255, 255, 0, 255));
        _res.Write("sprites/fruit/notes.txt", "not art");

        var atlas = SpriteAtlasLoader.Load("fruit");

        Assert.NotNull(atlas);
        Assert.Equal(4, atlas.spriteCount);
        Assert.Equal(["blue", "red", "tall", "yellow"], atlas.GetSprites().Select(s => s.name));
        Assert.Single(atlas.textures);
        Assert.All(atlas.GetSprites(), s => Assert.Same(atlas.textures[0], s.texture));
        Assert.Equal(new Vector2(40, 20), atlas.GetSprite("red")!.rect.size);
        Assert.Equal(new Vector2(16, 8), atlas.GetSprite("yellow")!.rect.size);
        Assert.Equal(Color.red, CentreColour(atlas.GetSprite("red")!));
        Assert.Equal(Color.blue, CentreColour(atlas.GetSprite("blue")!));
        Assert.Equal(new Color(1, 1, 0, 1), CentreColour(atlas.GetSprite("yellow")!));
        Assert.Equal(0.4f, atlas.GetSprite("red")!.bounds.size.X, 4);

        var rects = atlas.GetSprites().Select(s => s.rect).ToArray();
        for (var i = 0; i < rects.Length; i++)
            for (var j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }

    [Fact]
    public void SpritesAndAtlasesLoadByResourcePathAsTheSameObjects()
    {
        _res.Write("sprites/ui/btn.svg", Rect(20, 20, "#FFFFFF"));
        _res.Write("sprites/ui/atlas.json", "{}");

        var sprite = Engine.Resources.Load<Sprite>("sprites/ui/btn");
        var atlas = Engine.Resources.Load<SpriteAtlas>("sprites/ui/atlas");

        Assert.NotNull(sprite);
        Assert.Same(atlas!.GetSprite("btn"), sprite);
        Assert.Same(sprite, SpriteAtlasLoader.LoadSprite("ui/btn"));
        Assert.Same(sprite, atlas.GetSprite("btn(Clone)"));
        Assert.Same(sprite, Engine.Resources.Load<Sprite>("ui/btn"));
        Assert.Same(atlas, Engine.Resources.Load<SpriteAtlas>("ui/atlas"));
        Assert.Null(Engine.Resources.Load<Sprite>("ui/none"));
        Assert.NotNull(Engine.Resources.Load<Texture2D>("sprites/ui/btn"));
    }

    [Fact]
    public void SettingsScaleTheRasterButKeepTheWorldSize()
    {
        _res.Write("sprites/panel/box.svg", Rect(60, 40, "#808080"));
        _res.Write("sprites/panel/atlas.json",
            """{ "scale": 2, "pivot": [0, 0], "sprites": { "box": { "border": [10, 5, 10, 5] } } }""");

        var box = SpriteAtlasLoader.LoadSprite("panel/box")!;

        Assert.Equal(new Vector2(120, 80), box.rect.size);
        Assert.Equal(200f, box.pixelsPerUnit);
        Assert.Equal(new Vector4(20, 10, 20, 10), box.border);
        Assert.Equal(Vector2.Zero, box.pivot);
        Assert.Equal(0.6f, box.bounds.size.X, 4);
        Assert.Equal(0.3f, box.bounds.center.X, 4);
    }

    [Fact]
    public void BrokenAndMissingArtIsLoggedOnceAndSkipped()
    {
        _res.Write("sprites/mixed/good.svg", Rect(10, 10, "#FF0000"));
        _res.Write("sprites/mixed/bad.svg", "<svg this is not xml");

        var atlas = SpriteAtlasLoader.Load("mixed");
        Assert.Equal(["good"], atlas!.GetSprites().Select(s => s.name));
        Assert.True(_h.Log.Contains("bad.svg skipped"));

        Assert.Null(SpriteAtlasLoader.LoadSprite("mixed/nothere"));
        Assert.Null(SpriteAtlasLoader.LoadSprite("mixed/nothere"));
        Assert.Null(SpriteAtlasLoader.Load("nowhere"));
        Assert.Null(SpriteAtlasLoader.Load("nowhere"));
        Assert.Equal(1, _h.Log.Count("'mixed/nothere' not found"));
        Assert.Equal(1, _h.Log.Count("'nowhere' does not exist"));
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void LoadAllPacksEveryFolderAndReportsTheTime()
    {
        _res.Write("sprites/a/one.svg", Rect(10, 10, "#FF0000"));
        _res.Write("sprites/b/two.svg", Rect(10, 10, "#00FF00"));
        _res.Write("sprites/b/deep/three.svg", Rect(10, 10, "#0000FF"));

        var atlases = SpriteAtlasLoader.LoadAll();

        Assert.Equal(["a", "b", "b/deep"], atlases.Select(a => a.name));
        Assert.Same(atlases[2], SpriteAtlasLoader.Load("b/deep"));
        var stats = RunStats.Snapshot().ToDictionary(kv => kv.Key, kv => kv.Value);
        Assert.True((double)stats["sprite_load_ms"]! > 0);
    }

    [Fact]
    public void TexturesUploadAtFirstUseAndAgainOnANewEngine()
    {
        _res.Write("sprites/t/x.svg", Rect(10, 10, "#FF0000"));
        var texture = SpriteAtlasLoader.LoadSprite("t/x")!.texture;
        Assert.Equal(0, _h.Backend.Graphics.TextureCount);

        var first = texture.handle;
        Assert.Equal((texture.width, texture.height), _h.Backend.Graphics.TextureSize(first));
        Assert.Equal(first, texture.handle);

        using var next = new Harness();
        var again = texture.handle;
        Assert.NotNull(next.Backend.Graphics.TextureSize(again));
    }

    [Fact]
    public void TheDemoArtLoads()
    {
        using var real = new ResourceFolder(Path.Combine(ResourceFolder.RepoRoot(), "resources"));
        var demo = SpriteAtlasLoader.Load("demo");
        Assert.NotNull(demo);
        foreach (var name in new[] { "apple", "orange", "grape", "lemon", "panel" })
            Assert.NotNull(demo.GetSprite(name));
        Assert.NotEqual(Vector4.Zero, demo.GetSprite("panel")!.border);
        Assert.DoesNotContain(_h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    public static TheoryData<int[], int> PackCases => new()
    {
        { [10, 10, 20, 30, 5, 5, 60, 8], 4096 },
        { [100, 100, 100, 100, 100, 100, 100, 100, 100, 100], 256 },
        { [1, 1], 4096 },
        { [50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50, 50], 128 },
    };

    // Widths and heights in pairs; a small page size forces more pages.
    [Theory]
    [MemberData(nameof(PackCases))]
    public void PackedPicturesStayInsideTheirPageAndNeverOverlap(int[] sizes, int maxSize)
    {
        var images = new List<RasterImage>();
        for (var i = 0; i < sizes.Length; i += 2)
            images.Add(new RasterImage(sizes[i], sizes[i + 1], Enumerable.Repeat((byte)(i + 1), sizes[i] * sizes[i + 1] * 4).ToArray()));

        var packed = AtlasPacker.Pack(images, 2, maxSize);

        var boxes = images.Select((im, i) => (packed.Placements[i].Page, new Rect(packed.Placements[i].X, packed.Placements[i].Y, im.Width, im.Height))).ToArray();
        foreach (var (page, box) in boxes)
        {
            var (w, h, _) = packed.Pages[page];
            Assert.True(box.xMin >= 0 && box.yMin >= 0 && box.xMax <= w && box.yMax <= h, $"{box} outside {w}×{h}");
        }
        for (var i = 0; i < boxes.Length; i++)
            for (var j = i + 1; j < boxes.Length; j++)
                if (boxes[i].Page == boxes[j].Page) Assert.False(boxes[i].Item2.Overlaps(boxes[j].Item2));
        // Each picture's own bytes landed where its placement says.
        for (var i = 0; i < images.Count; i++)
        {
            var (page, box) = boxes[i];
            var (w, _, rgba) = packed.Pages[page];
            Assert.Equal(images[i].Rgba[0], rgba[((int)box.y * w + (int)box.x) * 4]);
        }
    }
}

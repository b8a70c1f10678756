using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Warmed texts draw no glyph when shown. The atlas is shared by the whole test run, so these tests use a size no
/// other test draws at.
/// </summary>
public class GlyphWarmupTests : IDisposable
{
    private const int Size = 61;
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private void Show(string text, int size = Size)
    {
        var go = new GameObject("label", _s.Root, typeof(RectTransform), typeof(Text));
        ((RectTransform)go.transform).sizeDelta = new Vector2(1000, 400);
        var t = go.GetComponent<Text>()!;
        t.fontSize = size;
        t.text = text;
        _s.H.Step();
    }

    [Theory]
    [InlineData("Juice")]
    [InlineData("<b>Bold</b> and <i>slanted</i> words")] // styled runs are warmed in their style, tags not at all
    [InlineData("مرحبا بكم")]                              // Arabic is drawn in its joined forms
    [InlineData("关卡未解锁，请稍后再试")]
    [InlineData("Привет, мир")]
    [InlineData("สวัสดีครับ")]
    public void AWarmedTextDrawsNoGlyphWhenShown(string text)
    {
        GlyphWarmup.Warm(["Never shown", text, null, ""], [Size, Size + 1]);
        var warmed = GlyphAtlas.GlyphCount;

        Show(text);
        Show(text, Size + 1);

        Assert.Equal(warmed, GlyphAtlas.GlyphCount);
    }

    [Fact]
    public void WorldTextsUseTheWarmedGlyphsToo()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        GlyphWarmup.Warm(["Score 120"], [Size]);
        var warmed = GlyphAtlas.GlyphCount;

        var tm = new GameObject("score").AddComponent<TextMesh>();
        tm.text = "Score 120";
        tm.fontSize = Size;
        _s.H.Step();

        Assert.Equal(warmed, GlyphAtlas.GlyphCount);
        Assert.Contains(_s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
    }

    [Fact]
    public void TextsThatWereNotWarmedStillDrawTheirGlyphs()
    {
        GlyphWarmup.Warm(["abc"], [Size + 2]);
        var warmed = GlyphAtlas.GlyphCount;

        Show("xyz", Size + 2);
        Show("abc", Size + 3);

        Assert.Equal(warmed + 6, GlyphAtlas.GlyphCount);
    }
}

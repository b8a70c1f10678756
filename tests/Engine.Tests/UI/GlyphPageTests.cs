using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Glyph pages are whitened and sent to the device a shelf at a time, so what a label samples must have been sent
/// and must be white where it is transparent (bilinear filtering at glyph edges blends toward it). The atlas is
/// shared by the whole test run, so these tests use sizes no other test draws at.
/// </summary>
public class GlyphPageTests : IDisposable
{
    private readonly UiScene _s = new();

    public GlyphPageTests() => Device.KeepPixels = true;

    public void Dispose() => _s.Dispose();

    private RecordingGraphics Device => (RecordingGraphics)_s.H.Backend.Graphics;

    private void Show(string text, int size)
    {
        var go = new GameObject("label", _s.Root, typeof(RectTransform), typeof(Text));
        ((RectTransform)go.transform).sizeDelta = new Vector2(1000, 600);
        var t = go.GetComponent<Text>()!;
        t.fontSize = size;
        t.text = text;
        _s.H.Step();
    }

    [Theory]
    [InlineData(new[] { 71 })]           // a page sent to this device whole, with the shelves the label just opened
    [InlineData(new[] { 72, 141, 73 })]  // then shelves of other heights opened in later frames, sent as rows
    public void Every_row_in_use_reached_the_device_and_is_white_where_transparent(int[] sizes)
    {
        foreach (var size in sizes) Show("Juice 0123 Привет gjpqy", size);

        Assert.NotEmpty(GlyphAtlas.AllPages);
        foreach (var page in GlyphAtlas.AllPages)
        {
            var rows = page.RowsInUse;
            var bytes = rows * GlyphAtlas.PageSize * 4;
            var held = Device.HeldPixels(page.Handle);
            Assert.False(held.IsEmpty, "the page was made on this device");
            var firstDifferent = held[..bytes].CommonPrefixLength(page.Pixels[..bytes]);
            Assert.True(firstDifferent == bytes, $"row {firstDifferent / 4 / GlyphAtlas.PageSize} of {rows} in use differs on the device");
            for (var i = 0; i < bytes; i += 4)
                Assert.True(page.Pixels[i] == 255 && page.Pixels[i + 1] == 255 && page.Pixels[i + 2] == 255,
                    $"pixel {i / 4 % GlyphAtlas.PageSize}, {i / 4 / GlyphAtlas.PageSize} is not white");
        }
    }
}

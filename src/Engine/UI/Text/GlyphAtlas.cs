using SkiaSharp;

namespace Engine.UI;

/// <summary>A rasterised glyph: where it sits on an atlas page and where its bitmap goes relative to the pen.</summary>
internal readonly record struct GlyphEntry(GlyphPage Page, int X, int Y, int Width, int Height, float Left, float Top)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}

/// <summary>
/// Glyphs, by glyph id as the shaper gives them, are drawn with Skia on demand, white with coverage in alpha (so vertex colours tint them), and packed in
/// shelves on 2048 × 2048 pages (one holds the glyphs of every shipped language at the usual sizes, so labels in
/// mixed scripts draw from one texture). The pixels stay in memory, so a page is uploaded again to a new device (each
/// test runs its own engine) and only the rows that changed are sent before a draw. Each page starts with a small
/// opaque white block, so untextured UI can draw from the same texture as the text over it.
/// </summary>
internal static class GlyphAtlas
{
    public const int PageSize = 2048;
    private const int Pad = 1;
    private static readonly Dictionary<(FontFace face, ushort glyph, int size, bool bold, bool italic), GlyphEntry> Entries = [];
    private static readonly List<GlyphPage> Pages = [];

    public static int PageCount => Pages.Count;

    /// <summary>How many glyphs have been drawn so far (each face, glyph, size and style once).</summary>
    public static int GlyphCount => Entries.Count;

    /// <summary>Sends pages that gained glyphs to the device; called once before drawing.</summary>
    public static void Flush()
    {
        foreach (var p in Pages) p.Upload();
    }

    /// <summary>The whole pixel size a glyph of a layout's (fractional) size is drawn at; its quad scales the rest.</summary>
    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(size), 1, 512);

    /// <summary>The atlas entry of a placed glyph, drawn on first use.</summary>
    public static GlyphEntry Get(in PlacedGlyph g) => Get(g.Face, g.GlyphId, PixelSize(g.Size), g.Bold, g.Italic);

    /// <summary>Glyph <paramref name="glyphId"/> of a face at an integer pixel size, drawn on first use.</summary>
    public static GlyphEntry Get(FontFace face, ushort glyphId, int size, bool bold, bool italic)
    {
        var key = (face, glyphId, size, bold, italic);
        if (Entries.TryGetValue(key, out var e)) return e;
        e = Rasterise(face, glyphId, size, bold, italic);
        Entries[key] = e;
        return e;
    }

    private static GlyphEntry Rasterise(FontFace face, ushort glyphId, int size, bool bold, bool italic)
    {
        using var font = face.NewFont(size, bold, italic);
        ReadOnlySpan<ushort> ids = [glyphId];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> boxes = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, widths, boxes);
        var bounds = boxes[0];
        if (bounds.Width <= 0 || bounds.Height <= 0) return new GlyphEntry(FirstPage(), 0, 0, 0, 0, 0, 0);
        var left = MathF.Floor(bounds.Left) - Pad;
        var top = MathF.Floor(bounds.Top) - Pad;
        var w = (int)MathF.Ceiling(bounds.Right - left) + Pad;
        var h = (int)MathF.Ceiling(bounds.Bottom - top) + Pad;
        if (w > PageSize || h > PageSize)
        {
            Debug.LogWarning($"Glyph {glyphId} of {face.Name} at {size} px is larger than an atlas page; it is not drawn.");
            return new GlyphEntry(FirstPage(), 0, 0, 0, 0, 0, 0);
        }
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var builder = new SKTextBlobBuilder();
            var run = builder.AllocatePositionedRun(font, 1);
            run.Glyphs[0] = glyphId;
            run.Positions[0] = new SKPoint(-left, -top);
            using var blob = builder.Build();
            if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
        }
        var (page, x, y) = Allocate(w, h);
        page.Blit(x, y, w, h, bmp.GetPixelSpan());
        // Skia's y runs down from the baseline; the layout's runs up, so the bitmap's top is at −top above the baseline.
        return new GlyphEntry(page, x, y, w, h, left, -top);
    }

    /// <summary>
    /// The first page's texture on the running device and the uv of the middle of its white block, where an
    /// untextured picture samples plain white; (0, default) with no engine.
    /// </summary>
    public static (int texture, Vector2 uv) White()
    {
        var page = FirstPage();
        var middle = page.U(1 + GlyphPage.WhiteSize / 2f);
        return (page.Handle, new Vector2(middle, middle));
    }

    /// <summary>Every page made so far (tests).</summary>
    internal static IReadOnlyList<GlyphPage> AllPages => Pages;

    /// <summary>The first page (made when there is none).</summary>
    internal static GlyphPage First => FirstPage();

    private static GlyphPage FirstPage()
    {
        if (Pages.Count == 0) Pages.Add(new GlyphPage());
        return Pages[0];
    }

    private static (GlyphPage page, int x, int y) Allocate(int w, int h)
    {
        foreach (var p in Pages)
            if (p.TryAllocate(w, h, out var x, out var y)) return (p, x, y);
        var page = new GlyphPage();
        Pages.Add(page);
        page.TryAllocate(w, h, out var nx, out var ny);
        return (page, nx, ny);
    }
}

/// <summary>One atlas page: RGBA pixels in memory, shelves of glyphs, and its texture on the running device.</summary>
internal sealed class GlyphPage
{
    private readonly byte[] _pixels = new byte[GlyphAtlas.PageSize * GlyphAtlas.PageSize * 4];
    private readonly List<(int y, int height, int x)> _shelves = [];
    private int _nextShelfY;
    private IGraphicsDevice? _device;
    private int _handle;
    private int _dirtyFrom = int.MaxValue;
    private int _dirtyTo;

    /// <summary>The side of the opaque white block one pixel in from the top-left corner (bilinear samples in its middle are exactly white).</summary>
    public const int WhiteSize = 4;

    public GlyphPage()
    {
        // A transparent ring keeps it apart from the glyphs next to it, whose edges bilinear sampling reads half a texel past.
        TryAllocate(WhiteSize + 2, WhiteSize + 2, out var x, out var y);
        for (var row = y + 1; row <= y + WhiteSize; row++)
            for (var col = x + 1; col <= x + WhiteSize; col++)
                _pixels[(row * GlyphAtlas.PageSize + col) * 4 + 3] = 255;
    }

    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h <= s.height && s.height <= h * 1.5f + 4 && s.x + w <= GlyphAtlas.PageSize)
            {
                x = s.x;
                y = s.y;
                _shelves[i] = (s.y, s.height, s.x + w);
                return true;
            }
        }
        if (_nextShelfY + h <= GlyphAtlas.PageSize && w <= GlyphAtlas.PageSize)
        {
            _shelves.Add((_nextShelfY, h, w));
            Whiten(_nextShelfY, UsedRows(_nextShelfY + h));
            x = 0;
            y = _nextShelfY;
            _nextShelfY += h;
            return true;
        }
        x = y = 0;
        return false;
    }

    // A page is made white and transparent a shelf at a time, as shelves open (so bilinear filtering at glyph edges
    // blends toward white, not black), and only the rows in use reach the device: a new page costs what it holds.
    private void Whiten(int fromRow, int toRow)
    {
        var rows = _pixels.AsSpan(fromRow * GlyphAtlas.PageSize * 4, (toRow - fromRow) * GlyphAtlas.PageSize * 4);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rows).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
    }

    // Rows up to the given one and the one under it, which bilinear sampling at a glyph's lower edge may reach.
    private static int UsedRows(int bottom) => Math.Min(bottom + 1, GlyphAtlas.PageSize);

    public void Blit(int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                var src = (row * w + col) * 4;
                var dst = ((y + row) * GlyphAtlas.PageSize + x + col) * 4;
                _pixels[dst + 3] = rgba[src + 3];
            }
        }
        _dirtyFrom = Math.Min(_dirtyFrom, y);
        _dirtyTo = Math.Max(_dirtyTo, UsedRows(y + h));
    }

    /// <summary>
    /// The page's texture on the running device, made on first use; 0 with no engine. Glyphs added later reach the
    /// device at the next <see cref="GlyphAtlas.Flush"/>, so a frame that adds many glyphs uploads each page once.
    /// </summary>
    public int Handle
    {
        get
        {
            var device = EngineHost.Current?.Backend.Graphics;
            if (device is null) return 0;
            if (!ReferenceEquals(device, _device) || _handle == 0)
            {
                _device = device;
                _handle = device.CreateTextureRows(GlyphAtlas.PageSize, GlyphAtlas.PageSize, _pixels, UsedRows(_nextShelfY));
                _dirtyFrom = int.MaxValue;
                _dirtyTo = 0;
            }
            return _handle;
        }
    }

    public void Upload()
    {
        if (_dirtyFrom >= _dirtyTo || _handle == 0 || _device is null || !ReferenceEquals(_device, EngineHost.Current?.Backend.Graphics)) return;
        _device.UpdateTextureRows(_handle, _pixels, _dirtyFrom, _dirtyTo - _dirtyFrom);
        _dirtyFrom = int.MaxValue;
        _dirtyTo = 0;
    }

    public float U(float px) => px / GlyphAtlas.PageSize;

    /// <summary>The rows of the page in use: its shelves and the row under the last (tests).</summary>
    internal int RowsInUse => UsedRows(_nextShelfY);

    /// <summary>The page's pixels in memory (tests).</summary>
    internal ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>The coverage at a pixel of the page (tests).</summary>
    internal byte AlphaAt(int x, int y) => _pixels[(y * GlyphAtlas.PageSize + x) * 4 + 3];
}

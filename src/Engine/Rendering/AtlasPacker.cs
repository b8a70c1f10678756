/*
 * Lays pictures out in padded cells and copies their pixels into RGBA pages. Pack first estimates
 * one width shared by all pages, then walks the pictures by falling height, filling shelves left
 * to right and opening pages as needed. Only when page heights are final are the buffers allocated
 * and Blit run for each picture. Pictures too large for a page are cropped, not rejected.
 */
namespace Engine.Rendering;

/// <summary>
/// Packs pictures into texture pages by shelves (tallest first). Each picture gets a gutter of
/// <c>padding</c> pixels whose inner ring repeats the picture's edge, so bilinear sampling at a sprite's border
/// never picks up its neighbour.
/// </summary>
public static class AtlasPacker
{
    /// <summary>
    /// X and Y locate the picture's own top-left pixel, inside its gutter.
    /// </summary>
    public sealed record Placement(int Page, int X, int Y);

    /// <summary>
    /// Placements follow the order of the input images, not the packing order.
    /// </summary>
    public sealed record Result(IReadOnlyList<(int width, int height, byte[] rgba)> Pages, IReadOnlyList<Placement> Placements);

    public static Result Pack(IReadOnlyList<RasterImage> images, int padding = 4, int maxSize = 4096)
    {
        padding = Math.Max(padding, 2);
        // The index as last key keeps the layout repeatable for equal sizes.
        var order = Enumerable.Range(0, images.Count)
            .OrderByDescending(i => images[i].Height).ThenByDescending(i => images[i].Width).ThenBy(i => i).ToArray();
        long area = 0;
        var widest = 1;
        foreach (var im in images)
        {
            area += (long)(im.Width + padding * 2) * (im.Height + padding * 2);
            widest = Math.Max(widest, im.Width + padding * 2);
        }
        // Doubles until a square page would hold the area plus 15% slack: 100 pictures of 64 × 64
        // with padding 4 need 596,160 pixels, so 512 is too small and 1024 is chosen.
        var width = 64;
        while (width < maxSize && ((long)width * width < area * 1.15 || width < widest)) width *= 2;
        width = Math.Min(width, maxSize);

        var placements = new Placement[images.Count];
        var pageHeights = new List<int>();
        int page = 0, x = 0, y = 0, shelf = 0;
        pageHeights.Add(0);
        foreach (var i in order)
        {
            var w = Math.Min(images[i].Width + padding * 2, width);
            var h = images[i].Height + padding * 2;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            // With y at 0 the page has no earlier shelf, so an overtall picture stays here instead
            // of leaving an empty page behind.
            if (y + h > maxSize && y > 0)
            {
                page++;
                pageHeights.Add(0);
                x = 0;
                y = 0;
                shelf = 0;
            }
            placements[i] = new Placement(page, x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
            pageHeights[page] = Math.Max(pageHeights[page], Math.Min(y + h, maxSize));
        }

        var pages = new List<(int, int, byte[])>();
        for (var p = 0; p < pageHeights.Count; p++)
        {
            // An empty input still yields one page, 64 × 1 under the default limit.
            var h = Math.Max(1, pageHeights[p]);
            pages.Add((width, h, new byte[width * h * 4]));
        }
        // Pages are independent memory, so the copies run in parallel.
        Parallel.For(0, images.Count, i => Blit(images[i], pages[placements[i].Page], placements[i]));
        return new Result(pages, placements);
    }

    private static void Blit(RasterImage src, (int width, int height, byte[] rgba) page, Placement at)
    {
        var w = Math.Min(src.Width, page.width - at.X);
        var h = Math.Min(src.Height, page.height - at.Y);
        if (w <= 0 || h <= 0) return;
        // Rows -1 and h are the gutter; clamping sy makes them repeat the first and last picture
        // rows, and the side copies below then fill the corners too.
        for (var row = -1; row <= h; row++)
        {
            var sy = Math.Clamp(row, 0, h - 1);
            var dy = at.Y + row;
            if (dy < 0 || dy >= page.height) continue;
            var dst = page.rgba.AsSpan(dy * page.width * 4);
            var srcRow = src.Rgba.AsSpan(sy * src.Width * 4, w * 4);
            srcRow.CopyTo(dst.Slice(at.X * 4));
            if (at.X > 0) srcRow[..4].CopyTo(dst.Slice((at.X - 1) * 4));
            if (at.X + w < page.width) srcRow.Slice((w - 1) * 4, 4).CopyTo(dst.Slice((at.X + w) * 4));
        }
    }
}

/*
 * Decodes an image file into tightly packed RGBA bytes with colour not multiplied by alpha. Decode
 * picks the route by file extension: SVG is drawn into a premultiplied bitmap and then converted
 * by ToStraight, while PNG pixels are read straight into the result array. Both routes check the
 * size against MaxSide before allocating pixels. Failures found along the way go through Fail,
 * which pairs a null result with a reason; success sets the error to null.
 */
using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>A decoded picture: straight RGBA8, rows top-down.</summary>
public sealed record RasterImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// Turns art files into pixels: SVG through Svg.Skia at a chosen scale, PNG through SkiaSharp. Safe to call from
/// worker threads (each call has its own Skia objects); failures are returned as a reason, never thrown.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Largest side we rasterise, so a broken size attribute cannot ask for gigabytes.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// The scale applies to SVG only; a PNG keeps its own pixel size. The extension is compared in
    /// lower case, so ".PNG" works too.
    /// </summary>
    public static RasterImage? Decode(string path, float scale, out string? error)
    {
        try
        {
            return Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".svg" => RasteriseSvg(File.ReadAllText(path), scale, out error),
                ".png" => DecodePng(path, out error),
                _ => Fail($"unsupported image type {Path.GetExtension(path)}", out error),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or FormatException or System.Xml.XmlException)
        {
            error = e.Message;
            return null;
        }
    }

    public static RasterImage? RasteriseSvg(string svgText, float scale, out string? error)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText);
        if (picture is null) return Fail("the SVG could not be parsed", out error);
        var cull = picture.CullRect;
        // Rounding up keeps a partly covered last column or row: a width of 100.2 at scale 2 is
        // 200.4 and gives 201 pixels.
        var w = (int)MathF.Ceiling(cull.Width * scale);
        var h = (int)MathF.Ceiling(cull.Height * scale);
        if (w <= 0 || h <= 0) return Fail("the SVG has no size (give it width/height or a viewBox)", out error);
        if (w > MaxSide || h > MaxSide) return Fail($"the SVG rasterises to {w}×{h}, above {MaxSide}", out error);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Scale comes before Translate so that the shift is in picture units. With Left = 10
            // and scale 2, a point at x = 10 lands on pixel 0; the other order would put it at 10.
            canvas.Scale(scale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return ToStraight(bitmap, out error);
    }

    private static RasterImage? DecodePng(string path, out string? error)
    {
        using var codec = SKCodec.Create(path);
        if (codec is null) return Fail("not a readable PNG", out error);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width > MaxSide || info.Height > MaxSide) return Fail($"the image is {info.Width}×{info.Height}, above {MaxSide}", out error);
        // With both sides at most 4096 this is at most 67,108,864 bytes, so the int product cannot
        // overflow.
        var rgba = new byte[info.Width * info.Height * 4];
        unsafe
        {
            fixed (byte* p = rgba)
            {
                var result = codec.GetPixels(info, (IntPtr)p);
                // A file that ends early still gives a picture, with whatever was decoded.
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                    return Fail($"decoding failed ({result})", out error);
            }
        }
        error = null;
        return new RasterImage(info.Width, info.Height, rgba);
    }

    private static unsafe RasterImage? ToStraight(SKBitmap premul, out string? error)
    {
        var info = new SKImageInfo(premul.Width, premul.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.Width * info.Height * 4];
        // The pixmap views the bitmap's own memory, so the bitmap must outlive it. ReadPixels
        // divides the alpha back out: a stored red of 128 at alpha 128 becomes 255.
        using var pixmap = premul.PeekPixels();
        fixed (byte* p = rgba)
        {
            if (!pixmap.ReadPixels(info, (IntPtr)p, info.RowBytes)) return Fail("pixel conversion failed", out error);
        }
        error = null;
        return new RasterImage(info.Width, info.Height, rgba);
    }

    private static RasterImage? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}

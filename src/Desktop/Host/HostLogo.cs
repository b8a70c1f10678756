/*
 * Renders the SVG logo to a 128 by 128 PNG on first request and returns its path, or an empty
 * string when loading or drawing fails.
 */
using Engine;
using SkiaSharp;

namespace Desktop.Host;

/// <summary>The host's logo as a PNG file, drawn once from its SVG into the data folder.</summary>
internal static class HostLogo
{
    public static string PathIn(string dataDir)
    {
        var png = Path.Combine(dataDir, "host-logo.png");
        // Existence alone decides, so a changed SVG is drawn only once the old PNG is gone.
        if (File.Exists(png)) return png;
        try
        {
            var svgPath = Path.Combine(Application.resourcesPath, "config", "host-logo.svg");
            using var svg = new Svg.Skia.SKSvg();
            if (svg.Load(svgPath) is not { } picture) return "";
            using var bmp = new SKBitmap(128, 128);
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                var b = picture.CullRect;
                // Each axis scales separately to fill the bitmap: a 256 by 64 picture gets factors
                // 0.5 and 2.
                canvas.Scale(128f / b.Width, 128f / b.Height);
                canvas.DrawPicture(picture);
            }
            Directory.CreateDirectory(dataDir);
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            using var f = File.Create(png);
            data.SaveTo(f);
            return png;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Host logo not made: {e.Message}");
            return "";
        }
    }
}

// Writes the PNG sizes of the game's icon from its SVG: dotnet run tools/icon_png.cs
#:project ../src/Engine/Engine.csproj
using Engine.Rendering;
using SkiaSharp;

// Starting from the script's own directory keeps the path independent of the working directory;
// the "tools" fallback resolves only from the repository root.
var folder = Path.Combine(AppContext.GetData("EntryPointFileDirectoryPath") as string ?? "tools", "..", "resources", "icons");
var svg = File.ReadAllText(Path.Combine(folder, "juice-game.svg"));
foreach (var size in new[] { 32, 48, 64, 128, 256 })
{
    // The scale is relative to 256, so 32 gives 0.125; the result matches the file name only if
    // the SVG is 256 units wide.
    var image = ImageDecoder.RasteriseSvg(svg, size / 256f, out var error) ?? throw new InvalidOperationException(error);
    using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    // One block copy suffices because four-byte pixels leave no padding between the bitmap's rows.
    System.Runtime.InteropServices.Marshal.Copy(image.Rgba, 0, bitmap.GetPixels(), image.Rgba.Length);
    var path = Path.Combine(folder, $"juice-game-{size}.png");
    using (var file = File.Create(path)) bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    Console.WriteLine($"{path}: {image.Width}x{image.Height}");
}

/*
 * Reads the fruit SVG files from the resources folder and tests them by their numbers, by their
 * rendered pixels and through the engine's own sprite loading. Fruits maps each typeId to its
 * file, and a typeId is kind * 100 + variant, so dividing by 100 gives the kind throughout. The
 * pixel tests go through Render, which rasterises a file to a square bitmap, and Mask, which
 * reduces that to solid or empty pixels. Tests that go over single fruits collect their problems
 * and assert once at the end, so one run lists them together. The contact sheet is a tool in the
 * form of a test and checks no art.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using SkiaSharp;
using Svg.Skia;

namespace Game.Tests.Content;

/// <summary>
/// Checks the fruit sprites: each is a bare typeId of a known kind, parses, packs into the fruit atlas, fills a
/// ball the size of its collider, uses only palette colours, and no two kinds share a silhouette. With
/// JUICE_ART_SHEET set (to a PNG path, or 1 for /tmp/fruit-sheet.png) it also draws every fruit onto one contact
/// sheet for looking at.
/// </summary>
public sealed partial class FruitArtTests
{
    /// <summary>
    /// Side in pixels of the square used for the pixel tests; the limits 108 and 118 below are
    /// counted in these pixels and have to change with it.
    /// </summary>
    private const int Box = 128;

    private static string FruitFolder => Path.Combine(Application.resourcesPath, "sprites", "fruit");

    private static string PalettePath => Path.Combine(Application.resourcesPath, "sprites", "palette.json");

    /// <summary>
    /// Sorted by typeId, which keeps the fruits of a kind together and puts the sheet's rows in
    /// kind order. A file with any other sort of name fails the calling test here, before int.Parse
    /// sees it.
    /// </summary>
    private static SortedDictionary<int, string> Fruits()
    {
        var fruits = new SortedDictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(FruitFolder, "*.svg"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Assert.True(BareTypeId().IsMatch(name), $"{file}: a fruit sprite is named by its bare typeId");
            fruits.Add(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), file);
        }
        return fruits;
    }

    /// <summary>
    /// Refusing leading zeros means that two names, such as 7 and 07, cannot stand for the same
    /// typeId and collide in the dictionary.
    /// </summary>
    [GeneratedRegex("^(0|[1-9][0-9]*)$")]
    private static partial Regex BareTypeId();

    /// <summary>
    /// The word boundary makes it exactly six digits: #11223344 does not match by its first six.
    /// </summary>
    [GeneratedRegex("#[0-9A-Fa-f]{6}\\b")]
    private static partial Regex HexColour();

    /// <summary>
    /// The caller owns the returned bitmap and disposes it. A file that yields no picture ends the
    /// test with an exception naming it.
    /// </summary>
    private static SKBitmap Render(string file, int size)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new Xunit.Sdk.XunitException($"{file} does not parse");
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // One factor, taken from the width, serves both axes, so proportions are kept: a picture
        // 110 wide drawn at 128 is scaled by about 1.16.
        canvas.Scale(size / picture.CullRect.Width);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private static void Draw(SKCanvas canvas, SKBitmap bitmap, float x, float y, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, x, y, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    /// <summary>
    /// Row by row, so pixel x = 5, y = 2 of a bitmap 128 wide is at index 2 * 128 + 5 = 261. The
    /// threshold at half opacity decides which soft edge pixels count as part of the shape.
    /// </summary>
    private static bool[] Mask(SKBitmap bitmap)
    {
        var mask = new bool[bitmap.Width * bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                mask[y * bitmap.Width + x] = bitmap.GetPixel(x, y).Alpha > 127;
        return mask;
    }

    [Fact]
    public void Every_kind_has_at_least_two_fruits_and_no_fruit_is_of_an_unknown_kind()
    {
        // Integer division: 403 is of kind 4, and typeIds 1 and 2 are of kind 0.
        var byKind = Fruits().Keys.GroupBy(t => t / 100).ToDictionary(g => g.Key, g => g.ToList());

        // Compares the whole sequence, so a kind without fruit and a kind at or beyond KindCount
        // both fail.
        Assert.Equal(Enumerable.Range(0, FruitColors.KindCount), byKind.Keys.Order());
        Assert.All(byKind, k => Assert.True(k.Value.Count >= 2, $"kind {k.Key} has {k.Value.Count} fruit"));
        // Variant 0 of kind 0 would be typeId 0, the answer for "no fruit".
        Assert.DoesNotContain(0, Fruits().Keys);
    }

    [Fact]
    public void Every_fruit_parses_and_fills_a_ball_as_wide_as_its_collider()
    {
        var problems = new List<string>();
        foreach (var (typeId, file) in Fruits())
        {
            // At 100 reference pixels a world unit, 110 pixels are the 1.1 units of the fruit's circle collider.
            using (var svg = new SKSvg())
            {
                // A picture that did not load counts as 0 x 0 here and is noted; Render then
                // throws for the same file.
                var natural = svg.Load(file)?.CullRect ?? SKRect.Empty;
                if (natural.Width != 110 || natural.Height != 110) problems.Add($"{typeId}: shown {natural.Width} x {natural.Height} px, not 110 x 110");
            }

            using var bitmap = Render(file, Box);
            var mask = Mask(bitmap);
            var cover = mask.Count(m => m) / (double)mask.Length;
            // The starting values lie outside the box, so the first solid pixel replaces them.
            // With no solid pixel the width comes out as -1 - 128 + 1 = -128 and is reported as
            // too narrow.
            int left = Box, right = -1, bottom = -1;
            for (var i = 0; i < mask.Length; i++)
            {
                if (!mask[i]) continue;
                // Undoes the mask's indexing: 261 % 128 = 5 is the column and 261 / 128 = 2 the
                // row.
                left = Math.Min(left, i % Box);
                right = Math.Max(right, i % Box);
                bottom = Math.Max(bottom, i / Box);
            }
            // The drawn ball should match the circle collider, which spans the sprite's width.
            if (cover < 0.55) problems.Add($"{typeId}: covers {cover:P0} of its box");
            if (right - left + 1 < 108) problems.Add($"{typeId}: only {right - left + 1} px wide of {Box}");
            // bottom is a row index counted from the top, so 118 leaves at most the nine rows 119
            // to 127 empty.
            if (bottom < 118) problems.Add($"{typeId}: ends {Box - bottom} px above the bottom");
            // A shape reaching the left, right or lower border may have been cut off there.
            // Together with the width check this leaves a span of 108 to 126 pixels.
            if (left == 0 || right == Box - 1 || bottom == Box - 1) problems.Add($"{typeId}: touches the edge of its box");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_engine_packs_every_fruit_into_one_texture_at_its_colliders_size()
    {
        using var h = new Engine.Headless.Harness();
        var problems = new List<string>();
        var textures = new HashSet<Engine.Rendering.Texture2D>();
        foreach (var typeId in Fruits().Keys)
        {
            var sprite = Resources.Load<Engine.Rendering.Sprite>("fruit/" + typeId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Without a sprite there is no texture or size to look at, so the fruit is noted and
            // the loop goes on.
            if (sprite is null)
            {
                problems.Add($"{typeId}: no sprite");
                continue;
            }
            textures.Add(sprite.texture);
            var size = sprite.bounds.size;
            if (MathF.Abs(size.X - 1.1f) > 0.01f || MathF.Abs(size.Y - 1.1f) > 0.01f) problems.Add($"{typeId}: {size.X} x {size.Y} units");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Reached only when no sprite was missing, so the set holds the texture of every fruit and
        // a second entry means that they were spread over more than one.
        Assert.Single(textures);
        Assert.DoesNotContain(h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Fruits_use_only_palette_colours_and_the_palette_names_each_kinds_juice()
    {
        using var palette = JsonDocument.Parse(File.ReadAllText(PalettePath));
        // The colours come from the raw text, so one counts wherever in the palette it stands.
        // Both sides are upper-cased, which makes #f4efe6 and #F4EFE6 equal.
        var colours = HexColour().Matches(File.ReadAllText(PalettePath)).Select(m => m.Value.ToUpperInvariant()).ToHashSet();
        var problems = new List<string>();
        foreach (var (typeId, file) in Fruits())
            foreach (Match m in HexColour().Matches(File.ReadAllText(file)))
                if (!colours.Contains(m.Value.ToUpperInvariant())) problems.Add($"{typeId}: {m.Value} is not in the palette");

        var kinds = palette.RootElement.GetProperty("kinds");
        for (var type = 0; type < FruitColors.KindCount; type++)
        {
            var kind = kinds.GetProperty(type.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(Color.TryParseHtml(kind.GetProperty("juice").GetString(), out var juice), $"kind {type}: juice");
            var code = FruitColors.GetColorByType(type);
            // Half of one 8-bit step, about 0.002, absorbs float rounding but still tells
            // neighbouring channel values apart.
            if (MathF.Abs(juice.r - code.r) > 0.5f / 255 || MathF.Abs(juice.g - code.g) > 0.5f / 255 || MathF.Abs(juice.b - code.b) > 0.5f / 255)
                problems.Add($"kind {type}: palette juice {juice.ToHex(false)} is not the game's {code.ToHex(false)}");
            // Kind 4 with variant 3 needs sprite 403; for kind 0 the typeId is the variant number
            // itself.
            foreach (var variant in kind.GetProperty("variants").EnumerateObject())
                if (!Fruits().ContainsKey(type * 100 + int.Parse(variant.Name, System.Globalization.CultureInfo.InvariantCulture)))
                    problems.Add($"kind {type}: palette variant {variant.Name} has no sprite");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_two_kinds_share_a_silhouette()
    {
        // Grey or colour-blind, a player still sees the outline; kinds must differ in it, not only in hue.
        var masks = Fruits().ToDictionary(f => f.Key, f =>
        {
            using var bitmap = Render(f.Value, Box);
            return Mask(bitmap);
        });
        var problems = new List<string>();
        foreach (var (a, ma) in masks)
            foreach (var (b, mb) in masks)
            {
                // a < b takes each pair once and leaves out a fruit against itself; variants of
                // one kind may look alike.
                if (a >= b || a / 100 == b / 100) continue;
                var union = 0;
                var differ = 0;
                for (var i = 0; i < ma.Length; i++)
                {
                    if (ma[i] || mb[i]) union++;
                    if (ma[i] != mb[i]) differ++;
                }
                // The difference is measured against the pixels covered by either shape, not the
                // whole box: with a union of 10000 pixels, at least 500 must belong to just one of
                // the two.
                if (differ < union * 0.05) problems.Add($"{a} and {b}: silhouettes differ in {differ} of {union} px");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Draws the contact sheet: each fruit large, at play size, and in grey at play size; then two piles at play
    /// size, in colour and in grey, one of three kinds and one of the three variants of a kind.
    /// </summary>
    [Fact]
    public void Contact_sheet_on_request()
    {
        var target = Environment.GetEnvironmentVariable("JUICE_ART_SHEET");
        // Without the variable the test passes and writes nothing.
        if (string.IsNullOrEmpty(target)) return;
        if (target == "1") target = "/tmp/fruit-sheet.png";

        // Each cell of 240 holds the large drawing with a margin of 10 or, in the right half of
        // the sheet, two small ones set diagonally: the first ends at 5 + 110 = 115 and the second
        // starts at 120.
        const int big = 220, play = 110, cell = 240;
        var fruits = Fruits();
        var columns = fruits.Keys.GroupBy(t => t / 100).Max(g => g.Count());
        var rows = fruits.Keys.Select(t => t / 100).Distinct().Count();
        // These typeIds must exist as sprites, since they are looked up in fruits without a check.
        int[][] piles = [[101, 201, 301], [401, 402, 403]];
        const int pileColumns = 6, pileRows = 5;
        // The top row starts 20 down and the lowest 4 * 96 = 384 below it; with its 110 pixels
        // that ends at 514 of 520.
        var pileHeight = pileRows * 96 + 40;
        using var sheet = new SKBitmap(columns * 2 * cell, rows * cell + piles.Length * pileHeight);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xEF, 0xE6));
        // Three equal rows give red, green and blue the same weighted brightness, so pure red
        // becomes about 76 in each channel. The last row keeps alpha, and with it the outline.
        using var grey = SKColorFilter.CreateColorMatrix(
        [
            0.299f, 0.587f, 0.114f, 0, 0,
            0.299f, 0.587f, 0.114f, 0, 0,
            0.299f, 0.587f, 0.114f, 0, 0,
            0, 0, 0, 1, 0,
        ]);
        using var greyPaint = new SKPaint { ColorFilter = grey };
        var row = 0;
        foreach (var kind in fruits.GroupBy(f => f.Key / 100))
        {
            var col = 0;
            foreach (var (_, file) in kind)
            {
                using var large = Render(file, big);
                using var small = Render(file, play);
                var x = col * cell;
                Draw(canvas, large, x + 10, row * cell + 10);
                Draw(canvas, small, columns * cell + x, row * cell + 5);
                Draw(canvas, small, columns * cell + x + 115, row * cell + 120, greyPaint);
                col++;
            }
            row++;
        }
        // The fixed seed repeats the same picks on each run, so two sheets can be compared. The
        // generator runs on from the colour half to the grey half, so the grey pile is a new draw
        // and not a copy.
        var rng = new Random(5);
        var top = rows * cell;
        foreach (var pile in piles)
        {
            for (var half = 0; half < 2; half++)
            {
                var left = half * columns * cell + 20;
                for (var r = 0; r < pileRows; r++)
                    for (var c = 0; c < pileColumns; c++)
                    {
                        using var fruit = Render(fruits[pile[rng.Next(pile.Length)]], play);
                        // Odd rows move right by half a fruit, 55 pixels, so that fruits rest
                        // between those below them.
                        var x = left + c * play + (r % 2) * play / 2;
                        // Row 0 is the lowest and is drawn first. Rows are 96 apart for boxes of
                        // 110, so each overlaps the one beneath by 14 pixels and is painted over
                        // it.
                        var y = top + 20 + (pileRows - 1 - r) * 96;
                        Draw(canvas, fruit, x, y, half == 1 ? greyPaint : null);
                    }
            }
            top += pileHeight;
        }
        canvas.Flush();
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(target);
        data.SaveTo(stream);
    }
}

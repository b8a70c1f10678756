/*
 * Checks the shapes that partly filled images are cut into, first as bare geometry and then as
 * drawn. ImageFill.Triangles works in a unit square with y upwards and returns a flat list of
 * points, three to a triangle; the theory compares its total area and its bounds with the expected
 * ones. The last test builds its own scene and follows fillAmount through to the recorded draw.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Adds up half the absolute cross product of two sides of each triangle. The absolute value
    /// makes the winding irrelevant, and overlapping triangles count twice, so an overlap shows as
    /// too large an area. For example (0, 0), (0.3, 0), (0.3, 1) gives 0.3 * 1 / 2 = 0.15, and two
    /// of those make a 0.3 horizontal fill.
    /// </summary>
    private static float Area(List<Vector2> tris)
    {
        var a = 0f;
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            var (p, q, r) = (tris[i], tris[i + 1], tris[i + 2]);
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2f;
        }
        return a;
    }

    // Bounds of the filled shape in the unit square: xMin, yMin, xMax, yMax (ignored when the area is 0).
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, true, 0.3f, 0, 0, 0.3f, 1)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, true, 0.3f, 0.7f, 0, 1, 1)]
    [InlineData(Image.FillMethod.Horizontal, 0, 1f, true, 1f, 0, 0, 1, 1)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.6f, true, 0.6f, 0, 0, 1, 0.6f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.25f, true, 0.25f, 0, 0.75f, 1, 1)]
    [InlineData(Image.FillMethod.Vertical, 0, 0f, true, 0f, 0, 0, 0, 0)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, true, 0f, 0, 0, 0, 0)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, true, 0.25f, 0, 0, 0.5f, 0.5f)]   // from the bottom, clockwise: the lower-left quarter
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, false, 0.25f, 0.5f, 0, 1, 0.5f)]  // anticlockwise: the lower-right quarter
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, true, 0.25f, 0.5f, 0.5f, 1, 1)]   // from the top, clockwise: upper-right
    [InlineData(Image.FillMethod.Radial360, 0, 0.5f, true, 0.5f, 0, 0, 0.5f, 1)]
    [InlineData(Image.FillMethod.Radial360, 0, 1f, true, 1f, 0, 0, 1, 1)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, true, 0.5f, 0, 0, 1, 1)]
    [InlineData(Image.FillMethod.Radial90, 0, 1f, true, 1f, 0, 0, 1, 1)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, true, 0.5f, 0, 0, 0.5f, 1)]       // from the bottom's middle, clockwise from the left
    public void FilledShapes(Image.FillMethod method, int origin, float amount, bool clockwise, float area,
        float xMin, float yMin, float xMax, float yMax)
    {
        var tris = ImageFill.Triangles(method, origin, amount, clockwise);
        Assert.Equal(area, Area(tris), 3);
        // An empty shape has no bounds, and Min and Max throw on an empty list, so the test ends
        // here. It also demands no triangles at all, not merely flat ones.
        if (area == 0f)
        {
            Assert.Empty(tris);
            return;
        }
        // Area alone cannot tell a left fill from a right one, so the bounds pin down the side.
        // For Radial90 at 0.5 they are the full square, as the filled half is a triangle cut along
        // the diagonal.
        Assert.Equal(xMin, tris.Min(p => p.X), 3);
        Assert.Equal(yMin, tris.Min(p => p.Y), 3);
        Assert.Equal(xMax, tris.Max(p => p.X), 3);
        Assert.Equal(yMax, tris.Max(p => p.Y), 3);
    }

    [Fact]
    public void AFilledImageDrawsOnlyItsFilledPart()
    {
        using var s = new UiScene();
        var img = UiScene.Img("bar", s.Root, new Vector2(540, 960), new Vector2(400, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = 0.25f;
        s.H.Step();
        var op = Assert.Single(s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
        // The bar spans 340 to 740, and a quarter of its 400 is 100, so the draw covers 340 to 440
        // at full height.
        Assert.Equal(new Rect(340, 910, 100, 100), op.Bounds);

        // At zero the image issues no draw, rather than an empty one.
        img.fillAmount = 0f;
        s.H.Step();
        Assert.DoesNotContain(s.H.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
        img.fillAmount = 7f;
        // The property limits its value to at most 1, so an amount of 7 reads back as a full bar.
        Assert.Equal(1f, img.fillAmount);
    }
}

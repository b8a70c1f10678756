using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The copies a shadow or outline adds to a mesh, and moving them underneath the original.</summary>
public class UIMeshTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShadowCopiesGoUnderTheOriginalRunByRun(bool multiplyAlpha)
    {
        // Texture 1, then 2, then 1 again: the copy of the first run joins the last original run (both texture 1,
        // end to end), which must not change what is copied of that run.
        var mesh = new UIMesh();
        var half = new Color(1f, 1f, 1f, 0.5f);
        mesh.AddQuad(1, new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero, Vector2.One, half);
        mesh.AddQuad(2, new Vector2(2, 0), new Vector2(3, 1), Vector2.Zero, Vector2.One, half);
        mesh.AddQuad(1, new Vector2(4, 0), new Vector2(5, 1), Vector2.Zero, Vector2.One, half);
        var original = mesh.vertices.ToList();
        var n = original.Count;
        var shade = new Color(0.2f, 0.3f, 0.4f, 0.8f);
        var offset = new Vector2(10, -10);

        mesh.AddCopy(0, n, offset, shade, multiplyAlpha);
        mesh.MoveToFront(n);

        Assert.Equal(2 * n, mesh.vertexCount);
        var alpha = multiplyAlpha ? 0.8f * 0.5f : 0.8f;
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(original[i].Position + offset, mesh.vertices[i].Position);
            Assert.Equal(original[i].Uv, mesh.vertices[i].Uv);
            Assert.Equal(new Color(0.2f, 0.3f, 0.4f, alpha), mesh.vertices[i].Color);
            Assert.Equal(original[i].Position, mesh.vertices[n + i].Position);
            Assert.Equal(original[i].Color, mesh.vertices[n + i].Color);
        }
        // The copies' runs, then the originals' (the last copy and the first original share texture 1 and join).
        Assert.Equal([(1, 0, 6), (2, 6, 6), (1, 12, 12), (2, 24, 6), (1, 30, 6)], mesh.runs);
    }
}

/*
 * Checks how materials on UI graphics affect the draws a frame produces, using the operations
 * recorded by the headless graphics backend. Triangles() steps one frame and returns its triangle
 * draws, so changes must be made before it is called. Plain images are expected to share one draw,
 * while a graphic with a material gets its own draw with its shader and uniforms.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class GraphicMaterialTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// ToList copies the matches, so a result does not depend on the recording of later frames.
    /// </summary>
    private IReadOnlyList<Engine.Headless.DrawOp> Triangles()
    {
        _s.H.Step();
        return _s.H.Backend.Graphics.LastFrame.Where(o => o.Kind == "triangles").ToList();
    }

    [Fact]
    public void ImagesWithoutMaterialsShareADrawAndAMaterialGetsItsOwn()
    {
        UiScene.Img("a", _s.Root, new Vector2(200, 200), new Vector2(100, 100));
        UiScene.Img("b", _s.Root, new Vector2(400, 200), new Vector2(100, 100));
        var grey = UiScene.Img("grey", _s.Root, new Vector2(600, 200), new Vector2(100, 100));
        UiScene.Img("c", _s.Root, new Vector2(800, 200), new Vector2(100, 100));
        // The images are 100 wide and 200 apart, so none overlap, and without materials all four
        // fit in one draw.
        Assert.Single(Triangles());

        var m = new Material(Shader.Find("UI/Gray"));
        m.SetFloat("_GrayRatio", 1f);
        grey.material = m;
        // Nothing overlaps, so the three plain images still share one draw around the grey one.
        var ops = Triangles();
        Assert.Equal(2, ops.Count);
        Assert.Null(ops[0].Shader);
        // Three images of two triangles each make 3 * 2 * 3 = 18 vertices. Image "c" comes after
        // the grey one in the hierarchy yet joins the earlier draw, which is allowed only because
        // they do not overlap.
        Assert.Equal(18, ops[0].VertexCount);
        Assert.Equal("UI/Gray", ops[1].Shader);
        Assert.Equal(1f, ops[1].Uniform("_GrayRatio"));
    }

    [Fact]
    public void ADissolveOnATextDrawsTheTextThroughItsShader()
    {
        var go = new GameObject("count", _s.Root, typeof(RectTransform), typeof(Text));
        ((RectTransform)go.transform).sizeDelta = new Vector2(300, 100);
        go.GetComponent<Text>()!.text = "X3";
        var fx = go.AddComponent<DissolveEffect>();
        fx.Restart();
        // Exactly one draw is expected, so both characters go through the dissolve shader and no
        // plain copy of the text is drawn besides.
        var op = Assert.Single(Triangles());
        Assert.Equal(DissolveEffect.ShaderName, op.Shader);
        // Only the presence of the amount is checked, since its value depends on how far the
        // effect has run.
        Assert.NotNull(op.Uniform(DissolveEffect.AmountProperty));
    }
}

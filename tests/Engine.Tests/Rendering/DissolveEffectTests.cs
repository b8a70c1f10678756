/*
 * Checks the dissolve effect through what is drawn. The harness runs frames of 0.1 s, and Amount
 * steps one frame and reads the dissolve uniform from its only triangle draw. The tests cover the
 * course of the effect and its restart, the return of the renderer's own material on removal, and
 * an object that has nothing to dissolve.
 */
using Engine.Headless;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DissolveEffectTests : IDisposable
{
    private readonly Harness _h = new(dt: 0.1f);

    public DissolveEffectTests()
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Each call advances time by a frame, so two calls in a row give different values while the
    /// effect plays.
    /// </summary>
    private float? Amount()
    {
        _h.Step();
        var op = Assert.Single(_h.Backend.Graphics.LastFrame, o => o.Kind == "triangles");
        Assert.Equal(DissolveEffect.ShaderName, op.Shader);
        return op.Uniform(DissolveEffect.AmountProperty);
    }

    [Fact]
    public void PlaysFromGoneToWholeAndRestartsFromTheBeginning()
    {
        var sr = new GameObject("label").AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f));
        var fx = sr.gameObject.AddComponent<DissolveEffect>();
        fx.duration = 0.4f;

        // Each frame is 0.1 s: the amount falls by a quarter per frame after the first update.
        Assert.Equal(0.75f, Amount()!.Value, 3);
        Assert.Equal(0.5f, Amount()!.Value, 3);
        // From 0.5 the amount needs two more frames to reach 0. These three and the one inside
        // Amount run past the end, so the value must stop at 0 and not go negative.
        _h.Step(3);
        Assert.Equal(0f, Amount()!.Value, 3);
        Assert.False(fx.isPlaying);

        fx.Restart();
        Assert.True(fx.isPlaying);
        Assert.Equal(0.75f, Amount()!.Value, 3);
    }

    [Fact]
    public void RemovingTheEffectGivesThePictureItsOwnMaterialBack()
    {
        var sr = new GameObject("label").AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f));
        var own = new Material(Shader.Find("Custom/Outline"));
        sr.sharedMaterial = own;
        var fx = sr.gameObject.AddComponent<DissolveEffect>();
        Assert.Same(fx.material, sr.sharedMaterial);

        // No frame runs after the removal, so the material must be restored during destruction
        // itself.
        EngineObject.DestroyImmediate(fx);

        Assert.Same(own, sr.sharedMaterial);
    }

    [Fact]
    public void WithNothingToDissolveItSaysSoAndStops()
    {
        var fx = new GameObject("empty").AddComponent<DissolveEffect>();
        // The effect switches itself off as it is added, before any frame has run.
        Assert.False(fx.enabled);
        Assert.Null(fx.material);
        Assert.True(_h.Log.Contains("nothing drawn with a material"));
    }
}

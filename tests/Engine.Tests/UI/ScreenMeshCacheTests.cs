/*
 * Draws one scene twice, first with whatever meshes the canvas chose to keep after a change, then
 * with all three graphics marked for a fresh start, and compares the two frames as text. Each row
 * of Changes supplies one alteration, applied through a Scene record once the objects exist. Frame
 * writes out the triangle draws of the last frame, so it has to be called before the next step
 * replaces them.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The canvas keeps each graphic's mesh as it last put it on the screen and uses it again while nothing it came
/// from changed. Whatever changes between two frames, the frame drawn from the kept meshes must be the frame drawn
/// with every mesh put on the screen afresh.
/// </summary>
public class ScreenMeshCacheTests : IDisposable
{
    private readonly UiScene _s = new();
    private readonly Texture2D _tex = new(8, 8, null, "T");

    /// <summary>
    /// The shader cache is static and outlives a test, so it is emptied before and after each case:
    /// neither this class nor the next one starts with shaders left by another.
    /// </summary>
    public ScreenMeshCacheTests() => Shader.ClearCache();

    public void Dispose()
    {
        Shader.ClearCache();
        _s.Dispose();
    }

    /// <summary>
    /// Hands a row the objects it may change; the rows are listed before any scene is built, so
    /// they cannot hold the objects themselves.
    /// </summary>
    public sealed record Scene(Image Textured, Image Plain, Text Label, RectTransform Panel, CanvasGroup Group);

    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "nothing", _ => { } },
        { "an image moves", s => ((RectTransform)s.Textured.transform).anchoredPosition += new Vector2(30, -12) },
        { "the panel under everything moves", s => s.Panel.anchoredPosition += new Vector2(-7, 44) },
        { "the panel turns", s => s.Panel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) },
        { "the panel scales", s => s.Panel.localScale = new Vector3(1.5f, 0.5f, 1f) },
        { "an image is resized", s => ((RectTransform)s.Plain.transform).sizeDelta = new Vector2(50, 300) },
        { "a colour changes", s => s.Textured.color = new Color(0.2f, 0.9f, 0.4f, 0.7f) },
        { "a button tint changes", s => s.Plain.canvasRendererColor = new Color(0.5f, 0.5f, 0.5f, 1f) },
        { "a group fades", s => s.Group.alpha = 0.4f },
        { "a text changes", s => s.Label.text = "other words" },
        { "a plain image takes an effect material", s => s.Plain.material = Grey() },
        { "an image is hidden", s => s.Plain.enabled = false },
    };

    /// <summary>
    /// Called from inside a row's lambda, so the shader is looked up while the test runs, after the
    /// constructor has emptied the cache.
    /// </summary>
    private static Material Grey()
    {
        var grey = new Material(Shader.Find("UI/Gray"));
        grey.SetFloat("_GrayRatio", 1f);
        return grey;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_from_kept_meshes_is_the_frame_made_afresh(string about, Action<Scene> change)
    {
        _ = about;
        // Parent of all three graphics, so a move, turn, scale or fade of the panel has to reach
        // meshes whose own objects were not touched.
        var panel = new GameObject("panel", _s.Root, typeof(RectTransform), typeof(CanvasGroup));
        var panelRt = (RectTransform)panel.transform;
        panelRt.sizeDelta = new Vector2(1080, 1920);
        var textured = UiScene.Img("textured", panelRt, new Vector2(300, 400), new Vector2(120, 80));
        textured.sprite = Sprite.Create(_tex, new Rect(0, 0, 8, 8), new Vector2(0.5f));
        var plain = UiScene.Img("plain", panelRt, new Vector2(600, 900), new Vector2(200, 60), new Color(0.9f, 0.1f, 0.1f, 1f));
        var labelGo = new GameObject("label", panelRt, typeof(RectTransform), typeof(Text));
        ((RectTransform)labelGo.transform).sizeDelta = new Vector2(400, 80);
        var label = labelGo.GetComponent<Text>()!;
        label.text = "Hello";
        var scene = new Scene(textured, plain, label, panelRt, panel.GetComponent<CanvasGroup>()!);

        // Two frames before the change: the first puts the meshes on the screen, the second can
        // already use them again, so the change meets meshes that were really kept.
        _s.H.Step();
        _s.H.Step();
        change(scene);
        _s.H.Step();
        var kept = Frame();

        // Setting −1 is what makes the canvas drop a kept mesh here. A graphic added to the scene
        // must join this list, or its kept mesh would be compared with itself.
        foreach (var g in new Graphic[] { textured, plain, label }) g.screenCollection = -1;
        _s.H.Step();
        var fresh = Frame();

        // Two empty frames would be equal too, so this makes sure that something was drawn.
        Assert.NotEmpty(fresh);
        Assert.Equal(fresh, kept);
    }

    // Every triangle draw of the last frame, written out exactly: its texture, then each vertex's numbers.
    private List<string> Frame()
    {
        var g = _s.H.Backend.Graphics;
        // The ToList at the end matters: a lazy query would read LastFrame only at the comparison,
        // when both results would come from the second frame. Draw order is part of the
        // comparison.
        return g.LastFrame.Where(o => o.Kind == "triangles").Select(o =>
        {
            // The numbers are written in round-trip form, so a difference in a float's last digit
            // makes the texts differ.
            var text = new System.Text.StringBuilder($"texture {o.Texture}:");
            foreach (var v in g.VerticesOf(o))
                text.Append(System.Globalization.CultureInfo.InvariantCulture,
                    $" ({v.Position.X:R},{v.Position.Y:R} {v.Uv.X:R},{v.Uv.Y:R} {v.Color.r:R},{v.Color.g:R},{v.Color.b:R},{v.Color.a:R})");
            return text.ToString();
        }).ToList();
    }
}

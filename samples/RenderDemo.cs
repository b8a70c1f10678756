/*
 * Builds a small world of sprites under the given root, then leaves it to run by itself. Build
 * loads the atlases, gives up early if the demo atlas is missing, and places its pictures through
 * the local Sprite helper, one child object for each. The movement comes from behaviours attached
 * on the way, which work from Time each frame and need no further calls. RenderDemoLabels draws
 * its captions at fixed screen positions, so moving a sprite here means moving its caption by
 * hand.
 */
using Engine;
using Engine.Rendering;

namespace Samples;

/// <summary>
/// World sprites in the engine demo: fruits rasterised from SVG, one greyed out, one outlined as a hit fruit, a
/// nine-sliced panel behind them and a spinning, scaled group to show transforms down the hierarchy.
/// </summary>
internal static class RenderDemo
{
    public static void Build(GameObject root)
    {
        SpriteAtlasLoader.LoadAll();
        Shader.WarmupAllShaders();
        var atlas = SpriteAtlasLoader.Load("demo");
        if (atlas is null)
        {
            Debug.LogWarning("Render demo: no sprites/demo atlas; nothing to show.");
            return;
        }
        DemoWorld.MainCamera(root);

        // Order -1 keeps the panel behind the fruits, which use order 0.
        var panel = Sprite(root, atlas, "panel", new Vector3(0, 0.8f, 0), 1f, -1);
        panel.drawMode = SpriteDrawMode.Sliced;
        panel.size = new Vector2(10f, 5.6f);

        string[] fruits = ["apple", "orange", "grape", "lemon"];
        // The fruits stand at x = -3.6, -1.2, 1.2 and 3.6. Phase shifts each one by a radian, so
        // they don't bob in step.
        for (var i = 0; i < fruits.Length; i++)
            Sprite(root, atlas, fruits[i], new Vector3(-3.6f + 2.4f * i, 2.4f, 0), 1.3f, 0).gameObject.AddComponent<DemoBob>().Phase = i;

        var gray = Sprite(root, atlas, "apple", new Vector3(-3.3f, -0.3f, 0), 1.4f, 0);
        // A material of its own keeps the grey off the other apple in the row above.
        gray.sharedMaterial = new Material(Shader.Find("Custom/SpriteGray"));

        var hit = Sprite(root, atlas, "orange", new Vector3(0f, -0.3f, 0), 1.4f, 0);
        hit.sharedMaterial = new Material(Shader.Find("Custom/Outline"));
        // The keywords go to the material the renderer holds, so the outline material must be
        // assigned first.
        hit.material.EnableKeyword("ALPHAOUTLINE_ON");
        hit.material.EnableKeyword("INNEROUTLINE_ON");

        var group = new GameObject("Spinning group");
        group.transform.SetParent(root.transform, false);
        group.transform.localPosition = new Vector3(3.3f, -0.3f, 0);
        group.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        group.AddComponent<DemoSpin>();
        for (var i = 0; i < 3; i++)
        {
            // Puts the grapes at 0, 120 and 240 degrees on a circle of radius 1.1, which the
            // group's 0.8 scale shrinks to 0.88 in the root's units.
            var a = i * MathF.Tau / 3f;
            Sprite(group, atlas, "grape", new Vector3(MathF.Cos(a) * 1.1f, MathF.Sin(a) * 1.1f, 0), 1f, i).flipX = i == 1;
        }
        var strip = Sprite(root, atlas, "stripes", new Vector3(-2.2f, 6.2f, 0), 1f, 0);
        strip.drawMode = SpriteDrawMode.Sliced;
        strip.size = new Vector2(5.4f, 0.6f);
        // DemoScroll shifts this material's offset every frame, so the strip gets its own
        // instance.
        strip.sharedMaterial = new Material(Shader.Find("UI/ScrollMask")) { mainTextureScale = new Vector2(4.5f, 1f) };
        strip.gameObject.AddComponent<DemoScroll>();

        var fading = Sprite(root, atlas, "lemon", new Vector3(3.3f, 6.2f, 0), 1.2f, 0);
        var dissolve = fading.gameObject.AddComponent<DissolveEffect>();
        // Shorter than DemoReplay's 2 second interval, so a run can finish before the next begins.
        dissolve.duration = 1.2f;
        fading.gameObject.AddComponent<DemoReplay>();

        EngineHost.Require().GetSystem<RenderDemoLabels>();
    }

    private static SpriteRenderer Sprite(GameObject parent, SpriteAtlas atlas, string name, Vector3 at, float scale, int order)
    {
        // Parenting without keeping the world position lets the child take on its parent's
        // transform, which is how the grapes follow the spinning group.
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return DemoWorld.Sprite(go, atlas, name, at, scale, order);
    }
}

/// <summary>A gentle bob and sway, so the fruits look alive.</summary>
internal sealed class DemoBob : Behaviour
{
    public float Phase;
    private Vector3 _home;

    /// <summary>
    /// Taken once, after Build has placed the sprite; Update adds its offset to this fixed point,
    /// so the bob never drifts.
    /// </summary>
    protected override void Start() => _home = transform.localPosition;

    protected override void Update()
    {
        var t = Time.time * 2f + Phase;
        transform.localPosition = _home + new Vector3(0, MathF.Sin(t) * 0.15f, 0);
        transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 0.7f) * 12f);
    }
}

/// <summary>Scrolls its material's picture sideways, as a scrolling strip does.</summary>
internal sealed class DemoScroll : Behaviour
{
    private SpriteRenderer? _sr;

    protected override void Start() => _sr = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_sr is null) return;
        var m = _sr.sharedMaterial;
        // Edits the shared material in place, so another renderer using the same one would scroll
        // too.
        if (m is not null) m.mainTextureOffset -= new Vector2(0.5f * Time.deltaTime, 0);
    }
}

/// <summary>Plays the dissolve again every couple of seconds.</summary>
internal sealed class DemoReplay : Behaviour
{
    /// <summary>
    /// Compared with Time.time, not with the age of this object.
    /// </summary>
    private float _next = 2f;

    protected override void Update()
    {
        if (Time.time < _next) return;
        _next = Time.time + 2f;
        GetComponent<DissolveEffect>()?.Restart();
    }
}

/// <summary>
/// Turns its object by 60 degrees a second at any frame rate, a full turn in 6 seconds, carrying
/// the children along.
/// </summary>
internal sealed class DemoSpin : Behaviour
{
    protected override void Update() => transform.Rotate(0, 0, 60f * Time.deltaTime);
}

/// <summary>Captions under the sample rows (debug text, drawn after the world).</summary>
internal sealed class RenderDemoLabels() : DemoCaptions(Color.FromBytes(59, 42, 74))
{
    /// <summary>
    /// Screen y grows downwards here, opposite to world y: the strip at world y 6.2 is captioned at
    /// 236, the grey apple at -0.3 at 1140.
    /// </summary>
    protected override IEnumerable<(string Text, Vector2 TopLeft, float Size)> Captions() =>
    [
        ("SVG sprites", new Vector2(80, 560), 40),
        ("scrolling strip", new Vector2(80, 236), 40),
        ("dissolve", new Vector2(780, 236), 40),
        ("grey", new Vector2(140, 1140), 40),
        ("outline", new Vector2(470, 1140), 40),
        ("hierarchy", new Vector2(800, 1140), 40),
        ($"sprites {SpriteAtlasLoader.SpritesLoaded} in {SpriteAtlasLoader.LoadMilliseconds:F0} ms", new Vector2(80, 1840), 34),
    ];
}

/*
 * Checks materials and shaders from lookup to draw call. Make creates a sprite renderer on a
 * shared texture, and Frame steps the harness once and returns the triangle draws, whose shader
 * name and uniforms the tests compare with what was set on the material. Other tests look at the
 * material or shader alone: copying, texture scale and offset, declarations parsed from source,
 * and files loaded by resource path. The shader cache is static, so it is cleared before and after
 * each test.
 */
using Engine.Headless;
using Engine.Rendering;
using Engine.Tests.Resources;

namespace Engine.Tests.Rendering;

public class MaterialTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly Texture2D _texture = new(64, 32, null, "sheet");

    public MaterialTests()
    {
        // Without this, a lookup made by an earlier test could answer from the cache and upset the
        // counts of messages logged once.
        Shader.ClearCache();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
    }

    public void Dispose()
    {
        Shader.ClearCache();
        _h.Dispose();
    }

    private SpriteRenderer Make(string name)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        // The right half of a 64 × 32 texture, so u runs from 32 / 64 = 0.5 to 1. The keyword test
        // expects exactly this rectangle in the draw.
        sr.sprite = Sprite.Create(_texture, new Rect(32, 0, 32, 32), new Vector2(0.5f));
        return sr;
    }

    /// <summary>
    /// Each call runs a new frame, so a change to a material shows only in the draws of a later
    /// call.
    /// </summary>
    private DrawOp[] Frame()
    {
        _h.Step();
        return _h.Backend.Graphics.LastFrame.Where(o => o.Kind == "triangles").ToArray();
    }

    // The shaders the game looks up by name, with a property each is expected to declare and its starting value.
    [Theory]
    [InlineData("Sprites/Default", "_Color", 1f)]
    [InlineData("Custom/SpriteGray", "_GrayRatio", 1f)]
    [InlineData("UI/Gray", "_GrayRatio", 0f)]
    [InlineData("Custom/Outline", "ALPHAOUTLINE_ON", 0f)]
    [InlineData("Custom/Outline", "INNEROUTLINE_ON", 0f)]
    [InlineData("UI/ScrollMask", "_MainTex_ST", 1f)]
    [InlineData("UI/Dissolve", "_DissolveAmount", 0f)]
    public void TheGamesShadersAreFoundByNameWithTheirProperties(string name, string property, float initial)
    {
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        Assert.True(shader.HasProperty(property));
        var mat = new Material(shader);
        // GetVector reads float properties too, with the value in X, so one check serves both
        // types. For _MainTex_ST, X is the horizontal scale, hence 1.
        Assert.Equal(initial, mat.GetVector(property).X, 4);
        Assert.StartsWith("#version 330", shader.FragmentSource);
    }

    [Fact]
    public void KeywordsAreUniformsTheDrawCarries()
    {
        var sr = Make("fruit");
        sr.sharedMaterial = new Material(Shader.Find("Custom/Outline"));
        // The first read of material makes this renderer's own copy, and later reads return that
        // copy, so both keywords end up on the same material.
        sr.material.EnableKeyword("ALPHAOUTLINE_ON");
        sr.material.EnableKeyword("INNEROUTLINE_ON");

        var op = Assert.Single(Frame());
        Assert.Equal("Custom/Outline", op.Shader);
        Assert.Equal(1f, op.Uniform("ALPHAOUTLINE_ON"));
        Assert.Equal(1f, op.Uniform("INNEROUTLINE_ON"));
        Assert.True(sr.material.IsKeywordEnabled("INNEROUTLINE_ON"));
        // The draw tells the shader which part of the atlas is this sprite's, so the outline stays inside it.
        Assert.Equal(new Vector4(0.5f, 0, 1, 1), op.TextureRect);

        sr.material.DisableKeyword("ALPHAOUTLINE_ON");
        op = Assert.Single(Frame());
        Assert.Equal(0f, op.Uniform("ALPHAOUTLINE_ON"));
        // A disabled keyword leaves the list altogether, though its uniform is still sent as 0.
        Assert.Equal(["INNEROUTLINE_ON"], sr.material.shaderKeywords);
    }

    // Only a shader that says it is the plain one with its effects off, and only while they are off and it is untinted,
    // may be drawn through the device's plain shader.
    [Theory]
    [InlineData("Custom/Outline", "", true)]
    [InlineData("Custom/Outline", "ALPHAOUTLINE_ON", false)]
    [InlineData("Custom/Outline", "INNEROUTLINE_ON", false)]
    [InlineData("Custom/Outline", "tint", false)]
    [InlineData("Custom/Outline", "keyword on and off", true)]
    [InlineData("Sprites/Default", "", true)]
    [InlineData("Sprites/Default", "tint", false)]
    [InlineData("Custom/SpriteGray", "", false)]
    [InlineData("UI/Gray", "", false)]
    [InlineData("UI/Dissolve", "", true)]               // appeared: its amount is at its default 0
    [InlineData("UI/Dissolve", "dissolving", false)]
    [InlineData("UI/Dissolve", "dissolved and back", true)]
    [InlineData("UI/Dissolve", "tint", false)]
    public void AMaterialDrawsPlainlyOnlyWhileItsShaderIsThePlainOne(string shader, string change, bool plain)
    {
        var sr = Make("fruit");
        sr.sharedMaterial = new Material(Shader.Find(shader));
        // Drawing once before the change makes sure that the choice of plain drawing is made anew
        // and not kept from the first frame.
        Assert.Single(Frame());
        switch (change)
        {
            case "tint": sr.material.color = new Color(1f, 0.5f, 0.5f, 1f); break;
            case "keyword on and off":
                sr.material.EnableKeyword("ALPHAOUTLINE_ON");
                // Proves that the effect did turn plain drawing off, so the final check shows a
                // return to it and not a change that was missed.
                Assert.False(Assert.Single(Frame()).DrawsPlain);
                sr.material.DisableKeyword("ALPHAOUTLINE_ON");
                break;
            case "dissolving": sr.material.SetFloat("_DissolveAmount", 0.4f); break;
            case "dissolved and back":
                sr.material.SetFloat("_DissolveAmount", 1f);
                Assert.False(Assert.Single(Frame()).DrawsPlain);
                sr.material.SetFloat("_DissolveAmount", 0f);
                break;
            // Needs its own case, since the default would otherwise try to enable a keyword with
            // an empty name.
            case "": break;
            // What remains is the name of a keyword.
            default: sr.material.EnableKeyword(change); break;
        }
        var op = Assert.Single(Frame());
        // The draw keeps its shader's name even when it may go through the plain one.
        Assert.Equal(shader, op.Shader);
        Assert.Equal(plain, op.DrawsPlain);
    }

    [Fact]
    public void ReadingMaterialGivesEachRendererItsOwnCopyOnce()
    {
        var shared = new Material(Shader.Find("Custom/SpriteGray"));
        var a = Make("a");
        var b = Make("b");
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // The first read copies the shared material and puts the copy in its place, so
        // sharedMaterial on a now returns the copy as well, while b keeps the original.
        var own = a.material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);
        Assert.EndsWith("(Instance)", own.name);

        own.SetFloat("_GrayRatio", 0.25f);
        var ops = Frame();
        // Relies on a being drawn before b, the order in which they were made. b still shows the
        // shader's starting value of 1.
        Assert.Equal(0.25f, ops[0].Uniform("_GrayRatio"));
        Assert.Equal(1f, ops[1].Uniform("_GrayRatio"));
    }

    [Fact]
    public void AnAssignedMaterialIsSharedUntilARendererReadsItsOwn()
    {
        var gray = new Material(Shader.Find("Custom/SpriteGray"));
        var a = Make("a");
        var b = Make("b");
        // Assigning to material stores the object itself and copies nothing; only reading it does.
        a.material = gray;
        b.material = gray;
        Assert.Same(gray, a.sharedMaterial);
        Assert.Same(gray, b.sharedMaterial);
        // One change to the shared object reaches both renderers.
        gray.SetFloat("_GrayRatio", 0.5f);
        Assert.All(Frame(), op => Assert.Equal(0.5f, op.Uniform("_GrayRatio")));

        // Reading a's own material copies the shared one, so b keeps what they shared.
        a.material.SetFloat("_GrayRatio", 0f);
        Assert.NotSame(gray, a.sharedMaterial);
        Assert.Equal([0f, 0.5f], Frame().Select(op => op.Uniform("_GrayRatio")!.Value));
    }

    [Fact]
    public void AMaterialMadeWithoutOneStartsFromTheDefaultSpriteShader()
    {
        var sr = Make("plain");
        // A renderer without a material draws with no shader name. Reading material creates one,
        // so the next frame names the default shader even though nothing was set on it.
        Assert.Null(sr.sharedMaterial);
        Assert.Null(Assert.Single(Frame()).Shader);

        Assert.Equal("Sprites/Default", sr.material.shader?.name);
        Assert.Equal("Sprites/Default", Assert.Single(Frame()).Shader);
    }

    [Fact]
    public void TextureOffsetAndScaleLiveInTheMainTexScaleOffsetVector()
    {
        var mat = new Material(Shader.Find("UI/ScrollMask"));
        Assert.Equal(new Vector4(1, 1, 0, 0), mat.GetVector("_MainTex_ST"));

        // Scale lives in x and y and offset in z and w of the same vector, so each setter must
        // leave the other half alone. Together they give (2, 3, 0.25, -0.5).
        mat.mainTextureOffset = new Vector2(0.25f, -0.5f);
        mat.SetTextureScale("_MainTex", new Vector2(2, 3));

        Assert.Equal(new Vector4(2, 3, 0.25f, -0.5f), mat.GetVector("_MainTex_ST"));
        Assert.Equal(new Vector2(0.25f, -0.5f), mat.GetTextureOffset("_MainTex"));
    }

    [Fact]
    public void ACopyOfAMaterialIsIndependent()
    {
        var a = new Material(Shader.Find("Custom/Outline"));
        a.EnableKeyword("ALPHAOUTLINE_ON");
        a.SetColor("_AlphaOutlineColor", Color.red);
        // The copy starts with the keyword and colour of a. Changing both on b shows that neither
        // is stored in a collection the two share.
        var b = new Material(a);
        b.DisableKeyword("ALPHAOUTLINE_ON");
        b.SetColor("_AlphaOutlineColor", Color.blue);

        Assert.True(a.IsKeywordEnabled("ALPHAOUTLINE_ON"));
        Assert.Equal(Color.red, a.GetColor("_AlphaOutlineColor"));
        Assert.Equal(Color.blue, b.GetColor("_AlphaOutlineColor"));
    }

    [Fact]
    public void MissingOrBrokenShadersDrawPlainlyAndAreLoggedOnce()
    {
        Assert.Null(Shader.Find("Custom/DoesNotExist"));
        // The second lookup fails in silence: the miss is remembered and logged once.
        Assert.Null(Shader.Find("Custom/DoesNotExist"));
        Assert.Equal(1, _h.Log.Count("'Custom/DoesNotExist' not found"));

        var missing = Make("missing");
        // Find returns null here, and a material made from null must still accept property writes
        // and let its sprite be drawn.
        missing.material = new Material(Shader.Find("Custom/DoesNotExist"));
        missing.material.SetFloat("_Anything", 1f);
        var broken = Make("broken");
        // The source is accepted at this point; the failure shows up when a frame tries to draw
        // with it.
        broken.material = new Material(Shader.FromSource("Custom/Broken", "#version 330\n#error broken\n"));

        var ops = Frame();
        Assert.Equal(2, ops.Length);
        Assert.All(ops, op => Assert.Null(op.Shader));
        // A second frame would log the compile error again if the failed shader were retried.
        Frame();
        Assert.Equal(1, _h.Log.Count("'Custom/Broken' does not compile"));
        Assert.False(broken.material.shader!.isSupported);
    }

    [Fact]
    public void ShaderSourceDeclaresPropertiesDefaultsKeywordsAndBlend()
    {
        // Defaults, and the blend mode, are read from comments in the source, so editing such a
        // comment changes behaviour.
        var shader = Shader.FromSource("Test/Glow", """
            #version 330
            // blend: additive
            uniform sampler2D texture0;
            uniform vec4 _MainTex_TexelSize;
            uniform float _Strength; // = 0.75
            uniform vec4 _Tint; // = 1 0.5 0 1
            uniform vec4 _Plain;
            uniform float GLOW_ON;
            uniform sampler2D _NoiseTex;
            """);

        Assert.Equal(BlendMode.Additive, shader.blend);
        // Properties keep the order of declaration. texture0 and _MainTex_TexelSize are left out,
        // and GLOW_ON counts both as a property and as a keyword.
        Assert.Equal(["_Strength", "_Tint", "_Plain", "GLOW_ON", "_NoiseTex"], shader.properties.Select(p => p.Name));
        Assert.Equal(["GLOW_ON"], shader.keywords);
        var mat = new Material(shader);
        Assert.Equal(0.75f, mat.GetFloat("_Strength"));
        Assert.Equal(new Color(1, 0.5f, 0, 1), mat.GetColor("_Tint"));
        // A vec4 without a default starts as white, that is, with all four components at 1.
        Assert.Equal(Color.white, mat.GetColor("_Plain"));
        Assert.False(mat.IsKeywordEnabled("GLOW_ON"));
    }

    [Fact]
    public void MaterialFilesLoadByResourcePath()
    {
        using var res = ResourceFolder.Temporary();
        // Copies the real Outline shader out of the repository, so this test also depends on that
        // file and on the names of its properties.
        var shaders = Path.Combine(ResourceFolder.RepoRoot(), "resources", "shaders", "Custom");
        Directory.CreateDirectory(Path.Combine(res.Path, "shaders", "Custom"));
        File.Copy(Path.Combine(shaders, "Outline.frag"), Path.Combine(res.Path, "shaders", "Custom", "Outline.frag"));
        res.Write("shaders/FruitOutline.mat", """
            { "shader": "Custom/Outline", "floats": { "_AlphaOutlineWidth": 4 },
              "colors": { "_AlphaOutlineColor": "#FF000080" }, "keywords": [ "INNEROUTLINE_ON" ] }
            """);

        var mat = Engine.Resources.Load<Material>("shaders/FruitOutline");

        Assert.NotNull(mat);
        // The material, Find and both resource paths must give the same shader object, not equal
        // copies.
        Assert.Same(Shader.Find("Custom/Outline"), mat.shader);
        Assert.Same(mat.shader, Engine.Resources.Load<Shader>("shaders/Custom/Outline"));
        Assert.Same(mat.shader, Engine.Resources.Load<Shader>("Custom/Outline"));
        // The bare file name works too, without the shaders folder in front.
        Assert.Equal(4f, Engine.Resources.Load<Material>("FruitOutline")!.GetFloat("_AlphaOutlineWidth"));
        Assert.Equal(4f, mat.GetFloat("_AlphaOutlineWidth"));
        // Alpha 80 in hex is 128 / 255 = 0.502, which equals 0.5 when rounded to two places.
        Assert.Equal(0.5f, mat.GetColor("_AlphaOutlineColor").a, 2);
        Assert.True(mat.IsKeywordEnabled("INNEROUTLINE_ON"));
        Assert.False(mat.IsKeywordEnabled("ALPHAOUTLINE_ON"));
    }
}

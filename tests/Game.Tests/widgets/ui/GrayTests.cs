/*
 * Tests the components that turn images, texts and sprites grey and back. Images are greyed by a
 * ratio on a material they share, texts by replacing their colour, and sprites by exchanging their
 * material. The group versions collect their targets when they are added to the root, leaving out
 * those listed in exitGrayArr, so each test prepares children and materials first. The single
 * versions act on their own object.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public sealed class GrayTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void An_image_group_shares_one_grey_material_and_leaves_out_every_listed_image()
    {
        var root = _s.Ui("Panel", null, null, typeof(Image));
        var images = Enumerable.Range(0, 14).Select(i => _s.Ui("I" + i, root.transform, null, typeof(Image)).GetComponent<Image>()!).ToArray();
        var hidden = _s.Ui("Hidden", root.transform, null, typeof(Image));
        hidden.SetActive(false);
        var own = new Material(Shader.Find("Sprites/Default"));
        // The images to be left out get a material of their own first, so any later change to them
        // would show.
        foreach (var img in images.Skip(2)) img.material = own;
        // More left out than a fixed table of ten would hold.
        var gray = WidgetScene.Add(root, new UIImageGray { exitGrayArr = images.Skip(2).ToArray() });

        var mat = gray.mat!;
        Assert.Same(mat, root.GetComponent<Image>()!.material);
        Assert.Same(mat, images[0].material);
        Assert.Same(mat, images[1].material);
        Assert.All(images.Skip(2), img => Assert.Same(own, img.material));
        // Inactive children are not collected, so this one never receives the grey material.
        Assert.Null(hidden.GetComponent<Image>()!.material);
        Assert.Equal("UI/Gray", mat.shader!.name);
        Assert.Equal(0f, mat.GetFloat("_GrayRatio"));

        // Only the ratio on the shared material changes; the images keep the same material object
        // throughout.
        gray.isGray = true;
        Assert.Equal(1f, mat.GetFloat("_GrayRatio"));
        gray.isGray = false;
        Assert.Equal(0f, mat.GetFloat("_GrayRatio"));
    }

    [Fact]
    public void A_single_image_greys_through_its_own_material()
    {
        var go = _s.Ui("Button", null, null, typeof(Image));
        var gray = go.AddComponent<UIImageGraySingle>();
        // The component puts its material on the image as soon as it is added, before isGray is
        // touched.
        Assert.Same(gray.mat, go.GetComponent<Image>()!.material);
        gray.isGray = true;
        Assert.Equal(1f, gray.mat!.GetFloat("_GrayRatio"));
    }

    [Fact]
    public void Grey_texts_get_their_own_colours_back_exactly()
    {
        var root = _s.Ui("Texts");
        var red = _s.Ui("Red", root.transform, null, typeof(Text)).GetComponent<Text>()!;
        var white = _s.Ui("White", root.transform, null, typeof(Text)).GetComponent<Text>()!;
        var left = _s.Ui("Left", root.transform, null, typeof(Text)).GetComponent<Text>()!;
        // Uneven values and an alpha below one, so a restored colour that was rounded or lost its
        // alpha would fail the exact comparison.
        red.color = new Color(0.9f, 0.1f, 0.2f, 0.8f);
        white.color = Color.white;
        left.color = Color.blue;
        var gray = WidgetScene.Add(root, new TextGray { exitGrayArr = [left] });

        gray.isGray = true;
        // Grey replaces the whole colour, alpha included, so the old colour has to be remembered
        // for the way back.
        Assert.Equal(TextGray.Gray, red.color);
        Assert.Equal(TextGray.Gray, white.color);
        Assert.Equal(Color.blue, left.color);
        Assert.Equal(171f / 255f, TextGray.Gray.r);

        gray.isGray = false;
        Assert.Equal(new Color(0.9f, 0.1f, 0.2f, 0.8f), red.color);
        Assert.Equal(Color.white, white.color);
    }

    [Fact]
    public void Grey_sprites_swap_to_the_grey_material_once_and_back_to_the_shared_normal_one()
    {
        var root = new GameObject("Props");
        var renderers = Enumerable.Range(0, 12).Select(i => new GameObject("S" + i, root.transform, typeof(SpriteRenderer)).GetComponent<SpriteRenderer>()!).ToArray();
        var own = new Material(Shader.Find("Sprites/Default"));
        foreach (var r in renderers) r.sharedMaterial = own;
        var gray = WidgetScene.Add(root, new SpriteGray { exitGrayArr = renderers.Skip(1).ToArray() });
        // The list holds what remains after the exclusions: one of twelve renderers.
        Assert.Equal([renderers[0]], gray.containerGrayArr);

        // The group starts in the normal state, so asking for normal again changes nothing and the
        // renderer keeps its own material.
        gray.SetGrayState(false);
        Assert.Same(own, renderers[0].sharedMaterial);

        gray.SetGrayState(true);
        var grey = renderers[0].sharedMaterial!;
        Assert.Equal("Custom/SpriteGray", grey.shader!.name);
        // The material is put back by hand without the group knowing. The repeated call finds its
        // state already grey and does nothing, so this material stays.
        renderers[0].sharedMaterial = own;
        gray.SetGrayState(true);
        Assert.Same(own, renderers[0].sharedMaterial);

        gray.SetGrayState(false);
        Assert.Equal("Sprites/Default", renderers[0].sharedMaterial!.shader!.name);
        // Going back to normal gives the group's normal material, not the one the renderer had
        // before: the shader is the same but the object differs.
        Assert.NotSame(own, renderers[0].sharedMaterial);
        Assert.All(renderers.Skip(1), r => Assert.Same(own, r.sharedMaterial));
        EngineObject.DestroyImmediate(root);
    }

    [Fact]
    public void A_single_sprite_swaps_on_every_call()
    {
        var go = new GameObject("Prop", typeof(SpriteRenderer));
        var gray = go.AddComponent<SpriteGraySingle>();
        var renderer = go.GetComponent<SpriteRenderer>()!;
        gray.SetGrayState(true);
        var grey = renderer.sharedMaterial;
        // Cleared by hand to show that this version keeps no state to compare with: the second
        // call sets the grey material again.
        renderer.sharedMaterial = null;
        gray.SetGrayState(true);
        Assert.Same(grey, renderer.sharedMaterial);
        gray.SetGrayState(false);
        Assert.Same(gray.normalMaterial, renderer.sharedMaterial);
        EngineObject.DestroyImmediate(go);
    }
}

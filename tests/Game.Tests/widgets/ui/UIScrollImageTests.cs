/*
 * Checks a scrolling image: its texture offset runs opposite to the velocity, on a material the
 * component lends the image until it is destroyed.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIScrollImageTests
{
    [Fact]
    public void The_texture_runs_against_the_velocity_and_the_image_gets_its_own_material_back_at_the_end()
    {
        using var s = new WidgetScene(0.25f);
        var go = s.Ui("strip", null, null, typeof(Image));
        var image = go.GetComponent<Image>()!;
        var strip = WidgetScene.Add(go, new UIScrollImage { velocity = new Vector2(0.5f, -1f) });
        var material = image.material;
        Assert.NotNull(material);
        Assert.Equal("UI/ScrollMask", material!.shader?.name);
        s.H.Step(4);
        // Four steps of 0.25 s make one second, so the offset is the velocity (0.5, -1) negated
        // once.
        Assert.Equal(new Vector2(-0.5f, 1f), strip.offset);
        Assert.Equal(new Vector2(-0.5f, 1f), material.mainTextureOffset);
        EngineObject.DestroyImmediate(strip);
        Assert.Null(image.material);
    }
}

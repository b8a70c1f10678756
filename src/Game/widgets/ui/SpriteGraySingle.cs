using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>Greys out the sprite on this object by swapping its material; acts on every call.</summary>
public class SpriteGraySingle : Behaviour
{
    [NotInTemplates]
    public Material? grayMaterial;

    [NotInTemplates]
    public Material? normalMaterial;

    [NotInTemplates]
    public SpriteRenderer? spRender;

    public void SetGrayState(bool g)
    {
        spRender ??= GetComponent<SpriteRenderer>();
        if (spRender is null) return;
        spRender.sharedMaterial = g
            ? grayMaterial ??= new Material(Shader.Find(GrayGroup.SpriteShader))
            : normalMaterial ??= new Material(Shader.Find(GrayGroup.NormalShader));
    }
}

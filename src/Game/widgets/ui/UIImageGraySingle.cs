using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Greys out the image on this object through its own grey material.</summary>
public class UIImageGraySingle : Behaviour
{
    /// <summary>The image shader that blends towards grey; the game's "UI/Gray" when unset.</summary>
    public Shader? shaderGray;

    [NotInTemplates]
    public Material? mat;

    [NotInTemplates]
    public bool isGray
    {
        set => mat?.SetFloat(UIImageGray.GrayRatio, value ? 1f : 0f);
    }

    protected override void Awake()
    {
        mat = new Material(shaderGray ?? Shader.Find(GrayGroup.ImageShader));
        if (GetComponent<Image>() is { } image) image.material = mat;
        isGray = false;
    }
}

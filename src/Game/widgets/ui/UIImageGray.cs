using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Greys out every image under this object at once: they share one material made from the grey shader, whose
/// "_GrayRatio" is 1 for grey and 0 for their own colours. Images listed in <see cref="exitGrayArr"/> are left out;
/// the covered set is taken when the component is created (active images only).
/// </summary>
public class UIImageGray : Behaviour
{
    public const string GrayRatio = "_GrayRatio";

    /// <summary>The image shader that blends towards grey; the game's "UI/Gray" when unset.</summary>
    public Shader? shaderGray;

    public Image?[] exitGrayArr = [];

    [NotInTemplates]
    public Material? mat;

    [NotInTemplates]
    public bool isGray
    {
        set => mat?.SetFloat(GrayRatio, value ? 1f : 0f);
    }

    protected override void Awake()
    {
        var excluded = GrayGroup.Ids(exitGrayArr);
        mat = new Material(shaderGray ?? Shader.Find(GrayGroup.ImageShader));
        foreach (var image in GetComponentsInChildren<Image>())
        {
            if (!excluded.Contains(image.GetInstanceID())) image.material = mat;
        }
        isGray = false;
    }
}

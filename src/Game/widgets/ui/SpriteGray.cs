using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Greys out the sprites under this object by swapping their material: the sprite grey shader for grey, the
/// default sprite shader back. Renderers listed in <see cref="exitGrayArr"/> are left out; the covered set is
/// taken when the component is created (active renderers only).
/// </summary>
public class SpriteGray : Behaviour
{
    public SpriteRenderer?[] exitGrayArr = [];

    [NotInTemplates]
    public List<SpriteRenderer> containerGrayArr = [];

    [NotInTemplates]
    public Material? grayMaterial;

    [NotInTemplates]
    public Material? normalMaterial;

    [NotInTemplates]
    public SpriteRenderer? spRender;

    [NotInTemplates]
    public bool mIsGray;

    protected override void Awake()
    {
        var excluded = GrayGroup.Ids(exitGrayArr);
        foreach (var r in GetComponentsInChildren<SpriteRenderer>())
        {
            if (!excluded.Contains(r.GetInstanceID())) containerGrayArr.Add(r);
        }
    }

    /// <summary>Greys the covered sprites or gives them the shared normal material; a repeated state changes nothing.</summary>
    public void SetGrayState(bool g)
    {
        if (g == mIsGray) return;
        mIsGray = g;
        spRender ??= GetComponent<SpriteRenderer>();
        var m = g
            ? grayMaterial ??= new Material(Shader.Find(GrayGroup.SpriteShader))
            : normalMaterial ??= new Material(Shader.Find(GrayGroup.NormalShader));
        foreach (var r in containerGrayArr)
        {
            if (r.Alive()) r.sharedMaterial = m;
        }
    }
}

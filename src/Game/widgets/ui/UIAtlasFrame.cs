using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Shows on the image of its object the atlas sprite named by <see cref="AtlasFrameBase.atlasNameTemplate"/> with
/// every "*" replaced by the index ("*" alone gives the bare number), or a sprite picked by name; the image takes
/// the sprite's own size unless <see cref="lockedSize"/>.
/// </summary>
public class UIAtlasFrame : AtlasFrameBase
{
    public bool lockedSize;

    /// <summary>True once the component exists in the scene; resizing waits for it.</summary>
    [NotInTemplates]
    public bool afterAwake;

    protected override void Awake() => afterAwake = true;

    protected override string NoTemplate => "";

    protected override string Show(string name, out bool keptDefault)
    {
        var sprite = Lookup(name, out keptDefault);
        if (keptDefault) return defaultSprite!.name;
        var image = GetComponent<Image>();
        if (image is not null) image.sprite = sprite;
        if (sprite is null || !afterAwake) return "";
        if (image is not null && !lockedSize) image.SetNativeSize();
        return sprite.name;
    }
}

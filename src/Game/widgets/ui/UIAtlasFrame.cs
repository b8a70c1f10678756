using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Shows on the image of its object the atlas sprite named by <see cref="atlasNameTemplate"/> with every "*"
/// replaced by the index ("*" alone gives the bare number), or a sprite picked by name.
/// </summary>
public class UIAtlasFrame : Behaviour
{
    public SpriteAtlas? atlas;

    /// <summary>When set, a name the atlas lacks leaves the picture as it is instead of clearing it.</summary>
    public Sprite? defaultSprite;

    public string atlasNameTemplate = "*";
    public bool lockedSize;

    /// <summary>True once the component exists in the scene; resizing waits for it.</summary>
    [NotInTemplates]
    public bool afterAwake;

    [SerializeField] private int _index;
    public int indexMax = 99999;
    [SerializeField] private string _frameName = "";

    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            var i = AtlasFrameNames.ClampIndex(value, indexMax);
            var frame = GetNameFromTemplate(i);
            Show(frame, out _);
            _frameName = frame;
            _index = i;
        }
    }

    [NotInTemplates]
    public string frameName
    {
        get => _frameName;
        set
        {
            Show(value, out var keptDefault);
            if (keptDefault) _index = 0;
            _frameName = value;
        }
    }

    protected override void Awake() => afterAwake = true;

    public string GetNameFromTemplate(int i) => AtlasFrameNames.FromTemplate(atlasNameTemplate ?? "", i);

    /// <summary>Shows the sprite named <paramref name="name"/>; returns the name of what stands for it, "" for nothing.</summary>
    public string ResetImageSprite(string name) => Show(name, out _);

    private string Show(string name, out bool keptDefault)
    {
        keptDefault = false;
        var sprite = atlas?.GetSprite(name);
        if (sprite is null && defaultSprite is not null)
        {
            keptDefault = true;
            return defaultSprite.name;
        }
        var image = GetComponent<Image>();
        if (image is not null) image.sprite = sprite;
        if (sprite is null || !afterAwake) return "";
        if (image is not null && !lockedSize) image.SetNativeSize();
        return sprite.name;
    }

    /// <summary>An index drawn from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive).</summary>
    public void SetRandomIndex(int min, int max) => index = Rng.Range(min, max);

    /// <summary>Shows one of the atlas's sprites at random and keeps its name; the index stays. An empty atlas changes nothing.</summary>
    public void SetRandomFrameName()
    {
        if (AtlasFrameNames.RandomName(atlas) is not { } frame) return;
        Show(frame, out _);
        _frameName = frame;
    }
}

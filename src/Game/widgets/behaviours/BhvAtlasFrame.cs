using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Shows on the sprite renderer of its object the atlas sprite named by <see cref="atlasNameTemplate"/> with every
/// "*" replaced by the index: the fruit atlas names its frames by the bare kind ("201"), so setting
/// <see cref="index"/> to a fruit's kind shows that fruit.
/// </summary>
public class BhvAtlasFrame : Behaviour
{
    public SpriteAtlas? atlas;

    /// <summary>When set, a name missing from the atlas leaves the picture as it is instead of clearing it.</summary>
    public Sprite? defaultSprite;

    public string atlasNameTemplate = "*";

    /// <summary>Whether authors pick frames by index or by name; not read at run time.</summary>
    public bool indexMode;

    [SerializeField] private int _index;

    public int indexMax = 99999;

    [SerializeField] private string _frameName = "";

    /// <summary>Limited to 0 .. <see cref="indexMax"/>; setting it shows that frame at once.</summary>
    [NotInTemplates]
    public int index
    {
        get => _index;
        set
        {
            var i = AtlasFrameNames.ClampIndex(value, indexMax);
            var frame = GetNameFromTemplate(i);
            ResetImageSprite(frame);
            _frameName = frame;
            _index = i;
        }
    }

    /// <summary>Setting it shows the sprite of that name at once; the index stays.</summary>
    [NotInTemplates]
    public string frameName
    {
        get => _frameName;
        set
        {
            ResetImageSprite(value);
            _frameName = value;
        }
    }

    public string GetNameFromTemplate(int i) => AtlasFrameNames.FromTemplate(atlasNameTemplate ?? "*", i);

    /// <summary>Shows the sprite named <paramref name="name"/>; returns the name of what is shown, "" for nothing.</summary>
    public string ResetImageSprite(string name)
    {
        var sprite = atlas?.GetSprite(name);
        var renderer = GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            if (renderer is not null) renderer.sprite = sprite;
            return sprite.name;
        }
        if (defaultSprite is not null)
        {
            _index = 0;
            return defaultSprite.name;
        }
        if (renderer is not null) renderer.sprite = null;
        return "";
    }

    /// <summary>An index drawn from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); min when the range is empty.</summary>
    public void SetRandomIndex(int min, int max) => index = Rng.Range(min, max);

    /// <summary>Shows one of the atlas's sprites at random; the index stays. Nothing happens without sprites.</summary>
    public void SetRandomFrameName()
    {
        if (AtlasFrameNames.RandomName(atlas) is not { } frame)
        {
            Debug.LogWarning($"BhvAtlasFrame on '{name}': no sprites to pick from.");
            return;
        }
        ResetImageSprite(frame);
        _frameName = frame;
    }
}

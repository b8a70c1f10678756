using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// The frame choice both atlas-frame components share: the sprite named by <see cref="atlasNameTemplate"/> with
/// every "*" replaced by the index, or a sprite picked by name, shown by the component on its own renderer.
/// A name the atlas lacks shows nothing, unless <see cref="defaultSprite"/> is set: then the picture stays as it is
/// and the index goes back to 0.
/// </summary>
public abstract class AtlasFrameBase : Behaviour
{
    public SpriteAtlas? atlas;

    /// <summary>When set, a name missing from the atlas leaves the picture as it is instead of clearing it.</summary>
    public Sprite? defaultSprite;

    public string atlasNameTemplate = "*";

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
            Show(frame, out _);
            _frameName = frame;
            _index = i;
        }
    }

    /// <summary>Setting it shows the sprite of that name at once; the index stays (0 when the default is kept).</summary>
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

    /// <summary>The index back to 0, showing nothing new.</summary>
    protected void ResetIndex() => _index = 0;

    /// <summary>The template used when none is set.</summary>
    protected virtual string NoTemplate => "*";

    public string GetNameFromTemplate(int i) => AtlasFrameNames.FromTemplate(atlasNameTemplate ?? NoTemplate, i);

    /// <summary>Shows the sprite named <paramref name="name"/>; returns the name of what stands for it, "" for nothing.</summary>
    public virtual string ResetImageSprite(string name) => Show(name, out _);

    /// <summary>
    /// Puts the sprite named <paramref name="name"/> on the component's renderer, or nothing; with the atlas lacking it
    /// and a default set, leaves the picture and says so in <paramref name="keptDefault"/>.
    /// </summary>
    protected abstract string Show(string name, out bool keptDefault);

    /// <summary>An index drawn from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); min when the range is empty.</summary>
    public void SetRandomIndex(int min, int max) => index = Rng.Range(min, max);

    /// <summary>Shows one of the atlas's sprites at random and keeps its name; the index stays. An empty atlas changes nothing.</summary>
    public void SetRandomFrameName()
    {
        if (AtlasFrameNames.RandomName(atlas) is not { } frame)
        {
            NoFramesToPick();
            return;
        }
        Show(frame, out _);
        _frameName = frame;
    }

    /// <summary>A random pick found no sprites.</summary>
    protected virtual void NoFramesToPick()
    {
    }

    /// <summary>The atlas sprite of that name, the default's name when the default stands in, or none.</summary>
    protected Sprite? Lookup(string name, out bool keptDefault)
    {
        var sprite = atlas?.GetSprite(name);
        keptDefault = sprite is null && defaultSprite is not null;
        return sprite;
    }
}

using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Shows on the sprite renderer of its object the atlas sprite named by <see cref="AtlasFrameBase.atlasNameTemplate"/>
/// with every "*" replaced by the index: the fruit atlas names its frames by the bare kind ("201"), so setting
/// <see cref="AtlasFrameBase.index"/> to a fruit's kind shows that fruit.
/// </summary>
public class BhvAtlasFrame : AtlasFrameBase
{
    /// <summary>Whether authors pick frames by index or by name; not read at run time.</summary>
    public bool indexMode;

    /// <summary>Shows the sprite named <paramref name="name"/>; a kept default also sets the index back to 0.</summary>
    public override string ResetImageSprite(string name)
    {
        var shown = Show(name, out var keptDefault);
        if (keptDefault) ResetIndex();
        return shown;
    }

    protected override string Show(string name, out bool keptDefault)
    {
        var sprite = Lookup(name, out keptDefault);
        if (keptDefault) return defaultSprite!.name;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.sprite = sprite;
        return sprite?.name ?? "";
    }

    protected override void NoFramesToPick() => Debug.LogWarning($"BhvAtlasFrame on '{name}': no sprites to pick from.");
}

using Engine.Rendering;

namespace Game.Widgets;

/// <summary>A list of sprites for the scenes.</summary>
public sealed class ScriptableSpriteList
{
    public Sprite?[] sprites = [];
}

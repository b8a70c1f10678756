using Engine;

namespace Game.Widgets;

/// <summary>What the grey-out components share: the shader names and the set of left-out elements.</summary>
internal static class GrayGroup
{
    public const string ImageShader = "UI/Gray";
    public const string SpriteShader = "Custom/SpriteGray";
    public const string NormalShader = "Sprites/Default";

    /// <summary>The instance ids of the listed elements, however many there are.</summary>
    public static HashSet<int> Ids(IEnumerable<EngineObject?>? elements)
    {
        var ids = new HashSet<int>();
        foreach (var e in elements ?? []) if (e is not null) ids.Add(e.GetInstanceID());
        return ids;
    }
}

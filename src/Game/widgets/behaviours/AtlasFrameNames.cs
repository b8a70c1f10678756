using System.Globalization;
using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>How the atlas frame widgets pick a frame: by an index put into a name template, or by a random sprite.</summary>
internal static class AtlasFrameNames
{
    /// <summary>An index limited to 0 .. <paramref name="indexMax"/> (a negative bound is read as 0).</summary>
    public static int ClampIndex(int value, int indexMax) => Math.Clamp(value, 0, Math.Max(0, indexMax));

    /// <summary>The template with every "*" replaced by the index, written with invariant digits.</summary>
    public static string FromTemplate(string template, int index) =>
        template.Replace("*", index.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// The name of one of the atlas's sprites drawn at random, without the "(Clone)" a copied sprite carries;
    /// null when there is no atlas or it has no sprites (nothing is drawn from the random source then).
    /// </summary>
    public static string? RandomName(SpriteAtlas? atlas)
    {
        var count = atlas?.spriteCount ?? 0;
        if (atlas is null || count == 0) return null;
        var k = Math.Min(Rng.Range(0, count), count - 1);
        return atlas.GetSprites()[k].name.Replace("(Clone)", "", StringComparison.Ordinal);
    }
}

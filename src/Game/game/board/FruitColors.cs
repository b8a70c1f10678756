using Engine;

namespace Game;

/// <summary>
/// The juice colour of each fruit kind, which fills the cups and tints the bursts. The level controller answers
/// its colour questions from here.
/// </summary>
public static class FruitColors
{
    /// <summary>The colour of a kind outside the table.</summary>
    public static readonly Color Fallback = new(1f, 0.35f, 0f, 1f);

    /// <summary>How much lighter a cup's surface is than its juice.</summary>
    public const float SurfaceLift = 0.45f;

    private static readonly Color[] KindColors =
    [
        new(0f, 0.4f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0f, 0f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
        new(1f, 0.35f, 0f, 1f),
        new(1f, 0.3f, 1f, 1f),
        new(0.6862745f, 0f, 0.6862745f, 1f),
    ];

    /// <summary>Number of fruit kinds; kinds are 0 to KindCount - 1.</summary>
    public static int KindCount => KindColors.Length;

    public static bool IsKind(int type) => type >= 0 && type < KindColors.Length;

    /// <summary>The kind's juice colour, opaque.</summary>
    public static Color GetColorByType(int type) => IsKind(type) ? KindColors[type] : Fallback;

    /// <summary>
    /// The juice's surface: the kind colour lifted by <see cref="SurfaceLift"/> in each channel and not clamped,
    /// with alpha 2, which the cup's shader reads as a bright rim.
    /// </summary>
    public static Color GetColorSurfaceByType(int type)
    {
        if (!IsKind(type)) return Fallback;
        var c = KindColors[type];
        return new Color(c.r + SurfaceLift, c.g + SurfaceLift, c.b + SurfaceLift, 2f);
    }
}

using Engine;

namespace Game.Widgets;

/// <summary>
/// The rules that fit the 9:16 design (10.8 × 19.2 world units) to a screen, as pure functions of the screen's
/// size, so every aspect can be checked without a window. The fitting components are thin shells over these.
/// </summary>
public static class ScreenFit
{
    /// <summary>Width over height of the design screen, 9:16.</summary>
    public const float DesignAspect = 0.5625f;

    /// <summary>Height over width of the design screen as the full-screen rule writes it (not exactly 16/9).</summary>
    public const float DesignHeightRatio = 1.77778f;

    /// <summary>Safe-area insets of a notched screen, in canvas units.</summary>
    public const float NotchTop = -52f;
    public const float NotchBottom = 34f;

    /// <summary>Device models with a notch whatever their aspect.</summary>
    public static readonly string[] NotchedModels = ["iPhone10,3", "iPhone10,6", "iPhone11,8", "iPhone11,2", "iPhone11,6"];

    /// <summary>Width over height; a screen without a size reads as the design screen.</summary>
    public static float Aspect(float width, float height)
    {
        if (width > 0f && height > 0f) return width / height;
        Debug.LogWarning($"ScreenFit: screen size {width} x {height} has no aspect; using 9:16.");
        return DesignAspect;
    }

    /// <summary>The aspect of the current screen.</summary>
    public static float ScreenAspect() => Aspect(Screen.width, Screen.height);

    /// <summary>
    /// The camera's orthographic size: a screen narrower than 9:16 widens the view so the full design width of
    /// 10.8 stays visible; any other screen keeps <paramref name="current"/>.
    /// </summary>
    public static float CameraSize(float aspect, float current) =>
        aspect < DesignAspect ? 5.4f / aspect - 9.6f + 9.6f : current;

    /// <summary>The canvas scaler's width-or-height weighting: fit the height on wider screens, else the width.</summary>
    public static float CanvasMatch(float aspect) => aspect > DesignAspect ? 1f : 0f;

    /// <summary>The uniform scale that fills the screen height relative to the design: (s, s, 1), never clamped.</summary>
    public static Vector3 FullScale(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f))
        {
            Debug.LogWarning($"ScreenFit: screen size {width} x {height}; keeping scale 1.");
            return Vector3.One;
        }
        var s = height / width / DesignHeightRatio;
        return new Vector3(s, s, 1f);
    }

    /// <summary>A background's scale: stretched along the axis where the screen exceeds 9:16, so both factors are at least 1.</summary>
    public static Vector3 SpriteScale(float aspect) =>
        aspect < DesignAspect ? new Vector3(1f, DesignAspect / aspect, 1f) : new Vector3(aspect / DesignAspect, 1f, 1f);

    /// <summary>A landscape strip's scale: 72 more x-scale per unit of departure from 9:16, either way.</summary>
    public static Vector3 SpriteLandScale(float aspect)
    {
        var ratio = aspect < DesignAspect ? DesignAspect / aspect : aspect / DesignAspect;
        return new Vector3((ratio - 1f) * 360f / 5f + 1f, 1f, 1f);
    }

    /// <summary>Whether a background of that name is stretched: not the containers themselves, but their background is.</summary>
    public static bool ScalesSprite(string name) =>
        name == "gameContainerBg" || !name.Contains("gameContainer", StringComparison.Ordinal);

    /// <summary>The lower anchor of a banner strip of 60 density-independent pixels, as a fraction of the screen height.</summary>
    public static float BannerAnchorY(float dpi, float height)
    {
        if (!(height > 0f))
        {
            Debug.LogWarning($"ScreenFit: screen height {height}; no banner strip.");
            return 0f;
        }
        if (!(dpi > 0f)) dpi = 160f;
        return dpi / 160f * 60f / height;
    }

    /// <summary>A 1:2 or taller screen, or a listed model, has a notch.</summary>
    public static bool IsNotched(float aspect, string? deviceModel) =>
        aspect <= 0.5f || (deviceModel is not null && Array.IndexOf(NotchedModels, deviceModel) >= 0);

    /// <summary>The safe-area insets for a screen: clear of the notch and the home bar on notched screens, none elsewhere.</summary>
    public static (float left, float right, float top, float bottom) SafeInsets(float aspect, string? deviceModel) =>
        IsNotched(aspect, deviceModel) ? (0f, 0f, NotchTop, NotchBottom) : (0f, 0f, 0f, 0f);
}

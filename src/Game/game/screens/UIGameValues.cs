using System.Globalization;

namespace Game;

/// <summary>What the in-game screen shows, as plain values: the score bar's fill, the box countdown, the counters.</summary>
public static class UIGameValues
{
    /// <summary>The bar's picture is empty below 7 % of its width and full at 78 %.</summary>
    public const float ScoreFillStart = 0.07f;

    public const float ScoreFillRange = 0.71f;

    /// <summary>The fill of the score bar for a score progress of 0..1 (more is shown full, less empty).</summary>
    public static float ScoreFill(float scorePg) => Math.Clamp(scorePg, 0f, 1f) * ScoreFillRange + ScoreFillStart;

    /// <summary>"mm:ss" of the whole seconds left; a part second is dropped, nothing below zero is shown.</summary>
    public static string BoxTimeText(float secondsLeft)
    {
        var whole = Math.Max(0, (int)secondsLeft);
        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", whole / 60, whole % 60);
    }

    /// <summary>The level number as the player reads it: levels count from 1 on the screen.</summary>
    public static string LevelText(int lv) => (lv + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A cup's counter: how many fruits it still needs.</summary>
    public static string CupCountText(int leftNum) => string.Format(CultureInfo.InvariantCulture, "X{0}", leftNum);

    /// <summary>A task item's needed amount in the task tip.</summary>
    public static string TaskNeedText(int needNum) => string.Format(CultureInfo.InvariantCulture, "x{0}", needNum);

    /// <summary>The prop of each counter of the screen, in counter order.</summary>
    public static readonly E_PropType[] PropCounterTypes =
        [E_PropType.Position, E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife];

    /// <summary>The prop of each prop button, by the button's name; none for other buttons.</summary>
    public static E_PropType? PropOfButton(string buttonName) => buttonName switch
    {
        "btnPosition" => E_PropType.Position,
        "btnBomb" => E_PropType.Bomb_Circle,
        "btnRainbow" => E_PropType.Rainbow,
        "btnKnife" => E_PropType.Knife,
        _ => null,
    };
}

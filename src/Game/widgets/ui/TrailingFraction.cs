using Engine;

namespace Game.Widgets;

/// <summary>What the trailing bars share: the shown fraction easing toward the target, a step a frame.</summary>
internal static class TrailingFraction
{
    /// <summary>
    /// Moves <paramref name="shown"/> toward <paramref name="target"/> by <paramref name="lerpSpeed"/> × the frame
    /// time of the distance left (all of it at most); true while the target is still above what is shown.
    /// </summary>
    public static bool Step(ref float shown, float target, float lerpSpeed)
    {
        var k = Math.Clamp(lerpSpeed * Time.deltaTime, 0f, 1f);
        shown += (target - shown) * k;
        return target > shown;
    }
}

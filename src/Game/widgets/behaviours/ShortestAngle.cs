using Engine;

namespace Game.Widgets;

/// <summary>Easing of angles in degrees the short way round, shared by the followers, spinners and input rigs.</summary>
internal static class ShortestAngle
{
    /// <summary>a moved the fraction <paramref name="t"/> (cut to 0 .. 1) of the shortest turn towards b.</summary>
    public static float Ease(float a, float b, float t)
    {
        var diff = b - a;
        var d = Mathf.Clamp(diff - 360f * MathF.Floor(diff / 360f), 0f, 360f);
        if (d > 180f) d -= 360f;
        return a + d * Mathf.Clamp01(t);
    }
}

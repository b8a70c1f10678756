using Engine;

namespace Game.Widgets;

/// <summary>The circle rule shared by the circle layouts: how far apart the children stand and which way is which.</summary>
internal static class CirclePlacement
{
    /// <summary>Degrees from one child to the next: the fixed step, or the whole turn shared out among them.</summary>
    public static float Step(bool fixedStep, float spacing, int count) => fixedStep ? spacing : BhvCircleLayout.ONE_CIRCLE / count;

    /// <summary>The direction at <paramref name="radians"/> in the x-y plane: 0 is straight up, angles run counter-clockwise.</summary>
    public static Vector3 Upright(float radians) => new(-MathF.Sin(radians), MathF.Cos(radians), 0f);
}

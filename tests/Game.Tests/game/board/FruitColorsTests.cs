/*
 * Pins the juice colour of each fruit kind and the brighter surface colour derived from it,
 * including what unknown kinds get.
 */
using Engine;

namespace Game.Tests.Game.Board;

public sealed class FruitColorsTests
{
    /// <summary>
    /// Kind 4 has the same orange as the fallback, so its row cannot tell a known kind from an
    /// unknown one; 7, 9 and -1 are the rows that test the fallback.
    /// </summary>
    public static TheoryData<int, float, float, float> KindColours => new()
    {
        { 0, 0f, 0.4f, 1f },
        { 1, 0f, 1f, 0f },
        { 2, 1f, 0f, 0f },
        { 3, 1f, 0.92156863f, 0.015686275f },
        { 4, 1f, 0.35f, 0f },
        { 5, 1f, 0.3f, 1f },
        { 6, 0.6862745f, 0f, 0.6862745f },
        { 7, 1f, 0.35f, 0f },
        { 9, 1f, 0.35f, 0f },
        { -1, 1f, 0.35f, 0f },
    };

    [Theory]
    [MemberData(nameof(KindColours))]
    public void Each_kind_has_its_juice_colour_and_unknown_kinds_get_orange(int type, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 1f), FruitColors.GetColorByType(type));
        Assert.Equal(new Color(r, g, b, 1f), new S_FruitInfo(type, 4, 10).aimColor);
    }

    /// <summary>
    /// Known kinds get 0.45 added to each channel without a cap, so blue 1 becomes 1.45, and alpha
    /// is set to 2. Unknown kinds keep the plain orange with alpha 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.45f, 0.85f, 1.45f, 2f)]
    [InlineData(3, 1.45f, 1.3715686f, 0.4656863f, 2f)]
    [InlineData(-1, 1f, 0.35f, 0f, 1f)]
    [InlineData(7, 1f, 0.35f, 0f, 1f)]
    public void The_surface_is_lifted_unclamped_with_alpha_two(int type, float r, float g, float b, float a)
    {
        var c = FruitColors.GetColorSurfaceByType(type);
        Assert.Equal(new[] { r, g, b, a }, new[] { c.r, c.g, c.b, c.a }, new ToleranceComparer(1e-6f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; one constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

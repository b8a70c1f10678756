/*
 * Checks gradients and animation curves by evaluating them at chosen times, with no engine
 * running. The expected values are worked out from the keys given in each test.
 */
using Engine.Animation;
using Engine.Particles;

namespace Engine.Tests.Particles;

public class GradientTests
{
    [Theory]
    [InlineData(GradientMode.Blend, 0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.25f, 0.5f, 0.5f, 0.75f)]
    [InlineData(GradientMode.Blend, 0.5f, 0f, 1f, 0.5f)]
    [InlineData(GradientMode.Blend, 1f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0.25f, 0f, 1f, 0f)]
    public void Colour_and_alpha_keys_blend_separately(GradientMode mode, float t, float r, float g, float a)
    {
        var gradient = new Gradient { mode = mode };
        // The colour keys are passed out of order on purpose: red at 0 belongs first. At 0.25
        // Blend is halfway to green but only a quarter down in alpha, 0.75; Fixed takes the next
        // key of each list, green and alpha 0.
        gradient.SetKeys([new GradientColorKey(Color.green, 0.5f), new GradientColorKey(Color.red, 0f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        var c = gradient.Evaluate(t);
        Assert.Equal((r, g, 0f, a), (c.r, c.g, c.b, c.a));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 0f)]
    public void Linear_curves_and_multipliers(float t, float expected)
    {
        // The curve is scaled by 2 and holds its end values outside 0 to 1.
        var curve = new MinMaxCurve(2f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_curves_are_flat_at_their_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 4);

    [Fact]
    public void Constant_curves_step_at_each_key()
    {
        var c = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 3f), new Keyframe(1f, 5f));
        c.MakeConstant();
        // A key's value holds from its own time until just before the next.
        Assert.Equal([1f, 1f, 3f, 3f, 5f], new[] { 0f, 0.49f, 0.5f, 0.99f, 1f }.Select(c.Evaluate));
    }
}

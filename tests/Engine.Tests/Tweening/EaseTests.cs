/*
 * Checks the easing curves numerically and pins down which curve a tween gets when none is chosen.
 * The theory evaluates EaseFunctions directly, with no frames involved, at five points per curve.
 * A second test reads that theory's own data rows by reflection, so an enum value without a row
 * makes the suite fail. The last test goes through a real tween stepped by the headless harness,
 * tying the default ease to a visible position.
 */
using Engine.Headless;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    // Expected values worked out from the textbook formulas, independently of the library.
    [Theory]
    [InlineData(Ease.Linear, 0.000000f, 0.250000f, 0.500000f, 0.750000f, 1.000000f)]
    [InlineData(Ease.InSine, 0.000000f, 0.076120f, 0.292893f, 0.617317f, 1.000000f)]
    [InlineData(Ease.OutSine, 0.000000f, 0.382683f, 0.707107f, 0.923880f, 1.000000f)]
    [InlineData(Ease.InOutSine, 0.000000f, 0.146447f, 0.500000f, 0.853553f, 1.000000f)]
    [InlineData(Ease.InQuad, 0.000000f, 0.062500f, 0.250000f, 0.562500f, 1.000000f)]
    [InlineData(Ease.OutQuad, 0.000000f, 0.437500f, 0.750000f, 0.937500f, 1.000000f)]
    [InlineData(Ease.InOutQuad, 0.000000f, 0.125000f, 0.500000f, 0.875000f, 1.000000f)]
    [InlineData(Ease.InCubic, 0.000000f, 0.015625f, 0.125000f, 0.421875f, 1.000000f)]
    [InlineData(Ease.OutCubic, 0.000000f, 0.578125f, 0.875000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.InOutCubic, 0.000000f, 0.062500f, 0.500000f, 0.937500f, 1.000000f)]
    [InlineData(Ease.InQuart, 0.000000f, 0.003906f, 0.062500f, 0.316406f, 1.000000f)]
    [InlineData(Ease.OutQuart, 0.000000f, 0.683594f, 0.937500f, 0.996094f, 1.000000f)]
    [InlineData(Ease.InOutQuart, 0.000000f, 0.031250f, 0.500000f, 0.968750f, 1.000000f)]
    [InlineData(Ease.InQuint, 0.000000f, 0.000977f, 0.031250f, 0.237305f, 1.000000f)]
    [InlineData(Ease.OutQuint, 0.000000f, 0.762695f, 0.968750f, 0.999023f, 1.000000f)]
    [InlineData(Ease.InOutQuint, 0.000000f, 0.015625f, 0.500000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.InExpo, 0.000000f, 0.005524f, 0.031250f, 0.176777f, 1.000000f)]
    [InlineData(Ease.OutExpo, 0.000000f, 0.823223f, 0.968750f, 0.994476f, 1.000000f)]
    [InlineData(Ease.InOutExpo, 0.000000f, 0.015625f, 0.500000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.InCirc, 0.000000f, 0.031754f, 0.133975f, 0.338562f, 1.000000f)]
    [InlineData(Ease.OutCirc, 0.000000f, 0.661438f, 0.866025f, 0.968246f, 1.000000f)]
    [InlineData(Ease.InOutCirc, 0.000000f, 0.066987f, 0.500000f, 0.933013f, 1.000000f)]
    [InlineData(Ease.InElastic, 0.000000f, -0.005524f, -0.015625f, 0.088388f, 1.000000f)]
    [InlineData(Ease.OutElastic, 0.000000f, 0.911612f, 1.015625f, 1.005524f, 1.000000f)]
    [InlineData(Ease.InOutElastic, 0.000000f, 0.011969f, 0.500000f, 0.988031f, 1.000000f)]
    [InlineData(Ease.InBack, 0.000000f, -0.064137f, -0.087698f, 0.182590f, 1.000000f)]
    [InlineData(Ease.OutBack, 0.000000f, 0.817410f, 1.087697f, 1.064137f, 1.000000f)]
    [InlineData(Ease.InOutBack, 0.000000f, -0.099682f, 0.500000f, 1.099682f, 1.000000f)]
    [InlineData(Ease.InBounce, 0.000000f, 0.027344f, 0.234375f, 0.527344f, 1.000000f)]
    [InlineData(Ease.OutBounce, 0.000000f, 0.472656f, 0.765625f, 0.972656f, 1.000000f)]
    [InlineData(Ease.InOutBounce, 0.000000f, 0.117188f, 0.500000f, 0.882812f, 1.000000f)]
    public void Ease_matches_its_formula(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        // The table holds six decimals and the comparison rounds to four, which leaves room for
        // float error. Results may leave the 0 to 1 range between the ends: InBack is -0.087698 at
        // the midpoint, so clamping the output would break these rows.
        Assert.Equal(at0, EaseFunctions.Evaluate(ease, 0f), 4);
        // The quarter points tell the InOut curves apart where the midpoint can't, since those
        // rows are all 0.5 there: InOutQuad gives 0.125 here and InOutCubic 0.0625.
        Assert.Equal(at25, EaseFunctions.Evaluate(ease, 0.25f), 4);
        Assert.Equal(at50, EaseFunctions.Evaluate(ease, 0.5f), 4);
        Assert.Equal(at75, EaseFunctions.Evaluate(ease, 0.75f), 4);
        Assert.Equal(at100, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        // InlineData returns the values it was built with, so the null method argument goes
        // unused. Its data is one row, and the first element of that row is the ease.
        var tested = typeof(EaseTests).GetMethod(nameof(Ease_matches_its_formula))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false)
            .Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0])
            .ToHashSet();
        // Unset is left out because it has no row in the table. A newly added ease shows up here
        // by name until it gets one.
        var missing = Enum.GetValues<Ease>().Where(e => e != Ease.Unset && !tested.Contains(e)).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_tween_without_an_ease_runs_out_quad()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("mover");
        go.transform.DOMove(new Vector3(10f, 0f, 0f), 1f);
        h.Step(5);
        // Halfway through, OutQuad gives 1 - 0.5² = 0.75, so x is 7.5 of 10; a linear default
        // would give 5.
        Assert.Equal(7.5f, go.transform.position.X, 3);
    }
}

/*
 * Builds a star object whose Animator starts in "idle" and measures how long DelayActAnimator
 * takes to move it to "shine". Shining does the setup and the timing, and the tests only choose
 * the delay settings and check the measured time. Time advances only through the harness, by Dt
 * per step.
 */
using Engine;
using Engine.Animation;
using Engine.Headless;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class DelayActAnimatorTests
{
    private const float Dt = 1f / 100f;

    /// <summary>An object idling in "idle" whose animator can be told to play "shine"; returns when "shine" began.</summary>
    private static Func<float?> Shining(Harness h, Action<DelayActAnimator> configure)
    {
        var c = new AnimatorController { name = "star" };
        var layer = c.AddLayer("Base Layer");
        layer.AddState("idle", new AnimationClip { name = "idle", isLooping = true });
        layer.AddState("shine", new AnimationClip { name = "shine", isLooping = true });
        var go = new GameObject("Star");
        // The object stays inactive until configure has run, so the delay component first becomes
        // active with its final settings.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        var delay = go.AddComponent<DelayActAnimator>();
        delay.amnName = "shine";
        configure(delay);
        go.SetActive(true);
        var t0 = Time.time;
        float? began = null;
        // Gives up after five simulated seconds; began then stays null and reading its value makes
        // the test fail.
        while (began is null && Time.time - t0 < 5f)
        {
            h.Step();
            if (animator.GetCurrentAnimatorStateInfo(0).IsName("shine")) began = Time.time - t0;
        }
        return () => began;
    }

    [Fact]
    public void A_fixed_delay_plays_the_state_after_it()
    {
        using var h = new Harness(Dt);
        var began = Shining(h, d => d.delayTime = 0.5f)();
        Assert.Equal(0.5f, began!.Value, 0.025f);
    }

    /// <summary>
    /// The bounds are given with delayTime above randomTime, and the range allows for whole frames
    /// around 1 to 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_delay_is_drawn_between_the_two_bounds_whichever_is_larger(int seed)
    {
        using var h = new Harness(Dt, seed: seed);
        var began = Shining(h, d =>
        {
            d.isRandom = true;
            d.delayTime = 2f;
            d.randomTime = 1f;
        })();
        Assert.InRange(began!.Value, 0.99f, 2.03f);
    }
}

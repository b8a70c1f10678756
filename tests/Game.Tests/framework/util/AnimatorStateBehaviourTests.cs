/*
 * Calls the state callbacks of FSMRandomValue and FSMMessagePass by hand with made-up state infos,
 * so no animation has to play. The random-value tests read the outcome from an animator parameter,
 * the message tests from a Receiver on the parent object and from the harness's error log.
 */
using Engine;
using Engine.Animation;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class AnimatorStateBehaviourTests
{
    /// <summary>
    /// Declares the blink parameter that the random-value tests set and read back; the message
    /// tests need only the animator itself.
    /// </summary>
    private static Animator MakeAnimator(GameObject go)
    {
        var controller = new AnimatorController();
        controller.AddParameter("blink", AnimatorControllerParameterType.Float);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static AnimatorStateInfo Info(float normalizedTime, bool loop) => new("Base", "Idle", normalizedTime, 1f, loop, 1f);

    /// <summary>
    /// A draw needs a time past the first cycle with a fraction below 0.1: 1.05 has 0.05, 1.5 has
    /// 0.5, and 0.5 is still in the first cycle. 2.1f is stored slightly below 2.1, so its fraction
    /// falls just under 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.05f, true)]
    [InlineData(1.5f, false)]
    [InlineData(2.1f, true)]
    public void RandomValue_redraws_a_looping_state_only_in_the_first_tenth_of_later_cycles(float t, bool draws)
    {
        using var h = new Harness();
        var animator = MakeAnimator(new GameObject("eye"));
        // -5 lies outside 2..3, so an untouched value cannot pass for a drawn one.
        animator.SetFloat("blink", -5f);
        var bhv = new FSMRandomValue { floatKey = "blink", minValue = 2f, maxValue = 3f };
        bhv.OnStateUpdate(animator, Info(t, loop: true), 0);
        var v = animator.GetFloat("blink");
        if (draws) Assert.InRange(v, 2f, 3f);
        else Assert.Equal(-5f, v);
    }

    /// <summary>
    /// Entering a looping state leaves the value alone. No range is set here, so the draw shows the
    /// default one, 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RandomValue_draws_on_entering_a_state_that_does_not_loop(bool loop, bool draws)
    {
        using var h = new Harness();
        var animator = MakeAnimator(new GameObject("eye"));
        animator.SetFloat("blink", -5f);
        new FSMRandomValue { floatKey = "blink" }.OnStateEnter(animator, Info(0f, loop), 0);
        var v = animator.GetFloat("blink");
        if (draws) Assert.InRange(v, 0f, 1f);
        else Assert.Equal(-5f, v);
    }

    /// <summary>
    /// Has no OnOpenExit; the forwarding test needs that gap to get its error.
    /// </summary>
    public class Receiver : Behaviour
    {
        public readonly List<string> Heard = [];

        public void OnOpenEnter() => Heard.Add("enter");

        public void OnOpenUpdate() => Heard.Add("update");
    }

    [Fact]
    public void MessagePass_forwards_the_flagged_phases_to_the_parent_and_reports_a_missing_receiver()
    {
        using var h = new Harness();
        var parent = new GameObject("window");
        var receiver = parent.AddComponent<Receiver>();
        var child = new GameObject("body");
        child.transform.SetParent(parent.transform, false);
        var animator = MakeAnimator(child);
        // Enter is not flagged here and is still heard, so it is on by default. The state name is
        // capitalised in the message: open gives OnOpenEnter.
        var pass = new FSMMessagePass { StateName = "open", update = true, exit = true };

        pass.OnStateEnter(animator, Info(0f, false), 0);
        pass.OnStateUpdate(animator, Info(0.5f, false), 0);
        Assert.Equal(["enter", "update"], receiver.Heard);
        Assert.Empty(h.Log.Errors);

        pass.OnStateExit(animator, Info(1f, false), 0);
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("OnOpenExit"));
    }

    [Fact]
    public void MessagePass_without_a_state_name_sends_nothing()
    {
        using var h = new Harness();
        var parent = new GameObject("window");
        var receiver = parent.AddComponent<Receiver>();
        var child = new GameObject("body");
        child.transform.SetParent(parent.transform, false);
        var animator = MakeAnimator(child);
        // Nothing is logged either, so a missing state name is not reported the way a missing
        // receiver is.
        new FSMMessagePass { update = true, exit = true }.OnStateEnter(animator, Info(0f, false), 0);
        Assert.Empty(receiver.Heard);
        Assert.Empty(h.Log.Errors);
    }
}

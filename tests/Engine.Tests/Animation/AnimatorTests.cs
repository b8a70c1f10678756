/*
 * Runs an Animator on a small rig in a headless harness that advances 0.05 s per step, then reads
 * back transforms, tints, state infos and log lines. A test creates its harness first, builds a
 * controller with Clips, with Machine or by hand, puts it on a rig and only then steps time.
 * Expected poses follow from linear curves, so a value can be worked out as start plus slope times
 * elapsed time. Event calls are collected by the rig's EventProbe, while state hooks go to the
 * static StateLog.Lines, which outlives a single test. LogLines at the end turns the harness log
 * into plain message lists.
 */
using Engine.Animation;
using Engine.Headless;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Clip_moves_and_fades_a_child_and_calls_the_event_at_its_end()
    {
        using var h = new Harness(0.05f);
        var (_, child, tint, _, probe) = Clips.Rig(Clips.Single(Clips.MoveAndFade()));

        // Halfway through the 0.5 s curves: x is 2 * 0.5 = 1 and alpha is 1 - 0.5 = 0.5. The event
        // at 0.5 s has not been reached yet.
        h.StepSeconds(0.25f);
        Assert.Equal(1f, child.localPosition.X, 3);
        Assert.Equal(0.5f, tint.color.a, 3);
        Assert.Empty(probe.Calls);

        // Ten steps of 0.05 s land on the clip's end. The event there must fire in that very step,
        // so the probe records a time of 0.50.
        h.StepSeconds(0.25f);
        Assert.Equal(2f, child.localPosition.X, 3);
        Assert.Equal(0f, tint.color.a, 3);
        Assert.Equal(["done@0.50"], probe.Calls);

        // The clip does not loop, so a further second must hold the last pose and must not fire
        // the end event again.
        h.StepSeconds(1f);
        Assert.Equal(2f, child.localPosition.X, 3);
        Assert.Single(probe.Calls);
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// The clip lasts 0.5 s. Looping for 1 s passes 0.25 at 0.25 s and 0.75 s, which gives 2 hits.
    /// An event at 0 fires on the start and again on the wrap at 0.5 s, so 0.9 s also gives 2. An
    /// event at the very end needs the end to be reached: 0.45 s gives none, 2 s gives one.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 1.0f, 1)]
    [InlineData(true, 0.25f, 1.0f, 2)]
    [InlineData(true, 0.0f, 0.9f, 2)]
    [InlineData(false, 0.0f, 0.1f, 1)]
    [InlineData(false, 0.5f, 0.45f, 0)]
    [InlineData(false, 0.5f, 2.0f, 1)]
    public void Events_fire_once_per_pass_of_their_time(bool loop, float at, float seconds, int expected)
    {
        using var h = new Harness(0.05f);
        var clip = Clips.Scale("s", 0.5f, 2f, loop);
        clip.AddEvent(new AnimationEvent(at, "Mark") { stringParameter = "hit" });
        // Let stores the probe in an out variable, so this is the same as a plain assignment.
        Clips.Rig(Clips.Single(clip)).probe.Let(out var probe);
        h.StepSeconds(seconds);
        Assert.Equal(expected, probe.Calls.Count(c => c == "hit"));
    }

    [Fact]
    public void Event_parameters_reach_the_method_by_its_parameter_type()
    {
        using var h = new Harness(0.05f);
        var clip = Clips.Scale("s", 0.2f, 2f);
        // Both events sit at the same time. Count takes an int and so receives intParameter, while
        // EventProbe has no method named Missing, which must cost one warning and not keep Count
        // from being called.
        clip.AddEvent(new AnimationEvent(0.1f, "Count") { intParameter = 7 });
        clip.AddEvent(new AnimationEvent(0.1f, "Missing"));
        var probe = Clips.Rig(Clips.Single(clip)).probe;
        h.StepSeconds(0.3f);
        Assert.Equal(["count 7"], probe.Calls);
        Assert.Single(h.Log.WarningLines(), w => w.Contains("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Throwing_events_and_behaviours_are_logged_and_the_animator_goes_on()
    {
        using var h = new Harness(0.05f);
        var clip = Clips.Scale("s", 1f, 3f);
        clip.AddEvent(new AnimationEvent(0.1f, "Boom"));
        var controller = Clips.Single(clip);
        // The behaviour is attached before the rig exists, so that its enter hook throws when the
        // state is first entered.
        controller.layers[0].states[0].AddStateMachineBehaviour<Throwing>();
        var (root, _, _, _, _) = Clips.Rig(controller);
        h.StepSeconds(0.5f);
        // Half of a 1 s curve from 1 to 3 gives 2. The pose has to be right even though the enter
        // hook, the update hook and the event at 0.1 s all threw on the way.
        Assert.Equal(2f, root.transform.localScale.X, 3);
        Assert.Contains(h.Log.ErrorLines(), e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Contains(h.Log.ErrorLines(), e => e.Contains("enter", StringComparison.Ordinal));
        Assert.Contains(h.Log.ErrorLines(), e => e.Contains("update", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a state machine in which idle, the first state added, is where the animator starts.
    /// Each way out of idle tests a different kind of parameter, so a test can pick a target state
    /// by setting a single value. Parameters and states may share a name, as "open" and "busy" do.
    /// State "three" has no transition back.
    /// </summary>
    private static AnimatorController Machine()
    {
        var c = new AnimatorController { name = "machine" };
        c.AddParameter("open", AnimatorControllerParameterType.Trigger);
        c.AddParameter("busy", AnimatorControllerParameterType.Bool);
        c.AddParameter("level", AnimatorControllerParameterType.Float);
        c.AddParameter("stage", AnimatorControllerParameterType.Int);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", Clips.Scale("idle", 1f, 1f, loop: true));
        var open = layer.AddState("open", Clips.Scale("open", 0.2f, 2f));
        var busy = layer.AddState("busy", Clips.Scale("busy", 1f, 5f, loop: true));
        var high = layer.AddState("high", Clips.Scale("high", 1f, 7f, loop: true));
        layer.AddState("three", Clips.Scale("three", 1f, 9f, loop: true));
        idle.AddTransition("open").AddCondition(AnimatorConditionMode.If, 0f, "open");
        idle.AddTransition("busy").AddCondition(AnimatorConditionMode.If, 0f, "busy");
        // Entering high and leaving it use the same 0.5 threshold from opposite sides: 0.7 leads
        // in, and the level must drop below 0.5 to lead out.
        idle.AddTransition("high").AddCondition(AnimatorConditionMode.Greater, 0.5f, "level");
        idle.AddTransition("three").AddCondition(AnimatorConditionMode.Equals, 3f, "stage");
        // This transition has no condition. Exit time 1 means one full pass of the clip, so open
        // lasts 0.2 s.
        open.AddTransition("idle", hasExitTime: true, exitTime: 1f);
        busy.AddTransition("idle").AddCondition(AnimatorConditionMode.IfNot, 0f, "busy");
        high.AddTransition("idle").AddCondition(AnimatorConditionMode.Less, 0.5f, "level");
        return c;
    }

    [Theory]
    [InlineData("trigger", "open")]
    [InlineData("bool", "busy")]
    [InlineData("float", "high")]
    [InlineData("int", "three")]
    public void Parameters_drive_transitions(string kind, string expected)
    {
        using var h = new Harness(0.05f);
        var animator = Clips.Rig(Machine()).animator;
        // Stays in idle for two steps first, which shows that the parameters' starting values
        // satisfy none of the conditions.
        h.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        switch (kind)
        {
            case "trigger": animator.SetTrigger("open"); break;
            case "bool": animator.SetBool("busy", true); break;
            case "float": animator.SetFloat("level", 0.7f); break;
            case "int": animator.SetInteger("stage", 3); break;
        }
        // One step must be enough: the transitions have no blend time, so the target is already
        // the current state when the step ends.
        h.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_exit_time_brings_the_state_back()
    {
        using var h = new Harness(0.05f);
        var animator = Clips.Rig(Machine()).animator;
        h.Step();
        animator.SetTrigger("open");
        h.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("open"));
        // Four steps of 0.05 s play the 0.2 s clip of open to its end, where its exit time sends
        // the machine back to idle.
        h.StepSeconds(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        h.StepSeconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void Unknown_parameters_warn_once_and_change_nothing()
    {
        using var h = new Harness(0.05f);
        var animator = Clips.Rig(Machine()).animator;
        animator.SetTrigger("nope");
        animator.SetTrigger("nope");
        animator.SetFloat("open", 1f);
        h.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        // The repeated "nope" counts once. The second warning comes from "open", which exists but
        // is a trigger and cannot be set as a float.
        Assert.Equal(2, h.Log.WarningLines().Count);
    }

    [Fact]
    public void State_behaviours_hear_enter_update_and_exit_in_order()
    {
        using var h = new Harness(0.05f);
        // The list is static, so lines left by an earlier test would break the exact comparison
        // below.
        StateLog.Lines.Clear();
        var controller = Machine();
        controller.layers[0].FindState("idle")!.AddStateMachineBehaviour<StateLog>().label = "a";
        controller.layers[0].FindState("open")!.AddStateMachineBehaviour<StateLog>().label = "b";
        var animator = Clips.Rig(controller).animator;
        h.Step();
        animator.SetTrigger("open");
        h.Step();
        // In the step that takes the transition, idle still gets its update before its exit, and
        // open is entered without an update of its own.
        Assert.Equal(["a enter idle", "a update", "a update", "a exit idle", "b enter open"], StateLog.Lines);
    }

    [Fact]
    public void Play_at_a_normalized_time_with_speed_zero_holds_that_pose()
    {
        using var h = new Harness(0.05f);
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        // A state without a clip comes first and becomes the default, so fill can only be reached
        // through Play.
        layer.AddState("idle");
        layer.AddState("fill", Clips.Scale("fill", 2f, 3f));
        var (root, _, _, animator, _) = Clips.Rig(c);
        animator.speed = 0f;
        // A state is found by the hash of its bare name or of "layer.state". A layer index that
        // does not exist answers false and does not throw.
        Assert.True(animator.HasState(0, Animator.StringToHash("fill")));
        Assert.True(animator.HasState(0, Animator.StringToHash("Base Layer.fill")));
        Assert.False(animator.HasState(0, Animator.StringToHash("drain")));
        Assert.False(animator.HasState(1, Animator.StringToHash("fill")));

        // Normalized 0.5 of a 2 s clip is 1 s in, where the scale from 1 to 3 stands at 2. With
        // speed 0 the three steps must apply that pose without moving past it.
        animator.Play("fill", 0, 0.5f);
        h.Step(3);
        Assert.Equal(2f, root.transform.localScale.X, 3);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("fill", info.name);
        Assert.Equal(0.5f, info.normalizedTime, 3);
        Assert.Equal(2f, info.length);
        Assert.False(info.loop);

        animator.speed = 1f;
        // One second is half of the 2 s clip, so normalized time goes from 0.5 to 1. The next
        // second takes it to 1.5: it keeps counting beyond the end while the pose stays at 3.
        h.StepSeconds(1f);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        h.StepSeconds(1f);
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(3f, root.transform.localScale.X, 3);
    }

    [Fact]
    public void Play_without_a_time_keeps_a_running_state_and_restarts_with_one()
    {
        using var h = new Harness(0.05f);
        var animator = Clips.Rig(Clips.Single(Clips.Scale("s", 1f, 2f))).animator;
        h.StepSeconds(0.5f);
        // Without a time, Play on the state already running leaves it at 0.5. An explicit time of
        // 0 rewinds it, and the new time can be read before the next step.
        animator.Play("main");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        animator.Play("main", -1, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        animator.Play("absent");
        Assert.Contains(h.Log.WarningLines(), w => w.Contains("absent", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabling_goes_back_to_the_default_state_and_values()
    {
        using var h = new Harness(0.05f);
        var (root, _, _, animator, _) = Clips.Rig(Machine());
        h.Step();
        animator.SetBool("busy", true);
        h.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("busy"));
        root.SetActive(false);
        root.SetActive(true);
        // Read before any step, so the parameter must be reset by the off and on switch itself. If
        // it were still true, the next step would lead from idle back to busy.
        Assert.False(animator.GetBool("busy"));
        h.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void Active_flags_and_later_layers_are_animated()
    {
        using var h = new Harness(0.05f);
        var c = new AnimatorController();
        var blink = new AnimationClip { name = "blink" };
        // Holds 1 from 0 s and drops to 0 at 0.5 s. MakeConstant turns the keys into steps;
        // otherwise the curve would pass through values between on and off.
        var flag = AnimationCurve.Constant(0f, 1f, 1f);
        flag.AddKey(0.5f, 0f);
        flag.MakeConstant();
        blink.SetCurve("Child", nameof(GameObject), "active", flag);
        c.AddLayer("Base Layer").AddState("grow", Clips.Scale("grow", 1f, 2f));
        c.AddLayer("Over").AddState("blink", blink);
        var (root, child, _, _, _) = Clips.Rig(c);
        h.StepSeconds(0.25f);
        Assert.True(child.gameObject.activeSelf);
        h.StepSeconds(0.5f);
        Assert.False(child.gameObject.activeSelf);
        // After 0.75 s the base layer's scale is 1 + 0.75, so the second layer has not stopped the
        // first from being applied.
        Assert.Equal(1.75f, root.transform.localScale.X, 3);
    }

    [Fact]
    public void Sprite_renderers_take_turn_fade_and_frames_from_a_clip()
    {
        using var h = new Harness(0.05f);
        var texture = new Engine.Rendering.Texture2D(4, 4);
        var frames = new[] { 0, 1 }.Select(i => Engine.Rendering.Sprite.Create(texture, new Rect(i * 2, 0, 2, 4), new Vector2(0.5f))).ToArray();
        var clip = new AnimationClip { name = "spin" };
        clip.SetCurve("Child", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("Child", "SpriteRenderer", "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetObjectCurve("Child", "SpriteRenderer", "sprite", new ObjectKeyframe(0f, frames[0]), new ObjectKeyframe(0.5f, frames[1]));
        var (_, child, _, _, _) = Clips.Rig(Clips.Single(clip));
        // The renderer is added after the controller was assigned but before the first step, so
        // the clip's bindings must still find it.
        var sr = child.gameObject.AddComponent<Engine.Rendering.SpriteRenderer>();
        h.StepSeconds(0.25f);
        Assert.Same(frames[0], sr.sprite);
        // At exactly 0.5 s the turn and the fade are halfway, and the sprite key at that time
        // already counts, so the second frame shows.
        h.StepSeconds(0.25f);
        Assert.Equal(45f, child.localEulerAngles.Z, 2);
        Assert.Equal(0.5f, sr.color.a, 3);
        Assert.Same(frames[1], sr.sprite);
    }

    [Fact]
    public void A_destroyed_child_is_skipped_without_errors()
    {
        using var h = new Harness(0.05f);
        var (_, child, _, _, probe) = Clips.Rig(Clips.Single(Clips.MoveAndFade()));
        // One step with the child alive makes the animator use it before it goes away. The event
        // still has to arrive, as its probe sits on the root.
        h.Step();
        EngineObject.Destroy(child.gameObject);
        h.StepSeconds(1f);
        Assert.Single(probe.Calls);
        Assert.Empty(h.Log.Errors);
    }
}

internal static class LogLines
{
    public static void Let<T>(this T value, out T into) => into = value;

    /// <summary>
    /// Returns a copied list, so entries logged later do not change a result already taken.
    /// </summary>
    public static List<string> WarningLines(this MemoryLogSink log) =>
        log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    public static List<string> ErrorLines(this MemoryLogSink log) => log.Errors.Select(e => e.Message).ToList();
}

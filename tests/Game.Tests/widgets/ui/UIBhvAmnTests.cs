/*
 * Checks UIBhvAmn, which plays a list of move, scale, fade and turn steps as one timeline on its
 * own object. Item describes a step and Amn puts the steps on a new object; a test then calls Act
 * and steps the harness. Act returns a waiting time and calls back when its timeline ends, and the
 * two need not agree. The harness must exist before Amn is called, since the objects are made in
 * its engine.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIBhvAmnTests
{
    private const float Dt = 1f / 100f;

    /// <summary>
    /// Append starts a step after those before it, while Join runs it alongside the previous one.
    /// Steps given no priority share the value 1.
    /// </summary>
    private static UIBhvAmnItem Item(E_ActionType type, E_UIBhvAmn join, float runTime, Vector3 from, Vector3 to, int priority = 1) =>
        new() { actionType = type, joinType = join, runTime = runTime, from = from, to = to, priority = priority };

    private static UIBhvAmn Amn(params UIBhvAmnItem[] items)
    {
        var go = new GameObject("Star", typeof(RectTransform), typeof(Image));
        var amn = go.AddComponent<UIBhvAmn>();
        amn.bhvItemArr = [.. items];
        return amn;
    }

    [Fact]
    public void Without_steps_the_callback_runs_at_once_and_there_is_nothing_to_wait_for()
    {
        using var h = new Harness(Dt);
        var calls = 0;
        // The callback runs inside Act itself: no step of the clock is taken before the count is
        // checked.
        Assert.Equal(0f, Amn().Act(() => calls++));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Each case holds the steps, the expected return value of Act and the real length. Joined
    /// steps of 0.5 and 0.3 s last 0.5 s, and so does the wait. Two appended steps of 0.4 s last
    /// 0.8 s, yet the wait is only 0.4 s, so a caller that relies on it goes on before the timeline
    /// has ended.
    /// </summary>
    public static TheoryData<UIBhvAmnItem[], float, float> Timelines => new()
    {
        {
            [Item(E_ActionType.Move, E_UIBhvAmn.Append, 0.5f, Vector3.Zero, new Vector3(100, 0, 0)),
             Item(E_ActionType.Scale, E_UIBhvAmn.Join, 0.3f, Vector3.One, new Vector3(2, 2, 1))],
            0.5f, 0.5f
        },
        {
            [Item(E_ActionType.Move, E_UIBhvAmn.Append, 0.4f, Vector3.Zero, new Vector3(100, 0, 0)),
             Item(E_ActionType.Scale, E_UIBhvAmn.Append, 0.4f, Vector3.One, new Vector3(2, 2, 1))],
            0.4f, 0.8f
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_wait_given_back_is_the_longest_step_not_the_whole_timeline(UIBhvAmnItem[] items, float wait, float length)
    {
        using var h = new Harness(Dt);
        var amn = Amn(items);
        var t0 = Time.time;
        float? ended = null;
        Assert.Equal(wait, amn.Act(() => ended = Time.time), 1e-5f);
        // Runs 0.2 s past the expected end, so a late callback is recorded and fails on its time
        // instead of leaving null.
        h.StepSeconds(length + 0.2f);
        Assert.Equal(length, ended!.Value - t0, 0.015f);
        Assert.Equal(new Vector3(100, 0, 0), amn.transform.localPosition, new Tolerance(1e-3f));
        Assert.Equal(new Vector3(2, 2, 1), amn.transform.localScale, new Tolerance(1e-3f));
    }

    [Fact]
    public void A_second_act_before_the_first_has_ended_leaves_each_timeline_its_own_callback()
    {
        using var h = new Harness(Dt);
        var amn = Amn(Item(E_ActionType.Scale, E_UIBhvAmn.Append, 0.5f, Vector3.Zero, Vector3.One));
        var calls = new List<(string who, float at)>();
        var t0 = Time.time;
        amn.Act(() => calls.Add(("first", Time.time - t0)));
        h.StepSeconds(0.2f);
        amn.Act(() => calls.Add(("second", Time.time - t0)));
        h.StepSeconds(1f);
        Assert.Equal(["first", "second"], calls.Select(c => c.who));
        // The first timeline ends at 0.5 s although a second began at 0.2 s, and the second ends
        // at 0.2 + 0.5 = 0.7 s. Starting again neither cancels nor merges callbacks.
        Assert.Equal([0.5f, 0.7f], calls.Select(c => c.at), new Tolerance(0.015f));
    }

    [Fact]
    public void Every_start_value_is_set_at_once_in_priority_order_and_the_steps_play_in_that_order()
    {
        using var h = new Harness(Dt);
        // The array order is 3, 1, 2 on purpose, so playing the steps in array order would fail.
        var amn = Amn(
            Item(E_ActionType.Move, E_UIBhvAmn.Append, 0.2f, new Vector3(7, 7, 0), new Vector3(30, 0, 0), priority: 3),
            Item(E_ActionType.Move, E_UIBhvAmn.Append, 0.2f, new Vector3(5, 5, 0), new Vector3(10, 0, 0), priority: 1),
            Item(E_ActionType.Move, E_UIBhvAmn.Append, 0.2f, new Vector3(6, 6, 0), new Vector3(20, 0, 0), priority: 2));
        amn.Act(null);
        // Start values are written one over the other in priority order before anything plays, so
        // the one from priority 3 is left standing.
        Assert.Equal(new Vector3(7, 7, 0), amn.transform.localPosition);
        var seen = new List<Vector3>();
        for (var k = 0; k < 3; k++)
        {
            // Each sample falls at the end of one 0.2 s step. The wide tolerance of 0.5 allows for
            // the next step having just begun.
            h.StepSeconds(0.2f);
            seen.Add(amn.transform.localPosition);
        }
        Assert.Equal([new(10, 0, 0), new(20, 0, 0), new(30, 0, 0)], seen, new Tolerance(0.5f));
    }

    [Fact]
    public void Fades_use_the_image_and_turns_add_to_the_start_angles()
    {
        using var h = new Harness(Dt);
        // A fade takes its alpha from the z component, here from 0.2 to 0.9. For a turn, the end
        // value is an amount added to the start: 10 + 45 = 55 degrees.
        var amn = Amn(
            Item(E_ActionType.Alpha, E_UIBhvAmn.Append, 0.3f, new Vector3(0, 0, 0.2f), new Vector3(0, 0, 0.9f)),
            Item(E_ActionType.Rotate, E_UIBhvAmn.Join, 0.3f, new Vector3(0, 0, 10), new Vector3(0, 0, 45)));
        var image = amn.GetComponent<Image>()!;
        amn.Act(null);
        Assert.Equal(0.2f, image.color.a, 1e-5f);
        Assert.Equal(10f, amn.transform.localEulerAngles.Z, 1e-3f);
        h.StepSeconds(0.35f);
        Assert.Equal(0.9f, image.color.a, 1e-3f);
        Assert.Equal(55f, amn.transform.localEulerAngles.Z, 0.05f);
    }
}

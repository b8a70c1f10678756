/*
 * Follows two looping hints, the UIAnimScale-style pulse of UIAmnScale and the guiding hand of
 * UIHanderMove, by stepping a fixed frame time and comparing the pose at chosen moments. Both
 * components are added to an inactive object, configured, and only then activated, so that what
 * they read on enabling is already set. Expected values are relative to the pose the object had at
 * that point.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class AttentionLoopTests
{
    /// <summary>
    /// A hundredth of a second makes the 0.1 s beats a whole number of frames.
    /// </summary>
    private const float Dt = 1f / 100f;

    /// <summary>
    /// The pulse starts from a scale of 2 and an off-centre position, so a component that assumed a
    /// scale of 1 or the origin would fail the checks.
    /// </summary>
    private static UIAmnScale Pulse(Action<UIAmnScale>? configure = null)
    {
        var go = new GameObject("Gift");
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        go.transform.localPosition = new Vector3(10f, 20f, 0f);
        go.SetActive(false);
        var pulse = go.AddComponent<UIAmnScale>();
        configure?.Invoke(pulse);
        go.SetActive(true);
        return pulse;
    }

    [Fact]
    public void The_double_beat_repeats_every_two_point_four_seconds()
    {
        using var h = new Harness(Dt);
        var pulse = Pulse();
        var t = pulse.transform;
        pulse.Play();
        var peaks = new List<float>();
        var last = t.localScale.X;
        var rising = false;
        var t0 = Time.time;
        // 520 frames are 5.2 s: two full cycles of 2.4 s and both beats of the third.
        for (var f = 0; f < 520; f++)
        {
            h.Step();
            var x = t.localScale.X;
            // A peak is noted on the first frame that shrinks after growth, so up to a frame late;
            // the tolerance of 2.5 frames absorbs that.
            if (rising && x < last) peaks.Add(Time.time - t0);
            rising = x > last;
            last = x;
        }
        // Peaks at 0.1 and 0.3 s into each cycle (after the 0.01 s start), at 2.2 on the scale.
        Assert.Equal([0.11f, 0.31f, 2.51f, 2.71f, 4.91f, 5.11f], peaks, new Tolerance(0.025f));
    }

    /// <summary>
    /// Stop freezes the scale part-way instead of restoring it. The next Play still peaks at 2.2,
    /// which is 1.1 times the starting 2, although it resumes from a part-grown scale.
    /// </summary>
    [Fact]
    public void Playing_again_changes_nothing_and_stopping_leaves_the_object_where_it_was()
    {
        using var h = new Harness(Dt);
        var pulse = Pulse();
        pulse.Play();
        h.StepSeconds(0.06f);
        pulse.Play();
        h.StepSeconds(0.02f);
        var mid = pulse.transform.localScale;
        Assert.InRange(mid.X, 2.01f, 2.19f);
        pulse.Stop();
        Assert.False(pulse.mIsPlay);
        h.StepSeconds(1f);
        Assert.Equal(mid, pulse.transform.localScale);
        pulse.Play();
        h.StepSeconds(0.11f);
        Assert.Equal(2.2f, pulse.transform.localScale.X, 0.02f);
    }

    /// <summary>
    /// The lean goes one way and then the other: at 0.1 s the position is (10 - 4, 20 + 6), at 0.3
    /// s it is (10 + 4, 20 + 6), and by 0.5 s the start pose is back. Disabling the object must
    /// also clear mIsPlay.
    /// </summary>
    [Fact]
    public void The_tilting_pulse_leans_shifts_and_comes_back_to_its_start_pose()
    {
        using var h = new Harness(Dt);
        var pulse = Pulse(p =>
        {
            p.scaleType = E_ScaleType.WithRotateMove;
            p.posOffset = new Vector3(4f, 6f, 0f);
            p.isRunOnEnable = true;
        });
        var t = pulse.transform;
        h.StepSeconds(0.1f);
        Assert.Equal(5f, t.localEulerAngles.Z, 0.3f);
        Assert.Equal(new Vector3(6f, 26f, 0f), t.localPosition, new Tolerance(0.3f));
        h.StepSeconds(0.2f);
        // Euler angles are read in the range 0 to 360, so a lean of -5 degrees appears as 355.
        Assert.Equal(355f, t.localEulerAngles.Z, 0.3f);
        Assert.Equal(new Vector3(14f, 26f, 0f), t.localPosition, new Tolerance(0.3f));
        h.StepSeconds(0.2f);
        Assert.Equal(new Vector3(10f, 20f, 0f), t.localPosition, new Tolerance(0.01f));
        Assert.Equal(new Vector3(2f, 2f, 1f), t.localScale, new Tolerance(0.01f));
        pulse.gameObject.SetActive(false);
        Assert.False(pulse.mIsPlay);
    }

    [Fact]
    public void The_hand_presses_as_the_ring_grows_and_fades_under_it()
    {
        using var h = new Harness(Dt);
        var go = new GameObject("Guide");
        go.SetActive(false);
        var hand = new GameObject("Hand", go.transform).transform;
        hand.localPosition = new Vector3(200f, -100f, 0f);
        var ring = new GameObject("Circle", go.transform, typeof(RectTransform), typeof(Image)).transform;
        var move = go.AddComponent<UIHanderMove>();
        move.trsHander = hand;
        move.trsCircle = ring;
        move.posEnd = new Vector3(0f, 50f, 0f);
        go.SetActive(true);
        var img = ring.GetComponent<Image>()!;
        Assert.Equal(move.posEnd, ring.localPosition);

        // The steps add up to one 2 s cycle: the hand arrives at 1 s, the ring is opaque at 1.3 s
        // and has grown and faded by 1.85 s, and the hand is back at 2 s. The second pass proves
        // that the loop begins again from the same state.
        for (var cycle = 0; cycle < 2; cycle++)
        {
            h.StepSeconds(0.8f);
            Assert.Equal(Vector3.Zero, ring.localScale);
            h.StepSeconds(0.2f);
            Assert.Equal(move.posEnd, hand.localPosition, new Tolerance(0.5f));
            Assert.Equal(0.9f, hand.localScale.X, 0.01f);
            h.StepSeconds(0.3f);
            Assert.Equal(1f, img.color.a, 1e-3f);
            h.StepSeconds(0.55f);
            Assert.Equal(Vector3.One, ring.localScale, new Tolerance(0.01f));
            Assert.Equal(0f, img.color.a, 0.01f);
            h.StepSeconds(0.15f);
            Assert.Equal(new Vector3(200f, -100f, 0f), hand.localPosition, new Tolerance(0.5f));
        }
    }
}

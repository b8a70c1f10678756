/*
 * Steps movers, trackers, camera followers and pins through simulated frames and compares where
 * they end up with values worked out by hand. Helpers build a mover or tracker with its settings
 * in place before it wakes; the test then gives it a goal and advances the harness, whose frame
 * time fixes how far things travel. Arrival, hits and cancellations are seen through callbacks
 * that fill a list or raise a counter. Goals are usually set after the component is active and
 * before the first step.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

/// <summary>The goal seekers and followers.</summary>
public class MoverTests
{
    private const float Dt = 1f / 60f;
    private static readonly Tolerance Near = new(1e-3f);

    /// <summary>
    /// The listener notes the frame number of every finish in the returned list, so a test can tell
    /// one arrival from repeated ones.
    /// </summary>
    private static (BhvMoveTo mover, List<int> finished) Mover(Action<BhvMoveTo> configure)
    {
        var finished = new List<int>();
        var m = Made.Component<BhvMoveTo>(x =>
        {
            configure(x);
            x.onFinishEvents.AddListener(() => finished.Add(Time.frameCount));
        });
        return (m, finished);
    }

    [Fact]
    public void Arriving_within_range_finishes_once_and_still_steps()
    {
        using var h = new Harness(Dt);
        var (m, finished) = Mover(x => x.isRotateToTarget = false);
        // The goal is already in range at the start. The first step finishes and still moves by
        // one frame at 1 unit a second; the ten steps after it move nothing.
        m.MoveTo(new Vector3(0.05f, 0f, 0f));
        h.Step();
        Assert.Single(finished);
        Assert.False(m._isRunning);
        Assert.Equal(Dt, m.transform.position.X, 1e-5f);
        h.Step(10);
        Assert.Single(finished);
        Assert.Equal(Dt, m.transform.position.X, 1e-5f);
    }

    [Fact]
    public void Without_speed_it_never_moves_but_finishes_in_range()
    {
        using var h = new Harness(Dt);
        // Arguments are start speed, top speed and acceleration. With no acceleration the speed
        // stays 0, so the first goal is out of reach, while the second is close enough to finish
        // without moving.
        var (m, finished) = Mover(x => x.setSpeed(0f, 1f, 0f));
        m.MoveTo(new Vector3(5f, 0f, 0f));
        h.Step(30);
        Assert.Equal(Vector3.Zero, m.transform.position);
        Assert.Empty(finished);
        m.MoveTo(new Vector3(0.01f, 0f, 0f));
        h.Step();
        Assert.Single(finished);
        Assert.Equal(Vector3.Zero, m.transform.position);
    }

    [Theory]
    [InlineData(1f, 10f, 1f)]
    [InlineData(1f, -10f, 0f)]
    [InlineData(-1f, 10f, 0f)] // a negative top speed stands still
    public void Speed_grows_to_its_top_and_stays(float speedMax, float acceleration, float expected)
    {
        using var h = new Harness(Dt);
        var (m, _) = Mover(x => x.setSpeed(0.5f, speedMax, acceleration));
        // The goal is too far to be reached within the second simulated here, so the speed change
        // is not cut short. 0.5 + 10 is held at 1, and 0.5 - 10 at 0.
        m.MoveTo(new Vector3(100f, 0f, 0f));
        h.Step(60);
        Assert.Equal(expected, m.speed, 1e-5f);
    }

    [Fact]
    public void It_chases_a_moving_object_facing_it_and_keeps_following_when_told()
    {
        using var h = new Harness(Dt);
        var goal = new GameObject("goal");
        goal.transform.position = new Vector3(0f, 0f, 3f);
        var (m, finished) = Mover(x =>
        {
            x.setSpeed(6f, 6f, 0f);
            x.followForever = true;
        });
        m.MoveToObject(goal);
        // At 6 units a second the 3 units take about 30 steps, leaving several frames in range,
        // and following forever reports a finish again in those.
        h.Step(40);
        Assert.Equal(goal.transform.position, m.transform.position, Near);
        var arrived = finished.Count;
        Assert.True(arrived > 1); // every frame spent within range
        goal.transform.position = new Vector3(3f, 0f, 3f);
        h.Step();
        // One step is enough to face the new direction completely; this mover does not turn
        // gradually.
        Assert.Equal(new Vector3(1f, 0f, 0f), m.transform.forward, Near);
        h.Step(40);
        Assert.Equal(goal.transform.position, m.transform.position, Near);
        Assert.True(m._isRunning);
    }

    /// <summary>
    /// Top speed equals the start speed and acceleration is 0, so the speed is constant. The
    /// default of 0 leaves a tracker that turns on the spot.
    /// </summary>
    private static BhvTrackTo Tracker(float speed = 0f, float radian = 1f) =>
        Made.Component<BhvTrackTo>(t =>
        {
            t.speed = speed;
            t.maxSpeed = speed;
            t.accel = 0f;
            t.radian = radian;
        });

    /// <summary>
    /// The share of the turn made per step is radian / distance, limited to 1. At distance 10 a
    /// tenth of 90 degrees is 9, leaving 81; at 0.7 the share would exceed 1 and the turn is
    /// completed.
    /// </summary>
    [Theory]
    [InlineData(10f, 81f)]  // a tenth of the 90° turn
    [InlineData(1f, 0f)]    // within one unit the turn is whole
    [InlineData(0.7f, 0f)]
    public void A_tracker_turns_radian_over_distance_of_the_way(float distance, float angleLeft)
    {
        using var h = new Harness(Dt);
        var t = Tracker();
        t.Track(new Vector3(distance, 0f, 0f));
        h.Step();
        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp.
        var left = MathF.Acos(Math.Clamp(Vector3.Dot(t.transform.forward, Vector3.UnitX), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.Equal(angleLeft, left, 0.05f);
    }

    [Fact]
    public void A_tracker_in_2D_steers_its_up_axis_and_hits()
    {
        using var h = new Harness(Dt);
        var hits = 0;
        var t = Tracker(speed: 5f, radian: 3f);
        t.mode2d = true;
        t.onHitTarget = () => hits++;
        var goal = new GameObject("goal");
        goal.transform.position = new Vector3(4f, 0f, 0f);
        t.Track(goal);
        Assert.True(h.StepUntil(() => !t.IsTracking, 300));
        Assert.Equal(1, hits);
        // The tracker starts with its up axis along +Y and has to swing towards +X; the path must
        // stay in the XY plane.
        Assert.Equal(0f, t.transform.position.Z, 1e-4f);
        Assert.True(Vector3.Distance(t.transform.position, goal.transform.position) < 0.5f);
    }

    [Fact]
    public void A_tracker_cancels_when_its_target_goes_inactive()
    {
        using var h = new Harness(Dt);
        var cancelled = 0;
        var t = Tracker(speed: 1f);
        t.onCancelTarget = () => cancelled++;
        var goal = new GameObject("goal");
        // At speed 1 the goal is far out of reach, so the tracker is still under way when the goal
        // is switched off. Cancelling happens once and also drops the target.
        goal.transform.position = new Vector3(0f, 0f, 50f);
        t.Track(goal.transform);
        h.Step(5);
        goal.SetActive(false);
        h.Step(5);
        Assert.Equal(1, cancelled);
        Assert.False(t.IsTracking);
        Assert.Null(t.target);
    }

    [Fact]
    public void A_track_of_a_point_flies_on_until_it_hits()
    {
        using var h = new Harness(Dt);
        var (hits, cancels) = (0, 0);
        var t = Tracker(speed: 6f, radian: 2f);
        t.onHitTarget = () => hits++;
        t.onCancelTarget = () => cancels++;
        t.Track(new Vector3(2f, 0f, 3f));
        Assert.True(h.StepUntil(() => !t.IsTracking, 300));
        // A point has no object that could go inactive, so the flight ends in a hit without a
        // cancel.
        Assert.Equal((1, 0), (hits, cancels));
        t.Stop();
        Assert.Equal(0f, t.speed);
    }

    [Fact]
    public void A_fast_follower_snaps_onto_its_goal_in_the_target_heading_frame()
    {
        using var h = new Harness(0.1f);
        var target = new GameObject("car");
        target.transform.position = new Vector3(1f, 0f, 1f);
        target.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var cam = Made.Component<BhvCameraFollow>(c =>
        {
            // 10 × 0.1 s gives a blend factor of 1, so a single step covers the whole way.
            c.followLerpSpeed = 10f;
            c.defaultRotation = new Vector3(20f, 0f, 0f);
        });
        cam.Follow(target.transform, new Vector3(0f, 2f, -5f));
        h.Step();
        // The offset is turned with the target's heading: at 90 degrees five units behind means
        // -X, giving (1 - 5, 2, 1). The default pitch of 20 is combined with that heading.
        Assert.Equal(new Vector3(-4f, 2f, 1f), cam.transform.position, Near);
        Assert.Equal(new Vector3(20f, 90f, 0f), cam.transform.eulerAngles, Near);
        cam.UnFollow();
        target.transform.position = Vector3.Zero;
        h.Step();
        Assert.Equal(new Vector3(-4f, 2f, 1f), cam.transform.position, Near);
        Assert.Equal(Vector3.Zero, cam.pinOffset);
    }

    [Fact]
    public void Speeding_up_makes_the_follower_five_times_quicker_for_a_while()
    {
        using var h = new Harness(0.05f);
        var target = new GameObject("car");
        var cam = Made.Component<BhvCameraFollow>(c => c.followLerpSpeed = 2f);
        cam.Follow(target.transform, Vector3.Zero);
        cam.transform.position = new Vector3(10f, 0f, 0f);
        cam.SetRotateSpeedUp(2f);
        h.Step();
        // A blend of 0.5 halves the distance from 10 to 5.
        Assert.Equal(5f, cam.transform.position.X, 1e-3f); // k × dt = 2 × 5 × 0.05
        h.StepSeconds(2.1f);
        // The boost lasts 2 s and then the multiplier returns to 1. The look-at delay works in a
        // similar way: it turns the flag on at once and off when the time is up.
        Assert.Equal(1f, cam.followLerpSpeedPlus);
        cam.SetLookAtDelay(0.5f);
        Assert.True(cam.isLookAt);
        h.StepSeconds(0.6f);
        Assert.False(cam.isLookAt);
    }

    [Fact]
    public void Force_setting_places_the_follower_on_its_goal_at_once()
    {
        using var h = new Harness();
        var target = new GameObject("car");
        target.transform.position = new Vector3(3f, 0f, 0f);
        var cam = Made.Component<BhvCameraFollow>();
        cam.Follow(target.transform, new Vector3(0f, 1f, -2f));
        // No step is run, so the position must come from this call alone.
        cam.ForceSetPostion();
        Assert.Equal(new Vector3(3f, 1f, -2f), cam.transform.position, Near);
    }

    [Fact]
    public void A_pin_holds_its_object_on_the_target_while_active()
    {
        using var h = new Harness();
        var target = new GameObject("t");
        var pin = Made.Component<BhvPin>();
        pin.Pin(target.transform);
        // The target moves after pinning, so the step has to copy its current position and not the
        // one it had when pinned. After UnPin the object stays where it was last put.
        target.transform.position = new Vector3(1f, 2f, 3f);
        h.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), pin.transform.position);
        pin.UnPin();
        target.transform.position = Vector3.Zero;
        h.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), pin.transform.position);
    }
}

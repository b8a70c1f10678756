/*
 * Checks which collision and trigger callbacks reach which object, how often and in what order.
 * ContactLog records enters and exits as text naming the other side, StayLog counts stays, and
 * small private behaviours cover throwing and parameterless callbacks. Most tests drop a ball on a
 * floor, step the scene, then compare the recorded events; some change or destroy one side midway,
 * even from inside a callback.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics.Physics2D;

public class ContactCallbackTests
{
    [Fact]
    public void A_trigger_swept_through_a_row_of_circles_reports_each_once_on_enter_and_once_on_exit()
    {
        using var s = new PhysicsScene();
        var row = new List<ContactLog>();
        for (var i = 0; i < 5; i++)
        {
            // Neighbouring circles leave a gap of 1.5 - 0.8 = 0.7, wider than the 0.5 sweeper, so
            // it leaves one circle before it meets the next.
            var b = s.Ball(new Vector2(i * 1.5f, 0f), 0.4f, "c" + i, typeof(ContactLog));
            b.gravityScale = 0f;
            row.Add(b.GetComponent<ContactLog>()!);
        }
        var sweeper = new GameObject("sweeper", typeof(ContactLog));
        sweeper.transform.position = new Vector3(-2f, 0f, 0f);
        var box = sweeper.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 2f);
        box.isTrigger = true;
        sweeper.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;

        // The sweep runs well past 6.65, where the sweeper clears the last circle, so the final
        // exit is reported too.
        for (var x = -2f; x <= 9f; x += 0.1f)
        {
            sweeper.transform.position = new Vector3(x, 0f, 0f);
            s.Step();
        }

        foreach (var log in row)
            Assert.Equal(["trigger-enter:sweeper", "trigger-exit:sweeper"], log.Events);
        var sweeperLog = sweeper.GetComponent<ContactLog>()!;
        Assert.Equal(5, sweeperLog.Events.Count(e => e.StartsWith("trigger-enter:")));
        Assert.Equal(5, sweeperLog.Events.Count(e => e.StartsWith("trigger-exit:")));
        // Gravity is off for the circles, so an unchanged height shows that the trigger did not
        // push them up or down.
        for (var i = 0; i < 5; i++) Assert.Equal(0f, PhysicsScene.Pos(row[i]).Y, 0.0001f);
    }

    [Fact]
    public void Both_objects_receive_enter_with_normals_pointing_at_themselves()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        floor.gameObject.AddComponent<ContactLog>();
        var ball = s.Ball(new Vector2(0f, 1f), extra: typeof(ContactLog));
        Collision2D? seenByBall = null;
        // Keeps the collision for checking after the run. An assertion inside the callback could
        // be lost, since exceptions thrown there are caught and logged.
        ball.GetComponent<ContactLog>()!.OnEnter = c => seenByBall = c;

        s.Seconds(1f);

        Assert.Equal(["enter:floor"], ball.GetComponent<ContactLog>()!.Events);
        Assert.Equal(["enter:ball"], floor.GetComponent<ContactLog>()!.Events);
        Assert.NotNull(seenByBall);
        Assert.Same(floor, seenByBall!.collider);
        Assert.Same(ball.GetComponent<Collider2D>(), seenByBall.otherCollider);
        Assert.True(seenByBall.contactCount >= 1);
        // The normal points up, from the floor towards the ball that receives the callback.
        Assert.True(seenByBall.GetContact(0).normal.Y > 0.9f);
        // A fall of 0.5 units gives a speed of about 3 at impact, and the value must be the one
        // from before the contact stopped the ball.
        Assert.True(seenByBall.relativeVelocity.Y < -1f, "the ball was falling onto the floor");
    }

    [Fact]
    public void A_listener_swapped_in_for_another_behaviour_hears_the_touch_and_a_side_without_one_is_skipped()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ball = s.Ball(new Vector2(0f, 3f), extra: typeof(StayLog));
        // One step with the first behaviour in place, before it is exchanged.
        s.Step();
        // As many components as before, so only a change count (not the component count) tells the cache.
        EngineObject.DestroyImmediate(ball.GetComponent<StayLog>());
        var log = ball.gameObject.AddComponent<ContactLog>();

        s.Seconds(1.5f);

        Assert.Equal(["enter:floor"], log.Events);
        Assert.Null(floor.GetComponent<ContactLog>());
        // The floor has no listener, yet destroying it must still send the exit to the ball's log.
        EngineObject.Destroy(floor.gameObject);
        s.Step(2);
        Assert.Equal(["enter:floor", "exit:floor"], log.Events);
    }

    [Fact]
    public void A_circle_touching_two_segments_of_one_chain_is_one_touch()
    {
        using var s = new PhysicsScene();
        var v = new GameObject("vee").AddComponent<EdgeCollider2D>();
        // Two sides at 45 degrees form a V. The ball is too wide to reach the corner, so it
        // settles against both segments at once.
        v.points = [new(-3f, 3f), new(0f, 0f), new(3f, 3f)];
        var ball = s.Ball(new Vector2(0.01f, 2f), extra: [typeof(ContactLog), typeof(StayLog)]);

        s.Seconds(2f);

        Assert.Equal(["enter:vee"], ball.GetComponent<ContactLog>()!.Events);
        // The single touch carries one contact point for each segment.
        Assert.Equal(2, ball.GetComponent<StayLog>()!.LastContactCount);
    }

    [Fact]
    public void Stay_is_raised_every_step_after_enter_while_awake_and_stops_after_exit()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ball = s.Ball(new Vector2(0f, 0.6f), extra: typeof(StayLog));
        var stay = ball.GetComponent<StayLog>()!;
        // The ball starts 0.1 above the floor and needs about seven steps to land, so ten steps
        // include some stays.
        s.Step(10);
        var touching = stay.CollisionStays;
        Assert.True(touching > 0);

        s.Step(10);
        // Exactly one stay for each step, with none missed or doubled.
        Assert.Equal(touching + 10, stay.CollisionStays);

        // Once the ball sleeps its touch is not reported; waking it brings the reports back.
        s.Seconds(3f);
        Assert.True(ball.IsSleeping());
        var asleep = stay.CollisionStays;
        s.Step(10);
        Assert.Equal(asleep, stay.CollisionStays);
        ball.WakeUp();
        s.Step();
        Assert.Equal(asleep + 1, stay.CollisionStays);

        EngineObject.Destroy(floor.gameObject);
        s.Step(10);
        // Destroy is deferred, so one more stay may or may not be raised before the floor goes;
        // after that the count must stand still.
        Assert.InRange(stay.CollisionStays, asleep + 1, asleep + 2);
    }

    [Theory]
    [InlineData("destroy self")]
    [InlineData("destroy self now")]
    [InlineData("destroy other now")]
    [InlineData("disable collider")]
    [InlineData("deactivate self")]
    [InlineData("spawn a body")]
    public void Changing_the_world_inside_OnCollisionEnter2D_is_safe(string action)
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ball = s.Ball(new Vector2(0f, 1f), extra: typeof(ContactLog));
        // Starts at the same height as the ball and so lands at the same time, which shows whether
        // changes made in the ball's callback disturb another contact.
        var bystander = s.Ball(new Vector2(3f, 1f), name: "bystander", extra: typeof(ContactLog));
        Rigidbody2D? spawned = null;
        // Runs while the callbacks are being delivered, so each action changes the world in the
        // middle of that work.
        ball.GetComponent<ContactLog>()!.OnEnter = c =>
        {
            switch (action)
            {
                case "destroy self": EngineObject.Destroy(ball.gameObject); break;
                case "destroy self now": EngineObject.DestroyImmediate(ball.gameObject); break;
                case "destroy other now": EngineObject.DestroyImmediate(c.gameObject); break;
                case "disable collider": ball.GetComponent<Collider2D>()!.enabled = false; break;
                case "deactivate self": ball.gameObject.SetActive(false); break;
                // Spawns once even if the ball enters again, and the new ball must settle on the
                // floor like any other.
                case "spawn a body": spawned ??= s.Ball(new Vector2(-3f, 2f), name: "spawned"); break;
            }
        };

        s.Seconds(2f);

        Assert.Empty(s.Errors);
        if (action == "spawn a body")
        {
            Assert.Equal(0.5f, PhysicsScene.Pos(spawned!).Y, 0.03f);
        }
        else if (action == "destroy other now")
        {
            Assert.True(floor.IsDestroyed);
            Assert.True(PhysicsScene.Pos(ball).Y < -1f);
        }
        else
        {
            // Shared by the four actions that remove the ball or its collider: in each, nothing
            // may be found at the ball's resting place, and the bystander rests undisturbed.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.5f)));
            Assert.Equal(0.5f, PhysicsScene.Pos(bystander).Y, 0.03f);
        }
    }

    [Fact]
    public void Destroying_one_side_sends_exit_to_the_other()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ball = s.Ball(new Vector2(0f, 0.6f), extra: typeof(ContactLog));
        s.Step(10);

        EngineObject.Destroy(floor.gameObject);
        // Destroy takes effect later than the call, so the exit needs further steps to arrive.
        s.Step(2);

        Assert.Equal(["enter:floor", "exit:floor"], ball.GetComponent<ContactLog>()!.Events);
    }

    [Fact]
    public void Switching_to_trigger_ends_the_collision_and_starts_a_trigger_touch()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ball = s.Ball(new Vector2(0f, 0.6f), extra: typeof(ContactLog));
        s.Step(10);

        // Changed while the ball is touching. The collision must end before the trigger touch
        // starts, and the last exit comes when the ball has fallen through the floor, which is 1
        // thick.
        floor.isTrigger = true;
        s.Seconds(1f);

        Assert.Equal(["enter:floor", "exit:floor", "trigger-enter:floor", "trigger-exit:floor"],
            ball.GetComponent<ContactLog>()!.Events);
        Assert.True(PhysicsScene.Pos(ball).Y < -1f, "a trigger floor holds nothing up");
    }

    /// <summary>
    /// Fails on every collision enter, to show that one faulty listener does not silence the next.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        private void OnCollisionEnter2D(Collision2D c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // Thrower is listed before ContactLog, so the log is the listener that could be cut off by
        // the exception.
        var ball = s.Ball(new Vector2(0f, 0.6f), extra: [typeof(Thrower), typeof(ContactLog)]);

        s.Step(10);

        Assert.Single(s.Errors);
        Assert.Contains("Thrower.OnCollisionEnter2D", s.Errors.Single().Message);
        Assert.Equal(["enter:floor"], ball.GetComponent<ContactLog>()!.Events);
    }

    /// <summary>
    /// Declares its callback without the Collider2D parameter, a form that must be found and called
    /// too.
    /// </summary>
    private sealed class NoArgs : Behaviour
    {
        public int Enters;
        internal void OnTriggerEnter2D() => Enters++;
    }

    [Fact]
    public void Callbacks_may_be_declared_without_their_argument_and_reach_disabled_behaviours()
    {
        using var s = new PhysicsScene();
        var zone = new GameObject("zone", typeof(NoArgs));
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4f, 1f);
        box.isTrigger = true;
        var listener = zone.GetComponent<NoArgs>()!;
        // Disabling the behaviour does not stop the callback; the count below still has to reach
        // 1.
        listener.enabled = false;
        s.Ball(new Vector2(0f, 2f));

        // Time enough for the ball to fall right through the zone, so a repeated enter would show
        // in the count.
        s.Seconds(1f);

        Assert.Equal(1, listener.Enters);
    }
}

/*
 * Checks what happens to bodies and colliders when their objects are switched off, copied, moved,
 * scaled, re-parented or given another body type. Each test builds its pieces with PhysicsScene,
 * advances in steps of 0.02 seconds and compares positions, overlap queries or ContactLog events.
 * Default balls have radius 0.5 and the floor's top is at y 0, so a resting ball has its centre at
 * 0.5.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics.Physics2D;

public class BodyLifecycleTests
{
    [Fact]
    public void A_platform_set_inactive_stops_colliding_and_collides_again_when_active()
    {
        using var s = new PhysicsScene();
        var platform = s.Floor(0f, "platform", width: 4f);
        var ball = s.Ball(new Vector2(0f, 2f));
        s.Seconds(1.5f);
        Assert.Equal(0.5f, PhysicsScene.Pos(ball).Y, 0.03f);

        platform.gameObject.SetActive(false);
        // 30 steps of free fall cover about 1.8 units, which takes the ball from 0.5 to about
        // -1.3, well past the limit of -0.5.
        s.Seconds(0.6f);
        Assert.True(PhysicsScene.Pos(ball).Y < -0.5f, "the ball should fall through the missing platform");

        ball.transform.position = new Vector3(0f, 2f, 0f);
        // Clears the speed gained in the fall, so the second drop starts from rest like the first.
        ball.velocity = Vector2.Zero;
        platform.gameObject.SetActive(true);
        s.Seconds(1.5f);
        Assert.Equal(0.5f, PhysicsScene.Pos(ball).Y, 0.03f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void A_copy_keeps_its_body_type_and_a_static_copy_stays_put(RigidbodyType2D type)
    {
        using var s = new PhysicsScene();
        var original = s.Ball(new Vector2(0f, 3f));
        original.bodyType = type;
        // Switched off before copying, so the original neither takes part in the simulation nor
        // collides with the copy at the same spot. The copy comes out inactive too and has to be
        // activated.
        original.gameObject.SetActive(false);

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Rigidbody2D>()!;
        copy.gameObject.SetActive(true);
        s.Seconds(0.5f);

        Assert.Equal(type, copy.bodyType);
        // Both sides are booleans: only the dynamic copy may be below 2.5. In 25 steps it falls
        // about 1.3 units to about 1.7, while the static and kinematic copies stay at 3.
        Assert.Equal(type == RigidbodyType2D.Dynamic, PhysicsScene.Pos(copy).Y < 2.5f);
    }

    [Fact]
    public void An_inactive_body_is_out_of_the_world_and_comes_back_where_its_transform_is()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball(new Vector2(0f, 3f));
        // Lets the ball fall about 0.2 units first, so the held position differs from the starting
        // one.
        s.Step(10);
        var held = PhysicsScene.Pos(ball);

        ball.gameObject.SetActive(false);
        s.Step(20);
        Assert.Equal(held, PhysicsScene.Pos(ball));
        Assert.Null(Physics2D.OverlapPoint(held));
        // The one body left is the floor, which counts although it has no Rigidbody2D of its own.
        Assert.Equal(1, s.World.bodyCount);

        ball.transform.position = new Vector3(2f, 3f, 0f);
        ball.gameObject.SetActive(true);
        // Queried without a step in between: activation alone must put the body back, at the new
        // transform position and not where it was held.
        Assert.Same(ball.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(2f, 3f)));
        s.Seconds(2f);
        Assert.Equal(new Vector2(2f, 0.5f), PhysicsScene.Pos(ball), new Vector2Comparer(0.03f));
    }

    [Fact]
    public void A_body_that_is_not_simulated_neither_moves_nor_is_found()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0f, 3f));
        // The object stays active here; only the simulated flag takes the body out of movement and
        // queries.
        ball.simulated = false;
        s.Step(20);
        Assert.Equal(new Vector2(0f, 3f), PhysicsScene.Pos(ball));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 3f)));

        ball.simulated = true;
        s.Step(5);
        Assert.True(PhysicsScene.Pos(ball).Y < 3f);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1.1f, 0.55f)]
    public void A_circle_rests_at_its_scaled_radius(float scale, float restHeight)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball(new Vector2(0f, 2f));
        // The scale changes after the collider exists, so the shape has to be refreshed. The
        // radius is 0.5 times the scale, for example 0.5 * 1.1 = 0.55.
        ball.transform.localScale = new Vector3(scale, scale, 1f);
        s.Seconds(2f);
        Assert.Equal(restHeight, PhysicsScene.Pos(ball).Y, 0.02f);
    }

    [Fact]
    public void A_resting_circle_that_grows_keeps_its_touch_and_one_that_shrinks_drops_onto_the_floor()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ball = s.Ball(new Vector2(0f, 1f), extra: typeof(ContactLog));
        var log = ball.GetComponent<ContactLog>()!;
        s.Seconds(2f);

        // Growing from 0.5 to 0.55 never opens a gap to the floor, so no second enter may be
        // logged.
        ball.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        s.Seconds(1f);
        Assert.Equal(0.55f, PhysicsScene.Pos(ball).Y, 0.02f);
        Assert.Equal(["enter:floor"], log.Events);

        // Shrinking to radius 0.25 with the centre still at 0.55 leaves a gap of 0.3, so the touch
        // ends and a new one begins on landing.
        ball.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        s.Seconds(1f);
        Assert.Equal(0.25f, PhysicsScene.Pos(ball).Y, 0.02f);
        Assert.Equal(["enter:floor", "exit:floor", "enter:floor"], log.Events);
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_is_teleported_and_woken()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball(new Vector2(0f, 1f));
        s.Seconds(3f);
        // Guards the premise: without a sleeping ball, the later check for being awake would prove
        // nothing.
        Assert.True(ball.IsSleeping());

        ball.transform.position = new Vector3(4f, 3f, 0f);
        s.Step();

        Assert.True(ball.IsAwake());
        var p = PhysicsScene.Pos(ball);
        Assert.Equal(4f, p.X, 0.001f);
        // One step from rest drops the ball only about 0.004, so a height just under 3 shows that
        // it was moved there and then simulated.
        Assert.True(p.Y < 3f && p.Y > 2.9f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_parent_and_pushes_what_is_in_its_way()
    {
        using var s = new PhysicsScene();
        var carrier = new GameObject("carrier");
        var paddle = new GameObject("paddle", carrier.transform);
        paddle.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        var rb = paddle.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var ball = s.Ball(new Vector2(3f, 0f));
        // Without gravity the ball stays level with the paddle and in its path.
        ball.gravityScale = 0f;

        for (var i = 0; i < 40; i++)
        {
            // Only the parent moves; the body has to pick up the change through the transform
            // hierarchy. The last value is 39 * 0.1 = 3.9.
            carrier.transform.position = new Vector3(i * 0.1f, 0f, 0f);
            s.Step();
        }

        Assert.Equal(3.9f, rb.position.X, 0.001f);
        // Half the paddle plus the ball's radius keeps the centres about 1 apart, so the ball
        // should be near 4.9; the limit leaves slack.
        Assert.True(PhysicsScene.Pos(ball).X > 4.3f, "the paddle should have pushed the ball ahead of it");
    }

    [Fact]
    public void Body_type_can_change_at_run_time()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0f, 5f));
        s.Step(5);
        ball.bodyType = RigidbodyType2D.Static;
        var held = PhysicsScene.Pos(ball);
        s.Step(20);
        Assert.Equal(held, PhysicsScene.Pos(ball));

        // Clearing isKinematic makes even a static body dynamic, so the ball falls again.
        ball.isKinematic = false;
        s.Step(5);
        Assert.True(PhysicsScene.Pos(ball).Y < held.Y);
    }

    [Fact]
    public void A_collider_moves_onto_a_rigidbody_added_after_it_and_back_when_it_goes()
    {
        using var s = new PhysicsScene();
        var go = new GameObject("late");
        go.transform.position = new Vector3(0f, 5f, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        Assert.Null(circle.attachedRigidbody);

        var rb = go.AddComponent<Rigidbody2D>();
        Assert.Same(rb, circle.attachedRigidbody);
        s.Step(10);
        var fallen = PhysicsScene.Pos(go.transform);
        Assert.True(fallen.Y < 5f);

        // Removed at once rather than deferred, so the next lines can check the hand-over without
        // a step. The collider must stay in the world by itself, and it no longer falls.
        EngineObject.DestroyImmediate(rb);
        Assert.Null(circle.attachedRigidbody);
        Assert.True(circle.isInWorld);
        s.Step(10);
        Assert.Equal(fallen, PhysicsScene.Pos(go.transform));
        Assert.Same(circle, Physics2D.OverlapPoint(fallen));
    }

    [Fact]
    public void A_collider_on_a_child_rides_on_the_parents_body_and_reports_to_it()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // The listener sits on the parent and the collider on the child, so the event arrives only
        // if touches are reported to the object that owns the body.
        var parent = new GameObject("parent", typeof(ContactLog));
        parent.transform.position = new Vector3(0f, 3f, 0f);
        var child = new GameObject("foot", parent.transform);
        child.transform.localPosition = new Vector3(0f, -1f, 0f);
        var foot = child.AddComponent<CircleCollider2D>();
        foot.radius = 0.25f;
        var rb = parent.AddComponent<Rigidbody2D>();
        // Heavy angular drag keeps the parent from tipping over its single round foot, which would
        // spoil the heights checked below.
        rb.angularDrag = 100f;

        s.Seconds(2f);

        Assert.Same(rb, foot.attachedRigidbody);
        Assert.Equal(0.25f, child.transform.position.Y, 0.03f);
        // The foot rests at its radius, 0.25, and hangs 1 below the parent, hence 1.25.
        Assert.Equal(1.25f, parent.transform.position.Y, 0.03f);
        Assert.Equal(["enter:floor"], parent.GetComponent<ContactLog>()!.Events);
    }
}

/// <summary>
/// Lets Assert.Equal accept vectors whose distance is at most the tolerance, measured on both axes
/// together.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// A constant hash keeps the contract that equal values share a hash, which a hash of the
    /// coordinates would break for vectors that are merely close.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

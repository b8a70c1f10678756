/*
 * Checks how gravity, forces, mass and MovePosition turn into motion, using values worked out by
 * hand for steps of 0.02 seconds. Gravity is switched off where only the push should count.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

public class ForceTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0f, 100f));
        ball.gravityScale = scale;

        s.Step(25);

        // Semi-implicit Euler: after n steps the speed is exactly n·dt·g·scale.
        Assert.Equal(-9.81f * scale * 0.5f, ball.velocity.Y, 0.001f);
        // Summing the speeds of steps 1 to 25 gives the factor 25 * 26 / 2 = 325. At scale 1 the
        // ball drops about 1.275, to 98.725.
        Assert.Equal(100f - 9.81f * scale * 0.02f * 0.02f * 25 * 26 / 2, PhysicsScene.Pos(ball).Y, 0.01f);
    }

    [Theory]
    [InlineData(ForceMode2D.Impulse, 1f, 4f)]
    [InlineData(ForceMode2D.Impulse, 2f, 2f)]
    [InlineData(ForceMode2D.Force, 1f, 0.08f)]
    [InlineData(ForceMode2D.Force, 4f, 0.02f)]
    public void Forces_and_impulses_change_the_speed_by_their_mass(ForceMode2D mode, float mass, float speed)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0f, 0f));
        ball.gravityScale = 0f;
        ball.mass = mass;
        s.Step();

        ball.AddForce(new Vector2(4f, 0f), mode);
        // An impulse changes the speed at once, by 4 / mass. A force acts over the next step, so
        // mass 1 gives 4 * 0.02 = 0.08, visible only after it.
        if (mode == ForceMode2D.Impulse) Assert.Equal(speed, ball.velocity.X, 0.0001f);
        s.Step();

        Assert.Equal(speed, ball.velocity.X, 0.0001f);
    }

    [Fact]
    public void Mass_stays_what_was_set_whatever_the_collider_size()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, 2f);
        ball.mass = 3f;
        // Shrinks the shape after the mass is set; rebuilding it must not replace the mass with
        // one computed from its area.
        ball.transform.localScale = new Vector3(0.25f, 0.25f, 1f);
        s.Step();
        Assert.Equal(3f, ball.body!.Mass, 0.0001f);
    }

    [Fact]
    public void A_push_off_the_centre_turns_the_body()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero);
        ball.gravityScale = 0f;
        // Pushes up at a point right of the centre, which turns the ball counter-clockwise, the
        // positive direction.
        ball.AddForceAtPosition(new Vector2(0f, 1f), new Vector2(0.5f, 0f), ForceMode2D.Impulse);
        s.Step(5);
        Assert.True(ball.angularVelocity > 1f);
        Assert.True(ball.rotation > 0f);
        Assert.True(ball.transform.rotation.Z > 0f, "the pose is written back to the transform");
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_to_the_target_in_one_step()
    {
        using var s = new PhysicsScene();
        var go = new GameObject("mover");
        go.AddComponent<BoxCollider2D>();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;

        rb.MovePosition(new Vector2(0.5f, 1f));
        s.Step();
        Assert.Equal(new Vector2(0.5f, 1f), PhysicsScene.Pos(go.transform), new Vector2Comparer(1e-4f));
        Assert.Equal(Vector2.Zero, rb.velocity);
        // The move lasts one step: with no new call the body must stay at the target instead of
        // drifting on.
        s.Step(3);
        Assert.Equal(new Vector2(0.5f, 1f), PhysicsScene.Pos(go.transform), new Vector2Comparer(1e-4f));
    }
}

/*
 * Checks how bounciness, friction and world gravity shape the motion of bodies. The material tests
 * compare a measured peak height or sliding distance with loose bounds, while the gravity test has
 * an exact result.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics.Physics2D;

public class MaterialTests
{
    [Theory]
    [InlineData(0f, 0f, 0.6f)]
    [InlineData(0.9f, 1.8f, 3f)]
    public void Bounciness_sends_a_dropped_ball_back_up(float bounciness, float minPeak, float maxPeak)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball(new Vector2(0f, 3f));
        ball.GetComponent<Collider2D>()!.sharedMaterial = new PhysicsMaterial2D { bounciness = bounciness };

        // Fall until the first touch, then watch the highest point of the rebound.
        Assert.True(s.H.StepUntil(() => ball.velocity.Y > 0f || PhysicsScene.Pos(ball).Y < 0.52f, 200));
        // Lets the impact pass first, so the tail of the fall is not taken for the rebound.
        s.Step(3);
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            s.Step();
            peak = MathF.Max(peak, PhysicsScene.Pos(ball).Y);
        }
        Assert.InRange(peak, minPeak, maxPeak);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Friction_decides_whether_a_box_slides_down_a_slope(float friction, bool slides)
    {
        using var s = new PhysicsScene();
        var slope = new GameObject("slope");
        slope.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -30f * Mathf.Deg2Rad);
        slope.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0f, 1.2f, 0f);
        crate.transform.rotation = slope.transform.rotation;
        var rb = crate.AddComponent<Rigidbody2D>();
        // Set on the body and not on the collider, which is only added afterwards and has to take
        // it over.
        rb.sharedMaterial = new PhysicsMaterial2D { friction = friction };
        crate.AddComponent<BoxCollider2D>();
        // The crate starts slightly above the slope; landing and settling are left out of the
        // measured distance.
        s.Seconds(0.5f);
        var start = PhysicsScene.Pos(crate.transform);

        s.Seconds(1f);

        var travelled = Vector2.Distance(start, PhysicsScene.Pos(crate.transform));
        if (slides) Assert.True(travelled > 1f, $"travelled only {travelled}");
        else Assert.True(travelled < 0.05f, $"crept {travelled}");
    }

    [Fact]
    public void Gravity_can_be_changed_for_the_whole_world()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero);
        Physics2D.gravity = new Vector2(5f, 0f);
        s.Step(10);
        // Ten steps of 0.02 at 5 give a speed of 1 sideways, and none downwards since the default
        // gravity was replaced.
        Assert.Equal(new Vector2(1f, 0f), ball.velocity, new Vector2Comparer(1e-4f));
    }
}

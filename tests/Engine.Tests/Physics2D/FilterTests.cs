/*
 * Checks the two ways to stop colliders from meeting: ignoring one pair of colliders and ignoring
 * a pair of layers. Each test lets balls fall towards a floor and judges by their height whether
 * the filter held them up or let them through.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics.Physics2D;

public class FilterTests
{
    [Fact]
    public void IgnoreCollision_lets_a_pair_pass_through_and_can_be_undone()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var ball = s.Ball(new Vector2(0f, 0.6f), extra: typeof(ContactLog));
        var circle = ball.GetComponent<Collider2D>()!;
        s.Step(10);

        // Set while the two are touching, so the running contact must end with an exit.
        Physics2D.IgnoreCollision(circle, floor);
        // Asked with the arguments swapped, because the ignored pair has no order.
        Assert.True(Physics2D.GetIgnoreCollision(floor, circle));
        s.Step(15);
        Assert.Equal(["enter:floor", "exit:floor"], ball.GetComponent<ContactLog>()!.Events);
        Assert.True(PhysicsScene.Pos(ball).Y < 0.4f);

        ball.transform.position = new Vector3(0f, 2f, 0f);
        ball.velocity = Vector2.Zero;
        Physics2D.IgnoreCollision(circle, floor, false);
        s.Seconds(1.5f);
        Assert.Equal(0.5f, PhysicsScene.Pos(ball).Y, 0.03f);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_do_not_collide()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        floor.gameObject.layer = 9;
        var ghost = s.Ball(new Vector2(-2f, 1f), name: "ghost");
        ghost.gameObject.layer = 8;
        // Left on its default layer as a control: it must still land on the same floor.
        var solid = s.Ball(new Vector2(2f, 1f), name: "solid");

        Physics2D.IgnoreLayerCollision(8, 9);
        s.Seconds(1.5f);

        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.True(PhysicsScene.Pos(ghost).Y < -1f);
        Assert.Equal(0.5f, PhysicsScene.Pos(solid).Y, 0.03f);
    }

    [Fact]
    public void Ignoring_a_layer_pair_ends_touches_in_progress()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        floor.gameObject.layer = 9;
        var ball = s.Ball(new Vector2(0f, 0.6f));
        ball.gameObject.layer = 8;
        s.Step(10);

        // The ball already rests on the floor, so the new rule has to reach existing contacts as
        // well as new ones.
        Physics2D.IgnoreLayerCollision(8, 9);
        s.Step(15);

        Assert.True(PhysicsScene.Pos(ball).Y < 0.4f);
    }
}

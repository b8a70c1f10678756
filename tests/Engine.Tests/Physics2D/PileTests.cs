/*
 * Drops a pile of balls into a box and checks the state in which the simulation leaves it. Each
 * test builds a scene, fills it through DropCircles, runs it for a number of simulated seconds and
 * reads the positions back. The tests check in turn that the pile stays inside and comes to rest,
 * that two runs agree, and that the result equals a stored hash.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

public class PileTests
{
    private static List<Rigidbody2D> DropCircles(PhysicsScene s, int count)
    {
        s.Box(halfWidth: 3f, height: 12f);
        var balls = new List<Rigidbody2D>();
        for (var i = 0; i < count; i++)
        {
            // Rows of eight: ball 9 starts at x -2.4 + 0.68 = -1.72, y 1 + 0.8 = 1.8. Gaps wider
            // than 0.6 keep the balls from overlapping at the start.
            var at = new Vector2(-2.4f + (i % 8) * 0.68f, 1f + (i / 8) * 0.8f + (i % 3) * 0.05f);
            balls.Add(s.Ball(at, 0.3f, "fruit" + i));
        }
        return balls;
    }

    [Fact]
    public void Forty_circles_dropped_into_a_box_of_edges_settle_inside_it()
    {
        using var s = new PhysicsScene();
        var balls = DropCircles(s, 40);

        s.Seconds(8f);

        foreach (var b in balls)
        {
            var p = PhysicsScene.Pos(b);
            // The margin is 0.29 for balls of 0.3, so a contact may sink in by 0.01.
            Assert.InRange(p.X, -3f + 0.29f, 3f - 0.29f);
            Assert.InRange(p.Y, 0.29f, 12f);
            Assert.True(b.velocity.Length() < 0.05f, $"{b.name} still moves at {b.velocity}");
        }
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_in_the_same_positions()
    {
        static Vector2[] Run()
        {
            using var s = new PhysicsScene();
            var balls = DropCircles(s, 30);
            s.Seconds(3f);
            return balls.Select(PhysicsScene.Pos).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The settled pile, rounded to a millimetre, hashed. A change of this value means the physics changed
    /// (solver settings, mass or friction rules, shape building, sync order): check the game still plays, then
    /// take the new value.
    /// </summary>
    [Fact]
    public void The_settled_pile_matches_its_golden_hash()
    {
        using var s = new PhysicsScene();
        var balls = DropCircles(s, 30);
        s.Seconds(3f);

        var hash = 2166136261u;
        foreach (var p in balls.Select(PhysicsScene.Pos))
        {
            // X goes in before Y and the balls in creation order, so reordering either changes the
            // hash. The product relies on unchecked wrapping.
            foreach (var v in new[] { (int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 1000f) })
                hash = (hash ^ (uint)v) * 16777619u;
        }
        Assert.Equal(1450234221u, hash);
    }
}

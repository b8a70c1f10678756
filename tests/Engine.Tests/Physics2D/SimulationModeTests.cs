/*
 * Checks who advances the physics: the fixed update, or a script that calls Simulate. The first
 * two tests cover both modes and the refusal of a manual step in the automatic one. StepWatcher
 * then samples a falling ball around each fixed update to show where coroutines resume, and the
 * last test checks that warming up leaves the scene and its world unchanged.
 */
using System.Collections;
using Engine.Physics;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics.Physics2D;

public class SimulationModeTests
{
    [Fact]
    public void In_script_mode_nothing_moves_until_Simulate()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball(new Vector2(0f, 3f));
        ball.velocity = new Vector2(1f, 0f);
        Physics2D.simulationMode = SimulationMode2D.Script;

        // Fifty steps pass with a velocity set and gravity waiting, and the ball must stay exactly
        // where it was.
        s.Step(50);
        Assert.Equal(new Vector2(0f, 3f), PhysicsScene.Pos(ball));

        Assert.True(Physics2D.Simulate(0.02f));
        var p = PhysicsScene.Pos(ball);
        Assert.True(p.Y < 3f && p.X > 0f, $"one step should move the ball, it is at {p}");

        // Back in automatic mode the same body falls on from where the manual step left it.
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        s.Step(5);
        Assert.True(PhysicsScene.Pos(ball).Y < p.Y);
    }

    [Fact]
    public void Simulate_is_refused_with_a_warning_in_automatic_mode()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0f, 3f));

        // The scene starts in automatic mode, so the call returns false, moves nothing and logs a
        // warning.
        Assert.False(Physics2D.Simulate(0.02f));
        Assert.Equal(new Vector2(0f, 3f), PhysicsScene.Pos(ball));
        Assert.True(s.H.Log.Contains("Simulate"));
    }

    private sealed class StepWatcher : Behaviour
    {
        public Rigidbody2D? Ball;
        public readonly List<(float before, float after)> Samples = [];

        public IEnumerator Watch()
        {
            for (var i = 0; i < 3; i++)
            {
                var before = Ball!.transform.position.Y;
                yield return new WaitForFixedUpdate();
                // The next turn of the loop reads its starting height without yielding in between,
                // so each pair spans exactly one wait.
                Samples.Add((before, Ball.transform.position.Y));
            }
        }
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_after_the_step_has_moved_the_bodies()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0f, 10f));
        var watcher = new GameObject("watcher").AddComponent<StepWatcher>();
        watcher.Ball = ball;
        s.Step();
        watcher.StartCoroutine(watcher.Watch());

        s.Step(4);

        Assert.Equal(3, watcher.Samples.Count);
        Assert.All(watcher.Samples, x => Assert.True(x.after < x.before));
    }

    [Fact]
    public void Warm_up_leaves_no_trace_in_the_game_world()
    {
        using var s = new PhysicsScene();
        var roots = s.H.Host.ActiveScene.Roots.Count;

        Physics2D.WarmUp();

        Assert.Empty(s.Errors);
        Assert.Equal(roots, s.H.Host.ActiveScene.Roots.Count);
        Assert.Equal(0, s.World.bodyCount);
        // The world must still work after the warm-up: one new ball gives one body, and it falls.
        var ball = s.Ball(new Vector2(0f, 1f));
        s.Step();
        Assert.Equal(1, s.World.bodyCount);
        Assert.True(PhysicsScene.Pos(ball).Y < 1f);
    }
}

using System.Diagnostics;
using Engine;
using Engine.Headless;
using Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Transform = Engine.Transform;
using Vector3 = System.Numerics.Vector3;

namespace Bench;

/// <summary>
/// Times one physics step of a pile of fruit-sized circles (radius 0.55) falling into a board 10.8 wide, walled by
/// two edge chains whose floor slopes down to the middle. The same scene is built through the engine's components
/// (stepped with <c>Physics2D.Simulate</c>: transform sync, step, write-back, contact dispatch) and straight on the
/// solver, so the ratio is the adapter's cost.
/// </summary>
internal static class PhysicsStepBench
{
    private const float Radius = 0.55f;
    private const float HalfWidth = 5.4f;
    private const float WallTop = 60f;
    private const float EdgeRadius = 0.1f;
    private const float Friction = 0.4f;
    private const float AngularDrag = 0.05f;
    private const float Dt = 0.02f;

    private static readonly Vector2[][] Walls =
    [
        [new(-HalfWidth, WallTop), new(-HalfWidth, 2f), new(0f, 0f)],
        [new(0f, 0f), new(HalfWidth, 0f), new(HalfWidth, WallTop)],
    ];

    /// <summary>Stands in for the game's fruit component: a behaviour with no contact callbacks.</summary>
    private sealed class Fruit : Behaviour
    {
    }

    public static void Run(BenchOptions options)
    {
        var runs = options.Quick ? 2 : 7;
        var settle = options.Quick ? 40 : 150;
        var measured = options.Quick ? 40 : 250;
        Console.WriteLine($"{runs} runs per size; each drops the pile, lets it fall for {settle} steps, then times {measured} steps of {Dt} s.");
        Console.WriteLine($"{"circles",8} {"raw median",11} {"raw p99",9} {"ours median",12} {"ours p99",9} {"ratio",7}  same pile");
        foreach (var n in new[] { 100, 200, 300 })
        {
            var spawn = SpawnPoints(n);
            // Untimed rounds of both, so neither side pays for compiling.
            Raw(spawn, 20, 20, null);
            Adapter(spawn, 20, 20, null);
            var raw = new Samples();
            var ours = new Samples();
            var ratios = new List<double>();
            var same = true;
            for (var r = 0; r < runs; r++)
            {
                var a = new Samples();
                var b = new Samples();
                // Alternate which goes first, so drift in the machine's state does not favour one side.
                Vector2[] pa, pb;
                if (r % 2 == 0)
                {
                    pa = Raw(spawn, settle, measured, a);
                    pb = Adapter(spawn, settle, measured, b);
                }
                else
                {
                    pb = Adapter(spawn, settle, measured, b);
                    pa = Raw(spawn, settle, measured, a);
                }
                same &= pa.SequenceEqual(pb);
                ratios.Add(b.Median / a.Median);
                raw.AddRange(a);
                ours.AddRange(b);
            }
            Console.WriteLine($"{n,8} {raw.Median,9:F3}ms {raw.P99,7:F3}ms {ours.Median,10:F3}ms {ours.P99,7:F3}ms {Samples.MedianOf(ratios),7:F3}  {(same ? "yes" : "no")}");
        }
        Console.WriteLine("ratio: median over the runs of (our median step / raw median step); target at most 1.3 for 300.");
    }

    /// <summary>A loose grid above the board, a little jittered so the pile does not stack in columns.</summary>
    private static Vector2[] SpawnPoints(int n)
    {
        var points = new Vector2[n];
        var seed = 12345u;
        const int columns = 8;
        for (var i = 0; i < n; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            var jitter = (seed >> 8) / (float)(1 << 24) * 0.2f - 0.1f;
            points[i] = new Vector2(-4.2f + (i % columns) * 1.2f + jitter, 4f + (i / columns) * 1.25f);
        }
        return points;
    }

    private static Vector2[] Raw(Vector2[] spawn, int settle, int measured, Samples? samples)
    {
        var world = new World(new AVector2(0f, -9.81f));
        foreach (var wall in Walls)
        {
            var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            var chain = new ChainShape(new Vertices(wall.Select(p => new AVector2(p.X, p.Y))), false) { Radius = EdgeRadius };
            body.CreateFixture(chain).Friction = Friction;
        }
        var bodies = new Body[spawn.Length];
        for (var i = 0; i < spawn.Length; i++)
        {
            var b = world.CreateBody(new AVector2(spawn[i].X, spawn[i].Y), 0f, BodyType.Dynamic);
            b.AngularDamping = AngularDrag;
            b.CreateFixture(new CircleShape(Radius, 1f)).Friction = Friction;
            // The same mass rule as the adapter: mass 1, inertia from the shape scaled to it.
            b.ResetMassData();
            var m0 = b.Mass;
            var i0 = b.Inertia;
            b.Mass = 1f;
            b.Inertia = i0 / m0;
            bodies[i] = b;
        }
        for (var s = 0; s < settle; s++) world.Step(Dt);
        for (var s = 0; s < measured; s++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.Step(Dt);
            samples?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return bodies.Select(b => new Vector2(b.Position.X, b.Position.Y)).ToArray();
    }

    private static Vector2[] Adapter(Vector2[] spawn, int settle, int measured, Samples? samples)
    {
        using var engine = EngineHost.Create(new HeadlessBackend());
        Physics2D.simulationMode = SimulationMode2D.Script;
        // Objects are filled while inactive and then switched on, as templates are instantiated.
        foreach (var wall in Walls)
        {
            var go = new GameObject("wall");
            go.SetActive(false);
            var edge = go.AddComponent<EdgeCollider2D>();
            edge.points = wall;
            edge.edgeRadius = EdgeRadius;
            go.SetActive(true);
        }
        var fruits = new Transform[spawn.Length];
        for (var i = 0; i < spawn.Length; i++)
        {
            var go = new GameObject("fruitItem" + i);
            go.SetActive(false);
            go.transform.position = new Vector3(spawn[i], 0f);
            go.AddComponent<Fruit>();
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<CircleCollider2D>().radius = Radius;
            go.SetActive(true);
            fruits[i] = go.transform;
        }
        for (var s = 0; s < settle; s++) Physics2D.Simulate(Dt);
        for (var s = 0; s < measured; s++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Physics2D.Simulate(Dt);
            samples?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return fruits.Select(t => new Vector2(t.position.X, t.position.Y)).ToArray();
    }
}

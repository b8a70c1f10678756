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
/// Times one physics step of a pile of fruits falling into a board 10.8 wide, walled by two edge chains whose floor
/// slopes down to the middle. The fruits take the game's own settings, read from the fruit template (radius,
/// gravity scale, drag, angular drag). The same scene is built through the engine's components (stepped with
/// <c>Physics2D.Simulate</c>: transform sync, step, write-back, contact dispatch) and straight on the solver (which
/// applies the gravity scale as the same force), so the ratios are the adapter's cost. Steps are timed with the
/// thread's CPU time (wall time beside it); both sides run a full untimed round first so neither pays for compiling.
/// </summary>
internal static class PhysicsStepBench
{
    private const float HalfWidth = 5.4f;
    private const float WallTop = 60f;
    private const float EdgeRadius = 0.1f;
    private const float Friction = 0.4f;
    private const float Dt = 0.02f;
    private const double MedianGoal = 1.15;
    private const double P99Goal = 1.2;

    private static readonly Vector2[][] Walls =
    [
        [new(-HalfWidth, WallTop), new(-HalfWidth, 2f), new(0f, 0f)],
        [new(0f, 0f), new(HalfWidth, 0f), new(HalfWidth, WallTop)],
    ];

    /// <summary>The fruit template's body and collider settings.</summary>
    private sealed record FruitSettings(float Radius, float GravityScale, float Drag, float AngularDrag)
    {
        public static FruitSettings Read()
        {
            var path = System.IO.Path.Combine(Engine.Application.resourcesPath, "Prefab", "Fruit", "fruitItem.template.json");
            float radius = 0.5f, gravity = 1f, drag = 0f, angular = 0.05f;
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
            foreach (var c in doc.RootElement.GetProperty("components").EnumerateArray())
            {
                if (!c.TryGetProperty("fields", out var f)) continue;
                float Get(string name, float fallback) => f.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;
                switch (c.GetProperty("type").GetString())
                {
                    case "Rigidbody2D":
                        gravity = Get("gravityScale", gravity);
                        drag = Get("drag", drag);
                        angular = Get("angularDrag", angular);
                        break;
                    case "CircleCollider2D":
                        radius = Get("radius", radius);
                        break;
                }
            }
            return new FruitSettings(radius, gravity, drag, angular);
        }
    }

    /// <summary>Stands in for the game's fruit component: a behaviour with no contact callbacks.</summary>
    private sealed class Fruit : Behaviour
    {
    }

    public static void Run(BenchOptions options)
    {
        var fruit = FruitSettings.Read();
        var runs = options.Quick ? 2 : 7;
        var settle = options.Quick ? 40 : 150;
        var measured = options.Quick ? 40 : 250;
        Console.WriteLine($"fruit template: radius {fruit.Radius}, gravity scale {fruit.GravityScale}, drag {fruit.Drag}, angular drag {fruit.AngularDrag}.");
        Console.WriteLine($"{runs} runs per size; each drops the pile, lets it fall for {settle} steps, then times {measured} steps of {Dt} s " +
                          $"({(ThreadClock.IsThreadTime ? "thread CPU time" : "wall time: no thread clock here")}).");
        Console.WriteLine($"{"fruits",7} {"raw median",11} {"raw p99",9} {"ours median",12} {"ours p99",9} {"ratio median",13} {"ratio p99",10} {"wall ratio",11}  same pile");
        foreach (var n in new[] { 100, 200, 300 })
        {
            var spawn = SpawnPoints(n);
            // A full untimed round of both, so neither side pays for compiling or first-touch allocation.
            Raw(spawn, fruit, settle, measured, null, null);
            Adapter(spawn, fruit, settle, measured, null, null);
            var raw = new Samples();
            var ours = new Samples();
            var medianRatios = new List<double>();
            var p99Ratios = new List<double>();
            var wallRatios = new List<double>();
            var same = true;
            for (var r = 0; r < runs; r++)
            {
                var a = new Samples();
                var b = new Samples();
                var wa = new Samples();
                var wb = new Samples();
                // Alternate which goes first, so drift in the machine's state does not favour one side.
                Vector2[] pa, pb;
                GC.Collect();
                if (r % 2 == 0)
                {
                    pa = Raw(spawn, fruit, settle, measured, a, wa);
                    GC.Collect();
                    pb = Adapter(spawn, fruit, settle, measured, b, wb);
                }
                else
                {
                    pb = Adapter(spawn, fruit, settle, measured, b, wb);
                    GC.Collect();
                    pa = Raw(spawn, fruit, settle, measured, a, wa);
                }
                same &= pa.SequenceEqual(pb);
                medianRatios.Add(b.Median / a.Median);
                p99Ratios.Add(b.P99 / a.P99);
                wallRatios.Add(wb.Median / wa.Median);
                raw.AddRange(a);
                ours.AddRange(b);
            }
            Console.WriteLine($"{n,7} {raw.Median,9:F3}ms {raw.P99,7:F3}ms {ours.Median,10:F3}ms {ours.P99,7:F3}ms " +
                              $"{Samples.MedianOf(medianRatios),13:F3} {Samples.MedianOf(p99Ratios),10:F3} {Samples.MedianOf(wallRatios),11:F3}  {(same ? "yes" : "no")}");
        }
        Console.WriteLine($"ratios: median over the runs of (ours / raw) for each run's median and p99 step; goal at most {MedianGoal} on the median " +
                          $"and {P99Goal} on p99 (300 fruits).");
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

    private static Vector2[] Raw(Vector2[] spawn, FruitSettings fruit, int settle, int measured, Samples? samples, Samples? wallTimes)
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
            b.AngularDamping = fruit.AngularDrag;
            b.LinearDamping = fruit.Drag;
            b.IgnoreGravity = fruit.GravityScale != 1f;
            b.CreateFixture(new CircleShape(fruit.Radius, 1f)).Friction = Friction;
            // The same mass rule as the adapter: mass 1, inertia from the shape scaled to it.
            b.ResetMassData();
            var m0 = b.Mass;
            var i0 = b.Inertia;
            b.Mass = 1f;
            b.Inertia = i0 / m0;
            bodies[i] = b;
        }
        // The solver has one gravity for all: another scale is the same force the adapter applies, on awake bodies.
        var g = world.Gravity;
        void Step()
        {
            if (fruit.GravityScale is not 1f and not 0f)
                foreach (var b in bodies)
                    if (b.Awake) b.ApplyForce(new AVector2(g.X * fruit.GravityScale * b.Mass, g.Y * fruit.GravityScale * b.Mass));
            world.Step(Dt);
        }
        for (var s = 0; s < settle; s++) Step();
        for (var s = 0; s < measured; s++)
        {
            var t0 = Stopwatch.GetTimestamp();
            var c0 = ThreadClock.NowMs();
            Step();
            samples?.Add(ThreadClock.NowMs() - c0);
            wallTimes?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return bodies.Select(b => new Vector2(b.Position.X, b.Position.Y)).ToArray();
    }

    private static Vector2[] Adapter(Vector2[] spawn, FruitSettings fruit, int settle, int measured, Samples? samples, Samples? wallTimes)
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
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = fruit.GravityScale;
            rb.drag = fruit.Drag;
            rb.angularDrag = fruit.AngularDrag;
            go.AddComponent<CircleCollider2D>().radius = fruit.Radius;
            go.SetActive(true);
            fruits[i] = go.transform;
        }
        for (var s = 0; s < settle; s++) Physics2D.Simulate(Dt);
        for (var s = 0; s < measured; s++)
        {
            var t0 = Stopwatch.GetTimestamp();
            var c0 = ThreadClock.NowMs();
            Physics2D.Simulate(Dt);
            samples?.Add(ThreadClock.NowMs() - c0);
            wallTimes?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return fruits.Select(t => new Vector2(t.position.X, t.position.Y)).ToArray();
    }
}

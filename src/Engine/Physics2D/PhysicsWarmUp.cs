/*
 * Exercises the physics code in a private PhysicsWorld, so that its code paths have run before
 * play. Run points PhysicsWorld.redirect at the sandbox, Build fills a small scene under one root
 * object, and a loop then steps and queries the sandbox, changing scale, trigger state and
 * activity on the way. The finally block destroys the scene, puts the redirect back and disposes
 * the sandbox, in that order, even after an exception.
 */
namespace Engine.Physics;

/// <summary>
/// A short life of a throwaway world: every shape kind, bodies of each type, a trigger, a scale change, forces,
/// contact callbacks and queries, in a world of its own that the game never sees.
/// </summary>
internal static class PhysicsWarmUp
{
    private sealed class Probe : Behaviour
    {
        public int calls;

        private void OnCollisionEnter2D(Collision2D c) => calls += c.contactCount;
        private void OnCollisionStay2D(Collision2D c) => calls += c.contactCount;
        private void OnCollisionExit2D(Collision2D c) => calls++;
        private void OnTriggerEnter2D(Collider2D c) => calls++;
        private void OnTriggerStay2D(Collider2D c) => calls++;
        private void OnTriggerExit2D(Collider2D c) => calls++;
    }

    public static void Run(int steps)
    {
        if (EngineHost.Current is null)
        {
            Debug.LogWarning("Physics warm-up skipped: no engine is running.");
            return;
        }
        // Script mode makes FixedStep leave this world alone; the loop below calls Step directly,
        // which does not look at the mode.
        var sandbox = new PhysicsWorld { simulationMode = SimulationMode2D.Script };
        // The old value is kept rather than assumed null, so a redirect already in force on this
        // thread is restored afterwards.
        var previous = PhysicsWorld.redirect;
        PhysicsWorld.redirect = sandbox;
        GameObject? root = null;
        try
        {
            root = new GameObject("Physics warm-up");
            // The tree stays inactive until it is fully configured and is then switched on as a
            // whole.
            root.SetActive(false);
            Build(root.transform, out var bodies, out var sweeper);
            root.SetActive(true);
            // Four steps at least, so that steps / 4 and steps / 2 differ and neither is zero: 4
            // steps put the changes at 1 and 2, 60 steps at 15 and 30.
            steps = Math.Max(steps, 4);
            for (var i = 0; i < steps; i++)
            {
                if (i == steps / 4)
                {
                    bodies[0].transform.localScale = new Vector3(1.1f, 1.1f, 1f);
                    bodies[1].AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
                    bodies[2].gravityScale = 0.5f;
                    sweeper.GetComponent<Collider2D>()!.isTrigger = false;
                }
                if (i == steps / 2)
                {
                    bodies[0].transform.localScale = Vector3.One;
                    bodies[3].gameObject.SetActive(false);
                    sweeper.GetComponent<Collider2D>()!.isTrigger = true;
                }
                // Moving 0.05 in a step of 0.02 seconds is 2.5 units a second, so 60 steps ask for
                // about 3 units to the right.
                sweeper.MovePosition(sweeper.position + new Vector2(0.05f, 0f));
                sandbox.Step(0.02f);
                sandbox.queries.OverlapCircle(Vector2.Zero, 1f, -1);
                sandbox.queries.OverlapBox(new Vector2(0f, -1f), new Vector2(2f, 1f), 15f, -1);
                sandbox.queries.OverlapPoint(bodies[1].position, -1);
                sandbox.queries.Raycast(new Vector2(-3f, 2f), new Vector2(1f, -1f), 10f, -1, closestOnly: i % 2 == 0);
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e, "Physics warm-up");
        }
        finally
        {
            // The objects go while the redirect still holds, so a world lookup made during
            // teardown finds the sandbox and not the engine's world.
            if (root is not null) EngineObject.DestroyImmediate(root);
            PhysicsWorld.redirect = previous;
            sandbox.Dispose();
        }
    }

    private static void Build(Transform root, out Rigidbody2D[] bodies, out Rigidbody2D sweeper)
    {
        var walls = new GameObject("walls", root);
        var chain = walls.AddComponent<EdgeCollider2D>();
        chain.points = [new(-3f, 4f), new(-3f, -2f), new(0f, -2.5f), new(3f, -2f), new(3f, 4f)];
        chain.edgeRadius = 0.05f;
        var ledge = new GameObject("ledge", root);
        ledge.transform.localPosition = new Vector3(-1.5f, 0f, 0f);
        ledge.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.2f);
        var peg = new GameObject("peg", root);
        peg.transform.localPosition = new Vector3(1.5f, 0f, 0f);
        peg.AddComponent<PolygonCollider2D>().points = [new(-0.3f, 0f), new(0f, -0.3f), new(0.3f, 0f), new(0f, 0.3f)];

        bodies = new Rigidbody2D[6];
        for (var i = 0; i < bodies.Length; i++)
        {
            var go = new GameObject("body" + i, root);
            go.transform.localPosition = new Vector3(-2f + 0.8f * i, 1f + 0.3f * i, 0f);
            go.AddComponent<Probe>();
            // Six bodies over three cases: 0 and 3 become circles, 1 and 4 boxes, 2 and 5
            // triangles.
            switch (i % 3)
            {
                case 0: go.AddComponent<CircleCollider2D>().radius = 0.3f; break;
                case 1: go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.4f); break;
                default:
                    go.AddComponent<PolygonCollider2D>().points = [new(-0.3f, -0.2f), new(0.3f, -0.2f), new(0f, 0.3f)];
                    break;
            }
            bodies[i] = go.AddComponent<Rigidbody2D>();
        }

        var sweep = new GameObject("sweeper", root);
        sweep.transform.localPosition = new Vector3(-2.5f, -1.5f, 0f);
        sweep.AddComponent<Probe>();
        sweep.AddComponent<CircleCollider2D>().isTrigger = true;
        sweeper = sweep.AddComponent<Rigidbody2D>();
        sweeper.bodyType = RigidbodyType2D.Kinematic;
    }
}

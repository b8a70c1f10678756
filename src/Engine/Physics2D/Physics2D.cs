namespace Engine.Physics;

/// <summary>
/// The game's door to the 2D physics world of the running engine: settings, stepping and queries.
/// Layer masks are bit sets of <c>GameObject.layer</c> numbers; -1 means every layer.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static PhysicsWorld World => EngineHost.Require().GetSystem<PhysicsWorld>();

    /// <summary>World gravity; (0, -9.81) unless changed.</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Automatic fixed steps, or script: the world holds still until <see cref="Simulate"/> steps it.</summary>
    public static SimulationMode2D simulationMode
    {
        get => World.simulationMode;
        set => World.simulationMode = value;
    }

    /// <summary>Whether queries report trigger colliders; off unless asked.</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    /// <summary>Steps the world by <paramref name="step"/> seconds, callbacks included; only in script mode.</summary>
    public static bool Simulate(float step) => World.Simulate(step);

    /// <summary>Moves bodies and colliders to where their transforms are now (the step does this by itself).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    // ---- points ----

    /// <summary>The front-most (lowest Z) collider containing the world point, or null: what a tap at that point is on.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var all = World.queries.OverlapPoint(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        World.queries.OverlapPoint(point, layerMask);

    // ---- areas ----

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var all = World.queries.OverlapCircle(point, radius, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        World.queries.OverlapCircle(point, radius, layerMask);

    /// <summary>The front-most collider overlapping a box of <paramref name="size"/> at <paramref name="point"/> turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        var all = World.queries.OverlapBox(point, size, angle, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers) =>
        World.queries.OverlapBox(point, size, angle, layerMask);

    // ---- rays ----

    /// <summary>The first collider along the ray; the result converts to false when there is none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = World.queries.Raycast(origin, direction, distance, layerMask, closestOnly: true);
        return hits.Length > 0 ? hits[0] : default;
    }

    /// <summary>Every collider along the ray, nearest first, each once.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.queries.Raycast(origin, direction, distance, layerMask, closestOnly: false);

    // ---- filtering ----

    /// <summary>Makes two colliders pass through each other (or collide again). A touch in progress ends.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        if (!collider1.Alive() || !collider2.Alive() || ReferenceEquals(collider1, collider2)) return;
        if (!CollisionFilter.SetIgnoreCollision(collider1, collider2, ignore)) return;
        CollisionFilter.Refilter(collider1);
        CollisionFilter.Refilter(collider2);
    }

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) =>
        CollisionFilter.GetIgnoreCollision(collider1, collider2);

    /// <summary>Whether objects of two layers collide. Read when shapes meet: changing an object's layer later affects new touches only.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        var w = World;
        if (!w.filter.SetIgnoreLayerCollision(layer1, layer2, ignore)) return;
        foreach (var c in w.AllColliders())
        {
            var l = CollisionFilter.LayerOf(c);
            if (l == layer1 || l == layer2) CollisionFilter.Refilter(c);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.filter.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// Runs a throwaway world through every kind of shape, contact, callback and query, so that the first level
    /// does not pay for compiling them. Call it while loading.
    /// </summary>
    public static void WarmUp(int steps = 60) => PhysicsWarmUp.Run(steps);
}

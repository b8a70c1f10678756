/*
 * Keeps game transforms and solver bodies in agreement and owns the links between them. A
 * Rigidbody2D gets one solver body, and colliders on it or below it add their fixtures to that
 * body; a collider with no rigidbody above it gets a static body of its own. Changes flow in by
 * comparing transform versions with the last ones seen, and flow out through WriteBack, which
 * records the version it caused so that its own write is not read back as a move. Adding, removing
 * and reshaping must keep the lists, the indices stored in the components and the fixtures in
 * step.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The engine's 2D physics world (one per engine; get it with <c>EngineHost.Require().GetSystem&lt;PhysicsWorld&gt;()</c>
/// or use the <see cref="Physics2D"/> statics). A step: bodies and colliders whose transforms changed are synced
/// (moved, reshaped when their world scale changed), scaled gravity and pending moves are applied, the solver
/// steps, moved bodies write their pose back to their transforms, then the buffered contact callbacks run.
/// Nothing in the game runs while the solver is inside its step, so callbacks may create and destroy freely.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IFixedStepSystem, IDisposable
{
    internal readonly World world;
    internal readonly ContactTracker contacts;
    internal readonly CollisionFilter filter;
    internal readonly PhysicsQueries queries;
    /// <summary>
    /// An entry's worldIndex is its position in this list, which lets RemoveBody take it out
    /// without a search.
    /// </summary>
    private readonly List<Rigidbody2D> _bodies = [];
    /// <summary>
    /// Colliders that own a static body, indexed by their staticIndex.
    /// </summary>
    private readonly List<Collider2D> _statics = [];
    /// <summary>
    /// Colliders on a different object from their rigidbody, indexed by childIndex. They are also
    /// in the rigidbody's own list; this one exists because their transforms must be watched
    /// separately.
    /// </summary>
    private readonly List<Collider2D> _children = [];
    /// <summary>
    /// Scratch list for CreateFixtures, empty between calls.
    /// </summary>
    private readonly List<Shape> _shapes = [];
    private readonly QueryReportFixtureDelegate _wake;
    private Vector2 _gravity = new(0f, -9.81f);
    /// <summary>
    /// True only while Step syncs, solves and writes back; it is false again before callbacks run,
    /// where contacts.Dispatching takes over as the guard.
    /// </summary>
    private bool _stepping;
    private bool _disposed;

    /// <summary>While set, components enter this world instead of the engine's (the load-time warm-up).</summary>
    [ThreadStatic] internal static PhysicsWorld? redirect;

    public PhysicsWorld()
    {
        world = new World(_gravity.ToAether());
        contacts = new ContactTracker();
        filter = new CollisionFilter();
        queries = new PhysicsQueries(this);
        // Returning true makes the query visit the remaining fixtures too. Only dynamic bodies
        // that are asleep are touched.
        _wake = static f =>
        {
            if (f.Body.BodyType == BodyType.Dynamic && !f.Body.Awake) f.Body.Awake = true;
            return true;
        };
        world.ContactManager.BeginContact = contacts.OnBegin;
        world.ContactManager.EndContact = contacts.OnEnd;
        world.ContactManager.ContactFilter = filter.ShouldCollide;
    }

    /// <summary>The world of the running engine, created on first use; null without an engine.</summary>
    internal static PhysicsWorld? ForCurrentEngine() => redirect ?? EngineHost.Current?.GetSystem<PhysicsWorld>();

    /// <summary>The world of the running engine if it has one already.</summary>
    internal static PhysicsWorld? Find() => redirect ?? EngineHost.Current?.FindSystem<PhysicsWorld>();

    public FramePhase Phase => FramePhase.Physics;

    public int Order => 0;

    public void Run() { }

    public SimulationMode2D simulationMode { get; set; } = SimulationMode2D.FixedUpdate;

    public Vector2 gravity
    {
        get => _gravity;
        set
        {
            // A NaN or infinite gravity is ignored and the old value stays, since it would spread
            // into the velocity of falling bodies.
            if (!Pose2D.IsFinite(value)) return;
            _gravity = value;
            world.Gravity = value.ToAether();
        }
    }

    /// <summary>Whether overlap and ray queries report triggers (off: most queries want solid things).</summary>
    public bool queriesHitTriggers { get; set; }

    public int bodyCount => world.BodyList.Count;

    public int contactCount => world.ContactCount;

    public void FixedStep(float dt)
    {
        if (simulationMode == SimulationMode2D.FixedUpdate) Step(dt);
    }

    /// <summary>Steps the world once by <paramref name="dt"/> seconds; only in script mode.</summary>
    public bool Simulate(float dt)
    {
        if (simulationMode != SimulationMode2D.Script)
        {
            Debug.LogWarning("Physics2D.Simulate is only allowed when the simulation mode is Script.");
            return false;
        }
        if (_stepping || contacts.Dispatching)
        {
            Debug.LogWarning("Physics2D.Simulate was called from inside a physics step or contact callback; ignored.");
            return false;
        }
        // The negated comparison also catches NaN, and the second test refuses infinity.
        if (!(dt > 0f) || !float.IsFinite(dt)) return false;
        Step(dt);
        return true;
    }

    internal void Step(float dt)
    {
        // FixedStep comes here without the checks in Simulate, so a nested, late or zero-length
        // step is dropped here without a warning.
        if (_disposed || _stepping || contacts.Dispatching || !(dt > 0f)) return;
        _stepping = true;
        try
        {
            // Syncing comes first because PrepareBodies works out move velocities from the body
            // positions, which must already match the transforms.
            SyncTransforms();
            PrepareBodies(dt);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = ThreadClock.NowMs();
            world.Step(dt);
            // Time and allocations are taken around the solver call alone, so syncing and writing
            // back are not counted.
            EngineHost.Current?.Stats.CountSolver(ThreadClock.NowMs() - start, GC.GetAllocatedBytesForCurrentThread() - before);
            WriteBack();
        }
        catch (Exception e)
        {
            Debug.LogException(e, "Physics step");
        }
        finally
        {
            _stepping = false;
        }
        // Runs after _stepping is cleared and outside the try block, so buffered callbacks are
        // delivered even when the step itself threw and was logged.
        contacts.Dispatch();
    }

    // ---- transform sync ----

    /// <summary>Brings bodies and colliders up to date with transforms moved since the last step.</summary>
    public void SyncTransforms()
    {
        foreach (var rb in _bodies) SyncBody(rb);
        foreach (var c in _statics) SyncStatic(c);
        foreach (var c in _children)
        {
            var v = c.transform.version;
            if (v == c.syncedVersion) continue;
            // Stamped before the shape is compared. A child that only rode along with its
            // rigidbody keeps the same frame, and RefreshShape then returns early.
            c.syncedVersion = v;
            RefreshShape(c, force: false);
        }
    }

    private void SyncBody(Rigidbody2D rb)
    {
        var t = rb.transform;
        var v = t.version;
        // WriteBack stores the version after its own write, so a difference here means that
        // something else changed the transform.
        if (v == rb.writtenVersion) return;
        var b = rb.body!;
        var (pos, angle) = PoseOf(t);
        // A change that leaves the pose as it was, such as a new scale, must not teleport the body
        // or wake it here.
        if (!Pose2D.Near(pos, b.Position) || !Pose2D.SameAngle(angle, b.Rotation))
        {
            b.SetTransform(pos, angle);
            if (b.BodyType != BodyType.Static) b.Awake = true;
            else WakeAround(b);
        }
        rb.writtenVersion = t.version;
        rb.writtenPosition = b.Position;
        rb.writtenAngle = b.Rotation;
        // Only colliders on the rigidbody's own object are refreshed here; SyncTransforms handles
        // those on child objects through _children.
        foreach (var c in rb.colliders)
            if (ReferenceEquals(c.transform, t)) RefreshShape(c, force: false);
    }

    private void SyncStatic(Collider2D c)
    {
        var t = c.transform;
        var v = t.version;
        if (v == c.syncedVersion) return;
        c.syncedVersion = v;
        var b = c.body!;
        var (pos, angle) = PoseOf(t);
        if (!Pose2D.Near(pos, b.Position) || !Pose2D.SameAngle(angle, b.Rotation))
        {
            b.SetTransform(pos, angle);
            WakeAround(b);
        }
        RefreshShape(c, force: false);
    }

    /// <summary>
    /// Wakes the sleeping bodies near a static body that appeared, moved or changed shape. The solver wakes them
    /// for a solid shape but not for a trigger, and a sleeping body gets no contact updates.
    /// </summary>
    private void WakeAround(Body b)
    {
        // Bounds from the shapes themselves: the fixture's cached bounds can lag behind a teleport.
        var xf = b.GetTransform();
        foreach (var f in b.FixtureList)
        {
            for (var i = 0; i < f.Shape.ChildCount; i++)
            {
                // Each child has its own bounds, so a long chain wakes bodies near its segments
                // and not everything inside one large box.
                f.Shape.ComputeAABB(out var bounds, ref xf, i);
                world.QueryAABB(_wake, ref bounds);
            }
        }
    }

    /// <summary>
    /// Reduces a 3D transform to the solver's plane: Z is dropped from the position and only the
    /// turn about Z is kept.
    /// </summary>
    private static (AVector2 pos, float angle) PoseOf(Transform t)
    {
        var p = t.position;
        return (new AVector2(p.X, p.Y), Pose2D.ZAngle(t.rotation));
    }

    private void PrepareBodies(float dt)
    {
        var g = world.Gravity;
        foreach (var rb in _bodies)
        {
            var b = rb.body!;
            if (!b.Enabled) continue;
            if (rb.movePending)
            {
                // The velocity is borrowed for one step to carry out the move; WriteBack gives
                // this one back, so a move leaves no speed behind.
                rb.velocityBeforeMove = b.LinearVelocity;
                var p = b.Position;
                // Distance over time brings the body to its target in one step if nothing stops
                // it: 0.05 units in 0.02 seconds needs 2.5 units a second.
                b.LinearVelocity = new AVector2((rb.moveTarget.X - p.X) / dt, (rb.moveTarget.Y - p.Y) / dt);
                b.Awake = true;
            }
            // The solver has one gravity for all; other scales are a force, and only on awake bodies so they can sleep.
            var gs = rb.gravityScale;
            // At scale 1 the solver applies gravity itself, and at 0 there is nothing to add. For
            // a mass of 2, a scale of 0.5 and gravity of -9.81 the force is -9.81 newtons.
            if (gs != 1f && gs != 0f && b.BodyType == BodyType.Dynamic && b.Awake)
                b.ApplyForce(new AVector2(g.X * gs * b.Mass, g.Y * gs * b.Mass));
        }
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var b = rb.body!;
            if (!b.Enabled || b.BodyType == BodyType.Static) continue;
            if (rb.movePending)
            {
                rb.movePending = false;
                b.LinearVelocity = rb.velocityBeforeMove;
            }
            var pos = b.Position;
            var angle = b.Rotation;
            // An exact comparison is enough: a sleeping body keeps the same numbers, so its
            // transform is not written and its version stays put.
            if (pos == rb.writtenPosition && angle == rb.writtenAngle) continue;
            var t = rb.transform;
            if (t.parent is null)
            {
                // A root object's local pose is its world pose, so it can be written directly.
                // Both branches keep the object's own Z, which the solver knows nothing of.
                t.localPosition = new Vector3(pos.X, pos.Y, t.localPosition.Z);
                t.localRotation = Pose2D.FromZAngle(angle);
            }
            else
            {
                t.position = new Vector3(pos.X, pos.Y, t.position.Z);
                t.rotation = Pose2D.FromZAngle(angle);
            }
            // Must come after the writes above; an earlier version would make the next SyncBody
            // treat this pose as a move by the game.
            rb.writtenVersion = t.version;
            rb.writtenPosition = pos;
            rb.writtenAngle = angle;
        }
    }

    // ---- bodies ----

    internal void AddBody(Rigidbody2D rb)
    {
        // Adding a rigidbody that already has a body does nothing, so repeated calls are harmless
        // to the lists.
        if (_disposed || rb.body is not null || rb.IsDestroyed) return;
        var t = rb.transform;
        var (pos, angle) = PoseOf(t);
        var b = world.CreateBody(pos, angle, ToAether(rb.bodyType));
        b.Tag = rb;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        // Any scale other than 1 switches the solver's gravity off for this body; PrepareBodies
        // then applies the scaled force, so gravity is not counted twice.
        b.IgnoreGravity = rb.gravityScale != 1f;
        b.LinearVelocity = rb.StoredVelocity;
        b.AngularVelocity = rb.StoredAngularVelocity;
        // Body and world must be set before the colliders are looked at below, because
        // FindRigidbody passes over a rigidbody that lacks either.
        rb.body = b;
        rb.world = this;
        rb.worldIndex = _bodies.Count;
        _bodies.Add(rb);
        rb.writtenVersion = t.version;
        rb.writtenPosition = b.Position;
        rb.writtenAngle = b.Rotation;
        b.Enabled = rb.simulated;

        // Colliders already in the world that now have this as their nearest rigidbody move onto it.
        var colliders = ListPool<Collider2D>.Rent();
        rb.gameObject.GetComponentsInChildren(false, colliders);
        foreach (var c in colliders)
        {
            // Skips colliders that are not in this world, are already attached here, or have
            // another rigidbody nearer to them in the hierarchy.
            if (c.world != this || ReferenceEquals(c.rigidbodyAttached, rb) || !ReferenceEquals(FindRigidbody(c), rb)) continue;
            // Removing and adding again drops the old static body or the fixtures on the former
            // rigidbody, and builds shapes relative to the new one.
            RemoveCollider(c);
            AddCollider(c);
        }
        ListPool<Collider2D>.Return(colliders);
        ApplyMass(rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b is null) return;
        // Has to happen while the solver body is still linked, since its motion is lost with it.
        rb.RememberMotion();
        // A copy is needed because rb.colliders is emptied below, while the same colliders must be
        // found a new home at the end.
        var riders = ListPool<Collider2D>.Rent();
        riders.AddRange(rb.colliders);
        foreach (var c in riders) Unlink(c);
        rb.colliders.Clear();
        // Removing the body takes its fixtures with it, so Unlink has no need to remove them one
        // by one.
        if (b.World is not null) world.Remove(b);
        SwapRemove(_bodies, rb.worldIndex, static (x, i) => x.worldIndex = i);
        rb.worldIndex = -1;
        // Cleared before the riders are added again; otherwise FindRigidbody would choose this
        // same rigidbody for them.
        rb.body = null;
        rb.world = null;
        rb.movePending = false;
        // Colliders that stay enabled fall back to a rigidbody further up, or become static.
        foreach (var c in riders)
            if (c.isActiveAndEnabled) AddCollider(c);
        ListPool<Collider2D>.Return(riders);
    }

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b is null) return;
        b.BodyType = ToAether(rb.bodyType);
        // Changing the type makes the solver recompute its mass data, so the chosen mass has to be
        // put back.
        ApplyMass(rb);
        if (b.BodyType != BodyType.Static) b.Awake = true;
    }

    internal void ApplySimulated(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b is null) return;
        if (rb.simulated)
        {
            // The transform may have moved while the body was switched off, so the body is placed
            // there first and the pose recorded as already synced.
            var t = rb.transform;
            var (pos, angle) = PoseOf(t);
            b.Enabled = true;
            b.SetTransform(pos, angle);
            if (b.BodyType != BodyType.Static) b.Awake = true;
            rb.writtenVersion = t.version;
            rb.writtenPosition = b.Position;
            rb.writtenAngle = b.Rotation;
        }
        else
        {
            b.Enabled = false;
        }
    }

    /// <summary>Keeps the chosen mass whatever the collider sizes, with the inertia their shapes give.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b is null || b.BodyType != BodyType.Dynamic) return;
        // Mass and inertia are first computed from the shapes, then scaled together. Shapes giving
        // mass 2 and inertia 0.5, with a chosen mass of 6, end with inertia 1.5. Without usable
        // shapes there is no ratio to apply, and the test also avoids dividing by zero.
        b.ResetMassData();
        var m0 = b.Mass;
        var i0 = b.Inertia;
        b.Mass = rb.mass;
        if (m0 > 0f && i0 > 0f) b.Inertia = i0 * rb.mass / m0;
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    // ---- colliders ----

    internal void AddCollider(Collider2D c)
    {
        // A collider belongs to one world at a time; it must be removed before it can be added
        // again.
        if (_disposed || c.world is not null || c.IsDestroyed) return;
        var rb = FindRigidbody(c);
        c.world = this;
        c.rigidbodyAttached = rb;
        var t = c.transform;
        if (rb is not null)
        {
            c.body = rb.body;
            c.ownsBody = false;
            rb.colliders.Add(c);
            // A collider on the rigidbody's own object is covered by SyncBody, so only those on
            // other objects need their own version check.
            if (!ReferenceEquals(t, rb.transform))
            {
                c.childIndex = _children.Count;
                _children.Add(c);
            }
        }
        else
        {
            var (pos, angle) = PoseOf(t);
            c.body = world.CreateBody(pos, angle, BodyType.Static);
            c.body.Tag = c;
            c.ownsBody = true;
            c.staticIndex = _statics.Count;
            _statics.Add(c);
        }
        c.syncedVersion = t.version;
        // CreateFixtures builds from c.frame, so the frame must be set first, and FrameOf in turn
        // needs rigidbodyAttached.
        c.frame = FrameOf(c);
        CreateFixtures(c);
        if (rb is not null) ApplyMass(rb);
        // New solid ground or a new trigger under a sleeping body would go unnoticed without this.
        if (c.body is { BodyType: BodyType.Static } placed) WakeAround(placed);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c.world != this) return;
        var b = c.body;
        // Read before Unlink, which clears it; it is needed afterwards to recompute the inertia
        // from the remaining shapes.
        var rb = c.rigidbodyAttached;
        if (b is not null)
        {
            if (c.ownsBody)
            {
                if (b.World is not null) world.Remove(b);
            }
            else if (b.World is not null)
            {
                // The body belongs to the rigidbody and stays, so only this collider's fixtures
                // are taken off it.
                foreach (var f in c.fixtures) b.Remove(f);
            }
        }
        rb?.colliders.Remove(c);
        Unlink(c);
        if (rb is not null) ApplyMass(rb);
    }

    /// <summary>Forgets the collider's place in the world without touching the solver's objects.</summary>
    private void Unlink(Collider2D c)
    {
        // Leaves the rigidbody's collider list alone: a caller that keeps the rigidbody has to
        // update that list itself.
        if (c.staticIndex >= 0) SwapRemove(_statics, c.staticIndex, static (x, i) => x.staticIndex = i);
        if (c.childIndex >= 0) SwapRemove(_children, c.childIndex, static (x, i) => x.childIndex = i);
        c.staticIndex = c.childIndex = -1;
        c.fixtures.Clear();
        c.body = null;
        c.rigidbodyAttached = null;
        c.ownsBody = false;
        c.world = null;
    }

    internal void ForgetCollider(Collider2D c) => filter.Forget(c);

    private Rigidbody2D? FindRigidbody(Collider2D c)
    {
        // Starts at the collider's own object and climbs. A rigidbody that is not in this world is
        // passed over, so one further up can still be the answer.
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.world == this && rb.body is not null) return rb;
        }
        return null;
    }

    private static ShapeFrame FrameOf(Collider2D c)
    {
        // Shapes are expressed relative to whatever carries the solver body: the rigidbody's
        // object if there is one, else the collider's own.
        var carrier = c.rigidbodyAttached?.transform ?? c.transform;
        var p = carrier.position;
        return ShapeFrame.For(c.transform, carrier, new Vector2(p.X, p.Y), Pose2D.ZAngle(carrier.rotation));
    }

    /// <summary>Reshapes a collider whose frame (world scale, or place on its rigidbody) changed.</summary>
    internal void RefreshShape(Collider2D c, bool force)
    {
        if (c.world != this || c.body is null) return;
        var f = FrameOf(c);
        if (!force && f.SameAs(c.frame)) return;
        // Stored before reshaping because the fallback, RecreateFixtures, builds from the stored
        // frame.
        c.frame = f;
        bool reshaped;
        try
        {
            // TryReshape edits the existing shapes and so keeps their fixtures. It returns false
            // when the new outline does not fit them, for example an edge chain whose number of
            // distinct points changed.
            reshaped = c.fixtures.Count > 0 && c.TryReshape(f);
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"Reshaping the collider of '{c.name}'");
            reshaped = false;
        }
        if (!reshaped)
        {
            // This path wakes bodies and resets the mass itself, hence the early return.
            RecreateFixtures(c);
            return;
        }
        // The broad phase learns the new bounds when the body is placed again.
        var b = c.body;
        b.SetTransform(b.Position, b.Rotation);
        if (b.BodyType != BodyType.Static) b.Awake = true;
        else WakeAround(b);
        if (c.rigidbodyAttached is { } rb) ApplyMass(rb);
    }

    internal void RecreateFixtures(Collider2D c)
    {
        if (c.world != this || c.body is null) return;
        var b = c.body;
        foreach (var f in c.fixtures) b.Remove(f);
        c.fixtures.Clear();
        // May create nothing, for example for an edge line with fewer than two distinct points;
        // the collider then stays in the world without fixtures.
        CreateFixtures(c);
        if (b.BodyType != BodyType.Static) b.Awake = true;
        else WakeAround(b);
        if (c.rigidbodyAttached is { } rb) ApplyMass(rb);
    }

    private void CreateFixtures(Collider2D c)
    {
        _shapes.Clear();
        try
        {
            c.BuildShapes(c.frame, _shapes);
        }
        catch (Exception e)
        {
            Debug.LogException(e, $"Building the collider of '{c.name}'");
            // Shapes added before the failure are dropped, so a collider is never left half built.
            _shapes.Clear();
        }
        var b = c.body!;
        foreach (var s in _shapes)
        {
            var f = b.CreateFixture(s);
            // PhysicsQueries reads this tag to get from a fixture to its collider; a fixture
            // without it is not reported.
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.fixtures.Add(f);
        }
        _shapes.Clear();
    }

    internal void ApplyMaterial(Collider2D c)
    {
        foreach (var f in c.fixtures)
        {
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
    }

    /// <summary>Every collider in the world (for refiltering after a change of the layer matrix).</summary>
    internal IEnumerable<Collider2D> AllColliders()
    {
        // Statics and rigidbody colliders do not overlap, so each comes up once; _children would
        // repeat some of them. The walk is lazy, so these lists must not change while it runs.
        foreach (var c in _statics) yield return c;
        foreach (var rb in _bodies)
            foreach (var c in rb.colliders)
                yield return c;
    }

    /// <summary>
    /// Removes in constant time by moving the last entry into the gap and telling it its new index.
    /// Taking index 1 from A, B, C leaves A, C with C now at 1, so list order is not kept.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // The cast turns -1 into a huge number, so one comparison covers both ends of the range.
        if ((uint)index >= (uint)list.Count) return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so that Step, AddBody and AddCollider refuse work from here on.
        _disposed = true;
        foreach (var rb in _bodies.ToArray())
        {
            foreach (var c in rb.colliders.ToArray()) Unlink(c);
            rb.colliders.Clear();
            rb.body = null;
            rb.world = null;
            rb.worldIndex = -1;
        }
        // Unlink takes entries out of this list, so the loop runs over a copy.
        foreach (var c in _statics.ToArray()) Unlink(c);
        foreach (var c in _children.ToArray()) Unlink(c);
        _bodies.Clear();
        // The hooks are detached before the solver is cleared, so emptying it does not record new
        // contact events.
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        world.Clear();
        contacts.Clear();
    }
}

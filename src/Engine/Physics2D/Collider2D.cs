using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A 2D shape in the physics world. It enters the world when it becomes enabled on an active object and leaves
/// it on disable or destroy. It rides on the nearest enabled <see cref="Rigidbody2D"/> of its object or a parent;
/// without one it is a static collider that follows its transform. Contacts reach <c>OnCollisionEnter2D</c>,
/// <c>OnCollisionStay2D</c>, <c>OnCollisionExit2D</c> (or the trigger forms when either side is a trigger) on the
/// behaviours of its object and of its rigidbody's object, after the step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;

    internal readonly List<Fixture> fixtures = new(1);
    internal Body? body;
    internal Rigidbody2D? rigidbodyAttached;
    internal PhysicsWorld? world;
    internal bool ownsBody;
    internal int staticIndex = -1;
    internal int childIndex = -1;
    internal int syncedVersion;
    internal ShapeFrame frame;
    internal HashSet<Collider2D>? ignored;
    internal int receiverVersion = -1;
    internal CallbackKinds receiverKinds;

    /// <summary>A trigger reports overlaps but pushes nothing. Switching it while touching ends the touch and starts one of the new kind.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            world?.RecreateFixtures(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in local units (scaled with the object).</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            world?.ApplyMaterial(this);
        }
    }

    /// <summary>The rigidbody this collider rides on, or null for a static collider (or one out of the world).</summary>
    public Rigidbody2D? attachedRigidbody => rigidbodyAttached;

    /// <summary>True while the collider has shapes in the world.</summary>
    public bool isInWorld => world is not null;

    /// <summary>Whether a world point lies inside this collider (edges have no inside).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (body is null || !body.Enabled) return false;
        var p = point.ToAether();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    internal float Friction => _material?.friction ?? rigidbodyAttached?.sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;

    internal float Bounciness => _material?.bounciness ?? rigidbodyAttached?.sharedMaterial?.bounciness ?? 0f;

    protected override void OnEnable() => PhysicsWorld.ForCurrentEngine()?.AddCollider(this);

    protected override void OnDisable() => world?.RemoveCollider(this);

    protected override void OnDestroy() => PhysicsWorld.Find()?.ForgetCollider(this);

    /// <summary>The shape's size or placement changed: rebuild it now, so queries see it at once.</summary>
    protected void ShapeChanged() => world?.RefreshShape(this, force: true);

    /// <summary>Appends this collider's shapes, in the body frame given.</summary>
    internal abstract void BuildShapes(in ShapeFrame f, List<Shape> shapes);

    /// <summary>Reshapes the existing fixtures in place (contacts survive); false when they must be rebuilt.</summary>
    internal abstract bool TryReshape(in ShapeFrame f);
}

using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics world. The body enters the world when this becomes enabled on an active
/// object and leaves it on disable or destroy; colliders of the object and its children ride on it. Before
/// each step the body is synced from its transform when code or a tween moved it (a dynamic body is then
/// teleported and woken); after the step a dynamic or moving kinematic body writes its pose back.
/// Values set while the body is out of the world are kept and applied when it enters.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsMaterial2D? _material;

    internal Body? body;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal readonly List<Collider2D> colliders = new(1);
    internal int writtenVersion;
    internal AVector2 writtenPosition;
    internal float writtenAngle;
    internal bool movePending;
    internal Vector2 moveTarget;
    internal AVector2 velocityBeforeMove;
    internal int receiverVersion = -1;
    internal CallbackKinds receiverKinds;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            world?.ApplyBodyType(this);
        }
    }

    /// <summary>Another view of <see cref="bodyType"/>; copies carry the type itself, so a static body stays static.</summary>
    [NotInTemplates]
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>False takes the body and its colliders out of the simulation (no contacts, no queries) until set again.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            world?.ApplySimulated(this);
        }
    }

    /// <summary>Multiplier of the world's gravity for this body; 0 floats.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = float.IsFinite(value) ? value : 1f;
            if (body is not null)
            {
                body.IgnoreGravity = _gravityScale != 1f;
                if (_gravityScale != 0f) body.Awake = true;
            }
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    [NotInTemplates]
    public Vector2 velocity
    {
        get => body is null ? _velocity : body.LinearVelocity.ToNumerics();
        set
        {
            if (!Pose2D.IsFinite(value)) return;
            _velocity = value;
            if (body is not null) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    [NotInTemplates]
    public float angularVelocity
    {
        get => body is null ? _angularVelocity : body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = value;
            if (body is not null) body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>Mass in kilograms, whatever the size of the colliders.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f;
            world?.ApplyMass(this);
        }
    }

    /// <summary>Linear damping: the share of the speed lost per second, roughly.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (body is not null) body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (body is not null) body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Surface used by the attached colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            if (world is null) return;
            foreach (var c in colliders) world.ApplyMaterial(c);
        }
    }

    /// <summary>World position of the body (of its transform while out of the world).</summary>
    public Vector2 position
    {
        get
        {
            if (body is not null) return body.Position.ToNumerics();
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>World rotation about Z in degrees.</summary>
    public float rotation => (body?.Rotation ?? Pose2D.ZAngle(transform.rotation)) * Mathf.Rad2Deg;

    public int attachedColliderCount => colliders.Count;

    /// <summary>
    /// Moves the body to <paramref name="target"/> over the next step, pushing what is in the way. The solver caps a
    /// step's travel at 2 units, so a longer move gets there over several steps only if asked again.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!Pose2D.IsFinite(target)) return;
        movePending = true;
        moveTarget = target;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || body.BodyType != BodyType.Dynamic || !Pose2D.IsFinite(force)) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else body.ApplyForce(force.ToAether());
    }

    /// <summary>A force at a world point: pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || body.BodyType != BodyType.Dynamic || !Pose2D.IsFinite(force) || !Pose2D.IsFinite(worldPoint)) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        else body.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    public bool IsSleeping() => body is not null && !body.Awake;

    public bool IsAwake() => body is not null && body.Awake;

    public void Sleep()
    {
        if (body is not null) body.Awake = false;
    }

    public void WakeUp()
    {
        if (body is not null) body.Awake = true;
    }

    internal AVector2 StoredVelocity => _velocity.ToAether();

    internal float StoredAngularVelocity => _angularVelocity * Mathf.Deg2Rad;

    /// <summary>Keeps the values of a body that leaves the world, for when it comes back.</summary>
    internal void RememberMotion()
    {
        if (body is null) return;
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
    }

    protected override void OnEnable() => PhysicsWorld.ForCurrentEngine()?.AddBody(this);

    protected override void OnDisable() => world?.RemoveBody(this);
}

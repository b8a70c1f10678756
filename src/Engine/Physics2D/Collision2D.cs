using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// What a collision callback receives: the other collider (<see cref="collider"/>), the receiver's own
/// (<see cref="otherCollider"/>) and the contact points. On enter the points are those of the moment the touch
/// began; on stay they are read from the world when first asked; on exit there are none.
/// </summary>
public sealed class Collision2D
{
    private static readonly ContactPoint2D[] None = [];
    private ContactPoint2D[]? _contacts;
    private readonly bool _live;

    internal Collision2D(Collider2D self, Collider2D other, Vector2 relativeVelocity, ContactPoint2D[]? contacts, bool live)
    {
        otherCollider = self;
        collider = other;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
        _live = live;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; }

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.gameObject.transform;

    /// <summary>Velocity of the receiver's body relative to the other's, when the touch was seen.</summary>
    public Vector2 relativeVelocity { get; }

    public int contactCount => Contacts().Length;

    public ContactPoint2D[] contacts => (ContactPoint2D[])Contacts().Clone();

    public ContactPoint2D GetContact(int index) => Contacts()[index];

    public int GetContacts(ContactPoint2D[] buffer)
    {
        var c = Contacts();
        var n = Math.Min(c.Length, buffer.Length);
        Array.Copy(c, buffer, n);
        return n;
    }

    private ContactPoint2D[] Contacts()
    {
        if (_contacts is not null) return _contacts;
        _contacts = _live ? ReadLive(otherCollider, collider) : None;
        return _contacts;
    }

    private static ContactPoint2D[] ReadLive(Collider2D self, Collider2D other)
    {
        var body = self.body;
        if (body is null) return None;
        List<ContactPoint2D>? found = null;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || !c.Enabled) continue;
            bool selfIsA;
            if (ReferenceEquals(c.FixtureA.Tag, self) && ReferenceEquals(c.FixtureB.Tag, other)) selfIsA = true;
            else if (ReferenceEquals(c.FixtureA.Tag, other) && ReferenceEquals(c.FixtureB.Tag, self)) selfIsA = false;
            else continue;
            c.GetWorldManifold(out var normal, out var points);
            found ??= [];
            Append(found, c.Manifold.PointCount, normal, points, selfIsA, self, other);
        }
        return found?.ToArray() ?? None;
    }

    /// <summary>Adds the points of one solver contact; the solver's normal points from its first shape to its second.</summary>
    internal static void Append(List<ContactPoint2D> into, int count, AVector2 normal, FixedArray2<AVector2> points,
        bool selfIsA, Collider2D self, Collider2D other)
    {
        var n = selfIsA ? -normal.ToNumerics() : normal.ToNumerics();
        for (var i = 0; i < count && i < 2; i++)
            into.Add(new ContactPoint2D(points[i].ToNumerics(), n, other, self));
    }
}

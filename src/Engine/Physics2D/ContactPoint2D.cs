namespace Engine.Physics;

/// <summary>One point of a touch, seen from the object that receives the callback.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World point of the contact.</summary>
    public Vector2 point { get; }

    /// <summary>Unit normal pointing from the other collider toward the receiver (the way the receiver is pushed).</summary>
    public Vector2 normal { get; }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; }

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
}

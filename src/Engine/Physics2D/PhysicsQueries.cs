/*
 * Answers overlap and ray queries against the solver's world and returns the matching colliders or
 * hits as arrays. A query puts its shape or point and its mask in fields and asks the world for
 * fixtures; the report callbacks filter these through Accept, test them where needed and add to a
 * scratch list. That list is then copied, emptied and sorted. The fields and lists are shared by
 * the queries of one instance, so one query must finish before the next starts on it.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// Area, point and ray questions about the world. The broad phase hands out candidates by padded bounds, so
/// every candidate is tested exactly against the query shape before it is reported. Results of the area and
/// point queries come sorted by increasing Z of the colliders' objects (the front-most first), equal
/// depths in creation order.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// The solver's ray needs a finite end point, so the default infinite distance is cut to this
    /// length.
    /// </summary>
    private const float MaxRayLength = 100_000f;

    private readonly PhysicsWorld _owner;
    private readonly CircleShape _circle = new(1f, 0f);
    private readonly PolygonShape _box = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);
    private readonly List<Collider2D> _found = [];
    private readonly List<RaycastHit2D> _hits = [];
    private readonly QueryReportFixtureDelegate _shapeCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private Shape _queryShape;
    private ATransform _queryTransform;
    private AVector2 _point;
    private int _mask;
    private bool _closestOnly;
    private float _rayLength;

    public PhysicsQueries(PhysicsWorld owner)
    {
        _owner = owner;
        _queryShape = _circle;
        _shapeCallback = ReportShape;
        _pointCallback = ReportPoint;
        _rayCallback = ReportRay;
    }

    private World World => _owner.world;

    /// <summary>
    /// Decides whether a fixture counts for the running query. It must carry a live collider that
    /// is in a world, triggers pass only when queriesHitTriggers is on, and the layer's bit must be
    /// in the mask: layer 3 tests the value 8, so mask 8 accepts it and mask 7 does not. When the
    /// result is false, c is null and must not be used.
    /// </summary>
    private bool Accept(Fixture f, int mask, out Collider2D c)
    {
        c = null!;
        if (f.Tag is not Collider2D col || col.world is null || col.IsDestroyed) return false;
        if (col.isTrigger && !_owner.queriesHitTriggers) return false;
        if ((mask & (1 << CollisionFilter.LayerOf(col))) == 0) return false;
        c = col;
        return true;
    }

    // ---- areas ----

    public Collider2D[] OverlapCircle(Vector2 center, float radius, int mask)
    {
        // A zero or negative radius becomes a tiny circle.
        _circle.Radius = MathF.Max(radius, 1e-4f);
        _circle.Position = AVector2.Zero;
        _queryShape = _circle;
        _queryTransform = new ATransform(center.ToAether(), 0f);
        var r = _circle.Radius;
        return RunShape(new AABB(new AVector2(center.X - r, center.Y - r), new AVector2(center.X + r, center.Y + r)), mask);
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D[] OverlapBox(Vector2 center, Vector2 size, float angle, int mask)
    {
        // Abs lets a negative size work, and the floor keeps a zero size from giving a polygon
        // without area. A size of (2, 1) gives h = (1, 0.5) and a reach of about 1.118.
        var h = Vector2.Max(Vector2.Abs(size) * 0.5f, new Vector2(1e-4f));
        var box = new Vertices(4)
        {
            new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y),
        };
        _box.Vertices = box;
        _queryShape = _box;
        _queryTransform = new ATransform(center.ToAether(), angle * Mathf.Deg2Rad);
        // Bounds of the turned box: its circumscribed square is enough for the broad phase.
        var reach = h.Length();
        return RunShape(new AABB(new AVector2(center.X - reach, center.Y - reach), new AVector2(center.X + reach, center.Y + reach)), mask);
    }

    private Collider2D[] RunShape(AABB bounds, int mask)
    {
        _found.Clear();
        _mask = mask;
        World.QueryAABB(_shapeCallback, ref bounds);
        return Sorted();
    }

    private bool ReportShape(Fixture f)
    {
        // Returning true keeps the search going. A collider with several fixtures is kept once, so
        // its later fixtures skip the exact test.
        if (!Accept(f, _mask, out var c) || _found.Contains(c)) return true;
        var xf = f.Body.GetTransform();
        var shape = f.Shape;
        // A chain has one child per segment, so five points in an open line give four; the first
        // child that overlaps settles it.
        for (var child = 0; child < shape.ChildCount; child++)
        {
            if (!Collision.TestOverlap(_queryShape, 0, shape, child, ref _queryTransform, ref xf)) continue;
            _found.Add(c);
            break;
        }
        return true;
    }

    // ---- points ----

    public Collider2D[] OverlapPoint(Vector2 point, int mask)
    {
        _found.Clear();
        _mask = mask;
        _point = point.ToAether();
        var bounds = new AABB(_point, _point);
        World.QueryAABB(_pointCallback, ref bounds);
        return Sorted();
    }

    private bool ReportPoint(Fixture f)
    {
        if (!Accept(f, _mask, out var c) || _found.Contains(c)) return true;
        if (f.TestPoint(ref _point)) _found.Add(c);
        return true;
    }

    private Collider2D[] Sorted()
    {
        if (_found.Count == 0) return [];
        var result = _found.ToArray();
        _found.Clear();
        if (result.Length > 1)
        {
            // Equal depths in creation order, so the answer does not depend on the broad phase's history.
            var keys = new (float z, int id)[result.Length];
            for (var i = 0; i < result.Length; i++) keys[i] = (result[i].transform.position.Z, result[i].GetInstanceID());
            Array.Sort(keys, result);
        }
        return result;
    }

    // ---- rays ----

    public RaycastHit2D[] Raycast(Vector2 origin, Vector2 direction, float distance, int mask, bool closestOnly)
    {
        _hits.Clear();
        // The form !(distance > 0f) refuses NaN as well as zero and negative distances. A
        // direction too short to normalize also gives no hits.
        if (!Pose2D.IsFinite(origin) || !Pose2D.IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(distance > 0f))
            return [];
        _rayLength = MathF.Min(distance, MaxRayLength);
        var end = origin + Vector2.Normalize(direction) * _rayLength;
        _mask = mask;
        _closestOnly = closestOnly;
        World.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        if (_hits.Count == 0) return [];
        var result = _hits.ToArray();
        _hits.Clear();
        Array.Sort(result, static (a, b) => a.fraction.CompareTo(b.fraction));
        return closestOnly ? [result[0]] : result;
    }

    /// <summary>
    /// The return value steers the solver's ray cast: -1 skips this fixture, 1 goes on with the ray
    /// as it is, and a fraction cuts the ray at that point. With a ray of 10 units, a hit at
    /// fraction 0.25 is reported at distance 2.5.
    /// </summary>
    private float ReportRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accept(f, _mask, out var c)) return -1f;
        var hit = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        if (_closestOnly)
        {
            // The ray was cut at the previous hit, so a new report is no farther away and may
            // replace the old one.
            _hits.Clear();
            _hits.Add(hit);
            return fraction;
        }
        // A collider of several pieces is reported once, at its nearest hit.
        for (var i = 0; i < _hits.Count; i++)
        {
            if (!ReferenceEquals(_hits[i].collider, c)) continue;
            if (fraction < _hits[i].fraction) _hits[i] = hit;
            return 1f;
        }
        _hits.Add(hit);
        return 1f;
    }
}

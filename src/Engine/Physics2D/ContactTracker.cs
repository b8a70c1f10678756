using System.Buffers;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Turns the solver's contact begin and end reports, which arrive while the world is locked (and, for removals,
/// at any time), into the game's callbacks after the step. Touches are counted per collider pair, so a circle on
/// two segments of one chain, or a collider of several pieces, is one touch: enter on the first contact, exit
/// when the last one ends. Callback arguments are built only for the sides whose behaviours declare the callback,
/// and the pair records are reused, so touches that nobody listens to cost no allocation.
/// </summary>
internal sealed class ContactTracker
{
    private struct ContactEvent
    {
        public Collider2D A, B;
        public bool Begin, Trigger;
        public int PointCount;
        public AVector2 Normal, P0, P1;
        public Vector2 RelativeVelocity;
    }

    private sealed class Pair
    {
        public Collider2D A = null!, B = null!;
        public Rigidbody2D? RbA, RbB;
        public int Count;
        public int Index = -1;
        public bool Trigger, Entered;
        public int EnteredStep;
    }

    private readonly List<ContactEvent> _events = [];
    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<Pair> _active = [];
    private readonly List<Pair> _stayScratch = [];
    private readonly List<ContactPoint2D> _pointScratch = [];
    private readonly Stack<Pair> _pairPool = new();
    private int _step;

    public bool Dispatching { get; private set; }

    // ---- solver side (no game code runs here) ----

    public bool OnBegin(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return true;
        var e = new ContactEvent { A = a, B = b, Begin = true, Trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor };
        if (!e.Trigger)
        {
            c.GetWorldManifold(out e.Normal, out var points);
            e.PointCount = Math.Min(c.Manifold.PointCount, 2);
            e.P0 = points[0];
            e.P1 = points[1];
            var va = c.FixtureA.Body.LinearVelocity;
            var vb = c.FixtureB.Body.LinearVelocity;
            e.RelativeVelocity = new Vector2(va.X - vb.X, va.Y - vb.Y);
        }
        _events.Add(e);
        return true;
    }

    public void OnEnd(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return;
        _events.Add(new ContactEvent { A = a, B = b });
    }

    // ---- game side ----

    /// <summary>Raises the callbacks of everything reported since the last dispatch, then the stay callbacks.</summary>
    public void Dispatch()
    {
        if (Dispatching) return;
        Dispatching = true;
        _step++;
        try
        {
            DrainEvents();
            StayPass();
            // Colliders removed by stay callbacks report their exits in this same dispatch.
            DrainEvents();
        }
        finally
        {
            Dispatching = false;
        }
    }

    private void DrainEvents()
    {
        // Callbacks that remove colliders append end events; the loop picks them up.
        for (var i = 0; i < _events.Count; i++) Process(_events[i]);
        _events.Clear();
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        int x = a.GetInstanceID(), y = b.GetInstanceID();
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private static bool InWorld(Collider2D c) => c.world is not null && !c.IsDestroyed;

    private void Process(in ContactEvent e)
    {
        var key = Key(e.A, e.B);
        if (e.Begin)
        {
            if (!_pairs.TryGetValue(key, out var p))
            {
                p = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
                p.A = e.A;
                p.B = e.B;
                p.Count = 0;
                p.Index = -1;
                _pairs.Add(key, p);
            }
            if (++p.Count != 1) return;
            p.Index = _active.Count;
            _active.Add(p);
            p.Trigger = e.Trigger;
            p.Entered = false;
            // A collider that left the world before its touch was reported never enters; its end still balances.
            if (!InWorld(p.A) || !InWorld(p.B)) return;
            p.Entered = true;
            p.EnteredStep = _step;
            p.RbA = p.A.attachedRigidbody;
            p.RbB = p.B.attachedRigidbody;
            Enter(p, e);
        }
        else
        {
            if (!_pairs.TryGetValue(key, out var p)) return;
            if (--p.Count > 0) return;
            _pairs.Remove(key);
            RemoveActive(p);
            if (p.Entered) Exit(p);
            Recycle(p);
        }
    }

    private void Recycle(Pair p)
    {
        p.A = p.B = null!;
        p.RbA = p.RbB = null;
        p.Entered = false;
        _pairPool.Push(p);
    }

    private void RemoveActive(Pair p)
    {
        var i = p.Index;
        if ((uint)i >= (uint)_active.Count) return;
        var last = _active.Count - 1;
        if (i != last)
        {
            _active[i] = _active[last];
            _active[i].Index = i;
        }
        _active.RemoveAt(last);
        p.Index = -1;
    }

    private static bool Listens(Collider2D c, CallbackKinds kind) => (Receivers.Kinds(c) & kind) != 0;

    private void Enter(Pair p, in ContactEvent e)
    {
        if (p.Trigger)
        {
            if (Listens(p.A, CallbackKinds.TriggerEnter)) SendTrigger(p.A, p.RbA, CallbackKinds.TriggerEnter, p.B);
            if (Listens(p.B, CallbackKinds.TriggerEnter)) SendTrigger(p.B, p.RbB, CallbackKinds.TriggerEnter, p.A);
            return;
        }
        // The event's shapes may be in either order relative to the pair's.
        var aIsFirst = ReferenceEquals(e.A, p.A);
        if (Listens(p.A, CallbackKinds.CollisionEnter))
            SendCollision(p.A, p.RbA, CallbackKinds.CollisionEnter,
                new Collision2D(p.A, p.B, aIsFirst ? e.RelativeVelocity : -e.RelativeVelocity, Points(e, p.A), false));
        if (Listens(p.B, CallbackKinds.CollisionEnter))
            SendCollision(p.B, p.RbB, CallbackKinds.CollisionEnter,
                new Collision2D(p.B, p.A, aIsFirst ? -e.RelativeVelocity : e.RelativeVelocity, Points(e, p.B), false));
    }

    private ContactPoint2D[] Points(in ContactEvent e, Collider2D self)
    {
        _pointScratch.Clear();
        var selfIsA = ReferenceEquals(self, e.A);
        var points = new nkast.Aether.Physics2D.Common.FixedArray2<AVector2> { [0] = e.P0, [1] = e.P1 };
        Collision2D.Append(_pointScratch, e.PointCount, e.Normal, points, selfIsA, self, selfIsA ? e.B : e.A);
        return _pointScratch.ToArray();
    }

    private static void Exit(Pair p)
    {
        var (a, b) = (p.A, p.B);
        if (p.Trigger)
        {
            if (Listens(a, CallbackKinds.TriggerExit)) SendTrigger(a, p.RbA, CallbackKinds.TriggerExit, b);
            if (Listens(b, CallbackKinds.TriggerExit)) SendTrigger(b, p.RbB, CallbackKinds.TriggerExit, a);
            return;
        }
        if (Listens(a, CallbackKinds.CollisionExit)) SendCollision(a, p.RbA, CallbackKinds.CollisionExit, new Collision2D(a, b, Vector2.Zero, null, false));
        if (Listens(b, CallbackKinds.CollisionExit)) SendCollision(b, p.RbB, CallbackKinds.CollisionExit, new Collision2D(b, a, Vector2.Zero, null, false));
    }

    private void StayPass()
    {
        if (_active.Count == 0) return;
        _stayScratch.Clear();
        foreach (var p in _active)
        {
            if (!p.Entered || p.EnteredStep == _step || (!Moving(p.A) && !Moving(p.B))) continue;
            var want = p.Trigger ? CallbackKinds.TriggerStay : CallbackKinds.CollisionStay;
            if (((Receivers.Kinds(p.A) | Receivers.Kinds(p.B)) & want) != 0) _stayScratch.Add(p);
        }
        foreach (var p in _stayScratch)
        {
            if (p.Index < 0 || !InWorld(p.A) || !InWorld(p.B)) continue;
            if (p.Trigger)
            {
                SendTrigger(p.A, p.RbA, CallbackKinds.TriggerStay, p.B);
                SendTrigger(p.B, p.RbB, CallbackKinds.TriggerStay, p.A);
            }
            else
            {
                var va = p.RbA?.velocity ?? Vector2.Zero;
                var vb = p.RbB?.velocity ?? Vector2.Zero;
                if (Listens(p.A, CallbackKinds.CollisionStay))
                    SendCollision(p.A, p.RbA, CallbackKinds.CollisionStay, new Collision2D(p.A, p.B, va - vb, null, true));
                if (Listens(p.B, CallbackKinds.CollisionStay))
                    SendCollision(p.B, p.RbB, CallbackKinds.CollisionStay, new Collision2D(p.B, p.A, vb - va, null, true));
            }
        }
        _stayScratch.Clear();
    }

    /// <summary>A touch between sleeping (or static) bodies is not reported as staying.</summary>
    private static bool Moving(Collider2D c) =>
        c.body is { } b && b.Awake && b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static;

    private static void SendTrigger(Collider2D self, Rigidbody2D? rb, CallbackKinds kind, Collider2D other)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        Receivers.Send(go, kind, null, other);
        if (rb.Alive() && !ReferenceEquals(rb!.gameObject, go)) Receivers.Send(rb.gameObject, kind, null, other);
    }

    private static void SendCollision(Collider2D self, Rigidbody2D? rb, CallbackKinds kind, Collision2D collision)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        Receivers.Send(go, kind, collision, null);
        if (rb.Alive() && !ReferenceEquals(rb!.gameObject, go)) Receivers.Send(rb.gameObject, kind, collision, null);
    }

    public void Clear()
    {
        _events.Clear();
        foreach (var p in _pairs.Values) Recycle(p);
        _pairs.Clear();
        _active.Clear();
    }
}

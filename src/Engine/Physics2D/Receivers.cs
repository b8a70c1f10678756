using System.Buffers;

namespace Engine.Physics;

/// <summary>Finds and calls the contact callbacks that the behaviours of an object declare.</summary>
internal static class Receivers
{
    /// <summary>
    /// The callback kinds declared on the collider's object and its rigidbody's object. Cached until a component
    /// is added to or removed from the object; used to skip callbacks nobody listens to.
    /// </summary>
    public static CallbackKinds Kinds(Collider2D c)
    {
        if (c.IsDestroyed) return CallbackKinds.None;
        var go = c.gameObject;
        var kinds = Cached(go, ref c.receiverVersion, ref c.receiverKinds);
        var rb = c.rigidbodyAttached;
        if (rb is not null && !ReferenceEquals(rb.gameObject, go))
            kinds |= Cached(rb.gameObject, ref rb.receiverVersion, ref rb.receiverKinds);
        return kinds;
    }

    private static CallbackKinds Cached(GameObject go, ref int version, ref CallbackKinds kinds)
    {
        if (go.componentsVersion == version) return kinds;
        var k = CallbackKinds.None;
        foreach (var comp in go.components)
            if (comp is Behaviour b) k |= CollisionCallbacks.For(b.GetType()).Kinds;
        version = go.componentsVersion;
        kinds = k;
        return k;
    }

    /// <summary>Calls <paramref name="kind"/> on every behaviour of an active object that declares it, enabled or not.</summary>
    public static void Send(GameObject go, CallbackKinds kind, Collision2D? collision, Collider2D? other)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        var n = list.Count;
        // Callbacks may add or destroy components: walk a copy.
        var copy = ArrayPool<Component>.Shared.Rent(n);
        list.CopyTo(copy);
        try
        {
            for (var i = 0; i < n; i++)
            {
                if (copy[i] is not Behaviour b || b.IsDestroyed) continue;
                var table = CollisionCallbacks.For(b.GetType());
                if ((table.Kinds & kind) != 0) table.Invoke(kind, b, collision, other);
            }
        }
        finally
        {
            Array.Clear(copy, 0, n);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }
}

using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Which colliders may touch: the layer matrix and the pairs told to ignore each other. Asked when two shapes
/// first come near, and again for their existing contacts when either rule changes.
/// </summary>
internal sealed class CollisionFilter
{
    private readonly int[] _layerMasks = Enumerable.Repeat(-1, 32).ToArray();

    public static int LayerOf(Collider2D c)
    {
        var layer = c.gameObject.layer;
        return (uint)layer < 32u ? layer : 0;
    }

    public bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        if ((_layerMasks[LayerOf(ca)] & (1 << LayerOf(cb))) == 0) return false;
        return ca.ignored is null || !ca.ignored.Contains(cb);
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < 32u && (uint)b < 32u && (_layerMasks[a] & (1 << b)) == 0;

    /// <summary>Sets the matrix cell; true when it changed.</summary>
    public bool SetIgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= 32u || (uint)b >= 32u)
        {
            Debug.LogError($"Layer numbers must be between 0 and 31 (got {a} and {b}).");
            return false;
        }
        if (GetIgnoreLayerCollision(a, b) == ignore) return false;
        if (ignore)
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
        else
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
        return true;
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.ignored?.Contains(b) == true;

    /// <summary>Records or clears the pair; true when it changed.</summary>
    public static bool SetIgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        if (ignore)
        {
            (a.ignored ??= []).Add(b);
            return (b.ignored ??= []).Add(a);
        }
        var changed = a.ignored?.Remove(b) == true;
        b.ignored?.Remove(a);
        return changed;
    }

    /// <summary>A destroyed collider leaves no trace in its partners' sets.</summary>
    public void Forget(Collider2D c)
    {
        if (c.ignored is null) return;
        foreach (var other in c.ignored) other.ignored?.Remove(c);
        c.ignored = null;
    }

    /// <summary>Makes the solver ask the filter again about the collider's existing and possible contacts.</summary>
    public static void Refilter(Collider2D c)
    {
        // The solver re-asks only when a fixture's own filter data changes, so nudge it there and back.
        foreach (var f in c.fixtures)
        {
            if (f.Body is null) continue;
            var group = f.CollisionGroup;
            f.CollisionGroup = (short)(group == 0 ? 1 : 0);
            f.CollisionGroup = group;
        }
    }
}

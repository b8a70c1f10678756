/*
 * Keeps an object hierarchy and converts poses between local and world space. Only the local
 * position, rotation and scale are stored as truth; world setters convert through the parent and
 * end in the local ones. Those writes flag the whole subtree as stale without computing anything,
 * and the next world read runs Refresh, which brings ancestors up to date first and then rebuilds
 * the matrices. Parent and child links are kept on both sides and must change together, while
 * parentless objects are listed by their scene instead. Matrices follow the row-vector convention,
 * so the leftmost factor applies first.
 */
namespace Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, local to its parent, with ordered children. World values are
/// cached and recomputed after any change up the hierarchy.
/// </summary>
public class Transform : Component
{
    private Transform? _parent;
    private readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// This matrix, its inverse and the world rotation below are meaningful only while _dirty is
    /// false, so reads go through Refresh first.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Set on every change of this transform or a parent; readers (physics sync) clear it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Increments on every change of this transform or a parent.</summary>
    public int version { get; private set; }

    public override Transform transform => this;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Gives null for an index past the end, where GetChild throws; a negative index still throws
    /// here.
    /// </summary>
    internal Transform? GetChildRaw(int index) => index < _children.Count ? _children[index] : null;

    /// <summary>
    /// The live list, not a copy, so reparenting a child while enumerating it breaks the
    /// enumeration.
    /// </summary>
    internal IReadOnlyList<Transform> Children => _children;

    // ---- local pose ----

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalizing here keeps repeated multiplications, as in Rotate, from drifting away from
        // unit length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.ToEuler();
        set => localRotation = VectorExt.Euler(value);
    }

    // ---- world pose ----

    public Vector3 position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (_parent is null) localPosition = value;
            else
            {
                // The parent's inverse matrix is read as a raw field below, so it has to be
                // refreshed by hand first.
                _parent.Refresh();
                localPosition = Vector3.Transform(value, _parent._worldToLocal);
            }
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // World rotation is parent * local, so the local part is inverse(parent) * world.
            if (_parent is null) localRotation = value;
            else localRotation = Quaternion.Inverse(_parent.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.ToEuler();
        set => rotation = VectorExt.Euler(value);
    }

    /// <summary>The product of the scales down the hierarchy (rotation skew ignored).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }
    public Matrix4x4 worldToLocalMatrix { get { Refresh(); return _worldToLocal; } }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>
    /// With position (5,0,0), scale 2 and no rotation, (1,0,0) becomes (7,0,0) as a point, (1,0,0)
    /// as a direction and (2,0,0) as a vector: points take the full matrix, directions the rotation
    /// only, vectors everything but the translation.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        // In Self space the delta is turned but not scaled, so its length is in world units
        // whatever the object's scale.
        if (relativeTo == Space.World) position += delta;
        else position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = VectorExt.Euler(eulers);
        // Quaternion products apply the right factor first: q on the right turns about the
        // object's own axes, q on the left about the world axes.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    /// <summary>Rotates around a world point and axis by <paramref name="angle"/> degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        // Swings the offset from the point and then turns the object by the same q. With the point
        // at the origin, axis Y and 90 degrees, an object at (1,0,0) lands at (0,0,-1).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the transform so its forward (+Z) points at the target, its up toward <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var f = target - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left as
        // it is.
        if (f.LengthSquared() < 1e-12f) return;
        f = Vector3.Normalize(f);
        var upv = worldUp ?? Vector3.UnitY;
        var r = Vector3.Cross(upv, f);
        // The cross product vanishes when the view direction is parallel to the up vector. Looking
        // straight up with the default up, f is (0,1,0) and this gives (-1,0,0) as right; the X
        // axis below covers the case where f also lies along Z.
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of the X, Y and Z axes, so right, up and forward go in that
        // order.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    // ---- hierarchy ----

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the scene root), appended as the last
    /// child. With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Setting the same parent again does nothing, so it does not move the object to the end of
        // its siblings.
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && (ReferenceEquals(newParent, this) || newParent.IsChildOf(this)))
        {
            Debug.LogError($"Cannot make '{newParent.name}' the parent of its own ancestor '{name}'.");
            return;
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            // The world pose has to be read before the links change, because afterwards it would
            // be computed under the new parent.
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }
        var go = gameObject;
        if (_parent is not null) _parent._children.Remove(this);
        else go.scene?.RemoveRoot(go);
        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            (go.scene ?? SceneManager.ActiveSceneInternal).AddRoot(go);
        }
        if (worldPositionStays)
        {
            // Scale is solved per axis against the new parent: a world scale of 2 under a parent
            // scale of 4 gives a local 0.5. Rotation and position then go through the world
            // setters, which already see the new _parent.
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            rotation = wr;
            position = wp;
        }
        // Needed when the local pose is kept, since nothing above has then invalidated the world
        // values.
        MarkDirty();
        go.PropagateActive(newParent is null || newParent.gameObject.activeInHierarchy);
        EngineHost.Current?.NotifyHierarchyChanged(this);
    }

    /// <summary>
    /// A parent scale of practically zero cannot be divided out, so the world scale is used as the
    /// local one instead of yielding infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void SetSceneRecursive(Scene? s)
    {
        // Descendants carry their own scene reference, so the whole subtree is updated.
        gameObject.scene = s!;
        foreach (var c in _children) c.SetSceneRecursive(s);
    }

    /// <summary>Attaches without pose changes or hooks (object construction).</summary>
    internal void SetParentRaw(Transform parent)
    {
        // Does not unlink from an earlier parent or from a scene's root list, so the caller must
        // pass an object that is in neither.
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void RemoveChildRaw(Transform child)
    {
        // Only cuts the link and notifies; the child is not added to a scene's roots.
        _children.Remove(child);
        child._parent = null;
        EngineHost.Current?.NotifyHierarchyChanged(child);
    }

    public bool IsChildOf(Transform? p)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // the walk to refuse cycles. A null argument gives false.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, p)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return gameObject.scene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
        }
        else
        {
            var list = _parent._children;
            // Removing first makes the index refer to the list without this item: moving A to 1 in
            // A, B, C gives B, A, C. The clamp uses the shortened count, so int.MaxValue lands at
            // the end.
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        EngineHost.Current?.NotifyHierarchyChanged(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // SetParent removes each child from _children, so the loop runs over a copy.
        foreach (var c in _children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>Finds a descendant by a path of child names ("a/b/c"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "a//b" equals "a/b" and an empty path returns this
            // transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
            {
                // The first match in sibling order is taken and not revisited: with two children
                // named "a", "a/b" looks for "b" only under the first.
                if (c.gameObject.name == part && !c.IsDestroyed) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>This transform and all descendants in pre-order.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            // Pushed in reverse so the first child is popped next. Children are read after the
            // caller resumes, so changes it made under the yielded transform are seen.
            for (var i = t._children.Count - 1; i >= 0; i--) stack.Push(t._children[i]);
        }
    }

    /// <summary>
    /// Enumerates a snapshot, so a foreach body may reparent or reorder children.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)_children.ToArray()).GetEnumerator();

    // ---- cache ----

    protected void MarkDirty()
    {
        _dirty = true;
        hasChanged = true;
        version++;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        // Does not stop at a child that is already dirty, because hasChanged may have been cleared
        // and version must still advance. The cost therefore grows with the size of the subtree.
        foreach (var c in _children)
        {
            c._dirty = true;
            c.hasChanged = true;
            c.version++;
            c.MarkChildrenDirty();
        }
    }

    private void Refresh()
    {
        // Marking reaches down the subtree, so a clean flag here stands for unchanged ancestors
        // too.
        if (!_dirty) return;
        // Scale applies first, then rotation, then translation; another order would let scale or
        // rotation alter the local position.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            // Rotation is carried apart from the matrix, so scale in the hierarchy does not
            // distort it.
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
        }
        // A zero scale on any axis makes the matrix singular. The inverse then falls back to
        // identity, so InverseTransformPoint returns its input unchanged.
        if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal)) _worldToLocal = Matrix4x4.Identity;
        _dirty = false;
    }
}

namespace Engine;

/// <summary>
/// A transform for UI: a rectangle placed by anchors (fractions of the parent's rectangle), a pivot and a size.
/// <para>
/// The rectangle's size is the anchored span of the parent's rectangle plus <see cref="sizeDelta"/>; the pivot sits
/// at <see cref="anchoredPosition"/> from the anchor reference point (the anchors' corners blended by the pivot).
/// <see cref="Transform.localPosition"/> is that pivot point in the parent's space, so code that moves the transform
/// directly (tweens, <c>position</c>) and code that sets <c>anchoredPosition</c> agree. Under a parent that is not a
/// rectangle the parent's rectangle is an empty one at its origin.
/// </para>
/// When this rectangle changes, the children keep their anchored positions: they move and stretch with it.
/// </summary>
public class RectTransform : Transform
{
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;

    // The local position this rectangle last wrote. A different value means someone moved the transform directly,
    // and the anchored position is read back from it.
    private Vector2 _writtenLocal;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            BeginRectChange();
            _anchorMin = value;
            EndRectChange();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            BeginRectChange();
            _anchorMax = value;
            EndRectChange();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            BeginRectChange();
            _pivot = value;
            EndRectChange();
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            BeginRectChange();
            _sizeDelta = value;
            EndRectChange();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Capture();
            return _anchoredPosition;
        }
        set
        {
            Capture();
            _anchoredPosition = value;
            WriteLocal();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = localPosition;
            localPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            var ap = anchoredPosition;
            BeginRectChange();
            _sizeDelta -= offset;
            _anchoredPosition = ap + offset * (Vector2.One - _pivot);
            EndRectChange();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            var ap = anchoredPosition;
            BeginRectChange();
            _sizeDelta += offset;
            _anchoredPosition = ap + offset * _pivot;
            EndRectChange();
        }
    }

    /// <summary>The rectangle in this transform's own space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = Size(ParentRect());
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Places the rectangle at <paramref name="inset"/> from one edge of the parent with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchorValue = end ? 1f : 0f;
        var ap = anchoredPosition;
        var amin = _anchorMin;
        var amax = _anchorMax;
        var sd = _sizeDelta;
        Set(ref amin, axis, anchorValue);
        Set(ref amax, axis, anchorValue);
        Set(ref sd, axis, size);
        var pos = end ? -inset - size * (1f - Get(_pivot, axis)) : inset + size * Get(_pivot, axis);
        Set(ref ap, axis, pos);
        BeginRectChange();
        _anchorMin = amin;
        _anchorMax = amax;
        _sizeDelta = sd;
        _anchoredPosition = ap;
        EndRectChange();
    }

    /// <summary>Gives the rectangle this size along one axis, keeping its anchors (and its pivot in place).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = Get(ParentRect().size, i);
        var sd = _sizeDelta;
        Set(ref sd, i, size - parentSize * (Get(_anchorMax, i) - Get(_anchorMin, i)));
        BeginRectChange();
        _sizeDelta = sd;
        EndRectChange();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 })
        {
            Debug.LogError("GetWorldCorners needs an array of at least four corners.");
            return;
        }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 })
        {
            Debug.LogError("GetLocalCorners needs an array of at least four corners.");
            return;
        }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    // ---- layout ----

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 Size(Rect parentRect) => parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.position + parentRect.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>Reads the anchored position back when the transform was moved directly since the last write.</summary>
    private void Capture()
    {
        var lp = localPosition.XY();
        if (lp == _writtenLocal) return;
        _anchoredPosition = lp - AnchorReference(ParentRect());
        _writtenLocal = lp;
    }

    private void WriteLocal()
    {
        var lp = AnchorReference(ParentRect()) + _anchoredPosition;
        _writtenLocal = lp;
        var old = localPosition;
        if (old.X != lp.X || old.Y != lp.Y) localPosition = new Vector3(lp, old.Z);
    }

    // A change of this rectangle keeps every descendant's anchored position: captured before the change (against the
    // old rectangles), written again after it (against the new ones). The two calls stand around the change itself.
    private void BeginRectChange()
    {
        Capture();
        CaptureChildren(this);
    }

    private void EndRectChange()
    {
        MarkDirty();
        WriteLocal();
        RelayoutChildren(this);
    }

    /// <summary>Brings the subtree's local positions in line with its anchored positions (after a re-parenting, say).</summary>
    internal void SyncLayout()
    {
        Capture();
        CaptureChildren(this);
        WriteLocal();
        RelayoutChildren(this);
    }

    private static void CaptureChildren(Transform t)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c is RectTransform rt)
            {
                rt.Capture();
                CaptureChildren(rt);
            }
        }
    }

    private static void RelayoutChildren(Transform t)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c is RectTransform rt)
            {
                rt.WriteLocal();
                RelayoutChildren(rt);
            }
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}

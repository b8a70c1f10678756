using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using LumoUtils;

namespace Lumo.DragRaycast;

/// <summary>
/// Drag from this interface element: an icon follows the finger, and every frame the scene object under the icon is
/// looked for and, when it carries a receiver that accepts this emitter's tags, told so. The scene's physics is 2-D,
/// so the ray from the main camera through the icon is the collider under that screen point nearest the camera
/// (see <see cref="Cast"/>); an object without a receiver stops the ray all the same. Development builds draw the
/// ray: red to what it hit (kept 0.3 s after a release), green when it hit nothing.
/// </summary>
public class UIDragRaycast : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Follows the finger; an empty object under the emitter when unset.</summary>
    public GameObject? mIcon;

    /// <summary>Screen offset of the icon from the finger.</summary>
    public Vector2 offset;

    public bool isDragging;

    /// <summary>The tags this emitter carries.</summary>
    public List<string> emitTags = [];

    private DragRaycastHit? _lastRaycastHit;

    // The line of the release's ray, kept on screen a moment in development builds.
    private (Vector3 from, Vector3 to) _releaseLine;
    private float _releaseLineUntil = float.NegativeInfinity;
    private const float ReleaseLineSeconds = 0.3f;

    protected override void Awake()
    {
        if (mIcon is not null) return;
        mIcon = new GameObject("Icon", typeof(RectTransform));
        mIcon.transform.SetParent(transform, false);
    }

    public void OnBeginDrag(PointerEventData eventData) => isDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        isDragging = true;
        FollowPointer(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        FollowPointer(eventData);
        if (Cast() is { } hit)
        {
            _releaseLine = (RayOrigin(hit.point), hit.point);
            _releaseLineUntil = Time.time + ReleaseLineSeconds;
            OnRaycastHit(hit);
        }
        if (mIcon.Alive()) mIcon!.transform.localPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (Time.time < _releaseLineUntil) Line(_releaseLine.from, _releaseLine.to, Color.red);
        if (!isDragging) return;
        var cast = Cast();
        if (cast is { } hit)
        {
            Line(RayOrigin(hit.point), hit.point, Color.red);
            OnRaycastHit(hit);
        }
        else if (Camera.main is { } cam && mIcon.Alive())
        {
            var p = cam.ScreenToWorldPoint(new Vector3(mIcon!.transform.position.X, mIcon.transform.position.Y, 0f));
            var from = RayOrigin(p);
            Line(from, from + new Vector3(0f, 0f, cam.farClipPlane), Color.green);
        }
    }

    // Where the camera's ray through a world point starts: that point on the camera's near plane.
    private static Vector3 RayOrigin(Vector3 point)
    {
        var cam = Camera.main;
        var z = cam is null ? point.Z : cam.transform.position.Z + cam.nearClipPlane;
        return new Vector3(point.X, point.Y, z);
    }

    private static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (!Debug.isDebugBuild) return;
        var before = DebugLines.color;
        DebugLines.color = color;
        DebugLines.DrawLine(from, to);
        DebugLines.color = before;
    }

    /// <summary>Tells the receiver on the hit object, when it accepts this emitter.</summary>
    public void OnRaycastHit(DragRaycastHit hit)
    {
        _lastRaycastHit = hit;
        var t = hit.transform;
        if (t is null) return;
        var receiver = t.GetComponent<IDragRaycastReceiver>();
        if (receiver is null) return;
        var tag = receiver.GetReceiveTag();
        if (!string.IsNullOrEmpty(tag) && !emitTags.Contains(tag)) return;
        receiver.OnHitRayCast(hit);
    }

    public void OnRaycastHitCancel() { }

    /// <summary>
    /// The ray from the main camera through the icon's screen point: the colliders under that point in the world,
    /// the one nearest the camera taken.
    /// </summary>
    public DragRaycastHit? Cast()
    {
        var cam = Camera.main;
        if (cam is null || !mIcon.Alive()) return null;
        var screen = mIcon!.transform.position;
        var camZ = cam.transform.position.Z;
        var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        var point = new Vector2(world.X, world.Y);
        Collider2D? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in Physics2D.OverlapPointAll(point))
        {
            var d = MathF.Abs(c.transform.position.Z - camZ);
            if (d >= bestDistance) continue;
            best = c;
            bestDistance = d;
        }
        if (best is null) return null;
        return new DragRaycastHit(new Vector3(point, best.transform.position.Z), -Vector3.UnitZ, bestDistance, best);
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!mIcon.Alive()) return;
        mIcon!.transform.position = new Vector3(eventData.position.X + offset.X, eventData.position.Y + offset.Y, 0f);
    }
}

/*
 * Turns mouse input into a goal rotation and a zoom factor, then eases the rig towards them.
 * Update changes only targetEulerAngles and cameraScaler; LateUpdate alone moves the transform and
 * the camera. Awake must run first, since it takes the starting rotation as the goal and the
 * camera's field of view and orthographic size as the values for a zoom factor of 1.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// An orbit rig: dragging with the primary mouse button turns it (pitch within <see cref="limitTop"/> ..
/// <see cref="limitBottom"/>, heading all round), the wheel zooms its camera, a middle click resets both. The
/// input sets goals; after all updates the rig and camera ease towards them.
/// </summary>
public sealed class CameraSurround : Behaviour
{
    private const float DragFactor = 0.2f;
    private const float MaxDragStep = 15f;
    private const float ScrollFactor = 14f;
    private const float Follow = 8f;

    public float limitTop = 7.3f;
    public float limitBottom;
    public Camera? mCamera;
    public Vector3 targetEulerAngles;
    public bool enableInput = true;

    /// <summary>Ignore input while the pointer is over a UI element.</summary>
    public bool isUIBlock;

    public float dragSpeed = 1f;
    public float scrollSpeed = 1f;
    public float cameraScaler = 1f;
    public bool enableScroll = true;
    public bool enableDragV = true;
    public bool enableDragH = true;

    public Vector3 _lastMousePosition = new(-1f, -1f, -1f);

    /// <summary>Marks "no drag in progress".</summary>
    public Vector3 _defaultMousePos = new(-1f, -1f, -1f);

    public float _originCameraFov;
    public float _originCameraSize;

    private readonly List<RaycastResult> _hits = [];

    protected override void Awake()
    {
        targetEulerAngles = transform.eulerAngles;
        mCamera = GetComponentInChildren<Camera>();
        // Without a child camera the rig still turns; LateUpdate skips the zoom.
        if (mCamera is null) return;
        _originCameraFov = mCamera.fieldOfView;
        _originCameraSize = mCamera.orthographicSize;
    }

    public void ResetCamera()
    {
        cameraScaler = 1f;
        // The goal is zero rotation, not the one found in Awake, and the rig eases there rather
        // than jumping.
        targetEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// The values are stored unchecked; the pitch limits apply only at the next drag step and the
    /// zoom range at the next scroll.
    /// </summary>
    public void SetCameraState(Vector3 angles, float scaler)
    {
        targetEulerAngles = angles;
        cameraScaler = scaler;
    }

    public bool IsClickUI()
    {
        var es = EventSystem.current;
        if (es is null) return false;
        es.RaycastAll(new PointerEventData(es) { position = Input.mousePosition }, _hits);
        return _hits.Count > 0;
    }

    protected override void Update()
    {
        // This skips the wheel and middle click too, but LateUpdate keeps easing to the last goal.
        if (!enableInput || (isUIBlock && IsClickUI())) return;
        if (Input.GetMouseButton(0))
        {
            var p = Input.mousePosition.ToV3();
            // The first frame of a press only records the pointer, so the rig does not jump by the
            // distance from an earlier drag.
            if (_lastMousePosition != _defaultMousePos)
            {
                var dy = enableDragV ? (p.Y - _lastMousePosition.Y) * DragFactor : 0f;
                // Moving 100 pixels in a frame gives 20°, cut to 15°.
                targetEulerAngles.X -= Mathf.Clamp(dy, -MaxDragStep, MaxDragStep);
                var dx = enableDragH ? (p.X - _lastMousePosition.X) * DragFactor : 0f;
                targetEulerAngles.Y += Mathf.Clamp(dx, -MaxDragStep, MaxDragStep);
                // Keeps the heading within ±180: 175 + 15 = 190 becomes −170. The easing takes the
                // shortest turn, so the wrap causes no spin back.
                if (targetEulerAngles.Y > 180f) targetEulerAngles.Y -= 360f;
                else if (targetEulerAngles.Y < -180f) targetEulerAngles.Y += 360f;
                targetEulerAngles.X = Mathf.Clamp(targetEulerAngles.X, limitBottom, limitTop);
            }
            _lastMousePosition = p;
        }
        else _lastMousePosition = _defaultMousePos;
        if (enableScroll)
        {
            var a = Input.GetAxis("Mouse ScrollWheel");
            if (a != 0f) cameraScaler = Mathf.Clamp(cameraScaler + a * ScrollFactor * Time.deltaTime, 0f, 2f);
        }
        if (Input.GetMouseButtonDown(2)) ResetCamera();
    }

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        var e = transform.eulerAngles;
        // At 60 frames a second each frame covers 8/60, about 13%, of the remaining turn. Roll is
        // left as it is.
        transform.eulerAngles = new Vector3(
            ShortestAngle.Ease(e.X, targetEulerAngles.X, Follow * dt),
            ShortestAngle.Ease(e.Y, targetEulerAngles.Y, Follow * dt),
            e.Z);
        if (!mCamera.Alive()) return;
        // Capped at 1 so that a frame longer than 1/8 second lands on the goal instead of passing
        // it.
        var t = Mathf.Clamp01(Follow * dt);
        mCamera!.orthographicSize = Mathf.Lerp(mCamera.orthographicSize, _originCameraSize * cameraScaler, t);
        mCamera.fieldOfView = Mathf.Lerp(mCamera.fieldOfView, _originCameraFov * cameraScaler, t);
    }
}

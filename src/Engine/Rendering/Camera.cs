namespace Engine.Rendering;

/// <summary>
/// The world camera: orthographic, looking down +z, showing <see cref="orthographicSize"/> world units above and
/// below its position (9.6 shows 19.2 units high, 10.8 wide on the 9:16 screen). Screen points are logical pixels of
/// the 1080 × 1920 screen, origin bottom-left, y up; viewport points run 0..1 over the same screen. Window pixels
/// reach the logical screen through the backend's letterbox.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Enabled = [];
    private float _orthographicSize = 9.6f;

    static Camera()
    {
        // An engine replaced without hooks (tests) leaves no camera behind.
        EngineHost.Created += _ => Enabled.Clear();
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled one; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Enabled)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static Camera[] allCameras => Enabled.Where(c => c.isActiveAndEnabled).ToArray();

    public static int allCamerasCount => Enabled.Count(c => c.isActiveAndEnabled);

    /// <summary>Only orthographic projection is drawn; the flag is kept for code that reads it.</summary>
    public bool orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units; changeable at run time (zooms).</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Debug.LogWarning($"Camera '{name}': orthographicSize must be positive, got {value}; keeping {_orthographicSize}.");
                return;
            }
            _orthographicSize = value;
        }
    }

    /// <summary>Stored for code that animates it; the orthographic view does not use it.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Among several cameras, the draw pass uses <see cref="main"/>; depth is kept for code that reads it.</summary>
    public float depth { get; set; }

    public int pixelWidth => Screen.LogicalWidth;
    public int pixelHeight => Screen.LogicalHeight;
    public float aspect => Screen.LogicalWidth / (float)Screen.LogicalHeight;

    /// <summary>Logical screen pixels per world unit.</summary>
    public float pixelsPerUnit => Screen.LogicalHeight / (2f * _orthographicSize);

    /// <summary>The world rectangle in view (for an unrotated camera; a rotated one gets the box around its view).</summary>
    public Rect worldRect
    {
        get
        {
            var a = ViewportToWorldPoint(new Vector3(0, 0, 0));
            var b = ViewportToWorldPoint(new Vector3(1, 0, 0));
            var c = ViewportToWorldPoint(new Vector3(0, 1, 0));
            var d = ViewportToWorldPoint(new Vector3(1, 1, 0));
            var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
            var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
            return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        }
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    protected override void OnDestroy() => Enabled.Remove(this);

    /// <summary>World point to viewport (0..1 over the screen); z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var halfH = _orthographicSize;
        var halfW = halfH * aspect;
        return new Vector3(local.X / (2f * halfW) + 0.5f, local.Y / (2f * halfH) + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfH = _orthographicSize;
        var halfW = halfH * aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>World point to logical screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Logical screen point to world; the point's z is taken as the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);
}

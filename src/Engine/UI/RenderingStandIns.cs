// Temporary: the drawing layer's sprite and texture types, reduced to what the UI uses, until they land.
namespace Engine.Rendering;

public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name;
        // Pixel edges become fractions of the texture: x from 16 to 48 in a 64 wide texture gives
        // 0.25 to 0.75.
        uv = Rect.MinMaxRect(rect.xMin / texture.width, rect.yMin / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);
    }

    /// <summary>
    /// The pivot comes in as a fraction of the rectangle and is stored in pixels: 0.5 of a 32 pixel
    /// side is 16. A pixelsPerUnit of zero or less becomes 100.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit = 100f,
        Vector4 border = default, string? name = null) =>
        new(texture, rect, normalizedPivot * rect.size, pixelsPerUnit <= 0 ? 100f : pixelsPerUnit, border, name ?? texture.name);

    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }
    public Rect uv { get; }

    /// <summary>
    /// Y is flipped: with uv running from 0 to 0.5, a normalized Y of 0 gives 0.5 and 1 gives 0.
    /// </summary>
    public Vector2 UvAt(Vector2 normalized) => new(uv.xMin + uv.width * normalized.X, uv.yMax - uv.height * normalized.Y);
}

public sealed class Texture2D : EngineObject
{
    private readonly byte[] _pixels;
    private IGraphicsDevice? _device;
    private int _handle;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        this.width = width;
        this.height = height;
        // Four bytes per pixel. A given array is kept, not copied, and GetRawTextureData hands out
        // the same one.
        _pixels = rgba ?? new byte[width * height * 4];
        this.name = name;
    }

    public int width { get; }
    public int height { get; }

    public byte[] GetRawTextureData() => _pixels;

    public int handle
    {
        get
        {
            var device = EngineHost.Current?.Backend.Graphics;
            if (device is null || IsDestroyed) return 0;
            // The texture is created on first use, and again when the backend's device is a
            // different one, because a handle belongs to the device that made it. Otherwise later
            // edits to the pixels are not uploaded here.
            if (!ReferenceEquals(device, _device) || _handle == 0)
            {
                _device = device;
                _handle = device.CreateTexture(width, height, _pixels);
            }
            return _handle;
        }
    }
}

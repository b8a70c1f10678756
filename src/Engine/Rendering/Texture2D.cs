namespace Engine.Rendering;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An image in memory that is uploaded to the drawing device on its first use. The pixels stay on the CPU side
/// (straight RGBA8, rows top-down), so a texture survives an engine being replaced (each test has its own) and
/// can be decoded on a worker thread while only the upload waits for the main thread.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private byte[] _pixels;
    private IGraphicsDevice? _device;
    private int _handle;
    private bool _dirty;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        this.width = width;
        this.height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        this.name = name;
    }

    /// <summary>
    /// A texture of encoded picture bytes (PNG, JPEG); null with the reason when they are not a picture or the
    /// picture is larger than the drawing device allows. Main thread.
    /// </summary>
    public static Texture2D? FromEncoded(byte[] bytes, string name, out string? error)
    {
        var decoded = Net.TextureDecoding.Decode(bytes ?? [], "");
        error = decoded.Error;
        if (error is not null) return null;
        var texture = decoded.Build?.Invoke() as Texture2D;
        if (texture is null) error = "the picture could not be decoded";
        else texture.name = name;
        return texture;
    }

    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The straight RGBA8 pixels, rows top-down. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] GetRawTextureData() => _pixels;

    /// <summary>Replaces all pixels; they reach the device at the next draw.</summary>
    public void SetPixelData(byte[] rgba)
    {
        if (rgba.Length != _pixels.Length) throw new ArgumentException("Pixel data of another size.", nameof(rgba));
        _pixels = rgba;
        _dirty = true;
    }

    public void Apply() => _dirty = true;

    public Color GetPixel(int x, int yFromTop)
    {
        x = Math.Clamp(x, 0, width - 1);
        yFromTop = Math.Clamp(yFromTop, 0, height - 1);
        var i = (yFromTop * width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>
    /// The device handle on the running engine, uploading first when needed; 0 when no engine runs. Main thread only.
    /// </summary>
    public int handle
    {
        get
        {
            var device = EngineHost.Current?.Backend.Graphics;
            if (device is null || IsDestroyed) return 0;
            if (!ReferenceEquals(device, _device) || _handle == 0)
            {
                _device = device;
                _handle = device.CreateTexture(width, height, _pixels, filterMode == FilterMode.Bilinear);
                _dirty = false;
            }
            else if (_dirty)
            {
                device.UpdateTexture(_handle, _pixels);
                _dirty = false;
            }
            return _handle;
        }
    }

    /// <summary>Frees the device copy (the pixels stay, so a later draw uploads again).</summary>
    public void ReleaseDeviceCopy()
    {
        if (_handle != 0 && ReferenceEquals(_device, EngineHost.Current?.Backend.Graphics)) _device!.DestroyTexture(_handle);
        _handle = 0;
        _device = null;
    }
}

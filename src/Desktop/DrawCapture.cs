using Engine;

namespace Desktop;

/// <summary>
/// The development builds' draw capture (--capture-draws PATH): a device that passes everything through and keeps
/// what reached it in some frames (each draw's vertices, rectangles and clips), then writes those frames with the
/// textures drawn from (their pixels as they stand at the end) to a file, so a benchmark can draw the very same
/// content with nothing of the engine in between. It keeps every <see cref="Every"/>th frame of play (at most
/// <see cref="MaxFrames"/>), or a frame asked for when there was none. The layout: "JDRW", version 2, the logical
/// size, the textures (id, width, height, RGBA), the frames (each its operation count, then the operations: 0
/// triangles: texture, count, x y u v r g b a each; 1 rectangle: x y w h r g b a; 2 clip: x y w h; 3 clip popped),
/// all little-endian.
/// </summary>
internal sealed class DrawCapture(IGraphicsDevice inner) : IGraphicsDevice
{
    public const int Every = 30;
    public const int MaxFrames = 60;
    private readonly Dictionary<int, (int w, int h, byte[] rgba)> _textures = [];
    private readonly List<(int count, byte[] ops)> _frames = [];
    private readonly MemoryStream _ops = new();
    private BinaryWriter? _writer;
    private int _count;
    private Func<bool>? _inPlay;
    private int _playFrames;
    private bool _next;

    /// <summary>Keeps every <see cref="Every"/>th frame for which <paramref name="inPlay"/> is true when it begins.</summary>
    public void RecordPlay(Func<bool> inPlay) => _inPlay = inPlay;

    /// <summary>Keeps the next frame, whatever it shows.</summary>
    public void RecordNextFrame() => _next = true;

    public int FramesRecorded => _frames.Count;

    public (int width, int height) LogicalSize => inner.LogicalSize;
    public int DrawCallsLastFrame => inner.DrawCallsLastFrame;
    public int TextureSwitchesLastFrame => inner.TextureSwitchesLastFrame;

    public void BeginFrame(Color clear)
    {
        inner.BeginFrame(clear);
        var record = _next;
        _next = false;
        if (_inPlay?.Invoke() == true && _playFrames++ % Every == 0) record = true;
        if (!record || _frames.Count >= MaxFrames) return;
        _ops.SetLength(0);
        _writer = new BinaryWriter(_ops, System.Text.Encoding.UTF8, leaveOpen: true);
        _count = 0;
    }

    public void Submit() => inner.Submit();

    public void EndFrame()
    {
        inner.EndFrame();
        if (_writer is null) return;
        _writer.Flush();
        _frames.Add((_count, _ops.ToArray()));
        _writer.Dispose();
        _writer = null;
    }

    /// <summary>Writes the frames kept to <paramref name="path"/>; false (with a warning) when there are none or it fails.</summary>
    public bool Save(string path)
    {
        if (_frames.Count == 0)
        {
            Debug.LogWarning($"The draw capture kept no frame; {path} is not written.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var file = new BinaryWriter(File.Create(path));
            file.Write("JDRW"u8);
            file.Write(2);
            file.Write(Screen.LogicalWidth);
            file.Write(Screen.LogicalHeight);
            file.Write(_textures.Count);
            foreach (var (id, (w, h, rgba)) in _textures)
            {
                file.Write(id);
                file.Write(w);
                file.Write(h);
                file.Write(rgba);
            }
            file.Write(_frames.Count);
            foreach (var (count, ops) in _frames)
            {
                file.Write(count);
                file.Write(ops);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The draw capture could not be written to {path}: {e.Message}");
            return false;
        }
    }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        var id = inner.CreateTexture(width, height, rgba, smooth);
        _textures[id] = (width, height, rgba.Length == width * height * 4 ? rgba.ToArray() : new byte[width * height * 4]);
        return id;
    }

    // Passed through as such, so that a capture run sends the device no more than the game does.
    public int CreateTextureRows(int width, int height, ReadOnlySpan<byte> rgba, int rows, bool smooth = true)
    {
        var id = inner.CreateTextureRows(width, height, rgba, rows, smooth);
        _textures[id] = (width, height, rgba.Length == width * height * 4 ? rgba.ToArray() : new byte[width * height * 4]);
        return id;
    }

    public void UpdateTextureRows(int texture, ReadOnlySpan<byte> rgba, int firstRow, int rowCount)
    {
        inner.UpdateTextureRows(texture, rgba, firstRow, rowCount);
        if (!_textures.TryGetValue(texture, out var t) || rgba.Length != t.rgba.Length) return;
        var stride = t.w * 4;
        firstRow = Math.Clamp(firstRow, 0, t.h);
        rowCount = Math.Clamp(rowCount, 0, t.h - firstRow);
        rgba.Slice(firstRow * stride, rowCount * stride).CopyTo(t.rgba.AsSpan(firstRow * stride));
    }

    public void UpdateTexture(int texture, ReadOnlySpan<byte> rgba)
    {
        inner.UpdateTexture(texture, rgba);
        if (_textures.TryGetValue(texture, out var t) && rgba.Length == t.rgba.Length) rgba.CopyTo(t.rgba);
    }

    public void DestroyTexture(int texture)
    {
        inner.DestroyTexture(texture);
        _textures.Remove(texture);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices)
    {
        inner.DrawTriangles(texture, vertices);
        Record(texture, vertices);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices, in DrawState state)
    {
        inner.DrawTriangles(texture, vertices, state);
        Record(texture, vertices);
    }

    private void Record(int texture, ReadOnlySpan<DrawVertex> vertices)
    {
        if (_writer is not { } w || vertices.Length < 3) return;
        _count++;
        w.Write((byte)0);
        w.Write(texture);
        var n = vertices.Length - vertices.Length % 3;
        w.Write(n);
        for (var i = 0; i < n; i++)
        {
            var v = vertices[i];
            w.Write(v.Position.X);
            w.Write(v.Position.Y);
            w.Write(v.Uv.X);
            w.Write(v.Uv.Y);
            w.Write(v.Color.r);
            w.Write(v.Color.g);
            w.Write(v.Color.b);
            w.Write(v.Color.a);
        }
    }

    public int CreateShader(string name, string? vertexSource, string fragmentSource) => inner.CreateShader(name, vertexSource, fragmentSource);

    public void DestroyShader(int shader) => inner.DestroyShader(shader);

    public void DrawRect(Rect rect, Color color)
    {
        inner.DrawRect(rect, color);
        if (_writer is not { } w) return;
        _count++;
        w.Write((byte)1);
        WriteRect(w, rect);
        w.Write(color.r);
        w.Write(color.g);
        w.Write(color.b);
        w.Write(color.a);
    }

    public void DrawCircle(Vector2 center, float radius, Color color) => inner.DrawCircle(center, radius, color);

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => inner.DrawLine(a, b, thickness, color);

    public void DrawDebugText(string text, Vector2 topLeft, float size, Color color) => inner.DrawDebugText(text, topLeft, size, color);

    public void PushClip(Rect rect)
    {
        inner.PushClip(rect);
        if (_writer is not { } w) return;
        _count++;
        w.Write((byte)2);
        WriteRect(w, rect);
    }

    public void PopClip()
    {
        inner.PopClip();
        if (_writer is not { } w) return;
        _count++;
        w.Write((byte)3);
    }

    private static void WriteRect(BinaryWriter w, Rect r)
    {
        w.Write(r.x);
        w.Write(r.y);
        w.Write(r.width);
        w.Write(r.height);
    }
}

/// <summary>A backend whose device is a <see cref="DrawCapture"/> of the wrapped one; everything else is the wrapped backend's.</summary>
internal sealed class CaptureBackend(IPlatformBackend inner) : BackendWrapper(inner)
{
    public DrawCapture Capture { get; } = new(inner.Graphics);

    public override IGraphicsDevice Graphics => Capture;
}

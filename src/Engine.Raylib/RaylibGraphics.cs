using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Drawing through raylib's batch. Logical pixels (1080 × 1920, top-left origin) are mapped into the window by a
/// 2-D camera with the letterbox scale and offset; the bars outside stay black.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphicsDevice, IDisposable
{
    private readonly Letterbox _letterbox;
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Stack<Rect> _clips = new();
    private string? _capturePath;
    private int _drawCalls;
    private int _lastDrawCalls;

    public RaylibGraphics(Letterbox letterbox)
    {
        _letterbox = letterbox;
        Rlgl.DisableBackfaceCulling();
    }

    public (int width, int height) LogicalSize => (Screen.LogicalWidth, Screen.LogicalHeight);

    public int DrawCallsLastFrame => _lastDrawCalls;

    public void CaptureNextFrame(string fullPath) => _capturePath = fullPath;

    public void BeginFrame(Color clear)
    {
        _letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _drawCalls = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var camera = new Camera2D
        {
            Offset = new Vector2(_letterbox.OffsetX, _letterbox.OffsetY),
            Target = Vector2.Zero,
            Rotation = 0,
            Zoom = _letterbox.Scale,
        };
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangle(0, 0, Screen.LogicalWidth, Screen.LogicalHeight, ToRl(clear));
        ApplyClip(new Rect(0, 0, Screen.LogicalWidth, Screen.LogicalHeight));
    }

    public void EndFrame()
    {
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        if (_capturePath is { } path)
        {
            _capturePath = null;
            var img = Raylib.LoadImageFromScreen();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
        }
        Raylib.EndDrawing();
        _lastDrawCalls = _drawCalls;
        _clips.Clear();
    }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _textures[(int)tex.Id] = tex;
            return (int)tex.Id;
        }
    }

    public void UpdateTexture(int texture, ReadOnlySpan<byte> rgba)
    {
        if (!_textures.TryGetValue(texture, out var tex)) return;
        fixed (byte* p = rgba) Raylib.UpdateTexture(tex, p);
    }

    public void DestroyTexture(int texture)
    {
        if (_textures.Remove(texture, out var tex)) Raylib.UnloadTexture(tex);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.Length < 3) return;
        _drawCalls++;
        Rlgl.SetTexture(texture > 0 ? (uint)texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        var n = vertices.Length - vertices.Length % 3;
        for (var i = 0; i < n; i++)
        {
            ref readonly var v = ref vertices[i];
            Rlgl.Color4ub(B(v.Color.r), B(v.Color.g), B(v.Color.b), B(v.Color.a));
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawRect(Rect rect, Color color)
    {
        _drawCalls++;
        Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), ToRl(color));
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        _drawCalls++;
        Raylib.DrawCircleV(center, radius, ToRl(color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        _drawCalls++;
        Raylib.DrawLineEx(a, b, thickness, ToRl(color));
    }

    public void DrawDebugText(string text, Vector2 topLeft, float size, Color color)
    {
        _drawCalls++;
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, size, size / 10f, ToRl(color));
    }

    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0)
        {
            var top = _clips.Peek();
            rect = Rect.MinMaxRect(MathF.Max(rect.xMin, top.xMin), MathF.Max(rect.yMin, top.yMin),
                MathF.Min(rect.xMax, top.xMax), MathF.Min(rect.yMax, top.yMax));
            if (rect.width < 0) rect.width = 0;
            if (rect.height < 0) rect.height = 0;
        }
        _clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        ApplyClip(_clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, Screen.LogicalWidth, Screen.LogicalHeight));
    }

    private void ApplyClip(Rect logical)
    {
        var w = _letterbox.LogicalToWindow(logical);
        Raylib.BeginScissorMode((int)MathF.Floor(w.x), (int)MathF.Floor(w.y), (int)MathF.Ceiling(w.width), (int)MathF.Ceiling(w.height));
    }

    private static byte B(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    internal static Raylib_cs.Color ToRl(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}

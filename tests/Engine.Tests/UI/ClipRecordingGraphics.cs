using Engine.Headless;

namespace Engine.Tests.UI;

/// <summary>
/// The headless recorder with the clip rectangle kept for every triangle draw, intersected down the pushes as the
/// window's device does, so tests can tell what would reach the screen.
/// </summary>
internal sealed class ClipRecordingGraphics(RecordingGraphics inner) : IGraphicsDevice
{
    private readonly Stack<Rect> _clips = [];
    private readonly List<ClippedDraw> _draws = [];
    private readonly List<ClippedDraw> _lastFrame = [];

    /// <summary>The triangle draws of the last completed frame, each with the clip it was drawn under (null: none).</summary>
    public IReadOnlyList<ClippedDraw> LastFrame => _lastFrame;

    /// <summary>How many clips are still pushed: a frame that ends above 0 leaked one.</summary>
    public int OpenClips => _clips.Count;

    public (int width, int height) LogicalSize => inner.LogicalSize;

    public int DrawCallsLastFrame => inner.DrawCallsLastFrame;

    public void BeginFrame(Color clear)
    {
        _draws.Clear();
        inner.BeginFrame(clear);
    }

    public void Submit() => inner.Submit();

    public void EndFrame()
    {
        _lastFrame.Clear();
        _lastFrame.AddRange(_draws);
        inner.EndFrame();
    }

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices)
    {
        _draws.Add(new ClippedDraw(_clips.Count > 0 ? _clips.Peek() : null, vertices.ToArray()));
        inner.DrawTriangles(texture, vertices);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices, in DrawState state)
    {
        _draws.Add(new ClippedDraw(_clips.Count > 0 ? _clips.Peek() : null, vertices.ToArray()));
        inner.DrawTriangles(texture, vertices, state);
    }

    public void PushClip(Rect rect)
    {
        if (_clips.Count > 0)
        {
            var top = _clips.Peek();
            var x0 = MathF.Max(rect.xMin, top.xMin);
            var y0 = MathF.Max(rect.yMin, top.yMin);
            rect = Rect.MinMaxRect(x0, y0, MathF.Max(x0, MathF.Min(rect.xMax, top.xMax)), MathF.Max(y0, MathF.Min(rect.yMax, top.yMax)));
        }
        _clips.Push(rect);
        inner.PushClip(rect);
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        inner.PopClip();
    }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => inner.CreateTexture(width, height, rgba, smooth);

    public void UpdateTexture(int texture, ReadOnlySpan<byte> rgba) => inner.UpdateTexture(texture, rgba);

    public void DestroyTexture(int texture) => inner.DestroyTexture(texture);

    public int CreateShader(string name, string? vertexSource, string fragmentSource) => inner.CreateShader(name, vertexSource, fragmentSource);

    public void DestroyShader(int shader) => inner.DestroyShader(shader);

    public void DrawRect(Rect rect, Color color) => inner.DrawRect(rect, color);

    public void DrawCircle(Vector2 center, float radius, Color color) => inner.DrawCircle(center, radius, color);

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => inner.DrawLine(a, b, thickness, color);

    public void DrawDebugText(string text, Vector2 topLeft, float size, Color color) => inner.DrawDebugText(text, topLeft, size, color);
}

/// <summary>One triangle draw: its vertices in logical device pixels (y down) and the clip over it.</summary>
internal readonly record struct ClippedDraw(Rect? Clip, DrawVertex[] Vertices);

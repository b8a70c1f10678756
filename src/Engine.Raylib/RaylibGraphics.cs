/*
 * Draws textured triangles, simple shapes and debug text through raylib's batch, and owns the
 * textures and shaders they use. A frame runs from BeginFrame, which fits the letterbox and sets
 * camera and scissor, through the draw and clip calls, to EndFrame, which restores plain state,
 * takes any requested capture and presents. Triangle draws pass through Apply, which compares the
 * wanted material with the _active fields and draws the queued batch before changing GPU state;
 * shapes and text call ResetState instead. Those fields must match what raylib was last told, so
 * state changes belong in these two methods.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Drawing through raylib's batch. Logical pixels (1080 × 1920, top-left origin) are mapped into the window by a
/// 2-D camera with the letterbox scale and offset; the bars outside stay black.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphicsDevice, IDisposable
{
    private readonly Letterbox _letterbox;
    /// <summary>
    /// Keyed by the GL texture id, which is also the handle callers hold. Shaders differ: their
    /// handles come from _nextShader, so a shader handle is not a GL program id.
    /// </summary>
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Dictionary<int, ShaderProgram> _shaders = [];
    private int _nextShader;
    // What the GPU is set up with now, so consecutive draws of one material stay in one batch.
    private int _activeShader;
    private BlendMode _activeBlend = BlendMode.Alpha;
    private ShaderValues? _activeValues;
    /// <summary>
    /// The Version of _activeValues when its uniforms were last sent. The same object can be edited
    /// between draws, so the reference alone does not show that the uniforms are current.
    /// </summary>
    private int _activeVersion = -1;
    private int _activeTexture = -1;
    private Vector4 _activeRect;
    private readonly Stack<Rect> _clips = new();
    /// <summary>
    /// Null when no capture is wanted; otherwise EndFrame writes the finished frame there once.
    /// </summary>
    private string? _capturePath;
    private int _drawCalls;
    private int _lastDrawCalls;
    private int _switches;
    private int _lastSwitches;
    /// <summary>
    /// The texture CountTexture saw last, or -1 at the start of a frame. It serves the statistics
    /// only; _activeTexture is the one that decides about uniforms.
    /// </summary>
    private int _lastTexture = -1;

    public RaylibGraphics(Letterbox letterbox)
    {
        _letterbox = letterbox;
        // With culling off, triangles of either winding are drawn, so callers need not order their
        // corners.
        Rlgl.DisableBackfaceCulling();
    }

    public (int width, int height) LogicalSize => (Screen.LogicalWidth, Screen.LogicalHeight);

    /// <summary>
    /// Counts accepted draw requests, not the batches raylib sends to the GPU: many requests can
    /// end up in one batch. The value changes only in EndFrame, so it stays whole while the next
    /// frame is being counted.
    /// </summary>
    public int DrawCallsLastFrame => _lastDrawCalls;

    public int TextureSwitchesLastFrame => _lastSwitches;

    public void CaptureNextFrame(string fullPath) => _capturePath = fullPath;

    public void BeginFrame(Color clear)
    {
        _letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _drawCalls = 0;
        _switches = 0;
        _lastTexture = -1;
        Raylib.BeginDrawing();
        // The screen stands on a black window: its clear colour is laid over black by clearing with it, which
        // costs nothing where a full-screen rectangle would be shaded pixel by pixel; the bars are painted after.
        Raylib.ClearBackground(ToRl(new Color(clear.r * clear.a, clear.g * clear.a, clear.b * clear.a, 1f)));
        // The bars are in window pixels, so they are painted before the camera scales and shifts
        // coordinates, and before the scissor below confines drawing to the logical screen.
        DrawBars();
        var camera = new Camera2D
        {
            Offset = new Vector2(_letterbox.OffsetX, _letterbox.OffsetY),
            Target = Vector2.Zero,
            Rotation = 0,
            Zoom = _letterbox.Scale,
        };
        Raylib.BeginMode2D(camera);
        // The base clip is applied but not pushed, so an empty _clips stands for the full logical
        // screen, as PopClip assumes.
        ApplyClip(new Rect(0, 0, Screen.LogicalWidth, Screen.LogicalHeight));
    }

    // The window outside the logical screen, left and right or above and below, in window pixels.
    private void DrawBars()
    {
        // Both bars of a pair have the same size, taken from the offset. With w = 1920 and x = 656
        // they cover 0 to 656 and 1264 to 1920; an offset of zero draws none.
        float w = _letterbox.WindowWidth, h = _letterbox.WindowHeight, x = _letterbox.OffsetX, y = _letterbox.OffsetY;
        if (x > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, x, h), Raylib_cs.Color.Black);
            Raylib.DrawRectangleRec(new Rectangle(w - x, 0, x, h), Raylib_cs.Color.Black);
        }
        if (y > 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, w, y), Raylib_cs.Color.Black);
            Raylib.DrawRectangleRec(new Rectangle(0, h - y, w, y), Raylib_cs.Color.Black);
        }
    }

    public void EndFrame()
    {
        // Draws what is queued under a custom shader or blend mode and returns to plain alpha, so
        // the next frame starts from the state the _active fields describe.
        ResetState();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        // The pixels are read after the scissor and camera modes end, which draws the queued
        // batch, and before EndDrawing swaps the buffers. The path is cleared first, so an
        // exception here does not repeat the capture on each later frame.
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
        _lastSwitches = _switches;
        // A PushClip left without its PopClip must not narrow the clips of the next frame.
        _clips.Clear();
        // Runs after the statistics are stored, so a handler reads the numbers of the frame just
        // presented.
        Presented?.Invoke();
    }

    /// <summary>
    /// Draws what is queued so far without ending the frame. The tracked material and the clip
    /// stack are left as they are, so drawing can go on afterwards.
    /// </summary>
    public void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        GlxContext.Flush();
    }

    /// <summary>Called after each frame is presented (the backend uses it once, to open the sound card).</summary>
    internal Action? Presented { get; set; }

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        // The image only borrows the caller's pixels: they stay pinned while raylib uploads them,
        // and UnloadImage must not be called on this memory. The span must hold width * height * 4
        // bytes.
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
            return Keep(Raylib.LoadTextureFromImage(image), smooth);
        }
    }

    // A texture just made: its sampling set and its handle known.
    private int Keep(Texture2D tex, bool smooth)
    {
        Raylib.SetTextureFilter(tex, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[(int)tex.Id] = tex;
        return (int)tex.Id;
    }

    public int CreateTextureRows(int width, int height, ReadOnlySpan<byte> rgba, int rows, bool smooth = true)
    {
        // Storage for the whole texture, pixels for the rows in use only.
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // An id of 0 means the empty storage could not be made; the whole image is then uploaded
        // the ordinary way.
        if (id == 0) return CreateTexture(width, height, rgba, smooth);
        var handle = Keep(new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, smooth);
        UpdateTextureRows(handle, rgba, 0, rows);
        return handle;
    }

    public void UpdateTexture(int texture, ReadOnlySpan<byte> rgba)
    {
        if (!_textures.TryGetValue(texture, out var tex)) return;
        fixed (byte* p = rgba) Raylib.UpdateTexture(tex, p);
    }

    /// <summary>
    /// The span holds the pixels of the whole texture, not just the changed rows, and a shorter one
    /// is ignored. Unknown handles are ignored too.
    /// </summary>
    public void UpdateTextureRows(int texture, ReadOnlySpan<byte> rgba, int firstRow, int rowCount)
    {
        if (!_textures.TryGetValue(texture, out var tex)) return;
        // The range is cut to the texture: for a height of 512, firstRow 500 with rowCount 20
        // becomes 12 rows. The upload then starts firstRow * width * 4 bytes into the span, so row
        // 10 of a 256-wide texture starts at byte 10240.
        firstRow = Math.Clamp(firstRow, 0, tex.Height);
        rowCount = Math.Clamp(rowCount, 0, tex.Height - firstRow);
        if (rowCount == 0 || rgba.Length < tex.Width * tex.Height * 4) return;
        fixed (byte* p = rgba)
            Raylib.UpdateTextureRec(tex, new Rectangle(0, firstRow, tex.Width, rowCount), p + (long)firstRow * tex.Width * 4);
    }

    public void DestroyTexture(int texture)
    {
        if (_textures.Remove(texture, out var tex)) Raylib.UnloadTexture(tex);
    }

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices) =>
        DrawTriangles(texture, vertices, DrawState.Default);

    public void DrawTriangles(int texture, ReadOnlySpan<DrawVertex> vertices, in DrawState state)
    {
        if (vertices.Length < 3) return;
        _drawCalls++;
        // Zero and negative handles both mean the blank default texture, so they are counted
        // alike.
        CountTexture(Math.Max(0, texture));
        Apply(state, texture);
        var textureId = texture > 0 ? (uint)texture : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(textureId);
        // Leftover vertices that do not fill a triangle are dropped: 8 vertices draw as 6.
        var n = vertices.Length - vertices.Length % 3;
        // A quad made of two triangles that share their first and third corners (as sprites and UI meshes make
        // them) goes as raylib's four-vertex quad, whose indices make the very same two triangles.
        var mode = (DrawMode)(-1);
        // No packed colour is negative, so the first vertex of the call sends its colour whatever
        // an earlier draw left current.
        var lastColor = -1L;
        for (var i = 0; i < n;)
        {
            // For corners 0 to 5 this asks that 3 repeats 0 and 4 repeats 2. The quad then sends
            // 0, 1, 2 and 5, which raylib splits into 0-1-2 and 0-2-5: four vertices in place of
            // six.
            var quad = i + 6 <= n && Same(vertices[i + 3], vertices[i]) && Same(vertices[i + 4], vertices[i + 2]);
            var want = quad ? DrawMode.Quads : DrawMode.Triangles;
            if (want != mode)
            {
                if ((int)mode >= 0) Rlgl.End();
                Rlgl.Begin(want);
                // rlBegin gives a batch entry whose mode changes the default texture, so the texture is set again.
                Rlgl.SetTexture(textureId);
                mode = want;
            }
            Put(vertices[i], ref lastColor);
            Put(vertices[i + 1], ref lastColor);
            Put(vertices[i + 2], ref lastColor);
            if (quad)
            {
                Put(vertices[i + 5], ref lastColor);
                i += 6;
            }
            else
            {
                i += 3;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The colour is sent only when it changes: raylib copies the current one into every vertex.
    private static void Put(in DrawVertex v, ref long lastColor)
    {
        byte r = B(v.Color.r), g = B(v.Color.g), b = B(v.Color.b), a = B(v.Color.a);
        // The cast to uint keeps the value from 0 to 4294967295. Opaque white packs to the int -1;
        // widened directly to long it would equal the starting lastColor and never be sent.
        long color = (uint)(r | (g << 8) | (b << 16) | (a << 24));
        if (color != lastColor)
        {
            RlglVertices.Color(r, g, b, a);
            lastColor = color;
        }
        // The vertex call comes last because it stores the current colour and texture coordinate
        // along with the position.
        RlglVertices.TexCoord(v.Uv.X, v.Uv.Y);
        RlglVertices.Vertex(v.Position.X, v.Position.Y);
    }

    // The same vertex, bit for bit (a vertex is eight floats; were it not, no two would count as the same).
    private static bool Same(in DrawVertex a, in DrawVertex b) =>
        Unsafe.SizeOf<DrawVertex>() == 32 && Unsafe.As<DrawVertex, Vector256<byte>>(ref Unsafe.AsRef(in a)) == Unsafe.As<DrawVertex, Vector256<byte>>(ref Unsafe.AsRef(in b));

    // Shapes draw with the device's blank texture, counted as texture 0.
    private void CountTexture(int texture)
    {
        // The first texture of a frame is not a switch: the sequence 5, 5, 7, 5 counts two.
        if (texture == _lastTexture) return;
        if (_lastTexture >= 0) _switches++;
        _lastTexture = texture;
    }

    public int CreateShader(string name, string? vertexSource, string fragmentSource)
    {
        // A null vertex source is passed on as a null pointer, for which raylib uses its default
        // vertex shader. The UTF-8 copies are needed only during the load, so the finally block
        // frees them even if it throws.
        var vs = vertexSource is null ? IntPtr.Zero : Marshal.StringToCoTaskMemUTF8(vertexSource);
        var fs = Marshal.StringToCoTaskMemUTF8(fragmentSource);
        Shader shader;
        try
        {
            shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        }
        finally
        {
            if (vs != IntPtr.Zero) Marshal.FreeCoTaskMem(vs);
            Marshal.FreeCoTaskMem(fs);
        }
        // A shader that fails to compile comes back as raylib's default one.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogError($"Shader '{name}' does not compile or link; it draws as the plain sprite shader (the GL log above says why).");
            return 0;
        }
        // Handles start at 1, leaving 0 to mean the plain shader, and are not reused after
        // DestroyShader.
        var id = ++_nextShader;
        _shaders[id] = new ShaderProgram(name, shader);
        return id;
    }

    public void DestroyShader(int shader)
    {
        if (!_shaders.Remove(shader, out var p)) return;
        // Vertices still queued for this shader must be drawn before its program is unloaded.
        if (_activeShader == shader) ResetState();
        Raylib.UnloadShader(p.Shader);
    }

    // Changing a uniform or the blend mode mid-batch would restyle vertices already queued, so the batch is drawn first.
    private void Apply(in DrawState state, int texture)
    {
        // A handle that is zero or no longer known, or a state marked DrawsPlain, falls back to
        // shader 0.
        var shaderId = state.Shader != 0 && !state.DrawsPlain && _shaders.ContainsKey(state.Shader) ? state.Shader : 0;
        if (shaderId == _activeShader && state.Blend == _activeBlend)
        {
            // Plain drawing has no uniforms from here, so differing values or rectangles need not
            // break the batch.
            if (shaderId == 0) return;
            var p = _shaders[shaderId];
            var valuesSame = ReferenceEquals(state.Values, _activeValues) && (state.Values?.Version ?? 0) == _activeVersion;
            // A texture change matters here only when the shader reads the texel size; otherwise
            // raylib's batch handles the new texture by itself.
            var textureSame = !p.UsesTexelSize || texture == _activeTexture;
            var rectSame = !p.UsesTextureRect || state.TextureRect == _activeRect;
            if (valuesSame && textureSame && rectSame) return;
        }
        Rlgl.DrawRenderBatchActive();
        if (state.Blend != _activeBlend)
        {
            Rlgl.SetBlendMode(ToRl(state.Blend));
            _activeBlend = state.Blend;
        }
        if (shaderId != _activeShader)
        {
            if (shaderId == 0) Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
            else Rlgl.SetShader(_shaders[shaderId].Shader.Id, _shaders[shaderId].Shader.Locs);
            _activeShader = shaderId;
        }
        _activeValues = state.Values;
        _activeVersion = state.Values?.Version ?? 0;
        _activeTexture = texture;
        _activeRect = state.TextureRect;
        if (shaderId == 0) return;
        var program = _shaders[shaderId];
        if (state.Values is { } values)
            foreach (var e in values.Entries) SetUniform(program, e.Name, e.Kind, e.Value);
        if (program.UsesTexelSize && _textures.TryGetValue(texture, out var tex))
            SetUniform(program, "_MainTex_TexelSize", UniformKind.Vector4, new Vector4(1f / tex.Width, 1f / tex.Height, tex.Width, tex.Height));
        if (program.UsesTextureRect) SetUniform(program, "_TextureRect", UniformKind.Vector4, state.TextureRect);
    }

    private void SetUniform(ShaderProgram p, string name, UniformKind kind, Vector4 v)
    {
        var loc = p.Location(name);
        // A negative location means the linked program has no such uniform, so values it does not
        // use are skipped.
        if (loc < 0) return;
        switch (kind)
        {
            case UniformKind.Float: Raylib.SetShaderValue(p.Shader, loc, v.X, ShaderUniformDataType.Float); break;
            case UniformKind.Int: Raylib.SetShaderValue(p.Shader, loc, (int)v.X, ShaderUniformDataType.Int); break;
            case UniformKind.Vector2: Raylib.SetShaderValue(p.Shader, loc, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2); break;
            case UniformKind.Vector3: Raylib.SetShaderValue(p.Shader, loc, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3); break;
            case UniformKind.Vector4: Raylib.SetShaderValue(p.Shader, loc, v, ShaderUniformDataType.Vec4); break;
            case UniformKind.Texture:
                // The texture handle travels as a float in X; a handle that is not in _textures
                // sets nothing.
                if (_textures.TryGetValue((int)v.X, out var t)) Raylib.SetShaderValueTexture(p.Shader, loc, t);
                break;
        }
    }

    private void ResetState()
    {
        // Costs nothing when the state is already plain, so runs of shapes stay in one batch.
        if (_activeShader == 0 && _activeBlend == BlendMode.Alpha) return;
        Rlgl.DrawRenderBatchActive();
        if (_activeShader != 0) Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        if (_activeBlend != BlendMode.Alpha) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        _activeShader = 0;
        _activeBlend = BlendMode.Alpha;
        _activeValues = null;
        _activeTexture = -1;
    }

    private static Raylib_cs.BlendMode ToRl(BlendMode b) => b switch
    {
        BlendMode.Additive => Raylib_cs.BlendMode.Additive,
        BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
        BlendMode.Premultiplied => Raylib_cs.BlendMode.AlphaPremultiply,
        _ => Raylib_cs.BlendMode.Alpha,
    };

    /// <summary>A compiled program with its uniform locations looked up once by name.</summary>
    private sealed class ShaderProgram
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public ShaderProgram(string name, Shader shader)
        {
            Name = name;
            Shader = shader;
            UsesTexelSize = Location("_MainTex_TexelSize") >= 0;
            UsesTextureRect = Location("_TextureRect") >= 0;
        }

        public string Name { get; }
        public Shader Shader { get; }
        public bool UsesTexelSize { get; }
        public bool UsesTextureRect { get; }

        public int Location(string name)
        {
            // Misses are stored as well, so a name the shader lacks is looked up only once.
            if (!_locations.TryGetValue(name, out var loc))
                _locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }
    }

    public void DrawRect(Rect rect, Color color)
    {
        // Without this the shape would be drawn with the shader and blend mode of the last
        // triangles.
        ResetState();
        _drawCalls++;
        CountTexture(0);
        Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), ToRl(color));
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        ResetState();
        _drawCalls++;
        CountTexture(0);
        Raylib.DrawCircleV(center, radius, ToRl(color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        ResetState();
        _drawCalls++;
        CountTexture(0);
        Raylib.DrawLineEx(a, b, thickness, ToRl(color));
    }

    public void DrawDebugText(string text, Vector2 topLeft, float size, Color color)
    {
        ResetState();
        _drawCalls++;
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, size, size / 10f, ToRl(color));
    }

    public void PushClip(Rect rect)
    {
        // A nested clip can only shrink the one around it. When they do not overlap, say 150 to
        // 200 inside 0 to 100, the width comes out as -50 and is set to 0, so nothing shows.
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
        // A pop on an empty stack just restores the full logical screen.
        if (_clips.Count > 0) _clips.Pop();
        ApplyClip(_clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, Screen.LogicalWidth, Screen.LogicalHeight));
    }

    private void ApplyClip(Rect logical)
    {
        // The scissor ignores the camera, so the rectangle is mapped to window pixels here.
        // Position rounds down and size up: 10.4 with width 20.2 becomes 10 and 21.
        var w = _letterbox.LogicalToWindow(logical);
        Raylib.BeginScissorMode((int)MathF.Floor(w.x), (int)MathF.Floor(w.y), (int)MathF.Ceiling(w.width), (int)MathF.Ceiling(w.height));
    }

    /// <summary>
    /// Rounds to the nearest step, then clamps: 0.5 gives 128, 1.2 gives 306 and so 255, and
    /// negatives give 0.
    /// </summary>
    private static byte B(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    internal static Raylib_cs.Color ToRl(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    public void Dispose()
    {
        // Unloading needs the GL context, so this must run before the window closes. The cleared
        // tables make a second call do nothing.
        foreach (var p in _shaders.Values) Raylib.UnloadShader(p.Shader);
        _shaders.Clear();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}

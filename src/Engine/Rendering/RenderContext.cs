namespace Engine.Rendering;

/// <summary>
/// What a renderer draws with during the world pass: the camera's world → logical-pixel mapping (origin top-left,
/// y down, as the device wants) and helpers that draw textured world geometry with a material.
/// </summary>
public sealed class RenderContext
{
    private DrawVertex[] _scratch = new DrawVertex[54];
    private Vector3 _camPos;
    private Quaternion _camInverse = Quaternion.Identity;
    private float _scale = 100f;
    private bool _rotated;

    internal RenderContext(IGraphicsDevice graphics)
    {
        this.graphics = graphics;
    }

    public IGraphicsDevice graphics { get; }

    public Camera camera { get; private set; } = null!;

    /// <summary>Logical pixels per world unit at the current camera size.</summary>
    public float pixelsPerUnit => _scale;

    /// <summary>The world rectangle in view, for culling.</summary>
    public Rect viewRect { get; private set; }

    internal void Begin(Camera cam)
    {
        camera = cam;
        _camPos = cam.transform.position;
        var rot = cam.transform.rotation;
        _rotated = rot != Quaternion.Identity;
        _camInverse = Quaternion.Inverse(rot);
        _scale = cam.pixelsPerUnit;
        viewRect = cam.worldRect;
    }

    /// <summary>A world point in logical device pixels (origin top-left, y down).</summary>
    public Vector2 WorldToDevice(Vector3 world)
    {
        var d = world - _camPos;
        if (_rotated) d = Vector3.Transform(d, _camInverse);
        return new Vector2(Screen.LogicalWidth * 0.5f + d.X * _scale, Screen.LogicalHeight * 0.5f - d.Y * _scale);
    }

    /// <summary>
    /// A quad of a sprite's picture (or a flat colour when <paramref name="sprite"/> is null) centred at
    /// <paramref name="center"/>, <paramref name="size"/> world units wide and high, turned by
    /// <paramref name="rotationDegrees"/> counter-clockwise: what particles draw.
    /// </summary>
    public void DrawQuad(Sprite? sprite, Vector3 center, Vector2 size, float rotationDegrees, Color color, Material? material = null)
    {
        var rad = rotationDegrees * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(rad);
        var hx = new Vector3(cos * size.X * 0.5f, sin * size.X * 0.5f, 0);
        var hy = new Vector3(-sin * size.Y * 0.5f, cos * size.Y * 0.5f, 0);
        var uv = sprite?.uv ?? new Rect(0, 0, 1, 1);
        Span<DrawVertex> v = _scratch.AsSpan(0, 6);
        var bl = Vertex(center - hx - hy, new Vector2(uv.xMin, uv.yMax), color);
        var br = Vertex(center + hx - hy, new Vector2(uv.xMax, uv.yMax), color);
        var tr = Vertex(center + hx + hy, new Vector2(uv.xMax, uv.yMin), color);
        var tl = Vertex(center - hx + hy, new Vector2(uv.xMin, uv.yMin), color);
        v[0] = bl; v[1] = br; v[2] = tr;
        v[3] = bl; v[4] = tr; v[5] = tl;
        Submit(sprite?.texture, v, material, sprite?.uvBox ?? DrawState.FullTexture);
    }

    /// <summary>A sprite drawn at its own size, placed by a local-to-world matrix (what a sprite renderer draws).</summary>
    public void DrawSprite(Sprite sprite, in Matrix4x4 localToWorld, Color color, Material? material = null, bool flipX = false, bool flipY = false)
    {
        var b = sprite.bounds;
        var min = b.min;
        var max = b.max;
        DrawSpriteRect(sprite, localToWorld, new Vector2(min.X, min.Y), new Vector2(max.X, max.Y), Vector2.Zero, Vector2.One, color, material, flipX, flipY);
    }

    /// <summary>
    /// Part of a sprite: local rectangle <paramref name="localMin"/>..<paramref name="localMax"/> (world units before
    /// the matrix) showing the picture's region <paramref name="uvMin"/>..<paramref name="uvMax"/> given as 0..1 from the
    /// sprite's bottom-left. Sliced sprites are nine of these.
    /// </summary>
    public void DrawSpriteRect(Sprite sprite, in Matrix4x4 localToWorld, Vector2 localMin, Vector2 localMax,
        Vector2 uvMin, Vector2 uvMax, Color color, Material? material = null, bool flipX = false, bool flipY = false)
    {
        Span<DrawVertex> v = _scratch.AsSpan(0, 6);
        QuadInto(v, sprite, localToWorld, localMin, localMax, uvMin, uvMax, color, flipX, flipY);
        Submit(sprite.texture, v, material, sprite.uvBox);
    }

    /// <summary>Triangles whose positions are world x/y (z ignored), with their own uvs and colours: trails, ribbons.</summary>
    public void DrawWorldTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> worldVertices, Material? material = null, Vector4? uvBox = null)
    {
        if (_scratch.Length < worldVertices.Length) _scratch = new DrawVertex[Math.Max(worldVertices.Length, _scratch.Length * 2)];
        var v = _scratch.AsSpan(0, worldVertices.Length);
        for (var i = 0; i < worldVertices.Length; i++)
        {
            var w = worldVertices[i];
            v[i] = new DrawVertex(WorldToDevice(new Vector3(w.Position, 0)), w.Uv, w.Color);
        }
        Submit(texture, v, material, uvBox ?? DrawState.FullTexture);
    }

    /// <summary>Triangles already in logical device pixels, drawn with a material.</summary>
    public void DrawDeviceTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> deviceVertices, Material? material, Vector4 uvBox) =>
        Submit(texture, deviceVertices, material, uvBox);

    internal void QuadInto(Span<DrawVertex> v, Sprite sprite, in Matrix4x4 m, Vector2 localMin, Vector2 localMax,
        Vector2 uvMin, Vector2 uvMax, Color color, bool flipX, bool flipY)
    {
        if (flipX) (localMin.X, localMax.X) = (-localMax.X, -localMin.X);
        if (flipY) (localMin.Y, localMax.Y) = (-localMax.Y, -localMin.Y);
        var u0 = flipX ? uvMax.X : uvMin.X;
        var u1 = flipX ? uvMin.X : uvMax.X;
        var w0 = flipY ? uvMax.Y : uvMin.Y;
        var w1 = flipY ? uvMin.Y : uvMax.Y;
        var bl = Vertex(Vector3.Transform(new Vector3(localMin.X, localMin.Y, 0), m), sprite.UvAt(new Vector2(u0, w0)), color);
        var br = Vertex(Vector3.Transform(new Vector3(localMax.X, localMin.Y, 0), m), sprite.UvAt(new Vector2(u1, w0)), color);
        var tr = Vertex(Vector3.Transform(new Vector3(localMax.X, localMax.Y, 0), m), sprite.UvAt(new Vector2(u1, w1)), color);
        var tl = Vertex(Vector3.Transform(new Vector3(localMin.X, localMax.Y, 0), m), sprite.UvAt(new Vector2(u0, w1)), color);
        v[0] = bl; v[1] = br; v[2] = tr;
        v[3] = bl; v[4] = tr; v[5] = tl;
    }

    internal void Submit(Texture2D? texture, ReadOnlySpan<DrawVertex> deviceVertices, Material? material, Vector4 uvBox)
    {
        var tex = texture?.handle ?? 0;
        if (material is null) graphics.DrawTriangles(tex, deviceVertices);
        else graphics.DrawTriangles(tex, deviceVertices, material.GetDrawState(uvBox));
    }

    private DrawVertex Vertex(Vector3 world, Vector2 uv, Color color) => new(WorldToDevice(world), uv, color);
}

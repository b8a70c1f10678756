/*
 * Places one sprite as a rectangle around its pivot and hands it to the render context under the
 * transform's matrix. Render picks between one plain quad and a grid of up to nine quads that
 * keeps the sprite's borders at their own width while the middle stretches. Both routes and the
 * bounds take their rectangle from LocalRect, so what is drawn and what is reported agree on size
 * and pivot.
 */
namespace Engine.Rendering;

/// <summary>Draws a sprite in the world at the object's transform (position, rotation and scale down the hierarchy).</summary>
public sealed class SpriteRenderer : Renderer, IColorHolder
{
    /// <summary>
    /// Room for the full grid: 9 cells of 6 vertices each. The buffer is reused by each sliced
    /// draw, so only the count returned by BuildSliced marks valid entries.
    /// </summary>
    private readonly DrawVertex[] _vertices = new DrawVertex[54];
    private Sprite? _sprite;
    private Vector2 _size = Vector2.One;
    private bool _sizeSet;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>
    /// The drawn size in local units for sliced drawing; it reads as the sprite's own size until set. Simple drawing
    /// always shows the sprite at its own size.
    /// </summary>
    public Vector2 size
    {
        // With neither a set size nor a sprite this reads as one by one.
        get => _sizeSet || _sprite is null ? _size : LocalSize(_sprite);
        set
        {
            _size = value;
            _sizeSet = true;
        }
    }

    public override Bounds bounds
    {
        get
        {
            // Without a sprite the bounds shrink to a point at the object's position, or at the
            // world origin when there is no live object to ask.
            if (_sprite is null || !IsAttachedAlive) return new Bounds(IsAttachedAlive ? transform.position : Vector3.Zero, Vector3.Zero);
            var (min, max) = LocalRect(_sprite);
            var m = transform.localToWorldMatrix;
            // All four corners are transformed because under rotation two opposite ones no longer
            // span the box.
            var a = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
            var b = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
            var c = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
            var d = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
            var bounds = new Bounds(a, Vector3.Zero);
            bounds.Encapsulate(b);
            bounds.Encapsulate(c);
            bounds.Encapsulate(d);
            return bounds;
        }
    }

    private bool IsAttachedAlive => !IsDestroyed && gameObject is not null;

    protected override void Render(RenderContext ctx)
    {
        var s = _sprite;
        if (s is null || color.a <= 0f) return;
        var m = transform.localToWorldMatrix;
        var mat = sharedMaterial;
        // A sprite without borders has nothing to keep unstretched, so one quad is enough; in
        // Sliced mode LocalRect still stretches it to the set size.
        if (drawMode == SpriteDrawMode.Simple || s.border == Vector4.Zero)
        {
            var (min, max) = LocalRect(s);
            ctx.DrawSpriteRect(s, m, min, max, Vector2.Zero, Vector2.One, color, mat, flipX, flipY);
            return;
        }
        var n = BuildSliced(ctx, s, m);
        ctx.Submit(s.texture, _vertices.AsSpan(0, n), mat, s.uvBox);
    }

    private static Vector2 LocalSize(Sprite s) => s.rect.size / s.pixelsPerUnit;

    // The drawn rectangle in local units with the pivot at the origin.
    private (Vector2 min, Vector2 max) LocalRect(Sprite s)
    {
        var own = LocalSize(s);
        var drawn = drawMode == SpriteDrawMode.Sliced ? size : own;
        // The pivot becomes a fraction of the rect, so it keeps its relative place when the size
        // changes: pivot 25 of 100 pixels drawn 4 units wide gives min.X -1 and max.X 3. An empty
        // rect uses the centre, avoiding a division by zero.
        var pivotN = s.rect.width > 0 && s.rect.height > 0 ? s.pivot / s.rect.size : new Vector2(0.5f);
        var min = -pivotN * drawn;
        return (min, min + drawn);
    }

    private int BuildSliced(RenderContext ctx, Sprite s, in Matrix4x4 m)
    {
        var (min, max) = LocalRect(s);
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        // Border widths in local units; when the size is smaller than both borders together they shrink alike.
        var l = s.border.X / s.pixelsPerUnit;
        var b = s.border.Y / s.pixelsPerUnit;
        var r = s.border.Z / s.pixelsPerUnit;
        var t = s.border.W / s.pixelsPerUnit;
        // Borders of 1 and 3 in a width of 2 give k = 0.5, so they become 0.5 and 1.5 and meet
        // without overlapping.
        if (l + r > w && l + r > 0) { var k = w / (l + r); l *= k; r *= k; }
        if (b + t > h && b + t > 0) { var k = h / (b + t); b *= k; t *= k; }
        Span<float> xs = [min.X, min.X + l, max.X - r, max.X];
        Span<float> ys = [min.Y, min.Y + b, max.Y - t, max.Y];
        var pw = s.rect.width;
        var ph = s.rect.height;
        // Texture cuts come from the unshrunk borders, so a squeezed border still shows its whole
        // strip of the picture.
        Span<float> us = [0f, s.border.X / pw, 1f - s.border.Z / pw, 1f];
        Span<float> vs = [0f, s.border.Y / ph, 1f - s.border.W / ph, 1f];
        var n = 0;
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                // Cells without area, such as those of a missing border or a used-up middle, take
                // no vertices.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                ctx.QuadInto(_vertices.AsSpan(n, 6), s, m, new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    new Vector2(us[ix], vs[iy]), new Vector2(us[ix + 1], vs[iy + 1]), color, flipX, flipY);
                n += 6;
            }
        }
        return n;
    }
}

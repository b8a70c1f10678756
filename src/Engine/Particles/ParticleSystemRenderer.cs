/*
 * Turns a system's live particles into two triangles each and submits them in one call. The
 * ParticleSystem works out position, size and colour; the code here adds corners, rotation and
 * texture coordinates. Both bounds and Render take one Placement and reuse it for the whole loop.
 * The vertex array is kept between draws and only grows.
 */
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Draws the particles of the system on its object as square quads of <see cref="sprite"/>'s picture (flat
/// squares without one), tinted by each particle's colour, in one batch per system.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private DrawVertex[] _vertices = new DrawVertex[6 * 32];
    private ParticleSystem? _system;

    /// <summary>The picture of every particle.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>
    /// The component is looked up again only while none is cached or after the cached one was
    /// destroyed.
    /// </summary>
    private ParticleSystem? System => _system is { IsDestroyed: false } ? _system : _system = GetComponent<ParticleSystem>();

    public override Bounds bounds
    {
        get
        {
            if (IsDestroyed) return default;
            var ps = System;
            if (ps is null || ps.particleCount == 0) return new Bounds(transform.position, Vector3.Zero);
            var particles = ps.Particles;
            var at = ps.Place();
            var b = new Bounds(ParticleSystem.WorldPosition(particles[0], at), Vector3.Zero);
            // Encapsulate takes in centres only, so the largest current size is added at the end
            // to allow for the quads.
            var grow = 0f;
            foreach (ref readonly var p in particles)
            {
                b.Encapsulate(ParticleSystem.WorldPosition(p, at));
                grow = Math.Max(grow, ps.CurrentSize(p, at));
            }
            b.Expand(grow);
            return b;
        }
    }

    protected override void Render(RenderContext ctx)
    {
        var ps = System;
        if (ps is null || ps.particleCount == 0) return;
        var particles = ps.Particles;
        // Six vertices per particle are needed; growing to twelve leaves headroom. With 40
        // particles, 240 exceeds the initial 192, so 480 are allocated.
        if (_vertices.Length < particles.Length * 6) _vertices = new DrawVertex[particles.Length * 12];
        var s = sprite;
        // Without a sprite, v is 1 at the bottom corners and 0 at the top.
        var uv00 = s?.UvAt(Vector2.Zero) ?? new Vector2(0f, 1f);
        var uv10 = s?.UvAt(Vector2.UnitX) ?? new Vector2(1f, 1f);
        var uv11 = s?.UvAt(Vector2.One) ?? new Vector2(1f, 0f);
        var uv01 = s?.UvAt(Vector2.UnitY) ?? new Vector2(0f, 0f);
        var at = ps.Place();
        var n = 0;
        foreach (ref readonly var p in particles)
        {
            var color = ps.CurrentColor(p);
            if (color.a <= 0f) continue;
            var c = ParticleSystem.WorldPosition(p, at);
            var half = ps.CurrentSize(p, at) * 0.5f;
            var (sin, cos) = MathF.SinCos((p.rotation + at.Turn) * Mathf.Deg2Rad);
            // Half-edges of the turned square: at 90 degrees hx is (0, half) and hy is (-half, 0).
            var hx = new Vector2(cos, sin) * half;
            var hy = new Vector2(-sin, cos) * half;
            var center = new Vector2(c.X, c.Y);
            var bl = new DrawVertex(center - hx - hy, uv00, color);
            var br = new DrawVertex(center + hx - hy, uv10, color);
            var tr = new DrawVertex(center + hx + hy, uv11, color);
            var tl = new DrawVertex(center - hx + hy, uv01, color);
            _vertices[n++] = bl; _vertices[n++] = br; _vertices[n++] = tr;
            _vertices[n++] = bl; _vertices[n++] = tr; _vertices[n++] = tl;
        }
        // Fully transparent particles were skipped and older vertices may remain past n, so only
        // the first n are passed.
        if (n > 0) ctx.DrawWorldTriangles(s?.texture, _vertices.AsSpan(0, n), sharedMaterial, s?.uvBox);
    }
}

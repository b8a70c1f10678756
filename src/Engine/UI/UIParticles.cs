using Engine.Particles;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as part of its canvas, so an effect
/// played under a UI element shows over the UI like the element itself (the world's particle renderer draws below
/// every canvas). Each particle is a quad of <see cref="sprite"/> at its place and size, tinted by its colour and
/// by <see cref="Graphic.color"/>. It catches no touches.
/// </summary>
public sealed class UIParticles : Graphic
{
    private ParticleSystem? _system;
    private bool _drewSome;

    /// <summary>The picture of every particle; flat squares without one.</summary>
    public Sprite? sprite { get; set; }

    private ParticleSystem? System => _system is { IsDestroyed: false } ? _system : _system = GetComponent<ParticleSystem>();

    protected override void Awake() => raycastTarget = false;

    public override bool Raycast(Vector2 screenPoint) => false;

    protected override void LateUpdate()
    {
        // The particles move every frame; once the last one is gone the empty mesh is made one more time.
        var any = System is { particleCount: > 0 };
        if (any || _drewSome) SetVerticesDirty();
        _drewSome = any;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var ps = System;
        if (ps is null || ps.particleCount == 0) return;
        var tr = transform;
        var toLocal = tr.lossyScale.X is var s && MathF.Abs(s) > 1e-6f ? 1f / s : 1f;
        var pic = sprite;
        var tex = pic?.texture.handle ?? 0;
        var uv00 = pic?.UvAt(Vector2.Zero) ?? new Vector2(0f, 1f);
        var uv10 = pic?.UvAt(Vector2.UnitX) ?? new Vector2(1f, 1f);
        var uv11 = pic?.UvAt(Vector2.One) ?? new Vector2(1f, 0f);
        var uv01 = pic?.UvAt(Vector2.UnitY) ?? new Vector2(0f, 0f);
        var at = ps.Place();
        foreach (ref readonly var p in ps.Particles)
        {
            var c = ps.CurrentColor(p) * color;
            if (c.a <= 0f) continue;
            var centre = tr.InverseTransformPoint(ParticleSystem.WorldPosition(p, at));
            var half = ps.CurrentSize(p, at) * 0.5f * toLocal;
            var (x0, y0, x1, y1) = (centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);
            mesh.AddQuad(tex,
                new DrawVertex(new Vector2(x0, y0), uv00, c),
                new DrawVertex(new Vector2(x0, y1), uv01, c),
                new DrawVertex(new Vector2(x1, y1), uv11, c),
                new DrawVertex(new Vector2(x1, y0), uv10, c));
        }
    }
}

using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Blends the colour of its renderer's own material between <see cref="currentColor"/> (the material's colour
/// when created) and <see cref="targetColor"/> with the wave. Its phase starts at 0; the offsets do not shift it.
/// </summary>
public sealed class MaterialSineColor : SineBase
{
    public Color targetColor = new(1f, 0f, 0f, 1f);
    public Color currentColor = new(1f, 1f, 1f, 1f);
    public Renderer? meshRenderer;

    protected override void Awake()
    {
        AfterInit();
        meshRenderer = GetComponent<Renderer>();
        if (meshRenderer is not null) currentColor = meshRenderer.material.color;
    }

    public override void AfterInit() => SineColor.AfterInit(this);

    public override void UpdateFromPhase(float v)
    {
        if (meshRenderer is null) return;
        meshRenderer.material.color = SineColor.Blend(currentColor, targetColor, v);
    }
}

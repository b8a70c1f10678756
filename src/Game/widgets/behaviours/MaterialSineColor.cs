using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Blends the colour of its renderer's own material between <see cref="SineColorBase.currentColor"/> (the
/// material's colour when created) and <see cref="SineColorBase.targetColor"/> with the wave. Its phase starts at
/// 0; the offsets do not shift it.
/// </summary>
public sealed class MaterialSineColor : SineColorBase
{
    public Renderer? meshRenderer;

    protected override void Awake()
    {
        AfterInit();
        meshRenderer = GetComponent<Renderer>();
        if (meshRenderer is not null) currentColor = meshRenderer.material.color;
    }

    protected override void ApplyColor(Color color)
    {
        if (meshRenderer is not null) meshRenderer.material.color = color;
    }
}

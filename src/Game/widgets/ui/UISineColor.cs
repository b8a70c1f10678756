using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Blends the colour of its UI graphic between <see cref="SineColorBase.currentColor"/> and
/// <see cref="SineColorBase.targetColor"/> with the wave. Its phase starts at 0; the offsets do not shift it.
/// </summary>
public sealed class UISineColor : SineColorBase
{
    public Graphic? graphic;

    protected override void Awake()
    {
        AfterInit();
        graphic = GetComponent<Graphic>();
    }

    protected override void ApplyColor(Color color)
    {
        if (graphic is not null) graphic.color = color;
    }
}

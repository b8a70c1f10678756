using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Blends the colour of its UI graphic between <see cref="currentColor"/> and <see cref="targetColor"/> with the
/// wave. Its phase starts at 0; the offsets do not shift it.
/// </summary>
public sealed class UISineColor : SineBase
{
    public Color targetColor = new(1f, 0f, 0f, 1f);
    public Color currentColor = new(1f, 1f, 1f, 1f);
    public Graphic? graphic;

    protected override void Awake()
    {
        AfterInit();
        graphic = GetComponent<Graphic>();
    }

    public override void AfterInit() => SineColor.AfterInit(this);

    public override void UpdateFromPhase(float v)
    {
        if (graphic is null) return;
        graphic.color = SineColor.Blend(currentColor, targetColor, v);
    }
}

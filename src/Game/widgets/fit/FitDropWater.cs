using Engine;

namespace Game.Widgets;

/// <summary>Kept on the drop-water effect's scenes; the effect needs no fitting.</summary>
public sealed class FitDropWater : Behaviour
{
    protected override void Start()
    {
    }
}

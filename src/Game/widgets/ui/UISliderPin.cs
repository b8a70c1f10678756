using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Keeps this object on the moving end of a slider's fill, along the slider's direction.</summary>
public class UISliderPin : Behaviour
{
    public Slider? slider;

    protected override void Update()
    {
        if (slider is null || slider.fillRect is not { } fill) return;
        var p = transform.position;
        var at = fill.position;
        var size = fill.rect.size;
        transform.position = slider.direction switch
        {
            Slider.Direction.LeftToRight => p with { X = at.X + 0.5f * size.X },
            Slider.Direction.RightToLeft => p with { X = at.X - 0.5f * size.X },
            Slider.Direction.BottomToTop => p with { Y = at.Y + 0.5f * size.Y },
            _ => p with { Y = at.Y - 0.5f * size.Y },
        };
    }
}

using Engine.UI;

namespace Game.Widgets;

/// <summary>A bare value that rolls towards a new target (see <see cref="UIRollBase"/>) and is shown by the slider on this object.</summary>
public class UIRollCustom : UIRollBase
{
    public enum ComponentType
    {
        /// <summary>Nothing is written in this kind.</summary>
        Text = 0,
        Slider = 1,
    }

    public ComponentType compType;

    /// <summary>Writes the value into the slider on this object, when the kind is a slider and there is one.</summary>
    public void UpdateComp()
    {
        if (compType != ComponentType.Slider) return;
        if (GetComponent<Slider>() is { } slider) slider.value = value;
    }

    private protected override void Refresh() => UpdateComp();
}

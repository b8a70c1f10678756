namespace Game.Widgets;

/// <summary>A widget whose look is chosen by one integer; setting it shows that state at once.</summary>
public interface IUIIndex
{
    int index { get; set; }
}

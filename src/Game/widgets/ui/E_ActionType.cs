namespace Game.Widgets;

/// <summary>What one step of a <see cref="UIBhvAmn"/> animates.</summary>
public enum E_ActionType
{
    Move = 0,
    Scale = 1,
    Rotate = 2,
    Alpha = 3,
}

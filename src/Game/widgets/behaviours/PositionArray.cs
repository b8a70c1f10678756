namespace Game.Widgets;

/// <summary>A list of positions for the scenes.</summary>
public sealed class PositionArray
{
    public Vector3[] positions = [];
}

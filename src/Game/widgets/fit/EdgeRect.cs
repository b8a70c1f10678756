namespace Game.Widgets;

/// <summary>Insets of a safe-area panel from its parent's edges, in canvas units.</summary>
public sealed class EdgeRect
{
    public bool Vertical = true;
    public float left;
    public float right;
    public float top;
    public float bottom;
}

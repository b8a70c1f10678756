namespace Engine.UI;

/// <summary>
/// Makes the graphics of the canvas on its object hit-testable by the event system. Graphics belong to their
/// nearest canvas; a canvas without an enabled raycaster lets touches through to what lies below.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Skips graphics turned away from the screen (mirrored by a rotation about x or y).</summary>
    public bool ignoreReversedGraphics { get; set; } = true;

    public Canvas? canvas => GetComponent<Canvas>();
}

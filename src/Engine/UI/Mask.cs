namespace Engine.UI;

/// <summary>
/// Clips everything below it to the rectangle of its object's graphic (drawing and touches). The clip is the
/// rectangle, not the sprite's shape. <see cref="showMaskGraphic"/> off hides the mask's own graphic, which still
/// catches touches.
/// </summary>
public sealed class Mask : Behaviour
{
    internal override bool AffectsUIOrder => true;

    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    public Graphic? graphic => GetComponent<Graphic>();
}

namespace Engine.UI;

/// <summary>Clips everything below it (drawing and touches) to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
    internal override bool AffectsUIOrder => true;

    public Vector4 padding { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;
}

namespace Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The picture at its own size (scaled by the transform).</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.size"/>.</summary>
    Sliced = 1,
}

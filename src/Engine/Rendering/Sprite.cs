namespace Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a picture. <see cref="rect"/> is in texture pixels with the origin at the
/// texture's top-left (rows as stored); <see cref="pivot"/> is in pixels from the region's bottom-left, y up, as
/// are <see cref="border"/> (left, bottom, right, top) and everything measured in world units.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name;
        uv = Rect.MinMaxRect(rect.xMin / texture.width, rect.yMin / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);
    }

    /// <summary>
    /// A sprite over <paramref name="rect"/> of the texture; <paramref name="normalizedPivot"/> is (0, 0) at the
    /// bottom-left and (1, 1) at the top-right of the region.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit = 100f,
        Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 100f;
        return new Sprite(texture, rect, normalizedPivot * rect.size, pixelsPerUnit, border, name ?? texture.name);
    }

    public Texture2D texture { get; }

    /// <summary>The region in texture pixels, origin top-left.</summary>
    public Rect rect { get; }

    /// <summary>Same as <see cref="rect"/>: sprites are not trimmed when packed.</summary>
    public Rect textureRect => rect;

    /// <summary>The pivot in pixels from the region's bottom-left.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>True when the sprite sits in a shared atlas texture.</summary>
    public bool packed { get; internal set; }

    /// <summary>The region as device texture coordinates (u right, v down), xMin/yMin at the top-left corner.</summary>
    public Rect uv { get; }

    /// <summary>Texture coordinates of a point of the region given as (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 UvAt(Vector2 normalized) =>
        new(uv.xMin + uv.width * normalized.X, uv.yMax - uv.height * normalized.Y);

    /// <summary>The region for shaders that must stay inside it: uv min in x/y, uv max in z/w.</summary>
    public Vector4 uvBox => new(uv.xMin, uv.yMin, uv.xMax, uv.yMax);

    /// <summary>The sprite's box in its own units around the pivot (z size 0).</summary>
    public Bounds bounds
    {
        get
        {
            var size = rect.size / pixelsPerUnit;
            var center = (rect.size * 0.5f - pivot) / pixelsPerUnit;
            return new Bounds(new Vector3(center, 0f), new Vector3(size, 0f));
        }
    }
}

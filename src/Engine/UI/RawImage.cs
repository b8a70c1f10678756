using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture drawn in a rectangle; <see cref="uvRect"/> picks the part shown (0..1, origin bottom-left).</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? texture { get => _texture; set { _texture = value; SetVerticesDirty(); } }

    public Rect uvRect { get => _uvRect; set { _uvRect = value; SetVerticesDirty(); } }

    public override void SetNativeSize()
    {
        if (_texture is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_texture.width * _uvRect.width, _texture.height * _uvRect.height);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var r = ((RectTransform)transform).rect;
        var u = _uvRect;
        // Texture rows run top-down, so v is flipped from the bottom-left uv rectangle.
        mesh.AddQuad(_texture?.handle ?? 0, r.min, r.max, new Vector2(u.xMin, 1f - u.yMax), new Vector2(u.xMax, 1f - u.yMin), color);
    }
}

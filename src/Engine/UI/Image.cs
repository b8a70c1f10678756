/*
 * Builds the mesh of a sprite-based graphic and reports its size to layout. Setters store a value
 * and mark the vertices dirty; when the base class next needs the mesh it calls OnPopulateMesh,
 * which picks one of three builders by the image type. The stretched and filled builders work in
 * the rectangle from DrawRect, while the sliced one takes the full rectangle. Preferred sizes,
 * native size and slice borders are all divided by pixelsPerUnit, so they stay in the same canvas
 * units.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite drawn in a rectangle: stretched (simple, optionally keeping the sprite's aspect), 9-sliced by the
/// sprite's border, or filled part way (a bar or a clock sweep). With no sprite it draws a plain rectangle of its
/// colour.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// The value 2 has no name here; OnPopulateMesh draws a value it does not know as Simple.
    /// </summary>
    public enum Type { Simple = 0, Sliced = 1, Filled = 3 }

    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private Sprite? _sprite;
    private Type _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    /// <summary>
    /// Kept as a plain int because its meaning depends on the fill method: 1 is Right for
    /// Horizontal, Top for Vertical and Left for Radial180.
    /// </summary>
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    /// <summary>
    /// Compared by reference, so assigning the same sprite object again does not remake the mesh.
    /// </summary>
    public Sprite? sprite { get => _sprite; set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetVerticesDirty(); } } }
    public Type type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    public bool fillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            // NaN is turned into 0 first; stored as it is, it would never equal itself and the
            // check below would rebuild the mesh on each assignment.
            var v = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            if (v == _fillAmount) return;
            _fillAmount = v;
            SetVerticesDirty();
        }
    }

    public bool fillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>Where a fill starts: one of the Origin enums of the fill method, as an int.</summary>
    public int fillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }

    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor of 0.01 keeps the division in Sliced away from zero. Only slice borders use
        // this value: a larger one makes them thinner, and preferred sizes ignore it.
        set { _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); }
    }

    /// <summary>
    /// Also false without a sprite, which is what lets Sliced use the sprite without a null check.
    /// </summary>
    public bool hasBorder => _sprite is not null && _sprite.border != Vector4.Zero;

    /// <summary>Canvas units per sprite pixel, from the sprite's and the canvas's pixels per unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            // Sizes in sprite pixels are divided by this ratio: a sprite at 200 on a canvas at 100
            // gives 2, so 100 pixels become 50 units. A missing sprite or canvas counts as 100.
            var spritePpu = _sprite?.pixelsPerUnit ?? 100f;
            var refPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu / refPpu;
        }
    }

    // Layout sizes: a sliced image prefers its borders, any other its sprite's size.
    public virtual float minWidth => 0f;
    public virtual float minHeight => 0f;
    public virtual float preferredWidth => PreferredSize().X;
    public virtual float preferredHeight => PreferredSize().Y;
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    /// <summary>
    /// Nothing to prepare: the preferred sizes are worked out each time they are read.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    private Vector2 PreferredSize()
    {
        if (_sprite is null) return Vector2.Zero;
        if (_type == Type.Sliced && hasBorder)
        {
            // X and Z are the horizontal borders, Y and W the vertical ones; their sums are the
            // size at which the centre shrinks to nothing.
            var b = _sprite.border;
            return new Vector2(b.X + b.Z, b.Y + b.W) / pixelsPerUnit;
        }
        return _sprite.rect.size / pixelsPerUnit;
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (in canvas units).</summary>
    public override void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = rectTransform;
        var size = _sprite.rect.size / pixelsPerUnit;
        // Bringing the anchors together makes sizeDelta the size itself rather than an offset from
        // the anchored area.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var r = ((RectTransform)transform).rect;
        switch (_type)
        {
            // A sliced image without a border falls to the default case and is stretched. With a
            // border it gets the whole rectangle, so preserveAspect has no effect on it.
            case Type.Sliced when hasBorder:
                Sliced(mesh, r);
                break;
            case Type.Filled:
                Filled(mesh, DrawRect(r));
                break;
            default:
                Simple(mesh, DrawRect(r));
                break;
        }
    }

    private int Texture => _sprite?.texture.handle ?? 0;

    protected internal override Vector4 uvBox => _sprite?.uvBox ?? DrawState.FullTexture;

    /// <summary>
    /// Without a sprite, Y is flipped: (0, 0) maps to (0, 1).
    /// </summary>
    private Vector2 Uv(Vector2 n) => _sprite?.UvAt(n) ?? n with { Y = 1f - n.Y };

    /// <summary>The drawn area: the whole rectangle, or the sprite's aspect fitted inside it.</summary>
    private Rect DrawRect(Rect r)
    {
        // Zero heights leave here because both aspects divide by a height.
        if (!_preserveAspect || _sprite is null || _sprite.rect.height <= 0 || r.height <= 0) return r;
        var spriteAspect = _sprite.rect.width / _sprite.rect.height;
        var rectAspect = r.width / r.height;
        // A sprite wider in shape than the rectangle keeps the full width and is centred
        // vertically: 200x100 in a 100x100 rectangle gives h = 50, moved up by 25. Otherwise the
        // height is kept and the width centred.
        if (spriteAspect > rectAspect)
        {
            var h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
        }
        var w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
    }

    private void Simple(UIMesh mesh, Rect r)
    {
        var c = color;
        mesh.AddQuad(Texture,
            new DrawVertex(new Vector2(r.xMin, r.yMin), Uv(new Vector2(0, 0)), c),
            new DrawVertex(new Vector2(r.xMin, r.yMax), Uv(new Vector2(0, 1)), c),
            new DrawVertex(new Vector2(r.xMax, r.yMax), Uv(new Vector2(1, 1)), c),
            new DrawVertex(new Vector2(r.xMax, r.yMin), Uv(new Vector2(1, 0)), c));
    }

    private void Filled(UIMesh mesh, Rect r)
    {
        var tris = ListPool<Vector2>.Rent();
        // The points come back in threes as fractions of the rectangle, and V uses the same
        // fraction for position and texture, so a partial fill crops the sprite instead of
        // squeezing it.
        ImageFill.Triangles(_fillMethod, _fillOrigin, _fillAmount, _fillClockwise, tris);
        var c = color;
        var tex = Texture;
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            mesh.AddTriangle(tex, V(tris[i]), V(tris[i + 1]), V(tris[i + 2]));
        }
        ListPool<Vector2>.Return(tris);

        DrawVertex V(Vector2 n) => new(new Vector2(r.x + n.X * r.width, r.y + n.Y * r.height), Uv(n), c);
    }

    /// <summary>Nine quads: corners keep the border's size, edges stretch one way, the centre both.</summary>
    private void Sliced(UIMesh mesh, Rect r)
    {
        var s = _sprite!;
        var b = s.border / (pixelsPerUnit * _pixelsPerUnitMultiplier);
        // Borders wider than the rectangle shrink together so the corners meet.
        var sumX = b.X + b.Z;
        if (sumX > r.width && sumX > 0)
        {
            // With borders 20 and 40 in a width of 30, k is 0.5 and they become 10 and 20. The two
            // inner x positions then meet, and the middle column is skipped below.
            var k = r.width / sumX;
            b.X *= k;
            b.Z *= k;
        }
        var sumY = b.Y + b.W;
        if (sumY > r.height && sumY > 0)
        {
            var k = r.height / sumY;
            b.Y *= k;
            b.W *= k;
        }
        float[] xs = [r.xMin, r.xMin + b.X, r.xMax - b.Z, r.xMax];
        float[] ys = [r.yMin, r.yMin + b.Y, r.yMax - b.W, r.yMax];
        var w = s.rect.width;
        var h = s.rect.height;
        // Texture cuts come from the sprite's own border in pixels, not from the scaled b, so a
        // shrunken corner still shows its whole part of the sprite.
        float[] us = [0, w > 0 ? s.border.X / w : 0, w > 0 ? 1 - s.border.Z / w : 1, 1];
        float[] vs = [0, h > 0 ? s.border.Y / h : 0, h > 0 ? 1 - s.border.W / h : 1, 1];
        var c = color;
        var tex = Texture;
        for (var ix = 0; ix < 3; ix++)
        {
            for (var iy = 0; iy < 3; iy++)
            {
                if (ix == 1 && iy == 1 && !_fillCenter) continue;
                // A side with no border, or a centre squeezed to nothing, gives a cell without
                // area and adds no quad.
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
                mesh.AddQuad(tex,
                    new DrawVertex(new Vector2(xs[ix], ys[iy]), s.UvAt(new Vector2(us[ix], vs[iy])), c),
                    new DrawVertex(new Vector2(xs[ix], ys[iy + 1]), s.UvAt(new Vector2(us[ix], vs[iy + 1])), c),
                    new DrawVertex(new Vector2(xs[ix + 1], ys[iy + 1]), s.UvAt(new Vector2(us[ix + 1], vs[iy + 1])), c),
                    new DrawVertex(new Vector2(xs[ix + 1], ys[iy]), s.UvAt(new Vector2(us[ix + 1], vs[iy])), c));
            }
        }
    }
}

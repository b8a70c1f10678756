namespace Engine.UI;

/// <summary>
/// A label: text laid out in its rectangle with a font, size, style, alignment, line spacing, optional best fit
/// and rich-text tags (b, i, size, color). Fonts fall back per character, so one label can mix Latin, Cyrillic,
/// Arabic, CJK and Thai.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private HorizontalWrapMode _hOverflow;
    private VerticalWrapMode _vOverflow;
    private readonly TextGenerator _generator = new();

    public Text()
    {
        color = new Color(50f / 255f, 50f / 255f, 50f / 255f, 1f);
    }

    public virtual string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The font; the default font when none is set.</summary>
    public Font font { get => _font ?? Font.GetDefault(); set { _font = value; SetVerticesDirty(); } }

    public int fontSize { get => _fontSize; set { _fontSize = Math.Max(0, value); SetVerticesDirty(); } }
    public FontStyle fontStyle { get => _fontStyle; set { _fontStyle = value; SetVerticesDirty(); } }
    public TextAnchor alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }
    public float lineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetVerticesDirty(); } }
    public bool supportRichText { get => _richText; set { _richText = value; SetVerticesDirty(); } }
    public bool resizeTextForBestFit { get => _bestFit; set { _bestFit = value; SetVerticesDirty(); } }
    public int resizeTextMinSize { get => _minSize; set { _minSize = value; SetVerticesDirty(); } }
    public int resizeTextMaxSize { get => _maxSize; set { _maxSize = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => _hOverflow; set { _hOverflow = value; SetVerticesDirty(); } }
    public VerticalWrapMode verticalOverflow { get => _vOverflow; set { _vOverflow = value; SetVerticesDirty(); } }

    /// <summary>The generator of the last drawn layout (line count, size used by best fit).</summary>
    public TextGenerator cachedTextGenerator
    {
        get
        {
            GetMesh();
            return _generator;
        }
    }

    private (int version, float width) _preferredWidthKey = (-1, 0f);
    private float _preferredWidth;
    private (int version, Vector2 size) _preferredHeightKey = (-1, default);
    private float _preferredHeight;

    /// <summary>The width the text needs on one line per paragraph, at its font size.</summary>
    public float preferredWidth
    {
        get
        {
            // Measured again only when the text or its settings changed: layouts read this every frame.
            var key = (contentVersion, 0f);
            if (key != _preferredWidthKey)
            {
                // Measured by the label's own generator: it keeps the text's shaping for the next layout, and its
                // placed glyphs are left as drawn.
                _preferredWidth = _generator.GetPreferredWidth(_text, Settings(Vector2.Zero));
                _preferredWidthKey = key;
            }
            return _preferredWidth;
        }
    }

    /// <summary>The height the text needs wrapped at the rectangle's current width, at its font size.</summary>
    public float preferredHeight
    {
        get
        {
            var size = RectSize();
            var key = (contentVersion, size);
            if (key != _preferredHeightKey)
            {
                _preferredHeight = _generator.GetPreferredHeight(_text, Settings(size));
                _preferredHeightKey = key;
            }
            return _preferredHeight;
        }
    }

    public virtual float minWidth => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => Settings(extents);

    private Vector2 RectSize() => transform is RectTransform rt ? rt.rect.size : Vector2.Zero;

    private TextGenerationSettings Settings(Vector2 extents) => new()
    {
        font = font,
        fontSize = _fontSize,
        fontStyle = _fontStyle,
        richText = _richText,
        lineSpacing = _lineSpacing,
        textAnchor = _alignment,
        horizontalOverflow = _hOverflow,
        verticalOverflow = _vOverflow,
        resizeTextForBestFit = _bestFit,
        resizeTextMinSize = _minSize,
        resizeTextMaxSize = _maxSize,
        color = color,
        generationExtents = extents,
    };

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var r = ((RectTransform)transform).rect;
        _generator.Populate(_text, Settings(r.size));
        TextMeshBuilder.Build(mesh, _generator.glyphs, new Vector2(r.xMin, r.yMax), 1f);
    }
}

/// <summary>Turns placed glyphs into atlas quads (shared by UI texts and world text meshes).</summary>
internal static class TextMeshBuilder
{
    /// <param name="origin">Where the layout's top-left lands in the mesh's space.</param>
    /// <param name="scale">Mesh units per layout pixel.</param>
    public static void Build(UIMesh mesh, IReadOnlyList<PlacedGlyph> glyphs, Vector2 origin, float scale)
    {
        foreach (var g in glyphs)
        {
            var px = GlyphAtlas.PixelSize(g.Size);
            var e = GlyphAtlas.Get(g);
            if (e.IsEmpty) continue;
            // The atlas holds the glyph at a whole pixel size; a fractional size scales its quad.
            var k = g.Size / px * scale;
            var x0 = origin.X + g.Pen.X * scale + e.Left * k;
            var y1 = origin.Y + g.Pen.Y * scale + e.Top * k;
            var x1 = x0 + e.Width * k;
            var y0 = y1 - e.Height * k;
            var p = e.Page;
            mesh.AddQuad(p.Handle, new Vector2(x0, y0), new Vector2(x1, y1),
                new Vector2(p.U(e.X), p.U(e.Y)), new Vector2(p.U(e.X + e.Width), p.U(e.Y + e.Height)), g.Color);
        }
    }
}

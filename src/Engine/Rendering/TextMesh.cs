using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Text drawn in the world, sorted with the sprites. The text is laid out in pixels of <see cref="fontSize"/> and
/// shown at <see cref="characterSize"/> / 10 world units per pixel, so size 10 at character size 1 is one world
/// unit per em. <see cref="anchor"/> says which point of the text block sits at the object's position;
/// <see cref="alignment"/> lines up the lines inside the block. Rich-text tags and per-character font fallback
/// work as in UI texts.
/// </summary>
public sealed class TextMesh : Renderer, IColorHolder
{
    /// <summary>The size used while <see cref="fontSize"/> is 0.</summary>
    public const int DefaultFontSize = 14;

    private readonly TextGenerator _generator = new();
    private readonly UIMesh _mesh = new();
    private DrawVertex[] _device = new DrawVertex[96];
    private string _text = "";
    private Font? _font;
    private int _fontSize;
    private FontStyle _fontStyle;
    private float _characterSize = 1f;
    private float _lineSpacing = 1f;
    private TextAnchor _anchor = TextAnchor.UpperLeft;
    private TextAlignment _alignment = TextAlignment.Left;
    private bool _richText = true;
    private Color _color = Color.white;
    private int _version;
    private int _builtVersion = -1;
    private Vector2 _boxMin;
    private Vector2 _boxMax;

    public string text { get => _text; set => Set(ref _text, value ?? ""); }

    /// <summary>The font; the default font when none is set.</summary>
    public Font font { get => _font ?? Font.GetDefault(); set { _font = value; _version++; } }

    /// <summary>The pixel size glyphs are drawn at; 0 draws at <see cref="DefaultFontSize"/>.</summary>
    public int fontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(0, value)); }

    public FontStyle fontStyle { get => _fontStyle; set => Set(ref _fontStyle, value); }

    /// <summary>Scales the whole text: world units per pixel of font size, times ten.</summary>
    public float characterSize { get => _characterSize; set => Set(ref _characterSize, value); }

    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public TextAnchor anchor { get => _anchor; set => Set(ref _anchor, value); }

    public TextAlignment alignment { get => _alignment; set => Set(ref _alignment, value); }

    public bool richText { get => _richText; set => Set(ref _richText, value); }

    public Color color { get => _color; set => Set(ref _color, value); }

    public override Bounds bounds
    {
        get
        {
            if (IsDestroyed || gameObject is null) return new Bounds(Vector3.Zero, Vector3.Zero);
            Build();
            var m = transform.localToWorldMatrix;
            var b = new Bounds(Vector3.Transform(new Vector3(_boxMin, 0), m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(_boxMax.X, _boxMin.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(_boxMax, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(_boxMin.X, _boxMax.Y, 0), m));
            return b;
        }
    }

    protected override void Render(RenderContext ctx)
    {
        if (_color.a <= 0f) return;
        Build();
        if (_mesh.vertexCount == 0) return;
        // Glyphs drawn while the mesh was made reach their atlas page's texture before the page is drawn from.
        GlyphAtlas.Flush();
        var m = transform.localToWorldMatrix;
        var state = sharedMaterial is { } mat && mat.Alive() ? mat.GetDrawState(DrawState.FullTexture) : (DrawState?)null;
        foreach (var (texture, start, count) in _mesh.runs)
        {
            if (_device.Length < count) _device = new DrawVertex[Math.Max(count, _device.Length * 2)];
            for (var i = 0; i < count; i++)
            {
                var v = _mesh.vertices[start + i];
                var world = Vector3.Transform(new Vector3(v.Position, 0), m);
                _device[i] = new DrawVertex(ctx.WorldToDevice(world), v.Uv, v.Color);
            }
            var span = _device.AsSpan(0, count);
            if (state is { } s) ctx.graphics.DrawTriangles(texture, span, s);
            else ctx.graphics.DrawTriangles(texture, span);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _version++;
    }

    // Lays the text out again when it or a setting changed since the last time.
    private void Build()
    {
        if (_builtVersion == _version) return;
        _builtVersion = _version;
        _mesh.Clear();
        _boxMin = _boxMax = Vector2.Zero;
        if (_text.Length == 0) return;
        var settings = new TextGenerationSettings
        {
            font = font,
            fontSize = _fontSize > 0 ? _fontSize : DefaultFontSize,
            fontStyle = _fontStyle,
            richText = _richText,
            lineSpacing = _lineSpacing,
            horizontalOverflow = HorizontalWrapMode.Overflow,
            verticalOverflow = VerticalWrapMode.Overflow,
            color = _color,
        };
        // The block is as wide as its widest line, so the top row's anchors line the others up against it.
        var width = _generator.GetPreferredWidth(_text, settings);
        settings.textAnchor = _alignment switch
        {
            TextAlignment.Center => TextAnchor.UpperCenter,
            TextAlignment.Right => TextAnchor.UpperRight,
            _ => TextAnchor.UpperLeft,
        };
        settings.generationExtents = new Vector2(width, 0f);
        _generator.Populate(_text, settings);
        var size = new Vector2(width, _generator.extents.Y) * (_characterSize * 0.1f);
        var (ax, ay) = AnchorFractions(_anchor);
        var topLeft = new Vector2(-ax * size.X, ay * size.Y);
        _boxMin = new Vector2(topLeft.X, topLeft.Y - size.Y);
        _boxMax = new Vector2(topLeft.X + size.X, topLeft.Y);
        TextMeshBuilder.Build(_mesh, _generator.glyphs, topLeft, _characterSize * 0.1f);
    }

    // Across from the left and down from the top.
    private static (float x, float y) AnchorFractions(TextAnchor a) => ((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}

using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: it fills a mesh in its rectangle's space with its <see cref="color"/>, and is hit by
/// touches inside its rectangle while <see cref="raycastTarget"/> is set, whatever its alpha (an invisible image
/// still catches touches). It draws and is hit only under an enabled canvas.
/// </summary>
public abstract class Graphic : Behaviour, IColorHolder, IMaterialHolder
{
    internal override bool AffectsUIOrder => true;

    private Color _color = Color.white;
    private Color _tint = Color.white;
    private readonly UIMesh _mesh = new();
    private int _version;
    private int _builtVersion = -1;
    private Rect _builtRect;
    private readonly List<IMeshModifier> _modifiers = [];

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    public bool raycastTarget { get; set; } = true;

    /// <summary>The material drawn with (grey-out, outline, dissolve); null draws with the default.</summary>
    public Material? material { get; set; }

    /// <summary>Where this graphic's picture sits in its texture (uv min in x/y, max in z/w), for materials that stay inside it.</summary>
    protected internal virtual Vector4 uvBox => DrawState.FullTexture;

    /// <summary>The colour the canvas multiplies in at draw time (a button's tint), apart from <see cref="color"/>.</summary>
    public Color canvasRendererColor
    {
        get => _tint;
        set => _tint = value;
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no RectTransform; UI objects are made with typeof(RectTransform).");

    /// <summary>The nearest enabled canvas at or above this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled) return c;
            }
            return null;
        }
    }

    /// <summary>The index at which the last frame drew this graphic (higher is on top); −1 when it was not drawn.</summary>
    public int depth { get; internal set; } = -1;

    /// <summary>Changes whenever the mesh is asked to be made again (for caches of measured sizes).</summary>
    internal int contentVersion => _version;

    /// <summary>Asks for the mesh to be made again before the next draw.</summary>
    public void SetVerticesDirty() => _version++;

    public void SetAllDirty() => _version++;

    /// <summary>Sizes the rectangle to the content's own size (an image's sprite, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Fills <paramref name="mesh"/> in local space; the mesh has been cleared.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh);

    /// <summary>Whether a screen point on this graphic's rectangle counts as a hit (after the rectangle test).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    /// <summary>Counts the times the mesh was made: a mesh with the same count has the same vertices.</summary>
    internal int meshBuilds { get; private set; }

    /// <summary>
    /// Where the canvas system last put this graphic's mesh on the screen: from what, which of its collections, and
    /// where in that collection's vertices and run boxes, so that an unchanged graphic is copied from there.
    /// </summary>
    internal UIScreenKey screenKey = new(-1, default, default, 0f, false, default);
    internal object? screenOwner;
    internal int screenCollection = -1;
    internal (int start, int count) screenAt;
    internal int screenBoxesAt;

    /// <summary>The mesh in local space, made again when the graphic, its rectangle or an effect changed.</summary>
    internal UIMesh GetMesh()
    {
        var r = transform is RectTransform rt ? rt.rect : default;
        var v = _version + ModifierVersion();
        if (v != _builtVersion || r != _builtRect)
        {
            meshBuilds++;
            _builtVersion = v;
            _builtRect = r;
            _mesh.Clear();
            OnPopulateMesh(_mesh);
            gameObject.GetComponents(_modifiers);
            foreach (var m in _modifiers)
            {
                if (m is Behaviour { isActiveAndEnabled: false }) continue;
                try
                {
                    m.ModifyMesh(_mesh);
                }
                catch (Exception e)
                {
                    Debug.LogException(e, $"{m.GetType().Name}.ModifyMesh on '{name}'");
                }
            }
        }
        return _mesh;
    }

    private int ModifierVersion()
    {
        var sum = 0;
        gameObject.GetComponents(_modifiers);
        foreach (var m in _modifiers) sum += m.version * 31 + (m is Behaviour { isActiveAndEnabled: true } ? 1 : 0);
        return sum;
    }

    protected override void OnEnable() => SetVerticesDirty();
}

/// <summary>Changes a graphic's mesh after it is made (shadow, outline).</summary>
public interface IMeshModifier
{
    /// <summary>Changes whenever the modifier's settings do, so the graphic remakes its mesh.</summary>
    int version { get; }

    void ModifyMesh(UIMesh mesh);
}


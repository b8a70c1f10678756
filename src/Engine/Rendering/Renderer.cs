namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Renderers draw back to front by sorting layer, then
/// <see cref="sortingOrder"/>, then hierarchy order (a later object in the hierarchy on top). <see cref="material"/>
/// gives this renderer its own copy of the shared material on first read; <see cref="sharedMaterial"/> is the one
/// that may be shared. Without any material the plain sprite shader draws. A subclass that overrides
/// <c>OnEnable</c> or <c>OnDisable</c> calls the base, which enters and leaves the draw pass.
/// </summary>
public abstract class Renderer : Behaviour, IMaterialHolder
{
    private string _sortingLayerName = SortingLayer.DefaultName;
    private int _sortingOrder;
    private Material? _shared;
    private Material? _instance;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
            MarkOrderDirty();
        }
    }

    public int sortingLayerID
    {
        get => SortingLayer.NameToID(_sortingLayerName);
        set => sortingLayerName = SortingLayer.IDToName(value);
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            MarkOrderDirty();
        }
    }

    public Material? sharedMaterial
    {
        get => _shared;
        set => _shared = value;
    }

    /// <summary>
    /// This renderer's own material: unless the current one is already a copy this renderer made, the first read
    /// copies the shared one (or makes a "Sprites/Default" one), so changing it changes this renderer only.
    /// Assigning sets the material used (as <see cref="sharedMaterial"/> does); a later read copies it in turn.
    /// </summary>
    [NotInTemplates]
    public Material material
    {
        get
        {
            if (_instance is not null && ReferenceEquals(_instance, _shared)) return _instance;
            var copy = _shared is not null ? new Material(_shared) : new Material(Shader.Find(DefaultShaderName));
            copy.name = (_shared?.name ?? "Sprites-Default") + " (Instance)";
            _instance = _shared = copy;
            return copy;
        }
        set => _shared = value;
    }

    Material? IMaterialHolder.material
    {
        get => _shared;
        set => _shared = value;
    }

    public const string DefaultShaderName = "Sprites/Default";

    /// <summary>The drawn area in world units (an axis-aligned box around the transformed picture).</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Draws this renderer; called in sorted order during the draw pass, only while active and enabled.</summary>
    protected abstract void Render(RenderContext ctx);

    internal void RenderNow(RenderContext ctx) => Render(ctx);

    internal int SortLayerValue => SortingLayer.GetLayerValueFromName(_sortingLayerName);

    protected override void OnEnable() => EngineHost.Current?.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => EngineHost.Current?.FindSystem<RenderSystem>()?.Remove(this);

    private void MarkOrderDirty() => EngineHost.Current?.FindSystem<RenderSystem>()?.MarkOrderDirty(this);
}

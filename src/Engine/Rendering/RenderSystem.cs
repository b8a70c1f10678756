namespace Engine.Rendering;

/// <summary>
/// The world draw pass: every enabled renderer, back to front (sorting layer, then order, then hierarchy), through
/// the main camera, skipping those whose bounds are out of view. It runs in the draw phase
/// (<see cref="DrawOrder"/> 100: backdrops drawn by lower orders sit behind it, UI canvases at higher orders on top).
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    public const int DrawOrder = 100;

    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _pass = [];
    private readonly HashSet<Renderer> _members = [];
    private readonly Dictionary<Transform, int> _hierarchyIndex = [];
    private readonly HashSet<Renderer> _reported = [];
    private RenderContext? _context;
    private bool _orderDirty = true;
    private int _hierarchyVersion = -1;
    private int _layerVersion = -1;

    public FramePhase Phase => FramePhase.Draw;
    public int Order => DrawOrder;

    /// <summary>How many renderers drew in the last pass (after culling).</summary>
    public int RenderedLastFrame { get; private set; }

    internal void Add(Renderer r)
    {
        if (!_members.Add(r)) return;
        _renderers.Add(r);
        _orderDirty = true;
    }

    internal void Remove(Renderer r)
    {
        if (!_members.Remove(r)) return;
        _renderers.Remove(r);
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>The renderers in draw order (for tests and tools).</summary>
    public IReadOnlyList<Renderer> SortedRenderers()
    {
        SortIfNeeded();
        return _renderers.ToArray();
    }

    public void Run()
    {
        RenderedLastFrame = 0;
        var cam = Camera.main;
        if (cam is null || _renderers.Count == 0) return;
        var host = EngineHost.Require();
        _context ??= new RenderContext(host.Backend.Graphics);
        _context.Begin(cam);
        SortIfNeeded();
        var view = _context.viewRect;
        // Renderers enabled or disabled while drawing take effect next frame.
        _pass.Clear();
        _pass.AddRange(_renderers);
        foreach (var r in _pass)
        {
            if (!r.isActiveAndEnabled) continue;
            var b = r.bounds;
            if (b.max.X < view.xMin || b.min.X > view.xMax || b.max.Y < view.yMin || b.min.Y > view.yMax) continue;
            try
            {
                r.RenderNow(_context);
                RenderedLastFrame++;
            }
            catch (Exception e)
            {
                // A renderer that throws is reported once and skipped, not every frame.
                if (_reported.Add(r)) Debug.LogException(e, $"{r.GetType().Name}.Render on '{r.name}'");
            }
        }
        _pass.Clear();
    }

    private void SortIfNeeded()
    {
        var host = EngineHost.Current;
        var hv = host?.HierarchyVersion ?? 0;
        if (!_orderDirty && hv == _hierarchyVersion && SortingLayer.Version == _layerVersion) return;
        _orderDirty = false;
        _hierarchyVersion = hv;
        _layerVersion = SortingLayer.Version;
        IndexHierarchy(host);
        var keyed = new (int layer, int order, int hierarchy, int seq, Renderer r)[_renderers.Count];
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var h = r.IsDestroyed ? int.MaxValue : _hierarchyIndex.GetValueOrDefault(r.transform, int.MaxValue);
            keyed[i] = (r.SortLayerValue, r.sortingOrder, h, i, r);
        }
        Array.Sort(keyed, static (a, b) =>
        {
            var c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            c = a.hierarchy.CompareTo(b.hierarchy);
            return c != 0 ? c : a.seq.CompareTo(b.seq);
        });
        for (var i = 0; i < keyed.Length; i++) _renderers[i] = keyed[i].r;
    }

    // Depth-first over the scene roots: a parent before its children, earlier siblings before later ones.
    private void IndexHierarchy(EngineHost? host)
    {
        _hierarchyIndex.Clear();
        if (host is null) return;
        var n = 0;
        var stack = new Stack<Transform>();
        foreach (var scene in new[] { host.ActiveScene, host.DontDestroyScene })
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed) continue;
                stack.Push(root.transform);
                while (stack.Count > 0)
                {
                    var t = stack.Pop();
                    _hierarchyIndex[t] = n++;
                    var kids = t.Children;
                    for (var i = kids.Count - 1; i >= 0; i--) stack.Push(kids[i]);
                }
            }
        }
    }
}

namespace Engine.Rendering;

/// <summary>
/// The world draw pass: every enabled renderer, back to front (sorting layer, then order, then hierarchy), through
/// the main camera, skipping those whose bounds are out of view. It runs in the draw phase
/// (<see cref="DrawOrder"/> 100: backdrops drawn by lower orders sit behind it, UI canvases at higher orders on top).
/// The order is kept sorted: a renderer switched on, given another order, or moved in the hierarchy (with what is
/// below the object that moved) is taken out and put back in its place; only a change of the sorting layers, or
/// a move that carries many renderers, sorts them all again.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    public const int DrawOrder = 100;

    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _pass = [];
    private readonly HashSet<Renderer> _members = [];
    private readonly List<Renderer> _pending = [];
    private readonly HashSet<Renderer> _pendingSet = [];
    private readonly Dictionary<Transform, int> _hierarchyIndex = [];
    private readonly Stack<Transform> _walk = new();
    private readonly List<int> _pathA = [];
    private readonly List<int> _pathB = [];
    private readonly HashSet<Renderer> _reported = [];
    private SortKey[] _keyed = [];
    private RenderContext? _context;
    private bool _fullSort = true;
    private int _layerVersion = -1;

    public FramePhase Phase => FramePhase.Draw;
    public int Order => DrawOrder;

    /// <summary>How many renderers drew in the last pass (after culling).</summary>
    public int RenderedLastFrame { get; private set; }

    /// <summary>How many times every renderer was sorted again (for tests of when that happens).</summary>
    internal int FullSorts { get; private set; }

    internal void Add(Renderer r)
    {
        if (!_members.Add(r)) return;
        if (_pendingSet.Add(r)) _pending.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (!_members.Remove(r)) return;
        if (_pendingSet.Remove(r)) _pending.Remove(r);
        else _renderers.Remove(r);
    }

    /// <summary>Every renderer's place is to be found again.</summary>
    internal void MarkOrderDirty() => _fullSort = true;

    /// <summary>One renderer's sorting changed: it is put back in its place before the next draw.</summary>
    internal void MarkOrderDirty(Renderer r)
    {
        if (!_members.Contains(r) || !_pendingSet.Add(r)) return;
        _renderers.Remove(r);
        _pending.Add(r);
    }

    /// <summary>The hierarchy changed at <paramref name="moved"/> (null: anywhere): its renderers move with it.</summary>
    internal void HierarchyChanged(Transform? moved)
    {
        if (_fullSort) return;
        if (moved is null)
        {
            _fullSort = true;
            return;
        }
        // A destroyed object's renderers have left already; the others keep their order.
        if (moved.IsDestroyed) return;
        var limit = Math.Max(32, _renderers.Count / 4);
        var found = 0;
        _walk.Clear();
        _walk.Push(moved);
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            foreach (var c in t.gameObject.components)
            {
                if (c is not Renderer r || !_members.Contains(r) || _pendingSet.Contains(r)) continue;
                if (++found > limit)
                {
                    _walk.Clear();
                    _fullSort = true;
                    return;
                }
                MarkOrderDirty(r);
            }
            var kids = t.Children;
            for (var i = kids.Count - 1; i >= 0; i--) _walk.Push(kids[i]);
        }
    }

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
        if (cam is null || _members.Count == 0) return;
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
        // The renderer can get on with the world while the canvases are laid out and drawn.
        host.Backend.Graphics.Submit();
    }

    private void SortIfNeeded()
    {
        if (SortingLayer.Version != _layerVersion)
        {
            _layerVersion = SortingLayer.Version;
            _fullSort = true;
        }
        if (_fullSort)
        {
            _fullSort = false;
            _renderers.AddRange(_pending);
            _pending.Clear();
            _pendingSet.Clear();
            SortAll();
            return;
        }
        if (_pending.Count == 0) return;
        foreach (var r in _pending) Insert(r);
        _pending.Clear();
        _pendingSet.Clear();
    }

    /// <summary>Puts one renderer after every renderer that draws before or level with it.</summary>
    private void Insert(Renderer r)
    {
        PathOf(r, _pathA);
        int lo = 0, hi = _renderers.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Compare(r, _pathA, _renderers[mid]) >= 0) lo = mid + 1;
            else hi = mid;
        }
        _renderers.Insert(lo, r);
    }

    private int Compare(Renderer a, List<int> pathA, Renderer b)
    {
        var c = a.SortLayerValue.CompareTo(b.SortLayerValue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        PathOf(b, _pathB);
        for (var i = 0; i < Math.Min(pathA.Count, _pathB.Count); i++)
            if (pathA[i] != _pathB[i]) return pathA[i].CompareTo(_pathB[i]);
        return pathA.Count.CompareTo(_pathB.Count);
    }

    /// <summary>
    /// The sibling indices from the scene root down to the renderer's object; the root's is its place among the
    /// active scene's roots, then the kept scene's. An object outside the loaded scenes sorts last.
    /// </summary>
    private static void PathOf(Renderer r, List<int> path)
    {
        path.Clear();
        var host = EngineHost.Current;
        if (r.IsDestroyed || host is null)
        {
            path.Add(int.MaxValue);
            return;
        }
        for (var t = r.transform; t is not null; t = t.parent)
        {
            if (t.parent is not null)
            {
                path.Add(t.GetSiblingIndex());
                continue;
            }
            var go = t.gameObject;
            var active = host.ActiveScene.RootIndexOf(go);
            var kept = active >= 0 ? -1 : host.DontDestroyScene.RootIndexOf(go);
            path.Add(active >= 0 ? active : kept >= 0 ? host.ActiveScene.rootCount + kept : int.MaxValue);
        }
        path.Reverse();
    }

    private void SortAll()
    {
        FullSorts++;
        IndexHierarchy(EngineHost.Current);
        var n = _renderers.Count;
        if (_keyed.Length < n) _keyed = new SortKey[Math.Max(n, _keyed.Length * 2)];
        for (var i = 0; i < n; i++)
        {
            var r = _renderers[i];
            var h = r.IsDestroyed ? int.MaxValue : _hierarchyIndex.GetValueOrDefault(r.transform, int.MaxValue);
            _keyed[i] = new SortKey(r.SortLayerValue, r.sortingOrder, h, i, r);
        }
        Array.Sort(_keyed, 0, n, SortKey.Comparer);
        for (var i = 0; i < n; i++)
        {
            _renderers[i] = _keyed[i].R;
            _keyed[i] = default;
        }
    }

    // Depth-first over the scene roots: a parent before its children, earlier siblings before later ones.
    private void IndexHierarchy(EngineHost? host)
    {
        _hierarchyIndex.Clear();
        if (host is null) return;
        var n = 0;
        Index(host.ActiveScene, ref n);
        Index(host.DontDestroyScene, ref n);
    }

    private void Index(Scene scene, ref int n)
    {
        foreach (var root in scene.Roots)
        {
            if (root.IsDestroyed) continue;
            _walk.Push(root.transform);
            while (_walk.Count > 0)
            {
                var t = _walk.Pop();
                _hierarchyIndex[t] = n++;
                var kids = t.Children;
                for (var i = kids.Count - 1; i >= 0; i--) _walk.Push(kids[i]);
            }
        }
    }

    private readonly record struct SortKey(int Layer, int Order, int Hierarchy, int Seq, Renderer R)
    {
        public static readonly IComparer<SortKey> Comparer = Comparer<SortKey>.Create(static (a, b) =>
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = a.Hierarchy.CompareTo(b.Hierarchy);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        });
    }
}

using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Keeps the enabled canvases of the running engine, lays them out, puts their graphics in drawing order
/// (canvas layers by sorting order, then hierarchy; inside a layer, hierarchy pre-order, so later siblings are on
/// top) and draws them over the world. Hit tests walk the same order from the top.
/// </summary>
public sealed class UICanvasSystem : IEngineSystem
{
    private readonly HashSet<Canvas> _canvases = [];
    private readonly List<UIDrawItem> _items = [];
    private readonly List<Layer> _layers = [];
    private readonly List<DrawVertex> _batch = [];
    private readonly List<UIMesh?> _meshes = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private int _builtFrame = -1;
    private int _layoutFrame = -1;
    private int _builtHierarchy = -1;

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>After the world's sprites, which draw at lower orders of this phase.</summary>
    public int Order => 1000;

    /// <summary>The system of the running engine, created on first use; null when no engine runs.</summary>
    public static UICanvasSystem? Get() => EngineHost.Current?.GetSystem<UICanvasSystem>();

    internal void Register(Canvas c)
    {
        _canvases.Add(c);
        _builtFrame = -1;
    }

    /// <summary>The enabled layout groups and fitters of the running engine.</summary>
    internal HashSet<Behaviour> LayoutControllers { get; } = [];

    /// <summary>Runs the layout unless it already ran this frame (scroll views call this before reading their content).</summary>
    internal void EnsureLayout()
    {
        if (_layoutFrame == Time.frameCount) return;
        RunLayout();
    }

    /// <summary>Runs the layout now.</summary>
    internal void RunLayout()
    {
        _layoutFrame = Time.frameCount;
        LayoutRebuilder.RunPass(LayoutControllers);
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _builtFrame = -1;
    }

    /// <summary>Graphics in drawing order (bottom first) as of now.</summary>
    internal IReadOnlyList<UIDrawItem> Items
    {
        get
        {
            Rebuild(force: false);
            return _items;
        }
    }

    /// <summary>Rebuilds the order and layout; done once per frame unless forced (hit tests right after changes).</summary>
    internal void Rebuild(bool force, bool drawing = false)
    {
        var host = EngineHost.Current;
        var hv = host?.HierarchyVersion ?? 0;
        if (!force && _builtFrame == Time.frameCount && _builtHierarchy == hv) return;
        _builtFrame = Time.frameCount;
        _builtHierarchy = hv;
        _items.Clear();
        _layers.Clear();

        var roots = _canvases.Where(c => c.Alive() && c.isActiveAndEnabled && c.isRootCanvas).ToList();
        var rootOrder = RootOrder();
        roots.Sort((a, b) => CompareHierarchy(a.transform, b.transform, rootOrder));
        foreach (var c in roots)
        {
            foreach (var scaler in c.gameObject.GetComponents<CanvasScaler>())
                if (scaler.isActiveAndEnabled) scaler.Apply();
            c.DriveRootRect();
            if (c.transform is RectTransform rt) rt.SyncLayout();
        }
        if (drawing) RunLayout();
        else EnsureLayout();
        foreach (var c in roots)
        {
            var layer = new Layer(c, _layers.Count);
            _layers.Add(layer);
            Walk(c.transform, layer, new WalkState(1f, true, null, c), isLayerRoot: true);
        }
        // Stable: equal orders keep hierarchy order.
        var sorted = _layers.OrderBy(l => l.Canvas.sortingOrder).ThenBy(l => l.Discovery).ToList();
        var depth = 0;
        foreach (var l in sorted)
        {
            foreach (var item in l.Items)
            {
                item.Graphic.depth = depth;
                _items.Add(item with { Depth = depth++, SortingOrder = l.Canvas.sortingOrder });
            }
        }
    }

    private void Walk(Transform t, Layer layer, WalkState s, bool isLayerRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is { enabled: true })
        {
            if (!isLayerRoot && canvas.overrideSorting)
            {
                var own = new Layer(canvas, _layers.Count);
                _layers.Add(own);
                Walk(t, own, s with { Canvas = canvas }, isLayerRoot: true);
                return;
            }
            s = s with { Canvas = canvas };
        }
        foreach (var g in go.GetComponents<CanvasGroup>())
        {
            if (!g.isActiveAndEnabled) continue;
            s = g.ignoreParentGroups
                ? s with { Alpha = g.alpha, Blocks = g.blocksRaycasts }
                : s with { Alpha = s.Alpha * g.alpha, Blocks = s.Blocks && g.blocksRaycasts };
        }
        var mask = go.GetComponent<Mask>();
        var maskActive = mask is { isActiveAndEnabled: true };
        foreach (var g in go.GetComponents<Graphic>())
        {
            if (!g.isActiveAndEnabled || go.transform is not RectTransform) continue;
            var visible = !(maskActive && !mask!.showMaskGraphic);
            layer.Items.Add(new UIDrawItem(g, s.Alpha, s.Blocks, s.Clip, s.Canvas, visible));
        }
        var rm = go.GetComponent<RectMask2D>();
        if (rm is { isActiveAndEnabled: true } && t is RectTransform rrt) s = s with { Clip = Intersect(s.Clip, ScreenRect(rrt, rm.padding)) };
        else if (maskActive && t is RectTransform mrt) s = s with { Clip = Intersect(s.Clip, ScreenRect(mrt, Vector4.Zero)) };
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), layer, s, isLayerRoot: false);
    }

    /// <summary>The screen-space box (y up) around a rectangle, less padding (left, bottom, right, top).</summary>
    private Rect ScreenRect(RectTransform rt, Vector4 padding)
    {
        rt.GetWorldCorners(_corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in _corners)
        {
            minX = MathF.Min(minX, c.X); minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X); maxY = MathF.Max(maxY, c.Y);
        }
        var s = rt.lossyScale;
        return Rect.MinMaxRect(minX + padding.X * s.X, minY + padding.Y * s.Y, maxX - padding.Z * s.X, maxY - padding.W * s.Y);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var x0 = MathF.Max(r.xMin, b.xMin);
        var y0 = MathF.Max(r.yMin, b.yMin);
        var x1 = MathF.Max(x0, MathF.Min(r.xMax, b.xMax));
        var y1 = MathF.Max(y0, MathF.Min(r.yMax, b.yMax));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private static Dictionary<GameObject, int> RootOrder()
    {
        var order = new Dictionary<GameObject, int>();
        var i = 0;
        foreach (var r in SceneManager.AllRoots()) order[r] = i++;
        return order;
    }

    /// <summary>Pre-order comparison of two transforms of the loaded scenes.</summary>
    private static int CompareHierarchy(Transform a, Transform b, Dictionary<GameObject, int> rootOrder)
    {
        var pa = PathOf(a, rootOrder);
        var pb = PathOf(b, rootOrder);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    private static List<int> PathOf(Transform t, Dictionary<GameObject, int> rootOrder)
    {
        var path = new List<int>();
        for (var p = t; p is not null; p = p.parent)
            path.Add(p.parent is null ? rootOrder.GetValueOrDefault(p.gameObject, int.MaxValue) : p.GetSiblingIndex());
        path.Reverse();
        return path;
    }

    // ---- hit tests ----

    /// <summary>Graphics under a screen point (y up), topmost first.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        Rebuild(force: true);
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var g = item.Graphic;
            if (!g.raycastTarget || !item.Blocks || !g.Alive() || !g.isActiveAndEnabled) continue;
            var raycaster = item.Canvas.gameObject.GetComponent<GraphicRaycaster>();
            if (raycaster is not { isActiveAndEnabled: true }) continue;
            if (item.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            var rt = (RectTransform)g.transform;
            if (raycaster.ignoreReversedGraphics && Vector3.Transform(Vector3.UnitZ, rt.rotation).Z < 0f) continue;
            var local = rt.InverseTransformPoint(new Vector3(screenPoint, 0f));
            if (!Contains(rt.rect, local.XY())) continue;
            bool hit;
            try
            {
                hit = g.Raycast(screenPoint);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{g.GetType().Name}.Raycast on '{g.name}'");
                hit = false;
            }
            if (!hit) continue;
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                module = raycaster,
                depth = item.Depth,
                sortingOrder = item.SortingOrder,
                screenPosition = screenPoint,
                worldPosition = new Vector3(screenPoint, 0f),
                index = results.Count,
            });
        }
    }

    // Edges count as inside, so a touch on the last pixel of a full-screen blocker is still caught.
    private static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    // ---- drawing ----

    public void Run()
    {
        Rebuild(force: true, drawing: true);
        var g = EngineHost.Require().Backend.Graphics;
        var h = (float)Screen.height;
        _meshes.Clear();
        foreach (var item in _items)
        {
            UIMesh? mesh = null;
            if (item.Visible && item.Alpha > 0f)
            {
                try
                {
                    mesh = item.Graphic.GetMesh();
                }
                catch (Exception e)
                {
                    Debug.LogException(e, $"{item.Graphic.GetType().Name} mesh on '{item.Graphic.name}'");
                }
            }
            _meshes.Add(mesh);
        }
        // Glyphs drawn while the meshes were made go to the device once, before any of them is drawn.
        GlyphAtlas.Flush();

        var texture = -1;
        Material? material = null;
        var box = DrawState.FullTexture;
        Rect? clip = null;
        var clipPushed = false;
        _batch.Clear();
        for (var n = 0; n < _items.Count; n++)
        {
            var item = _items[n];
            var mesh = _meshes[n];
            if (mesh is null || mesh.vertexCount == 0) continue;
            var mat = item.Graphic.material is { } gm && gm.Alive() ? gm : null;
            var graphicBox = mat is null ? DrawState.FullTexture : item.Graphic.uvBox;
            if (!ReferenceEquals(mat, material) || graphicBox != box)
            {
                Flush(g, texture, material, box);
                material = mat;
                box = graphicBox;
            }
            if (item.Clip != clip)
            {
                Flush(g, texture, material, box);
                if (clipPushed) g.PopClip();
                clipPushed = false;
                clip = item.Clip;
                if (clip is { } c)
                {
                    g.PushClip(new Rect(c.x, h - c.yMax, c.width, c.height));
                    clipPushed = true;
                }
            }
            var m = item.Graphic.transform.localToWorldMatrix;
            var tint = item.Graphic.canvasRendererColor;
            tint.a *= item.Alpha;
            foreach (var (tex, start, count) in mesh.runs)
            {
                if (tex != texture)
                {
                    Flush(g, texture, material, box);
                    texture = tex;
                }
                for (var i = start; i < start + count; i++)
                {
                    var v = mesh.vertices[i];
                    var w = Vector3.Transform(new Vector3(v.Position, 0f), m);
                    _batch.Add(new DrawVertex(new Vector2(w.X, h - w.Y), v.Uv, v.Color * tint));
                }
            }
        }
        Flush(g, texture, material, box);
        if (clipPushed) g.PopClip();
    }

    private void Flush(IGraphicsDevice g, int texture, Material? material, Vector4 box)
    {
        if (_batch.Count == 0) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batch);
        if (material is null) g.DrawTriangles(Math.Max(0, texture), span);
        else g.DrawTriangles(Math.Max(0, texture), span, material.GetDrawState(box));
        _batch.Clear();
    }

    private sealed class Layer(Canvas canvas, int discovery)
    {
        public Canvas Canvas { get; } = canvas;
        public int Discovery { get; } = discovery;
        public List<UIDrawItem> Items { get; } = [];
    }

    private readonly record struct WalkState(float Alpha, bool Blocks, Rect? Clip, Canvas Canvas);
}

/// <summary>A graphic in drawing order with what its parents give it: alpha, touch blocking, clip, canvas.</summary>
internal readonly record struct UIDrawItem(Graphic Graphic, float Alpha, bool Blocks, Rect? Clip, Canvas Canvas, bool Visible)
{
    public int Depth { get; init; }
    public int SortingOrder { get; init; }
}

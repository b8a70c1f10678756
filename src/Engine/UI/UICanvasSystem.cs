using Engine.Rendering;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// Keeps the enabled canvases of the running engine, lays them out, puts their graphics in drawing order
/// (canvas layers by sorting order, then hierarchy; inside a layer, hierarchy pre-order, so later siblings are on
/// top) and draws them over the world. Hit tests walk the same order from the top.
/// The order is collected only when it can have changed: a UI object moved in the hierarchy, a canvas, graphic,
/// group, mask or scaler switched on or off (by itself or with its object), or a canvas's sorting changed. What
/// moves from frame to frame (group alphas, touch blocking, mask rectangles) is read each time from the objects
/// the order keeps, so the hover hit test and the drawing share one order without rebuilding it.
/// </summary>
public sealed class UICanvasSystem : IEngineSystem
{
    private readonly HashSet<Canvas> _canvases = [];
    private readonly List<UIDrawItem> _items = [];
    private readonly List<Layer> _layers = [];
    private readonly List<Layer> _layerPool = [];
    private readonly List<Layer> _sortedLayers = [];
    private readonly List<Canvas> _roots = [];
    private readonly List<CanvasScaler> _scalers = [];
    private readonly List<int> _scalerStarts = [];
    private readonly Dictionary<GameObject, int> _rootOrder = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Canvas, List<int>> _rootPaths = new(ReferenceEqualityComparer.Instance);
    private readonly List<List<int>> _pathPool = [];
    private readonly List<OrderedGraphic> _order = [];
    private readonly List<Node> _nodes = [];
    private readonly List<CanvasGroup> _groups = [];
    private readonly List<DrawVertex> _batch = [];
    // This frame's vertices and run boxes, and the last frame's, which graphics that did not change copy from. Sized
    // at the first frame for twice the busiest screens (about 4000 vertices in 100 runs), so play does not grow them.
    private const int VerticesAhead = 8192;
    private const int RunsAhead = 512;
    private List<DrawVertex> _vertices = [];
    private List<DrawVertex> _lastVertices = [];
    private List<(float x0, float y0, float x1, float y1)> _runBoxes = [];
    private List<(float x0, float y0, float x1, float y1)> _lastRunBoxes = [];
    private int _collections;
    private readonly List<Piece> _pieces = [];
    private readonly List<BatchKey> _keys = [];
    private readonly List<int> _drawOrder = [];
    private readonly List<UIMesh?> _meshes = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Comparison<Canvas> _compareRoots;
    private int _layoutFrame = -1;
    private int _builtVersion = -1;
    private bool _dirty = true;

    public UICanvasSystem()
    {
        _compareRoots = (a, b) => ComparePaths(_rootPaths[a], _rootPaths[b]);
    }

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>After the world's sprites, which draw at lower orders of this phase.</summary>
    public int Order => 1000;

    /// <summary>How many times the drawing order was collected (for tests of when it is).</summary>
    internal int OrderBuilds { get; private set; }

    /// <summary>The system of the running engine, created on first use; null when no engine runs.</summary>
    public static UICanvasSystem? Get() => EngineHost.Current?.GetSystem<UICanvasSystem>();

    internal void Register(Canvas c)
    {
        if (_canvases.Add(c)) _dirty = true;
    }

    internal void Unregister(Canvas c)
    {
        if (_canvases.Remove(c)) _dirty = true;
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

    /// <summary>Graphics in drawing order (bottom first) as of now.</summary>
    internal IReadOnlyList<UIDrawItem> Items
    {
        get
        {
            Prepare(drawing: false);
            return _items;
        }
    }

    /// <summary>
    /// Brings the items up to date: the order when something it depends on changed, then the root canvases'
    /// scale and rectangles, the layout (always when drawing), and each item's alpha, blocking and clip.
    /// </summary>
    internal void Prepare(bool drawing)
    {
        var version = EngineHost.Current?.UIOrderVersion ?? 0;
        // Every change of a rectangle moves its children with it as it happens; what no setter sees is a rectangle
        // placed in the hierarchy (made, copied or moved under another parent), whose anchored position is brought in
        // line with its new parent here. Such a change is one the order is collected again for.
        var placed = _dirty || version != _builtVersion;
        if (placed)
        {
            _dirty = false;
            _builtVersion = version;
            BuildOrder();
        }
        for (var r = 0; r < _roots.Count; r++)
        {
            var c = _roots[r];
            if (!c.Alive()) continue;
            for (var i = _scalerStarts[r]; i < _scalerStarts[r + 1]; i++)
                if (_scalers[i].isActiveAndEnabled) _scalers[i].Apply();
            c.DriveRootRect();
            if (placed && c.transform is RectTransform rt) rt.SyncLayout();
        }
        if (drawing) RunLayout();
        else EnsureLayout();
        EvaluateNodes();
        _items.Clear();
        foreach (var o in _order)
        {
            var (alpha, blocks, clip) = o.Node < 0 ? (1f, true, (Rect?)null)
                : (_nodes[o.Node].Alpha, _nodes[o.Node].Blocks, o.OnNode ? _nodes[o.Node].ClipSelf : _nodes[o.Node].ClipChildren);
            var visible = o.Mask is null || o.Mask.showMaskGraphic;
            _items.Add(new UIDrawItem(o.Graphic, alpha, blocks, clip, o.Canvas, visible) { Depth = o.Depth, SortingOrder = o.SortingOrder });
        }
    }

    /// <summary>Group alphas and mask rectangles down the nodes (a parent comes before its children).</summary>
    private void EvaluateNodes()
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            float alpha;
            bool blocks;
            Rect? clip;
            if (n.Parent < 0)
            {
                alpha = 1f;
                blocks = true;
                clip = null;
            }
            else
            {
                var p = _nodes[n.Parent];
                alpha = p.Alpha;
                blocks = p.Blocks;
                clip = p.ClipChildren;
            }
            for (var g = n.GroupStart; g < n.GroupStart + n.GroupCount; g++)
            {
                var group = _groups[g];
                if (group.ignoreParentGroups)
                {
                    alpha = group.alpha;
                    blocks = group.blocksRaycasts;
                }
                else
                {
                    alpha *= group.alpha;
                    blocks = blocks && group.blocksRaycasts;
                }
            }
            n.Alpha = alpha;
            n.Blocks = blocks;
            n.ClipSelf = clip;
            n.ClipChildren = n.ClipRect is { } rt && rt.Alive() ? Intersect(clip, ScreenRect(rt, n.ClipPadding?.padding ?? Vector4.Zero)) : clip;
            _nodes[i] = n;
        }
    }

    private void BuildOrder()
    {
        OrderBuilds++;
        _order.Clear();
        _nodes.Clear();
        _groups.Clear();
        _roots.Clear();
        _scalers.Clear();
        _scalerStarts.Clear();
        foreach (var l in _layers)
        {
            l.Items.Clear();
            _layerPool.Add(l);
        }
        _layers.Clear();

        foreach (var c in _canvases)
            if (c.Alive() && c.isActiveAndEnabled && c.isRootCanvas) _roots.Add(c);
        SortRoots();
        foreach (var c in _roots)
        {
            _scalerStarts.Add(_scalers.Count);
            foreach (var comp in c.gameObject.components)
                if (comp is CanvasScaler scaler) _scalers.Add(scaler);
        }
        _scalerStarts.Add(_scalers.Count);
        foreach (var c in _roots)
        {
            var layer = NewLayer(c);
            Walk(c.transform, layer, -1, c, isLayerRoot: true);
        }
        // Stable: equal orders keep hierarchy order.
        _sortedLayers.Clear();
        _sortedLayers.AddRange(_layers);
        _sortedLayers.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Discovery.CompareTo(b.Discovery));
        var depth = 0;
        foreach (var l in _sortedLayers)
        {
            foreach (var item in l.Items)
            {
                item.Graphic.depth = depth;
                _order.Add(item with { Depth = depth++, SortingOrder = l.SortingOrder });
            }
        }
    }

    private Layer NewLayer(Canvas canvas)
    {
        Layer layer;
        if (_layerPool.Count > 0)
        {
            layer = _layerPool[^1];
            _layerPool.RemoveAt(_layerPool.Count - 1);
        }
        else
        {
            layer = new Layer();
        }
        layer.Canvas = canvas;
        layer.SortingOrder = canvas.sortingOrder;
        layer.Discovery = _layers.Count;
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Root canvases in hierarchy pre-order over the loaded scenes (the active scene's roots first).</summary>
    private void SortRoots()
    {
        if (_roots.Count < 2) return;
        _rootOrder.Clear();
        var host = EngineHost.Current;
        if (host is not null)
        {
            var i = 0;
            // Indexed: an enumerator through the interface would be an allocation per sort.
            var scene = host.ActiveScene.Roots;
            for (var k = 0; k < scene.Count; k++)
                if (!scene[k].IsDestroyed) _rootOrder[scene[k]] = i++;
            var kept = host.DontDestroyScene.Roots;
            for (var k = 0; k < kept.Count; k++)
                if (!kept[k].IsDestroyed) _rootOrder[kept[k]] = i++;
        }
        foreach (var path in _rootPaths.Values) _pathPool.Add(path);
        _rootPaths.Clear();
        foreach (var c in _roots)
        {
            List<int> path;
            if (_pathPool.Count > 0)
            {
                path = _pathPool[^1];
                _pathPool.RemoveAt(_pathPool.Count - 1);
                path.Clear();
            }
            else
            {
                path = [];
            }
            for (var p = c.transform; p is not null; p = p.parent)
                path.Add(p.parent is null ? _rootOrder.GetValueOrDefault(p.gameObject, int.MaxValue) : p.GetSiblingIndex());
            path.Reverse();
            _rootPaths[c] = path;
        }
        _roots.Sort(_compareRoots);
    }

    private static int ComparePaths(List<int> pa, List<int> pb)
    {
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    /// <summary>
    /// Collects the graphics below <paramref name="t"/> into <paramref name="layer"/>. <paramref name="node"/> is
    /// the nearest object above with groups or a clip (-1: none); an object that has either becomes a node itself.
    /// </summary>
    private void Walk(Transform t, Layer layer, int node, Canvas canvas, bool isLayerRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        Canvas? ownCanvas = null;
        Mask? mask = null;
        RectMask2D? rectMask = null;
        var groupStart = _groups.Count;
        foreach (var comp in go.components)
        {
            switch (comp)
            {
                case Canvas c when ownCanvas is null:
                    ownCanvas = c;
                    break;
                case Mask m when mask is null:
                    mask = m;
                    break;
                case RectMask2D rm when rectMask is null:
                    rectMask = rm;
                    break;
            }
        }
        if (ownCanvas is { enabled: true })
        {
            if (!isLayerRoot && ownCanvas.overrideSorting)
            {
                Walk(t, NewLayer(ownCanvas), node, ownCanvas, isLayerRoot: true);
                return;
            }
            canvas = ownCanvas;
        }
        foreach (var comp in go.components)
            if (comp is CanvasGroup g && g.isActiveAndEnabled) _groups.Add(g);
        var maskActive = mask is { isActiveAndEnabled: true };
        RectTransform? clipRect = null;
        RectMask2D? clipPadding = null;
        if (rectMask is { isActiveAndEnabled: true } && t is RectTransform rrt)
        {
            clipRect = rrt;
            clipPadding = rectMask;
        }
        else if (maskActive && t is RectTransform mrt)
        {
            clipRect = mrt;
        }
        var groupCount = _groups.Count - groupStart;
        var self = node;
        if (groupCount > 0 || clipRect is not null)
        {
            self = _nodes.Count;
            _nodes.Add(new Node { Parent = node, GroupStart = groupStart, GroupCount = groupCount, ClipRect = clipRect, ClipPadding = clipPadding });
        }
        if (go.transform is RectTransform)
        {
            foreach (var comp in go.components)
                if (comp is Graphic g && g.isActiveAndEnabled)
                    layer.Items.Add(new OrderedGraphic(g, self, self != node, canvas, maskActive ? mask : null));
        }
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), layer, self, canvas, isLayerRoot: false);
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

    // ---- hit tests ----

    /// <summary>Graphics under a screen point (y up), topmost first.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        Prepare(drawing: false);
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
        Prepare(drawing: true);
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

        CollectPieces(h);
        OrderPieces();
        DrawPieces(g, h);
    }

    /// <summary>The meshes' texture runs in drawing order, in screen pixels (y down), each with its state and box.</summary>
    private void CollectPieces(float h)
    {
        _pieces.Clear();
        (_vertices, _lastVertices) = (_lastVertices, _vertices);
        (_runBoxes, _lastRunBoxes) = (_lastRunBoxes, _runBoxes);
        _vertices.Clear();
        _runBoxes.Clear();
        if (_collections++ == 0)
        {
            // The first frame drawn (a loading screen) sizes them, not a frame of play.
            _vertices.Capacity = _lastVertices.Capacity = VerticesAhead;
            _runBoxes.Capacity = _lastRunBoxes.Capacity = RunsAhead;
        }
        _keys.Clear();
        (int texture, Vector2 uv)? white = null;
        for (var n = 0; n < _items.Count; n++)
        {
            var item = _items[n];
            var mesh = _meshes[n];
            if (mesh is null || mesh.vertexCount == 0) continue;
            var mat = item.Graphic.material is { } gm && gm.Alive() ? gm : null;
            var box = mat is null ? DrawState.FullTexture : item.Graphic.uvBox;
            // A material that draws as the plain shader batches with graphics that have none.
            var plain = mat is null || mat.GetDrawState(box).DrawsPlain;
            var m = item.Graphic.transform.localToWorldMatrix;
            var tint = item.Graphic.canvasRendererColor;
            tint.a *= item.Alpha;
            if (plain && white is null && !mesh.runs.TrueForAll(static r => r.texture > 0)) white = GlyphAtlas.White();
            var toWhite = plain && white is { texture: > 0 };
            var based = _vertices.Count;
            var boxesAt = _runBoxes.Count;
            PutOnScreen(item.Graphic, mesh,
                new UIScreenKey(item.Graphic.meshBuilds, m, tint, h, toWhite, toWhite ? white!.Value.uv : default));
            var runIndex = 0;
            foreach (var (run, start, count) in mesh.runs)
            {
                var (x0, y0, x1, y1) = _runBoxes[boxesAt + runIndex++];
                // Plain untextured pictures draw from the white block of the glyph page, in one batch with the text.
                var tex = run <= 0 && toWhite ? white!.Value.texture : run;
                var key = KeyOf(new BatchKey(tex, plain ? null : mat, plain ? DrawState.FullTexture : box, item.Clip));
                _pieces.Add(new Piece(key, mat, box, based + start, count, x0, y0, x1, y1));
            }
        }
    }

    /// <summary>
    /// Appends a graphic's mesh in screen pixels (y down) with its tint, its untextured runs moved to the white block
    /// when it draws plainly, in the mesh's own order, and each run's box. A graphic drawn in the last frame from the
    /// same mesh, matrix, tint, screen height and white block is copied from that frame's vertices instead.
    /// </summary>
    private void PutOnScreen(Graphic graphic, UIMesh mesh, in UIScreenKey key)
    {
        var at = graphic.screenAt;
        var atBoxes = graphic.screenBoxesAt;
        var last = graphic.screenCollection == _collections - 1 && ReferenceEquals(graphic.screenOwner, this) && key.Equals(graphic.screenKey) &&
            at.start + at.count <= _lastVertices.Count && atBoxes + mesh.runs.Count <= _lastRunBoxes.Count;
        graphic.screenKey = key;
        graphic.screenOwner = this;
        graphic.screenCollection = _collections;
        graphic.screenBoxesAt = _runBoxes.Count;
        var start = _vertices.Count;
        if (last)
        {
            _vertices.AddRange(CollectionsMarshal.AsSpan(_lastVertices).Slice(at.start, at.count));
            _runBoxes.AddRange(CollectionsMarshal.AsSpan(_lastRunBoxes).Slice(atBoxes, mesh.runs.Count));
        }
        else
        {
            Fill(mesh, key, _vertices, _runBoxes);
        }
        graphic.screenAt = (start, _vertices.Count - start);
    }

    // Appends the mesh's vertices on the screen (from the first, gaps between runs kept) and each run's box.
    private static void Fill(UIMesh mesh, in UIScreenKey key, List<DrawVertex> into, List<(float x0, float y0, float x1, float y1)> boxes)
    {
        var based = into.Count;
        var m = key.Matrix;
        var tint = key.Tint;
        var h = key.Height;
        foreach (var (run, start, count) in mesh.runs)
        {
            var runToWhite = key.ToWhite && run <= 0;
            while (into.Count - based < start) into.Add(default);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var i = start; i < start + count; i++)
            {
                var v = mesh.vertices[i];
                var w = Vector3.Transform(new Vector3(v.Position, 0f), m);
                var p = new Vector2(w.X, h - w.Y);
                into.Add(new DrawVertex(p, runToWhite ? key.WhiteUv : v.Uv, v.Color * tint));
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            boxes.Add((x0, y0, x1, y1));
        }
    }

    private int KeyOf(in BatchKey key)
    {
        for (var i = 0; i < _keys.Count; i++)
            if (_keys[i].Equals(key)) return i;
        _keys.Add(key);
        return _keys.Count - 1;
    }

    /// <summary>
    /// Puts the pieces in an order that keeps every overlap as the hierarchy has it and draws in as few batches as
    /// that allows. A piece's level is one above the highest level of the earlier pieces it overlaps that draw
    /// differently, and equal to that of those that draw alike; pieces are drawn level by level, and within a level
    /// by batch, in their own order. Two pieces that overlap thus keep their order (a later one either sits on a
    /// higher level or on the same level in the same batch, after the other); pieces that do not overlap may swap,
    /// which changes no pixel.
    /// </summary>
    private void OrderPieces()
    {
        _drawOrder.Clear();
        var levels = 0;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var pi = _pieces[i];
            var level = 0;
            for (var j = 0; j < i; j++)
            {
                var pj = _pieces[j];
                if (pj.Level + 1 <= level || !Overlap(pi, pj)) continue;
                level = Math.Max(level, pj.Key == pi.Key ? pj.Level : pj.Level + 1);
            }
            pi.Level = level;
            _pieces[i] = pi;
            levels = Math.Max(levels, level + 1);
        }
        var lastKey = -1;
        for (var level = 0; level < levels; level++)
        {
            // The batch the previous level ended with goes first, then the others as they first come.
            if (lastKey >= 0) lastKey = Emit(level, lastKey) ? lastKey : -1;
            for (var i = 0; i < _pieces.Count; i++)
            {
                var p = _pieces[i];
                if (p.Level != level || p.Emitted) continue;
                Emit(level, p.Key);
                lastKey = p.Key;
            }
        }
    }

    // Appends the pieces of one level and batch in their order; false when there were none.
    private bool Emit(int level, int key)
    {
        var any = false;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            if (p.Level != level || p.Key != key || p.Emitted) continue;
            p.Emitted = true;
            _pieces[i] = p;
            _drawOrder.Add(i);
            any = true;
        }
        return any;
    }

    private static bool Overlap(in Piece a, in Piece b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;

    private void DrawPieces(IGraphicsDevice g, float h)
    {
        var texture = -1;
        Material? material = null;
        var box = DrawState.FullTexture;
        Rect? clip = null;
        var clipPushed = false;
        _batch.Clear();
        foreach (var index in _drawOrder)
        {
            var piece = _pieces[index];
            if (!ReferenceEquals(piece.Material, material) || piece.Box != box)
            {
                Flush(g, texture, material, box);
                material = piece.Material;
                box = piece.Box;
            }
            var pieceClip = _keys[piece.Key].Clip;
            if (pieceClip != clip)
            {
                Flush(g, texture, material, box);
                if (clipPushed) g.PopClip();
                clipPushed = false;
                clip = pieceClip;
                if (clip is { } c)
                {
                    g.PushClip(new Rect(c.x, h - c.yMax, c.width, c.height));
                    clipPushed = true;
                }
            }
            var tex = _keys[piece.Key].Texture;
            if (tex != texture)
            {
                Flush(g, texture, material, box);
                texture = tex;
            }
            _batch.AddRange(CollectionsMarshal.AsSpan(_vertices).Slice(piece.Start, piece.Count));
        }
        Flush(g, texture, material, box);
        if (clipPushed) g.PopClip();
    }

    private void Flush(IGraphicsDevice g, int texture, Material? material, Vector4 box)
    {
        if (_batch.Count == 0) return;
        var span = CollectionsMarshal.AsSpan(_batch);
        if (material is null) g.DrawTriangles(Math.Max(0, texture), span);
        else g.DrawTriangles(Math.Max(0, texture), span, material.GetDrawState(box));
        _batch.Clear();
    }

    /// <summary>What decides whether two pieces can share a batch: texture, material (none when it draws plainly), box and clip.</summary>
    private readonly record struct BatchKey(int Texture, Material? Material, Vector4 Box, Rect? Clip);

    /// <summary>A run of one graphic's mesh: its batch, its own material and box, its vertices and its screen box.</summary>
    private record struct Piece(int Key, Material? Material, Vector4 Box, int Start, int Count, float MinX, float MinY, float MaxX, float MaxY)
    {
        public int Level;
        public bool Emitted;
    }

    private sealed class Layer
    {
        public Canvas Canvas = null!;
        public int SortingOrder;
        public int Discovery;
        public readonly List<OrderedGraphic> Items = [];
    }

    /// <summary>
    /// An object whose groups or clip the graphics below it take: its groups (a range of the group list), its clip
    /// rectangle, and what it comes to this frame.
    /// </summary>
    private struct Node
    {
        public int Parent;
        public int GroupStart, GroupCount;
        public RectTransform? ClipRect;
        public RectMask2D? ClipPadding;
        public float Alpha;
        public bool Blocks;
        public Rect? ClipSelf, ClipChildren;
    }

    /// <summary>
    /// A graphic in the order: its node (-1: none) and whether it sits on the node's own object (so the node's clip,
    /// which is for what lies below, does not cut it), its canvas, and the mask on its own object that may hide it.
    /// </summary>
    private readonly record struct OrderedGraphic(Graphic Graphic, int Node, bool OnNode, Canvas Canvas, Mask? Mask)
    {
        public int Depth { get; init; }
        public int SortingOrder { get; init; }
    }
}

/// <summary>A graphic in drawing order with what its parents give it: alpha, touch blocking, clip, canvas.</summary>
internal readonly record struct UIDrawItem(Graphic Graphic, float Alpha, bool Blocks, Rect? Clip, Canvas Canvas, bool Visible)
{
    public int Depth { get; init; }
    public int SortingOrder { get; init; }
}

/// <summary>
/// What a graphic's mesh on the screen is made from: its count of mesh builds, its matrix, its tint, the screen's
/// height and the white block its untextured runs take (when they do), compared bit for bit.
/// </summary>
internal readonly record struct UIScreenKey(int Builds, Matrix4x4 Matrix, Color Tint, float Height, bool ToWhite, Vector2 WhiteUv)
{
    public bool Equals(UIScreenKey o) =>
        Builds == o.Builds && Matrix == o.Matrix && Tint.r.Equals(o.Tint.r) && Tint.g.Equals(o.Tint.g) && Tint.b.Equals(o.Tint.b) &&
        Tint.a.Equals(o.Tint.a) && Height.Equals(o.Height) && ToWhite == o.ToWhite && WhiteUv == o.WhiteUv;

    public override int GetHashCode() => HashCode.Combine(Builds, Height);
}


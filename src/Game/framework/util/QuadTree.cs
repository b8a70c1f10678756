/*
 * Sorts bodies into nested quarters of a rectangle so that a circle or rectangle query visits only
 * the leaves near it. AddBody walks down to a leaf and splits it once it is overfull; queries walk
 * down the same children and gather the leaves' bodies into one list. Splitting takes nodes from a
 * static pool shared by all trees, and Clear gives them back. A body is placed by its position at
 * insertion and is not tracked afterwards, so after bodies move the tree has to be cleared and
 * refilled before it is queried. Neither tree nor pool takes a lock.
 */
using Engine;

namespace LumoUtils;

/// <summary>
/// A region quad tree for broad-phase neighbour queries on the ground plane (a 3-D point is queried by x and z).
/// A query returns every body of each leaf the shape touches, a superset for the caller to filter. The returned
/// list is the queried node's own cache and is overwritten by the next query on that node. Nodes come from
/// <see cref="QuadTreePool"/>, so clearing and refilling the tree every frame allocates nothing once it is warm.
/// </summary>
public class QuadTree
{
    public interface IQuadTreeBody
    {
        Vector2 Position { get; }

        bool QuadTreeIgnore { get; }
    }

    private QuadTree? _parent;
    private Rect _bounds;
    private readonly List<IQuadTreeBody> _bodies;
    private int _maxBodiesPerNode;
    private int _maxLevel;
    /// <summary>
    /// 0 for a root and one more per split. With a maximum level of 6, the smallest leaf has 1/64
    /// of the root's side: a root 64 wide ends in leaves 1 wide.
    /// </summary>
    private int _curLevel;
    /// <summary>
    /// The four children are set and cleared together, so a null _childA alone marks a leaf.
    /// </summary>
    private QuadTree? _childA;
    private QuadTree? _childB;
    private QuadTree? _childC;
    private QuadTree? _childD;
    private List<IQuadTreeBody>? _entCache;

    public QuadTree(Rect bounds, int maxBodiesPerNode = 6, int maxLevel = 6)
    {
        _bounds = bounds;
        _maxBodiesPerNode = maxBodiesPerNode;
        _maxLevel = maxLevel;
        // A list refuses a negative capacity, hence the floor of 0.
        _bodies = new List<IQuadTreeBody>(Math.Max(0, maxBodiesPerNode));
    }

    /// <summary>
    /// Takes the limits and level from the parent but does not register the node as its child;
    /// Split does that.
    /// </summary>
    public QuadTree(Rect bounds, QuadTree parent) : this(bounds, parent._maxBodiesPerNode, parent._maxLevel)
    {
        _parent = parent;
        _curLevel = parent._curLevel + 1;
    }

    public Rect bounds => _bounds;

    public int level => _curLevel;

    public QuadTree? parent => _parent;

    public bool HasChildren => _childA is not null;

    /// <summary>
    /// A live view, empty on a node with children because Split hands its bodies down.
    /// </summary>
    public IReadOnlyList<IQuadTreeBody> bodies => _bodies;

    /// <summary>
    /// Bounds are not checked: a body outside the root lands in the leaf its side of each centre
    /// line leads to, and is found only by queries that reach that leaf. At the maximum level a
    /// leaf grows without limit.
    /// </summary>
    public void AddBody(IQuadTreeBody body)
    {
        var node = this;
        while (node._childA is not null) node = node.GetQuadrant(body.Position)!;
        node._bodies.Add(body);
        if (node._bodies.Count > node._maxBodiesPerNode && node._curLevel < node._maxLevel) node.Split();
    }

    /// <summary>
    /// A is low x and low y, B high x and low y, C high in both, D low x and high y; GetQuadrant
    /// relies on this layout. The children must exist before the bodies move, since GetQuadrant
    /// returns null on a leaf. If all 7 bodies of a node limited to 6 fall into one quarter, that
    /// child splits in turn, until they separate or the maximum level is reached.
    /// </summary>
    private void Split()
    {
        var hw = _bounds.width / 2f;
        var hh = _bounds.height / 2f;
        var x = _bounds.x;
        var y = _bounds.y;
        _childA = QuadTreePool.GetQuadTree(new Rect(x, y, hw, hh), this);
        _childB = QuadTreePool.GetQuadTree(new Rect(x + hw, y, hw, hh), this);
        _childC = QuadTreePool.GetQuadTree(new Rect(x + hw, y + hh, hw, hh), this);
        _childD = QuadTreePool.GetQuadTree(new Rect(x, y + hh, hw, hh), this);
        // Backwards, so that each removal takes the last element and shifts nothing.
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var b = _bodies[i];
            GetQuadrant(b.Position)!.AddBody(b);
            _bodies.RemoveAt(i);
        }
    }

    public List<IQuadTreeBody> GetBodies(Vector3 point, float radius) => GetBodies(new Vector2(point.X, point.Z), radius);

    public List<IQuadTreeBody> GetBodies(Vector2 point, float radius)
    {
        var cache = Cache();
        GetBodies(point, radius, cache);
        return cache;
    }

    public List<IQuadTreeBody> GetBodies(Rect rect)
    {
        var cache = Cache();
        GetBodies(rect, cache);
        return cache;
    }

    /// <summary>
    /// Appends without clearing, so one list serves the whole descent. This node's own rectangle is
    /// not tested: an unsplit root returns all its bodies, however far away the circle is.
    /// </summary>
    public void GetBodies(Vector2 point, float radius, List<IQuadTreeBody> bods)
    {
        if (_childA is null)
        {
            bods.AddRange(_bodies);
            return;
        }
        if (_childA.ContainsCircle(point, radius)) _childA.GetBodies(point, radius, bods);
        if (_childB!.ContainsCircle(point, radius)) _childB.GetBodies(point, radius, bods);
        if (_childC!.ContainsCircle(point, radius)) _childC.GetBodies(point, radius, bods);
        if (_childD!.ContainsCircle(point, radius)) _childD.GetBodies(point, radius, bods);
    }

    public void GetBodies(Rect rect, List<IQuadTreeBody> bods)
    {
        if (_childA is null)
        {
            bods.AddRange(_bodies);
            return;
        }
        if (_childA.ContainsRect(rect)) _childA.GetBodies(rect, bods);
        if (_childB!.ContainsRect(rect)) _childB.GetBodies(rect, bods);
        if (_childC!.ContainsRect(rect)) _childC.GetBodies(rect, bods);
        if (_childD!.ContainsRect(rect)) _childD.GetBodies(rect, bods);
    }

    private List<IQuadTreeBody> Cache()
    {
        _entCache ??= new List<IQuadTreeBody>(64);
        _entCache.Clear();
        return _entCache;
    }

    /// <summary>Whether the circle touches this node's rectangle, corners tested exactly.</summary>
    public bool ContainsCircle(Vector2 circleCenter, float radius)
    {
        var m = _bounds.center;
        var hw = _bounds.width / 2f;
        var hh = _bounds.height / 2f;
        var dx = MathF.Abs(circleCenter.X - m.X);
        var dy = MathF.Abs(circleCenter.Y - m.Y);
        if (dx > hw + radius || dy > hh + radius) return false;
        // Past the outer check, a centre level with a side must touch; otherwise the nearest
        // corner decides. With half sizes 5 and radius 2, a centre offset of (6, 6) gives 1 + 1 ≤
        // 4 and touches, while (6.5, 6.5) gives 4.5 and does not.
        if (dx <= hw || dy <= hh) return true;
        var cx = dx - hw;
        var cy = dy - hh;
        return cx * cx + cy * cy <= radius * radius;
    }

    /// <summary>
    /// Strict overlap: sharing only an edge does not count, whereas ContainsCircle accepts bare
    /// contact.
    /// </summary>
    public bool ContainsRect(Rect rect) =>
        rect.xMin < _bounds.xMax && rect.xMax > _bounds.xMin && rect.yMin < _bounds.yMax && rect.yMax > _bounds.yMin;

    /// <summary>The child whose quarter holds the point (a point on a centre line goes left or down); none for a leaf.</summary>
    public QuadTree? GetQuadrant(Vector2 point)
    {
        if (_childA is null) return null;
        var c = _bounds.center;
        var right = point.X > c.X;
        var upper = point.Y > c.Y;
        return upper ? (right ? _childC : _childD) : (right ? _childB : _childA);
    }

    /// <summary>
    /// Descends as AddBody does, so it returns the leaf that a body at this point would be added
    /// to; a leaf returns itself.
    /// </summary>
    public QuadTree GetLowestChild(Vector2 point)
    {
        var node = this;
        while (node.GetQuadrant(point) is { } child) node = child;
        return node;
    }

    /// <summary>
    /// Pooling a child clears it first, so the whole subtree goes back. The references must then be
    /// dropped, because the pool may hand those nodes to another tree. The query cache is left as
    /// it was.
    /// </summary>
    public void Clear()
    {
        QuadTreePool.PoolQuadTree(_childA);
        QuadTreePool.PoolQuadTree(_childB);
        QuadTreePool.PoolQuadTree(_childC);
        QuadTreePool.PoolQuadTree(_childD);
        _childA = _childB = _childC = _childD = null;
        _bodies.Clear();
    }

    /// <summary>The children first, then this node's outline in cyan, in the x–z plane at height 0.1.</summary>
    public void DrawGizmos()
    {
        _childA?.DrawGizmos();
        _childB?.DrawGizmos();
        _childC?.DrawGizmos();
        _childD?.DrawGizmos();
        // The colour is shared static state, so it is restored at the end.
        var old = DebugLines.color;
        DebugLines.color = new Color(0f, 1f, 1f, 1f);
        var (x, y, w, h) = (_bounds.x, _bounds.y, _bounds.width, _bounds.height);
        var p0 = new Vector3(x, 0.1f, y);
        var p1 = new Vector3(x + w, 0.1f, y);
        var p2 = new Vector3(x + w, 0.1f, y + h);
        var p3 = new Vector3(x, 0.1f, y + h);
        DebugLines.DrawLine(p0, p1);
        DebugLines.DrawLine(p1, p2);
        DebugLines.DrawLine(p2, p3);
        DebugLines.DrawLine(p3, p0);
        DebugLines.color = old;
    }

    public static class QuadTreePool
    {
        private static Queue<QuadTree>? _pool;
        private static readonly int _maxPoolCount = 1024;
        private static readonly int _defaultMaxBodiesPerNode = 6;
        private static readonly int _defaultMaxLevel = 6;

        /// <summary>Spare nodes waiting in the pool (for tests and diagnostics).</summary>
        public static int Count => _pool?.Count ?? 0;

        public static void Init()
        {
            // One place more than the limit, because PoolQuadTree still accepts a node at exactly
            // 1024; the queue then never has to grow.
            _pool = new Queue<QuadTree>(_maxPoolCount + 1);
            for (var i = 0; i < _maxPoolCount; i++)
                _pool.Enqueue(new QuadTree(default, _defaultMaxBodiesPerNode, _defaultMaxLevel));
        }

        /// <summary>
        /// Bodies and children need no reset here, as Clear emptied them before the node was
        /// pooled. An empty pool falls back to a new node.
        /// </summary>
        public static QuadTree GetQuadTree(Rect bounds, QuadTree parent)
        {
            if (_pool is null) Init();
            if (_pool!.Count == 0) return new QuadTree(bounds, parent);
            var tree = _pool.Dequeue();
            tree._parent = parent;
            tree._bounds = bounds;
            tree._maxBodiesPerNode = parent._maxBodiesPerNode;
            tree._maxLevel = parent._maxLevel;
            tree._curLevel = parent._curLevel + 1;
            return tree;
        }

        /// <summary>
        /// The caller must give up its reference: a node pooled twice would be handed out twice.
        /// Nodes beyond the limit are left to the garbage collector.
        /// </summary>
        public static void PoolQuadTree(QuadTree? tree)
        {
            if (tree is null) return;
            tree.Clear();
            if (_pool is null) Init();
            if (_pool!.Count <= _maxPoolCount) _pool.Enqueue(tree);
        }
    }
}

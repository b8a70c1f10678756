namespace Game;

/// <summary>
/// The board's questions about fruit positions, as plain functions over any fruit type and a way to read its
/// <see cref="FruitSpot"/>: the cluster around a tapped fruit, the fruits in a rectangle or a circle, the lowest
/// fruit, the level-end bomb points and the sorted layout of the position prop. Results keep the order of the
/// input lists. Nothing here draws random numbers except where a caller passes a shuffle.
/// </summary>
public static class FruitGeometry
{
    /// <summary>How far apart two fruits' outlines may be and still count as touching.</summary>
    public const float LinkMargin = 0.15f;

    /// <summary>Height of one row of the level-end bomb points.</summary>
    public const float BombRowHeight = 1.5f;

    /// <summary>The least x distance between the first two bomb points of a row; each further one needs 2 more.</summary>
    public const float BombFirstGap = 2f;

    /// <summary>Fruits at or above this height are off the board (falling in, or parked) for the lowest-fruit question.</summary>
    public const float YMinLimit = 100f;

    /// <summary>The centre distance at which fruits of one kind join: the tapped fruit's diameter plus the margin.</summary>
    public static float LinkDistance(float diameter) => diameter + LinkMargin;

    /// <summary>
    /// The cluster around <paramref name="target"/>: the target first, then, pass after pass, every candidate
    /// within <paramref name="linkDistance"/> of a member found in an earlier pass, in candidate order. Dying
    /// fruits neither join nor link: a fruit already on its way out belongs to the removal that marked it, and
    /// taking it into a second cluster would fly its juice and count it twice. A dying target stands alone.
    /// Each candidate's spot is read once; a pass looks only at the grid cells around the members the pass before
    /// found (cells as wide as the link distance), so a cluster costs about its own size, not size × candidates.
    /// </summary>
    public static List<T> CollectGroup<T>(T target, IReadOnlyList<T> candidates, Func<T, FruitSpot> spot, float linkDistance)
        where T : class
    {
        var group = new List<T> { target };
        var targetSpot = spot(target);
        if (targetSpot.isDie) return group;
        var n = candidates.Count;
        var positions = new Vector3[n];
        var open = new bool[n];
        var taken = new HashSet<T>(ReferenceEqualityComparer.Instance) { target };
        for (var i = 0; i < n; i++)
        {
            var s = spot(candidates[i]);
            positions[i] = s.position;
            open[i] = !s.isDie;
        }
        // Nothing links beyond a non-positive (or undefined) distance but a fruit to one at its very place.
        var grid = new CellGrid(positions, open, linkDistance > 1e-3f && float.IsFinite(linkDistance) ? linkDistance : 1f);
        var frontier = new List<Vector3> { targetSpot.position };
        var found = new List<int>();
        while (frontier.Count > 0)
        {
            found.Clear();
            foreach (var m in frontier) grid.Near(m, linkDistance, found);
            if (found.Count == 0) break;
            // In candidate order, each fruit once (a candidate list may name a fruit twice).
            found.Sort();
            frontier.Clear();
            var last = -1;
            foreach (var i in found)
            {
                if (i == last) continue;
                last = i;
                open[i] = false;
                if (!taken.Add(candidates[i])) continue;
                group.Add(candidates[i]);
                frontier.Add(positions[i]);
            }
        }
        return group;
    }

    /// <summary>The open candidates bucketed by square cells of the link distance, for the cluster search.</summary>
    private sealed class CellGrid
    {
        private readonly Vector3[] _positions;
        private readonly bool[] _open;
        private readonly float _cell;
        private readonly Dictionary<long, int> _head = [];
        private readonly int[] _next;

        public CellGrid(Vector3[] positions, bool[] open, float cell)
        {
            _positions = positions;
            _open = open;
            _cell = cell;
            _next = new int[positions.Length];
            // Backwards, so each cell's chain runs in candidate order (not needed for the answer, but easy to read).
            for (var i = positions.Length - 1; i >= 0; i--)
            {
                if (!open[i]) continue;
                var key = Key(Cell(positions[i].X), Cell(positions[i].Y));
                _next[i] = _head.TryGetValue(key, out var h) ? h : -1;
                _head[key] = i;
            }
        }

        private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / _cell), -1_000_000f, 1_000_000f);

        private static long Key(int cx, int cy) => ((long)cx << 32) ^ (uint)cy;

        /// <summary>Adds the open candidates within <paramref name="distance"/> of <paramref name="p"/>.</summary>
        public void Near(Vector3 p, float distance, List<int> into)
        {
            // A link distance smaller than the cell still only reaches the neighbouring cells; one beyond any grid
            // (infinite, or no number) is answered by looking at every candidate.
            var cells = distance > _cell ? MathF.Ceiling(distance / _cell) : 1f;
            if (!(cells <= 64f))
            {
                for (var i = 0; i < _positions.Length; i++)
                    if (_open[i] && Vector3.Distance(p, _positions[i]) <= distance) into.Add(i);
                return;
            }
            int cx = Cell(p.X), cy = Cell(p.Y), reach = (int)cells;
            for (var dx = -reach; dx <= reach; dx++)
            {
                for (var dy = -reach; dy <= reach; dy++)
                {
                    if (!_head.TryGetValue(Key(cx + dx, cy + dy), out var i)) continue;
                    for (; i >= 0; i = _next[i])
                        if (_open[i] && Vector3.Distance(p, _positions[i]) <= distance) into.Add(i);
                }
            }
        }
    }

    /// <summary>Living fruits whose centre lies within the half-sizes <paramref name="rect"/> of <paramref name="pos"/>, widened by half a fruit.</summary>
    public static List<T> WithinRectangle<T>(IEnumerable<T> all, Vector2 pos, Vector2 rect, Func<T, FruitSpot> spot)
    {
        var result = new List<T>();
        foreach (var f in all)
        {
            var s = spot(f);
            if (s.isDie) continue;
            var half = s.diameter * 0.5f;
            if (MathF.Abs(s.position.X - pos.X) <= rect.X + half && MathF.Abs(s.position.Y - pos.Y) <= rect.Y + half) result.Add(f);
        }
        return result;
    }

    /// <summary>Living fruits whose centre lies within <paramref name="radius"/> of <paramref name="pos"/>, widened by half a fruit.</summary>
    public static List<T> WithinCircle<T>(IEnumerable<T> all, Vector3 pos, float radius, Func<T, FruitSpot> spot)
    {
        var result = new List<T>();
        foreach (var f in all)
        {
            var s = spot(f);
            if (s.isDie) continue;
            if (Vector3.Distance(s.position, pos) <= radius + s.diameter * 0.5f) result.Add(f);
        }
        return result;
    }

    /// <summary>The fruit lowest on the board (dying ones too), the earlier of equal heights; none when every fruit is at or above <see cref="YMinLimit"/>.</summary>
    public static T? LowestFruit<T>(IEnumerable<T> all, Func<T, FruitSpot> spot) where T : class
    {
        T? best = null;
        var bestY = YMinLimit;
        foreach (var f in all)
        {
            var y = spot(f).position.Y;
            if (y < bestY)
            {
                bestY = y;
                best = f;
            }
        }
        return best;
    }

    /// <summary>
    /// The level-end bomb points, before shuffling: the fruits fall into rows of <see cref="BombRowHeight"/> from
    /// the lowest one up, rows in the order their first fruit is met; in each row the first fruit is picked, then
    /// every fruit at least 2, 4, 6, … in x from the previous pick, so the bombs thin out along a row.
    /// </summary>
    public static List<T> BombPoints<T>(IReadOnlyList<T> all, Func<T, FruitSpot> spot)
    {
        var result = new List<T>();
        if (all.Count == 0) return result;
        var minY = float.PositiveInfinity;
        foreach (var f in all) minY = MathF.Min(minY, spot(f).position.Y);

        var rows = new List<List<T>>();
        var rowByKey = new Dictionary<int, List<T>>();
        foreach (var f in all)
        {
            var key = (int)((spot(f).position.Y - minY) / BombRowHeight);
            if (!rowByKey.TryGetValue(key, out var row))
            {
                rowByKey[key] = row = [];
                rows.Add(row);
            }
            row.Add(f);
        }

        foreach (var row in rows)
        {
            var picked = 1;
            var lastX = spot(row[0]).position.X;
            var gap = BombFirstGap;
            result.Add(row[0]);
            foreach (var f in row)
            {
                var x = spot(f).position.X;
                if (MathF.Abs(x - lastX) < gap) continue;
                result.Add(f);
                picked++;
                lastX = x;
                gap = BombFirstGap * picked;
            }
        }
        return result;
    }

    /// <summary>Sorts by distance from <paramref name="origin"/>, nearest first (equal distances in no set order).</summary>
    public static void SortByOriginPos<T>(List<T> group, Vector3 origin, Func<T, Vector3> position) =>
        group.Sort((a, b) => Vector3.Distance(position(a), origin) > Vector3.Distance(position(b), origin) ? 1 : -1);

    /// <summary>The position of the member with the smallest x (the earlier of equal ones); zero for an empty group.</summary>
    public static Vector3 GetOriginPos<T>(IReadOnlyList<T> group, Func<T, Vector3> position)
    {
        if (group.Count == 0) return Vector3.Zero;
        var best = position(group[0]);
        for (var i = 1; i < group.Count; i++)
        {
            var p = position(group[i]);
            if (p.X < best.X) best = p;
        }
        return best;
    }

    /// <summary>
    /// The position prop's layout: each kind (in <paramref name="kinds"/> order, with its fruit count) takes that
    /// many places from <paramref name="all"/>, nearest to a moving origin first: the far lower left of the screen
    /// for the first kind, then the leftmost place still free. So every kind ends up in one patch.
    /// </summary>
    public static Dictionary<int, List<Vector3>> SortedLayout(IReadOnlyList<(int typeId, int count)> kinds, IEnumerable<Vector3> all, Vector3 origin)
    {
        var free = all.ToList();
        var result = new Dictionary<int, List<Vector3>>();
        foreach (var (typeId, count) in kinds)
        {
            SortByOriginPos(free, origin, static p => p);
            var places = new List<Vector3>();
            result[typeId] = places;
            for (var i = 0; i < count && free.Count > 0; i++)
            {
                places.Add(free[0]);
                free.RemoveAt(0);
            }
            origin = GetOriginPos(free, static p => p);
        }
        return result;
    }

    /// <summary>
    /// How many fruits a refill adds: the room left under the board's item limit, but no more than the level still
    /// wants, and never fewer than none.
    /// </summary>
    public static int RefillCount(int maxItemNum, int fruitNum, int propNum, int barrierNum, int fruitNumNeed) =>
        Math.Max(0, Math.Min(maxItemNum - (fruitNum + propNum + barrierNum), fruitNumNeed));
}

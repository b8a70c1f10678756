using Engine;

namespace Game.Widgets;

/// <summary>
/// An authoring aid that stacks its children as rings (a tower), as rows stepping up (a heap) or as rows of a plane.
/// It recomputes when its values are validated in the editor; at run time the children keep their saved places.
/// </summary>
public sealed class Bhv3DShapeLayout : Behaviour
{
    public enum Shape
    {
        Tower = 0,
        Heap = 1,
        Plane = 2,
    }

    public struct TowerInfo
    {
        public int bottomCount;
        public float bottomRadius;
        public float bottomSpin;
        public int offsetCount;
        public float offsetRadius;
        public float offsetTowerSpin;
        public bool autoSize;
    }

    public TowerInfo towerInfo;
    public Vector3 cellSize;
    public Shape shape;
    public Vector3[] _sortPosition = [];

    private static readonly List<Vector3> _tempList = [];

    private static readonly float[] RadiusScales = [0f, 0f, 0.5f, 0.67f, 1.0f, 1.05f, 1.15f];

    /// <summary>Layer sizes from the bottom up for <paramref name="childCount"/> items.</summary>
    public static int[] GetTowerHeights(int childCount, int bottomCount, int offsetCount)
    {
        var n = childCount;
        var b = bottomCount;
        var layers = new List<int>();
        var a = b == 0 ? 1 : b;
        while (n > 0)
        {
            layers.Add(b);
            n -= b;
            var next = b - offsetCount;
            a = Math.Max(a, next);
            if (next < 1) break;
            b = next;
        }
        var sizes = layers.ToArray();
        if (n >= a)
        {
            var k = n / a;
            n -= k * a;
            var at = layers.IndexOf(a);
            if (at >= 0) layers.InsertRange(at, Enumerable.Repeat(a, k));
        }
        // What is left fills partial layers: each pass takes the largest size that still fits, or the smallest.
        while (n >= 1)
        {
            var s = PickSize(sizes, n);
            if (s <= 0) break;
            layers.Insert(layers.IndexOf(s), s);
            n -= s;
        }
        return layers.ToArray();
    }

    private static int PickSize(int[] sizes, int left)
    {
        var best = 0;
        var smallest = int.MaxValue;
        foreach (var s in sizes)
        {
            if (s <= 0) continue;
            if (s <= left && s > best) best = s;
            if (s < smallest) smallest = s;
        }
        return best > 0 ? best : smallest == int.MaxValue ? 0 : smallest;
    }

    /// <summary>The bottom layer that holds <paramref name="childCount"/> items when layers grow by the offset upwards.</summary>
    public static int GetFitTowerBottomCount(int childCount, int maxBottom, int offsetCount, int topCount)
    {
        var n = childCount;
        if (offsetCount == 0) return Math.Min(n, maxBottom);
        var s = topCount;
        if (n >= 1)
        {
            do
            {
                n -= s;
                s += offsetCount;
                // Layers that shrink to nothing going down would never use the items up.
                if (s < 1) break;
            } while (n > 0);
            s -= offsetCount;
        }
        return s < 1 ? 1 : Math.Min(s, maxBottom);
    }

    public static float GetRadiusScaleByCount(int height) =>
        height is >= 0 and <= 6 ? RadiusScales[height] : (height - 6) * 0.14f + 1.15f;

    public static Vector3[] GetTowerPositions(Vector3 cellSize, int childCount, Shape shape, TowerInfo towerInfo)
    {
        var c = cellSize;
        var bottom = towerInfo.autoSize
            ? GetFitTowerBottomCount(childCount, towerInfo.bottomCount, towerInfo.offsetCount, 1)
            : towerInfo.bottomCount;
        var heights = GetTowerHeights(childCount, bottom, towerInfo.offsetCount);
        var distinct = heights.Distinct().ToList();
        float r, dr;
        if (towerInfo.autoSize && shape is Shape.Heap or Shape.Plane)
        {
            r = c.X * bottom;
            dr = c.X;
        }
        else
        {
            r = towerInfo.bottomRadius;
            dr = towerInfo.offsetRadius;
        }
        var result = new List<Vector3>();
        var count = heights.Length;
        for (var i = 0; i < count; i++)
        {
            var h = heights[i];
            var d = distinct.IndexOf(h);
            switch (shape)
            {
                case Shape.Plane:
                    foreach (var p in GetLinePositions(MathF.Max(r - dr * d, c.Z), h, 0f))
                        result.Add(new Vector3(p.X, 0f, c.Z * i - 0.5f * c.Z * (count - 1)));
                    break;
                case Shape.Tower:
                    var radius = towerInfo.autoSize
                        ? MathF.Min(c.X * GetRadiusScaleByCount(h) * 0.5f, c.X)
                        : MathF.Max(r - dr * d, c.X);
                    foreach (var p in GetRingPositions(radius, h, -towerInfo.offsetTowerSpin * d))
                        result.Add(new Vector3(p.X, c.Y * i, p.Z));
                    break;
                case Shape.Heap:
                    foreach (var p in GetLinePositions(MathF.Max(r - dr * d, c.X), h, 0f))
                        result.Add(new Vector3(p.X, c.Y * i, 0f));
                    break;
            }
        }
        return result.ToArray();
    }

    /// <summary><paramref name="count"/> centres spread evenly across <paramref name="width"/>, centred on 0.</summary>
    public static Vector3[] GetLinePositions(float width, int count, float offsetZ)
    {
        _tempList.Clear();
        if (count <= 1) _tempList.Add(Vector3.Zero);
        else
            for (var k = 0; k < count; k++)
                _tempList.Add(new Vector3(((k + 0.5f) / count - 0.5f) * width, 0f, 0f));
        return _tempList.ToArray();
    }

    public static Vector3[] GetRingPositions(float radius, int count, float offsetAngle)
    {
        _tempList.Clear();
        if (count <= 1) _tempList.Add(Vector3.Zero);
        else
            for (var k = 0; k < count; k++)
            {
                var th = (k * 360f / count + offsetAngle) * Mathf.Deg2Rad;
                _tempList.Add(new Vector3(MathF.Cos(th) * radius, 0f, MathF.Sin(th) * radius));
            }
        return _tempList.ToArray();
    }

    /// <summary>The editor's validation hook: recompute and place.</summary>
    public void OnValidate()
    {
        if (shape is not (Shape.Tower or Shape.Heap or Shape.Plane)) return;
        _sortPosition = GetTowerPositions(cellSize, transform.childCount, shape, towerInfo);
        UpdateLayout();
    }

    /// <summary>Children beyond the computed positions are parked far off at (999, 999, 999).</summary>
    public void UpdateLayout()
    {
        var n = transform.childCount;
        for (var k = 0; k < n; k++) transform.GetChild(k).position = new Vector3(999f, 999f, 999f);
        for (var k = 0; k < n && k < _sortPosition.Length; k++) transform.GetChild(k).localPosition = _sortPosition[k];
    }
}

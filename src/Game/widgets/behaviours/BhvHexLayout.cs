using Engine;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// A hexagonal board of children in the local x–z plane: the centre tile, then ring after ring, fitted to
/// <see cref="width"/>. Recomputes only when <see cref="UpdateLayout"/> is called.
/// </summary>
public sealed class BhvHexLayout : Behaviour
{
    private const float Sqrt3 = 1.7320508f;

    public int width = 3;
    public float innerRadius = 2f;
    public float outerRadius = 1.5f;

    /// <summary>Rings of the board, the centre tile counting as the first.</summary>
    public int boardRadius = 2;

    public static readonly List<Vector2> hexTiles = [];

    public float _cellSize = 1f;
    public Vector2[] _posArr = [];

    /// <summary>The fewest rings that hold <paramref name="childCount"/> tiles.</summary>
    public static int GetHexLayoutWidth(int childCount)
    {
        if (childCount <= 0) return 0;
        var r = 1;
        while (1 + 3 * r * (r - 1) < childCount) r++;
        return r;
    }

    public static (Vector2[] cellPosArr, float cellSize) GetHexLayoutPositions(int childCount, float innerRadius) =>
        GetHexLayoutPositions(GetHexLayoutWidth(childCount), 2f * innerRadius, innerRadius, true);

    public static (Vector2[] cellPosArr, float cellSize) GetHexLayoutPositions(int boardRadius, float width, float innerRadius, bool sortTop)
    {
        var r = innerRadius;
        var d = MathF.Min(width / (3f * r - 1f), 2f * width / ((4f * r - 2f) * Sqrt3)) * Sqrt3;
        hexTiles.Clear();
        hexTiles.Add(Vector2.Zero);
        for (var i = 1; i < boardRadius; i++)
        {
            for (var j = 1; j <= 6; j++)
            {
                var a = (60f * j + 30f) * Mathf.Deg2Rad;
                var corner = new Vector2(d * i * MathF.Cos(a), d * i * MathF.Sin(a));
                hexTiles.Add(corner);
                var b = (60f * (j + 2) + 30f) * Mathf.Deg2Rad;
                var edge = new Vector2(MathF.Cos(b), MathF.Sin(b)) * d;
                for (var m = 1; m < i; m++) hexTiles.Add(corner + m * edge);
            }
        }
        // Higher rows first, and within a row the tiles nearest the middle.
        if (sortTop) hexTiles.Sort(static (p, q) => (MathF.Abs(p.X) - 100f * p.Y).CompareTo(MathF.Abs(q.X) - 100f * q.Y));
        return (hexTiles.ToArray(), d / 2f);
    }

    public void UpdateLayout()
    {
        (_posArr, _cellSize) = GetHexLayoutPositions(boardRadius, width, innerRadius, true);
        for (var s = 0; s < transform.childCount; s++)
        {
            var child = transform.GetChild(s);
            if (s < _posArr.Length)
            {
                child.gameObject.SetActive(true);
                child.localPosition = new Vector3(_posArr[s].X, 0f, _posArr[s].Y);
            }
            else child.gameObject.SetActive(false);
        }
    }

    /// <summary>Authoring aid for the selected object: the fitted extent and each active tile.</summary>
    public void OnDrawGizmosSelected()
    {
        var axis = new Vector3(0f, 0f, 1f);
        GizmosExtension.DrawCircle(transform.position, axis, Color.white, width);
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.gameObject.activeSelf) GizmosExtension.DrawCircle(child.position, axis, Color.white, _cellSize);
        }
    }
}

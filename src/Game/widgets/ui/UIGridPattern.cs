using Engine;
using LumoUtils;

namespace Game.Widgets;

/// <summary>
/// Lays copies of a cell out in a grid described by a text of rows separated by commas, such as "111,000,111": each
/// digit above 0 is a cell. The first child is the cell template; the grid is centred on the object.
/// </summary>
public class UIGridPattern : Behaviour
{
    public string pattern = "111,000,111";

    /// <summary>Kept with the pattern; the turn is what <see cref="LoadFromData"/> is given.</summary>
    public int angle;

    /// <summary>Distance between cell centres.</summary>
    public float gridSize = 70f;

    public Vector2[] patternPos = [];

    public void LoadFromData(string pattern, int angle)
    {
        this.pattern = pattern;
        patternPos = GetArrayPos(pattern, angle);
        if (transform.childCount == 0 && patternPos.Length > 0)
        {
            Debug.LogError($"UIGridPattern on '{name}' has no cell to copy.");
            return;
        }
        var template = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        while (template is not null && transform.childCount < patternPos.Length)
        {
            var copy = Instantiate(template, transform);
            copy.transform.localScale = Vector3.One;
        }
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, 0f);
        for (var k = 0; k < transform.childCount; k++)
        {
            var child = transform.GetChild(k);
            if (k < patternPos.Length)
            {
                child.gameObject.SetActive(true);
                child.localPosition = new Vector3(patternPos[k].X * gridSize, patternPos[k].Y * gridSize, 0f);
            }
            else
            {
                child.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>The filled cells in cell units, row by row from the top, centred on (0, 0).</summary>
    public static Vector2[] GetArrayPos(string pattern, int angle)
    {
        var rows = GetArrayData(pattern, angle);
        if (rows.Length == 0) return [];
        var r = rows.Length;
        var c = rows[0].Length;
        var list = new List<Vector2>();
        for (var i = 0; i < r; i++)
        for (var j = 0; j < rows[i].Length; j++)
            if (rows[i][j] > 0) list.Add(new Vector2(j - (c * 0.5f - 0.5f), r * 0.5f - 0.5f - i));
        return list.ToArray();
    }

    public static int[][] GetArrayData(string pattern, int angle)
    {
        var rows = ConvertToIntArray2D(pattern);
        return angle != 0 ? ArrayTool.Rotate2D(rows, angle) : rows;
    }

    /// <summary>Rows of digits; a character that is not a digit is 0.</summary>
    public static int[][] ConvertToIntArray2D(string pattern) =>
        ConvertToCharArray2D(pattern).Select(row => row.Select(ch => ch is >= '0' and <= '9' ? ch - '0' : 0).ToArray()).ToArray();

    /// <summary>The rows split at each comma; the last row ends with the text.</summary>
    public static char[][] ConvertToCharArray2D(string pattern)
    {
        var rows = new List<char[]>();
        if (string.IsNullOrEmpty(pattern)) return [];
        var row = new List<char>();
        for (var k = 0; k < pattern.Length; k++)
        {
            var ch = pattern[k];
            if (ch == ',')
            {
                rows.Add(row.ToArray());
                row.Clear();
                continue;
            }
            row.Add(ch);
            if (k == pattern.Length - 1) rows.Add(row.ToArray());
        }
        return rows.ToArray();
    }
}

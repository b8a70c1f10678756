using Engine;

namespace LumoUtils;

/// <summary>Splitting, copying and turning arrays and 2-D grids (arrays of rows, row 0 at the top, all rows as long as row 0).</summary>
public static class ArrayTool
{
    /// <summary>Consecutive pieces of <paramref name="divideCount"/> elements; the last holds what is left.</summary>
    public static T[][] DivideArray<T>(T[] arr, int divideCount = 5)
    {
        if (divideCount < 1)
        {
            Debug.LogError($"DivideArray: piece size {divideCount} must be at least 1");
            return [(T[])arr.Clone()];
        }
        return arr.Chunk(divideCount).ToArray();
    }

    /// <summary>New rows with the elements copied (the elements themselves are not cloned).</summary>
    public static T[][] DeepCopyArray2D<T>(T[][] arr) => arr.Select(row => (T[])row.Clone()).ToArray();

    public static void Exchange<T>(T[] array, int a, int b) => (array[a], array[b]) = (array[b], array[a]);

    /// <summary>Reverses the order of the rows in place.</summary>
    public static void Flip2D<T>(T[][] array2d) => System.Array.Reverse(array2d);

    /// <summary>Reverses every row in place.</summary>
    public static void Mirror2D<T>(T[][] array2d)
    {
        foreach (var row in array2d) System.Array.Reverse(row);
    }

    public static void LogArray2D<T>(T[][] array2d)
    {
        Debug.Log("__________________\n");
        foreach (var row in array2d) Debug.Log(string.Join(",", row) + "\n");
    }

    /// <summary>
    /// Turns the grid clockwise by a multiple of 90 degrees (negative turns anticlockwise). 0 and full turns
    /// return the grid itself; any other angle is logged and returns the grid itself.
    /// </summary>
    public static T[][] Rotate2D<T>(T[][] a, int deg = 0)
    {
        if (deg % 90 != 0)
        {
            Debug.LogError("Invalid input; degrees must be a multiple of 90");
            return a;
        }
        var turn = (deg % 360 + 360) % 360;
        return turn switch
        {
            90 => Turn90d(a),
            180 => Turn180d(a),
            270 => Turn270d(a),
            _ => a,
        };
    }

    /// <summary>A quarter turn clockwise: C rows of R, result[i][j] = a[R − 1 − j][i].</summary>
    public static T[][] Turn90d<T>(T[][] a)
    {
        if (a.Length == 0) return [];
        int rows = a.Length, cols = a[0].Length;
        var result = NewGrid<T>(cols, rows);
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
                result[i][j] = a[rows - 1 - j][i];
        return result;
    }

    /// <summary>A half turn: result[R − 1 − i][C − 1 − j] = a[i][j].</summary>
    public static T[][] Turn180d<T>(T[][] a)
    {
        if (a.Length == 0) return [];
        int rows = a.Length, cols = a[0].Length;
        var result = NewGrid<T>(rows, cols);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
                result[rows - 1 - i][cols - 1 - j] = a[i][j];
        return result;
    }

    /// <summary>A quarter turn anticlockwise: C rows of R, result[i][j] = a[j][C − 1 − i].</summary>
    public static T[][] Turn270d<T>(T[][] a)
    {
        if (a.Length == 0) return [];
        int rows = a.Length, cols = a[0].Length;
        var result = NewGrid<T>(cols, rows);
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
                result[i][j] = a[j][cols - 1 - i];
        return result;
    }

    private static T[][] NewGrid<T>(int rows, int cols)
    {
        var grid = new T[rows][];
        for (var i = 0; i < rows; i++) grid[i] = new T[cols];
        return grid;
    }
}

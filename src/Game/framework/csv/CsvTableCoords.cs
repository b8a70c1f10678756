namespace Game;

/// <summary>A (row, column) position in a <see cref="CsvTable"/>; (−1, −1) when a search finds nothing.</summary>
public struct CsvTableCoords
{
    public int row;
    public int column;

    public CsvTableCoords(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    public void Set(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    public override readonly string ToString() => $"({row}, {column})";
}

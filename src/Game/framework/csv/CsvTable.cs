using Engine;
using System.Text;

namespace Game;

/// <summary>
/// One CSV text held as a grid of strings. Rows may differ in length; cells are never trimmed or converted.
/// Rows 0 (column names) and 1 (column types) mean something only to the row mapper; here they are ordinary rows.
/// Main thread only: the separator is process-wide and each table reuses one buffer for parsing and writing.
/// </summary>
public sealed class CsvTable
{
    public enum LineBreak
    {
        None = 0,
        CRLF = 1,
        LF = 2,
        CR = 3,
    }

    public const char DEFAULT_SEPARATOR = ',';
    public const char ESCAPE_CHAR = '"';
    public const char CR = '\r';
    public const char LF = '\n';
    public const string CRLF = "\r\n";
    public const int DEFAULT_COLUMN_COUNT = 50;
    public const int DEFAULT_ROW_COUNT = 999;

    private static char s_Separator = DEFAULT_SEPARATOR;

    private static readonly Dictionary<LineBreak, string> lineBreakDict = new()
    {
        [LineBreak.CRLF] = CRLF,
        [LineBreak.LF] = "\n",
        [LineBreak.CR] = "\r",
    };

    private LineBreak m_LineBreak = LineBreak.None;
    private readonly string m_Name;
    private readonly List<List<string>> m_RawDataList = new(DEFAULT_ROW_COUNT);
    // The 1-based text line each row starts on (0 for a row written in code), kept in step with the rows.
    private readonly List<int> m_RowLines = new(DEFAULT_ROW_COUNT);
    private readonly List<int> m_ParsedLines = new(DEFAULT_ROW_COUNT);
    // Sized for a whole configuration table so loading never grows it step by step.
    private readonly StringBuilder stringBuilder = new(DEFAULT_COLUMN_COUNT * DEFAULT_ROW_COUNT);
    private readonly Dictionary<string, int> columnNameDict = new(DEFAULT_COLUMN_COUNT);
    private readonly Dictionary<string, int> rowIdDict = new(DEFAULT_ROW_COUNT);
    private readonly bool m_FirstColumnIsID;
    private readonly bool m_ResolveColumnName;

    public CsvTable(string name, string? data, bool resolveColumnName, bool firstColumnIsID)
    {
        m_Name = name ?? "";
        m_ResolveColumnName = resolveColumnName;
        m_FirstColumnIsID = firstColumnIsID;
        Append(data);
        ResolveColumnName();
    }

    /// <summary>Sets the separator for every table parsed from now on.</summary>
    public static void Init(char separator) => s_Separator = separator;

    /// <summary>The text of a line break; <see cref="LineBreak.None"/> has none (empty).</summary>
    public static string GetLinkBreak(LineBreak lineBreak) =>
        lineBreakDict.TryGetValue(lineBreak, out var text) ? text : "";

    public int RowCount => m_RawDataList.Count;

    public string Name => m_Name;

    /// <summary>Where the text came from (a resource path), for messages; the table's name unless told.</summary>
    public string Source { get; set; } = "";

    /// <summary>The source for messages: <see cref="Source"/>, else the name.</summary>
    public string Where => Source.Length > 0 ? Source : m_Name;

    /// <summary>The 1-based line of the text that row <paramref name="row"/> starts on; 0 for a row not read from text.</summary>
    public int LineOfRow(int row) => row >= 0 && row < m_RowLines.Count ? m_RowLines[row] : 0;

    /// <summary>The live rows, not a copy.</summary>
    public List<List<string>> RawDataList => m_RawDataList;

    /// <summary>The line break found in the first non-empty text appended.</summary>
    public LineBreak DetectedLineBreak => m_LineBreak;

    // ---- reading ----

    public int GetRowByID(string? id)
    {
        if (!m_FirstColumnIsID || id is null) return -1;
        return rowIdDict.TryGetValue(id, out var row) ? row : -1;
    }

    public int GetColumnByColumnName(string? columnName)
    {
        if (string.IsNullOrEmpty(columnName)) return -1;
        return columnNameDict.TryGetValue(columnName, out var column) ? column : -1;
    }

    public string Read(int row, int column)
    {
        if (row < 0 || column < 0 || row >= m_RawDataList.Count) return "";
        var cells = m_RawDataList[row];
        return column < cells.Count ? cells[column] : "";
    }

    public string Read(int row, string? columnName)
    {
        if (string.IsNullOrEmpty(columnName)) return "";
        return Read(row, GetColumnByColumnName(columnName));
    }

    public string Read(string? id, string? columnName) => Read(GetRowByID(id), columnName);

    public string Read(string? id, int column) => Read(GetRowByID(id), column);

    public CsvTableCoords FindValue(string? value) => FindValue(value, new CsvTableCoords(0, 0));

    /// <summary>The first cell equal to <paramref name="value"/> (exact, case-sensitive) from the start, row by row.</summary>
    public CsvTableCoords FindValue(string? value, CsvTableCoords start)
    {
        var column = Math.Max(start.column, 0);
        for (var row = Math.Max(start.row, 0); row < m_RawDataList.Count; row++, column = 0)
        {
            var cells = m_RawDataList[row];
            for (var c = column; c < cells.Count; c++)
                if (string.Equals(cells[c], value, StringComparison.Ordinal))
                    return new CsvTableCoords(row, c);
        }
        return new CsvTableCoords(-1, -1);
    }

    // ---- editing ----

    public void Append(string? data) => InsertData(RowCount, data);

    public void InsertData(int row, string? data)
    {
        var rows = GetDataList(data);
        if (rows.Count == 0) return;
        var at = Math.Clamp(row, 0, RowCount);
        m_RawDataList.InsertRange(at, rows);
        m_RowLines.InsertRange(at, m_ParsedLines);
        for (var i = 0; i < rows.Count; i++) ResolveRowID(at + i);
    }

    /// <summary>
    /// Parses CSV text into rows without touching the table's rows. Cells are split on the separator and rows on CR,
    /// LF or CR LF; double quotes around any part of a cell protect separators, line breaks and quotes, and a doubled
    /// quote inside quotes is a literal quote. A quote that is never closed (a stray one, as in 1,5" tall) would
    /// swallow the rest of the text into one cell: it is logged as an error naming the table and the line it
    /// stands on, and the rows before that line are kept while that row and the rest are not.
    /// </summary>
    public List<List<string>> GetDataList(string? data)
    {
        var result = new List<List<string>>();
        m_ParsedLines.Clear();
        if (string.IsNullOrEmpty(data)) return result;

        stringBuilder.Clear();
        if (m_LineBreak == LineBreak.None) m_LineBreak = DetectLineBreak(data);

        var separator = s_Separator;
        var row = new List<string>();
        // Quotes seen in the current cell: odd while quoted; a quote right after a closing one is a literal quote.
        var quotes = 0;
        var openedAt = -1;
        var line = 1;
        m_ParsedLines.Add(1);
        for (var i = 0; i < data.Length; i++)
        {
            var ch = data[i];
            if (ch == ESCAPE_CHAR)
            {
                if (quotes > 0 && quotes % 2 == 0) stringBuilder.Append(ESCAPE_CHAR);
                if (quotes % 2 == 0) openedAt = i;
                quotes++;
            }
            else if (quotes % 2 == 1)
            {
                stringBuilder.Append(ch);
                if (ch == LF || (ch == CR && (i + 1 >= data.Length || data[i + 1] != LF))) line++;
            }
            else if (ch == separator)
            {
                row.Add(stringBuilder.ToString());
                stringBuilder.Clear();
                quotes = 0;
            }
            else if (ch == LF || ch == CR)
            {
                if (ch == CR && i + 1 < data.Length && data[i + 1] == LF) i++;
                row.Add(stringBuilder.ToString());
                result.Add(row);
                m_ParsedLines.Add(++line);
                row = new List<string>();
                stringBuilder.Clear();
                quotes = 0;
            }
            else
            {
                stringBuilder.Append(ch);
            }
        }

        if (quotes % 2 == 1)
        {
            Debug.LogError($"CSV table {m_Name}: line {LineOf(data, openedAt)}: a quoted field is never closed; " +
                $"the {result.Count} rows before that line are loaded, that row and the rest of the text are not.");
            stringBuilder.Clear();
            m_ParsedLines.RemoveRange(result.Count, m_ParsedLines.Count - result.Count);
            return result;
        }

        // A text ending in a line break gets no extra empty row, but a last line without one is kept whole, even
        // when its last cell is empty: dropping it would lose the last level row or key.
        if (stringBuilder.Length > 0 || row.Count > 0 || quotes > 0)
        {
            row.Add(stringBuilder.ToString());
            result.Add(row);
        }
        stringBuilder.Clear();
        m_ParsedLines.RemoveRange(result.Count, m_ParsedLines.Count - result.Count);
        return result;
    }

    /// <summary>The 1-based line of the text that <paramref name="index"/> stands on (CR, LF and CR LF each end a line).</summary>
    private static int LineOf(string data, int index)
    {
        var line = 1;
        for (var i = 0; i < index && i < data.Length; i++)
        {
            if (data[i] == LF || (data[i] == CR && (i + 1 >= data.Length || data[i + 1] != LF))) line++;
        }
        return line;
    }

    private static LineBreak DetectLineBreak(string data)
    {
        if (data.Contains(CRLF, StringComparison.Ordinal)) return LineBreak.CRLF;
        if (data.Contains(CR)) return LineBreak.CR;
        if (data.Contains(LF)) return LineBreak.LF;
        return LineBreak.None;
    }

    /// <summary>Maps the names of row 0 to their columns; a repeated name ends up at its last column.</summary>
    public void ResolveColumnName()
    {
        if (!m_ResolveColumnName || m_RawDataList.Count == 0) return;
        var names = m_RawDataList[0];
        for (var c = 0; c < names.Count; c++)
            if (names[c].Length > 0) columnNameDict[names[c]] = c;
    }

    /// <summary>Registers the row under its column-0 text; a repeated id ends up at the last row registered.</summary>
    public void ResolveRowID(int row)
    {
        if (row < 0 || row >= m_RawDataList.Count) return;
        var cells = m_RawDataList[row];
        if (cells.Count > 0 && cells[0].Length > 0) rowIdDict[cells[0]] = row;
    }

    public void Write(int row, int column, string? value)
    {
        if (row < 0 || column < 0) return;
        if (string.IsNullOrEmpty(value))
        {
            // An empty value never creates a row or a cell; it only clears one that is there.
            if (row < m_RawDataList.Count && column < m_RawDataList[row].Count)
            {
                m_RawDataList[row][column] = "";
                ResolveRowID(row);
            }
            return;
        }
        while (m_RawDataList.Count <= row)
        {
            m_RawDataList.Add(new List<string>(DEFAULT_COLUMN_COUNT));
            m_RowLines.Add(0);
        }
        var cells = m_RawDataList[row];
        while (cells.Count <= column) cells.Add("");
        cells[column] = value;
        ResolveRowID(row);
    }

    public void Write(int row, string? columnName, string? value)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0) Write(row, column, value);
    }

    public void Write(string? id, string? columnName, string? value)
    {
        var row = GetRowByID(id);
        if (row >= 0) Write(row, columnName, value);
    }

    public void Write(string? id, int column, string? value)
    {
        var row = GetRowByID(id);
        if (row >= 0) Write(row, column, value);
    }

    public void RemoveValue(int row, int column)
    {
        if (row < 0 || column < 0 || row >= m_RawDataList.Count) return;
        var cells = m_RawDataList[row];
        if (column < cells.Count) cells.RemoveAt(column);
    }

    public void RemoveValue(int row, string? columnName)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0) RemoveValue(row, column);
    }

    public void RemoveRow(int row)
    {
        if (row < 0 || row >= m_RawDataList.Count) return;
        m_RawDataList.RemoveAt(row);
        m_RowLines.RemoveAt(row);
    }

    public void RemoveColumn(int column)
    {
        if (column < 0) return;
        foreach (var cells in m_RawDataList)
            if (column < cells.Count) cells.RemoveAt(column);
    }

    public void RemoveColumn(string? columnName)
    {
        var column = GetColumnByColumnName(columnName);
        if (column < 0) return;
        RemoveColumn(column);
        columnNameDict.Remove(columnName!);
    }

    // ---- writing out ----

    /// <summary>
    /// The whole table as CSV text: every row padded to the longest row's width and followed by the line break
    /// (the argument, else the detected one, else CR LF). Cells holding the separator, a line break or a quote are
    /// quoted, with their quotes doubled, so the text parses back into the same cells.
    /// </summary>
    public string GetData(LineBreak lineBreak, char separator)
    {
        if (m_RawDataList.Count == 0) return "";
        stringBuilder.Clear();
        var breakText = GetLinkBreak(lineBreak != LineBreak.None ? lineBreak
            : m_LineBreak != LineBreak.None ? m_LineBreak : LineBreak.CRLF);

        var width = 0;
        foreach (var cells in m_RawDataList) width = Math.Max(width, cells.Count);

        foreach (var cells in m_RawDataList)
        {
            for (var c = 0; c < width; c++)
            {
                if (c > 0) stringBuilder.Append(separator);
                if (c < cells.Count) AppendCell(cells[c], separator);
            }
            stringBuilder.Append(breakText);
        }

        var text = stringBuilder.ToString();
        stringBuilder.Clear();
        return text;
    }

    private void AppendCell(string cell, char separator)
    {
        if (cell.Length == 0) return;
        var quoted = cell.IndexOf(separator) >= 0 || cell.IndexOf(CR) >= 0 || cell.IndexOf(LF) >= 0
            || cell.IndexOf(ESCAPE_CHAR) >= 0;
        if (quoted) stringBuilder.Append(ESCAPE_CHAR);
        foreach (var ch in cell)
        {
            if (ch == ESCAPE_CHAR) stringBuilder.Append(ESCAPE_CHAR);
            stringBuilder.Append(ch);
        }
        if (quoted) stringBuilder.Append(ESCAPE_CHAR);
    }
}

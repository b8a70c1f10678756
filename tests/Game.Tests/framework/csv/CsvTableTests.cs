/*
 * Checks CsvTable, the grid of text cells under the record conversion: parsing, line break
 * detection, writing back out, and reading, changing and searching cells. Parse builds a table
 * with column names in its first row and ids in its first column, and Rows copies the cells out
 * for comparison. Row and column indexes start at 0, while line numbers in error messages start at
 * 1. The parser's separator is static, so the constructor and Dispose put the default back around
 * each test.
 */
using static Game.CsvTable;

namespace Game.Tests.Framework.Csv;

public sealed class CsvTableTests : IDisposable
{
    /// <summary>
    /// Keeps the quoted texts below readable: two of these in a row make an empty quoted cell.
    /// </summary>
    private const char Q = '"';

    public CsvTableTests() => CsvTable.Init(DEFAULT_SEPARATOR);

    public void Dispose() => CsvTable.Init(DEFAULT_SEPARATOR);

    private static string[][] Rows(CsvTable table) => table.RawDataList.Select(r => r.ToArray()).ToArray();

    private static CsvTable Parse(string text) => new("t", text, resolveColumnName: true, firstColumnIsID: true);

    /// <summary>The dialect: text, the rows it gives, the line break it detects.</summary>
    public static TheoryData<string, string[][], LineBreak> Dialect => new()
    {
        { "a,b\r\nc,d\r\n", [["a", "b"], ["c", "d"]], LineBreak.CRLF },
        { "a,b\nc,d", [["a", "b"], ["c", "d"]], LineBreak.LF },
        { "a\rb", [["a"], ["b"]], LineBreak.CR },
        { "a\r\nb\nc\rd", [["a"], ["b"], ["c"], ["d"]], LineBreak.CRLF },
        { "a\r\n", [["a"]], LineBreak.CRLF },
        { "a,b,\n", [["a", "b", ""]], LineBreak.LF },
        // A last line without a final break keeps its empty last cell instead of vanishing.
        { "a,b,", [["a", "b", ""]], LineBreak.None },
        { "x\na,b,", [["x"], ["a", "b", ""]], LineBreak.LF },
        { "1,2,\r\n3,4,", [["1", "2", ""], ["3", "4", ""]], LineBreak.CRLF },
        { "k,", [["k", ""]], LineBreak.None },
        { $"{Q}1,2{Q},3", [["1,2", "3"]], LineBreak.None },
        { $"{Q}say {Q}{Q}hi{Q}{Q}{Q}", [[$"say {Q}hi{Q}"]], LineBreak.None },
        { $"{Q}{Q}", [[""]], LineBreak.None },
        { $"{Q}{Q}\n", [[""]], LineBreak.LF },
        { $"a,{Q}{Q}", [["a", ""]], LineBreak.None },
        { $"ab{Q}c,d{Q}e", [["abc,de"]], LineBreak.None },
        { $"{Q}a{Q} b", [["a b"]], LineBreak.None },
        { $"{Q}a\nb{Q},c", [["a\nb", "c"]], LineBreak.LF },
        { $"a,{Q}b\r\nc{Q}\r\nd", [["a", "b\r\nc"], ["d"]], LineBreak.CRLF },
        { " a , b \n", [[" a ", " b "]], LineBreak.LF },
        { "a\n\nb", [["a"], [""], ["b"]], LineBreak.LF },
        { "", [], LineBreak.None },
    };

    /// <summary>
    /// A quote may open in the middle of a cell, so ab"c,d"e is the single cell abc,de. A blank
    /// line is a row with one empty cell, but a final line break adds no row, and an empty text has
    /// no rows at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dialect))]
    public void Parses_the_dialect(string text, string[][] rows, LineBreak detected)
    {
        var table = Parse(text);
        Assert.Equal(rows, Rows(table));
        // The first break in the text decides, even when the later ones differ. A break inside
        // quotes counts too: a text whose only break is within a quoted cell still reports LF.
        Assert.Equal(detected, table.DetectedLineBreak);
    }

    /// <summary>Files written as RFC 4180 describes, each beside the rows it must give.</summary>
    public static TheoryData<string> Rfc4180Files => new(
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "framework", "csv", "rfc4180"), "*.csv")
            .Select(Path.GetFileNameWithoutExtension).Order()!);

    [Theory]
    [MemberData(nameof(Rfc4180Files))]
    public void Parses_rfc4180_files(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "framework", "csv", "rfc4180");
        // Each .csv needs a .json of the same name holding its rows as arrays of strings. The
        // cases come from a folder listing, so a new pair of files is a new test.
        var expected = System.Text.Json.JsonSerializer.Deserialize<string[][]>(File.ReadAllText(Path.Combine(folder, name + ".json")));
        using var h = new Engine.Headless.Harness();
        var table = Parse(File.ReadAllText(Path.Combine(folder, name + ".csv"), System.Text.Encoding.UTF8));
        Assert.Equal(expected, Rows(table));
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>A quote that is never closed: the text, the rows before its line, the line named in the error.</summary>
    public static TheoryData<string, string[][], int> Unclosed => new()
    {
        { $"{Q}a,b\nc", [], 1 },
        { $"id,height\n1,5{Q} tall\n2,6\n3,7\n", [["id", "height"]], 2 },
        { $"a\r\nb\r\n{Q}x{Q},{Q}y\r\nz", [["a"], ["b"]], 3 },
        { $"a\r{Q}two\rlines{Q}\rc,{Q}d", [["a"], ["two\rlines"]], 4 },
    };

    [Theory]
    [MemberData(nameof(Unclosed))]
    public void A_quote_never_closed_is_an_error_naming_the_table_and_line_and_the_rows_before_it_load(string text, string[][] rows, int line)
    {
        using var h = new Engine.Headless.Harness();
        var table = new CsvTable("CSVLevel", text, resolveColumnName: true, firstColumnIsID: true);
        Assert.Equal(rows, Rows(table));
        var error = Assert.Single(h.Log.Errors);
        Assert.Contains($"CSVLevel: line {line}: a quoted field is never closed", error.Message);
    }

    /// <summary>Rectangular tables survive writing out and parsing back, with every break and another separator.</summary>
    public static TheoryData<string[][], LineBreak, char> RoundTrips => new()
    {
        { [["a", "b"], ["c", "d"]], LineBreak.CRLF, ',' },
        { [["1,2", $"say {Q}hi{Q}"], ["a\nb", "x\r\ny"]], LineBreak.LF, ',' },
        { [["1,2", $"say {Q}hi{Q}"], ["a\rb", ""]], LineBreak.CR, ',' },
        { [["", ""], ["a", ""]], LineBreak.LF, ',' },
        { [["a"], [""], [""]], LineBreak.CRLF, ',' },
        { [[" spaced ", $"{Q}"]], LineBreak.LF, ',' },
        { [["a;b", "c,d"], ["e", "f"]], LineBreak.LF, ';' },
        { [["id", "juiceInfo", "newFruit"], ["int", "string", "string"], ["3", "101_10,102_5", ""]], LineBreak.CRLF, ',' },
    };

    /// <summary>
    /// The rows of a case must be equally long, because GetData pads short ones and they would not
    /// come back the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Writes_back_text_that_parses_to_the_same_rows(string[][] rows, LineBreak lineBreak, char separator)
    {
        var table = new CsvTable("t", null, false, false);
        for (var r = 0; r < rows.Length; r++)
        for (var c = 0; c < rows[r].Length; c++)
        {
            // Write never creates a cell for an empty value, so pad with a marker and clear it.
            table.Write(r, c, rows[r][c].Length > 0 ? rows[r][c] : "-");
            // Writing an empty value to a cell that exists empties it but keeps the cell.
            if (rows[r][c].Length == 0) table.Write(r, c, "");
        }
        Assert.Equal(rows, Rows(table));

        var text = table.GetData(lineBreak, separator);
        Assert.EndsWith(GetLinkBreak(lineBreak), text);
        // GetData takes the separator as an argument, but the parser uses the static one, so it
        // must be set before the text is parsed back.
        CsvTable.Init(separator);
        Assert.Equal(rows, Rows(new CsvTable("back", text, false, false)));
    }

    [Fact]
    public void Writing_pads_rows_to_the_widest_and_uses_the_detected_break()
    {
        var table = Parse("a,b\nc");
        // LineBreak.None asks for the detected break, here LF. The second row has one cell and
        // gets an empty second one, hence the trailing comma.
        Assert.Equal("a,b\nc,\n", table.GetData(LineBreak.None, ','));
        Assert.Equal("a,b\r\nc,\r\n", table.GetData(LineBreak.CRLF, ','));
        // A quote inside a value is doubled and the whole cell is quoted.
        Assert.Equal($"{Q}x{Q}{Q}y{Q}\n", Parse("w\n").Also(t => t.Write(0, 0, $"x{Q}y")).GetData(LineBreak.None, ','));
        // With no break to detect, CRLF is written.
        Assert.Equal("a\r\n", Parse("a").GetData(LineBreak.None, ','));
        Assert.Equal("", Parse("").GetData(LineBreak.LF, ','));
    }

    [Fact]
    public void The_line_break_is_detected_once()
    {
        var table = Parse("a\nb");
        // The first text ends without a break, yet the appended text starts a new row and does not
        // run on from b.
        table.Append("c\r\nd\r\n");
        Assert.Equal(LineBreak.LF, table.DetectedLineBreak);
        Assert.Equal([["a"], ["b"], ["c"], ["d"]], Rows(table));
    }

    [Fact]
    public void Reads_outside_the_table_are_empty_and_unknown_names_are_minus_one()
    {
        var table = Parse("id,name\n1,x\n2");
        Assert.Equal("", table.Read(5, 0));
        Assert.Equal("", table.Read(0, 7));
        // The row exists but is shorter than the header, which reads the same as a row that does
        // not exist.
        Assert.Equal("", table.Read(2, 1));
        Assert.Equal("", table.Read(-1, 0));
        Assert.Equal("", table.Read(1, "missing"));
        Assert.Equal("", table.Read("9", "name"));
        Assert.Equal("x", table.Read("1", "name"));
        Assert.Equal(-1, table.GetColumnByColumnName(""));
        Assert.Equal(2, table.GetRowByID("2"));

        var noIds = new CsvTable("t", "id,name\n1,x", true, firstColumnIsID: false);
        // With ids turned off even a value that stands in the first column is not found.
        Assert.Equal(-1, noIds.GetRowByID("1"));
        Assert.Equal(-1, noIds.GetRowByID("id"));
    }

    [Fact]
    public void A_repeated_column_name_maps_to_its_last_column_and_a_repeated_id_to_its_last_row()
    {
        var table = Parse("id,name,name\nk,1,2\nk,3,4");
        Assert.Equal(2, table.GetColumnByColumnName("name"));
        Assert.Equal(2, table.GetRowByID("k"));
        // Both lookups take the last match: k is row 2 and name is column 2, which holds 4.
        Assert.Equal("4", table.Read("k", "name"));
    }

    [Fact]
    public void Writing_past_the_end_creates_rows_and_cells_only_for_a_value()
    {
        var table = Parse("a,b\nc,d");
        // An empty value outside the table changes nothing, so the count stays 2.
        table.Write(4, 3, "");
        Assert.Equal(2, table.RowCount);

        table.Write(4, 3, "x");
        // Reaching row 4 adds rows 2 and 3 without cells, and three empty cells in front of the x.
        Assert.Equal([["a", "b"], ["c", "d"], [], [], ["", "", "", "x"]], Rows(table));
        // The empty first cell of row 4 is not taken as an id.
        Assert.Equal(-1, table.GetRowByID(""));

        // Writing to the first column also updates the id lookup.
        table.Write(4, 0, "id4");
        Assert.Equal(4, table.GetRowByID("id4"));
        // Negative positions are ignored without an exception, and the count stays 5.
        table.Write(-1, 0, "x");
        table.Write(0, -1, "x");
        Assert.Equal(5, table.RowCount);
    }

    [Fact]
    public void Writes_and_removals_by_name_and_id()
    {
        var table = Parse("id,name,hp\nk,x,1\nm,y,2");
        table.Write("m", "hp", "20");
        // An unknown id or column name makes the write do nothing; no row or column is added for
        // it.
        table.Write("zz", "hp", "99");
        table.Write(1, "nope", "99");
        Assert.Equal("20", table.Read(2, 2));

        table.RemoveValue(1, "name");
        // Removing a value closes the gap, so the 1 from hp moves to index 1, under name.
        Assert.Equal(["k", "1"], table.RawDataList[1]);
        table.RemoveColumn("name");
        Assert.Equal(-1, table.GetColumnByColumnName("name"));
        // A column is removed by position, so the k row now loses the 1 that had moved there.
        Assert.Equal([["id", "hp"], ["k"], ["m", "20"]], Rows(table));
        table.RemoveRow(1);
        // An index past the end is ignored.
        table.RemoveRow(9);
        Assert.Equal([["id", "hp"], ["m", "20"]], Rows(table));
    }

    [Fact]
    public void Inserted_rows_go_before_the_position_cut_to_the_table()
    {
        var table = Parse("a\nb");
        table.InsertData(-5, "first");
        table.InsertData(99, "last");
        table.InsertData(1, "");
        // Position -5 is treated as 0 and 99 as the end, while the empty text inserts no row.
        Assert.Equal([["first"], ["a"], ["b"], ["last"]], Rows(table));
        // The id lookup follows the rows that have moved.
        Assert.Equal(3, table.GetRowByID("last"));
    }

    [Fact]
    public void Finding_a_value_goes_row_by_row_from_the_start()
    {
        var table = Parse("a,b\nb");
        Assert.Equal(new CsvTableCoords(0, 1), table.FindValue("b"));
        // The start lies past the end of row 0, so the search goes on with row 1.
        Assert.Equal(new CsvTableCoords(1, 0), table.FindValue("b", new CsvTableCoords(0, 2)));
        Assert.Equal(new CsvTableCoords(0, 1), table.FindValue("b", new CsvTableCoords(-3, -3)));
        // A start below the last row finds nothing, and (-1, -1) stands for no match. The next
        // line shows that case matters.
        Assert.Equal(new CsvTableCoords(-1, -1), table.FindValue("b", new CsvTableCoords(2, 0)));
        Assert.Equal(new CsvTableCoords(-1, -1), table.FindValue("B"));
        Assert.Equal(new CsvTableCoords(-1, -1), Parse("").FindValue("a"));
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Hands the value back after the action, so that a table can be changed in the middle of an
    /// expression.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}

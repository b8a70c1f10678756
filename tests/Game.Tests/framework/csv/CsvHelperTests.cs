/*
 * Checks CsvHelper, which fills the public fields of a record from table cells by column name and
 * writes records back out as text. Tests register a table with Create and read it through
 * PaddingData, ConvertToList, ConvertToDictionary or ConvertToObject. Record tables begin with a
 * line of names and a line of types, which is why the reading calls pass 2, the index of the first
 * data row. The table registry, the separator and the conversion callback are static and are reset
 * around the tests.
 */
using System.Reflection;
using Engine.Headless;

namespace Game.Tests.Framework.Csv;

public sealed class CsvHelperTests : IDisposable
{
    private readonly Harness _h = new();

    public CsvHelperTests()
    {
        CsvHelper.Init(CsvTable.DEFAULT_SEPARATOR);
        CsvHelper.Clear();
    }

    public void Dispose()
    {
        CsvHelper.Clear();
        // A callback left in place would still be called for fields converted by later tests.
        CsvHelper.onConvertFieldValue = null;
        CsvTable.Init(CsvTable.DEFAULT_SEPARATOR);
        _h.Dispose();
    }

    public enum Kind
    {
        None = 0,
        Apple = 1,
        Pear = 2,
    }

    /// <summary>
    /// There is no member for 0, so a field of this type shows whether an unknown name leaves the
    /// value alone or overwrites it with 0.
    /// </summary>
    public enum NoZero
    {
        One = 1,
        Two = 2,
    }

    /// <summary>
    /// The field names double as column names in the test tables, so renaming one means changing
    /// the tables too.
    /// </summary>
    public sealed class Sample
    {
        public int i;
        public long l;
        public float f;
        public double d;
        public string s = "";
        public bool b;
        public int[]? ia;
        public long[]? la;
        public float[]? fa;
        public double[]? da;
        public string[]? sa;
        public Kind k;
        public NoZero nz = NoZero.Two;
        /// <summary>
        /// The type of this field and that of v have no built-in conversion; their cells go to
        /// onConvertFieldValue, and without a callback the fields keep their defaults.
        /// </summary>
        public Type? t;
        public Vector2 v;
    }

    private static object? FieldOf(Sample s, string name) => typeof(Sample).GetField(name)!.GetValue(s);

    /// <summary>Field, cell text, the value it reads as (null: the cell fails and the field keeps its default).</summary>
    public static TheoryData<string, string, object?> Conversions => new()
    {
        { "i", "42", 42 },
        { "i", " -7 ", -7 },
        { "i", "+3", 3 },
        { "i", "3.5", null },
        { "i", "99999999999", null },
        { "i", "x", null },
        { "l", "-9000000000", -9000000000L },
        { "f", "1.5e3", 1500f },
        { "f", " 0.25 ", 0.25f },
        { "f", "3,5", null },
        { "d", "2.125", 2.125 },
        { "s", " keep spaces ", " keep spaces " },
        { "b", "1", true },
        { "b", "true", true },
        { "b", "True", false },
        { "b", "yes", false },
        { "ia", "1,x,3", new[] { 1, 0, 3 } },
        { "ia", "4,,5", new[] { 4, 0, 5 } },
        { "la", "1,9000000000", new[] { 1L, 9000000000L } },
        { "fa", "0.5,2", new[] { 0.5f, 2f } },
        { "da", "0.5,y", new[] { 0.5, 0.0 } },
        { "sa", "a,,b", new[] { "a", "", "b" } },
        { "k", "pear", Kind.Pear },
        { "k", "APPLE", Kind.Apple },
        { "k", "2", Kind.Pear },
        { "k", "banana", Kind.None },
        { "k", "9", Kind.None },
        { "nz", "one", NoZero.One },
        { "nz", "banana", NoZero.Two },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Converts_a_cell_by_the_field_type(string field, string cell, object? expected)
    {
        // The cell is quoted so that a list such as 1,x,3 arrives as one cell and not as three.
        CsvHelper.Create("T", $"{field}\ntype\n\"{cell}\"", true, true);
        var record = CsvHelper.PaddingData<Sample>("T", 2);
        var errors = _h.Log.Count("Csv padding data error!");
        if (expected is null)
        {
            Assert.Equal(1, errors);
            // A fresh Sample supplies the default, which is not zero for each field: nz starts at
            // Two.
            Assert.Equal(FieldOf(new Sample(), field), FieldOf(record, field));
        }
        else
        {
            // Bad list items and unknown enum names are not errors: 1,x,3 reads as 1, 0, 3, and
            // banana leaves nz at Two.
            Assert.Equal(0, errors);
            Assert.Equal(expected, FieldOf(record, field));
        }
    }

    [Fact]
    public void Empty_cells_and_missing_columns_leave_defaults_and_unknown_columns_are_ignored()
    {
        // The first three cells of the data row are empty, and the 5 stands under a column that
        // matches no field.
        CsvHelper.Create("T", "i,ia,s,nothing\nint,int[],string,x\n,,,5", true, true);
        var record = CsvHelper.PaddingData<Sample>("T", 2);
        Assert.Equal(0, record.i);
        Assert.Null(record.ia);
        Assert.Equal("", record.s);
        Assert.Equal(NoZero.Two, record.nz);
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void Cells_never_name_a_type_to_resolve_or_create()
    {
        CsvHelper.Create("T", "t,v\ntype,type\nSystem.IO.File,1_2", true, true);
        Assert.Null(CsvHelper.PaddingData<Sample>("T", 2).t);

        var seen = new List<(string field, string text)>();
        CsvHelper.onConvertFieldValue = (field, record, text) => seen.Add((field.Name, text));
        CsvHelper.PaddingData<Sample>("T", 2);
        // The callback gets the raw cell text, once for each of the two fields, in column order.
        Assert.Equal([("t", "System.IO.File"), ("v", "1_2")], seen);

        CsvHelper.onConvertFieldValue = (_, _, _) => throw new FormatException("no vectors here");
        var record = CsvHelper.PaddingData<Sample>("T", 2);
        Assert.Equal(Vector2.Zero, record.v);
        // The callback throws for t and again for v, and each exception is caught and logged by
        // itself, giving 2. The two earlier reads logged nothing.
        Assert.Equal(2, _h.Log.Count("Csv padding data error!"));
        Assert.True(_h.Log.Contains("no vectors here"));
    }

    [Fact]
    public void Missing_tables_rows_and_ids_give_defaults()
    {
        // Index 2 holds the only data row, so 3 is past the end. The first column serves as the
        // id, which is how "5" finds that row.
        var table = CsvHelper.Create("T", "i\nint\n5", true, true);
        Assert.Equal(0, CsvHelper.PaddingData<Sample>("missing", 2).i);
        Assert.Equal(0, CsvHelper.PaddingData<Sample>(table, -1).i);
        Assert.Equal(0, CsvHelper.PaddingData<Sample>(table, 3).i);
        Assert.Equal(0, CsvHelper.PaddingData<Sample>(table, "nope").i);
        Assert.Equal(5, CsvHelper.PaddingData<Sample>(table, "5").i);
        Assert.Empty(CsvHelper.ConvertToList<Sample>("missing", 2));
        Assert.Empty(CsvHelper.ConvertToDictionary<Sample>("missing", 2));
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void Registering_a_name_again_replaces_the_table()
    {
        var first = CsvHelper.Create("T", "a", true, true);
        var second = CsvHelper.Create("T", "b", true, true);
        Assert.NotSame(first, second);
        Assert.Same(second, CsvHelper.Get("T"));
        Assert.True(CsvHelper.Contains("T"));
        CsvHelper.Clear();
        Assert.Null(CsvHelper.Get("T"));
    }

    [Fact]
    public void Maps_skip_rows_without_an_id_and_keep_the_last_of_a_repeated_id()
    {
        CsvHelper.Create("T", "s,i\nstring,int\na,1\n,2\na,3\nb,4", true, true);
        var map = CsvHelper.ConvertToDictionary<Sample>("T", 2);
        Assert.Equal(["a", "b"], map.Keys.Order());
        Assert.Equal(3, map["a"].i);
        // The list also leaves out the row without an id, but keeps both rows of the repeated "a",
        // in table order.
        Assert.Equal([1, 3, 4], CsvHelper.ConvertToList<Sample>("T", 2).Select(r => r.i));
    }

    [Fact]
    public void Fills_a_record_from_a_key_value_table()
    {
        // Here each row names a field and gives its value, so one table fills one record.
        CsvHelper.Create("KV", "key,value\nstring,string\ni,12\ns,hello\nf,not a number\nk,pear", true, true);
        Sample? temp = null;
        // The variable is null, so a record is created and handed back through both the ref and
        // the return value.
        var record = CsvHelper.ConvertToObject("KV", ref temp);
        Assert.Same(temp, record);
        // The bad value for f leaves it at 0, and the row after it is still read.
        Assert.Equal((12, "hello", 0f, Kind.Pear), (record.i, record.s, record.f, record.k));
        Assert.True(_h.Log.Contains("Filed Error:f param:not a number"));
        Assert.Equal(1, _h.Log.Count("Csv padding data error!"));

        var kept = new Sample { i = 7 };
        // With no such table the record passed in comes back with its values untouched.
        Assert.Equal(7, CsvHelper.ConvertToObject("missing", ref kept!).i);
    }

    public sealed class Pair
    {
        public int a;
        public int[]? b;
    }

    [Fact]
    public void Exports_header_lines_and_quoted_list_cells()
    {
        var text = CsvHelper.ConvertToCsvString([new Pair { a = 1, b = [1, 2] }, new Pair { a = 3, b = [4] }], ",", null);
        // A list cell is quoted only when it contains the separator: [1, 2] becomes "1,2" in
        // quotes, [4] a bare 4. No line break follows the last row.
        Assert.Equal("a,b\r\nint,int[]\r\n1,\"1,2\"\r\n3,4", text);
        Assert.Equal("", CsvHelper.ConvertToCsvString([], ",", null));
        Assert.Equal("a\r\nint\r\n1", CsvHelper.ConvertToCsvString([new Pair { a = 1 }], ",", null));
        // The last argument names the fields to leave out.
        Assert.Equal("b\r\nint[]\r\n5", CsvHelper.ConvertToCsvString([new Pair { a = 1, b = [5] }], ",", ["a"]));
    }

    public sealed class Mixed
    {
        public int id;
        public bool on;
        public double ratio;
        public Kind kind;
        public double[]? ds;
        public string note = "";
        public long big;
        public float[]? fs;
    }

    [Fact]
    public void An_export_writes_a_cell_under_every_header_field_and_loads_back_equal()
    {
        // The notes contain a separator, quotes and a line break, which come back intact only if
        // the export quotes the cells and doubles the inner quotes.
        Mixed[] records =
        [
            new() { id = 1, on = true, ratio = 0.1, kind = Kind.Pear, ds = [1.5, -2], note = "a, \"b\"", big = 1234567890123, fs = [0.25f] },
            new() { id = 2, on = false, ratio = 1e-7, kind = Kind.None, ds = [3], note = "two\nlines", big = -1, fs = [1f, 2f] },
        ];
        var text = CsvHelper.ConvertToCsvString(records, ",", null);
        var lines = text.Split("\r\n");
        Assert.Equal("id,on,ratio,kind,ds,note,big,fs", lines[0]);
        // Some types have a short name, such as int or float[]; the others are written under their
        // .NET names, such as Boolean or Double[].
        Assert.Equal("int,Boolean,Double,Kind,Double[],string,long,float[]", lines[1]);

        CsvHelper.Create("Mixed", text, true, true);
        var back = CsvHelper.ConvertToList<Mixed>("Mixed", 2);
        Assert.Equal(records.Length, back.Count);
        // xUnit compares arrays item by item, so the list fields need no special case.
        for (var i = 0; i < records.Length; i++)
            foreach (var field in typeof(Mixed).GetFields(BindingFlags.Public | BindingFlags.Instance))
                Assert.Equal(field.GetValue(records[i]), field.GetValue(back[i]));
        Assert.Empty(_h.Log.Errors);
    }

    /// <summary>
    /// The first text has names and types but no data row, and its reason says there is not enough
    /// data. The second lacks a column for field a, and its reason names that field. A valid text
    /// gives an empty reason, not null.
    /// </summary>
    [Theory]
    [InlineData("a,b\rint,int[]", false, "数据数量不够")]
    [InlineData("b\rint[]\r1", false, "缺少字段a")]
    [InlineData("a,b\rint,int[]\r1,2", true, "")]
    public void Checks_a_text_against_a_record_type(string text, bool valid, string reason)
    {
        Assert.Equal(valid, CsvHelper.IsCsvStringValid(typeof(Pair), text, out var why));
        Assert.Equal(reason, why);
    }
}

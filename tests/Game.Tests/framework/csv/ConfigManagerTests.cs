/*
 * Checks how ConfigManager turns the level table into level records: lookup by position, optional
 * columns, errors for bad tables, the level count and the shipped table. Most tests register a
 * text with CsvHelper under ConfigManager.LevelTable, call Init, then look at the levels or the
 * harness log. Create has to come before Init, which uses the table registered at that point. The
 * registered tables and the ConfigManager instance are static, so both are dropped before and
 * after each test.
 */
using Engine.Headless;

namespace Game.Tests.Framework.Csv;

public sealed class ConfigManagerTests : IDisposable
{
    private readonly Harness _h = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, and the field initializer has already
    /// started the harness when this body runs.
    /// </summary>
    public ConfigManagerTests()
    {
        CsvHelper.Clear();
        ConfigManager.Destroy();
    }

    public void Dispose()
    {
        CsvHelper.Clear();
        ConfigManager.Destroy();
        _h.Dispose();
    }

    private const string Header =
        "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask\n" +
        "int,int,int,string,string,string,string,string,int\n";

    [Fact]
    public void Levels_are_found_by_position_and_rows_without_an_id_are_not_levels()
    {
        CsvHelper.Create(ConfigManager.LevelTable, Header +
            "5,1,1,\"101_10,102_10\",\"101_50,102_50\",,,,0\n" +
            ",2,1,101_5,101_100,,,,0\n" +
            "0,3,2,102_20,\"101_30,102_70\",101_10,102_5,102,1", true, true);
        var config = ConfigManager.Instance;
        config.Init();

        // Three data rows give two levels: the row with an empty id is dropped, while an id of 0
        // counts. The last row therefore sits at position 1.
        Assert.Equal(2, config.mCsvLevel.Count);
        var third = config.GetTargetLevelConfig(1)!;
        Assert.Equal((0, 3, 2, "102_20", "101_30,102_70", "101_10", "102_5", "102", 1),
            (third.id, third.themeId, third.difficult, third.juiceInfo, third.fruits, third.magicBottle,
                third.barrierJuicer, third.newFruit, third.isAutoSynchronizingToTask));
        Assert.Equal(5, config.GetTargetLevelConfig(0)!.id);
        Assert.Null(config.GetTargetLevelConfig(2));
        Assert.Null(config.GetTargetLevelConfig(-1));
    }

    [Theory]
    // a table from before the prop columns, one with them empty, one with a box allowance and magic props
    [InlineData("", "", 0, "")]
    [InlineData(",propBox,magicProp", ",,", 0, "")]
    [InlineData(",propBox,magicProp", ",2,\"101_3,201_1\"", 2, "101_3,201_1")]
    public void The_prop_columns_may_be_missing_or_empty_and_then_drop_nothing(string columns, string cells, int boxes, string magic)
    {
        var header = Header.Replace("isAutoSynchronizingToTask\n", "isAutoSynchronizingToTask" + columns + "\n", StringComparison.Ordinal)
            .Replace(",int\n", ",int" + (columns.Length > 0 ? ",int,string" : "") + "\n", StringComparison.Ordinal);
        CsvHelper.Create(ConfigManager.LevelTable, header + "1,1,1,101_10,101_100,,,,0" + cells, true, true);
        var config = ConfigManager.Instance;
        config.Init();

        var level = config.GetTargetLevelConfig(0)!;
        Assert.Equal((1, boxes, magic), (level.id, level.propBox, level.magicProp));
        // Neither a missing prop column nor an empty prop cell counts as an error.
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void A_cell_that_does_not_convert_is_logged_and_the_rest_of_the_row_is_read()
    {
        CsvHelper.Create(ConfigManager.LevelTable, Header + "1,3.5,2,101_10,101_100,,,,1", true, true);
        var config = ConfigManager.Instance;
        config.Init();

        // Only conversion errors are picked out, so other messages about the same table do not
        // disturb the count of one.
        var errors = _h.Log.Entries.Where(e => e.Message.Contains("Csv padding data error!", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errors).Message;
        Assert.EndsWith(" CSVLevel: line 3, column themeId: \"3.5\" is not a number (int)", line);
        var level = config.GetTargetLevelConfig(0)!;
        // The failed themeId stays 0, and the cells after it are still read.
        Assert.Equal((1, 0, 2, "101_10", 1), (level.id, level.themeId, level.difficult, level.juiceInfo, level.isAutoSynchronizingToTask));
    }

    private const string Good = "1,1,1,101_10,101_100,,,,0\n";

    public static TheoryData<string, string, string> BadTables => new()
    {
        // a missing column: every row reads it as empty
        { "missing column", Header.Replace("fruits,", "", StringComparison.Ordinal) + "1,1,1,101_10,,,,0\n",
            "CSVLevel: line 1: column \"fruits\" is missing; every row reads it as empty." },
        // a misnamed column is named where it stands, with the name it was meant to be
        { "misnamed column", Header.Replace("themeId", "ThemeID", StringComparison.Ordinal) + Good,
            "CSVLevel: line 1, column 2: \"ThemeID\" is not a column the game reads (did you mean \"themeId\"?)." },
        // a row cut short, counted past a quoted cell that spans two lines
        { "short row", Header + ",\"two\nlines\"\n" + Good + "2,1,1,101_10\n",
            "CSVLevel: line 6: the row is cut short: 4 of 9 cells; fruits, magicBottle, barrierJuicer, newFruit, isAutoSynchronizingToTask read as empty." },
        { "non-number", Header + Good + "2,x,1,101_10,101_100,,,,0\n",
            "Csv padding data error! CSVLevel: line 4, column themeId: \"x\" is not a number (int)" },
        { "unknown theme", Header + Good + "7,999,1,101_10,101_100,,,,0\n",
            "CSVLevel: line 4, column themeId: theme 999 does not exist; level 7 cannot be played." },
        { "header only", Header, "CSVLevel: the table has a header but no rows." },
        { "empty", "", "CSVLevel: the table is empty or missing: it has no header and no rows." },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_level_table_is_logged_naming_the_file_line_and_column(string bad, string table, string logged)
    {
        CsvHelper.Create(ConfigManager.LevelTable, table, true, true);
        ConfigManager.Instance.Init();

        // The whole message must match, but other errors may be logged beside it.
        Assert.True(_h.Log.Errors.Any(e => e.Message == logged),
            $"{bad}: expected \"{logged}\" among:\n" + string.Join("\n", _h.Log.Errors.Select(e => e.Message)));
    }

    [Fact]
    public void The_level_count_is_the_tables_row_count()
    {
        // This has to be asked before Init: with no table loaded the count is the default.
        Assert.Equal(ConfigManager.DefaultLevelCount, ConfigManager.Instance.LevelCount);
        CsvHelper.Create(ConfigManager.LevelTable, Header + Good + "2,2,1,101_10,101_100,,,,0\n", true, true);
        ConfigManager.Instance.Init();
        Assert.Equal(2, ConfigManager.Instance.LevelCount);

        // A table that was loaded but has no rows counts 0 and does not fall back to the default.
        CsvHelper.Create(ConfigManager.LevelTable, Header, true, true);
        ConfigManager.Instance.Init();
        Assert.Equal(0, ConfigManager.Instance.LevelCount);
    }

    [Fact]
    public void Loads_the_shipped_manifest_once()
    {
        var config = ConfigManager.Instance;
        // No table has been registered here, so Init has to load the shipped one itself.
        config.Init();
        var table = CsvHelper.Get(ConfigManager.LevelTable);
        Assert.NotNull(table);
        Assert.NotEmpty(config.mCsvLevel);
        // Row index 2 is the first row after the two header lines, the same row as the level at
        // position 0.
        Assert.Equal(table!.Read(2, "id"), config.GetTargetLevelConfig(0)!.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Null(config.GetTargetLevelConfig(config.mCsvLevel.Count));

        config.Init();
        // A second Init keeps the registered table; a reload would have put a new object in its
        // place.
        Assert.Same(table, CsvHelper.Get(ConfigManager.LevelTable));
        Assert.Empty(_h.Log.Errors);
    }
}

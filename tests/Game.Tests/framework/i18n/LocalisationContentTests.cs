/*
 * Loads the shipped localisation resources and level tables as the game would and looks for gaps
 * in them. The config names the word, section, list and font entries, and the helpers turn its
 * paths into text and tables, failing with the path when something does not load. Keys to check
 * come from a fixed list and from a regex scan of the game's source. Most checks gather their
 * findings in a problems list and assert once at the end, so one run reports everything wrong with
 * a file.
 */
using System.Text.RegularExpressions;
using Engine;
using Engine.Headless;

namespace Game.Tests.Framework.I18n;

/// <summary>Checks the shipped localisation files: every key the game asks for is there, in every language offered.</summary>
public sealed partial class LocalisationContentTests : IDisposable
{
    private readonly Harness _h = new();

    /// <summary>
    /// CsvHelper keeps its tables in static state. Clearing it before and after stops a table left
    /// by another test from standing in for one that failed to load here.
    /// </summary>
    public LocalisationContentTests() => CsvHelper.Clear();

    public void Dispose()
    {
        CsvHelper.Clear();
        _h.Dispose();
    }

    /// <summary>Keys the windows and tips of the game and the reward layer look up by name.</summary>
    private static readonly string[] RequiredKeys =
        ["locked", "item_num_count", "adErr", "ad_load_failed", "return gift", "Surprise Gift"];

    /// <summary>
    /// Throwing instead of returning null makes the test fail with the path in the message rather
    /// than with a null reference further on.
    /// </summary>
    private static I18nConfig Config() =>
        Resources.Load<I18nConfig>(I18N.ConfigPath) ?? throw new Xunit.Sdk.XunitException($"{I18N.ConfigPath} does not load");

    private static TextAsset Text(string path) =>
        Resources.Load<TextAsset>(path) ?? throw new Xunit.Sdk.XunitException($"{path}, named by {I18N.ConfigPath}, does not load");

    /// <summary>
    /// Builds a new table on each call without going through CsvHelper. Row 0 holds the language
    /// codes after the key column, row 1 is not data, and texts start at row 2.
    /// </summary>
    private static CsvTable WordTable()
    {
        var file = Text(Config().langWordFile);
        return new CsvTable(file.name, file.text, true, true);
    }

    /// <summary>
    /// Matches a call whose first argument is one plain string literal: the closing quote must be
    /// followed by a comma or a closing bracket. A variable, a concatenation such as "a" + b or an
    /// interpolated string therefore does not match, since its key cannot be read from the source.
    /// The inner group steps over escaped quotes.
    /// </summary>
    [GeneratedRegex("""I18N\.GetValue\(\s*"((?:[^"\\]|\\.)*)"\s*[,)]""")]
    private static partial Regex GetValueCall();

    /// <summary>Every literal key passed to I18N.GetValue in the game's code.</summary>
    private static IEnumerable<(string key, string file)> KeysNamedInCode()
    {
        // The source folder is taken to be a sibling of the resources folder, so moving either one
        // breaks the scan.
        var src = Path.Combine(Path.GetDirectoryName(Application.resourcesPath)!, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output, which can hold generated C#. The separators on both sides keep a
            // folder whose name merely contains "obj" in the scan.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            // The file is read whole, so a call broken over several lines is still found. Unescape
            // turns the literal as written in code into the key as it is at run time, for example
            // \" into a plain quote.
            foreach (Match m in GetValueCall().Matches(File.ReadAllText(file)))
                yield return (Regex.Unescape(m.Groups[1].Value), Path.GetRelativePath(src, file));
        }
    }

    /// <summary>
    /// Guards the regex itself. If it stopped matching, the key check below would still pass, but
    /// on the fixed list alone.
    /// </summary>
    [Theory]
    [InlineData("TipManager.ShowMsg(I18N.GetValue(\"locked\"));", "locked")]
    [InlineData("I18N.GetValue( \"return gift\", \"Gift\")", "return gift")]
    [InlineData("I18N.GetValue(\"item_num_count\", args, \"\")", "item_num_count")]
    [InlineData("I18N.GetValue(key)", null)]
    [InlineData("I18N.GetValue(\"a\" + b)", null)]
    public void The_scanner_finds_literal_keys(string code, string? key)
    {
        var found = GetValueCall().Matches(code).Select(m => m.Groups[1].Value).ToArray();
        Assert.Equal(key is null ? [] : [key], found);
    }

    [Fact]
    public void Every_key_named_in_code_or_by_the_game_has_a_text_in_every_language_column()
    {
        var table = WordTable();
        var languages = table.RawDataList[0].Skip(1).ToArray();
        // The list-file form, GetValue("table", id, "property", default), names a list file, not a key.
        var listFiles = Config().textFiles.Select(Path.GetFileName).ToHashSet();
        var problems = new List<string>();
        foreach (var (key, where) in RequiredKeys.Select(k => (k, "the game's required keys")).Concat(KeysNamedInCode()))
        {
            // Such a name is the first part of a key like "shop.3.name" and has no row in the word
            // file, so looking it up would give a false alarm.
            if (listFiles.Contains(key)) continue;
            var row = table.GetRowByID(key);
            // Rows 0 and 1 are the header and the row beneath it, so a match there is no text
            // either and counts as missing. The continue avoids one more report per language for
            // the same key.
            if (row < 2)
            {
                problems.Add($"{table.Name}: key \"{key}\" (used in {where}) is missing");
                continue;
            }
            foreach (var lang in languages)
                if (table.Read(row, lang).Length == 0)
                    problems.Add($"{table.Name}: key \"{key}\" (used in {where}) has no {lang} text");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// English is required because lookups fall back to it. Column 0 is the key column, so the
    /// language check starts at 1.
    /// </summary>
    [Fact]
    public void The_word_file_offers_complete_english_and_chinese_and_names_only_real_languages()
    {
        var table = WordTable();
        var header = table.RawDataList[0];
        Assert.Contains("EN", header);
        Assert.Contains("ZH", header);
        var problems = new List<string>();
        for (var c = 1; c < header.Count; c++)
            if (!I18N.TryParseCode(header[c], out _)) problems.Add($"column {c} names no language: \"{header[c]}\"");
        var keys = new HashSet<string>();
        for (var row = 2; row < table.RowCount; row++)
        {
            var key = table.Read(row, 0);
            // The first row of a key wins when the file is loaded, so the text in a repeated row
            // could be edited without any effect in the game.
            if (!keys.Add(key)) problems.Add($"row {row}: key \"{key}\" repeats an earlier row and is never used");
            // An empty cell would show an empty text in that language rather than the English one.
            for (var c = 1; c < header.Count; c++)
                if (table.Read(row, c).Length == 0) problems.Add($"row {row} (\"{key}\"): no {header[c]} text");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_section_and_list_files_load_and_give_texts_in_each_offered_language()
    {
        var config = Config();
        var offered = WordTable().RawDataList[0].Skip(1).ToHashSet();
        var problems = new List<string>();

        foreach (var line in Text(config.langSectionFile).text.Split(["\r\n", "\n", "\r"], StringSplitOptions.RemoveEmptyEntries))
        {
            // Key lines are accepted by their caret alone; the remaining lines must be a code, a
            // tab and a text.
            if (line.StartsWith('^')) continue;
            var fields = line.Split('\t');
            // The length test comes first so that fields[1] is not read on a line without a tab.
            // Further fields are tolerated, as the service ignores them too.
            if (fields.Length < 2 || !I18N.TryParseCode(fields[0], out _) || fields[1].Length == 0)
                problems.Add($"{config.langSectionFile}: line \"{line}\" is neither a ^key nor CODE<tab>text");
        }

        foreach (var path in config.textFiles)
        {
            var file = Text(path);
            var table = new CsvTable(file.name, file.text, true, true);
            var names = table.RawDataList[0];
            var langs = table.RawDataList[1];
            for (var c = 0; c < names.Count; c++)
            {
                // These two columns identify the row and carry no language. Any other column must
                // name one that the word file offers, because a property without a language is
                // left out at load and could not be looked up.
                if (names[c] is "id" or "key") continue;
                // The language row may be shorter than the name row, so the index is tested before
                // langs[c] is read.
                if (c >= langs.Count || !I18N.TryParseCode(langs[c], out _) || !offered.Contains(langs[c]))
                    problems.Add($"{path}: column {c} ({names[c]}) names no offered language");
                for (var row = 2; row < table.RowCount; row++)
                    if (table.Read(row, c).Length == 0) problems.Add($"{path}: row {row} column {c} is empty");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// A new LanguageCode member fails here until the config gets a font entry for it. The count is
    /// asserted before entries[0] is read, so a missing entry gives the message and not an index
    /// error.
    /// </summary>
    [Fact]
    public void Every_language_has_one_font_entry()
    {
        var fonts = Config().customFonts;
        foreach (var code in Enum.GetValues<LanguageCode>())
        {
            var entries = fonts.Where(f => f.lang == code).ToList();
            Assert.True(entries.Count == 1, $"{I18N.ConfigPath}: {entries.Count} font entries for {code}");
            Assert.False(string.IsNullOrWhiteSpace(entries[0].font), $"{I18N.ConfigPath}: no font file for {code}");
        }
    }

    [Fact]
    public void The_table_manifest_loads_and_the_level_table_converts_cleanly()
    {
        var root = Resources.Load<CSVRoot>(ConfigManager.RootPath);
        Assert.NotNull(root);
        // The manifest lists resource paths while LevelTable is a bare file name, so the folder is
        // stripped before comparing.
        Assert.Contains(root!.textAssets, p => Path.GetFileName(p) == ConfigManager.LevelTable);
        foreach (var path in root.textAssets)
        {
            var file = Resources.Load<TextAsset>(path);
            Assert.True(file is not null, $"{ConfigManager.RootPath}: {path} does not load");
            // Registers the table in CsvHelper under its asset name. The Get for the level table
            // below depends on this loop having run.
            CsvHelper.Create(file!.name, file.text, true, true);
        }

        var level = CsvHelper.Get(ConfigManager.LevelTable)!;
        // The table is written back to CSV text and that text is checked against the CSVLevel
        // type; the reason for a refusal becomes the failure message.
        Assert.True(CsvHelper.IsCsvStringValid(typeof(CSVLevel), level.GetData(CsvTable.LineBreak.CR, ','), out var why), why);
        // Row 1 holds the column types. The order is part of the check, so adding, moving or
        // retyping a column in the level table means changing this list as well.
        Assert.Equal(["int", "int", "int", "string", "string", "string", "string", "string", "int", "int", "string"], level.RawDataList[1]);
        Assert.NotEmpty(CsvHelper.ConvertToList<CSVLevel>(level, 2));
        // Runs last so that errors logged while loading, checking or converting also fail the
        // test, even when a list came back.
        Assert.Empty(_h.Log.Errors);
    }
}

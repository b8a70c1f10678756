/*
 * Loads the shipped CSV through ConfigManager, as the game does, and judges the rows with the
 * parsers and fruit table the game uses. LoadLevels feeds the tests, apart from the one that
 * compares the file's text with the generator's output. The row checks gather their findings in a
 * list and assert once at the end, so a single run names all the bad rows. CsvHelper and
 * ConfigManager hold static state, which is cleared before and after each test so that a table
 * loaded by one cannot reach another.
 */
using System.Globalization;
using Engine;
using Engine.Headless;

namespace Game.Tests.Content;

/// <summary>
/// Checks the shipped level table, every row of it: that the loader reads it cleanly, that each level can be
/// played (its cups exist, its fruits fall, its bottles have a fruit to become), that fruits are introduced where
/// they first appear, and that the levels get harder along the table.
/// </summary>
public sealed class LevelTableTests : IDisposable
{
    /// <summary>The number of levels the game offers.</summary>
    private const int MaxLevel = 200;

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine already exists when the
    /// constructor clears the caches.
    /// </summary>
    private readonly Harness _h = new();

    public LevelTableTests()
    {
        CsvHelper.Clear();
        ConfigManager.Destroy();
    }

    public void Dispose()
    {
        // The statics are dropped while the engine is still up; the harness goes last.
        CsvHelper.Clear();
        ConfigManager.Destroy();
        _h.Dispose();
    }

    private static string TablePath => Path.Combine(Application.resourcesPath, "CSVRoot", "CSVLevel.csv");

    /// <summary>
    /// Needs the engine and an empty cache. Indexes count from 0 while ids count from 1, so index 0
    /// should give id 1. The walk stops at the first null, so a lookup that fails midway shortens
    /// the list instead of leaving a hole in it.
    /// </summary>
    private List<CSVLevel> LoadLevels()
    {
        ConfigManager.Instance.Init();
        var levels = new List<CSVLevel>();
        for (var i = 0; ConfigManager.Instance.GetTargetLevelConfig(i) is { } row; i++) levels.Add(row);
        return levels;
    }

    private static string Where(CSVLevel row) => $"CSVLevel id {row.id}";

    private static bool FruitSpriteExists(int typeId) =>
        File.Exists(Path.Combine(Application.resourcesPath, "sprites", "fruit", typeId.ToString(CultureInfo.InvariantCulture) + ".svg"));

    [Fact]
    public void The_shipped_table_is_the_generators_output()
    {
        var generated = LevelTableGenerator.Generate();
        // Writing comes before comparing, so a run with the variable set rewrites the shipped file
        // and then checks the fresh copy.
        if (Environment.GetEnvironmentVariable("JUICE_WRITE_LEVELS") == "1") File.WriteAllText(TablePath, generated);

        // Line endings are normalised on the file's side alone, so a checkout with CRLF still
        // matches, while the generator itself has to produce plain "\n".
        Assert.True(File.ReadAllText(TablePath).ReplaceLineEndings("\n") == generated,
            "CSVLevel.csv is not what LevelTableGenerator writes; edit the generator and run it with JUICE_WRITE_LEVELS=1");
    }

    [Fact]
    public void The_loader_reads_every_level_in_order_without_an_error()
    {
        var levels = LoadLevels();

        Assert.Equal(MaxLevel, levels.Count);
        Assert.Equal(Enumerable.Range(1, MaxLevel), levels.Select(l => l.id));
        // Index 200 is one past the last row. The log is examined after this lookup, so probing
        // beyond the end must not log an error either.
        Assert.Null(ConfigManager.Instance.GetTargetLevelConfig(MaxLevel));
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void Every_level_is_playable_as_written()
    {
        var problems = new List<string>();
        // A fixed seed makes any Rng draw during the checks the same from run to run.
        Rng.InitState(1);
        foreach (var row in LoadLevels())
        {
            var at = Where(row);
            if (row.themeId is < 1 or > LevelTableGenerator.ThemeCount) problems.Add($"{at}: theme {row.themeId} does not exist");
            if (row.difficult is < 1 or > 5) problems.Add($"{at}: difficulty {row.difficult} is not a grade from 1 to 5");
            if (row.isAutoSynchronizingToTask is not (0 or 1)) problems.Add($"{at}: isAutoSynchronizingToTask is {row.isAutoSynchronizingToTask}");

            var written = TypeIdPairs.Parse(row.juiceInfo, at);
            // Parse leaves out entries it cannot read, so comparing with the number of
            // comma-separated pieces reveals them: three pieces with one unreadable give 2 against
            // 3.
            if (written.Count != row.juiceInfo.Split(',').Length) problems.Add($"{at}: juiceInfo \"{row.juiceInfo}\" has malformed entries");
            var tasks = TaskText.Parse(row.juiceInfo);
            if (tasks.Count is < 1 or > TaskText.MaxTasks) problems.Add($"{at}: {tasks.Count} tasks");
            // The same text goes through two parsers. An entry that TypeIdPairs accepts but
            // TaskText drops would be a goal without a cup, and shows up as a difference in count.
            if (tasks.Count != written.Count) problems.Add($"{at}: juiceInfo \"{row.juiceInfo}\" has a task that gets no cup");
            foreach (var task in tasks)
                if (!FruitSpriteExists(task.typeId)) problems.Add($"{at}: task fruit {task.typeId} has no sprite");

            var listed = TypeIdPairs.Parse(row.fruits, at);
            if (listed.Count != row.fruits.Split(',').Length) problems.Add($"{at}: fruits \"{row.fruits}\" has malformed entries");
            if (listed.Select(f => f.typeId).Distinct().Count() != listed.Count) problems.Add($"{at}: fruits lists a fruit twice");
            // Being listed is not enough: a task fruit with weight 0 would leave its cup
            // impossible to fill.
            foreach (var task in tasks)
                if (!listed.Any(f => f.typeId == task.typeId && f.value > 0))
                    problems.Add($"{at}: task fruit {task.typeId} never falls (not in fruits \"{row.fruits}\" with a weight)");

            var table = new FruitTable();
            // The callback tells the table which fruit types are wanted by this row's tasks.
            table.GenerateFruitData(row.fruits, t => tasks.Any(task => task.typeId == t));
            // Tries each possible roll instead of sampling. With a total rate of 4 the rolls are
            // 0, 1, 2 and 3, and the set holds whatever fruits those four picks return, so a fruit
            // missing from it cannot be drawn.
            var reachable = Enumerable.Range(0, table.fruitTotalRate).Select(r => table.Pick(r).typeId).ToHashSet();
            foreach (var task in tasks)
                if (!reachable.Contains(task.typeId)) problems.Add($"{at}: the pick never gives task fruit {task.typeId}");

            // Integer division takes the fruit type out of the bottle id, so 301 looks up type 3.
            // A result whose typeId is 0 means the table has no such fruit.
            foreach (var bottle in TypeIdPairs.Parse(row.magicBottle, at))
            {
                // A bottle becomes the table's fruit of its kind; without one it would turn fruits into nothing.
                if (table.GetFruitInfoByType(bottle.typeId / 100).typeId == 0)
                    problems.Add($"{at}: magic bottle {bottle.typeId} has no fruit of its kind on the board");
                if (bottle.value is < 1 or > 100) problems.Add($"{at}: magic bottle chance {bottle.value}%");
            }
            // The length test comes first because splitting an empty string still yields one
            // piece, which would make a level without barriers look malformed.
            if (row.barrierJuicer.Length > 0 && TypeIdPairs.Parse(row.barrierJuicer, at).Count != row.barrierJuicer.Split(',').Length)
                problems.Add($"{at}: barrierJuicer \"{row.barrierJuicer}\" has malformed entries");
        }
        // Errors logged while loading and parsing count as problems too, so a complaint from a
        // parser fails the test even if the counts agree.
        problems.AddRange(_h.Log.Errors.Select(e => e.Message));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_theme_and_every_fruit_is_used()
    {
        var levels = LoadLevels();
        var themes = levels.Select(l => l.themeId).ToHashSet();
        // Fruits are collected from the cup goals alone; one that merely falls as filler does not
        // count as used.
        var fruits = levels.SelectMany(l => TypeIdPairs.Parse(l.juiceInfo, Where(l))).Select(e => e.typeId).ToHashSet();
        var sprites = Directory.EnumerateFiles(Path.Combine(Application.resourcesPath, "sprites", "fruit"), "*.svg")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f), CultureInfo.InvariantCulture));

        Assert.Equal(Enumerable.Range(1, LevelTableGenerator.ThemeCount), themes.Order());
        // Comparing sorted sequences works both ways: a sprite that no level asks for fails, and
        // so does a wanted fruit without a sprite. A file name that is not a number makes
        // int.Parse throw.
        Assert.Equal(sprites.Order(), fruits.Order());
    }

    [Fact]
    public void A_fruit_is_named_new_on_the_level_where_it_first_appears()
    {
        var seen = new HashSet<int>();
        var problems = new List<string>();
        foreach (var row in LoadLevels())
        {
            // A fruit counts as appearing whether it is a goal or just falls, and Distinct keeps
            // one that does both from counting twice.
            var appearing = TypeIdPairs.Parse(row.juiceInfo, Where(row)).Concat(TypeIdPairs.Parse(row.fruits, Where(row)))
                .Select(e => e.typeId).Where(t => !seen.Contains(t)).Distinct().ToList();
            var named = row.newFruit.Length == 0 ? (int?)null : int.Parse(row.newFruit, CultureInfo.InvariantCulture);
            if (appearing.Count == 0 && named is not null) problems.Add($"{Where(row)}: names {named} new, seen before");
            // When several fruits appear together, naming any one of them satisfies this check;
            // the limit on how many may appear is separate.
            if (appearing.Count > 0 && (named is null || !appearing.Contains(named.Value)))
                problems.Add($"{Where(row)}: {string.Join(" and ", appearing)} first appear but newFruit is \"{row.newFruit}\"");
            // The first level starts the game with two fruits; after it, one new fruit at a time.
            if (row.id > 1 && appearing.Count > 1) problems.Add($"{Where(row)}: {appearing.Count} fruits are new at once");
            // Added after the row's checks, so the row's own fruits still count as new while it is
            // judged.
            seen.UnionWith(appearing);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Levels_get_harder_along_the_table()
    {
        // One-cup levels are juice rushes, a breather now and then; the curve is that of the others.
        static bool IsRush(CSVLevel l) => TypeIdPairs.Parse(l.juiceInfo, Where(l)).Count == 1;
        var levels = LoadLevels();
        // With 200 levels the integer division allows at most 20 rushes.
        Assert.True(levels.Count(IsRush) <= levels.Count / 10, $"{levels.Count(IsRush)} one-cup levels");

        // Chunks of 50 rows, so the first quarter is ids 1 to 50. Rushes are removed after
        // chunking, which keeps the boundaries fixed. Average throws on an empty sequence, so a
        // quarter made up wholly of rushes would fail with an exception. A level without bottles
        // adds 0 to the bottle average.
        var quarters = levels.Chunk(MaxLevel / 4).Select(q => q.Where(l => !IsRush(l)).ToArray()).Select(q => new
        {
            cups = q.Average(l => TypeIdPairs.Parse(l.juiceInfo, Where(l)).Count),
            juice = q.Average(l => TypeIdPairs.Parse(l.juiceInfo, Where(l)).Sum(e => LevelTableGenerator.EffectiveNeed(e.value))),
            bottles = q.Average(l => TypeIdPairs.Parse(l.magicBottle, Where(l)).Sum(e => e.value)),
            grade = q.Average(l => l.difficult),
        }).ToArray();

        // Each quarter is compared with the one before it. Cups and bottle help may stay level
        // between quarters, but juice and grade must strictly rise. The messages use i + 1 because
        // quarters are numbered from 1.
        for (var i = 1; i < quarters.Length; i++)
        {
            Assert.True(quarters[i].cups >= quarters[i - 1].cups, $"quarter {i + 1} has fewer cups a level");
            Assert.True(quarters[i].juice > quarters[i - 1].juice, $"quarter {i + 1} needs no more juice");
            Assert.True(quarters[i].bottles <= quarters[i - 1].bottles, $"quarter {i + 1} has more magic-bottle help");
            Assert.True(quarters[i].grade > quarters[i - 1].grade, $"quarter {i + 1} is graded no harder");
        }
    }
}

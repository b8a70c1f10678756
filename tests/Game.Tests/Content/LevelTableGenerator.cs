using System.Globalization;
using System.Text;

namespace Game.Tests.Content;

/// <summary>
/// Writes the level table, resources/CSVRoot/CSVLevel.csv. The table is generated, not edited by hand: change
/// the rules here and run
/// <code>JUICE_WRITE_LEVELS=1 dotnet test tests/Game.Tests --filter LevelTableTests</code>
/// to write it again; without the variable the same test fails when the shipped file is not this output.
///
/// The curve:
/// <list type="bullet">
/// <item>Fruits arrive one at a time (<see cref="Introductions"/>): first one variant of each kind, then the
/// second variants, then the third. A fruit's first level asks for it, names it as the new fruit and asks for a
/// little less of it.</item>
/// <item>Two cups at first; three cups become more likely until, from level 108, every level has them. Every twentieth
/// level is a one-cup juice rush: the board holds a single fruit and the cup is large.</item>
/// <item>Needs grow from about 10 to 28 a cup. From level 150 a need may be written as 40, which asks the game
/// for a fresh need from 25 to 34 each time the level starts.</item>
/// <item>Two variants of one kind (alike in colour and mark, told apart by their ribs, belt and leaves) share a
/// board more and more often once second variants exist.</item>
/// <item>Fruit weights first follow the needs, are even in the middle of the game and late on favour the
/// smaller cups, so the biggest cup fills slowest.</item>
/// <item>Magic bottles help from level 5, on fewer levels and with smaller chances as the levels go on.</item>
/// <item>Boxes may drop from level 8 (one, from level 40 up to two) on about half the levels; magic props from
/// level 12 on about a third of the levels without a magic bottle, turning fruits into the biggest cup's kind with a
/// chance of 2 % per new fruit, 1 % late on. Juice rushes have neither.</item>
/// <item>Themes follow the level in blocks of ten (theme n for levels 10n - 9 to 10n), every third level
/// revisiting an earlier board.</item>
/// </list>
/// </summary>
public static class LevelTableGenerator
{
    public const int LevelCount = 200;
    public const int ThemeCount = 20;
    public const string Header =
        "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask,propBox,magicProp\n" +
        "int,int,int,string,string,string,string,string,int,int,string\n";

    /// <summary>Each fruit's first level, in the order they arrive.</summary>
    public static readonly (int typeId, int level)[] Introductions =
    [
        (101, 1), (201, 1), (301, 3), (401, 6), (1, 10), (501, 14), (601, 19),
        (102, 25), (202, 31), (302, 38), (402, 45), (2, 52), (502, 59), (602, 66),
        (103, 75), (203, 84), (303, 93), (403, 102), (3, 111), (503, 120), (603, 130),
    ];

    /// <summary>A written need above the game's cap, which it replaces by a fresh random need.</summary>
    public const int RandomNeed = 40;

    public static bool IsJuiceRush(int level) => level % 20 == 0;

    public static string Generate()
    {
        var text = new StringBuilder(Header);
        foreach (var row in Rows())
            text.Append(string.Join(',', new[]
            {
                I(row.id), I(row.themeId), I(row.difficult), Cell(row.juiceInfo), Cell(row.fruits),
                Cell(row.magicBottle), Cell(row.barrierJuicer), Cell(row.newFruit), I(row.isAutoSynchronizingToTask),
                I(row.propBox), Cell(row.magicProp),
            })).Append('\n');
        return text.ToString();
    }

    public static List<CSVLevel> Rows() => Enumerable.Range(1, LevelCount).Select(Row).ToList();

    private static CSVLevel Row(int level)
    {
        var rng = new Xorshift((ulong)level * 0x9E3779B97F4A7C15UL + 0x5EED);
        var known = Introductions.Where(f => f.level <= level).Select(f => f.typeId).ToList();
        var arriving = Introductions.Where(f => f.level == level).Select(f => f.typeId).ToList();
        var recent = Introductions.Where(f => f.level < level && f.level >= level - 3).Select(f => f.typeId).ToList();

        var taskCount = IsJuiceRush(level) ? 1 : level <= 8 ? 2 : rng.Chance(Math.Min(1.0, (level - 8) / 100.0)) ? 3 : 2;
        taskCount = Math.Max(taskCount, arriving.Count);

        var tasks = new List<int>(arriving);
        if (tasks.Count < taskCount && recent.Count > 0 && !tasks.Contains(recent[^1]) && rng.Chance(0.6))
            tasks.Add(recent[^1]);
        if (tasks.Count < taskCount && level >= 40 && rng.Chance(Math.Min(0.5, 0.15 + (level - 40) / 400.0)))
        {
            // A same-kind pair: the next cup asks for another variant of a kind already on the board.
            var sibling = rng.Shuffle(known.Where(t => !tasks.Contains(t)
                && (tasks.Count == 0 || tasks.Any(o => o / 100 == t / 100))).ToList()).FirstOrDefault(-1);
            if (sibling < 0 && tasks.Count == 0) sibling = rng.Pick(known);
            if (sibling >= 0)
            {
                tasks.Add(sibling);
                var pair = known.Where(t => t / 100 == sibling / 100 && !tasks.Contains(t)).ToList();
                if (tasks.Count < taskCount && pair.Count > 0) tasks.Add(rng.Pick(pair));
            }
        }
        while (tasks.Count < taskCount)
        {
            // Otherwise cups ask for different kinds.
            var other = known.Where(t => !tasks.Contains(t) && tasks.All(o => o / 100 != t / 100)).ToList();
            tasks.Add(rng.Pick(other.Count > 0 ? other : known.Where(t => !tasks.Contains(t)).ToList()));
        }

        var progress = Math.Min(1.0, (level - 1) / 150.0);
        var needs = tasks.Select(t =>
        {
            if (IsJuiceRush(level)) return 30;
            var need = (10 + 18 * progress) * rng.Range(0.85, 1.1) * (arriving.Contains(t) ? 0.8 : 1.0);
            return Math.Clamp((int)Math.Round(need, MidpointRounding.AwayFromZero), 6, 30);
        }).ToArray();
        if (level >= 150 && !IsJuiceRush(level) && rng.Chance(0.25)) needs[rng.Below(needs.Length)] = RandomNeed;

        // Weights: 0 follows the needs, 0.5 is even, 1 favours the small cups.
        var skew = Math.Min(1.0, (level - 1) / 180.0);
        var mean = needs.Average(EffectiveNeed);
        var rates = needs.Select(n =>
            Math.Max(5, (int)Math.Round(30 * Math.Pow(EffectiveNeed(n) / mean, 1 - 2 * skew), MidpointRounding.AwayFromZero))).ToArray();

        var bottle = "";
        if (level >= 5 && !IsJuiceRush(level) && rng.Chance(0.8 - 0.6 * (level - 5) / 195.0))
        {
            var percent = (int)Math.Round(6 - 4 * (level - 5) / 195.0, MidpointRounding.AwayFromZero);
            var biggest = Enumerable.Range(0, tasks.Count).MaxBy(i => EffectiveNeed(needs[i]));
            bottle = $"{I(tasks[biggest])}_{I(percent)}";
        }

        // The props draw from a generator of their own, so the columns before them stay as they were.
        var props = new Xorshift((ulong)level * 0xD1B54A32D192ED03UL + 0xB0C5);
        var boxes = level >= 8 && !IsJuiceRush(level) && props.Chance(0.5) ? (level >= 40 ? 1 + props.Below(2) : 1) : 0;
        var magic = "";
        if (level >= 12 && !IsJuiceRush(level) && bottle.Length == 0 && props.Chance(0.35))
        {
            var biggest = Enumerable.Range(0, tasks.Count).MaxBy(i => EffectiveNeed(needs[i]));
            magic = $"{I(tasks[biggest])}_{I(level < 100 ? 2 : 1)}";
        }

        var total = needs.Sum(EffectiveNeed);
        var themeBlock = (level - 1) / 10;
        return new CSVLevel
        {
            id = level,
            themeId = level % 3 == 0 && themeBlock > 0 ? 1 + rng.Below(themeBlock) : 1 + themeBlock,
            difficult = Math.Clamp(1 + (int)((total - 20) / 17), 1, 5),
            juiceInfo = string.Join(',', tasks.Select((t, i) => $"{I(t)}_{I(needs[i])}")),
            fruits = string.Join(',', tasks.Select((t, i) => $"{I(t)}_{I(rates[i])}")),
            magicBottle = bottle,
            barrierJuicer = "",
            newFruit = arriving.Count > 0 ? I(arriving[0]) : "",
            isAutoSynchronizingToTask = bottle.Length > 0 ? 1 : 0,
            propBox = boxes,
            magicProp = magic,
        };
    }

    /// <summary>What a written need asks for on average: itself, or the middle of the fresh draw above the cap.</summary>
    public static double EffectiveNeed(int written) =>
        written > TaskText.NeedCap ? (TaskText.RandomNeedMin + TaskText.RandomNeedEnd - 1) / 2.0 : written;

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Cell(string text) => text.Contains(',') ? $"\"{text}\"" : text;

    /// <summary>A small seeded generator of our own, so the table never depends on a library's random.</summary>
    private sealed class Xorshift(ulong seed)
    {
        private ulong _s = Mix(seed);

        // Spreads nearby seeds (level numbers) apart before the first draw.
        private static ulong Mix(ulong z)
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return z == 0 ? 1 : z;
        }

        private ulong Next()
        {
            _s ^= _s << 13;
            _s ^= _s >> 7;
            _s ^= _s << 17;
            return _s * 0x2545F4914F6CDD1DUL;
        }

        public double Unit() => (Next() >> 11) / (double)(1UL << 53);

        public double Range(double min, double max) => min + (max - min) * Unit();

        public bool Chance(double p) => Unit() < p;

        public int Below(int n) => (int)(Unit() * n);

        public T Pick<T>(List<T> items) => items[Below(items.Count)];

        public List<T> Shuffle<T>(List<T> items)
        {
            for (var i = items.Count - 1; i > 0; i--)
            {
                var j = Below(i + 1);
                (items[i], items[j]) = (items[j], items[i]);
            }
            return items;
        }
    }
}

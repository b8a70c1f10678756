using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>What the command line asks for: a run with its options, the help, the version, or a mistake.</summary>
public enum CommandKind
{
    Run,
    Help,
    Version,
    Mistake,
}

/// <summary>
/// What the options are checked against: the number of levels of the table and the scenes that can be opened
/// (<paramref name="Scenes"/> are the sample scenes the help lists; <paramref name="SceneExists"/> also knows the
/// game's own).
/// </summary>
public sealed record ProgramFacts(int LevelCount, IReadOnlyCollection<string> Scenes, Func<string, bool> SceneExists);

/// <summary>
/// The desktop program's command line. These are test and measurement affordances, not game features. Each
/// option is one row of <see cref="Table"/>: its name, its value, its line of help and how it is read, so the
/// help always lists exactly what is understood.
/// </summary>
public sealed class Options
{
    public const string ProgramName = "juice";

    public const int MaxWindowSide = 16384;

    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public string? DataDir { get; private set; }
    public bool Dev { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float? FixedDt { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Stats { get; private set; }
    public int? Seed { get; private set; }

    /// <summary>The level as the map shows it: 1 is the first.</summary>
    public int? Level { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>Quit once this many levels have been passed.</summary>
    public int? Passes { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>Development builds: keep this many fruits on the board while a level is played (for measuring).</summary>
    public int? BoardFruits { get; private set; }

    /// <summary>Development builds: write the last frame's draws to this file (for the drawing benchmark).</summary>
    public string? CaptureDraws { get; private set; }

    /// <summary>Development builds: log each screen at rest and keep its screenshot in this folder (the window walk).</summary>
    public string? Probe { get; private set; }

    /// <summary>Development builds: the window to open over the game once it stands (to look at it).</summary>
    public string? Open { get; private set; }

    private sealed record Row(string Name, string? Value, string Help, Action<Options, string, ProgramFacts> Read);

    private static readonly Row[] Table =
    [
        new("--window", "WxH", "window size in pixels (default 540x960)",
            static (o, v, _) => (o.WindowWidth, o.WindowHeight) = WindowSize(v)),
        new("--data-dir", "DIR", "where saves and logs live (default $XDG_DATA_HOME/juice-game)",
            static (o, v, _) => o.DataDir = NotEmpty("--data-dir", v)),
        new("--dev", null, "development build (also JUICE_DEV=1): logs with saved records and money data, the test panel, the hidden channel buttons and the test hooks; without it none of these can be reached",
            static (o, _, _) => o.Dev = true),
        new("--headless", null, "no window: the same game loop, for benchmarks and CI", static (o, _, _) => o.Headless = true),
        new("--frames", "N", "quit after N frames", static (o, v, _) => o.Frames = Whole("--frames", v, 1, int.MaxValue, "a frame count")),
        new("--fixed-dt", "S", "step every frame by S seconds (0 < S <= 1) instead of the real frame time",
            static (o, v, _) => o.FixedDt = Seconds("--fixed-dt", v)),
        new("--screenshot", "PATH", "save the last frame as a PNG at quit (needs a window)",
            static (o, v, _) => o.Screenshot = NotEmpty("--screenshot", v)),
        new("--stats", "PATH", "write a JSON summary of the run at quit (frame times, level, score, passes)",
            static (o, v, _) => o.Stats = NotEmpty("--stats", v)),
        new("--seed", "N", "seed the random numbers, so that a run can be repeated",
            static (o, v, _) => o.Seed = Whole("--seed", v, int.MinValue, int.MaxValue, "a whole number")),
        new("--level", "N", "development builds: start level N as the map shows it, 1 to {levels}",
            static (o, v, l) => o.Level = Whole("--level", v, 1, l.LevelCount, $"a level from 1 to {l.LevelCount}")),
        new("--autoplay", null, "development builds: a bot plays on through the map, the levels and their pop-ups",
            static (o, _, _) => o.Autoplay = true),
        new("--passes", "N", "quit once N levels have been passed (by the bot or by hand)",
            static (o, v, _) => o.Passes = Whole("--passes", v, 1, int.MaxValue, "a number of levels")),
        new("--board-fruits", "N", "development builds: keep N fruits on the board while a level is played (benchmarks)",
            static (o, v, _) => o.BoardFruits = Whole("--board-fruits", v, 1, 10_000, "a number of fruits")),
        new("--capture-draws", "PATH", "development builds: write what frames of play drew (every 30th, at most 60; the last frame when none was played) to PATH at quit (benchmarks)",
            static (o, v, _) => o.CaptureDraws = NotEmpty("--capture-draws", v)),
        new("--probe", "DIR", "development builds: each time the screen comes to rest, log a \"[probe]\" line naming it, its controls and where they are, a fruit to tap and the presses counted, and save its screenshot in DIR (the window walk tests)",
            static (o, v, _) => o.Probe = NotEmpty("--probe", v)),
        new("--open", "WINDOW", "development builds: open that window over the game once it stands, to look at it ({windows})",
            static (o, v, _) => o.Open = WindowChoice.Names.Contains(v) ? v : throw new FormatException(
                $"--open: no window named {Quote(v)}; there are {string.Join(", ", WindowChoice.Names)}")),
        new("--scene", "NAME", "open a sample scene instead of the game (listed below)",
            static (o, v, f) => o.Scene = f.SceneExists(v) ? v : throw new FormatException(
                $"--scene: no scene named {Quote(v)}; there are {string.Join(", ", f.Scenes)}")),
        new("--version", null, "print the version and exit", static (_, _, _) => { }),
        new("--help", null, "print this help and exit (also -h)", static (_, _, _) => { }),
    ];

    /// <summary>The environment variables the program reads, with what they do.</summary>
    public static readonly (string name, string help)[] EnvironmentVariables =
    [
        ("JUICE_DEV=1", "the same as --dev"),
        ("JUICE_RESOURCES=DIR", "the resources folder (default: beside the program or up from it)"),
        ("JUICE_LEVEL=N", "the level of the LevelDemo scene when --level is not given (0-based)"),
        ("XDG_DATA_HOME", "the default data folder is juice-game inside it (~/.local/share without it)"),
    ];

    /// <summary>
    /// Reads the arguments. <paramref name="message"/> is the help or the version to print on stdout, or for a
    /// mistake one line naming the option, for stderr.
    /// </summary>
    public static CommandKind Parse(string[] args, ProgramFacts facts, out Options options, out string message)
    {
        options = new Options { Dev = Environment.GetEnvironmentVariable("JUICE_DEV") == "1" };
        message = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? inline = null;
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (arg is "-h" or "--help") return Answer(CommandKind.Help, Help(facts), out message);
            if (arg == "--version") return Answer(CommandKind.Version, VersionLine(), out message);
            var row = Array.Find(Table, r => r.Name == arg);
            if (row is null) return Mistake($"unknown option {Quote(arg)}", out message);
            string value;
            if (row.Value is null)
            {
                if (inline is not null) return Mistake($"{arg} takes no value", out message);
                value = "";
            }
            else if (inline is not null) value = inline;
            // "--stats --headless" has lost its value; a value that starts with "--" goes as --stats=--x.
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return Mistake($"{arg} needs a value ({row.Value})", out message);
            try
            {
                row.Read(options, value, facts);
            }
            catch (FormatException e)
            {
                return Mistake(e.Message, out message);
            }
        }
        return CommandKind.Run;
    }

    public static string VersionLine() => $"{ProgramName} {Engine.Application.version}";

    /// <summary>Every option on a line of its own, the environment variables and the sample scenes.</summary>
    public static string Help(ProgramFacts facts)
    {
        var levelCount = facts.LevelCount;
        var sb = new StringBuilder();
        sb.Append("usage: ").Append(ProgramName).Append(" [OPTION]...\n");
        sb.Append("Juice, a fruit-physics puzzle game. Options (also as --option=VALUE):\n");
        var width = Table.Max(r => Label(r).Length) + 2;
        foreach (var row in Table)
            sb.Append("  ").Append(Label(row).PadRight(width)).Append(row.Help.Replace("{levels}", levelCount.ToString(CultureInfo.InvariantCulture))
                .Replace("{windows}", string.Join(", ", WindowChoice.Names))).Append('\n');
        sb.Append("Environment:\n");
        var envWidth = EnvironmentVariables.Max(e => e.name.Length) + 2;
        foreach (var (name, help) in EnvironmentVariables) sb.Append("  ").Append(name.PadRight(envWidth)).Append(help).Append('\n');
        if (facts.Scenes.Count > 0) sb.Append("Sample scenes: ").Append(string.Join(", ", facts.Scenes)).Append('\n');
        sb.Append("Exit codes: 0 done, 1 crashed, 2 a mistake on the command line, 3 no display.");
        return sb.ToString();
    }

    /// <summary>The names of every option, for tests and the help.</summary>
    public static IEnumerable<string> Names => Table.Select(r => r.Name);

    private static string Label(Row r) => r.Value is null ? r.Name : $"{r.Name} {r.Value}";

    private static CommandKind Answer(CommandKind kind, string text, out string message)
    {
        message = text;
        return kind;
    }

    private static CommandKind Mistake(string what, out string message)
    {
        message = $"{ProgramName}: {what} (see --help)";
        return CommandKind.Mistake;
    }

    private static string Quote(string s) => $"\"{s}\"";

    private static (int, int) WindowSize(string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is > 0 and <= MaxWindowSide && h is > 0 and <= MaxWindowSide)
            return (w, h);
        throw new FormatException($"--window takes WxH, each side 1 to {MaxWindowSide} pixels (e.g. 540x960), not {Quote(v)}");
    }

    private static int Whole(string opt, string v, int min, int max, string what)
    {
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        throw new FormatException($"{opt} takes {what}, not {Quote(v)}");
    }

    private static float Seconds(string opt, string v)
    {
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && s <= 1f) return s;
        throw new FormatException($"{opt} takes seconds above 0 and at most 1 (e.g. 0.016), not {Quote(v)}");
    }

    private static string NotEmpty(string opt, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new FormatException($"{opt} needs a value that is not empty") : v;
}

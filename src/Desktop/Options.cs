using System.Globalization;

namespace Desktop;

/// <summary>The desktop program's command line. These are test and measurement affordances, not game features.</summary>
public sealed class Options
{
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
    public int? Level { get; private set; }
    public bool Autoplay { get; private set; }
    public string? Scene { get; private set; }

    public const string Usage =
        "usage: juice [--window WxH] [--data-dir DIR] [--dev] [--headless] [--frames N] [--fixed-dt S]\n" +
        "             [--screenshot PATH] [--stats PATH] [--seed N] [--level N] [--autoplay] [--scene NAME]\n" +
        "  --dev (or JUICE_DEV=1 in the environment) makes a development build: verbose logs with saved records\n" +
        "  and money data, the test panel, the hidden channel buttons and the test hooks such as --autoplay.\n" +
        "  Without either, none of these can be reached.";

    /// <summary>Parses the arguments; on a mistake returns null and says why.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options { Dev = Environment.GetEnvironmentVariable("JUICE_DEV") == "1" };
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--window":
                        var parts = Next().Split('x', 'X');
                        if (parts.Length != 2) throw new FormatException("--window takes WxH, e.g. 540x960");
                        o.WindowWidth = Positive(parts[0], a);
                        o.WindowHeight = Positive(parts[1], a);
                        break;
                    case "--data-dir": o.DataDir = Next(); break;
                    case "--dev": o.Dev = true; break;
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = Positive(Next(), a); break;
                    case "--fixed-dt":
                        var dt = float.Parse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture);
                        if (!(dt > 0f && dt <= 1f)) throw new FormatException("--fixed-dt takes seconds in (0, 1]");
                        o.FixedDt = dt;
                        break;
                    case "--screenshot": o.Screenshot = Next(); break;
                    case "--stats": o.Stats = Next(); break;
                    case "--seed": o.Seed = int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture); break;
                    case "--level": o.Level = int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture); break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--scene": o.Scene = Next(); break;
                    case "-h":
                    case "--help":
                        error = Usage;
                        return null;
                    default:
                        throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                error = $"{e.Message}\n{Usage}";
                return null;
            }
            catch (OverflowException)
            {
                error = $"{a}: value out of range\n{Usage}";
                return null;
            }
        }
        return o;
    }

    private static int Positive(string s, string opt)
    {
        var v = int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (v <= 0) throw new FormatException($"{opt} takes a positive number");
        return v;
    }
}

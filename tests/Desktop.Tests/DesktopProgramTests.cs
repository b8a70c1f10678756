/*
 * Drives the desktop program through ProgramRun and judges it by its exit code, its output and the
 * files it leaves. Exit code 0 is a good run, 2 a bad option or an unusable data folder, and 3 a
 * windowed start without a display. The option tests with Facts call Options.Parse directly, so
 * they need no run of the program. The last test goes through scripts/run instead, to show that
 * the script passes the same answers on. Tests that write files take their folder from
 * ProgramRun.TempDir, which keeps them out of the user's own data.
 */
using System.Text.Json;
using Desktop;
using SkiaSharp;
using Juice.Tests.Shared;
using Engine;
using Game;

namespace Desktop.Tests;

public class DesktopProgramTests
{
    [WindowFact]
    public void TheWindowShowsAFrameThatIsNotOneFlatColour()
    {
        // The folder holds both the screenshot and the player data. 90 frames of 0.016 s make 1.44
        // s of game time, however fast the machine draws them.
        var dir = ProgramRun.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = ProgramRun.Run("--frames", "90", "--screenshot", shot, "--data-dir", dir, "--fixed-dt", "0.016");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        using var bmp = SKBitmap.Decode(shot);
        Assert.Equal(540, bmp.Width);
        Assert.Equal(960, bmp.Height);
        // Distinct colours, alpha included, as packed 32-bit values. A frame that was cleared but
        // never drawn on would give just one.
        var colours = new HashSet<uint>();
        // Every 16th pixel each way is enough: 34 columns by 60 rows, or 2040 samples, instead of
        // half a million.
        for (var y = 0; y < bmp.Height; y += 16)
            for (var x = 0; x < bmp.Width; x += 16)
                colours.Add((uint)bmp.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"only {colours.Count} colours in the frame");
    }

    [WindowFact]
    public void A_windowed_start_leaves_its_start_up_profile_a_damaged_one_is_replaced_and_a_headless_run_leaves_none()
    {
        var dir = ProgramRun.TempDir();
        // XDG_CACHE_HOME moves the cache into the test's folder, so the first run starts with no
        // profile and the user's own cache stays untouched.
        var cache = Path.Combine(dir, "cache");
        var env = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache };
        var profile = Path.Combine(cache, "juice-game", Program.JitProfileFile);
        // All three runs share these arguments, so they differ only in the state of the cache and
        // in --headless.
        string[] args = ["--frames", "2", "--fixed-dt", "0.016", "--data-dir", Path.Combine(dir, "data")];

        var (code, output) = ProgramRun.Run(env, args);
        Assert.True(code == 0, output);
        // An empty file would not count as a profile, hence the check of its length.
        Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, output);

        // A fixed pattern that wraps at 256: 11, 48, 85 and so on, with i = 7 giving 270, stored
        // as 14. It is the same on every test run, so a failure can be repeated.
        var garbage = Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray();
        File.WriteAllBytes(profile, garbage);
        (code, output) = ProgramRun.Run(env, args);
        Assert.True(code == 0, output);
        // Exit code 0 shows that the damaged profile did not stop the start; different bytes show
        // that it was written anew.
        Assert.NotEqual(garbage, File.ReadAllBytes(profile));

        // The first cache already holds a profile, so only a fresh folder can show that the
        // headless run wrote none.
        var headlessCache = Path.Combine(dir, "headless-cache");
        (code, output) = ProgramRun.Run(new Dictionary<string, string> { ["XDG_CACHE_HOME"] = headlessCache }, ["--headless", .. args]);
        Assert.True(code == 0, output);
        Assert.False(File.Exists(Path.Combine(headlessCache, "juice-game", Program.JitProfileFile)));
    }

    [Fact]
    public void AHeadlessRunWritesTheStatsSummary()
    {
        var dir = ProgramRun.TempDir();
        var stats = Path.Combine(dir, "s.json");
        var (code, output) = ProgramRun.Run("--headless", "--frames", "600", "--fixed-dt", "0.016", "--stats", stats, "--data-dir", dir);
        Assert.True(code == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        // The summary must count exactly the frames asked for with --frames.
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // Timings depend on the machine, so they are only required to exist and not be negative.
        // GetProperty throws on a missing key, which fails the test too. Drawing times are
        // expected even without a window.
        foreach (var key in new[] { "update_ms", "draw_ms" })
            foreach (var p in new[] { "median", "p95", "p99", "max" })
                Assert.True(root.GetProperty(key).GetProperty(p).GetDouble() >= 0);
        Assert.True(root.GetProperty("peak_working_set_mb").GetDouble() > 0);
        Assert.False(string.IsNullOrEmpty(root.GetProperty("scene").GetString()));
        // The presence of the key is all that is checked, since the number and kind of collections
        // vary from run to run.
        Assert.True(root.TryGetProperty("gc_collections", out _));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    public void ADataFolderThatCannotBeUsedGivesOneLineAndExitCode2(string what)
    {
        var file = Path.Combine(ProgramRun.TempDir(), "not-a-folder");
        File.WriteAllText(file, "x");
        // Either the data folder is itself an existing file, or its parent is one, so no folder
        // can be made there.
        var dataDir = what == "a file" ? file : Path.Combine(file, "data");
        var (code, output) = ProgramRun.Run("--headless", "--frames", "1", "--data-dir", dataDir);
        Assert.Equal(2, code);
        // Exactly one line that is not empty may come out. Together with the check for "Exception"
        // below, this rules out a stack trace.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.GetFullPath(dataDir), line);
        Assert.DoesNotContain("Exception", line);
    }

    [Fact]
    public void A_release_build_opens_no_window_on_request_and_says_so()
    {
        var dir = ProgramRun.TempDir();
        // RunApart gives stdout and stderr separately. The note has to be on stderr, and exit code
        // 0 shows that the run went on without the window instead of treating the option as a
        // mistake.
        var (code, _, stderr) = ProgramRun.RunApart("--open", "UIDoor", "--headless", "--frames", "1", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("--open is for development builds", stderr);
    }

    [Fact]
    public void HelpNamesBothDevelopmentSwitches()
    {
        var (code, output) = ProgramRun.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--dev", output);
        Assert.Contains("JUICE_DEV=1", output);
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExits()
    {
        var dir = ProgramRun.TempDir();
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // Setting a variable to null deletes it, so the program started next inherits no
            // display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var (code, output) = ProgramRun.Run("--frames", "5", "--data-dir", dir);
            Assert.Equal(3, code);
            Assert.Contains("No display", output);
        }
        finally
        {
            // The variable belongs to the whole test process. Restoring it in the finally block
            // gives window tests that run later their display back, even when an assertion here
            // throws.
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    /// <summary>
    /// Stand-alone facts for the parser: 200 levels, the scenes a message lists, and the test for a
    /// valid scene name. UIGame passes that test without being listed, so a scene can be accepted
    /// although the messages do not offer it.
    /// </summary>
    private static readonly ProgramFacts Facts = new(200, ["EngineDemo", "LevelDemo"], n => n is "EngineDemo" or "LevelDemo" or "UIGame");

    /// <summary>
    /// A null mistake means the arguments are accepted; otherwise it is a piece of the message
    /// expected. The cases fix some finer rules: "--seed -3" takes a value that starts with a dash,
    /// while "--stats --headless" counts as a missing value because an option follows. Level 200 is
    /// the last one allowed and 201 is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "720x1280" }, null)]
    [InlineData(new[] { "--fixed-dt", "0.0166" }, null)]
    [InlineData(new[] { "--level=200", "--scene", "UIGame" }, null)]
    [InlineData(new[] { "--seed", "-3" }, null)]
    [InlineData(new[] { "--window", "720" }, "WxH")]
    [InlineData(new[] { "--level", "201" }, "1 to 200")]
    [InlineData(new[] { "--stats" }, "needs a value")]
    [InlineData(new[] { "--stats", "--headless" }, "needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "not empty")]
    [InlineData(new[] { "--scene", "Nope" }, "EngineDemo, LevelDemo")]
    [InlineData(new[] { "--open", "UIRBShare" }, null)]
    [InlineData(new[] { "--open", "UIShop" }, "UIDoor, UIRBSavingPot")]
    public void OptionsAreCheckedAndMistakesExplained(string[] args, string? mistake)
    {
        var kind = Options.Parse(args, Facts, out _, out var message);
        Assert.Equal(mistake is null ? CommandKind.Run : CommandKind.Mistake, kind);
        if (mistake is not null) Assert.Contains(mistake, message);
    }

    [Fact]
    public void OptionsReadTheirValues()
    {
        // Mixes "--name value" with "--name=value" (--fixed-dt), and puts switches without a value
        // between options that take one, so a parser that takes one argument too many or too few
        // fails here.
        var kind = Options.Parse(["--window", "720x1280", "--dev", "--frames", "12", "--fixed-dt=0.02", "--seed", "7", "--level", "3",
            "--autoplay", "--passes", "2", "--scene", "LevelDemo"], Facts, out var o, out _);
        Assert.Equal(CommandKind.Run, kind);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Dev && o.Autoplay);
        Assert.Equal(12, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal(7, o.Seed);
        Assert.Equal(3, o.Level);
        Assert.Equal(2, o.Passes);
        Assert.Equal("LevelDemo", o.Scene);
    }

    /// <summary>A bad value, as the program itself answers it: exit code 2 and one line on stderr naming the option.</summary>
    [Theory]
    [InlineData("--level", new[] { "--level", "abc" })]
    [InlineData("--level", new[] { "--level", "0" })]
    [InlineData("--level", new[] { "--level", "9999" })]
    [InlineData("--level", new[] { "--level" })]
    [InlineData("--window", new[] { "--window", "0x0" })]
    [InlineData("--window", new[] { "--window", "big" })]
    [InlineData("--frames", new[] { "--frames", "-1" })]
    [InlineData("--frames", new[] { "--frames", "0" })]
    [InlineData("--fixed-dt", new[] { "--fixed-dt", "abc" })]
    [InlineData("--fixed-dt", new[] { "--fixed-dt", "2" })]
    [InlineData("--seed", new[] { "--seed", "1.5" })]
    [InlineData("--passes", new[] { "--passes", "0" })]
    [InlineData("--scene", new[] { "--scene", "NoSuchScene" })]
    [InlineData("--bogus", new[] { "--bogus" })]
    [InlineData("--dev", new[] { "--dev=yes" })]
    public void ABadOptionValueEndsTheProgramWithOneLineNamingTheOption(string option, string[] args)
    {
        // The added --headless --frames 1 ends the run after one frame if a bad value is wrongly
        // accepted. It also means that "--frames 0" must be reported although a valid --frames
        // follows, and that a bare "--level" meets another option where its value should be.
        var (code, stdout, stderr) = ProgramRun.RunApart([.. args, "--headless", "--frames", "1"]);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.TrimEnd().Split('\n'));
        Assert.Contains(option, line);
        Assert.StartsWith("juice: ", line);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void TheHelpListsEveryOptionAndTheEnvironmentOnStdout(string flag)
    {
        var (code, stdout, stderr) = ProgramRun.RunApart(flag);
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        var lines = stdout.Split('\n');
        // Each name must open exactly one help line, indented by two spaces. The space after it
        // stops a name from matching a longer one that begins the same way. An option added to
        // Options.Names without a help line fails here.
        foreach (var name in Options.Names)
            Assert.Single(lines, l => l.StartsWith("  " + name + " ", StringComparison.Ordinal));
        foreach (var variable in new[] { "JUICE_DEV", "JUICE_RESOURCES", "JUICE_LEVEL" })
            Assert.Contains(lines, l => l.TrimStart().StartsWith(variable, StringComparison.Ordinal));
        // These come from the program's own level count and scenes, not from Facts above.
        Assert.Contains("1 to 200", stdout);
        Assert.Contains("LevelDemo", stdout);
    }

    [Fact]
    public void TheVersionIsPrintedOnStdout()
    {
        // --version wins over the bad --level after it: the exit code is 0 and stderr stays empty.
        var (code, stdout, stderr) = ProgramRun.RunApart("--version", "--level", "abc");
        Assert.Equal((0, ""), (code, stderr));
        Assert.Equal($"juice {Application.version}", stdout.Trim());
    }

    /// <summary>The run script passes the program's answers through: the same output, the same exit code, nothing added.</summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "usage: juice", "")]
    [InlineData(new[] { "--version" }, 0, "juice ", "")]
    [InlineData(new[] { "--level", "abc" }, 2, "", "juice: --level")]
    [InlineData(new[] { "--scene", "Nope", "--headless" }, 2, "", "juice: --scene")]
    public void The_run_script_answers_as_the_program_does(string[] args, int exitCode, string stdoutStart, string stderrStart)
    {
        // Climbs from the test's output folder to the nearest parent that holds scripts/run. If
        // none does, the root's parent is null and Path.Combine throws.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "scripts", "run"))) root = Path.GetDirectoryName(root)!;
        var psi = new System.Diagnostics.ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(root, "scripts", "run"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Hands the script the juice.dll that lies beside the tests.
        psi.Environment["JUICE_PROGRAM"] = Path.Combine(AppContext.BaseDirectory, "juice.dll");
        // No display: the answers come without a virtual one.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both streams are read while the script runs. Waiting for the exit first could hang, as a
        // process blocks once a pipe nobody reads is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "scripts/run did not answer");
        Assert.Equal(exitCode, p.ExitCode);
        Assert.StartsWith(stdoutStart, stdout.Result);
        // Any text starts with an empty string, so a stream expected to be silent needs this check
        // for equality.
        if (stdoutStart == "") Assert.Equal("", stdout.Result);
        if (stderrStart == "") Assert.Equal("", stderr.Result);
        else Assert.StartsWith(stderrStart, Assert.Single(stderr.Result.TrimEnd().Split('\n')));
    }
}

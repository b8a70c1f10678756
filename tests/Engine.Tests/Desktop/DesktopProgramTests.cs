/*
 * Checks the desktop program from outside and its option parser from inside. The process tests
 * start the program through ProgramRun.Run and judge it by its exit code, its printed output and
 * the files it leaves in a temporary folder. Runs meant to reach the frame loop are given a frame
 * count, so that they end by themselves. The last two tests call Options.Parse directly and start
 * no process.
 */
using System.Text.Json;
using Desktop;
using SkiaSharp;

namespace Engine.Tests.Desktop;

public class DesktopProgramTests
{
    [WindowFact]
    public void TheWindowShowsAFrameThatIsNotOneFlatColour()
    {
        var dir = ProgramRun.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = ProgramRun.Run("--frames", "90", "--screenshot", shot, "--data-dir", dir, "--fixed-dt", "0.016");
        // The program's output is the failure message, so a failed run shows its own explanation
        // in the test report.
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        using var bmp = SKBitmap.Decode(shot);
        // No --window is passed here, so 540 by 960 is the default picture size; changing that
        // default breaks these two lines.
        Assert.Equal(540, bmp.Width);
        Assert.Equal(960, bmp.Height);
        var colours = new HashSet<uint>();
        // Looks at every sixteenth pixel both ways: 34 columns by 60 rows, 2040 samples. The set
        // keeps each packed colour once, so a blank frame counts as 1 and fails.
        for (var y = 0; y < bmp.Height; y += 16)
            for (var x = 0; x < bmp.Width; x += 16)
                colours.Add((uint)bmp.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"only {colours.Count} colours in the frame");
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
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // GetProperty throws on a missing key, so the loops also prove that all eight timings were
        // written. Zero is accepted.
        foreach (var key in new[] { "update_ms", "draw_ms" })
            foreach (var p in new[] { "median", "p95", "p99", "max" })
                Assert.True(root.GetProperty(key).GetProperty(p).GetDouble() >= 0);
        Assert.True(root.GetProperty("peak_working_set_mb").GetDouble() > 0);
        Assert.False(string.IsNullOrEmpty(root.GetProperty("scene").GetString()));
        Assert.True(root.TryGetProperty("gc_collections", out _));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    public void ADataFolderThatCannotBeUsedGivesOneLineAndExitCode2(string what)
    {
        var file = Path.Combine(ProgramRun.TempDir(), "not-a-folder");
        File.WriteAllText(file, "x");
        // Either the data folder is itself a file, or its parent is one, so that no folder can be
        // made there.
        var dataDir = what == "a file" ? file : Path.Combine(file, "data");
        var (code, output) = ProgramRun.Run("--headless", "--frames", "1", "--data-dir", dataDir);
        Assert.Equal(2, code);
        // Empty entries are dropped, so the closing newline does not count as a second line; a
        // stack trace would.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.GetFullPath(dataDir), line);
        Assert.DoesNotContain("Exception", line);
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
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var (code, output) = ProgramRun.Run("--frames", "5", "--data-dir", dir);
            // Code 3 keeps a missing display apart from the 2 given for an unusable data folder.
            Assert.Equal(3, code);
            Assert.Contains("No display", output);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    [Theory]
    [InlineData(new[] { "--window", "720x1280" }, true, null)]
    [InlineData(new[] { "--window", "720" }, false, "WxH")]
    [InlineData(new[] { "--frames", "0" }, false, "positive")]
    [InlineData(new[] { "--fixed-dt", "0.0166" }, true, null)]
    [InlineData(new[] { "--fixed-dt", "-1" }, false, "fixed-dt")]
    [InlineData(new[] { "--bogus" }, false, "unknown option")]
    [InlineData(new[] { "--stats" }, false, "needs a value")]
    public void OptionsAreCheckedAndMistakesExplained(string[] args, bool ok, string? message)
    {
        // Parse returns null on a mistake and leaves the reason in error, which is compared only
        // by a fragment.
        var o = Options.Parse(args, out var error);
        Assert.Equal(ok, o is not null);
        if (message is not null) Assert.Contains(message, error);
    }

    [Fact]
    public void OptionsReadTheirValues()
    {
        var o = Options.Parse(["--window", "720x1280", "--dev", "--frames", "12", "--fixed-dt", "0.02", "--seed", "7", "--level", "3", "--autoplay"], out _)!;
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Dev && o.Autoplay);
        Assert.Equal(12, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal(7, o.Seed);
        Assert.Equal(3, o.Level);
    }
}

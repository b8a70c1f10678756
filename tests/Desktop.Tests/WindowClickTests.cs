namespace Desktop.Tests;

public class WindowClickTests
{
    /// <summary>
    /// Real X clicks whose press and release reach the server together (as a touchpad tap sends them) each count
    /// once on the sample scene's button.
    /// </summary>
    [WindowFact]
    public void ClicksWithNoPauseBetweenPressAndReleaseReachTheButton()
    {
        var dir = ProgramRun.TempDir();
        using var game = new WindowGame("--dev", "--scene", "UiDemo", "--frames", "100000", "--data-dir", dir, "--probe", Path.Combine(dir, "shots"));
        // The probe's first screen at rest: the scene runs and reads the pointer, so no click is made before it can count.
        var (start, _) = game.NextReading(0);
        Assert.Equal(0, start.presses);
        // The button's centre: logical (540, 420) from the bottom-left is window pixel (270, 750) at 540 × 960.
        game.MoveTo(270, 750);
        // The pointer rests on the button a moment, as a player's does, before the first press.
        Thread.Sleep(80);
        // A slow click shows that the button is up: the game counts its press and the button its click.
        WindowGame.XdoTool("mousedown", "1", "sleep", "0.1", "mouseup", "1");
        var (_, slow) = game.ReadingWith(presses: 1);
        Assert.Equal(1, Clicks(slow));
        WindowGame.XdoTool("mousedown", "1", "mouseup", "1");
        WindowGame.XdoTool("click", "1");
        WindowGame.XdoTool("mousedown", "1", "mouseup", "1", "mousedown", "1", "mouseup", "1");
        // The screen at rest after the fourth quick press: every click is handled by then, each once.
        var (_, quick) = game.ReadingWith(presses: 5);
        Assert.Equal(5, Clicks(quick));
        Assert.DoesNotContain("Unhandled", game.Output());
    }

    private static int Clicks(string output) =>
        System.Text.RegularExpressions.Regex.Matches(output, @"button clicked \((\d+)\)").Select(m => int.Parse(m.Groups[1].Value)).DefaultIfEmpty(0).Max();
}

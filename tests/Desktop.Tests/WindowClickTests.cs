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
        using var game = new WindowGame("--dev", "--scene", "UiDemo", "--frames", "100000", "--data-dir", dir);
        Assert.True(WindowGame.WaitFor(() => game.Output().Contains(" on raylib")), "the sample scene did not start: " + game.Output());
        // The button's centre: logical (540, 420) from the bottom-left is window pixel (270, 750) at 540 × 960.
        game.MoveTo(270, 750);
        // A slow click, repeated until the scene answers it, shows that the button is up.
        Assert.True(WindowGame.WaitFor(() =>
        {
            WindowGame.XdoTool("mousedown", "1", "sleep", "0.1", "mouseup", "1");
            return game.Output().Contains("button clicked (1)");
        }), game.Output());
        // Clicks made while the scene was still loading are handed out one a frame once it runs: let them drain.
        var before = Clicks(game.Output());
        for (var settled = 0; settled < 8; settled++)
        {
            Thread.Sleep(100);
            var now = Clicks(game.Output());
            if (now != before) settled = 0;
            before = now;
        }
        WindowGame.XdoTool("mousedown", "1", "mouseup", "1");
        WindowGame.XdoTool("click", "1");
        WindowGame.XdoTool("mousedown", "1", "mouseup", "1", "mousedown", "1", "mouseup", "1");
        Assert.True(WindowGame.WaitFor(() => Clicks(game.Output()) >= before + 4), game.Output());
        Thread.Sleep(500);
        Assert.Equal(before + 4, Clicks(game.Output()));
        Assert.DoesNotContain("Unhandled", game.Output());
    }

    private static int Clicks(string output) =>
        System.Text.RegularExpressions.Regex.Matches(output, @"button clicked \((\d+)\)").Select(m => int.Parse(m.Groups[1].Value)).DefaultIfEmpty(0).Max();
}

using System.Diagnostics;

namespace Desktop.Tests;

public class WindowClickTests
{
    private static string XdoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var said = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        return said;
    }

    /// <summary>
    /// Real X clicks whose press and release reach the server together (as a touchpad tap sends them) each count
    /// once on the sample scene's button.
    /// </summary>
    [WindowFact]
    public void ClicksWithNoPauseBetweenPressAndReleaseReachTheButton()
    {
        var dir = ProgramRun.TempDir();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "juice.dll"), "--dev", "--scene", "UiDemo", "--frames", "100000", "--data-dir", dir })
            psi.ArgumentList.Add(a);
        var output = new System.Text.StringBuilder();
        string Output()
        {
            lock (output) return output.ToString();
        }
        using var game = new Process { StartInfo = psi };
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(WaitFor(() => Output().Contains(" on raylib")), "the sample scene did not start: " + Output());
            // The button's centre: logical (540, 420) from the bottom-left is window pixel (270, 750) at 540 × 960.
            var moved = XdoTool("search", "--sync", "--pid", game.Id.ToString(), "Juice", "mousemove", "--window", "%1", "270", "750");
            // A slow click, repeated until the scene answers it, shows that the button is up.
            Assert.True(WaitFor(() =>
            {
                XdoTool("mousedown", "1", "sleep", "0.1", "mouseup", "1");
                return Output().Contains("button clicked (1)");
            }), moved + Output());
            // Clicks made while the scene was still loading are handed out one a frame once it runs: let them drain.
            var before = Clicks(Output());
            for (var settled = 0; settled < 8; settled++)
            {
                Thread.Sleep(100);
                var now = Clicks(Output());
                if (now != before) settled = 0;
                before = now;
            }
            XdoTool("mousedown", "1", "mouseup", "1");
            XdoTool("click", "1");
            XdoTool("mousedown", "1", "mouseup", "1", "mousedown", "1", "mouseup", "1");
            Assert.True(WaitFor(() => Clicks(Output()) >= before + 4), Output());
            Thread.Sleep(500);
            Assert.Equal(before + 4, Clicks(Output()));
            Assert.DoesNotContain("Unhandled", Output());
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
            game.WaitForExit(10_000);
        }
    }

    private static int Clicks(string output) =>
        System.Text.RegularExpressions.Regex.Matches(output, @"button clicked \((\d+)\)").Select(m => int.Parse(m.Groups[1].Value)).DefaultIfEmpty(0).Max();

    private static bool WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 300; i++)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }
}

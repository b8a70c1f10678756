using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// The desktop program running in its real window as a process of its own, its output gathered as it comes, with
/// real X pointer events sent into the window through xdotool, as a player's mouse sends them.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private readonly Process mGame;
    private readonly StringBuilder mOutput = new();
    private readonly List<(ScreenProbe.Reading reading, string output)> mReadings = [];
    private string? mWindow;

    public WindowGame(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "juice.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        mGame = new Process { StartInfo = psi };
        mGame.OutputDataReceived += (_, e) => Take(e.Data);
        mGame.ErrorDataReceived += (_, e) => Take(e.Data);
        mGame.Start();
        mGame.BeginOutputReadLine();
        mGame.BeginErrorReadLine();
    }

    public int Id => mGame.Id;

    public bool HasExited => mGame.HasExited;

    private void Take(string? line)
    {
        if (line is null) return;
        lock (mOutput)
        {
            mOutput.AppendLine(line);
            var at = line.IndexOf(ScreenProbe.Prefix, StringComparison.Ordinal);
            if (at >= 0) mReadings.Add((JsonSerializer.Deserialize<ScreenProbe.Reading>(line[(at + ScreenProbe.Prefix.Length)..])!, mOutput.ToString()));
        }
    }

    public string Output()
    {
        lock (mOutput) return mOutput.ToString();
    }

    /// <summary>The screens at rest the program's probe has reported so far (--probe).</summary>
    public ScreenProbe.Reading[] Readings()
    {
        lock (mOutput) return mReadings.Select(r => r.reading).ToArray();
    }

    /// <summary>
    /// How long the program may take to come to rest again. A loaded machine draws a few frames a second; only a
    /// program that stopped answering takes this long.
    /// </summary>
    public const int Patience = 180_000;

    /// <summary>The first screen at rest after the first <paramref name="seen"/> ones, and the output up to it.</summary>
    public (ScreenProbe.Reading reading, string output) NextReading(int seen, string waitingFor = "")
    {
        Assert.True(WaitFor(() => Readings().Length > seen || HasExited, Patience) && Readings().Length > seen, $"no screen at rest after {seen}{waitingFor}:\n{Output()}");
        lock (mOutput) return mReadings[seen];
    }

    /// <summary>
    /// The first screen at rest that counts <paramref name="presses"/> presses of the pointer, and the output up to
    /// it: every press before it has been handled. Fails when a press is never counted, or when more are.
    /// </summary>
    public (ScreenProbe.Reading reading, string output) ReadingWith(int presses)
    {
        for (var seen = 0; ; seen++)
        {
            var (reading, output) = NextReading(seen, seen == 0 ? "" : $" while waiting for {presses} presses: the game counts {Readings()[seen - 1].presses}");
            if (reading.presses < presses) continue;
            Assert.True(reading.presses == presses, $"{reading.presses} presses counted, {presses} made:\n{output}");
            return (reading, output);
        }
    }

    /// <summary>Runs xdotool with these arguments; what it said.</summary>
    public static string XdoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var said = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        return said;
    }

    /// <summary>The X window of the game, found by its process and title once it is mapped.</summary>
    private string Window()
    {
        if (mWindow is not null) return mWindow;
        var said = XdoTool("search", "--sync", "--onlyvisible", "--pid", Id.ToString(), "Juice");
        var found = said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault(l => l.All(char.IsDigit));
        Assert.True(found is not null, "the game's window was not found: " + said);
        return mWindow = found;
    }

    /// <summary>Moves the pointer to the window pixel (<paramref name="x"/>, <paramref name="y"/>) (origin top-left).</summary>
    public void MoveTo(int x, int y) => XdoTool("mousemove", "--window", Window(), x.ToString(), y.ToString());

    /// <summary>A player's click at a window pixel: the pointer goes there, rests a moment, and the left button is clicked.</summary>
    public void ClickAt(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(80);
        XdoTool("click", "1");
    }

    public static bool WaitFor(Func<bool> condition, int timeoutMs = Patience)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    /// <summary>Ends the program as a phone ends a game sent to the background: no chance to save on the way out.</summary>
    public void Kill()
    {
        if (!mGame.HasExited) mGame.Kill(true);
        mGame.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        mGame.Dispose();
    }
}

/*
 * Starts juice.dll under the dotnet host and returns its exit code and output. The Run overloads
 * join the two streams that RunApart keeps separate, and the overload with an environment does the
 * work for the others. TempDir gives a test a folder of its own.
 */
using System.Diagnostics;
using Engine;

namespace Juice.Tests.Shared;

/// <summary>Runs the desktop program as a separate process, the way a player or CI starts it.</summary>
internal static class ProgramRun
{
    public static (int exitCode, string output) Run(params string[] args)
    {
        var (code, stdout, stderr) = RunApart(args);
        // All of stdout comes first, then stderr, so the joined text does not show the order in
        // which lines were written.
        return (code, stdout + stderr);
    }

    /// <summary>The same with some environment variables set for the program.</summary>
    public static (int exitCode, string output) Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var (code, stdout, stderr) = RunApart(environment, args);
        return (code, stdout + stderr);
    }

    /// <summary>The same, with what went to stdout and to stderr apart.</summary>
    public static (int exitCode, string stdout, string stderr) RunApart(params string[] args) => RunApart(new Dictionary<string, string>(), args);

    public static (int exitCode, string stdout, string stderr) RunApart(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "juice.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Added to the environment inherited from the test process, replacing variables of the
        // same name.
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // Takes the child's own processes down too; callers see the timeout as exit code -1
            // with the reason in stderr.
            p.Kill(true);
            return (-1, "", "timed out");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string TempDir()
    {
        // A new GUID for each call keeps tests that run side by side out of each other's data.
        var d = Path.Combine(Path.GetTempPath(), "juice-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}

using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>
/// A test that needs a file the system refuses to change (chattr +i): skipped, and counted as skipped, where the
/// machine cannot make one (no chattr, no right to use it, or a file system without the flag).
/// </summary>
public sealed class ImmutableFilesFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(Probe);

    public ImmutableFilesFactAttribute()
    {
        if (!Available.Value) Skip = "This machine cannot make a file immutable (chattr +i).";
    }

    /// <summary>Sets or clears the immutable flag; false when chattr failed.</summary>
    public static bool SetImmutable(string path, bool on)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            p.WaitForExit(5000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Probe()
    {
        var dir = Path.Combine(Path.GetTempPath(), "juice-tests");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "immutable-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        try
        {
            if (!SetImmutable(file, true)) return false;
            var refused = false;
            try
            {
                File.WriteAllText(file, "y");
            }
            catch (UnauthorizedAccessException)
            {
                refused = true;
            }
            catch (IOException)
            {
                refused = true;
            }
            SetImmutable(file, false);
            return refused;
        }
        finally
        {
            File.Delete(file);
        }
    }
}

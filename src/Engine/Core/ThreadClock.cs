using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// CPU time of the calling thread, for frame figures that other processes on a busy machine do not blur. Where the
/// system has no per-thread clock, wall time stands in.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Whether the figures are the thread's CPU time (true) or wall time (false).</summary>
    public static bool IsThreadTime => !_unavailable;

    /// <summary>The calling thread's CPU time so far, in milliseconds.</summary>
    public static double NowMs()
    {
        if (!_unavailable)
        {
            try
            {
                if (ClockGetTime(ThreadCpuTimeId, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            _unavailable = true;
        }
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }
}


using Engine;

namespace Juice.Tests.Shared;

/// <summary>A test that needs a real window: skipped (and counted as skipped) only when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display and no Xvfb on this machine.";
    }
}

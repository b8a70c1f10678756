namespace Engine;

/// <summary>Frame time, advanced by the engine loop once per frame.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame (may be 0 when paused or on the first frame).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    /// <summary>Unscaled seconds since start, advanced by the loop's frame time.</summary>
    public static float realtimeSinceStartup { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedTime { get; internal set; }
    /// <summary>A frame longer than this is cut to it, so a stall does not fling the physics.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = realtimeSinceStartup = fixedTime = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}

/// <summary>
/// Wall-clock time for the game's calendars and stamps. One seam, so tests can move days and hours.
/// </summary>
public static class Clock
{
    private static Func<DateTime> _utcNow = () => DateTime.UtcNow;
    private static Func<TimeZoneInfo> _zone = () => TimeZoneInfo.Local;

    public static DateTime UtcNow => _utcNow();
    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(_utcNow(), _zone());
    public static TimeZoneInfo Zone => _zone();

    /// <summary>Replaces the wall clock (tests). Null restores the system clock.</summary>
    public static void Use(ManualClock? clock)
    {
        if (clock is null)
        {
            _utcNow = () => DateTime.UtcNow;
            _zone = () => TimeZoneInfo.Local;
        }
        else
        {
            _utcNow = () => clock.UtcNow;
            _zone = () => clock.Zone;
        }
    }
}

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class ManualClock
{
    public ManualClock(DateTime localStart, TimeZoneInfo? zone = null)
    {
        Zone = zone ?? TimeZoneInfo.Utc;
        UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(localStart, DateTimeKind.Unspecified), Zone);
    }

    public TimeZoneInfo Zone { get; }
    public DateTime UtcNow { get; set; }
    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);

    public void Advance(TimeSpan span) => UtcNow += span;
}

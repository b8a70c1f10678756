using Engine;

namespace LumoUtils;

/// <summary>
/// Time stamps on the local wall clock (<see cref="Clock.Now"/>), counted from 1970-01-01 00:00 without any
/// conversion to UTC; milliseconds are rounded to the nearest, halfway to even.
/// </summary>
public static class TimeStamp
{
    public const long MillisecondPerDay = 86400000;
    public const long MillisecondPerHour = 3600000;
    public const long MillisecondPerMinute = 60000;
    public const long MillisecondPerSecond = 1000;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole days since 1970-01-01 on the local clock.</summary>
    public static long Days => (Clock.Now - Epoch).Days;

    /// <summary>Milliseconds since 1970-01-01 00:00 on the local clock.</summary>
    public static long Now => Milliseconds(Clock.Now.Ticks - Epoch.Ticks);

    public static TimeSpan GetTimeSpan(long timeStampMS) => TimeSpan.FromTicks(timeStampMS * TimeSpan.TicksPerMillisecond);

    /// <summary>1970-01-01 00:00 plus the stamp, without time zone.</summary>
    public static DateTime GetDateTime(long timeStampMS) => Epoch.AddTicks(timeStampMS * TimeSpan.TicksPerMillisecond);

    public static long GetTimeStampOffsetNow(long timeStamp) => Now - timeStamp;

    /// <summary>
    /// 13-digit stamp: milliseconds from 1970-01-01 00:00 UTC. A UTC time is taken as it is; a local time or one
    /// without zone is local to <see cref="Clock.Zone"/>. A local time skipped or repeated by a clock change is
    /// read with the zone's standard offset, never refused.
    /// </summary>
    internal static long ToUtc13(DateTime time)
    {
        var utcTicks = time.Kind == DateTimeKind.Utc
            ? time.Ticks
            : time.Ticks - Clock.Zone.GetUtcOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified)).Ticks;
        return Milliseconds(utcTicks - Epoch.Ticks);
    }

    /// <summary>Ticks to milliseconds, rounded to the nearest, halfway to even.</summary>
    internal static long Milliseconds(long ticks) =>
        (long)Math.Round(ticks / (decimal)TimeSpan.TicksPerMillisecond, MidpointRounding.ToEven);
}

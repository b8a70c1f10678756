using LumoUtils;

namespace LumoUtils;

/// <summary>A second holder of the 13-digit time-stamp conversion.</summary>
public class TimeCtrl
{
    private static readonly PlainInstance<TimeCtrl> _I = Singletons.Plain(static () => new TimeCtrl());

    public static TimeCtrl I => _I.Value;

    /// <summary>Milliseconds from 1970-01-01 00:00 UTC; a local time or one without zone is taken as local.</summary>
    public long ConvertDateTimeToUtc_13(DateTime _time) => TimeStamp.ToUtc13(_time);
}

namespace LumoUtils;

/// <summary>
/// The saved time record, stored under "TimeRecord" + "TimeData" as an object of these four members in this order.
/// </summary>
[Serializable]
[SaveName("TimeData")]
public class TimeData
{
    /// <summary>Local wall-clock time of the last start as a tick count; -1 = never started.</summary>
    public long lastGameTicks = -1;

    /// <summary>Days with a start after the first one (0 after the first start); -1 before any start.</summary>
    public int gameDays = -1;

    /// <summary>13-digit UTC stamp of the local midnight that ends the day of the last sign-in; -1 = never signed.</summary>
    public long nextSignTime = -1;

    /// <summary>Sign-ins so far.</summary>
    public int signDays;
}

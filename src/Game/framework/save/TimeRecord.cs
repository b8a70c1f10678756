using Engine;
using LumoUtils;

namespace LumoUtils;

/// <summary>
/// The player's time record: when the game was last started, on how many days it has been played, and the
/// seven-day sign-in calendar. <see cref="Init"/> runs once per process start and decides whether this start is
/// the first of the local calendar day; the flag keeps its value until the next start, so a game left running
/// across midnight sees no new first login. The record is written only by <see cref="CheckSave"/>. Main thread only.
/// </summary>
public class TimeRecord
{
    public const string SAVE_KEY = "TimeRecord";
    public const int signMaxDay = 7;

    private static readonly PlainInstance<TimeRecord> _I = Singletons.Plain(static () => new TimeRecord());

    public TimeData mData = new();
    public bool mIsDirty;
    public bool mIsFirstLoginToday;
    public bool mIsSignedToday;

    public static TimeRecord I => _I.Value;

    public bool isFirstLoginToday => mIsFirstLoginToday;

    /// <summary>
    /// Start-up, after the game record and the tables: loads the record (an unreadable one is kept aside and the
    /// new record used), then decides the first login and today's sign-in.
    /// </summary>
    public void Init()
    {
        Load(SAVE_KEY, ref mData);
        // Records written before sign-ins were counted from 0 hold -1 for "none".
        if (mData.signDays < 0) mData.signDays = 0;
        CheckFirstLoginToday();
        CheckTodaySignState();
    }

    /// <summary>Writes the record when it changed; called every frame by the game scene.</summary>
    public void CheckSave()
    {
        if (!mIsDirty) return;
        mIsDirty = false;
        Save(SAVE_KEY, mData);
    }

    /// <summary>Reads a record with the saving rules (logs "LOAD JSON:"; keeps the old object when nothing readable is stored).</summary>
    public void Load<T>(string key, ref T data) => RecordStore.Load(key, ref data);

    /// <summary>Writes a record with the saving rules, without logging.</summary>
    public void Save<T>(string key, T data) => RecordStore.Save(key, data, log: false);

    /// <summary>Milliseconds from 1970-01-01 00:00 UTC; a local time or one without zone is taken as local.</summary>
    public long ConvertDateTimeToUtc_13(DateTime _time) => TimeStamp.ToUtc13(_time);

    /// <summary>
    /// The first start of a local calendar day (any later date than the last start's, across years too) counts
    /// one more day played; every start records its time.
    /// </summary>
    public void CheckFirstLoginToday()
    {
        var now = Clock.Now;
        var ticks = mData.lastGameTicks;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            mIsFirstLoginToday = true; // never started (-1), or a time no clock can hold
        else
            mIsFirstLoginToday = now.Date > new DateTime(ticks).Date;
        if (mIsFirstLoginToday) mData.gameDays++;
        mData.lastGameTicks = now.Ticks;
        mIsDirty = true;
    }

    public void CheckTodaySignState() =>
        mIsSignedToday = mData.nextSignTime != -1 && ConvertDateTimeToUtc_13(Clock.Now) < mData.nextSignTime;

    /// <summary>Days up to the count of sign-ins are signed; the next one can be signed unless a sign-in was made today.</summary>
    public E_SignState GetSignState(int day)
    {
        if (mData.signDays >= day) return E_SignState.Signed;
        if (day == mData.signDays + 1 && !mIsSignedToday) return E_SignState.Signing;
        if (day > signMaxDay - 1) return E_SignState.SignOver;
        return E_SignState.NoSign;
    }

    /// <summary>A sign-in made now: counts it and holds the next one until tomorrow's local midnight.</summary>
    public void SignDirty()
    {
        mData.signDays++;
        mData.nextSignTime = ConvertDateTimeToUtc_13(Clock.Now.Date.AddDays(1));
        mIsDirty = true;
    }

    /// <summary>Drops the shared instance, so the next read of <see cref="I"/> starts over (a restart, in tests).</summary>
    internal static void Forget() => _I.Reset();
}

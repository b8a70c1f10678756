/*
 * Exercises the daily time record (first login of the day, count of days played, seven-day
 * sign-in) and the conversions between dates and millisecond stamps. Time comes from a ManualClock
 * handed to Clock.Use, with a fixed zone, so results do not depend on the machine. A restart is
 * played by Quit, which saves the record, and then Start, which drops the shared instance and
 * loads it again from PlayerPrefs. The clock must be in place before Start, because Init compares
 * the stored time with the current one.
 */
using Engine;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Save;

public class TimeRecordTests
{
    /// <summary>Eight hours ahead of UTC, so local and UTC dates differ for a third of the day.</summary>
    private static readonly TimeZoneInfo Plus8 = TimeZoneInfo.CreateCustomTimeZone("Plus8", TimeSpan.FromHours(8), "Plus8", "Plus8");

    /// <summary>One hour ahead of UTC, two in summer (last Sunday of March to last Sunday of October).</summary>
    private static readonly TimeZoneInfo Summer = TimeZoneInfo.CreateCustomTimeZone(
        "Summer", TimeSpan.FromHours(1), "Summer", "Winter", "Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                new DateTime(1990, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>A process start: a new shared time record, initialised as the start-up sequence does.</summary>
    private static TimeRecord Start()
    {
        // The shared instance has to go first; otherwise the next line would work on the data
        // still in memory and the stored text would not be put to the test.
        TimeRecord.Forget();
        TimeRecord.I.Init();
        return TimeRecord.I;
    }

    /// <summary>The frame writes the record, and the store reaches the disk at quit.</summary>
    private static void Quit(TimeRecord record)
    {
        // A changed record stays in memory until CheckSave puts it into PlayerPrefs, so this must
        // come before the restart or the change is lost.
        record.CheckSave();
        SaveManagerTests.Restart();
    }

    [Fact]
    public void The_first_start_is_a_first_login_and_writes_the_record_at_the_next_check()
    {
        using var h = new Harness();
        var clock = new ManualClock(new DateTime(2026, 6, 10, 7, 0, 0), Plus8);
        Clock.Use(clock);

        var record = Start();

        Assert.True(record.isFirstLoginToday);
        // The count goes up at a first login on a later date than the stored one, so the very
        // first day leaves it at 0.
        Assert.Equal(0, record.mData.gameDays);
        Assert.Equal(clock.Now.Ticks, record.mData.lastGameTicks);
        // Init only marks the record dirty; nothing is stored until CheckSave, which then clears
        // the mark.
        Assert.False(PlayerPrefs.HasKey("TimeRecordTimeData"));

        record.CheckSave();
        Assert.False(record.mIsDirty);
        Assert.Equal(
            $$"""{"lastGameTicks":{{clock.Now.Ticks}},"gameDays":0,"nextSignTime":-1,"signDays":0}""",
            PlayerPrefs.GetString("TimeRecordTimeData"));
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// Whole dates have to be compared, not days of the year: 1 January has a lower day number than
    /// 31 December, and the same date a year later has an equal one. In the first row 07:00 and
    /// 09:00 local are 23:00 and 01:00 UTC, so comparing UTC dates would wrongly report a new day.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, bool> Restarts => new()
    {
        { "same local day, across UTC midnight", new(2026, 6, 10, 7, 0, 0), new(2026, 6, 10, 9, 0, 0), false },
        { "same local day, first and last minute", new(2026, 6, 10, 0, 5, 0), new(2026, 6, 10, 23, 55, 0), false },
        { "next day", new(2026, 6, 10, 23, 55, 0), new(2026, 6, 11, 0, 5, 0), true },
        { "1 January after 31 December", new(2026, 12, 31, 23, 50, 0), new(2027, 1, 1, 0, 10, 0), true },
        { "same date a year later", new(2026, 6, 10, 12, 0, 0), new(2027, 6, 10, 12, 0, 0), true },
        { "a leap year's 366th day", new(2028, 12, 30, 12, 0, 0), new(2028, 12, 31, 12, 0, 0), true },
        { "clock set back a day", new(2026, 6, 11, 10, 0, 0), new(2026, 6, 10, 10, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_later_start_is_a_first_login_exactly_when_its_local_date_is_later(string what, DateTime first, DateTime second, bool firstLogin)
    {
        using var h = new Harness();
        var clock = new ManualClock(first, Plus8);
        Clock.Use(clock);
        Quit(Start());

        // The second clock serves only to turn the local wall time into UTC in the same zone; the
        // clock in use stays the same object.
        clock.UtcNow = new ManualClock(second, Plus8).UtcNow;
        var record = Start();

        Assert.True(record.isFirstLoginToday == firstLogin, what);
        Assert.Equal(firstLogin ? 1 : 0, record.mData.gameDays);
        // The last time is overwritten on every one of these starts, even when the clock was set
        // back and no login is counted. The ticks are those of the local wall time.
        Assert.Equal(second.Ticks, record.mData.lastGameTicks);
        Quit(record);
        Assert.Contains($"\"lastGameTicks\":{second.Ticks},", PlayerPrefs.GetString("TimeRecordTimeData"));
    }

    [Fact]
    public void Each_day_with_a_start_counts_once()
    {
        using var h = new Harness();
        var clock = new ManualClock(new DateTime(2026, 6, 10, 9, 0, 0), Plus8);
        Clock.Use(clock);
        // Starting on 10 June at 09:00, the steps lead to 10 June 09:00 and 12:00, 11 June 12:00
        // and 13:00, and 14 June 13:00. Only the third and fifth starts fall on a later date than
        // the one before, so the count is 2; the skipped days 12 and 13 June add nothing.
        foreach (var hours in new[] { 0, 3, 24, 1, 72 })
        {
            clock.Advance(TimeSpan.FromHours(hours));
            Quit(Start());
        }
        Assert.Equal(2, Start().mData.gameDays);
    }

    /// <summary>
    /// A tick is 100 ns, so 10,000 make a millisecond: 5,000 ticks are 0.5 ms and give 0, 15,000
    /// are 1.5 ms and give 2, and the last row is 1.5 ms before 1970 and gives -2. Midnight on 1
    /// July without a zone is 22:00 UTC on 30 June, as summer time is two hours ahead.
    /// </summary>
    public static TheoryData<DateTime, long> Stamps => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), 0 },
        { new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), 86_400_000 },
        { new DateTime(2001, 9, 9, 1, 46, 40, DateTimeKind.Utc), 1_000_000_000_000 },
        { new DateTime(2026, 12, 30, 7, 16, 0, DateTimeKind.Utc), 1_798_614_960_000 },
        // Local times (and times without zone) are in the clock's zone: winter +1, summer +2.
        { new DateTime(1970, 1, 1, 1, 0, 0, DateTimeKind.Unspecified), 0 },
        { new DateTime(2026, 7, 1, 0, 0, 0, DateTimeKind.Unspecified), 1_782_856_800_000 },
        // 02:30 on the spring change does not exist on the wall clock; it is read with the winter offset.
        { new DateTime(2026, 3, 29, 2, 30, 0, DateTimeKind.Unspecified), 1_774_747_800_000 },
        // Half milliseconds round to the even neighbour.
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(5_000), 0 },
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(14_999), 1 },
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(15_000), 2 },
        { new DateTime(1969, 12, 31, 23, 59, 59, DateTimeKind.Utc).AddTicks(9_985_000), -2 },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void ConvertDateTimeToUtc_13_gives_milliseconds_since_1970_UTC(DateTime time, long expected)
    {
        using var h = new Harness();
        // The current time does not matter here; the clock is set for its zone, which is what
        // times without a zone are read in.
        Clock.Use(new ManualClock(new DateTime(2026, 1, 1), Summer));
        Assert.Equal(expected, TimeRecord.I.ConvertDateTimeToUtc_13(time));
        // Both classes offer the conversion and have to agree on every stamp.
        Assert.Equal(expected, TimeCtrl.I.ConvertDateTimeToUtc_13(time));
    }

    [Fact]
    public void A_stamp_of_now_has_13_digits()
    {
        using var h = new Harness();
        Clock.Use(new ManualClock(new DateTime(2026, 12, 30, 15, 16, 0), Plus8));
        // Stamps have 13 digits from 1,000,000,000,000 (September 2001) until the year 2286.
        Assert.Equal(13, TimeRecord.I.ConvertDateTimeToUtc_13(Clock.Now).ToString(System.Globalization.CultureInfo.InvariantCulture).Length);
    }

    /// <summary>
    /// Days up to signDays are Signed. The day after them is Signing, or NoSign if today's sign-in
    /// is already used, and later days are NoSign. Day seven differs while it is out of reach: it
    /// shows SignOver, and turns to Signing once six days are signed. With signDays 2, day 3 is
    /// therefore Signing before today's sign-in and NoSign after it.
    /// </summary>
    [Theory]
    // A new record: the first day can be signed.
    [InlineData(0, false, new[] { E_SignState.Signing, E_SignState.NoSign, E_SignState.NoSign, E_SignState.NoSign, E_SignState.NoSign, E_SignState.NoSign, E_SignState.SignOver })]
    [InlineData(2, false, new[] { E_SignState.Signed, E_SignState.Signed, E_SignState.Signing, E_SignState.NoSign, E_SignState.NoSign, E_SignState.NoSign, E_SignState.SignOver })]
    [InlineData(2, true, new[] { E_SignState.Signed, E_SignState.Signed, E_SignState.NoSign, E_SignState.NoSign, E_SignState.NoSign, E_SignState.NoSign, E_SignState.SignOver })]
    [InlineData(6, false, new[] { E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signing })]
    [InlineData(7, true, new[] { E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signed, E_SignState.Signed })]
    public void Sign_states_of_the_seven_days(int signDays, bool signedToday, E_SignState[] days)
    {
        // The state depends on these two values alone, so the record is built directly, without
        // Init, a clock or stored text.
        var record = new TimeRecord { mIsSignedToday = signedToday };
        record.mData.signDays = signDays;
        // Days are numbered from 1, not 0.
        Assert.Equal(days, Enumerable.Range(1, TimeRecord.signMaxDay).Select(record.GetSignState));
    }

    [Fact]
    public void A_sign_in_holds_until_the_next_local_midnight()
    {
        using var h = new Harness();
        var clock = new ManualClock(new DateTime(2026, 6, 10, 15, 0, 0), Plus8);
        Clock.Use(clock);
        var record = Start();
        Assert.Equal(E_SignState.Signing, record.GetSignState(1));

        record.SignDirty();
        Assert.Equal(1, record.mData.signDays);
        // The next local midnight, 11 June 00:00 at eight hours ahead, is 16:00 UTC on 10 June;
        // nextSignTime holds that instant in UTC milliseconds.
        Assert.Equal(new DateTimeOffset(2026, 6, 10, 16, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), record.mData.nextSignTime);
        Quit(record);

        clock.UtcNow = new ManualClock(new DateTime(2026, 6, 10, 23, 59, 0), Plus8).UtcNow;
        record = Start();
        // mIsSignedToday is not among the stored fields, so after a restart it has to be worked
        // out from nextSignTime. One minute before midnight the sign-in still holds.
        Assert.True(record.mIsSignedToday);
        Assert.Equal((E_SignState.Signed, E_SignState.NoSign), (record.GetSignState(1), record.GetSignState(2)));
        Quit(record);

        // Moves from 23:59 to 00:01, past the stored instant, so day 2 opens while day 1 stays
        // Signed.
        clock.Advance(TimeSpan.FromMinutes(2));
        record = Start();
        Assert.False(record.mIsSignedToday);
        Assert.Equal((E_SignState.Signed, E_SignState.Signing), (record.GetSignState(1), record.GetSignState(2)));
    }

    [Fact]
    public void A_record_stored_with_no_sign_ins_as_minus_one_can_sign_day_one()
    {
        using var h = new Harness();
        Clock.Use(new ManualClock(new DateTime(2026, 6, 10, 15, 0, 0), Plus8));
        PlayerPrefs.SetString("TimeRecordTimeData", $$"""{"lastGameTicks":{{new DateTime(2026, 6, 9, 9, 0, 0).Ticks}},"gameDays":4,"nextSignTime":-1,"signDays":-1}""");
        var record = Start();
        // The stored date is 9 June, so this start on 10 June counts a day, 4 to 5. The stored -1
        // is brought up to 0, which makes day 1 the next to sign.
        Assert.Equal((true, 5, 0), (record.isFirstLoginToday, record.mData.gameDays, record.mData.signDays));
        Assert.Equal(E_SignState.Signing, record.GetSignState(1));
    }

    /// <summary>
    /// One text is cut off in the middle, the other is complete JSON but an array where an object
    /// is needed; both take the same path.
    /// </summary>
    [Theory]
    [InlineData("""{"lastGameTicks":6390""")]
    [InlineData("[]")]
    public void An_unreadable_time_record_starts_as_a_first_start_and_its_text_is_kept_aside(string text)
    {
        using var h = new Harness();
        var clock = new ManualClock(new DateTime(2026, 6, 10, 15, 0, 0), Plus8);
        Clock.Use(clock);
        PlayerPrefs.SetString("TimeRecordTimeData", text);

        var record = Start();

        Assert.True(record.isFirstLoginToday);
        Assert.Equal(0, record.mData.gameDays);
        Assert.Equal(text, PlayerPrefs.GetString("TimeRecord.corrupt"));
        Assert.Single(h.Log.Errors);
        Quit(record);
        Assert.Contains("\"gameDays\":0", PlayerPrefs.GetString("TimeRecordTimeData"));
        // The save after the failed load replaces the main text only, so the unreadable one can
        // still be recovered.
        Assert.Equal(text, PlayerPrefs.GetString("TimeRecord.corrupt"));
    }

    [Fact]
    public void The_time_record_logs_its_load_but_not_its_save()
    {
        using var h = new Harness();
        Clock.Use(new ManualClock(new DateTime(2026, 6, 10, 15, 0, 0), Plus8));
        Quit(Start());
        Assert.True(h.Log.Contains("LOAD JSON:TimeRecordTimeData:"));
        Assert.False(h.Log.Contains("SAVE JSON:"));
    }

    [Fact]
    public void Local_time_stamps_count_from_1970_on_the_wall_clock()
    {
        using var h = new Harness();
        // Noon on 3 January is two whole days and twelve hours after 1970 began on the wall clock.
        // The eight-hour offset is not subtracted, so these stamps must not be mixed with those of
        // ConvertDateTimeToUtc_13.
        var clock = new ManualClock(new DateTime(1970, 1, 3, 12, 0, 0), Plus8);
        Clock.Use(clock);
        Assert.Equal(2, TimeStamp.Days);
        Assert.Equal(2 * TimeStamp.MillisecondPerDay + 12 * TimeStamp.MillisecondPerHour, TimeStamp.Now);
        Assert.Equal(TimeStamp.MillisecondPerHour, TimeStamp.GetTimeStampOffsetNow(TimeStamp.Now - TimeStamp.MillisecondPerHour));
        Assert.Equal(new DateTime(1970, 1, 2), TimeStamp.GetDateTime(86_400_000));
        // The kind stays Unspecified because the value is a wall-clock time; marked as Utc or
        // Local, it could be shifted by a later conversion.
        Assert.Equal(DateTimeKind.Unspecified, TimeStamp.GetDateTime(86_400_000).Kind);
        Assert.Equal(TimeSpan.FromMilliseconds(1_500), TimeStamp.GetTimeSpan(1_500));
    }
}

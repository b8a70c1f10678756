/*
 * Tests of the stored red bag record: its defaults, its JSON text under the preference key,
 * loading of old or damaged text, a save that is cut short, and the rules for end times and daily
 * counts. FRBDataManager.I is the object under test; CheckSave writes a dirty record into
 * PlayerPrefs, and PlayerPrefs.Save then carries it further in named steps. A reload is played by
 * _run.Restart followed by FRBManager.I.Init. The time comes from a manual clock, so end times can
 * be hit exactly.
 */
using Engine;
using LumoEvents;
using LumoUtils;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Model;

public sealed class FRBDataManagerTests : IDisposable
{
    /// <summary>
    /// Must equal the key that the manager writes, or the HasKey check on a fresh install would
    /// pass without testing anything.
    /// </summary>
    private const string PrefKey = "FRBDataRBSDKWrapper.FRBData";
    private readonly RedBagRun _run = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 30, 9, 0, 0), TimeZoneInfo.Utc);

    /// <summary>
    /// Field initialisers run before this body, so the run already exists when the manual clock is
    /// put in.
    /// </summary>
    public FRBDataManagerTests() => Clock.Use(_clock);

    public void Dispose()
    {
        // The hook is static and would outlive the test, so it is cleared before the run is
        // disposed and no later save can meet the exception it throws.
        PrefsStore.SaveStepHook = null;
        _run.Dispose();
    }

    /// <summary>
    /// Read anew at each use: after the clock moves on by 1000 ms, the moment once written Now +
    /// 5000 is Now + 4000.
    /// </summary>
    private long Now => FRBDataManager.NowUtc13();

    [Fact]
    public void A_fresh_install_has_the_defaults_and_writes_nothing()
    {
        FRBManager.I.Init();
        var data = FRBDataManager.I;
        Assert.Equal((-1, 1, 1, 3, 5), (data.passLvLeftNum, data.passLvDensity, data.gamingDensity, data.openRBDensity, data.videoAdPointDensity));
        Assert.False(PlayerPrefs.HasKey(PrefKey));
    }

    /// <summary>
    /// The text is compared as a whole, so a renamed, added or moved field fails here. The offers
    /// are stored as two parallel arrays, keys for the end times and values for the amounts.
    /// </summary>
    [Fact]
    public void The_record_round_trips_under_its_key_in_field_order()
    {
        var data = FRBDataManager.I;
        data.coinsTotal = 1234567;
        data.isUseTestData = true;
        data.AddExtraWithdraw(1767085200000, 3050000);
        data.AddExtraWithdrawChance(1767085200001);
        data.CheckSave();
        Assert.False(data.mIsDirty);

        Assert.Equal(
            """{"isOpenTest":false,"isUseTestData":true,"isOpenTestBtn":false,"isEnableIBU":false,"isTofTrue":false,"passLvDensity":1,"gamingDensity":1,"openRBDensity":3,"videoAdPointDensity":5,"coinsTotal":1234567,"passLvLeftNum":-1,"adLeftNum":0,"adNum_special":0,"supriceRBGainState":0,"loginDays":0,"rbGainNums":0,"decreaseTimes":0,"gamePlayTimes":0,"extraWithdrawList":{"keys":[1767085200000],"values":[3050000]},"extraWithdrawChanceList":[1767085200001],"turntableCoinTimes":0,"fullScreenTimes":0}""",
            PlayerPrefs.GetString(PrefKey));

        // After the restart the values have to come from the stored text. The lists are read
        // through mData because the manager's own list properties drop entries whose end time has
        // come.
        _run.Restart();
        FRBManager.I.Init();
        var loaded = FRBDataManager.I.mData;
        Assert.Equal((1234567, true), (loaded.coinsTotal, loaded.isUseTestData));
        Assert.Equal(3050000, loaded.extraWithdrawList[1767085200000]);
        Assert.Equal(new[] { 1767085200001L }, loaded.extraWithdrawChanceList);
    }

    [Fact]
    public void The_saved_coins_are_loaded_before_the_red_bag_controller_saves()
    {
        FRBDataManager.I.coinsTotal = 777700;
        FRBDataManager.I.CheckSave();
        _run.Restart();

        FRBManager.I.Init();
        var board = new GameObject("RBCtrl").AddComponent<RBCtrl>();
        // This change makes the record dirty, and the test itself does not call CheckSave again.
        // Had the controller worked on an unloaded record, its save would have put the default
        // coins over 777700.
        FRBDataManager.I.gamePlayTimes += 1;
        _run.H.Step();
        _run.Restart();

        Assert.Contains("\"coinsTotal\":777700", PlayerPrefs.GetString(PrefKey));
        Assert.Contains("\"gamePlayTimes\":1", PlayerPrefs.GetString(PrefKey));
        _ = board;
    }

    [Fact]
    public void A_record_of_an_older_shape_keeps_what_it_has_and_defaults_the_rest()
    {
        // Fields absent from the text keep their defaults, here 1 and 3, and the unknown oldField
        // is no reason to log an error.
        PlayerPrefs.SetString(PrefKey, """{"coinsTotal":250000,"loginDays":4,"oldField":7}""");
        FRBManager.I.Init();
        var data = FRBDataManager.I;
        Assert.Equal((250000, 4, 1, 3), (data.coinsTotal, data.loginDays, data.passLvDensity, data.openRBDensity));
        Assert.NotNull(data.mData.extraWithdrawList);
        Assert.Empty(_run.H.Log.Errors);
    }

    /// <summary>
    /// Two values do not fit a whole number, the word and 7.5. Both fall back to 0 and share a
    /// single error that names them, while loginDays 6 and adNum_special 2 are still taken.
    /// </summary>
    [Fact]
    public void Fields_that_do_not_fit_are_logged_the_rest_is_loaded_and_the_text_kept_aside()
    {
        const string stored = """{"coinsTotal":"lots","loginDays":6,"gamePlayTimes":7.5,"adNum_special":2,"futureField":[1,2]}""";
        PlayerPrefs.SetString(PrefKey, stored);
        FRBManager.I.Init();

        var data = FRBDataManager.I;
        Assert.Equal((0, 6, 0, 2), (data.coinsTotal, data.loginDays, data.gamePlayTimes, data.adNum_special));
        Assert.Equal(stored, PlayerPrefs.GetString("FRBData.corrupt"));
        var error = Assert.Single(_run.H.Log.Errors);
        Assert.Contains("coinsTotal", error.Message);
        Assert.Contains("gamePlayTimes", error.Message);

        // Saving again must carry the unknown futureField along, so data from a record with more
        // fields is not lost.
        data.loginDays = 7;
        data.CheckSave();
        Assert.Contains("\"futureField\":[1,2]", PlayerPrefs.GetString(PrefKey));
    }

    /// <summary>
    /// The first text is cut off; the second parses as JSON but repeats the key 5. In both cases
    /// the whole record is given up, so even the readable coinsTotal of 9 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("""{"coinsTotal":250000,""")]
    [InlineData("""{"extraWithdrawList":{"keys":[5,5],"values":[1,2]},"coinsTotal":9}""")]
    public void An_unreadable_record_is_logged_kept_aside_and_not_overwritten_silently(string stored)
    {
        PlayerPrefs.SetString(PrefKey, stored);
        FRBManager.I.Init();

        Assert.Equal(0, FRBDataManager.I.coinsTotal);
        Assert.Equal(stored, PlayerPrefs.GetString("FRBData.corrupt"));
        Assert.Contains(_run.H.Log.Errors, e => e.Message.Contains("FRBData", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("backup-written")]
    public void A_kill_during_a_save_leaves_the_old_record_readable(string killedAfter)
    {
        // Two complete saves come first, so the result tells the cases apart: 200 is the last
        // complete record, 100 would be one too old, and 300 the one that was cut short.
        var data = FRBDataManager.I;
        data.coinsTotal = 100;
        data.CheckSave();
        PlayerPrefs.Save();
        data.coinsTotal = 200;
        data.CheckSave();
        PlayerPrefs.Save();
        data.coinsTotal = 300;
        data.CheckSave();
        PrefsStore.SaveStepHook = step =>
        {
            if (step == killedAfter) throw new IOException("killed");
        };
        // The exception from the hook must not leave Save, or the test would end here.
        PlayerPrefs.Save();
        PrefsStore.SaveStepHook = null;

        // Memory still holds 300; it has to be forgotten so that Init reads what was really
        // written.
        PlayerPrefs.Forget();
        RedBagReset.Forget();
        FRBManager.I.Init();
        Assert.Equal(200, FRBDataManager.I.coinsTotal);
    }

    /// <summary>
    /// Three additions raise two events, because an end time already present is not added twice.
    /// Reading the list when nothing has run out raises no further one.
    /// </summary>
    [Fact]
    public void Chances_run_out_at_their_end_time_and_their_change_is_raised_once()
    {
        var data = FRBDataManager.I;
        data.AddExtraWithdrawChance(Now + 1000);
        data.AddExtraWithdrawChance(Now + 1000);
        data.AddExtraWithdrawChance(Now + 5000);
        Assert.Equal(2, _run.Events.Count(e => e == RBEvents.FRBExtraWithdrawChange_Dirty));
        Assert.Equal(2, data.extraWithdrawChanceList.Count);
        Assert.Equal(2, _run.Events.Count(e => e == RBEvents.FRBExtraWithdrawChange_Dirty));

        // The clock now stands exactly on the first end time, which already counts as run out. The
        // next read drops that entry and raises the third event.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(new[] { Now + 4000 }, data.extraWithdrawChanceList);
        Assert.Equal(3, _run.Events.Count(e => e == RBEvents.FRBExtraWithdrawChange_Dirty));

        data.RemoveExtraWithdrawChance(Now + 4000);
        Assert.Empty(data.extraWithdrawChanceList);
    }

    /// <summary>
    /// The end time is the key, so the second amount for the same time, 9900000, is ignored. After
    /// one second 600000 ms have become 599000, and no event is raised for offers.
    /// </summary>
    [Fact]
    public void Offers_keep_their_first_amount_and_run_out_silently()
    {
        var data = FRBDataManager.I;
        data.AddExtraWithdraw(Now + 1000, 3100000);
        data.AddExtraWithdraw(Now + 1000, 9900000);
        data.AddExtraWithdraw(Now + 600000, 3200000);
        Assert.Equal(3100000, data.extraWithdrawList[Now + 1000]);

        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(new[] { Now + 599000 }, data.extraWithdrawList.Keys);
        Assert.Empty(_run.Events);
        data.RemoveExtraWithdraw(Now + 599000);
        Assert.Empty(data.extraWithdrawList);
    }

    /// <summary>
    /// Going from 79 to 80 adds a day, and so does a jump from 0 to 80. Starting at 80 adds none,
    /// and the count stays at 80 even when 81 is assigned.
    /// </summary>
    [Theory]
    [InlineData(79, 80, 1, 80)]
    [InlineData(80, 81, 0, 80)]
    [InlineData(10, 11, 0, 12)]
    [InlineData(0, 80, 1, 80)]
    public void The_80th_red_bag_of_a_day_counts_one_day_of_play(int before, int set, int daysAdded, int after)
    {
        FRBManager.I.Init();
        var data = FRBDataManager.I;
        // Written past the property, so that setting the starting count does not itself add a day.
        data.mData.rbGainNums = before;
        data.rbGainNums = set;
        data.rbGainNums = set + 1;
        Assert.Equal((daysAdded, after), (data.loginDays, data.rbGainNums));
    }
}

/*
 * Covers the stored game record: its JSON form, reading it back, its defaults, and the counting of
 * props, stars and role level. A change made through the manager marks the record as changed, and
 * CheckSave writes it to PlayerPrefs under GAMEDataSave if there is something to write. Most tests
 * call CheckSave by hand; the last one lets the board do it during engine steps. Each test runs in
 * its own GameRun, which drops the shared managers before and after.
 */
using Engine;
using LumoEvents;

namespace Game.Tests.Game.Level;

public sealed class DataManagerTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Init reads the stored record, so a test that wants one must put it into PlayerPrefs before
    /// calling this.
    /// </summary>
    private static DataManager Started()
    {
        var m = DataManager.Instance;
        m.Init();
        return m;
    }

    [Fact]
    public void The_record_is_stored_under_GAMEDataSave_as_nine_members_in_order_with_dictionaries_as_key_and_value_lists()
    {
        var m = Started();
        m.PropDirty(E_PropType.Knife, 3);
        m.PropDirty(E_PropType.Rainbow, 1);
        m.LvStarLevelDirty(12, 2);
        m.Lv = 13;
        m.preLv = 12;
        m.roleExp = 4;
        m.isFirstGame = false;
        m.isFistTX = true;
        m.CheckSave();

        // Compared as a whole string, so renaming, reordering or adding a member fails here.
        // Existing saves depend on these names.
        Assert.Equal(
            """{"propData":{"keys":["prop_Knife","prop_Rainbow"],"values":[3,1]},"levelStarRecord":{"keys":["star_12"],"values":[2]},"firstRBGain":0,"lv":13,"preLv":12,"roleExp":4,"isFirstGame":false,"isFistTX":true,"gameIBU":false}""",
            PlayerPrefs.GetString("GAMEDataSave"));
    }

    [Fact]
    public void A_stored_record_is_read_back_whole_and_changes_survive_a_restart()
    {
        PlayerPrefs.SetString("GAMEDataSave",
            """{"propData":{"keys":["prop_Position"],"values":[4]},"levelStarRecord":{"keys":["star_0","star_1"],"values":[3,1]},"firstRBGain":1,"lv":2,"preLv":1,"roleExp":50,"isFirstGame":false,"isFistTX":false,"gameIBU":true}""");
        var m = Started();
        // Star 2 has no entry and reads as 0. Role level 9 is not stored but worked out from
        // roleExp 50.
        Assert.Equal((4, 3, 1, 0, 1, 2, 1, 9, false, true),
            (m.GetPropNumByType(E_PropType.Position), m.GetStarByLv(0), m.GetStarByLv(1), m.GetStarByLv(2),
                m.firstRBGainState, m.Lv, m.preLv, m.roleLv, m.isFirstGame, m.gameIBU));

        m.isFirstGame = true;
        m.gameIBU = false;
        // CheckSave must come before Restart: it moves the changes into PlayerPrefs, and Restart
        // then flushes those to disk and forgets the managers. The instance m is stale from there
        // on, hence the second Started.
        m.CheckSave();
        _run.Restart();

        var again = Started();
        Assert.Equal((true, false, 4), (again.isFirstGame, again.gameIBU, again.GetPropNumByType(E_PropType.Position)));
    }

    [Fact]
    public void A_stored_record_without_dictionaries_keeps_its_values_and_can_count_props_and_stars()
    {
        // Null dictionaries must be replaced on loading, or the first PropDirty or
        // LvStarLevelDirty would have nothing to write into.
        PlayerPrefs.SetString("GAMEDataSave", """{"propData":null,"levelStarRecord":null,"lv":3}""");
        var m = Started();
        m.PropDirty(E_PropType.Knife, 1);
        m.LvStarLevelDirty(2, 3);
        Assert.Equal((3, 1, 3), (m.Lv, m.GetPropNumByType(E_PropType.Knife), m.GetStarByLv(2)));
    }

    [Fact]
    public void Without_a_stored_record_the_defaults_stand_and_nothing_is_written_until_a_change()
    {
        var m = Started();
        Assert.Equal((0, 0, 1, true, false), (m.Lv, m.GetStarByLv(0), m.roleLv, m.isFirstGame, m.IsCanUseProp(E_PropType.Knife)));
        // Nothing has changed since Init, so this call must leave the key absent.
        m.CheckSave();
        Assert.False(PlayerPrefs.HasKey("GAMEDataSave"));
    }

    [Fact]
    public void Held_props_are_counted_by_name_spent_without_a_floor_and_every_change_tells_the_prop_buttons()
    {
        var m = Started();
        var told = 0;
        GlobalEvent.Addlistener(GlobalEvents.PropData_Dirty, () => told++);

        m.PropDirty(E_PropType.Knife, 3);
        Assert.Equal((3, true, 1), (m.Data.propData["prop_Knife"], m.IsCanUseProp(E_PropType.Knife), told));

        // 3 - 1 - 2 = 0, and with the first gain that makes three changes and three notices.
        m.PropDirty(E_PropType.Knife, -1);
        m.PropDirty(E_PropType.Knife, -2);
        Assert.Equal((0, false, 3), (m.GetPropNumByType(E_PropType.Knife), m.IsCanUseProp(E_PropType.Knife), told));

        // Spending a prop that was never held leaves -1, so callers have to ask IsCanUseProp
        // first.
        m.PropDirty(E_PropType.Bomb_Circle, -1);
        Assert.Equal(-1, m.GetPropNumByType(E_PropType.Bomb_Circle));
        Assert.Equal(0, m.GetPropNumByType(E_PropType.Rainbow));
    }

    [Theory]
    [InlineData(3, 2, 3, false)] // a worse result is not stored and leaves the record clean
    [InlineData(2, 2, 2, false)]
    [InlineData(1, 2, 2, true)]
    [InlineData(null, 1, 1, true)]
    public void Only_a_better_star_result_is_kept(int? stored, int star, int kept, bool written)
    {
        var m = Started();
        if (stored is { } s)
        {
            m.LvStarLevelDirty(4, s);
            m.CheckSave();
            // With the first save's key removed, finding the key again at the end proves that the
            // second result was written.
            PlayerPrefs.DeleteKey("GAMEDataSave");
        }

        m.LvStarLevelDirty(4, star);
        m.CheckSave();

        Assert.Equal(kept, m.GetStarByLv(4));
        Assert.Equal(written, PlayerPrefs.HasKey("GAMEDataSave"));
    }

    /// <summary>
    /// A threshold counts as soon as it is reached: 3 gives level 1 and 4 gives level 2. Experience
    /// past the last threshold tested stays at level 30 or below it, as 999,999,999 still gives 29.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(48, 7)]
    [InlineData(49, 8)]
    [InlineData(50, 9)] // 49 and 50 are neighbouring thresholds
    [InlineData(180, 17)]
    [InlineData(49_999, 28)]
    [InlineData(50_000, 29)]
    [InlineData(999_999_999, 29)]
    [InlineData(1_000_000_000, 30)]
    public void The_role_level_counts_the_experience_thresholds_reached(int exp, int level)
    {
        var m = Started();
        m.roleExp = exp;
        Assert.Equal(level, m.roleLv);
    }

    [Fact]
    public void Several_changes_in_one_frame_are_written_once()
    {
        App.Init();
        _run.StartBoard();
        _run.H.Step();
        // Taken after the first step, so that a save made while starting up is not counted against
        // the three changes below.
        var saves = _run.H.Log.Entries.Count(e => e.Message.StartsWith("SAVE JSON:GAMEDataSave", StringComparison.Ordinal));

        App.DataManager.Lv = 7;
        App.DataManager.roleExp = 9;
        App.DataManager.PropDirty(E_PropType.Knife, 1);
        // The first of these steps has the changes to write; the other two must find the record
        // clean and add no further log entry.
        _run.H.Step(3);

        Assert.Equal(saves + 1, _run.H.Log.Entries.Count(e => e.Message.StartsWith("SAVE JSON:GAMEDataSave", StringComparison.Ordinal)));
        Assert.Contains("\"lv\":7,", PlayerPrefs.GetString("GAMEDataSave"));
    }
}

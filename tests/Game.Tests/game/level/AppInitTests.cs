/*
 * Checks what App.Init does with saved data: clamping the level, topping up held props once a day,
 * restoring the analytics list, loading the tables and starting the reward service. Saved state
 * has to be written before App.Init runs, because that is when it is read. Several tests go
 * through more than one start, using Restart for a new run over the same saved data and the clock
 * to move to a later hour or day.
 */
using Desktop.Host;
using Engine;
using LumoEvents;

namespace Game.Tests.Game.Level;

public sealed class AppInitTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private static (int rainbow, int position, int knife, int circle) HeldProps()
    {
        var m = App.DataManager;
        return (m.GetPropNumByType(E_PropType.Rainbow), m.GetPropNumByType(E_PropType.Position),
            m.GetPropNumByType(E_PropType.Knife), m.GetPropNumByType(E_PropType.Bomb_Circle));
    }

    /// <summary>Play never stores a level past the table's last, so a saved one outside it is damage: clamped, with a warning.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(199, 199)]
    [InlineData(200, 199)]
    [InlineData(9999, 199)]
    [InlineData(-5, 0)] // a damaged record must not give a level "-5"
    public void The_game_plays_the_saved_level_clamped_to_the_200_levels(int saved, int played)
    {
        GameRun.StoreRecord(r => r.lv = saved);
        App.Init();
        Assert.Equal(played, App.GameData.lv);
        Assert.Equal(played, App.DataManager.Lv);
        // The warning must appear exactly when the level was changed: 199 passes silently, while
        // 200 becomes 199 and is logged.
        Assert.Equal(saved != played, _run.H.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains($"saved lv {saved} is outside the level table")));
        Assert.True(App.isInit);
    }

    [Fact]
    public void Start_up_reads_the_analytics_report_once_list_of_the_earlier_run()
    {
        PlayerPrefs.SetString(LumoNative.Analytics.BaseAnalytics.CacheKey, "{\"events\":[\"a\"]}");
        // The cache may already be filled in this process, so it is dropped to make App.Init read
        // the text stored above.
        LumoNative.Analytics.BaseAnalytics.ResetCache();
        App.Init();
        Assert.Equal(new[] { "a" }, LumoNative.Analytics.BaseAnalytics.eventCache.events);
    }

    [Fact]
    public void The_first_start_of_a_day_tops_up_the_held_props_before_the_level_is_set_and_a_second_start_does_not()
    {
        GameRun.StoreRecord(r =>
        {
            r.lv = 37;
            r.propData["prop_Rainbow"] = 0;
            r.propData["prop_Position"] = 2;
            r.propData["prop_Knife"] = 3;
            r.propData["prop_Bomb_Circle"] = 7;
        });
        var levelAtTopUp = new List<int>();
        // The listener is in place before App.Init so that it catches the top-up itself and notes
        // the level at that moment.
        GlobalEvent.Addlistener(GlobalEvents.PropData_Dirty, () => levelAtTopUp.Add(App.GameData.lv));

        App.Init();
        _run.StartBoard();
        _run.H.Step();

        // A prop below three gets three more, and the others stay as they are: 0 becomes 3, 2
        // becomes 5, and 3 and 7 do not change. Two props grew, which matches the two events noted
        // below.
        Assert.Equal((3, 5, 3, 7), HeldProps());
        Assert.Equal([0, 0], levelAtTopUp); // still the level of a fresh run
        Assert.Equal(37, App.GameData.lv);

        // Later the same day: the saved top-up is there and nothing more is given.
        _run.Clock.Advance(TimeSpan.FromHours(14.5)); // 23:30 local
        _run.Restart();
        // The -1 would show up as a third entry if this second start gave props again.
        GlobalEvent.Addlistener(GlobalEvents.PropData_Dirty, () => levelAtTopUp.Add(-1));
        App.Init();
        Assert.Equal((3, 5, 3, 7), HeldProps());
        Assert.Equal(2, levelAtTopUp.Count);

        // Spent down over the evening; after local midnight the next start tops up again.
        App.DataManager.PropDirty(E_PropType.Knife, -2);
        _run.H.Step();
        // From 23:30 this passes midnight to 00:30, so a single hour is enough to make it a new
        // day.
        _run.Clock.Advance(TimeSpan.FromHours(1));
        _run.Restart();
        App.Init();
        // The knife went from 3 to 1 and then up to 4, which shows that both the spending and the
        // new top-up took effect. Without the spending it would have stayed at 3.
        Assert.Equal((3, 5, 4, 7), HeldProps());
    }

    [Fact]
    public void A_new_player_starts_at_level_0_with_three_of_each_held_prop_saved_in_the_game_scenes_first_frame()
    {
        App.Init();
        _run.H.Step();
        // App.Init and a frame do not write the game save on their own; it is written once the
        // board scene has started and run its first frame.
        Assert.False(PlayerPrefs.HasKey("GAMEDataSave"));
        _run.StartBoard();
        _run.H.Step();

        _run.Restart();
        App.DataManager.Init();
        Assert.Equal((3, 3, 3, 3), HeldProps());
        Assert.Equal(0, App.GameData.lv);
        Assert.True(PlayerPrefs.HasKey("TimeRecordTimeData"));
    }

    [Fact]
    public void The_start_up_loads_the_tables_and_starts_the_reward_service()
    {
        App.Init();
        Assert.NotEmpty(App.ConfigManager.mCsvLevel);
        // The SDK host records the calls made to it, so finding the listener registration there
        // shows that start-up reached the reward service.
        Assert.Contains("setGameListener(listener)", _run.Sdk.Host.Calls);
    }
}

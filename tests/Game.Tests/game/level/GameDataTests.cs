/*
 * Covers scoring, stages, stars, level order and the prop top-up in GameData. Init starts a
 * level's score, ScoreDirty adds a removal's points and announces a stage index on
 * Data_Score_Dirty, and NextLv closes the level by storing progress and stars in the DataManager.
 * The DataManager is therefore initialised in the constructor, before GameData is used. Expected
 * scores follow from the first table: seven fruits give 530 and each one beyond adds 140.
 */
using Engine;
using LumoEvents;

namespace Game.Tests.Game.Level;

public sealed class GameDataTests : IDisposable
{
    private readonly GameRun _run = new();
    /// <summary>
    /// Values received from Data_Score_Dirty in order: the index of a newly reached stage, or -1
    /// when the stage did not change.
    /// </summary>
    private readonly List<int> _announced = [];

    public GameDataTests()
    {
        DataManager.Instance.Init();
        GlobalEvent.Addlistener<int>(GlobalEvents.Data_Score_Dirty, _announced.Add);
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 30)]
    [InlineData(2, 70)]
    [InlineData(3, 120)]
    [InlineData(4, 190)]
    [InlineData(5, 280)]
    [InlineData(6, 390)]
    [InlineData(7, 530)]
    [InlineData(8, 670)] // every fruit past the seventh scores 140
    [InlineData(10, 950)]
    public void A_removal_scores_by_the_number_of_fruits(int counts, int points)
    {
        var d = GameData.I;
        d.Init();
        d.ScoreDirty(counts);
        Assert.Equal(points, d.score);
        // Holds for counts of 0 and -3 too: they add no points but still send the event.
        Assert.Equal([-1], _announced); // every removal is announced, the stage only when it changes
    }

    [Fact]
    public void Stages_are_announced_once_when_reached_and_a_call_that_crosses_two_announces_the_higher()
    {
        var d = GameData.I;
        d.Init();
        d.ScoreDirty(29); // 530 + 22 × 140 = 3610
        d.ScoreDirty(3); // 3730
        d.ScoreDirty(7); // 4260: stage 0
        d.ScoreDirty(1);
        d.ScoreDirty(28); // 4290 + 530 + 21 × 140 = 7760
        // 7760 + 530 + 33 × 140 = 12910. The stage jumps from 0 to 2, and stage 1 is never
        // announced by itself.
        d.ScoreDirty(40); // 12910: past 8000 and 12000 at once

        Assert.Equal([-1, -1, 0, -1, -1, 2], _announced);
        Assert.Equal((12910, 2, 12910f / 16000f), (d.score, d.stageIndex, d.scorePg));
        // 16660 / 16000 would be about 1.04, so scorePg has to be capped at 1.
        d.ScoreDirty(30); // 16660: the bar is full and stays so
        Assert.Equal(1f, d.scorePg);
    }

    [Fact]
    public void A_new_level_starts_from_no_score()
    {
        var d = GameData.I;
        d.Init();
        d.ScoreDirty(40); // stage 0
        // Init must clear the stage along with the score: 30 points announce -1 and the bar reads
        // 30 / 16000, with nothing carried over from stage 0.
        d.Init();
        d.ScoreDirty(1);
        Assert.Equal((30, -1, 30f / 16000f), (d.score, d.stageIndex, d.scorePg));
        Assert.Equal([0, -1], _announced);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7999, 1)]
    [InlineData(8000, 2)]
    [InlineData(11999, 2)]
    [InlineData(12000, 3)]
    [InlineData(500_000, 3)]
    public void Stars_follow_the_second_and_third_stage(int score, int stars) => Assert.Equal(stars, GameData.I.GetStarNum(score));

    /// <summary>
    /// Negative numbers count back from the end, so -1 is 199. The two extremes guard the
    /// arithmetic: int.MinValue leaves a remainder of -48, and 200 - 48 = 152.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(199, 199)]
    [InlineData(200, 0)]
    [InlineData(205, 5)]
    [InlineData(-1, 199)]
    [InlineData(-5, 195)]
    [InlineData(-200, 0)]
    [InlineData(-201, 199)]
    [InlineData(int.MinValue, 152)]
    [InlineData(int.MaxValue, 47)]
    public void Any_level_number_is_taken_around_the_200_levels(int given, int level)
    {
        GameData.I.lv = given;
        Assert.Equal(level, GameData.I.lv);
    }

    [Fact]
    public void Passing_a_level_moves_on_raises_the_highest_level_and_keeps_the_passed_levels_stars()
    {
        var d = GameData.I;
        var events = new List<string>();
        // Records what a listener sees at the moment of the event: lv has already moved to 4,
        // while level 3 has no stars yet.
        RBEventManager.Addlistener(RBEvents.NextLv, () => events.Add($"NextLv lv={d.lv} star_3={App.DataManager.GetStarByLv(3)}"));
        d.lv = 3;
        d.Init();
        d.ScoreDirty(90); // 12150 points: three stars

        d.NextLv();

        Assert.Equal((4, 4, 3), (d.lv, App.DataManager.Lv, App.DataManager.GetStarByLv(3)));
        Assert.Equal(["NextLv lv=4 star_3=0"], events); // told before the stars are kept
    }

    [Fact]
    public void Replaying_an_earlier_level_leaves_the_highest_level_and_a_better_result_alone()
    {
        var d = GameData.I;
        App.DataManager.Lv = 50;
        App.DataManager.LvStarLevelDirty(9, 3);
        d.lv = 9;
        d.Init();
        // One fruit scores 30, worth one star, which must not replace the three already stored for
        // level 9.
        d.ScoreDirty(1);

        d.NextLv();

        Assert.Equal((10, 50, 3), (d.lv, App.DataManager.Lv, App.DataManager.GetStarByLv(9)));
    }

    [Fact]
    public void After_the_last_level_comes_the_first_the_highest_stays_199_and_the_stars_go_to_level_199()
    {
        var d = GameData.I;
        App.DataManager.Lv = 199;
        d.lv = 199;
        d.Init();
        d.ScoreDirty(61); // 8090 points: two stars

        d.NextLv();

        Assert.Equal((0, 199, 2), (d.lv, App.DataManager.Lv, App.DataManager.GetStarByLv(199)));
        // The stars must be filed under the level just passed; using the wrapped number would
        // create star_0.
        Assert.Equal(["star_199"], App.DataManager.Data.levelStarRecord.Keys);
    }

    [Fact]
    public void A_table_of_ten_levels_plays_ten_then_wraps()
    {
        var rows = string.Concat(Enumerable.Range(1, 10).Select(i => $"{i},1,1,101_10,101_100,,,,0\n"));
        // The second row gives the column types. The table has to be in place before
        // ConfigManager.Init reads it, as the number of levels follows from its rows.
        CsvHelper.Create(ConfigManager.LevelTable,
            "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask\n" +
            "int,int,int,string,string,string,string,string,int\n" + rows, true, true);
        App.ConfigManager.Init();
        var d = GameData.I;
        var played = new List<int>();
        d.lv = 0;
        // Twelve passes run through the ten levels and two more, which shows the wrap from 9 to 0
        // and that the highest level stays at 9 afterwards.
        for (var i = 0; i < 12; i++)
        {
            played.Add(d.lv);
            d.NextLv();
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1], played);
        Assert.Equal(9, App.DataManager.Lv);
        d.lv = 10;
        Assert.Equal(0, d.lv);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_pass_is_counted_for_the_reward_edition_only_when_it_is_on(bool ibu, int counted)
    {
        var count = 0;
        // NextLv asks isIbu first and calls countPassedLevel just when the answer is true.
        PassLvRewardHooks.isIbu = () => ibu;
        PassLvRewardHooks.countPassedLevel = () => count++;
        GameData.I.NextLv();
        Assert.Equal(counted, count);
    }

    [Fact]
    public void The_daily_top_up_gives_three_to_each_held_prop_with_two_or_fewer()
    {
        var m = App.DataManager;
        m.PropDirty(E_PropType.Position, 2);
        m.PropDirty(E_PropType.Knife, 3);
        m.PropDirty(E_PropType.Bomb_Circle, 7);
        var order = new List<string>();
        // Added after the setup changes, so it hears the top-ups alone. Each entry is a snapshot
        // of the held props' names at that moment.
        GlobalEvent.Addlistener(GlobalEvents.PropData_Dirty, () => order.Add(string.Join(",", m.Data.propData.Keys)));

        GameData.I.ResetPropData();

        // Rainbow was not held and goes from 0 to 3, Position from 2 to 5; Knife at 3 and
        // Bomb_Circle at 7 are above the limit of two and stay.
        Assert.Equal((3, 5, 3, 7),
            (m.GetPropNumByType(E_PropType.Rainbow), m.GetPropNumByType(E_PropType.Position),
                m.GetPropNumByType(E_PropType.Knife), m.GetPropNumByType(E_PropType.Bomb_Circle)));
        Assert.Equal(2, order.Count); // rainbow, then position
        // Rainbow is a new key and so stands last in the first snapshot, which shows that it was
        // topped up before Position.
        Assert.EndsWith("prop_Rainbow", order[0], StringComparison.Ordinal);
    }
}

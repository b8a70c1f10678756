/*
 * Drives the red-packet record through RedpacketManager on a headless engine and checks what it
 * holds in memory, what reaches the store and what the reward service is asked. A test sets the
 * time with At, calls Started to load the record, changes counters through Record, then reads them
 * back through Stored or after Restart. The record, the managers, the service and the clock are
 * shared static state, so Restart must come before a Started that stands for a later process, and
 * Dispose gives the clock back. ScriptedService replaces the default reward service where a test
 * controls the answers or the balance, and it is installed before Started.
 */
using System.Reflection;
using Engine;
using LumoNative.Ads;
using LumoNative.RedPacket;
using LumoUtils;

namespace Game.Tests.RedPacket.Model;

public sealed class RedpacketManagerTests : IDisposable
{
    private readonly RedBagRun _run = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 30, 9, 0, 0));

    public RedpacketManagerTests() => Clock.Use(_clock);

    public void Dispose()
    {
        // The clock is set for the whole process and would otherwise outlive this test.
        Clock.Use(null);
        _run.Dispose();
    }

    /// <summary>
    /// Looked up on each access, so after Restart and Started a test sees the record then in use
    /// and not one it held before.
    /// </summary>
    private static RedpacketData Record => RedpacketManager.redpacketData;

    /// <summary>
    /// The wanted local time is stored as UTC. The tests expect the same digits back as local time
    /// (05:06:07 in, 05:06:07 out), so the clock must run without a zone offset.
    /// </summary>
    private void At(DateTime local) => _clock.UtcNow = DateTime.SpecifyKind(local, DateTimeKind.Utc);

    /// <summary>
    /// AutoInitData is the step that reads the stored record; taking Instance alone does not, and
    /// changes made in that state are not saved.
    /// </summary>
    private static RedpacketManager Started()
    {
        RedpacketManager.AutoInitData();
        return RedpacketManager.Instance;
    }

    /// <summary>A new process: the reward service too starts anew, with nothing.</summary>
    private void Restart()
    {
        _run.Restart();
        Singletons.ResetAll();
        // Takes out a ScriptedService installed earlier. A test that wants one after the restart
        // must install it again before Started.
        RedpacketManager.UseService(null);
    }

    /// <summary>
    /// Loads the save into a separate object, so a comparison with Record tells a change that was
    /// saved from one made only in memory.
    /// </summary>
    private static RedpacketData Stored()
    {
        var d = new RedpacketData();
        SaveManager.Instance.Load(RedpacketManager.SaveKey, ref d);
        return d;
    }

    [Fact]
    public void A_fresh_install_starts_with_ten_rolls_six_zero_steps_and_no_sign_in()
    {
        Started();
        Assert.Equal(10, Record.rollAmount);
        // Arrays are compared element by element, so this checks the count of six as well as the
        // zeros.
        Assert.Equal(new int[6], Record.questStep);
        Assert.Equal(0, Record.dailyDay);
        Assert.True(PlayerPrefs.HasKey("recpacket_data"));
    }

    /// <summary>Yesterday's counters at a start on a later day: cleared from 03:00 on, kept before.</summary>
    [Theory]
    [InlineData(2, 59, 1, false)]
    [InlineData(3, 0, 1, true)]
    [InlineData(23, 0, 1, true)]
    [InlineData(9, 0, 0, false)]
    [InlineData(2, 0, 3, false)]
    [InlineData(4, 0, 3, true)]
    public void The_daily_reset_comes_at_three_in_the_morning_of_a_later_day(int hour, int minute, int daysLater, bool reset)
    {
        var first = new DateTime(2026, 12, 30, 10, 0, 0);
        At(first);
        Started();
        Record.todayPassLevel = 7;
        Record.hasDailySigned = true;
        Record.questStep[1] = 2;
        RedpacketManager.SaveData();
        Restart();

        // The hours are added to midnight of the target date. (2, 59, 1) gives 02:59 on the 31st
        // and keeps the 7 levels; (3, 0, 1) is one minute later and clears them. (2, 0, 3) is
        // three dates on and still keeps them, so the hour of the start decides, not the time that
        // has passed.
        At(first.Date.AddDays(daysLater).AddHours(hour).AddMinutes(minute));
        Started();
        Assert.Equal(reset ? 0 : 7, Record.todayPassLevel);
        Assert.Equal(!reset, Record.hasDailySigned);
        Assert.Equal(reset ? 0 : 2, Record.questStep[1]);
        // The test makes no save after the second start, so the cleared counters must have been
        // written by the start itself.
        Assert.Equal(reset ? 0 : 7, Stored().todayPassLevel);
    }

    [Fact]
    public void A_day_is_reset_once_however_often_the_game_starts_that_day()
    {
        At(new DateTime(2026, 12, 31, 3, 10, 0));
        Started();
        Record.todayOpenRedpacket = 4;
        RedpacketManager.SaveData();
        foreach (var later in new[] { 3.5, 12.0, 23.9 })
        {
            Restart();
            At(new DateTime(2026, 12, 31).AddHours(later));
            Started();
            Assert.Equal(4, Record.todayOpenRedpacket);
        }
        // The log belongs to the harness, which Restart keeps, so this counts over all four
        // starts. The 4 written after the first start survives those at 03:30, 12:00 and 23:54,
        // which leaves the one clearing to the first.
        Assert.Equal(1, _run.H.Log.Entries.Count(e => e.Message == "记录清除"));
    }

    [Fact]
    public void The_balance_survives_a_restart_with_a_service_that_starts_empty()
    {
        Started();
        _run.Service.GetTaskRewardA();
        _run.Service.GetTaskRewardA();
        Assert.Equal(0.2f, Record.money, 4);

        Restart();
        // Read before Started, to show that the new service really is empty: the 0.2 that follows
        // can only come from the saved record.
        Assert.Equal(0f, _run.Service.GetTotal());
        Started();
        Assert.Equal(0.2f, Record.money, 4);
        // The service is handed the saved balance, so what it pays next adds to it.
        Assert.Equal(0.2f, _run.Service.GetTotal(), 4);
        // No SaveData call follows, so the payment itself must bring the new balance into the
        // save: 0.2 + 0.1 = 0.3. The sums are compared to four places because 0.1 is not exact in
        // a float.
        _run.Service.GetTaskRewardA();
        Restart();
        Started();
        Assert.Equal(0.3f, Record.money, 4);
    }

    [Fact]
    public void Nothing_is_saved_over_the_stored_record_before_it_is_read()
    {
        Started();
        Record.todayBuyItem = 3;
        RedpacketManager.SaveData();
        Restart();
        // Instance is used here without Started, so AddBuyItem works on a record that has not been
        // read yet. Saving that one would replace the stored 3. The later start finds 3 and not 4,
        // so the early count is dropped.
        RedpacketManager.Instance.AddBuyItem();
        Assert.Equal(3, Stored().todayBuyItem);
        Started();
        Assert.Equal(3, Record.todayBuyItem);
    }

    [Fact]
    public void A_service_that_holds_a_balance_is_the_truth()
    {
        Started();
        Record.money = 5f;
        RedpacketManager.SaveData();
        Restart();
        // Must be in place before Started, where the two balances meet. A service total of 12.5
        // replaces the saved 5, whereas a total of 0 takes over the saved amount.
        RedpacketManager.UseService(new ScriptedService { Total = 12.5f }.Proxy);
        Started();
        Assert.Equal(12.5f, Record.money);
    }

    [Fact]
    public void Seven_sign_ins_fill_the_week_and_the_eighth_day_starts_a_new_one()
    {
        var day = new DateTime(2027, 1, 1, 9, 0, 0);
        for (var i = 1; i <= 7; i++)
        {
            // Each start is at 09:00 on the next date, past the 03:00 limit, so the daily reset
            // has cleared the signed flag and SignDaily can succeed again.
            At(day.AddDays(i));
            var model = Started();
            Assert.True(model.SignDaily());
            // Asking again the same day neither signs nor, after the seventh, empties the week.
            Assert.False(model.SignDaily());
            Assert.Equal(i, Record.dailyDay);
            Assert.Equal(i, Stored().dailyDay);
            Restart();
        }
        // The week is emptied by the start on the following day, not by the seventh signing:
        // dailyDay is 7 in the store after day seven, 0 right after this start and 1 once signed.
        At(day.AddDays(8));
        var eighth = Started();
        Assert.Equal(0, Record.dailyDay);
        Assert.True(eighth.SignDaily());
        Assert.Equal(1, Record.dailyDay);
    }

    /// <summary>Per quest: the counter that measures it, the value that reaches the first step, the second step's target.</summary>
    [Theory]
    [InlineData(0, 300, 10)]
    [InlineData(1, 5, 10)]
    [InlineData(2, 3, 6)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 1, 2)]
    public void A_quest_step_is_collected_once_its_value_reaches_the_target_and_saved_at_once(int quest, int value, int nextTarget)
    {
        var model = Started();
        void Set(int v)
        {
            // Quest 3 has no case, as its value comes from signing in. Quest 0 counts seconds, yet
            // its next target is listed as 10, so counter and target are not in the same unit
            // there.
            switch (quest)
            {
                case 0: Record.todayPlaySeconds = v; break;
                case 1: Record.todayPassLevel = v; break;
                case 2: Record.todayOpenRedpacket = v; break;
                case 4: Record.todayRequestWithdraw = v; break;
                case 5: Record.todayBuyItem = v; break;
            }
        }
        // One below the target must be refused: quest 1 pays nothing at 4 levels and its first
        // step at 5. The repeated claim fails because the next target is then 10 while the value
        // is still 5.
        Set(value - 1);
        Assert.False(model.CheckQuestTips());
        Assert.False(model.CompleteQuest(quest));
        Set(value);
        Assert.True(model.CheckQuestTips());
        Assert.True(model.CompleteQuest(quest));
        Assert.False(model.CompleteQuest(quest));
        Assert.Equal(1, Stored().questStep[quest]);
        Assert.Equal(nextTarget, model.GetQuestTotalList()[quest]);
    }

    [Fact]
    public void The_sign_in_quest_is_paid_once_a_day_and_a_finished_quest_keeps_its_last_target()
    {
        var model = Started();
        Assert.True(model.SignDaily());
        Assert.Equal(1, model.GetQuestValueList()[3]);
        Assert.True(model.CompleteQuest(3));
        Assert.False(model.CompleteQuest(3));
        Assert.True(model.IsCompleteQuest(3));
        Assert.Equal(1, model.GetQuestTotalList()[3]);

        // 1000 levels are enough for each step, so six claims succeed without touching the
        // counter. The seventh fails because no step is left, and the list goes on showing the
        // last target, 30.
        Record.todayPassLevel = 1000;
        for (var i = 0; i < 6; i++) Assert.True(model.CompleteQuest(1));
        Assert.False(model.CompleteQuest(1));
        Assert.Equal(30, model.GetQuestTotalList()[1]);
    }

    [Fact]
    public void A_reward_answered_twice_pays_once()
    {
        // The service calls back twice within one request, and only the first answer may reach the
        // caller.
        var service = new ScriptedService { AnswerTimes = 2 };
        RedpacketManager.UseService(service.Proxy);
        var model = Started();
        Record.todayPassLevel = 5;
        var closes = new List<bool>();
        Assert.True(model.ShowMoneyVideo(ok =>
        {
            closes.Add(ok);
            model.CompleteQuest(1);
        }, null, false, RedpacketManager.QuestClaim(1)));
        // This is what shows a double answer. The step alone could not: with 5 levels a second
        // CompleteQuest would be refused anyway, its target being 10.
        Assert.Equal([true], closes);
        Assert.Equal(1, Record.questStep[1]);
        Assert.Contains(_run.H.Log.Entries, e => e.Message.Contains("answered again", StringComparison.Ordinal));

        var opened = 0;
        Assert.True(model.ShowMoneyGet(() => opened++, null, false, RedpacketManager.RedpacketClaim));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_claim_cannot_ask_again_while_its_video_is_pending_and_is_free_after_any_outcome()
    {
        var service = new ScriptedService { AnswerTimes = 0 };
        RedpacketManager.UseService(service.Proxy);
        var model = Started();
        var claim = RedpacketManager.QuestClaim(2);
        var closes = new List<bool>();
        Assert.True(model.ShowMoneyVideo(closes.Add, null, false, claim));
        Assert.False(model.ShowMoneyVideo(closes.Add, null, false, claim));
        Assert.True(model.ShowMoneyVideo(_ => { }, null, false, RedpacketManager.QuestClaim(1)));
        // Three calls, two requests: the refused one never reached the service. The claim for
        // quest 1 went through, so a pending claim blocks only itself.
        Assert.Equal(3 - 1, service.Pending.Count);

        // A failed answer frees the claim just as a paid one does. Entries stay in Pending after
        // they are answered, so the retry below is entry 2, and entry 1 is still the request for
        // quest 1.
        service.Pending[0](false, new MoneyChangeData(0f, 0f));
        Assert.Equal([false], closes);
        Assert.False(RedpacketManager.IsClaimPending(claim));
        Assert.True(model.ShowMoneyVideo(closes.Add, null, false, claim));
        service.Pending[2](true, new MoneyChangeData(0.5f, 0.5f));
        Assert.Equal([false, true], closes);
        Assert.False(RedpacketManager.IsClaimPending(claim));
    }

    [Fact]
    public void A_record_of_another_shape_is_mended_field_by_field_and_kept_aside()
    {
        // Each bad field is mended by its own rule: text in place of money becomes 0, day 12 is
        // cut to 7, -4 levels become 0 and three quest steps are padded with zeros to six. The
        // good 300 coins stay, so one bad field does not cost the others.
        PlayerPrefs.SetString("recpacket_data",
            "{\"money\":\"lots\",\"coins\":300,\"dailyDay\":12,\"hasDailySigned\":true,\"todayPassLevel\":-4,\"questStep\":[2,1,1],\"dataInitalDay\":99999999,\"laterField\":\"kept\"}");
        Started();
        Assert.Equal(0f, Record.money);
        Assert.Equal(300, Record.coins);
        Assert.Equal(7, Record.dailyDay);
        Assert.Equal(0, Record.todayPassLevel);
        Assert.Equal([2, 1, 1, 0, 0, 0], Record.questStep);
        Assert.Contains("lots", PlayerPrefs.GetString("recpacket_data.corrupt"));
        Assert.Contains(_run.H.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("questStep", StringComparison.Ordinal));
        // A field the record does not know must still be in the text after the start, so data it
        // cannot use is not lost.
        Assert.Contains("laterField", PlayerPrefs.GetString("recpacket_data"));
    }

    [Fact]
    public void Unreadable_text_keeps_the_defaults_and_is_kept_aside()
    {
        // No field can be read from this, so the whole default record is used, seen by its ten
        // rolls, and the raw text is copied unchanged to the second key.
        PlayerPrefs.SetString("recpacket_data", "{not json");
        Started();
        Assert.Equal(10, Record.rollAmount);
        Assert.Equal("{not json", PlayerPrefs.GetString("recpacket_data.corrupt"));
    }

    [Theory]
    [InlineData(90_500, 90)]
    [InlineData(91_500, 92)]
    [InlineData(59_400, 59)]
    public void The_game_timer_adds_whole_seconds_rounded_to_even(int ms, int seconds)
    {
        var model = Started();
        model.StartRecord(RedpacketManager.GameTimer);
        _clock.Advance(TimeSpan.FromMilliseconds(ms));
        // The exact milliseconds are returned, while the counter gets whole seconds. Halves go to
        // the even neighbour: 90.5 becomes 90 and 91.5 becomes 92, while 59.4 simply goes down to
        // 59.
        Assert.Equal(ms, model.EndRecord(RedpacketManager.GameTimer));
        Assert.Equal(seconds, Record.todayPlaySeconds);
        Assert.Equal(seconds, Stored().todayPlaySeconds);
        // Ending a timer that was never started gives 0 and does not throw.
        Assert.Equal(0, model.EndRecord("never"));
    }

    [Fact]
    public void A_changed_counter_is_told_once_to_the_quest_views()
    {
        var model = Started();
        var told = 0;
        LumoEvents.GlobalEvent.Addlistener(LumoEvents.RBEvents.OnQuestRefresh, () => told++);
        // Update runs once before the change and twice after it. A total of one means that an
        // Update with nothing new stays silent.
        model.Update();
        model.AddPassLevel();
        model.Update();
        model.Update();
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_lottery_tables_hold_eight_prizes_each_summing_to_a_hundred()
    {
        LotteryData.Init();
        // The second Init must not add the prizes again, or the lists would hold sixteen.
        LotteryData.Init();
        foreach (var list in new[] { LotteryData.LotteryStageCache_Init, LotteryData.LotteryStageCache_Phone60, LotteryData.LotteryStageCache_Phone95, LotteryData.LotteryStageCache_Cash90 })
        {
            Assert.Equal(8, list.Count);
            Assert.Equal(100, list.Sum(s => s.probability));
            Assert.Equal(PropKind.Phone_3, list[7].propKind);
        }
        // 8 is the first index past the eight prizes and -1 lies below them; both give None and do
        // not throw.
        Assert.Equal(PropKind.None, LotteryData.IntConvertToEnum(8));
        Assert.Equal(PropKind.None, LotteryData.IntConvertToEnum(-1));
    }

    [Fact]
    public void The_clock_texts_are_local()
    {
        At(new DateTime(2027, 3, 4, 5, 6, 7));
        Assert.Equal("2027-03-04     05:06:07 ", RedpacketManager.GetNowTime());
        // Whole days since 1970-01-01 with the time of day dropped: 20881 here, the same at 05:06
        // as at midnight.
        Assert.Equal((new DateTime(2027, 3, 4) - new DateTime(1970, 1, 1)).Days, RedpacketManager.GetCurrentDay());
    }

    /// <summary>
    /// A reward service scripted by the test: money videos and red packets answer success as many times as told
    /// (0 keeps the answer pending in <see cref="Pending"/>), and the balance is fixed. Everything else answers
    /// nothing.
    /// </summary>
    public class ScriptedService : DispatchProxy
    {
        public int AnswerTimes = 1;
        public bool Succeed = true;
        public float Total;
        public readonly List<Action<bool, MoneyChangeData>> Pending = [];

        /// <summary>
        /// DispatchProxy.Create makes a new object that knows nothing of the one the test set up,
        /// so the link back is set by hand. Invoke reads through that link: settings changed on the
        /// test's object later still count, and requests land in the Pending list the test holds.
        /// </summary>
        public IRPAdManager Proxy
        {
            get
            {
                var p = Create<IRPAdManager, ScriptedService>();
                var s = (ScriptedService)(object)p;
                s.AnswerTimes = AnswerTimes;
                s.Total = Total;
                s.Succeed = Succeed;
                s._shared = this;
                return p;
            }
        }

        private ScriptedService? _shared;

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            var me = _shared ?? this;
            switch (method!.Name)
            {
                case nameof(IRPAdManager.ShowMoneyVideoAd) or nameof(IRPAdManager.GetRedpacket):
                    var callback = (Action<bool, MoneyChangeData>)args![0]!;
                    // Recorded before any answer and also when answered at once, so an index in
                    // Pending is the order of the request. With AnswerTimes 0 the loop does
                    // nothing and the test calls the entry itself.
                    me.Pending.Add(callback);
                    for (var i = 0; i < me.AnswerTimes; i++) callback(me.Succeed, new MoneyChangeData(0.3f, me.Total));
                    return null;
                case nameof(IRPAdManager.GetTotal): return me.Total;
                case nameof(IRPAdManager.IsHbAvailable): return true;
                case nameof(IRPAdManager.GetUid): return "ID_SCRIPTED";
            }
            // Null cannot be unboxed to a value type, so such methods return their zero value;
            // void and reference types get null.
            var type = method.ReturnType;
            return type == typeof(void) ? null : type.IsValueType ? Activator.CreateInstance(type) : null;
        }
    }
}

/*
 * Checks an ad and reward service that answers by itself: queries return set values, callbacks run
 * before the call returns, and balances live in memory. Most tests go through Started, because
 * Init builds the coin state, the withdrawal records and the tiers; one test uses the service
 * without it to fix what is refused then. A coin video adds 500 coins, counted as 5 fen, and a
 * withdrawal takes 100 coins for each fen. The table-driven tests pass the call itself as a
 * delegate, next to the answer it must give.
 */
using Engine;
using LumoNative.Ads;

namespace Game.Tests.RedPacket.Model;

public sealed class BaseRPAdManagerTests : IDisposable
{
    private readonly RedBagRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Returns the run's service after Init, so a test that needs the state before Init has to take
    /// it from the run directly.
    /// </summary>
    private BaseRPAdManager Started()
    {
        var service = _run.Service;
        service.Init(true);
        return service;
    }

    /// <summary>Every query of the service with the answer the game relies on.</summary>
    public static TheoryData<string, Func<IRPAdManager, object?>, object?> Queries => new()
    {
        { "IsHbAvailable", s => s.IsHbAvailable(), true },
        { "GetUid", s => s.GetUid(), "ID_TEST:12315615616" },
        { "IsFake", s => s.IsFake(), false },
        { "GetYSdkSwitch", s => s.GetYSdkSwitch(), true },
        { "IsNewTaskCompleted", s => s.IsNewTaskCompleted(1, 2), false },
        { "GetApkInfo", s => s.GetApkInfo(), null },
        { "GetInstallRewardState", s => s.GetInstallRewardState(), -1 },
        { "GetDLApkInfo", s => s.GetDLApkInfo(), null },
        { "GetFirstTxVideoCount", s => s.GetFirstTxVideoCount(), 4 },
        { "IsBeyondMax", s => s.IsBeyondMax(), false },
        { "IsFreeAvailable", s => s.IsFreeAvailable(), false },
        { "GetYesterdayRewardCoins", s => s.GetYesterdayRewardCoins(), 50 },
        { "GetTomorrowCoins", s => s.GetTomorrowCoins(), 5 },
        { "GetTomorrowAmount", s => s.GetTomorrowAmount(), 0 },
        { "IsIBU", s => s.IsIBU(), true },
        { "Tof", s => s.Tof(), -1 },
        { "GetChannel", s => s.GetChannel(), "csj" },
        { "GetGameConfig", s => s.GetGameConfig(), """{"param1":"10","param2":"0","param3":"2","param4":"2"}""" },
        { "GetQQ is six digits", s => s.GetQQ().Length == 6 && s.GetQQ().All(char.IsAsciiDigit), true },
    };

    /// <summary>
    /// Each row holds a label, the query and its expected answer. For the two package queries that
    /// answer is null, meaning there is no package information.
    /// </summary>
    [Theory]
    [MemberData(nameof(Queries))]
    public void Queries_answer_as_the_game_relies_on(string what, Func<IRPAdManager, object?> ask, object? expected)
    {
        Assert.Equal(expected, ask(Started()));
        Assert.Empty(_run.H.Log.Errors);
        // The label only names the row in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    /// <summary>Every call with a callback, and what it answers before returning.</summary>
    public static TheoryData<string, Action<IRPAdManager, List<string>>, string[]> Answers => new()
    {
        { "plain video", (s, a) => s.ShowVideoAd((ok, msg) => a.Add($"{ok}:{msg}")), ["True:"] },
        { "play start", (s, a) => s.AddVideoSuccessPlayCallbackOnce(() => a.Add("start")), ["start"] },
        { "money video", (s, a) => s.ShowMoneyVideoAd((ok, m) => a.Add($"{ok}:{m.money}:{m.total}")), ["True:0:0"] },
        { "red packet", (s, a) => s.GetRedpacket((ok, m) => a.Add($"{ok}:{m.money}:{m.total}")), ["True:0:0"] },
        { "coin video", (s, a) => s.ShowCoinVideoAd((ok, c, msg) => a.Add($"{ok}:{c!.number}:{c.amount}:{c.totalNumber}:{c.totalAmount}:{msg}")), ["True:500:5:500:5:"] },
        { "full-screen video", (s, a) => { s.AddFullScreenVideoClosed(() => a.Add("closed")); s.ShowFullScreenVideoAd(); }, ["closed"] },
        { "login", (s, a) => s.WxLogin((ok, icon, name, coins, number) => a.Add($"{ok}:{icon}:{name}:{coins}:{number}")), [$"True:{BaseRPAdManager.TestAvatarUrl}:測試用戶:0:5"] },
        { "tiers", (s, a) => s.GetWithDrawTaskState((today, d) => a.Add($"{today}:{string.Join(",", d.datas.Select(t => t.curMoney))}")), ["False:30,50,100,200,500,1000"] },
        { "records", (s, a) => s.GetTxRecord(d => a.Add(d.data.Count.ToString())), ["20"] },
        { "yesterday", (s, a) => s.ReceiveAllYesterdayCoins((ok, d) => a.Add($"{ok}:{d.tomorrowTotal}")), ["True:20"] },
        { "download list", (s, a) => s.GetDLApkInfo(list => a.Add(list is null ? "none" : "list")), ["none"] },
        { "task reward", (s, a) => { s.AddCoinsChangeCallback(d => a.Add("listener " + d.totalNumber)); s.GetTaskReward(1, 0, false, d => a.Add("caller " + d.totalNumber)); }, ["caller 0", "listener 0"] },
        { "task reward A", (s, a) => { s.AddMoneyChangeCallback((m, t) => a.Add($"{m}:{t}")); s.GetTaskRewardA(); }, ["0.1:0.1"] },
    };

    /// <summary>
    /// A row may register a listener first and then make the call that triggers it, as the
    /// full-screen video does with its closed handler.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void Calls_answer_before_they_return(string what, Action<IRPAdManager, List<string>> call, string[] expected)
    {
        var answers = new List<string>();
        call(Started(), answers);
        // The list is compared straight after the call, without stepping the engine, so an answer
        // that came a frame later would be missing. Order counts too: in the "task reward" row the
        // caller is answered before the listener, although the listener was added first.
        Assert.Equal(expected, answers);
        _ = what;
    }

    [Fact]
    public void Init_builds_the_coin_state_twenty_made_up_withdrawals_and_six_tiers()
    {
        var service = Started();

        Assert.Equal(1, service.coinsChangeData!.actionType);
        Assert.Equal(0, service.GetCoins());
        Assert.Equal(20, service.dataRecords!.Count);
        Assert.All(service.dataRecords, r =>
        {
            Assert.Equal("2022.3.25", r.date);
            // Which amount and state a record gets is left open; it only has to be one of the
            // tiers and one of the two states. The date is the same in all twenty.
            Assert.Contains(r.money, BaseRPAdManager.TierFen);
            Assert.Contains(r.state, new[] { "已经支付", "支付失败" });
        });
        var tiers = service.withDrawJsonMissionData!;
        // The tiers keep the order of TierFen, from 30 up to 1000 fen. The first one alone has
        // item type 2.
        Assert.Equal(BaseRPAdManager.TierFen, tiers.Select(t => t.curMoney));
        Assert.Equal(new[] { 2, 1, 1, 1, 1, 1 }, tiers.Select(t => t.itemType));
        Assert.All(tiers, t =>
        {
            // The total is the tier's price in coins at 100 coins per fen, so the 30-fen tier
            // needs 3000.
            Assert.Equal(t.curMoney * 100, t.totalCount);
            // remainTimes starts at 3 and drops by one with each paid withdrawal, which the
            // withdrawal tests below rely on.
            Assert.Equal((1, 3, 6, 2000), (t.status, t.remainTimes, t.taskType, t.needCount));
        });
    }

    [Fact]
    public void Before_Init_there_are_no_balances_and_coin_videos_and_withdrawals_are_refused()
    {
        // Taken without Init, so the coin state, the records and the tiers have not been built.
        var service = _run.Service;
        var answers = new List<string>();
        // The refused video passes a null state, so a callback has to check the flag before it
        // reads the state. The two list queries instead pass an object with an empty list.
        service.ShowCoinVideoAd((ok, state, _) => answers.Add($"video {ok} {state is null}"));
        service.WxWithDraw((ok, _) => answers.Add($"withdraw {ok}"), 30, 1);
        service.GetTxRecord(d => answers.Add("records " + d.data.Count));
        service.GetWithDrawTaskState((_, d) => answers.Add("tiers " + d.datas.Count));

        Assert.Equal(new[] { "video False True", "withdraw False", "records 0", "tiers 0" }, answers);
        // The balances read as 0 instead of failing while there is no coin state.
        Assert.Equal((0, 0), (service.GetCoins(), service.GetCoinsTotal()));
    }

    /// <summary>Coins and fen after a number of coin videos, then one withdrawal.</summary>
    public static TheoryData<string, int, int, int, bool, int, int, int> Withdrawals => new()
    {
        // what, coin videos, fen, type, paid, coins after, fen after, 30/50-fen withdrawals left
        { "10 videos pay 50 fen: exactly enough", 10, 50, 1, true, 0, 0, 2 },
        { "20 videos, 50 fen out of 100", 20, 50, 1, true, 5000, 50, 2 },
        { "9 videos are 1 fen short of 50", 9, 50, 1, false, 4500, 45, 3 },
        { "no videos, 30 fen", 0, 30, 1, false, 0, 0, 3 },
        { "the FRB kind leaves the balance alone", 0, 30, 2, true, 0, 0, 2 },
        { "the FRB kind with coins leaves them", 6, 30, 2, true, 3000, 30, 2 },
        { "an amount of 0 is refused", 6, 0, 1, false, 3000, 30, 3 },
        { "a negative amount is refused", 6, -30, 1, false, 3000, 30, 3 },
    };

    /// <summary>
    /// Ten videos give 10 x 500 = 5000 coins, or 50 fen, which a withdrawal of 50 fen uses up
    /// entirely. Nine give 4500 coins, or 45 fen, so the same withdrawal is refused and nothing
    /// changes. Type 2 pays without touching the balance, even with no coins at all, but still uses
    /// up one of the tier's three withdrawals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Withdrawals))]
    public void Withdrawals_take_tiers_of_N_fen_as_N_times_100_coins_and_refuse_short_funds(
        string what, int videos, int fen, int type, bool paid, int coinsAfter, int fenAfter, int left)
    {
        var service = Started();
        // The coins are credited even when nobody asks for the answer.
        for (var i = 0; i < videos; i++) service.ShowCoinVideoAd(null);
        var answers = new List<bool>();

        service.WxWithDraw((ok, msg) =>
        {
            answers.Add(ok);
            // The message is empty exactly when the withdrawal is paid, so each refusal must carry
            // a reason.
            Assert.Equal(ok, msg.Length == 0);
        }, fen, type);

        // Comparing with a list of one also proves that the callback runs exactly once.
        Assert.Equal(new[] { paid }, answers);
        Assert.Equal((coinsAfter, fenAfter), (service.GetCoins(), service.GetCoinsTotal()));
        // The absolute value lets the refused -30 row check that the 30-fen tier still has its
        // three withdrawals. No tier matches 0, so for that row only the balance is compared.
        var tier = service.withDrawJsonMissionData!.Find(t => t.curMoney == Math.Abs(fen));
        if (tier is not null) Assert.Equal(left, tier.remainTimes);
        _ = what;
    }

    [Fact]
    public void A_tier_with_no_withdrawal_left_today_is_refused_and_the_balance_kept()
    {
        var service = Started();
        // Forty videos give 20000 coins, or 200 fen, enough for four withdrawals of 50. The fourth
        // can therefore fail only because the tier's three are used up, not for lack of funds.
        for (var i = 0; i < 40; i++) service.ShowCoinVideoAd(null);
        var answers = new List<string>();
        for (var i = 0; i < 4; i++) service.WxWithDraw((ok, msg) => answers.Add(ok ? "paid" : msg), 50, 1);

        Assert.Equal(new[] { "paid", "paid", "paid", BaseRPAdManager.NoWithdrawLeftMessage }, answers);
        // Three paid withdrawals took 15000 of the 20000 coins; the refused fourth took nothing.
        Assert.Equal((5000, 50), (service.GetCoins(), service.GetCoinsTotal()));
        Assert.Equal(0, service.withDrawJsonMissionData!.Find(t => t.curMoney == 50)!.remainTimes);
    }

    [Fact]
    public void Login_exit_and_relogin_handlers_run_only_when_the_host_reports_them()
    {
        var service = Started();
        var heard = new List<string>();
        service.AddLoginExitCallBack(() => heard.Add("exit"));
        service.AddReloginCallBack(msg => heard.Add("relogin " + msg));
        // Registering must not call the handlers, unlike the callbacks of the ad calls, which are
        // answered at once.
        Assert.Empty(heard);

        // The events are raised in the opposite order to the registration, so the list shows that
        // each one reaches its own handler.
        service.RaiseRelogin("token expired");
        service.RaiseLoginExit();
        Assert.Equal(new[] { "relogin token expired", "exit" }, heard);
    }

    [Fact]
    public void Removed_listeners_hear_nothing_more()
    {
        var service = Started();
        var heard = 0;
        // The delegate is kept in a variable because removal has to find the one that was added;
        // writing the lambda a second time would create a different delegate.
        MoneyChangedDelegate money = (_, _) => heard++;
        service.AddMoneyChangeCallback(money);
        service.GetTaskRewardA();
        service.RemoveMoneyChangeCallback(money);
        service.GetTaskRewardA();
        Assert.Equal(1, heard);
        // The second reward is still paid although nobody listens: 0.1 + 0.1 = 0.2.
        Assert.Equal(0.2f, service.GetTotal(), 4);
    }

    [Theory]
    [InlineData("no app is started", true)]
    [InlineData("no app is downloaded", false)]
    public void App_starts_and_downloads_only_log(string what, bool start)
    {
        var service = Started();
        if (start) service.StartTargetApk();
        else service.OnDLApkClicked("com.example.app");
        // The install state stays at -1 after either call, and the log line is the only trace
        // asked for.
        Assert.Equal(-1, service.GetInstallRewardState());
        Assert.True(_run.H.Log.Contains(start ? "StartTargetApk" : "OnDLApkClicked"));
        _ = what;
    }

    [Fact]
    public void The_anti_addiction_check_answers_once_per_change_of_the_rounded_hours()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 30, 9, 0, 0));
        // The clock is replaced before the service starts, so that played time is measured from
        // this moment.
        Clock.Use(clock);
        var service = Started();
        var answers = new List<string>();
        foreach (var minutes in new[] { 0, 29, 31, 60, 89, 91, 150 })
        {
            // The minutes are added to the fixed start and not to the previous row, so 150 means
            // two and a half hours in total.
            clock.UtcNow = new ManualClock(new DateTime(2026, 12, 30, 9, 0, 0)).UtcNow.AddMinutes(minutes);
            answers.Add($"{minutes}:{service.CheckAntiAddiction(out var hours)}:{hours}");
        }
        // The answer is true only when the rounded hours differ from the last check. 31 minutes
        // round up to 1 and give true, 60 and 89 stay at 1 and give false, and 91 reaches 2. At
        // 150 minutes, exactly 2.5 hours, the result is still 2, as rounding a half to the even
        // number gives.
        Assert.Equal(new[] { "0:False:0", "29:False:0", "31:True:1", "60:False:1", "89:False:1", "91:True:2", "150:False:2" }, answers);
    }

    /// <summary>
    /// The text is split at underscores into name, icon and state. A missing icon stays null, and a
    /// state that is missing or not a number becomes 0. Empty text gives no object at all.
    /// </summary>
    [Theory]
    [InlineData("", null, null, 0, false)]
    [InlineData("Fruit", "Fruit", null, 0, true)]
    [InlineData("Fruit_aWNvbg==", "Fruit", "aWNvbg==", 0, true)]
    [InlineData("Fruit_aWNvbg==_2", "Fruit", "aWNvbg==", 2, true)]
    [InlineData("Fruit_aWNvbg==_two", "Fruit", "aWNvbg==", 0, true)]
    public void App_info_is_read_from_name_icon_and_state(string text, string? name, string? icon, int state, bool some)
    {
        var info = ApkInfoData.CreateFromString(text);
        Assert.Equal(some, info is not null);
        if (info is null) return;
        Assert.Equal((name, icon, state), (info.appName, info.iconData, info.state));
    }

    [Fact]
    public void The_money_simulation_pays_66_then_less_and_tells_the_listeners()
    {
        var service = Started();
        var heard = new List<float>();
        service.AddMoneyChangeCallback((gained, _) => heard.Add(gained));
        service.PlayVideoAd(null, true);
        Assert.Equal(66f, service.money);
        // The cast selects the overload whose callback takes two floats, as a bare null would fit
        // more than one.
        service.GetRedpacket((Action<bool, float, float>?)null);
        // Index 0 holds the 66 from the video, so index 1 is the red packet's gain, which is
        // random within this range or at least not fixed by the test.
        Assert.InRange(heard[1], 0.1f, 1f);
        // The balance is set by hand to reach the level where a payment shrinks to 0.01, without
        // playing up to it.
        service.money = 90f;
        Assert.Equal(0.01f, service.GenerateMoney());
    }
}

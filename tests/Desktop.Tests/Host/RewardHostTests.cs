using Desktop.Host;
using Engine;
using Engine.Headless;
using Engine.Java;
using Juice.Tests.Shared;
using Game;

namespace Desktop.Tests.Host;

public sealed class RecordingListener() : JavaProxy("com.qorbin.app.coin.manager.OnGameListener")
{
    /// <summary>
    /// Holds one "kind:value" entry for each callback. Writers lock it because callbacks can arrive
    /// on a worker thread while a test is reading.
    /// </summary>
    public readonly List<string> Got = [];

    public void loginCallback(string unit) { lock (Got) Got.Add($"login:{unit}"); }

    public void updateBalance(string distance, string coin, double progress) { lock (Got) Got.Add($"balance:{coin}"); }

    public void onReward(bool isIR, string coin, string money, double revenue) { lock (Got) Got.Add($"reward:{coin}"); }

    public void oWS(bool shown) { lock (Got) Got.Add($"ows:{shown}"); }
}

public class RewardHostTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly DesktopRewardHost _host;
    private readonly RecordingListener _listener = new();

    public RewardHostTests()
    {
        // 500 coins are the baseline that later tests compare with. The host is installed before
        // any test calls Sdk, which looks it up by class name.
        _host = new DesktopRewardHost(new HostSettings { startCoin = 500 }, _h.DataDir, presenter: null, scripted: true);
        _host.Install();
    }

    public void Dispose()
    {
        // The host goes first, as its state lies in the harness's data folder.
        _host.Dispose();
        _h.Dispose();
    }

    private static JavaObject Sdk() => new JavaClass(DesktopRewardHost.ClassName).CallStatic<JavaObject>("getInstance");

    [Fact]
    public void TheListenerHearsTheLoginOnlyWhenPumped()
    {
        Sdk().Call("setGameListener", _listener);
        // Setting the listener only queues the login. Pump then delivers it and returns how many
        // callbacks it ran, here one.
        Assert.Empty(_listener.Got);
        Assert.Equal(1, _host.Pump.Pump());
        Assert.Equal(new[] { "login:Rp" }, _listener.Got);
    }

    [Theory]
    [InlineData(DesktopRewardHost.VideoOutcome.Watched, true)]
    [InlineData(DesktopRewardHost.VideoOutcome.ClosedEarly, false)]
    [InlineData(DesktopRewardHost.VideoOutcome.Failed, false)]
    public void ARewardedVideoReportsItsOutcomeAndABalanceAfterAReward(DesktopRewardHost.VideoOutcome outcome, bool paid)
    {
        var sdk = Sdk();
        sdk.Call("setGameListener", _listener);
        // Delivers the login first, so the next pump brings only what the video causes.
        _host.Pump.Pump();
        _host.ScriptVideo(outcome);
        sdk.Call("playRewardedVideo", true);
        _host.Pump.Pump();
        var reward = Assert.Single(_listener.Got, g => g.StartsWith("reward:", StringComparison.Ordinal));
        if (paid)
        {
            // Skips the seven characters of "reward:" to get at the number.
            Assert.True(int.Parse(reward[7..]) > 0);
            Assert.Contains(_listener.Got, g => g.StartsWith("balance:", StringComparison.Ordinal));
            Assert.True(_host.Coin > 500);
        }
        else
        {
            // An unpaid video still gets its answer, with a negative code in place of the coins:
            // -2 when closed early, -1 when it failed. The balance must not move.
            Assert.Equal(outcome == DesktopRewardHost.VideoOutcome.ClosedEarly ? "reward:-2" : "reward:-1", reward);
            Assert.Equal(500, _host.Coin);
        }
    }

    [Fact]
    public void VideosPlayedFromSeveralThreadsAreEachAnsweredOnceAndPaidExactly()
    {
        // A minimum and maximum of 1 make every reward exactly one coin, so the balance counts the
        // videos paid. The separate folder keeps this state apart from the fixture's host.
        using var host = new DesktopRewardHost(new HostSettings { startCoin = 0, rewardCoinMin = 1, rewardCoinMax = 1 },
            Path.Combine(_h.DataDir, "threads"), presenter: null, scripted: true);
        host.Call("setGameListener", [_listener], typeof(void));
        host.Pump.Pump();
        const int threads = 8;
        const int plays = 150;
        // Releases all the threads at once, so that their calls overlap as much as possible.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < plays; i++) host.Call("playRewardedVideo", [true], typeof(void));
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        host.Pump.Pump();

        var paid = _listener.Got.Count(g => g == "reward:1");
        // 8 * 150 = 1200 answers and as many coins. A lost update would leave the balance short,
        // and a video answered twice would raise the count.
        Assert.Equal(threads * plays, paid);
        Assert.Equal(threads * plays, host.Coin);
    }

    [Fact]
    public void TypedResultsComeBackAsTheCallerAsks()
    {
        var sdk = Sdk();
        Assert.Equal(500.0, sdk.Call<double>("getUserCoin"));
        // 500 coins at a rate of 100 make 5.00. The type argument decides how a result comes back:
        // the coins as a double, the money and the rate as text.
        Assert.Equal("5.00", sdk.Call<string>("getUserMoney"));
        Assert.Equal("100", sdk.Call<string>("getRate"));
        Assert.True(sdk.Call<bool>("isIBU"));
        Assert.True(sdk.Call<bool>("isAdReady", 0));
        // A method the host does not know throws, as a missing Java method would, while a known
        // one is noted in Calls with its arguments.
        Assert.Throws<JavaException>(() => sdk.Call("destroyBanner"));
        sdk.Call("closeBanner");
        Assert.Contains("closeBanner()", _host.Calls);
    }

    [Fact]
    public void ReportsAreKeptInABoundedRing()
    {
        var sdk = Sdk();
        for (var i = 0; i < 250; i++) sdk.Call("report", $"fruit_{i}");
        // Of 250 reports the last 200 stay, fruit_50 to fruit_249. They are kept out of Calls,
        // which they would otherwise swamp.
        Assert.Equal(200, _host.Reports.Count);
        Assert.Equal("fruit_249", _host.Reports.Last());
        Assert.DoesNotContain(_host.Calls, c => c.StartsWith("report", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBalanceSurvivesARestartAndACorruptStateFileIsKeptAside()
    {
        var sdk = Sdk();
        sdk.Call("setGameListener", _listener);
        sdk.Call("playRewardedVideo", false);
        var coin = _host.Coin;
        // The first host is still open here, so the balance must have reached the disk without
        // waiting for Dispose.
        using (var again = new DesktopRewardHost(new HostSettings(), _h.DataDir, null, true))
            Assert.Equal(coin, again.Coin);

        // With broken JSON the host begins again at startCoin, but the bad file is kept under a
        // new name and an error is logged, so nothing is dropped silently.
        File.WriteAllText(Path.Combine(_h.DataDir, "reward-host.json"), "{ not json");
        using var fresh = new DesktopRewardHost(new HostSettings { startCoin = 7 }, _h.DataDir, null, true);
        Assert.Equal(7, fresh.Coin);
        Assert.Single(Directory.GetFiles(_h.DataDir, "reward-host.json.corrupt-*"));
        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void CallbacksFromTheWorkerThreadArriveInOrder()
    {
        // A player of its own: the fixture's host keeps its state in the harness's folder.
        var dir = Directory.CreateDirectory(Path.Combine(_h.DataDir, "threaded")).FullName;
        using var threaded = new DesktopRewardHost(new HostSettings { callbackDelayMs = 1, loginDelayMs = 50 }, dir, null, scripted: false);
        var l = new RecordingListener();
        threaded.Call("setGameListener", [l], typeof(void));
        threaded.Call("callUpdateBalance", [], typeof(void));
        threaded.Call("showOfferWall", [], typeof(void));
        // Polls for up to five seconds instead of sleeping for a fixed time. If the time runs out,
        // the comparison below fails and shows what did arrive.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < deadline)
        {
            lock (l.Got) if (l.Got.Count >= 3) break;
            Thread.Sleep(10);
        }
        // Queued in this order, delivered in this order, even though the login waits longer than the rest.
        lock (l.Got) Assert.Equal(new[] { "login:Rp", "balance:0", "ows:True" }, l.Got);
    }

    [Fact]
    public void The_user_id_stays_the_same_from_one_launch_to_the_next()
    {
        var dir = Path.Combine(_h.DataDir, "player");
        Directory.CreateDirectory(dir);
        // Each call opens a host on the same folder and disposes of it, as one launch of the game
        // would.
        string Launch()
        {
            using var host = new DesktopRewardHost(new HostSettings(), dir, presenter: null, scripted: true);
            return (string)host.Call("getUserId", [], typeof(string))!;
        }
        var first = Launch();
        Assert.StartsWith("desktop-", first);
        Assert.Equal(first, Launch());
        // A third launch catches an id that the second one returned correctly but saved wrongly.
        Assert.Equal(first, Launch());
    }
}

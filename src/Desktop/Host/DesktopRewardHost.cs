using System.Globalization;
using Engine;
using Engine.Java;

namespace Desktop.Host;

/// <summary>
/// Stands in for the phone host's reward and ad SDK on the desktop. It answers every method the game calls by its
/// Java name, keeps its own balance in the data folder, shows adverts and pages through a presenter, and calls the
/// game's listener back from its own thread. It is a local simulation: it pays nothing real.
/// <para>
/// The game's thread, the presenter's window and the callback pump all reach it, so its balance, its video in
/// progress, its scripted outcomes and its listener are read and changed only under <see cref="_gate"/>: each
/// video is answered once and each reward is added to the balance exactly once. The presenter is called outside
/// the lock, so a presenter answering on another thread cannot wait on it.
/// </para>
/// </summary>
public sealed class DesktopRewardHost : IJavaClassHost, IJavaObjectHost, IDisposable
{
    public const string ClassName = "com.norvale.tech.NorvaleCore";
    private const string StateFile = "reward-host.json";
    private const double WithdrawThreshold = 10000;

    private readonly HostSettings _settings;
    private readonly HostState _state;
    private readonly string _dataDir;
    private readonly IHostPresenter? _presenter;
    private readonly Queue<string> _reports = new();
    private readonly Queue<VideoOutcome> _scriptedOutcomes = new();
    private readonly List<string> _calls = [];
    private readonly Lock _gate = new();
    private JavaProxy? _listener;
    private bool _videoPending;

    public enum VideoOutcome { Watched, ClosedEarly, Failed }

    public DesktopRewardHost(HostSettings settings, string dataDir, IHostPresenter? presenter, bool scripted)
    {
        _settings = settings;
        _dataDir = dataDir;
        _presenter = presenter;
        Pump = new CallbackPump(scripted);
        _state = LoadState(out var newUser);
        // The id stands for this player from now on: keep it, or the next launch would make another.
        if (newUser) SaveState();
    }

    public CallbackPump Pump { get; }

    /// <summary>Every call received, "method(arg, ...)", in order (reports are kept apart, see <see cref="Reports"/>).</summary>
    public IReadOnlyList<string> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    /// <summary>The last analytics keys reported (a bounded ring).</summary>
    public IReadOnlyCollection<string> Reports
    {
        get { lock (_reports) return _reports.ToArray(); }
    }

    public double Coin
    {
        get { lock (_gate) return _state.coin; }
    }

    /// <summary>Scripted mode: the outcome of the next rewarded video.</summary>
    public void ScriptVideo(VideoOutcome outcome)
    {
        lock (_gate) _scriptedOutcomes.Enqueue(outcome);
    }

    /// <summary>Registers this host under the SDK's Java class name.</summary>
    public void Install() => JavaBridge.Register(ClassName, this);

    /// <summary>Reads the settings file under resources/config, falling back to the defaults.</summary>
    public static HostSettings LoadSettings()
    {
        var path = Path.Combine(Application.resourcesPath, "config", "DesktopHost.json");
        var s = new HostSettings();
        try
        {
            if (File.Exists(path)) HostJson.Fill(File.ReadAllText(path), s);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Reward host settings unreadable ({e.Message}); using defaults.");
        }
        return s;
    }

    public object? CallStatic(string method, object?[] args, Type returnType)
    {
        if (method == "getInstance") return this;
        throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
    }

    public object? Call(string method, object?[] args, Type returnType)
    {
        if (method == "report")
        {
            lock (_reports)
            {
                _reports.Enqueue(args.Length > 0 ? args[0]?.ToString() ?? "" : "");
                while (_reports.Count > 200) _reports.Dequeue();
            }
            return null;
        }
        var line = $"{method}({string.Join(", ", args.Select(a => a is JavaProxy ? "listener" : Convert.ToString(a, CultureInfo.InvariantCulture)))})";
        lock (_calls) _calls.Add(line);
        // The arguments carry amounts and ids: only a development build writes them to the log.
        Debug.Log($"[reward host] {(Debug.isDebugBuild ? line : method + "(…)")}");
        switch (method)
        {
            case "setGameListener":
                lock (_gate) _listener = args.Length > 0 ? args[0] as JavaProxy : null;
                Send("loginCallback", _settings.loginDelayMs, _settings.unit);
                return null;
            case "callUpdateBalance":
                lock (_gate) SendBalance();
                return null;
            case "getUserCoin": return Coin;
            case "getUserMoney": return Money(Coin);
            case "getRate": return _settings.rate;
            case "isIBU": return _settings.ibu;
            case "hasRecommends": return _settings.hasRecommends;
            case "getUserId":
                lock (_gate) return _state.userId;
            case "getGameConfig": return ReadGameConfig();
            case "getBigLogoPath":
            case "getSmallLogoPath": return HostLogo.PathIn(_dataDir);
            case "getLogoBgColor": return "#FFB400";
            case "getMoneyUnit": return _settings.unit;
            case "getLanguage": return _settings.language;
            case "getMaxReward": return _settings.maxReward;
            case "isRewardAdReady":
            case "isAdReady": return _settings.adsReady;
            case "canWithdraw": return Coin >= WithdrawThreshold;
            case "isShowOfferWall": return _settings.offerWall;
            case "getCoinBankTime": return "0";
            case "forceChannel":
            case "showCoinBankDialog":
                return null;
            case "playRewardedVideo":
                PlayVideo();
                return null;
            case "stopPlayAd":
                bool stopped;
                lock (_gate)
                {
                    stopped = _videoPending;
                    _videoPending = false;
                }
                if (stopped) _presenter?.CancelVideo();
                return null;
            case "showInterAd":
                _presenter?.ShowInterstitial(() => { });
                return null;
            case "showNative":
                _presenter?.SetNative(true, args.Length > 0 && args[0] is int size ? size : 0);
                return null;
            case "destroyNative":
                _presenter?.SetNative(false, 0);
                return null;
            case "showBanner":
                _presenter?.SetBanner(true);
                return null;
            case "closeBanner":
                _presenter?.SetBanner(false);
                return null;
            case "launchCash":
                ShowPage("Cash out", $"Balance {Money(Coin)} {_settings.unit}.\nThis is a local simulation on the desktop: it pays nothing real.");
                return null;
            case "showOfferWall":
                ShowPage("Offer wall", "Offers would be listed here. This is a local simulation: nothing is paid.");
                Send("oWS", _settings.callbackDelayMs, true);
                return null;
            case "showDialog":
                ShowPage(args.Length > 0 && args[0] is 1 ? "First withdrawal" : "More games",
                    "This is a local simulation of the host's dialog; it pays nothing real.");
                return null;
            default:
                throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
        }
    }

    private void PlayVideo()
    {
        lock (_gate)
        {
            _videoPending = true;
            // The phone's SDK takes its loading progress down once the video is there.
            Send("hideProgress", _settings.callbackDelayMs);
            if (Pump.Scripted || _presenter is null)
            {
                var outcome = _scriptedOutcomes.Count > 0 ? _scriptedOutcomes.Dequeue() : VideoOutcome.Watched;
                FinishVideo(outcome);
                return;
            }
        }
        EngineHost.Current?.SetHostPageOpen(true);
        _presenter.ShowRewardedVideo(_settings.videoSeconds, watched =>
        {
            EngineHost.Current?.SetHostPageOpen(false);
            FinishVideo(watched ? VideoOutcome.Watched : VideoOutcome.ClosedEarly);
        });
    }

    private void FinishVideo(VideoOutcome outcome)
    {
        lock (_gate) FinishVideoLocked(outcome);
    }

    private void FinishVideoLocked(VideoOutcome outcome)
    {
        if (!_videoPending) return;
        _videoPending = false;
        switch (outcome)
        {
            case VideoOutcome.Watched:
                var gain = Rng.Range(_settings.rewardCoinMin, _settings.rewardCoinMax + 1);
                _state.coin += gain;
                _state.videosWatched++;
                SaveState();
                Send("onReward", _settings.callbackDelayMs, false, gain.ToString(CultureInfo.InvariantCulture), Money(gain), 0.01);
                SendBalance();
                break;
            case VideoOutcome.ClosedEarly:
                Send("onReward", _settings.callbackDelayMs, false, "-2", "0", 0.0);
                break;
            default:
                Send("onReward", _settings.callbackDelayMs, false, "-1", "0", 0.0);
                break;
        }
    }

    // Callers hold _gate.
    private void SendBalance()
    {
        var remaining = Math.Max(0, WithdrawThreshold - _state.coin);
        var progress = Math.Clamp(_state.coin / WithdrawThreshold, 0, 1);
        Send("updateBalance", _settings.callbackDelayMs, Money(remaining), _state.coin.ToString("0", CultureInfo.InvariantCulture), progress);
    }

    private void ShowPage(string title, string body)
    {
        if (_presenter is null) return;
        EngineHost.Current?.SetHostPageOpen(true);
        _presenter.ShowPage(title, body, () => EngineHost.Current?.SetHostPageOpen(false));
    }

    private void Send(string method, int delayMs, params object?[] args)
    {
        JavaProxy? listener;
        lock (_gate) listener = _listener;
        if (listener is null) return;
        Pump.Enqueue(method, () => listener.Invoke(method, args), delayMs);
    }

    private string Money(double coin)
    {
        var rate = double.TryParse(_settings.rate, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 100;
        return (coin / rate).ToString("0.00", CultureInfo.InvariantCulture);
    }

    private static string ReadGameConfig()
    {
        var path = Path.Combine(Application.resourcesPath, "config", "GameConfig.json");
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (IOException e)
        {
            Debug.LogWarning($"Game configuration unreadable: {e.Message}");
            return "";
        }
    }

    private HostState LoadState(out bool newUser)
    {
        var path = Path.Combine(_dataDir, StateFile);
        var s = new HostState { coin = _settings.startCoin };
        if (File.Exists(path))
        {
            try
            {
                HostJson.Fill(File.ReadAllText(path), s);
            }
            catch (Exception e)
            {
                var aside = path + $".corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
                Debug.LogError($"Reward host state unreadable ({e.Message}); kept as {Path.GetFileName(aside)} and starting afresh.");
                try { File.Move(path, aside); } catch (IOException) { }
            }
        }
        newUser = string.IsNullOrEmpty(s.userId);
        if (newUser) s.userId = "desktop-" + Guid.NewGuid().ToString("N")[..8];
        return s;
    }

    private void SaveState()
    {
        try
        {
            Directory.CreateDirectory(_dataDir);
            var path = Path.Combine(_dataDir, StateFile);
            var tmp = path + ".tmp";
            // The balance is money: on the disk before the rename, and the rename on the disk before going on.
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(System.Text.Encoding.UTF8.GetBytes(HostJson.Write(_state)));
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            FolderSync.Flush(_dataDir);
        }
        catch (IOException e)
        {
            Debug.LogError($"Reward host state not saved: {e.Message}");
        }
    }

    public void Dispose()
    {
        Pump.Dispose();
        if (JavaBridge.IsRegistered(ClassName)) JavaBridge.Unregister(ClassName);
    }
}

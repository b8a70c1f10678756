using System.Collections;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Game;
using Game.Widgets;
using LumoEvents;
using LumoNative.Ads;
using LumoUtils;
using OverSeaSDK;
using RBSDKWrapper;

namespace Game;

/// <summary>The balance update of the cash mode: the distance to the next withdrawal, the coin text and the bar's fill.</summary>
public readonly record struct BalanceUpdate(string distanceStr, string coinStr, double progress);

/// <summary>The cash mode's balance events.</summary>
public static class OSEvents
{
    public const string OnFreshRealMoneyNum = "OnFreshRealMoneyNum";
    public const string OnFreshRealMoneyNumWithParam = "OnFreshRealMoneyNumWithParam";
    public static string RequestWithDrawTaskState_Succ = "RequestWithDrawTaskState_Succ";

    public static class Typed
    {
        /// <summary>The balances changed: the headers read them again.</summary>
        public static readonly EventName OnFreshRealMoneyNum = new(OSEvents.OnFreshRealMoneyNum);

        /// <summary>The SDK's balance update, as it gave it.</summary>
        public static readonly EventName<BalanceUpdate> OnFreshRealMoneyNumWithParam = new(OSEvents.OnFreshRealMoneyNumWithParam);
    }
}

/// <summary>
/// The cash mode (IBU) inside the game scene: copies the SDK's language, edition, offer-wall flag, unit, rate and
/// logo into the fields the cash windows read, answers the SDK's callbacks, offers the newcomer gift shortly after
/// the scene starts, and serves the windows: a rewarded video behind the ad-loading overlay, an interstitial after a
/// delay, and reward icons flying to a target.
/// </summary>
public class OSGameManager : Behaviour
{
    public const string FlyPool = "uiRBFlyItem";
    public const float NewComerDelay = 1.5f;
    public const string FirstGiftKey = "IsFirstNewHandGift";
    public const string ArabicLanguage = "ar_eg";

    /// <summary>The largest logo file read from the SDK's path; a larger one keeps the shipped logo.</summary>
    public const long MaxLogoBytes = 2 * 1024 * 1024;

    private static readonly SceneInstance<OSGameManager> s_I = Singletons.Scene<OSGameManager>();

    /// <summary>The running scene's manager; none outside the game scene.</summary>
    public static OSGameManager? I => s_I.Live;

    public Transform? trsRedBagRoot;
    public Transform? trsFRedBagRoot;
    public Transform? trsEffectRoot;
    public PoolFactory? poolFactory;

    public string languageStr = "ar";
    public string unit = "Rp";
    public double rate = 100;
    public bool isIbu;
    public bool IsShowOfferWall;
    public bool isPassLv;
    public string logoPath = "";
    public Sprite? platformLogo;
    public Texture2D? ima;
    public int closeAdNum;

    /// <summary>A withdrawal guide waiting for the get-reward window to close.</summary>
    public Action? guideAC;

    /// <summary>Kept for the windows that read it; the live pass-level flags are the red-bag controller's.</summary>
    public bool passLvPopUpState { get; set; }

    /// <summary>
    /// The one answer to "is the cash mode on": the scene's manager while one lives (it starts from the SDK and
    /// turns on when the SDK reports the change), else the SDK itself; off when no SDK answers.
    /// </summary>
    public static bool IsIbuNow
    {
        get
        {
            if (I is { } manager) return manager.isIbu;
            try
            {
                return OverSeaSDKManager.I.IsIBU();
            }
            catch (Exception e)
            {
                if (!s_warned) Debug.LogWarning($"The reward SDK does not answer IsIBU ({e.GetType().Name}); the cash mode is off.");
                s_warned = true;
                return false;
            }
        }
    }

    private static bool s_warned;

    private static IOverSeaRPWrapper Sdk => OverSeaSDKManager.I;

    private static OverSeaRPManager Callbacks => Zor.SingletonBehaviour<OverSeaRPManager>.Instance;

    protected override void Awake()
    {
        s_I.Set(this);
        languageStr = Sdk.GetLanguage();
        IsShowOfferWall = Sdk.IsShowOfferWall();
        Debug.Log("======进入游戏获取积分墙状态=======" + IsShowOfferWall);
        isIbu = Sdk.IsIBU();
        Debug.Log("======进入游戏获取IBU状态=======" + isIbu);
        rate = ParseRate(Sdk.GetRate(), rate);
    }

    protected override void OnDestroy() => s_I.Forget(this);

    protected override void Start()
    {
        poolFactory = new PoolFactory(transform, "Prefab/Pool");
        poolFactory.CreatePool(FlyPool, 1);
        RefreshLogoPath();
        Debug.Log("GetLanguage:" + languageStr);
        var sdk = Callbacks;
        sdk.HideProgressValuation(CloseAdLoading, gameObject);
        sdk.IbuChangeCallbackValuation(OnIbuChange, gameObject);
        sdk.onRewardValuation(OnReward, gameObject);
        sdk.OnOwsCallback(OnOfferWall);
        sdk.ShowTXTipValuation(_ => App.DataManager.isFistTX = false, gameObject);
        sdk.ChangeLogoValuation(() =>
        {
            RefreshLogoPath();
            unit = Sdk.GetMoneyUnit();
        }, gameObject);
        sdk.HaveCompletedTXValuation(_ =>
        {
            App.DataManager.isFistTX = true;
            GlobalEvent.Dispatcher(OSEvents.Typed.OnFreshRealMoneyNum);
        }, gameObject);
        sdk.UpdateBalanceValuation((distance, coin, progress) =>
        {
            GlobalEvent.Dispatcher(OSEvents.Typed.OnFreshRealMoneyNumWithParam, new BalanceUpdate(distance, coin, progress));
            GlobalEvent.Dispatcher(OSEvents.Typed.OnFreshRealMoneyNum);
        }, gameObject);
        sdk.NotifyInformMsg(msg =>
        {
            if (this.Alive()) UIManager.Instance?.OpenWindow<UINotifyInform>()?.Init(msg);
        });
        unit = Sdk.GetMoneyUnit();
        Sdk.CallUpdateBalance();
        ShowNewComerUI();
    }

    /// <summary>An SDK rate text, read with the invariant culture; anything unreadable or not above 0 keeps <paramref name="last"/>.</summary>
    public static double ParseRate(string? text, double last)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && double.IsFinite(v)) return v;
        Debug.LogWarning($"The SDK's rate \"{text}\" is not a number above 0; keeping {last.ToString(CultureInfo.InvariantCulture)}.");
        return last;
    }

    private void OnIbuChange(string _)
    {
        isIbu = true;
        Sdk.Report("game_ibu_change");
        GlobalEvent.Dispatcher(GlobalEvents.Typed.RefreshFromIbuChange);
        PlayerPrefs.SetInt(FirstGiftKey, 0);
        PlayerPrefs.Save();
    }

    private void OnOfferWall(bool shown)
    {
        if (!this.Alive()) return;
        IsShowOfferWall = shown;
        GlobalEvent.Dispatcher(GlobalEvents.Typed.OfferWall_Dirty, shown);
    }

    private static void CloseAdLoading()
    {
        if (UIManager.Instance?.GetWindow<UIAdLoadingTip>(false) is { } tip && tip.gameObject.activeSelf) tip.Close();
    }

    /// <summary>
    /// Every reward answer of the SDK: a closed or failed video closes the overlay (a failure with the "adErr"
    /// toast); a reward closes the offer it came from and shows the amounts in the get-reward window.
    /// </summary>
    public void OnReward(string coinStr, string moneyStr, double revenue)
    {
        Debug.Log("视频回调奖励===类型" + coinStr + "===coin数===" + revenue.ToString(CultureInfo.InvariantCulture));
        double value;
        if (string.IsNullOrEmpty(moneyStr)) value = revenue;
        else if (!double.TryParse(coinStr, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) value = -1;
        if (value == -2)
        {
            CloseAdLoading();
            return;
        }
        if (value == -1)
        {
            CloseAdLoading();
            UIRBTipsCtr.Show(I18N.GetValue("adErr"));
            return;
        }
        // Without a money text only the two failure values mean anything.
        if (string.IsNullOrEmpty(moneyStr) || value < 0) return;
        Debug.Log("奖励回调成功打开恭喜获得界面");
        CloseAdLoading();
        var ui = UIManager.Instance;
        if (ui is null) return;
        if (ui.IsWindowOpen<UINewHandGift>()) ui.GetWindow<UINewHandGift>(true)?.Close();
        else if (ui.IsWindowOpen<UIRepackgeNew>()) ui.GetWindow<UIRepackgeNew>(true)?.Close();
        ui.GetWindow<UIGetRpNew>(true)?.Init(coinStr, moneyStr);
    }

    /// <summary>
    /// Plays a rewarded video behind the ad-loading overlay. <paramref name="callback"/> runs once, and only when
    /// the video paid (a failed, closed or timed-out video does not run it); the amounts reach the get-reward
    /// window through <see cref="OnReward"/> either way.
    /// </summary>
    public void OSPlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callback)
    {
        closeAdNum = 0;
        UIManager.Instance?.GetWindow<UIAdLoadingTip>(true)?.Open();
        Sdk.PlayRewardedVideo(isReward, (ok, coin, money, revenue) =>
        {
            if (ok && OverSeaRPManager.IsRewardResult(coin)) callback?.Invoke(true, coin, money, revenue);
        });
    }

    /// <summary>An interstitial after <paramref name="dt"/> seconds; the first argument has no effect.</summary>
    public void ToDelayToShowCard(bool isShowFullScree_gameRedPacket, float dt) => StartCoroutine(ShowCardLater(dt));

    private static IEnumerator ShowCardLater(float dt)
    {
        yield return new WaitForSeconds(dt);
        Sdk.ShowInterAd();
    }

    /// <summary>The newcomer gift 1.5 s after the scene starts, in the cash mode and with a video ready.</summary>
    public void ShowNewComerUI()
    {
        if (!isIbu) return;
        StartCoroutine(NewComerLater());
    }

    private static IEnumerator NewComerLater()
    {
        yield return new WaitForSeconds(NewComerDelay);
        if (!Sdk.isAdReady(1))
        {
            Sdk.Report("game_new_fail");
            yield break;
        }
        Sdk.Report("game_new_succ");
        var ui = UIManager.Instance;
        if (ui is null || ui.IsWindowOpen<UINewHandGift>()) yield break;
        ui.OpenWindow<UINewHandGift>()?.Init(null);
    }

    /// <summary>
    /// Loads the SDK's small logo. Only an existing regular picture file (PNG or JPEG, at most
    /// <see cref="MaxLogoBytes"/>) is read; anything else keeps the logo shown so far and logs why.
    /// </summary>
    public void RefreshLogoPath()
    {
        var path = Sdk.GetSmallLogoPath();
        if (string.IsNullOrEmpty(path)) return;
        logoPath = path;
        Debug.Log("file://" + path);
        var texture = mLogoFile.Load(path, out var why, out var isNew);
        if (texture is null)
        {
            Debug.LogWarning($"The SDK's logo is not used: {why}.");
            return;
        }
        if (isNew || platformLogo is null)
        {
            ima = texture;
            platformLogo = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        }
        GlobalEvent.Dispatcher(GlobalEvents.Typed.RefreshLogoPath);
    }

    private readonly LogoFile mLogoFile = new();

    private static readonly string[] s_logoExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>The picture at <paramref name="path"/>, or none with the reason.</summary>
    public static Texture2D? LoadLogo(string path, out string why)
    {
        try
        {
            if (!Path.IsPathFullyQualified(path)) return Fail("the path is not absolute", out why);
            if (!s_logoExtensions.Contains(Path.GetExtension(path).ToLowerInvariant())) return Fail("the file is not a PNG or JPEG picture", out why);
            var info = new FileInfo(path);
            if (!info.Exists) return Fail("there is no such file", out why);
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
                return Fail("it is not a regular file", out why);
            if (info.Length > MaxLogoBytes) return Fail($"the file has {info.Length} bytes, more than {MaxLogoBytes}", out why);
            var texture = Texture2D.FromEncoded(File.ReadAllBytes(path), "platformLogo", out var error);
            if (texture is null) return Fail(error ?? "the picture could not be decoded", out why);
            why = "";
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(e.Message, out why);
        }
    }

    private static Texture2D? Fail(string reason, out string why)
    {
        why = reason;
        return null;
    }

    /// <summary>
    /// Reward icons fly from <paramref name="posBegin"/> to <paramref name="posEnd"/>; <paramref name="action"/> runs
    /// for each one that arrives. Nothing flies (and nothing runs) when the pool gives no emitter.
    /// </summary>
    public void FlyItem(Vector3 posBegin, Vector3 posEnd, Transform? parent, Sprite? sprite, UIRBFlyItem.SpawnType spawnType, Action? action)
    {
        if (poolFactory?.GetObjectFromPool(FlyPool, 1) is not { } go || go.GetComponent<UIRBFlyItem>() is not { } fly) return;
        go.transform.SetParent(parent ?? trsEffectRoot ?? transform, false);
        go.transform.localPosition = Vector3.Zero;
        fly.spawnType = spawnType;
        fly.radiusMin = UIRBFlyItem.BurstRadiusMin;
        fly.radiusMax = UIRBFlyItem.BurstRadiusMax;
        fly.onActEnd = action is null ? null : _ => action();
        fly.onIdle = _ => PutTarget(FlyPool, go);
        if (sprite is not null) fly.SetSprite(sprite);
        AudioManager.Instance.Play(E_AudioType.CoinFly, 0.8f, true);
        fly.Emit(posBegin, posEnd, Rng.Range(8, 15), UIRBFlyItem.BurstDuration, null);
    }

    public void PutTarget(string poolName, GameObject goTarget)
    {
        if (poolFactory is null) Destroy(goTarget);
        else poolFactory.PutObject(goTarget, poolName);
    }

    public int UnZipFile(string filePath, string targetPath) => 100;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Debug.Log("切换后台" + hasFocus);
        if (!hasFocus) return;
        unit = Sdk.GetMoneyUnit();
        RefreshLogoPath();
        GlobalEvent.Dispatcher(OSEvents.Typed.OnFreshRealMoneyNum);
    }

    /// <summary>The fly target of the cash windows: the FRB header's red bag for Arabic, else the cash header's.</summary>
    public Transform? FlyTarget => Sdk.GetLanguage() == ArabicLanguage ? trsFRedBagRoot : trsRedBagRoot;

    /// <summary>True when the SDK's language takes the right-to-left layouts.</summary>
    public static bool IsArabic => Sdk.GetLanguage() == ArabicLanguage;
}

/// <summary>
/// The SDK's logo as last read, known by its file's path, size, kind and time of writing: the cash windows ask for
/// the logo each time one opens, and the same file is not read and decoded again. A file written since, or another
/// path, is read anew through <see cref="OSGameManager.LoadLogo"/> and its checks.
/// </summary>
internal sealed class LogoFile
{
    private (string path, long length, FileAttributes kind, DateTime written) mStamp;
    private Texture2D? mTexture;

    /// <summary>The logo at <paramref name="path"/>, or none with the reason; <paramref name="isNew"/> when it was read now.</summary>
    public Texture2D? Load(string path, out string why, out bool isNew)
    {
        isNew = false;
        why = "";
        var stamp = Stamp(path);
        if (mTexture is { IsDestroyed: false } && stamp is { } known && known == mStamp) return mTexture;
        var texture = OSGameManager.LoadLogo(path, out why);
        if (texture is null) return null;
        mTexture = texture;
        mStamp = stamp ?? default;
        isNew = true;
        return texture;
    }

    private static (string, long, FileAttributes, DateTime)? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (path, info.Length, info.Attributes, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}

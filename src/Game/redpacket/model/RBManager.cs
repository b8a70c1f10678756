using System.Collections;
using System.Globalization;
using Engine;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;
using Game;
using LumoEvents;
using LumoNative.Ads;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The manager of the RB red-bag mode: windows and the game ask it for rewarded videos by ad type
/// (<see cref="RBAdType"/>), read the coin and money balance, the IBU flag and the RB switch <see cref="isOpen"/>,
/// the ad densities, the withdrawal tiers and records, withdraw and log in to WeChat. Outcomes arrive as
/// red-packet events (<see cref="RBEvents"/>).
/// <para>Wiring: <see cref="App.Init"/> (run by the loading screen before anything else of the game) calls
/// <c>FRBManager.I.Init()</c> and then <see cref="Init"/>, once. The FRB record must be loaded first, because a
/// successful video counts into it (<c>adNum_special</c>) and the test switches of <see cref="ToF"/> live in it.
/// <see cref="Init"/> sets <see cref="isOpen"/> from the build type (on while <see cref="falseIBUArr"/> is empty)
/// until the next <see cref="ToF"/>, which every video request runs; with the local service that turns it off.</para>
/// <para>The local service answers synchronously: one successful video raises <c>AdLoadingState</c>(true),
/// <c>ADRBSucc</c>, <c>AdLoadingState</c>(false) and <c>ADRB_PlayStart</c> before <see cref="ShowVideo"/> returns, so a
/// handler must not wait for a later frame, and a caller sets its own state before asking. A host service raises
/// the last two when the video starts and <c>ADRBSucc</c> when it pays.</para>
/// <para>Payouts: <c>ADRBSucc</c> is raised once per successful video; a handler pays for the video whose type it
/// asked for (<see cref="IsTargetAd"/>) and only once, however often it hears the event.</para>
/// Main thread only.
/// </summary>
public class RBManager
{
    public enum E_DensityType
    {
        PassLv = 0,
        Gaming = 1,
        OpenRB = 2,
        PassLv_VideoAdPoint = 3,
    }

    public const string WechatLoginStateKey = "wechatLoginState";
    public const string VideoFailTip = "广告播放失败，请稍后重试~";
    public const string RBVideoFailTip = "红包排队中，请稍后重新尝试~";
    public const string BeyondMaxTip = "今日红包已达上限，请明日再来";
    public const string WithdrawFailTip = "红包排队中，请稍后重试~";
    public const string YesterdayCoinsFailTip = "数据异常，请稍后重试~";

    /// <summary>Avatar downloads: https only, at most this many bytes, given up after this long.</summary>
    public const long AvatarMaxBytes = 2 * 1024 * 1024;
    public static readonly TimeSpan AvatarTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Base64 pictures longer than this (about 1.5 MB of picture) are not decoded.</summary>
    public const int Base64MaxChars = 2 * 1024 * 1024;

    private static readonly PlainInstance<RBManager> _I = Singletons.Plain(static () => new RBManager());

    public static RBManager I => _I.Value;

    /// <summary>The reward service, resolved at every use, so an early read of <see cref="I"/> never leaves the manager without one.</summary>
    public static IRPAdManager mRPAdManagerWrapper => RPAdManagerWrapper.Instance;

    public CoinsChangeData? coinsChangeData;
    public ApkInfoListData? apkInfoListData;
    public ApkInfoData? mApkInstallInfo;
    public bool mIsIBU = true;
    public List<string> whiteChannels = ["huawei", "bes", "oppo", "vivo", "s360", "xiaomi", "facebook", "appchina"];
    public List<string> rbChannels = ["promotion", "union", "gdt", "baidu", "ks", "qq"];
    public bool mIsWhitePlatform;

    /// <summary>The RB switch: when on, the RB red-bag presentation (coin videos, the gain window with coins and money) is used.</summary>
    public bool isOpen;

    public bool isShowQQ;
    public bool isFullScreenAd;
    public float mMoney;

    public Dictionary<E_DensityType, int> adDensityCfg = new()
    {
        [E_DensityType.PassLv] = 1, [E_DensityType.Gaming] = 1, [E_DensityType.OpenRB] = 3, [E_DensityType.PassLv_VideoAdPoint] = 5,
    };

    public Dictionary<E_DensityType, int> adDensityCfgTest = new()
    {
        [E_DensityType.PassLv] = 1, [E_DensityType.Gaming] = 0, [E_DensityType.OpenRB] = 3, [E_DensityType.PassLv_VideoAdPoint] = 5,
    };

    public Dictionary<E_DensityType, int> adDensityCur = new()
    {
        [E_DensityType.PassLv] = 0, [E_DensityType.Gaming] = 0, [E_DensityType.OpenRB] = 0,
    };

    public bool mIsInit;
    public string mFullScreenAdType = "";
    public List<URLConfig.E_BuildType> falseIBUArr = [];
    public string rbVideoTips = "";

    /// <summary>The download landing page that sharing passes on.</summary>
    public string url = "https://plumora.example/download.html";

    public Dictionary<string, bool> mAdPlayStateRecord = new();
    public string mAdType = "";
    public List<string> noRBAdTypeArr = [RBAdType.RedBagWithdraw, RBAdType.FRedBagWithdraw, RBAdType.BuyProp];
    /// <summary>The videos of the FRB pop-ups; the FRB scene controller pays them, the RB one the other red-bag videos.</summary>
    public List<string> fRBAdTypeArr = [RBAdType.FRedBag_PassLv, RBAdType.FRedBag_PassLvAd];

    /// <summary>Serial of the last video asked for (or install reward granted); 0 before any.</summary>
    public int mVideoSerial;

    // The serial whose payout was claimed: a second ADRBSucc for the same video finds it taken.
    private int mPaidSerial;
    public int[] stageArr = [2, 4, 7];
    public int[] stageAddArr = [5, 10, 15];

    /// <summary>
    /// Set by the RB scene controller: answers whether a card advert may show without force and, when it may,
    /// uses that up. None: only forced card adverts show.
    /// </summary>
    public Func<bool>? takeCardAdEnable;

    private static IRPAdManager Service => RPAdManagerWrapper.Instance;

    private static FRBData FRBRecord => FRBDataManager.I.mData;

    private bool UseTestData => FRBRecord.isUseTestData;

    // ---- set-up and switches ----

    /// <summary>
    /// Once: the service's simulated state, the white-platform flag, the service's handlers (relogin and login
    /// exit run only when the service reports them), then <see cref="InitToF"/>. Later calls return at once.
    /// </summary>
    public void Init()
    {
        if (mIsInit) return;
        Service.Init(true);
        RefreshWhitePlatformState();
        Service.AddReloginCallBack(OnReloginCallback);
        Service.AddLoginExitCallBack(OnLoginExitCallback);
        Service.AddAppInstallRewardCallback(AppInstallRewardCallback);
        Service.AddFullScreenVideoClosed(static () => RBEventManager.Dispatcher(RBEvents.Typed.ADRBSucc));
        mIsInit = true;
        InitToF();
    }

    public bool IsIBU
    {
        get => UseTestData ? FRBRecord.isEnableIBU : mIsIBU;
        set => mIsIBU = value;
    }

    public void RefreshIBUState()
    {
        mIsIBU = Service.IsIBU();
        Debug.Log("******RefreshIBUState  mIsIBU = " + (mIsIBU ? "True" : "False"));
    }

    public bool IsWhitePlatform
    {
        get => mIsWhitePlatform;
        set => mIsWhitePlatform = value;
    }

    public void RefreshWhitePlatformState() => mIsWhitePlatform = whiteChannels.Contains(Service.GetChannel());

    /// <summary>A white platform outside IBU mode; reads the own IBU flag, never the test value.</summary>
    public bool IsWhite => mIsWhitePlatform && !mIsIBU;

    private bool BuildTypeNeedsPositive => falseIBUArr.Contains(URLConfig.type);

    public void InitToF() => isOpen = UseTestData ? FRBRecord.isTofTrue : !BuildTypeNeedsPositive;

    /// <summary>The RB switch from the service's answer: 0 or more turns it on, unless the build (or the test switch) asks for a positive answer.</summary>
    public void ToF()
    {
        var a = Service.Tof();
        var zeroCounts = UseTestData ? FRBRecord.isTofTrue : !BuildTypeNeedsPositive;
        isOpen = zeroCounts ? a >= 0 : a > 0;
    }

    public bool IsWeChatLogin
    {
        get => PlayerPrefs.GetInt(WechatLoginStateKey, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(WechatLoginStateKey, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    public bool IsFake() => Service.IsFake();
    public void SetupAds() => Service.SetupAds();
    public string GetUid() => Service.GetUid();
    public string GetQQ() => Service.GetQQ();
    public int GetYesterdayRewardCoins() => Service.GetYesterdayRewardCoins();
    public int GetTomorrowCoins() => Service.GetTomorrowCoins();
    public void StartTargetApk() => Service.StartTargetApk();
    public ApkInfoListData? GetDLApkInfo() => Service.GetDLApkInfo();
    public void ShowHbNativeAd(int DP) => Service.ShowHbNativeAd(DP);
    public void CloseHbNativeAd() => Service.CloseHbNativeAd();
    public void CloseBanner() => Service.CloseBanner();
    public void RequestCalendarPermission() => Service.RequestCalendarPermission();

    public void ShowBanner()
    {
        if (mIsWhitePlatform && !mIsIBU) return;
        Service.ShowBanner();
    }

    public void ShareFriends() => Service.Share(url, 1);
    public void ShareMoments() => Service.Share(url, 0);
    public string GetUserName() => WeChatDataManager.weChatData.wechatname;

    // ---- balances ----

    public int coins => coinsChangeData?.totalNumber ?? Service.GetCoins();

    /// <summary>Yuan.</summary>
    public float money => (coinsChangeData?.totalAmount ?? Service.GetCoinsTotal()) / 100f;

    public int tomorrowCoins => Service.GetTomorrowCoins();
    public float tomorrowMoney => Service.GetTomorrowAmount() / 100f;

    /// <summary>Coins as yuan: the last two coin digits are dropped before dividing (12 345 → "1.23" with "f2").</summary>
    public static string SwitchCoinsToMoney(int coins, string format) =>
        (coins / 100 / 100f).ToString(format, CultureInfo.InvariantCulture);

    public static string SwitchCentsToMoney(int cents) => (cents / 100f).ToString("f2", CultureInfo.InvariantCulture);

    // ---- ad densities ----

    public int GetDensityCfgByType(E_DensityType type) =>
        (UseTestData ? adDensityCfgTest : adDensityCfg).GetValueOrDefault(type);

    public void AdDensityCfgDirty(E_DensityType type, int value, bool isTest)
    {
        var table = isTest ? adDensityCfgTest : adDensityCfg;
        if (table.ContainsKey(type)) table[type] = value;
    }

    public void AdDensityCurDirty(E_DensityType type, int value, bool isRelativeValue)
    {
        if (!adDensityCur.TryGetValue(type, out var cur)) return;
        adDensityCur[type] = isRelativeValue ? cur + value : value;
    }

    public bool isShowPassLvAd => adDensityCur[E_DensityType.PassLv] >= GetDensityCfgByType(E_DensityType.PassLv);

    public bool isBiggerVideoAdPoint => FRBRecord.gamePlayTimes >= GetDensityCfgByType(E_DensityType.PassLv_VideoAdPoint);

    /// <summary>
    /// The service's configured densities into the normal table. A text that is not a record, or a value that is not
    /// a decimal integer, is logged and stops the refresh there; the values before it are kept.
    /// </summary>
    public void RefreshDensityCfg() => ApplyDensityConfig(Service.GetGameConfig());

    internal void ApplyDensityConfig(string? strData)
    {
        Debug.Log("RefreshDensityCfg strData = " + strData);
        if (string.IsNullOrEmpty(strData)) return;
        if (!JsonUtility.TryFromJson<DensityData>(strData, out var data, out var error) || data is null)
        {
            Debug.LogError("RefreshDensityCfg: the configuration is not a density record (" + error + ")");
            return;
        }
        (string text, E_DensityType type)[] values =
        [
            (data.param1, E_DensityType.PassLv), (data.param2, E_DensityType.Gaming),
            (data.param3, E_DensityType.OpenRB), (data.param4, E_DensityType.PassLv_VideoAdPoint),
        ];
        foreach (var (text, type) in values)
        {
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                Debug.LogError($"RefreshDensityCfg: {type} = \"{text}\" is not a whole number; the refresh stops here.");
                return;
            }
            adDensityCfg[type] = value;
        }
    }

    // ---- videos ----

    /// <summary>
    /// A plain rewarded video of <paramref name="inAdType"/>. A success (not of a full-screen video) counts into the
    /// FRB record and raises <c>ADRBSucc</c> once; a failure raises <c>AdRBFail</c> and shows a toast.
    /// </summary>
    public void ShowVideo(string inAdType, bool inIsFullScreenAd)
    {
        mVideoSerial++;
        isFullScreenAd = inIsFullScreenAd;
        ToF();
        mAdType = inAdType;
        RBEventManager.Dispatcher(RBEvents.Typed.AdLoadingState, true);
        Service.ShowVideoAd(Once<bool, string>(OnVideoResult));
        AddVideoSuccessPlayCallbackOnce();
    }

    private void OnVideoResult(bool succeeded, string message)
    {
        if (!succeeded)
        {
            Fail(message, VideoFailTip);
            return;
        }
        if (isFullScreenAd) return;
        CountRewardVideo();
        RBEventManager.Dispatcher(RBEvents.Typed.ADRBSucc);
    }

    public void AddVideoSuccessPlayCallbackOnce() => Service.AddVideoSuccessPlayCallbackOnce(static () =>
    {
        I.rbVideoTips = "";
        RBEventManager.Dispatcher(RBEvents.Typed.AdLoadingState, false);
        RBEventManager.Dispatcher(RBEvents.Typed.ADRB_PlayStart);
    });

    /// <summary>A red-bag video: a coin video while the RB switch is on, else a plain one.</summary>
    public void ShowRBVideo(string inAdType)
    {
        mAdType = inAdType;
        if (!isOpen)
        {
            ShowVideo(inAdType, false);
            return;
        }
        mVideoSerial++;
        ToF();
        if (Service.IsBeyondMax())
        {
            Tip(BeyondMaxTip);
            return;
        }
        RBEventManager.Dispatcher(RBEvents.Typed.AdLoadingState, true);
        Service.ShowCoinVideoAd(Once<bool, CoinsChangeData?, string>(OnCoinVideoResult));
        AddVideoSuccessPlayCallbackOnce();
    }

    private void OnCoinVideoResult(bool succeeded, CoinsChangeData? state, string message)
    {
        if (!succeeded || state is null)
        {
            Fail(message, RBVideoFailTip);
            return;
        }
        rbVideoTips = message ?? "";
        CountRewardVideo();
        coinsChangeData = state;
        RBEventManager.Dispatcher(RBEvents.Typed.ADRBSucc);
        if (Service.GetApkInfo() is { } apk)
            mApkInstallInfo = new ApkInfoData { appName = apk.appName, iconData = apk.iconData, state = apk.state };
    }

    // A successful reward video counts for the special withdrawal tier and as a decrease draw of the FRB stage.
    private static void CountRewardVideo()
    {
        FRBDataManager.I.adNum_special += 1;
        FRBManager.I.CheckFRBDecrease();
    }

    private static void Fail(string? message, string fallback)
    {
        RBEventManager.Dispatcher(RBEvents.Typed.AdLoadingState, false);
        RBEventManager.Dispatcher(RBEvents.Typed.AdRBFail);
        Tip(string.IsNullOrEmpty(message) ? fallback : message);
    }

    public void ShowFullScreenVideoAd(string fullScreenAdType)
    {
        mFullScreenAdType = fullScreenAdType;
        Service.ShowFullScreenVideoAd();
    }

    public bool IsTargetFullScreenAdType(string type) => mFullScreenAdType == type;
    public void ResetFullScreedVideoAd() => mFullScreenAdType = "";
    public bool IsTargetAd(string type) => mAdType == type;

    /// <summary>
    /// Takes the payout of the current video: true once per video, for the one handler that pays its ad type;
    /// a repeated or late <c>ADRBSucc</c> of a video already paid gets false.
    /// </summary>
    public bool ClaimPayout()
    {
        if (mVideoSerial == 0 || mPaidSerial == mVideoSerial) return false;
        mPaidSerial = mVideoSerial;
        return true;
    }

    /// <summary>Forgets the ad type once its video is dealt with, so a later event cannot be taken for it.</summary>
    public void ClearAdType() => mAdType = "";
    public bool IsRBAd() => !noRBAdTypeArr.Contains(mAdType);
    public bool IsFRBAd() => fRBAdTypeArr.Contains(mAdType);
    public void ResetAdPlayStateRecord(string type, bool state) => mAdPlayStateRecord[type] = state;
    public bool IsAdPlayed(string type) => mAdPlayStateRecord.TryGetValue(type, out var played) && played;

    /// <summary>A routine (start it on a scene object): after <paramref name="dt"/> seconds, a card advert when forced or allowed.</summary>
    public IEnumerator ShowCardAd(float dt, bool isForce)
    {
        yield return new WaitForSeconds(dt);
        if (isForce || takeCardAdEnable?.Invoke() == true) Service.ShowCardAd(RedpacketCardAdType.Other);
    }

    // ---- withdrawals ----

    public void RequestWithDrawTaskState(Action? callback) => Service.GetWithDrawTaskState((_, data) =>
    {
        WeChatDataManager.withDrawMissionData = Copy(data) ?? new WithDrawMissionData();
        callback?.Invoke();
    });

    public void RequestTxRecord(Action? callback) => Service.GetTxRecord(data =>
    {
        WeChatDataManager.txRecordmissionData = Copy(data) ?? new TxRecordMissionData();
        CheckShowQQInfo();
        callback?.Invoke();
    });

    public void FristRequestWithdrawData(Action? callback) => RequestTxRecord(() => RequestWithDrawTaskState(callback));

    public List<WithDrawJsonMissionData> GetWithDrawListData() => WeChatDataManager.withDrawMissionData.datas;
    public List<WithDrawJsonMissionData> GetWithDrawListDataTrue() => GetWithDrawListData().FindAll(static t => t.itemType == 1);
    public List<WithDrawJsonMissionData> GetWithDrawListDataFalse() => GetWithDrawListData().FindAll(static t => t.itemType == 2);
    public List<TxRecordData> GetTxRecordData() => WeChatDataManager.txRecordmissionData.data;

    public void CheckShowQQInfo()
    {
        if (!isShowQQ && GetTxRecordData().Exists(static r => r.money >= 100)) isShowQQ = true;
    }

    /// <summary>The smallest ordinary tier to withdraw next, in fen: 50 without ordinary tiers.</summary>
    public int GetMinimumWithdrawMoney()
    {
        var tiers = GetWithDrawListDataTrue();
        if (tiers.Count == 0) return 50;
        var first = tiers[0].curMoney;
        foreach (var tier in tiers)
            if (tier.curMoney < first && tier.remainTimes > 0) return tier.curMoney;
        return first;
    }

    /// <summary>False while a smaller ordinary tier still has withdrawals left: it goes first.</summary>
    public bool IsMinimumWithdrawMoney(int cents) =>
        !GetWithDrawListDataTrue().Exists(t => t.curMoney < cents && t.remainTimes > 0);

    public bool IsWithdrawTargetMoney(int cents) => GetTxRecordData().Exists(r => r.money == cents);

    /// <summary>
    /// Withdraws through the service; <paramref name="callback"/> runs once, on success only, after the balances are
    /// read back and <c>WithDrawSucc</c> is raised. A failure shows the service's reason as a toast.
    /// </summary>
    public void WxWithDraw(Action? callback, int moneyFen, int type)
    {
        Service.WxWithDraw(Once<bool, string>((ok, message) =>
        {
            if (!ok)
            {
                Tip(string.IsNullOrEmpty(message) ? WithdrawFailTip : message);
                return;
            }
            if (coinsChangeData is { } state)
            {
                state.totalNumber = Service.GetCoins();
                state.totalAmount = Service.GetCoinsTotal();
            }
            RBEventManager.Dispatcher(RBEvents.Typed.WithDrawSucc);
            callback?.Invoke();
        }), moneyFen, type);
    }

    public void ReceiveAllYesterdayCoins(Action<CoinsChangeData>? callback)
    {
        App.UIManager?.LockUserTouch(0.1f);
        Service.ReceiveAllYesterdayCoins((ok, data) =>
        {
            if (!ok || data is null)
            {
                Tip(YesterdayCoinsFailTip);
                return;
            }
            coinsChangeData = data;
            callback?.Invoke(data);
        });
    }

    // ---- WeChat ----

    public void WxLogin(Action? loginSucc, Action<string>? loginFail) => Service.WxLogin((ok, iconUrl, userName, _, _) =>
    {
        if (!ok)
        {
            loginFail?.Invoke(iconUrl);
            return;
        }
        var user = WeChatDataManager.weChatData;
        user.iconURL = iconUrl ?? "";
        user.wechatname = userName ?? "";
        user.IssiginweChat = true;
        WeChatDataManager.Instance.SaveData();
        IsWeChatLogin = true;
        if (Debug.isDebugBuild) Debug.Log("RBManager.WxLogin: " + user.wechatname);
        loginSucc?.Invoke();
    });

    /// <summary>
    /// A routine: the user's avatar onto <paramref name="image"/>. Only an https link is fetched, within
    /// <see cref="AvatarTimeout"/> and <see cref="AvatarMaxBytes"/>; any other link, a failure or a picture too
    /// large leaves the image its default avatar (the sprite it had).
    /// </summary>
    public IEnumerator LoadWechatHead(Image image, Vector2 size)
    {
        var link = WeChatDataManager.weChatData.iconURL;
        if (string.IsNullOrEmpty(link) || image is null) yield break;
        if (!IsSafeAvatarLink(link))
        {
            Debug.LogWarning("RBManager: the avatar link is not an https address; the default avatar stays." +
                             (Debug.isDebugBuild ? " " + link : ""));
            yield break;
        }
        var fallback = image.sprite;
        image.sprite = null;
        var request = Http.GetTexture(link, AvatarTimeout, AvatarMaxBytes);
        yield return request;
        if (request.result != WebResult.Success || request.decoded is not Texture2D texture)
        {
            Debug.LogWarning("RBManager: the avatar did not load: " + request.error);
            if (image.Alive()) image.sprite = fallback;
            yield break;
        }
        if (!image.Alive()) yield break;
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        image.sprite = sprite;
        WeChatDataManager.CacheHeadTexture = sprite;
    }

    /// <summary>An absolute https address with a host.</summary>
    public static bool IsSafeAvatarLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    /// <summary>
    /// A Base64 picture onto <paramref name="image"/>; a text longer than <see cref="Base64MaxChars"/>, not Base64 or
    /// not a picture is logged and changes nothing.
    /// </summary>
    public void LoadBase64Img(Image image, string? base64, Vector2 size)
    {
        if (string.IsNullOrEmpty(base64) || image is null) return;
        if (base64.Length > Base64MaxChars)
        {
            Debug.LogWarning($"RBManager: a Base64 picture of {base64.Length} characters is over the limit; not decoded.");
            return;
        }
        var bytes = new byte[base64.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(base64, bytes, out var count))
        {
            Debug.LogWarning("RBManager: the picture text is not Base64.");
            return;
        }
        var texture = Texture2D.FromEncoded(bytes[..count], "base64", out var error);
        if (texture is null)
        {
            Debug.LogWarning("RBManager: the Base64 picture did not decode: " + error);
            return;
        }
        image.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
    }

    public void OnReloginCallback(string errMsg)
    {
        IsWeChatLogin = false;
        RBEventManager.Dispatcher(RBEvents.Typed.Relogin_Trigger, errMsg ?? "");
    }

    public void OnLoginExitCallback() => RBEventManager.Dispatcher(RBEvents.Typed.LoginExit_Trigger);

    // ---- app-install reward ----

    public void AppInstallRewardCallback(CoinsChangeData data)
    {
        coinsChangeData = data;
        mVideoSerial++;
        mAdType = RBAdType.InstallApp;
        RBEventManager.Dispatcher(RBEvents.Typed.ADRBSucc);
    }

    public bool IsNeedInstallApk() => mApkInstallInfo is not null;
    public ApkInfoData? GetApkInfo() => mApkInstallInfo;
    public void ClearApkInfo() => mApkInstallInfo = null;

    // ---- login-day bonus ----

    /// <summary>
    /// The red-bag bonus texts for <paramref name="dayCur"/> days of play: the next stage (or the full level) in
    /// <paramref name="txtAddDesc"/>, today's bonus in <paramref name="txtAddToday"/>; either may be absent.
    /// </summary>
    public void SetContinuePlayAdd(int dayCur, Text? txtAddDesc, Text? txtAddToday)
    {
        var i = 0;
        while (i < stageArr.Length && stageArr[i] <= dayCur) i++;
        if (txtAddToday is not null)
        {
            txtAddToday.gameObject.SetActive(dayCur >= stageAddArr[0]);
            if (i > 0) txtAddToday.text = string.Format(CultureInfo.InvariantCulture, "今日加成{0}%", stageAddArr[i - 1]);
        }
        if (txtAddDesc is not null)
        {
            txtAddDesc.text = i < stageArr.Length
                ? string.Format(CultureInfo.InvariantCulture, "累计游戏{0}天，红包券加成{1}%", stageArr[i], stageAddArr[i])
                : string.Format(CultureInfo.InvariantCulture, "累计游戏超过{0}天,红包券加成已满级", stageArr[^1]);
        }
    }

    private static void Tip(string msg) => UIGameRewards.Current.ShowRBTip(msg);

    // A video request is answered once: a second answer of the same request is ignored, so it never pays twice.
    private static Action<T1, T2> Once<T1, T2>(Action<T1, T2> answer)
    {
        var answered = false;
        return (a, b) =>
        {
            if (answered) return;
            answered = true;
            answer(a, b);
        };
    }

    private static Action<T1, T2, T3> Once<T1, T2, T3>(Action<T1, T2, T3> answer)
    {
        var answered = false;
        return (a, b, c) =>
        {
            if (answered) return;
            answered = true;
            answer(a, b, c);
        };
    }

    private static T? Copy<T>(T? record) where T : class =>
        record is null ? null : JsonUtility.FromJson<T>(JsonUtility.ToJson(record));

    /// <summary>Back to a fresh process's manager.</summary>
    internal static void Forget() => _I.Reset();
}

using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game;
using LumoEvents;
using LumoNative.Ads;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The red-bag controller of the game scene, present in every level whatever the RB switch says: it keeps the
/// pass-level hand-over flags, the open-red-bag progress, the last chosen withdrawal amount and the landing points
/// of the fly effects, and turns the red-packet events into windows: after a paid red-bag video it opens or
/// refreshes the gain window, it owns the ad-loading overlay, flies red bags into the balance headers and runs the
/// interval after which a card advert may show again. It also saves the FRB record at the end of every frame in
/// which it changed.
/// <para>Payouts: of the red-packet videos this controller pays the red-bag ones that are not the FRB pop-ups'
/// (<see cref="RBManager.fRBAdTypeArr"/>, paid by the FRB controller), withdrawals and props; each once
/// (<see cref="RBManager.ClaimPayout"/>).</para>
/// </summary>
public class RBCtrl : Behaviour
{
    public const string RBFlyPool = "uiRBFlyItem";
    public const float CardAdIntervalDefault = 90f;

    /// <summary>Steps of the open-red-bag progress: full at this many.</summary>
    public const int OpenRBSteps = 3;

    private static readonly SceneInstance<RBCtrl> s_I = Singletons.Scene<RBCtrl>();

    /// <summary>The game scene's controller; none outside the game scene.</summary>
    public static RBCtrl? I => s_I.Live;

    public Transform? trsRBRoot_WithdrawLayer;
    public Transform? trsFRBRoot_WithdrawLayer;
    public Transform? trsRedBagRoot;
    public Transform? trsFRedBagRoot;
    public Transform? trsOpenRBBtn;
    public Transform? trsEffectRoot;
    public Canvas? canvasGame;

    [NotInTemplates] public bool passLvPopUpRedBagState;
    [NotInTemplates] public bool passLvPopUpState;

    public PoolFactory? poolFactory;
    public float cardAdInterval = CardAdIntervalDefault;
    public bool isCardAdEnable = true;

    /// <summary>Fen: the tier last chosen on the FRB withdrawal page.</summary>
    [NotInTemplates] public float selectValue;

    private int mRBConstrOpenInterval;
    private float mRbConstOpenIntervalPg;

    public float rbConstOpenIntervalPg => mRbConstOpenIntervalPg;

    /// <summary>The open-red-bag progress in steps, held to 0..<see cref="OpenRBSteps"/>; every set raises <c>RBConstOpenRBPg_Dirty</c>.</summary>
    public int rbConstOpenInterval
    {
        get => mRBConstrOpenInterval;
        set
        {
            mRBConstrOpenInterval = Math.Clamp(value, 0, OpenRBSteps);
            mRbConstOpenIntervalPg = mRBConstrOpenInterval / (float)OpenRBSteps;
            RBEventManager.Dispatcher(RBEvents.Typed.RBConstOpenRBPg_Dirty);
        }
    }

    private RBEventManager.Subscriptions? mEvents;

    private RBEventManager.Subscriptions Events => mEvents ??= new()
    {
        { RBEvents.Typed.Relogin_Trigger, Relogin_Trigger },
        { RBEvents.Typed.LoginExit_Trigger, LoginExit_Trigger },
        { RBEvents.Typed.InstallAppCheck, InstallAppCheck },
        { RBEvents.Typed.ADRBSucc, ADShow_RedBag },
        { RBEvents.Typed.AdLoadingState, AdLoadingState },
        { RBEvents.Typed.ADRB_PlayStart, ADRB_PlayStart },
        { RBEvents.Typed.FullScreenAd_Closed, FullScreenAd_Closed },
        { RBEvents.Typed.NextLv, CountPassedLevel },
    };

    protected override void Awake()
    {
        s_I.Set(this);
        // The switch as the reward service answers now, before the headers and windows of this scene read it
        // (until a first evaluation it stands on by the build type alone).
        RBManager.I.ToF();
        RBManager.I.takeCardAdEnable = TakeCardAdEnable;
        RBRewardSeams.Plug();
    }

    protected override void OnDestroy()
    {
        if (s_I.Value != this) return;
        s_I.Forget(this);
        if (RBManager.I.takeCardAdEnable == TakeCardAdEnable) RBManager.I.takeCardAdEnable = null;
        RBRewardSeams.Unplug();
    }

    protected override void OnEnable()
    {
        Events.ListenAll();
        GlobalEvent.Addlistener(GlobalEvents.Typed.UIComboTip, CountGreatMove);
        GlobalEvent.Addlistener(GlobalEvents.Typed.Game_Start, OnGameStart);
    }

    protected override void OnDisable()
    {
        Events.RemoveAll();
        GlobalEvent.Removelistener(GlobalEvents.Typed.UIComboTip, CountGreatMove);
        GlobalEvent.Removelistener(GlobalEvents.Typed.Game_Start, OnGameStart);
    }

    protected override void Start()
    {
        poolFactory = new PoolFactory(transform, "Prefab/Pool");
        poolFactory.CreatePool(RBFlyPool, 1);
    }

    protected override void Update()
    {
        if (!isCardAdEnable && cardAdInterval > 0f)
        {
            cardAdInterval -= Time.deltaTime;
            if (cardAdInterval <= 0f)
            {
                isCardAdEnable = true;
                cardAdInterval = CardAdIntervalDefault;
            }
        }
        FRBDataManager.I.CheckSave();
    }

    /// <summary>A card advert without force may show now: true once, then not for <see cref="cardAdInterval"/> seconds.</summary>
    public bool TakeCardAdEnable()
    {
        if (!isCardAdEnable) return false;
        isCardAdEnable = false;
        cardAdInterval = CardAdIntervalDefault;
        return true;
    }

    /// <summary>Starts the RB manager's card-advert routine on this controller.</summary>
    public void ShowCardAd(float dt, bool isForce) => StartCoroutine(RBManager.I.ShowCardAd(dt, isForce));

    /// <summary>The FRB pop-up of the level just passed, shown before the pass-level screen; none when nothing is due.</summary>
    [NotInTemplates] public E_FRBPassLvPopUp frbPassLvPopUp;

    public enum E_FRBPassLvPopUp
    {
        None = 0,

        /// <summary>The level's coins (<see cref="UIFRBPassLv"/>).</summary>
        Coins = 1,

        /// <summary>A red bag for an ad, on stages that pay by ad count (<see cref="UIFRBPassLvAd"/>).</summary>
        Ad = 2,
    }

    // A passed level: the RB pass-level red bag follows the passed-level density (outside the reward edition,
    // whose own count runs with the level, the RB mode counts the level here); with the RB mode off the FRB
    // count-down says whether the level's coins, or an ad offer, come before the pass-level screen.
    private void CountPassedLevel()
    {
        var rb = RBManager.I;
        if (rb.isOpen && !PassLvRewardHooks.isIbu()) rb.AdDensityCurDirty(RBManager.E_DensityType.PassLv, 1, true);
        frbPassLvPopUp = E_FRBPassLvPopUp.None;
        var frb = FRBManager.I;
        // Only the hand-over of the reward edition shows it, so only then is the count-down asked.
        if (rb.isOpen || !frb.isOpen || !UIGameRewards.Current.isIbu) return;
        frbPassLvPopUp = frb.CheckShowPassLvPopUp() switch
        {
            1 => E_FRBPassLvPopUp.Coins,
            -1 when rb.isShowPassLvAd => E_FRBPassLvPopUp.Ad,
            _ => E_FRBPassLvPopUp.None,
        };
    }

    /// <summary>
    /// Opens the FRB pop-up due for the level just passed, once; true when one opened (its close asks for the
    /// pass-level screen again). A level whose coins come to nothing opens none.
    /// </summary>
    public bool TakeFRBPassLvPopUp()
    {
        var due = frbPassLvPopUp;
        frbPassLvPopUp = E_FRBPassLvPopUp.None;
        var host = UIManager.Instance;
        if (host is null) return false;
        switch (due)
        {
            case E_FRBPassLvPopUp.Coins:
                return host.GetWindow<UIFRBPassLv>(false) is { } coins && coins.Open();
            case E_FRBPassLvPopUp.Ad when host.GetWindow<UIFRBPassLvAd>(true) is { } offer:
                offer.Open();
                return true;
            default:
                return false;
        }
    }

    public const float LevelStartTipDelay = 3f;

    // A level starts: with the RB mode off, the surprise gift once (from the second level on), else the
    // lowered-difficulty notice when the next extra withdrawal is one level away; after the task tip has gone.
    private void OnGameStart()
    {
        if (RBManager.I.isOpen || !FRBManager.I.isOpen) return;
        StartCoroutine(LevelStartTip());
    }

    private IEnumerator LevelStartTip()
    {
        yield return new WaitForSeconds(LevelStartTipDelay);
        var host = UIManager.Instance;
        if (host is null || host.IsWindowOpen<UIRBWithdrawCash>()) yield break;
        if (FRBDataManager.I.supriceRBGainState == 0 && FRBDataManager.I.gamePlayTimes > 0)
        {
            host.GetWindow<UIFRBSupriceGain>(true)?.Open();
            yield break;
        }
        if (FRBManager.I.GetExtraWithdrawNeedGameTimes().left == 1) host.GetWindow<UIFRBLuckTip>(true)?.Open();
    }

    // A great move (a big cluster, the combo banner) is a step of the open-red-bag entry: three fill it.
    private void CountGreatMove() => rbConstOpenInterval = mRBConstrOpenInterval + 1;

    // ---- event handlers ----

    private static void Relogin_Trigger(string msg) => UIManager.Instance?.GetWindow<UIReloginAlert>(true)?.Open(msg);

    private static void LoginExit_Trigger() => UIManager.Instance?.GetWindow<UIRBIIIegalDeviceTips>(true)?.Open();

    private void InstallAppCheck()
    {
        if (RBManager.I.mApkInstallInfo is not null) UIManager.Instance?.GetWindow<UIRBDownloadReward>(true)?.Open();
    }

    private void ADRB_PlayStart()
    {
    }

    /// <summary>The overlay of a video being fetched: this controller is its one owner.</summary>
    public void AdLoadingState(bool isOpen)
    {
        if (UIManager.Instance is not { } host) return;
        if (isOpen) host.GetWindow<UIAdLoadingTip>(true)?.Open();
        else if (host.IsWindowOpen<UIAdLoadingTip>()) host.GetWindow<UIAdLoadingTip>(false);
    }

    /// <summary>A paid video: the red-bag ones of this controller open or refresh the gain window, once per video.</summary>
    public void ADShow_RedBag()
    {
        var rb = RBManager.I;
        if (!gameObject.activeInHierarchy || !rb.IsRBAd() || rb.IsFRBAd()) return;
        if (!rb.ClaimPayout()) return;
        ShowGain();
    }

    /// <summary>
    /// What a paid red-bag video shows: the gain window (opened, or refreshed while open) when the RB mode pays
    /// or the FRB mode pays for this video, else the keep-playing notice. The FRB count-down is asked once.
    /// </summary>
    public void ShowGain()
    {
        var rb = RBManager.I;
        var frb = FRBManager.I;
        var frbPays = frb.isOpen && frb.IsCanGetCoin();
        if (rb.isOpen || frbPays)
        {
            var host = UIManager.Instance;
            if (host is not null && host.IsWindowOpen<UIRBGainRedBag>())
            {
                host.GetWindow<UIRBGainRedBag>(true)?.RefreshData(frbPays);
                return;
            }
            if ((rb.isOpen && (rb.coinsChangeData is null || rb.coinsChangeData.number > 0)) || frbPays)
            {
                host?.GetWindow<UIRBGainRedBag>(true)?.Open(frbPays);
                return;
            }
        }
        ShowContinuePlayAlert();
    }

    /// <summary>The keep-playing notice, aimed at the chosen tier (the first FRB tier until one is chosen).</summary>
    public void ShowContinuePlayAlert()
    {
        if (selectValue == 0f && FRBManager.I.fRBWithDrawList is { Count: > 0 } tiers) selectValue = tiers[0].curMoney;
        else if (selectValue == 0f && FRBManager.I.fRBWithDrawListConfig is { Count: > 0 } table) selectValue = table[0].curMoney;
        RBRewardSeams.ShowContinuePlay(selectValue / 100f);
    }

    public void RefreshRBGainRedBag()
    {
    }

    private void FullScreenAd_Closed()
    {
        var rb = RBManager.I;
        var frb = FRBManager.I;
        var isPassLv = rb.mFullScreenAdType == RBAdType.FullScreenVideo_PassLv;
        var coins = frb.GetPassLvCoins();
        if (coins > 0 && frb.CoinsDirty(coins)) RBRewardSeams.ShowFRBGain(coins, isPassLv);
        FRBDataManager.I.fullScreenTimes += 1;
        FRBDataManager.I.CheckSave();
        rb.ResetFullScreedVideoAd();
    }

    // ---- effects ----

    /// <summary>
    /// Red bags burst from <paramref name="posBegin"/> and fly to <paramref name="posEnd"/>; each landing one
    /// raises the balance refresh of its tag. Nothing when the pool gives no emitter.
    /// </summary>
    public void FlyItem(Vector3 posBegin, Vector3 posEnd, Transform? parent, Sprite? sprite, UIRBFlyItem.SpawnType spawnType, E_FlyItemTag flyTag)
    {
        var refresh = flyTag == E_FlyItemTag.RB ? RBEvents.Typed.RB_Refresh : RBEvents.Typed.FRB_Refresh;
        if (!Fly(poolFactory, RBFlyPool, parent ?? trsEffectRoot ?? transform, sprite, spawnType, UIRBFlyItem.BurstRadiusMin, refresh, PutTarget,
                out var fly)) return;
        AudioManager.Instance.Play(E_AudioType.CoinFly, 0.8f, true);
        fly.Emit(posBegin, posEnd, Rng.Range(8, 15), UIRBFlyItem.BurstDuration, null);
    }

    /// <summary>
    /// An emitter of <paramref name="pool"/> readied under <paramref name="parent"/>: its spawn, radii, sprite, a
    /// landing that raises <paramref name="refresh"/> and its way back to the pool once idle. False when the pool
    /// gives none.
    /// </summary>
    internal static bool Fly(PoolFactory? factory, string pool, Transform parent, Sprite? sprite, UIRBFlyItem.SpawnType spawnType,
        float radiusMin, EventName refresh, Action<string, GameObject> putBack, out UIRBFlyItem fly)
    {
        fly = null!;
        if (factory?.GetObjectFromPool(pool, 1) is not { } go || go.GetComponent<UIRBFlyItem>() is not { } emitter) return false;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = Vector3.Zero;
        emitter.spawnType = spawnType;
        emitter.radiusMin = radiusMin;
        emitter.radiusMax = UIRBFlyItem.BurstRadiusMax;
        emitter.onActEnd = _ => RBEventManager.Dispatcher(refresh);
        emitter.onIdle = _ => putBack(pool, go);
        if (sprite is not null) emitter.SetSprite(sprite);
        fly = emitter;
        return true;
    }

    public void PutTarget(string poolName, GameObject target)
    {
        if (poolFactory is null) Destroy(target);
        else poolFactory.PutObject(target, poolName);
    }

    /// <summary>Hides <paramref name="target"/> and shows it again after <paramref name="dt"/> seconds, fading in over 0.5 s.</summary>
    public void DelayShowObject(Behaviour owner, GameObject? target, float dt)
    {
        if (target is null) return;
        target.SetActive(false);
        var image = target.GetComponent<Image>();
        image?.DOFade(0f, 0.01f);
        owner.StartCoroutine(ShowLater(target, image, dt));
    }

    private static IEnumerator ShowLater(GameObject target, Image? image, float dt)
    {
        yield return new WaitForSeconds(dt);
        if (!target.Alive()) yield break;
        target.SetActive(true);
        image?.DOFade(1f, 0.5f);
    }

    /// <summary>The landing point of RB coins: the withdrawal page's while it is open, else the header's.</summary>
    public Transform? RBLanding => UIManager.Instance?.IsWindowOpen<UIRBWithdrawCash>() == true && trsRBRoot_WithdrawLayer is not null
        ? trsRBRoot_WithdrawLayer
        : trsRedBagRoot;

    /// <summary>The landing point of FRB coins: the withdrawal page's while it is open, else the header's.</summary>
    public Transform? FRBLanding => UIManager.Instance?.IsWindowOpen<UIRBWithdrawCash>() == true && trsFRBRoot_WithdrawLayer is not null
        ? trsFRBRoot_WithdrawLayer
        : trsFRedBagRoot;
}

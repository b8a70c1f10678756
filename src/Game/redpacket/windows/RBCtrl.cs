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
    }

    protected override void OnDisable()
    {
        Events.RemoveAll();
        GlobalEvent.Removelistener(GlobalEvents.Typed.UIComboTip, CountGreatMove);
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

    // The RB pass-level red bag follows the passed-level density; outside the reward edition (whose own count
    // runs with the level) the RB mode counts the level here.
    private static void CountPassedLevel()
    {
        if (RBManager.I.isOpen && !PassLvRewardHooks.isIbu())
            RBManager.I.AdDensityCurDirty(RBManager.E_DensityType.PassLv, 1, true);
    }

    // A great move (a big cluster, the combo banner) is a step of the open-red-bag entry: three fill it.
    private void CountGreatMove() => rbConstOpenInterval = mRBConstrOpenInterval + 1;

    // ---- event handlers ----

    private void Relogin_Trigger(string msg) => RBRewardSeams.Missing("relogin alert (" + msg + ")");

    private void LoginExit_Trigger() => RBRewardSeams.Missing("illegal-device notice");

    private void InstallAppCheck()
    {
        if (RBManager.I.mApkInstallInfo is not null) RBRewardSeams.Missing("install reward");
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
        if (poolFactory?.GetObjectFromPool(RBFlyPool, 1) is not { } go || go.GetComponent<UIRBFlyItem>() is not { } fly) return;
        go.transform.SetParent(parent ?? trsEffectRoot ?? transform, false);
        go.transform.localPosition = Vector3.Zero;
        fly.spawnType = spawnType;
        fly.radiusMin = UIRBFlyItem.BurstRadiusMin;
        fly.radiusMax = UIRBFlyItem.BurstRadiusMax;
        var refresh = flyTag == E_FlyItemTag.RB ? RBEvents.Typed.RB_Refresh : RBEvents.Typed.FRB_Refresh;
        fly.onActEnd = _ => RBEventManager.Dispatcher(refresh);
        fly.onIdle = _ => PutTarget(RBFlyPool, go);
        if (sprite is not null) fly.SetSprite(sprite);
        AudioManager.Instance.Play(E_AudioType.CoinFly, 0.8f, true);
        fly.Emit(posBegin, posEnd, Rng.Range(8, 15), UIRBFlyItem.BurstDuration, null);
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

using System.Collections;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using LumoEvents;
using LumoUtils;
using Game.Widgets;
using OverSeaSDK;

namespace Game;

/// <summary>
/// The heads-up display of a level, on the game canvas: it starts each level, shows the level number, the score
/// bar with its stars, the cups' counters, the four prop buttons with their counts and the combo banner, routes
/// the screen's buttons by name, and in the reward edition hands a passed level over to the red packet or the
/// pass-level screen. Listens to the game's events only while enabled.
/// </summary>
public class UIGame : Behaviour
{
    /// <summary>How long after the first fill starts the cups take their tasks.</summary>
    public const float CupsDelay = 0.5f;

    public const float ScoreTweenTime = 0.5f;

    public const string StarParticle = "Particle_StarCircle";

    public Transform? trsCupRoot;
    public Canvas? cvs;
    public Camera? mainCamera;
    public Transform? effectTopRoot;
    public Transform? trsGemRoot;

    public GameObject? goKnife;
    public GameObject? goPropRainbow;
    public GameObject? goPropBomb;
    public GameObject? goPropPosition;
    public GameObject? goPropKnife;

    public GameObject? goPsKnife_back;
    public GameObject? goPsKnife_front;
    public GameObject? goPsRainbow_front;
    public GameObject? goPsPosition_front;

    /// <summary>Prop counts: 0 Position, 1 Bomb_Circle, 2 Rainbow, 3 Knife.</summary>
    public Text?[] txtPropArr = new Text?[4];

    public Text? txtLv;
    public Image? imgScorePg;

    /// <summary>One child per star; each star's first child is the lit star.</summary>
    public Transform? trsScoreStarRoot;

    public global::Game.ComboTip? comboTip;

    public Button? btnRBAd;
    public GameObject? boxTimeBGg;
    public Text? txtTime;

    public GameObject? btnDaiLiang;
    public GameObject? btnAD;
    public GameObject? btnCashTasks;
    public UISwitchChild? btnSwitch;
    public GameObject? qipao;

    /// <summary>Test switches and the test panel's button: shown in development builds only.</summary>
    public Toggle? tgTrue;
    public Toggle? tgFalse;
    public GameObject? btnTestSetting;

    public float boxTimer;
    public bool left;
    public bool right = true;

    /// <summary>A knife or rainbow already in use: a second tap of its button does not start another.</summary>
    [NotInTemplates] public bool mIsKnifeDie;
    [NotInTemplates] public bool mIsRainbowDie;

    private Coroutine? mFillRoutine;

    /// <summary>What a prop button does when its prop is there: the level controller starts that prop.</summary>
    public static Action<UIGame, Transform> handleClickPropItem = static (screen, button) => App.GameCtrl.HandleClick_propItem(screen, button);

    protected override void Awake()
    {
        var nodes = App.NodeRecordCtrl;
        nodes.trsUIGame = transform;
        nodes.canvasGame = cvs;
        nodes.uiCupRoot = trsCupRoot;
        nodes.mainCam = mainCamera;
        nodes.effectTopRoot = effectTopRoot;
        nodes.goPropRainbow = goPropRainbow;
        nodes.goPropBomb = goPropBomb;
        nodes.goPropPosition = goPropPosition;
        nodes.goPropKnife = goPropKnife;
        nodes.gemTopRoot = trsGemRoot;
        TipManager.Instance.trsRoot = effectTopRoot;
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true))
            ps.main.scalingMode = ParticleSystemScalingMode.Hierarchy;
        LevelSetupHooks.initUICup = InitUICup;
    }

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener<bool>(GlobalEvents.UIProp_Knife_PS, EnableKnifePs);
        GlobalEvent.Addlistener<bool>(GlobalEvents.UIProp_Rainbow_PS, EnableRainbowPs);
        GlobalEvent.Addlistener<bool>(GlobalEvents.UIProp_BombCircle_PS, EnableBombCircle);
        GlobalEvent.Addlistener<int>(GlobalEvents.Data_Score_Dirty, DataScoreDirty);
        GlobalEvent.Addlistener(GlobalEvents.UIPassLvPopUp_Show, Handle_ShowPassLvPopUp);
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, InitGame);
        GlobalEvent.Addlistener(GlobalEvents.PropData_Dirty, RefreshPropData);
        GlobalEvent.Addlistener(GlobalEvents.UIComboTip, ComboTip);
        GlobalEvent.Addlistener(GlobalEvents.Test_CheckOpen, Test_CheckOpen);
        GlobalEvent.Addlistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIBU);
        GlobalEvent.Addlistener<bool>(GlobalEvents.OfferWall_Dirty, OfferWall_Dirty);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener<bool>(GlobalEvents.UIProp_Knife_PS, EnableKnifePs);
        GlobalEvent.Removelistener<bool>(GlobalEvents.UIProp_Rainbow_PS, EnableRainbowPs);
        GlobalEvent.Removelistener<bool>(GlobalEvents.UIProp_BombCircle_PS, EnableBombCircle);
        GlobalEvent.Removelistener<int>(GlobalEvents.Data_Score_Dirty, DataScoreDirty);
        GlobalEvent.Removelistener(GlobalEvents.UIPassLvPopUp_Show, Handle_ShowPassLvPopUp);
        GlobalEvent.Removelistener(GlobalEvents.Game_Start, InitGame);
        GlobalEvent.Removelistener(GlobalEvents.PropData_Dirty, RefreshPropData);
        GlobalEvent.Removelistener(GlobalEvents.UIComboTip, ComboTip);
        GlobalEvent.Removelistener(GlobalEvents.Test_CheckOpen, Test_CheckOpen);
        GlobalEvent.Removelistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIBU);
        GlobalEvent.Removelistener<bool>(GlobalEvents.OfferWall_Dirty, OfferWall_Dirty);
    }

    protected override void Start()
    {
        OverSeaSDKManager.I.showBanner();
        AudioManager.Instance.PlayBGM(E_AudioType.BGM, 1f, false, 0.5f);
        EnableKnifePs(false);
        EnableRainbowPs(false);
        ShowTestHooks(Debug.isDebugBuild);
        tgTrue?.onValueChanged.AddListener(TgTrue);
        tgFalse?.onValueChanged.AddListener(TgFalse);
        UIManager.Instance?.AddBtnListener(transform);
        RefreshPropData();
        var data = App.DataManager;
        if (data.isFirstGame)
        {
            data.isFirstGame = false;
            InitGame();
        }
        else
        {
            UIGameScreens.Current.OpenMap();
        }
        if (UIGameRewards.Current.isIbu) Test_CheckOpen();
        btnSwitch?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var rewards = UIGameRewards.Current;
        if (!rewards.isIbu) return;
        PassLvPolling.Poll(rewards);
        RefreshBoxTime();
    }

    /// <summary>Starts the level <see cref="GameData.lv"/>: board, cups a moment later, the bar back to empty, the task tip.</summary>
    public void InitGame()
    {
        var gameData = App.GameData;
        // The level being played, not the highest reached: a level replayed from the map shows its own number.
        if (txtLv is not null) txtLv.text = UIGameValues.LevelText(gameData.lv);
        if (mFillRoutine is not null) StopCoroutine(mFillRoutine);
        mFillRoutine = null;
        var ctrl = App.GameCtrl;
        ctrl.InitGame(gameData.lv);
        mFillRoutine = StartCoroutine(ctrl.InitAllFruits());
        CancelInvoke(nameof(InitAllCups));
        Invoke(nameof(InitAllCups), CupsDelay);
        InitTaskProgress();
        UIManager.Instance?.GetWindow<UITaskTipPopUp>(true)?.Open();
        App.DataManager.preLv = gameData.lv;
        RefreshFromIBU();
    }

    private void InitAllCups() => App.GameCtrl.InitAllCups();

    private static void InitUICup(Transform uiCup, S_TaskInfo task) => uiCup.GetComponent<UICupItem>()?.Init(task);

    /// <summary>The four prop counters, as plain numbers.</summary>
    public void RefreshPropData()
    {
        var data = App.DataManager;
        for (var i = 0; i < UIGameValues.PropCounterTypes.Length && i < txtPropArr.Length; i++)
            if (txtPropArr[i] is { } txt)
                txt.text = data.GetPropNumByType(UIGameValues.PropCounterTypes[i]).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void EnableKnifePs(bool isEnable)
    {
        goPsKnife_back?.SetActive(isEnable);
        goPsKnife_front?.SetActive(isEnable);
        mIsKnifeDie = isEnable;
    }

    public void EnableRainbowPs(bool isEnable)
    {
        goPsRainbow_front?.SetActive(isEnable);
        mIsRainbowDie = isEnable;
    }

    public void EnableBombCircle(bool isEnable)
    {
    }

    /// <summary>Empty bar and no star lit: a level starts.</summary>
    public void InitTaskProgress()
    {
        if (imgScorePg is not null)
        {
            DOTween.Kill(imgScorePg);
            imgScorePg.fillAmount = UIGameValues.ScoreFill(0f);
        }
        if (trsScoreStarRoot is null) return;
        for (var i = 0; i < trsScoreStarRoot.childCount; i++)
        {
            var star = trsScoreStarRoot.GetChild(i);
            if (star.childCount > 0) star.GetChild(0).gameObject.SetActive(false);
        }
    }

    /// <summary>The bar follows the score; a star index other than -1 lights that star.</summary>
    public void DataScoreDirty(int starIndex)
    {
        if (imgScorePg is { } bar)
        {
            // Killed by its target: a finished tween is recycled, so a kept reference may be someone else's tween by now.
            DOTween.Kill(bar);
            DOTween.To(() => bar.fillAmount, v => bar.fillAmount = v, UIGameValues.ScoreFill(App.GameData.scorePg), ScoreTweenTime)
                .SetTarget(bar);
        }
        if (starIndex == -1 || trsScoreStarRoot is null || starIndex < 0 || starIndex >= trsScoreStarRoot.childCount) return;
        var slot = trsScoreStarRoot.GetChild(starIndex);
        if (slot.childCount == 0) return;
        var lit = slot.GetChild(0);
        lit.gameObject.SetActive(true);
        void Burst() => EffectCtrl.I.PlayAndAutoRecycle(lit, StarParticle, lit.position);
        if (lit.GetComponent<UIBhvAmn>() is { } amn) amn.Act(Burst);
        else Burst();
    }

    public void ComboTip()
    {
        if (comboTip is not null) comboTip.Show(App.GameCtrl.mComboIndex);
    }

    public void RefreshFromIBU()
    {
        UIGameRewards.Current.RefreshIbu();
        var ibu = UIGameRewards.Current.isIbu;
        btnDaiLiang?.SetActive(ibu);
        btnAD?.SetActive(ibu);
        OfferWall_Dirty(false);
    }

    public void OfferWall_Dirty(bool _)
    {
        var rewards = UIGameRewards.Current;
        btnCashTasks?.SetActive(rewards.IsShowOfferWall && rewards.isIbu);
    }

    public void Test_CheckOpen() => UIGameRewards.Current.TestCheckOpen();

    public void Handle_ShowPassLvPopUp()
    {
        UIGameScreens.Current.OpenPassLvPopUp();
    }

    public void Handle_ShowPassLvRedBagPopUp() => UIGameRewards.Current.ShowPassLvRedBagPopUp();

    /// <summary>The box countdown, while it is switched on and time is left.</summary>
    public void RefreshBoxTime()
    {
        var rewards = UIGameRewards.Current;
        if (!rewards.isOpenBoxTime || boxTimer <= 0f) return;
        boxTimer -= Time.deltaTime;
        if (txtTime is not null) txtTime.text = UIGameValues.BoxTimeText(boxTimer);
        if (boxTimer > 0f) return;
        rewards.isOpenBoxTime = false;
        if (btnRBAd is not null) btnRBAd.interactable = true;
        boxTimeBGg?.SetActive(false);
    }

    public void MoreGame()
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        OverSeaSDKManager.I.ShowDialog(E_FirstWithdrawState.RecommendGame);
        OverSeaSDKManager.I.DestroyBanner();
    }

    public void SHowBtn(bool isFirstTX)
    {
    }

    /// <summary>The buttons of the screen, by name. Nothing at all once the level's tasks are met.</summary>
    public void OnBtnClick(Transform trsTarget)
    {
        if (App.GameCtrl.isTaskComplete) return;
        var name = trsTarget.name;
        if (UIGameValues.PropOfButton(name) is { } prop)
        {
            OnPropBtnClick(prop, trsTarget);
            return;
        }
        var sdk = OverSeaSDKManager.I;
        switch (name)
        {
            case "btnRBAd":
                UIGameRewards.Current.ShowBoxRedPacket();
                break;
            case "trsRedBagBtn":
                RedBagEntry();
                break;
            case "btnTestSetting":
                if (Debug.isDebugBuild) UIGameScreens.Current.OpenTestPanel();
                break;
            case "btnSet":
                UIGameScreens.Current.OpenUserSetting();
                AudioManager.Instance.Play(E_AudioType.Click);
                break;
            case "btnDaiLiang":
                AudioManager.Instance.Play(E_AudioType.Click);
                sdk.ShowDialog(E_FirstWithdrawState.RecommendGame);
                sdk.DestroyBanner();
                break;
            case "awardBtn":
                AudioManager.Instance.Play(E_AudioType.Click);
                sdk.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
                sdk.DestroyBanner();
                break;
            case "btnCashTasks":
                Debug.Log("ShowOfferWall");
                sdk.ShowOfferWall();
                break;
        }
    }

    private void OnPropBtnClick(E_PropType type, Transform button)
    {
        var usable = App.DataManager.IsCanUseProp(type);
        if (!usable)
        {
            if (type == E_PropType.Knife) AudioManager.Instance.Play(E_AudioType.PropKnife);
            PropUsedUp(type);
            return;
        }
        switch (type)
        {
            case E_PropType.Position:
                handleClickPropItem(this, button);
                goPsPosition_front?.GetComponent<BhvParticle>()?.Play("");
                AudioManager.Instance.Play(E_AudioType.PropPosition);
                break;
            case E_PropType.Bomb_Circle:
                handleClickPropItem(this, button);
                AudioManager.Instance.Play(E_AudioType.PropBombCircle);
                break;
            case E_PropType.Rainbow:
                handleClickPropItem(this, button);
                AudioManager.Instance.Play(E_AudioType.PropRainbow);
                break;
            case E_PropType.Knife:
                if (!mIsKnifeDie) handleClickPropItem(this, button);
                AudioManager.Instance.Play(E_AudioType.PropKnife);
                break;
        }
    }

    /// <summary>A prop that has run out: a video for three more in the reward edition, else the toast.</summary>
    private static void PropUsedUp(E_PropType type)
    {
        if (UIGameRewards.Current.isIbu) UIGameScreens.Current.OpenPropGain(type, 3);
        else TipManager.Instance.ShowMsg(I18N.GetValue("item_num_count"));
    }

    private static void RedBagEntry()
    {
        var rewards = UIGameRewards.Current;
        if (rewards.rbConstOpenIntervalPg < 1f) rewards.ShowRBTip("红包进度未达成，精彩操作可以增加获取红包进度!");
        else rewards.OpenRedBagEntry();
    }

    /// <summary>The floating bubble: fades out, opens the red packet, and comes back 30 s later.</summary>
    public void ClickQipaoBtn()
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        if (qipao?.GetComponent<CanvasGroup>() is { } group)
        {
            var bubble = qipao;
            group.DOFade(0f, 0.5f).OnComplete(() => bubble.SetActive(false));
        }
        UIGameRewards.Current.ShowOpenRedPacket();
        StartCoroutine(ShowQipaoAgain());
    }

    private IEnumerator ShowQipaoAgain()
    {
        yield return new WaitForSeconds(30f);
        if (qipao is null) yield break;
        qipao.SetActive(true);
        qipao.GetComponent<CanvasGroup>()?.DOFade(1f, 1f);
    }

    /// <summary>One sweep of the bubble across the screen and back, if it is not already moving.</summary>
    public void MoveQiPao()
    {
        if (qipao is null || !qipao.activeInHierarchy) return;
        var t = qipao.transform;
        if (right)
        {
            right = false;
            t.DOMoveX(995f, 8f).SetEase(Ease.InOutSine).OnComplete(() => left = true);
        }
        if (left)
        {
            left = false;
            t.DOMoveX(110f, 8f).SetEase(Ease.InOutSine).OnComplete(() => right = true);
        }
    }

    /// <summary>Test switch: the red-bag mode on or off, kept for the next run.</summary>
    public void TgTrue(bool _)
    {
        if (tgTrue is null) return;
        UIGameRewards.Current.SetRBOpen(tgTrue.isOn);
        StoreToggle(tgTrue.isOn, "F_True_State");
    }

    /// <summary>Test switch: the free red-bag mode on or off, kept for the next run.</summary>
    public void TgFalse(bool _)
    {
        if (tgFalse is null) return;
        UIGameRewards.Current.SetFRBOpen(tgFalse.isOn);
        StoreToggle(tgFalse.isOn, "F_False_State");
    }

    private static void StoreToggle(bool isOn, string key)
    {
        PlayerPrefs.SetInt(key, isOn ? 1 : 0);
        PlayerPrefs.Save();
    }

    private void ShowTestHooks(bool show)
    {
        btnTestSetting?.SetActive(show);
        tgTrue?.gameObject.SetActive(show);
        tgFalse?.gameObject.SetActive(show);
    }

}

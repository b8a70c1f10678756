using Engine;
using Engine.Particles;
using Engine.Rendering;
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
/// pass-level screen. Listens to the game's events only while enabled. By concern: the level start
/// (UIGame.LevelStart.cs), the display (UIGame.Hud.cs), the button router (UIGame.Buttons.cs), the reward
/// edition (UIGame.Rewards.cs) and the test controls of development builds (UIGame.TestHooks.cs).
/// </summary>
public partial class UIGame : Behaviour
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

    private GlobalEvent.Subscriptions? mEvents;

    /// <summary>The game's events this screen follows while it is enabled, each with its handler.</summary>
    private GlobalEvent.Subscriptions Events => mEvents ??= new()
    {
        { GlobalEvents.Typed.UIProp_Knife_PS, EnableKnifePs },
        { GlobalEvents.Typed.UIProp_Rainbow_PS, EnableRainbowPs },
        { GlobalEvents.Typed.UIProp_BombCircle_PS, EnableBombCircle },
        { GlobalEvents.Typed.Data_Score_Dirty, DataScoreDirty },
        { GlobalEvents.Typed.UIPassLvPopUp_Show, Handle_ShowPassLvPopUp },
        { GlobalEvents.Typed.Game_Start, InitGame },
        { GlobalEvents.Typed.PropData_Dirty, RefreshPropData },
        { GlobalEvents.Typed.UIComboTip, ComboTip },
        { GlobalEvents.Typed.Test_CheckOpen, Test_CheckOpen },
        { GlobalEvents.Typed.RefreshFromIbuChange, RefreshFromIBU },
        { GlobalEvents.Typed.OfferWall_Dirty, OfferWall_Dirty },
    };

    protected override void OnEnable() => Events.ListenAll();

    protected override void OnDisable() => Events.RemoveAll();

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
}

using Engine;
using Engine.Particles;
using Game.Widgets;
using LumoEvents;
using LumoUtils;

namespace Game;

/// <summary>
/// The root of the game board in the game scene. When created it registers the board's nodes; while enabled it
/// turns taps on board sprites into the level controller's taps (so a disabled board ignores them); every frame
/// it runs the level-end check, saves the game and time records when they changed (the red-bag controller saves the FRB record), and watches the barrier group.
/// </summary>
public class Game : Behaviour
{
    /// <summary>Where new fruits are made, above the board, and how large that area is.</summary>
    public static readonly Vector3 FruitMaskScale = new(18f, 12f, 1f);

    public Transform? cupRoot;
    public Transform? themeRoot;
    public Transform? bgRoot;
    public Transform? fruitMask;
    public Transform? trsTable;
    public Transform? customerRoot;
    public Transform? gerRoot;

    /// <summary>Set in the scene; the code does not use it.</summary>
    public BhvAtlasAnimate? bhvAtlasFrameRole;

    private int roleFrameIndex;

    /// <summary>The taps and the customer switch, followed while the board is enabled.</summary>
    private readonly GlobalEvent.Subscriptions mEvents;

    public Game()
    {
        mEvents = new()
        {
            { GlobalEvents.Typed.SpriteClick_FruitItem, t => GameCtrl.I.HandleClick_fruitItem(this, t) },
            { GlobalEvents.Typed.SpriteClick_PropItem, t => GameCtrl.I.HandleClick_propItem(this, t) },
            { GlobalEvents.Typed.SwitchCustomer, SwitchCustomer },
        };
    }

    protected override void Awake()
    {
        var nodes = App.NodeRecordCtrl;
        nodes.cupRoot = cupRoot;
        nodes.themeBgRoot = bgRoot;
        nodes.themeRoot = themeRoot;
        nodes.fruitMask = fruitMask;
        nodes.trsTable = trsTable;
        nodes.gemRoot = gerRoot;
        if (fruitMask is not null) fruitMask.localScale = FruitMaskScale;
        // Effects under the board grow and shrink with what they are parented to.
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true)) ps.main.scalingMode = ParticleSystemScalingMode.Hierarchy;

        LevelSetupHooks.resetProps = static () => PropCtrl.I.Reset();
        BarrierItemCtrl.PlugIn();
        LevelSetupHooks.initPropData = static () => PropCtrl.I.Init();
        LevelSetupHooks.initPropDrops = static (boxes, magic) => PropCtrl.I.InitDrops(boxes, magic);
    }

    protected override void OnEnable() => mEvents.ListenAll();

    protected override void OnDisable() => mEvents.RemoveAll();

    protected override void Update()
    {
        var ctrl = GameCtrl.I;
        if (ctrl.isBombState) ctrl.CheckPassLv();
        App.DataManager.CheckSave();
        App.TimeRecord.CheckSave();
        SaveNotice.Check();
        ctrl.CheckBarrierGroupBrokenInterval();
    }

    // Closing the program right after a change (a level just passed) still saves it.
    protected override void OnApplicationQuit()
    {
        App.DataManager.CheckSave();
        App.TimeRecord.CheckSave();
        RBSDKWrapper.FRBDataManager.I.CheckSave();
    }

    /// <summary>Of the two customers, the one further left walks in with a new face and the other walks out.</summary>
    public void SwitchCustomer()
    {
        if (customerRoot is null || customerRoot.childCount < 2) return;
        var a = customerRoot.GetChild(0).GetComponent<Customer>();
        var b = customerRoot.GetChild(1).GetComponent<Customer>();
        if (a is null || b is null) return;
        var (enter, exit) = b.transform.position.X < a.transform.position.X ? (b, a) : (a, b);
        enter.Enter(ref roleFrameIndex);
        exit.Exit();
    }
}

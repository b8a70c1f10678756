using Engine;
using Engine.Rendering;
using Game;
using LumoEvents;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>
/// The FRB twin of the red-bag controller: it asks for the withdrawal state once the game scene starts (the
/// balance headers and avatars wait for that answer), pays the videos of the FRB pop-ups
/// (<see cref="RBManager.fRBAdTypeArr"/>) through the gain window, once per video, and keeps a pool of FRB fly
/// emitters. The overlay, the relogin and install windows are the red-bag controller's alone, so none opens twice.
/// </summary>
public class FRBCtrl : Behaviour
{
    public const string FRBFlyPool = "uiFRBFlyItem";

    private static readonly SceneInstance<FRBCtrl> s_I = Singletons.Scene<FRBCtrl>();

    /// <summary>The game scene's controller; none outside the game scene.</summary>
    public static FRBCtrl? I => s_I.Live;

    public Transform? trsRBRoot_WithdrawLayer;
    public Transform? trsRedBagRoot;
    public Transform? trsOpenRBBtn;
    [NotInTemplates] public bool passLvPopUpRedBagState;
    [NotInTemplates] public bool passLvPopUpState;
    public PoolFactory? poolFactory;

    protected override void Awake() => s_I.Set(this);

    protected override void OnDestroy()
    {
        s_I.Forget(this);
    }

    protected override void OnEnable() => RBEventManager.Addlistener(RBEvents.Typed.ADRBSucc, ADShow_RedBag);

    protected override void OnDisable() => RBEventManager.Removelistener(RBEvents.Typed.ADRBSucc, ADShow_RedBag);

    protected override void Start()
    {
        poolFactory = new PoolFactory(transform, "Prefab/Pool");
        poolFactory.CreatePool(FRBFlyPool, 1);
        RBManager.I.FristRequestWithdrawData(static () => RBEventManager.Dispatcher(RBEvents.Typed.RequestWithDrawTaskState_Succ));
    }

    /// <summary>A paid FRB pop-up video: the gain window opens, or adds to what it shows.</summary>
    public void ADShow_RedBag()
    {
        var rb = RBManager.I;
        if (!gameObject.activeInHierarchy || !rb.IsRBAd() || !rb.IsFRBAd()) return;
        if (!rb.ClaimPayout()) return;
        RBCtrl.I?.ShowGain();
    }

    /// <summary>FRB coins burst from <paramref name="posBegin"/> and fly to <paramref name="posEnd"/>, each landing one refreshing the balances.</summary>
    public void FlyItem(Vector3 posBegin, Vector3 posEnd, Transform? parent, Sprite? sprite, UIRBFlyItem.SpawnType spawnType)
    {
        if (!RBCtrl.Fly(poolFactory, FRBFlyPool, parent ?? transform, sprite, spawnType, 80f, RBEvents.Typed.RB_Refresh, PutTarget, out var fly))
            return;
        fly.Emit(posBegin, posEnd, Rng.Range(6, 10), UIRBFlyItem.BurstDuration, null);
    }

    public void PutTarget(string poolName, GameObject goTarget)
    {
        if (poolFactory is null) Destroy(goTarget);
        else poolFactory.PutObject(goTarget, poolName);
    }
}

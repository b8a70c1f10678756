using LumoNative.Ads;
using LumoUtils;
using OverSeaSDK;
using RBSDKWrapper;

namespace Game;

/// <summary>
/// The game's service locator: one property per manager, each handing out that manager's shared instance, and
/// <see cref="Init"/>, the start-up sequence the loading screen runs.
/// </summary>
public static class App
{
    public static int TIMERECORD_UNIT = 1000;

    /// <summary>Set by <see cref="Init"/> and true for the rest of the run.</summary>
    public static bool isInit;

    private static readonly bool s_registered = Singletons.OnReset(nameof(App), static () => isInit = false);

    public static NodeRecordCtrl NodeRecordCtrl => NodeRecordCtrl.I;
    public static GameData GameData => GameData.I;
    public static DataManager DataManager => DataManager.Instance;
    public static TimeRecord TimeRecord => TimeRecord.I;
    public static ConfigManager ConfigManager => ConfigManager.Instance;
    public static GameCtrl GameCtrl => GameCtrl.I;
    public static FruitItemCtrl FruitItemCtrl => FruitItemCtrl.I;
    public static ThemeCtrl ThemeCtrl => ThemeCtrl.I;
    public static AudioManager AudioManager => AudioManager.Instance;
    public static global::Game.Widgets.AmnCommon AmnCommon => global::Game.Widgets.AmnCommon.Instance;
    public static EasyPoolMgr? EasyPoolMgr => EasyPoolMgr.I;
    public static global::Game.Widgets.TipManager TipManager => global::Game.Widgets.TipManager.Instance;
    public static UIManager? UIManager => UIManager.Instance;
    public static RoutineCtrl RoutineCtrl => RoutineCtrl.I;
    public static PropCtrl PropCtrl => PropCtrl.I;
    public static BarrierItemCtrl BarrierItemCtrl => BarrierItemCtrl.I;
    public static EffectCtrl EffectCtrl => EffectCtrl.I;

    /// <summary>
    /// Start-up: the saved record, the analytics report-once list, the tables, the time record, the reward service, the red-bag layer (the FRB
    /// record before the RB manager, whose videos count into it; the saved WeChat user), the daily top-up of the
    /// held props on the first start of a day, the red-packet model (its record, its daily reset at 03:00 and
    /// the lottery tables) once the reward service stands, and the current level taken from the saved one. It runs from the
    /// loading screen, so the red-bag layer stands before the first window asks for it.
    /// </summary>
    public static void Init()
    {
        isInit = true;
        DataManager.Init();
        LumoNative.Analytics.BaseAnalytics.LoadCache();
        ConfigManager.Init();
        DataManager.FitToLevels(ConfigManager.mCsvLevel.Count);
        TimeRecord.Init();
        OverSeaSDKManager.I.Init();
        FRBManager.I.Init();
        WeChatDataManager.Init();
        RBManager.I.Init();
        // The red-packet model reads the reward service the RB manager has just started.
        LumoNative.RedPacket.LotteryData.Init();
        LumoNative.RedPacket.RedpacketManager.AutoInitData();
        if (TimeRecord.isFirstLoginToday) GameData.ResetPropData();
        GameData.lv = DataManager.Lv;
    }
}

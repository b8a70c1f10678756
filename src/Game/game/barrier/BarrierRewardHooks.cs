using Engine;
using OverSeaSDK;

namespace Game;

/// <summary>
/// What the barriers ask of the reward side: whether the reward edition is on, the report of that flag, whether a
/// red-bag advert is ready and the red-packet window of a broken red-bag box. The red-packet economy plugs its
/// window in here when it stands; until then the box's opening is logged.
/// </summary>
public static class BarrierRewardHooks
{
    public static Func<bool> isIbu = Defaults.IsIbu;
    public static Action<string> report = Defaults.Report;
    public static Func<int, bool> isAdReady = Defaults.IsAdReady;
    public static Action openRedBagWindow = Defaults.OpenRedBagWindow;

    /// <summary>The report key of the reward edition's flag: "ibu_True" or "ibu_False".</summary>
    public static string IbuKey(bool ibu) => "ibu_" + (ibu ? "True" : "False");

    /// <summary>Puts the defaults back (a new run, in tests).</summary>
    public static void Reset()
    {
        isIbu = Defaults.IsIbu;
        report = Defaults.Report;
        isAdReady = Defaults.IsAdReady;
        openRedBagWindow = Defaults.OpenRedBagWindow;
    }

    private static class Defaults
    {
        public static bool IsIbu() => PassLvRewardHooks.isIbu();

        public static void Report(string key) => OverSeaSDKManager.I.Report(key);

        public static bool IsAdReady(int adType) => OverSeaSDKManager.I.isAdReady(adType);

        public static void OpenRedBagWindow() => Debug.Log("A red-bag box opened; no red-packet window to show it in yet.");
    }
}

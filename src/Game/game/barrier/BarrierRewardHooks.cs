using Engine;
using OverSeaSDK;
using LumoUtils;

namespace Game;

/// <summary>
/// What the barriers ask of the reward side: whether the reward edition is on, the report of that flag, whether a
/// red-bag advert is ready and the red-packet window of a broken red-bag box: the cash mode's red packet, unless
/// the RB mode plugs its own window in.
/// </summary>
public static class BarrierRewardHooks
{
    private static readonly bool s_registered = Singletons.OnReset(nameof(BarrierRewardHooks), Reset);

    public static Func<bool> isIbu = Defaults.IsIbu;
    public static Action<string> report = Defaults.Report;
    public static Func<int, bool> isAdReady = Defaults.IsAdReady;
    public static Action openRedBagWindow = Defaults.OpenRedBagWindow;

    /// <summary>The report key of the reward edition's flag: "ibu_True" or "ibu_False".</summary>
    public static string IbuKey(bool ibu) => ibu ? "ibu_True" : "ibu_False";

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

        private static bool sWarned;

        // A host without the SDK throws; the barriers go on without the report and without red bags.
        public static void Report(string key)
        {
            try
            {
                OverSeaSDKManager.I.Report(key);
            }
            catch (Exception e)
            {
                WarnOnce(e);
            }
        }

        public static bool IsAdReady(int adType)
        {
            try
            {
                return OverSeaSDKManager.I.isAdReady(adType);
            }
            catch (Exception e)
            {
                WarnOnce(e);
                return false;
            }
        }

        private static void WarnOnce(Exception e)
        {
            if (sWarned) return;
            sWarned = true;
            Debug.LogWarning($"The reward SDK does not answer ({e.GetType().Name}: {e.Message}); barriers drop no red bags and report nothing.");
        }

        public static void OpenRedBagWindow() => UIGameRewards.OpenCashRedPacket(RBSDKWrapper.UIRepackgeNew.E_RBPopUpType.OpenRB);
    }
}

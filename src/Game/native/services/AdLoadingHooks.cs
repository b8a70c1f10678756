using Game.Widgets;
using LumoUtils;

namespace LumoNative.Ads;

/// <summary>
/// What the ad-loading overlay asks of the red-packet layer when it gives up on a video: the red-packet toast, and
/// whether a pass-level video was pending (cleared as it is read). The red-packet layer plugs itself in here when
/// it stands; until then the toast is the plain one and no pass-level video is ever pending.
/// </summary>
public static class AdLoadingHooks
{
    private static readonly bool s_registered = Singletons.OnReset(nameof(AdLoadingHooks), Reset);

    public static Action<string> showTip = Defaults.ShowTip;
    public static Func<bool> takePendingPassLv = Defaults.TakePendingPassLv;

    /// <summary>Puts the defaults back (a new run, in tests).</summary>
    public static void Reset()
    {
        showTip = Defaults.ShowTip;
        takePendingPassLv = Defaults.TakePendingPassLv;
    }

    private static class Defaults
    {
        public static void ShowTip(string msg) => TipManager.Instance.ShowMsg(msg);

        public static bool TakePendingPassLv() => false;
    }
}

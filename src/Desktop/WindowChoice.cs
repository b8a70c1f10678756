using Engine;
using Game;
using LumoNative.Ads;
using Engine.UI;
using RBSDKWrapper;

namespace Desktop;

/// <summary>
/// --open NAME (development builds): once the game scene has stood for a second, the window of that name opens
/// over it, the way its own entry opens it, so that windows with no entry in the game (or one that needs a rare
/// event) can be looked at. Windows that show a record of the reward service get a sample record when the
/// service has none.
/// </summary>
internal sealed class WindowChoice : IEngineSystem
{
    /// <summary>How long the game scene stands before the window opens (its own start-up pop-ups come first).</summary>
    public const float Delay = 1f;

    public const string SampleMessage = "登录信息已过期，请重新登录";

    private static readonly Dictionary<string, Action> Openers = new(StringComparer.Ordinal)
    {
        ["UIDoor"] = static () => UIGameScreens.Current.OpenTestPanel(),
        // These two do not come to the front on their own; here they do, so that they can be seen.
        ["UIRBSavingPot"] = static () => Front(Window<UIRBSavingPot>())?.Open(),
        ["UIRBShare"] = static () => Window<UIRBShare>()?.Open(),
        ["UIRBDownloadReward"] = static () =>
        {
            RBManager.I.mApkInstallInfo ??= new ApkInfoData { appName = "水果消消乐" };
            Window<UIRBDownloadReward>()?.Open();
        },
        ["UIRBGameRecommended"] = static () =>
        {
            var list = RBManager.I.GetDLApkInfo() ?? new ApkInfoListData
            {
                data = [new() { appName = "水果消消乐", state = 1 }, new() { appName = "宝石连连看" }, new() { appName = "果汁工厂" }],
            };
            Front(Window<UIRBGameRecommended>())?.Fill(list);
        },
        ["UICalendarRequest"] = static () => Front(Window<UICalendarRequest>())?.Open(),
        ["UIReloginAlert"] = static () => Window<UIReloginAlert>()?.Open(SampleMessage),
        ["UILoginFailAlert"] = static () => Window<UILoginFailAlert>()?.Open(SampleMessage),
        ["UIRBIIIegalDeviceTips"] = static () => Window<UIRBIIIegalDeviceTips>()?.Open(),
        // The support line sits at the end of the withdrawal page and shows once the player has withdrawn.
        ["UIQQInfoSetting"] = static () =>
        {
            RBManager.I.isShowQQ = true;
            Window<UIRBWithdrawCash>()?.Open(false);
        },
    };

    /// <summary>What follows half a second after the window opened (its layout has settled by then).</summary>
    private static readonly Dictionary<string, Action> Afterwards = new(StringComparer.Ordinal)
    {
        ["UIQQInfoSetting"] = static () =>
        {
            if (UIManager.Instance?.GetComponentInChildren<UIRBWithdrawCash>()?.GetComponentInChildren<ScrollRect>() is { } scroll)
                scroll.verticalNormalizedPosition = 0f;
        },
    };

    /// <summary>The windows --open knows, in the order the help lists them.</summary>
    public static IReadOnlyCollection<string> Names => Openers.Keys;

    public const float SettleTime = 0.5f;

    private readonly Action mOpen;
    private readonly Action? mAfterwards;
    private float mStood = -1f;
    private bool mOpened;
    private bool mDone;

    public WindowChoice(string name)
    {
        mOpen = Openers[name];
        mAfterwards = Afterwards.GetValueOrDefault(name);
    }

    // After the frame's Start and Update calls, as the level choice does.
    public FramePhase Phase => FramePhase.Cleanup;
    public int Order => 910;

    public void Run()
    {
        if (mDone || SceneManager.GetActiveScene().name != UILoading.GameScene || UIManager.Instance is null) return;
        if (mStood < 0f) mStood = Time.unscaledTime;
        var stood = Time.unscaledTime - mStood;
        if (!mOpened)
        {
            if (stood < Delay) return;
            mOpened = true;
            mOpen();
        }
        if (stood < Delay + SettleTime) return;
        mDone = true;
        mAfterwards?.Invoke();
    }

    private static T? Window<T>() where T : Component => UIManager.Instance?.GetWindow<T>(true);

    private static T? Front<T>(T? window) where T : Component
    {
        window?.transform.SetAsLastSibling();
        return window;
    }
}

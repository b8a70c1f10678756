using Engine;
using Engine.Tweening;
using Game;

namespace RBSDKWrapper;

/// <summary>
/// Where the red-bag layer meets the game and the windows of other layers: the red-bag controller plugs the
/// level's and the board's reward hooks in here when the game scene starts (and takes them out with it), and the
/// calls into windows that stand elsewhere go through here, one place each.
/// </summary>
public static class RBRewardSeams
{
    private static Action? sPreviousBoardRedBag;
    private static bool sPlugged;
    private static readonly bool s_registered = LumoUtils.Singletons.OnReset(nameof(RBRewardSeams), static () =>
    {
        sPreviousBoardRedBag = null;
        sPlugged = false;
    });

    /// <summary>
    /// The level's reward hooks: a new level gives back the free red bag, and a broken red-bag box opens the game
    /// red-bag window in the RB mode (the overseas window, whatever was plugged before, otherwise).
    /// </summary>
    public static void Plug()
    {
        sPlugged = true;
        LevelSetupHooks.resetFreeFRBTimes = static () => FRBManager.I.ResetFreeFRBTimes();
        Action board = OpenBoardRedBag;
        if (BarrierRewardHooks.openRedBagWindow.Equals(board)) return;
        sPreviousBoardRedBag = BarrierRewardHooks.openRedBagWindow;
        BarrierRewardHooks.openRedBagWindow = board;
    }

    public static void Unplug()
    {
        if (!sPlugged) return;
        sPlugged = false;
        if (sPreviousBoardRedBag is not null) BarrierRewardHooks.openRedBagWindow = sPreviousBoardRedBag;
        sPreviousBoardRedBag = null;
        LevelSetupHooks.resetFreeFRBTimes = static () => { };
    }

    private static void OpenBoardRedBag()
    {
        if (RBManager.I.isOpen && UIManager.Instance?.GetWindow<UIRBGameRedBag>(true) is { } window) window.Open();
        else sPreviousBoardRedBag?.Invoke();
    }

    /// <summary>
    /// The red-bag entry with its progress full: the pass-level red bag of kind open-red-bag outside the reward
    /// edition or in the RB mode; otherwise the progress starts again and the forecast plays an open-red-bag ad.
    /// </summary>
    public static void OpenRedBagEntry()
    {
        var rb = RBManager.I;
        if (!rb.IsIBU || rb.isOpen)
        {
            UIManager.Instance?.GetWindow<UIRBPassLvRedBag>(true)?.Open(E_RBPopUpType.OpenRB, true);
            return;
        }
        if (RBCtrl.I is { } ctrl) ctrl.rbConstOpenInterval = 0;
        UIManager.Instance?.GetWindow<UIFRBIntelligentForecast>(true)?.Open(RBAdType.RedBag_Open);
    }

    /// <summary>The red-packet toast.</summary>
    public static void Toast(string msg) => UIGameRewards.Current.ShowRBTip(msg);

    /// <summary>The keep-playing notice aimed at <paramref name="targetYuan"/>.</summary>
    public static void ShowContinuePlay(float targetYuan)
    {
        if (UIManager.Instance?.GetWindow<UIFRBContinuePlay>(false) is not { } window) return;
        window.targetValue = targetYuan;
        window.Open();
    }

    /// <summary>The notice of FRB coins paid for a full-screen video (already credited).</summary>
    public static void ShowFRBGain(int coins, bool isPassLv) => UIManager.Instance?.GetWindow<UIFRBGainRB>(true)?.Open(coins, isPassLv);

    /// <summary>The FRB withdrawal-ready tip, unless it is open.</summary>
    public static void ShowWithdrawTip()
    {
        if (UIManager.Instance is { } host && !host.IsWindowOpen<UIFRBWithdrawTip>()) host.GetWindow<UIFRBWithdrawTip>(true)?.Open();
    }

    /// <summary>The floating "+N" tip of a balance header: it shows, rises a little and goes.</summary>
    public static void FlyTip(GameObject? root, int value)
    {
        if (root is null || root.GetComponentInChildren<Engine.UI.Text>(true) is not { } label) return;
        label.text = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        root.SetActive(true);
        var t = label.transform;
        DOTween.Kill(label.gameObject);
        t.localPosition = Vector3.Zero;
        DOTween.Sequence().SetTarget(label.gameObject)
            .Append(t.DOLocalMoveY(60f, 1f))
            .AppendCallback(() =>
            {
                if (root.Alive()) root.SetActive(false);
            });
    }

    public static void Missing(string what) => Debug.Log($"RBCtrl: the {what} is not part of this build.");
}

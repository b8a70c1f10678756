using Desktop.Host;
using Engine;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoNative.Ads;
using OverSeaSDK;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>
/// The game scene in the cash mode: the desktop reward host in scripted mode (IBU on unless the settings say
/// otherwise), the game scene loaded and its first frame run. Callbacks of the host wait until <see cref="Deliver"/>.
/// </summary>
public sealed class CashScene : IDisposable
{
    private readonly GameRun _run;

    public CashScene(HostSettings? settings = null, Action? beforeLoad = null)
    {
        _run = new GameRun(settings);
        beforeLoad?.Invoke();
        App.Init();
        SceneManager.LoadScene("UIGame");
        // The scene comes in at the end of the first frame; its components start in the second.
        H.Step(2);
    }

    public Engine.Headless.Harness H => _run.H;
    public DesktopRewardHost Host => _run.Sdk.Host;
    public static OSGameManager Os => OSGameManager.I!;
    public static UIManager Ui => UIManager.Instance!;

    public void Deliver() => _run.Sdk.Deliver();

    public static T Window<T>() where T : Component => Ui.GetComponentInChildren<T>(true)!;

    public static bool IsOpen<T>() where T : Component => Ui.IsWindowOpen<T>();

    public static Button ButtonOf(Component window, string name) => window.GetComponentsInChildren<Button>(true).First(b => b.name == name);

    /// <summary>Clicks a button as the pointer would: nothing happens while it is not interactable.</summary>
    public static void Press(Component window, string name)
    {
        var button = ButtonOf(window, name);
        if (button.IsInteractable()) button.onClick.Invoke();
    }

    public List<string> Toasts => H.Log.Entries.Select(e => e.Message)
        .Where(m => m.StartsWith(UIRBTipsCtr.LogPrefix, StringComparison.Ordinal)).Select(m => m[UIRBTipsCtr.LogPrefix.Length..]).ToList();

    public int CallCount(string call) => Host.Calls.Count(c => c == call);

    public bool Reported(string key) => Host.Reports.Contains(key);

    /// <summary>Lets the newcomer gift come and declines it once its button can be pressed, leaving the decline count at 1.</summary>
    public void DeclineGift()
    {
        H.StepSeconds(OSGameManager.NewComerDelay + 0.1f);
        var gift = Window<UINewHandGift>();
        H.StepSeconds(4.2f);
        Press(gift, "closeBtn");
        H.StepSeconds(1f);
    }

    public void Dispose() => _run.Dispose();
}

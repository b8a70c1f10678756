using Engine;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoEvents;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>
/// The game scene with its red-bag layer started: the desktop reward host in scripted mode, the local domestic
/// reward service answering with the RB mode on or off, and the red-bag controllers in the scene.
/// </summary>
public sealed class RedBagScene : IDisposable
{
    private readonly GameRun _run;

    public RedBagScene(bool rbMode, global::Desktop.Host.HostSettings? settings = null)
    {
        _run = new GameRun(settings);
        BaseRPAdManager.tofAnswer = rbMode ? 1 : -1;
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.Step();
        H.StepSeconds(3f);
        RBManager.I.ToF();
    }

    public Engine.Headless.Harness H => _run.H;

    public GameRun Run => _run;

    public static UIManager Host => UIManager.Instance!;

    public static RBCtrl Ctrl => RBCtrl.I!;

    public List<string> Toasts => H.Log.Entries.Select(e => e.Message)
        .Where(m => m.StartsWith(ToastPrefix, StringComparison.Ordinal)).Select(m => m[ToastPrefix.Length..]).ToList();

    private const string ToastPrefix = "UIGame red-packet tip: ";

    public static T Window<T>() where T : Component => Host.GetComponentInChildren<T>(true)!;

    public static bool IsOpen<T>() where T : Component => Host.IsWindowOpen<T>();

    public static void Press(Component window, string name) =>
        window.GetComponentsInChildren<Button>(true).First(b => b.name == name).onClick.Invoke();

    public void Dispose()
    {
        BaseRPAdManager.tofAnswer = -1;
        _run.Dispose();
    }
}

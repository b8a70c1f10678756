using Engine;
using Game;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Samples;

/// <summary>
/// The game scene in the cash mode with one of its windows open, to look at it: the one named by JUICE_CASH_WINDOW,
/// two seconds after the scene has loaded (the newcomer gift, which the scene offers by itself, is closed first).
/// gift: the newcomer gift; offer: the pass-level red packet; reward: the get-reward window after two videos;
/// toast: a short and a long toast; guide: the first-withdrawal guide; pig: the red-bag header with its
/// savings-pot bubble (the RB mode answered on). Without the variable: the header and the withdrawal tip alone.
/// The language is the one saved in the data folder (the settings' choice), else the system's.
/// </summary>
internal static class CashDemo
{
    public const string Name = "CashDemo";

    public static string? Window => Environment.GetEnvironmentVariable("JUICE_CASH_WINDOW");

    public static void Register() =>
        GameSceneSample.Register(Name, static () =>
        {
            if (Window == "pig") BaseRPAdManager.tofAnswer = 1;
            App.Init();
        }, static () => new GameObject(Name).AddComponent<CashDemoDriver>());
}

internal sealed class CashDemoDriver() : OnceAfterLoad(2f)
{
    protected override void Run()
    {
        var ui = UIManager.Instance!;
        var window = CashDemo.Window;
        if (window != "gift" && ui.IsWindowOpen<UINewHandGift>()) ui.GetComponentInChildren<UINewHandGift>(true)!.Close();
        switch (window)
        {
            case "gift":
                if (!ui.IsWindowOpen<UINewHandGift>()) ui.GetWindow<UINewHandGift>(true)?.Init(null);
                break;
            case "offer": ui.GetWindow<UIRepackgeNew>(true)?.Init(UIRepackgeNew.E_RBPopUpType.PassLv, null); break;
            case "reward":
                var get = ui.GetWindow<UIGetRpNew>(true);
                get?.Init("300", "3.00");
                get?.Init("50", "0.50");
                break;
            case "toast":
                UIRBTipsCtr.Show(I18N.GetValue("ad_load_failed"));
                break;
            case "guide": ui.GetWindow<UIGuide>(true)?.Open("4200", 1.0); break;
            case "pig":
                // With the host's cash mode on as well, its header would stand over the red-bag one.
                if (App.NodeRecordCtrl.trsUIGame is { } game)
                {
                    game.GetComponentInChildren<RpInfoRoot>(true)?.gameObject.SetActive(false);
                    game.GetComponentInChildren<UIWithdrawTipRoot>(true)?.gameObject.SetActive(false);
                }
                break;
        }
    }
}

using Engine;
using Engine.Headless;
using LumoEvents;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Model;

/// <summary>
/// A fresh process for the red-bag layer: a headless engine, none of its managers made yet, and a recorder of the
/// red-packet events as they are raised, with their arguments.
/// </summary>
public sealed class RedBagRun : IDisposable
{
    public static readonly string[] Watched =
    [
        RBEvents.AdLoadingState, RBEvents.ADRBSucc, RBEvents.ADRB_PlayStart, RBEvents.AdRBFail, RBEvents.WithDrawSucc,
        RBEvents.Relogin_Trigger, RBEvents.LoginExit_Trigger, RBEvents.FRBExtraWithdrawChange_Dirty,
    ];

    public RedBagRun()
    {
        RedBagReset.Forget();
        H = new Harness();
        Listen();
    }

    public Harness H { get; }

    /// <summary>Events in the order raised, each as its name and, when it has one, ":" and its argument.</summary>
    public List<string> Events { get; } = [];

    /// <summary>The local reward service, built as the RB manager's start-up builds it.</summary>
    public BaseRPAdManager Service => BaseRPAdManager.GetSingleton();

    /// <summary>Quits and starts again: the store reaches the disk and every manager is made anew.</summary>
    public void Restart()
    {
        PlayerPrefs.Save();
        PlayerPrefs.Forget();
        RedBagReset.Forget();
        Listen();
    }

    public List<string> Toasts => H.Log.Entries.Select(e => e.Message)
        .Where(m => m.StartsWith(ToastPrefix, StringComparison.Ordinal)).Select(m => m[ToastPrefix.Length..]).ToList();

    private const string ToastPrefix = "UIGame red-packet tip: ";

    private void Listen()
    {
        RBEventManager.Addlistener<bool>(RBEvents.AdLoadingState, on => Events.Add(RBEvents.AdLoadingState + ":" + on));
        RBEventManager.Addlistener<string>(RBEvents.Relogin_Trigger, msg => Events.Add(RBEvents.Relogin_Trigger + ":" + msg));
        foreach (var name in Watched.Except([RBEvents.AdLoadingState, RBEvents.Relogin_Trigger]))
            RBEventManager.Addlistener(name, () => Events.Add(name));
    }

    public void Dispose()
    {
        RedBagReset.Forget();
        H.Dispose();
    }
}

/// <summary>Forgets every shared object of the red-bag layer, as a new process would start.</summary>
public static class RedBagReset
{
    public static void Forget()
    {
        RBManager.Forget();
        FRBManager.Forget();
        FRBDataManager.Forget();
        FRBConfig.Forget();
        WeChatDataManager.Forget();
        LumoNative.RedPacket.RedpacketManager.Forget();
        LumoNative.RedPacket.RedpacketManager.Destroy();
        BaseRPAdManager.tofAnswer = -1;
        RBEventManager.RemoveAll();
    }
}

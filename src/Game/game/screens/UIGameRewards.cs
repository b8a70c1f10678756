using Engine;
using LumoUtils;
using LumoEvents;
using OverSeaSDK;
using RBSDKWrapper;

namespace Game;

/// <summary>
/// What the in-game screen asks of the cash-reward layer: the reward-edition flags, the pass-level hand-over, the
/// red-bag entry's progress and the red-packet windows. The red-packet layer puts its own answers in
/// <see cref="Current"/> when it stands; until then these defaults hold: the edition and offer wall come from the
/// SDK, no red packet is ever due (so a passed level goes straight to the plain pass-level screen), and the
/// red-packet windows only log that they are not there.
/// </summary>
public class UIGameRewards : IPassLvHandOver
{
    private static readonly PlainInstance<UIGameRewards> s_current = Singletons.Plain(static () => new UIGameRewards());

    /// <summary>The answers in use; the defaults below until the layer that owns them sets its own.</summary>
    public static UIGameRewards Current
    {
        get => s_current.Value;
        set => s_current.Set(value);
    }

    private bool? mIbu;

    /// <summary>The reward edition, asked of the SDK once and again after it reports a change.</summary>
    public virtual bool isIbu => mIbu ??= OverSeaSDKManager.I.IsIBU();

    /// <summary>The SDK reported another edition: the next read asks it again.</summary>
    public virtual void RefreshIbu() => mIbu = null;

    public virtual bool IsShowOfferWall => OverSeaSDKManager.I.IsShowOfferWall();

    private bool mPassLvPopUpRedBagState;
    private bool mPassLvPopUpState;

    public virtual bool passLvPopUpRedBagState
    {
        get => RBCtrl.I is { } ctrl ? ctrl.passLvPopUpRedBagState : mPassLvPopUpRedBagState;
        set
        {
            if (RBCtrl.I is { } ctrl) ctrl.passLvPopUpRedBagState = value;
            else mPassLvPopUpRedBagState = value;
        }
    }

    public virtual bool passLvPopUpState
    {
        get => RBCtrl.I is { } ctrl ? ctrl.passLvPopUpState : mPassLvPopUpState;
        set
        {
            if (RBCtrl.I is { } ctrl) ctrl.passLvPopUpState = value;
            else mPassLvPopUpState = value;
        }
    }

    /// <summary>Progress of the constant red bag, 0..1; the entry opens it only when full.</summary>
    public virtual float rbConstOpenIntervalPg => RBCtrl.I?.rbConstOpenIntervalPg ?? 0f;

    /// <summary>The box countdown runs only while this is set.</summary>
    public virtual bool isOpenBoxTime { get; set; }

    public virtual bool IsPassLvRedBagDue() =>
        RBManager.I.isOpen && RBManager.I.isShowPassLvAd && (GameConfigManager.I?.ShowPassLvPopUp() ?? true);

    public virtual void ResetPassLvDensity()
    {
        if (RBManager.I.isOpen) RBManager.I.AdDensityCurDirty(RBManager.E_DensityType.PassLv, 0, false);
    }

    /// <summary>The RB gain window counts as a get-reward window: the pass-level screen waits for it.</summary>
    public virtual bool IsGetRewardWindowOpen() => UIManager.Instance?.IsWindowOpen<UIRBGainRedBag>() == true;

    public virtual void ShowPassLvRedBagPopUp()
    {
        if (RBManager.I.isOpen && UIManager.Instance?.GetWindow<UIRBPassLvRedBag>(true) is { } window)
            window.Open(E_RBPopUpType.PassLv, true);
        else Missing("pass-level red packet");
    }

    /// <summary>The pass-level screen, after the FRB pop-up of the level when one is due (its close asks again).</summary>
    public virtual void ShowPassLvPopUp()
    {
        if (RBCtrl.I?.TakeFRBPassLvPopUp() == true) return;
        GlobalEvent.Dispatcher(GlobalEvents.Typed.UIPassLvPopUp_Show);
    }

    /// <summary>The box red packet of the box button.</summary>
    public virtual void ShowBoxRedPacket() => Missing("box red packet");

    /// <summary>The red packet of the floating bubble.</summary>
    public virtual void ShowOpenRedPacket() => Missing("red packet");

    /// <summary>The red-bag entry with its progress full: the red-bag window or the forecast, by the mode.</summary>
    public virtual void OpenRedBagEntry() => RBRewardSeams.OpenRedBagEntry();

    /// <summary>The red-packet toast.</summary>
    public virtual void ShowRBTip(string msg) => Debug.Log("UIGame red-packet tip: " + msg);

    /// <summary>Pushes the test densities of the red-packet record into the advert configuration.</summary>
    public virtual void TestCheckOpen()
    {
    }

    /// <summary>The test switches of the red-bag and free red-bag modes.</summary>
    public virtual void SetRBOpen(bool isOpen)
    {
    }

    public virtual void SetFRBOpen(bool isOpen)
    {
    }

    protected static void Missing(string what) => Debug.Log($"UIGame: the {what} is not part of this build.");
}

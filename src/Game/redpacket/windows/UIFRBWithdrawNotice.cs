using Engine;
using Engine.UI;

namespace RBSDKWrapper;

/// <summary>
/// The turntable's withdrawal prize: an extra withdrawal of the shown amount, listed on the withdrawal page for ten
/// minutes when the player takes it; declined, nothing is recorded.
/// </summary>
public class UIFRBWithdrawNotice : Behaviour
{
    public Text? txtWithdrawAmount;
    public Text? txtNeedGameTimes;
    public int mExtraCoin;

    private bool mIsOpen;

    protected override void Awake() => Game.UIManager.Instance?.AddBtnListener(transform);

    public void Open()
    {
        FRBScreens.PopIn(this);
        mIsOpen = true;
        mExtraCoin = FRBManager.I.GetExtraWithdrawAmout();
        if (txtWithdrawAmount is not null) txtWithdrawAmount.text = RBManager.SwitchCoinsToMoney(mExtraCoin, "f2");
        if (txtNeedGameTimes is not null)
            txtNeedGameTimes.text = FRBManager.I.GetExtraWithdrawNeedGameTimes().left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnBtnClick(Transform button)
    {
        FRBScreens.Click();
        switch (button.name)
        {
            case "btnWithdraw": Close(true); break;
            case "btnClose": Close(false); break;
        }
    }

    /// <summary>Records the offer when taken (once per opening), then closes.</summary>
    public void Close(bool isWithdraw)
    {
        if (!mIsOpen) return;
        mIsOpen = false;
        if (isWithdraw)
        {
            var end = FRBDataManager.NowUtc13() + FRBManager.I.extraInterval * 1000L;
            FRBDataManager.I.AddExtraWithdraw(end, mExtraCoin);
            FRBDataManager.I.Save();
            LumoEvents.RBEventManager.Dispatcher(LumoEvents.RBEvents.FRBExtraWithdraw_Dirty);
            LumoEvents.RBEventManager.Dispatcher(LumoEvents.RBEvents.RBWithdrawContent_Dirty);
        }
        FRBScreens.PopOut(this);
    }
}

using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace RBSDKWrapper;

/// <summary>
/// The turntable's coin prize: the coins are paid the moment the window opens (once per opening) and fly to the FRB
/// balance when it closes.
/// </summary>
public class UIFRBExtraGainRB : Behaviour
{
    public Text? txtRB;
    public Text? txtNeedGameTimes;
    public Sprite? spFRB;

    /// <summary>The coins this opening paid.</summary>
    public int mGainCoin;

    private bool mIsOpen;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    public void Open()
    {
        FRBScreens.PopIn(this);
        if (mIsOpen) return;
        mIsOpen = true;
        var manager = FRBManager.I;
        mGainCoin = manager.GetPassLvAdCoins();
        if (txtRB is not null) txtRB.text = RBManager.SwitchCoinsToMoney(mGainCoin, "f2");
        if (manager.CoinsDirty(mGainCoin)) FRBDataManager.I.Save();
        if (txtNeedGameTimes is not null)
            txtNeedGameTimes.text = manager.GetExtraWithdrawNeedGameTimes().left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnBtnClick(Transform button)
    {
        FRBScreens.Click();
        if (button.name is "btnContinue" or "btnClose") Close();
    }

    public void Close()
    {
        if (!mIsOpen) return;
        mIsOpen = false;
        var from = transform.position;
        FRBScreens.PopOut(this, () => FRBScreens.FlyCoins(from, spFRB));
    }
}

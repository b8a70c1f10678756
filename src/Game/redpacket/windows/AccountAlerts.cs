using Engine;
using Engine.UI;
using Game;
using RBSDKWrapper;

/// <summary>What the account alerts share: a message line, and "btnBack" or "btnClose" closes with the click sound.</summary>
public abstract class AccountMessageAlert : FRBPopUp
{
    public Text? txtInfo;

    public void Open(string msgTip)
    {
        if (txtInfo is not null) txtInfo.text = msgTip ?? "";
        Show();
    }

    public override void OnBtnClick(Transform button)
    {
        FRBScreens.Click();
        if (button.name is "btnBack" or "btnClose") Close();
    }

    public abstract void Close();
}

/// <summary>The account has to log in again: closing it restarts the game from its loading screen.</summary>
public class UIReloginAlert : AccountMessageAlert
{
    public const string RestartScene = "Loading";

    public override void Close() => Hide(static () => SceneManager.LoadScene(RestartScene));
}

/// <summary>A login failure message; closing it only hides it.</summary>
public class UILoginFailAlert : AccountMessageAlert
{
    public override void Close() => Hide();
}

/// <summary>The reward service refused this device: the only way out is to quit the game.</summary>
public class UIRBIIIegalDeviceTips : FRBPopUp
{
    public void Open() => Show();

    public override void OnBtnClick(Transform button)
    {
        if (button.name != "btnSure") return;
        FRBScreens.Click();
        Close();
    }

    public void Close()
    {
        Application.Quit();
        Hide();
    }
}

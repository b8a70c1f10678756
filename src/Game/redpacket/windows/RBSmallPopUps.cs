using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoNative.Ads;
using RBSDKWrapper;

/// <summary>The savings pot: tomorrow's coins, counted up from 0 half a second after it opens.</summary>
public class UIRBSavingPot : FRBPopUp
{
    public const float CountDelay = 0.5f;
    public const float CountTime = 0.75f;

    public Text? txtMoney;
    public Text? txtRMB;

    public void Open() => Open(RBManager.I.GetTomorrowCoins());

    /// <summary>Opens on <paramref name="coins"/>: "0" at once, then the count-up to it.</summary>
    public void Open(int coins)
    {
        Show(onTop: false);
        if (txtMoney is null) return;
        var label = txtMoney;
        label.text = "0";
        var shown = 0f;
        DOTween.To(() => shown, v =>
        {
            shown = v;
            label.text = Math.Round(v, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        }, coins, CountTime).SetDelay(CountDelay).SetTarget(label.gameObject);
    }

    public override void OnBtnClick(Transform button)
    {
        if (button.name is not ("btnClose" or "btnNextDay")) return;
        Hide();
        FRBScreens.Click();
    }
}

/// <summary>The share pop-up: to a friend or to the moments feed.</summary>
public class UIRBShare : FRBPopUp
{
    public void Open() => Show();

    public override void OnBtnClick(Transform button)
    {
        FRBScreens.Click();
        switch (button.name)
        {
            case "btnWx": RBManager.I.ShareFriends(); break;
            case "btnShare": RBManager.I.ShareMoments(); break;
            case "btnClose": Hide(); break;
        }
    }
}

/// <summary>The install reward: the game the player downloaded, to install and try.</summary>
public class UIRBDownloadReward : FRBPopUp
{
    public const string DescFormat = "您已下载<color=#FAFC01>{0}</color>\n赶快去安装试玩吧";
    public static readonly Vector2 IconSize = new(160, 160);

    public Text? txtDesc;
    public Image? imgIcon;

    public void Open()
    {
        Show();
        var info = RBManager.I.mApkInstallInfo;
        if (txtDesc is not null) txtDesc.text = string.Format(CultureInfo.InvariantCulture, DescFormat, info?.appName ?? "");
        if (imgIcon is not null) RBManager.I.LoadBase64Img(imgIcon, info?.iconData, IconSize);
    }

    public override void OnBtnClick(Transform button)
    {
        FRBScreens.Click();
        switch (button.name)
        {
            case "btnInstall":
                RBManager.I.StartTargetApk();
                Close();
                break;
            case "btnClose":
                Close();
                break;
        }
    }

    public void Close()
    {
        RBManager.I.ClearApkInfo();
        Hide();
    }
}

/// <summary>The recommended games: up to three slots filled from the service's list of downloadable apps.</summary>
public class UIRBGameRecommended : FRBPopUp
{
    public const int Slots = 3;

    public Transform? trsContent;

    public void Open()
    {
        transform.SetAsLastSibling();
        Fill(RBManager.I.GetDLApkInfo());
    }

    /// <summary>Hides every slot, shows and fills the first ones in list order, then shows the pop-up; no list, nothing.</summary>
    public void Fill(ApkInfoListData? list)
    {
        if (list?.data is not { } apps || trsContent is null) return;
        var items = trsContent.GetComponentsInChildren<UIRBRecommendItem>(true);
        foreach (var item in items) item.gameObject.SetActive(false);
        for (var i = 0; i < Math.Min(Math.Min(Slots, apps.Count), items.Length); i++)
        {
            items[i].gameObject.SetActive(true);
            items[i].Init(apps[i]);
        }
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);
}

/// <summary>One recommended app: its name, whether it is installed, and its icon when the record carries one.</summary>
public class UIRBRecommendItem : Behaviour
{
    public const string Installed = "打开游戏";
    public const string NotInstalled = "安 装";
    public static readonly Vector2 IconSize = new(136, 136);

    public Image? imgIcon;
    public Text? txtName;
    public Text? txtState;
    [NotInTemplates] public ApkInfoData? data;

    public void Init(ApkInfoData inData)
    {
        data = inData;
        if (txtName is not null) txtName.text = inData.appName ?? "";
        if (txtState is not null) txtState.text = inData.state == 1 ? Installed : NotInstalled;
        if (!string.IsNullOrEmpty(inData.iconData) && imgIcon is not null) RBManager.I.LoadBase64Img(imgIcon, inData.iconData, IconSize);
    }
}

/// <summary>The calendar permission request.</summary>
public class UICalendarRequest : FRBPopUp
{
    public void Open()
    {
        gameObject.SetActive(true);
        GetComponent<UIAlertOpen>()?.Open();
    }

    public override void OnBtnClick(Transform button)
    {
        if (button.name == "btnSure") Close();
    }

    public void Close()
    {
        RBManager.I.RequestCalendarPermission();
        GetComponent<UIAlertOpen>()?.Close(null);
    }
}

/// <summary>The support contact line: shown only with a contact text and when the manager allows it.</summary>
public class UIQQInfoSetting : Behaviour
{
    public Text? txtQQ;
    public GameObject? goRoot;

    protected override void OnEnable() => Show(RBManager.I.GetQQ(), RBManager.I.isShowQQ);

    public void Show(string? qq, bool allowed)
    {
        var show = !string.IsNullOrEmpty(qq) && allowed;
        if (show && txtQQ is not null) txtQQ.text = qq!;
        goRoot?.SetActive(show);
    }
}

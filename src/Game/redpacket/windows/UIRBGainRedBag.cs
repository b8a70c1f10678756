using LumoUtils;
using LumoNative.Ads;
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Widgets;

namespace RBSDKWrapper;

/// <summary>
/// What a paid red-bag video brought: RB coins with their money (from the reward service's coin state) and FRB
/// coins (credited here), rolled up; a double-reward video adds to both while the window stays open; closing it
/// flies the gains into the balance headers (or the withdrawal page, while that is open).
/// <para>The FRB part pays only for a video that the FRB count-down let pay: the red-bag controller asks the
/// count-down once per video and passes the answer in (<c>frbPays</c>).</para>
/// </summary>
public class UIRBGainRedBag : Behaviour
{
    public const float BurstDelay = 0.5f;
    public const float ButtonsDelay = 1f;
    public const float CardAdDelay = 0.5f;
    public const float FlyOffset = 150f;

    public RectTransform? rtrsBg;
    public GameObject? trsGain;
    public UIRollNumber? txtGain;
    public UIRollNumber? txtMoney;
    public GameObject? trsFGain;
    public UIRollNumber? txtFGain;
    public UIRollNumber? txtFMoney;
    public Text? txtVideoTip;
    public GameObject? videoTip;
    public GameObject? goWithdrawTag;
    public GameObject? trsGoBottom;
    public GameObject? goPsRedBagBomb;
    public Sprite? spRB;
    public Sprite? spFRB;

    [NotInTemplates] public int coinGain;
    [NotInTemplates] public int coinFGain;
    [NotInTemplates] public int tomorrow;

    protected override void Start() => UIManager.Instance?.AddBtnListener(transform);

    public void Open(bool frbPays)
    {
        gameObject.SetActive(true);
        AudioManager.Instance.Play(E_RBAudioType.gainRBSucc);
        transform.SetAsLastSibling();
        GetComponent<UIAlertOpen>()?.Open();
        StartCoroutine(Burst());
        StartCoroutine(ShowButtons());
        coinGain = 0;
        coinFGain = 0;
        txtGain?.ForceSetValue(0f);
        txtMoney?.ForceSetValue(0f);
        txtFGain?.ForceSetValue(0f);
        txtFMoney?.ForceSetValue(0f);
        RefreshTrueData();
        RefreshFalseData(frbPays);
    }

    private IEnumerator Burst()
    {
        goPsRedBagBomb?.SetActive(false);
        yield return new WaitForSeconds(BurstDelay);
        RBWindows.PlayClickRing(goPsRedBagBomb);
    }

    private IEnumerator ShowButtons()
    {
        trsGoBottom?.SetActive(false);
        yield return new WaitForSeconds(ButtonsDelay);
        trsGoBottom?.SetActive(true);
        RBCtrl.I?.ShowCardAd(CardAdDelay, true);
    }

    /// <summary>A further paid video while the window is open: its gains add to those shown.</summary>
    public void RefreshData(bool frbPays)
    {
        RefreshTrueData();
        RefreshFalseData(frbPays);
    }

    /// <summary>The RB part: the coins of the service's last coin state (none yet counts as 0).</summary>
    public void RefreshTrueData()
    {
        var rb = RBManager.I;
        if (!rb.isOpen)
        {
            trsGain?.SetActive(false);
            videoTip?.SetActive(false);
            return;
        }
        trsGain?.SetActive(true);
        var state = rb.coinsChangeData;
        coinGain += state?.number ?? 0;
        if (txtGain is not null) txtGain.targetValue = coinGain;
        if (txtMoney is not null) txtMoney.targetValue = MathF.Round(coinGain / 100 / 100f, 2);
        var balance = state?.totalNumber ?? 0;
        goWithdrawTag?.SetActive(rb.GetWithDrawListDataTrue().Exists(t => t.remainTimes > 0 && t.totalCount <= balance));
        var tips = rb.rbVideoTips;
        videoTip?.SetActive(!string.IsNullOrEmpty(tips));
        if (!string.IsNullOrEmpty(tips) && txtVideoTip is not null) txtVideoTip.text = tips;
    }

    /// <summary>The FRB part: what this video pays on the current stage, credited once and saved at once.</summary>
    public void RefreshFalseData(bool frbPays)
    {
        var frb = FRBManager.I;
        if (!frb.isOpen)
        {
            if (coinFGain <= 0) trsFGain?.SetActive(false);
            return;
        }
        var a = frbPays ? frb.GetPassLvAdCoins() : 0;
        if (a == 0 && coinFGain == 0)
        {
            trsFGain?.SetActive(false);
            return;
        }
        trsFGain?.SetActive(true);
        if (a <= 0 || !frb.CoinsDirty(a)) return;
        FRBDataManager.I.CheckSave();
        coinFGain += a;
        if (txtFGain is not null) txtFGain.targetValue = coinFGain;
        if (txtFMoney is not null) txtFMoney.targetValue = FRBManager.SwitchCoinsToMoney(coinFGain);
    }

    public void BtnAd() => RBManager.I.ShowRBVideo(LumoEvents.RBEvents.RedBagGain_Double);

    public void BtnGain() => Close();

    public void Close()
    {
        if (!gameObject.activeSelf) return;
        RBWindows.Close(this, null);
        CheckShowFRBFristWithdraw();
        if (RBCtrl.I is not { } ctrl) return;
        var up = new Vector3(0f, FlyOffset * transform.lossyScale.Y, 0f);
        if (RBManager.I.isOpen && coinGain > 0 && ctrl.RBLanding is { } rbTarget)
            ctrl.FlyItem(transform.position + up, rbTarget.position, ctrl.trsEffectRoot, spRB, UIRBFlyItem.SpawnType.Explode, E_FlyItemTag.RB);
        if (FRBManager.I.isOpen && coinFGain > 0 && ctrl.FRBLanding is { } frbTarget)
            ctrl.FlyItem(transform.position - up, frbTarget.position, ctrl.trsEffectRoot, spFRB, UIRBFlyItem.SpawnType.Explode, E_FlyItemTag.FRB);
    }

    /// <summary>
    /// Run as the window closes. With the RB mode off: when the last new-player tier is within the FRB balance and its ads are watched,
    /// the withdrawal tip opens (once; not while it is open).
    /// </summary>
    public void CheckShowFRBFristWithdraw()
    {
        if (RBManager.I.isOpen) return;
        var tier = RBManager.I.GetWithDrawListData().FindLast(static t => t.itemType == 2 && t.status == 1);
        if (tier is null) return;
        var frb = FRBManager.I;
        if (frb.coinsTotal < tier.totalCount) return;
        var (state, rule) = frb.GetStageInfo(tier.totalCount);
        if (state != -1 || rule.rbGainEveryDay - FRBDataManager.I.adNum_special > 0) return;
        RBRewardSeams.ShowWithdrawTip();
    }

    public void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnAd":
                BtnAd();
                break;
            case "btnGain":
                Close();
                break;
        }
        AudioManager.Instance.Play(E_RBAudioType.Click);
    }

}

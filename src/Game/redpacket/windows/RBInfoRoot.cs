using System.Globalization;
using Engine;
using Engine.UI;
using Game;
using LumoEvents;
using RBSDKWrapper;

/// <summary>
/// The RB balance header: red-bag coins with their cash value, a "+N" tip and a burst when they grow, a hint that
/// blinks while the first tier is within reach, and the button to the withdrawal page. It shows only once the
/// withdrawal state has arrived and the RB mode is on; it is larger while the FRB mode is off.
/// </summary>
public class RBInfoRoot : Behaviour
{
    public const float HintPeriod = 10f;
    public const float ScaleAlone = 1.4f;

    public Transform? trsImgIcon;
    public Text? txtRedBag;
    public Text? txtWithdrawTip;
    public GameObject? goWithdrawTip;
    public GameObject? goMoneyBomb;
    public GameObject? goFlyTipRoot;
    public int redbagNum;
    public int mMinWithdrawNum = 5000000;
    public float time;
    public int index;

    private bool mStarted;

    private RBEventManager.Subscriptions? mEvents;

    private RBEventManager.Subscriptions Events => mEvents ??= new()
    {
        { RBEvents.Typed.RB_Refresh, RefreshRedBagNum },
        { RBEvents.Typed.RequestWithDrawTaskState_Succ, RequestWithDrawTaskState_Succ },
    };

    protected override void OnEnable() => Events.ListenAll();

    protected override void OnDisable() => Events.RemoveAll();

    protected override void Start()
    {
        mStarted = true;
        if (RBCtrl.I is { } ctrl) ctrl.trsRedBagRoot = trsImgIcon;
        UIManager.Instance?.AddBtnListener(transform);
        goWithdrawTip?.SetActive(false);
        if (RBManager.I.IsWhite) gameObject.SetActive(false);
        if (gameObject.activeSelf) RefreshRedBagNum();
    }

    /// <summary>The balance text; a larger balance than last shown bursts and floats the difference.</summary>
    public void RefreshRedBagNum()
    {
        var rb = RBManager.I;
        var coins = rb.coins;
        if (coins > redbagNum) EffectGainRedBag(coins - redbagNum);
        redbagNum = coins;
        if (txtRedBag is not null) txtRedBag.text = string.Format(CultureInfo.InvariantCulture, "{0}≈{1}元", coins, rb.money);
    }

    public void RequestWithDrawTaskState_Succ()
    {
        var rb = RBManager.I;
        if (rb.IsWhite) return;
        gameObject.SetActive(rb.isOpen);
        transform.localScale = Vector3.One * (FRBManager.I.isOpen ? 1f : ScaleAlone);
        if (!rb.isOpen) return;
        Init();
        RefreshRedBagNum();
    }

    /// <summary>The first tier's coins and the hint that names it; an empty tier list keeps both.</summary>
    public void Init()
    {
        var tiers = RBManager.I.GetWithDrawListDataTrue();
        if (tiers.Count == 0) return;
        var first = tiers[0];
        mMinWithdrawNum = first.curMoney * 100;
        if (txtWithdrawTip is not null)
            txtWithdrawTip.text = string.Format(CultureInfo.InvariantCulture, "满<color=red>{0}</color>元即可提现", (first.curMoney / 100f).ToString("f2", CultureInfo.InvariantCulture));
    }

    public void EffectGainRedBag(int dirtyValue)
    {
        if (goMoneyBomb?.GetComponent<RBBhvParticle>() is { } burst) burst.Play("");
        RBRewardSeams.FlyTip(goFlyTipRoot, dirtyValue);
    }

    protected override void Update()
    {
        if (!mStarted) return;
        if (RBManager.I.isOpen && redbagNum >= mMinWithdrawNum)
        {
            if (time <= 0f)
            {
                time = HintPeriod;
                goWithdrawTip?.SetActive(index % 2 == 1);
                index++;
            }
            else time -= Time.deltaTime;
        }
        else if (goWithdrawTip is { activeSelf: true }) goWithdrawTip.SetActive(false);
    }

    public void OnBtnClick(Transform trsTarget)
    {
        if (trsTarget.name != "btnWithdraw") return;
        UIManager.Instance?.GetWindow<UIRBWithdrawCash>(true)?.Open(false);
    }
}

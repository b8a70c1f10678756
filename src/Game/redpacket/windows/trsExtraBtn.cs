using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game;
using LumoEvents;
using LumoUtils;
using RBSDKWrapper;

/// <summary>
/// The HUD button of the extra-withdrawal chances: the chances waiting (a badge and a glow, "抽奖"), or the levels
/// still to play for the next one ("再玩N关"). With chances it opens the withdrawal page with its turntable; without,
/// a toast says to play on. The live chances are read once a second, so one that expires leaves within a second.
/// </summary>
public class trsExtraBtn : Behaviour
{
    public const string NoChanceTip = "任务未完成，继续闯关吧!";
    public const string ChanceTitle = "<color=yellow>抽奖</color>";
    public const string LevelsTitle = "再玩<color=yellow>{0}关</color>";
    public const float CheckInterval = 1f;

    public Animator? mAor;
    public Text? txtGainTimes;
    public Text? txtTitle;
    public GameObject? goExtraGainRoot;
    public GameObject? goLight;
    [NotInTemplates] public int mGainTimes;
    [NotInTemplates] public bool isDirty;
    public float mCheckInterval = CheckInterval;
    [NotInTemplates] public float mProgress;

    // The animator's run since it was last started, in clip lengths: it stops at the progress asked for.
    private float mAorTime;

    private RBEventManager.Subscriptions? mEvents;

    private RBEventManager.Subscriptions Events => mEvents ??= new()
    {
        { RBEvents.Typed.NextLv, Refresh },
        { RBEvents.Typed.FRBExtraWithdrawChange_Dirty, Refresh },
    };

    protected override void OnEnable() => Events.ListenAll();

    protected override void OnDisable() => Events.RemoveAll();

    protected override void Start()
    {
        UIManager.Instance?.AddBtnListener(transform);
        if (mAor is not null) mAor.speed = 0f;
        Refresh();
    }

    /// <summary>The title for <paramref name="chances"/> live chances, or for the levels left to the next one.</summary>
    public static string Title(int chances, int levelsLeft) => chances > 0
        ? ChanceTitle
        : string.Format(CultureInfo.InvariantCulture, LevelsTitle, levelsLeft);

    public void Refresh()
    {
        var n = FRBDataManager.I.extraWithdrawChanceList.Count;
        mGainTimes = n;
        goExtraGainRoot?.SetActive(n > 0);
        if (txtGainTimes is not null) txtGainTimes.text = n.ToString(CultureInfo.InvariantCulture);
        goLight?.SetActive(n > 0);
        if (txtTitle is not null) txtTitle.text = Title(n, n > 0 ? 0 : FRBManager.I.GetExtraWithdrawNeedGameTimes().left);
    }

    /// <summary>Plays the button's animation up to <paramref name="value"/> (normalised) and stops there.</summary>
    public float progress
    {
        set
        {
            mProgress = value;
            isDirty = true;
            mAorTime = 0f;
            if (mAor is not null) mAor.speed = 0.1f;
        }
    }

    protected override void Update()
    {
        mCheckInterval -= Time.deltaTime;
        if (mCheckInterval <= 0f)
        {
            // Reading the list drops the expired chances; a drop raises the change event, which refreshes.
            if (FRBDataManager.I.extraWithdrawChanceList.Count > 0 || mGainTimes > 0) Refresh();
            mCheckInterval = CheckInterval;
        }
        if (mGainTimes > 0 || !isDirty) return;
        mAorTime += Time.deltaTime * (mAor?.speed ?? 0.1f);
        if (mAorTime < mProgress) return;
        isDirty = false;
        if (mAor is not null) mAor.speed = 0f;
    }

    public void OnBtnClick(Transform button)
    {
        if (button.name != "trsExtraBtn") return;
        AudioManager.Instance.Play(E_RBAudioType.Click);
        if (mGainTimes <= 0)
        {
            RBRewardSeams.Toast(NoChanceTip);
            return;
        }
        UIManager.Instance?.GetWindow<UIRBWithdrawCash>(true)?.Open(true);
    }
}

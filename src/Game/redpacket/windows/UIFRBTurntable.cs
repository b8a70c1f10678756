using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoEvents;

namespace RBSDKWrapper;

/// <summary>
/// The lucky wheel of the local red-bag mode. Each extra-withdrawal chance is one spin: a highlight runs round the
/// ring of slots, fast, then slower, and stops on a slot chosen before the spin from the prize kind the FRB manager
/// decides — coins (paid in <see cref="UIFRBExtraGainRB"/>) or a withdrawal offer (<see cref="UIFRBWithdrawNotice"/>).
/// <para>A spin uses up its chance the moment it starts, and the record is saved at once: a program stopped mid-spin
/// never gives the same chance a second spin (the prize of that interrupted spin is lost, never paid twice).</para>
/// </summary>
public class UIFRBTurntable : Behaviour
{
    /// <summary>Seconds a spin runs before it may stop.</summary>
    public const float RunTime = 5f;

    /// <summary>Seconds after the end effect before the prize window opens.</summary>
    public const float RewardDelay = 0.5f;

    public Transform? trsItemRoot;
    public Transform? trsDotRoot;
    public Text? txtTurntableTimes;
    public Transform? trsBtnClick;
    public Transform? trsBtnClose;
    public GameObject? ps_btnClick;
    public GameObject? ps_btnNormal;
    public GameObject? ps_end;

    public bool mIsRun;

    /// <summary>Seconds to the next step of the highlight.</summary>
    public float mTimeCur;

    /// <summary>Step time in hundredths of a second.</summary>
    public float mInterval;

    public float mRunTime = RunTime;
    public int mOnIndex;
    public int mTargetIndex;

    [NotInTemplates]
    public List<int> extraWithdrawArr = [];

    [NotInTemplates]
    public List<int> coinArr = [];

    public FRBManager.E_TurntableTargetType mType;
    public int mTurntableLeftTimes;

    private bool mRewardPending;

    protected override void Awake()
    {
        UIManager.Instance?.AddBtnListener(transform);
        if (trsItemRoot is null) return;
        for (var i = 0; i < trsItemRoot.childCount; i++)
        {
            var slot = trsItemRoot.GetChild(i).name;
            if (slot.Contains("coin", StringComparison.Ordinal)) coinArr.Add(i);
            else if (slot.Contains("extraWithdraw", StringComparison.Ordinal)) extraWithdrawArr.Add(i);
        }
    }

    /// <summary>Opens the wheel in front of the other windows.</summary>
    public static UIFRBTurntable? Show()
    {
        var wheel = UIManager.Instance?.GetWindow<UIFRBTurntable>(true);
        wheel?.Open();
        return wheel;
    }

    public void Open()
    {
        mTurntableLeftTimes = FRBDataManager.I.extraWithdrawChanceList.Count;
        ps_btnNormal?.SetActive(true);
        SetSpinGrey(false);
        FRBScreens.PopIn(this);
        mIsRun = false;
        mRewardPending = false;
        trsBtnClose?.gameObject.SetActive(true);
        RefreshTurntableTimes();
    }

    public void RefreshTurntableTimes()
    {
        if (txtTurntableTimes is not null)
            txtTurntableTimes.text = string.Format(CultureInfo.InvariantCulture, "(<color=red>{0}次</color>)", mTurntableLeftTimes);
    }

    public void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnClick":
                if (mIsRun || mRewardPending) return;
                if (mTurntableLeftTimes <= 0)
                {
                    FRBScreens.Tip("抽奖次数不足，请多多游戏增加抽奖次数!");
                    return;
                }
                Run();
                break;
            case "btnClose":
                if (mIsRun || mRewardPending) return;
                Close(false);
                break;
        }
    }

    /// <summary>Starts a spin on the last live chance; with none left (they may run out during the visit) only the toast.</summary>
    public void Run()
    {
        if (mIsRun) return;
        var data = FRBDataManager.I;
        var chances = data.extraWithdrawChanceList;
        if (chances.Count == 0)
        {
            mTurntableLeftTimes = 0;
            RefreshTurntableTimes();
            FRBScreens.Tip("抽奖次数不足，请多多游戏增加抽奖次数!");
            return;
        }

        mType = FRBManager.I.GetTurntableTargetType();
        var slots = mType == FRBManager.E_TurntableTargetType.WithdrawChance ? extraWithdrawArr : coinArr;
        mTargetIndex = slots.Count > 0 ? slots[Rng.Range(0, slots.Count)] : 0;

        // The chance is spent now and saved now: whatever happens to the program from here, it spins once.
        var end = chances[^1];
        data.RemoveExtraWithdrawChance(end);
        data.Save();
        RBEventManager.Dispatcher(RBEvents.FRBExtrawTurntableClose, end);
        RBEventManager.Dispatcher(RBEvents.FRBExtraWithdrawChange_Dirty);

        FRBScreens.Flash(ps_btnClick);
        ps_btnNormal?.SetActive(false);
        SetSpinGrey(true);

        mIsRun = true;
        mTimeCur = 1f;
        mInterval = 100f;
        mRunTime = RunTime;
        SeqSpeed();
        if (trsDotRoot?.GetComponent<UIDotMove>() is { } dots) dots.Run(RunTime);

        mOnIndex = 0;
        Light(mOnIndex);
        FRBScreens.Play(E_RBAudioType.Spinning_01);
        trsBtnClose?.gameObject.SetActive(false);
        mTurntableLeftTimes = Math.Max(0, mTurntableLeftTimes - 1);
        RefreshTurntableTimes();
    }

    /// <summary>The step time: down to 0.08 s over the first quarter of the run, held for half, up to 0.35 s over the last quarter.</summary>
    public void SeqSpeed()
    {
        DOTween.Kill(this);
        DOTween.Sequence()
            .Append(DOTween.To(() => mInterval, v => mInterval = v, 8f, 0.25f * mRunTime))
            .AppendInterval(0.5f * mRunTime)
            .Append(DOTween.To(() => mInterval, v => mInterval = v, 35f, 0.25f * mRunTime))
            .SetTarget(this);
    }

    protected override void Update()
    {
        if (!mIsRun) return;
        var dt = Time.deltaTime;
        mRunTime -= dt;
        if (mTimeCur > 0f)
        {
            mTimeCur -= dt;
            if (mTimeCur <= 0f)
            {
                mTimeCur = mInterval / 100f;
                var count = SlotCount;
                mOnIndex = count > 0 ? (mOnIndex + 1) % count : 0;
                Light(mOnIndex);
            }
        }
        if (mRunTime <= 0f && mOnIndex == mTargetIndex)
        {
            mIsRun = false;
            HandleReward();
        }
    }

    /// <summary>The spin has stopped: the end effect on the lit slot, then the prize window.</summary>
    public void HandleReward()
    {
        mRewardPending = true;
        FRBScreens.Play(E_RBAudioType.Reward_Point);
        if (ps_end is not null && trsItemRoot is not null && mOnIndex < trsItemRoot.childCount)
            ps_end.transform.position = trsItemRoot.GetChild(mOnIndex).position;
        Invoke(nameof(ShowReward), FRBScreens.Flash(ps_end) + RewardDelay);
    }

    private void ShowReward()
    {
        if (!mRewardPending) return;
        mRewardPending = false;
        trsBtnClose?.gameObject.SetActive(true);
        SetSpinGrey(false);
        var host = UIManager.Instance;
        if (mType == FRBManager.E_TurntableTargetType.WithdrawChance) host?.GetWindow<UIFRBWithdrawNotice>(true)?.Open();
        else host?.GetWindow<UIFRBExtraGainRB>(true)?.Open();
    }

    /// <summary>
    /// Closes the wheel. Every spin has already taken its chance from the record when it started, so nothing is
    /// left to pay here: the record keeps exactly the chances not spun.
    /// </summary>
    public void Close(bool isRun)
    {
        FRBScreens.PopOut(this);
    }

    private int SlotCount => trsItemRoot?.childCount ?? 0;

    // The ring's toggle group keeps one slot lit.
    private void Light(int index)
    {
        if (trsItemRoot is null || index >= trsItemRoot.childCount) return;
        if (trsItemRoot.GetChild(index).GetComponent<Toggle>() is { } toggle) toggle.isOn = true;
    }

    private void SetSpinGrey(bool grey)
    {
        if (trsBtnClick is null) return;
        if (trsBtnClick.GetComponent<UIImageGray>() is { } gray) gray.isGray = grey;
        if (trsBtnClick.GetComponent<Button>() is { } button) button.interactable = !grey;
    }
}

using System.Globalization;
using Engine;
using Engine.UI;
using Game;
using LumoEvents;

namespace RBSDKWrapper;

/// <summary>
/// What the two timed rows of the withdrawal page share: a count-down in whole seconds shown as "mm:ss" and as a
/// bar of the full offer time, and an end time (13-digit UTC milliseconds) that names the row in the record.
/// </summary>
public abstract class UIFRBTimedRow : Behaviour
{
    public Text? txtLetTime;
    public Image? imgBar;

    /// <summary>Seconds left.</summary>
    public float mTimeSpan;

    /// <summary>The last whole second shown.</summary>
    public int preTime;

    public long timeEnd;
    public bool isOverTime;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    /// <summary>
    /// Milliseconds from now to <paramref name="end"/>, never below 0 and never above the full offer time: a clock
    /// set back shows a full bar rather than more time than an offer ever had.
    /// </summary>
    public static int SpanTo(long end)
    {
        var full = (long)FRBManager.I.extraInterval * 1000;
        return (int)Math.Clamp(end - FRBDataManager.NowUtc13(), 0, full);
    }

    /// <summary>Shows <paramref name="timeCur"/> seconds as "mm:ss" and as the bar's share of the full offer time.</summary>
    public virtual void RefreshTime(int timeCur)
    {
        if (timeCur == preTime) return;
        preTime = timeCur;
        if (txtLetTime is not null)
            txtLetTime.text = string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", timeCur / 60, timeCur % 60);
        if (imgBar is not null)
        {
            var full = FRBManager.I.extraInterval;
            imgBar.fillAmount = full > 0 ? timeCur / (float)full : 0f;
        }
    }

    protected void CountDown()
    {
        if (mTimeSpan <= 0f) return;
        mTimeSpan -= Time.deltaTime;
        RefreshTime((int)MathF.Max(0f, mTimeSpan));
        if (mTimeSpan <= 0f) isOverTime = true;
    }
}

/// <summary>One extra-withdrawal offer on the withdrawal page: its amount in yuan and the time it has left.</summary>
public class UIFRBExtraWithdrawItem : UIFRBTimedRow
{
    public Text? txtWithdrawAmount;

    public void Init(int coin, long inTimeEnd)
    {
        timeEnd = inTimeEnd;
        Refresh(coin, SpanTo(inTimeEnd));
    }

    public void Refresh(int coin, int timeMillisecondsSpan)
    {
        isOverTime = false;
        mTimeSpan = timeMillisecondsSpan / 1000;
        if (txtWithdrawAmount is not null) txtWithdrawAmount.text = RBManager.SwitchCoinsToMoney(coin, "f2");
        RefreshTime((int)mTimeSpan);
    }

    protected override void Update() => CountDown();

    /// <summary>An offer never pays from its own button: the balance is not there yet.</summary>
    public void OnBtnClick(Transform button)
    {
        if (button.name != "btnExtraWithdraw") return;
        FRBScreens.Tip("余额不足，请多多赚钱");
        FRBScreens.Click();
    }
}

/// <summary>One extra-withdrawal chance (a spin of the turntable) with the time it has left; its button opens the turntable.</summary>
public class UIFRBExtraWithdrawChanceItem : UIFRBTimedRow
{
    public void Init(long inTimeEnd)
    {
        timeEnd = inTimeEnd;
        Refresh(SpanTo(inTimeEnd));
    }

    public void Refresh(int timeMillisecondsSpan)
    {
        isOverTime = false;
        mTimeSpan = timeMillisecondsSpan / 1000;
        RefreshTime((int)mTimeSpan);
    }

    public override void RefreshTime(int timeCur)
    {
        if (timeCur < 0) return;
        base.RefreshTime(timeCur);
    }

    protected override void OnEnable() => RBEventManager.Addlistener<long>(RBEvents.FRBExtrawTurntableClose, OnSpent);

    protected override void OnDisable() => RBEventManager.Removelistener<long>(RBEvents.FRBExtrawTurntableClose, OnSpent);

    // The turntable spent this chance.
    private void OnSpent(long end)
    {
        if (end == timeEnd) isOverTime = true;
    }

    protected override void Update()
    {
        if (isOverTime) return;
        CountDown();
    }

    public void OnBtnClick(Transform button)
    {
        if (button.name != "btnExtraWithdrawChance") return;
        UIFRBTurntable.Show();
        FRBScreens.Click();
    }
}

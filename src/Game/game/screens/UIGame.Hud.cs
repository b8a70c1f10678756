using Engine;
using Engine.Tweening;
using Game.Widgets;

namespace Game;

/// <summary>The heads-up display: prop counters and their effects, the score bar and its stars, the combo banner, the box countdown.</summary>
public partial class UIGame
{
    /// <summary>The four prop counters, as plain numbers.</summary>
    public void RefreshPropData()
    {
        var data = App.DataManager;
        for (var i = 0; i < UIGameValues.PropCounterTypes.Length && i < txtPropArr.Length; i++)
            if (txtPropArr[i] is { } txt)
                txt.text = data.GetPropNumByType(UIGameValues.PropCounterTypes[i]).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void EnableKnifePs(bool isEnable)
    {
        goPsKnife_back?.SetActive(isEnable);
        goPsKnife_front?.SetActive(isEnable);
        mIsKnifeDie = isEnable;
    }

    public void EnableRainbowPs(bool isEnable)
    {
        goPsRainbow_front?.SetActive(isEnable);
        mIsRainbowDie = isEnable;
    }

    public void EnableBombCircle(bool isEnable)
    {
    }

    /// <summary>The bar follows the score; a star index other than -1 lights that star.</summary>
    public void DataScoreDirty(int starIndex)
    {
        if (imgScorePg is { } bar)
        {
            // Killed by its target: a finished tween is recycled, so a kept reference may be someone else's tween by now.
            DOTween.Kill(bar);
            DOTween.To(() => bar.fillAmount, v => bar.fillAmount = v, UIGameValues.ScoreFill(App.GameData.scorePg), ScoreTweenTime)
                .SetTarget(bar);
        }
        if (starIndex == -1 || trsScoreStarRoot is null || starIndex < 0 || starIndex >= trsScoreStarRoot.childCount) return;
        var slot = trsScoreStarRoot.GetChild(starIndex);
        if (slot.childCount == 0) return;
        var lit = slot.GetChild(0);
        lit.gameObject.SetActive(true);
        void Burst() => EffectCtrl.I.PlayAndAutoRecycle(lit, StarParticle, lit.position);
        if (lit.GetComponent<UIBhvAmn>() is { } amn) amn.Act(Burst);
        else Burst();
    }

    public void ComboTip()
    {
        if (comboTip is not null) comboTip.Show(App.GameCtrl.mComboIndex);
    }

    /// <summary>The box countdown, while it is switched on and time is left.</summary>
    public void RefreshBoxTime()
    {
        var rewards = UIGameRewards.Current;
        if (!rewards.isOpenBoxTime || boxTimer <= 0f) return;
        boxTimer -= Time.deltaTime;
        if (txtTime is not null) txtTime.text = UIGameValues.BoxTimeText(boxTimer);
        if (boxTimer > 0f) return;
        rewards.isOpenBoxTime = false;
        if (btnRBAd is not null) btnRBAd.interactable = true;
        boxTimeBGg?.SetActive(false);
    }
}

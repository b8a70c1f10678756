/*
 * Turns taps on the in-game screen into actions. OnBtnClick receives the tapped transform and
 * looks first for a prop matching its name, then for one of the fixed button names; a name found
 * in neither does nothing. Prop taps go on to OnPropBtnClick, which either starts the prop through
 * the handleClickPropItem delegate or, when it can't be used, calls PropUsedUp. Windows and
 * rewards are reached through UIGameScreens.Current and UIGameRewards.Current, so replacing those
 * instances changes what a button opens.
 */
using Engine;
using Game.Widgets;
using LumoUtils;
using OverSeaSDK;

namespace Game;

/// <summary>The screen's buttons, routed by name, and the prop buttons.</summary>
public partial class UIGame
{
    /// <summary>
    /// Takes the same three steps as the btnDaiLiang case of OnBtnClick, but without that method's
    /// check for completed tasks.
    /// </summary>
    public void MoreGame()
    {
        AudioManager.Instance.Play(E_AudioType.Click);
        OverSeaSDKManager.I.ShowDialog(E_FirstWithdrawState.RecommendGame);
        OverSeaSDKManager.I.DestroyBanner();
    }

    public void SHowBtn(bool isFirstTX)
    {
    }

    /// <summary>The buttons of the screen, by name. Nothing at all once the level's tasks are met.</summary>
    public void OnBtnClick(Transform trsTarget)
    {
        if (App.GameCtrl.isTaskComplete) return;
        var name = trsTarget.name;
        // "btnKnife" yields Knife and ends here, while "btnSet" yields null and falls through to
        // the switch. Renaming a button object without changing these strings leaves it dead, with
        // no error.
        if (UIGameValues.PropOfButton(name) is { } prop)
        {
            OnPropBtnClick(prop, trsTarget);
            return;
        }
        var sdk = OverSeaSDKManager.I;
        switch (name)
        {
            case "btnRBAd":
                UIGameRewards.Current.ShowBoxRedPacket();
                break;
            case "trsRedBagBtn":
                RedBagEntry();
                break;
            case "btnTestSetting":
                if (Debug.isDebugBuild) UIGameScreens.Current.OpenTestPanel();
                break;
            case "btnSet":
                UIGameScreens.Current.OpenUserSetting();
                AudioManager.Instance.Play(E_AudioType.Click);
                break;
            case "btnDaiLiang":
                AudioManager.Instance.Play(E_AudioType.Click);
                sdk.ShowDialog(E_FirstWithdrawState.RecommendGame);
                sdk.DestroyBanner();
                break;
            case "awardBtn":
                AudioManager.Instance.Play(E_AudioType.Click);
                sdk.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
                sdk.DestroyBanner();
                break;
            case "btnCashTasks":
                Debug.Log("ShowOfferWall");
                sdk.ShowOfferWall();
                break;
        }
    }

    private void OnPropBtnClick(E_PropType type, Transform button)
    {
        var usable = App.DataManager.IsCanUseProp(type);
        if (!usable)
        {
            // The knife is the one prop that also sounds when it can't be used.
            if (type == E_PropType.Knife) AudioManager.Instance.Play(E_AudioType.PropKnife);
            PropUsedUp(type);
            return;
        }
        switch (type)
        {
            case E_PropType.Position:
                handleClickPropItem(this, button);
                goPsPosition_front?.GetComponent<BhvParticle>()?.Play("");
                AudioManager.Instance.Play(E_AudioType.PropPosition);
                break;
            case E_PropType.Bomb_Circle:
                handleClickPropItem(this, button);
                AudioManager.Instance.Play(E_AudioType.PropBombCircle);
                break;
            case E_PropType.Rainbow:
                handleClickPropItem(this, button);
                AudioManager.Instance.Play(E_AudioType.PropRainbow);
                break;
            case E_PropType.Knife:
                // EnableKnifePs sets mIsKnifeDie while a knife is in use, so a second tap only
                // plays the sound.
                if (!mIsKnifeDie) handleClickPropItem(this, button);
                AudioManager.Instance.Play(E_AudioType.PropKnife);
                break;
        }
    }

    /// <summary>A prop that has run out: a video for three more in the reward edition, else the toast.</summary>
    private static void PropUsedUp(E_PropType type)
    {
        if (UIGameRewards.Current.isIbu) UIGameScreens.Current.OpenPropGain(type, 3);
        else TipManager.Instance.ShowMsg(I18N.GetValue("item_num_count"));
    }

    private static void RedBagEntry()
    {
        var rewards = UIGameRewards.Current;
        // A progress of 0.99 still shows the tip; 1 opens the entry. Without an RBCtrl the default
        // progress is 0, which also leads to the tip.
        if (rewards.rbConstOpenIntervalPg < 1f) rewards.ShowRBTip(I18N.GetValue("rb_progress_not_reached"));
        else rewards.OpenRedBagEntry();
    }
}

using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;
using LumoNative.Ads;
using LumoUtils;
using OverSeaSDK;

namespace Game;

/// <summary>
/// The offer of a prop that has run out, in the reward edition: a video, and three props fly from the offer to the
/// prop's button, each one counted as it lands. Closing without the video is followed by an interstitial.
/// </summary>
public class UIPropGainPopUp : Behaviour
{
    /// <summary>Props paid for one video, whatever amount is shown.</summary>
    public const int PaidCount = 3;

    public const float FlyTime = 1f;
    public const float CloseDelay = 0.5f;
    public const float InterDelay = 1f;
    public const float BurstRadiusMin = 80f;
    public const float BurstRadiusMax = 100f;

    public Image? imgItem;
    public Text? txtItemNum;
    public int mRewardNum;
    public E_PropType mType = E_PropType.Bomb_Circle;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    protected override void OnEnable() => LumoEvents.RBEventManager.Addlistener(LumoEvents.RBEvents.Typed.ADRBSucc, ADShow_RedBag);

    protected override void OnDisable() => LumoEvents.RBEventManager.Removelistener(LumoEvents.RBEvents.Typed.ADRBSucc, ADShow_RedBag);

    /// <summary>A prop video of the domestic reward service paid: the offer pays, once per video.</summary>
    public void ADShow_RedBag()
    {
        var rb = RBSDKWrapper.RBManager.I;
        if (!rb.IsTargetAd(RBSDKWrapper.RBAdType.BuyProp) || !rb.ClaimPayout()) return;
        rb.ClearAdType();
        OnAdSucc();
    }

    public void Open(E_PropType type, int inRewardNum)
    {
        gameObject.SetActive(true);
        GetComponent<global::Game.Widgets.UIAlertOpen>()?.Open();
        mRewardNum = inRewardNum;
        mType = type;
        if (imgItem is not null)
        {
            imgItem.sprite = GetSpriteByType(type);
            imgItem.SetNativeSize();
        }
        if (txtItemNum is not null) txtItemNum.text = $"x{inRewardNum}";
    }

    public void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnClose":
                Close(false);
                break;
            case "btnAd":
                // The ad-loading overlay covers the wait. Only a watched video pays; a failed, closed or timed-out
                // one leaves the offer open to try again or close. The overlay goes in every case.
                UIManager.Instance?.OpenWindow<UIAdLoadingTip>()?.Open();
                OverSeaSDKManager.I.PlayRewardedVideo(false, (_, coinStr, _, _) =>
                {
                    if (UIManager.Instance is { } host && host.IsWindowOpen<UIAdLoadingTip>()) host.GetWindow<UIAdLoadingTip>(false);
                    if (!OverSeaRPManager.IsRewardResult(coinStr))
                    {
                        Debug.Log($"道具视频未完成 ({coinStr}): no props");
                        return;
                    }
                    if (!this.Alive()) return;
                    OnAdSucc();
                    Debug.Log("看广告给道具");
                });
                break;
        }
    }

    /// <summary>Pays the offer: three icons burst from the offer's picture and fly to the button, each adding one prop as it lands.</summary>
    public void OnAdSucc()
    {
        // Props taken for a video count as bought for the daily quests of the red-packet model.
        LumoNative.RedPacket.RedpacketManager.Instance.AddBuyItem();
        var target = TargetButton(mType);
        var fly = EasyPoolMgr.I?.GetTarget(E_EasyPollType.UIFlyItem)?.GetComponent<UIFlyItem>();
        if (imgItem is null || target is null || fly is null)
        {
            if (fly is not null) EasyPoolMgr.I!.PutTarget(E_EasyPollType.UIFlyItem, fly.gameObject);
            Debug.LogWarning($"UIPropGainPopUp: no picture, button or fly emitter for {mType}; the props are added at once.");
            App.DataManager.PropDirty(mType, PaidCount);
        }
        else
        {
            fly.transform.SetParent(App.NodeRecordCtrl.effectTopRoot ?? transform, false);
            fly.transform.localPosition = Vector3.Zero;
            fly.radiusMin = BurstRadiusMin;
            fly.radiusMax = BurstRadiusMax;
            if (imgItem.sprite is { } sprite) fly.SetSprite(sprite);
            var type = mType;
            fly.onActEnd = _ => App.DataManager.PropDirty(type, 1);
            fly.onIdle = e => EasyPoolMgr.I?.PutTarget(E_EasyPollType.UIFlyItem, e.gameObject);
            fly.Emit(imgItem.transform.position, target.transform.position, PaidCount, FlyTime, null);
        }
        StartCoroutine(CloseAfterPay());
    }

    private IEnumerator CloseAfterPay()
    {
        yield return new WaitForSeconds(CloseDelay);
        Close(true);
    }

    public void Close(bool isAd)
    {
        if (!isAd && UIManager.Instance is { } host && host.Alive()) host.StartCoroutine(ShowInterLater());
        if (GetComponent<global::Game.Widgets.UIAlertOpen>() is { } alert) alert.Close(null);
        else gameObject.SetActive(false);
    }

    private static IEnumerator ShowInterLater()
    {
        yield return new WaitForSeconds(InterDelay);
        OverSeaSDKManager.I.ShowInterAd();
    }

    /// <summary>The HUD button of a held prop.</summary>
    public static GameObject? TargetButton(E_PropType type) => PropCtrl.GetPropButton(type);

    /// <summary>The picture of a held prop, from the HUD's art.</summary>
    public static Sprite? GetSpriteByType(E_PropType type) => type switch
    {
        E_PropType.Position => Resources.Load<Sprite>("hud/propPosition"),
        E_PropType.Bomb_Circle => Resources.Load<Sprite>("hud/propBomb"),
        E_PropType.Rainbow => Resources.Load<Sprite>("hud/propRainbow"),
        E_PropType.Knife => Resources.Load<Sprite>("hud/propKnife"),
        _ => null,
    };
}

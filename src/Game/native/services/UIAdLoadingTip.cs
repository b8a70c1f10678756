using Engine;
using Game;
using OverSeaSDK;

namespace LumoNative.Ads;

/// <summary>
/// Covers the screen while a rewarded video is fetched. The SDK's hide-progress or reward answer closes it; after
/// <see cref="TimeOut"/> seconds without one it gives up: a toast, the SDK is told to stop the advert, a pending
/// pass-level video hands over to the plain pass-level screen, and the overlay closes.
/// </summary>
public class UIAdLoadingTip : Behaviour
{
    public const float TimeOut = 30f;
    public const string ErrorTip = "ad is error";

    /// <summary>Seconds since the overlay was opened.</summary>
    public float time;

    private bool mListening;

    protected override void Awake() => Listen();

    /// <summary>Shows the overlay above the other windows and starts the count again.</summary>
    public void Open()
    {
        Listen();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        time = 0f;
        Debug.Log("UIAdLoadingTip Open");
    }

    public void Close() => gameObject.SetActive(false);

    public void FaildToShowTips() => Close();

    protected override void Update()
    {
        // Real time: a game paused under the overlay must not keep it up for ever.
        time += Time.unscaledDeltaTime;
        if (time < TimeOut) return;
        time = 0f;
        RBSDKWrapper.UIRBTipsCtr.Show(ErrorTip);
        OverSeaSDKManager.I.StopPlayAd();
        if (OSGameManager.I is { isPassLv: true } os)
        {
            os.isPassLv = false;
            UIGameRewards.Current.passLvPopUpState = true;
        }
        Close();
    }

    // The SDK's answers close the overlay; registered once, and dropped when the overlay is destroyed.
    private void Listen()
    {
        if (mListening) return;
        mListening = true;
        var sdk = Zor.SingletonBehaviour<OverSeaRPManager>.Instance;
        sdk.AddHideProgress(CloseIfShown, gameObject);
        sdk.onRewardValuation((coin, money, revenue) => CloseIfShown(), gameObject);
    }

    private void CloseIfShown()
    {
        if (this.Alive() && gameObject.activeSelf) Close();
    }
}

namespace LumoNative.Ads;

/// <summary>The advert service; a platform build may put a real provider behind it.</summary>
public interface IADManager
{
    void Init();
    void LoadBannerAd();
    void LoadFullscreenAd();
    void LoadRewardVideoAd();
    void ShowBannerAd();
    void HideBannerAd();
    void SetNoAdsState(bool state);
    void ShowFullscreenAd();
    void ShowFullscreenAd(Action callback);
    void ShowRewardVideoAd();
    void ShowRewardVideoAd(Action<bool> callback);
    void OnVideoStart(Action action);
    bool IsRewardVideoReady();
}

using LumoUtils;

namespace OverSeaSDK;

/// <summary>Advert switches of the SDK, a configuration asset ("config/SdkConfig_Android", then "config/SdkConfig").</summary>
[Serializable]
public sealed class SdkConfig : SingletonScriptable<SdkConfig>
{
    public AdSettings adSettings = new();
    public bool enabledNoAdsButton = true;
    public bool enabledRateGame = true;
    public int rankShowLevel = 1;
}

[Serializable]
public sealed class AdSettings
{
    public bool inter_ad_enabled = true;
    public bool banner_ad_enabled = true;
    public bool video_ad_enabled = true;
}

namespace LumoNative.Ads;

/// <summary>Placement numbers of the banner, interstitial and video adverts.</summary>
public static class ZorAdConfig
{
    public const int BANNER_PID = 171663;
    public const int INTERSTITIAL_PID = 171664;
    public const int VIDEO_PID = 171665;
}

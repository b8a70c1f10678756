namespace LumoNative.Ads;

/// <summary>The game's way to the advert service.</summary>
public static class AdManagerWrapper
{
    public static IADManager Instance => BaseAdManager.Instance;
}

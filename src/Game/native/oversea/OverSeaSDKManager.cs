namespace OverSeaSDK;

/// <summary>The game's way to the cash-mode service: always the one overseas reward manager.</summary>
public static class OverSeaSDKManager
{
    public static IOverSeaRPWrapper I => Zor.SingletonBehaviour<OverSeaRPManager>.Instance;
}

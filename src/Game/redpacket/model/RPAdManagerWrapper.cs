namespace LumoNative.Ads;

/// <summary>
/// The way to the domestic reward service. Read it at each use rather than keeping it: the service's object is
/// made here when there is none yet, so an early reader never ends up without one.
/// </summary>
public static class RPAdManagerWrapper
{
    public static IRPAdManager Instance => BaseRPAdManager.GetSingleton();
}

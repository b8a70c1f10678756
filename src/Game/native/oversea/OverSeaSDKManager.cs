namespace OverSeaSDK;

/// <summary>The game's way to the cash-mode service: always the one overseas reward manager.</summary>
public static class OverSeaSDKManager
{
    public static IOverSeaRPWrapper I => Zor.SingletonBehaviour<OverSeaRPManager>.Instance;

    /// <summary>
    /// The cash-mode family's own process-wide manager component, for managers of this family. Its rules are those
    /// of <see cref="LumoUtils.SingletonBehaviour{T}"/> (a "[T]" object made on first read, kept across loads,
    /// forgotten when destroyed, destroyed at quit), so it is that base under the family's name; each T still has
    /// its own storage in the singleton registry.
    /// </summary>
    public class SingletonBehaviour<T> : LumoUtils.SingletonBehaviour<T> where T : SingletonBehaviour<T>
    {
    }
}

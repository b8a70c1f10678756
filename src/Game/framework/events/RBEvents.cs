namespace LumoEvents;

/// <summary>
/// Event names of the red-packet bus. Partial so that the red-packet layer declares its own names beside this one.
/// </summary>
public static partial class RBEvents
{
    /// <summary>Raised without arguments: balance displays read their balances again.</summary>
    public const string RB_Refresh = "RB_Refresh";
}

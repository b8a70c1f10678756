namespace LumoEvents;

/// <summary>
/// Event names of the red-packet bus. Partial so that the red-packet layer declares its own names beside this one.
/// A new name is two lines: its constant (the key on the bus, documented with its argument if it has one), and in
/// <see cref="Typed"/> beside it the same name with its argument type, <c>EventName</c> for none or
/// <c>EventName&lt;T&gt;</c> for one argument of type T. Listeners and raisers use the typed one, so a wrong
/// argument type does not compile.
/// </summary>
public static partial class RBEvents
{
    /// <summary>Raised without arguments: balance displays read their balances again.</summary>
    public const string RB_Refresh = "RB_Refresh";

    /// <summary>The names with their argument types, for the bus's typed overloads.</summary>
    public static partial class Typed
    {
        public static readonly EventName RB_Refresh = new(RBEvents.RB_Refresh);
    }
}

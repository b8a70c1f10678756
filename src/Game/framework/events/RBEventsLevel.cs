namespace LumoEvents;

public static partial class RBEvents
{
    /// <summary>Raised without arguments when a passed level moves the game on to the next one.</summary>
    public const string NextLv = "NextLv";

    public static partial class Typed
    {
        public static readonly EventName NextLv = new(RBEvents.NextLv);
    }
}

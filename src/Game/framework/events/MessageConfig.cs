/*
 * Holds one message name as a compile-time constant whose text differs from its identifier.
 */
namespace LumoEvents;

public static class MessageConfig
{
    public const string GAME_START = "_$_attack";
}

namespace LumoEvents;

/// <summary>The red-packet bus's own table: the same rules as <see cref="EventTarget"/>, separate subscriptions.</summary>
public class RBEventTarget : EventTarget
{
}

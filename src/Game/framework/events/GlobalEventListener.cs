using Engine;

namespace LumoEvents;

/// <summary>
/// Relays one global event, raised without arguments, to the actions configured on the component, while the
/// component is active: a hidden object relays nothing.
/// </summary>
public class GlobalEventListener : Behaviour
{
    public string EVENT_NAME = "DefaultEvent";

    public CommonEvent? events;

    protected override void OnEnable() => GlobalEvent.Addlistener(EVENT_NAME, OnMessageReceive);

    protected override void OnDisable() => GlobalEvent.Removelistener(EVENT_NAME, OnMessageReceive);

    public void OnMessageReceive() => events?.Invoke();
}

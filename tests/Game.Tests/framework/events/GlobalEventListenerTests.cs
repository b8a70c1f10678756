/*
 * Checks that a GlobalEventListener component passes a bus event on to its own CommonEvent, and
 * only while its object is active. The tests never set a name on the component, so DefaultEvent is
 * the one it listens to unless told otherwise. Each test first puts in a new EventTarget, because
 * the bus table is static and could still hold listeners from elsewhere.
 */
using Engine;
using Engine.Headless;
using LumoEvents;

namespace Game.Tests.Framework.Events;

public class GlobalEventListenerTests
{
    [Fact]
    public void Relays_its_event_while_active_and_nothing_while_inactive()
    {
        using var h = new Harness();
        GlobalEvent.Target = new EventTarget();
        var go = new GameObject("relay");
        // Deactivated before the component is added, so the first raise meets a relay that has
        // never been active.
        go.SetActive(false);
        var relay = go.AddComponent<GlobalEventListener>();
        var calls = 0;
        relay.events = new CommonEvent();
        relay.events.AddListener(() => calls++);

        GlobalEvent.Dispatcher("DefaultEvent");
        Assert.Equal(0, calls);

        go.SetActive(true);
        GlobalEvent.Dispatcher("DefaultEvent");
        Assert.Equal(1, calls);

        go.SetActive(false);
        GlobalEvent.Dispatcher("DefaultEvent");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Two_relays_of_one_name_both_relay()
    {
        using var h = new Harness();
        GlobalEvent.Target = new EventTarget();
        var calls = 0;
        for (var i = 0; i < 2; i++)
        {
            var relay = new GameObject("relay" + i).AddComponent<GlobalEventListener>();
            relay.events = new CommonEvent();
            relay.events.AddListener(() => calls++);
        }
        GlobalEvent.Dispatcher("DefaultEvent");
        Assert.Equal(2, calls);
    }
}

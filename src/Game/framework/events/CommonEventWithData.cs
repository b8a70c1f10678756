namespace LumoEvents;

/// <summary>An event of listeners taking one <see cref="EventData"/>.</summary>
public class CommonEventWithData : ListenerList<Action<EventData>>
{
    /// <summary>Each listener gets its own copy of the record.</summary>
    public void Invoke(EventData data)
    {
        foreach (var listener in Snapshot()) listener(data);
    }
}

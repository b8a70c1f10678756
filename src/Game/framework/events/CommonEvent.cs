namespace LumoEvents;

/// <summary>An event of listeners without arguments.</summary>
public class CommonEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot()) listener();
    }
}

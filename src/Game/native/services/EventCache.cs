namespace LumoNative.Analytics;

/// <summary>The keys already reported once, saved as one record.</summary>
public sealed class EventCache
{
    public List<string> events = [];
}

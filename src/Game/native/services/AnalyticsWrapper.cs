namespace LumoNative.Analytics;

/// <summary>The game's way to the analytics service.</summary>
public static class AnalyticsWrapper
{
    public static IAnalytics Instance => BaseAnalytics.Instance;
}

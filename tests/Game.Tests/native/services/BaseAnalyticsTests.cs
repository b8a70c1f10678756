/*
 * Checks the report-once list, which keeps reported keys in static memory and as JSON in
 * PlayerPrefs, so that a key is not added a second time. Because the memory is static it outlives
 * a test, so it is reset both before and after each one. ResetCache also plays the part of a
 * restart: it forgets the keys in memory but leaves the saved text, which later calls have to
 * merge with what they add.
 */
using Engine;
using Engine.Headless;
using LumoNative.Analytics;

namespace Game.Tests.Native.Services;

public sealed class BaseAnalyticsTests : IDisposable
{
    private readonly Harness _h = new();

    /// <summary>
    /// The harness field is initialised before this constructor body runs, so the reset already
    /// happens inside the new engine.
    /// </summary>
    public BaseAnalyticsTests() => BaseAnalytics.ResetCache();

    public void Dispose()
    {
        BaseAnalytics.ResetCache();
        _h.Dispose();
    }

    private static string Saved => PlayerPrefs.GetString(BaseAnalytics.CacheKey, "");

    [Fact]
    public void AKeyReportedTwiceIsSavedOnce()
    {
        var analytics = AnalyticsWrapper.Instance;
        analytics.ReportOnce("x");
        analytics.ReportOnce("x");
        Assert.Equal("{\"events\":[\"x\"]}", Saved);
        Assert.Equal(new[] { "x" }, BaseAnalytics.eventCache.events);
    }

    [Fact]
    public void KeysOfAnEarlierRunAreKeptAndNotReportedAgain()
    {
        PlayerPrefs.SetString(BaseAnalytics.CacheKey, "{\"events\":[\"a\"]}");
        // Nothing loads the list at start, so the first report-once must not write the earlier keys away.
        AnalyticsWrapper.Instance.ReportOnce("b");
        AnalyticsWrapper.Instance.ReportOnce("a");
        // The stored key comes first and the new one after it, while the second report, of the
        // stored "a", changes nothing.
        Assert.Equal("{\"events\":[\"a\",\"b\"]}", Saved);
    }

    /// <summary>A new run (the list forgotten in memory) that saves or reports must keep the keys stored before.</summary>
    [Theory]
    [InlineData("save", "{\"events\":[\"a\",\"b\"]}")]
    [InlineData("load then save", "{\"events\":[\"a\",\"b\"]}")]
    [InlineData("report a", "{\"events\":[\"a\",\"b\"]}")]
    [InlineData("report c", "{\"events\":[\"a\",\"b\",\"c\"]}")]
    [InlineData("report c then load", "{\"events\":[\"a\",\"b\",\"c\"]}")]
    public void After_a_restart_a_save_keeps_the_keys_of_the_earlier_run(string action, string expected)
    {
        AnalyticsWrapper.Instance.ReportOnce("a");
        AnalyticsWrapper.Instance.ReportOnce("b");
        BaseAnalytics.ResetCache(); // the restart

        switch (action)
        {
            case "save": BaseAnalytics.SaveCache(); break;
            case "load then save": BaseAnalytics.LoadCache(); BaseAnalytics.SaveCache(); break;
            case "report a": AnalyticsWrapper.Instance.ReportOnce("a"); break;
            case "report c": AnalyticsWrapper.Instance.ReportOnce("c"); break;
            // The load comes after "c" was merged, so it must neither lose "c" nor double "a" and
            // "b". The save that follows writes the list in memory, which makes a wrong merge
            // visible in the saved text.
            case "report c then load": AnalyticsWrapper.Instance.ReportOnce("c"); BaseAnalytics.LoadCache(); BaseAnalytics.SaveCache(); break;
        }
        Assert.Equal(expected, Saved);
    }

    [Theory]
    [InlineData("{broken")]
    [InlineData("not json at all")]
    public void AnUnreadableSavedListIsLoggedKeptAsideAndStartsEmpty(string text)
    {
        PlayerPrefs.SetString(BaseAnalytics.CacheKey, text);
        BaseAnalytics.LoadCache();
        Assert.Empty(BaseAnalytics.eventCache.events);
        // The broken text is copied to a second key because the next report overwrites the first,
        // as the last assertion of this test shows.
        Assert.Equal(text, PlayerPrefs.GetString(BaseAnalytics.CorruptKey, ""));
        Assert.True(_h.Log.Contains("BaseAnalytics: the saved report-once list is unreadable"));

        AnalyticsWrapper.Instance.ReportOnce("c");
        Assert.Equal("{\"events\":[\"c\"]}", Saved);
    }
}

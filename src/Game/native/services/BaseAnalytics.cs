using Engine;
using LumoUtils;

namespace LumoNative.Analytics;

/// <summary>
/// The analytics service without a provider: every report does nothing, except that the keys reported once are
/// remembered under "BaseAnalytics" so that they are not reported again on a later run.
/// </summary>
public class BaseAnalytics : SingletonBehaviour<BaseAnalytics>, IAnalytics
{
    public const string CacheKey = "BaseAnalytics";
    public const string CorruptKey = CacheKey + ".corrupt";

    public static Dictionary<string, long> timeSpanDic = new(StringComparer.Ordinal);
    private static readonly PlainInstance<EventCache> s_eventCache = Singletons.Plain(static () => new EventCache());
    private static readonly bool s_registered = Singletons.OnReset(nameof(BaseAnalytics), ResetCache);

    public static EventCache eventCache
    {
        get => s_eventCache.Value;
        set => s_eventCache.Set(value);
    }

    // Whether the saved list has been read this run; a report-once before that would write the saved keys away.
    private static bool sCacheLoaded;

    public virtual void HighestLevel(int level) { }
    public virtual void HighestScore(int score) { }
    public virtual void LevelStart(int level) { }
    public virtual void LevelFail(int level, int score) { }
    public virtual void LevelComplete(int level, int score) { }
    public virtual void Report(string key) { }
    public virtual void Report(string key, int value) { }
    public virtual void TimerStart(string key) { }
    public virtual void TimerEnd(string key) { }
    public virtual void SendEventWithName(string key) { }

    /// <summary>Remembers <paramref name="key"/> and saves the list, unless it was reported once already.</summary>
    public virtual void ReportOnce(string key)
    {
        if (!sCacheLoaded) LoadCache();
        if (eventCache.events.Contains(key)) return;
        eventCache.events.Add(key);
        SaveCache();
    }

    /// <summary>
    /// Reads the saved list and adds to it the keys this run already holds, so that nothing stored or reported is
    /// dropped. Unreadable text is logged, kept aside under "BaseAnalytics.corrupt" and the list starts from this
    /// run's keys. The game runs it at start-up, before anything saves.
    /// </summary>
    public static void LoadCache()
    {
        sCacheLoaded = true;
        var text = PlayerPrefs.GetString(CacheKey, "");
        if (string.IsNullOrEmpty(text)) return;
        if (JsonUtility.TryFromJson<EventCache>(text, out var parsed, out var error) && parsed is not null)
        {
            parsed.events ??= [];
            foreach (var key in eventCache.events)
                if (!parsed.events.Contains(key)) parsed.events.Add(key);
            eventCache = parsed;
            return;
        }
        Debug.LogError($"BaseAnalytics: the saved report-once list is unreadable ({error}); kept as {CorruptKey}, starting empty.");
        PlayerPrefs.SetString(CorruptKey, text);
    }

    /// <summary>Saves the list; read first when this run has not read it, so an earlier run's keys stay stored.</summary>
    public static void SaveCache()
    {
        if (!sCacheLoaded) LoadCache();
        PlayerPrefs.SetString(CacheKey, JsonUtility.ToJson(eventCache));
    }

    /// <summary>Forgets the list read this run (a new run, in tests); the saved text stays.</summary>
    public static void ResetCache()
    {
        s_eventCache.Reset();
        timeSpanDic.Clear();
        sCacheLoaded = false;
    }
}

namespace LumoNative.Analytics;

/// <summary>The analytics service; a platform build may put a real provider behind it.</summary>
public interface IAnalytics
{
    void HighestLevel(int level);
    void HighestScore(int score);
    void LevelStart(int level);
    void LevelFail(int level, int score);
    void LevelComplete(int level, int score);
    void Report(string key);
    void Report(string key, int value);
    void ReportOnce(string key);
    void TimerStart(string key);
    void TimerEnd(string key);
    void SendEventWithName(string key);
}

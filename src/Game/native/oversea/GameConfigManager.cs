using Engine;
using LumoUtils;

namespace OverSeaSDK;

/// <summary>
/// Answers the game's questions from the run-time configuration, with fixed fallbacks when the host gave none:
/// may the pass-level red-bag pop-up show again yet, and how many red bags may a level's barriers still drop.
/// </summary>
public sealed class GameConfigManager : Behaviour
{
    private static readonly SceneInstance<GameConfigManager> _I = Singletons.Scene<GameConfigManager>();

    /// <summary>The running engine's one; none when it has none (a replaced engine's leftover is not served).</summary>
    public static GameConfigManager? I => _I.Live;

    /// <summary>Whether the in-game screen's box countdown runs (from the scene; cleared when it ends).</summary>
    public bool isOpenBoxTime;

    /// <summary>Time of the last pass-level video; midnight of today when the component is made.</summary>
    public DateTime lastVideoTime = Clock.Now.Date;

    protected override void Awake() => _I.Set(this);

    protected override void OnDestroy()
    {
        _I.Forget(this);
    }

    /// <summary>The configuration record; null when the host gave none (or before the manager's Init).</summary>
    public GameConfigParam? GameConfigParam() =>
        Zor.SingletonBehaviour<OverSeaRPManager>.Instance.gameConfigParam;

    /// <summary>True when a record is present (callers read it that way, whatever the name says).</summary>
    public bool GameConfigParamIsNull() => GameConfigParam() is not null;

    /// <summary>
    /// True once the configured seconds have passed since the last pass-level video. Whole days of the elapsed
    /// time are not counted: one day and five seconds counts as five seconds.
    /// </summary>
    public bool ShowPassLvPopUp()
    {
        var elapsed = Clock.Now - lastVideoTime;
        var limit = GameConfigParam()?.game_video_time_limit ?? 0;
        var seconds = elapsed.Hours * 3600 + elapsed.Minutes * 60 + elapsed.Seconds;
        return seconds - limit >= 0;
    }

    public void ResetTime() => lastVideoTime = Clock.Now;

    public int GetGameHbNum() => GameConfigParam()?.passLv_video_time_limit ?? 1;

    public bool IsShowFullScree_gameRedPacket() => GameConfigParam()?.isShowFullScree_gameRedPacket ?? false;
}

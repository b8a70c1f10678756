using LumoUtils;

namespace Game;

/// <summary>
/// What a passed level asks of the reward edition: whether it is on (the cash mode's one answer,
/// <see cref="OSGameManager.IsIbuNow"/>), and counting the pass (the red-bag record's play count and the ad
/// density's passed-level counter), which the red-packet economy plugs in when it starts.
/// </summary>
public static class PassLvRewardHooks
{
    private static readonly bool s_registered = Singletons.OnReset(nameof(PassLvRewardHooks), Reset);

    public static Func<bool> isIbu = Defaults.IsIbu;
    public static Action countPassedLevel = Defaults.CountPassedLevel;

    /// <summary>Puts the defaults back (a new run, in tests).</summary>
    public static void Reset()
    {
        isIbu = Defaults.IsIbu;
        countPassedLevel = Defaults.CountPassedLevel;
    }

    private static class Defaults
    {
        public static bool IsIbu() => OSGameManager.IsIbuNow;

        public static void CountPassedLevel()
        {
        }
    }
}

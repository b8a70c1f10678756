using LumoUtils;

namespace Game;

/// <summary>
/// What a passed level asks of the reward edition: whether it is on, and counting the pass (the red-bag record's
/// play count and the ad density's passed-level counter). The red-packet economy plugs itself in here when it
/// stands; until then the edition reads as off and nothing is counted.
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
        public static bool IsIbu() => false;

        public static void CountPassedLevel()
        {
        }
    }
}

using Engine;
using LumoUtils;

namespace Game;

/// <summary>
/// What the level set-up asks of the board's other parts: the barriers and their drops, the props, the free
/// red-bag chances and the screen's cup labels. Each part plugs itself in here when it stands;
/// until then its step does nothing, so a level still sets up with fruits, theme and cups.
/// </summary>
public static class LevelSetupHooks
{
    private static readonly bool s_registered = Singletons.OnReset(nameof(LevelSetupHooks), Reset);

    /// <summary>Clears the barrier controller before a level.</summary>
    public static Action resetBarriers = Defaults.Nothing;

    /// <summary>Clears the prop controller before a level.</summary>
    public static Action resetProps = Defaults.Nothing;

    /// <summary>Gives back the level's free red-bag chances.</summary>
    public static Action resetFreeFRBTimes = Defaults.Nothing;

    /// <summary>Reads the magic-bottle drop text of the level.</summary>
    public static Action<string> generateMagicDropData = Defaults.NothingWith;

    /// <summary>Reads the juicer drop text of a level made in the editor.</summary>
    public static Action<string> generateJuicerDropData = Defaults.NothingWith;

    /// <summary>The prop controller's start of a level.</summary>
    public static Action initPropData = Defaults.Nothing;

    /// <summary>The level's prop drops, after the prop controller's start: its box allowance and its magic-prop drop text.</summary>
    public static Action<int, string> initPropDrops = Defaults.NothingWith;

    /// <summary>The barrier controller's count of the barriers of the theme just loaded.</summary>
    public static Action initBarrierData = Defaults.Nothing;

    /// <summary>Drops a barrier on the board when the level's drop table says so; called after each new fruit.</summary>
    public static Action checkGenerateBarrierDropItem = Defaults.Nothing;

    /// <summary>Shows task i on the screen's cup label i.</summary>
    public static Action<Transform, S_TaskInfo> initUICup = Defaults.NothingWith;

    /// <summary>Hands the theme's standing barrier groups to the barrier controller.</summary>
    public static Action<List<BarrierGroup>> registerBarrierGroups = Defaults.NothingWith;

    /// <summary>Readies the barriers of a theme just loaded (shelled fruits start with one hit left).</summary>
    public static Action<GameObject> prepareThemeBarriers = Defaults.NothingWith;

    /// <summary>Puts the defaults back (a new run, in tests).</summary>
    public static void Reset()
    {
        resetBarriers = resetProps = resetFreeFRBTimes = Defaults.Nothing;
        initPropData = initBarrierData = checkGenerateBarrierDropItem = Defaults.Nothing;
        generateMagicDropData = generateJuicerDropData = Defaults.NothingWith;
        initUICup = Defaults.NothingWith;
        initPropDrops = Defaults.NothingWith;
        registerBarrierGroups = Defaults.NothingWith;
        prepareThemeBarriers = Defaults.NothingWith;
    }

    private static class Defaults
    {
        public static void Nothing()
        {
        }

        public static void NothingWith<T>(T _)
        {
        }

        public static void NothingWith<T0, T1>(T0 _, T1 __)
        {
        }
    }
}

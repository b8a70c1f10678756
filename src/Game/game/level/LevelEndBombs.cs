namespace Game;

/// <summary>
/// What the level end asks of the board's bombs: how many are on the board, setting one off by its index, and
/// putting every prop away. The prop controller plugs its bomb list in here; until it does the board holds no
/// bombs, so the level end goes straight to the sweep.
/// </summary>
public static class LevelEndBombs
{
    public static Func<int> count = Defaults.Count;
    public static Action<int> setOff = Defaults.SetOff;
    public static Action recycleAll = Defaults.RecycleAll;

    /// <summary>Puts the defaults back (a new run, in tests).</summary>
    public static void Reset()
    {
        count = Defaults.Count;
        setOff = Defaults.SetOff;
        recycleAll = Defaults.RecycleAll;
    }

    private static class Defaults
    {
        public static int Count() => 0;

        public static void SetOff(int index)
        {
        }

        public static void RecycleAll()
        {
        }
    }
}

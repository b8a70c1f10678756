using Engine;
using LumoUtils;

namespace Game;

/// <summary>
/// What the level end asks of the board's bombs: how many are on the board, setting one off by its index, and
/// putting every prop away. By default they are the prop controller's bombs; tests may replace them.
/// </summary>
public static class LevelEndBombs
{
    private static readonly bool s_registered = Singletons.OnReset(nameof(LevelEndBombs), Reset);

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
        public static int Count() => PropCtrl.I.bombList.Count;

        public static void SetOff(int index)
        {
            var list = PropCtrl.I.bombList;
            if (index < 0 || index >= list.Count) return;
            var bomb = list[index].Alive() ? list[index].GetComponent<BombItem>() : null;
            // A bomb already going off is put away by its own blast; an entry with no bomb left would keep the
            // count up for ever, so the board's props are put away instead.
            if (bomb is null) PropCtrl.I.RecycleAll();
            else bomb.Explode();
        }

        public static void RecycleAll() => PropCtrl.I.RecycleAll();
    }
}

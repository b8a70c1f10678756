using Engine;

namespace Game;

/// <summary>
/// A barrier that breaks. For now it breaks at once when told to: it counts itself off the board and goes. The
/// barrier kinds bring their hits and their own ways of breaking.
/// </summary>
public class BarrierFragileBase : Behaviour
{
    public int mBrokenTimes;

    /// <summary>Breaks the barrier now, whatever hits it has left.</summary>
    public virtual void HandleDie()
    {
        mBrokenTimes = 0;
        BarrierItemCtrl.I.barrierNum -= 1;
        HandleBroken();
    }

    protected virtual void HandleBroken() => gameObject.SetActive(false);
}

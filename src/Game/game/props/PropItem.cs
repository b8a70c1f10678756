using Engine;

namespace Game;

/// <summary>
/// A prop: a bomb or box on the board, or one of the held props behind the in-game screen's buttons. A tap sets
/// <see cref="isDie"/> and calls <see cref="TriggerBegin"/>; the prop's effect ends in <see cref="TriggerEnd"/>,
/// which hands it back to the prop controller.
/// </summary>
public class PropItem : Behaviour
{
    public E_PropType propType;

    /// <summary>Added to the extents of every area query, so a blast reaches a prop by its edge.</summary>
    public float radius;

    public bool mIsDie;

    public bool isDie
    {
        get => mIsDie;
        set => mIsDie = value;
    }

    public virtual void Init() => mIsDie = false;

    /// <summary>The prop's sounds and particles as it goes off.</summary>
    public virtual void TriggerBegin_Effects()
    {
    }

    /// <summary>Sets the prop off: runs <paramref name="callBack"/> when given, then the effects.</summary>
    public virtual void TriggerBegin(Action? callBack = null)
    {
        callBack?.Invoke();
        TriggerBegin_Effects();
    }

    /// <summary>What the prop does to the board around <paramref name="posCenter"/>; <paramref name="deltaTime"/> paces a chain.</summary>
    public virtual void TriggerIn(Vector3 posCenter, float deltaTime)
    {
    }

    /// <summary>The effect is over: the prop goes back to the prop controller.</summary>
    public virtual void TriggerEnd() => PropCtrl.I.RecycleProp(this);
}

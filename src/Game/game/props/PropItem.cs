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

    /// <summary>Held props: the particles of the prop's button, lit while the prop is at work.</summary>
    public GameObject?[] particleTrigger = [];

    /// <summary>
    /// One of the held props, started from its button on the in-game screen: going off it lights its button and
    /// does its work in the game (<see cref="Trigger_InGame"/>); at its end the button goes out.
    /// </summary>
    public virtual bool isHeldProp => false;

    public virtual void Init() => mIsDie = false;

    /// <summary>The prop's sounds and particles as it goes off; a held prop's button lights and its work starts.</summary>
    public virtual void TriggerBegin_Effects()
    {
        if (isHeldProp) BeginHeld();
    }

    /// <summary>A held prop goes off: its button lights, then its work in the game starts.</summary>
    protected void BeginHeld()
    {
        Trigger_ButtonState(true);
        Trigger_InGame();
    }

    /// <summary>A held prop's button: its particles on while the prop works, off after.</summary>
    public virtual void Trigger_ButtonState(bool isEnable) => HeldPropPoints.SetActive(particleTrigger, isEnable);

    /// <summary>A held prop's work in the game.</summary>
    public virtual void Trigger_InGame()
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

    /// <summary>The effect is over: the prop goes back to the prop controller, and a held prop's button goes out.</summary>
    public virtual void TriggerEnd()
    {
        PropCtrl.I.RecycleProp(this);
        if (isHeldProp) Trigger_ButtonState(false);
    }
}

namespace Game;

/// <summary>
/// What the in-game screen's pass-level check needs of the red-packet layer: the two hand-over flags that the
/// red-bag controller raises when a level is passed, and the windows that follow them.
/// </summary>
public interface IPassLvHandOver
{
    /// <summary>The pass-level red packet is asked for.</summary>
    bool passLvPopUpRedBagState { get; set; }

    /// <summary>The plain pass-level screen is asked for.</summary>
    bool passLvPopUpState { get; set; }

    /// <summary>The pass-level advert is due: its density allows it and the run-time configuration shows it.</summary>
    bool IsPassLvRedBagDue();

    /// <summary>Sets the pass-level advert counter back to 0.</summary>
    void ResetPassLvDensity();

    /// <summary>A get-reward window is open; the pass-level windows wait for it.</summary>
    bool IsGetRewardWindowOpen();

    void ShowPassLvRedBagPopUp();

    void ShowPassLvPopUp();
}

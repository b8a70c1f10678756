namespace Game;

/// <summary>
/// The per-frame pass-level hand-over of the reward edition: the red packet first, then the plain pass-level
/// screen, never while a get-reward window is open. A red packet that is not due, or that a get-reward window
/// holds back, gives way to the plain screen, which then waits until that window has closed.
/// </summary>
public static class PassLvPolling
{
    public static void Poll(IPassLvHandOver host)
    {
        if (host.passLvPopUpRedBagState)
        {
            if (host.IsPassLvRedBagDue())
            {
                host.ResetPassLvDensity();
                if (!host.IsGetRewardWindowOpen())
                {
                    host.passLvPopUpRedBagState = false;
                    host.ShowPassLvRedBagPopUp();
                    return;
                }
            }
            host.passLvPopUpRedBagState = false;
            host.passLvPopUpState = true;
        }
        else if (host.passLvPopUpState && !host.IsGetRewardWindowOpen())
        {
            host.passLvPopUpState = false;
            host.ShowPassLvPopUp();
        }
    }
}

namespace RBSDKWrapper;

/// <summary>
/// The rule engine of the FRB mode: the current stage row of the stage table and what levels and ads pay.
/// Main thread only.
/// </summary>
public class FRBManager
{
    private static FRBManager? _I;

    public static FRBManager I => _I ??= new FRBManager();

    public FRBDataManager? dataManager;

    /// <summary>The current stage row; none until the stage table is set up.</summary>
    public FRBStageConfig? configCur;

    /// <summary>A successful reward video counts one decrease draw on a stage whose ad pay decreases.</summary>
    public void CheckFRBDecrease()
    {
        if (configCur is { decreaseRate: > 0 }) FRBDataManager.I.decorateTimes += 1;
    }

    internal static void Forget() => _I = null;
}

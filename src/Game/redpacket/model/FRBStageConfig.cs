namespace RBSDKWrapper;

/// <summary>
/// One row of the FRB stage table. The row applies while the distance from the coin total to the next withdrawal
/// tier is at least <see cref="coinsStage"/>. Rows are copied through the JSON serialiser, so the field names are
/// also the stored keys.
/// </summary>
[Serializable]
public class FRBStageConfig
{
    public int coinsStage = -1;
    public int coinsBase = -1;
    public int coinsRange = -1;
    public int adCoinsBase;
    public int adCoinsRange;
    public int passLvInterval = -1;
    public int decreaseValue = -1;
    public int decreaseRate = -1;
    public int adTimes = -1;
}

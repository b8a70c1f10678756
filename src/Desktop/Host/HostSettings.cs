namespace Desktop.Host;

/// <summary>
/// Settings of the desktop reward host, read from resources/config/DesktopHost.json; a player may edit them.
/// </summary>
public sealed class HostSettings
{
    public bool ibu = true;
    public string language = "en";
    public string unit = "Rp";
    public string rate = "100";
    public string maxReward = "5000";
    public double startCoin = 0;
    public int callbackDelayMs = 120;
    public int loginDelayMs = 400;
    public float videoSeconds = 5f;
    public int rewardCoinMin = 80;
    public int rewardCoinMax = 300;
    public bool adsReady = true;
    public bool hasRecommends = false;
    public bool offerWall = true;

    /// <summary>
    /// Development builds only: the local domestic reward service answers as a host with the RB mode on, so the
    /// RB red-bag presentation can be seen. Ignored in release builds.
    /// </summary>
    public bool rbMode = false;
}

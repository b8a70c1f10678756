namespace Desktop.Host;

/// <summary>What the desktop host remembers between runs, in its own file in the data folder.</summary>
public sealed class HostState
{
    public double coin;
    public string userId = "";
    public int videosWatched;
    public int withdrawals;
}

using Desktop.Host;
using Engine;

namespace Desktop;

/// <summary>Hands the command line to the game and installs the desktop stand-ins before the first scene loads.</summary>
internal static class GameBoot
{
    public static DesktopRewardHost Configure(Options options, EngineHost host)
    {
        WindowPresenter? presenter = null;
        if (host.Backend.HasWindow)
        {
            presenter = new WindowPresenter();
            host.AddSystem(presenter);
        }
        var rewardHost = new DesktopRewardHost(DesktopRewardHost.LoadSettings(), Application.persistentDataPath, presenter, scripted: false);
        rewardHost.Install();
        return rewardHost;
    }
}

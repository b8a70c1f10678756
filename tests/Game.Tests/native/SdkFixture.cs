using Desktop.Host;
using Engine.Headless;
using NorvaleTech;
using OverSeaSDK;

namespace Game.Tests.Native;

/// <summary>An engine with the desktop reward host in scripted mode: callbacks wait until the test pumps them.</summary>
public sealed class SdkFixture : IDisposable
{
    public SdkFixture(HostSettings? settings = null, string? dataDir = null)
    {
        H = new Harness(dataDir: dataDir);
        Host = new DesktopRewardHost(settings ?? new HostSettings(), H.DataDir, presenter: null, scripted: true);
        Host.Install();
        ClearSlots();
    }

    public Harness H { get; }
    public DesktopRewardHost Host { get; }

    /// <summary>Delivers the host's waiting callbacks and lets the main-thread queue run them.</summary>
    public void Deliver()
    {
        Host.Pump.Pump();
        H.Step();
    }

    public static void ClearSlots()
    {
        NorvaleTechSdk.HideProgress = null;
        NorvaleTechSdk.ChangeLogo = null;
        NorvaleTechSdk.LoginCallback = null;
        NorvaleTechSdk.IbuChangeCallback = null;
        NorvaleTechSdk.ShowTXTip = null;
        NorvaleTechSdk.HaveCompletedTX = null;
        NorvaleTechSdk.NotifyInform = null;
        NorvaleTechSdk.OnReward = null;
        NorvaleTechSdk.UpdateBalance = null;
        NorvaleTechSdk.BankDataChange = null;
        NorvaleTechSdk.BankWithdrawals = null;
        NorvaleTechSdk.OnOwsCallback = null;
    }

    public void Dispose()
    {
        ClearSlots();
        Host.Dispose();
        H.Dispose();
    }
}

using Desktop.Host;
using Engine;
using Game.Tests.Native;
using LumoEvents;
using LumoUtils;

namespace Game.Tests.Game.Level;

/// <summary>
/// A fresh run of the game: a headless engine with the desktop reward host in scripted mode, a local clock in a
/// zone eight hours ahead of UTC, and none of the game's shared managers made yet.
/// </summary>
public sealed class GameRun : IDisposable
{
    public static readonly TimeZoneInfo Plus8 = TimeZoneInfo.CreateCustomTimeZone("Plus8", TimeSpan.FromHours(8), "Plus8", "Plus8");

    /// <param name="dataDir">A data folder to start from (one outside the test folder survives the run).</param>
    public GameRun(HostSettings? settings = null, DateTime? localStart = null, string? dataDir = null)
    {
        ForgetManagers();
        Sdk = new SdkFixture(settings, dataDir);
        Clock = new ManualClock(localStart ?? new DateTime(2026, 12, 30, 9, 0, 0), Plus8);
        Engine.Clock.Use(Clock);
    }

    public SdkFixture Sdk { get; }
    public Engine.Headless.Harness H => Sdk.H;
    public ManualClock Clock { get; }

    /// <summary>Quits and starts the program again: the store reaches the disk and every manager is made anew.</summary>
    public void Restart()
    {
        PlayerPrefs.Save();
        PlayerPrefs.Forget();
        ForgetManagers();
    }

    /// <summary>The game scene's board root, which saves the game and time records in every frame they changed.</summary>
    public global::Game.Game StartBoard() => new GameObject("Game").AddComponent<global::Game.Game>();

    /// <summary>A stored game record, written as a previous run would have left it.</summary>
    public static void StoreRecord(Action<DataSave> fill)
    {
        var record = new DataSave();
        fill(record);
        SaveManager.Instance.Save(DataManager.SAVE_KEY, record);
    }

    private static void ForgetManagers()
    {
        Singletons.ResetAll();
        RedPacket.Model.RedBagReset.Forget();
    }

    public void Dispose()
    {
        ForgetManagers();
        Sdk.Dispose();
    }
}

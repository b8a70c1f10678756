using Engine;
using Game;
using LumoNative.RedPacket;

namespace Samples;

/// <summary>
/// The game scene with one window of the cash red-packet model open, to look at it: the one named by
/// JUICE_REDPACKET_WINDOW (redpacket, money, daily, quest or withdraw; the quest board without it), opened a
/// second after the scene has loaded, over a start of the game as the loading screen makes it.
/// </summary>
internal static class RedpacketDemo
{
    public const string Name = "RedpacketDemo";

    public static void Register() =>
        GameSceneSample.Register(Name, App.Init, static () => new GameObject(Name).AddComponent<RedpacketDemoDriver>());
}

internal sealed class RedpacketDemoDriver() : OnceAfterLoad(1f)
{
    protected override void Run()
    {
        var model = RedpacketManager.Instance;
        switch (Environment.GetEnvironmentVariable("JUICE_REDPACKET_WINDOW"))
        {
            case "redpacket": model.ShowRedpacket(null, "现金红包", false); break;
            case "money": model.ShowMoneyGet(null, null, false); break;
            case "daily":
                RedpacketManager.redpacketData.dailyDay = 3;
                model.ShowDailyBoard();
                break;
            case "withdraw": model.ShowWithdraw(null); break;
            default:
                RedpacketManager.redpacketData.todayPassLevel = 6;
                RedpacketManager.redpacketData.todayPlaySeconds = 130;
                model.ShowQuestBoard();
                break;
        }
    }
}

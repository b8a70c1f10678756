using Engine;
using Game.Tests.Game.Level;
using LumoNative.RedPacket;

namespace Game.Tests.RedPacket.Model;

/// <summary>
/// The game killed while a quest's red packet is being paid: at each step of the save that follows the claim, or
/// just after it. The next start finds the claim either paid and saved, or not paid and open to be taken again;
/// taken again, it is paid once. Never twice.
/// </summary>
public sealed class RedpacketKillTests
{
    private sealed class KilledException() : IOException("killed");

    [Theory]
    [InlineData("temp-written", 0)]
    [InlineData("backup-written", 0)]
    [InlineData("renamed", 1)]
    [InlineData("folder-flushed", 1)]
    [InlineData(null, 1)]
    public void A_claim_killed_in_its_save_is_paid_once_or_not_at_all(string? killAt, int paidBeforeTheKill)
    {
        var dir = Path.Combine(Path.GetTempPath(), "juice-redpacket-kill-" + Guid.NewGuid().ToString("N"));
        var gone = Path.Combine(Path.GetTempPath(), "juice-tests", "after-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var run = new GameRun(dataDir: dir);
            var killed = false;
            try
            {
                App.Init();
                var model = RedpacketManager.Instance;
                for (var i = 0; i < 5; i++) model.AddPassLevel();
                PrefsStore.SaveStepHook = name =>
                {
                    if (name != killAt) return;
                    killed = true;
                    throw new KilledException();
                };
                try
                {
                    Assert.True(model.CompleteQuest(RedpacketConfig.QuestPassLevel));
                }
                catch (KilledException)
                {
                }
            }
            finally
            {
                PrefsStore.SaveStepHook = null;
                // Nothing in memory survives the kill: what quits now writes into a folder nobody reads.
                PlayerPrefs.Forget();
                Application.persistentDataPath = gone;
                run.Dispose();
            }
            Assert.Equal(killAt is not null, killed);

            using var next = new GameRun(dataDir: dir);
            App.Init();
            var again = RedpacketManager.Instance;
            var paid = RedpacketManager.redpacketData.questStep[RedpacketConfig.QuestPassLevel];
            Assert.Equal(paidBeforeTheKill, paid);
            Assert.Equal(5, RedpacketManager.redpacketData.todayPassLevel);
            // Paid before the kill: nothing more to take. Not paid: taken now, once.
            Assert.Equal(paid == 0, again.CompleteQuest(RedpacketConfig.QuestPassLevel));
            Assert.False(again.CompleteQuest(RedpacketConfig.QuestPassLevel));
            next.Restart();
            App.Init();
            Assert.Equal(1, RedpacketManager.redpacketData.questStep[RedpacketConfig.QuestPassLevel]);
        }
        finally
        {
            Directory.Delete(dir, true);
            if (Directory.Exists(gone)) Directory.Delete(gone, true);
        }
    }
}

/*
 * Runs one session of balance queries and a rewarded video under the chosen build kind, then
 * searches the collected log for the user id and the amounts. The build kind is set before the
 * fixture starts, so start-up lines fall under the same rule.
 */
using Desktop.Host;
using Engine;
using OverSeaSDK;
using Game.Tests.Native.Oversea;
using Game.Tests.Native.Sdk;

namespace Game.Tests.Native;

/// <summary>Balances, amounts and the user id reach the log in development builds only.</summary>
public sealed class PrivateLogTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Money_and_the_user_id_are_logged_only_in_a_development_build(bool development)
    {
        using var build = BuildKind.Development(development);
        // Equal limits fix the reward at 4321, which makes it searchable; 1234.57 is the start
        // coin 123457 divided by 100.
        using var f = new SdkFixture(new HostSettings { startCoin = 123457, rewardCoinMin = 4321, rewardCoinMax = 4321 });
        var m = Zor.SingletonBehaviour<OverSeaRPManager>.Instance;
        m.Init();
        f.Deliver();
        var id = m.GetUserId();
        m.GetUserCoin();
        m.GetUserMoney();
        m.CallUpdateBalance();
        f.Host.ScriptVideo(DesktopRewardHost.VideoOutcome.Watched);
        m.PlayRewardedVideo(true, null);
        f.Deliver();
        f.Deliver();

        var lines = f.H.Log.Entries.Select(e => e.Message).ToArray();
        var secrets = new[] { id, "123457", "4321", "1234.57" };
        // The equality works both ways: a development log must hold each value, a release log
        // none.
        foreach (var secret in secrets)
            Assert.True(development == lines.Any(l => l.Contains(secret, StringComparison.Ordinal)), $"{secret} in the log: {!development}");
        // The calls themselves are still logged, so a release log shows what happened.
        Assert.Contains(lines, l => l.Contains("GetUserId", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("[reward host] getUserCoin", StringComparison.Ordinal));
    }
}

/*
 * Checks the offline manager BaseOverSeaRPManager, which answers inside the call itself, so
 * results are read straight away with nothing to pump. The balance checks rely on a start of 100
 * coins.
 */
using Engine.Headless;
using OverSeaSDK;

namespace Game.Tests.Native.Oversea;

public sealed class BaseOverSeaRPManagerTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The handler is told 20000 while the balance rises by 30000, from 100 to 30100. The one-shot
    /// callback gets false in both rows, so its flag does not tell whether the video paid.
    /// </summary>
    [Theory]
    [InlineData(true, "20000", 30100.0)]
    [InlineData(false, "-2", 100.0)] // a video without a reward credits nothing
    public void A_video_tells_the_reward_handler_and_credits_only_a_rewarded_one(bool isReward, string told, double coinAfter)
    {
        var offline = BaseOverSeaRPManager.Instance;
        var rewards = new List<string>();
        var answers = new List<bool>();
        offline.AddOnReward((c, _, _) => rewards.Add(c));
        offline.PlayRewardedVideo(isReward, (ok, _, _, _) => answers.Add(ok));
        Assert.Equal([told], rewards);
        Assert.Equal(coinAfter, offline.GetUserCoin());
        Assert.Equal([false], answers);
    }

    [Fact]
    public void The_newcomer_gift_is_credited_without_calling_back_and_start_up_logs_in_with_rupiah()
    {
        var offline = BaseOverSeaRPManager.Instance;
        var units = new List<string>();
        offline.AddLoginCallback(units.Add);
        offline.Init();
        var called = false;
        offline.ShowNewUserInter((_, _, _, _) => called = true);
        Assert.Equal(["Rp"], units);
        Assert.False(called);
        // The gift adds 30000 to the 100 at the start.
        Assert.Equal(30100.0, offline.GetUserCoin());
        Assert.Same(OverSeaSDKManager.I, OverSeaSDKManager.I);
        Assert.IsType<OverSeaRPManager>(OverSeaSDKManager.I);
    }
}

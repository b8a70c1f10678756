/*
 * Drives PassLvPolling.Poll frame by frame against a fake host and checks which pop-up it opens,
 * and when. Two flags on the host hold the pending requests: the red packet is tried first and, if
 * it cannot open, its request passes to the pass-level screen for a later poll.
 */
using Game.Tests.Game.Level;

namespace Game.Tests.Game.Screens;

public sealed class PassLvPollingTests
{
    /// <summary>
    /// Stands in for the screen: tests set the flags and answers, and calls records what Poll asked
    /// for, in order.
    /// </summary>
    private sealed class Host : IPassLvHandOver
    {
        public bool passLvPopUpRedBagState { get; set; }
        public bool passLvPopUpState { get; set; }
        public bool due;
        public bool getRewardOpen;
        public readonly List<string> calls = [];

        public bool IsPassLvRedBagDue() => due;
        public void ResetPassLvDensity() => calls.Add("reset");
        public bool IsGetRewardWindowOpen() => getRewardOpen;
        public void ShowPassLvRedBagPopUp() => calls.Add("redBag");
        public void ShowPassLvPopUp() => calls.Add("passLv");
    }

    [Fact]
    public void A_due_red_packet_opens_at_once_and_no_pass_level_screen_follows()
    {
        var host = new Host { passLvPopUpRedBagState = true, due = true };
        PassLvPolling.Poll(host);
        // The second poll shows that the first used up the request, as nothing is added to calls.
        PassLvPolling.Poll(host);
        Assert.Equal(["reset", "redBag"], host.calls);
        Assert.False(host.passLvPopUpRedBagState);
        Assert.False(host.passLvPopUpState);
    }

    [Fact]
    public void A_red_packet_that_is_not_due_gives_way_to_the_pass_level_screen_on_the_next_frame()
    {
        var host = new Host { passLvPopUpRedBagState = true };
        PassLvPolling.Poll(host);
        // The first poll only moves the request from one flag to the other; the pop-up opens on
        // the second.
        Assert.Empty(host.calls);
        Assert.True(host.passLvPopUpState);
        PassLvPolling.Poll(host);
        Assert.Equal(["passLv"], host.calls);
        Assert.False(host.passLvPopUpState);
    }

    [Fact]
    public void An_open_get_reward_window_holds_back_the_red_packet_and_the_pass_level_screen_waits_for_it_to_close()
    {
        var host = new Host { passLvPopUpRedBagState = true, due = true, getRewardOpen = true };
        PassLvPolling.Poll(host);
        // The packet was due, so the density is reset even though the open window keeps the packet
        // itself from showing.
        Assert.Equal(["reset"], host.calls);
        Assert.True(host.passLvPopUpState);
        // Polling while the window is open must neither open the screen nor lose the request.
        for (var i = 0; i < 5; i++) PassLvPolling.Poll(host);
        Assert.Equal(["reset"], host.calls);
        host.getRewardOpen = false;
        PassLvPolling.Poll(host);
        Assert.Equal(["reset", "passLv"], host.calls);
        PassLvPolling.Poll(host);
        Assert.Equal(2, host.calls.Count);
    }
}

/*
 * Follows the savings-pot bubble through time by stepping frames and asking Bubble.Shows which of
 * its parts is visible. Make sets tomorrow's coins on the fake service, wires a bare UIPigTip to
 * its child objects and steps once so that it reads the amount. After that the bubble reads the
 * amount again only when the ad red bag event arrives, so a test changes the service first and
 * then calls AdRedBagPaid. The last test uses the bubble of the real game scene instead.
 */
using Engine;
using Engine.UI;
using Game.Tests.RedPacket.Model;
using LumoEvents;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

/// <summary>The savings-pot bubble: its showing cycle, and tomorrow's coins read again when an ad red bag pays.</summary>
public sealed class UIPigTipTests : IDisposable
{
    private RedBagRun? _fresh;

    /// <summary>
    /// Made on first use, so the scene test, which brings its own RedBagScene, never creates one,
    /// and Dispose then has nothing to do.
    /// </summary>
    private RedBagRun _run => _fresh ??= new RedBagRun();

    public void Dispose() => _fresh?.Dispose();

    private sealed record Bubble(UIPigTip Tip, GameObject Root, GameObject Money, GameObject Hint, Text Amount)
    {
        /// <summary>"hidden", "amount" or "hint": what the player sees.</summary>
        public string Shows => !Root.activeSelf ? "hidden" : Money.activeSelf && !Hint.activeSelf ? "amount" : Hint.activeSelf && !Money.activeSelf ? "hint" : "both";
    }

    private Bubble Make(int tomorrowCoins)
    {
        // Must come before the step below, in which the bubble reads the amount for the first
        // time.
        _run.Service.tomorrowCoins = tomorrowCoins;
        var go = new GameObject("UIPigTip");
        var tip = go.AddComponent<UIPigTip>();
        GameObject Child(string name, Transform parent)
        {
            var child = new GameObject(name);
            child.transform.SetParent(parent);
            return child;
        }
        var root = Child("goRoot", go.transform);
        var money = Child("goMoneyRoot", root.transform);
        var hint = Child("goTipRoot", root.transform);
        // Starts hidden so that the first showing is the amount alone; with both parts active
        // Shows would answer "both".
        hint.SetActive(false);
        var amount = Child("txtMoney", money.transform).AddComponent<Text>();
        (tip.goRoot, tip.goMoneyRoot, tip.goTipRoot, tip.txtMoney) = (root, money, hint, amount);
        _run.H.Step();
        return new Bubble(tip, root, money, hint, amount);
    }

    private static void AdRedBagPaid() => RBEventManager.Dispatcher(RBEvents.Typed.ADRBSucc);

    // Up for the first 7 s (2 + 5) with the amount, then 2 s hidden and 5 s shown by turns, amount and hint alternating.
    [Theory]
    [InlineData(0.5f, "amount")]
    [InlineData(6.8f, "amount")]
    [InlineData(7.2f, "hidden")]
    [InlineData(8.8f, "hidden")]
    [InlineData(9.2f, "hint")]
    [InlineData(13.8f, "hint")]
    [InlineData(14.2f, "hidden")]
    [InlineData(16.2f, "amount")]
    [InlineData(23.2f, "hint")]
    public void With_coins_for_tomorrow_the_bubble_shows_amount_and_hint_by_turns(float seconds, string shows)
    {
        var b = Make(1234);
        Assert.Equal("1234", b.Amount.text);
        // The turns run: amount to 7 s, hidden to 9, hint to 14, hidden to 16, amount to 21,
        // hidden to 23, then hint again. So 16.2 s is the second amount and 23.2 s the second
        // hint.
        _run.H.StepSeconds(seconds);
        Assert.Equal(shows, b.Shows);
    }

    [Fact]
    public void Without_coins_for_tomorrow_it_stays_hidden_until_an_ad_red_bag_brings_some()
    {
        var b = Make(0);
        _run.H.StepSeconds(10f);
        Assert.Equal("hidden", b.Shows);
        Assert.Equal((0f, 0f, 0), (b.Tip.hideTime, b.Tip.showTime, b.Tip.index)); // the timers never ran

        _run.Service.tomorrowCoins = 7;
        // The event makes the bubble read the new amount and show itself at once, with no frame
        // stepped in between.
        AdRedBagPaid();
        Assert.Equal("amount", b.Shows);
        Assert.Equal("7", b.Amount.text);
        _run.H.StepSeconds(7.2f);
        Assert.Equal("hidden", b.Shows); // the cycle has started
        _run.H.StepSeconds(2f);
        Assert.Equal("hint", b.Shows);
    }

    [Fact]
    public void An_ad_red_bag_that_leaves_nothing_for_tomorrow_hides_it_and_stops_the_cycle()
    {
        var b = Make(5);
        _run.H.StepSeconds(1f);
        _run.Service.tomorrowCoins = 0;
        AdRedBagPaid();
        Assert.Equal("hidden", b.Shows);
        // Compared again after 20 s: equal values show that the timers stand still and the bubble
        // isn't merely hidden.
        var timers = (b.Tip.hideTime, b.Tip.showTime, b.Tip.index);
        _run.H.StepSeconds(20f);
        Assert.Equal("hidden", b.Shows);
        Assert.Equal(timers, (b.Tip.hideTime, b.Tip.showTime, b.Tip.index));
    }

    [Fact]
    public void A_disabled_bubble_does_not_hear_the_ad_red_bag()
    {
        var b = Make(5);
        b.Tip.gameObject.SetActive(false);
        _run.Service.tomorrowCoins = 9;
        AdRedBagPaid();
        // Enabling it again doesn't read the amount, so "5" stays until the next event, which it
        // hears once more.
        b.Tip.gameObject.SetActive(true);
        Assert.Equal("5", b.Amount.text);
        AdRedBagPaid();
        Assert.Equal("9", b.Amount.text);
    }

    [Fact]
    public void The_game_scene_has_the_bubble_under_the_red_bag_header_in_the_players_language()
    {
        using var scene = new RedBagScene(rbMode: true);
        var header = EngineObject.FindObjectOfType<RBInfoRoot>(true)!;
        var tip = header.GetComponentInChildren<UIPigTip>(true)!;
        Assert.NotNull(tip);
        Assert.All(new object?[] { tip.goRoot, tip.goMoneyRoot, tip.goTipRoot, tip.txtMoney }, Assert.NotNull);
        Assert.True(tip.goRoot!.activeSelf);
        Assert.Equal(BaseRPAdManager.GetSingleton().GetTomorrowCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), tip.txtMoney!.text);
        // Collects only texts on active objects, so the part that is hidden at the moment is left
        // out.
        string Shown() => string.Join(" ", tip.goRoot.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Equal(I18N.GetValue("pig_tomorrow") + " " + tip.txtMoney.text, Shown());
        // Falls in the first hint turn, which runs from 9 to 14 s.
        scene.H.StepSeconds(9.5f);
        Assert.Equal(I18N.GetValue("pig_hint"), Shown());
    }
}

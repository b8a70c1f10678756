/*
 * Checks the queue of delayed window openings, where each action is pushed with the object name of
 * the window it waits for. Nothing runs on Push: each call of Check looks at the front entry, and
 * runs and removes it only if its window exists and is hidden. An entry that cannot run yet holds
 * back those behind it.
 */
using Engine;

namespace Game.Tests.Framework.UI;

public class PopUpManagerTests
{
    [Fact]
    public void An_opening_runs_once_only_when_its_window_is_present_and_hidden()
    {
        using var s = new WindowScene();
        var popUps = new PopUpManager();
        var runs = 0;
        popUps.Check();

        popUps.Push(() => runs++, "ProbeWindow(Clone)");
        popUps.Check();
        Assert.Equal(0, runs);

        // The window now exists but is shown, which still holds the opening back.
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        popUps.Check();
        Assert.Equal(0, runs);

        probe.gameObject.SetActive(false);
        popUps.Check();
        popUps.Check();
        Assert.Equal(1, runs);
        Assert.Empty(popUps.queue);
    }

    [Fact]
    public void Each_opening_waits_for_its_own_window_and_an_unknown_name_holds_the_queue()
    {
        using var s = new WindowScene();
        // Passing false creates the window and leaves it hidden, so the first opening can run at
        // once.
        s.Host.GetWindow<ProbeWindow>(false);
        var sample = s.Host.OpenWindow<UIBase>()!;
        var popUps = new PopUpManager();
        var ran = new List<string>();
        popUps.Push(() => ran.Add("first"), "ProbeWindow(Clone)");
        popUps.Push(() => ran.Add("second"), "UISampleWindow(Clone)");
        popUps.Push(() => ran.Add("third"), "NoSuchWindow");
        popUps.Push(() => ran.Add("fourth"), "ProbeWindow(Clone)");

        popUps.Check();
        popUps.Check();
        Assert.Equal(["first"], ran);

        sample.gameObject.SetActive(false);
        for (var i = 0; i < 3; i++) popUps.Check();
        Assert.Equal(["first", "second"], ran);
        // The third entry names a window that does not exist, so it stays at the front and the
        // fourth waits behind it, though its own window is hidden.
        Assert.Equal(2, popUps.queue.Count);
    }

    [Fact]
    public void A_destroyed_window_is_looked_up_again()
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        var popUps = new PopUpManager();
        var runs = 0;
        popUps.Push(() => runs++, "ProbeWindow(Clone)");
        // Looks at the window while it is alive and shown, so the later check has to find the
        // replacement instead of the destroyed object.
        popUps.Check();

        EngineObject.DestroyImmediate(probe.gameObject);
        s.Host.GetWindow<ProbeWindow>(false);
        popUps.Check();

        Assert.Equal(1, runs);
        Assert.Same(PopUpManager.I, PopUpManager.I);
    }
}

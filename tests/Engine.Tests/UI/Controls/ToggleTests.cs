/*
 * Tests toggles alone and in groups by tapping them and by setting them from code. Make builds a
 * toggle with a check mark and writes its changes to _log as "name on" or "name off", so a test
 * can check both which toggles changed and in what order. Group makes the shared group, whose
 * allowSwitchOff decides whether a click may leave all its toggles off.
 */
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class ToggleTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private readonly List<string> _log = [];

    private Toggle Make(string name, float x, ToggleGroup? group = null, bool on = false)
    {
        var bg = UiScene.Img(name, _s.Root, new Vector2(x, 960), new Vector2(100, 100));
        var toggle = bg.gameObject.AddComponent<Toggle>();
        var check = UiScene.Img(name + " check", bg.transform, new Vector2(x, 960), new Vector2(60, 60));
        // The mark lies over the middle of the toggle; without raycasts it lets the tap reach the
        // toggle's own image.
        check.raycastTarget = false;
        toggle.graphic = check;
        // With no transition the mark's alpha is 1 or 0 straight after a tap, so the tests need
        // not wait for a fade.
        toggle.toggleTransition = Toggle.ToggleTransition.None;
        // The starting state is set before the listener is added, so it does not appear in the
        // log.
        toggle.isOn = on;
        toggle.group = group;
        toggle.onValueChanged.AddListener(v => _log.Add($"{name} {(v ? "on" : "off")}"));
        return toggle;
    }

    private ToggleGroup Group(bool allowSwitchOff)
    {
        var g = new GameObject("group", _s.Root, typeof(RectTransform), typeof(ToggleGroup)).GetComponent<ToggleGroup>()!;
        g.allowSwitchOff = allowSwitchOff;
        return g;
    }

    [Fact]
    public void AClickFlipsTheToggleAndItsMark()
    {
        var t = Make("a", 540);
        _s.H.Tap(new Vector2(540, 960));
        Assert.True(t.isOn);
        Assert.Equal(1f, t.graphic!.canvasRendererColor.a);
        _s.H.Tap(new Vector2(540, 960));
        Assert.False(t.isOn);
        Assert.Equal(0f, t.graphic.canvasRendererColor.a);
        Assert.Equal(["a on", "a off"], _log);
    }

    [Fact]
    public void InAGroupOnlyOneIsOnAndTheOnOneCannotBeClickedOff()
    {
        var group = Group(allowSwitchOff: false);
        var a = Make("a", 200, group, on: true);
        var b = Make("b", 540, group);
        var c = Make("c", 880, group);
        _s.H.Step();
        // Drops what the setup may have logged, so that only the tap's changes are compared.
        _log.Clear();

        _s.H.Tap(new Vector2(540, 960));
        Assert.Equal((false, true, false), (a.isOn, b.isOn, c.isOn));
        // The toggle that was on reports going off before the tapped one reports going on.
        Assert.Equal(["a off", "b on"], _log);

        _log.Clear();
        // A second tap on the toggle that is on changes nothing and sends no notice, as the group
        // must keep one on.
        _s.H.Tap(new Vector2(540, 960));
        Assert.True(b.isOn);
        Assert.Empty(_log);
        Assert.Same(b, group.GetFirstActiveToggle());

        // Setting a toggle from code follows the group's rule too: b goes off, leaving c as the
        // only active one.
        c.isOn = true;
        Assert.Equal([c], group.ActiveToggles());
    }

    [Fact]
    public void AGroupThatAllowsSwitchingOffCanBeAllOff()
    {
        var group = Group(allowSwitchOff: true);
        var a = Make("a", 200, group, on: true);
        Make("b", 540, group);
        _s.H.Step();
        _s.H.Tap(new Vector2(200, 960));
        Assert.False(a.isOn);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// Clearing from code gets past the rule that stops clicks, and the group's setting is still
    /// false afterwards.
    /// </summary>
    [Fact]
    public void SetAllTogglesOffWorksEvenWhenSwitchingOffIsNotAllowed()
    {
        var group = Group(allowSwitchOff: false);
        var a = Make("a", 200, group, on: true);
        group.SetAllTogglesOff();
        Assert.False(a.isOn);
        Assert.False(group.allowSwitchOff);
    }

    [Fact]
    public void ANonInteractableToggleIgnoresClicksButNotCode()
    {
        var t = Make("a", 540);
        t.interactable = false;
        _s.H.Tap(new Vector2(540, 960));
        Assert.False(t.isOn);
        // The interactable flag blocks the pointer only. This call sets the state and skips the
        // listeners, so the log stays empty.
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.isOn);
        Assert.Empty(_log);
    }
}

/*
 * Covers the window host: making windows from templates, finding them, wiring their buttons and
 * toggles, blocking touches and debouncing keys. Each test builds a WindowScene, with a host, a
 * canvas and the blocker, and drives it with simulated taps and time steps through its harness.
 * Clicks travel from a wired control to the component at the window's root, where ProbeWindow
 * records them in Clicked and Toggled for comparison. The blocker is shared state: it is active
 * exactly while these tests expect touch to be locked.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Framework.UI;

public class UIManagerTests
{
    [Fact]
    public void A_window_is_made_from_its_template_as_the_last_child_filling_the_host_and_reopening_keeps_its_place()
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        var shifted = (RectTransform)probe.transform;

        var sample = s.Host.OpenWindow<UIBase>()!;

        Assert.Same(s.Host, UIManager.Instance);
        Assert.Equal("UISampleWindow(Clone)", sample.gameObject.name);
        // The newest window is the last sibling and so is drawn above the earlier ones.
        Assert.Equal(s.Host.transform.childCount - 1, sample.transform.GetSiblingIndex());
        var rt = (RectTransform)sample.transform;
        Assert.Equal(Vector2.Zero, rt.offsetMin);
        Assert.Equal(Vector2.Zero, rt.offsetMax);
        Assert.Equal(Vector3.One, rt.localScale);
        Assert.Equal(new Rect(0, 0, 1080, 1920).size, rt.rect.size);
        // Opened again, the earlier window stays where it was: under the sample.
        Assert.Same(probe, s.Host.OpenWindow<ProbeWindow>());
        Assert.Equal(0, shifted.GetSiblingIndex());
        Assert.Equal(2, s.Host.transform.childCount);
    }

    [Fact]
    public void A_window_without_a_template_is_none_with_a_warning_and_empty_slots_are_skipped()
    {
        // The template list is changed before the host is used, leaving a null in slot 0; the
        // search has to step over it to reach the probe's template in slot 1.
        using var s = new WindowScene(host => host.mTemplateList = [null, host.mTemplateList[1]]);

        Assert.Null(s.Host.OpenWindow<UIPopAnimate>());
        Assert.Contains(s.H.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(nameof(UIPopAnimate), StringComparison.Ordinal));
        Assert.NotNull(s.Host.OpenWindow<ProbeWindow>());
        Assert.Equal(1, s.Host.transform.childCount);
    }

    [Fact]
    public void Open_means_active_somewhere_below_the_host()
    {
        using var s = new WindowScene();
        // Passing false creates the window if it is missing and leaves it hidden; further down the
        // same call hides a window that is already shown.
        var probe = s.Host.GetWindow<ProbeWindow>(false)!;
        Assert.False(probe.gameObject.activeSelf);
        Assert.False(s.Host.IsWindowOpen<ProbeWindow>());

        Assert.Same(probe, s.Host.OpenWindow<ProbeWindow>());
        Assert.True(s.Host.IsWindowOpen<ProbeWindow>());

        Assert.Same(probe, s.Host.GetWindow<ProbeWindow>(false));
        Assert.False(probe.gameObject.activeSelf);
        Assert.False(s.Host.IsWindowOpen<ProbeWindow>());

        // Nested anywhere inside another shown window, it counts as open.
        var sample = s.Host.OpenWindow<UIBase>()!;
        // This second ProbeWindow sits on a child of the sample, while the host's own probe is
        // still hidden, so only a search through all levels finds it open.
        sample.transform.Find("Content")!.gameObject.AddComponent<ProbeWindow>();
        Assert.True(s.Host.IsWindowOpen<ProbeWindow>());
        sample.gameObject.SetActive(false);
        // The nested object is itself still active; hiding its ancestor is enough to make it count
        // as closed.
        Assert.False(s.Host.IsWindowOpen<ProbeWindow>());
    }

    /// <summary>
    /// A window made from a template carries the "(Clone)" suffix, which is part of the name, and
    /// case matters. The window is hidden here, so the search has to include inactive children.
    /// </summary>
    [Theory]
    [InlineData("ProbeWindow(Clone)", true)]
    [InlineData("ProbeWindow", false)]
    [InlineData("probewindow(clone)", false)]
    public void Windows_are_found_by_their_exact_object_name(string name, bool found)
    {
        using var s = new WindowScene();
        s.Host.GetWindow<ProbeWindow>(false);

        Assert.Equal(found, s.Host.GetWindowByName(name) is not null);
    }

    [Fact]
    public void A_click_on_a_wired_button_reaches_the_windows_root_with_the_buttons_transform()
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        var close = probe.transform.Find("btnClose")!;
        s.Host.AddBtnListener(probe.transform);

        s.TapOn(close);

        Assert.Equal([close], probe.Clicked);
        Assert.Equal("btnClose", probe.Clicked[0].gameObject.name);
    }

    [Fact]
    public void Wiring_takes_the_roots_own_button_and_hidden_ones_and_wiring_twice_delivers_twice()
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        // The button on the root needs a graphic for a tap to hit.
        probe.gameObject.AddComponent<Image>();
        probe.gameObject.AddComponent<Button>();
        var close = probe.transform.Find("btnClose")!;
        // Hidden during the wiring and shown again before the tap, to prove that inactive buttons
        // are wired too.
        close.gameObject.SetActive(false);
        s.Host.AddBtnListener(probe.transform);
        // Wiring adds a listener without removing the earlier one, so each tap is delivered once
        // per call. Callers should wire a window once.
        s.Host.AddBtnListener(probe.transform);
        close.gameObject.SetActive(true);

        s.TapOn(close);
        // This point lies on the window but away from btnClose, so the tap falls to the root's own
        // button.
        s.H.Tap(new Vector2(100, 1800));

        Assert.Equal([close, close, probe.transform, probe.transform], probe.Clicked);
    }

    [Fact]
    public void Every_change_of_a_wired_toggle_reaches_the_windows_root_with_the_toggle()
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        var sound = new GameObject("tgSound", probe.transform, typeof(RectTransform), typeof(Image), typeof(Toggle));
        ((RectTransform)sound.transform).anchoredPosition = new Vector2(0, 400);
        ((RectTransform)sound.transform).sizeDelta = new Vector2(150, 150);
        var toggle = sound.GetComponent<Toggle>()!;
        s.Host.AddToggleListener(probe.transform);

        s.TapOn(sound.transform);
        Assert.True(toggle.isOn);
        s.TapOn(sound.transform);

        Assert.False(toggle.isOn);
        // Both changes are reported, on and off, not only the switch to on.
        Assert.Equal([toggle, toggle], probe.Toggled);
        Assert.Empty(probe.Clicked);
    }

    [Fact]
    public void The_blocker_is_an_invisible_top_layer_that_swallows_every_touch_while_locked()
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        var close = probe.transform.Find("btnClose")!;
        s.Host.AddBtnListener(probe.transform);
        Assert.False(s.Blocker.activeSelf);

        s.Host.LockUserTouch(true);
        s.TapOn(close);

        Assert.True(s.Blocker.activeSelf);
        Assert.Equal("[Blocker]", s.Blocker.name);
        Assert.Same(s.Canvas.transform, s.Blocker.transform.parent);
        var layer = s.Blocker.GetComponent<Canvas>()!;
        Assert.True(layer.overrideSorting);
        Assert.Equal(29999, layer.sortingOrder);
        // Fully transparent, yet its image still catches the touch, which is why the tap on the
        // button below does not arrive.
        Assert.Equal(0f, s.Blocker.GetComponent<Image>()!.color.a);
        Assert.Empty(probe.Clicked);

        s.Host.LockUserTouch(false);
        s.TapOn(close);
        Assert.Equal([close], probe.Clicked);
    }

    /// <summary>
    /// The latest deadline counts, not the latest call: after locks of 5 s and 0.2 s the touch is
    /// freed at 5 s, and a short lock cannot cut a longer one off.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2f }, 0.2f)]
    [InlineData(new[] { 5f, 0.2f }, 5f)]
    [InlineData(new[] { 0.2f, 5f }, 5f)]
    [InlineData(new[] { 1f, 3f, 2f }, 3f)]
    public void Overlapping_timed_locks_free_the_touch_at_the_latest_deadline(float[] locks, float freeAt)
    {
        using var s = new WindowScene();
        foreach (var seconds in locks) s.Host.LockUserTouch(seconds);

        // Looks 0.05 s before and 0.05 s after the deadline, which leaves room for the length of a
        // frame.
        s.H.StepSeconds(freeAt - 0.05f);
        Assert.True(s.Blocker.activeSelf);
        s.H.StepSeconds(0.1f);
        Assert.False(s.Blocker.activeSelf);
    }

    [Fact]
    public void An_explicit_release_ends_the_pending_timed_locks()
    {
        using var s = new WindowScene();
        s.Host.LockUserTouch(5f);
        s.Host.LockUserTouch(false);
        Assert.False(s.Blocker.activeSelf);

        // If the 5 s lock had survived the release, the blocker would still be up at 0.3 s; only
        // the new 0.2 s deadline may count.
        s.Host.LockUserTouch(0.2f);
        s.H.StepSeconds(0.3f);

        Assert.False(s.Blocker.activeSelf);
    }

    [Fact]
    public void Hide_on_start_shows_only_the_entered_children_and_the_game_starts_with_touch_free()
    {
        GameObject? kept = null, hidden = null;
        // The children have to exist before the host starts, so they are made in the set-up
        // callback. Each begins in the state opposite to the expected one where that matters: Kept
        // starts inactive and must be shown.
        using var s = new WindowScene(host =>
        {
            kept = WindowScene.NewProbe("Kept", host.transform);
            kept.SetActive(false);
            hidden = WindowScene.NewProbe("Hidden", host.transform);
            host.hideOnStart = true;
            host.mEnterList = [kept];
        });

        Assert.True(kept!.activeSelf);
        Assert.False(hidden!.activeSelf);
        Assert.False(s.Blocker.activeSelf);
        // The blocker has to be the last sibling in order to lie over the windows.
        Assert.Equal(s.Blocker.transform.parent!.childCount - 1, s.Blocker.transform.GetSiblingIndex());
    }

    [Fact]
    public void When_the_host_holds_the_canvas_the_blocker_is_one_of_its_children_and_counts_while_locked()
    {
        using var s = new WindowScene(hostHoldsCanvas: true);
        s.Host.RefreshDialogNums();
        // The number is one less than the active children of the host: none gives -1, while the
        // probe and the blocker together give 1.
        Assert.Equal(-1, s.Host.dialogNums);

        s.Host.OpenWindow<ProbeWindow>();
        s.Host.LockUserTouch(true);
        s.Host.RefreshDialogNums();

        Assert.Same(s.Blocker, s.Host.GetWindowByName("[Blocker]"));
        Assert.Equal(1, s.Host.dialogNums);
    }

    /// <summary>
    /// The window gets a canvas of its own, and the flag decides whether that canvas takes part in
    /// raycasts. Without it even the button inside is no longer hit.
    /// </summary>
    [Theory]
    [InlineData(true, "btnClose")]
    [InlineData(false, null)]
    public void A_window_layer_of_its_own_catches_touches_only_as_a_blocker(bool blocker, string? hit)
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        s.Host.SetupSortingOrder(probe.gameObject, blocker, 10);
        var centre = WindowScene.ScreenCentre(probe.transform.Find("btnClose")!);
        s.H.PointerMove(centre);
        // The pointer's new position takes effect only when a frame has run.
        s.H.Step();

        var results = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData(EventSystem.current) { position = centre }, results);

        Assert.Equal(hit, results.Count > 0 ? results[0].gameObject!.name : null);
        Assert.NotNull(probe.GetComponent<CanvasGroup>());
        Assert.Equal(10, probe.GetComponent<Canvas>()!.sortingOrder);
    }

    [Fact]
    public void The_pointer_is_on_the_ui_over_a_window_and_off_it_elsewhere()
    {
        using var s = new WindowScene();
        var probe = s.Host.OpenWindow<ProbeWindow>()!;
        var close = probe.transform.Find("btnClose")!;

        s.H.PointerMove(WindowScene.ScreenCentre(close));
        s.H.Step();
        Assert.True(s.Host.IsTouchedUI());

        s.H.PointerMove(new Vector2(100, 100));
        s.H.Step();
        Assert.False(s.Host.IsTouchedUI());
    }

    [Fact]
    public void A_debounced_key_is_held_until_its_time_has_run_down()
    {
        using var s = new WindowScene();
        // A key that was never set is not held.
        Assert.False(s.Host.IsClickDelay("never"));

        s.Host.ResetClickDelay("ad", 0.1f);
        s.H.Step();
        // The remaining time runs down only through this call, so the test makes it after every
        // step, as a frame would.
        s.Host.RefreshClickDelay();
        Assert.True(s.Host.IsClickDelay("ad"));

        // One frame leaves part of the 0.1 s; these six more use it up.
        for (var i = 0; i < 6; i++)
        {
            s.H.Step();
            s.Host.RefreshClickDelay();
        }
        Assert.False(s.Host.IsClickDelay("ad"));
        s.Host.ResetClickDelay("ad", 0.1f);
        // A key that has run out can be held again.
        Assert.True(s.Host.IsClickDelay("ad"));
    }

    [Fact]
    public void Starting_the_game_frees_the_touch()
    {
        using var s = new WindowScene();
        s.Host.LockUserTouch(true);
        var shell = new GameObject("[GameManager]").AddComponent<GameManager>();

        shell.StartGame();

        Assert.Same(shell, GameManager.Instance);
        Assert.True(GameManager.hasInited);
        Assert.False(s.Blocker.activeSelf);
    }
}

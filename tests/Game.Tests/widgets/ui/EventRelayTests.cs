/*
 * Tests four small pieces that pass events on: TimeTrigger, EventForward, EventTriggerListener and
 * AutoTrigger. Callbacks write to a list or counter, which shows both whether they ran and in what
 * order. Pointer handlers are called directly, while the timed cases advance frames through the
 * WidgetScene harness. Each test owns its scene and disposes of it at the end.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class EventRelayTests
{
    [Fact]
    public void A_time_trigger_fires_the_frame_after_its_count_runs_out_then_about_once_a_second()
    {
        using var s = new WidgetScene(0.01f);
        var trigger = s.Ui("timer").AddComponent<TimeTrigger>();
        var frames = new List<int>();
        // Declared outside the loop because the listener captures it: each firing records the
        // number of the frame being stepped.
        var frame = 0;
        trigger.eventT!.AddListener(() => frames.Add(frame));
        // 320 frames of 0.01 s are 3.2 s, enough for three firings about 100 frames apart but not
        // for a fourth.
        for (frame = 1; frame <= 320; frame++) s.H.Step();
        Assert.Equal(3, frames.Count);
        Assert.InRange(frames[0], 101, 102);
        Assert.InRange(frames[1] - frames[0], 100, 102);
    }

    [Fact]
    public void An_active_trigger_fires_on_the_first_frame_and_a_single_one_then_stays_off()
    {
        using var s = new WidgetScene(0.01f);
        var go = s.Ui("once");
        // The trigger is built with its flags already set and then added, so they hold from its
        // first frame.
        var trigger = WidgetScene.Add(go, new TimeTrigger { isTriggerActive = true, isLoop = false });
        var fired = 0;
        trigger.eventT!.AddListener(() => fired++);
        s.H.Step();
        Assert.Equal(1, fired);
        Assert.False(trigger.enabled);
        // Three seconds would be time for more firings if the disabled trigger were still
        // counting.
        s.H.StepSeconds(3f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Triggering_shows_a_hidden_object()
    {
        using var s = new WidgetScene();
        var go = s.Ui("hidden");
        var trigger = go.AddComponent<TimeTrigger>();
        go.SetActive(false);
        // Called directly on an inactive object, so it needs no frame or update to take effect.
        trigger.Trigger();
        Assert.True(go.activeSelf);
    }

    /// <summary>
    /// Both callbacks write to one log, and a test can add the target's own entry to it, so the
    /// order across objects can be compared. A null target is allowed.
    /// </summary>
    private static (EventForward forward, List<string> log) Forward(WidgetScene s, GameObject? target)
    {
        var forward = s.Ui("area", null, null, typeof(Image)).AddComponent<EventForward>();
        forward.target = target;
        var log = new List<string>();
        forward.SuccessAction = () => log.Add("success");
        forward.OnAreaClick.AddListener(() => log.Add("area"));
        return (forward, log);
    }

    [Fact]
    public void A_forwarded_click_reaches_the_target_and_reports_success_then_the_area_event()
    {
        using var s = new WidgetScene();
        var button = s.Ui("button", null, null, typeof(Image), typeof(Button)).GetComponent<Button>()!;
        var (forward, log) = Forward(s, button.gameObject);
        button.onClick.AddListener(() => log.Add("button"));
        forward.OnPointerClick(new PointerEventData(null));
        Assert.Equal(["button", "success", "area"], log);
    }

    [Fact]
    public void Without_a_target_or_with_one_that_ignores_clicks_nothing_is_reported()
    {
        using var s = new WidgetScene();
        var (none, noneLog) = Forward(s, null);
        none.OnPointerClick(new PointerEventData(null));
        // This target has an Image but nothing that handles clicks, so it behaves like a missing
        // target: neither the success action nor the area event runs.
        var (deaf, deafLog) = Forward(s, s.Ui("plain", null, null, typeof(Image)));
        deaf.OnPointerClick(new PointerEventData(null));
        Assert.Empty(noneLog);
        Assert.Empty(deafLog);
    }

    [Fact]
    public void The_listener_is_added_once_and_answers_with_its_callbacks_not_the_entries()
    {
        using var s = new WidgetScene();
        var go = s.Ui("target", null, null, typeof(Image));
        var listener = EventTriggerListener.Get(go);
        // Asking through the transform finds the listener already added through the game object,
        // so a second one is not created.
        Assert.Same(listener, EventTriggerListener.Get(go.transform));
        Assert.Single(go.GetComponents<EventTrigger>());
        var log = new List<string>();
        var entry = new EventTrigger.Entry { eventID = EventTriggerType.PointerClick };
        entry.callback.AddListener(_ => log.Add("entry"));
        // The entry is registered for the very click sent below, yet "entry" must not appear in
        // the log.
        listener.triggers.Add(entry);
        listener.onClick = _ => log.Add("click");
        listener.onDown = _ => log.Add("down");
        listener.onUpdateSelect = _ => log.Add("selected");
        listener.OnPointerDown(new PointerEventData(null));
        listener.OnPointerClick(new PointerEventData(null));
        listener.OnUpdateSelected(new BaseEventData(null));
        // No drag callback was assigned, so this call must pass without an exception and leave no
        // log line.
        listener.OnDrag(new PointerEventData(null));
        Assert.Equal(["down", "click", "selected"], log);
    }

    [Fact]
    public void Flags_set_in_the_first_frame_are_cleared_at_its_end_and_later_ones_stay()
    {
        using var s = new WidgetScene();
        var host = s.Ui("host", null, null, typeof(Image));
        var flags = new AutoTrigger(host);
        flags.SetTrigger("a");
        // Setting a flag twice is allowed, and one frame end still clears it.
        flags.SetTrigger("a");
        Assert.True(flags.GetTrigger("a"));
        Assert.False(flags.GetTrigger("A"));
        s.H.Step();
        Assert.False(flags.GetTrigger("a"));
        // The first frame is over by now, so this flag outlives three more frames.
        flags.SetTrigger("b");
        s.H.Step(3);
        Assert.True(flags.GetTrigger("b"));
    }
}

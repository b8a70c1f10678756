/*
 * Checks which handler gets a pointer notice when an EventTrigger is present. The first test mixes
 * registered entries with a subclass that overrides the click, and the second puts a trigger
 * inside a ScrollRect and drags across it. Both send real pointer input through the scene's
 * harness and compare what was logged or moved.
 */
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class EventTriggerTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>Answers clicks with a plain callback, as a listener set from code does; other notices keep the entries.</summary>
    private sealed class ClickListener : EventTrigger
    {
        public Action<PointerEventData>? onClick;

        /// <summary>
        /// Does not call the base method, and that is what keeps the PointerClick entries from
        /// running; with no callback set, the click does nothing.
        /// </summary>
        public override void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(eventData);
    }

    [Fact]
    public void EntriesRunForTheirNoticeAndOverridesReplaceThem()
    {
        var go = UiScene.Img("target", _s.Root, Centre, new Vector2(200, 200)).gameObject;
        var trigger = go.AddComponent<ClickListener>();
        var log = new List<string>();
        foreach (var id in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerClick, EventTriggerType.PointerUp })
        {
            var entry = new EventTrigger.Entry { eventID = id };
            entry.callback.AddListener(_ => log.Add($"entry {id}"));
            trigger.triggers.Add(entry);
        }
        trigger.onClick = e => log.Add($"callback click at {e.position}");
        _s.H.Tap(Centre);
        // The PointerClick entry was added too but is missing here, as the override took its
        // place. The release is reported before the click.
        Assert.Equal(["entry PointerDown", "entry PointerUp", "callback click at <540, 960>"], log);
    }

    [Fact]
    public void ATriggerTakesTheDragFromAScrollViewAbove()
    {
        var view = UiScene.Img("view", _s.Root, Centre, new Vector2(600, 600));
        var sr = view.gameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)new GameObject("content", view.transform, typeof(RectTransform)).transform;
        content.sizeDelta = new Vector2(600, 2000);
        sr.content = content;
        var cell = UiScene.Img("cell", content, Centre, new Vector2(200, 200));
        // Sets the world position, so the cell lies under the press at Centre wherever its parent,
        // the content, sits.
        cell.transform.position = new Vector3(Centre, 0);
        var trigger = cell.gameObject.AddComponent<EventTrigger>();
        var drags = 0;
        var entry = new EventTrigger.Entry { eventID = EventTriggerType.BeginDrag };
        entry.callback.AddListener(_ => drags++);
        trigger.triggers.Add(entry);
        _s.H.Step();
        var before = content.anchoredPosition;
        Drag.Run(_s.H, Centre, Centre + new Vector2(0, 200));
        Assert.Equal(1, drags);
        // Only a BeginDrag entry exists, yet the trigger takes the whole drag: the content could
        // scroll, being 2000 high in a view of 600, but stays put.
        Assert.Equal(before, content.anchoredPosition);
    }
}

/*
 * Drives a pointer over small UI scenes and checks which object hears which event, and in what
 * order. A test places images, gives them a Recorder, ClickOnly or Button, then moves, presses and
 * releases through the scene's harness and steps it so that the input is handled. Recorders that
 * share one list give a single ordered log, which is compared whole, so an extra or missing event
 * fails as well. The last tests look at a button's listeners and its tint instead of a log.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>Writes every event it gets into a shared log, with its object's name.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        /// <summary>
        /// Starts as a list of its own; a test puts its shared list here right after adding the
        /// component, before any step, so that no event lands in the list thrown away.
        /// </summary>
        public List<string> Log = [];
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {name}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {name}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {name}");
        public void OnPointerEnter(PointerEventData e) => Log.Add($"enter {name}");
        public void OnPointerExit(PointerEventData e) => Log.Add($"exit {name}");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {name}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {name}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {name}");
        public void OnDrop(PointerEventData e) => Log.Add($"drop {name}");
    }

    /// <summary>
    /// Has no down handler on purpose: the press must find its object through the click handler
    /// alone.
    /// </summary>
    private sealed class ClickOnly : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [Fact]
    public void EventsGoToTheNearestParentWithAHandler()
    {
        var log = new List<string>();
        var panel = UiScene.Img("panel", _s.Root, Centre, new Vector2(600, 600));
        panel.gameObject.AddComponent<Recorder>().Log = log;
        // The icon has no handler of its own: its parent gets the press.
        var icon = UiScene.Img("icon", panel.transform, Centre, new Vector2(100, 100));
        // Parks the pointer outside the panel, which covers x 240..840 and y 660..1260, so that
        // the enter event comes from the tap.
        _s.H.PointerMove(new Vector2(10, 10));
        _s.H.Step();

        _s.H.Tap(Centre);
        // The icon lies on top and is what the pointer hits, yet each event is logged once, under
        // the panel's name.
        Assert.Equal(["enter panel", "down panel", "up panel", "click panel"], log);
        Assert.NotNull(icon);
    }

    [Fact]
    public void ReleasingOffTheObjectIsNoClick()
    {
        var log = new List<string>();
        UiScene.Img("a", _s.Root, Centre, new Vector2(100, 100)).gameObject.AddComponent<Recorder>().Log = log;
        _s.H.PointerDown(Centre);
        _s.H.Step();
        // The object covers x 490..590, so this point is well off it and also far enough from the
        // press to start a drag.
        _s.H.PointerMove(new Vector2(100, 100));
        _s.H.Step();
        _s.H.PointerUp();
        _s.H.Step();
        // Moving away from a draggable object drags it; there is no click either way.
        Assert.Equal(["enter a", "down a", "exit a", "begin a", "drag a", "up a", "end a"], log);
    }

    [Fact]
    public void AClickHandlerWithoutADownHandlerStillGetsTheClick()
    {
        var c = UiScene.Img("a", _s.Root, Centre, new Vector2(100, 100)).gameObject.AddComponent<ClickOnly>();
        _s.H.Tap(Centre);
        Assert.Equal(1, c.Clicks);
    }

    [Fact]
    public void DraggingPastTheThresholdBeginsDragsAndDrops()
    {
        var log = new List<string>();
        UiScene.Img("source", _s.Root, new Vector2(300, 960), new Vector2(200, 200)).gameObject.AddComponent<Recorder>().Log = log;
        UiScene.Img("target", _s.Root, new Vector2(800, 960), new Vector2(200, 200)).gameObject.AddComponent<Recorder>().Log = log;
        _s.H.PointerDown(new Vector2(300, 960));
        _s.H.Step();
        // Five pixels from the press and still on the source, which covers x 200..400: neither a
        // drag nor an exit may follow.
        _s.H.PointerMove(new Vector2(305, 960)); // under the threshold
        _s.H.Step();
        Assert.DoesNotContain("begin source", log);
        // Between the two images, since the target starts at x 700: the source is left and its
        // drag begins with nothing under the pointer.
        _s.H.PointerMove(new Vector2(500, 960));
        _s.H.Step();
        _s.H.PointerMove(new Vector2(800, 960));
        _s.H.Step();
        _s.H.PointerUp();
        _s.H.Step();
        // The source keeps getting the drag events while the pointer is over the target, and the
        // up event on release; the target hears only enter and drop. Drop comes before end, and
        // there is no click.
        Assert.Equal(["enter source", "down source", "exit source", "begin source", "drag source", "enter target", "drag source",
            "up source", "drop target", "end source"], log);
    }

    [Fact]
    public void PointerOverUiIsKnownBeforeTheGameUpdates()
    {
        var seen = new List<bool>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Seen = seen;
        UiScene.Img("ui", _s.Root, Centre, new Vector2(100, 100));
        _s.H.PointerMove(Centre);
        _s.H.Step();
        _s.H.PointerMove(new Vector2(10, 10));
        _s.H.Step();
        // Takes the last two frames only, whatever was recorded before. If the answer came from
        // the frame before, the pair would be false, true.
        Assert.Equal([true, false], seen.Skip(seen.Count - 2));
        // Pointer 3 was never used here, so it is over nothing; the probe asks about pointer 0.
        Assert.False(EventSystem.current!.IsPointerOverGameObject(3));
    }

    private sealed class Probe : Behaviour
    {
        public List<bool> Seen = [];
        /// <summary>
        /// Asks from inside Update, because the test is about what game code is told at that moment
        /// of the frame.
        /// </summary>
        protected override void Update() => Seen.Add(EventSystem.current!.IsPointerOverGameObject(0));
    }

    [Fact]
    public void ButtonListenersCanBeAddedAndRemovedAndAThrowingOneIsLogged()
    {
        var button = UiScene.Img("b", _s.Root, Centre, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate again; a second lambda
        // with the same body would be a different one.
        Action first = () => calls.Add("first");
        button.onClick.AddListener(first);
        // Stands between the two others, so "last" in the list shows that the exception did not
        // stop the listeners after it.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => calls.Add("last"));
        _s.H.Tap(Centre);
        Assert.Equal(["first", "last"], calls);
        Assert.Contains(_s.H.Log.Entries, e => e.Message.Contains("boom"));

        button.onClick.RemoveListener(first);
        calls.Clear();
        // The throwing listener is still attached here; only the first was taken off.
        _s.H.Tap(Centre);
        Assert.Equal(["last"], calls);

        button.onClick.RemoveAllListeners();
        button.interactable = false;
        _s.H.Tap(Centre);
        // The list was not cleared since the tap before, so the same single entry means that this
        // tap called nothing.
        Assert.Equal(["last"], calls);
    }

    [Fact]
    public void AButtonTintsItsGraphicWhilePressedAndWhenDisabled()
    {
        var img = UiScene.Img("b", _s.Root, Centre, new Vector2(100, 100));
        var button = img.gameObject.AddComponent<Button>();
        var colors = button.colors;
        // With no fade the tint is at its final colour when it is read, not part of the way there.
        colors.fadeDuration = 0f;
        button.colors = colors;
        _s.H.PointerDown(Centre);
        _s.H.Step(2);
        Assert.Equal(colors.pressedColor, img.canvasRendererColor);
        // The tint goes to canvasRendererColor alone; the colour set on the image stays as it was.
        Assert.Equal(Color.white, img.color);
        // Released away from the button, so that the pointer is not resting on it when the normal
        // colour is expected.
        _s.H.PointerUp(new Vector2(10, 10));
        _s.H.Step(2);
        Assert.Equal(colors.normalColor, img.canvasRendererColor);
        button.interactable = false;
        _s.H.Step();
        Assert.Equal(colors.disabledColor, img.canvasRendererColor);
    }
}

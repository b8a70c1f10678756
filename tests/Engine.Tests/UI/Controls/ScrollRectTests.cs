/*
 * Tests a scroll view by setting its normalized position from code and by dragging, releasing and
 * wheeling over it. View builds the view and a larger content for one axis and steps once, so that
 * sizes are settled before a test begins. Content offsets are read from anchoredPosition: Y grows
 * from 0 to 2200 as the view goes down the vertical content, and X falls from 0 to −1800 as it
 * goes right through the pages. Tests that need the moment before release drag with release off
 * and lift the pointer themselves.
 */
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class ScrollRectTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 600 × 800 view at the screen centre over a content 3000 tall (vertical) or four 600-wide pages (horizontal).</summary>
    private ScrollRect View(bool vertical, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic, bool inertia = true)
    {
        var view = UiScene.Img("view", _s.Root, Centre, new Vector2(600, 800));
        view.gameObject.AddComponent<RectMask2D>();
        var sr = view.gameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)new GameObject("content", view.transform, typeof(RectTransform)).transform;
        // The content hangs from the view's top edge and takes its width, so its Y offset is 0
        // when the top shows. The other branch does the same from the left edge, with the height
        // taken from the view. A different anchor or pivot would shift the offsets the tests
        // expect.
        if (vertical)
        {
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            content.pivot = new Vector2(0, 1);
            content.sizeDelta = new Vector2(0, 3000);
        }
        else
        {
            content.anchorMin = new Vector2(0, 0);
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 0.5f);
            content.sizeDelta = new Vector2(2400, 0);
        }
        content.anchoredPosition = Vector2.Zero;
        sr.content = content;
        sr.horizontal = !vertical;
        sr.vertical = vertical;
        sr.movementType = movement;
        sr.inertia = inertia;
        _s.H.Step();
        return sr;
    }

    /// <summary>
    /// The vertical scale runs from 1 at the top to 0 at the bottom, so the offset is (1 −
    /// normalized) × (3000 − 800): for 0.25 that is 0.75 × 2200 = 1650. The check after the step
    /// shows that the view keeps the position it was given.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]          // the top shows
    [InlineData(0.5f, 1100f)]     // half of the 2200 hidden
    [InlineData(0f, 2200f)]       // the bottom shows
    [InlineData(0.25f, 1650f)]
    public void VerticalNormalizedPositionMapsToTheContentsOffset(float normalized, float contentY)
    {
        var sr = View(vertical: true);
        sr.verticalNormalizedPosition = normalized;
        Assert.Equal(contentY, sr.content!.anchoredPosition.Y, 2);
        Assert.Equal(normalized, sr.verticalNormalizedPosition, 4);
        _s.H.Step();
        Assert.Equal(contentY, sr.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void HorizontalNormalizedPositionRunsFromTheLeftEndToTheRightEnd()
    {
        var sr = View(vertical: false);
        Assert.Equal(0f, sr.horizontalNormalizedPosition, 4);
        sr.horizontalNormalizedPosition = 1f;
        Assert.Equal(-1800f, sr.content!.anchoredPosition.X, 2);
        var seen = new List<Vector2>();
        sr.onValueChanged.AddListener(seen.Add);
        // A third of the hidden 2400 − 600 = 1800 is 600, one page. The listener is told the
        // normalized position, not the offset.
        sr.horizontalNormalizedPosition = 1f / 3f;
        _s.H.Step();
        Assert.Equal(-600f, sr.content.anchoredPosition.X, 2);
        Assert.Equal(1f / 3f, seen[^1].X, 4);
    }

    [Fact]
    public void ElasticContentPulledPastTheTopStretchesLessAndSpringsBack()
    {
        var sr = View(vertical: true);
        Drag.Run(_s.H, Centre, Centre - new Vector2(0, 400), release: false);
        // Pulling down past the top makes the offset negative, so the sign is turned to get the
        // distance.
        var pulled = -sr.content!.anchoredPosition.Y;
        Assert.InRange(pulled, 10f, 300f);        // follows the finger less than the 360 it moved after the threshold
        _s.H.PointerUp();
        _s.H.StepSeconds(1f);
        Assert.Equal(0f, sr.content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, sr.velocity);
    }

    [Fact]
    public void ClampedContentNeverPassesAnEnd()
    {
        var sr = View(vertical: true, ScrollRect.MovementType.Clamped);
        Drag.Run(_s.H, Centre, Centre - new Vector2(0, 400), release: false);
        Assert.Equal(0f, sr.content!.anchoredPosition.Y, 3);
        _s.H.PointerUp();
        // Lets the view see the release before the next press begins.
        _s.H.Step();
        // A long upward drag in only two steps gives the content a high speed, so the glide that
        // follows tests the lower end too.
        Drag.Run(_s.H, Centre - new Vector2(0, 390), Centre + new Vector2(0, 390), steps: 2);
        _s.H.StepSeconds(2f);
        Assert.InRange(sr.content.anchoredPosition.Y, 0f, 2200f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReleasedContentGlidesOnOnlyWithInertia(bool inertia)
    {
        var sr = View(vertical: true, inertia: inertia);
        Drag.Run(_s.H, Centre - new Vector2(0, 300), Centre + new Vector2(0, 300), steps: 6, release: false);
        // Read while the pointer is still down, so movement after this point comes from the glide
        // alone.
        var atRelease = sr.content!.anchoredPosition.Y;
        _s.H.PointerUp();
        _s.H.StepSeconds(3f);
        var end = sr.content.anchoredPosition.Y;
        if (inertia)
        {
            Assert.True(end > atRelease + 100f, $"{end} should be well past {atRelease}");
            Assert.Equal(Vector2.Zero, sr.velocity);
        }
        else
        {
            Assert.Equal(atRelease, end, 2);
        }
        // The extra 0.01 allows for float rounding at the bottom end.
        Assert.InRange(end, 0f, 2200.01f);
    }

    /// <summary>A page snapper beside the scroll view: it hears where a drag began and ended and settles on the nearest page.</summary>
    private sealed class PageSnap : Behaviour, IBeginDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = [];
        public float StartedAt;

        public void OnBeginDrag(PointerEventData e)
        {
            StartedAt = GetComponent<ScrollRect>()!.horizontalNormalizedPosition;
            Log.Add("begin");
        }

        public void OnEndDrag(PointerEventData e)
        {
            Log.Add("end");
            var sr = GetComponent<ScrollRect>()!;
            // Elastic content can be released beyond an end, where the position is below 0 or
            // above 1; clamping keeps the page within 0 to 3.
            var p = Math.Clamp(sr.horizontalNormalizedPosition, 0f, 1f);
            // A drag of 400 moves the content about 360 of 1800, so p is 0.2 and 0.6 rounds to
            // page 1. A drag of 1000 gives about 1.5, and MathF.Round takes an exact half to the
            // even number, 2.
            var page = (int)MathF.Round(p * 3f);
            // Stops the glide first, as leftover speed would carry the content off the page set
            // next.
            sr.StopMovement();
            sr.horizontalNormalizedPosition = page / 3f;
        }
    }

    // Four 600-wide pages (normalised 0, 1/3, 2/3, 1); a drag to the left of d pixels moves the content by about
    // 0.9 d (the first tenth is the drag threshold's step).
    [Theory]
    [InlineData(250f, 0)]
    [InlineData(400f, 1)]
    [InlineData(1000f, 2)]
    [InlineData(-300f, 0)]       // past the left end
    [InlineData(2800f, 3)]       // past the right end
    public void DragNoticesReachAComponentBesideTheScrollViewWhichSnapsToAPage(float dragLeft, int page)
    {
        var sr = View(vertical: false);
        var snap = sr.gameObject.AddComponent<PageSnap>();
        // The view reaches 300 to either side of the centre, so the press lands just inside the
        // edge the drag moves away from.
        var from = Centre + new Vector2(dragLeft > 0 ? 290 : -290, 0);
        Drag.Run(_s.H, from, from - new Vector2(dragLeft, 0), steps: 10);
        Assert.Equal(["begin", "end"], snap.Log);
        Assert.Equal(0f, snap.StartedAt, 4);
        _s.H.StepSeconds(0.5f);
        Assert.Equal(-600f * page, sr.content!.anchoredPosition.X, 1);
    }

    /// <summary>
    /// The tap first shows that the button works. The drag then starts on the same button, yet it
    /// moves the content and adds no click.
    /// </summary>
    [Fact]
    public void AButtonInTheContentIsNotClickedWhenThePressBecomesADrag()
    {
        var sr = View(vertical: true);
        var clicks = 0;
        var button = UiScene.Img("button", sr.content!, Centre, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        button.transform.position = new Vector3(Centre, 0f);
        button.onClick.AddListener(() => clicks++);
        _s.H.Tap(Centre);
        Assert.Equal(1, clicks);
        Drag.Run(_s.H, Centre, Centre + new Vector2(0, 200));
        Assert.Equal(1, clicks);
        Assert.True(sr.content!.anchoredPosition.Y > 100f);
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointer()
    {
        var sr = View(vertical: true, ScrollRect.MovementType.Clamped);
        // The wheel acts on what is under the pointer, so the pointer has to be over the view
        // before the scroll arrives.
        _s.H.PointerMove(Centre);
        _s.H.Step();
        _s.H.Backend.Input.Scroll(new Vector2(0, -3));
        _s.H.Step();
        // Three notches down move the content by 120, which is 40 for each.
        Assert.Equal(120f, sr.content!.anchoredPosition.Y, 2);
    }
}

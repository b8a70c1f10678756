/*
 * Tests a slider in its four directions by dragging the pointer over it and by setting its value
 * from code. Make builds a track 1000 long with a fill and a handle, so one pixel along it is a
 * thousandth of the range and expected values can be worked out from pointer positions. The tests
 * then compare the value, the notices sent to onValueChanged, and the anchors of the fill and the
 * handle.
 */
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class SliderTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    // The slider's area is 1000 × 100 around the screen centre: x from 40 to 1040, y from 910 to 1010
    // (for the vertical ones, 100 × 1000: y from 460 to 1460).
    private Slider Make(Slider.Direction direction, float min = 0f, float max = 1f, bool whole = false)
    {
        var vertical = direction is Slider.Direction.BottomToTop or Slider.Direction.TopToBottom;
        var size = vertical ? new Vector2(100, 1000) : new Vector2(1000, 100);
        var bg = UiScene.Img("slider", _s.Root, new Vector2(540, 960), size);
        var slider = bg.gameObject.AddComponent<Slider>();
        var fill = UiScene.FullImg("fill", bg.transform).rectTransform;
        // The handle's parent is stretched over the whole track, so an anchor from 0 to 1 covers
        // the full 1000 pixels.
        var handleArea = (RectTransform)new GameObject("handle area", bg.transform, typeof(RectTransform)).transform;
        handleArea.anchorMin = Vector2.Zero;
        handleArea.anchorMax = Vector2.One;
        handleArea.sizeDelta = Vector2.Zero;
        var handle = UiScene.Img("handle", handleArea, new Vector2(540, 960), new Vector2(40, 40)).rectTransform;
        handle.sizeDelta = new Vector2(40, 40);
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// The value is the pointer's share of the track, scaled to the range: (290 − 40) / 1000 =
    /// 0.25, or 0.75 when counted from the right. Vertical tracks start at 460, so 710 also gives
    /// 0.25, which is 25 of 100 from the bottom and 75 from the top.
    /// </summary>
    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 0f, 1f, false, 290f, 0.25f)]
    [InlineData(Slider.Direction.LeftToRight, 0f, 1f, false, 1500f, 1f)]     // past the end: the end
    [InlineData(Slider.Direction.LeftToRight, 0f, 1f, false, -200f, 0f)]
    [InlineData(Slider.Direction.RightToLeft, 0f, 1f, false, 290f, 0.75f)]
    [InlineData(Slider.Direction.LeftToRight, 10f, 20f, true, 330f, 13f)]     // 0.29 of 10..20 rounds to 13
    [InlineData(Slider.Direction.LeftToRight, 10f, 20f, false, 330f, 12.9f)]
    [InlineData(Slider.Direction.BottomToTop, 0f, 100f, true, 710f, 25f)]
    [InlineData(Slider.Direction.TopToBottom, 0f, 100f, true, 710f, 75f)]
    public void DraggingFromTheTrackSetsTheValueUnderThePointer(Slider.Direction direction, float min, float max, bool whole, float to, float expected)
    {
        var slider = Make(direction, min, max, whole);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        var vertical = direction is Slider.Direction.BottomToTop or Slider.Direction.TopToBottom;
        var start = new Vector2(540, 960);
        var end = vertical ? new Vector2(540, to) : new Vector2(to, 960);
        // The press lands 5 past the middle of the track, far from the handle, which rests at the
        // minimum at one end. The value therefore jumps to the pointer first, and even the cases
        // that end at 0 have changes to report.
        Drag.Run(_s.H, start + (vertical ? new Vector2(0, 5) : new Vector2(5, 0)), end);

        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, seen[^1], 3);
        // The pointer moves one way only, so a value that turns up twice would mean a notice
        // without a change.
        Assert.Equal(seen.Count, seen.Distinct().Count());    // told only when the value changes
    }

    [Fact]
    public void FillAndHandleFollowTheValue()
    {
        var slider = Make(Slider.Direction.LeftToRight);
        slider.value = 0.3f;
        _s.H.Step();
        Assert.Equal(new Vector2(0.3f, 1f), slider.fillRect!.anchorMax);
        Assert.Equal(0.3f, slider.handleRect!.anchorMin.X, 5);
        Assert.Equal(40 + 300f, slider.handleRect.position.X, 2);
        var reversed = Make(Slider.Direction.RightToLeft);
        reversed.value = 0.3f;
        // From the right, a value of 0.3 fills 0.7 to 1, so it is the fill's lower anchor that
        // moves.
        Assert.Equal(new Vector2(0.7f, 0f), reversed.fillRect!.anchorMin);
    }

    [Fact]
    public void PressingTheHandleKeepsTheGripInsteadOfJumping()
    {
        var slider = Make(Slider.Direction.LeftToRight);
        slider.value = 0.5f;
        _s.H.Step();
        // The handle's centre is at x 540; take it 15 to the right of its centre and move 100 further right.
        Drag.Run(_s.H, new Vector2(555, 960), new Vector2(655, 960));
        Assert.Equal(0.6f, slider.value, 3);
    }

    /// <summary>
    /// The single call comes from 99, which is clamped to 10 and changes the value from 4. Then 12
    /// is clamped to 10 as well, so nothing changes and no notice is sent.
    /// </summary>
    [Fact]
    public void SetValueWithoutNotifyAndClampingAreSilent()
    {
        var slider = Make(Slider.Direction.LeftToRight, 0f, 10f);
        var calls = 0;
        slider.onValueChanged.AddListener(_ => calls++);
        slider.SetValueWithoutNotify(4f);
        Assert.Equal(4f, slider.value);
        slider.value = 99f;
        Assert.Equal(10f, slider.value);
        slider.value = 12f;
        Assert.Equal(1, calls);
        Assert.Equal(1f, slider.normalizedValue);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        var slider = Make(Slider.Direction.LeftToRight);
        slider.interactable = false;
        // On a slider that took input, this drag would end at (900 − 40) / 1000 = 0.86.
        Drag.Run(_s.H, new Vector2(545, 960), new Vector2(900, 960));
        Assert.Equal(0f, slider.value);
    }
}

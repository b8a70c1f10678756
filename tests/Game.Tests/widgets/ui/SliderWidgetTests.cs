/*
 * Checks two widgets that work with a Slider: UISliderPin, which places its object at the end of
 * the fill, and UIRollCustom, which rolls a value into the slider. NewSlider builds the slider,
 * and the tests step frames before reading positions or values.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public sealed class SliderWidgetTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    private Slider NewSlider(float value, Slider.Direction direction)
    {
        var go = _s.Ui("Slider", null, new Vector2(400, 400), typeof(Image));
        var fill = (RectTransform)_s.Ui("Fill", go.transform, Vector2.Zero, typeof(Image)).transform;
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.direction = direction;
        slider.value = value;
        return slider;
    }

    /// <summary>
    /// The slider is 400 units long, so 0.25 puts the end of the fill 100 from its starting edge,
    /// or 100 short of the centre. That is -100 from left to right and +100 from right to left. A
    /// zero marks the axis across the slider.
    /// </summary>
    [Theory]
    [InlineData(Slider.Direction.LeftToRight, -100f, 0f)]
    [InlineData(Slider.Direction.RightToLeft, 100f, 0f)]
    [InlineData(Slider.Direction.BottomToTop, 0f, -100f)]
    [InlineData(Slider.Direction.TopToBottom, 0f, 100f)]
    public void A_pin_rides_on_the_moving_end_of_the_fill(Slider.Direction direction, float dx, float dy)
    {
        var slider = NewSlider(0.25f, direction);
        var pin = _s.Ui("Pin");
        pin.transform.position = slider.transform.position + new Vector3(7, 9, 3);
        pin.AddComponent<UISliderPin>().slider = slider;
        _s.H.Step();

        var offset = pin.transform.position - slider.transform.position;
        // The coordinate across the slider's direction is left where it was.
        Assert.Equal(dx == 0f ? 7f : dx, offset.X, 3);
        Assert.Equal(dy == 0f ? 9f : dy, offset.Y, 3);
        Assert.Equal(3f, offset.Z, 3);
    }

    [Fact]
    public void A_pin_without_a_slider_stays_put()
    {
        var pin = _s.Ui("Pin");
        pin.transform.position = new Vector3(5, 6, 0);
        pin.AddComponent<UISliderPin>();
        _s.H.Step();
        Assert.Equal(new Vector3(5, 6, 0), pin.transform.position);
    }

    [Fact]
    public void A_rolling_value_eases_into_its_slider_and_only_in_the_slider_kind()
    {
        var slider = NewSlider(0f, Slider.Direction.LeftToRight);
        // Kept inactive until compType is chosen, so the component starts up already in the slider
        // kind.
        slider.gameObject.SetActive(false);
        var roll = slider.gameObject.AddComponent<UIRollCustom>();
        roll.compType = UIRollCustom.ComponentType.Slider;
        slider.gameObject.SetActive(true);
        var ends = 0;
        roll.scrollEndEvent.AddListener(() => ends++);

        roll.targetValue = 1f;
        _s.H.Step();
        // One default frame covers a tenth of the way from 0 to 1.
        Assert.Equal(0.1f, slider.value, 4);
        Assert.True(_s.H.StepUntil(() => ends == 1, 600));
        // The last frame's value is shown; the landing on the exact target is not written again.
        Assert.Equal(1f, slider.value, 2);
        Assert.Equal(1f, roll.value);

        // Once the kind is Text, the roll still runs to 0 and raises its end event, but the slider
        // must keep the value it last showed.
        roll.compType = UIRollCustom.ComponentType.Text;
        roll.targetValue = 0f;
        Assert.True(_s.H.StepUntil(() => ends == 2, 600));
        Assert.Equal(0f, roll.value);
        Assert.Equal(1f, slider.value, 2);
    }
}

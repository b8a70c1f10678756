/*
 * Drives a UIInputCounter through its two buttons and its text field and checks the value, the
 * shown text and the reported changes. Stepper wires the controls and returns a list that collects
 * what onCounterChange sends. Button presses and typed text both end in a value held within min
 * and max, and only a value that differs from the current one is reported.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIInputCounterTests
{
    private static (UIInputCounter counter, InputField field, Button minus, Button plus, List<int> changes) Stepper(
        WidgetScene s, int min, int max, int start)
    {
        var root = s.Ui("stepper");
        var field = s.Ui("field", root.transform, null, typeof(Text), typeof(InputField)).GetComponent<InputField>()!;
        var minus = s.Ui("minus", root.transform, null, typeof(Image), typeof(Button)).GetComponent<Button>()!;
        var plus = s.Ui("plus", root.transform, null, typeof(Image), typeof(Button)).GetComponent<Button>()!;
        var counter = WidgetScene.Add(root, new UIInputCounter
        {
            min = min, max = max, numberField = field, buttonLeft = minus, buttonRight = plus,
        });
        // The start value is set before the listener is added, so it does not show up in the list
        // of changes.
        counter.counter = start;
        var changes = new List<int>();
        counter.onCounterChange.AddListener(changes.Add);
        return (counter, field, minus, plus, changes);
    }

    [Fact]
    public void The_buttons_step_within_the_range_and_report_only_changes()
    {
        using var s = new WidgetScene();
        var (counter, field, minus, plus, changes) = Stepper(s, 1, 5, 5);
        Assert.Equal("5", field.text);
        // The value is already at the maximum, so this press changes and reports nothing.
        plus.onClick.Invoke();
        Assert.Equal(5, counter.counter);
        Assert.Empty(changes);
        minus.onClick.Invoke();
        minus.onClick.Invoke();
        Assert.Equal([4, 3], changes);
        Assert.Equal("3", field.text);
    }

    [Fact]
    public void A_typed_value_is_cut_to_the_range_and_a_word_counts_as_zero()
    {
        using var s = new WidgetScene();
        var (counter, field, _, _, changes) = Stepper(s, 1, 5, 5);
        field.text = "12";
        counter.OnEditCounter("12");
        Assert.Equal(5, counter.counter);
        Assert.Empty(changes);
        // 12 is cut to 5, which is the current value; with no change the field is not rewritten
        // and keeps the typed text.
        Assert.Equal("12", field.text);
        field.text = "many";
        counter.OnEditCounter("many");
        // A word is read as 0 and raised to the minimum of 1. That is a change from 5, so it is
        // reported and the field is rewritten.
        Assert.Equal(1, counter.counter);
        Assert.Equal("1", field.text);
        Assert.Equal([1], changes);
    }

    [Fact]
    public void A_range_set_upside_down_does_not_throw()
    {
        using var s = new WidgetScene();
        // The minimum is 5 and the maximum 1. Math.Clamp would throw for such a range; here the
        // minimum wins, so "x", read as 0, gives 5.
        var (counter, _, _, plus, _) = Stepper(s, 5, 1, 3);
        plus.onClick.Invoke();
        counter.OnEditCounter("x");
        Assert.Equal(5, counter.counter);
    }
}

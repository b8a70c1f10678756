/*
 * Checks that UICircleLayout places the children of its object on a circle, starting at the top
 * and going counter-clockwise. Tests set the fields, call ManualUpdateLayout and compare child
 * positions relative to the parent. One test leaves that call out after adding a child, to show
 * that the layout also follows changes by itself.
 */
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UICircleLayoutTests
{
    /// <summary>
    /// The last argument lists x and y in pairs, one pair per child. AverageFill divides 360
    /// degrees by four children, so it matches FixedStep with a spacing of 90. An offset of 90
    /// moves the first child from the top to (-100, 0). With a spacing of 45 the second child is at
    /// 100 × sin 45° = 70.7107 on both axes, to the left and up.
    /// </summary>
    [Theory]
    [InlineData(UICircleLayout.ModeEnum.AverageFill, 0f, 0f, new[] { 0f, 100f, -100f, 0f, 0f, -100f, 100f, 0f })]
    [InlineData(UICircleLayout.ModeEnum.AverageFill, 90f, 0f, new[] { -100f, 0f, 0f, -100f, 100f, 0f, 0f, 100f })]
    [InlineData(UICircleLayout.ModeEnum.FixedStep, 0f, 90f, new[] { 0f, 100f, -100f, 0f, 0f, -100f, 100f, 0f })]
    [InlineData(UICircleLayout.ModeEnum.FixedStep, 0f, 45f, new[] { 0f, 100f, -70.7107f, 70.7107f, -100f, 0f, -70.7107f, -70.7107f })]
    public void Children_on_the_circle_counter_clockwise_from_the_top(UICircleLayout.ModeEnum mode, float offset, float spacing, float[] xy)
    {
        using var s = new WidgetScene();
        var go = s.WithChildren("circle", 4);
        // The parent is off the origin, so positions worked out without it would fail.
        go.transform.position = new Vector3(500, 500, 0);
        var layout = go.AddComponent<UICircleLayout>();
        layout.mode = mode;
        layout.offset = offset;
        layout.spacing = spacing;
        layout.radius = 100f;
        layout.ManualUpdateLayout();
        for (var i = 0; i < 4; i++)
        {
            var p = go.transform.GetChild(i).position - go.transform.position;
            Assert.Equal(xy[2 * i], p.X, 2);
            Assert.Equal(xy[2 * i + 1], p.Y, 2);
        }
    }

    [Fact]
    public void Looking_at_the_centre_turns_each_childs_up_towards_it()
    {
        using var s = new WidgetScene();
        var go = s.WithChildren("circle", 4);
        var layout = go.AddComponent<UICircleLayout>();
        layout.radius = 100f;
        layout.lookAtToPivot = true;
        layout.ManualUpdateLayout();
        for (var i = 0; i < 4; i++)
        {
            var child = go.transform.GetChild(i);
            // For the child at the top, for example, the up vector must be (0, -1, 0).
            var toCentre = Vector3.Normalize(go.transform.position - child.position);
            Assert.Equal(toCentre, child.up, new Tolerance(1e-4f));
        }
    }

    [Fact]
    public void A_child_added_later_is_placed_at_once()
    {
        using var s = new WidgetScene();
        var go = s.WithChildren("circle", 1);
        var layout = go.AddComponent<UICircleLayout>();
        layout.radius = 50f;
        layout.ManualUpdateLayout();
        s.H.Step();
        s.Ui("late", go.transform);
        // There is no second call to ManualUpdateLayout: one frame must be enough. With two
        // children the new one is half a turn from the top, at (0, -50).
        s.H.Step();
        Assert.Equal(new Vector3(0, -50, 0), go.transform.GetChild(1).position - go.transform.position, new Tolerance(0.01f));
    }
}

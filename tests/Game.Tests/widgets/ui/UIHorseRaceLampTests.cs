/*
 * Follows the children of a UIHorseRaceLamp as they take turns at the centre, one about every
 * second. Each test steps the scene for a set time, then compares lamp.index and the children's
 * local positions. A line waits at y -60, rests at 0 and leaves to 60.
 */
using Engine;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIHorseRaceLampTests
{
    private static readonly Tolerance Near = new(0.5f);

    [Fact]
    public void Each_line_slides_up_into_place_while_the_one_before_slides_out()
    {
        using var s = new WidgetScene(0.01f);
        var root = s.WithChildren("lamp", 3);
        var lamp = root.AddComponent<UIHorseRaceLamp>();
        Vector3 At(int k) => root.transform.GetChild(k).localPosition;

        // Samples are taken at 0.95, 1.95 and 2.95 s, just before the next change, when the slide
        // is over and the line is at rest.
        s.H.StepSeconds(0.95f);
        Assert.Equal(Vector3.Zero, At(0), Near);
        Assert.Equal(0, lamp.index);

        s.H.StepSeconds(1f);
        Assert.Equal(1, lamp.index);
        Assert.Equal(Vector3.Zero, At(1), Near);
        Assert.Equal(new Vector3(0, 60, 0), At(0), Near);

        s.H.StepSeconds(1f);
        Assert.Equal(2, lamp.index);
        Assert.Equal(Vector3.Zero, At(2), Near);
        Assert.Equal(new Vector3(0, 60, 0), At(1), Near);
        // Child 0 is back below the centre, ready to slide up again when its turn returns.
        Assert.Equal(new Vector3(0, -60, 0), At(0), Near);
    }

    [Fact]
    public void The_marquee_goes_on_where_it_stood_after_being_hidden()
    {
        using var s = new WidgetScene(0.01f);
        var root = s.WithChildren("lamp", 3);
        var lamp = root.AddComponent<UIHorseRaceLamp>();
        s.H.StepSeconds(1.5f);
        root.SetActive(false);
        s.H.StepSeconds(3f);
        Assert.Equal(1, lamp.index);
        root.SetActive(true);
        s.H.StepSeconds(0.5f);
        Assert.Equal(1, lamp.index);
    }

    [Fact]
    public void A_marquee_without_children_does_nothing()
    {
        using var s = new WidgetScene(0.01f);
        var lamp = s.Ui("empty").AddComponent<UIHorseRaceLamp>();
        s.H.StepSeconds(2.5f);
        // The index keeps counting with time even when there is nothing to move.
        Assert.Equal(2, lamp.index);
        Assert.DoesNotContain(s.H.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}

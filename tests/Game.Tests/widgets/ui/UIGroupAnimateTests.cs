/*
 * Plays the entrances and exits of UIGroupAnimate, mostly over a row of five children, and
 * measures where each child starts and when it moves. Row builds the panel with automatic start
 * off, the test calls PopStart or PopEnd, and FirstChange steps the scene and notes the frame on
 * which each child first changes. At 0.01 s a frame, a gap of 10 frames is a stagger of 0.1 s.
 * PopStart puts the children into their starting pose at once, so that pose is checked before any
 * step.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIGroupAnimateTests
{
    private const float Dt = 0.01f;

    /// <summary>A panel whose five children stand in a row at x = −200 … 200 (100 wide, 50 high), not started.</summary>
    private static (UIGroupAnimate group, Transform[] children) Row(WidgetScene s, AnimateType type, params Type[] childComponents)
    {
        var panel = s.Ui("panel", null, new Vector2(600, 200));
        var children = new Transform[5];
        for (var i = 0; i < 5; i++)
        {
            var c = s.Ui("c" + i, panel.transform, new Vector2(100, 50), childComponents);
            c.transform.localPosition = new Vector3(-200 + 100 * i, 0, 0);
            children[i] = c.transform;
        }
        // With automatic start off, a test can still move children or remove components before it
        // calls PopStart.
        var group = WidgetScene.Add(panel, new UIGroupAnimate { animateType = type, isAutoStartAnimate = false });
        return (group, children);
    }

    /// <summary>For each child, the frame on which <paramref name="measure"/> first differs from its value now (−1: never).</summary>
    private static int[] FirstChange(WidgetScene s, Transform[] children, Func<Transform, float> measure, int frames)
    {
        // The baseline is read on entry, so call this right after PopStart or PopEnd, before any
        // step. The loop does not stop early when all children have changed: 120 frames are 1.2 s,
        // which also lets the animation finish for the checks that follow.
        var start = children.Select(measure).ToArray();
        var first = Enumerable.Repeat(-1, children.Length).ToArray();
        for (var f = 1; f <= frames; f++)
        {
            s.H.Step();
            for (var i = 0; i < children.Length; i++)
                if (first[i] < 0 && MathF.Abs(measure(children[i]) - start[i]) > 1e-4f) first[i] = f;
        }
        return first;
    }

    [Fact]
    public void Sliding_in_from_the_sides_one_after_another_and_out_in_the_reverse_order()
    {
        using var s = new WidgetScene(Dt);
        var (group, children) = Row(s, AnimateType.MoveCenterHorizontal);
        group.PopStart();
        // Left children start a width further left, the middle one (at the panel's x) and the right ones further right.
        Assert.Equal([-300f, -200f, 100f, 200f, 300f], children.Select(c => c.localPosition.X));
        var entry = FirstChange(s, children, c => c.localPosition.X, 120);
        // Each difference is the next child's frame minus this one's, so a positive 10 means left
        // to right, 0.1 s apart; the exit below gives -10.
        Assert.Equal([10, 10, 10, 10], entry.Zip(entry.Skip(1), (a, b) => b - a));
        Assert.Equal([-200f, -100f, 0f, 100f, 200f], children.Select(c => c.localPosition.X), new Tolerance(0.01f));

        group.PopEnd();
        var exit = FirstChange(s, children, c => c.localPosition.X, 120);
        Assert.Equal([-10, -10, -10, -10], exit.Zip(exit.Skip(1), (a, b) => b - a));
        // The last child leaves first, after one stagger step of 0.1 s; the range leaves a frame
        // or two for the movement to pass the threshold of 1e-4.
        Assert.InRange(exit[4], 10, 12);
        Assert.Equal([-300f, -200f, 100f, 200f, 300f], children.Select(c => c.localPosition.X), new Tolerance(0.01f));
        Assert.All(children, c => Assert.True(c.gameObject.activeSelf));
    }

    [Fact]
    public void A_child_at_the_panels_height_starts_lower_and_one_below_starts_higher()
    {
        using var s = new WidgetScene(Dt);
        var (group, children) = Row(s, AnimateType.MoveCenterVertical);
        children[1].localPosition = new Vector3(-100, -80, 0);
        group.PopStart();
        // The children are 50 high: the one at y 0 starts at 0 - 50, and the one at -80 starts at
        // -80 + 50 = -30.
        Assert.Equal(-50f, children[0].localPosition.Y, 3);
        Assert.Equal(-30f, children[1].localPosition.Y, 3);
    }

    [Fact]
    public void A_fade_skips_children_without_a_graphic_on_entry_but_counts_them_on_exit()
    {
        using var s = new WidgetScene(Dt);
        var (group, children) = Row(s, AnimateType.Fade, typeof(Image));
        EngineObject.DestroyImmediate(children[1].GetComponent<Image>()!);
        // A child without an Image reads as a constant 1, so FirstChange gives -1 for it.
        float Alpha(Transform c) => c.GetComponent<Image>()?.color.a ?? 1f;
        group.PopStart();
        Assert.True(children[1].gameObject.activeSelf);
        Assert.Equal(0f, Alpha(children[0]));
        var entry = FirstChange(s, children, Alpha, 120);
        Assert.Equal(-1, entry[1]);
        Assert.Equal([10, 10], [entry[3] - entry[2], entry[4] - entry[3]]);
        // Child 2 follows child 0 by a single step, so the bare child between them takes no turn
        // on entry.
        Assert.Equal(10, entry[2] - entry[0]);

        group.PopEnd();
        var exit = FirstChange(s, children, Alpha, 120);
        // The countdown starts at the full count of five (the first child waits 0.5 s) and the bare child takes no step.
        Assert.InRange(exit[0], 50, 52);
        Assert.Equal(-1, exit[1]);
        Assert.Equal([10, 10], [exit[2] - exit[3], exit[3] - exit[4]]);
        // With child 1 passed over, the waits are 0.5, 0.4, 0.3 and 0.2 s for children 0, 2, 3 and
        // 4.
        Assert.Equal(10, exit[0] - exit[2]);
    }

    /// <summary>
    /// The starting scale is 1 minus the power, held between 0 and 1: 0.25 gives 0.75, 2 would give
    /// -1 and becomes 0, and -1 would give 2 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, 1f)]
    public void Growing_starts_from_one_less_the_power(float power, float from)
    {
        using var s = new WidgetScene(Dt);
        var (group, children) = Row(s, AnimateType.Scale);
        group.easeValuePopIn = power;
        group.PopStart();
        Assert.All(children, c => Assert.Equal(from, c.localScale.X, 4));
        s.H.StepSeconds(1.2f);
        Assert.All(children, c => Assert.Equal(1f, c.localScale.X, 3));
    }

    [Fact]
    public void A_second_entrance_returns_every_child_to_its_first_pose()
    {
        using var s = new WidgetScene(Dt);
        var (group, children) = Row(s, AnimateType.MoveBottomToTop);
        group.PopStart();
        Assert.Equal(-400f, children[0].localPosition.Y, 3);
        Assert.Equal(0f, children[0].GetComponent<CanvasGroup>()!.alpha);
        s.H.StepSeconds(1.2f);
        // Displacing the child between the entrances shows that the second one starts from the
        // remembered pose, not from where the child stands now.
        children[2].localPosition = new Vector3(999, 999, 0);
        group.PopStart();
        s.H.StepSeconds(1.2f);
        Assert.Equal(new Vector3(0, 0, 0), children[2].localPosition, new Tolerance(0.01f));
        Assert.Equal(1f, children[2].GetComponent<CanvasGroup>()!.alpha, 3);
        // The panel itself is not among the remembered objects, so looking it up gives the default
        // value.
        Assert.Equal(default, group.GetCacheData(group.transform));
    }

    [Fact]
    public void The_entrance_plays_by_itself_before_the_first_frame()
    {
        using var s = new WidgetScene(Dt);
        var panel = s.WithChildren("panel", 2, typeof(Image));
        // Automatic start keeps its default here, and nothing calls PopStart.
        panel.AddComponent<UIGroupAnimate>();
        s.H.Step();
        Assert.True(panel.transform.GetChild(0).GetComponent<Image>()!.color.a < 1f);
        s.H.StepSeconds(1f);
        Assert.Equal(1f, panel.transform.GetChild(1).GetComponent<Image>()!.color.a, 3);
    }
}

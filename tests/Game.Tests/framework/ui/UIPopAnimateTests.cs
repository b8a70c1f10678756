/*
 * Checks the pop-in and pop-out tweens of UIPopAnimate, alone and driven by a window derived from
 * UIBase, on simulated time. The constructor sets up an event system and a canvas, NewPop builds a
 * configured window under that canvas, and a test then steps the harness clock and reads scale,
 * angle, position or alpha part-way and at the end. The timings lean on one default course: 0.5 s
 * in, 0.5 s shown, 0.5 s out, then 0.1 s until the window is destroyed. xUnit makes a new instance
 * for each case, so harness and canvas are not shared between cases.
 */
using Engine;
using Engine.Headless;
using Engine.Tweening;
using Engine.UI;
using static Game.UIPopAnimate;

namespace Game.Tests.Framework.UI;

public sealed class UIPopAnimateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly Harness _h = new();
    private readonly Transform _canvas;

    public UIPopAnimateTests()
    {
        new GameObject("EventSystem", typeof(EventSystem));
        _canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)).transform;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>A window with a backdrop and a content panel; <paramref name="configure"/> runs before it is created.</summary>
    private UIPopAnimate NewPop(Action<UIPopAnimate>? configure = null) => NewPop<UIPopAnimate>(configure);

    /// <summary>
    /// The window stays inactive while its parts are added and configured, so activation at the end
    /// finds the finished setup and starts the pop-in from it. With withPop false, configure is not
    /// called.
    /// </summary>
    private T NewPop<T>(Action<UIPopAnimate>? configure = null, bool withPop = true) where T : Behaviour, new()
    {
        var go = new GameObject("Window", _canvas, typeof(RectTransform));
        go.SetActive(false);
        var dark = new GameObject("Dark", go.transform, typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        // Alpha 0.6 is what the backdrop has to fade back to; the default test checks it after the
        // pop-in.
        dark.color = new Color(0f, 0f, 0f, 0.6f);
        var content = new GameObject("Content", go.transform, typeof(RectTransform), typeof(Image));
        if (withPop)
        {
            var pop = go.AddComponent<UIPopAnimate>();
            pop.darkImage = dark;
            pop.content = content;
            configure?.Invoke(pop);
        }
        // UIPopAnimate was already added above, so it is fetched rather than added twice; another
        // T goes on the same object, after the pop-up.
        var window = typeof(T) == typeof(UIPopAnimate) ? go.GetComponent<T>()! : go.AddComponent<T>();
        go.SetActive(true);
        return window;
    }

    private static Transform Content(Component pop) => pop.transform.Find("Content")!;

    [Fact]
    public void By_default_a_window_scales_and_fades_in_then_pops_out_and_is_destroyed()
    {
        var pop = NewPop();
        var content = Content(pop);
        var dark = pop.darkImage!;
        // No time has passed yet: the start pose, 1 - 0.3 = 0.7, is in place as soon as the window
        // is activated.
        Assert.Equal(0.7f, content.localScale.X, 4);
        Assert.Equal(0f, pop.canvasGroup!.alpha);
        Assert.Equal(0f, dark.color.a);

        // 0.1 s of the 0.5 s tween is progress 0.2. Out-quad gives 1 - 0.8 * 0.8 = 0.36 there,
        // while in-out-back is still below zero, which puts the scale under 0.7.
        _h.StepSeconds(0.1f);
        // In-out-back dips below the start before it rises; the fades ease out.
        Assert.Equal(0.7f + 0.3f * EaseFunctions.Evaluate(Ease.InOutBack, 0.2f), content.localScale.X, 3);
        Assert.True(content.localScale.X < 0.7f);
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutQuad, 0.2f), pop.canvasGroup.alpha, 3);

        _h.StepSeconds(0.4f);
        Assert.Equal(1f, content.localScale.X, 4);
        Assert.Equal(1f, pop.canvasGroup.alpha, 4);
        Assert.Equal(0.6f, dark.color.a, 4);

        // 0.5 s shown, 0.5 s popping out, destroyed 0.1 s later.
        _h.StepSeconds(0.45f);
        Assert.Equal(1f, content.localScale.X, 4);
        // The clock is now at about 1.45 s, just short of the end of the pop-out at 1.5 s, hence
        // only two decimals below. The last step passes 1.6 s, when the window is destroyed.
        _h.StepSeconds(0.5f);
        Assert.True(pop.Alive());
        Assert.Equal(0.7f, content.localScale.X, 2);
        Assert.Equal(0f, pop.canvasGroup.alpha, 2);
        _h.StepSeconds(0.2f);
        Assert.False(pop.Alive());
    }

    /// <summary>
    /// Angles read back in 0..360, so a start of -72 degrees shows as 288; the turn rows fit (e -
    /// 0.5) * 360, which makes 0.5 no turn at all. The moves start at a distance from the content's
    /// own place, 576 either side of y 100 or 324 either side of x 30, but end with the moved axis
    /// at 0, while the other axis keeps its value.
    /// </summary>
    [Theory]
    [InlineData(ANIMATE_STATE.SCALE, 0.3f, "scale", 0.7f, 0.7f, 0.7f, 1f, 1f, 1f)]
    [InlineData(ANIMATE_STATE.SPREAD, 0.3f, "scale", 2.5f, 2.5f, 2.5f, 1f, 1f, 1f)]
    [InlineData(ANIMATE_STATE.FADE, 0.3f, "scale", 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(ANIMATE_STATE.NONE, 0.3f, "scale", 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(ANIMATE_STATE.ROTATE_Z, 0.3f, "euler", 0f, 0f, 288f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.ROTATE_X, 0.3f, "euler", 288f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.ROTATE_Y, 0.5f, "euler", 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_UP, 0.3f, "position", 30f, -476f, 0f, 30f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_DOWN, 0.3f, "position", 30f, 676f, 0f, 30f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_RIGHT, 0.3f, "position", -294f, 100f, 0f, 0f, 100f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_LEFT, 0.3f, "position", 354f, 100f, 0f, 0f, 100f, 0f)]
    public void Each_pop_in_starts_where_its_motion_says_and_ends_at_rest(ANIMATE_STATE state, float e, string what,
        float sx, float sy, float sz, float ex, float ey, float ez)
    {
        Transform? content = null;
        var pop = NewPop(p =>
        {
            p.animatePopIn = state;
            p.easeValuePopIn = e;
            // Keeps the window from going on to pop out by itself.
            p.isAutoEndAnimate = false;
            // The content rests off centre, so the moves show which axis they keep.
            content = p.content!.transform;
            content.localPosition = new Vector3(30f, 100f, 0f);
        });
        Vector3 Read() => what switch
        {
            "scale" => content!.localScale,
            "euler" => content!.localEulerAngles,
            _ => content!.localPosition,
        };

        AssertNear(new Vector3(sx, sy, sz), Read());
        _h.StepSeconds(0.55f);
        AssertNear(new Vector3(ex, ey, ez), Read());
        Assert.True(pop.content.Alive());
    }

    /// <summary>
    /// Linear easing at 0.25 s is halfway. For 0.3 the start is (0.3 - 0.5) * 360 = -72, so halfway
    /// is -36, read as 324. For 1.25 the start is 270 and halfway 135; the short way from -90 would
    /// give 315.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 324f)]
    // Three quarters of a turn go the long way round, as given, not folded to a quarter back.
    [InlineData(1.25f, 135f)]
    public void A_turn_goes_through_its_whole_signed_angle(float e, float halfwayZ)
    {
        var pop = NewPop(p =>
        {
            p.animatePopIn = ANIMATE_STATE.ROTATE_Z;
            p.easeValuePopIn = e;
            p.easePopIn = Ease.Linear;
            p.isAutoEndAnimate = false;
        });

        _h.StepSeconds(0.25f);

        Assert.Equal(halfwayZ, Content(pop).localEulerAngles.Z, 1);
    }

    /// <summary>
    /// At 0.25 s out-quad has reached 0.75, so the scale is 1 - 0.3 * 0.75 = 0.775, where linear
    /// would give 0.85. Spread runs linearly from 1 to 2.5 and is at 1.75.
    /// </summary>
    [Theory]
    // The scale pop-out keeps the default out-quad; the others take the ease set on the component.
    [InlineData(ANIMATE_STATE.SCALE, 0.775f)]
    [InlineData(ANIMATE_STATE.SPREAD, 1.75f)]
    public void The_pop_out_eases_by_its_motion(ANIMATE_STATE state, float halfwayScale)
    {
        var pop = NewPop(p =>
        {
            // With no automatic pop-in the content stays at rest, so PopEnd starts from scale 1.
            p.isAutoStartAnimate = false;
            p.animatePopOut = state;
            p.easePopOut = Ease.Linear;
        });

        pop.PopEnd();
        _h.StepSeconds(0.25f);

        Assert.Equal(halfwayScale, Content(pop).localScale.X, 3);
    }

    [Fact]
    public void A_turn_out_leaves_from_the_rest_pose_the_way_its_angle_says()
    {
        var pop = NewPop(p =>
        {
            p.isAutoStartAnimate = false;
            p.animatePopOut = ANIMATE_STATE.ROTATE_Z;
            p.easePopOut = Ease.Linear;
        });
        // A rest pose a hair short of a full turn still counts as no turn.
        Content(pop).localEulerAngles = new Vector3(0f, 0f, 359.999f);

        // The turn runs from 0 to -72 degrees, so half the time gives -36, read back as 324.
        pop.PopEnd();
        _h.StepSeconds(0.25f);

        Assert.Equal(324f, Content(pop).localEulerAngles.Z, 1);
    }

    /// <summary>
    /// Hiding wins when both flags are set. With neither, the window stays on screen and the
    /// callback is not run.
    /// </summary>
    [Theory]
    [InlineData(true, true, "hidden", 1)]
    [InlineData(true, false, "hidden", 1)]
    [InlineData(false, true, "destroyed", 1)]
    [InlineData(false, false, "shown", 0)]
    public void At_the_end_of_the_pop_out_the_window_hides_or_goes_and_the_callback_runs_once(bool disable, bool destroy,
        string end, int runs)
    {
        var pop = NewPop(p =>
        {
            p.isAutoStartAnimate = false;
            p.isFadeOutDisable = disable;
            p.isFadeOutDestroy = destroy;
        });
        var ran = 0;

        pop.PopEnd(() => ran++);
        // 0.7 s covers the 0.5 s pop-out and the 0.1 s wait before destruction.
        _h.StepSeconds(0.7f);

        // Alive is asked first, so gameObject is read only on a window that still exists.
        var state = !pop.Alive() ? "destroyed" : pop.gameObject.activeSelf ? "shown" : "hidden";
        Assert.Equal(end, state);
        Assert.Equal(runs, ran);

        if (!pop.Alive()) return;
        // Shown and closed again without a new callback, the old one does not run a second time.
        pop.gameObject.SetActive(true);
        pop.PopEnd();
        _h.StepSeconds(0.7f);
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void A_window_destroyed_while_popping_out_never_runs_its_callback()
    {
        var pop = NewPop(p => p.isAutoStartAnimate = false);
        var ran = false;

        pop.PopEnd(() => ran = true);
        _h.StepSeconds(0.2f);
        // 0.2 s is inside the pop-out, and the 0.6 s that follow go past the moment the callback
        // was due, so a tween still running on the dead window would show up as a call or a logged
        // error.
        EngineObject.Destroy(pop.gameObject);
        _h.StepSeconds(0.6f);

        Assert.False(ran);
        Assert.Empty(_h.Log.Errors);
    }

    /// <summary>
    /// With nothing to scale, the fade alone has to carry the window through to its end and its
    /// callback. Hiding instead of destroying leaves an object whose activeSelf can be read.
    /// </summary>
    [Fact]
    public void A_window_without_content_logs_it_and_still_closes_on_its_fade()
    {
        var pop = NewPop(p =>
        {
            p.content = null;
            p.isFadeOutDestroy = false;
            p.isFadeOutDisable = true;
        });
        var ran = 0;
        pop.callbackAction = () => ran++;

        // 0.5 s in, 0.5 s shown and 0.5 s out make 1.5 s; the rest is margin.
        _h.StepSeconds(1.6f);

        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("no content", StringComparison.Ordinal));
        Assert.False(pop.gameObject.activeSelf);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_delayed_pop_in_keeps_the_window_invisible_until_its_time()
    {
        var pop = NewPop(p =>
        {
            p.delayStartTime = 0.3f;
            p.isAutoEndAnimate = false;
        });

        // 0.25 s is still inside the 0.3 s delay. Another 0.6 s brings the clock to 0.85 s, past
        // the end of the pop-in at 0.3 + 0.5 = 0.8 s.
        _h.StepSeconds(0.25f);
        Assert.Equal(0f, pop.canvasGroup!.alpha);

        _h.StepSeconds(0.6f);
        Assert.Equal(1f, pop.canvasGroup.alpha, 4);
        Assert.Equal(1f, Content(pop).localScale.X, 4);
    }

    /// <summary>
    /// Notes the content's scale at each Refresh: 1 means the window was filled before the pop-in
    /// put the content in its start pose, 0.7 would mean after.
    /// </summary>
    private sealed class FilledWindow : UIBase
    {
        public readonly List<float> ScaleAtRefresh = [];

        public override void Refresh() => ScaleAtRefresh.Add(transform.Find("Content")!.localScale.X);
    }

    [Fact]
    public void The_window_base_fills_then_pops_in_and_closes_by_popping_out()
    {
        var window = NewPop<FilledWindow>(p =>
        {
            // Leaves the pop-in to Init; started on activation, it would have the content at 0.7
            // before the first Refresh.
            p.isAutoStartAnimate = false;
            p.isFadeOutDisable = true;
        });

        window.Init();
        Assert.Equal([1f], window.ScaleAtRefresh);
        Assert.Equal(0.7f, Content(window).localScale.X, 4);

        _h.StepSeconds(0.55f);
        // The clock is at 0.55 s, well before an automatic pop-out could begin at 1 s, so it is
        // Close that gets the window hidden.
        window.Close();
        _h.StepSeconds(0.55f);
        Assert.False(window.gameObject.activeSelf);
    }

    /// <summary>
    /// Init still refreshes once, but with no pop-up to play Close neither hides nor destroys the
    /// window.
    /// </summary>
    [Fact]
    public void The_window_base_without_a_pop_up_tween_does_nothing_on_open_and_close()
    {
        var window = NewPop<FilledWindow>(withPop: false);

        window.Init();
        window.Close();
        _h.StepSeconds(0.6f);

        Assert.Equal([1f], window.ScaleAtRefresh);
        Assert.True(window.gameObject.activeSelf);
        Assert.Empty(_h.Log.Errors);
    }

    /// <summary>
    /// Plain distance, with no wrap-around for angles: 359.9 against 0 fails, so expected angles
    /// must be given as they read back.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");
    }
}

/*
 * Runs the shared animation routines of AmnCommon frame by frame and compares poses, alphas,
 * active states and callbacks with the expected ones. A routine is started on a separate Host
 * object and then advanced by stepping the harness, so a test can look at the state right after
 * the start, during the delay and after the end. The ByRecord routines depend on a pose recorded
 * beforehand for the same transform. The fly-over tests add a Flight, which builds the tag pools
 * and counts refresh events, and follow the tags from the pool to the aim and back.
 */
using Engine;
using Engine.Headless;
using Engine.Tweening;
using Engine.UI;
using Game.Widgets;
using LumoEvents;
using LumoUtils;

namespace Game.Tests.Widgets.UI;

public class AmnCommonTests
{
    private const float Dt = 1f / 60f;
    private static readonly Tolerance Near = new(1e-3f);

    /// <summary>
    /// Looks the instance up at each use, so the test class holds no reference from one harness to
    /// the next.
    /// </summary>
    private static AmnCommon A => AmnCommon.Instance;

    /// <summary>The component the routines run on, apart from the objects they animate.</summary>
    private sealed class Host : Behaviour;

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    private static Transform Node(string name, Vector3 pos)
    {
        var t = new GameObject(name).transform;
        t.localPosition = pos;
        return t;
    }

    /// <summary>
    /// The second record of a, made after it was moved and scaled, must not replace the first. An
    /// offset is the second record minus the first, (4,4,4) - (1,2,3) = (3,2,1), and is zero while
    /// either record is missing. Reading the position of b does not record it, which is why the
    /// offsets are still zero after that read.
    /// </summary>
    [Fact]
    public void Records_keep_the_first_value_and_stand_in_for_missing_ones()
    {
        using var h = new Harness();
        var a = Node("a", new Vector3(1f, 2f, 3f));
        var b = Node("b", new Vector3(4f, 4f, 4f));
        A.RecordInitTransformInformation(a);
        a.localPosition = new Vector3(9f, 9f, 9f);
        a.localScale = new Vector3(2f, 2f, 2f);
        A.RecordInitTransformInformation(a);
        Assert.Equal(new Vector3(1f, 2f, 3f), A.GetInitLocalPos(a));
        Assert.Equal(Vector3.One, A.mScale[a.gameObject.GetInstanceID()]);
        Assert.Equal(new Vector3(4f, 4f, 4f), A.GetInitLocalPos(b)); // unrecorded: where it is now
        Assert.Equal(Vector3.Zero, A.GetPosOffset(a, b));
        Assert.Equal(Vector3.Zero, A.GetPosOffset(b, a));
        A.RecordInitLocalPos(b);
        Assert.Equal(new Vector3(3f, 2f, 1f), A.GetPosOffset(a, b));
    }

    [Fact]
    public void A_move_with_no_delay_stays_hidden_until_the_next_frame()
    {
        using var h = new Harness(Dt);
        var host = NewHost();
        var t = Node("panel", Vector3.Zero);
        // The call only creates the enumerator; its body first runs when the host starts it.
        var routine = A.MoveLocal(t, new Vector3(0f, -100f, 0f), new Vector3(0f, 50f, 0f), 0.5f, Ease.Linear, 0f);
        Assert.True(t.gameObject.activeSelf); // nothing happens before the routine is started
        // Starting runs the routine up to its first yield, so the hiding and the starting position
        // can be checked without a step.
        host.StartCoroutine(routine);
        Assert.False(t.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, -100f, 0f), t.localPosition);
        h.Step();
        Assert.True(t.gameObject.activeSelf);
        h.StepSeconds(0.6f);
        Assert.Equal(new Vector3(0f, 50f, 0f), t.localPosition, Near);
    }

    /// <summary>
    /// With a delay of 0.5 s the panel is still hidden at 0.45 s and visible at 0.55 s. The last
    /// check comes at 0.95 s, past the end at 0.5 + 0.3 = 0.8 s, because OutBack overshoots the
    /// target on the way.
    /// </summary>
    [Fact]
    public void A_delayed_move_and_scale_shows_only_after_the_delay()
    {
        using var h = new Harness(Dt);
        var host = NewHost();
        var t = Node("panel", Vector3.Zero);
        host.StartCoroutine(A.MoveScaleLocal(t, new Vector3(-5f, 0f, 0f), Vector3.Zero, Vector3.Zero, Vector3.One, 0.3f, Ease.OutBack, 0.5f));
        h.StepSeconds(0.45f);
        Assert.False(t.gameObject.activeSelf);
        h.StepSeconds(0.1f);
        Assert.True(t.gameObject.activeSelf);
        h.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, t.localPosition, Near);
        Assert.Equal(Vector3.One, t.localScale, Near);
    }

    /// <summary>
    /// The false argument turns the hiding off. The loop covers 30 frames, 0.5 s, and so spans the
    /// 0.1 s delay, the 0.2 s scaling and some time after it. The host stays active, so the routine
    /// does not depend on the state of the star.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scale_leaves_the_active_state_alone_unless_asked(bool startActive)
    {
        using var h = new Harness(Dt);
        var host = NewHost();
        var t = Node("star", Vector3.Zero);
        t.gameObject.SetActive(startActive);
        var done = 0;
        host.StartCoroutine(A.ScaleLocal(t, Vector3.Zero, new Vector3(2f, 2f, 2f), 0.2f, Ease.Linear, 0.1f, false, () => done++));
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal(startActive, t.gameObject.activeSelf);
            h.Step();
        }
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale, Near);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Each ByRecord routine begins at the record changed by its argument and ends on the record
    /// itself. The move starts at (10, 20 + 300) and the callback counter goes up once per finished
    /// routine.
    /// </summary>
    [Fact]
    public void Offsets_by_record_bring_the_object_back_to_where_it_started()
    {
        using var h = new Harness(Dt);
        var host = NewHost();
        var t = Node("title", new Vector3(10f, 20f, 0f));
        t.localScale = new Vector3(2f, 2f, 2f);
        A.RecordInitTransformInformation(t);
        var called = 0;
        host.StartCoroutine(A.MoveLocalOffsetByRecord(t, new Vector3(0f, 300f, 0f), 0.2f, Ease.OutQuad, 0.1f, () => called++));
        Assert.Equal(new Vector3(10f, 320f, 0f), t.localPosition);
        Assert.False(t.gameObject.activeSelf);
        h.StepSeconds(0.5f);
        Assert.Equal(new Vector3(10f, 20f, 0f), t.localPosition, Near);
        Assert.Equal(1, called);

        // The second argument is a factor on the recorded scale: 0.5 × 2 = 1 at the start, then
        // back to 2.
        host.StartCoroutine(A.ScaleLocalOffsetByRecord(t, 0.5f, 0.2f, Ease.OutQuad, 0f, () => called++));
        Assert.Equal(Vector3.One, t.localScale);
        h.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale, Near);
        Assert.Equal(2, called);

        // Position takes an offset and scale a factor here: 10 - 50 = -40 and 2 × 3 = 6.
        host.StartCoroutine(A.MoveScaleLocalByRecord(t, new Vector3(-50f, 0f, 0f), 3f, 0.2f, Ease.Linear, 0f));
        Assert.Equal(new Vector3(-40f, 20f, 0f), t.localPosition);
        Assert.Equal(new Vector3(6f, 6f, 6f), t.localScale);
        h.StepSeconds(0.5f);
        Assert.Equal(new Vector3(10f, 20f, 0f), t.localPosition, Near);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale, Near);
    }

    /// <summary>
    /// Both routines look for their record as soon as they are started and log an error when it is
    /// missing. The one that finds a record a frame later animates as usual; the one that still
    /// finds none ends without hiding, scaling or tweening its object.
    /// </summary>
    [Fact]
    public void A_missing_record_is_logged_and_read_once_more_a_frame_later()
    {
        using var h = new Harness(Dt);
        var host = NewHost();
        var late = Node("late", new Vector3(1f, 1f, 0f));
        var never = Node("never", new Vector3(2f, 2f, 0f));
        host.StartCoroutine(A.MoveLocalOffsetByRecord(late, new Vector3(0f, 5f, 0f), 0.1f, Ease.Linear, 0f, null));
        host.StartCoroutine(A.ScaleLocalOffsetByRecord(never, 2f, 0.1f, Ease.Linear, 0f, null));
        // Has to come after both starts, or the first look would succeed, and before the first
        // step, or the second look would fail too.
        A.RecordInitLocalPos(late); // recorded before the second look
        h.StepSeconds(0.5f);
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "not containsNodePos == late");
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "not containsNodeScale == never");
        Assert.Equal(new Vector3(1f, 1f, 0f), late.localPosition, Near);
        Assert.Equal(Vector3.One, never.localScale);
        Assert.True(never.gameObject.activeSelf);
        Assert.False(DOTween.IsTweening(never));
    }

    /// <summary>
    /// The starting alpha is set at the start even when the fade itself waits 0.1 s, as the label
    /// shows. FadeImageWithActive also keeps its object hidden through the delay. The blue channel
    /// is compared at the end to prove that only alpha was animated.
    /// </summary>
    [Fact]
    public void Fades_set_the_starting_alpha_keep_the_colour_and_reach_the_end()
    {
        using var s = new WidgetScene(Dt);
        var host = NewHost();
        var text = s.Ui("label").AddComponent<Text>();
        text.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var img = s.Ui("icon").AddComponent<Image>();
        var shown = s.Ui("badge").AddComponent<Image>();
        var group = s.Ui("group").AddComponent<CanvasGroup>();
        var called = 0;
        host.StartCoroutine(A.FadeText(text, 0f, 0.8f, 0.2f, Ease.Linear, 0.1f));
        host.StartCoroutine(A.FadeImage(img, 1f, 0f, 0.2f, Ease.Linear, 0f));
        host.StartCoroutine(A.FadeImageWithActive(shown, 0f, 1f, 0.2f, Ease.Linear, 0.1f));
        host.StartCoroutine(A.FadeCanvasGroup(group, 0.5f, 1f, 0.2f, Ease.Linear, 0f, () => called++));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), text.color);
        Assert.Equal(0.5f, group.alpha);
        Assert.False(shown.gameObject.activeSelf);
        s.H.StepSeconds(0.5f);
        Assert.Equal(0.8f, text.color.a, 1e-3f);
        Assert.Equal(0.6f, text.color.b, 1e-5f);
        Assert.Equal(0f, img.color.a, 1e-3f);
        Assert.True(shown.gameObject.activeSelf);
        Assert.Equal(1f, shown.color.a, 1e-3f);
        Assert.Equal(1f, group.alpha, 1e-3f);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// ActSigned returns its duration, 0.35 s, and takes the pose the stamp has at the call as its
    /// landing pose. It shows the object, moves it at once by (-36, +100) and enlarges it to 2.5,
    /// so 0.4 s later it must be back with no tween left.
    /// </summary>
    [Fact]
    public void A_stamp_lands_back_where_it_was_in_its_time()
    {
        using var h = new Harness(Dt);
        var t = Node("stamp", new Vector3(100f, 200f, 0f));
        t.gameObject.SetActive(false);
        Assert.Equal(0.35f, A.ActSigned(t));
        Assert.True(t.gameObject.activeSelf);
        Assert.Equal(new Vector3(64f, 300f, 0f), t.position);
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), t.localScale);
        h.StepSeconds(0.4f);
        Assert.Equal(new Vector3(100f, 200f, 0f), t.position, Near);
        Assert.Equal(Vector3.One, t.localScale, Near);
        Assert.False(DOTween.IsTweening(t));
    }

    /// <summary>A pool manager with tag pools (each tag an image), a listener for the refresh and the sound count.</summary>
    private sealed class Flight : IDisposable
    {
        /// <summary>
        /// Field initializers run in textual order, so the scene has to stand before Actor, whose
        /// object is created in it.
        /// </summary>
        public readonly WidgetScene S = new(Dt);
        public readonly Host Actor = NewHost();
        public readonly Dictionary<string, BhvEasyPool> Pools = [];
        public int Refreshes;
        /// <summary>
        /// Kept in a field because Dispose must hand Removelistener the same delegate that was
        /// added.
        /// </summary>
        private readonly RBEventManager.RBDelegate _onRefresh;

        public Flight(params string[] pools)
        {
            var mgr = new GameObject("[EasyPoolMgr]");
            // The manager stays inactive while the pools are built under it, so that its start-up
            // and theirs run only once every pool and tag is in place.
            mgr.SetActive(false);
            foreach (var name in pools)
            {
                var pool = new GameObject(name, mgr.transform);
                var tag = new GameObject(name, pool.transform, typeof(RectTransform), typeof(Image));
                // The template starts fully transparent, so an alpha seen later in a flight was
                // set by the flight.
                tag.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
                Pools[name] = pool.AddComponent<BhvEasyPool>();
            }
            mgr.AddComponent<EasyPoolMgr>();
            mgr.SetActive(true);
            _onRefresh = () => Refreshes++;
            RBEventManager.Addlistener(RBEvents.RB_Refresh, _onRefresh);
        }

        /// <summary>
        /// A running count that is not reset, so tests compare it with the value read before the
        /// call.
        /// </summary>
        public int Sounds => AudioManager.Instance.curAudioSE.OneShotsStarted;

        public void Dispose()
        {
            RBEventManager.Removelistener(RBEvents.RB_Refresh, _onRefresh);
            S.Dispose();
        }
    }

    /// <summary>
    /// The sound and the refresh belong to the flight as a whole and not to its tags: zero tags
    /// still give one of each for Money, and four tags give no more. Coin plays the sound but
    /// raises no refresh.
    /// </summary>
    [Theory]
    [InlineData(E_CoinType.Money, 0, 1)]
    [InlineData(E_CoinType.Money, 4, 1)]
    [InlineData(E_CoinType.Coin, 3, 0)]
    public void A_fly_over_plays_its_sound_and_refreshes_money_once(E_CoinType type, int tags, int refreshes)
    {
        using var f = new Flight(E_EasyPollType.UICoinTag, E_EasyPollType.UIRBTag);
        var sounds = f.Sounds;
        var pool = f.Pools[type == E_CoinType.Coin ? E_EasyPollType.UICoinTag : E_EasyPollType.UIRBTag];
        var free = pool.stack.Count;
        A.FlyTag(tags, new Vector3(100f, 100f, 5f), new Vector3(900f, 1700f, 5f), f.S.Canvas, new Vector3(50f, 50f, 0f), f.Actor, type, 0.8f, 1f);
        Assert.Equal(sounds + 1, f.Sounds);
        // The tags leave the pool during the call itself, before any frame is stepped.
        Assert.Equal(free - tags, pool.stack.Count);
        // Brackets the refresh: none by 1.45 s, done by 1.55 s. The 2 s after that leave time for
        // a second one to show up and for the tags to return.
        f.S.H.StepSeconds(1.45f);
        Assert.Equal(0, f.Refreshes);
        f.S.H.StepSeconds(0.1f);
        Assert.Equal(refreshes, f.Refreshes);
        f.S.H.StepSeconds(2f);
        Assert.Equal(free, pool.stack.Count); // every tag went back
        Assert.Equal(refreshes, f.Refreshes);
    }

    [Fact]
    public void A_tag_ends_its_flight_on_the_aim_faded_and_at_full_size()
    {
        using var f = new Flight(E_EasyPollType.UICoinTag);
        var aim = new Vector3(800f, 1500f, 0f);
        A.FlyTag(1, new Vector3(200f, 300f, 0f), aim, f.S.Canvas, Vector3.Zero, f.Actor, E_CoinType.Coin, 0.5f, 0.25f);
        // The tag has just been parented to the canvas, which makes it the last child.
        var tag = f.S.Canvas.GetChild(f.S.Canvas.childCount - 1);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), tag.localScale);
        Assert.Equal(new Vector3(200f, 300f, 0f), tag.position);
        // The short pause starts the curve before the 0.4 s approach has ended; the curve decides from then on.
        f.S.H.StepSeconds(0.1f + 1f);
        Assert.Equal(aim, tag.position, new Tolerance(0.5f));
        Assert.Equal(Vector3.One, tag.localScale, Near);
        Assert.Equal(0.3f, tag.GetComponent<Image>()!.color.a, 1e-3f);
        f.S.H.StepSeconds(0.2f);
        // After landing, the tag must be hidden and parented to its pool again, ready for reuse.
        Assert.False(tag.gameObject.activeSelf);
        Assert.Same(f.Pools[E_EasyPollType.UICoinTag].transform, tag.parent);
    }

    [Fact]
    public void In_flight_a_tag_keeps_to_a_cubic_curve_with_factors_in_range_and_the_nearer_control_point_first()
    {
        using var f = new Flight(E_EasyPollType.UIRBTag);
        var begin = new Vector2(100f, 200f);
        var aim = new Vector2(700f, 1600f);
        // Both parts, 600 and 1400, have to be non-zero because the fit divides by them.
        var d = aim - begin;
        // The curve draws random factors; a fixed seed makes each run test the same curve.
        Rng.InitState(99);
        A.FlyTag(1, new Vector3(begin, 0f), new Vector3(aim, 0f), f.S.Canvas, Vector3.Zero, f.Actor, E_CoinType.Money, 1f, 0.25f);
        var tag = f.S.Canvas.GetChild(f.S.Canvas.childCount - 1);
        // The curve starts when the tag first leaves its start, one frame into the curve's second.
        Assert.True(f.S.H.StepUntil(() => tag.position.X != begin.X, maxFrames: 60));
        var samples = new List<(float s, Vector2 p)>();
        // The tag is already one frame along the curve, so the sample is taken before the step and
        // k starts at 1. The curve takes one second, which makes k * Dt its parameter, and 50
        // samples end at 0.83, short of the aim.
        for (var k = 1; k <= 50; k++)
        {
            samples.Add((k * Dt, new Vector2(tag.position.X, tag.position.Y)));
            f.S.H.Step();
        }

        // Along a cubic from the start to the aim, each axis is start + d (3 s u² k1 + 3 s² u k2 + s³) with u = 1 - s:
        // two unknown factors per axis, found from the samples by least squares. The path fits them, the factors lie
        // in the drawn range 0.5 .. 1.3, and the control point nearer the start across is the first.
        (float k1, float k2, float worst) Fit(Func<Vector2, float> axis, float start, float span)
        {
            // Sums for the two normal equations of the least-squares fit, kept in double because
            // the determinant subtracts products of similar size.
            double s11 = 0, s12 = 0, s22 = 0, r1 = 0, r2 = 0;
            foreach (var (s, p) in samples)
            {
                var u = 1f - s;
                // Taking s³ away leaves only the part that depends on the unknown factors. At s =
                // 0.5 both weights are 3 × 0.125 = 0.375 and s³ is 0.125, so with k1 = k2 = 1 the
                // axis stands at 0.875 of its span and y is 0.75.
                double b1 = 3f * s * u * u, b2 = 3f * s * s * u, y = (axis(p) - start) / span - s * s * s;
                s11 += b1 * b1; s12 += b1 * b2; s22 += b2 * b2; r1 += b1 * y; r2 += b2 * y;
            }
            // Cramer's rule for the 2 × 2 system. The determinant is not zero because the two
            // weights change in different proportions from sample to sample.
            var det = s11 * s22 - s12 * s12;
            var k1 = (float)((r1 * s22 - r2 * s12) / det);
            var k2 = (float)((s11 * r2 - s12 * r1) / det);
            // The largest distance between the fitted curve and a sample, in position units since
            // the sum is multiplied by the span.
            var worst = samples.Max(q =>
            {
                var u = 1f - q.s;
                return MathF.Abs(start + span * (3f * q.s * u * u * k1 + 3f * q.s * q.s * u * k2 + q.s * q.s * q.s) - axis(q.p));
            });
            return (k1, k2, worst);
        }

        var (x1, x2, offX) = Fit(p => p.X, begin.X, d.X);
        var (y1, y2, offY) = Fit(p => p.Y, begin.Y, d.Y);
        Assert.True(offX < 1f && offY < 1f, $"off the curve by {offX}, {offY}");
        // A factor places a control point along the span: on X, 0.5 means 100 + 300 = 400 and 1.3
        // means 880, beyond the aim at 700. The slack covers the rounding in the fit.
        Assert.All(new[] { x1, x2, y1, y2 }, k => Assert.InRange(k, 0.5f - 1e-3f, 1.3f + 1e-3f));
        // Only X is compared, since the order is by distance across; the Y factors may come in
        // either order.
        Assert.True(x1 <= x2 + 1e-3f, $"the farther control point came first: {x1} > {x2}");
    }

    /// <summary>
    /// Money draws from the UIRBTag pool, and this Flight builds only the coin pool. The call must
    /// then return without a sound, and no refresh may follow within 2 s, later than the 1.55 s by
    /// which a normal flight has raised it.
    /// </summary>
    [Fact]
    public void Without_a_pool_the_fly_over_stops_silently()
    {
        using var f = new Flight(E_EasyPollType.UICoinTag);
        var sounds = f.Sounds;
        A.FlyTag(3, Vector3.Zero, Vector3.One, f.S.Canvas, Vector3.Zero, f.Actor, E_CoinType.Money, 1f, 1f);
        f.S.H.StepSeconds(2f);
        Assert.Equal(sounds, f.Sounds);
        Assert.Equal(0, f.Refreshes);
    }
}

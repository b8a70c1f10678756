/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them back.
 * The tests build a sequence, step the harness by a known number of frames, and compare positions,
 * callback times or the reported duration with values worked out by hand. They cover placement,
 * when start values are captured, frames longer than a step, looping and the refusal of a tween
 * already running. Simple cases on a single x value live in a table of named timelines that one
 * theory replays.
 */
using Engine.Headless;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Callback_after_join_and_interval_fires_at_their_sum()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("star");
        var firedAt = -1f;
        DOTween.Sequence()
            .Append(go.transform.DOMove(new Vector3(1f, 0f, 0f), 0.5f))
            .Join(go.transform.DOScale(2f, 0.3f))
            .AppendInterval(0.2f)
            .AppendCallback(() => firedAt = Time.time);

        // The joined 0.3 s scale runs inside the 0.5 s move and adds no length, so the callback is
        // due at 0.5 + 0.2 = 0.7 s. Six frames reach 0.6 s, too early; the seventh fires it.
        h.Step(6);
        Assert.Equal(-1f, firedAt);
        h.Step(1);
        Assert.Equal(0.7f, firedAt, 3);
    }

    [Fact]
    public void Join_runs_with_the_step_added_last_and_insert_at_its_time()
    {
        using var h = new Harness(0.1f);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        var seq = DOTween.Sequence()
            .Append(a.DOMoveX(1f, 0.5f))
            .Append(b.DOMoveX(1f, 0.5f))
            .Join(c.DOMoveX(1f, 0.2f))
            .Insert(0.1f, a.DOMoveY(1f, 0.1f).SetEase(Ease.Linear));

        // The steps occupy: a's x 0 to 0.5, b 0.5 to 1, c 0.5 to 0.7, and the inserted a's y 0.1
        // to 0.2. Neither the join nor the insert reaches beyond b's end, so the total is 1 s.
        Assert.Equal(1f, seq.Duration(), 4);
        h.Step(2);
        Assert.Equal(1f, a.position.Y, 4);
        h.Step(4);
        Assert.True(b.position.X > 0f);
        Assert.True(c.position.X > 0f);
        // At 0.7 s the joined step has finished while b, begun at the same moment, still has 0.3 s
        // to go.
        h.Step(1);
        Assert.Equal(1f, c.position.X, 4);
        Assert.True(b.position.X < 1f);
    }

    [Fact]
    public void Step_captures_its_start_value_when_the_timeline_reaches_it()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        DOTween.Sequence()
            .AppendInterval(0.3f)
            .Append(t.DOMoveX(10f, 1f).SetEase(Ease.Linear));
        h.Step(1);
        // The move happens during the interval, after the sequence was built but before its tween
        // begins.
        t.position = new Vector3(5f, 0f, 0f);
        h.Step(2);
        // Started at 5 (not 0) and has run 0 of its second so far.
        Assert.Equal(5f, t.position.X, 3);
        h.Step(5);
        // At 0.8 s the tween is 0.5 s in, halfway from 5 to 10. A start captured at build time
        // would be 0 and give 5 here.
        Assert.Equal(7.5f, t.position.X, 3);
    }

    [Fact]
    public void Consecutive_steps_on_one_value_chain_their_ends()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        // JellyBounce-like: three scale steps, the last one back to rest.
        DOTween.Sequence()
            .Append(t.DOScale(new Vector3(1.1f, 0.9f, 1f), 0.1f))
            .Append(t.DOScale(new Vector3(0.9f, 1.05f, 1f), 0.1f))
            .Append(t.DOScale(Vector3.One, 0.1f));
        h.Step(1);
        Assert.Equal(1.1f, t.localScale.X, 4);
        h.Step(1);
        Assert.Equal(1.05f, t.localScale.Y, 4);
        h.Step(1);
        // Exact equality: the last step must land on its end value itself, not merely near it.
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void A_long_frame_passes_through_every_step_in_order()
    {
        // One frame of 0.3 s is three times the length of the whole 0.1 s sequence, so everything
        // has to happen inside a single update.
        using var h = new Harness(0.3f);
        var t = new GameObject("t").transform;
        var order = new List<string>();
        DOTween.Sequence()
            .Append(t.DOMoveX(1f, 0.05f).OnComplete(() => order.Add($"a{t.position.X:F0}")))
            .AppendCallback(() => order.Add("cb"))
            .Append(t.DOMoveX(3f, 0.05f).OnStart(() => order.Add($"b{t.position.X:F0}")))
            .OnComplete(() => order.Add("end"));
        h.Step(1);
        // "a1" shows the first move was at its end when it completed, and "b1" that the second
        // started from there. Jumping straight to the final state would lose these values or their
        // order.
        Assert.Equal(["a1", "cb", "b1", "end"], order);
        Assert.Equal(3f, t.position.X, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 1f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 1f, 1f / 3f, 1f })]
    public void Looping_sequence_fires_its_callback_once_per_cycle(LoopType loopType, float[] xAfterEachCycle)
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var fired = 0;
        DOTween.Sequence()
            .Append(t.DOMoveX(1f, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() => fired++)
            .AppendInterval(0.2f)
            .SetLoops(3, loopType);
        // The callback sits at 0.3 of each 0.5 s cycle; a backward yoyo cycle passes it too. Checked 0.4 s into each cycle.
        h.Step(4);
        for (var cycle = 0; cycle < 3; cycle++)
        {
            // Four frames reach 0.4 s into the first cycle and five more reach the same point of
            // the next. In the backward yoyo cycle that is 0.1 s on the timeline, where the 0.3 s
            // move stands at 1/3.
            if (cycle > 0) h.Step(5);
            Assert.Equal(cycle + 1, fired);
            Assert.Equal(xAfterEachCycle[cycle], t.position.X, 3);
        }
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var move = t.DOMoveX(1f, 1f);
        h.Step(1);
        var seq = DOTween.Sequence().Append(move);
        // The refused tween adds nothing to the timeline, so the duration stays 0, and the refusal
        // is reported through the log rather than thrown.
        Assert.Equal(0f, seq.Duration());
        Assert.True(h.Log.Contains("before it has started"));
    }

    /// <summary>
    /// Sequences over one object's x, each with its duration when it matters and where x stands after so many
    /// frames of 0.1 s (counted from the start), to the given number of digits.
    /// </summary>
    private static readonly Dictionary<string, (Func<Transform, Sequence> build, float? duration, (int frames, float x)[] checks, int digits)> Timelines = new()
    {
        ["an interval put in front delays everything"] =
            (t => DOTween.Sequence().Append(t.DOMoveX(1f, 0.2f)).PrependInterval(0.3f), 0.5f, [(3, 0f), (5, 1f)], 4),
        ["a delayed tween sits later on the timeline"] =
            (t => DOTween.Sequence().Append(t.DOMoveX(1f, 0.2f).SetDelay(0.5f)), 0.7f, [(5, 0f), (7, 1f)], 4),
        ["a restart loop rewinds its steps to their captured start"] =
            (t => DOTween.Sequence().Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).SetLoops(-1), null, [(4, 0.8f), (6, 0.2f)], 3),
        ["a yoyo loop plays the timeline backward"] =
            (t => DOTween.Sequence().Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo), null, [(7, 0.6f), (10, 0f)], 3),
        ["the sequence's ease reshapes its time"] =
            (t => DOTween.Sequence().Append(t.DOMoveX(1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad), null, [(5, 0.25f)], 3),
    };

    /// <summary>
    /// Just the names travel as theory data; the test looks up the builder and expectations by key,
    /// so a new entry in the table becomes a new case.
    /// </summary>
    public static TheoryData<string> TimelineCases => new(Timelines.Keys);

    [Theory]
    [MemberData(nameof(TimelineCases))]
    public void The_timeline_puts_the_value_where_its_steps_say(string timeline)
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var (build, duration, checks, digits) = Timelines[timeline];
        var seq = build(t);
        // Entries with a null duration skip this check, among them the endless loop.
        if (duration is { } d) Assert.Equal(d, seq.Duration(), 4);
        var frames = 0;
        foreach (var (at, x) in checks)
        {
            // Frame numbers in the table count from the start, so only the difference is stepped:
            // checks at 3 and 5 step 3 frames, then 2. They must be listed in ascending order.
            h.Step(at - frames);
            frames = at;
            // In the yoyo entry, frame 7 is 0.2 s into the backward cycle, hence 0.3 s on the
            // timeline and x = 0.6.
            Assert.Equal(x, t.position.X, digits);
        }
    }
}

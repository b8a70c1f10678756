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

        Assert.Equal(1f, seq.Duration(), 4);
        h.Step(2);
        Assert.Equal(1f, a.position.Y, 4);
        h.Step(4);
        Assert.True(b.position.X > 0f);
        Assert.True(c.position.X > 0f);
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
        t.position = new Vector3(5f, 0f, 0f);
        h.Step(2);
        // Started at 5 (not 0) and has run 0 of its second so far.
        Assert.Equal(5f, t.position.X, 3);
        h.Step(5);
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
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void A_long_frame_passes_through_every_step_in_order()
    {
        using var h = new Harness(0.3f);
        var t = new GameObject("t").transform;
        var order = new List<string>();
        DOTween.Sequence()
            .Append(t.DOMoveX(1f, 0.05f).OnComplete(() => order.Add($"a{t.position.X:F0}")))
            .AppendCallback(() => order.Add("cb"))
            .Append(t.DOMoveX(3f, 0.05f).OnStart(() => order.Add($"b{t.position.X:F0}")))
            .OnComplete(() => order.Add("end"));
        h.Step(1);
        Assert.Equal(["a1", "cb", "b1", "end"], order);
        Assert.Equal(3f, t.position.X, 4);
    }

    [Fact]
    public void PrependInterval_delays_everything()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var seq = DOTween.Sequence().Append(t.DOMoveX(1f, 0.2f)).PrependInterval(0.3f);
        Assert.Equal(0.5f, seq.Duration(), 4);
        h.Step(3);
        Assert.Equal(0f, t.position.X, 4);
        h.Step(2);
        Assert.Equal(1f, t.position.X, 4);
    }

    [Fact]
    public void A_delayed_tween_sits_later_on_the_timeline()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var seq = DOTween.Sequence().Append(t.DOMoveX(1f, 0.2f).SetDelay(0.5f));
        Assert.Equal(0.7f, seq.Duration(), 4);
        h.Step(5);
        Assert.Equal(0f, t.position.X, 4);
        h.Step(2);
        Assert.Equal(1f, t.position.X, 4);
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
            if (cycle > 0) h.Step(5);
            Assert.Equal(cycle + 1, fired);
            Assert.Equal(xAfterEachCycle[cycle], t.position.X, 3);
        }
    }

    [Fact]
    public void Restart_loop_rewinds_steps_to_their_captured_start()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        DOTween.Sequence().Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).SetLoops(-1);
        h.Step(4);
        Assert.Equal(0.8f, t.position.X, 3);
        h.Step(2);
        Assert.Equal(0.2f, t.position.X, 3);
    }

    [Fact]
    public void Yoyo_loop_plays_the_timeline_backward()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        DOTween.Sequence()
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        h.Step(7);
        Assert.Equal(0.6f, t.position.X, 3);
        h.Step(3);
        Assert.Equal(0f, t.position.X, 3);
    }

    [Fact]
    public void Sequence_ease_reshapes_its_time()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        DOTween.Sequence().Append(t.DOMoveX(1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);
        h.Step(5);
        Assert.Equal(0.25f, t.position.X, 3);
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var move = t.DOMoveX(1f, 1f);
        h.Step(1);
        var seq = DOTween.Sequence().Append(move);
        Assert.Equal(0f, seq.Duration());
        Assert.True(h.Log.Contains("before it has started"));
    }
}

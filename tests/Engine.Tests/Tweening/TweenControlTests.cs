/*
 * Checks how tweens are controlled and ended: killing, completing, delaying, looping, pausing,
 * recycling, and what happens when a target dies or a callback throws. Each test builds a Harness
 * with a frame of 0.1 s, starts tweens, and advances them only through Step, so Step(5) means 0.5
 * s of tween time. Expected values follow from that arithmetic, with linear easing set where a
 * midway value is compared exactly. The harness is disposed at the end of each test.
 */
using Engine.Headless;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Kill_by_id_ends_without_completion_and_complete_kill_completes()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("popup");
        var completed = new List<string>();
        // Tagged with the GameObject while its target is the transform, so Kill(go) finds this
        // tween by id. The move inside the sequence below has the same transform as target but is
        // not counted by that kill.
        go.transform.DOScale(2f, 1f).SetId(go).OnComplete(() => completed.Add("plain"));
        DOTween.Sequence().Append(go.transform.DOMoveX(1f, 1f)).SetId("other").OnComplete(() => completed.Add("other"));
        h.Step(2);

        Assert.Equal(1, DOTween.Kill(go));
        // Completing before the kill puts the move at its end value of 1 and runs the callback,
        // though only 0.2 s of the 1 s has passed.
        Assert.Equal(1, DOTween.Kill("other", complete: true));
        h.Step(20);

        Assert.Equal(["other"], completed);
        Assert.Equal(1f, go.transform.position.X, 4);
        Assert.False(DOTween.IsTweening(go));
        // A plain kill leaves the value where the last frame wrote it, short of 2 and not put back
        // to 1.
        Assert.True(go.transform.localScale.X is > 1f and < 2f);
    }

    [Fact]
    public void Kill_by_target_and_KillAll()
    {
        using var h = new Harness(0.1f);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(1f, 1f);
        a.DOScale(3f, 1f);
        b.DOMoveX(1f, 1f);
        Assert.True(DOTween.IsTweening(a));
        // No id was set, so the transform itself is the key: both the move and the scale on it are
        // counted, and the tween on b is left alone.
        Assert.Equal(2, DOTween.Kill(a));
        Assert.False(DOTween.IsTweening(a));
        Assert.True(DOTween.IsTweening(b));
        // Counts just the tween on b, since the two killed above are no longer live.
        Assert.Equal(1, DOTween.KillAll());
        Assert.False(DOTween.IsTweening(b));
    }

    [Fact]
    public void Complete_jumps_to_the_end_with_its_callback()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var done = 0;
        t.DOMoveX(4f, 1f).SetId("m").OnComplete(() => done++);
        h.Step(1);
        // The jump and the callback happen inside this call, before another frame runs. The later
        // steps show that the completed tween does not fire its callback again.
        Assert.Equal(1, DOTween.Complete("m"));
        Assert.Equal(4f, t.position.X, 4);
        Assert.Equal(1, done);
        h.Step(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_from_inside_its_own_callback_is_safe()
    {
        using var h = new Harness(0.1f);
        var item = new GameObject("item").transform;
        var ends = 0;
        // A fly-to item: at the end of its timeline every tween tagged with it is killed, the timeline included.
        DOTween.Sequence()
            .Append(item.DOMoveX(1f, 0.2f))
            .SetId(item)
            .OnComplete(() =>
            {
                ends++;
                DOTween.Kill(item);
                // Started after the kill, so the kill does not touch it. It must outlive the
                // callback that created it and shrink the item to 0 by about 0.3 s.
                item.DOScale(0f, 0.1f);
            });
        // Would run until 1 s and end at scale 2. The final scale of 0 therefore shows that the
        // kill inside the callback stopped it.
        item.DOScale(2f, 1f).SetId(item);
        h.Step(10);
        Assert.Equal(1, ends);
        Assert.Equal(0f, item.localScale.X, 4);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Delay_then_start_captures_the_value_at_that_moment()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var started = -1f;
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = Time.time);
        h.Step(3);
        // Moved at 0.3 s, while the delay is still running. The start value is read when the delay
        // ends, at 0.5 s, so the tween runs from 6 to 10 and not from 0.
        t.position = new Vector3(6f, 0f, 0f);
        h.Step(2);
        Assert.Equal(0.5f, started, 3);
        h.Step(5);
        // Half of the 1 s duration after the start: 6 + (10 - 6) * 0.5 = 8. A start value taken at
        // creation would give 5.
        Assert.Equal(8f, t.position.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.5f)]
    [InlineData(LoopType.Incremental, 2.5f)]
    public void Loops_by_type(LoopType type, float xAt2_5)
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var done = 0;
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => done++);
        // At 2.5 s the third loop is half done. Restart gives 0.5; Yoyo is moving forward again on
        // its odd loop, also 0.5; Incremental has added two whole loops, 2 + 0.5 = 2.5.
        h.Step(25);
        Assert.Equal(xAt2_5, t.position.X, 3);
        h.Step(5);
        Assert.Equal(1, done);
        // The third Yoyo loop runs forward, so it ends at 1 like Restart, while Incremental adds
        // up to 3. The callback ran once for the whole set, not once per loop.
        Assert.Equal(type == LoopType.Incremental ? 3f : 1f, t.position.X, 3);
    }

    [Fact]
    public void Infinite_loops_never_complete()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var done = 0;
        var tw = t.DOMoveX(1f, 0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        // Ten seconds, or about fifty loops of 0.2 s, and the tween is still active.
        h.Step(100);
        Assert.True(tw.IsActive());
        // A tween with endless loops has no end to jump to, so an explicit Complete does not run
        // the callback either.
        tw.Complete();
        Assert.Equal(0, done);
    }

    [Fact]
    public void Independent_update_runs_while_time_is_stopped()
    {
        using var h = new Harness(0.1f);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(1f, 0.5f);
        // Passing true makes this tween use unscaled time, so a time scale of 0 stops a but not b.
        b.DOMoveX(1f, 0.5f).SetUpdate(true);
        Time.timeScale = 0f;
        h.Step(5);
        Assert.Equal(0f, a.position.X, 4);
        Assert.Equal(1f, b.position.X, 4);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var tw = t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        h.Step(2);
        tw.Pause();
        h.Step(5);
        Assert.Equal(0.2f, t.position.X, 3);
        // A paused tween still counts as tweening; only the stricter query with
        // alsoCheckIfIsPlaying tells it apart from a running one.
        Assert.True(DOTween.IsTweening(t));
        Assert.False(DOTween.IsTweening(t, alsoCheckIfIsPlaying: true));
        tw.Play();
        h.Step(3);
        // The five paused frames add nothing: 0.2 s before the pause and 0.3 s after it give 0.5.
        Assert.Equal(0.5f, t.position.X, 3);
    }

    [Fact]
    public void OnUpdate_runs_after_the_write_and_may_overwrite_it()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("tag").transform;
        var seen = new List<float>();
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            seen.Add(t.position.X);
            // Keeps the x just written by the tween and changes only y. Since the callback runs
            // after the write, y is still 7 when the frame ends.
            t.position = new Vector3(t.position.X, 7f, 0f);
        });
        h.Step(3);
        Assert.Equal(0.3f, seen[^1], 3);
        Assert.Equal(7f, t.position.Y);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_without_an_error()
    {
        using var h = new Harness(0.1f);
        var go = new GameObject("doomed");
        var child = new GameObject("child", go.transform);
        var done = 0;
        go.transform.DOMoveX(1f, 1f).OnComplete(() => done++);
        child.transform.DOScale(2f, 1f).OnComplete(() => done++);
        // Its first step moves the child, which is destroyed at 0.2 s, before that step's 0.3 s
        // are over.
        var seq = DOTween.Sequence().Append(child.transform.DOMoveY(1f, 0.3f)).AppendCallback(() => done += 10);
        h.Step(2);
        // Destroying the parent takes the child with it, so both direct tweens lose their targets.
        EngineObject.Destroy(go);
        h.Step(15);
        Assert.Empty(h.Log.Errors);
        Assert.False(DOTween.IsTweening(go.transform));
        Assert.False(DOTween.IsTweening(child.transform));
        // The sequence itself has no target: it plays on and skips the dead step.
        Assert.Equal(10, done);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        using var h = new Harness(0.1f);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOMoveX(1f, 0.2f).OnComplete(() => throw new InvalidOperationException("boom"));
        // Throws on every update, yet the move must still reach 1: a failing callback does not end
        // its tween, unlike a failing setter.
        a.DOMoveY(1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("bang"));
        b.DOMoveX(1f, 0.5f);
        h.Step(6);
        Assert.True(h.Log.Contains("boom"));
        Assert.True(h.Log.Contains("bang"));
        Assert.Equal(1f, b.position.X, 4);
        Assert.Equal(1f, a.position.Y, 4);
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_tween()
    {
        using var h = new Harness(0.1f);
        var calls = 0;
        var value = 0f;
        DOTween.To(() => 0f, _ => { calls++; throw new InvalidOperationException("setter"); }, 1f, 1f);
        DOTween.To(() => value, v => value = v, 1f, 0.5f);
        h.Step(6);
        // One call in six frames: the first exception ends the tween, and the second tween still
        // reaches its end value.
        Assert.Equal(1, calls);
        Assert.Equal(1f, value, 4);
        Assert.True(h.Log.Contains("setter"));
    }

    [Fact]
    public void Ended_tweens_are_reused_unless_marked_otherwise()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        var first = t.DOMoveX(1f, 0.1f);
        var kept = t.DOMoveY(1f, 0.1f).SetRecyclable(false);
        h.Step(2);
        var second = t.DOMoveX(2f, 0.1f);
        var third = t.DOMoveX(3f, 0.1f);
        // The ended tween object is handed out again, so a reference kept past a tween's end may
        // come to stand for a different tween.
        Assert.Same(first, second);
        // The second tween has already taken the recycled object, so the third would be the next
        // to receive kept if it had been recyclable.
        Assert.NotSame(kept, third);
        Assert.False(kept.IsActive());
    }

    [Fact]
    public void Float_vector_and_colour_by_getter_and_setter()
    {
        using var h = new Harness(0.1f);
        var f = 2f;
        var v2 = Vector2.Zero;
        var c = Color.black;
        DOTween.To(() => f, x => f = x, 4f, 1f).SetEase(Ease.Linear);
        DOTween.To(() => v2, x => v2 = x, new Vector2(0f, 1f), 1f).SetEase(Ease.Linear);
        DOTween.To(() => c, x => c = x, Color.white, 1f).SetEase(Ease.Linear);
        // Half of the duration: 2 to 4 gives 3, and the vector and colour parts from 0 to 1 give
        // 0.5.
        h.Step(5);
        Assert.Equal(3f, f, 3);
        Assert.Equal(0.5f, v2.Y, 3);
        Assert.Equal(0.5f, c.g, 3);
    }
}

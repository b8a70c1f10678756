/*
 * Checks Loom's two directions: handing actions from other threads to the main thread, and running
 * work on a limited number of background threads. Queued actions run while the harness steps, so a
 * test queues, steps and then looks at what ran. Delays are measured in engine time, which the
 * harness advances by a fixed amount. The background tests use real threads, and wait with
 * generous time limits instead of sleeping for a fixed time.
 */
using Engine;
using Engine.Headless;
using Zor;

namespace Game.Tests.Framework.Util;

public class LoomTests
{
    [Fact]
    public void Actions_from_eight_threads_at_once_all_run_on_the_main_thread_once_each_in_each_threads_order()
    {
        using var h = new Harness();
        const int Threads = 8, PerThread = 500;
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int thread, int seq, int runOn)>();
        // The barrier releases the eight threads together, so their queue calls really compete.
        using var start = new Barrier(Threads);
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < PerThread; i++)
            {
                // The loop variable is shared by the closures of one thread, and the action runs
                // later. Without this copy an action could record a later number than the one it
                // was queued with.
                var seq = i;
                // The list has no lock because the actions are expected on the main thread alone,
                // which the recorded thread id then verifies.
                Loom.QueueOnMainThread(() => ran.Add((t, seq, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());

        Assert.True(h.StepUntil(() => workers.All(w => !w.IsAlive) && ran.Count == Threads * PerThread));
        // Extra frames give an action that was queued twice the chance to run again and spoil the
        // count below.
        h.Step(3);

        Assert.Equal(Threads * PerThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.runOn));
        // Order is promised within one thread, not between threads, so the results are filtered by
        // thread before comparing.
        for (var t = 0; t < Threads; t++)
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.thread == t).Select(r => r.seq));
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_next_ones_still_run_in_the_same_frame()
    {
        using var h = new Harness();
        var ran = new List<string>();
        Loom.QueueOnMainThread(() => ran.Add("before"));
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("callback failed"));
        Loom.QueueOnMainThread(() => ran.Add("after"));
        // A negative delay is already due, so this runs in the same frame as the immediate ones.
        Loom.QueueOnMainThread(() => ran.Add("delayed"), -1f);
        h.Step();
        Assert.Equal(["before", "after", "delayed"], ran);
        Assert.True(h.Log.Contains("callback failed"));
    }

    [Fact]
    public void A_delayed_action_runs_in_the_first_frame_at_least_that_late()
    {
        using var h = new Harness(0.1f);
        h.Step(3);
        var queuedAt = Time.time;
        float? ranAt = null;
        Loom.QueueOnMainThread(() => ranAt = Time.time, 2f);
        Assert.True(h.StepUntil(() => ranAt is not null, 100));
        Assert.True(ranAt >= queuedAt + 2f);
        // Together with the line above this pins the frame: the action is not early, and one frame
        // sooner would have been less than 2 s after queueing.
        Assert.True(ranAt - h.Dt < queuedAt + 2f);
    }

    [Fact]
    public void Immediate_actions_run_before_delayed_ones_due_in_the_same_frame_which_keep_their_order()
    {
        using var h = new Harness(0.1f);
        var ran = new List<string>();
        Loom.QueueOnMainThread(() => ran.Add("delayed 1"), 0.05f);
        Loom.QueueOnMainThread(() => ran.Add("delayed 2"), 0.05f);
        // This is queued last and yet runs first. Both 0.05 s delays are over within the first 0.1
        // s frame, so all three are due together.
        Loom.QueueOnMainThread(() => ran.Add("now"));
        h.Step();
        Assert.Equal(["now", "delayed 1", "delayed 2"], ran);
    }

    [Fact]
    public void An_action_queued_by_an_action_runs_in_the_following_frame()
    {
        using var h = new Harness();
        var frames = new List<int>();
        Loom.QueueOnMainThread(() =>
        {
            frames.Add(Time.frameCount);
            // Running this in the same frame would let an action that requeues itself keep the
            // frame from ending.
            Loom.QueueOnMainThread(() => frames.Add(Time.frameCount));
        });
        h.Step(2);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void An_early_callback_from_another_thread_before_any_queue_object_exists_is_kept_and_run()
    {
        using var h = new Harness();
        var ran = false;
        var worker = new Thread(() => Loom.QueueOnMainThread(() => ran = true));
        worker.Start();
        worker.Join();
        // Queueing from a worker must not create the scene object. The action waits in the queue
        // until the main thread steps.
        Assert.Null(GameObject.Find("Loom"));
        h.Step();
        Assert.True(ran);
    }

    [Fact]
    public void Current_makes_one_kept_Loom_object_and_it_survives_a_scene_load()
    {
        using var h = new Harness();
        SceneManager.Register("LoomTests.Next", () => { });
        var loom = Loom.Current;
        Assert.NotNull(loom);
        Assert.Same(loom, Loom.Current);
        loom!.StartUp();
        Assert.Equal("Loom", loom.gameObject.name);

        SceneManager.LoadScene("LoomTests.Next");
        h.Step();
        Assert.Same(loom, Loom.Current);
        Assert.False(loom.IsDestroyed);
        Assert.Single(EngineHost.Require().DontDestroyScene.GetRootGameObjects(), g => g.name == "Loom");
    }

    [Fact]
    public void After_the_queue_object_is_destroyed_no_new_one_is_made_and_actions_still_run()
    {
        using var h = new Harness();
        var loom = Loom.Current!;
        // Destroy takes effect with the next step, and after that Current answers null instead of
        // making a replacement.
        EngineObject.Destroy(loom.gameObject);
        h.Step();
        Assert.Null(Loom.Current);
        Assert.Null(GameObject.Find("Loom"));

        var ran = false;
        Loom.QueueOnMainThread(() => ran = true);
        h.Step();
        Assert.True(ran);
    }

    [Fact]
    public void What_was_queued_for_a_replaced_engine_does_not_run_in_the_next()
    {
        var ran = false;
        // The first harness is disposed before any step, so its action is still queued when the
        // second engine starts.
        using (var first = new Harness())
        {
            Loom.QueueOnMainThread(() => ran = true);
        }
        using var second = new Harness();
        second.Step(2);
        Assert.False(ran);
        Assert.NotNull(Loom.Current);
    }

    [Fact]
    public void RunAsync_keeps_at_most_eight_workers_and_a_ninth_caller_waits()
    {
        using var h = new Harness();
        using var gate = new ManualResetEventSlim(false);
        var running = 0;
        var peak = 0;
        var finished = 0;
        void Work()
        {
            var now = Interlocked.Increment(ref running);
            // Reading and writing the peak takes two operations, so workers share a lock to avoid
            // losing a higher value.
            lock (gate) peak = Math.Max(peak, now);
            // Workers hold their places until the gate opens, which keeps the limit reached while
            // the ninth call is checked.
            gate.Wait();
            Interlocked.Decrement(ref running);
            Interlocked.Increment(ref finished);
        }

        var ninthReturned = false;
        var launcher = new Thread(() =>
        {
            for (var i = 0; i < 8; i++) Loom.RunAsync(Work);
            Loom.RunAsync(Work);
            Volatile.Write(ref ninthReturned, true);
        });
        launcher.Start();

        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref running) == 8, TimeSpan.FromSeconds(30)));
        // Join returning false after 200 ms shows the launcher is still blocked in its ninth call,
        // with eight workers running.
        Assert.False(launcher.Join(200));
        Assert.False(Volatile.Read(ref ninthReturned));
        Assert.Equal(8, Loom.RunningThreads);

        gate.Set();
        Assert.True(launcher.Join(TimeSpan.FromSeconds(30)));
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref finished) == 9, TimeSpan.FromSeconds(30)));
        // The finished counter rises inside the action, before Loom has given the place back, so
        // the running count needs its own wait.
        Assert.True(SpinWait.SpinUntil(() => Loom.RunningThreads == 0, TimeSpan.FromSeconds(30)));
        Assert.Equal(8, peak);
    }

    [Fact]
    public void A_failing_background_action_is_logged_and_gives_its_place_back()
    {
        using var h = new Harness();
        // The count belongs to Loom and not to this test, so the end value is compared with the
        // starting one instead of with zero.
        var before = Loom.RunningThreads;
        Loom.RunAsync(() => throw new InvalidOperationException("worker failed"));
        Assert.True(SpinWait.SpinUntil(() => h.Log.Contains("worker failed"), TimeSpan.FromSeconds(30)));
        Assert.True(SpinWait.SpinUntil(() => Loom.RunningThreads == before, TimeSpan.FromSeconds(30)));
        // The logged text must hold the exception type and a stack trace, whose frames begin with
        // "at ".
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("InvalidOperationException") && e.Message.Contains("at "));
    }
}

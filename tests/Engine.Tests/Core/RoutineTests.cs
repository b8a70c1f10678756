/*
 * Checks when coroutines, Invoke timers and SendMessage run their targets. Runner holds the
 * routines and writes labelled steps with the frame number, and RoutineTests starts them on one
 * fresh Runner per test and advances the harness. A routine runs inside StartCoroutine up to its
 * first wait, so each expected list begins with entries from frame 0. Frames last 0.25 s unless a
 * test changes Dt, and the expected frame numbers follow from that.
 */
using System.Collections;
using Engine;
using Engine.Headless;

namespace Engine.Tests.Core;

public sealed class Runner : Behaviour
{
    public readonly List<string> Steps = [];
    public int Called;

    public IEnumerator Wait(YieldInstruction? wait, string label)
    {
        Steps.Add($"{label}:before@{Time.frameCount}");
        yield return wait;
        Steps.Add($"{label}:after@{Time.frameCount}:{Time.time:F2}");
    }

    public IEnumerator Loop()
    {
        while (true)
        {
            Steps.Add($"loop@{Time.frameCount}");
            yield return null;
        }
    }

    public IEnumerator Outer()
    {
        Steps.Add("outer:start");
        yield return Inner();
        Steps.Add("outer:end");
    }

    private IEnumerator Inner()
    {
        Steps.Add("inner:start");
        yield return null;
        Steps.Add("inner:end");
    }

    public IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    /// <summary>
    /// No code calls this directly; Invoke and SendMessage find it by its name, even though it is
    /// private.
    /// </summary>
    private void Ping() => Called++;

    public void Receive(string s) => Steps.Add($"got:{s}");
}

public class RoutineTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so sums such as 8 × 0.25 land on 2 without rounding
    /// error.
    /// </summary>
    private readonly Harness _h = new(dt: 0.25f);
    private readonly Runner _r;

    public RoutineTests() => _r = new GameObject("r").AddComponent<Runner>();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWait()
    {
        _r.StartCoroutine(_r.Wait(null, "n"));
        Assert.Equal(new[] { "n:before@0" }, _r.Steps);
        _h.Step();
        Assert.Equal("n:after@1:0.25", _r.Steps[1]);
    }

    [Fact]
    public void WaitForSecondsResumesInTheFirstFrameWhoseClockReachesIt()
    {
        _r.StartCoroutine(_r.Wait(new WaitForSeconds(2f), "w"));
        // Seven frames reach 1.75 s, short of 2; the eighth reaches it.
        _h.Step(7);
        Assert.Single(_r.Steps);
        _h.Step();
        Assert.Equal("w:after@8:2.00", _r.Steps[^1]);
    }

    [Fact]
    public void WaitForSecondsFollowsTheTimeScale()
    {
        // Each frame now adds 0.125 s of game time, so one scaled second takes 8 frames while the
        // realtime wait still takes 4.
        Time.timeScale = 0.5f;
        _r.StartCoroutine(_r.Wait(new WaitForSeconds(1f), "s"));
        _r.StartCoroutine(_r.Wait(new WaitForSecondsRealtime(1f), "r"));
        _h.Step(4);
        Assert.Contains(_r.Steps, s => s.StartsWith("r:after@4", StringComparison.Ordinal));
        Assert.DoesNotContain(_r.Steps, s => s.StartsWith("s:after", StringComparison.Ordinal));
        _h.Step(4);
        Assert.Contains(_r.Steps, s => s.StartsWith("s:after@8", StringComparison.Ordinal));
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines()
    {
        _r.StartCoroutine(_r.Loop());
        _h.Step(2);
        _r.gameObject.SetActive(false);
        _r.gameObject.SetActive(true);
        _h.Step(3);
        // loop@0 comes from the start and two more from the steps; reactivating the object does
        // not revive the routine, so the last three frames add nothing.
        Assert.Equal(3, _r.Steps.Count);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        _r.gameObject.SetActive(false);
        // The refusal returns null and logs one error instead of throwing.
        Assert.Null(_r.StartCoroutine(_r.Loop()));
        Assert.Single(_h.Log.Errors);
    }

    [Fact]
    public void StopCoroutineEndsOnlyThatRoutine()
    {
        var loop = _r.StartCoroutine(_r.Loop());
        _r.StartCoroutine(_r.Wait(new WaitForSeconds(0.5f), "w"));
        _r.StopCoroutine(loop);
        _h.Step(3);
        // loop@0 was written before the stop; the other routine resumes in frame 2, at 2 × 0.25 =
        // 0.5 s.
        Assert.Equal(new[] { "loop@0", "w:before@0", "w:after@2:0.50" }, _r.Steps);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller()
    {
        _r.StartCoroutine(_r.Outer());
        Assert.Equal(new[] { "outer:start", "inner:start" }, _r.Steps);
        _h.Step();
        // The caller goes on in the same frame in which the inner routine ends, without losing a
        // frame.
        Assert.Equal(new[] { "outer:start", "inner:start", "inner:end", "outer:end" }, _r.Steps);
    }

    [Fact]
    public void WaitUntilAndWaitWhileCheckOncePerFrame()
    {
        var flag = false;
        // Both lambdas capture the same variable, so setting it once releases the two waits in one
        // frame.
        _r.StartCoroutine(_r.Wait(new WaitUntil(() => flag), "u"));
        _r.StartCoroutine(_r.Wait(new WaitWhile(() => !flag), "w"));
        _h.Step(3);
        Assert.Equal(2, _r.Steps.Count);
        flag = true;
        _h.Step();
        Assert.Equal(4, _r.Steps.Count);
    }

    [Fact]
    public void EndOfFrameWaitsResumeInTheSameFrame()
    {
        _r.StartCoroutine(_r.Wait(new WaitForEndOfFrame(), "e"));
        _h.Step();
        // One step is enough: the routine resumes at the end of frame 1 itself, not in frame 2.
        Assert.Equal("e:after@1:0.25", _r.Steps[^1]);
    }

    [Fact]
    public void FixedUpdateWaitsResumeAfterAFixedStep()
    {
        // Shorter than a fixed step, so the first frame runs none; the second brings the total to
        // 0.02 s and one runs.
        _h.Dt = 0.01f;
        _r.StartCoroutine(_r.Wait(new WaitForFixedUpdate(), "f"));
        _h.Step();
        Assert.Single(_r.Steps);
        _h.Step();
        Assert.Equal(2, _r.Steps.Count);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndTheOthersGoOn()
    {
        _r.StartCoroutine(_r.Throws());
        _r.StartCoroutine(_r.Loop());
        _h.Step(2);
        Assert.True(_h.Log.Contains("routine failed"));
        // The exception comes in frame 1, yet the loop still writes in frames 0, 1 and 2.
        Assert.Equal(3, _r.Steps.Count);
    }

    [Fact]
    public void InvokeCallsByNameAfterTheDelayAndCancelInvokeStopsIt()
    {
        _r.Invoke("Ping", 0.5f);
        Assert.True(_r.IsInvoking("Ping"));
        // The delay of 0.5 s is two frames, so nothing has been called after the first.
        _h.Step(1);
        Assert.Equal(0, _r.Called);
        _h.Step(1);
        Assert.Equal(1, _r.Called);
        // Without a name this asks about any pending call; the single one has run and is gone.
        Assert.False(_r.IsInvoking());

        _r.Invoke("Ping", 0.5f);
        _r.CancelInvoke("Ping");
        _h.Step(4);
        Assert.Equal(1, _r.Called);

        _r.InvokeRepeating("Ping", 0.25f, 0.25f);
        _h.Step(4);
        // One earlier call plus four repeats, the first after 0.25 s and then one a frame.
        Assert.Equal(5, _r.Called);
        _r.CancelInvoke();
        _h.Step(4);
        Assert.Equal(5, _r.Called);
    }

    [Fact]
    public void InvokeOfAMissingMethodLogsAnError()
    {
        _r.Invoke("Nope", 0f);
        _h.Step(2);
        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("Nope", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Receive", "x", SendMessageOptions.RequireReceiver, "got:x", false)]
    [InlineData("Ping", null, SendMessageOptions.RequireReceiver, null, false)]
    [InlineData("Missing", null, SendMessageOptions.RequireReceiver, null, true)]
    [InlineData("Missing", "y", SendMessageOptions.DontRequireReceiver, null, false)]
    public void SendMessageReachesReceiversByName(string method, string? arg, SendMessageOptions options, string? step, bool error)
    {
        _r.gameObject.SendMessage(method, arg, options);
        if (step is not null) Assert.Contains(step, _r.Steps);
        if (method == "Ping") Assert.Equal(1, _r.Called);
        // An error is expected only when no method matches and a receiver is required;
        // DontRequireReceiver keeps the same miss silent.
        Assert.Equal(error, _h.Log.Errors.Any(e => e.Message == $"SendMessage {method} has no receiver!"));
    }
}

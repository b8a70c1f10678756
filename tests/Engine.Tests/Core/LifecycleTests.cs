/*
 * Checks the order in which the engine calls behaviour hooks, builds and tears down objects,
 * switches scenes and runs systems. Tests build objects, advance frames with Harness.Step and
 * compare what small recording behaviours saw. Probe writes to one static journal, which the
 * constructors of LifecycleTests and SceneTests clear before each test. Logged exceptions and
 * errors are read back from the harness log.
 */
using System.Collections;
using Engine;
using Engine.Headless;

namespace Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, so tests can check order.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so entries from all probes share one sequence and outlive the test that wrote them;
    /// Tag tells the probes apart.
    /// </summary>
    public static readonly List<string> Journal = [];
    public string Tag = "";
    /// <summary>
    /// Stays at -1 until Awake runs, since 0 is a real result: the length of an empty tag.
    /// </summary>
    public int SeenTagAtAwake = -1;
    public int Updates;

    protected override void Awake()
    {
        SeenTagAtAwake = Tag.Length;
        Journal.Add($"{Tag}:Awake");
    }

    protected override void OnEnable() => Journal.Add($"{Tag}:OnEnable");
    protected override void Start() => Journal.Add($"{Tag}:Start");

    protected override void Update()
    {
        Updates++;
        Journal.Add($"{Tag}:Update");
    }

    protected override void OnDisable() => Journal.Add($"{Tag}:OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Tag}:OnDestroy");
}

public sealed class Thrower : Behaviour
{
    protected override void Update() => throw new InvalidOperationException("boom");
}

public sealed class Spawner : Behaviour
{
    public Probe? Spawned;

    protected override void Update()
    {
        // The null check limits this to one probe, added in the middle of the first Update pass.
        if (Spawned is null) Spawned = gameObject.AddComponent<Probe>();
    }
}

public class LifecycleTests : IDisposable
{
    private readonly Harness _h = new();

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void AwakeAndOnEnableRunInsideAddComponentOnAnActiveObject()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Probe.Journal);
        _h.Step();
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":Start", ":Update" }, Probe.Journal);
        _h.Step();
        Assert.Equal(2, p.Updates);
        // The var pattern matches anything, so the expected item is ":Start", which must occur
        // exactly once after two frames.
        Assert.Single(Probe.Journal, "Start" is var _ ? ":Start" : "");
    }

    [Fact]
    public void OnAnInactiveObjectAwakeWaitsForActivationAndSeesFieldsSetMeanwhile()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Set after AddComponent but before activation; Awake then sees a length of 3, which shows
        // that it was held back.
        p.Tag = "abc";
        _h.Step();
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "abc:Awake", "abc:OnEnable" }, Probe.Journal);
        Assert.Equal(3, p.SeenTagAtAwake);
    }

    [Fact]
    public void AnInactiveParentKeepsChildrenAsleepUntilItIsActivated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        child.AddComponent<Probe>().Tag = "c";
        Assert.False(child.activeInHierarchy);
        // activeSelf is the object's own flag and stays true; only activeInHierarchy takes the
        // sleeping parent into account.
        Assert.True(child.activeSelf);
        Assert.Empty(Probe.Journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Probe.Journal);
        parent.SetActive(false);
        Assert.Equal("c:OnDisable", Probe.Journal[^1]);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWhileDestroyImmediateIsAtOnce()
    {
        var a = new GameObject("a");
        a.AddComponent<Probe>().Tag = "a";
        var b = new GameObject("b");
        b.AddComponent<Probe>().Tag = "b";
        _h.Step();
        // Drops the start-up entries so that the comparisons below hold only what destruction
        // causes.
        Probe.Journal.Clear();

        EngineObject.Destroy(a);
        Assert.True(a.Alive());
        EngineObject.DestroyImmediate(b);
        Assert.False(b.Alive());
        Assert.Equal(new[] { "b:OnDisable", "b:OnDestroy" }, Probe.Journal);

        // The object a still gets its Update in this frame and is torn down after it, while b was
        // already gone before the step.
        _h.Step();
        Assert.False(a.Alive());
        Assert.Equal(new[] { "b:OnDisable", "b:OnDestroy", "a:Update", "a:OnDisable", "a:OnDestroy" }, Probe.Journal);
        Assert.DoesNotContain(a, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void ChildrenAreDestroyedWithTheirParent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        var grandchild = new GameObject("g", child.transform);
        grandchild.AddComponent<Probe>().Tag = "g";
        EngineObject.Destroy(parent);
        _h.Step();
        Assert.False(child.Alive());
        Assert.False(grandchild.Alive());
        Assert.Contains("g:OnDestroy", Probe.Journal);
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var a = new GameObject("a");
        EngineObject.Destroy(a, 0.5f);
        _h.StepSeconds(0.4f);
        Assert.True(a.Alive());
        // 0.4 s is short of the 0.5 s delay; the total of 0.6 s is past it.
        _h.StepSeconds(0.2f);
        Assert.False(a.Alive());
    }

    [Fact]
    public void AComponentAddedDuringUpdateFirstUpdatesInTheNextFrame()
    {
        var go = new GameObject("s");
        var spawner = go.AddComponent<Spawner>();
        _h.Step();
        Assert.NotNull(spawner.Spawned);
        // Awake has already run inside AddComponent, but the frame in progress does not update the
        // new probe.
        Assert.Equal(0, spawner.Spawned!.Updates);
        _h.Step();
        Assert.Equal(1, spawner.Spawned.Updates);
    }

    [Fact]
    public void OneThrowingUpdateDoesNotStopTheOthers()
    {
        new GameObject("t").AddComponent<Thrower>();
        var p = new GameObject("p").AddComponent<Probe>();
        _h.Step(3);
        Assert.Equal(3, p.Updates);
        // The thrower stays enabled after an exception, so three frames log three errors.
        Assert.Equal(3, _h.Log.Count("boom"));
        Assert.All(_h.Log.Errors, e => Assert.NotNull(e.StackTrace));
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdatesAndEnablingResumesThem()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        _h.Step();
        p.enabled = false;
        _h.Step(2);
        Assert.Equal(1, p.Updates);
        p.enabled = true;
        _h.Step();
        Assert.Equal(2, p.Updates);
        // "able" picks out both OnEnable and OnDisable; Skip(1) drops the OnEnable from creation.
        Assert.Equal(new[] { ":OnDisable", ":OnEnable" }, Probe.Journal.Where(j => j.Contains("able")).Skip(1));
    }
}

public class SceneTests : IDisposable
{
    private readonly Harness _h = new();

    public SceneTests()
    {
        Probe.Journal.Clear();
        // Registering only stores a builder under a name; the objects come into being when that
        // scene is loaded.
        SceneManager.Register("First", () => new GameObject("first").AddComponent<Probe>().Tag = "first");
        SceneManager.Register("Second", () => new GameObject("second").AddComponent<Probe>().Tag = "second");
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void AKeptObjectSurvivesALoadWhileTheOthersAreDisabledThenDestroyed()
    {
        SceneManager.LoadScene("First");
        _h.Step(2);
        var kept = new GameObject("kept");
        kept.AddComponent<Probe>().Tag = "kept";
        EngineObject.DontDestroyOnLoad(kept);
        var first = GameObject.Find("first")!;
        Probe.Journal.Clear();

        // The load is carried out during the next step, so "first" still gets one Update before it
        // is disabled and destroyed.
        SceneManager.LoadScene("Second");
        _h.Step();

        Assert.True(kept.Alive());
        Assert.False(first.Alive());
        var firstEvents = Probe.Journal.Where(j => j.StartsWith("first:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "first:Update", "first:OnDisable", "first:OnDestroy" }, firstEvents);
        // The prefix "kept:OnD" covers both OnDisable and OnDestroy.
        Assert.DoesNotContain(Probe.Journal, j => j.StartsWith("kept:OnD", StringComparison.Ordinal));
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("second"));
    }

    [Fact]
    public void AnAsyncLoadHeldBackReachesNinetyPercentAndSwitchesOnlyWhenAllowed()
    {
        SceneManager.LoadScene("First");
        _h.Step();
        var op = SceneManager.LoadSceneAsync("Second");
        // Holds the switch back: progress stops at 0.9 however many frames pass, and the old scene
        // stays active.
        op.allowSceneActivation = false;
        _h.Step(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("First", SceneManager.GetActiveScene().name);

        var completed = 0;
        // Subscribed before activation is allowed, so the single call is counted.
        op.completed += _ => completed++;
        op.allowSceneActivation = true;
        _h.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void LoadingAnUnknownSceneLogsAnErrorAndKeepsTheCurrentOne()
    {
        SceneManager.LoadScene("First");
        _h.Step();
        SceneManager.LoadScene("Nowhere");
        _h.Step();
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.True(_h.Log.Contains("Nowhere"));
    }
}

public sealed class ChildWatcher : Behaviour
{
    public bool ChildActiveAtAwake;
    public bool ChildActiveAtEnable;

    /// <summary>
    /// The childCount test comes first so that GetChild(0) is not called on an object without
    /// children.
    /// </summary>
    protected override void Awake() => ChildActiveAtAwake = transform.childCount > 0 && transform.GetChild(0).gameObject.activeInHierarchy;

    protected override void OnEnable() => ChildActiveAtEnable = transform.childCount > 0 && transform.GetChild(0).gameObject.activeInHierarchy;
}

public sealed class SystemMaker : Behaviour
{
    public sealed class LateSystem : IEngineSystem
    {
        /// <summary>
        /// Static because the engine, not the test, creates the system; the test therefore resets
        /// it before use.
        /// </summary>
        public static int Runs;
        public FramePhase Phase => FramePhase.Update;
        public int Order => 0;
        public void Run() => Runs++;
    }

    /// <summary>A system whose pass creates another one, as a click handled in the input pass may start the audio.</summary>
    public sealed class MakerSystem : IEngineSystem
    {
        public FramePhase Phase => FramePhase.Input;
        public int Order => 0;
        public void Run() => EngineHost.Require().GetSystem<LateSystem>();
    }

    /// <summary>
    /// Asks for the system on every Update, but only the first request has to create it.
    /// </summary>
    protected override void Update() => EngineHost.Require().GetSystem<MakerSystem>();
}

public class ActivationOrderTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void AParentWakingSeesItsChildrenAlreadyActive()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        // Parent and child are both asleep here, so activating the parent wakes them together and
        // the order shows.
        new GameObject("c", parent.transform);
        var w = parent.AddComponent<ChildWatcher>();
        parent.SetActive(true);
        Assert.True(w.ChildActiveAtAwake);
        Assert.True(w.ChildActiveAtEnable);
    }

    [Fact]
    public void ASystemCreatedDuringAPassJoinsFromTheNextOne()
    {
        SystemMaker.LateSystem.Runs = 0;
        new GameObject("m").AddComponent<SystemMaker>();
        _h.Step(3);
        Assert.Empty(_h.Log.Errors);
        // Frame 1 creates MakerSystem in Update, and its Input pass in frame 2 creates LateSystem.
        // That leaves the Update passes of frames 2 and 3, hence at least two runs.
        Assert.True(SystemMaker.LateSystem.Runs >= 2);
    }
}

namespace Engine.Headless;

/// <summary>
/// A headless engine for tests: build a scene, step frames with a fixed dt, press and release the pointer at
/// logical screen points, read the log. Disposing it drops the engine and its log sink.
/// </summary>
public sealed class Harness : IDisposable
{
    // A data folder the harness made itself is removed with it; one passed in belongs to the caller.
    private readonly bool _ownsDataDir;

    public Harness(float dt = 1f / 60f, string? dataDir = null, int? seed = 12345)
    {
        Dt = dt;
        Log = new MemoryLogSink();
        Debug.AddSink(Log);
        Backend = new HeadlessBackend();
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "engine-harness", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Application.persistentDataPath = DataDir;
        if (seed is { } s) Rng.InitState(s);
        Host = EngineHost.Create(Backend);
    }

    public float Dt { get; set; }
    public EngineHost Host { get; }
    public HeadlessBackend Backend { get; }
    public MemoryLogSink Log { get; }
    public string DataDir { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Dt"/> seconds each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Frame(Dt);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Time.unscaledTime + seconds - 1e-5f;
        while (Time.unscaledTime < end) Host.Frame(Dt);
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Frame(Dt);
        }
        return condition();
    }

    /// <summary>Moves the pointer to a logical screen point (origin bottom-left) and presses; the next frame sees it.</summary>
    public void PointerDown(Vector2 screenPoint)
    {
        Backend.Input.MousePosition = screenPoint;
        Backend.Input.SetButton(0, true);
    }

    public void PointerMove(Vector2 screenPoint) => Backend.Input.MousePosition = screenPoint;

    public void PointerUp(Vector2? screenPoint = null)
    {
        if (screenPoint is { } p) Backend.Input.MousePosition = p;
        Backend.Input.SetButton(0, false);
    }

    /// <summary>A press and a release at one point, a frame apart, as a player's tap.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        Step();
        PointerUp(screenPoint);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Debug.RemoveSink(Log);
        Clock.Use(null);
        try
        {
            if (_ownsDataDir) Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}

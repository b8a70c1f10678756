namespace Engine;

/// <summary>
/// Loads scenes by name. A load replaces the active scene at the end of the frame: every object that was not
/// kept with DontDestroyOnLoad gets OnDisable and OnDestroy, then the new scene's objects are built.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static readonly List<ISceneSource> Sources = [];

    private static EngineHost Host => EngineHost.Require();

    public static event Action<Scene>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Registers a scene built by code (tests, the engine demo).</summary>
    public static void Register(string sceneName, Action build) => Builders[sceneName] = build;

    /// <summary>The names of the scenes registered by code, in the order they were registered.</summary>
    public static IReadOnlyCollection<string> RegisteredNames => Builders.Keys.ToArray();

    public static void AddSource(ISceneSource source)
    {
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    public static bool Exists(string sceneName) =>
        Builders.ContainsKey(sceneName) || Sources.Any(s => s.Exists(sceneName));

    public static Scene GetActiveScene() => Host.ActiveScene;

    internal static Scene ActiveSceneInternal => Host.ActiveScene;

    internal static IEnumerable<GameObject> AllRoots()
    {
        var host = EngineHost.Current;
        if (host is null) return [];
        return host.ActiveScene.Roots.Concat(host.DontDestroyScene.Roots).Where(r => !r.IsDestroyed).ToArray();
    }

    internal static void MoveToDontDestroy(GameObject root)
    {
        var host = Host;
        if (ReferenceEquals(root.scene, host.DontDestroyScene)) return;
        root.scene?.RemoveRoot(root);
        host.DontDestroyScene.AddRoot(root);
        foreach (var t in root.transform.SelfAndDescendants()) t.gameObject.scene = host.DontDestroyScene;
        host.NotifyHierarchyChanged(root.transform);
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!Exists(sceneName))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it does not exist.");
            return;
        }
        var op = new AsyncOperation { allowSceneActivation = true };
        Host.QueueSceneLoad(sceneName, op, immediate: true);
    }

    /// <summary>
    /// Loads a scene over the next frames. Progress reaches 0.9 and holds there while
    /// <see cref="AsyncOperation.allowSceneActivation"/> is false; once allowed, the scene switches at the end of a frame.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string sceneName)
    {
        var op = new AsyncOperation { allowSceneActivation = true };
        if (!Exists(sceneName))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it does not exist.");
            op.progress = 1f;
            op.isDone = true;
            return op;
        }
        Host.QueueSceneLoad(sceneName, op, immediate: false);
        return op;
    }

    internal static void Build(string sceneName)
    {
        if (Builders.TryGetValue(sceneName, out var build))
        {
            Hook.Safe(build, $"Building scene '{sceneName}'");
            return;
        }
        foreach (var s in Sources)
            if (s.Exists(sceneName) && s.TryLoad(sceneName)) return;
        Debug.LogError($"Scene '{sceneName}' has no source.");
    }

    internal static void RaiseLoaded(Scene s)
    {
        var h = sceneLoaded;
        if (h is not null) Hook.Safe(() => h(s), "sceneLoaded");
    }

    internal static void RaiseUnloaded(Scene s)
    {
        var h = sceneUnloaded;
        if (h is not null) Hook.Safe(() => h(s), "sceneUnloaded");
    }

    /// <summary>Forgets registrations and listeners (a new engine in tests).</summary>
    internal static void ResetStatics()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
    }

    internal static void ClearRegistrations()
    {
        Builders.Clear();
        Sources.Clear();
    }
}

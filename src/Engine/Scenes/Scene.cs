namespace Engine;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => _roots.Where(r => !r.IsDestroyed).ToArray();

    internal IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
        go.scene = this;
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => name;
}

/// <summary>Builds the root objects of a scene by name. The template layer adds one that reads scene files.</summary>
public interface ISceneSource
{
    /// <summary>Fills the (already active) scene; false when this source does not know the name.</summary>
    bool TryLoad(string sceneName);

    bool Exists(string sceneName);
}

/// <summary>Progress of a background operation; yield it in a routine to wait for it.</summary>
public class AsyncOperation : YieldInstruction
{
    private bool _done;

    public float progress { get; internal set; }
    public bool isDone
    {
        get => _done;
        internal set
        {
            if (_done || !value) return;
            _done = true;
            var cb = completed;
            completed = null;
            if (cb is not null) Hook.Safe(() => cb(this), "AsyncOperation.completed");
        }
    }

    /// <summary>For scene loads: while false the load holds at progress 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public int priority { get; set; }
    public event Action<AsyncOperation>? completed;
}

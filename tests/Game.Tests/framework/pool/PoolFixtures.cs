using Engine;
using LumoUtils;

namespace Game.Tests.Framework.Pool;

/// <summary>A pooled object that records the pool's calls and whether it was active when each came.</summary>
public sealed class RecycleProbe : Behaviour, BhvEasyPool.IPoolRecycle
{
    public readonly List<string> Calls = [];

    public void OnRecycleGet() => Calls.Add("get:" + gameObject.activeSelf);

    public void OnRecyclePut() => Calls.Add("put:" + gameObject.activeSelf);
}

internal static class PoolFixtures
{
    /// <summary>A pool object with its template as only child, as a scene places one; the pool wakes on activation.</summary>
    public static BhvEasyPool PlacedPool(string name = "FruitItem", int? initCacheSize = null, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var template = new GameObject(name, go.transform);
        template.transform.localScale = new Vector3(2, 2, 2);
        template.AddComponent<RecycleProbe>();
        var pool = go.AddComponent<BhvEasyPool>();
        if (initCacheSize is { } size) pool.initCacheSize = size;
        go.SetActive(true);
        return pool;
    }

    public static string[] ChildNames(Transform t) =>
        Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).name).ToArray();
}

/// <summary>A resources folder of pool templates for one test; the real folder is restored when it is disposed.</summary>
internal sealed class TemplateFolder : IDisposable
{
    private readonly string _before = Application.resourcesPath;

    public TemplateFolder(string root, string folder, params string[] names)
    {
        Root = Path.Combine(root, "res");
        var dir = Path.Combine(Root, folder);
        Directory.CreateDirectory(dir);
        foreach (var name in names)
            File.WriteAllText(Path.Combine(dir, name + ".template.json"),
                $$"""{ "name": "{{name}}", "transform": { "localScale": [1.5, 1.5, 1.5] }, "components": [ { "type": "RecycleProbe" } ] }""");
        Application.resourcesPath = Root;
        Resources.UnloadUnusedAssets();
    }

    public string Root { get; }

    public void Dispose()
    {
        Application.resourcesPath = _before;
        Resources.UnloadUnusedAssets();
    }
}

using Engine;

namespace Game.Tests.Widgets.Behaviours;

internal static class Made
{
    /// <summary>A component configured before it wakes, as a template sets its fields.</summary>
    public static T Component<T>(Action<T>? configure = null, Transform? parent = null, string name = "go") where T : Behaviour, new()
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        configure?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    /// <summary>Adds <paramref name="count"/> plain children to <paramref name="parent"/>.</summary>
    public static Transform[] Children(Transform parent, int count) =>
        Enumerable.Range(0, count).Select(i => new GameObject("c" + i, parent).transform).ToArray();
}

using Engine;

namespace Game;

/// <summary>A set of scene objects that keeps the order in which they were first added.</summary>
public sealed class OrderedSet
{
    private readonly HashSet<GameObject> mSeen = new(ReferenceEqualityComparer.Instance);

    public List<GameObject> Items { get; } = [];

    public bool Contains(GameObject go) => mSeen.Contains(go);

    public void AddRange(IEnumerable<GameObject> items)
    {
        foreach (var go in items)
            if (mSeen.Add(go)) Items.Add(go);
    }
}

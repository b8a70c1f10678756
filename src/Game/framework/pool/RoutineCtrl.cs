using Engine;
using LumoUtils;

namespace LumoUtils;

/// <summary>
/// Remembers which pooled objects a component's routines have handed out, so that stopping the component's routines
/// can give them all back.
/// </summary>
public class RoutineCtrl
{
    private static readonly PlainInstance<RoutineCtrl> _i = Singletons.Plain(static () => new RoutineCtrl());

    public static RoutineCtrl I => _i.Value;

    public Dictionary<Component, Dictionary<string, List<GameObject>>> recordInfo = new();

    public void Add(Component owner, string poolType, GameObject go)
    {
        if (!recordInfo.TryGetValue(owner, out var byPool)) recordInfo[owner] = byPool = new Dictionary<string, List<GameObject>>(StringComparer.Ordinal);
        if (!byPool.TryGetValue(poolType, out var list)) byPool[poolType] = list = [];
        list.Add(go);
    }

    /// <summary>Gives one recorded object back to its pool; an object never recorded is left alone.</summary>
    public void Remove(Component owner, string poolType, GameObject go)
    {
        if (!recordInfo.TryGetValue(owner, out var byPool) || !byPool.TryGetValue(poolType, out var list)) return;
        if (!list.Remove(go)) return;
        PutBack(poolType, go);
    }

    /// <summary>Stops the owner's routines and gives back everything recorded for it; the emptied lists stay.</summary>
    public void Clear(Component owner)
    {
        if (owner is Behaviour b && b.Alive()) b.StopAllCoroutines();
        if (!recordInfo.TryGetValue(owner, out var byPool)) return;
        foreach (var (poolType, list) in byPool)
        {
            foreach (var go in list.ToArray()) PutBack(poolType, go);
            list.Clear();
        }
    }

    private static void PutBack(string poolType, GameObject go)
    {
        if (EasyPoolMgr.I is { } mgr && mgr.Alive()) mgr.PutTarget(poolType, go);
        else if (go.Alive()) EngineObject.Destroy(go);
    }
}

using Engine;

namespace OverSeaSDK;

/// <summary>
/// An ordered list of handlers, each remembering who registered it. Handlers whose owner was destroyed are dropped
/// instead of called, so a scene built again does not leave a dead manager collecting rewards; a throwing handler
/// is logged and the others still run.
/// </summary>
internal sealed class OwnedHandlers<T> where T : Delegate
{
    private readonly List<(EngineObject? owner, T handler)> _items = [];

    public bool IsSet
    {
        get
        {
            Prune();
            return _items.Count > 0;
        }
    }

    public int Count => _items.Count;

    public void Add(T handler, EngineObject? owner) => _items.Add((owner, handler));

    public void Replace(T handler, EngineObject? owner)
    {
        _items.Clear();
        _items.Add((owner, handler));
    }

    public void Clear() => _items.Clear();

    public void Invoke(Action<T> call, string what)
    {
        Prune();
        foreach (var (_, handler) in _items.ToArray())
        {
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"**OverSeaRPManager** {what} handler");
            }
        }
    }

    // An owner given and now destroyed means its handler is gone with it; handlers without an owner stay.
    private void Prune() => _items.RemoveAll(i => i.owner is not null && i.owner.IsDestroyed);
}

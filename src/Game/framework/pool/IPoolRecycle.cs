namespace LumoUtils;

/// <summary>Lets a pooled object hear when it leaves its pool and when it goes back.</summary>
public interface IPoolRecycle
{
    /// <summary>After the object was taken from the pool and placed.</summary>
    void OnRecycleGet();

    /// <summary>Before the object is deactivated on its way back.</summary>
    void OnRecyclePut();
}

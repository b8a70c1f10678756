namespace Zor;

/// <summary>
/// The second family's process-wide manager component. Its rules are those of
/// <see cref="LumoUtils.SingletonBehaviour{T}"/> (a "[T]" object made on first read, kept across loads, destroyed at
/// quit), so it is that base under the family's own name; each T still has its own storage.
/// </summary>
public class SingletonBehaviour<T> : LumoUtils.SingletonBehaviour<T> where T : SingletonBehaviour<T>
{
}

namespace LumoUtils;

/// <summary>
/// A plain manager created with its default constructor on the first read of <see cref="Instance"/>.
/// Main thread only: there is no locking, so two first reads on different threads could make two instances.
/// </summary>
public class Singleton<T> where T : class, new()
{
    private static readonly PlainInstance<T> m_instance = Singletons.Plain(static () => new T());

    public static T Instance => m_instance.Value;

    /// <summary>Forgets the instance; the next read makes a new one. Holders of the old object keep it.</summary>
    public static void Destroy() => m_instance.Reset();
}

using Engine;
using LumoUtils;

namespace Zor;

/// <summary>
/// The second family's process-wide manager component, with the rules of <see cref="LumoUtils.SingletonBehaviour{T}"/>:
/// a "[T]" object made on first read, kept across loads, destroyed at quit. Each T has its own storage.
/// </summary>
public class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    private static T? m_instance;

    public static T Instance => SingletonObjects.Get(ref m_instance, keepAcrossLoads: true);

    public static void CreateInstance() => SingletonObjects.Get(ref m_instance, keepAcrossLoads: true);

    protected override void OnDestroy() => SingletonObjects.Forget(ref m_instance, this);

    protected override void OnApplicationQuit() => SingletonObjects.DestroyAtQuit(m_instance);
}

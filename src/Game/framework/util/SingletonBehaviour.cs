using Engine;

namespace LumoUtils;

/// <summary>
/// A process-wide manager component on its own "[T]" object, created on the first read of <see cref="Instance"/>,
/// kept across scene loads and destroyed at quit. A T placed in a scene by hand is never the instance.
/// A manager that overrides <c>OnDestroy</c> or <c>OnApplicationQuit</c> calls the base hook from it.
/// </summary>
public class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    private static readonly SceneInstance<T> m_instance = Singletons.Scene<T>();

    public static T Instance => m_instance.GetOrCreate(keepAcrossLoads: true);

    public static void CreateInstance() => m_instance.GetOrCreate(keepAcrossLoads: true);

    protected override void OnDestroy() => m_instance.Forget(this);

    protected override void OnApplicationQuit() => SingletonObjects.DestroyAtQuit(m_instance.Value);
}

using Engine;

namespace LumoUtils;

/// <summary>
/// Like <see cref="SingletonBehaviour{T}"/> but bound to the scene that was active when it was made: it dies with
/// that scene and the next read after a load makes a new one. A manager that overrides <c>OnDestroy</c> calls the base.
/// </summary>
public class SceneBehaviour<T> : Behaviour where T : SceneBehaviour<T>
{
    private static T? m_instance;

    public static T Instance => SingletonObjects.Get(ref m_instance, keepAcrossLoads: false);

    public static void CreateInstance() => SingletonObjects.Get(ref m_instance, keepAcrossLoads: false);

    protected override void OnDestroy() => SingletonObjects.Forget(ref m_instance, this);
}

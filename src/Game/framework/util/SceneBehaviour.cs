using Engine;

namespace LumoUtils;

/// <summary>
/// Like <see cref="SingletonBehaviour{T}"/> but bound to the scene that was active when it was made: it dies with
/// that scene and the next read after a load makes a new one. A manager that overrides <c>OnDestroy</c> calls the base.
/// </summary>
public class SceneBehaviour<T> : Behaviour where T : SceneBehaviour<T>
{
    private static readonly SceneInstance<T> m_instance = Singletons.Scene<T>();

    public static T Instance => m_instance.GetOrCreate(keepAcrossLoads: false);

    public static void CreateInstance() => m_instance.GetOrCreate(keepAcrossLoads: false);

    protected override void OnDestroy() => m_instance.Forget(this);
}

using Engine;

// STAND-IN, TO BE REPLACED: the framework's singleton bases had not landed when the configuration loader and the
// localisation service were written. ConfigManager and I18N name their base through a using alias, so pointing that
// alias at the framework's Singleton<T> and SingletonBehaviour<T> and deleting this file is the whole switch.
namespace Game.StandIn;

public abstract class Singleton<T> where T : class, new()
{
    private static T? m_instance;

    public static T Instance => m_instance ??= new T();

    public static void Destroy() => m_instance = null;
}

public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            if (!m_instance.Alive()) CreateInstance();
            return m_instance!;
        }
    }

    public static void CreateInstance()
    {
        if (m_instance.Alive()) return;
        var go = new GameObject("[" + typeof(T).Name + "]");
        m_instance = go.AddComponent<T>();
        DontDestroyOnLoad(go);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    protected override void OnApplicationQuit()
    {
        if (m_instance.Alive()) Destroy(m_instance!.gameObject);
    }
}

using Engine;

namespace LumoUtils;

/// <summary>
/// A configuration asset read once from "config/" + T's simple name: the "_Android" variant first, then the plain
/// path, and when neither exists a new T with its declared defaults (never written back). A missing asset is
/// not an error.
/// </summary>
public class SingletonScriptable<T> where T : SingletonScriptable<T>, new()
{
    private static readonly PlainInstance<T> m_instance = Singletons.Plain(static () =>
        Resources.Load<T>(GetPath() + "_Android") ?? Resources.Load<T>(GetPath()) ?? new T());

    public static string GetPath() => "config/" + typeof(T).Name;

    public static T Instance => m_instance.Value;

    public virtual void Load()
    {
    }

    public static void Destroy() => m_instance.Reset();
}

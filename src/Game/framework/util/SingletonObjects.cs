using Engine;

namespace LumoUtils;

/// <summary>The creation and clearing rules shared by the component singleton bases.</summary>
internal static class SingletonObjects
{
    /// <summary>
    /// Returns the live component in <paramref name="slot"/>, or makes a root object named "[" + T's simple name + "]"
    /// with a T on it and stores that. The component's Awake runs inside this call, before the slot is set, so code
    /// run from Awake must not read the type's own Instance (that would start a second creation).
    /// </summary>
    public static T Get<T>(ref T? slot, bool keepAcrossLoads) where T : Component
    {
        if (IsLive(slot)) return slot!;
        var go = new GameObject(string.Format("[{0}]", typeof(T).Name));
        var component = (T)go.AddComponent(typeof(T));
        slot = component;
        if (keepAcrossLoads) EngineObject.DontDestroyOnLoad(go);
        return component;
    }

    /// <summary>
    /// Alive and part of the running engine. A replaced engine drops its objects without destroying them, so a
    /// reference left over from it must not pass for the instance of the new one.
    /// </summary>
    public static bool IsLive(Component? c)
    {
        var host = EngineHost.Current;
        if (!c.Alive() || host is null) return false;
        var scene = c!.gameObject.scene;
        return ReferenceEquals(scene, host.DontDestroyScene) || ReferenceEquals(scene, host.ActiveScene);
    }

    /// <summary>
    /// Clears the slot when <paramref name="dying"/> is the stored instance. Any other copy of the type dying
    /// (one placed by hand, a stray duplicate) leaves the live manager registered, so no second manager appears.
    /// </summary>
    public static void Forget<T>(ref T? slot, Component dying) where T : Component
    {
        if (ReferenceEquals(slot, dying)) slot = null;
    }

    /// <summary>Destroys the stored instance's object at once: after quit no further frame may run.</summary>
    public static void DestroyAtQuit<T>(T? slot) where T : Component
    {
        if (IsLive(slot)) EngineObject.DestroyImmediate(slot!.gameObject);
    }
}

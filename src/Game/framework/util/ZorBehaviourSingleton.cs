using Engine;
using LumoUtils;

namespace Zor;

/// <summary>
/// A component whose first live copy stores itself in the public <see cref="Instance"/> field when it awakes;
/// <see cref="GetSingleton"/> returns that copy, or makes a "[T]" object kept across loads when there is none.
/// A derived component that overrides <c>Awake</c> or <c>OnDestroy</c> calls the base hook from it.
/// </summary>
public class BehaviourSingleton<T> : Behaviour where T : BehaviourSingleton<T>
{
    public static T? Instance;

    public static T GetSingleton() => SingletonObjects.Get(ref Instance, keepAcrossLoads: true);

    protected override void Awake()
    {
        if (!SingletonObjects.IsLive(Instance)) Instance = (T)this;
    }

    protected override void OnDestroy() => SingletonObjects.Forget(ref Instance, this);
}

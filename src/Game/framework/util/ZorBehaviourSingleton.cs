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
    private static readonly SceneInstance<T> s_instance = Singletons.Scene<T>();

    public static T? Instance
    {
        get => s_instance.Value;
        set => s_instance.Set(value);
    }

    public static T GetSingleton() => s_instance.GetOrCreate(keepAcrossLoads: true);

    protected override void Awake() => s_instance.Claim((T)this);

    protected override void OnDestroy() => s_instance.Forget(this);
}

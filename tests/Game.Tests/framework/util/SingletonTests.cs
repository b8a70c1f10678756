/*
 * Checks the lifetime of the singleton bases and of the managers that scenes store in statics. The
 * component families share theories that go through Read and TypeOf by name: a read makes the
 * instance on a bracketed object, and the tests then destroy it, load a scene or quit the engine
 * and read again. SceneStaticsTests replaces the whole engine and checks that the old managers are
 * no longer served. Tests with components need a live Harness, since objects and scenes belong to
 * the current engine.
 */
using Engine;
using Engine.Headless;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Framework.Util;

/// <summary>
/// The value field is state that the scene load test sets, to tell a surviving component from a new
/// one.
/// </summary>
public sealed class KeptManager : SingletonBehaviour<KeptManager>
{
    public int value;
}

public sealed class ZorKeptManager : Zor.SingletonBehaviour<ZorKeptManager>
{
    public int value;
}

public sealed class OverSeaKeptManager : OverSeaSDK.OverSeaSDKManager.SingletonBehaviour<OverSeaKeptManager>
{
    public int value;
}

/// <summary>
/// Bound to its scene, unlike the kept families above: a scene load destroys it, and the next read
/// starts from value 0.
/// </summary>
public sealed class SceneManagerStub : SceneBehaviour<SceneManagerStub>
{
    public int value;
}

public sealed class ZorSingle : Zor.BehaviourSingleton<ZorSingle>
{
}

public sealed class PlainManager : Singleton<PlainManager>
{
}

public class SingletonTests
{
    /// <summary>The component singletons that must behave alike: read the instance, and read its state.</summary>
    public static TheoryData<string> KeptFamilies => new() { nameof(KeptManager), nameof(ZorKeptManager), nameof(OverSeaKeptManager) };

    /// <summary>
    /// Reading creates the instance when there is none. The last arm takes any other name, so a new
    /// family needs an arm both here and in TypeOf, or it would silently test SceneManagerStub.
    /// </summary>
    private static Behaviour Read(string family) => family switch
    {
        nameof(KeptManager) => KeptManager.Instance,
        nameof(ZorKeptManager) => ZorKeptManager.Instance,
        nameof(OverSeaKeptManager) => OverSeaKeptManager.Instance,
        _ => SceneManagerStub.Instance,
    };

    private static Type TypeOf(string family) => family switch
    {
        nameof(KeptManager) => typeof(KeptManager),
        nameof(ZorKeptManager) => typeof(ZorKeptManager),
        nameof(OverSeaKeptManager) => typeof(OverSeaKeptManager),
        _ => typeof(SceneManagerStub),
    };

    /// <summary>
    /// Looks at the roots of both the active and the kept scene, so a duplicate in either is
    /// counted. It does not search children, and it needs a running engine.
    /// </summary>
    private static GameObject[] ObjectsNamed(string name)
    {
        var host = EngineHost.Require();
        return host.ActiveScene.GetRootGameObjects().Concat(host.DontDestroyScene.GetRootGameObjects())
            .Where(g => g.name == name).ToArray();
    }

    [Theory]
    [MemberData(nameof(KeptFamilies))]
    [InlineData(nameof(SceneManagerStub))]
    public void Two_reads_give_one_component_on_one_bracketed_object(string family)
    {
        using var h = new Harness();
        var first = Read(family);
        var second = Read(family);
        Assert.Same(first, second);
        var objects = ObjectsNamed("[" + family + "]");
        Assert.Single(objects);
        Assert.Same(objects[0], first.gameObject);
    }

    [Theory]
    [MemberData(nameof(KeptFamilies))]
    [InlineData(nameof(SceneManagerStub))]
    public void After_its_object_is_destroyed_the_next_read_makes_a_new_one(string family)
    {
        using var h = new Harness();
        var first = Read(family);
        EngineObject.Destroy(first.gameObject);
        // The step lets the engine process the destroy before the next read.
        h.Step();
        var second = Read(family);
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Single(ObjectsNamed("[" + family + "]"));
    }

    [Theory]
    [MemberData(nameof(KeptFamilies))]
    [InlineData(nameof(SceneManagerStub))]
    public void A_component_placed_by_hand_is_not_the_instance_and_its_death_leaves_the_instance(string family)
    {
        using var h = new Harness();
        // Added before the first read, so the test shows that the accessor makes its own component
        // and does not adopt an existing one. Its object has another name and stays out of the
        // bracketed count.
        var placed = new GameObject("placed").AddComponent(TypeOf(family));
        var instance = Read(family);
        Assert.NotSame(placed, instance);
        Assert.Single(ObjectsNamed("[" + family + "]"));

        // A stray copy dying must not unregister the live manager, or the next read would make a second one.
        EngineObject.Destroy(placed.gameObject);
        h.Step();
        Assert.Same(instance, Read(family));
        Assert.Single(ObjectsNamed("[" + family + "]"));
    }

    [Fact]
    public void Kept_singletons_survive_a_scene_load_with_their_state_and_scene_bound_ones_do_not()
    {
        using var h = new Harness();
        // Registers an empty scene under this name, so that LoadScene has something to load.
        SceneManager.Register("SingletonTests.Next", () => { });
        // Each kept family gets a different number, so mixed-up instances would show.
        KeptManager.Instance.value = 7;
        ZorKeptManager.Instance.value = 8;
        OverSeaKeptManager.Instance.value = 6;
        var sceneBound = SceneManagerStub.Instance;
        sceneBound.value = 9;

        SceneManager.LoadScene("SingletonTests.Next");
        h.Step();

        Assert.Equal(7, KeptManager.Instance.value);
        Assert.Equal(8, ZorKeptManager.Instance.value);
        Assert.Equal(6, OverSeaKeptManager.Instance.value);
        Assert.True(sceneBound.IsDestroyed);
        var fresh = SceneManagerStub.Instance;
        Assert.NotSame(sceneBound, fresh);
        Assert.Equal(0, fresh.value);
    }

    [Theory]
    [MemberData(nameof(KeptFamilies))]
    public void Quit_destroys_the_kept_singleton_at_once(string family)
    {
        using var h = new Harness();
        var instance = Read(family);
        h.Host.Quit();
        // No step comes between Quit and this check: the object must be gone when Quit returns.
        Assert.True(instance.gameObject.IsDestroyed);
        Assert.Empty(ObjectsNamed("[" + family + "]"));
    }

    [Fact]
    public void Plain_singleton_is_made_once_and_Destroy_forgets_it()
    {
        // Not a component, so it needs no engine, and Destroy only has to make the next read build
        // another object.
        var first = PlainManager.Instance;
        Assert.Same(first, PlainManager.Instance);
        PlainManager.Destroy();
        var second = PlainManager.Instance;
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Zor_behaviour_singleton_stores_its_first_live_copy_and_GetSingleton_makes_one_when_none()
    {
        using var h = new Harness();
        // The static may still hold a copy from elsewhere, so it is cleared to make GetSingleton
        // start from nothing.
        ZorSingle.Instance = null;
        var made = ZorSingle.GetSingleton();
        Assert.Same(made, ZorSingle.Instance);
        Assert.Equal("[ZorSingle]", made.gameObject.name);

        // A later copy does not displace the first one while that is alive.
        var second = new GameObject("other").AddComponent<ZorSingle>();
        Assert.Same(made, ZorSingle.Instance);

        EngineObject.Destroy(made.gameObject);
        h.Step();
        // The surviving copy is not promoted when the stored one dies: the static reads null until
        // GetSingleton is called.
        Assert.Null(ZorSingle.Instance);
        Assert.NotSame(made, ZorSingle.GetSingleton());
        Assert.False(second.IsDestroyed);
    }
}

/// <summary>
/// The game's scene-held managers stored in statics. A test (or a restart) replaces the engine without destroying
/// the old one's objects; the next engine must not be served the old scene's pools, windows or effects.
/// </summary>
public class SceneStaticsTests
{
    public static TheoryData<string> SceneStatics => new()
    {
        nameof(EasyPoolMgr), nameof(UIManager), nameof(GameManager), nameof(EffectManager), nameof(UIMobileInput),
        nameof(OverSeaSDK.GameConfigManager),
    };

    /// <summary>
    /// Pairs each manager type with a delegate, not a value, because the test reads the same static
    /// several times under two engines. The last arm stands for GameConfigManager, so a new name in
    /// SceneStatics needs an arm of its own.
    /// </summary>
    private static (Type type, Func<Behaviour?> read) Static(string name) => name switch
    {
        nameof(EasyPoolMgr) => (typeof(EasyPoolMgr), () => EasyPoolMgr.I),
        nameof(UIManager) => (typeof(UIManager), () => UIManager.Instance),
        nameof(GameManager) => (typeof(GameManager), () => GameManager.Instance),
        nameof(EffectManager) => (typeof(EffectManager), () => EffectManager.Instace),
        nameof(UIMobileInput) => (typeof(UIMobileInput), () => UIMobileInput.Instance),
        _ => (typeof(OverSeaSDK.GameConfigManager), () => OverSeaSDK.GameConfigManager.I),
    };

    [Theory]
    [MemberData(nameof(SceneStatics))]
    public void A_replaced_engine_leaves_no_manager_behind_and_the_new_engine_gets_its_own(string name)
    {
        var (type, read) = Static(name);
        using (new Harness())
        {
            var old = (Behaviour)new GameObject("old " + name, typeof(RectTransform)).AddComponent(type);
            // Read straight after AddComponent with no step between, so the manager has to
            // register itself while it is being added.
            Assert.Same(old, read());
        }
        using var h = new Harness();
        // The old manager was not destroyed by the test, only its engine was replaced. The static
        // must already read null here, before the new engine has a manager of its own.
        Assert.Null(read());
        var current = (Behaviour)new GameObject("new " + name, typeof(RectTransform)).AddComponent(type);
        Assert.Same(current, read());
    }
}

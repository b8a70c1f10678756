using Engine;
using Game;
using Game.Widgets;
using LumoUtils;

namespace Samples;

/// <summary>
/// The game's board props at work in the game scene: at 3 s a box and a magic prop drop on the board, at 4.5 s a
/// burst of prop icons flies over the screen to the bomb button, at 6 s the box opens and its rainbow (or what JUICE_BOX
/// names) flies to its button, and at 8 s the magic prop turns fruits into its own. For looking at them in the window.
/// </summary>
internal static class PropsDemo
{
    public const string Name = "PropsDemo";

    private static bool _pending;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    private static void Build()
    {
        if (!App.isInit) App.Init();
        _pending = true;
        SceneManager.LoadScene("UIGame");
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (!_pending || scene.name != "UIGame") return;
        _pending = false;
        new GameObject(Name).AddComponent<PropsDemoDriver>();
    }
}

internal sealed class PropsDemoDriver : Behaviour
{
    /// <summary>What the box holds: JUICE_BOX names a prop type ("Bomb_cross", "Knife", ...); the rainbow without it.</summary>
    private static readonly E_PropType Content =
        Enum.TryParse<E_PropType>(Environment.GetEnvironmentVariable("JUICE_BOX"), out var type) ? type : E_PropType.Rainbow;

    private readonly (float at, Action step)[] mSteps;
    private float mStart = -1f;
    private int mNext;
    private GameObject? mBox;
    private GameObject? mMagic;

    public PropsDemoDriver() => mSteps =
    [
        (3f, DropProps),
        (4.5f, Burst),
        (6f, () => Tap(mBox)),
        (8f, () => Tap(mMagic)),
    ];

    protected override void Update()
    {
        if (mStart < 0f) mStart = Time.time;
        while (mNext < mSteps.Length && Time.time - mStart >= mSteps[mNext].at) mSteps[mNext++].step();
    }

    private void DropProps()
    {
        var props = PropCtrl.I;
        mBox = props.GeneratePropByType(E_PropType.Box, new Vector3(-1.2f, 3f, 0f));
        if (mBox?.GetComponent<PropBox>() is { } box) box.propArr = [Content];
        var kind = FruitItemCtrl.I.fruitInfo.Values.FirstOrDefault().type;
        if (PropCtrl.MagicTypeIdOf(kind) is { } typeId) mMagic = props.GenerateMagicProp(typeId, new Vector3(1.2f, 3f, 0f));
    }

    private static void Burst()
    {
        var nodes = App.NodeRecordCtrl;
        var target = nodes.goPropBomb;
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.UIFlyItem)?.GetComponent<UIFlyItem>() is not { } fly || target is null) return;
        fly.transform.SetParent(nodes.effectTopRoot, false);
        fly.spawnType = SpawnType.Explode;
        fly.radiusMin = 120f;
        fly.radiusMax = 220f;
        fly.onIdle = e => EasyPoolMgr.I?.PutTarget(E_EasyPollType.UIFlyItem, e.gameObject);
        fly.Emit(new Vector3(Screen.width / 2f, Screen.height / 2f, 0f), target.transform.position, 10, 1f, null);
    }

    private static void Tap(GameObject? prop)
    {
        if (prop.Alive()) GameCtrl.I.HandleClick_propItem(prop!.GetComponent<PropItem>()!, prop.transform);
    }
}

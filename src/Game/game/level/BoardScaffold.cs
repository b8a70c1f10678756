using Engine;
using Engine.Rendering;
using LumoUtils;

namespace Game;

/// <summary>
/// The game scene's board nodes (camera, theme root, fruit mask, table, three plain cups and the pool manager
/// with the fruits' pool), built in code and registered like the scene root registers its own. Tests and the level viewer set levels up on it.
/// </summary>
public static class BoardScaffold
{
    /// <summary>Where new fruits fall in: above the board, below the screen's top bar.</summary>
    public static readonly Vector3 FruitMaskPosition = new(0f, 6.8f, 0f);

    /// <summary>The table under the board; cups stand 0.3 above it, on the counter.</summary>
    public static readonly Vector3 TablePosition = new(0f, -8.7f, 0f);

    public static GameObject Build()
    {
        var root = new GameObject("Board");
        var nodes = App.NodeRecordCtrl;

        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.SetParent(root.transform, false);
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        nodes.mainCam = cam;

        nodes.themeRoot = Child(root, "themeRoot", Vector3.Zero);
        nodes.themeBgRoot = Child(root, "bgRoot", Vector3.Zero);
        nodes.fruitMask = Child(root, "fruitMask", FruitMaskPosition);
        // The table glides with the background and the cups when the view moves on to a lower stage.
        nodes.trsTable = Child(nodes.themeBgRoot.gameObject, "trsTable", TablePosition);
        var cupRoot = Child(root, "cupRoot", Vector3.Zero);
        nodes.cupRoot = cupRoot;
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++) MakeCup(cupRoot, i);
        MakePools(root);
        return root;
    }

    private static Transform Child(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    // The manager registers the pools under it when it wakes, so they go in first.
    private static void MakePools(GameObject root)
    {
        var go = new GameObject("Pools");
        go.SetActive(false);
        go.transform.SetParent(root.transform, false);
        if (Resources.Load<GameObject>(FruitItemCtrl.PoolTemplatePath) is { } template)
            EngineObject.Instantiate(template, go.transform).name = E_EasyPollType.FruitItem;
        else Debug.LogError($"The fruits' pool {FruitItemCtrl.PoolTemplatePath} is missing.");
        go.AddComponent<EasyPoolMgr>();
        go.SetActive(true);
    }

    private static void MakeCup(Transform cupRoot, int index)
    {
        var cup = new GameObject($"cup_{index + 1}");
        cup.transform.SetParent(cupRoot, false);
        var view = cup.AddComponent<SimpleCup>();
        view.water = Layer(cup, "water", "theme/cupWater", 20);
        view.surface = Layer(cup, "surface", "theme/cupSurface", 21);
        Layer(cup, "glass", "theme/cupGlass", 22);
    }

    private static SpriteRenderer Layer(GameObject cup, string name, string sprite, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(cup.transform, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>(sprite);
        r.sortingOrder = order;
        return r;
    }
}

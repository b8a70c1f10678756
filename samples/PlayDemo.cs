using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;
using LumoEvents;
using LumoUtils;

namespace Samples;

/// <summary>
/// The game scene with a level being played, before the in-game screen exists: it loads the game scene and does
/// what that screen will do at a level's start (camera and canvas, a gem layer, cup labels, the combo tip, the
/// first fill and the cups), so a tap in the window plays the level. Level 0, or the one set by --level.
/// </summary>
internal static class PlayDemo
{
    public const string Name = "PlayDemo";

    // The game scene comes from its file; the driver joins it once it is there.
    public static void Register() =>
        GameSceneSample.Register(Name, null, static () => new GameObject("PlayDemo").AddComponent<PlayDemoDriver>());
}

internal sealed class PlayDemoDriver : Behaviour
{
    private readonly List<Text> mLabels = [];
    private ComboTip? mCombo;

    protected override void Start()
    {
        // The game scene has its own screen now, which starts the level and shows the cups: nothing to stand in for.
        if (App.NodeRecordCtrl.trsUIGame.Alive()) return;
        App.ConfigManager.Init();
        App.DataManager.Init();
        var nodes = App.NodeRecordCtrl;
        nodes.mainCam = Camera.main;
        var canvas = GameObject.Find("CanvasGame")?.GetComponent<Canvas>();
        if (canvas is null)
        {
            Debug.LogError("Play demo: the game scene has no CanvasGame.");
            return;
        }
        nodes.canvasGame = canvas;
        nodes.uiCupRoot = Node(canvas.transform, "uiCupRoot");
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
        {
            var label = Node(nodes.uiCupRoot, "uiCup_" + i).gameObject.AddComponent<Text>();
            label.fontSize = 56;
            label.alignment = TextAnchor.MiddleCenter;
            label.color = new Color(0.23f, 0.16f, 0.29f, 1f);
            ((RectTransform)label.transform).sizeDelta = new Vector2(220f, 80f);
            mLabels.Add(label);
        }
        nodes.gemTopRoot = Node(canvas.transform, "gemTopRoot");
        var gem = new GameObject("Gem", typeof(RectTransform));
        ((RectTransform)gem.transform).sizeDelta = new Vector2(110f, 110f);
        gem.AddComponent<Image>().raycastTarget = false;
        gem.AddComponent<GemItem>();
        gem.transform.SetParent(nodes.gemTopRoot, false);
        nodes.gemTopRoot.gameObject.AddComponent<BhvEasyPool>();

        if (Resources.Load<GameObject>("Prefab/UI/ComboTip") is { } tip)
            mCombo = Instantiate(tip, canvas.transform).GetComponent<ComboTip>();
        GlobalEvent.Addlistener(GlobalEvents.Typed.UIComboTip, ShowCombo);
        GlobalEvent.Addlistener(GlobalEvents.Typed.CupDirty, _ => RefreshLabels());

        GameCtrl.I.InitGame(DemoScene.Level ?? 0);
        StartCoroutine(GameCtrl.I.InitAllFruits());
        Invoke(nameof(StartCups), 0.5f);
        GlobalEvent.Dispatcher(GlobalEvents.Typed.SwitchCustomer);
    }

    protected override void OnDestroy() => GlobalEvent.Removelistener(GlobalEvents.Typed.UIComboTip, ShowCombo);

    private void StartCups()
    {
        GameCtrl.I.InitAllCups();
        RefreshLabels();
    }

    private void ShowCombo()
    {
        // A cluster of four already counts as a combo; the banner itself waits for seven.
        mCombo?.Show(GameCtrl.I.comboIndex);
    }

    private void RefreshLabels()
    {
        for (var i = 0; i < mLabels.Count; i++)
        {
            var label = mLabels[i];
            if (i >= GameCtrl.I.GetTaskCount()) continue;
            label.text = "X" + GameCtrl.I.GetTaskInfoByIndex(i).leftNum;
            var cup = App.NodeRecordCtrl.cupRoot?.GetChild(i);
            if (cup is not null && App.NodeRecordCtrl.canvasGame?.transform is RectTransform rect)
            {
                var screen = RectTransformUtility.WorldToScreenPoint(Camera.main, cup.position + new Vector3(0f, 2.4f, 0f));
                if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screen, null, out var world)) label.transform.position = world;
            }
        }
    }

    private static Transform Node(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}

using Engine;
using Engine.Headless;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using LumoEvents;
using LumoUtils;

namespace Game.Tests.Game.Level;

/// <summary>
/// The game scene on a headless engine with a level set up and the physics held still, so fruits stay where a
/// test puts them. It stands in for the in-game screen: it registers the camera and the game canvas and gives the
/// canvas a gem layer and three cup labels for the juice to fly to. Frames are one physics step long.
/// </summary>
public sealed class PlayRun : IDisposable
{
    public PlayRun(int level = 0)
    {
        Forget();
        H = new Harness(0.02f);
        App.ConfigManager.Init();
        SceneManager.LoadScene("UIGame");
        H.Step();

        var nodes = App.NodeRecordCtrl;
        nodes.mainCam = Camera.main;
        var canvas = GameObject.Find("CanvasGame")!.GetComponent<Canvas>()!;
        nodes.canvasGame = canvas;
        nodes.uiCupRoot = UiNode(canvas.transform, "uiCupRoot");
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++) UiNode(nodes.uiCupRoot, "uiCup_" + i).localPosition = new Vector3(-300f + 300f * i, -800f, 0f);
        nodes.gemTopRoot = UiNode(canvas.transform, "gemTopRoot");
        var gem = new GameObject("Gem", typeof(RectTransform));
        gem.AddComponent<Image>();
        gem.AddComponent<GemItem>();
        gem.transform.SetParent(nodes.gemTopRoot, false);
        nodes.gemTopRoot.gameObject.AddComponent<BhvEasyPool>();

        GameCtrl.I.InitGame(level);
        Physics2D.simulationMode = SimulationMode2D.Script;
        Board = GameObject.Find("Game")!.GetComponent<global::Game.Game>()!;
    }

    public Harness H { get; }
    public global::Game.Game Board { get; }

    public static GameCtrl Ctrl => GameCtrl.I;

    /// <summary>Puts a fruit of <paramref name="typeId"/> on the board at (x, y), counted like a fruit of the first fill.</summary>
    public GameObject Fruit(int typeId, float x, float y)
    {
        var fruits = FruitItemCtrl.I;
        var go = fruits.GenerateFruitItemByInfo(FruitItemCtrl.GetFruitInfo(typeId), new Vector3(x, y, 0f))!;
        fruits.fruitNum += 1;
        fruits.fruitNumNeed = fruits.fruitNumMax - fruits.fruitNum;
        Physics2D.SyncTransforms();
        return go;
    }

    /// <summary>A player's tap on the screen point over a world point.</summary>
    public void TapAt(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        H.Tap(new Vector2(screen.X, screen.Y));
    }

    public void Tap(GameObject fruit) => TapAt(fruit.transform.position);

    /// <summary>The registered fruits of a kind that are still on the board (not yet put back).</summary>
    public static int Registered(int typeId) => FruitItemCtrl.I.fruitArr.TryGetValue(typeId, out var list) ? list.Count : 0;

    private static Transform UiNode(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    private static void Forget()
    {
        Singletons.ResetAll();
    }

    public void Dispose()
    {
        H.Dispose();
        Forget();
    }
}

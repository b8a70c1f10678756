using System.Collections;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Game;

namespace Samples;

/// <summary>
/// One level set up on its own: the board nodes, the level's theme, the first fill of fruits and the cups, with
/// a caption of the level, its theme and its tasks. The level is "--level N" on the command line (as the map
/// shows it), or JUICE_LEVEL (0-based), the first level without either.
/// </summary>
internal static class LevelDemo
{
    public const string Name = "LevelDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        App.ConfigManager.Init();
        BoardScaffold.Build();
        var level = App.GameData.WrapLv(ChosenLevel());
        var runner = new GameObject("LevelDemo").AddComponent<LevelDemoRunner>();
        runner.level = level;
        EngineHost.Require().GetSystem<LevelDemoCaption>();
    }

    private static int ChosenLevel()
    {
        if (DemoScene.Level is { } chosen) return chosen;
        var text = Environment.GetEnvironmentVariable("JUICE_LEVEL");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}

/// <summary>Starts the level as the in-game screen does: set-up, the first fill, the cups half a second later.</summary>
internal sealed class LevelDemoRunner : Behaviour
{
    public int level;

    protected override void Start()
    {
        GameCtrl.I.InitGame(level);
        StartCoroutine(GameCtrl.I.InitAllFruits());
        StartCoroutine(CupsLater());
    }

    private static IEnumerator CupsLater()
    {
        yield return new WaitForSeconds(0.5f);
        GameCtrl.I.InitAllCups();
    }
}

/// <summary>The level, its theme and each cup's need, over the board.</summary>
internal sealed class LevelDemoCaption : IEngineSystem
{
    public FramePhase Phase => FramePhase.Draw;
    public int Order => RenderSystem.DrawOrder + 1;

    public void Run()
    {
        var g = EngineHost.Require().Backend.Graphics;
        var ink = Color.FromBytes(59, 42, 74);
        var ctrl = GameCtrl.I;
        g.DrawDebugText($"Level {CurrentLevel() + 1}  theme {ctrl.themeIndex}", new Vector2(60, 170), 56, ink);
        var cam = App.NodeRecordCtrl.mainCam;
        var cups = App.NodeRecordCtrl.cupRoot;
        if (cam is null || cups is null) return;
        for (var i = 0; i < ctrl.GetTaskCount() && i < cups.childCount; i++)
        {
            var cup = cups.GetChild(i);
            if (!cup.gameObject.activeSelf) continue;
            var p = cam.WorldToScreenPoint(cup.position + new Vector3(0f, 0.9f, 0f));
            var task = ctrl.GetTaskInfoByIndex(i);
            g.DrawDebugText($"{task.needNum}", new Vector2(p.X - 24, Screen.LogicalHeight - p.Y - 24), 52, Color.white);
        }
    }

    private static int CurrentLevel() => EngineObject.FindObjectOfType<LevelDemoRunner>()?.level ?? 0;
}

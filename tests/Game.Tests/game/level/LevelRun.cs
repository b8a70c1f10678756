using System.Collections;
using Engine;
using Engine.Headless;
using LumoEvents;
using LumoUtils;

namespace Game.Tests.Game.Level;

/// <summary>
/// A headless game scene ready for levels: the level table loaded, the board's nodes built and registered, and
/// none of the level's shared controllers made yet. Frames are one physics step long, so one frame is one step.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public LevelRun(int? seed = 12345)
    {
        Forget();
        H = new Harness(0.02f, seed: seed);
        App.ConfigManager.Init();
        Board = BoardScaffold.Build();
        Runner = new GameObject("Runner").AddComponent<RoutineRunner>();
    }

    public Harness H { get; }
    public GameObject Board { get; }
    public RoutineRunner Runner { get; }

    /// <summary>The in-game screen's start of a level: set-up, the first fill started, the cups placed.</summary>
    public void StartLevel(int level)
    {
        GameCtrl.I.InitGame(level);
        Runner.StartCoroutine(GameCtrl.I.InitAllFruits());
        GameCtrl.I.InitAllCups();
    }

    /// <summary>Every fruit under the level's fruit container.</summary>
    public List<FruitItem> Fruits()
    {
        var container = App.NodeRecordCtrl.fruitContainer;
        return container is null ? [] : container.GetComponentsInChildren<FruitItem>().ToList();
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

/// <summary>Carries the routines a screen would run.</summary>
public sealed class RoutineRunner : Behaviour
{
}

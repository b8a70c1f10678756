using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using LumoUtils;
using LumoEvents;
using OverSeaSDK;

namespace Game;

/// <summary>
/// The level's end: when every cup is full input stops, bombs are dropped on chosen fruits, they go off one by one
/// every <see cref="BombInterval"/> seconds in random order, the fruits left are swept away, and once the board
/// is empty the level counts as passed and the pass-level screen (or the red bag of the reward edition) opens.
/// </summary>
public sealed partial class GameCtrl
{
    /// <summary>Time between two bombs of the level-end bombing.</summary>
    public const float BombInterval = 0.03f;

    /// <summary>The wait after the level-passed animation opens before the first trail leaves.</summary>
    public const float PassLvAmnWait = 2.7f;

    /// <summary>Time between two trails.</summary>
    public const float TrailInterval = 0.1f;

    /// <summary>Trail speed in world units per second.</summary>
    public const float TrailSpeed = 20f;

    /// <summary>The bombing starts this long after the last trail when no fruit was chosen.</summary>
    public const float NoPointRunTime = 0.02f;

    /// <summary>Fruits the sweep removes per 0.1 s.</summary>
    public const int SweepRate = 2;

    // A sweep routine is under way; the per-frame check starts another only when it has finished.
    private bool mIsSweeping;

    /// <summary>Marks the level complete when every task's cup is full, and then starts the level end.</summary>
    public void CheckTaskComplete()
    {
        isTaskComplete = taskInfo.Count > 0 && taskInfo.TrueForAll(static t => t.isComplete);
        if (!isTaskComplete) return;
        PropCtrl.I.isEnableSynthesisBigBomb = false;
        mIsSweeping = false;
        var runner = LevelEndRunner();
        if (runner is null || !runner.Alive())
        {
            Debug.LogWarning("GameCtrl: no level theme to run the level end; the bombing starts at once.");
            isBombState = true;
            return;
        }
        runner.StartCoroutine(GenerateBombsAfterPassLv());
    }

    /// <summary>
    /// The level-passed animation, then one trail per bomb point from the top of the view, each leaving a line or
    /// list bomb where it lands; the bombing starts after the shortest flight.
    /// </summary>
    public IEnumerator GenerateBombsAfterPassLv()
    {
        UIManager.Instance?.OpenWindow<UIPassLvAmn>()?.Open();
        yield return new WaitForSeconds(PassLvAmnWait);

        var points = FruitItemCtrl.I.GetAllBombPointFruitItem();
        var sh = TrailStartHeight();
        var minRunTime = points.Count == 0 ? NoPointRunTime : 999f;
        var runner = LevelEndRunner();
        foreach (var point in points)
        {
            if (!point.Alive()) continue;
            var start = new Vector3(-2f, sh, 0f);
            var end = point.transform.position + new Vector3(0f, 0.5f, 0f);
            var middle = (start + end) * 0.5f + new Vector3(Rng.Range(-2f, 2f), Rng.Range(-2f, 2f), 0f);
            var flight = (Vector3.Distance(start, middle) + Vector3.Distance(middle, end)) / TrailSpeed;
            minRunTime = MathF.Min(minRunTime, flight);
            runner?.StartCoroutine(TrailLanding(end, flight));
            AudioManager.Instance.Play(E_AudioType.LightFly, 1f);
            yield return new WaitForSeconds(TrailInterval);
        }
        if (minRunTime > 0f) yield return new WaitForSeconds(minRunTime);
        isBombState = true;
    }

    /// <summary>A trail's landing after its flight: a line bomb or a list bomb, even odds.</summary>
    private IEnumerator TrailLanding(Vector3 end, float flight)
    {
        yield return new WaitForSeconds(flight);
        AudioManager.Instance.Play(E_AudioType.OverLight, 1f);
        var kind = Rng.value < 0.5f ? E_PropType.Bomb_line : E_PropType.Bomb_list;
        PropCtrl.I.GeneratePropByType(kind, end);
    }

    /// <summary>The height the trails start from: the top edge of the view.</summary>
    private static float TrailStartHeight()
    {
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        if (cam is null) return 10f;
        var size = cam.orthographicSize * Screen.height / (float)Math.Max(Screen.width, 1) * 0.5f;
        return size + cam.transform.position.Y;
    }

    /// <summary>
    /// Each frame of the bombing: sets off a random bomb every <see cref="BombInterval"/> seconds; with no bomb
    /// left, sweeps the fruits away; once the board is empty, passes the level.
    /// </summary>
    public void CheckPassLv()
    {
        var n = LevelEndBombs.count();
        if (n > 0)
        {
            if (mBombInterval > 0f)
            {
                mBombInterval -= Time.deltaTime;
                return;
            }
            AudioManager.Instance.Play(E_AudioType.BombLine, 1f, true);
            LevelEndBombs.setOff(Rng.Range(0, n));
            mBombInterval = BombInterval;
            return;
        }
        var container = App.NodeRecordCtrl.fruitContainer;
        if (!container.Alive() || container!.childCount == 0)
        {
            PassLv();
            return;
        }
        if (!mIsSweeping) Sweep(container);
    }

    /// <summary>The level is passed: the record moves on and the pass-level screen or the red bag follows.</summary>
    private void PassLv()
    {
        isBombState = false;
        mBombInterval = 0f;
        mIsSweeping = false;
        App.GameData.NextLv();
        LumoNative.RedPacket.RedpacketManager.Instance.AddPassLevel();
        var rewards = UIGameRewards.Current;
        var ibu = rewards.isIbu;
        OverSeaSDKManager.I.Report("ibu_" + (ibu ? "True" : "False"));
        if (ibu) rewards.passLvPopUpRedBagState = true;
        else GlobalEvent.Dispatcher(GlobalEvents.Typed.UIPassLvPopUp_Show);
    }

    /// <summary>Stops the board, breaks the breakable barriers and puts the fruits left away, two per 0.1 s.</summary>
    private void Sweep(Transform container)
    {
        if (EngineHost.Current is not null) Physics2D.simulationMode = SimulationMode2D.Script;
        var group = new List<GameObject>();
        foreach (var item in container.GetComponentsInChildren<FruitItem>())
            if (item.gameObject.activeInHierarchy) group.Add(item.gameObject);
        if (App.NodeRecordCtrl.barrierContainer is { } barriers && barriers.Alive())
            foreach (var barrier in barriers.GetComponentsInChildren<BarrierFragileBase>())
                barrier.HandleDie();
        LevelEndBombs.recycleAll();
        var runner = LevelEndRunner();
        if (runner is null || !runner.Alive())
        {
            foreach (var go in group) FruitItemCtrl.I.PutTarget(go);
            return;
        }
        mIsSweeping = true;
        runner.StartCoroutine(SweepRoutine(group));
    }

    private IEnumerator SweepRoutine(List<GameObject> group)
    {
        yield return PutGroupInOrder(group, SweepRate);
        mIsSweeping = false;
    }

    /// <summary>The level theme runs the level end's routines; the window host stands in when no theme is loaded.</summary>
    private static Behaviour? LevelEndRunner()
    {
        if (App.NodeRecordCtrl.theme is { } theme && theme.Alive() && theme.gameObject.activeInHierarchy) return theme;
        return UIManager.Instance is { } host && host.Alive() ? host : null;
    }
}

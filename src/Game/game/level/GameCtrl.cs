using System.Collections;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using LumoUtils;

namespace Game;

/// <summary>
/// The level controller: starts each level, holds its tasks (task i belongs to cup i) and answers the screens'
/// questions about them. The in-game screen drives the start: <see cref="InitGame"/>, then the routine
/// <see cref="InitAllFruits"/>, and half a second later <see cref="InitAllCups"/>.
/// </summary>
public sealed partial class GameCtrl
{
    private static readonly PlainInstance<GameCtrl> _I = Singletons.Plain(static () => new GameCtrl());

    public static GameCtrl I => _I.Value;

    public static int MAX_CUP_NUM = 3;

    /// <summary>How many fruits the first fill drops, one per physics step.</summary>
    public const int InitFruitCount = 40;

    /// <summary>The sound of fruits falling in.</summary>
    public const string DropSound = "Drop";

    public int maxItemNum = 55;
    public int themeIndex = 1;
    public List<S_TaskInfo> taskInfo = [];
    public bool isTaskComplete;
    public bool isBombState;
    public float mBombInterval;
    public BarrierGroup? barrierGroupCur;
    public int mComboIndex = -1;

    public int comboIndex => mComboIndex;

    public static Color GetColorByType(int type) => FruitColors.GetColorByType(type);

    public static Color GetColorSurfaceByType(int type) => FruitColors.GetColorSurfaceByType(type);

    /// <summary>Errors of the first fill: one per fruit would say the same thing forty times.</summary>
    private readonly ErrorTally mFillErrors = new();

    /// <summary>
    /// Starts level <paramref name="level"/> (0-based); a level past the table takes the editor's theme of that
    /// number. Returns why the level cannot be played (no tasks, no fruit for them, no theme), logged once, or
    /// null when it is set up; a level that cannot be played must not be started.
    /// </summary>
    public string? InitGame(int level)
    {
        var row = App.ConfigManager.GetTargetLevelConfig(level);
        mFillErrors.Flush();
        Reset();
        string? broken = null;
        if (row is not null)
        {
            ThemeCtrl.I.newFruitId = row.newFruit ?? "";
            GenerateTaskInfo(row.juiceInfo);
            themeIndex = row.themeId;
            // The table keeps only fruits some task asks for, so the tasks come first.
            FruitItemCtrl.I.GenerateFruitData(row.fruits);
            LevelSetupHooks.generateMagicDropData(row.magicBottle ?? "");
            if (taskInfo.Count == 0) broken = $"its juice tasks \"{row.juiceInfo}\" name no fruit";
            else if (FruitItemCtrl.I.fruitTotalRate <= 0) broken = $"its fruits \"{row.fruits}\" fill no cup";
            if (ThemeCtrl.I.LoadTheme(themeIndex) is null) broken ??= $"its theme {themeIndex} does not load";
        }
        else if (App.ConfigManager.LevelCount == 0)
        {
            broken = "the level table has no levels";
        }
        else
        {
            ThemeCtrl.I.LoadThemeByDataEditor(level);
            themeIndex = level;
        }
        if (broken is not null)
        {
            Debug.LogError($"Level {level + 1} cannot be played: {broken}.");
            return broken;
        }
        InitPropData();
        if (row is not null) LevelSetupHooks.initPropDrops(row.propBox, row.magicProp ?? "");
        InitBarrierData();
        App.GameData.Init();
        return null;
    }

    /// <summary>Clears the board and the level's state.</summary>
    public void Reset()
    {
        isTaskComplete = false;
        isBombState = false;
        var nodes = App.NodeRecordCtrl;
        if (nodes.fruitContainer.Alive()) nodes.fruitContainer!.DestroyChildrenImmediate();
        FruitItemCtrl.I.Reset();
        LevelSetupHooks.resetBarriers();
        LevelSetupHooks.resetProps();
        if (EngineHost.Current is not null) Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        ThemeCtrl.I.newFruitId = "";
        if (nodes.mainCam.Alive()) nodes.mainCam!.transform.position = new Vector3(0f, 0f, -10f);
        if (nodes.themeBgRoot.Alive()) nodes.themeBgRoot!.position = Vector3.Zero;
        if (nodes.cupRoot.Alive()) nodes.cupRoot!.position = Vector3.Zero;
        LevelSetupHooks.resetFreeFRBTimes();
        barrierGroupCur = null;
    }

    /// <summary>The level's tasks from a task text, in cup order.</summary>
    public void GenerateTaskInfo(string? strTask)
    {
        isTaskComplete = false;
        isBombState = false;
        taskInfo.Clear();
        taskInfo.AddRange(TaskText.Parse(strTask));
    }

    public void InitPropData() => LevelSetupHooks.initPropData();

    public void InitBarrierData() => LevelSetupHooks.initBarrierData();

    public void InitAllBarrier()
    {
    }

    public int GetTaskCount() => taskInfo.Count;

    public S_TaskInfo GetTaskInfoByIndex(int index) => taskInfo[index];

    /// <summary>The first task of that fruit, or an empty record when no task has it.</summary>
    public S_TaskInfo GetTaskInfoByTypeId(int typeId)
    {
        foreach (var task in taskInfo)
            if (task.typeId == typeId) return task;
        return default;
    }

    public bool IsTaskFruit(int typeId)
    {
        foreach (var task in taskInfo)
            if (task.typeId == typeId) return true;
        return false;
    }

    /// <summary>
    /// Stands cup i on cup point i of the theme's layout and colours it for task i; the screen's cup label i goes
    /// over it. Cups without a point are hidden.
    /// </summary>
    public void InitAllCups()
    {
        var nodes = App.NodeRecordCtrl;
        var slots = nodes.curPointRoot is { childCount: > 0 } points ? points.GetChild(0) : null;
        var slotCount = slots?.childCount ?? 0;
        if (slots is null) Debug.LogError("The theme has no cup points: no cup is shown.");
        var cupRoot = nodes.cupRoot;
        var uiCupRoot = nodes.uiCupRoot;
        var cam = nodes.mainCam ?? Camera.main;
        for (var i = 0; i < MAX_CUP_NUM; i++)
        {
            var cup = cupRoot is not null && i < cupRoot.childCount ? cupRoot.GetChild(i) : null;
            var uiCup = uiCupRoot is not null && i < uiCupRoot.childCount ? uiCupRoot.GetChild(i) : null;
            var shown = i < slotCount;
            cup?.gameObject.SetActive(shown);
            uiCup?.gameObject.SetActive(shown);
            if (!shown || cup is null) continue;
            cup.position = slots!.GetChild(i).position;
            if (uiCup is not null && nodes.canvasGame is { } canvas && cup is not null)
            {
                var screen = RectTransformUtility.WorldToScreenPoint(cam, cup.position);
                if (canvas.transform is RectTransform rect &&
                    RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screen, canvas.worldCamera, out var world))
                    uiCup.position = world;
            }
        }
        for (var i = 0; i < taskInfo.Count && i < MAX_CUP_NUM; i++)
        {
            var task = taskInfo[i];
            if (cupRoot is not null && i < cupRoot.childCount)
                cupRoot.GetChild(i).GetComponent<ICupView>()?.RefreshColor(task.colorWater, task.colorSurface);
            if (uiCupRoot is not null && i < uiCupRoot.childCount) LevelSetupHooks.initUICup(uiCupRoot.GetChild(i), task);
        }
    }

    /// <summary>The first fill: 40 fruits, one per physics step, each followed by a chance of a barrier drop.</summary>
    public IEnumerator InitAllFruits()
    {
        for (var i = 0; i < InitFruitCount; i++)
        {
            using (mFillErrors.Open())
            {
                FruitItemCtrl.I.GenerateFruitItem();
                LevelSetupHooks.checkGenerateBarrierDropItem();
                AudioManager.Instance.Play(DropSound, 2f, 0.25f);
            }
            yield return new WaitForFixedUpdate();
        }
        mFillErrors.Flush();
    }

    /// <summary>Fades the theme out and back in, half a second each way.</summary>
    public void FadeThemeRoot()
    {
        var group = App.NodeRecordCtrl.themeRoot?.GetComponent<CanvasGroup>();
        if (group is null) return;
        DOTween.Sequence()
            .Append(DOTween.To(() => group.alpha, a => group.alpha = a, 0f, 0.5f))
            .Append(DOTween.To(() => group.alpha, a => group.alpha = a, 1f, 0.5f));
    }
}

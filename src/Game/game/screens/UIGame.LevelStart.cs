using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>The level start: the level number, the board and its fruits, the cups a moment later, the empty score bar.</summary>
public partial class UIGame
{
    public const string LevelBrokenKey = "level_broken";
    private const string LevelBrokenText = "This level cannot be played";

    /// <summary>Starts the level <see cref="GameData.lv"/>: board, cups a moment later, the bar back to empty, the task tip.</summary>
    public void InitGame()
    {
        var gameData = App.GameData;
        // The level being played, not the highest reached: a level replayed from the map shows its own number.
        if (txtLv is not null) txtLv.text = UIGameValues.LevelText(gameData.lv);
        if (mFillRoutine is not null) StopCoroutine(mFillRoutine);
        mFillRoutine = null;
        var ctrl = App.GameCtrl;
        if (ctrl.InitGame(gameData.lv) is not null)
        {
            // The reason is in the log; the player is told the level cannot start and is taken back to the map.
            App.TipManager.ShowMsg(I18N.GetValue(LevelBrokenKey, LevelBrokenText));
            UIGameScreens.Current.OpenMap();
            return;
        }
        mFillRoutine = StartCoroutine(ctrl.InitAllFruits());
        CancelInvoke(nameof(InitAllCups));
        Invoke(nameof(InitAllCups), CupsDelay);
        InitTaskProgress();
        UIManager.Instance?.GetWindow<UITaskTipPopUp>(true)?.Open();
        App.DataManager.preLv = gameData.lv;
        RefreshFromIBU();
        // The level is built (its setup frame is not play): collect what building it left, before it is played.
        LoadBoundary.Collect();
    }

    private void InitAllCups() => App.GameCtrl.InitAllCups();

    private static void InitUICup(Transform uiCup, S_TaskInfo task) => uiCup.GetComponent<UICupItem>()?.Init(task);

    /// <summary>Empty bar and no star lit: a level starts.</summary>
    public void InitTaskProgress()
    {
        if (imgScorePg is not null)
        {
            DOTween.Kill(imgScorePg);
            imgScorePg.fillAmount = UIGameValues.ScoreFill(0f);
        }
        if (trsScoreStarRoot is null) return;
        for (var i = 0; i < trsScoreStarRoot.childCount; i++)
        {
            var star = trsScoreStarRoot.GetChild(i);
            if (star.childCount > 0) star.GetChild(0).gameObject.SetActive(false);
        }
    }
}

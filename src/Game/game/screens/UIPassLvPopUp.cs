/*
 * Drives the win screen through two independent coroutines, which Init starts after stopping those
 * of an earlier opening. ShowStars lights the stars in turn and ends by switching the fireworks
 * on, while ShowButtons runs on its own timer and does not wait for the stars. A click handled by
 * OnBtnClick calls Close with the choice of map or next level, and Close hands that step to
 * UIAlertOpen or runs it directly. App.GameData must already hold the finished level's score when
 * Open is called.
 */
using System.Collections;
using Engine;
using LumoUtils;
using Engine.UI;
using LumoEvents;

namespace Game;

/// <summary>
/// The plain pass-level screen: the earned stars light one by one with their sound, burst and ripple, fireworks
/// follow, and after a moment the buttons fade in: the next level, or back to the level map.
/// </summary>
public class UIPassLvPopUp : Behaviour
{
    public const float StarsDelay = 0.5f;
    public const float StarSoundWait = 0.1f;
    public const float ButtonsDelay = 1.5f;
    public const float ButtonsFade = 0.5f;
    public const float ScoreDelay = 0.5f;
    public const float ScoreCountTime = 1f;
    public const int RoleExpPerPass = 2;

    /// <summary>Star slots as pairs of children: star i at 2i, its burst at 2i+1.</summary>
    public Transform? trsStarShowRoot;
    public Transform? trsRippleRoot;
    public Transform? trsFireworkRoot;
    public Text? txtScore;
    public GameObject? goBtnNext;
    public GameObject? goBtnHome;

    /// <summary>Stars earned this level.</summary>
    public int scoreShowNum;

    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    public void Open()
    {
        GetComponent<global::Game.Widgets.UIAlertOpen>()?.Open();
        Init();
    }

    public void Init()
    {
        StopAllCoroutines();
        // Added on each call, so Init must run once per passed level; replaying the screen through
        // it adds the experience again.
        App.DataManager.roleExp += RoleExpPerPass;
        StartCoroutine(ShowStars());
        // Set after ShowStars has started, which works because that coroutine first reads the
        // value after its StarsDelay wait.
        scoreShowNum = App.GameData.GetStarNum(App.GameData.score);
        // The counter shows the level's score; left as it was it would read 0 (or the last level's score).
        if (txtScore is not null) txtScore.text = App.GameData.score.ToString();
        StartCoroutine(ShowButtons());
        trsFireworkRoot?.gameObject.SetActive(false);
    }

    public void OnBtnClick(Transform button)
    {
        switch (button.name)
        {
            case "btnNext":
                AudioManager.Instance.Play(E_AudioType.Click);
                Close(false);
                break;
            case "btnHome":
                AudioManager.Instance.Play(E_AudioType.Click);
                Close(true);
                break;
        }
    }

    public void Close(bool isBackHome)
    {
        // UIGameScreens.Current is read here, while the click is handled, and not when the step
        // later runs.
        Action after = isBackHome ? UIGameScreens.Current.OpenMap : static () => GlobalEvent.Dispatcher(GlobalEvents.Typed.Game_Start);
        if (GetComponent<global::Game.Widgets.UIAlertOpen>() is { } alert) alert.Close(after);
        else
        {
            gameObject.SetActive(false);
            after();
        }
    }

    /// <summary>Counts the score up from 0 after a short wait.</summary>
    public IEnumerator ScoreShow()
    {
        yield return new WaitForSeconds(ScoreDelay);
        var target = App.GameData.score;
        var t = 0f;
        while (t < ScoreCountTime)
        {
            // A linear count cut to a whole number: a target of 250 at t = 0.5 shows 125. The loop
            // ends once t reaches ScoreCountTime, so the exact score is written after it.
            if (txtScore is not null) txtScore.text = ((int)(target * t / ScoreCountTime)).ToString();
            yield return null;
            t += Time.deltaTime;
        }
        if (txtScore is not null) txtScore.text = target.ToString();
    }

    private IEnumerator ShowStars()
    {
        var stars = trsStarShowRoot;
        // Hides the stars at the even indices; the bursts at the odd ones are left as they are.
        if (stars is not null)
            for (var i = 0; i < stars.childCount / 2; i++) stars.GetChild(2 * i).gameObject.SetActive(false);
        if (trsRippleRoot is { } ripples)
            for (var i = 0; i < ripples.childCount; i++) ripples.GetChild(i).gameObject.SetActive(false);
        yield return new WaitForSeconds(StarsDelay);
        for (var i = 0; i < scoreShowNum; i++)
        {
            // More stars than slots end the loop early: with 6 children, i = 3 gives 2 * 3 >= 6.
            // The fireworks still follow.
            if (stars is null || 2 * i >= stars.childCount) break;
            var star = stars.GetChild(2 * i);
            star.gameObject.SetActive(true);
            // The value Act returns is waited out before the sound; a star without UIBhvAmn gives
            // 0 and goes straight on.
            var time = star.GetComponent<global::Game.Widgets.UIBhvAmn>()?.Act(null) ?? 0f;
            if (time > 0f) yield return new WaitForSeconds(time);
            AudioManager.Instance.Play(StarSound(i));
            yield return new WaitForSeconds(StarSoundWait);
            if (2 * i + 1 < stars.childCount) stars.GetChild(2 * i + 1).GetComponent<global::Game.Widgets.BhvParticle>()?.Play("");
            if (trsRippleRoot is { } r && i < r.childCount) r.GetChild(i).gameObject.SetActive(true);
        }
        trsFireworkRoot?.gameObject.SetActive(true);
    }

    /// <summary>The sound of star <paramref name="index"/>.</summary>
    public static string StarSound(int index) => "StarOk" + index;

    /// <summary>
    /// The buttons are made transparent while hidden, so activating them after ButtonsDelay does
    /// not flash them at full strength before the fade. Either button may be missing.
    /// </summary>
    private IEnumerator ShowButtons()
    {
        var buttons = new[] { goBtnNext, goBtnHome };
        foreach (var go in buttons)
        {
            if (go is null) continue;
            go.SetActive(false);
            if (go.GetComponent<Image>() is { } image) image.color = new Color(1f, 1f, 1f, 0f);
        }
        yield return new WaitForSeconds(ButtonsDelay);
        foreach (var go in buttons) go?.SetActive(true);
        var t = 0f;
        while (t < ButtonsFade)
        {
            t += Time.deltaTime;
            // Min caps the overshoot of the last frame: t = 0.52 would give 1.04.
            SetAlpha(buttons, Math.Min(t / ButtonsFade, 1f));
            yield return null;
        }
        SetAlpha(buttons, 1f);
    }

    private static void SetAlpha(GameObject?[] buttons, float a)
    {
        foreach (var go in buttons)
            if (go?.GetComponent<Image>() is { } image) image.color = new Color(1f, 1f, 1f, a);
    }
}

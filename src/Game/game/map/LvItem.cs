/*
 * Shows one level of the map and starts it when tapped. Package.RefreshSelf works out the 0-based
 * level and hands it to Refresh, which stores it with the saved progress and redraws stars, fruit
 * and face from those two values. A tap goes through OnBtnLv to StartLevel, which publishes the
 * level in App.GameData and dispatches Game_Start, the event Map closes itself on. The pulse of
 * the current level is a looping tween keyed by the face's transform, so it can be found and
 * stopped later.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using LumoEvents;

namespace Game;

/// <summary>One level button of the map: its face (current, passed or locked), its stars and the new fruit it brings.</summary>
public class LvItem : Behaviour
{
    public const int FrameCurrent = 0;
    public const int FramePassed = 1;
    public const int FrameLocked = 2;
    public const float PulseScale = 1.1f;
    /// <summary>
    /// Seconds for one half of the pulse: growing takes 1 s and shrinking another, so a full beat
    /// lasts 2 s.
    /// </summary>
    public const float PulseTime = 1f;

    public global::Game.Widgets.UIFrameIndex? fiItemState;
    public global::Game.Widgets.UIAtlasFrame? afFruit;
    public GameObject? goNewFruit;
    public GameObject? starRoot;
    public GameObject? psWater;
    public GameObject? goPoint;
    public GameObject? goLock;
    public global::Game.Widgets.UIImageGray? imgGray;
    public Text? txtLv;

    /// <summary>
    /// Saved progress as of the last Refresh; RefreshItemState compares against this copy.
    /// </summary>
    [NotInTemplates] public int mRecordMaxLv;
    [NotInTemplates] public int mLv;

    public int lv => mLv;

    protected override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(OnBtnLv);
        // The badge shows the fruit pictures, by fruit number.
        if (afFruit is { atlas: null } frame) frame.atlas = SpriteAtlasLoader.Load(FruitItem.FruitAtlas);
    }

    public void Refresh(int lv)
    {
        mRecordMaxLv = App.DataManager.Lv;
        mLv = lv;
        if (txtLv is not null) txtLv.text = (lv + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        RefreshStar();
        RefreshFruit();
        // Must follow RefreshFruit, since it reads the badge's active state to decide whether to
        // touch the lock.
        RefreshItemState();
    }

    public void RefreshStar()
    {
        if (starRoot is null) return;
        var stars = App.DataManager.GetStarByLv(mLv);
        var root = starRoot.transform;
        // With 2 stars earned, children 0 and 1 get frame 1 and child 2 gets frame 0.
        for (var i = 0; i < root.childCount; i++)
        {
            if (root.GetChild(i).GetComponent<global::Game.Widgets.UIFrameIndex>() is { } star) star.index = i < stars ? 1 : 0;
        }
    }

    public void RefreshFruit()
    {
        var row = App.ConfigManager.GetTargetLevelConfig(mLv);
        if (row is null || string.IsNullOrEmpty(row.newFruit))
        {
            goNewFruit?.SetActive(false);
            return;
        }
        goNewFruit?.SetActive(true);
        if (afFruit is not null && int.TryParse(row.newFruit, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var fruit))
            afFruit.index = fruit;
    }

    /// <summary>
    /// With saved level 5 in a longer table, button 4 shows passed, 5 current and 6 locked.
    /// </summary>
    public void RefreshItemState()
    {
        var badge = goNewFruit is not null && goNewFruit.activeSelf;
        int frame;
        bool locked;
        // A button past the level table's last row stays locked: there is no such level to reach.
        if (mLv > mRecordMaxLv || mLv >= App.GameData.mMaxLv) (frame, locked) = (FrameLocked, true);
        else if (mLv == mRecordMaxLv) (frame, locked) = (FrameCurrent, false);
        else (frame, locked) = (FramePassed, false);
        if (fiItemState is not null) fiItemState.index = frame;
        if (badge) goLock?.SetActive(locked);
        EnableImgItemMove(mLv == mRecordMaxLv);
    }

    public void EnableImgItemMove(bool isEnable)
    {
        if (fiItemState is not null)
        {
            var face = fiItemState.transform;
            if (DOTween.IsTweening(face))
            {
                DOTween.Kill(face);
                // Killing the tween leaves the scale wherever the pulse stood, so it is put back
                // by hand.
                face.localScale = Vector3.One;
            }
            if (isEnable)
            {
                DOTween.Sequence()
                    .Append(face.DOScale(PulseScale, PulseTime))
                    .Append(face.DOScale(1f, PulseTime))
                    .SetLoops(-1)
                    .SetId(face);
            }
        }
        psWater?.SetActive(isEnable);
        goPoint?.SetActive(isEnable);
    }

    /// <summary>The button's tap: a locked level only tells so, any other starts.</summary>
    public void OnBtnLv()
    {
        // Reads the live progress, not the copy taken by Refresh.
        if (App.DataManager.Lv < mLv || mLv >= App.GameData.mMaxLv)
        {
            App.TipManager.ShowMsg(I18N.GetValue("locked"));
            return;
        }
        StartLevel(mLv);
    }

    /// <summary>Starts level <paramref name="lv"/> (0-based) as a level button does once it is not locked.</summary>
    public static void StartLevel(int lv)
    {
        // Set before the dispatch, so listeners of Game_Start already find the chosen level.
        App.GameData.lv = lv;
        GlobalEvent.Dispatcher(GlobalEvents.Typed.Game_Start);
    }

    protected override void OnDestroy()
    {
        // The pulse loops endlessly and would otherwise outlive its target.
        if (fiItemState is not null) DOTween.Kill(fiItemState.transform);
    }
}

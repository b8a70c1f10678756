using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoEvents;
using LumoUtils;

namespace Game;

/// <summary>
/// The level map: a scroll of pages of level buttons that grows with the player's progress, scrolled so the
/// current level comes into view. It closes itself when a level starts.
/// </summary>
public class Map : Behaviour
{
    public const float PageHeight = 1380f;
    public const float ReferenceHeight = 960f;
    public const float ScrollTime = 0.8f;
    public const float SetButtonYIbu = -162f;
    public const float SetButtonY = -79f;
    public const string TemplatePath = "Prefab/UI/Map";
    public const int MaxStars = 3;

    public GridScrollView? mLoopGridView;
    public Transform? trsContent;
    public Transform? rpInfoRoot;
    public Transform? trsFRBInfoRoot;
    public Transform? trsScoreRoot;
    public Transform? btnSet;
    public GameObject? goPackage;
    public Text? txtLv;
    public Transform? trsScoreStarRoot;
    public Image? imgScorePg;

    [NotInTemplates] public ScrollRect? scrollRect;
    [NotInTemplates] public RectTransform? viewport;
    [NotInTemplates] public int mPackageItemCount;
    [NotInTemplates] public int mPackageNums;
    [NotInTemplates] public bool mIsFrist = true;

    /// <summary>The map of the scene's window host, opened; made from its template when the host lists none.</summary>
    public static Map? Show()
    {
        if (UIManager.Instance is not { } host || !host.Alive())
        {
            Debug.LogWarning("Map: no window host in the scene");
            return null;
        }
        var map = UIUserSetting.WindowOf<Map>(host, TemplatePath);
        map?.Open();
        return map;
    }

    /// <summary>Page templates by page: page 0 has its own, the later ones take turns.</summary>
    public static string PageTemplate(int page) => page == 0 ? "package1" : "package" + (2 + (page - 1) % 4);

    protected override void Awake()
    {
        scrollRect = mLoopGridView?.scrollRect;
        viewport = trsContent?.parent as RectTransform;
        UIManager.Instance?.AddBtnListener(transform);
        InitTaskProgress();
    }

    protected override void Start()
    {
        if (btnSet is RectTransform rt)
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, UIGameRewards.Current.isIbu ? SetButtonYIbu : SetButtonY);
    }

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.Typed.Game_Start, InitGame);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.Typed.Game_Start, InitGame);

    private void InitTaskProgress()
    {
        if (imgScorePg is not null) imgScorePg.fillAmount = 0f;
        if (trsScoreStarRoot is null) return;
        foreach (Transform star in trsScoreStarRoot)
            if (star.childCount > 0) star.GetChild(0).gameObject.SetActive(false);
    }

    public void InitGame() => Close();

    public void Close() => gameObject.SetActive(false);

    public void Open()
    {
        gameObject.SetActive(true);
        var root = goPackage?.GetComponent<Package>()?.trsLvRoot;
        mPackageItemCount = root?.childCount ?? 0;
        RefreshMap();
        if (txtLv is not null) txtLv.text = string.Format("{0}", App.DataManager.Lv + 1);
        RefreshHeaderStars();
    }

    /// <summary>
    /// The header's stars and bar rate the player's play so far: as many stars as the levels passed earned on
    /// average, and the bar filled by the share of all the stars those levels could give.
    /// </summary>
    public void RefreshHeaderStars()
    {
        var (lit, fill) = HeaderRating(App.DataManager.Lv, App.DataManager.GetStarByLv);
        if (imgScorePg is not null) imgScorePg.fillAmount = fill;
        if (trsScoreStarRoot is null) return;
        for (var i = 0; i < trsScoreStarRoot.childCount; i++)
        {
            var star = trsScoreStarRoot.GetChild(i);
            if (star.childCount > 0) star.GetChild(0).gameObject.SetActive(i < lit);
        }
    }

    /// <summary>Stars lit (the rounded average of the passed levels) and bar fill (stars earned of those possible).</summary>
    public static (int lit, float fill) HeaderRating(int passedLevels, Func<int, int> starsOf)
    {
        if (passedLevels <= 0) return (0, 0f);
        var total = 0;
        for (var lv = 0; lv < passedLevels; lv++) total += Math.Clamp(starsOf(lv), 0, MaxStars);
        return ((int)MathF.Round(total / (float)passedLevels, MidpointRounding.AwayFromZero), total / (float)(MaxStars * passedLevels));
    }

    public void OnBtnClick(Transform button)
    {
        switch (button.gameObject.name)
        {
            case "btnBack":
                Back();
                break;
            case "btnHeader":
                UIUserSetting.Show();
                break;
            case "btnSet":
                UIUserSetting.Show();
                AudioManager.Instance.Play(E_AudioType.Click, 1f, false);
                break;
        }
    }

    /// <summary>
    /// Back to the board: the level in play when there is one, else the player's current level, started now, so
    /// that Back never leads to an empty board or to a level that is already over.
    /// </summary>
    public void Back()
    {
        var ctrl = App.GameCtrl;
        if (ctrl.taskInfo.Count > 0 && !ctrl.isTaskComplete)
        {
            Close();
            return;
        }
        App.GameData.lv = App.DataManager.Lv;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        // Without a screen to hear the start (a map on its own) the map still goes.
        Close();
    }

    public void RefreshMapSelf()
    {
        if (trsContent is null) return;
        foreach (var page in trsContent.GetComponentsInChildren<Package>()) page.RefreshSelf();
    }

    /// <summary>The page count and the index of the current level's button on its page, for saved level <paramref name="lv"/>.</summary>
    public static (int pages, int button, int fullPages) Layout(int lv, int perPage)
    {
        if (lv < Package.FirstPageLevels || perPage <= 0) return (2, Math.Max(0, lv), 0);
        var q = (lv - Package.FirstPageLevels) / perPage;
        var r = (lv - Package.FirstPageLevels) % perPage;
        return (r == 0 ? q + 2 : q + 3, r, q);
    }

    public void RefreshMap()
    {
        var lv = App.DataManager.Lv;
        var (pages, button, q) = Layout(lv, mPackageItemCount);
        var height = mLoopGridView?.transform is RectTransform gv ? gv.rect.height : 0f;
        var yOffset = -height / 2f + PageHeight * (q + 2);
        var point = Vector3.Zero;
        if (goPackage?.GetComponent<Package>()?.trsLvRoot is { } lvRoot && button < lvRoot.childCount)
            point = lvRoot.GetChild(button).localPosition;

        if (mLoopGridView is not null)
        {
            if (mIsFrist)
            {
                mIsFrist = false;
                mLoopGridView.Init(pages, OnGetItemByRowColumn);
                var width = mLoopGridView.transform is RectTransform r ? r.rect.width : 0f;
                mLoopGridView.SetCellSize(new Vector2(width, PageHeight));
            }
            else
            {
                if (pages != mPackageNums) mLoopGridView.SetItemCount(pages, true);
                RefreshMapSelf();
            }
        }
        mPackageNums = pages;
        if (lv >= Package.FirstPageLevels) Nevigate(new Vector3(point.X, yOffset + point.Y, point.Z));
    }

    private GridScrollItem? OnGetItemByRowColumn(GridScrollView gridView, int itemIndex, int row, int column)
    {
        var item = gridView.NewItem(PageTemplate(itemIndex));
        if (item?.GetComponent<Package>() is { } page)
        {
            page.mPackageIndex = itemIndex;
            page.RefreshSelf();
        }
        return item;
    }

    /// <summary>Scrolls so that the point <paramref name="item"/> of the content lands at the viewport's reference height.</summary>
    public void Nevigate(Vector3 item)
    {
        if (scrollRect is null || viewport is null || scrollRect.content is not { } content) return;
        var centre = SVCtrl.I.Clear_Pivot_Offset(viewport);
        var vx = scrollRect.transform.InverseTransformDirection(centre).X;
        var n = scrollRect.normalizedPosition;
        var x = n.X - SVCtrl.Rate(vx - item.X, content.rect.width - viewport.rect.width);
        var y = n.Y - SVCtrl.Rate(ReferenceHeight - item.Y, content.rect.height - viewport.rect.height);
        var target = new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        DOTween.Kill(scrollRect);
        DOTween.To(() => scrollRect.normalizedPosition, p => scrollRect.normalizedPosition = p, target, ScrollTime).SetId(scrollRect);
    }
}

/*
 * Opens the level map in a hand-built canvas with its own UIManager, with no game scene loaded,
 * and checks page arithmetic, level buttons, header, scrolling and window order. Open saves a
 * level and shows the map, and Shown then picks out a button by its level number. Levels count
 * from zero in the code and from one on screen. Some tests call the map's static calculations
 * directly and need no window. A listener counts Game_Start events, which tells whether pressing a
 * button started a level.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Tests.Native;
using Game.Tests.Native.Oversea;
using Game.Tests.Native.Sdk;
using Game.Widgets;
using LumoEvents;

namespace Game.Tests.Game.Map;

/// <summary>The shipped level map in a window host whose own list does not hold it.</summary>
public sealed class MapTests : IDisposable
{
    private readonly SdkFixture _f = new();
    private int _starts;

    public MapTests()
    {
        UIAlertOpen.mNavativeAdDialogNums = 0;
        // This window host has no pools: a pool manager left over from an earlier test's game scene must not serve it.
        LumoUtils.EasyPoolMgr.I = null;
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        ((RectTransform)canvas.transform).sizeDelta = new Vector2(1080, 1920);
        var root = new GameObject("UIRoot", canvas.transform, typeof(RectTransform));
        var rt = (RectTransform)root.transform;
        // Anchors at opposite corners with zero offsets make the root fill its canvas, so windows
        // under it get the full 1080 by 1920.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        root.AddComponent<UIManager>();
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, CountStart);
    }

    public void Dispose()
    {
        // The event is reached statically and outlives this instance, so a listener left on would
        // go on counting starts raised by later tests.
        GlobalEvent.Removelistener(GlobalEvents.Game_Start, CountStart);
        UIAlertOpen.mNavativeAdDialogNums = 0;
        _f.Dispose();
    }

    private void CountStart() => _starts++;

    /// <summary>
    /// The level is saved before Show, so the map is built for it, and the second of stepping lets
    /// the opening settle before a test reads positions or presses anything.
    /// </summary>
    private global::Game.Map Open(int lv)
    {
        App.DataManager.Lv = lv;
        var map = global::Game.Map.Show();
        Assert.NotNull(map);
        _f.H.StepSeconds(1f);
        return map;
    }

    /// <summary>
    /// Gives null when no button under the content carries the level, so callers that use the
    /// result directly also assert that the level's page is there.
    /// </summary>
    private static LvItem? Shown(global::Game.Map map, int lv) =>
        map.trsContent!.GetComponentsInChildren<LvItem>().FirstOrDefault(i => i.lv == lv);

    /// <summary>
    /// The first page holds three levels and each later page holds perPage. For level 199, 196
    /// remain after the first page: 32 full pages of six and 4 over, so it is button 4 on page
    /// index 33. One further page is added beyond the current one, giving 35, except where the
    /// level is the first of a later page, as with 3 and 9.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 2, 0)]
    [InlineData(2, 6, 2, 2)]
    [InlineData(3, 6, 2, 0)] // the first level of a later page: one page fewer than the rest of that page
    [InlineData(4, 6, 3, 1)]
    [InlineData(8, 6, 3, 5)]
    [InlineData(9, 6, 3, 0)]
    [InlineData(10, 6, 4, 1)]
    [InlineData(199, 6, 35, 4)]
    public void The_page_count_grows_with_the_saved_level(int lv, int perPage, int pages, int button)
    {
        var (p, b, _) = global::Game.Map.Layout(lv, perPage);
        Assert.Equal((pages, button), (p, b));
    }

    /// <summary>
    /// A later page starts at 3 + (page - 1) * count. Page 5, button 1 with six to a page gives 3 +
    /// 24 + 1 = 28, while page 0 numbers its buttons directly from j.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0)]
    [InlineData(0, 2, 3, 2)]
    [InlineData(1, 0, 6, 3)]
    [InlineData(1, 5, 6, 8)]
    [InlineData(2, 0, 6, 9)]
    [InlineData(5, 1, 6, 28)]
    public void Buttons_number_the_levels_page_after_page(int page, int j, int count, int lv) =>
        Assert.Equal(lv, Package.LevelOf(page, j, count));

    /// <summary>
    /// The first page's template stays out of the rotation: pages 1 to 4 use package2 to package5,
    /// and page 5 begins again at package2.
    /// </summary>
    [Theory]
    [InlineData(0, "package1")]
    [InlineData(1, "package2")]
    [InlineData(4, "package5")]
    [InlineData(5, "package2")]
    public void Pages_take_their_templates_in_turn(int page, string template) =>
        Assert.Equal(template, global::Game.Map.PageTemplate(page));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void On_the_first_levels_two_pages_show_and_the_saved_level_is_current(int lv)
    {
        var map = Open(lv);
        Assert.Empty(_f.H.Log.Errors);
        Assert.Equal(2, map.mPackageNums);
        Assert.Equal((lv + 1).ToString(), map.txtLv!.text);
        // Levels 0 to 2 fill the first page, so with saved level 1 the loop meets a passed, a
        // current and a locked button in turn.
        for (var level = 0; level < 3; level++)
        {
            var item = Shown(map, level)!;
            Assert.NotNull(item);
            var expected = level < lv ? LvItem.FramePassed : level == lv ? LvItem.FrameCurrent : LvItem.FrameLocked;
            Assert.Equal(expected, item.fiItemState!.index);
            Assert.Equal(level == lv, item.goPoint!.activeSelf);
            // The pulse runs on the face of the current button alone; a tween on a passed or
            // locked one fails here.
            Assert.Equal(level == lv, DOTween.IsTweening(item.fiItemState.transform));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(120)]
    public void Each_badge_shows_the_new_fruit_of_its_own_level(int lv)
    {
        // The expected fruits are read from the level config, so it has to be initialised before
        // the comparison.
        App.ConfigManager.Init();
        var map = Open(lv);
        var badges = map.trsContent!.GetComponentsInChildren<LvItem>()
            .Select(i => (item: i, fruit: App.ConfigManager.GetTargetLevelConfig(i.lv)?.newFruit))
            .Where(b => !string.IsNullOrEmpty(b.fruit)).ToList();
        Assert.NotEmpty(badges);
        // With several badges at least two fruits must differ, which shows that the expected
        // values really vary by level; a lone badge has nothing to differ from.
        Assert.True(badges.Select(b => b.fruit).Distinct().Count() > 1 || badges.Count == 1);
        foreach (var (item, fruit) in badges)
        {
            Assert.True(item.goNewFruit!.activeSelf, $"level {item.lv + 1}");
            Assert.Equal(fruit, item.goNewFruit.GetComponent<Image>()!.sprite?.name);
        }
    }

    /// <summary>
    /// The fill is the stars earned over three per passed level: 3, 3 and 2 give 8/9. The lit stars
    /// follow the average per level, rounded: 3 stars over two levels average 1.5 and light two,
    /// while 1 star over four levels lights none. With no level passed both values are zero rather
    /// than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 0, 0f)]
    [InlineData(3, new[] { 3, 3, 2 }, 3, 8f / 9f)]
    [InlineData(2, new[] { 1, 2 }, 2, 0.5f)]
    [InlineData(4, new[] { 0, 0, 0, 1 }, 0, 1f / 12f)]
    public void The_header_rates_the_levels_passed(int passed, int[] stars, int lit, float fill)
    {
        var (l, f) = global::Game.Map.HeaderRating(passed, lv => stars[lv]);
        Assert.Equal(lit, l);
        Assert.Equal(fill, f, 4);
    }

    [Fact]
    public void The_header_lights_the_stars_the_player_has_earned()
    {
        // Five of six possible stars fill the bar to 5/6, and the average of 2.5 rounds up to
        // light all three.
        App.DataManager.LvStarLevelDirty(0, 3);
        App.DataManager.LvStarLevelDirty(1, 2);
        var map = Open(2);
        var stars = map.trsScoreStarRoot!;
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(i => stars.GetChild(i).GetChild(0).gameObject.activeSelf));
        Assert.Equal(5f / 6f, map.imgScorePg!.fillAmount, 4);
    }

    /// <summary>
    /// The saved levels show as 9, 99 and 200 in the header, covering one, two and three digits.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(98)]
    [InlineData(199)]
    public void Level_numbers_of_any_length_fit_their_buttons_and_the_header(int lv)
    {
        var map = Open(lv);
        Widgets.UI.RoundBadgeFit.AssertFits(map.txtLv!, (lv + 1).ToString(), (RectTransform)map.txtLv!.transform);
        // Every button is measured with the three-digit 200 whatever its own level, so the fit
        // does not depend on which page happens to be open.
        foreach (var item in map.trsContent!.GetComponentsInChildren<LvItem>())
            Widgets.UI.RoundBadgeFit.AssertFits(item.txtLv!, "200", (RectTransform)item.fiItemState!.transform);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void The_level_list_is_cut_off_at_the_headers_lower_edge_and_never_shows_above_it(int lv)
    {
        var map = Open(lv);
        var corners = new Vector3[4];
        ((RectTransform)map.transform.Find("Header")!).GetWorldCorners(corners);
        // GetWorldCorners fills the array from the bottom left corner, so index 0 holds the
        // header's lower edge.
        var headerBottom = corners[0].Y;
        var list = UICanvasSystem.Get()!.Items.Where(i => i.Graphic.transform.IsChildOf(map.trsContent!)).ToList();
        // Makes sure the list includes level buttons before its clipping is judged. An item with
        // no clip counts as reaching up to infinity and fails the range check below.
        Assert.Contains(list, i => i.Graphic.GetComponentInParent<LvItem>() is not null);
        // Cut within the header's own border (its panel leaves a thin transparent rim at the bottom), so nothing
        // of the list shows past the header, at its top edge nor at its rounded corners.
        Assert.All(list, i => Assert.InRange(i.Clip?.yMax ?? float.PositiveInfinity, headerBottom, headerBottom + 20f));
    }

    [Fact]
    public void Stars_show_what_was_earned()
    {
        // Two stars on level 0 must set the first two star frames to index 1 and leave the third
        // at 0.
        App.DataManager.LvStarLevelDirty(0, 2);
        var map = Open(1);
        var stars = Shown(map, 0)!.starRoot!.transform;
        Assert.Equal([1, 1, 0], Enumerable.Range(0, 3).Select(i => stars.GetChild(i).GetComponent<UIFrameIndex>()!.index));
    }

    [Fact]
    public void A_locked_level_only_says_so_and_a_reached_one_starts_and_closes_the_map()
    {
        var map = Open(1);
        // A known starting value, so that the press on the locked level can be shown to leave it
        // untouched.
        App.GameData.lv = 0;
        Shown(map, 2)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0, _starts);
        Assert.Equal(0, App.GameData.lv);
        Assert.True(_f.H.Log.Contains("Level locked"));

        Shown(map, 0)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, _starts);
        Assert.Equal(0, App.GameData.lv);
        Assert.False(map.gameObject.activeSelf);

        // The last press closed the map, so it is opened again. This time the pressed level
        // differs from the stored 0, so the change to 1 comes from the button.
        Open(1);
        Shown(map, 1)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(2, _starts);
        Assert.Equal(1, App.GameData.lv);
    }

    [Fact]
    public void Refreshing_the_pulsing_button_as_another_level_stops_its_pulse_at_scale_1()
    {
        var map = Open(1);
        var item = Shown(map, 1)!;
        // Half a second into the pulse the scale has moved away from 1, which gives the refresh
        // something to put back.
        _f.H.StepSeconds(0.5f);
        var face = item.fiItemState!.transform;
        Assert.NotEqual(1f, face.localScale.X);
        // Level 2 is locked while the saved level is 1. Stopping a tween alone would leave the
        // face at its mid-pulse size, so the refresh also has to restore the scale.
        item.Refresh(2);
        Assert.False(DOTween.IsTweening(face));
        Assert.Equal(Vector3.One, face.localScale);
        Assert.False(item.psWater!.activeSelf);
    }

    [Fact]
    public void A_later_level_scrolls_the_map_away_from_the_start()
    {
        var map = Open(20);
        // Level 20 leaves 17 after the first page, two full pages of six and 5 over, so it sits on
        // page index 3 and the map has five pages.
        Assert.Equal(global::Game.Map.Layout(20, 6).pages, map.mPackageNums);
        var item = Shown(map, 20);
        Assert.NotNull(item);
        Assert.Empty(_f.H.Log.Errors);
        Assert.True(map.scrollRect!.verticalNormalizedPosition > 0f);
        // The current button has come into view.
        var view = map.viewport!;
        // The button's position is brought into the viewport's own space, because the rect it is
        // compared with is given in local coordinates.
        var local = view.InverseTransformPoint(item.transform.position);
        Assert.InRange(local.Y, view.rect.yMin, view.rect.yMax);
        Assert.Contains(map.trsContent!.GetComponentsInChildren<LvItem>(), i => i.lv == 20);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_over_the_map_even_when_they_were_made_first()
    {
        // Showing and closing the settings first leaves that window among the root's children,
        // before the map is made. Later siblings draw on top, so reopening it has to move it past
        // the map.
        var early = UIUserSetting.Show()!;
        _f.H.StepSeconds(0.5f);
        early.Close();
        _f.H.StepSeconds(1f);
        var map = Open(0);
        Assert.True(map.transform.GetSiblingIndex() > early.transform.GetSiblingIndex());
        map.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == "btnSet").onClick.Invoke();
        _f.H.StepSeconds(0.5f);
        var settings = UIManager.Instance!.GetComponentInChildren<UIUserSetting>()!;
        // The closed window is reused rather than built again, which is why its old place in the
        // order matters.
        Assert.Same(early, settings);
        Assert.True(settings.transform.GetSiblingIndex() > map.transform.GetSiblingIndex());
    }
}

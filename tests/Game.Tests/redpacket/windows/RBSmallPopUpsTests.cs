/*
 * Checks the small red-packet windows one at a time, without loading the game scene. Each test
 * puts the component on a bare object, fills in the fields that its call needs, calls it and reads
 * the labels and active flags. RedBagRun supplies the engine and the stepped time, and has to live
 * as long as the test. The install reward also reads and clears a record held by RBManager, so
 * that record is set before the window opens.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.RedPacket.Model;
using LumoNative.Ads;
using RBSDKWrapper;

namespace Game.Tests.RedPacket.Windows;

public sealed class RBSmallPopUpsTests : IDisposable
{
    /// <summary>
    /// Has to stay a readable image, since the row that expects a new sprite depends on it.
    /// </summary>
    private const string OnePixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==";

    private readonly RedBagRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The object has no children and no wired fields, so a caller must set whatever the tested
    /// method cannot do without.
    /// </summary>
    private static T With<T>(string name, out GameObject go) where T : Component, new()
    {
        go = new GameObject(name);
        return go.AddComponent<T>();
    }

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1234, "1234")]
    public void The_pot_starts_at_zero_and_counts_up_to_tomorrows_coins(int coins, string last)
    {
        var pot = With<UIRBSavingPot>("UIRBSavingPot", out _);
        pot.txtMoney = Label("txtMoney");
        pot.Open(coins);
        Assert.Equal("0", pot.txtMoney.text);
        // Stops at 80 percent of the delay, where the label must still read 0. The next step adds
        // the full delay and the full count time, so it ends well past the last number.
        _run.H.StepSeconds(UIRBSavingPot.CountDelay * 0.8f);
        Assert.Equal("0", pot.txtMoney.text); // still waiting
        _run.H.StepSeconds(UIRBSavingPot.CountDelay + UIRBSavingPot.CountTime);
        Assert.Equal(last, pot.txtMoney.text);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_recommendations_fill_at_most_three_slots_in_list_order_and_hide_the_rest(int apps, int shown)
    {
        var window = With<UIRBGameRecommended>("UIRBGameRecommended", out var go);
        go.SetActive(false);
        window.trsContent = new GameObject("Content").transform;
        window.trsContent.SetParent(go.transform);
        // Four slots for at most three apps: the fourth shows that a spare slot is hidden even
        // when five apps are listed.
        var slots = Enumerable.Range(0, 4).Select(i =>
        {
            var item = With<UIRBRecommendItem>("item" + i, out var slot);
            slot.transform.SetParent(window.trsContent);
            item.txtName = Label("name");
            item.txtState = Label("state");
            return item;
        }).ToArray();
        // The states alternate from 0, so app0 and app2 read as not installed and app1 as
        // installed. With no apps the list is empty but not null, and the window still opens.
        var list = new ApkInfoListData { data = Enumerable.Range(0, apps).Select(i => new ApkInfoData { appName = "app" + i, state = i % 2 }).ToList() };

        window.Fill(list);

        Assert.True(go.activeSelf);
        Assert.Equal(shown, slots.Count(s => s.gameObject.activeSelf));
        for (var i = 0; i < shown; i++)
        {
            Assert.True(slots[i].gameObject.activeSelf);
            Assert.Equal("app" + i, slots[i].txtName!.text);
            Assert.Equal(i % 2 == 1 ? UIRBRecommendItem.Installed : UIRBRecommendItem.NotInstalled, slots[i].txtState!.text);
        }
    }

    [Fact]
    public void Without_a_list_the_recommendations_stay_closed()
    {
        var window = With<UIRBGameRecommended>("UIRBGameRecommended", out var go);
        go.SetActive(false);
        window.trsContent = go.transform;
        // A null list, unlike an empty one, leaves the window as it was: closed.
        window.Fill(null);
        Assert.False(go.activeSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData(OnePixelPng, true)]
    public void An_app_without_icon_text_keeps_the_slots_icon(string? icon, bool replaced)
    {
        var item = With<UIRBRecommendItem>("item", out _);
        item.imgIcon = new GameObject("icon").AddComponent<Image>();
        var before = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        item.imgIcon.sprite = before;
        // Init runs here with the name and state labels unset, so it has to cope with null labels.
        // The check below compares references: the slot must keep the very same sprite when there
        // is no icon text.
        item.Init(new ApkInfoData { appName = "x", iconData = icon });
        Assert.Equal(replaced, !ReferenceEquals(before, item.imgIcon.sprite));
    }

    [Theory]
    [InlineData("123456", true, true)]
    [InlineData("123456", false, false)]
    [InlineData("", true, false)] // nothing to show even when allowed
    [InlineData(null, true, false)]
    public void The_support_line_shows_only_a_contact_text_the_manager_allows(string? qq, bool allowed, bool shown)
    {
        var line = With<UIQQInfoSetting>("UIQQInfoSetting", out _);
        line.txtQQ = Label("txtQQ");
        line.goRoot = new GameObject("root");
        // Both conditions are needed: a text that is not empty and the manager's leave. When
        // either is missing the label is emptied as well as hidden, so a refused contact does not
        // stay in it.
        line.Show(qq, allowed);
        Assert.Equal(shown, line.goRoot.activeSelf);
        Assert.Equal(shown ? qq : "", line.txtQQ.text);
    }

    [Theory]
    [InlineData("btnInstall", true)]
    [InlineData("btnClose", false)]
    public void Closing_the_install_reward_clears_the_downloaded_app_record(string button, bool started)
    {
        // Set before Open, because Open builds the description from this record's app name.
        RBManager.I.mApkInstallInfo = new ApkInfoData { appName = "水果派对" };
        var window = With<UIRBDownloadReward>("UIRBDownloadReward", out _);
        window.txtDesc = Label("txtDesc");
        window.Open();
        Assert.Equal("您已下载<color=#FAFC01>水果派对</color>\n赶快去安装试玩吧", window.txtDesc.text);
        // The name of the pressed object selects the action. Both buttons clear the record, but
        // only btnInstall starts the app, which shows as a log entry.
        window.OnBtnClick(new GameObject(button).transform);
        Assert.Null(RBManager.I.mApkInstallInfo);
        Assert.Equal(started, _run.H.Log.Contains("StartTargetApk"));
    }
}

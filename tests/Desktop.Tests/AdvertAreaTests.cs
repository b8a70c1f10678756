/*
 * Opens the play screen, the map, the settings, the pass screen and a prop offer in turn and looks
 * for controls that overlap the advert rectangle tested with each. Under measures the controls
 * below one root in screen points, and Visible leaves out those whose centre a scroll mask clips.
 * The findings gather in one list that is asserted at the end, so a failure names them for all
 * five screens. Singletons are reset before and after the run.
 */
using Desktop.Host;
using Engine;
using Engine.UI;
using Game;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Desktop.Tests;

/// <summary>Nothing a player must press or read lies under the desktop host's simulated adverts.</summary>
public sealed class AdvertAreaTests : IDisposable
{
    private readonly GameRun _run = new();

    public AdvertAreaTests()
    {
        Singletons.ResetAll();
        UIGameRewards.Current = new UIGameRewards();
        App.Init();
    }

    public void Dispose()
    {
        _run.Dispose();
        Singletons.ResetAll();
    }

    /// <summary>
    /// The shown buttons, texts and level stars under <paramref name="root"/> whose rectangles reach into
    /// <paramref name="area"/>. What a scroll view clips away is not shown.
    /// </summary>
    private static IEnumerable<string> Under(Component root, Rect area)
    {
        // As a lazy iterator this measures nothing until the caller enumerates it, which must
        // happen while the screen is still open; AddRange does so at once.
        var corners = new Vector3[4];
        var controls = root.GetComponentsInChildren<Button>().Select(b => b.transform)
            .Concat(root.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).Select(t => t.transform))
            .Concat(root.GetComponentsInChildren<LvItem>().Where(i => i.starRoot is not null).SelectMany(i => Enumerable.Range(0, i.starRoot!.transform.childCount).Select(k => i.starRoot.transform.GetChild(k))))
            .Where(t => Visible(t));
        // A transform with both a button and a text arrives twice, so Distinct reports it once.
        // Heights are flipped to count from the top: on a screen 1000 high, corners from y 100 to
        // 200 become 800 to 900.
        foreach (var t in controls.Distinct())
        {
            ((RectTransform)t).GetWorldCorners(corners);
            // World corners of an overlay canvas are logical screen points, origin bottom-left.
            var r = Rect.MinMaxRect(corners.Min(c => c.X), Screen.LogicalHeight - corners.Max(c => c.Y),
                corners.Max(c => c.X), Screen.LogicalHeight - corners.Min(c => c.Y));
            if (r.width > 0 && r.height > 0 && r.Overlaps(area)) yield return $"{t.name} {r}";
        }
    }

    /// <summary>
    /// The centre alone decides: a control partly clipped by a mask still counts, with its full
    /// rectangle, while its centre lies inside every masking ancestor.
    /// </summary>
    private static bool Visible(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            if (p.GetComponent<RectMask2D>() is null) continue;
            ((RectTransform)p).GetWorldCorners(corners);
            if (centre.X < corners[0].X || centre.X > corners[2].X || centre.Y < corners[0].Y || centre.Y > corners[2].Y) return false;
        }
        return true;
    }

    [Fact]
    public void The_screen_under_the_banner_and_the_dialogs_over_the_native_advert_keep_their_controls_clear()
    {
        SceneManager.LoadScene("UIGame");
        _run.H.StepSeconds(3f);
        var problems = new List<string>();
        problems.AddRange(Under(App.NodeRecordCtrl.trsUIGame!, WindowPresenter.BannerArea).Select(p => "HUD: " + p));

        var map = global::Game.Map.Show()!;
        _run.H.StepSeconds(1.5f);
        problems.AddRange(Under(map, WindowPresenter.BannerArea).Select(p => "map: " + p));
        map.Close();

        var settings = UIUserSetting.Show()!;
        _run.H.StepSeconds(1.5f);
        problems.AddRange(Under(settings, WindowPresenter.NativeArea).Select(p => "settings: " + p));
        settings.Close();
        _run.H.StepSeconds(1f);

        var pass = UIManager.Instance!.GetWindow<UIPassLvPopUp>(true)!;
        pass.Open();
        _run.H.StepSeconds(3f);
        problems.AddRange(Under(pass, WindowPresenter.NativeArea).Select(p => "pass screen: " + p));

        // The pass screen is not closed first; Under starts from the offer's own root, so controls
        // outside it are not counted.
        var gain = UIManager.Instance!.GetWindow<UIPropGainPopUp>(true)!;
        gain.Open(E_PropType.Rainbow, 3);
        _run.H.StepSeconds(1.5f);
        problems.AddRange(Under(gain, WindowPresenter.NativeArea).Select(p => "prop offer: " + p));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

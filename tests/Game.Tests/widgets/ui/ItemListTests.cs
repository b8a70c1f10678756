/*
 * Drives UIButtonGroup, UIDisplayList, UIDropList and UILayoutFill through their public members,
 * then checks the events they raise and the children they leave active. xUnit builds a new
 * instance for every test case, so `_s` is a fresh scene each time and Dispose tears it down
 * afterwards. The drop list test also steps the scene's clock, because folding takes time.
 */
using Engine;
using Engine.UI;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Widgets.UI;

public sealed class ItemListTests : IDisposable
{
    private readonly WidgetScene _s = new(0.01f);

    public void Dispose()
    {
        // The manager is reached through a static property and could outlive this scene, so it is
        // destroyed at once rather than at the end of a frame.
        if (AudioManager.Instance.Alive()) EngineObject.DestroyImmediate(AudioManager.Instance.gameObject);
        _s.Dispose();
    }

    /// <summary>
    /// An empty name or a negative index means that event must stay silent. Pressing child 2 in
    /// Index mode therefore gives indices [2] and no names, while lastSelectIndex and
    /// lastSelectObject are set in both modes.
    /// </summary>
    [Theory]
    [InlineData(UIButtonGroup.Mode.Index, "", 2)]
    [InlineData(UIButtonGroup.Mode.Name, "2", -1)]
    public void A_button_group_reports_by_mode(UIButtonGroup.Mode mode, string name, int index)
    {
        var go = _s.WithChildren("group", 3, typeof(Image));
        var group = WidgetScene.Add(go, new UIButtonGroup { mode = mode });
        var names = new List<string>();
        var indices = new List<int>();
        group.OnButtonDown.AddListener(names.Add);
        group.OnButtonDownIndex.AddListener(indices.Add);
        go.transform.GetChild(2).GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(name == "" ? [] : [name], names);
        Assert.Equal(index < 0 ? [] : [index], indices);
        Assert.Equal(2, group.lastSelectIndex);
        Assert.Same(go.transform.GetChild(2).gameObject, group.lastSelectObject);
        Assert.Equal("", group.lastSelectName);
    }

    [Fact]
    public void A_display_list_shows_the_chosen_children_by_name_or_index()
    {
        var go = _s.Ui("list");
        foreach (var n in new[] { "a", "b", "a", "c" }) _s.Ui(n, go.transform);
        var list = go.AddComponent<UIDisplayList>();
        list.SetDisplay("a");
        Assert.Equal([0, 2], list.GetDisplayObjects().Select(o => o.transform.GetSiblingIndex()));
        list.SetDisplay(["b", "c"]);
        Assert.Equal("b", list.GetDisplayFirst()!.name);
        list.SetDisplay([0, 3]);
        var seen = new List<string>();
        list.ForEachDisplayChild(t => seen.Add(t.name));
        Assert.Equal(["a", "c"], seen);
        // Name matching is case-sensitive: "A" matches neither "a", so nothing is displayed and
        // the first object is null.
        list.SetDisplay("A");
        Assert.Null(list.GetDisplayFirst());
    }

    [Fact]
    public void A_drop_list_folds_once_per_press_and_ignores_presses_while_moving()
    {
        var go = _s.Ui("drop");
        var area = (RectTransform)_s.Ui("area", go.transform, new Vector2(300, 500)).transform;
        var button = _s.Ui("button", go.transform, null, typeof(Image), typeof(Button)).GetComponent<Button>()!;
        var drop = WidgetScene.Add(go, new UIDropList { contentArea = area, m_Button = button });
        var changes = new List<bool>();
        drop.onChangeDisplay.AddListener(changes.Add);
        Assert.Equal(128f, area.sizeDelta.Y);
        button.onClick.Invoke();
        _s.H.StepSeconds(0.2f);
        // This press comes 0.2 s into the move and must be dropped. By 0.45 s the area has reached
        // its full 500 and one change is recorded; the event's flag is the reverse of isShow.
        button.onClick.Invoke();
        _s.H.StepSeconds(0.25f);
        Assert.Equal([false], changes);
        Assert.True(drop.isShow);
        Assert.Equal(500f, area.sizeDelta.Y, 2);
        button.onClick.Invoke();
        _s.H.StepSeconds(0.45f);
        Assert.Equal([false, true], changes);
        Assert.False(drop.isShow);
        Assert.Equal(128f, area.sizeDelta.Y, 2);
    }

    [Fact]
    public void A_layout_fill_hides_the_extra_children_and_copies_up_to_the_count()
    {
        var go = _s.WithChildren("fill", 8);
        var fill = WidgetScene.Add(go, new UILayoutFill { fillAwake = false });
        fill.FillChild(3);
        Assert.Equal(3, Enumerable.Range(0, 8).Count(i => go.transform.GetChild(i).gameObject.activeSelf));
        // Children 3 to 7 stay hidden and still count towards the ten, so two copies of child "0"
        // are added as siblings 8 and 9. ForEachChild numbers the active ones only, which gives
        // those copies 3 and 4.
        fill.FillChild(10);
        Assert.Equal(10, go.transform.childCount);
        Assert.Equal("0", go.transform.GetChild(9).name);
        Assert.All(Enumerable.Range(3, 5), i => Assert.False(go.transform.GetChild(i).gameObject.activeSelf));
        var shown = new List<(int, string)>();
        fill.ForEachChild((k, t) => shown.Add((k, t.name)));
        Assert.Equal([(0, "0"), (1, "1"), (2, "2"), (3, "0"), (4, "0")], shown);
    }

    [Fact]
    public void A_layout_fill_without_a_template_says_so()
    {
        var fill = WidgetScene.Add(_s.Ui("empty"), new UILayoutFill());
        Assert.Contains(_s.H.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("empty"));
        Assert.Equal(0, fill.transform.childCount);
    }
}

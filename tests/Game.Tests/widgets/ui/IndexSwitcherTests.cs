/*
 * Tests the widgets that choose one of several looks by an index: sprite, colour, pivot, position,
 * toggle state or child object. They share one rule, checked first through Switcher: the index is
 * cut to the range of the list and stays at zero when the list is empty. Later tests check what
 * each widget does with a valid index, including repeated sets and missing entries. Setting the
 * index acts at once, so these tests assert without stepping frames.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public sealed class IndexSwitcherTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A switcher of the named kind with three entries, or none; returns its index as a getter and setter.</summary>
    private (Func<int> get, Action<int> set) Switcher(string kind, int entries)
    {
        // The returned lambdas close over the component, so one test can drive widgets that are
        // used here without a common type.
        var go = _s.Ui(kind, null, null, typeof(Image));
        switch (kind)
        {
            case "frame":
                var f = go.AddComponent<UIFrameIndex>();
                f.sprites = Enumerable.Range(0, entries).Select(i => (Sprite?)WidgetScene.Sprite(10 + i, 10, "f" + i)).ToArray();
                return (() => f.index, v => f.index = v);
            case "color":
                var c = go.AddComponent<UIColorIndex>();
                c.colors = Enumerable.Range(0, entries).Select(i => new Color(i / 3f, 0, 0)).ToArray();
                return (() => c.index, v => c.index = v);
            case "pivot":
                var p = go.AddComponent<UIPivotIndex>();
                p.pivots = Enumerable.Range(0, entries).Select(i => new Vector2(i / 2f, 0)).ToArray();
                return (() => p.index, v => p.index = v);
            case "position":
                var q = go.AddComponent<UIPositionIndex>();
                q.postions = Enumerable.Range(0, entries).Select(i => new Vector3(i, 0, 0)).ToArray();
                return (() => q.index, v => q.index = v);
            case "toggle":
                var t = go.AddComponent<UIToggle>();
                for (var i = 0; i < entries; i++) t.handleStates.Add(new UIToggle.HandleState { position = new Vector3(i, 0, 0) });
                return (() => t.index, v => t.index = v);
            case "switch":
                var w = go.AddComponent<UISwitchChild>();
                // This kind takes its entries from child objects instead of a list.
                for (var i = 0; i < entries; i++) _s.Ui("c" + i, go.transform);
                return (() => w.index, v => w.index = v);
            default:
                // A misspelt kind in the test data fails here instead of testing nothing.
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// With three entries the valid range is 0 to 2: 7 becomes 2, while -1 and the smallest int
    /// become 0. The child switcher fits this too, as its mode is left alone and picks a single
    /// child.
    /// </summary>
    [Theory]
    [InlineData("frame")]
    [InlineData("color")]
    [InlineData("pivot")]
    [InlineData("position")]
    [InlineData("toggle")]
    [InlineData("switch")]
    public void The_index_is_cut_to_the_list_and_an_empty_list_keeps_it_at_zero(string kind)
    {
        var (get, set) = Switcher(kind, 3);
        foreach (var (value, stored) in new[] { (7, 2), (-1, 0), (1, 1), (2, 2), (int.MinValue, 0) })
        {
            set(value);
            Assert.Equal(stored, get());
        }

        var (emptyGet, emptySet) = Switcher(kind, 0);
        // With no entries there is no last index to cut to, so 5 has to end as 0 and log no error.
        emptySet(5);
        Assert.Equal(0, emptyGet());
        Assert.Empty(_s.H.Log.Errors);
    }

    [Fact]
    public void A_frame_switcher_shows_its_sprite_and_sizes_the_image_again_on_every_set()
    {
        var go = _s.Ui("Icon", null, new Vector2(5, 5), typeof(Image));
        var frame = go.AddComponent<UIFrameIndex>();
        frame.sprites = [WidgetScene.Sprite(40, 20, "a"), null, WidgetScene.Sprite(60, 30, "c")];
        var image = go.GetComponent<Image>()!;

        frame.index = 2;
        Assert.Equal("c", image.sprite!.name);
        // The image was made 5 × 5, so this size comes from the sprite.
        Assert.Equal(new Vector2(60, 30), WidgetScene.Size(image));

        ((RectTransform)go.transform).sizeDelta = new Vector2(1, 1);
        // The same index again is not skipped: it restores the size that was changed by hand.
        frame.index = 2;
        Assert.Equal(new Vector2(60, 30), WidgetScene.Size(image));

        // A missing entry leaves the picture as it is.
        frame.index = 1;
        Assert.Equal("c", image.sprite!.name);
        Assert.Equal(1, frame.index);

        // With the size locked, sprite "a" appears but its 40 × 20 is not applied; the size from
        // "c" remains.
        frame.lockedSize = true;
        frame.index = 0;
        Assert.Equal("a", image.sprite!.name);
        Assert.Equal(new Vector2(60, 30), WidgetScene.Size(image));
    }

    /// <summary>
    /// Each sprite measures 30 × 20, which is the size expected on the image after a lookup
    /// succeeds.
    /// </summary>
    private static SpriteAtlas Atlas(params string[] names) =>
        new("icons", names.Select(n => WidgetScene.Sprite(30, 20, n)).ToArray(), []);

    [Fact]
    public void An_atlas_frame_names_its_sprite_by_the_template_and_cuts_at_the_maximum()
    {
        var go = _s.Ui("Fruit", null, null, typeof(Image));
        var frame = go.AddComponent<UIAtlasFrame>();
        frame.atlas = Atlas("7", "fruit_7_big", "99999");
        var image = go.GetComponent<Image>()!;

        frame.index = 7;
        Assert.Equal("7", image.sprite!.name);
        Assert.Equal("7", frame.frameName);
        Assert.Equal(new Vector2(30, 20), WidgetScene.Size(image));

        // The limit is a fixed maximum of 99999 and not the number of sprites, so index 7 is valid
        // in an atlas of three.
        frame.index = 100000;
        Assert.Equal(99999, frame.index);
        Assert.Equal("99999", frame.frameName);

        // The star is replaced by the index, so 7 gives "fruit_7_big". Before this, the default
        // template used the bare number as the name.
        frame.atlasNameTemplate = "fruit_*_big";
        frame.index = 7;
        Assert.Equal("fruit_7_big", image.sprite!.name);

        // Not in the atlas and no default: the image is cleared.
        frame.index = 3;
        Assert.Null(image.sprite);
        Assert.Equal(3, frame.index);
    }

    [Fact]
    public void An_atlas_frame_with_a_default_keeps_the_picture_for_a_missing_name()
    {
        var go = _s.Ui("Fruit", null, null, typeof(Image));
        var frame = go.AddComponent<UIAtlasFrame>();
        frame.atlas = Atlas("1");
        frame.defaultSprite = WidgetScene.Sprite(8, 8, "fallback");
        var image = go.GetComponent<Image>()!;
        frame.index = 1;

        // For a name that the atlas lacks, the call returns the default sprite's name.
        Assert.Equal("fallback", frame.ResetImageSprite("none"));
        // The index is stored although no sprite "5" exists. Having a default keeps the old
        // picture here, where the test without one ends with a cleared image.
        frame.index = 5;
        Assert.Equal("1", image.sprite!.name);
        Assert.Equal(5, frame.index);

        // Choosing by a name that isn't found drops the index from 5 to 0, but the name is still
        // remembered.
        frame.frameName = "none";
        Assert.Equal("1", image.sprite!.name);
        Assert.Equal(0, frame.index);
        Assert.Equal("none", frame.frameName);
    }

    [Fact]
    public void A_random_frame_name_on_an_empty_atlas_changes_nothing()
    {
        var frame = _s.Ui("Fruit", null, null, typeof(Image)).AddComponent<UIAtlasFrame>();
        frame.atlas = Atlas();
        // With nothing to draw from, the call returns without an error and the name stays empty.
        frame.SetRandomFrameName();
        Assert.Equal("", frame.frameName);

        // A single sprite leaves the random draw one possible result, so it can be checked
        // exactly.
        frame.atlas = Atlas("only");
        frame.SetRandomFrameName();
        Assert.Equal("only", frame.frameName);
    }

    [Fact]
    public void A_colour_switcher_paints_graphics_shadows_or_raises_its_event()
    {
        var go = _s.Ui("Label", null, null, typeof(Image));
        var child = _s.Ui("Child", go.transform, null, typeof(Image), typeof(Shadow));
        var colours = go.AddComponent<UIColorIndex>();
        colours.colors = [Color.red, Color.blue];

        colours.index = 1;
        Assert.Equal(Color.blue, go.GetComponent<Image>()!.color);
        // Without forEachChild only the object's own graphic is painted.
        Assert.Equal(Color.white, child.GetComponent<Image>()!.color);

        colours.forEachChild = true;
        colours.index = 0;
        Assert.Equal(Color.red, child.GetComponent<Image>()!.color);

        // The type decides which component is coloured. The child lookup is still on, so the
        // Shadow on the child is reached.
        colours.type = UIColorIndex.TYPE.Shadow;
        colours.index = 1;
        Assert.Equal(Color.blue, child.GetComponent<Shadow>()!.effectColor);

        var heard = new List<Color>();
        colours.type = UIColorIndex.TYPE.Event;
        colours.colorEvent.AddListener(heard.Add);
        colours.index = 0;
        Assert.Equal([Color.red], heard);
        Assert.Equal(Color.red, colours.curColor);
        // GetColor cuts its argument like the index does: 9 becomes 1, the last entry. It doesn't
        // change the current colour.
        Assert.Equal(Color.blue, colours.GetColor(9));
    }

    [Fact]
    public void A_position_set_before_the_component_exists_is_kept_but_moves_nothing()
    {
        var go = _s.Ui("Marker");
        // While the object is inactive the component hasn't been set up, which is the state this
        // test needs for the first set.
        go.SetActive(false);
        var pos = go.AddComponent<UIPositionIndex>();
        pos.postions = [new Vector3(1, 0, 0), new Vector3(2, 0, 0)];
        pos.index = 1;
        go.SetActive(true);

        Assert.Equal(1, pos.index);
        // Activation doesn't apply the stored index afterwards, so the object stays where it was.
        Assert.Equal(Vector3.Zero, go.transform.localPosition);

        // Setting the same value again does move it, so equal values must not be skipped.
        pos.index = 1;
        Assert.Equal(new Vector3(2, 0, 0), go.transform.localPosition);
    }

    /// <summary>
    /// Each character stands for one of five children in sibling order. SELECT_ONE treats the value
    /// as a position, so 9 is cut to 4; the count modes treat it as a number of children, so 8 is
    /// cut to 5 and 0 is valid. Reverse counts from the end: selecting 1 turns on the child at 4 -
    /// 1 = 3, giving "00010", and DISPLAY_COUNT 2 gives "00011". HIDE_COUNT turns off the counted
    /// children and leaves the rest on.
    /// </summary>
    [Theory]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, false, 2, 2, "00100")]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, false, 9, 4, "00001")]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, true, 0, 0, "00001")]
    [InlineData(UISwitchChild.MODE.SELECT_ONE, true, 1, 1, "00010")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, false, 5, 5, "11111")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, false, 0, 0, "00000")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, false, 2, 2, "11000")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, false, 8, 5, "11111")]
    [InlineData(UISwitchChild.MODE.DISPLAY_COUNT, true, 2, 2, "00011")]
    [InlineData(UISwitchChild.MODE.HIDE_COUNT, false, 2, 2, "00111")]
    [InlineData(UISwitchChild.MODE.HIDE_COUNT, false, 5, 5, "00000")]
    [InlineData(UISwitchChild.MODE.HIDE_COUNT, true, 2, 2, "11100")]
    [InlineData(UISwitchChild.MODE.HIDE_COUNT, true, 0, 0, "11111")]
    public void A_child_switcher_turns_on_the_children_its_mode_and_direction_choose(
        UISwitchChild.MODE mode, bool reverse, int value, int stored, string on)
    {
        var go = _s.WithChildren("Stars", 5);
        var sw = go.AddComponent<UISwitchChild>();
        sw.mode = mode;
        sw.isReverse = reverse;
        sw.index = value;

        Assert.Equal(stored, sw.index);
        Assert.Equal(on, string.Concat(WidgetScene.Children(go.transform).Select(c => c.gameObject.activeSelf ? '1' : '0')));
    }

    [Fact]
    public void A_child_switcher_acts_on_frames_colours_or_scale()
    {
        var frames = _s.WithChildren("Frames", 3, typeof(Image), typeof(UIFrameIndex));
        // The child's state becomes its own index: off uses entry 0 and on uses entry 1, so the
        // sprites must be listed in that order.
        foreach (Transform c in frames.transform)
            c.GetComponent<UIFrameIndex>()!.sprites = [WidgetScene.Sprite(4, 4, "off"), WidgetScene.Sprite(4, 4, "on")];
        var byFrame = frames.AddComponent<UISwitchChild>();
        byFrame.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        byFrame.action = UISwitchChild.ACTION.FRAME_INDEX;
        byFrame.index = 2;
        Assert.Equal(["on", "on", "off"], WidgetScene.Children(frames.transform).Select(c => c.GetComponent<Image>()!.sprite!.name));

        var scaled = _s.WithChildren("Scaled", 3);
        var byScale = scaled.AddComponent<UISwitchChild>();
        byScale.action = UISwitchChild.ACTION.SCALE_ZERO;
        byScale.index = 1;
        // The mode is left alone here, so only the child at index 1 is chosen and gets full scale;
        // the others shrink to zero.
        Assert.Equal([Vector3.Zero, Vector3.One, Vector3.Zero], WidgetScene.Children(scaled.transform).Select(c => c.localScale));

        // A child without the component the action needs is skipped.
        var bare = _s.WithChildren("Bare", 2);
        var byColour = bare.AddComponent<UISwitchChild>();
        byColour.action = UISwitchChild.ACTION.COLOR_INDEX;
        // The children have no UIColorIndex, so nothing is coloured, but the index is still
        // stored.
        byColour.index = 1;
        Assert.Equal(1, byColour.index);
    }

    [Fact]
    public void A_child_switcher_reports_positions_and_children()
    {
        var go = _s.WithChildren("Slots", 3);
        for (var i = 0; i < 3; i++) go.transform.GetChild(i).localPosition = new Vector3(i * 10, 0, 0);
        var sw = go.AddComponent<UISwitchChild>();
        sw.mode = UISwitchChild.MODE.DISPLAY_COUNT;

        // The children stand at 0, 10 and 20, and 7 is cut to the last of them. Positions come
        // back in world space, so the parent's x is taken off first.
        Assert.Equal(20f, sw.GetChildPosition(7).X - go.transform.position.X, 3);
        sw.isReverse = true;
        // In reverse, index 0 means the last child, at 20.
        Assert.Equal(20f, sw.GetChildPosition(0).X - go.transform.position.X, 3);
        // In a count mode the highest index equals the number of children, 3, because showing them
        // all must be possible.
        Assert.Equal(3, sw.GetMaxIndex());

        sw.isReverse = false;
        sw.index = 2;
        // With two children shown, the current child is the last one counted, at position 1, while
        // the active child is the first one that is on.
        Assert.Equal("1", sw.GetCurrentChild()!.name);
        Assert.Equal("0", sw.GetActiveChild()!.name);
        sw.index = 0;
        // A count of zero shows no child, so there is no current one.
        Assert.Null(sw.GetCurrentChild());

        var empty = _s.Ui("Empty").AddComponent<UISwitchChild>();
        Assert.Equal(Vector3.Zero, empty.GetChildPosition(0));
        Assert.Null(empty.GetActiveChild());
    }

    /// <summary>
    /// Replaces the action of UISwitchBase with a log, so the state handed to each child and the
    /// order of the calls can be checked without any visible effect.
    /// </summary>
    private sealed class RecordingSwitch : UISwitchBase
    {
        public readonly List<(string, bool)> Calls = [];

        public override void UpdateChild(Transform child, bool state) => Calls.Add((child.name, state));
    }

    [Fact]
    public void A_switch_base_hands_each_child_its_state_and_does_nothing_without_children()
    {
        var go = _s.WithChildren("Row", 3);
        var sw = go.AddComponent<RecordingSwitch>();
        sw.mode = UISwitchBase.MODE.HIDE_COUNT;
        sw.isReverse = true;
        sw.index = 1;
        // Reverse also turns the order of the calls round: the last child comes first and is the
        // one hidden by the count of 1, then the other two are told to show.
        Assert.Equal([("2", false), ("1", true), ("0", true)], sw.Calls);

        var empty = _s.Ui("None").AddComponent<RecordingSwitch>();
        empty.index = 3;
        // Without children the index can't leave zero, and UpdateChild isn't called.
        Assert.Equal(0, empty.index);
        Assert.Empty(empty.Calls);
    }

    [Fact]
    public void A_toggle_cycles_its_states_and_shows_the_mark_past_the_first()
    {
        var go = _s.Ui("Toggle");
        var toggle = go.AddComponent<UIToggle>();
        toggle.handle = _s.Ui("Handle", go.transform, null, typeof(Image)).GetComponent<Image>();
        toggle.mark = _s.Ui("Mark", go.transform, null, typeof(Image)).GetComponent<Image>();
        for (var i = 0; i < 3; i++)
            toggle.handleStates.Add(new UIToggle.HandleState { position = new Vector3(i * 50, 0, 0), sprite = WidgetScene.Sprite(4, 4, "s" + i) });
        var events = 0;
        var heard = new List<int>();
        toggle.onEventToggle.AddListener(() => events++);
        toggle.onToggle = heard.Add;

        // Four clicks on three states go from 0 to 1 and 2, wrap to 0, and end at 1. Both the
        // event and the callback run on each click.
        for (var i = 0; i < 4; i++) toggle.OnPointerClick(new PointerEventData(null));

        Assert.Equal([1, 2, 0, 1], heard);
        Assert.Equal(4, events);
        // State 1 was given the position 1 * 50 and the sprite "s1", and the last click left the
        // toggle there.
        Assert.Equal(new Vector3(50, 0, 0), toggle.handle!.transform.localPosition);
        Assert.Equal("s1", toggle.handle.sprite!.name);
        Assert.True(toggle.mark!.gameObject.activeSelf);
        // Setting the index directly updates the mark as a click does, and in the first state the
        // mark is hidden.
        toggle.index = 0;
        Assert.False(toggle.mark.gameObject.activeSelf);
    }

    [Fact]
    public void A_toggle_without_states_stays_at_zero_and_still_notifies()
    {
        var toggle = _s.Ui("Toggle").AddComponent<UIToggle>();
        var heard = new List<int>();
        var events = 0;
        toggle.onToggle = heard.Add;
        toggle.onEventToggle.AddListener(() => events++);
        // With no states the next index can't be found by wrapping round a count, so it stays 0,
        // and both listeners are still told.
        toggle.OnPointerClick(new PointerEventData(null));
        Assert.Equal([0], heard);
        Assert.Equal(1, events);
    }
}

/*
 * Drives a Dropdown through real taps and through its value and option list. Make builds the
 * caption, the inactive template and the options, and a tap on the caption then opens a copy of
 * the template named "Dropdown List" under the root, along with a "Blocker" that catches presses
 * elsewhere. The tests find the items by fixed screen positions, so the sizes in Make and the
 * arithmetic in ItemAt must be changed together.
 */
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public class DropdownTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    private static readonly Vector2 Caption = new(540, 1400);

    /// <summary>The centre of the list's item <paramref name="i"/>: the list hangs from the caption's bottom (1350), 100 per item.</summary>
    private static Vector2 ItemAt(int i) => new(540, 1300 - 100 * i);

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, params Type[] components)
    {
        // RectTransform comes first in the component list so that the object's transform is one
        // and the cast holds.
        var rt = (RectTransform)new GameObject(name, parent, [typeof(RectTransform), .. components]).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    private Dropdown Make(params string[] options)
    {
        var box = UiScene.Img("dropdown", _s.Root, Caption, new Vector2(600, 100));
        var dd = box.gameObject.AddComponent<Dropdown>();
        dd.captionText = Rect("Label", box.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, typeof(Text)).gameObject.GetComponent<Text>();
        // Anchored to the bottom edge of the box with its pivot at the top, so it hangs down from
        // y 1350, as wide as the box and 500 high.
        var template = Rect("Template", box.transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, 500), typeof(Image));
        var content = Rect("Content", template, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 100));
        var item = Rect("Item", content, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 100), typeof(Image), typeof(Toggle));
        dd.itemText = Rect("Item Label", item, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, typeof(Text)).gameObject.GetComponent<Text>();
        template.gameObject.SetActive(false);
        dd.template = template;
        // Filling the options also refreshes the caption, which shows the first option before any
        // tap.
        dd.AddOptions(options.ToList());
        return dd;
    }

    [Fact]
    public void TheListOpensOverEverythingAndPickingAnItemSetsTheValue()
    {
        var dd = Make("English", "简体中文", "Indonesia");
        // A panel drawn later than the dropdown covers where the list opens.
        UiScene.Img("cover", _s.Root, new Vector2(540, 1100), new Vector2(1080, 500));
        var seen = new List<int>();
        dd.onValueChanged.AddListener(seen.Add);
        Assert.Equal("English", dd.captionText!.text);

        _s.H.Tap(Caption);
        Assert.True(dd.IsExpanded);
        Assert.Equal("Item 1: 简体中文", ExecuteEvents.GetEventHandler<IPointerClickHandler>(_s.TopAt(ItemAt(1)))?.name);
        var labels = _s.Root.Find("Dropdown List")!.gameObject.GetComponentsInChildren<Text>().Select(t => t.text);
        Assert.Equal(["English", "简体中文", "Indonesia"], labels);

        _s.H.Tap(ItemAt(2));
        _s.H.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("Indonesia", dd.captionText.text);
        // A single notice: neither opening the list nor closing it raises one of its own.
        Assert.Equal([2], seen);
        Assert.Null(_s.Root.Find("Dropdown List"));
        Assert.Null(_s.Root.Find("Blocker"));
    }

    [Fact]
    public void APressOutsideTheListClosesItWithoutAChange()
    {
        var dd = Make("a", "b", "c");
        var behind = 0;
        UiScene.Img("behind", _s.Root, new Vector2(540, 300), new Vector2(300, 100)).gameObject.AddComponent<Button>().onClick.AddListener(() => behind++);
        _s.H.Tap(Caption);
        Assert.True(dd.IsExpanded);
        // The list covers y 1050 to 1350, so this point is outside it, and the blocker lies above
        // the button there.
        Assert.Equal("Blocker", _s.TopAt(new Vector2(540, 300))?.name);
        _s.H.Tap(new Vector2(540, 300));
        _s.H.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal(0, dd.value);
        // The press that closes the list is used up by the blocker and does not reach the button
        // beneath.
        Assert.Equal(0, behind);
    }

    [Fact]
    public void TheChosenItemIsOnAndAShortListLosesItsEmptySpace()
    {
        var dd = Make("a", "b", "c");
        dd.value = 1;
        _s.H.Tap(Caption);
        var list = (RectTransform)_s.Root.Find("Dropdown List")!;
        // Three items of 100 need 300, so the list shrinks from the template's 500.
        Assert.Equal(300f, list.rect.height, 2);
        var toggles = list.gameObject.GetComponentsInChildren<Toggle>();
        Assert.Equal([false, true, false], toggles.Select(t => t.isOn));
    }

    [Fact]
    public void ClearingAndRefillingKeepsTheChosenIndex()
    {
        var dd = Make("a", "b", "c", "d");
        dd.value = 3;
        dd.ClearOptions();
        Assert.Equal("", dd.captionText!.text);
        dd.value = 1;                 // no options: ignored
        // Clearing empties the caption but keeps index 3, which is why refilling with four options
        // shows "z", the fourth.
        Assert.Equal(3, dd.value);
        dd.AddOptions(["w", "x", "y", "z"]);
        Assert.Equal("z", dd.captionText.text);
        dd.value = 99;
        // An index past the end leaves the value at 3, the last of the four options.
        Assert.Equal(3, dd.value);
    }
}

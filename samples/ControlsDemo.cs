/*
 * Builds a scene wholly in code, in which each control reports what was done to it. Register gives
 * Build to the SceneManager under Name; Build makes the event system, the canvas and the status
 * line, then adds the controls from top to bottom, sharing one rounded sprite. The control
 * builders get the local function Say as a callback, and their listeners end in it. Centres are
 * given in canvas coordinates with y growing upwards, so the title stands at 1840 and the grid at
 * 380.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Samples.UiDemo;

namespace Samples;

/// <summary>
/// A sample of the UI controls, to be tried with the mouse: a toggle group and a check box, a slider, a language
/// dropdown, a number field, a scrolling list laid out by a column group, and a grid of a thousand cells of
/// which only those in view exist. The line under the title says what the last control did.
/// </summary>
internal static class ControlsDemo
{
    public const string Name = "ControlsDemo";

    private static readonly Color Ink = Color.FromBytes(70, 50, 40);
    private static readonly Color Cream = Color.FromBytes(255, 244, 214);
    private static readonly Color Berry = Color.FromBytes(224, 69, 123);
    private static readonly Color Leaf = Color.FromBytes(122, 199, 79);
    private static readonly Color Sky = Color.FromBytes(63, 167, 214);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        new GameObject("EventSystem", typeof(EventSystem));
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var root = canvasGo.transform;
        var round = RoundedSprite(64, 22, 4);
        Stretch(new GameObject("Background", root, typeof(RectTransform), typeof(Image))).gameObject.GetComponent<Image>()!.color = Cream;

        Label(root, "Title", "Juice controls", new Vector2(540, 1840), new Vector2(1000, 110), 76, Ink);
        var status = Label(root, "Status", "Try every control", new Vector2(540, 1750), new Vector2(1000, 70), 44, Berry);
        // Writes to the status label it captures, so that label has to be made before any control
        // is.
        void Say(string s)
        {
            status.text = s;
            Debug.Log($"controls sample: {s}");
        }

        FruitToggles(root, round, Say);
        var sound = Toggle(root, "Sound", "Sound", round, new Vector2(200, 1500), new Vector2(300, 100), Sky);
        // Set before the listener is added, so the starting state is not announced and the status
        // line keeps its first text. The fruits and the slider follow the same order.
        sound.isOn = true;
        sound.onValueChanged.AddListener(on => Say(on ? "sound on" : "sound off"));
        Volume(root, round, Say);
        Languages(root, round, Say);
        Code(root, round, Say);
        List(root, round, Say);
        Grid(root, round, Say);
    }

    /// <summary>
    /// Makes a white background that carries the Toggle, with a box, a check mark and a label
    /// inside. The box's centre is 50 in from the left edge: for Sound, 300 wide around x 200, the
    /// edge is at 50 and the box at 100, ending at 132. The label is 190 wide around 240, so it
    /// starts at 145, clear of the box.
    /// </summary>
    private static Toggle Toggle(Transform parent, string name, string text, Sprite round, Vector2 centre, Vector2 size, Color mark)
    {
        var bg = SlicedImage(parent, name, round, centre, size, Color.white);
        var toggle = bg.gameObject.AddComponent<Toggle>();
        var box = SlicedImage(bg.transform, "Box", round, centre - new Vector2(size.X / 2 - 50, 0), new Vector2(64, 64), Color.FromBytes(230, 220, 200));
        // Nested parts are still placed by canvas coordinates, so the mark takes the box's own
        // position as its centre, not zero.
        var check = SlicedImage(box.transform, "Checkmark", round, box.rectTransform.position.XY(), new Vector2(40, 40), mark);
        // The mark, the box and the label let the pointer through, which leaves the background
        // with the Toggle on it as the thing that is hit.
        check.raycastTarget = false;
        box.raycastTarget = false;
        toggle.graphic = check;
        var label = Label(bg.transform, "Label", text, centre + new Vector2(40, 0), new Vector2(size.X - 110, size.Y - 20), 44, Ink);
        label.raycastTarget = false;
        return toggle;
    }

    /// <summary>Three fruits in a row, one chosen at a time.</summary>
    private static void FruitToggles(Transform root, Sprite round, Action<string> say)
    {
        var row = Place(new GameObject("Fruits", root, typeof(RectTransform), typeof(HorizontalLayoutGroup), typeof(ToggleGroup)),
            new Vector2(540, 1630), new Vector2(1000, 110));
        var layout = row.gameObject.GetComponent<HorizontalLayoutGroup>()!;
        layout.spacing = 20;
        var group = row.gameObject.GetComponent<ToggleGroup>()!;
        foreach (var (fruit, colour) in new[] { ("Apple", Berry), ("Orange", Color.FromBytes(255, 140, 66)), ("Lemon", Color.FromBytes(240, 200, 40)) })
        {
            // The three are given the row's own centre because the layout group places them
            // afterwards, and their parts move with them. Three widths of 320 and two gaps of 20
            // fill the row's 1000 exactly.
            var t = Toggle(row, fruit, fruit, round, new Vector2(540, 1630), new Vector2(320, 110), colour);
            t.group = group;
            t.isOn = fruit == "Apple";
            t.onValueChanged.AddListener(on =>
            {
                // Choosing one fruit turns the former one off, which calls that one's listener
                // too; only the one turned on speaks, so the choice is reported once.
                if (on) say($"fruit: {fruit}");
            });
        }
    }

    private static void Volume(Transform root, Sprite round, Action<string> say)
    {
        var track = SlicedImage(root, "Volume", round, new Vector2(690, 1500), new Vector2(520, 44), Color.FromBytes(220, 210, 190));
        var slider = track.gameObject.AddComponent<Slider>();
        var fillArea = Stretch(new GameObject("Fill Area", track.transform, typeof(RectTransform)));
        var fill = SlicedImage(fillArea, "Fill", round, Vector2.Zero, Vector2.Zero, Leaf);
        // The slider drives the fill's anchors from its value, so the fill must add no size of its
        // own: at 0.6 it covers 312 of the track's 520.
        Stretch(fill.gameObject);
        var handleArea = Stretch(new GameObject("Handle Slide Area", track.transform, typeof(RectTransform)));
        var handle = SlicedImage(handleArea, "Handle", round, Vector2.Zero, new Vector2(80, 80), Color.white);
        // The slider stretches the handle over the track's height: 44 + 36 makes it 80 tall.
        handle.rectTransform.anchorMin = handle.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        handle.rectTransform.sizeDelta = new Vector2(80, 36);
        handle.rectTransform.anchoredPosition = Vector2.Zero;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // Set once the fill and the handle are known and before the listener exists, which is why
        // the caption below is given its "60%" by hand. Change the two together.
        slider.value = 0.6f;
        var caption = Label(root, "Volume Label", "60%", new Vector2(690, 1430), new Vector2(300, 60), 38, Ink);
        slider.onValueChanged.AddListener(v =>
        {
            caption.text = $"{v * 100f:0}%";
            say($"volume {v:0.00}");
        });
    }

    /// <summary>
    /// Puts together a dropdown and the hidden template it needs: a scrolling viewport, its content
    /// and one item. On opening, the dropdown copies the template and repeats the item for each
    /// option, so what is built here is a pattern and not the list the player sees.
    /// </summary>
    private static void Languages(Transform root, Sprite round, Action<string> say)
    {
        var box = SlicedImage(root, "Language", round, new Vector2(540, 1290), new Vector2(700, 100), Color.white);
        var dd = box.gameObject.AddComponent<Dropdown>();
        dd.captionText = Label(box.transform, "Label", "", new Vector2(520, 1290), new Vector2(600, 80), 44, Ink);
        dd.captionText.raycastTarget = false;
        Label(box.transform, "Arrow", "▼", new Vector2(840, 1290), new Vector2(60, 60), 36, Ink).raycastTarget = false;

        var template = SlicedImage(box.transform, "Template", round, Vector2.Zero, Vector2.Zero, Color.white).rectTransform;
        // Anchored along the box's bottom edge with the pivot at its own top, so the list hangs
        // below the box with a gap of 6, as wide as the box and 600 tall.
        template.anchorMin = Vector2.Zero;
        template.anchorMax = new Vector2(1, 0);
        template.pivot = new Vector2(0.5f, 1f);
        template.sizeDelta = new Vector2(0, 600);
        template.anchoredPosition = new Vector2(0, -6);
        var view = Stretch(new GameObject("Viewport", template, typeof(RectTransform), typeof(RectMask2D), typeof(Image)));
        view.gameObject.GetComponent<Image>()!.color = Color.clear;
        var content = (RectTransform)new GameObject("Content", view, typeof(RectTransform)).transform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        // One item's height, with no margin around it; the dropdown enlarges the content for the
        // options. Eleven items of 90 make 990, more than the template's 600, so the list scrolls.
        content.sizeDelta = new Vector2(0, 90);
        content.anchoredPosition = Vector2.Zero;
        var scroll = template.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var item = (RectTransform)new GameObject("Item", content, typeof(RectTransform), typeof(Image), typeof(Toggle)).transform;
        item.anchorMin = new Vector2(0, 1);
        item.anchorMax = Vector2.One;
        item.pivot = new Vector2(0.5f, 1f);
        item.sizeDelta = new Vector2(0, 90);
        item.anchoredPosition = Vector2.Zero;
        var itemBg = item.gameObject.GetComponent<Image>()!;
        itemBg.color = Color.white;
        var mark = SlicedImage(item, "Item Checkmark", round, Vector2.Zero, new Vector2(30, 30), Berry);
        // Anchored to the middle of the item's left edge, so it keeps its place at any width.
        // Centred 40 in and 30 wide, it ends at 55, before the label, which starts at 80.
        mark.rectTransform.anchorMin = mark.rectTransform.anchorMax = new Vector2(0, 0.5f);
        mark.rectTransform.anchoredPosition = new Vector2(40, 0);
        item.gameObject.GetComponent<Toggle>()!.graphic = mark;
        var label = new GameObject("Item Label", item, typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        var lrt = Stretch(label.gameObject);
        lrt.offsetMin = new Vector2(80, 0);
        label.fontSize = 40;
        label.color = Ink;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        dd.itemText = label;
        // The template stays inactive; otherwise the pattern itself would stand open under the
        // box.
        template.gameObject.SetActive(false);
        dd.template = template;

        dd.AddOptions(["English", "简体中文", "Indonesia", "عربي", "Français", "Español", "Português", "ภาษาอังกฤษ", "Melayu", "Filipino", "Русский"]);
        // The index counts from 0 in the order added above: choosing the third option says
        // "language 2: Indonesia".
        dd.onValueChanged.AddListener(i => say($"language {i}: {dd.options[i].text}"));
    }

    private static void Code(Transform root, Sprite round, Action<string> say)
    {
        var box = SlicedImage(root, "Code", round, new Vector2(540, 1150), new Vector2(700, 100), Color.white);
        var field = box.gameObject.AddComponent<InputField>();
        var text = Label(box.transform, "Text", "", new Vector2(540, 1150), new Vector2(640, 80), 44, Ink);
        text.alignment = TextAnchor.MiddleLeft;
        // Best fit is off so that the digits keep one size while they are typed.
        text.resizeTextForBestFit = false;
        text.raycastTarget = false;
        var hint = Label(box.transform, "Placeholder", "Six-digit code", new Vector2(540, 1150), new Vector2(640, 80), 44, Color.FromBytes(170, 160, 150));
        hint.alignment = TextAnchor.MiddleLeft;
        hint.fontStyle = FontStyle.Italic;
        hint.raycastTarget = false;
        field.textComponent = text;
        // The hint has the same place and size as the text, and the field shows it only while the
        // text is empty.
        field.placeholder = hint;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 6;
        field.onEndEdit.AddListener(s => say($"code entered: \"{s}\""));
    }

    /// <summary>Twenty rows in a column that scrolls; each row is a button.</summary>
    private static void List(Transform root, Sprite round, Action<string> say)
    {
        var view = SlicedImage(root, "List", round, new Vector2(540, 870), new Vector2(900, 380), Color.FromBytes(240, 228, 200));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = (RectTransform)new GameObject("Content", view.transform, typeof(RectTransform), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter)).transform;
        // Anchored and pivoted at the top, so the content grows downwards as rows are added and
        // the first row stays at the top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var column = content.gameObject.GetComponent<VerticalLayoutGroup>()!;
        column.padding = new RectOffset(20, 20, 20, 20);
        column.spacing = 12;
        column.childForceExpandHeight = false;
        // The fitter takes the height from the column: 20 rows of 80, 19 gaps of 12 and 40 of
        // padding make 1868. The view is 380 tall, so there is something to scroll.
        content.gameObject.GetComponent<ContentSizeFitter>()!.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        for (var i = 1; i <= 20; i++)
        {
            var row = SlicedImage(content, $"Row {i}", round, Vector2.Zero, new Vector2(100, 80), i % 2 == 0 ? Color.white : Color.FromBytes(255, 236, 200));
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 80;
            // The loop has a single i for all its turns, so listeners that captured it would all
            // say row 21; n is a new variable for each row.
            var n = i;
            row.gameObject.AddComponent<Button>().onClick.AddListener(() => say($"row {n} tapped"));
            var label = new GameObject("Label", row.transform, typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
            Stretch(label.gameObject).offsetMin = new Vector2(30, 0);
            label.text = $"Row {i}: drag the list, tap a row";
            label.fontSize = 38;
            label.color = Ink;
            label.alignment = TextAnchor.MiddleLeft;
            label.raycastTarget = false;
        }
    }

    /// <summary>A thousand numbered cells, six to a row; only those in view are made.</summary>
    private static void Grid(Transform root, Sprite round, Action<string> say)
    {
        var view = SlicedImage(root, "Grid", round, new Vector2(540, 380), new Vector2(900, 560), Color.FromBytes(230, 240, 250));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = (RectTransform)new GameObject("Content", view.transform, typeof(RectTransform)).transform;
        // The pattern for the cells. It hangs under the view and not under the content, so it is
        // not counted among the objects made, and it is switched off below so that only its copies
        // show.
        var cell = SlicedImage(view.transform, "cell", round, Vector2.Zero, new Vector2(130, 130), Sky);
        var number = new GameObject("Number", cell.transform, typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        Stretch(number.gameObject);
        number.fontSize = 44;
        number.color = Color.white;
        number.alignment = TextAnchor.MiddleCenter;
        number.raycastTarget = false;
        cell.gameObject.AddComponent<Button>();
        cell.gameObject.SetActive(false);

        var grid = view.gameObject.AddComponent<GridScrollView>();
        grid.itemTemplates.Add(cell.gameObject);
        grid.padding = new RectOffset(0, 0, 10, 10);
        var made = 0;
        var count = Label(root, "Made", "", new Vector2(540, 70), new Vector2(900, 50), 32, Ink);
        // Called by the grid when it needs the cell for an index, from 0 to 999. It fills in an
        // object got by the template's name, "cell", so that name must match the one given above.
        grid.Init(1000, (v, index, _, _) =>
        {
            var item = v.NewItem("cell")!;
            if (item.gameObject.GetComponentInChildren<Text>() is { } t) t.text = index.ToString();
            var button = item.gameObject.GetComponent<Button>()!;
            // An object may have served another index before; without this its old listener would
            // speak as well as the new one.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => say($"cell {index} tapped"));
            made = v.content!.childCount;
            count.text = $"1000 cells, {made} objects made";
            return item;
        });
        // The view's 900 divided by 150 gives six cells to a row, and the 130 wide cell leaves a
        // gap of 20. A thousand cells take 167 rows, the last holding four.
        grid.cellSize = new Vector2(150, 150);
    }
}

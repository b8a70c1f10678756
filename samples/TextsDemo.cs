/*
 * Registers a scene whose builder lays out a whole canvas of widgets in one pass, from the title
 * at the top to the hint at the bottom. Positions are rectangle centres in screen units with y
 * growing upwards, and stay so for nested objects, because the placing helper sets the world
 * position. Build keeps no references afterwards: the widgets run on their own components, and the
 * tab bar calls back for its colours. Order matters throughout, since children, texts and settings
 * are put in place before the component that uses them is attached or started.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;
using static Samples.UiDemo;

namespace Samples;

/// <summary>
/// A sample of the text and list widgets: countdowns in two formats, a typewriter line with bold, colour and a speed
/// change, letter spacing, a number stepper, a marquee, a row of stars sliding in, a tab bar, a paged view with its
/// dots, a grid pattern and a circle of coins.
/// </summary>
internal static class TextsDemo
{
    public const string Name = "TextsDemo";

    private static readonly Color Ink = Color.FromBytes(59, 42, 74);
    private static readonly Color Purple = Color.FromBytes(155, 93, 229);
    private static readonly Color Orange = Color.FromBytes(255, 159, 28);

    /// <summary>
    /// Hands over Build as a delegate; nothing is created until the scene manager calls it.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SpriteAtlasLoader.LoadAll();
        var atlas = SpriteAtlasLoader.Load("widgets");
        // Checked before any object is made, so a missing atlas leaves no half-built canvas, and
        // Get below can use the atlas without a test.
        if (atlas is null)
        {
            Debug.LogWarning("Texts demo: no sprites/widgets atlas; nothing to show.");
            return;
        }
        // The "!" only quiets the compiler: a name the atlas lacks can still come through as null,
        // which Img accepts.
        Sprite Get(string name) => atlas.GetSprite(name)!;

        new GameObject("EventSystem", typeof(EventSystem));
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var root = canvasGo.transform;
        var bg = Stretch(new GameObject("Background", root, typeof(RectTransform), typeof(Image)));
        bg.GetComponent<Image>()!.color = Color.FromBytes(255, 244, 214);

        Label(root, "Title", "Texts, tabs and pages", new Vector2(540, 1840), new Vector2(1000, 100), 70);

        // Countdowns: a clock and the elapsed share.
        Label(root, "TimerCaption", "countdown", new Vector2(180, 1730), new Vector2(300, 50), 34);
        var clock = Label(root, "Clock", "", new Vector2(540, 1730), new Vector2(300, 70), 52);
        // 3725 seconds is 1 hour, 2 minutes and 5 seconds, so the clock has hours, minutes and
        // seconds to show.
        clock.gameObject.AddComponent<UITextTimer>().StartTimer(3725f, "", "clock");
        var share = Label(root, "Share", "", new Vector2(860, 1730), new Vector2(200, 70), 52, Purple);
        var shareTimer = share.gameObject.AddComponent<UITextTimer>();
        // Chosen before StartTimer, so the 4 second run is a percentage from its first display.
        shareTimer.timeType = UITextTimer.TIMER_TYPE.PERCENTAGE;
        shareTimer.StartTimer(4f, "", "share");

        // A typewriter line: its design text is typed out at start, bold and colour runs whole.
        var typed = Label(root, "Typed", "", new Vector2(540, 1630), new Vector2(1000, 70), 44);
        typed.supportRichText = true;
        // Label turns best fit on; with it off the letters stay at size 44 however much of the
        // line is typed.
        typed.resizeTextForBestFit = false;
        typed.text = "Fresh <b>juice</b> in <color=#e0457bff>every</color> cup[speed=0.02]... squeezed!";
        // Attached last, once the label holds the full text to type. The delay is set on the
        // instance before it joins the object.
        typed.gameObject.AddComponentInstance(new UITextType { delay = 0.1f });

        // Letter spacing, anchored by the alignment.
        var spaced = Label(root, "Spaced", "S P A C E D", new Vector2(540, 1530), new Vector2(900, 70), 44, Orange);
        // Replaces the hand-spaced text given above, so the gaps seen come from UITextSpacing
        // alone.
        spaced.text = "SPACED";
        spaced.resizeTextForBestFit = false;
        spaced.gameObject.AddComponent<UITextSpacing>().Spacing = 18f;

        // The number stepper.
        Label(root, "StepperCaption", "stepper", new Vector2(180, 1420), new Vector2(300, 50), 34);
        // The parent spans x 430 to 850; the buttons sit 160 either side of its centre at 640,
        // with the field between them.
        var stepper = Place(new GameObject("Stepper", root, typeof(RectTransform)), new Vector2(640, 1420), new Vector2(420, 90));
        var minus = Button(stepper, "Minus", Get("bar"), "-", new Vector2(480, 1420), new Vector2(90, 80));
        var plus = Button(stepper, "Plus", Get("bar"), "+", new Vector2(800, 1420), new Vector2(90, 80));
        var fieldBack = Img(stepper, "Field", Get("slot"), new Vector2(640, 1420), new Vector2(180, 80));
        var fieldText = Label(fieldBack.transform, "Text", "", new Vector2(640, 1420), new Vector2(160, 70), 44);
        var field = fieldBack.gameObject.AddComponent<InputField>();
        field.textComponent = fieldText;
        field.contentType = InputField.ContentType.IntegerNumber;
        // The limits, field and buttons are filled in before the counter is attached, so it never
        // starts without them. The starting value 3, set afterwards, lies within 1 to 9.
        var counter = new UIInputCounter { min = 1, max = 9, numberField = field, buttonLeft = minus, buttonRight = plus };
        stepper.gameObject.AddComponentInstance(counter);
        counter.counter = 3;

        // A marquee of three lines, masked to one line's height.
        Label(root, "MarqueeCaption", "marquee", new Vector2(180, 1300), new Vector2(300, 50), 34);
        var window = Img(root, "MarqueeWindow", Get("bar"), new Vector2(640, 1300), new Vector2(500, 64), Color.FromBytes(255, 228, 170));
        window.type = Image.Type.Sliced;
        // Clips the children to the window, 64 high, so lines outside it stay hidden.
        window.gameObject.AddComponent<RectMask2D>();
        var lamp = Place(new GameObject("Marquee", window.transform, typeof(RectTransform)), new Vector2(640, 1300), new Vector2(500, 60));
        foreach (var line in new[] { "a cup was filled!", "three stars on level 4", "new fruit: dragon fruit" })
            Label(lamp, line, line, new Vector2(640, 1300), new Vector2(480, 56), 34);
        var marquee = lamp.gameObject.AddComponent<UIHorseRaceLamp>();
        // Matches the 60 height of the marquee rectangle, and is just under the window's 64, so
        // one line fills the view.
        marquee.height = 60f;
        marquee.transitionTime = 0.4f;
        marquee.displayTime = 1f;

        // A row of stars sliding in from the sides, one after another.
        var stars = Place(new GameObject("Stars", root, typeof(RectTransform)), new Vector2(540, 1180), new Vector2(700, 100));
        // Centres run 300, 420, 540, 660 and 780, which puts the middle star on the row's own
        // centre.
        for (var i = 0; i < 5; i++) Img(stars, "Star" + i, Get("star_on"), new Vector2(300 + 120 * i, 1180), new Vector2(96, 96));
        stars.gameObject.AddComponentInstance(new UIGroupAnimate { animateType = AnimateType.MoveCenterHorizontal, speedPopIn = 0.6f });

        // A tab bar whose current tab is drawn in purple.
        var tabs = Place(new GameObject("Tabs", root, typeof(RectTransform)), new Vector2(540, 1060), new Vector2(900, 80));
        foreach (var (label, x) in new[] { ("Fruits", 240f), ("Cups", 540f), ("Prizes", 840f) })
        {
            var tab = Img(tabs, label, Get("bar"), new Vector2(x, 1060), new Vector2(280, 76));
            tab.type = Image.Type.Sliced;
            // The caption ignores raycasts, so a tap on the word lands on the tab image beneath
            // it.
            Label(tab.transform, "Caption", label, new Vector2(x, 1060), new Vector2(260, 64), 38, Color.white).raycastTarget = false;
        }
        var bar = tabs.gameObject.AddComponent<UIGroupTab>();
        // Decides the look of a cell from its selected state, replacing the white tint it was made
        // with. It relies on each tab object carrying an Image, as those made by Img do.
        bar.onRefreshCell = (obj, selected) => obj.GetComponent<Image>()!.color = selected ? Purple : Color.FromBytes(200, 185, 215);

        // A paged view with its dots; the second page is shown.
        var view = Img(root, "Pages", Get("bar"), new Vector2(540, 820), new Vector2(800, 300), Color.FromBytes(255, 228, 170));
        view.type = Image.Type.Sliced;
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)new GameObject("Content", view.transform, typeof(RectTransform)).transform;
        // Anchors and pivot sit at the middle of the left edge, so position zero lines the content
        // up with the view's left side and added width extends to the right.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.vertical = false;
        // Without inertia the content doesn't coast on after a drag is released.
        scroll.inertia = false;
        var shelf = new GameObject("Shelf", root, typeof(RectTransform));
        // Switched off before the template is added, so the template page itself is never drawn.
        shelf.SetActive(false);
        var cell = Img(shelf.transform, "Page", Get("coin"), Vector2.Zero, new Vector2(200, 200));
        var cellRect = (RectTransform)cell.transform;
        cellRect.anchorMin = cellRect.anchorMax = new Vector2(0, 0.5f);
        // Copies keep the template's height in the content: on its middle line.
        cellRect.localPosition = Vector3.Zero;
        var dots = Place(new GameObject("Dots", root, typeof(RectTransform)), new Vector2(540, 640), new Vector2(300, 40));
        Img(dots, "Dot", Get("star_on"), new Vector2(480, 640), new Vector2(36, 36), Purple);
        // The layout group places the dots, so the x given to the dot above is not its final
        // position.
        dots.gameObject.AddComponentInstance(new HorizontalLayoutGroup { spacing = 20f, childAlignment = TextAnchor.MiddleCenter });
        // manualInit leaves the start to the InitPage call below, which comes once the content,
        // template and dots are all connected.
        var pages = new UIPageView
        {
            content = content, cellTemplate = cell.gameObject, cellTemplateFillCount = 4,
            mPageHandle = dots.gameObject.AddComponent<UIPageHandle>(), manualInit = true,
        };
        view.gameObject.AddComponentInstance(pages);
        pages.InitPage(1, 0);

        // A grid pattern and a circle.
        Label(root, "GridCaption", "grid \"101,010,101\"", new Vector2(280, 520), new Vector2(420, 50), 34);
        var grid = Place(new GameObject("Grid", root, typeof(RectTransform)), new Vector2(280, 360), new Vector2(220, 220));
        Img(grid, "Cell", Get("slot_full"), new Vector2(280, 360), new Vector2(60, 60));
        var pattern = grid.gameObject.AddComponent<UIGridPattern>();
        // The data is three comma-separated rows of three characters; its five ones lie at the
        // corners and the centre, forming an X. The cell is created first because the pattern is
        // loaded at once.
        pattern.LoadFromData("101,010,101", 0);

        Label(root, "CircleCaption", "circle layout", new Vector2(800, 520), new Vector2(420, 50), 34);
        var circle = Place(new GameObject("Circle", root, typeof(RectTransform)), new Vector2(800, 340), new Vector2(300, 300));
        // The coins all start at the centre, and the layout call below spreads them once they
        // exist and the radius is set. At radius 120 a coin reaches 120 + 28 = 148 from the
        // centre, just inside the 150 half-width.
        for (var i = 0; i < 8; i++) Img(circle, "Coin" + i, Get("coin"), new Vector2(800, 340), new Vector2(56, 56));
        var layout = circle.gameObject.AddComponent<UICircleLayout>();
        layout.radius = 120f;
        layout.ManualUpdateLayout();

        Label(root, "Hint", "tap the tabs, the dots and the stepper buttons", new Vector2(540, 110), new Vector2(1000, 50), 32);
    }

    /// <summary>
    /// Makes a sliced image with a caption that lets taps through to it, and returns the Button so
    /// that the stepper can be wired to it.
    /// </summary>
    private static Button Button(Transform parent, string name, Sprite sprite, string caption, Vector2 centre, Vector2 size)
    {
        var img = Img(parent, name, sprite, centre, size, Orange);
        img.type = Image.Type.Sliced;
        Label(img.transform, "Caption", caption, centre, size, 52, Color.white).raycastTarget = false;
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Hides the imported method of the same name, so the call must name UiDemo or it would look
    /// here first. A colour can't be a constant default, hence null standing for Ink. Text shrinks
    /// to 18 at the least.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, Vector2 centre, Vector2 size, int fontSize, Color? color = null) =>
        UiDemo.Label(parent, name, text, centre, size, fontSize, color ?? Ink, minFontSize: 18);

    /// <summary>
    /// Falls back to white, which leaves the sprite's own colours unchanged. The image type isn't
    /// set here, so callers wanting nine-slicing set Sliced themselves.
    /// </summary>
    private static Image Img(Transform parent, string name, Sprite? sprite, Vector2 centre, Vector2 size, Color? color = null) =>
        UiDemo.PlainImage(parent, name, sprite, centre, size, color ?? Color.white);
}

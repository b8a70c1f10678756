/*
 * Builds one scene of value widgets and keeps their values moving. Register files Build under Name
 * with the scene manager; Build loads the atlas, lays out the canvas and hands the widgets that
 * have to move to a ValuesDemoDriver on the canvas object. The driver sets first targets in Start,
 * then in Update moves the sliced bar and the language caption on every frame and steps other
 * widgets twice a second from one shared counter. Centres are given in whole-canvas coordinates,
 * for nested objects too, and siblings made later are drawn on top.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoUtils;
using static Samples.UiDemo;

namespace Samples;

/// <summary>
/// A sample of the value widgets: stars by a child switcher, rolling coin and timer numbers, a segmented amount
/// bar, trailing bars losing and gaining, a health bar pulsing in danger, localised labels and a per-language
/// node switched by a button, a grey-out panel, a multi-state toggle and the music and sound switches.
/// </summary>
internal static class ValuesDemo
{
    public const string Name = "ValuesDemo";

    private static readonly Color Ink = Color.FromBytes(59, 42, 74);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SpriteAtlasLoader.LoadAll();
        var atlas = SpriteAtlasLoader.Load("widgets");
        // Without the atlas the scene stays empty: the return comes before the event system,
        // canvas and driver are made, so nothing further down has to cope with a missing atlas.
        if (atlas is null)
        {
            Debug.LogWarning("Values demo: no sprites/widgets atlas; nothing to show.");
            return;
        }
        Sprite Get(string name) => atlas.GetSprite(name)!;

        // The sound system is made before the first click: made inside the click that first plays a sound, it
        // would join the engine's system list while that list is being walked.
        AudioListener.volume = 1f;
        new GameObject("EventSystem", typeof(EventSystem));
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var root = canvasGo.transform;
        var bg = Stretch(new GameObject("Background", root, typeof(RectTransform), typeof(Image)));
        bg.GetComponent<Image>()!.color = Color.FromBytes(255, 244, 214);
        // The driver goes on before the widgets exist and receives each one as it is built. Its
        // methods test each field for null, so a widget taken out of this scene needs no change
        // there.
        var driver = canvasGo.AddComponent<ValuesDemoDriver>();

        Label(root, "Title", "Value widgets", new Vector2(540, 1840), new Vector2(1000, 100), 70);

        // Stars: five children shown by count.
        Label(root, "StarsCaption", "stars (child switcher)", new Vector2(300, 1740), new Vector2(520, 50), 34);
        var stars = Place(new GameObject("Stars", root, typeof(RectTransform)), new Vector2(780, 1740), new Vector2(500, 100));
        for (var i = 0; i < 5; i++)
        {
            var star = Img(stars, "Star" + i, Get("star_off"), new Vector2(580 + i * 100, 1740), new Vector2(90, 90));
            var frames = star.gameObject.AddComponent<UIFrameIndex>();
            // Frame order matters: index 0 is the unlit star and index 1 the lit one. The switcher
            // below is set to FRAME_INDEX, so each child carries its own UIFrameIndex for it to
            // act on.
            frames.sprites = [Get("star_off"), Get("star_on")];
            frames.lockedSize = true;
        }
        var starSwitch = stars.gameObject.AddComponent<UISwitchChild>();
        starSwitch.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        starSwitch.action = UISwitchChild.ACTION.FRAME_INDEX;
        driver.Stars = starSwitch;

        // Rolling numbers.
        Img(root, "Coin", Get("coin"), new Vector2(110, 1620), new Vector2(80, 80));
        // The template is a plain string, not an interpolated one, so both pairs of braces reach
        // formatTemplate as typed.
        driver.Coins = Roll(root, "Coins", new Vector2(380, 1620), StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}} coins", 0f);
        driver.Coins.showPlusSymbol = true;
        driver.Timer = Roll(root, "Timer", new Vector2(820, 1620), StringTool.VALUE_TYPE.TIMER_FULL, "time {{0}}", 3725f);

        // The segmented amount bar: slots by the first switcher, filled slots by the second.
        Label(root, "AmountCaption", "amount bar", new Vector2(180, 1500), new Vector2(300, 50), 34);
        var amount = Place(new GameObject("Amount", root, typeof(RectTransform)), new Vector2(640, 1500), new Vector2(500, 60));
        var slots = Row(amount, "Slots", Get("slot"), 10);
        // Made after the empty slots and at the same cell centres, so each filled cell is a later
        // sibling and is drawn over its empty one.
        var fills = Row(amount, "Fills", Get("slot_full"), 10);
        var amountBar = amount.gameObject.AddComponent<UIAmountBar>();
        amountBar.amountSwitchChild = slots.gameObject.AddComponent<UISwitchChild>();
        amountBar.amountSwitchChild.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        amountBar.indexSwitchChild = fills.gameObject.AddComponent<UISwitchChild>();
        amountBar.indexSwitchChild.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        // Lower than the ten cells made in each row. The driver reads this limit back and keeps
        // curCount within 1 to 6.
        amountBar.maxCount = 6;
        amountBar.curCount = 2;
        driver.Amount = amountBar;

        // A sliced bar growing from its left edge, and the two trailing bars.
        Label(root, "SlicedCaption", "sliced bar", new Vector2(180, 1390), new Vector2(300, 50), 34);
        var sliced = Img(root, "Sliced", Get("bar"), new Vector2(440, 1390), new Vector2(512, 44), Color.FromBytes(63, 167, 214));
        sliced.type = Image.Type.Sliced;
        var slicedBar = sliced.gameObject.AddComponent<UISlicedProgressBar>();
        slicedBar.maxWidth = 512f;
        slicedBar.minWidthHide = 40f;
        ((RectTransform)sliced.transform).position = new Vector3(390, 1390, 0);
        driver.Sliced = slicedBar;

        Label(root, "LerpCaption", "trailing bars", new Vector2(180, 1290), new Vector2(300, 50), 34);
        driver.Loss = LerpBar(root, "Loss", Get("bar"), new Vector2(640, 1300));
        driver.Gain = LerpBar(root, "Gain", Get("bar"), new Vector2(640, 1230));

        Label(root, "DangerCaption", "health in danger", new Vector2(180, 1140), new Vector2(300, 50), 34);
        driver.Health = Health(root, Get("bar"), new Vector2(640, 1140));

        // Localised labels and a per-language node, switched by the language button.
        Label(root, "I18nCaption", "localised", new Vector2(180, 1030), new Vector2(300, 50), 34);
        Localised(root, "Locked", "$locked", new Vector2(520, 1030));
        Localised(root, "Gift", "Surprise Gift", new Vector2(860, 1030));
        var node = Place(new GameObject("LanguageNode", root, typeof(RectTransform)), new Vector2(540, 950), new Vector2(600, 60));
        // Each child is named by its language code, and the three share one spot, so only one of
        // them may show at a time. They are made before I18NNode is added, so it finds them in
        // place.
        foreach (var (code, text) in new[] { ("en", "this line shows in English only"), ("zh", "这一行只在中文时显示"), ("tw", "這一行只在繁體中文時顯示") })
            Label(node, code, text, new Vector2(540, 950), new Vector2(900, 60), 36);
        node.gameObject.AddComponent<I18NNode>();
        var language = Img(root, "LanguageButton", Get("bar"), new Vector2(540, 860), new Vector2(440, 80), Color.FromBytes(155, 93, 229));
        language.type = Image.Type.Sliced;
        var languageCaption = Label(language.transform, "Caption", "", new Vector2(540, 860), new Vector2(420, 70), 40, Color.white);
        // At 420 × 70 the caption covers nearly the whole 440 × 80 button, so it is kept out of
        // raycasts and the button's own image receives the tap.
        languageCaption.raycastTarget = false;
        language.gameObject.AddComponent<Button>().onClick.AddListener(ValuesDemoDriver.NextLanguage);
        driver.LanguageCaption = languageCaption;

        // Grey-out: a panel of images and texts, one star left out.
        var panel = Place(new GameObject("GreyPanel", root, typeof(RectTransform)), new Vector2(540, 730), new Vector2(900, 120));
        Label(panel, "GreyCaption", "grey-out", new Vector2(180, 730), new Vector2(300, 50), 34, Color.FromBytes(224, 69, 123));
        Img(panel, "Coin", Get("coin"), new Vector2(420, 730), new Vector2(90, 90));
        Img(panel, "Switch", Get("switch_on"), new Vector2(580, 730), new Vector2(140, 70));
        var kept = Img(panel, "KeptStar", Get("star_on"), new Vector2(740, 730), new Vector2(90, 90));
        var keptLabel = Label(panel, "KeptLabel", "kept", new Vector2(880, 730), new Vector2(160, 50), 34, Color.FromBytes(224, 69, 123));
        // Built by hand and attached with AddComponentInstance, so the exclusion list is already
        // filled when the component joins the panel. The kept label goes into a list of its own,
        // because texts are greyed by a separate component.
        var imageGray = new UIImageGray { exitGrayArr = [kept] };
        panel.gameObject.AddComponentInstance(imageGray);
        var textGray = new TextGray { exitGrayArr = [keptLabel] };
        panel.gameObject.AddComponentInstance(textGray);
        driver.ImageGray = imageGray;
        driver.TextGray = textGray;

        // A toggle of three states: the handle walks along its track.
        Label(root, "ToggleCaption", "three-state toggle", new Vector2(220, 610), new Vector2(380, 50), 34);
        var track = Img(root, "Toggle", Get("bar"), new Vector2(700, 610), new Vector2(360, 70), Color.FromBytes(255, 159, 28));
        track.type = Image.Type.Sliced;
        var handle = Img(track.transform, "Handle", Get("coin"), new Vector2(560, 610), new Vector2(70, 70));
        handle.raycastTarget = false;
        var mark = Img(track.transform, "Mark", Get("star_on"), new Vector2(930, 610), new Vector2(60, 60));
        var toggle = track.gameObject.AddComponent<UIToggle>();
        toggle.handle = handle;
        toggle.mark = mark;
        // The offsets come out as -140, 0 and 140; the first two states show the coin and the last
        // the star. The handle was made at 560, the track's centre of 700 less 140, so it already
        // stands where state 0 puts it. The states are added before index is set, so that index 0
        // has one to refer to.
        for (var i = 0; i < 3; i++)
            toggle.handleStates.Add(new UIToggle.HandleState { sprite = Get(i == 2 ? "star_on" : "coin"), position = new Vector3(-140 + 140 * i, 0, 0) });
        toggle.index = 0;
        driver.Toggle = toggle;

        // The settings switches.
        Label(root, "SettingsCaption", "settings", new Vector2(540, 500), new Vector2(600, 60), 44);
        var settings = new GameObject("Settings", root, typeof(RectTransform));
        var music = Switch(settings.transform, "Music", "music", Get, new Vector2(540, 400));
        var sound = Switch(settings.transform, "Sound", "sound", Get, new Vector2(540, 290));
        settings.AddComponentInstance(new UISettingButton { mToggleMusic = music, mToggleSound = sound });

        // A slider whose value rolls, with a coin pinned to the end of its fill.
        Label(root, "RollSliderCaption", "rolling slider", new Vector2(180, 170), new Vector2(300, 50), 34);
        var sliderBack = Img(root, "RollSlider", Get("bar"), new Vector2(640, 170), new Vector2(500, 44), Color.FromBytes(220, 210, 190));
        sliderBack.type = Image.Type.Sliced;
        var fill = Img(sliderBack.transform, "Fill", Get("bar"), new Vector2(640, 170), new Vector2(500, 44), Color.FromBytes(63, 167, 214));
        fill.type = Image.Type.Sliced;
        var fillRect = (RectTransform)fill.transform;
        // Clears the 500 × 44 size given above: the fill then has no size beyond its anchors,
        // which leaves the slider to set its extent through fillRect.
        fillRect.sizeDelta = Vector2.Zero;
        var slider = sliderBack.gameObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        var rollSlider = sliderBack.gameObject.AddComponent<UIRollCustom>();
        rollSlider.compType = UIRollCustom.ComponentType.Slider;
        rollSlider.lerpValue = 0.03f;
        var pin = Img(root, "Pin", Get("coin"), new Vector2(640, 170), new Vector2(64, 64));
        pin.raycastTarget = false;
        pin.gameObject.AddComponent<UISliderPin>().slider = slider;
        driver.RollSlider = rollSlider;
        Label(root, "Hint", "tap the switches, the toggle and the language button", new Vector2(540, 80), new Vector2(1000, 50), 32);
    }

    /// <summary>
    /// Makes an empty label and leaves its text to a UIRollNumber on the same object. Type and
    /// template are set before ForceSetValue, so the starting value is already shown in its final
    /// form.
    /// </summary>
    private static UIRollNumber Roll(Transform parent, string name, Vector2 centre, StringTool.VALUE_TYPE type, string template, float value)
    {
        var label = Label(parent, name, "", centre, new Vector2(440, 70), 48);
        var roll = label.gameObject.AddComponent<UIRollNumber>();
        roll.valueType = type;
        roll.formatTemplate = template;
        roll.ForceSetValue(value);
        return roll;
    }

    /// <summary>
    /// Lays the cells 40 apart from a fixed x of 420, so ten of them run from 420 to 780. Only
    /// their height follows the parent, which must be placed before this call; moving the parent
    /// sideways means changing 420 as well.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, Sprite sprite, int count)
    {
        var row = Place(new GameObject(name, parent, typeof(RectTransform)), new Vector2(parent.position.X, parent.position.Y), new Vector2(500, 60));
        for (var i = 0; i < count; i++)
            Img(row, name + i, sprite, new Vector2(420 + i * 40, parent.position.Y), new Vector2(34, 46));
        return row;
    }

    private static UIAmountLerpBar LerpBar(Transform parent, string name, Sprite sprite, Vector2 centre)
    {
        var back = Img(parent, name + "Back", sprite, centre, new Vector2(500, 44), Color.FromBytes(220, 210, 190));
        back.type = Image.Type.Sliced;
        var go = new GameObject(name, parent, typeof(RectTransform));
        // Kept inactive while the component is added and filled in, so it first wakes with both
        // images and its colours set. The images hang on the parent, not on this object, so they
        // are not switched off with it.
        go.SetActive(false);
        var bar = go.AddComponent<UIAmountLerpBar>();
        // The band is made before the front image and so lies under it, visible only where the
        // front's fill ends short of the band's.
        bar.mColorBar1 = Filled(parent, name + "Band", centre);
        bar.mColorBar2 = Filled(parent, name + "Front", centre);
        bar.damageColor = Color.FromBytes(255, 77, 94);
        bar.healColor = Color.FromBytes(255, 210, 63);
        bar.baseColor = Color.FromBytes(92, 199, 78);
        bar.lerpSpeed = 1f;
        go.SetActive(true);
        return bar;
    }

    /// <summary>
    /// A bar without a sprite whose visible part is governed by its horizontal fill. At 480 × 28
    /// inside a 500 × 44 backing it leaves an edge of 10 at each end and 8 above and below.
    /// </summary>
    private static Image Filled(Transform parent, string name, Vector2 centre)
    {
        var img = Img(parent, name, null, centre, new Vector2(480, 28));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        return img;
    }

    private static UIProgressAmount Health(Transform parent, Sprite sprite, Vector2 centre)
    {
        var bg = Img(parent, "HealthBg", sprite, centre, new Vector2(500, 44));
        bg.type = Image.Type.Sliced;
        var health = bg.gameObject.AddComponent<UIProgressAmount>();
        health.imageBg = bg;
        health.imageBottom = Filled(parent, "HealthBottom", centre);
        health.imageTop = Filled(parent, "HealthTop", centre);
        health.colorBg = Color.FromBytes(220, 210, 190);
        health.colorDanger = Color.FromBytes(255, 77, 94);
        health.colorHeal = Color.FromBytes(92, 199, 78);
        health.colorIncrease = Color.FromBytes(255, 210, 63);
        health.colorReduce = Color.FromBytes(217, 46, 72);
        health.progress = 0.6f;
        return health;
    }

    /// <summary>
    /// The key travels as the label's text: I18NText is given no other setting, so the text has to
    /// be in place before the component is added.
    /// </summary>
    private static void Localised(Transform parent, string name, string key, Vector2 centre)
    {
        var label = Label(parent, name, key, centre, new Vector2(360, 60), 40, Color.FromBytes(116, 55, 196));
        label.gameObject.AddComponent<I18NText>();
    }

    /// <summary>
    /// Puts the caption 160 left and the button 120 right of the centre, so a centre x of 540 gives
    /// 380 and 660. Frame 0 is off and frame 1 is on, and the image starts out as on.
    /// </summary>
    private static Button Switch(Transform parent, string name, string caption, Func<string, Sprite> get, Vector2 centre)
    {
        Label(parent, name + "Caption", caption, centre - new Vector2(160, 0), new Vector2(260, 60), 44);
        var img = Img(parent, name, get("switch_on"), centre + new Vector2(120, 0), new Vector2(160, 80));
        var frames = img.gameObject.AddComponent<UIFrameIndex>();
        frames.sprites = [get("switch_off"), get("switch_on")];
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Hides the method of the same name that the static using brings in, so the call inside must
    /// stay qualified or it would no longer reach UiDemo. The colour is nullable because Ink, a
    /// static field, cannot be a default argument.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, Vector2 centre, Vector2 size, int fontSize, Color? color = null) =>
        UiDemo.Label(parent, name, text, centre, size, fontSize, color ?? Ink, minFontSize: 18);

    private static Image Img(Transform parent, string name, Sprite? sprite, Vector2 centre, Vector2 size, Color? color = null) =>
        UiDemo.PlainImage(parent, name, sprite, centre, size, color ?? Color.white);
}

/// <summary>Moves the sample's values along on a timer, so a run (and its screenshot) shows every widget at work.</summary>
internal sealed class ValuesDemoDriver : Behaviour
{
    private static readonly LanguageCode[] Languages = [LanguageCode.EN, LanguageCode.ZH, LanguageCode.TW];

    public UISwitchChild? Stars;
    public UIRollNumber? Coins;
    public UIRollNumber? Timer;
    public UIAmountBar? Amount;
    public UISlicedProgressBar? Sliced;
    public UIAmountLerpBar? Loss;
    public UIAmountLerpBar? Gain;
    public UIProgressAmount? Health;
    public UIImageGray? ImageGray;
    public TextGray? TextGray;
    public UIToggle? Toggle;
    public Text? LanguageCaption;
    public UIRollCustom? RollSlider;

    /// <summary>
    /// Starts at 0, so the first Update already takes step 1 instead of waiting half a second.
    /// </summary>
    private float _next;
    private int _step;

    public static void NextLanguage()
    {
        // A language outside the list gives -1, and -1 + 1 picks entry 0, EN. Otherwise EN leads
        // to ZH, ZH to TW, and TW, at (2 + 1) % 3, back to EN.
        var i = Array.IndexOf(Languages, I18N.gameLang);
        I18N.setLanguage(Languages[(i + 1) % Languages.Length]);
    }

    protected override void Start()
    {
        if (Loss is not null) Loss.progress = 0.35f;
        if (Gain is not null)
        {
            Gain.ForceSetProgress(0.2f);
            Gain.progress = 0.9f;
        }
        if (Coins is not null) Coins.targetValue = 12345f;
        if (Timer is not null) Timer.targetValue = 60f;
    }

    protected override void Update()
    {
        // Swings between 0.05 and 0.95, one full cycle taking 2π / 0.8, about 7.9 seconds.
        if (Sliced is not null) Sliced.progress = 0.5f + 0.45f * MathF.Sin(Time.time * 0.8f);
        if (LanguageCaption is not null) LanguageCaption.text = "language: " + I18N.gameLang;
        // Everything below runs once per step. The next time is counted from now, so a slow frame
        // delays later steps instead of causing several at once.
        if (Time.time < _next) return;
        _next = Time.time + 0.5f;
        _step++;
        // Step 1 gives 2 stars, step 4 gives 5 and step 5 gives 1, so the count never falls to 0.
        if (Stars is not null) Stars.index = 1 + _step % 5;
        // Math.Max keeps the divisor at 1 or more, since a maxCount of 0 would make the remainder
        // throw.
        if (Amount is not null) Amount.curCount = 1 + _step % Math.Max(1, Amount.maxCount);
        // Holds each level for four steps, or two seconds: 0.15 for steps 4 to 7, then 0.6 for
        // steps 8 to 11.
        if (Health is not null) Health.progress = _step % 8 >= 4 ? 0.15f : 0.6f;
        var grey = _step % 4 >= 2;
        if (ImageGray is not null) ImageGray.isGray = grey;
        if (TextGray is not null) TextGray.isGray = grey;
        // Calls the click handler directly with an event made for the purpose, so the toggle moves
        // on once a second without a pointer.
        if (Toggle is not null && _step % 2 == 0) Toggle.OnPointerClick(new PointerEventData(null));
        // Raises the target every three seconds: 12345 becomes 86415 at step 6 and 604905 at step
        // 12.
        if (_step % 6 == 0 && Coins is not null) Coins.targetValue = Coins.targetValue * 7f;
        // Jumping to full before setting the lower target replays the same loss every two seconds.
        // The gain bar takes its turn at steps 2, 6 and 10, midway between.
        if (_step % 4 == 0 && Loss is not null)
        {
            Loss.ForceSetProgress(1f);
            Loss.progress = 0.35f;
        }
        if (_step % 4 == 2 && Gain is not null)
        {
            Gain.ForceSetProgress(0.2f);
            Gain.progress = 0.9f;
        }
        if (_step % 6 == 1 && RollSlider is not null) RollSlider.targetValue = RollSlider.targetValue > 0.5f ? 0.1f : 0.9f;
        // Happens once, about two seconds in, as the counter only grows. It shares the button's
        // method, so a run without input also shows a language change.
        if (_step == 5) NextLanguage();
    }
}
